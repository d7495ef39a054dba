/*
 * Covers how a running level is paused, won, lost and left, and how the keyboard drives the same
 * controller. Playing brings a level into play with chosen stored values; the tests then press
 * menu buttons by number and check the state, time scale, stored settings and events. Leaving a
 * level starts a scene load held behind a gate, so those tests step frames until the gate opens or
 * the new scene is active.
 */
using Groundwork.Game;
using Groundwork.Platform;
using State = Groundwork.Game.GameControllerScript.GameState;

namespace Groundwork.Game.Tests.level;

public class PauseAndEndTests
{
    /// <summary>
    /// The settings are written after the load but before play starts. The cleared value of 3
    /// reappears as the last part of some event names below.
    /// </summary>
    private static LevelFixture Playing(int buildIndex = 4, int cohort = 0, int cleared = 3)
    {
        var f = LevelFixture.Load(buildIndex, new[] { 0 });
        f.Engine.Settings.SetInt(StoredKeys.FirstTimeUser, cohort);
        f.Engine.Settings.SetInt(StoredKeys.LevelsCleared, cleared);
        f.PastIntro();
        f.C.selectControls(0);
        f.C.toggleEngine();
        return f;
    }

    [Fact]
    public void Pausing_while_waiting_for_the_engine_only_sends_the_event()
    {
        using var f = LevelFixture.Load(4, new[] { 0 });
        f.PastIntro();
        f.C.selectControls(0);
        f.C.pauseGame();
        Assert.Equal(State.isWaitForStart, f.C.currentState);
        Assert.False(f.C.pauseDialogue.ActiveSelf);
        // A time scale still at 1 shows that the game was not frozen, although the event went out.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Contains("Paused_Level_4", f.Events);
    }

    /// <summary>
    /// Starting from sound on, two toggles end at volume 1 and one ends at 0; starting from off,
    /// one toggle ends at 1.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1f)]
    [InlineData(1, false, 0f)]
    [InlineData(0, false, 1f)]
    public void Sound_switched_in_the_pause_menu_applies_on_resume(int soundBefore, bool toggle, float volumeAfter)
    {
        using var f = Playing();
        f.Engine.Settings.SetInt(StoredKeys.Sound, soundBefore);
        f.C.pauseGame();
        Assert.Equal(State.isPause, f.C.currentState);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.Equal(soundBefore == 1, f.C.soundSettingPauseMenu[0].ActiveSelf);
        // Choice 3 flips the sound setting and choice 2 resumes; the volume is checked after the
        // resume.
        f.C.pauseElements(3);
        if (toggle) f.C.pauseElements(3);
        // A toggle pair leaves the sound as it was; one toggle flips it.
        f.C.pauseElements(2);
        Assert.Equal(volumeAfter, AudioSystem.Of(f.Engine).ListenerVolume);
        Assert.Equal(State.isGamePlay, f.C.currentState);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.C.controls[4].ActiveSelf); // "Engine ON/OFF" stays hidden
        Assert.True(f.C.controls[0].ActiveSelf);
        // Stays at 1 after the resume, so resuming does not clear it.
        Assert.Equal(1, f.Engine.Settings.GetInt(StoredKeys.Pause));
    }

    /// <summary>
    /// Cohort 0 gets event names ending in the build index 4; cohort 2 also gets the cleared count,
    /// which Playing sets to 3.
    /// </summary>
    [Theory]
    [InlineData(0, "Paused_Tilt_Control_Selected_4", "Paused_Resume_4")]
    [InlineData(2, "Paused_Tilt_Control_Selected_4_3", "Paused_Resume_4_3")]
    public void Stepping_the_scheme_twice_stores_tilt_and_resume_reports_it_once(int cohort, string schemeEvent, string resumeEvent)
    {
        using var f = Playing(cohort: cohort);
        f.C.pauseGame();
        // Playing chose scheme 0, so two steps go through 1 and stop at 2, which is tilt.
        f.C.pauseElements(4);
        f.C.pauseElements(4);
        Assert.True(f.C.controlsPauseMenu[2].ActiveSelf);
        Assert.False(f.C.controlsPauseMenu[0].ActiveSelf);
        f.C.pauseElements(2);
        Assert.Equal(2, f.Engine.Settings.GetInt(StoredKeys.ControlSelection));
        Assert.Equal(DrivingInputMode.Tilt, DrivingInput.Of(f.Engine).Mode);
        Assert.Single(f.Events, e => e.StartsWith("Paused_Tilt"));
        Assert.Contains(schemeEvent, f.Events);
        Assert.Contains(resumeEvent, f.Events);
        // A second pause without a change of scheme must not report tilt again, so the count of
        // such events stays at one.
        f.C.pauseGame();
        f.C.pauseElements(2);
        Assert.Single(f.Events, e => e.StartsWith("Paused_Tilt"));
    }

    [Fact]
    public void Resume_without_the_dialog_still_plays()
    {
        using var f = Playing();
        // An odd time scale makes the reset visible: the level is already in play, so the state
        // alone would prove nothing.
        f.Engine.Time.TimeScale = 0.5f;
        f.C.pauseElements(2);
        Assert.Equal(State.isGamePlay, f.C.currentState);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    /// <summary>
    /// In mode 0 the count rises when it equals the build index: 5 with 5 gives 6, while 7 stays 7
    /// on a replay, and 18 is the ceiling. In mode 2 the road count follows the build index less
    /// 18: index 19 with 1 gives 2, 32 with 14 gives 15, and 33 with 15 stays at 15. The mode 1 row
    /// changes neither.
    /// </summary>
    [Theory]
    // build index, mode, cleared before, road before, cleared after, road after
    [InlineData(5, 0, 5, 0, 6, 0)]
    [InlineData(5, 0, 7, 0, 7, 0)]
    [InlineData(17, 0, 17, 0, 18, 0)]
    [InlineData(18, 0, 18, 0, 18, 0)]
    [InlineData(19, 2, 0, 1, 0, 2)]
    [InlineData(18, 2, 0, 1, 0, 1)]
    [InlineData(32, 2, 0, 14, 0, 15)]
    [InlineData(33, 2, 0, 15, 0, 15)]
    [InlineData(5, 1, 5, 1, 5, 1)]
    public void Level_clear_progress(int b, int mode, int cleared, int road, int clearedAfter, int roadAfter)
    {
        // The progress rule needs just a settings store, so these rows run without loading a
        // level.
        var store = new SettingsStore(null, _ => { });
        store.SetInt(StoredKeys.GameMode, mode);
        store.SetInt(StoredKeys.LevelsCleared, cleared);
        store.SetInt(StoredKeys.LevelsClearedRoad, road);
        LevelProgress.ApplyProgress(store, b);
        Assert.Equal(clearedAfter, store.GetInt(StoredKeys.LevelsCleared));
        Assert.Equal(roadAfter, store.GetInt(StoredKeys.LevelsClearedRoad));
    }

    [Fact]
    public void Level_clear_stores_score_cash_and_shows_the_dialog()
    {
        using var f = Playing(buildIndex: 4);
        f.Engine.Settings.SetInt(StoredKeys.Score, 100);
        f.C.gameScore = 12.7f;
        f.C.LevelClear();
        // The total is 162 above the stored 100, and Cash ends equal to Score although just Score
        // was seeded.
        Assert.Equal(262, f.Engine.Settings.GetInt(StoredKeys.Score));
        Assert.Equal(262, f.Engine.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(State.isLevelClear, f.C.currentState);
        Assert.True(f.C.levelClearDialogue.ActiveSelf);
        Assert.False(f.PanelContainer.ActiveSelf);
        Assert.All(f.C.controls, o => Assert.False(o.ActiveSelf));
        // A last task's pop-up must not slide the task list over the dialog.
        f.C.infoPanelActivationObjectiveComplete();
        f.Frames(30);
        // Checks the hierarchy and not the panel's own flag, since an inactive parent keeps a
        // panel hidden even when that flag is on.
        Assert.False(f.C.infoPanel.ActiveInHierarchy);
        Assert.Same(f.C.winningSound, f.C.bgMusic.Clip);
        Assert.Contains("Complete_4", f.Events);
        Assert.Equal(1, f.Engine.Settings.GetInt(StoredKeys.LevelClear));
    }

    /// <summary>
    /// Build indices 3 and 6 divide by three and 4 does not; a stored rating of 1 suppresses the
    /// prompt even on 6.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(6, 0, true)]
    [InlineData(6, 1, false)]
    [InlineData(4, 0, false)]
    public void Rate_us_prompt_on_every_third_level_until_rated(int b, int rated, bool shown)
    {
        using var f = Playing(buildIndex: b);
        f.Engine.Settings.SetInt(StoredKeys.GameRated, rated);
        f.C.LevelClear();
        Assert.Equal(shown, f.C.rateUsPanel.ActiveSelf);
    }

    [Fact]
    public void Buttons_of_the_wrong_state_do_nothing()
    {
        using var f = Playing();
        // None of these three choices fits a level in play. The guard depends on the choice too:
        // resume, choice 2 of pauseElements, is accepted during play in the test above.
        f.C.levelClearMenu(0);
        f.C.gameOverMenu(1);
        f.C.pauseElements(0);
        f.Frames(5);
        Assert.Equal(State.isGamePlay, f.C.currentState);
        Assert.Equal(4, f.Engine.Scenes.ActiveSceneBuildIndex);
        // No load object means that no scene change was even begun, which the unchanged build
        // index alone would not show.
        Assert.Null(f.C.loadingProgress);
    }

    [Fact]
    public void Game_over_shows_its_dialog_and_home_goes_back_to_the_boot_scene()
    {
        using var f = Playing();
        f.C.gameOver();
        Assert.Equal(State.isGameOver, f.C.currentState);
        Assert.True(f.C.gameOverDialogue.ActiveSelf);
        Assert.False(f.C.infoPanel.ActiveSelf);
        Assert.Null(f.C.bgMusic.Clip);
        Assert.Equal(1, f.Engine.Settings.GetInt(StoredKeys.GameOver));
        int raised = 0;
        Action onLeave = () => raised++;
        GameControllerScript.deactivateAllDelegatesEventPublisher.Subscribe(onLeave);
        f.C.gameOverMenu(0);
        // Checked straight after the call: listeners are told within gameOverMenu itself, before
        // the new scene loads.
        Assert.Equal(1, raised);
        Assert.Equal(State.isLoading, f.C.currentState);
        Assert.True(f.C.loadingScreen.ActiveSelf);
        Assert.Contains("Gameover_Home_4", f.Events);
        Assert.True(f.Engine.RunUntil(() => f.Engine.Scenes.ActiveSceneBuildIndex == 0, 200));
    }

    [Fact]
    public void The_loading_routine_opens_the_gate_on_the_71st_frame()
    {
        using var f = Playing();
        f.C.LevelClear();
        f.C.levelClearMenu(1);
        var load = f.C.loadingProgress;
        int frames = 0;
        while (load.Progress < 0.9f || !load.AllowSceneActivation)
        {
            // Checked before each frame, so a gate that opens while the load is still below 0.9
            // fails here.
            Assert.False(load.AllowSceneActivation);
            f.Frames(1);
            frames++;
            Assert.True(frames < 200);
        }
        // The routine's first step ran with the call; 70 more steps reach 80.
        Assert.Equal(70, frames);
    }

    [Fact]
    public void The_gate_opens_after_ten_seconds_even_if_the_load_never_gets_ready()
    {
        using var f = Playing();
        // With this flag cleared the gate does not open at the usual 71st frame, which leaves the
        // time limit as what opens it.
        f.C.activateOnce = false;
        f.C.LevelClear();
        f.C.levelClearMenu(1);
        var load = f.C.loadingProgress;
        // At sixty frames a second, 599 frames fall just short of ten seconds and 601 just past.
        f.Frames(599);
        Assert.False(load.AllowSceneActivation);
        f.Frames(2);
        Assert.True(load.AllowSceneActivation);
    }

    [Theory]
    [InlineData(1, "fixture")] // restart
    [InlineData(2, "boot")]    // next: a test level has none, so home
    [InlineData(0, "boot")]    // home
    public void A_level_loaded_by_name_restarts_and_leaves_by_name(int action, string lands)
    {
        // A build index of -1 stands for a level that was loaded by name, so restart and home have
        // to find their scenes by name as well.
        using var f = Playing(buildIndex: -1);
        var before = f.C;
        f.C.LevelClear();
        f.C.levelClearMenu(action);
        Assert.NotNull(f.C.loadingProgress);
        // A restart lands in a scene of the same name, so the name alone would match at once; a
        // different controller object proves that the level was really loaded again.
        Assert.True(f.Engine.RunUntil(() => f.Engine.Scenes.ActiveScene.Name == lands && (lands == "boot" || f.C != before), 900));
        Assert.DoesNotContain(f.Engine.Log.Lines, l => l.StartsWith("[error]"));
    }

    [Fact]
    public void Game_over_tutorial_loads_the_tutorial_index()
    {
        using var f = Playing();
        // The tutorial scene must be registered for its index to be loadable. Choice 2 is taken
        // here straight from play, without a game over first.
        f.Engine.Scenes.Register(BuildIndices.Tutorial, "tutorial", en => en.CreateObject("tutorial"));
        f.C.gameOverMenu(2);
        Assert.Contains("Gameover_Tutorial_4", f.Events);
        Assert.True(f.Engine.RunUntil(() => f.Engine.Scenes.ActiveSceneBuildIndex == BuildIndices.Tutorial, 300));
    }

    [Fact]
    public void Next_to_a_level_not_built_yet_keeps_the_dialog_working_with_a_coming_soon_notice()
    {
        // Build index 4 is the fixture; 5 is not registered.
        using var f = Playing();
        f.C.comingSoonNotice = f.Engine.CreateObject("comingSoon");
        f.C.comingSoonNotice.SetActive(false);
        f.C.LevelClear();
        int raised = 0;
        Action onLeave = () => raised++;
        GameControllerScript.deactivateAllDelegatesEventPublisher.Subscribe(onLeave);
        // Remembered so that the refused load can be shown to leave the loading screen as it was.
        bool loading = f.C.loadingScreen.ActiveSelf;
        f.C.levelClearMenu(2);
        Assert.Equal(State.isLevelClear, f.C.currentState);
        Assert.True(f.C.comingSoonNotice.ActiveSelf);
        Assert.Equal(loading, f.C.loadingScreen.ActiveSelf);
        Assert.DoesNotContain(f.Events, ev => ev.StartsWith("Complete_Next"));
        // The missing scene must be noticed before anything is torn down: no event is sent and no
        // listener is told to leave, so the dialog remains usable.
        Assert.Equal(0, raised);
        Assert.True(f.Engine.Log.Contains("scene 5 is not built yet"));

        // Home still leaves.
        f.C.levelClearMenu(0);
        Assert.Equal(1, raised);
        Assert.True(f.Engine.RunUntil(() => f.Engine.Scenes.ActiveSceneBuildIndex == 0, 200));
        // The publisher is reached through the type and not through one controller, so this test
        // takes its handler off itself.
        GameControllerScript.deactivateAllDelegatesEventPublisher.Unsubscribe(onLeave);
    }
}

public class LevelKeyShortcutTests
{
    /// <summary>
    /// Gives the press and the release a frame each. Without the release, a second Escape would
    /// find the key still down and would not be a new press.
    /// </summary>
    private static void Press(LevelFixture f, Key key)
    {
        f.Engine.Input.BeginFrame();
        f.Engine.Input.SetKey(key, true);
        f.Frames(1);
        f.Engine.Input.BeginFrame();
        f.Engine.Input.SetKey(key, false);
        f.Frames(1);
    }

    [Fact]
    public void Enter_starts_the_engine_and_escape_pauses_and_resumes()
    {
        using var f = LevelFixture.Load(4, new[] { 0 });
        // The shortcuts component acts on whatever controller it is given, so it is wired up by
        // hand before the first key.
        f.C.SceneObject.AddComponent<LevelKeyShortcuts>().controller = f.C;
        f.PastIntro();
        f.C.selectControls(0);
        Press(f, Key.Enter);
        Assert.Equal(GameControllerScript.GameState.isGamePlay, f.C.currentState);
        Press(f, Key.Escape);
        Assert.Equal(GameControllerScript.GameState.isPause, f.C.currentState);
        Assert.True(f.C.pauseDialogue.ActiveSelf);
        // The same key does the opposite here because the level is now paused: Escape pauses from
        // play and resumes from pause.
        Press(f, Key.Escape);
        Assert.Equal(GameControllerScript.GameState.isGamePlay, f.C.currentState);
        Assert.False(f.C.pauseDialogue.ActiveSelf);
    }

}
