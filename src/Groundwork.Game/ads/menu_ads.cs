using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The main menu's ad object: it hands the network A unit ids to the level ad manager through the store,
/// sets up network B once per run, and shows one ad in the menu as soon as its network has one ready.
/// </summary>
public class menu_ads : Singleton<menu_ads>
{
    public enum AdCompany
    {
        NetworkAInter = 0,
        NetworkBVideo = 1,
        none = 2,
    }

    /// <summary>Network B game ids this short are placeholders, not a real registration.</summary>
    public const int MinGameIdLength = 5;

    public string NetworkAInterstitial = "";
    public string NetworkABanner = "";
    public string NetworkBGameId = "";
    public AdCompany menuAd;

    public BannerAd bannerView;
    public InterstitialAd interstitial;

    /// <summary>The menu ad has been shown since the component last started.</summary>
    public static bool displayedOnce;
    /// <summary>The ad manager on the menu ad object; set once per run.</summary>
    public static AdsManager instance;

    static menu_ads() => GameRuntime.OnAttach(() => { displayedOnce = false; instance = null; });

    protected override void OnFirstFrame()
    {
        // A duplicate that arrived with a newly loaded menu is on its way out; it must not reset the
        // run's menu ad or request ads of its own.
        if (Instantiated && !ReferenceEquals(Instance, this)) return;

        var store = Engine.Settings;
        store.SetInt(StoredKeys.AdTestPause, 0);
        store.SetInt(StoredKeys.AdTestClear, 0);
        store.SetInt(StoredKeys.AdTestGameOver, 0);
        StoreUnitIds();
        displayedOnce = false;
        if (instance == null)
        {
            instance = GetComponent<AdsManager>();
            if (NetworkBGameId != null && NetworkBGameId.Length >= MinGameIdLength && Ads.NetworkB.IsSupported)
                Ads.NetworkB.Initialize(NetworkBGameId);
        }
        RequestInterstitial();
    }

    protected override void OnFrame()
    {
        if (displayedOnce) return;
        switch (menuAd)
        {
            case AdCompany.NetworkAInter:
                if (!loadNetworkAInterstitial()) ShowNetworkBVideo();
                break;
            case AdCompany.NetworkBVideo:
                if (!ShowNetworkBVideo()) loadNetworkAInterstitial();
                break;
            case AdCompany.none:
                break;
            default:
                Engine.Log.Info("Error");
                break;
        }
    }

    /// <summary>Hands the network A unit ids to the level ad manager through the store.</summary>
    public void StoreUnitIds()
    {
        Engine.Settings.SetString(StoredKeys.Inter, NetworkAInterstitial);
        Engine.Settings.SetString(StoredKeys.Banner, NetworkABanner);
    }

    public void RequestInterstitial()
    {
        interstitial = Ads.NetworkA.CreateInterstitial(NetworkAInterstitial);
        interstitial.Load(AdRequest.Default);
    }

    public void RequestBanner()
    {
        bannerView = Ads.NetworkA.CreateBanner(NetworkABanner, BannerSize.Standard, BannerPosition.TopRight);
        bannerView.Load(AdRequest.Default);
    }

    public void showBannerAd() => bannerView?.Show();

    public void hideBannerAd() => bannerView?.Hide();

    private AdService Ads => AdService.Of(Engine);

    public bool loadNetworkAInterstitial()
    {
        if (interstitial == null || !interstitial.IsLoaded) return false;
        interstitial.Show();
        displayedOnce = true;
        return true;
    }

    public bool ShowNetworkBVideo()
    {
        if (!Ads.NetworkB.IsReady()) return false;
        Ads.NetworkB.Show(null, _ => { });
        displayedOnce = true;
        return true;
    }
}
