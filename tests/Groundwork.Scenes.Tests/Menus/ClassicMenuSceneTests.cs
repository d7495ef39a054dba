/*
 * Opens the classic menu by its scene name in a MenuWorld and walks its play, settings and level
 * screens by tapping buttons. Open lets a test fill the store before the scene loads, which
 * decides what is locked and which stars show. The checks then read the visible objects, the
 * stored values, the log and the active scene. The link test swaps the device's process starter
 * for a Recorder, so the pages are noted instead of opened.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Menus;

public class ClassicMenuSceneTests
{
    private static MenuWorld Open(Action<SettingsStore> keys = null, params int[] levels)
    {
        var w = new MenuWorld(keys: keys, standInLevels: levels);
        Assert.True(w.Engine.Scenes.LoadScene(MenuScenes.ClassicMenuName));
        w.Run(3);
        return w;
    }

    [Fact]
    public void Opens_by_name_on_its_play_screen_without_errors()
    {
        using var w = Open();

        Assert.True(w.Shown("PlayButton"));
        Assert.False(w.Shown("LevelScreen"));
        // Open is given no keys here, so this is the count that stands without the test having set
        // any.
        Assert.Equal(2, w.Store.GetInt("LevelsCleared"));
        Assert.DoesNotContain(w.Engine.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.False(w.Engine.Log.Contains("No string for localization key"));
    }

    [Fact]
    public void Its_level_buttons_load_their_own_number_and_locked_ones_are_covered()
    {
        using var w = Open(s => { s.SetInt("FirstTime", 1); s.SetInt("LevelsCleared", 3); }, 3, 4);
        w.Tap("PlayButton");

        Assert.False(w.Shown("LevelLock3"));
        Assert.True(w.Shown("LevelLock4"));
        // Click reports a press that did not get through by returning false, and the log gives the
        // cause: the lock lies over the button and takes the tap.
        Assert.False(w.Ui.Click("LevelButton4"));
        Assert.True(w.Engine.Log.Contains("covered by"));

        w.Tap("LevelButton3");
        Assert.True(w.Engine.RunUntil(() => w.ActiveScene == 3, 20));
    }

    /// <summary>The mode locks go when the level screen unlocks the levels; until then the card is out of
    /// reach, and afterwards it opens free roam and raises the unlock flag.</summary>
    [Fact]
    public void Its_free_roam_card_opens_free_roam_once_the_level_screen_unlocked_it()
    {
        using var w = Open(s => s.SetInt("LevelsCleared", 9));
        Assert.True(w.Shown("FreeRoamLock"));
        Assert.False(w.Ui.FindControl("FreeRoamButton").IsInteractable);

        // Going to the level screen and back is what takes the lock off. Without this detour the
        // free roam button could not be pressed.
        w.Tap("PlayButton");
        w.Tap("LevelBackButton");
        w.Tap("FreeRoamButton");

        Assert.True(w.Engine.RunUntil(() => w.ActiveScene == BuildIndices.FreeRoam && w.Shown(FreeRoamChooser.PanelName), 900),
            "free roam never showed its chooser");
        Assert.Equal(1, w.Store.GetInt(MainMenuScene.FreeRoamUnlockKey));
    }

    [Fact]
    public void Settings_from_the_play_screen_switch_sound_and_music_and_lead_on_to_the_levels()
    {
        using var w = Open();
        w.Tap("SettingsButton");
        Assert.True(w.Shown("SettingsScreen"));

        w.Tap("SoundSwitch");
        w.Tap("MusicSwitch");
        // Both switches name their off picture OffFace, so they are counted over all objects; a
        // search by name could not tell one from two.
        Assert.Equal(2, w.Engine.Objects.Count(o => o.Name == "OffFace" && o.ActiveInHierarchy));
        // The two keys run opposite ways: with both switches off, Sound is stored as 0 and Music
        // as 1.
        Assert.Equal(0, w.Store.GetInt("Sound"));
        Assert.Equal(1, w.Store.GetInt("Music"));

        w.Tap("SettingsNextButton");
        Assert.True(w.Shown("LevelScreen"));
        Assert.False(w.Shown("SettingsScreen"));
    }

    [Fact]
    public void Settings_opened_over_the_levels_leave_with_the_levels_back_button()
    {
        using var w = Open();
        w.Tap("PlayButton");
        w.Tap("LevelSettingsButton");
        // The settings' own back button does not close them when they were opened over the levels.
        // The level screen's back button leaves both and returns to the play screen.
        w.Tap("SettingsBackButton");
        Assert.True(w.Shown("SettingsScreen"));

        w.Tap("LevelBackButton");

        Assert.True(w.Shown("PlayScreen"));
        Assert.False(w.Shown("SettingsScreen"));
    }

    [Fact]
    public void Stars_show_for_the_levels_that_earned_them()
    {
        // The key starts with the level's number, so 2levelStars fills the group Stars2 and Stars1
        // stays empty.
        using var w = Open(s => s.SetInt("2levelStars", 2));
        w.Tap("PlayButton");

        int Shown(string group) => w.Find(group).Transform.Children.Count(c => c.SceneObject.ActiveSelf);
        Assert.Equal(2, Shown("Stars2"));
        Assert.Equal(0, Shown("Stars1"));
    }

    [Fact]
    public void Link_buttons_open_the_projects_pages_through_the_device()
    {
        using var w = Open();
        var opened = new List<string>();
        // Replaced before the first tap, so no browser is started on the machine running the test.
        DeviceServices.Of(w.Engine).ProcessStarter = new Recorder(opened);

        w.Tap("ShareButton");
        w.Tap("CommunityButton");

        Assert.Equal(new[] { GameLinks.ShareLink, GameLinks.MakerSocialPage }, opened);
    }

    /// <summary>
    /// Notes the one argument of each process it is asked to start, in order. Assert.Single fails
    /// the test if there are none or several.
    /// </summary>
    private sealed class Recorder : IProcessStarter
    {
        private readonly List<string> _into;
        public Recorder(List<string> into) { _into = into; }
        public void Start(System.Diagnostics.ProcessStartInfo info) => _into.Add(Assert.Single(info.ArgumentList));
    }

    /// <summary>
    /// The names are tapped in order to reach the screen under test, and a text without names
    /// leaves the menu on its play screen. With 17 levels cleared, many level buttons are unlocked
    /// and so have to be reachable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("SettingsButton")]
    [InlineData("PlayButton,NextPageButton")]
    public void Every_unlocked_button_on_each_screen_can_be_reached_by_a_tap_at_its_centre(string taps)
    {
        using var w = Open(s => { s.SetInt("FirstTime", 1); s.SetInt("LevelsCleared", 17); });
        foreach (var t in taps.Split(',', StringSplitOptions.RemoveEmptyEntries)) w.Tap(t);

        w.AssertEveryButtonReachable();
    }
}
