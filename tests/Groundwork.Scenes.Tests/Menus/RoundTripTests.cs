/*
 * Plays the game from the boot scene through a ScriptedPlayer, reading progress back from the
 * settings store. MenuWorld only registers the scenes, so each test loads the boot scene itself
 * before the script starts tapping. One run clears a level and returns to the menu; the other asks
 * for a level that is still locked.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Menus;

/// <summary>A player's whole road: boot, the menu, a level cleared, home, and the menu again.</summary>
public class RoundTripTests
{
    [Fact]
    public void Clearing_level_one_from_the_menu_and_going_home_unlocks_career_button_two()
    {
        using var w = new MenuWorld(ads: true);
        var p = new ScriptedPlayer(w.Engine);
        w.Engine.Scenes.LoadScene(BuildIndices.Boot);

        MenuScripts.ToCareerLevel(p, 1);
        Assert.Equal(0, w.Store.GetInt("gameMode"));
        Assert.Equal(1, w.Store.GetInt("LevelsCleared"));
        LevelScripts.Play(1, p);
        Assert.True(LevelScripts.Cleared(p));
        // The level-clear ad comes first; the player closes it to reach the dialog.
        p.Until(() => AdService.Of(w.Engine).IsShowing || p.CanPress("ClearHome"), 5f, "the ad or the dialog");
        // The wait above ends on either the ad or the dialog, so the ad is dealt with before the
        // dialog is tapped.
        MenuScripts.CloseAd(p);
        p.TapWhenShown("ClearHome");
        p.Until(() => MenuScripts.MenuShown(p), 20f, "the menu showing again");
        p.Step(2);

        Assert.Equal(2, w.Store.GetInt("LevelsCleared"));
        Assert.Single(w.Engine.FindObjectsOfType<menu_ads>());
        Assert.False(AdService.Of(w.Engine).IsShowing);
        p.Tap("TapToContinueButton");
        p.Tap("CareerButton");
        // LevelsCleared rose from 1 to 2, which opens button 2 and leaves button 3 shut.
        Assert.True(p.CanPress("LevelButton2"));
        Assert.False(p.CanPress("LevelButton3"));
        Assert.Contains(w.Engine.Analytics.Events, e => e.Name == "Tap_To_Continue");
        Assert.Contains(w.Engine.Analytics.Events, e => e.Name == "TapToContinue_2");
    }

    [Fact]
    public void Asking_for_a_locked_level_fails_the_script_with_the_reason()
    {
        using var w = new MenuWorld(standInLevels: 4);
        var p = new ScriptedPlayer(w.Engine);
        w.Engine.Scenes.LoadScene(BuildIndices.Boot);

        var e = Assert.Throws<ScriptFailedException>(() => MenuScripts.ToCareerLevel(p, 4));

        Assert.Contains("locked", e.Message);
        Assert.True(p.IsShown("CareerPage1"));
    }
}
