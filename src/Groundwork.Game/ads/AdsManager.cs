using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Shows the full-screen ads of a level (pause, level clear, game over, some finished tasks, the timed
/// ad) and the rewarded video of the task skip. Each placement has a first-choice network and falls back
/// to the other one when its first choice has nothing ready. One instance, reachable from every scene.
/// </summary>
public class AdsManager : Singleton<AdsManager>
{
    public enum AdCompany
    {
        NetworkAInter = 0,
        NetworkBVideo = 1,
        NetworkBRewardVideo = 2,
    }

    public delegate void disablingIntAdsHandler();

    /// <summary>A task was skipped with a reward: pending task-completion ads are withdrawn. Raised before
    /// the skip is applied.</summary>
    public static readonly ClassEvent disablingIntAdsEventPublisher = new();

    static AdsManager() => GameRuntime.OnAttach(disablingIntAdsEventPublisher.Clear);

    public const string VideoPlacement = "video";
    public const string RewardedVideoPlacement = "rewardedVideo";

    public AdCompany pauseAd;
    public AdCompany gameOverAd;
    public AdCompany levelClearAd;
    // A manager made on first access, with no scene behind it, still serves the rewarded placement
    // with a rewarded video.
    public AdCompany rewardVideo = AdCompany.NetworkBRewardVideo;

    public BannerAd bannerView;
    public InterstitialAd interstitial;
    /// <summary>The skip component that asked for the running rewarded video.</summary>
    public taskSkipController theRequiredSkipTask;

    protected override void OnFirstFrame()
    {
        // A duplicate that arrived with a newly loaded scene is on its way out; it must not request ads.
        if (Instantiated && !ReferenceEquals(Instance, this)) return;
        // The menu's ad component on this object may start after the manager: its unit ids go to the store
        // first, or on a fresh install the request would find none.
        GetComponent<menu_ads>()?.StoreUnitIds();
        // The only interstitial request of the manager's life: once shown, network A placements fall
        // back to network B.
        RequestInterstitial();
    }

    public void callPauseAd() => showAds(pauseAd);
    public void callLevelClearAd() => showAds(levelClearAd);
    public void callGameOverAd() => showAds(gameOverAd);

    public void RewardedAd(taskSkipController obj)
    {
        theRequiredSkipTask = obj;
        showAds(rewardVideo);
    }

    public void showAds(AdCompany gamePlayAd)
    {
        // The last instance is still handed out after it was destroyed; a dead manager shows nothing.
        if (IsDestroyed) return;
        switch (gamePlayAd)
        {
            case AdCompany.NetworkAInter:
                if (!loadNetworkAInterstitial()) ShowNetworkBVideo();
                break;
            case AdCompany.NetworkBVideo:
                if (!ShowNetworkBVideo()) loadNetworkAInterstitial();
                break;
            case AdCompany.NetworkBRewardVideo:
                ShowNetworkBRewardVideo();
                break;
            default:
                Engine.Log.Info("Error");
                break;
        }
    }

    public void RequestInterstitial()
    {
        interstitial = Ads.NetworkA.CreateInterstitial(Engine.Settings.GetString(StoredKeys.Inter));
        interstitial.Load(AdRequest.Default);
    }

    public void RequestBanner()
    {
        bannerView = Ads.NetworkA.CreateBanner(Engine.Settings.GetString(StoredKeys.Banner), BannerSize.Smart, BannerPosition.Top);
        bannerView.Load(AdRequest.Default);
    }

    private AdService Ads => AdService.Of(Engine);

    public bool loadNetworkAInterstitial()
    {
        if (interstitial == null || !interstitial.IsLoaded) return false;
        interstitial.Show();
        return true;
    }

    public bool ShowNetworkBVideo()
    {
        if (!Ads.NetworkB.IsReady(VideoPlacement)) return false;
        Ads.NetworkB.Show(VideoPlacement, _ => { });
        return true;
    }

    public bool ShowNetworkBRewardVideo()
    {
        if (!Ads.NetworkB.IsReady(RewardedVideoPlacement)) return false;
        Ads.NetworkB.Show(RewardedVideoPlacement, HandleRewardedResult);
        return true;
    }

    private void HandleRewardedResult(ShowResult result)
    {
        // The result arrives from the network, outside any engine hook: a scene set up wrongly is logged
        // here instead of unwinding into the network.
        try
        {
            switch (result)
            {
                case ShowResult.Finished: OnRewardGranted(); break;
                case ShowResult.Skipped: OnRewardDeclined(); break;
                case ShowResult.Failed: OnRewardUnavailable(); break;
            }
        }
        catch (SceneConfigException e)
        {
            Engine.Log.Error($"{this}: rewarded result {result} abandoned: {e.Message}");
        }
    }

    public void OnRewardGranted()
    {
        disablingIntAdsEventPublisher.Raise();
        // A rewarded placement reached without a skip request (or from a skip component of a scene
        // already unloaded) has no task to skip.
        var skip = theRequiredSkipTask;
        if (skip != null && !skip.IsDestroyed) skip.skipTask();
        Engine.Log.Info("The reward is granted");
    }

    public void OnRewardDeclined() => ShowNoAdPanel();

    public void OnRewardUnavailable() => ShowNoAdPanel();

    private void ShowNoAdPanel()
    {
        // The menu has no level and no panel for it: a declined reward there needs no answer.
        var controller = FindObjectOfType<GameControllerScript>();
        if (controller == null) return;
        SceneConfig.Need(controller.noAdAvailable, nameof(controller.noAdAvailable)).SetActive(true);
    }
}
