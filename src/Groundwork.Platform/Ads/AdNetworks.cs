namespace Groundwork.Platform;

public enum BannerSize { Smart, Standard }
public enum BannerPosition { Top, TopRight, Bottom }
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>A request for an ad (targeting would go here; the simulated networks need none).</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}

/// <summary>
/// Network A's full-screen ad for an ad unit. <see cref="Load"/> fills it when ads are on and the
/// device is online and the unit id is set; <see cref="IsLoaded"/> also needs the device online now.
/// Showing consumes it: a shown interstitial is no longer loaded until loaded again.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdService _service;
    private bool _loaded;
    private double _readyAt = double.PositiveInfinity;

    internal InterstitialAd(AdService service, string unitId)
    {
        _service = service;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; }
    public bool IsLoaded => _loaded && _service.Now >= _readyAt && _service.CanServe;
    public event Action? Loaded, FailedToLoad, Opened, Closed;

    public void Load(AdRequest? request = null)
    {
        if (!_service.CanServe || UnitId.Length == 0)
        {
            _loaded = false;
            FailedToLoad?.Invoke();
            return;
        }
        _loaded = true;
        _readyAt = _service.Now + _service.LoadSeconds;
        if (_service.LoadSeconds <= 0) Loaded?.Invoke();
    }

    /// <summary>Shows the card if loaded (otherwise nothing happens).</summary>
    public void Show()
    {
        if (!IsLoaded || _service.IsShowing) return;
        _loaded = false;
        Opened?.Invoke();
        _service.Present(AdKind.Interstitial, _ => Closed?.Invoke());
    }
}

/// <summary>Network A's banner strip for an ad unit, at the top or the top right.</summary>
public sealed class BannerAd
{
    private readonly AdService _service;

    internal BannerAd(AdService service, string unitId, BannerSize size, BannerPosition position)
    {
        _service = service;
        UnitId = unitId ?? "";
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; }
    public bool IsLoaded { get; private set; }
    /// <summary>Asked to be on screen (it shows while loaded and the device is online).</summary>
    public bool IsShown { get; private set; }
    public bool IsVisible => IsShown && IsLoaded && _service.CanServe;

    public void Load(AdRequest? request = null)
    {
        IsLoaded = _service.CanServe && UnitId.Length > 0;
        // A loaded banner shows itself, as the platform's banners do.
        if (IsLoaded) IsShown = true;
        _service.RefreshBanners();
    }

    public void Show() { IsShown = true; _service.RefreshBanners(); }
    public void Hide() { IsShown = false; _service.RefreshBanners(); }

    public void Destroy()
    {
        IsShown = false;
        IsLoaded = false;
        _service.RemoveBanner(this);
    }
}

/// <summary>Network A: interstitials and banners by ad unit id.</summary>
public sealed class AdNetworkA
{
    private readonly AdService _service;
    internal AdNetworkA(AdService service) { _service = service; }

    public InterstitialAd CreateInterstitial(string unitId) => new(_service, unitId);

    public BannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position) => _service.AddBanner(new BannerAd(_service, unitId, size, position));
}

/// <summary>
/// Network B: videos by placement. Supported on the desktop; ready once initialized with a game id while
/// ads are on, the device is online and no ad is on screen. Showing when not ready reports Failed.
/// </summary>
public sealed class AdNetworkB
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly AdService _service;
    private double _readyAt = double.PositiveInfinity;

    internal AdNetworkB(AdService service) { _service = service; }

    public bool IsSupported => true;
    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }

    public void Initialize(string gameId, bool testMode = false)
    {
        if (IsInitialized || string.IsNullOrEmpty(gameId)) return;
        IsInitialized = true;
        GameId = gameId;
        _readyAt = _service.Now + _service.LoadSeconds;
    }

    public bool IsReady(string? placement = null) =>
        IsInitialized && _service.CanServe && !_service.IsShowing && _service.Now >= _readyAt;

    /// <summary>Shows a placement (the default one when null); the result comes to the callback on the
    /// main thread when the card closes, or at once as Failed when nothing can be shown.</summary>
    public void Show(string? placement = null, Action<ShowResult>? callback = null)
    {
        placement ??= DefaultPlacement;
        if (!IsReady(placement))
        {
            _service.Post(() => callback?.Invoke(ShowResult.Failed));
            return;
        }
        var kind = placement == RewardedPlacement ? AdKind.Rewarded : AdKind.Video;
        _service.Present(kind, r => callback?.Invoke(r));
    }
}
