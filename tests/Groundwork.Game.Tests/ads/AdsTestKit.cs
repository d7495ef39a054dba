using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.ads;

/// <summary>Setting up the simulated networks the way a test needs them, and closing their cards the way
/// a player does (with the card's own buttons).</summary>
internal static class AdsTestKit
{
    public const string UnitId = "unit-inter-1";
    public const string GameId = "game-12345";

    public static AdService Ads(Engine e) => AdService.Of(e);

    /// <summary>A manager on its own object whose first frame has run (so it has requested its
    /// interstitial with the stored unit id).</summary>
    public static AdsManager Manager(Engine e, bool interstitialReady, bool networkBReady, Action<AdsManager> configure = null)
    {
        e.Settings.SetString(StoredKeys.Inter, interstitialReady ? UnitId : "");
        if (networkBReady) Ads(e).NetworkB.Initialize(GameId);
        AdsManager m = null;
        e.Build(() =>
        {
            m = e.CreateObject("ads").AddComponent<AdsManager>();
            configure?.Invoke(m);
        });
        e.Step(1f / 60f);
        e.Step(1f / 60f);
        return m;
    }

    /// <summary>Waits out the card's close delay (real time) and presses its close button.</summary>
    public static void CloseCard(Engine e)
    {
        var ads = Ads(e);
        Assert.True(ads.IsShowing, "no ad card to close");
        Assert.True(e.RunUntil(() => ads.CanClose, 60 * 30), "the card never offered closing");
        Assert.True(UiSystem.Of(e).Click(AdService.CloseButtonName));
        e.Step(1f / 60f);
    }

    public static void SkipCard(Engine e)
    {
        Assert.True(UiSystem.Of(e).Click(AdService.SkipButtonName));
        e.Step(1f / 60f);
    }

    /// <summary>The kind of card on screen, or null.</summary>
    public static AdKind? Showing(Engine e) => Ads(e).ShowingKind;
}
