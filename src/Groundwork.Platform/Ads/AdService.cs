using System.Numerics;

namespace Groundwork.Platform;

public enum AdKind { Interstitial, Video, Rewarded }

/// <summary>
/// The simulated ad networks and the cards they show. Nothing leaves the machine: an "ad" is a
/// full-screen card for this game drawn by the UI. Interstitials and videos can be closed after
/// <see cref="CloseAfterSeconds"/>; a rewarded video counts down <see cref="RewardSeconds"/> with a skip
/// button, and only watching to the end gives Finished. Ads are served only while
/// <see cref="DisabledKey"/> is not 1 and the device is online. Cards count real time, so they run while
/// the game is paused. One per engine, made on first use by <see cref="Of"/>.
/// </summary>
public sealed class AdService : IEngineSystem
{
    /// <summary>Settings key: 1 switches every ad off (nothing is ever loaded or ready).</summary>
    public const string DisabledKey = "gw.adsOff";
    public const string CloseButtonName = "AdCloseButton";
    public const string SkipButtonName = "AdSkipButton";

    private readonly Engine _engine;
    private readonly List<BannerAd> _banners = new();
    private readonly List<Action> _posted = new();
    private AdCard? _card;
    private SceneObject? _bannerCanvas;

    private AdService(Engine engine)
    {
        _engine = engine;
        NetworkA = new AdNetworkA(this);
        NetworkB = new AdNetworkB(this);
    }

    public static AdService Of(Engine engine)
    {
        var s = engine.GetService<AdService>();
        if (s != null) return s;
        s = new AdService(engine);
        engine.SetService(s);
        engine.AddSystem(s);
        return s;
    }

    public AdNetworkA NetworkA { get; }
    public AdNetworkB NetworkB { get; }

    /// <summary>Seconds a load (or network B's start-up) takes before the ad is ready.</summary>
    public float LoadSeconds { get; set; }
    public float CloseAfterSeconds { get; set; } = 3f;
    public float RewardSeconds { get; set; } = 5f;

    public bool AdsEnabled
    {
        get => _engine.Settings.GetInt(DisabledKey) != 1;
        set => _engine.Settings.SetInt(DisabledKey, value ? 0 : 1);
    }

    /// <summary>Ads on and the device online.</summary>
    public bool CanServe => AdsEnabled && DeviceServices.Of(_engine).InternetReachable;

    public bool IsShowing => _card != null;
    public AdKind? ShowingKind => _card?.Kind;
    /// <summary>Real seconds the current card has been up.</summary>
    public float ShowingSeconds => _card?.Elapsed ?? 0f;
    public bool CanClose => _card != null && _card.CloseButton.SceneObject.ActiveSelf;
    public int ShownCount { get; private set; }
    public IReadOnlyList<BannerAd> Banners => _banners;

    internal double Now => _engine.Time.RealNow;

    /// <summary>Closes the card as its close button does (only once the button is up).</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        var card = _card!;
        // A rewarded card only offers closing once its countdown is over; a plain video closed early
        // counts as skipped.
        var result = card.Kind == AdKind.Video && card.Elapsed < RewardSeconds ? ShowResult.Skipped : ShowResult.Finished;
        End(card, result);
        return true;
    }

    /// <summary>Skips a rewarded video as its skip button does: no reward.</summary>
    public bool Skip()
    {
        if (_card == null || !_card.SkipButton.SceneObject.ActiveSelf) return false;
        End(_card, ShowResult.Skipped);
        return true;
    }

    internal void Post(Action a) => _posted.Add(a);

    internal void Present(AdKind kind, Action<ShowResult> done)
    {
        ShownCount++;
        _card = new AdCard(this, _engine, kind, done);
        _card.Update(0f);
    }

    private void End(AdCard card, ShowResult result)
    {
        if (_card != card) return;
        _card = null;
        card.Destroy();
        card.Done?.Invoke(result);
    }

    internal BannerAd AddBanner(BannerAd b)
    {
        _banners.Add(b);
        return b;
    }

    internal void RemoveBanner(BannerAd b)
    {
        _banners.Remove(b);
        RefreshBanners();
    }

    void IEngineSystem.BeginFrame()
    {
        if (_posted.Count > 0)
        {
            var list = _posted.ToArray();
            _posted.Clear();
            foreach (var a in list)
            {
                try { a(); }
                catch (Exception e) { _engine.Log.Error($"Ad callback failed: {e.GetType().Name}: {e.Message}"); }
            }
        }
        if (_card != null)
        {
            if (!CanServe && _card.Kind != AdKind.Interstitial) { End(_card, ShowResult.Failed); }
            else _card.Update(_engine.Time.UnscaledDeltaTime);
        }
        RefreshBanners();
    }

    internal void RefreshBanners()
    {
        var shown = _banners.FirstOrDefault(b => b.IsVisible);
        if (shown == null)
        {
            _bannerCanvas?.SetActive(false);
            return;
        }
        if (_bannerCanvas == null || _bannerCanvas.IsDestroyed) _bannerCanvas = AdCard.BuildBanner(_engine);
        // BuildBanner made the strip with its rect.
        var strip = _bannerCanvas.Transform.Find("AdBanner")!.SceneObject.GetComponent<RectTransform>()!;
        bool smart = shown.Size == BannerSize.Smart;
        switch (shown.Position)
        {
            case BannerPosition.TopRight: strip.SetAnchor(UiAnchor.TopRight); break;
            case BannerPosition.Bottom: strip.SetAnchor(smart ? UiAnchor.StretchBottom : UiAnchor.Bottom); break;
            default: strip.SetAnchor(smart ? UiAnchor.StretchTop : UiAnchor.Top); break;
        }
        strip.AnchoredPosition = Vector2.Zero;
        strip.SizeDelta = smart && shown.Position != BannerPosition.TopRight ? new Vector2(0, 56) : new Vector2(320, 50);
        _bannerCanvas.SetActive(true);
    }

    /// <summary>The card on screen: the card's UI on its own top canvas, kept across scene loads.</summary>
    private sealed class AdCard
    {
        private readonly AdService _service;
        private readonly SceneObject _root;
        private readonly AdCardView _view;

        public AdCard(AdService service, Engine engine, AdKind kind, Action<ShowResult> done)
        {
            _service = service;
            Kind = kind;
            Done = done;
            var canvas = UiFactory.Canvas(engine, "AdCanvas", sortOrder: 30000);
            _root = canvas.SceneObject;
            engine.KeepAcrossLoads(_root);
            var shade = UiFactory.Image(canvas, "AdShade", UiSprite.Rect, new Color(8, 10, 14, 235), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            shade.Rect.Fill();
            _view = AdCardView.Build(shade, kind);
            _view.CloseButton.OnClick.Subscribe(() => service.Close());
            _view.SkipButton.OnClick.Subscribe(() => service.Skip());
        }

        public AdKind Kind { get; }
        public Action<ShowResult> Done { get; }
        public float Elapsed { get; private set; }
        public UiButton CloseButton => _view.CloseButton;
        public UiButton SkipButton => _view.SkipButton;

        public void Update(float dt)
        {
            Elapsed += dt;
            _view.Show(Localization.Of(_root.Engine), Elapsed, Kind == AdKind.Rewarded ? _service.RewardSeconds : _service.CloseAfterSeconds);
        }

        public void Destroy()
        {
            // Gone from the screen and from hit tests at once; the objects go at the end of the frame.
            _root.SetActive(false);
            _root.Engine.Destroy(_root);
        }

        public static SceneObject BuildBanner(Engine engine)
        {
            var canvas = UiFactory.Canvas(engine, "AdBannerCanvas", sortOrder: 29000);
            engine.KeepAcrossLoads(canvas.SceneObject);
            var strip = UiFactory.Image(canvas, "AdBanner", UiSprite.Rect, AdCardView.Yellow, UiAnchor.StretchTop, Vector2.Zero, new Vector2(0, 56));
            var label = UiFactory.Text(strip, "AdBannerText", null, 22, AdCardView.Ink, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, TextAlign.MiddleCenter, AdStrings.HouseTitle);
            label.Rect.Fill(4);
            return canvas.SceneObject;
        }
    }
}
