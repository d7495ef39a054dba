using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;
using static Groundwork.Game.Tests.ads.AdsTestKit;

namespace Groundwork.Game.Tests.ads;

public class adsAfter5MinTests
{
    private const float Frame = 0.25f;

    private static void RunTo(Engine e, double scaledSeconds)
    {
        while (e.Time.Now < scaledSeconds - 1e-6) e.Step(Frame);
    }

    [Fact]
    public void In_a_level_the_notice_shows_at_300_s_and_the_pause_ad_follows_3_s_later_every_300_s()
    {
        using var f = LevelFixture.Load(4, new[] { 0 }, configure: c =>
        {
            var e = c.Engine;
            e.Settings.SetString(StoredKeys.Inter, UnitId);
            c.objectiveElements[1].AddComponent<UiText>();
            e.CreateObject("ads").AddComponent<AdsManager>().pauseAd = AdsManager.AdCompany.NetworkAInter;
            e.CreateObject("timedAd").AddComponent<adsAfter5Min>();
        });
        var e = f.Engine;
        Ads(e).NetworkB.Initialize(GameId);
        var box = f.C.objectiveElements[0];
        var text = f.C.objectiveElements[1].GetComponent<UiText>();
        double t0 = e.Time.Now;
        box.SetActive(false);

        RunTo(e, t0 + 299.5);
        Assert.False(box.ActiveSelf);
        Assert.Equal(0, Ads(e).ShownCount);

        RunTo(e, t0 + 300.5);
        Assert.True(box.ActiveSelf);
        Assert.Equal("Ad in 3 sec", text.Text);
        Assert.Same(f.C, e.FindObjectOfType<adsAfter5Min>().gameManager);
        Assert.Equal(1f, e.Time.TimeScale);

        RunTo(e, t0 + 302.75);
        Assert.Equal(0, Ads(e).ShownCount);
        Assert.True(box.ActiveSelf);

        RunTo(e, t0 + 303.5);
        Assert.Equal(AdKind.Interstitial, Showing(e));
        Assert.False(box.ActiveSelf);
        Assert.Equal(1f, e.Time.TimeScale);
        CloseCard(e);

        text.Text = "";
        RunTo(e, t0 + 600.5);
        Assert.True(box.ActiveSelf);
        Assert.Equal("Ad in 3 sec", text.Text);
        RunTo(e, t0 + 603.5);
        // The interstitial was used up the first time; the pause placement falls back to network B.
        Assert.Equal(AdKind.Video, Showing(e));
        Assert.False(box.ActiveSelf);
        Assert.Equal(2, Ads(e).ShownCount);
    }

    [Fact]
    public void Without_a_level_controller_the_pause_ad_runs_at_once_at_300_s()
    {
        using var e = GameFixture.NewEngine();
        e.Settings.SetString(StoredKeys.Inter, UnitId);
        e.Build(() =>
        {
            e.CreateObject("ads").AddComponent<AdsManager>();
            e.CreateObject("timedAd").AddComponent<adsAfter5Min>();
        });
        e.Step(Frame);
        double t0 = e.Time.Now;
        RunTo(e, t0 + 299.5);
        Assert.Equal(0, Ads(e).ShownCount);
        RunTo(e, t0 + 300.25);
        Assert.Equal(AdKind.Interstitial, Showing(e));
    }

    [Fact]
    public void The_timed_ad_stands_still_while_the_game_is_paused()
    {
        using var e = GameFixture.NewEngine();
        e.Settings.SetString(StoredKeys.Inter, UnitId);
        e.Build(() =>
        {
            e.CreateObject("ads").AddComponent<AdsManager>();
            e.CreateObject("timedAd").AddComponent<adsAfter5Min>();
        });
        e.Step(Frame);
        RunTo(e, 200);
        e.Time.TimeScale = 0f;
        e.Run(2000, Frame);
        Assert.Equal(0, Ads(e).ShownCount);
        e.Time.TimeScale = 1f;
        RunTo(e, 301);
        Assert.Equal(1, Ads(e).ShownCount);
    }
}
