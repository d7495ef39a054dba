/*
 * Checks the main menu: first launch, moving between screens, level locks and stars, loading,
 * sound switches and link buttons. Classic builds a complete menu in a fresh engine, and the tests
 * press its buttons by calling the menu's methods with option numbers. Stored settings carry the
 * state between starts, so a test that needs an older player writes its keys before the menu
 * exists. Results are read from the settings store, the active flags of the scene objects and the
 * log.
 */
using System.Diagnostics;
using Groundwork.Game;
using Groundwork.Platform;
using State = Groundwork.Game.MainMenuScript.MainMenuState;

namespace Groundwork.Game.Tests.menus;

public class MainMenuScriptTests
{
    /// <summary>
    /// Keeps the requests in a list in place of starting a process, so a test can inspect what a
    /// link button would open.
    /// </summary>
    private sealed class RecordingStarter : IProcessStarter
    {
        public readonly List<ProcessStartInfo> Started = new();
        public void Start(ProcessStartInfo info) => Started.Add(info);
    }

    private sealed class Classic
    {
        public MainMenuScript Menu;
        public SceneObject Play, Settings, Levels, Loading, SoundOff, MusicOff, PlayButton, Hints;
        public SceneObject[] Locks, Crosses, ModeLocks;
        public Transform[] Stars;
        public UiImage Bar;
        public ComingSoonNote Note;

        /// <summary>
        /// Settings are written and scenes registered before the menu is built, because its start
        /// reads them. A build index not listed in builtScenes has no scene, which is how a missing
        /// level is set up. The closing step runs the first frame, so the menu is ready when the
        /// constructor returns.
        /// </summary>
        public Classic(Engine e, Action<SettingsStore> keys = null, params int[] builtScenes)
        {
            keys?.Invoke(e.Settings);
            foreach (int index in builtScenes) e.Scenes.Register(index, "Scene" + index, en => en.CreateObject("level " + index));
            e.Build(() =>
            {
                var root = e.CreateObject("ClassicMenu");
                Menu = root.AddComponent<MainMenuScript>();
                // Objects go under the menu root unless a parent is given. Tests read ActiveSelf,
                // the object's own flag, so a hidden parent screen does not disturb the checks.
                SceneObject Make(string name, bool shown, SceneObject parent = null)
                {
                    var o = e.CreateObject(name, parent ?? root);
                    o.SetActive(shown);
                    return o;
                }
                Play = Make("Play", true);
                Settings = Make("Settings", false);
                Levels = Make("Levels", false);
                Loading = Make("Loading", false);
                SoundOff = Make("SoundOff", false, Settings);
                MusicOff = Make("MusicOff", false, Settings);
                PlayButton = Make("PlayButton", false, Loading);
                // Locks and crosses start visible, so one that is hidden later was hidden by the
                // menu.
                Locks = Enumerable.Range(0, 15).Select(i => Make("Lock" + i, true, Levels)).ToArray();
                Crosses = Enumerable.Range(0, 15).Select(i => Make("Cross" + i, true, Levels)).ToArray();
                ModeLocks = new[] { Make("FreeRoamLock", true, Play), Make("TutorialLock", true, Play) };
                Stars = Enumerable.Range(0, 15).Select(i =>
                {
                    // Groups are named from 1 while the array counts from 0, so level 15 uses
                    // entry 14. The three stars in a group start hidden.
                    var group = Make("Stars" + (i + 1), true, Levels);
                    for (int s = 0; s < 3; s++) Make("Star", false, group);
                    return group.Transform;
                }).ToArray();
                var bar = Make("Bar", true, Loading);
                bar.AddComponent<RectTransform>();
                Bar = bar.AddComponent<UiImage>();
                Hints = Make("Hints", true, Loading);
                // Only three hints exist, so a loading hint beyond the third has no object to
                // show.
                for (int i = 0; i < 3; i++) Make("Hint" + i, false, Hints);
                var note = Make("ComingSoon", false);
                Note = note.AddComponent<ComingSoonNote>();

                Menu.playScreenCanvas = Play;
                Menu.settingsScreenCanvas = Settings;
                Menu.levelScreenCanvas = Levels;
                Menu.loadingScrenCanvas = Loading;
                // The order matters: entry 0 is the face for sound on and entry 1 the face for
                // off, matching the values of soundStatus. The music pair works the same way.
                Menu.soundOnOff = new[] { Make("SoundOn", true, Settings), SoundOff };
                Menu.musicOnOff = new[] { Make("MusicOn", true, Settings), MusicOff };
                Menu.levelObjects = Locks;
                Menu.levelSelectionCross = Crosses;
                Menu.modeLocks = ModeLocks;
                Menu.starsCanvas = Stars;
                Menu.loadingImage = Bar;
                Menu.loadingPlayButton = PlayButton;
                Menu.loadingInfoPanel = Hints;
                Menu.comingSoonNote = Note;
                Menu.facebooklink = "https://example.com/groundwork";
                Menu.sharelink = "https://example.com/share?game=groundwork&from=menu";
                // Not a web address on purpose, so that the refusal can be tested.
                Menu.moreappslink = "market://more";
            });
            e.Step(1f / 60f);
        }
    }

    [Theory]
    [InlineData(0, 2, 5000)]
    [InlineData(1, 2, 5000)]
    [InlineData(9, 9, 0)]
    public void First_launch_unlocks_two_levels_unless_progress_is_already_further(int cleared, int after, int cash)
    {
        using var e = GameFixture.NewEngine();
        // For 0 the key is left out altogether, as on a new device. The outcomes are 0 to 2 and 1
        // to 2 with 5000 cash, while 9 stays 9 and no cash is given.
        var m = new Classic(e, s => { if (cleared > 0) s.SetInt("LevelsCleared", cleared); });

        Assert.Equal(after, e.Settings.GetInt("LevelsCleared"));
        Assert.Equal(cash, e.Settings.GetInt("Cash"));
        Assert.Equal(1, e.Settings.GetInt("Sound"));
        // The two values run in opposite directions: a stored Sound of 1 means on, while a
        // soundStatus of 0 selects the on face.
        Assert.Equal(0, m.Menu.soundStatus);
        Assert.Equal(State.PlayScreen, m.Menu.currentState);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    public void Later_starts_leave_the_stored_career_progress_alone(int cleared)
    {
        using var e = GameFixture.NewEngine();
        // FirstTime set to 1 marks a later start, so the first launch gift is not applied. 16 is
        // more than the 15 level buttons and must still be kept as stored.
        new Classic(e, s => { s.SetInt("FirstTime", 1); s.SetInt("LevelsCleared", cleared); });
        Assert.Equal(cleared, e.Settings.GetInt("LevelsCleared"));
    }

    [Theory]
    [InlineData(1, 0, 1f)]
    [InlineData(0, 1, 0f)]
    public void A_later_start_shows_the_face_that_matches_the_sound(int sound, int face, float volume)
    {
        using var e = GameFixture.NewEngine();
        var m = new Classic(e, s => { s.SetInt("FirstTime", 1); s.SetInt("Sound", sound); });

        Assert.Equal(face, m.Menu.soundStatus);
        Assert.Equal(volume, AudioSystem.Of(e).ListenerVolume);
        // Option 9 opens the level grid and option 2 there opens the settings, where the off face
        // must agree with the stored sound.
        m.Menu.playScreenOptions(9);
        m.Menu.levelScreenOption(2);
        Assert.Equal(sound != 1, m.SoundOff.ActiveSelf);
    }

    [Fact]
    public void Settings_opened_from_the_level_screen_ignore_back_and_next_and_the_grid_back_closes_them()
    {
        using var e = GameFixture.NewEngine();
        var m = new Classic(e);
        m.Menu.playScreenOptions(9);
        m.Menu.levelScreenOption(2);
        Assert.Equal(State.SettingsScreen, m.Menu.currentState);

        // Neither call may have an effect, because these settings were entered from the level grid
        // and not from the play screen.
        m.Menu.setting_back();
        m.Menu.setting_next();

        Assert.Equal(State.SettingsScreen, m.Menu.currentState);
        Assert.True(m.Settings.ActiveSelf);
        // The grid's own back option closes the settings too, and it leads to the play screen, not
        // to the grid.
        m.Menu.levelScreenOption(1);
        Assert.Equal(State.PlayScreen, m.Menu.currentState);
        Assert.False(m.Settings.ActiveSelf);
        Assert.True(m.Play.ActiveSelf);
    }

    [Fact]
    public void Settings_opened_from_the_play_screen_go_back_or_on_to_the_levels()
    {
        using var e = GameFixture.NewEngine();
        var m = new Classic(e);
        m.Menu.playScreenOptions(2);
        m.Menu.setting_back();
        Assert.Equal(State.PlayScreen, m.Menu.currentState);
        Assert.True(m.Play.ActiveSelf);

        m.Menu.playScreenOptions(2);
        m.Menu.setting_next();
        Assert.Equal(State.LevelSelectionScreen, m.Menu.currentState);
        Assert.True(m.Levels.ActiveSelf);
        Assert.False(m.Settings.ActiveSelf);
        // First launch unlocked two levels, so the lock at index 1, level 2, must be gone once the
        // grid is shown.
        Assert.False(m.Locks[1].ActiveSelf);
    }

    [Fact]
    public void A_level_button_here_loads_its_own_number_as_build_index()
    {
        using var e = GameFixture.NewEngine();
        // Scenes 3 and 4 both exist, so a number shifted up by one would load the wrong scene and
        // be noticed instead of ending as a missing level.
        var m = new Classic(e, null, 3, 4);
        m.Menu.playScreenOptions(4);

        m.Menu.selectLevel(3);

        Assert.Equal(3, e.Settings.GetInt("LoadLevel"));
        // Level buttons store mode 0; the tutorial test below expects 2.
        Assert.Equal(0, e.Settings.GetInt("gameMode"));
        Assert.True(e.RunUntil(() => e.Scenes.ActiveSceneBuildIndex == 3, 10));
        Assert.Empty(e.Analytics.Events);
    }

    /// <summary>
    /// With n levels cleared, n locks and n - 1 crosses are hidden: 6 gives 6 and 5. The free roam
    /// lock goes between 6 and 7, the tutorial lock between 8 and 9.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 5, true, true)]
    [InlineData(7, 7, 6, false, true)]
    [InlineData(8, 8, 7, false, true)]
    [InlineData(9, 9, 8, false, false)]
    public void Unlocking_hides_locks_crosses_and_mode_locks(int cleared, int unlocked, int uncrossed, bool freeRoamLocked, bool tutorialLocked)
    {
        using var e = GameFixture.NewEngine();
        var m = new Classic(e, s => { s.SetInt("FirstTime", 1); s.SetInt("LevelsCleared", cleared); });

        m.Menu.updateLevels();

        Assert.Equal(unlocked, m.Locks.Count(l => !l.ActiveSelf));
        // The count alone would accept any n locks; this makes sure that they are the first n.
        Assert.All(m.Locks.Take(unlocked), l => Assert.False(l.ActiveSelf));
        Assert.Equal(uncrossed, m.Crosses.Count(c => !c.ActiveSelf));
        Assert.Equal(freeRoamLocked, m.ModeLocks[0].ActiveSelf);
        Assert.Equal(tutorialLocked, m.ModeLocks[1].ActiveSelf);
    }

    [Fact]
    public void Stars_show_as_many_images_as_each_level_earned()
    {
        using var e = GameFixture.NewEngine();
        // The key is the level number followed by "levelStars". Level 15 covers a two digit
        // number, and level 3 has no key and must show no stars.
        var m = new Classic(e, s => { s.SetInt("1levelStars", 3); s.SetInt("2levelStars", 1); s.SetInt("15levelStars", 2); });

        m.Menu.starsCalculate();

        int Shown(int level) => m.Stars[level - 1].Children.Count(c => c.SceneObject.ActiveSelf);
        Assert.Equal(3, Shown(1));
        Assert.Equal(1, Shown(2));
        Assert.Equal(0, Shown(3));
        Assert.Equal(2, Shown(15));
    }

    [Fact]
    public void The_tutorial_stores_this_menus_mode_and_shows_the_play_button_when_forced_in()
    {
        using var e = GameFixture.NewEngine();
        // The tutorial scene must be registered, or the menu would treat the level as missing.
        var m = new Classic(e, null, BuildIndices.Tutorial);

        m.Menu.playScreenOptions(7);

        Assert.Equal(2, e.Settings.GetInt("gameMode"));
        Assert.True(m.Loading.ActiveSelf);
        Assert.False(m.Play.ActiveSelf);
        // Long enough to show that the load waits: the scene does not open on its own here and the
        // play button stays hidden until activation is forced.
        e.Run(30);
        // The bar shows the figure as it stood before this frame's step.
        Assert.Equal(60.5f, m.Menu.counter, 3);
        // 0.6 is 60 / 100 while the counter already reads 60.5, so the bar is one step of 0.5
        // behind.
        Assert.Equal(0.6f, m.Bar.FillAmount, 3);
        Assert.False(m.PlayButton.ActiveSelf);
        // The panel has three hints, so the tutorial's entry is out of range. That is logged and
        // no hint is shown, and loading carries on.
        Assert.True(e.Log.Contains("Loading hints have no entry 33"));
        Assert.All(m.Hints.Transform.Children, h => Assert.False(h.SceneObject.ActiveSelf));

        m.Menu.forceSceneActivation();
        Assert.True(m.PlayButton.ActiveSelf);
        // Forcing shows the button at once, but the scene changes only when the engine steps.
        e.Step(1f / 60f);
        Assert.Equal(BuildIndices.Tutorial, e.Scenes.ActiveSceneBuildIndex);
    }

    [Fact]
    public void The_tutorial_shows_its_loading_hint_when_the_panel_has_one()
    {
        using var e = GameFixture.NewEngine();
        var m = new Classic(e, null, 3);
        // Entry numbers count from 1, so 3 selects the third hint, at child index 2.
        m.Menu.tutorialLevelNum = 3;

        m.Menu.playScreenOptions(7);

        Assert.Equal(new[] { false, false, true }, m.Hints.Transform.Children.Select(h => h.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Sound_and_music_switch_their_off_faces()
    {
        using var e = GameFixture.NewEngine();
        var m = new Classic(e);

        // A switch changes the stored value, the face, the status and the listener volume
        // together, within the call and without a frame.
        m.Menu.switchSoundStatus();
        Assert.Equal(0, e.Settings.GetInt("Sound"));
        Assert.True(m.SoundOff.ActiveSelf);
        Assert.Equal(1, m.Menu.soundStatus);
        Assert.Equal(0f, AudioSystem.Of(e).ListenerVolume);
        m.Menu.switchSoundStatus();
        Assert.False(m.SoundOff.ActiveSelf);
        Assert.Equal(0, m.Menu.soundStatus);

        // Music is stored the other way round from sound: 1 means off here, so the stored value
        // equals musicStatus.
        m.Menu.switchMusicStatus();
        Assert.Equal(1, e.Settings.GetInt("Music"));
        Assert.Equal(1, m.Menu.musicStatus);
        Assert.True(m.MusicOff.ActiveSelf);
        m.Menu.switchMusicStatus();
        Assert.Equal(0, e.Settings.GetInt("Music"));
        Assert.False(m.MusicOff.ActiveSelf);
    }

    [Fact]
    public void Link_buttons_open_web_addresses_as_one_argument_and_refuse_anything_else()
    {
        using var e = GameFixture.NewEngine();
        var starter = new RecordingStarter();
        // Replaced before any button is pressed, so the presses below reach the recorder.
        DeviceServices.Of(e).ProcessStarter = starter;
        var m = new Classic(e);

        // Of the four buttons, two open web addresses, one holds the market address that is
        // refused, and one has no address set.
        m.Menu.playScreenOptions(0);
        m.Menu.playScreenOptions(1);
        m.Menu.playScreenOptions(3);
        m.Menu.playScreenOptions(5);

        // Assert.Single returns the only element, so this checks both the address and that it was
        // passed as one argument. The share address contains an ampersand, which must not split
        // it.
        Assert.Equal(new[] { "https://example.com/groundwork", "https://example.com/share?game=groundwork&from=menu" },
            starter.Started.Select(s => Assert.Single(s.ArgumentList)));
        Assert.True(e.Log.Contains("Refused to open 'market://more'"));
        Assert.True(e.Log.Contains("No address set for this link button."));
        Assert.Equal(State.PlayScreen, m.Menu.currentState);
    }

    [Fact]
    public void A_missing_level_shows_coming_soon_and_stays_on_the_grid()
    {
        using var e = GameFixture.NewEngine();
        // No scenes are registered, so level 6 cannot be loaded.
        var m = new Classic(e);
        m.Menu.playScreenOptions(9);

        m.Menu.selectLevel(6);

        Assert.True(m.Note.SceneObject.ActiveSelf);
        // The check for the scene has to come before any screen change, or the player would be
        // left on a loading screen with nothing to load.
        Assert.Equal(State.LevelSelectionScreen, m.Menu.currentState);
        Assert.True(m.Levels.ActiveSelf);
        Assert.False(m.Loading.ActiveSelf);
    }
}
