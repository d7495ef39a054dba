namespace Groundwork.Platform;

public enum ShadowQuality { Off, Low, High }

/// <summary>
/// What a desktop player sets for the window and the machine: full screen, the window's size, the
/// master, music and effects volumes, shadow quality and render scale. Kept in the settings store under
/// keys starting with <see cref="StorePrefix"/>; a value missing, of another type or out of range reads
/// as its default, so a damaged file can only ever cost a setting. The shell applies them.
/// </summary>
public sealed class DesktopSettings
{
    public const string StorePrefix = "desktop.";
    public const string FullScreenKey = StorePrefix + "fullScreen", WidthKey = StorePrefix + "windowWidth", HeightKey = StorePrefix + "windowHeight",
        MasterKey = StorePrefix + "masterVolume", MusicKey = StorePrefix + "musicVolume", EffectsKey = StorePrefix + "effectsVolume",
        ShadowsKey = StorePrefix + "shadows", RenderScaleKey = StorePrefix + "renderScale";

    public const int MinWidth = 640, MinHeight = 360, MaxSide = 8192;
    public const float MinRenderScale = 0.5f;

    private readonly SettingsStore _store;

    private DesktopSettings(SettingsStore store) { _store = store; }

    public static DesktopSettings Of(Engine engine)
    {
        var s = engine.GetService<DesktopSettings>();
        if (s != null) return s;
        s = new DesktopSettings(engine.Settings);
        engine.SetService(s);
        return s;
    }

    public bool FullScreen
    {
        get => Int(FullScreenKey, 0, 0, 1) == 1;
        set => _store.SetInt(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>The last windowed size, or null before the window was ever resized.</summary>
    public (int width, int height)? WindowSize
    {
        get
        {
            int w = Int(WidthKey, 0, MinWidth, MaxSide), h = Int(HeightKey, 0, MinHeight, MaxSide);
            return w > 0 && h > 0 ? (w, h) : null;
        }
        set
        {
            if (value is not var (w, h) || w < MinWidth || h < MinHeight) return;
            _store.SetInt(WidthKey, Math.Min(w, MaxSide));
            _store.SetInt(HeightKey, Math.Min(h, MaxSide));
        }
    }

    public float MasterVolume { get => Float(MasterKey, 1f, 0f, 1f); set => _store.SetFloat(MasterKey, Math.Clamp(value, 0f, 1f)); }
    public float MusicVolume { get => Float(MusicKey, 1f, 0f, 1f); set => _store.SetFloat(MusicKey, Math.Clamp(value, 0f, 1f)); }
    public float EffectsVolume { get => Float(EffectsKey, 1f, 0f, 1f); set => _store.SetFloat(EffectsKey, Math.Clamp(value, 0f, 1f)); }

    public ShadowQuality Shadows
    {
        get => (ShadowQuality)Int(ShadowsKey, (int)ShadowQuality.High, 0, 2);
        set => _store.SetInt(ShadowsKey, (int)value);
    }

    /// <summary>The share of the window's pixels the 3D view is drawn at, 0.5 to 1.</summary>
    public float RenderScale { get => Float(RenderScaleKey, 1f, MinRenderScale, 1f); set => _store.SetFloat(RenderScaleKey, Math.Clamp(value, MinRenderScale, 1f)); }

    private int Int(string key, int fallback, int min, int max)
    {
        if (!_store.HasKey(key)) return fallback;
        int v = _store.GetInt(key);
        return v >= min && v <= max && (_store.GetInt(key) != 0 || IsInt(key)) ? v : fallback;
    }

    // A key of another type reads as 0 from GetInt; only a real 0 counts.
    private bool IsInt(string key) => _store.GetString(key) == "" && _store.GetFloat(key) == 0f;

    private float Float(string key, float fallback, float min, float max)
    {
        if (!_store.HasKey(key)) return fallback;
        float v = _store.GetFloat(key);
        bool real = v != 0f || (_store.GetString(key) == "" && _store.GetInt(key) == 0);
        return real && float.IsFinite(v) && v >= min && v <= max ? v : fallback;
    }
}
