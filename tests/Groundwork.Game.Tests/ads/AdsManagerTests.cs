/*
 * Checks which ad AdsManager shows for each placement, and how its interstitial, banner and
 * rewarded video behave. Most tests build a manager through the kit with chosen networks ready,
 * trigger a placement and read the kind of card on screen. Network A is made ready through the
 * stored unit id, network B by initializing it. A card stays up until CloseCard or SkipCard
 * removes it, so a test that shows two ads in a row must close the first.
 */
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.AdsManager;
using static Groundwork.Game.Tests.ads.AdsTestKit;

namespace Groundwork.Game.Tests.ads;

public class AdsManagerTests
{
    /// <summary>
    /// The rows cover all three choices against all four states of readiness. The interstitial and
    /// the network B video stand in for each other, but the rewarded video has no substitute: with
    /// only the interstitial ready it shows nothing.
    /// </summary>
    [Theory]
    [InlineData(AdCompany.NetworkAInter, true, true, AdKind.Interstitial)]
    [InlineData(AdCompany.NetworkAInter, true, false, AdKind.Interstitial)]
    [InlineData(AdCompany.NetworkAInter, false, true, AdKind.Video)]
    [InlineData(AdCompany.NetworkAInter, false, false, null)]
    [InlineData(AdCompany.NetworkBVideo, true, true, AdKind.Video)]
    [InlineData(AdCompany.NetworkBVideo, true, false, AdKind.Interstitial)]
    [InlineData(AdCompany.NetworkBVideo, false, true, AdKind.Video)]
    [InlineData(AdCompany.NetworkBVideo, false, false, null)]
    [InlineData(AdCompany.NetworkBRewardVideo, true, true, AdKind.Rewarded)]
    [InlineData(AdCompany.NetworkBRewardVideo, true, false, null)]
    [InlineData(AdCompany.NetworkBRewardVideo, false, true, AdKind.Rewarded)]
    [InlineData(AdCompany.NetworkBRewardVideo, false, false, null)]
    public void A_placement_uses_its_first_choice_and_falls_back_to_the_other_network(
        AdCompany choice, bool interstitialReady, bool networkBReady, AdKind? shown)
    {
        using var e = GameFixture.NewEngine();
        // The choice is set while the manager is being built, before its first frame runs.
        var m = Manager(e, interstitialReady, networkBReady, x => x.pauseAd = choice);
        m.callPauseAd();
        Assert.Equal(shown, Showing(e));
        Assert.Equal(shown == null ? 0 : 1, Ads(e).ShownCount);
    }

    /// <summary>
    /// Every placement gets a different choice and both networks are ready, so no fallback happens
    /// and reading the wrong field would show the wrong kind.
    /// </summary>
    [Theory]
    [InlineData(0, AdKind.Interstitial)]
    [InlineData(1, AdKind.Video)]
    [InlineData(2, AdKind.Rewarded)]
    public void Each_placement_reads_its_own_network_choice(int placement, AdKind shown)
    {
        using var e = GameFixture.NewEngine();
        var m = Manager(e, true, true, x =>
        {
            x.pauseAd = AdCompany.NetworkAInter;
            x.levelClearAd = AdCompany.NetworkBVideo;
            x.gameOverAd = AdCompany.NetworkBRewardVideo;
        });
        switch (placement)
        {
            case 0: m.callPauseAd(); break;
            case 1: m.callLevelClearAd(); break;
            case 2: m.callGameOverAd(); break;
        }
        Assert.Equal(shown, Showing(e));
    }

    [Fact]
    public void A_choice_outside_the_enumeration_only_logs_error()
    {
        using var e = GameFixture.NewEngine();
        var m = Manager(e, true, true);
        // C# lets any int be cast to an enum, so 7 reaches the manager unchecked. The message is
        // logged at info level, not as an error.
        m.showAds((AdCompany)7);
        Assert.Null(Showing(e));
        Assert.True(e.Log.Contains("[info] Error"));
    }

    [Fact]
    public void The_interstitial_is_consumed_by_its_show_and_the_next_pause_gets_the_network_B_video()
    {
        using var e = GameFixture.NewEngine();
        var m = Manager(e, true, true, x => x.pauseAd = AdCompany.NetworkAInter);
        Assert.Equal(UnitId, m.interstitial.UnitId);

        m.callPauseAd();
        Assert.Equal(AdKind.Interstitial, Showing(e));
        CloseCard(e);
        Assert.False(m.interstitial.IsLoaded);

        // The only interstitial is used up, so the same placement now falls back to the network B
        // video.
        m.callPauseAd();
        Assert.Equal(AdKind.Video, Showing(e));
        CloseCard(e);
        // No interstitial is requested again later in the manager's life.
        e.Run(120);
        m.callPauseAd();
        Assert.Equal(AdKind.Video, Showing(e));
    }

    /// <summary>
    /// The first pause uses up the interstitial and network B cannot stand in, so the count stays
    /// at 1 after the second.
    /// </summary>
    [Fact]
    public void With_network_B_not_ready_and_the_interstitial_shown_a_network_A_placement_shows_nothing()
    {
        using var e = GameFixture.NewEngine();
        var m = Manager(e, true, false, x => x.pauseAd = AdCompany.NetworkAInter);
        m.callPauseAd();
        CloseCard(e);
        m.callPauseAd();
        Assert.Null(Showing(e));
        Assert.Equal(1, Ads(e).ShownCount);
    }

    [Fact]
    public void A_manager_made_on_first_access_in_a_level_reads_the_stored_unit_id()
    {
        using var e = GameFixture.NewEngine();
        e.Settings.SetString(StoredKeys.Inter, "stored-unit");
        // Reading Instance with no manager present creates one on an object named AdsManager. The
        // unit id has to be stored before that, because the manager requests its interstitial in
        // the frames that follow.
        var m = AdsManager.Instance;
        e.Run(2);
        Assert.Equal("AdsManager", m.SceneObject.Name);
        Assert.Equal("stored-unit", m.interstitial.UnitId);
        Assert.True(m.interstitial.IsLoaded);
    }

    [Fact]
    public void The_banner_uses_the_stored_banner_unit_smart_size_at_the_top()
    {
        using var e = GameFixture.NewEngine();
        e.Settings.SetString(StoredKeys.Banner, "banner-unit");
        // The kit writes only the interstitial's unit id, so the banner unit stored above
        // survives.
        var m = Manager(e, true, false);
        m.RequestBanner();
        Assert.Equal("banner-unit", m.bannerView.UnitId);
        Assert.Equal(BannerSize.Smart, m.bannerView.Size);
        Assert.Equal(BannerPosition.Top, m.bannerView.Position);
        Assert.True(m.bannerView.IsLoaded);
    }

    [Fact]
    public void A_destroyed_manager_still_handed_out_shows_nothing()
    {
        using var e = GameFixture.NewEngine();
        var m = Manager(e, true, true);
        Assert.Same(m, AdsManager.Instance);
        e.Destroy(m.SceneObject);
        // The step lets the destruction take effect. Instance still returns the same object
        // afterwards, so callers can reach a dead manager, and its calls must do nothing even
        // though both networks were ready.
        e.Step(1f / 60f);
        Assert.Same(m, AdsManager.Instance);
        AdsManager.Instance.callPauseAd();
        Assert.Null(Showing(e));
    }

    /// <summary>
    /// The reward normally goes to the skip component that asked for the video. Here a pause
    /// placement opened it and nobody asked, so the event must still be raised once and no error
    /// logged.
    /// </summary>
    [Fact]
    public void A_rewarded_placement_reached_without_a_skip_request_grants_without_failing()
    {
        using var e = GameFixture.NewEngine();
        Ads(e).RewardSeconds = 0.5f;
        int raised = 0;
        disablingIntAdsEventPublisher.Subscribe(() => raised++);
        var m = Manager(e, false, true, x => x.pauseAd = AdCompany.NetworkBRewardVideo);
        m.callPauseAd();
        CloseCard(e);
        Assert.Equal(1, raised);
        Assert.True(e.Log.Contains("The reward is granted"));
        Assert.False(e.Log.Contains("[error]"));
    }

    [Fact]
    public void A_rewarded_video_skipped_in_the_menu_where_there_is_no_level_logs_no_error()
    {
        using var e = GameFixture.NewEngine();
        var m = Manager(e, interstitialReady: false, networkBReady: true);

        Assert.True(m.ShowNetworkBRewardVideo());
        // In a level, skipping opens the no-ad panel. Here no level exists to own one, so the
        // handler has to cope without it.
        SkipCard(e);

        Assert.Null(Showing(e));
        Assert.DoesNotContain(e.Log.Lines, l => l.StartsWith("[error]"));
    }
}
