/*
 * Edits the shared DesktopSettings model straight from the screen's controls: the buttons step a
 * value and redraw, while the sliders only store theirs. Show copies the model into the labels and
 * sliders when the screen opens, after a button press, and when OnFrame finds that full screen or
 * the language has changed elsewhere.
 */
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The desktop Settings screen: full screen, master, music and effects volume, shadow quality, render
/// scale and the language, each written to the desktop settings at once; the shell applies them.
/// Escape closes it.
/// </summary>
public class DesktopSettingsScreen : Behaviour
{
    /// <summary>Render scales the button steps through.</summary>
    public static readonly float[] RenderScales = { 0.5f, 0.75f, 1f };

    public UiText fullScreenText;
    public UiText shadowsText;
    public UiText renderScaleText;
    public UiSlider masterSlider;
    public UiSlider musicSlider;
    public UiSlider effectsSlider;

    /// <summary>
    /// What Show last drew; OnFrame compares both fields with the live values to tell when the
    /// labels are stale.
    /// </summary>
    [NonSerialized] private bool _shownFullScreen;
    [NonSerialized] private int _shownLanguage;

    private DesktopSettings Model => DesktopSettings.Of(Engine);

    protected override void OnEnabled() => Show();

    public void open() => SceneObject.SetActive(true);
    public void close() => SceneObject.SetActive(false);

    public void toggleFullScreen()
    {
        Model.FullScreen = !Model.FullScreen;
        Show();
    }

    public void cycleShadows()
    {
        Model.Shadows = (ShadowQuality)(((int)Model.Shadows + 1) % 3);
        Show();
    }

    public void cycleRenderScale()
    {
        // Finds the first step not below the current scale, with 0.01 of slack for rounding, then
        // moves one on: 0.75 gives index 1 and so 1, while 1 gives index 2 and wraps to 0.5. A
        // scale above every step gives -1, which also lands on 0.5.
        int i = Array.FindIndex(RenderScales, s => s >= Model.RenderScale - 0.01f);
        Model.RenderScale = RenderScales[(i + 1) % RenderScales.Length];
        Show();
    }

    public void setMaster(float v) => Model.MasterVolume = v;
    public void setMusic(float v) => Model.MusicVolume = v;
    public void setEffects(float v) => Model.EffectsVolume = v;

    protected override void OnFrame()
    {
        // F11 changes full screen from anywhere; the label follows.
        if (Model.FullScreen != _shownFullScreen || Localization.Of(Engine).CurrentIndex != _shownLanguage) Show();
        InputBindings.Of(Engine).MuteForNow();
        if (Engine.Input.RawKeysPressed.Contains(Key.Escape)) close();
    }

    private void Show()
    {
        var loc = Localization.Of(Engine);
        var m = Model;
        _shownFullScreen = m.FullScreen;
        _shownLanguage = loc.CurrentIndex;
        if (fullScreenText != null) fullScreenText.Text = loc.Get(m.FullScreen ? "settings.on" : "settings.off");
        if (shadowsText != null) shadowsText.Text = loc.Get(m.Shadows switch { ShadowQuality.Off => "settings.off", ShadowQuality.Low => "settings.low", _ => "settings.high" });
        if (renderScaleText != null) renderScaleText.Text = $"{(int)MathF.Round(m.RenderScale * 100f)} %";
        // Set without notifying, so that filling in the sliders does not raise their change
        // events.
        masterSlider?.SetValueWithoutNotify(m.MasterVolume);
        musicSlider?.SetValueWithoutNotify(m.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(m.EffectsVolume);
    }
}
