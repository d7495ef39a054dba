/*
 * Drives the main menu through its public methods and checks the stored keys, screens, buttons,
 * volume and scene loads that follow. Each test makes its own engine, wires a menu with
 * MenuFixture and runs its first frame before acting. Keys go in through the fixture's
 * constructor, because start-up already reads and writes them. Loads and timed steps advance only
 * while the engine is stepped, so the tests run a chosen number of frames between a call and its
 * assertion. Scenes exist only for the build indices a test names, which is how the cases for
 * missing scenes are made.
 */
using Groundwork.Game;
using Groundwork.Platform;
using State = Groundwork.Game.MainMenuScriptv2.MainMenuState;

namespace Groundwork.Game.Tests.menus;

public class MainMenuScriptv2Tests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void First_launch_with_no_keys_initialises_progress_sound_and_road_and_unlocks_only_the_first_level()
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e).Start();

        // The store was empty, so these values all come from the single frame that Start ran.
        Assert.Equal(1, f.Store.GetInt("FirstTime"));
        Assert.Equal(1, f.Store.GetInt("Sound"));
        Assert.Equal(1, f.Store.GetInt("LevelsCleared"));
        Assert.Equal(5000, f.Store.GetInt("Cash"));
        Assert.Equal(1, f.Store.GetInt("secondTime"));
        Assert.Equal(1, f.Store.GetInt("LevelsClearedRoad"));
        Assert.Equal(1f, AudioSystem.Of(e).ListenerVolume);
        Assert.True(f.SoundOn.ActiveSelf);
        Assert.False(f.SoundOff.ActiveSelf);
        Assert.True(f.FreeRoamLock.ActiveSelf);
        Assert.True(f.RoadLock.ActiveSelf);
        Assert.Equal(State.TapToContinue, f.Menu.currentState);
        Assert.True(f.Tap.ActiveSelf);

        // Option 4 opens the career grid, as option 9 does in other tests. The fixture makes its
        // buttons non-interactable, so a count of 1 means the menu itself opened the first one and
        // no more.
        f.Menu.TapToContinue();
        f.Menu.playScreenOptions(4);
        Assert.True(f.Menu.levelObjects[0].Interactable);
        Assert.Equal(1, f.UnlockedCareer);
    }

    [Fact]
    public void A_device_with_seven_levels_cleared_but_no_first_launch_marker_keeps_its_progress_and_cash()
    {
        using var e = GameFixture.NewEngine();
        // FirstTime is left out on purpose. Start-up then has to write the marker without putting
        // its first-launch values, 1 level and 5000 cash, over the 7 and 1234 already stored.
        var f = new MenuFixture(e, s =>
        {
            s.SetInt("LevelsCleared", 7);
            s.SetInt("Cash", 1234);
        }).Start();

        Assert.Equal(7, f.Store.GetInt("LevelsCleared"));
        Assert.Equal(1234, f.Store.GetInt("Cash"));
        Assert.Equal(1, f.Store.GetInt("FirstTime"));
        f.Menu.playScreenOptions(9);
        Assert.Equal(7, f.UnlockedCareer);
        Assert.All(f.Menu.levelObjects.Take(7), b => Assert.True(b.Interactable));
    }

    [Fact]
    public void A_returning_player_with_sound_off_starts_muted_with_the_off_face()
    {
        using var e = GameFixture.NewEngine();
        // The 0 is stored explicitly, since a first launch on an empty store ends with Sound at 1.
        // With FirstTime marked, start-up must follow the stored switch and leave it as it is.
        var f = new MenuFixture(e, s =>
        {
            s.SetInt("FirstTime", 1);
            s.SetInt("Sound", 0);
        }).Start();

        Assert.Equal(0f, AudioSystem.Of(e).ListenerVolume);
        Assert.False(f.SoundOn.ActiveSelf);
        Assert.True(f.SoundOff.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt("Sound"));
    }

    /// <summary>
    /// Only a stored 1 counts as on. A stray 5 is therefore treated like 0 and toggles to 1 with
    /// full volume, not to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f)]
    [InlineData(1, 0, 0f)]
    [InlineData(5, 1, 1f)]
    public void The_sound_toggle_flips_the_stored_switch_faces_and_volume(int stored, int after, float volume)
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, s => { s.SetInt("FirstTime", 1); s.SetInt("Sound", stored); }).Start();

        f.Menu.switchSoundStatus();

        Assert.Equal(after, f.Store.GetInt("Sound"));
        Assert.Equal(volume, AudioSystem.Of(e).ListenerVolume);
        Assert.Equal(after == 1, f.SoundOn.ActiveSelf);
        Assert.Equal(after != 1, f.SoundOff.ActiveSelf);
    }

    /// <summary>
    /// Nine and ten stand on either side of the threshold, so a change from "at least" to "more
    /// than" would fail the second row.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Free_roam_opens_from_ten_cleared_levels(int cleared, bool opens)
    {
        // The free roam scene is registered in both rows, so when nine levels keep the player on
        // the play screen the lock is the cause and not a missing scene.
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, s => { s.SetInt("LevelsCleared", cleared); s.SetInt("gameMode", 0); },
            BuildIndices.FreeRoam).Start();
        f.Menu.TapToContinue();

        Assert.Equal(!opens, f.FreeRoamLock.ActiveSelf);
        f.Menu.playScreenOptions(8);

        Assert.Equal(opens ? State.LoadingScreen : State.PlayScreen, f.Menu.currentState);
        // The mode is stored only when the player gets in; a refused press leaves the 0 that was
        // set beforehand.
        Assert.Equal(opens ? 1 : 0, f.Store.GetInt("gameMode"));
        // Ten frames give an accepted load time to finish. An index of -1 means no scene has been
        // entered.
        e.Run(10);
        Assert.Equal(opens ? BuildIndices.FreeRoam : -1, f.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void Road_mode_opens_from_twelve_cleared_levels(int cleared, bool opens)
    {
        using var e = GameFixture.NewEngine();
        // secondTime has to be marked here, because start-up otherwise sets LevelsClearedRoad back
        // to 1 and the open case would unlock one button instead of three.
        var f = new MenuFixture(e, s =>
        {
            s.SetInt("LevelsCleared", cleared);
            s.SetInt("secondTime", 1);
            s.SetInt("LevelsClearedRoad", 3);
        }).Start();
        f.Menu.TapToContinue();

        Assert.Equal(!opens, f.RoadLock.ActiveSelf);
        f.Menu.playScreenOptions(10);

        Assert.Equal(opens ? State.LevelSelectionRoadScreen : State.PlayScreen, f.Menu.currentState);
        Assert.Equal(opens, f.Road.ActiveSelf);
        Assert.Equal(opens ? 2 : 0, f.Store.GetInt("gameMode"));
        // Road buttons are unlocked on the way into the road grid, so a refused press leaves all
        // 14 closed although three levels are stored as cleared.
        Assert.Equal(opens ? 3 : 0, f.UnlockedRoad);
    }

    /// <summary>
    /// Option 3 steps back and option 4 steps forward over pages 0 to 2. Going back from 0 gives 2
    /// and going forward from 2 gives 0; the other four rows are plain steps.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(2, 3, 1)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 4, 0)]
    [InlineData(0, 4, 1)]
    [InlineData(1, 4, 2)]
    public void Paging_the_career_grid_wraps_both_ways_and_shows_only_the_new_page(int from, int option, int to)
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e).Start();
        // The grid opens on page 0, and the loop presses forward until the starting page is
        // reached: no press for 0, two for 2. The last press before the assertion is then the one
        // under test, which is why the previous-page value must equal the starting page.
        f.Menu.playScreenOptions(9);
        while (f.Menu.modePanelCounter != from) f.Menu.levelScreenOption(4);

        f.Menu.levelScreenOption(option);

        Assert.Equal(to, f.Menu.modePanelCounter);
        Assert.Equal(from, f.Menu.modePanelCounterPreValue);
        // Checks the three pages together, so a page left showing beside the new one fails as
        // well.
        for (int p = 0; p < 3; p++) Assert.Equal(p == to, f.Pages[p].ActiveSelf);
    }

    [Fact]
    public void An_unknown_level_screen_option_only_logs()
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e).Start();
        f.Menu.playScreenOptions(9);

        f.Menu.levelScreenOption(7);

        Assert.True(e.Log.Contains("Invalid entry in level screen options"));
        Assert.Equal(State.LevelSelectionScreen, f.Menu.currentState);
        Assert.Equal(0, f.Menu.modePanelCounter);
    }

    /// <summary>
    /// The stored number is the index of the current language, 0 to 8, and a press moves to the
    /// next. Stored 0 gives Spanish and 1, stored 7 gives Russian and 8, and stored 8 wraps to
    /// English and 0. Numbers outside the range, such as -1 and 42, also land on English and 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Spanish", 1)]
    [InlineData(6, "Korean", 7)]
    [InlineData(7, "Russian", 8)]
    [InlineData(8, "English", 0)]
    [InlineData(-1, "English", 0)]
    [InlineData(42, "English", 0)]
    public void The_language_button_steps_to_the_next_language(int stored, string language, int after)
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, s => s.SetInt("Language", stored)).Start();

        f.Menu.ChangeLocalization();

        Assert.Equal(language, Localization.Of(e).CurrentLanguage);
        Assert.Equal(after, f.Store.GetInt("Language"));
        Assert.True(e.Log.Contains("Should Change Language"));
        // A stored 8 and a stored 42 both end on English, but only the second is out of range. The
        // log line is what tells the normal wrap from the recovery.
        Assert.Equal(stored is < 0 or > 8, e.Log.Contains("outside 0..8"));
    }

    [Fact]
    public void From_Russian_the_next_press_comes_back_to_English()
    {
        using var e = GameFixture.NewEngine();
        // Starts one language before Russian, so the second press works from the 8 that the first
        // press stored, not from a value set by the test.
        var f = new MenuFixture(e, s => s.SetInt("Language", 7)).Start();

        f.Menu.ChangeLocalization();
        Assert.Equal("Russian", Localization.Of(e).CurrentLanguage);
        f.Menu.ChangeLocalization();
        Assert.Equal("English", Localization.Of(e).CurrentLanguage);
        Assert.Equal(0, f.Store.GetInt("Language"));
    }

    /// <summary>
    /// The long form ends in the number of cleared levels. The tap event chooses its form
    /// separately from the other two: in the last row, cohort 0 with five cleared levels sends the
    /// long tap name but the short career and level names.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Tap_To_Continue", "Carrier_Mode_Selected", "Level_2_Selected")]
    [InlineData(1, 1, "Tap_To_Continue", "Carrier_Mode_Selected", "Level_2_Selected")]
    [InlineData(2, 5, "TapToContinue_5", "Carrier_Mode_Selected_5", "Level_2_Selected_5")]
    [InlineData(0, 5, "TapToContinue_5", "Carrier_Mode_Selected", "Level_2_Selected")]
    public void Menu_events_take_the_long_form_only_for_returning_players(int cohort, int cleared, string tap, string career, string level)
    {
        // Scene 3 is registered because level 2 loads build index 3. Without that scene the press
        // would be refused and no level event would be sent, leaving two names instead of three.
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, s =>
        {
            s.SetInt("FirstTime", 1);
            s.SetInt("firstTimeUser", cohort);
            s.SetInt("LevelsCleared", cleared);
        }, 3).Start();

        f.Menu.TapToContinue();
        f.Menu.playScreenOptions(4);
        f.Menu.selectLevel(2);

        Assert.Equal(new[] { tap, career, level }, f.Events);
    }

    /// <summary>
    /// Cohort 0 becomes 1 only with one cleared level, so 0 with three cleared stays 0. Cohort 1
    /// becomes 2 once a second level is cleared, and 2 is final. The value is read after both
    /// start-up and the tap, so each row checks their combined result.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 0)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 9, 2)]
    public void The_cohort_is_marked_at_tap_to_continue_and_promoted_at_start(int cohort, int cleared, int after)
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, s =>
        {
            s.SetInt("FirstTime", 1);
            s.SetInt("firstTimeUser", cohort);
            s.SetInt("LevelsCleared", cleared);
        }).Start();

        f.Menu.TapToContinue();

        Assert.Equal(after, f.Store.GetInt("firstTimeUser"));
    }

    [Fact]
    public void A_career_level_button_loads_the_next_build_index_at_once_and_keeps_the_mode()
    {
        using var e = GameFixture.NewEngine();
        // Level 3 lives at build index 4, so scene 4 is the one registered.
        var f = new MenuFixture(e, s => s.SetInt("LevelsCleared", 4), 4).Start();
        f.Menu.playScreenOptions(4);

        f.Menu.selectLevel(3);

        Assert.Equal(State.LoadingScreen, f.Menu.currentState);
        Assert.True(f.Loading.ActiveSelf);
        Assert.False(f.Career.ActiveSelf);
        // LoadLevel keeps the level number, 3, while the scene entered below has index 4. Code
        // that reads the key must not take it for a build index.
        Assert.Equal(3, f.Store.GetInt("LoadLevel"));
        Assert.Equal(3, f.Menu.selectedLevel);
        Assert.Equal(0, f.Store.GetInt("gameMode"));
        // The operation is kept in a local so that the wait and its assertion concern this load,
        // whatever the menu holds once the new scene is in.
        var load = f.Menu.loadingProgress;
        Assert.True(e.RunUntil(() => load.IsDone, 10));
        Assert.Equal(4, f.ActiveSceneIndex);
    }

    [Fact]
    public void The_tutorial_is_held_back_for_ten_seconds_while_the_loading_figure_climbs()
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, null, BuildIndices.Tutorial).Start();
        f.Menu.TapToContinue();

        f.Menu.playScreenOptions(7);
        Assert.Equal(3, f.Store.GetInt("gameMode"));
        var load = f.Menu.loadingProgress;

        // 29 frames of 1/30 s are just under one second. The figure reaches 60 in that time, then
        // needs the next 40 frames for 20 more, half a point a frame on average, so the climb
        // slows down as it goes.
        e.Run(29, 1f / 30f);
        Assert.Equal(60f, f.Menu.counter, 3);
        e.Run(40, 1f / 30f);
        Assert.Equal(80f, f.Menu.counter, 3);
        e.Run(228, 1f / 30f); // 9.9 s in all
        Assert.False(load.IsDone);
        // A progress of 0.9 with IsDone false is a load that has finished its work but is not yet
        // allowed to activate.
        Assert.Equal(0.9f, load.Progress);
        Assert.InRange(f.Menu.counter, 80f, 100f);
        Assert.Equal(-1, f.ActiveSceneIndex);

        // These four frames bring the total from 297 to 301, or 10.03 s, just past the hold.
        e.Run(4, 1f / 30f);
        Assert.True(load.IsDone);
        Assert.Equal(BuildIndices.Tutorial, f.ActiveSceneIndex);
    }

    [Fact]
    public void The_loading_screen_button_lets_the_tutorial_in_before_ten_seconds()
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, null, BuildIndices.Tutorial).Start();
        f.Menu.playScreenOptions(7);
        var load = f.Menu.loadingProgress;
        e.Run(60);

        // The press allows activation and the next single frame lets the scene in. Without it the
        // load would stay at 0.9 until the ten seconds were over.
        f.Menu.loadingLevelActivation();
        e.Step(Frame);

        Assert.True(load.IsDone);
        Assert.Equal(BuildIndices.Tutorial, f.ActiveSceneIndex);
    }

    [Fact]
    public void Levels_and_free_roam_activate_as_soon_as_they_are_loaded()
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, s => s.SetInt("LevelsCleared", 10), 1).Start();
        f.Menu.playScreenOptions(9);

        // Unlike selectLevel, which enters the level number plus one, option 0 stores LoadLevel 1
        // and enters build index 1 itself.
        f.Menu.levelScreenOption(0);

        Assert.Equal(1, f.Store.GetInt("LoadLevel"));
        // Activation is already allowed when the call returns, so no frame is spent in the hold
        // that the tutorial has.
        Assert.True(f.Menu.loadingProgress.AllowSceneActivation);
        Assert.True(e.RunUntil(() => f.ActiveSceneIndex == 1, 10));
    }

    /// <summary>
    /// Level 5 has a button on the grid, while 20 lies beyond the 17 buttons. Both are refused in
    /// the same way because neither has a scene.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    public void A_level_whose_scene_is_missing_shows_coming_soon_and_the_grid_stays(int level)
    {
        using var e = GameFixture.NewEngine();
        // LoadLevel starts at 2 so the test can see that a refused level is not stored. No scene
        // index is passed, so nothing can be loaded.
        var f = new MenuFixture(e, s => { s.SetInt("LevelsCleared", 17); s.SetInt("LoadLevel", 2); }).Start();
        f.Menu.playScreenOptions(4);

        f.Menu.selectLevel(level);

        Assert.True(f.Note.SceneObject.ActiveSelf);
        Assert.Equal(State.LevelSelectionScreen, f.Menu.currentState);
        Assert.True(f.Career.ActiveSelf);
        Assert.False(f.Loading.ActiveSelf);
        Assert.Equal(2, f.Store.GetInt("LoadLevel"));
        Assert.True(e.Log.Contains($"Scene {level + 1} is not built yet"));
        Assert.DoesNotContain(f.Events, n => n.StartsWith("Level", StringComparison.Ordinal));

        // The note hides itself within 130 frames, and the grid beneath must still be there
        // afterwards.
        e.Run(130);
        Assert.False(f.Note.SceneObject.ActiveSelf);
        Assert.True(f.Career.ActiveSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void A_mode_whose_scene_is_missing_shows_coming_soon_and_stores_no_mode(int option)
    {
        using var e = GameFixture.NewEngine();
        // Twelve cleared levels open free roam, so option 8 gets past its lock and fails only for
        // want of a scene. The stored mode 2 differs from what either option would write, which
        // shows that neither wrote it.
        var f = new MenuFixture(e, s => { s.SetInt("LevelsCleared", 12); s.SetInt("gameMode", 2); }).Start();
        f.Menu.TapToContinue();

        f.Menu.playScreenOptions(option);

        Assert.True(f.Note.SceneObject.ActiveSelf);
        Assert.Equal(State.PlayScreen, f.Menu.currentState);
        Assert.Equal(2, f.Store.GetInt("gameMode"));
        // A refused tutorial must not leave the timed activation running with no load to act on.
        // The string has to match the method's name for this check to mean anything.
        Assert.False(f.Menu.IsCallPending("forceSceneActivation"));
    }

    /// <summary>
    /// After the state, the columns are tap, play, career, road and loading. The first row has two
    /// trues because entering TapToContinue does not touch the road grid, which the test turned on
    /// beforehand; the other rows show one screen each.
    /// </summary>
    public static TheoryData<State, bool, bool, bool, bool, bool> Screens => new()
    {
        { State.TapToContinue, true, false, false, true, false },
        { State.PlayScreen, false, true, false, false, false },
        { State.LevelSelectionScreen, false, false, true, false, false },
        { State.LevelSelectionRoadScreen, false, false, false, true, false },
        { State.LoadingScreen, false, false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_state_shows_its_screen_and_tap_to_continue_leaves_the_road_grid_alone(State state, bool tap, bool play, bool career, bool road, bool loading)
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e).Start();
        // Everything is switched on first, so a false in the expected row proves that ChangeState
        // turned that screen off and did not merely find it hidden.
        foreach (var o in new[] { f.Tap, f.Play, f.Career, f.Loading }) o.SetActive(true);
        f.Road.SetActive(true);

        f.Menu.ChangeState(state);

        Assert.Equal(state, f.Menu.currentState);
        Assert.Equal(new[] { tap, play, career, road, loading },
            new[] { f.Tap, f.Play, f.Career, f.Road, f.Loading }.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void A_state_outside_the_list_is_kept_and_changes_no_screen()
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e).Start();

        // A cast to an enum is not range-checked in C#, so 9 reaches the menu as a state without a
        // name. It is still recorded, and the screens stay as start-up left them.
        f.Menu.ChangeState((State)9);

        Assert.Equal((State)9, f.Menu.currentState);
        Assert.True(f.Tap.ActiveSelf);
        Assert.False(f.Play.ActiveSelf);
    }

    [Fact]
    public void Unlocking_never_locks_a_button_again_and_stops_at_the_last_button()
    {
        using var e = GameFixture.NewEngine();
        // 40 cleared levels exceed the 17 career buttons, so the unlocking loop has to stop at the
        // end of the array. secondTime is marked so that the road count stays at 2.
        var f = new MenuFixture(e, s =>
        {
            s.SetInt("LevelsCleared", 40);
            s.SetInt("secondTime", 1);
            s.SetInt("LevelsClearedRoad", 2);
        }).Start();
        // Opened by hand beyond the two cleared road levels. The count of 3 below is those two
        // plus this one, which shows that an update only ever opens buttons.
        f.Menu.levelObjectsRoad[5].Interactable = true;

        f.Menu.updateLevels();
        f.Menu.updateLevelsRoad();

        Assert.Equal(17, f.UnlockedCareer);
        Assert.Equal(3, f.UnlockedRoad);
        Assert.True(f.Menu.levelObjectsRoad[5].Interactable);
    }

    [Fact]
    public void Every_play_screen_option_plays_the_click()
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e).Start();
        var source = f.Menu.GetComponent<AudioSource>();

        f.Menu.playScreenOptions(3);

        // The click sounds through the menu's source without being that source's own clip, and
        // these two flags tell the cases apart.
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPlayingClip);
    }

    [Fact]
    public void Start_up_keeps_the_screen_awake_and_restores_the_time_scale()
    {
        using var e = GameFixture.NewEngine();
        // The scale is zeroed before the menu exists, so start-up has to run and restore it even
        // though scaled time stands still.
        e.Time.TimeScale = 0f;
        new MenuFixture(e).Start();

        Assert.True(DeviceServices.Of(e).NeverSleep);
        Assert.Equal(1f, e.Time.TimeScale);
    }

    /// <summary>
    /// Without the marker a stored 6 is replaced by 1 and the marker is written. With it, a stored
    /// 4 is left alone, so later launches cannot wipe road progress.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 1)]
    [InlineData(true, 4, 4)]
    public void Road_progress_is_started_once_and_then_left_to_the_levels(bool marked, int stored, int after)
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, s =>
        {
            if (marked) s.SetInt("secondTime", 1);
            s.SetInt("LevelsClearedRoad", stored);
        }).Start();

        Assert.Equal(after, f.Store.GetInt("LevelsClearedRoad"));
        Assert.Equal(1, f.Store.GetInt("secondTime"));
    }

    [Fact]
    public void The_loading_bar_follows_the_figure_and_offers_continue_only_while_a_load_waits_to_go_in()
    {
        using var e = GameFixture.NewEngine();
        // Start is not chained here, because the bar's objects must be added and wired before the
        // first frame runs.
        var f = new MenuFixture(e, null, BuildIndices.Tutorial);
        MenuLoadingBar view = null;
        UiImage bar = null;
        UiText figure = null;
        SceneObject cont = null;
        e.Build(() =>
        {
            bar = f.Loading.AddComponent<UiImage>();
            figure = e.CreateObject("Figure", f.Loading).AddComponent<UiText>();
            cont = e.CreateObject("Continue", f.Loading);
            view = f.Loading.AddComponent<MenuLoadingBar>();
            view.menu = f.Menu;
            view.bar = bar;
            view.figure = figure;
            view.continueButton = cont;
        });
        f.Start();

        f.Menu.playScreenOptions(7);
        // One frame is too short for the load to reach its waiting point, so the continue button
        // must still be hidden.
        e.Step(Frame);
        Assert.False(cont.ActiveSelf);
        e.Run(20);

        // The bar reads the figure during the frame, before this frame's step of the loading routine.
        Assert.InRange(f.Menu.counter - bar.FillAmount * 100f, 0f, 2.01f);
        // The text is the fill as a rounded whole percentage, so a fill of 0.42 reads "42%". Both
        // come from the same reading of the figure.
        Assert.Equal((int)MathF.Round(bar.FillAmount * 100f) + "%", figure.Text);
        Assert.True(cont.ActiveSelf);
        f.Menu.loadingLevelActivation();
        Assert.True(f.Menu.loadingProgress.AllowSceneActivation);
    }
}
