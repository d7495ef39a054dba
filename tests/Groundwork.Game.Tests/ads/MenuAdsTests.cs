/*
 * Checks the menu's ad component: it stores the unit ids, sets up network B and shows one ad when
 * one is ready. WithMenu registers a menu scene and a level scene, loads the menu and returns
 * before the menu's components have started. A test can therefore still change flags or
 * connectivity, and must run some frames before it checks anything. The static members of menu_ads
 * are shared state that the tests read directly.
 */
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.ads.AdsTestKit;
using MenuAd = Groundwork.Game.menu_ads.AdCompany;

namespace Groundwork.Game.Tests.ads;

public class MenuAdsTests
{
    private const int MenuIndex = 33, LevelIndex = 4;

    /// <summary>The menu's ad object (menu ad component and manager on one object), optionally kept
    /// across loads, in a menu scene; a plain level scene to go to.</summary>
    private static Engine WithMenu(MenuAd menuAd, string gameId = GameId, bool persistent = false, string interUnit = UnitId)
    {
        var e = GameFixture.NewEngine();
        e.Scenes.Register(MenuIndex, "menu", en =>
        {
            var o = en.CreateObject("menuAds");
            // The menu component is added before the manager, so the unit id is already in the
            // store when the manager looks for it. The fresh-install test reverses this order on
            // purpose.
            var menu = o.AddComponent<menu_ads>();
            menu.NetworkAInterstitial = interUnit;
            menu.NetworkABanner = "banner-unit";
            menu.NetworkBGameId = gameId;
            menu.menuAd = menuAd;
            menu.Persistent = persistent;
            o.AddComponent<AdsManager>().Persistent = persistent;
        });
        e.Scenes.Register(LevelIndex, "level", en => en.CreateObject("level"));
        e.Scenes.LoadScene(MenuIndex);
        // This step only loads the scene; the components start on the next frame.
        e.Step(1f / 60f);
        return e;
    }

    [Fact]
    public void Starting_hands_the_unit_ids_to_the_store_clears_the_test_flags_and_finds_the_manager()
    {
        using var e = WithMenu(MenuAd.none);
        // The scene is loaded; its components start on the next frame.
        foreach (var key in new[] { StoredKeys.AdTestPause, StoredKeys.AdTestClear, StoredKeys.AdTestGameOver })
            e.Settings.SetInt(key, 1);
        e.Run(2);
        Assert.Equal(UnitId, e.Settings.GetString(StoredKeys.Inter));
        Assert.Equal("banner-unit", e.Settings.GetString(StoredKeys.Banner));
        foreach (var key in new[] { StoredKeys.AdTestPause, StoredKeys.AdTestClear, StoredKeys.AdTestGameOver })
            Assert.Equal(0, e.Settings.GetInt(key));
        // The lower-case instance holds the scene's AdsManager. It is a different member from
        // Instance, which the test of the kept object uses.
        Assert.Same(e.FindObjectOfType<AdsManager>(), menu_ads.instance);
        Assert.Equal(UnitId, e.FindObjectOfType<menu_ads>().interstitial.UnitId);
    }

    [Fact]
    public void On_a_fresh_install_the_manager_that_starts_first_requests_the_menus_interstitial_unit()
    {
        var e = GameFixture.NewEngine();
        using var _ = e;
        e.Scenes.Register(MenuIndex, "menu", en =>
        {
            // The manager goes live before the menu ad component, and the store holds no unit id yet.
            var o = en.CreateObject("menuAds");
            o.AddComponent<AdsManager>();
            var menu = o.AddComponent<menu_ads>();
            menu.NetworkAInterstitial = UnitId;
            menu.menuAd = MenuAd.none;
        });
        Assert.Equal("", e.Settings.GetString(StoredKeys.Inter));
        e.Scenes.LoadScene(MenuIndex);
        // The first step loads the scene and the second starts its components. The manager starts
        // first with an empty store, yet must end up with the unit id set on the menu component.
        e.Step(1f / 60f);
        e.Step(1f / 60f);

        Assert.Equal(UnitId, AdsManager.Instance.interstitial.UnitId);
    }

    /// <summary>
    /// Four characters is the last length refused and five the first accepted, so the rows sit on
    /// both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("1234", false)]
    [InlineData("12345", true)]
    public void Network_B_is_set_up_only_with_a_game_id_longer_than_four_characters(string gameId, bool initialized)
    {
        using var e = WithMenu(MenuAd.none, gameId, interUnit: "");
        e.Run(5);
        Assert.Equal(initialized, Ads(e).NetworkB.IsInitialized);
        var manager = menu_ads.instance;
        Assert.Equal(initialized, manager.ShowNetworkBVideo());
        // The first video's card has to be closed before the rewarded video can be asked for.
        if (initialized) CloseCard(e);
        Assert.Equal(initialized, manager.ShowNetworkBRewardVideo());
    }

    /// <summary>
    /// As for the pause placement, either network stands in for the other. With the choice none,
    /// nothing is shown and displayedOnce stays false even with both ready.
    /// </summary>
    [Theory]
    [InlineData(MenuAd.NetworkAInter, true, true, AdKind.Interstitial)]
    [InlineData(MenuAd.NetworkAInter, false, true, AdKind.Video)]
    [InlineData(MenuAd.NetworkBVideo, true, true, AdKind.Video)]
    [InlineData(MenuAd.NetworkBVideo, true, false, AdKind.Interstitial)]
    [InlineData(MenuAd.none, true, true, null)]
    public void The_menu_shows_one_ad_by_its_choice_as_soon_as_one_is_ready(MenuAd choice, bool interstitial, bool networkB, AdKind? shown)
    {
        using var e = WithMenu(choice, networkB ? GameId : "", interUnit: interstitial ? UnitId : "");
        e.Run(2);
        Assert.Equal(shown, Showing(e));
        Assert.Equal(shown != null, menu_ads.displayedOnce);
        if (shown != null) CloseCard(e);
        // Ten seconds of frames at 60 per second show that closing the ad does not bring up
        // another.
        e.Run(600);
        Assert.Null(Showing(e));
        Assert.Equal(shown == null ? 0 : 1, Ads(e).ShownCount);
    }

    [Fact]
    public void With_nothing_ready_at_start_the_menu_ad_shows_when_the_device_comes_online()
    {
        using var e = WithMenu(MenuAd.NetworkBVideo, interUnit: "");
        // Connectivity is cut before the components have started, so the menu finds nothing ready
        // on its first frames. The ad must then appear within two frames of coming back online,
        // without a reload.
        DeviceServices.Of(e).InternetReachable = false;
        e.Run(30);
        Assert.Null(Showing(e));
        Assert.False(menu_ads.displayedOnce);
        DeviceServices.Of(e).InternetReachable = true;
        e.Run(2);
        Assert.Equal(AdKind.Video, Showing(e));
    }

    /// <summary>
    /// Both components persist across loads, and returning to the menu runs its builder again,
    /// which creates a second pair. The duplicates must go, the first menu object must remain the
    /// instance, and no second ad may appear in the 120 frames after the return.
    /// </summary>
    [Fact]
    public void A_kept_menu_ad_object_shows_one_ad_per_run_across_menu_returns()
    {
        using var e = WithMenu(MenuAd.NetworkBVideo, persistent: true);
        e.Run(2);
        Assert.Equal(AdKind.Video, Showing(e));
        CloseCard(e);
        var kept = menu_ads.Instance;

        e.Scenes.LoadScene(LevelIndex);
        e.Run(3);
        e.Scenes.LoadScene(MenuIndex);
        e.Run(120);

        Assert.Single(e.FindObjectsOfType<menu_ads>());
        Assert.Single(e.FindObjectsOfType<AdsManager>());
        Assert.Same(kept, menu_ads.Instance);
        Assert.Equal(1, Ads(e).ShownCount);
    }

    [Fact]
    public void The_menu_banner_is_standard_size_at_the_top_right_and_hides_and_shows()
    {
        using var e = WithMenu(MenuAd.none);
        e.Run(2);
        var menu = e.FindObjectOfType<menu_ads>();
        // Hiding before any banner was requested must not throw.
        menu.hideBannerAd(); // nothing to hide yet
        menu.RequestBanner();
        Assert.Equal(BannerSize.Standard, menu.bannerView.Size);
        Assert.Equal(BannerPosition.TopRight, menu.bannerView.Position);
        Assert.Equal("banner-unit", menu.bannerView.UnitId);
        menu.hideBannerAd();
        // Hiding keeps the banner view, so showBannerAd can bring the same one back without a new
        // request.
        Assert.False(menu.bannerView.IsShown);
        menu.showBannerAd();
        Assert.True(menu.bannerView.IsVisible);
    }
}
