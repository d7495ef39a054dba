/*
 * Builds the settings canvas in code and connects its controls to a DesktopSettingsScreen
 * component on the same object. Build adds the component first, then lays out seven rows through
 * the local functions Choice and Volume, which share one row counter, so the order of the calls is
 * the order on screen. Controls call the screen by method name, and the screen gets references to
 * the captions and sliders it works with.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The desktop Settings screen on a canvas of its own over everything else, hidden until opened.
/// The language button is wired by the screen that builds it, to the language switch of that scene.</summary>
public static class SettingsScreenUi
{
    public const string CanvasName = "Settings Canvas";
    public const int SortOrder = 41;
    /// <summary>
    /// A row's Y is FirstRowY - row * RowPitch, so the seven rows run from -135 to -135 - 6 * 66 =
    /// -531. Buttons are 54 high, which leaves 12 between neighbours; an added row moves the last
    /// one down to -597, nearer the hint and the back button.
    /// </summary>
    public const float RowPitch = 66f, FirstRowY = -135f;
    private const float LabelX = -250f, LabelW = 420f, ControlX = 220f, ControlW = 380f;

    public static DesktopSettingsScreen Build(Engine e, Action<UiButton> wireLanguage)
    {
        var canvas = UiFactory.Canvas(e, CanvasName, SortOrder);
        var c = canvas.SceneObject;
        var back = UiFactory.Image(c, "SettingsBackdrop", UiSprite.Rect, new Color(22, 26, 32), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        back.RectTransform.Fill();
        var stripe = UiFactory.Image(c, "SettingsStripe", UiSprite.Rect, MenuUi.Accent, UiAnchor.StretchTop, Vector2.Zero, new Vector2(0, 8));
        stripe.RaycastTarget = false;
        UiFactory.Text(c, "SettingsTitle", null, 44, MenuUi.Accent, UiAnchor.Top, new Vector2(0, -42), new Vector2(900, 60), localizationKey: MenuStrings.Settings);
        // Must come before the rows, since their listeners are bound to this component.
        var screen = c.AddComponent<DesktopSettingsScreen>();

        int row = 0;
        // Reads the counter at the moment of the call, so a row's label and control must both be
        // placed before row++.
        Vector2 At(float x) => new(x, FirstRowY - row * RowPitch);
        void Label(string key) => UiFactory.Text(c, "SettingsLabel" + row, null, 28, Color.White, UiAnchor.Top, At(LabelX), new Vector2(LabelW, 54),
            TextAlign.MiddleLeft, key);
        UiButton Choice(string name, string labelKey, string op)
        {
            Label(labelKey);
            var b = UiFactory.Button(c, name, UiAnchor.Top, At(ControlX), new Vector2(ControlW, 54), label: "");
            // The language row passes null here, and its click is left to wireLanguage.
            if (op != null) b.OnClick.Add(screen, op);
            row++;
            return b;
        }
        UiSlider Volume(string name, string labelKey, string op)
        {
            Label(labelKey);
            // The starting value is given before the listener is added, so creating the slider
            // does not call the screen's volume method.
            var s = UiFactory.Slider(c, name, UiAnchor.Top, At(ControlX), new Vector2(ControlW, 40), value: 1f);
            s.OnValueChanged.AddValue(screen, op);
            row++;
            return s;
        }
        UiText TextOf(UiButton b) => b.Transform.Find("Label").SceneObject.GetComponent<UiText>();

        screen.fullScreenText = TextOf(Choice("SettingsFullScreen", "settings.fullscreen", nameof(DesktopSettingsScreen.toggleFullScreen)));
        screen.masterSlider = Volume("SettingsMaster", "settings.master", nameof(DesktopSettingsScreen.setMaster));
        screen.musicSlider = Volume("SettingsMusic", "settings.music", nameof(DesktopSettingsScreen.setMusic));
        screen.effectsSlider = Volume("SettingsEffects", "settings.effects", nameof(DesktopSettingsScreen.setEffects));
        screen.shadowsText = TextOf(Choice("SettingsShadows", "settings.shadows", nameof(DesktopSettingsScreen.cycleShadows)));
        screen.renderScaleText = TextOf(Choice("SettingsRenderScale", "settings.renderScale", nameof(DesktopSettingsScreen.cycleRenderScale)));
        var language = Choice("SettingsLanguage", LevelStrings.Language, null);
        // This caption follows a localization key, so the screen gets no reference to it, unlike
        // the other choices.
        TextOf(language).LocalizationKey = MenuStrings.LanguageName;
        wireLanguage(language);

        UiFactory.Text(c, "SettingsHint", null, 22, new Color(180, 186, 196), UiAnchor.Bottom, new Vector2(0, 36), new Vector2(660, 60),
            localizationKey: "settings.windowHint");
        var backButton = MenuUi.Back(c, "SettingsBackButton");
        backButton.OnClick.Add(screen, nameof(DesktopSettingsScreen.close));
        backButton.AddComponent<UiBackButton>();

        // Hidden only once everything is built and wired; the caller gets the screen with its
        // canvas inactive.
        c.SetActive(false);
        return screen;
    }
}
