/*
 * Plays the boot scene and the main menu through MenuWorld, tapping controls by name and then
 * reading what is shown, which scene is active and what was stored. A test sets memory, saved
 * progress and ads when it builds its world, calls Boot or loads the boot scene itself, and
 * usually gets past TapToContinueButton before it opens a screen. That order matters: progress and
 * missing scenes have to be in place before the menu comes up. Where a scene change or a timed
 * note is expected, frames are run before the result is read.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Menus;

public class MainMenuSceneTests
{
    [Theory]
    [InlineData(512, false)]
    [InlineData(513, true)]
    public void The_boot_scene_brings_up_the_menu_only_with_more_memory_than_the_check(int memory, bool menu)
    {
        using var w = new MenuWorld(memory);
        // The boot scene is loaded by hand because one of the two cases is meant to stop there.
        // The limit itself is refused: 512 keeps the boot canvas and its note, while 513 goes on
        // to the menu.
        w.Engine.Scenes.LoadScene(BuildIndices.Boot);
        w.Run(60);

        Assert.Equal(menu, w.Engine.Scenes.IsLoaded(MainMenuScene.Name));
        Assert.Equal(!menu, w.Shown("Boot Canvas"));
        Assert.Equal(menu, w.Shown("TapToContinueButton"));
        Assert.Equal(!menu, w.Shown(BootScene.LowMemoryNoteName));
        Assert.False(w.Shown("LoadingText"));
    }

    public static TheoryData<string> Languages => new(Localization.Languages);

    /// <summary>Refused by the memory check, the boot scene says why, in the player's language, and its one
    /// button opens the menu all the same.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void On_too_little_memory_the_boot_note_reads_clear_and_play_anyway_opens_the_menu(string language)
    {
        // 512 is the largest size the memory check turns down, so the note is certain to appear.
        using var w = new MenuWorld(512);
        // Chosen before the boot scene loads, so the note is met in this language from its first
        // frame.
        Localization.Of(w.Engine).SetLanguage(language);
        w.Engine.Scenes.LoadScene(BuildIndices.Boot);
        w.Run(3);
        var canvas = w.Find("Boot Canvas").Transform;
        // Gathers the active texts under the boot canvas and adds the button's own rectangle, so
        // the check covers text against text as well as text against button.
        var shown = w.Engine.FindObjectsOfType<UiText>().Where(t => t.SceneObject.ActiveInHierarchy && t.Transform.IsChildOf(canvas)).Select(t => t.RectTransform)
            .Append(w.Ui.FindControl(BootScene.PlayAnywayButton).RectTransform).ToList();
        Levels.LayoutTests.AssertNoneCovers(shown, language);
        DesktopScreensTests.AssertFocusReachesEveryButton(w.Engine, "boot note in " + language);

        w.Tap(BootScene.PlayAnywayButton);

        Assert.Equal(BuildIndices.MainMenu, w.ActiveScene);
        // The menu scene is active right after the tap, but its prompt may need some more frames,
        // so it is waited for.
        Assert.True(w.Engine.RunUntil(() => w.Shown("TapToContinueButton"), 30), "the menu never showed");
    }

    [Fact]
    public void The_menu_opens_on_tap_to_continue_over_the_environment_with_its_own_camera()
    {
        using var w = new MenuWorld().Boot();
        w.Run(5);

        Assert.True(w.Engine.Scenes.IsLoaded(EnvironmentScene.Name));
        Assert.Equal("Main Camera", w.Engine.Rendering.ActiveCamera.Name);
        Assert.False(w.Shown("PlayScreen"));
        Assert.False(w.Shown("LoadingScreen"));
        // The two log checks catch what the visible state would not show: an error written while
        // loading, and a text whose key has no translation.
        Assert.DoesNotContain(w.Engine.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.False(w.Engine.Log.Contains("No string for localization key"));
    }

    [Fact]
    public void The_grids_hold_seventeen_career_buttons_on_pages_of_six_six_and_five_and_fourteen_road_buttons()
    {
        using var w = new MenuWorld().Boot();
        var menu = w.Menu<MainMenuScriptv2>();

        Assert.Equal(17, menu.levelObjects.Length);
        // Counts the buttons by the page they hang under. As 6, 6 and 5 add up to the 17 in the
        // array, no button is left outside the pages.
        Assert.Equal(new[] { 6, 6, 5 }, menu.modePanels.Select(p => menu.levelObjects.Count(b => b.Transform.IsChildOf(p.Transform))));
        Assert.Equal(14, menu.levelObjectsRoad.Length);
        // The order counts as well as the names: index 0 must hold LevelButton1 and index 16
        // LevelButton17.
        Assert.Equal(Enumerable.Range(1, 17).Select(k => "LevelButton" + k), menu.levelObjects.Select(b => b.Name));
    }

    /// <summary>
    /// Button, taps on the next arrow, build index. The rows sit at the page edges, where a paging
    /// mistake would show: both ends of page 1, the start of page 2 and the end of page 3.
    /// </summary>
    public static TheoryData<string, int, int> LevelButtons => new()
    {
        { "LevelButton1", 0, 1 },
        { "LevelButton6", 0, 6 },
        { "LevelButton7", 1, 7 },
        { "LevelButton17", 2, 17 },
    };

    [Theory]
    [MemberData(nameof(LevelButtons))]
    public void Career_button_k_loads_build_index_k(string button, int pagesForward, int buildIndex)
    {
        // With 17 levels cleared no career card is locked, so a tap that loads nothing can only be
        // a fault of the button.
        using var w = new MenuWorld(keys: s => s.SetInt("LevelsCleared", 17), standInLevels: buildIndex).Boot();
        w.Tap("TapToContinueButton");
        w.Tap("CareerButton");
        for (int i = 0; i < pagesForward; i++) w.Tap("NextPageButton");

        w.Tap(button);

        Assert.True(w.Shown("LoadingScreen"));
        // The loading screen comes first and the scene changes some frames later, so the index is
        // waited for.
        Assert.True(w.Engine.RunUntil(() => w.ActiveScene == buildIndex, 20));
        Assert.Equal(0, w.Store.GetInt("gameMode"));
        // The stored level counts from zero while the build index counts from one: LevelButton7
        // loads scene 7 and stores 6.
        Assert.Equal(buildIndex - 1, w.Store.GetInt("LoadLevel"));
    }

    [Theory]
    [InlineData(1, BuildIndices.FirstRoadLevel)]
    [InlineData(14, BuildIndices.LastRoadLevel)]
    public void Road_button_k_loads_build_index_18_plus_k(int k, int buildIndex)
    {
        using var w = new MenuWorld(keys: s =>
        {
            // Two counts are needed: 12 career levels open the road card on the play screen, and
            // 14 road levels unlock the last button of its grid.
            s.SetInt("LevelsCleared", 12);
            s.SetInt("secondTime", 1);
            s.SetInt("LevelsClearedRoad", 14);
        }, standInLevels: buildIndex).Boot();
        w.Tap("TapToContinueButton");
        w.Tap("RoadButton");

        w.Tap("RoadLevelButton" + k);

        Assert.True(w.Engine.RunUntil(() => w.ActiveScene == buildIndex, 20));
        // A road level stores 2 as the mode, where a career level stores 0.
        Assert.Equal(2, w.Store.GetInt("gameMode"));
    }

    [Fact]
    public void Paging_the_career_grid_with_its_arrows_wraps_round()
    {
        using var w = new MenuWorld().Boot();
        w.Tap("TapToContinueButton");
        w.Tap("CareerButton");

        // Starting on page 1, one step back wraps to page 3; two steps forward then wrap to page 1
        // and go on to page 2. Both directions across the edge are covered.
        w.Tap("PrevPageButton");
        Assert.True(w.Shown("CareerPage3"));
        Assert.False(w.Shown("CareerPage1"));
        w.Tap("NextPageButton");
        w.Tap("NextPageButton");
        Assert.True(w.Shown("CareerPage2"));
        w.Tap("CareerBackButton");
        Assert.True(w.Shown("CareerButton"));
    }

    [Fact]
    public void Locked_levels_cannot_be_tapped_and_show_a_padlock()
    {
        // Two cleared levels leave button 2 open and button 3 locked, so the border between the
        // two states runs through this test.
        using var w = new MenuWorld(keys: s => s.SetInt("LevelsCleared", 2), standInLevels: 3).Boot();
        w.Tap("TapToContinueButton");
        w.Tap("CareerButton");

        w.Tap("LevelButton3");
        Assert.False(w.Shown("LoadingScreen"));
        // An accepted tap on button 3 would have stored 2, so a zero shows that the press was
        // dropped before anything was written.
        Assert.Equal(0, w.Store.GetInt("LoadLevel"));
        Assert.True(w.Find("LevelButton3").Transform.Find("Padlock").SceneObject.ActiveSelf);
        Assert.False(w.Find("LevelButton2").Transform.Find("Padlock").SceneObject.ActiveSelf);
        Assert.True(w.Shown("CareerScreen"));
    }

    /// <summary>A locked card takes no press and no focus; the free-roam card, once open, raises its unlock
    /// flag as the player takes it.</summary>
    [Theory]
    [InlineData(9, "FreeRoamButton", false)]
    [InlineData(10, "FreeRoamButton", true)]
    [InlineData(11, "RoadButton", false)]
    [InlineData(12, "RoadButton", true)]
    public void Free_roam_and_road_open_from_their_stored_progress(int cleared, string card, bool opens)
    {
        // The cases sit on either side of each threshold: free roam is shut at 9 cleared levels
        // and open at 10, the road shut at 11 and open at 12.
        using var w = new MenuWorld(keys: s => s.SetInt("LevelsCleared", cleared), standInLevels: BuildIndices.FreeRoam).Boot();
        w.Tap("TapToContinueButton");
        string lockName = card == "RoadButton" ? "RoadLock" : "FreeRoamLock";
        Assert.Equal(!opens, w.Shown(lockName));
        var control = w.Ui.FindControl(card);
        Assert.Equal(opens, control.IsInteractable);
        // The lock must reach the focus too, or a gamepad could land on a card that a finger
        // cannot press.
        Assert.Equal(opens, UiFocus.Of(w.Engine).Candidates().Contains(control));

        w.Tap(card);

        // The play screen stays up only if the tap was refused; an open card leaves it, either for
        // the road grid or for free roam.
        Assert.Equal(!opens, w.Shown("PlayScreen"));
        // Only an open free-roam card raises the flag. The road card leaves it at 0 even when it
        // opens.
        Assert.Equal(opens && card == "FreeRoamButton" ? 1 : 0, w.Store.GetInt(MainMenuScene.FreeRoamUnlockKey));
    }

    [Fact]
    public void A_level_that_is_not_built_yet_shows_coming_soon_and_returns_to_the_grid()
    {
        // The world is built first, the scene taken out of the build list second, and Boot comes
        // last, so the menu never sees level 17 as available. All 17 levels are cleared, so the
        // lock is not what stops the tap.
        using var w = new MenuWorld(keys: s => s.SetInt("LevelsCleared", 17));
        // Every career level is built today: a build without level 17 stands for one still being made.
        w.Engine.Scenes.Unregister(17);
        w.Boot();
        w.Tap("TapToContinueButton");
        w.Tap("CareerButton");
        w.Tap("NextPageButton");
        w.Tap("NextPageButton");

        w.Tap("LevelButton17");

        Assert.True(w.Shown("ComingSoonNote"));
        Assert.False(w.Shown("LoadingScreen"));
        Assert.True(w.Shown("LevelButton17"));
        // The note goes away by itself: 130 frames are a little over two seconds at 60 a second.
        // The grid must still be on page 3 afterwards, not back at the first page.
        w.Run(130);
        Assert.False(w.Shown("ComingSoonNote"));
        Assert.True(w.Shown("CareerPage3"));
        Assert.True(w.Shown("LevelButton17"));
    }

    [Theory]
    [InlineData("FreeRoamButton")]
    public void Modes_that_are_not_built_yet_show_coming_soon(string card)
    {
        // Twelve cleared levels are more than the ten free roam asks for, so the card is open and
        // only the missing scene holds it back.
        using var w = new MenuWorld(keys: s => s.SetInt("LevelsCleared", 12));
        // Free roam is built today: a build without it stands for a mode still being made.
        w.Engine.Scenes.Unregister(BuildIndices.FreeRoam);
        w.Boot();
        w.Tap("TapToContinueButton");

        w.Tap(card);

        Assert.True(w.Shown("ComingSoonNote"));
        Assert.True(w.Shown("PlayScreen"));
    }

    [Fact]
    public void The_free_roam_card_loads_free_roam_with_its_chooser_open()
    {
        // Ten is the lowest count that opens the card.
        using var w = new MenuWorld(keys: s => s.SetInt("LevelsCleared", 10)).Boot();
        w.Tap("TapToContinueButton");

        w.Tap("FreeRoamButton");

        // Both conditions must hold in the same frame, because the scene can become active before
        // its chooser is up.
        Assert.True(w.Engine.RunUntil(() => w.ActiveScene == BuildIndices.FreeRoam && w.Shown(FreeRoamChooser.PanelName), 900),
            "free roam never showed its chooser");
        Assert.Equal(StoredKeys.ModeFreeRoam, w.Store.GetInt(StoredKeys.GameMode));
    }

    [Fact]
    public void The_sound_button_swaps_its_faces_and_mutes()
    {
        using var w = new MenuWorld().Boot();
        Assert.True(w.Shown("SoundOn"));

        w.Tap("SoundButton");

        Assert.True(w.Shown("SoundOff"));
        Assert.False(w.Shown("SoundOn"));
        // The volume shows that the mute works at once, and the stored 0 that the choice was
        // written down as well.
        Assert.Equal(0f, AudioSystem.Of(w.Engine).ListenerVolume);
        Assert.Equal(0, w.Store.GetInt("Sound"));
    }

    /// <summary>
    /// There are nine languages, so the ninth press comes back to English and stores 9 % 9 = 0,
    /// while eight presses store 8. A tenth language would need new rows and a new divisor.
    /// </summary>
    [Theory]
    [InlineData(1, "Español", "Toca para continuar")]
    [InlineData(2, "日本語", "タップして続ける")]
    [InlineData(8, "Русский", "Нажмите, чтобы продолжить")]
    [InlineData(9, "English", "Tap To Continue")]
    public void The_language_button_steps_the_whole_menu_through_the_languages(int presses, string name, string prompt)
    {
        using var w = new MenuWorld().Boot();

        for (int i = 0; i < presses; i++) w.Tap("LanguageButton");

        Assert.Equal(name, w.Find("LanguageButton").Transform.Find("Label").SceneObject.GetComponent<UiText>().Text);
        // The prompt is a text outside the button, so this proves that the change reaches the rest
        // of the menu and not only the label.
        Assert.Equal(prompt, w.Find("TapPrompt").GetComponent<UiText>().Text);
        Assert.Equal(presses % 9, w.Store.GetInt("Language"));
    }

    [Fact]
    public void A_preview_takes_the_camera_and_the_skip_button_brings_the_menu_back()
    {
        using var w = new MenuWorld().Boot();
        w.Tap("TapToContinueButton");
        w.Tap("VehiclesButton");
        w.Run(15);
        Assert.True(w.Shown("VehicleStrip"));

        w.Tap("PreviewDumpTruckButton");
        w.Run(120);

        var brain = w.Engine.FindObjectOfType<CameraBrain>();
        // Only the start of the name is compared, so the check does not depend on which of the
        // truck's shots is live after 120 frames.
        Assert.StartsWith("DumpTruck Shot", brain.Live.Name);
        // The menu is hidden by switching its canvas off, so its object can still be found and the
        // same flag is read again after the skip.
        Assert.False(w.Find("Menu Canvas").GetComponent<Canvas>().Enabled);
        Assert.False(w.Shown("VehicleStrip"));
        w.Tap("SkipPreviewButton");
        w.Run(5);
        Assert.True(w.Find("Menu Canvas").GetComponent<Canvas>().Enabled);
        Assert.Equal("Menu View", brain.Live.Name);
        // Being drawn is not enough: the click must also be accepted, which shows that the
        // returned menu takes input.
        Assert.True(w.Ui.Click("CareerButton"));
    }

    [Fact]
    public void The_menu_ad_object_is_kept_across_loads_and_a_menu_loaded_again_brings_no_second_one()
    {
        using var w = new MenuWorld(ads: true, standInLevels: 1).Boot();
        // Both instances are held in locals so that the object found after the reloads can be
        // compared with the very first one.
        var manager = AdsManager.Instance;
        var menuAd = menu_ads.Instance;
        // Both components sit on one object, so keeping that object across loads keeps the pair
        // together.
        Assert.Same(manager.SceneObject, menuAd.SceneObject);
        Assert.True(w.Engine.IsKeptAcrossLoads(manager.SceneObject));

        // Leaving for scene 1 tests that the object survives a load. Booting again then builds a
        // second menu, which is where a duplicate could come from.
        w.Engine.Scenes.LoadScene(1);
        w.Run(2);
        Assert.False(manager.IsDestroyed);
        w.Engine.Scenes.LoadScene(BuildIndices.Boot);
        Assert.True(w.Engine.RunUntil(() => w.Shown("TapToContinueButton"), 30));
        w.Run(3);

        Assert.Single(w.Engine.FindObjectsOfType<AdsManager>());
        Assert.Single(w.Engine.FindObjectsOfType<menu_ads>());
        // A count of one would also hold if the newcomer had replaced the old object, so the
        // identity is checked too.
        Assert.Same(manager, AdsManager.Instance);
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void The_menu_shows_one_ad_and_the_player_can_close_it_and_go_on()
    {
        using var w = new MenuWorld(ads: true).Boot();
        var ads = AdService.Of(w.Engine);
        Assert.True(w.Engine.RunUntil(() => ads.IsShowing, 10));
        // Click reports whether the control took the press. It must refuse here, because the ad
        // lies over the menu.
        Assert.False(w.Ui.Click("TapToContinueButton"));

        // The close button is not there from the start, so it is waited for before the tap.
        Assert.True(w.Engine.RunUntil(() => w.Shown(AdService.CloseButtonName), 400));
        w.Tap(AdService.CloseButtonName);
        // Runs on well past the closing, so that a second ad would have time to appear and raise
        // the count above 1.
        w.Run(120);

        Assert.False(ads.IsShowing);
        Assert.Equal(1, ads.ShownCount);
        w.Tap("TapToContinueButton");
        Assert.True(w.Shown("PlayScreen"));
    }

    /// <summary>
    /// Each row is the path of taps from the booted menu to one screen. The empty row stands for
    /// the opening screen, which needs none.
    /// </summary>
    public static TheoryData<string[]> Screens => new()
    {
        new string[0],
        new[] { "TapToContinueButton" },
        new[] { "TapToContinueButton", "VehiclesButton" },
        new[] { "TapToContinueButton", "CareerButton" },
        new[] { "TapToContinueButton", "CareerButton", "NextPageButton", "NextPageButton" },
        new[] { "TapToContinueButton", "RoadButton" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_on_each_screen_can_be_reached_by_a_tap_at_its_centre(string[] taps)
    {
        // With 17 levels cleared the road card, which needs 12, is open too, so the path through
        // it can be followed.
        using var w = new MenuWorld(keys: s => s.SetInt("LevelsCleared", 17)).Boot();
        foreach (var t in taps) w.Tap(t);
        // Lets the last screen settle before the buttons are tried at their centres.
        w.Run(15);

        w.AssertEveryButtonReachable();
    }
}
