using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The scripted player's way through the main menu: the taps a player makes to start a level.</summary>
public static class MenuScripts
{
    /// <summary>The main menu is up on its tap-to-continue screen.</summary>
    public static bool MenuShown(ScriptedPlayer p) =>
        p.IsShown("TapToContinueButton") && p.Engine.FindObjectOfType<MainMenuScriptv2>() != null;

    /// <summary>From the menu (or the boot scene on its way to it) into career level
    /// <paramref name="level"/> (1..17): tap to continue, career, the page arrows, the level button; returns
    /// once the level's scene is loaded.</summary>
    public static void ToCareerLevel(ScriptedPlayer p, int level)
    {
        if (level < BuildIndices.FirstCareerLevel || level > BuildIndices.LastCareerLevel)
            throw new ScriptFailedException($"there is no career level {level}; they run from 1 to 17");
        p.Until(() => MenuShown(p), 15f, "the main menu showing");
        // The menu's components start on the frame after it loads, and its ad may come up then.
        p.Step(2);
        CloseAd(p);

        p.TapWhenShown("TapToContinueButton");
        p.TapWhenShown("CareerButton");
        for (int i = 0; i < MainMenuScene.PageOf(level); i++) p.TapWhenShown("NextPageButton");

        string button = "LevelButton" + level;
        p.Until(() => p.IsShown(button), 5f, $"career button {level} showing");
        if (!p.CanPress(button))
            throw new ScriptFailedException($"career level {level} is locked (\"LevelsCleared\" is {p.Engine.Settings.GetInt(StoredKeys.LevelsCleared)})");
        p.Tap(button);
        if (p.IsShown("ComingSoonNote")) throw new ScriptFailedException($"career level {level} is not built yet");
        p.Until(() => p.Engine.Scenes.ActiveSceneBuildIndex == level, 15f, $"career level {level} loading");
    }

    /// <summary>Closes the menu's ad card once its close button is up.</summary>
    public static void CloseAd(ScriptedPlayer p)
    {
        var ads = AdService.Of(p.Engine);
        if (!ads.IsShowing) return;
        p.TapWhenShown(AdService.CloseButtonName, 15f);
        p.Until(() => !ads.IsShowing, 5f, "the ad closing");
    }
}
