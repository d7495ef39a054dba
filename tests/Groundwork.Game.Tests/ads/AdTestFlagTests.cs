/*
 * Checks that the ad test panels write their own stored flags and never show an ad. The seven
 * flags are split by the component whose buttons raise them: Ours belongs to AdTestingScript,
 * Others to CheckinAdPackage. Both tests look at all seven, so a write to the wrong flag fails as
 * well as a missing one.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.ads;

/// <summary>The ad test panels only touch their write-only flags.</summary>
public class AdTestFlagTests
{
    private static readonly string[] Ours =
        { StoredKeys.AdTestPause, StoredKeys.AdTestClear, StoredKeys.AdTestGameOver, StoredKeys.AdTestRewardVideo };
    private static readonly string[] Others =
        { StoredKeys.AdTestOtherInterstitial, StoredKeys.AdTestOtherVideo, StoredKeys.AdTestOtherReward };

    [Fact]
    public void Starting_panels_clear_their_flags_and_touch_nothing_else()
    {
        using var e = GameFixture.NewEngine();
        // Flags start at 1 because a flag that was never cleared could not be told from an unset
        // one, which reads 0.
        foreach (var k in Ours.Concat(Others)) e.Settings.SetInt(k, 1);
        e.Build(() =>
        {
            e.CreateObject("adsController").AddComponent<adsController>();
            e.CreateObject("checkin").AddComponent<CheckinAdPackage>();
            e.CreateObject("testing").AddComponent<AdTestingScript>();
        });
        e.Run(2);
        foreach (var k in Ours.Concat(Others)) Assert.Equal(0, e.Settings.GetInt(k));
        // Counting the keys with the shared prefix catches a panel that stores an extra flag:
        // exactly 4 + 3 = 7 may exist.
        Assert.Equal(Ours.Length + Others.Length, e.Settings.Keys.Count(k => k.StartsWith("adss_")));
        Assert.Equal(0, AdService.Of(e).ShownCount);
    }

    [Theory]
    [InlineData(false, 0, StoredKeys.AdTestPause)]
    [InlineData(false, 1, StoredKeys.AdTestClear)]
    [InlineData(false, 2, StoredKeys.AdTestGameOver)]
    [InlineData(false, 3, StoredKeys.AdTestRewardVideo)]
    [InlineData(true, 0, StoredKeys.AdTestOtherInterstitial)]
    [InlineData(true, 1, StoredKeys.AdTestOtherVideo)]
    [InlineData(true, 2, StoredKeys.AdTestOtherReward)]
    public void A_test_button_raises_exactly_its_own_flag(bool otherNetworks, int button, string key)
    {
        using var e = GameFixture.NewEngine();
        var o = e.CreateObject("panel");
        // Button numbers are local to each component, so button 0 raises a different flag on each
        // panel.
        if (otherNetworks) o.AddComponent<CheckinAdPackage>().testAd(button);
        else o.AddComponent<AdTestingScript>().testAd(button);
        foreach (var k in Ours.Concat(Others)) Assert.Equal(k == key ? 1 : 0, e.Settings.GetInt(k));
        Assert.Equal(0, AdService.Of(e).ShownCount);
    }
}
