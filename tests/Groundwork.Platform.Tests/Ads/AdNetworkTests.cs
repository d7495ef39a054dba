/*
 * Exercises the simulated ad service of an engine: interstitials and banners from NetworkA, videos
 * from NetworkB, and the full-screen card on which they are shown. Setup gives each test its own
 * engine and service. A test loads or initializes a network, shows an ad, moves time on with
 * Seconds and then closes or skips the card through the service or its buttons. Interstitials
 * report through the Closed event and videos through a result callback. Loading finishes at once
 * unless LoadSeconds is set.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.Ads;

public class AdNetworkTests
{
    private static (Engine, AdService) Setup()
    {
        var e = new Engine();
        return (e, AdService.Of(e));
    }

    /// <summary>
    /// Rounding up to whole frames keeps the run from falling short: 2.5 seconds become 150 frames.
    /// </summary>
    private static void Seconds(Engine e, float s) => e.Run((int)MathF.Ceiling(s * 60f), 1 / 60f);

    [Fact]
    public void AShownInterstitialIsNoLongerLoadedAndClosesAfterThreeSeconds()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var closed = 0;
        var inter = ads.NetworkA.CreateInterstitial("unit-inter");
        inter.Closed += () => closed++;
        inter.Load(AdRequest.Default);
        Assert.True(inter.IsLoaded);
        inter.Show();
        Assert.True(ads.IsShowing);
        Assert.False(inter.IsLoaded);
        var ui = UiSystem.Of(e);
        // The close button cannot be clicked before the three seconds are over, so the click
        // reports false and the ad stays up.
        Assert.False(ui.Click(AdService.CloseButtonName));
        Seconds(e, 2.5f);
        Assert.False(ads.CanClose);
        Seconds(e, 0.6f);
        Assert.True(ui.Click(AdService.CloseButtonName));
        Assert.False(ads.IsShowing);
        Assert.Equal(1, closed);
        // Showing again without a new load shows nothing.
        inter.Show();
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void NothingLoadsWithAdsSwitchedOffOrWithoutAUnitId()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var inter = ads.NetworkA.CreateInterstitial("");
        inter.Load();
        Assert.False(inter.IsLoaded);
        // The switch is read from the settings when loading, so it takes effect on a service that
        // already exists.
        e.Settings.SetInt(AdService.DisabledKey, 1);
        var other = ads.NetworkA.CreateInterstitial("unit");
        other.Load();
        Assert.False(other.IsLoaded);
        // Show on an ad that never loaded does nothing and needs no check by the caller.
        other.Show();
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void ReadinessFollowsReachability()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var inter = ads.NetworkA.CreateInterstitial("unit");
        inter.Load();
        ads.NetworkB.Initialize("1234567");
        Assert.True(inter.IsLoaded && ads.NetworkB.IsReady());
        // No frame runs between these changes and the checks, so readiness follows the connection
        // at the moment it is read. The loaded ad is kept while offline and counts again without a
        // new Load.
        DeviceServices.Of(e).InternetReachable = false;
        Assert.False(inter.IsLoaded);
        Assert.False(ads.NetworkB.IsReady());
        DeviceServices.Of(e).InternetReachable = true;
        Assert.True(inter.IsLoaded && ads.NetworkB.IsReady());
    }

    [Fact]
    public void ALoadTakesItsTimeWhenTheNetworkIsSlow()
    {
        var (e, ads) = Setup();
        using var _ = e;
        ads.LoadSeconds = 1f;
        var inter = ads.NetworkA.CreateInterstitial("unit");
        inter.Load();
        Assert.False(inter.IsLoaded);
        // With a load time of one second, 1.05 seconds make 63 frames, just past the end.
        Seconds(e, 1.05f);
        Assert.True(inter.IsLoaded);
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEndFinishes()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var results = new List<ShowResult>();
        ads.NetworkB.Initialize("1234567");
        ads.NetworkB.Show(AdNetworkB.RewardedPlacement, results.Add);
        Assert.Equal(AdKind.Rewarded, ads.ShowingKind);
        // A rewarded video holds the card for five seconds instead of three: at 4 it cannot be
        // closed, at 5.1 it can. While it is up, the network does not report itself ready.
        Seconds(e, 4f);
        Assert.False(ads.CanClose);
        Assert.False(ads.NetworkB.IsReady());
        Seconds(e, 1.1f);
        Assert.True(UiSystem.Of(e).Click(AdService.CloseButtonName));
        Assert.Equal(new[] { ShowResult.Finished }, results);
    }

    /// <summary>
    /// The number is the remaining time rounded up: at 4.5 seconds half a second is left and the
    /// card says 1. Past five seconds the text is empty, and the close button takes the place of
    /// the skip button.
    /// </summary>
    [Theory]
    [InlineData(0f, "Reward in 5")]
    [InlineData(1f, "Reward in 4")]
    [InlineData(4.5f, "Reward in 1")]
    [InlineData(5.1f, "")]
    public void TheRewardedCardCountsDown(float seconds, string shown)
    {
        var (e, ads) = Setup();
        using var _ = e;
        ads.NetworkB.Initialize("1234567");
        ads.NetworkB.Show(AdNetworkB.RewardedPlacement);
        if (seconds > 0) Seconds(e, seconds);
        Assert.Equal(shown, e.Find("AdCountdown").GetComponent<UiText>().Text);
        Assert.Equal(shown.Length == 0, e.Find(AdService.CloseButtonName) != null);
        Assert.Equal(shown.Length > 0, e.Find(AdService.SkipButtonName) != null);
    }

    [Fact]
    public void ARewardedVideoSkippedGivesSkipped()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var results = new List<ShowResult>();
        ads.NetworkB.Initialize("1234567");
        ads.NetworkB.Show(AdNetworkB.RewardedPlacement, results.Add);
        // Skipping is possible long before the end, but the result tells the caller not to count
        // the video as watched.
        Seconds(e, 1f);
        Assert.True(UiSystem.Of(e).Click(AdService.SkipButtonName));
        Assert.Equal(new[] { ShowResult.Skipped }, results);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void AVideoThatLosesTheNetworkFails()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var results = new List<ShowResult>();
        ads.NetworkB.Initialize("1234567");
        ads.NetworkB.Show(AdNetworkB.RewardedPlacement, results.Add);
        Seconds(e, 1f);
        DeviceServices.Of(e).InternetReachable = false;
        // The lost connection is noticed on the next frame, which takes the card down and reports
        // once.
        e.Step(1 / 60f);
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void ShowingWhenNotReadyReportsFailedOnTheNextFrame()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var results = new List<ShowResult>();
        Assert.False(ads.NetworkB.IsReady());
        ads.NetworkB.Show(null, results.Add);
        // The callback does not run inside Show, even on failure, so a caller can finish its own
        // setup before the result arrives.
        Assert.Empty(results);
        e.Step(1 / 60f);
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.False(ads.IsShowing);
    }

    /// <summary>
    /// A plain video can be closed after three seconds but counts as finished only after five.
    /// Closing at 3.2 is therefore allowed and still gives Skipped.
    /// </summary>
    [Theory]
    [InlineData(3.2f, ShowResult.Skipped)]
    [InlineData(5.2f, ShowResult.Finished)]
    public void ThePlainVideoCountsAsWatchedOnlyToTheEnd(float seconds, ShowResult expected)
    {
        var (e, ads) = Setup();
        using var _ = e;
        var results = new List<ShowResult>();
        ads.NetworkB.Initialize("1234567");
        ads.NetworkB.Show(null, results.Add);
        Assert.Equal(AdKind.Video, ads.ShowingKind);
        Seconds(e, seconds);
        Assert.True(ads.Close());
        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void CardsCountRealTimeWhileTheGameIsPaused()
    {
        var (e, ads) = Setup();
        using var _ = e;
        // A time scale of 0 stops game time, so a card that counted game time could never be
        // closed here.
        e.Time.TimeScale = 0f;
        var inter = ads.NetworkA.CreateInterstitial("unit");
        inter.Load();
        inter.Show();
        Seconds(e, 3.1f);
        Assert.True(ads.CanClose);
    }

    [Fact]
    public void TheCardCoversTheGamesButtons()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var canvas = UiFactory.Canvas(e);
        var pause = UiFactory.Button(canvas, "PauseButton", UiAnchor.Center, Vector2.Zero, new(120, 120));
        var ui = UiSystem.Of(e);
        ads.NetworkB.Initialize("1234567");
        ads.NetworkB.Show();
        // The same button is refused while the card is up and accepted after it closes, so the
        // card blocks input without changing the button.
        Assert.False(ui.Click(pause));
        Seconds(e, 3.1f);
        ads.Close();
        Assert.True(ui.Click(pause));
    }

    [Fact]
    public void ABannerShowsOnceLoadedAndHides()
    {
        var (e, ads) = Setup();
        using var _ = e;
        var banner = ads.NetworkA.CreateBanner("unit-banner", BannerSize.Smart, BannerPosition.Top);
        Assert.False(banner.IsVisible);
        banner.Load(AdRequest.Default);
        Assert.True(banner.IsVisible);
        var strip = e.Find("AdBanner").GetComponent<RectTransform>();
        Assert.Equal(1280f, strip.CanvasRect.Width, 2);
        // Canvas heights grow upwards, so the top edge of a banner at the top lies at 720.
        Assert.Equal(720f, strip.CanvasRect.YMax, 2);
        banner.Hide();
        Assert.Null(e.Find("AdBanner"));
        var small = ads.NetworkA.CreateBanner("unit-banner", BannerSize.Standard, BannerPosition.TopRight);
        small.Load();
        // Destroying the first banner, already hidden, must leave the second one's strip alone;
        // the search below has to find that strip.
        banner.Destroy();
        strip = e.Find("AdBanner").GetComponent<RectTransform>();
        // The top-right corner of the 1280 by 720 canvas gives 1280 - 320 = 960 and 720 - 50 =
        // 670.
        Assert.Equal(new UiRect(960, 670, 320, 50), strip.CanvasRect);
    }
}
