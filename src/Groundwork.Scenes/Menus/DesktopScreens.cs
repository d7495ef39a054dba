/*
 * Builds the two screens for a scene and adds the buttons that open them. AddToMenu and AddToPause
 * follow the same steps: build both screens first, because a button needs the component it opens
 * as its click target, then place the buttons. They differ in what the language button on the
 * settings screen does, which is passed in as a callback.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Where the Controls and Settings screens open from: two buttons at the top left of the main
/// menu, and two in the pause dialog's lower row.</summary>
public static class DesktopScreens
{
    public const string MenuSettings = "SettingsButton", MenuControls = "ControlsButton";
    public const string PauseSettings = "PauseSettings", PauseBindings = "PauseBindings";

    public static void AddToMenu(SceneObject canvas, MainMenuScriptv2 menu)
    {
        var e = canvas.Engine;
        var controls = ControlsScreenUi.Build(e);
        var settings = SettingsScreenUi.Build(e, language =>
        {
            // The same two handlers, in the same order, as the menu's own language button in
            // MainMenuScene.
            language.OnClick.Add(menu, nameof(MainMenuScriptv2.buttonClick));
            language.OnClick.Add(menu, nameof(MainMenuScriptv2.ChangeLocalization));
        });
        // At 80 wide, the buttons at 24 and 120 leave a gap of 16.
        var s = UiFactory.Button(canvas, MenuSettings, UiAnchor.TopLeft, new Vector2(24, -24), new Vector2(80, 80), icon: UiSprite.Gear, face: UiSprite.Circle);
        s.OnClick.Add(menu, nameof(MainMenuScriptv2.buttonClick));
        s.OnClick.Add(settings, nameof(DesktopSettingsScreen.open));
        var c = UiFactory.Button(canvas, MenuControls, UiAnchor.TopLeft, new Vector2(120, -24), new Vector2(80, 80), icon: UiSprite.Hand, face: UiSprite.Circle);
        c.OnClick.Add(menu, nameof(MainMenuScriptv2.buttonClick));
        c.OnClick.Add(controls, nameof(ControlsScreen.open));
    }

    public static void AddToPause(UiImage dialog, GameControllerScript level)
    {
        var e = dialog.Engine;
        var controls = ControlsScreenUi.Build(e);
        // Within a level there is no menu script, so the language button goes to the level
        // controller's pauseElements with option 8.
        var settings = SettingsScreenUi.Build(e, language => language.OnClick.Add(level, nameof(GameControllerScript.pauseElements), 8));
        UiFactory.Button(dialog, PauseBindings, UiAnchor.Center, new Vector2(85, -130), new Vector2(150, 100), icon: UiSprite.Hand, localizationKey: "controls.bindings")
            .OnClick.Add(controls, nameof(ControlsScreen.open));
        UiFactory.Button(dialog, PauseSettings, UiAnchor.Center, new Vector2(250, -130), new Vector2(150, 100), icon: UiSprite.Gear, localizationKey: MenuStrings.Settings)
            .OnClick.Add(settings, nameof(DesktopSettingsScreen.open));
    }
}
