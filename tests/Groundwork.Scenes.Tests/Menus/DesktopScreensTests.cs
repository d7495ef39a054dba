/*
 * Plays whole scenes in a live engine, by simulated taps and raw key states, and checks that the
 * focus, the screen layouts and the key bindings hold up. Most tests bring up one screen after
 * another and hand each to AssertFocusReachesEveryButton, which judges whatever the engine shows
 * at that moment, so the taps and waits before a call decide what is tested. The remaining tests
 * compare rectangles in each language, rebind controls through the screen, and match stored names
 * and operator panels against the binding catalogue. Each test owns its engine or MenuWorld and
 * disposes of it, so no game state passes between them.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes.Tests.Levels;

namespace Groundwork.Scenes.Tests.Menus;

/// <summary>The Controls and Settings screens and the gamepad focus: every screen walked with the
/// D-pad alone, the screens laid out in every language, a rebind played through the screen.</summary>
[Collection("game")]
public class DesktopScreensTests
{
    /// <summary>
    /// The walk tries these four steps alone, so a control that could be reached only by a diagonal
    /// push counts as missed.
    /// </summary>
    private static readonly Vector2[] Directions = { Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX };

    /// <summary>From where the focus starts, the four D-pad directions reach every control a player
    /// could tap on the screen now.</summary>
    private static bool OnScreen(Vector2 p, Vector2 screen) => p.X >= 0 && p.Y >= 0 && p.X <= screen.X && p.Y <= screen.Y;

    /// <summary>
    /// Checks two things in turn: that the focus candidates are exactly the tappable controls, and
    /// that a breadth-first walk over Neighbour gets from the starting control to all of them. The
    /// text in when only names the screen in a failure message. Call it after the screen has
    /// settled, since it steps no frames itself.
    /// </summary>
    internal static void AssertFocusReachesEveryButton(Engine engine, string when)
    {
        var ui = UiSystem.Of(engine);
        var focus = UiFocus.Of(engine);
        var screen = engine.Input.ScreenSize;
        // A control counts when a player can tap its middle: on the screen and not under another one.
        var tappable = engine.FindObjectsOfType<UiSelectable>()
            .Where(s => s.IsInteractable && s.RectTransform != null && OnScreen(s.RectTransform.ScreenRect.Center, screen)
                        && ui.SelectableAt(s.RectTransform.ScreenRect.Center) == s).ToHashSet();
        var candidates = focus.Candidates();
        // SetEquals fails in both directions, but the message lists only tappable controls the
        // focus lacks. If that list is empty, the mismatch is the other way round: a candidate
        // that cannot be tapped at its middle.
        Assert.True(tappable.SetEquals(candidates), $"{when}: the focus would skip {string.Join(", ", tappable.Except(candidates).Select(s => s.Name))}");
        // Two empty sets are equal, so without this a screen that never came up would pass.
        Assert.NotEmpty(candidates);

        // Clearing the focus makes the walk begin where the focus system itself starts, not where
        // an earlier tap or walk left it. The zero direction asks for that first control without
        // favouring a side.
        focus.Focused = null;
        Assert.True(focus.Move(Vector2.Zero), when);
        // The set also guards the loop: Add returns false for a control already met, so each one
        // is queued once and the walk ends even though neighbours lead back to each other.
        var seen = new HashSet<UiSelectable> { focus.Focused };
        var queue = new Queue<UiSelectable>(seen);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var d in Directions)
                if (focus.Neighbour(at, d, candidates) is { } next && seen.Add(next)) queue.Enqueue(next);
        }
        var missed = candidates.Where(c => !seen.Contains(c)).Select(c => c.Name).ToList();
        Assert.True(missed.Count == 0, $"{when}: the D-pad never reaches {string.Join(", ", missed)}");
    }

    /// <summary>
    /// The stored counts match the 17 career and 14 road buttons, so that locked cards do not drop
    /// out of the walk. The world comes back without being booted: callers either chain Boot or
    /// load another menu scene themselves.
    /// </summary>
    private static MenuWorld Menu(bool ads = false) =>
        new MenuWorld(ads: ads, keys: s =>
        {
            s.SetInt(StoredKeys.LevelsCleared, 17);
            s.SetInt(StoredKeys.LevelsClearedRoad, 14);
        });

    [Fact]
    public void Every_menu_screen_is_walked_by_the_d_pad_alone()
    {
        using var w = Menu(ads: true).Boot();
        // The ad may come up before the first tap or after it, so both moments are tried and the
        // two results are joined. The test fails only if neither finds one.
        bool adSeen = CloseAd(w);
        AssertFocusReachesEveryButton(w.Engine, "tap to continue");
        w.Tap("TapToContinueButton");
        w.Run(30);
        adSeen |= CloseAd(w);
        Assert.True(adSeen, "the menu showed no ad");
        AssertFocusReachesEveryButton(w.Engine, "play screen");
        w.Tap("CareerButton");
        // Next is tapped between pages but not after the last, because the career pages wrap round
        // and the extra tap would lead back to page 1.
        for (int page = 1; page <= MainMenuScene.PageSizes.Length; page++)
        {
            w.Run(20);
            AssertFocusReachesEveryButton(w.Engine, "career page " + page);
            if (page < MainMenuScene.PageSizes.Length) w.Tap("NextPageButton");
        }
        w.Tap("CareerBackButton");
        w.Run(20);
        w.Tap("RoadButton");
        w.Run(20);
        AssertFocusReachesEveryButton(w.Engine, "road grid");
        w.Tap("RoadBackButton");
        w.Run(20);

        w.Tap(DesktopScreens.MenuSettings);
        AssertFocusReachesEveryButton(w.Engine, "settings");
        w.Tap("SettingsBackButton");
        w.Tap(DesktopScreens.MenuControls);
        var controls = w.Menu<ControlsScreen>();
        for (int p = 0; p < controls.PageCount; p++)
        {
            AssertFocusReachesEveryButton(w.Engine, "controls page " + (p + 1));
            w.Tap("ControlsNextPage");
        }
    }

    /// <summary>Walks a shown ad card once it can be closed, and closes it with the focus.</summary>
    private static bool CloseAd(MenuWorld w)
    {
        var ads = AdService.Of(w.Engine);
        // With no ad up this returns false and touches nothing, so it can be called at any point
        // where one might have appeared.
        if (!ads.IsShowing) return false;
        Assert.True(w.Engine.RunUntil(() => ads.CanClose, 1200), "the ad never offered to close");
        AssertFocusReachesEveryButton(w.Engine, "the menu ad");
        // Moves right for as long as that works and tries the other axis only when it is refused.
        // If both are refused the assertion fails, which names the problem instead of looping on
        // the spot.
        var focus = UiFocus.Of(w.Engine);
        while (focus.Focused?.Name != AdService.CloseButtonName) Assert.True(focus.Move(Vector2.UnitX) || focus.Move(Vector2.UnitY), "the close button is out of reach");
        Assert.True(focus.Submit());
        w.Run(2);
        Assert.False(ads.IsShowing);
        return true;
    }

    [Fact]
    public void Every_level_dialog_and_the_tutorial_are_walked_by_the_d_pad_alone()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        // The mode is stored before the scene is loaded, so the level starts with career already
        // chosen. The tutorial part further down keeps the same order.
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Scenes.LoadScene(1);
        var p = new ScriptedPlayer(engine);
        p.Wait(3f);
        AssertFocusReachesEveryButton(engine, "choosing the controls");
        p.Tap("ButtonsScheme");
        p.TapWhenShown("EngineStart");
        p.Wait(2f);
        var c = engine.FindObjectOfType<GameControllerScript>();
        // Which help card opens depends on the machine's slot, so the names CloseSummary0 upwards
        // are tried and the first one shown is kept for the tap below. None shown gives null,
        // which the next assertion catches.
        var help = Enumerable.Range(0, LevelKit.SlotCount).Select(k => "CloseSummary" + k).FirstOrDefault(p.IsShown);
        Assert.NotNull(help);
        Assert.False(UiFocus.Of(engine).Suspended);
        AssertFocusReachesEveryButton(engine, "a machine's help card");
        p.Tap(help);
        p.Wait(0.5f);
        // While driving, the pick binding lends the focus to the on-screen buttons, and again takes it back.
        var gate = engine.FindObjectOfType<PadFocusGate>();
        // Each round is one full press and release of B. The first must turn picking on and wake
        // the focus; the second must turn it off and suspend the focus again. Both rounds are
        // needed to prove it toggles.
        foreach (bool picking in new[] { true, false })
        {
            // Press and release each get a BeginFrame and a step of their own. Without the
            // release, B would still be down in the second round and there would be no new press
            // to notice.
            engine.Input.BeginFrame();
            engine.Input.SetRawKey(Key.B, true);
            engine.Step(MenuWorld.Frame);
            engine.Input.BeginFrame();
            engine.Input.SetRawKey(Key.B, false);
            engine.Step(MenuWorld.Frame);
            Assert.Equal(picking, gate.Picking);
            Assert.Equal(!picking, UiFocus.Of(engine).Suspended);
            if (picking) AssertFocusReachesEveryButton(engine, "picking a button while driving");
        }
        p.Tap("PauseButton");
        p.Wait(0.5f);
        AssertFocusReachesEveryButton(engine, "paused");
        p.Tap(DesktopScreens.PauseBindings);
        AssertFocusReachesEveryButton(engine, "controls over the pause dialog");
        p.Tap("ControlsBackButton");
        p.Tap("PauseResume");
        // The end states are called on the controller directly, which saves playing the level to
        // its end. Each wait gives the dialog time to come up before it is walked.
        c.gameOver();
        p.Wait(4f);
        AssertFocusReachesEveryButton(engine, "game over");
        c.LevelClear();
        p.Wait(4f);
        AssertFocusReachesEveryButton(engine, "level clear");

        // The same engine and scripted player go on into the tutorial, so its screens are walked
        // after a level has already run.
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeTutorial);
        engine.Scenes.LoadScene(BuildIndices.Tutorial);
        p.Wait(1f);
        AssertFocusReachesEveryButton(engine, "tutorial list");
        p.Tap(TutorialScene.VehicleButtons[tutorialController.Excavator]);
        p.Wait(1f);
        AssertFocusReachesEveryButton(engine, "tutorial summary");
    }

    [Fact]
    public void The_older_menu_is_walked_by_the_d_pad_alone()
    {
        using var w = Menu();
        // The older menu is loaded by name in place of Boot. Asserting the result makes a refused
        // load fail here and not later as a puzzling focus error.
        Assert.True(w.Engine.Scenes.LoadScene(MenuScenes.ClassicMenuName));
        w.Run(3);
        AssertFocusReachesEveryButton(w.Engine, "older menu");
        w.Tap("PlayButton");
        w.Run(10);
        AssertFocusReachesEveryButton(w.Engine, "older menu's levels");
    }

    [Fact]
    public void Free_roams_chooser_is_walked_by_the_d_pad_alone()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeFreeRoam);
        engine.Scenes.LoadScene(BuildIndices.FreeRoam);
        var p = new ScriptedPlayer(engine);
        p.Wait(3f);
        // The chooser may already be open on arrival, so its button is tapped only when the panel
        // is not shown.
        if (!p.IsShown(FreeRoamChooser.PanelName)) p.TapWhenShown(FreeRoamChooser.OpenButton);
        p.Wait(0.5f);
        Assert.True(p.IsShown(FreeRoamChooser.PanelName));
        Assert.False(UiFocus.Of(engine).Suspended);
        AssertFocusReachesEveryButton(engine, "free roam's chooser");
    }

    /// <summary>
    /// Drawn from the game's own list, so a language added there is laid out and tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Localization.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Nothing_on_the_controls_and_settings_screens_covers_anything_in_any_language(string language)
    {
        using var w = Menu().Boot();
        // Set before any screen is opened, so the screens are met in this language from the first
        // tap on.
        Localization.Of(w.Engine).SetLanguage(language);
        w.Tap("TapToContinueButton");
        w.Tap(DesktopScreens.MenuControls);
        var controls = w.Menu<ControlsScreen>();
        for (int page = 0; page < controls.PageCount; page++)
        {
            LayoutTests.AssertNoneCovers(ShownRects(w.Engine, ControlsScreenUi.CanvasName), $"{language}, controls page {page + 1}");
            w.Tap("ControlsNextPage");
        }
        // The longest texts: a control waiting for a key, and a clash report.
        w.Tap(ControlsScreenUi.KeyButton(0));
        LayoutTests.AssertNoneCovers(ShownRects(w.Engine, ControlsScreenUi.CanvasName), $"{language}, waiting for a key");
        w.Tap("ControlsBackButton");
        w.Tap(DesktopScreens.MenuSettings);
        LayoutTests.AssertNoneCovers(ShownRects(w.Engine, SettingsScreenUi.CanvasName), $"{language}, settings");
    }

    /// <summary>Controls and texts with something to show on one canvas.</summary>
    private static List<RectTransform> ShownRects(Engine e, string canvasName)
    {
        // Only what hangs under this canvas is compared; the menu behind it would otherwise be
        // reported as overlapping.
        var canvas = e.Find(canvasName).Transform;
        var list = e.FindObjectsOfType<UiSelectable>().Where(s => s.SceneObject.ActiveInHierarchy && s.Transform.IsChildOf(canvas))
            .Select(s => s.RectTransform).ToList();
        // Empty texts are left out because they draw nothing, so their rectangles may lie over
        // others without harm.
        list.AddRange(e.FindObjectsOfType<UiText>().Where(t => t.SceneObject.ActiveInHierarchy && t.Transform.IsChildOf(canvas) && t.Text.Length > 0)
            .Select(t => t.RectTransform));
        return list;
    }

    /// <summary>
    /// Holds the key down for one stepped frame and leaves it up after a second, so a later call
    /// with the same key is again a fresh press.
    /// </summary>
    private static void PressKey(MenuWorld w, Key key)
    {
        w.Engine.Input.BeginFrame();
        w.Engine.Input.SetRawKey(key, true);
        w.Engine.Step(MenuWorld.Frame);
        w.Engine.Input.BeginFrame();
        w.Engine.Input.SetRawKey(key, false);
        w.Engine.Step(MenuWorld.Frame);
    }

    [Fact]
    public void A_rebind_on_the_screen_that_clashes_says_so_and_hands_the_old_key_on()
    {
        using var w = Menu().Boot();
        w.Tap("TapToContinueButton");
        w.Tap(DesktopScreens.MenuControls);
        var screen = w.Menu<ControlsScreen>();
        var bindings = InputBindings.Of(w.Engine);
        var drive = bindings.Find("drive");
        var handbrake = bindings.Find("handbrake");
        // The taps below address rows by number, so this pins row 0 to drive and row 4 to
        // handbrake. If the list is reordered, the test stops here and not at a misleading key
        // mismatch.
        Assert.Same(drive, screen.ShownActions[0]);
        Assert.Same(handbrake, screen.ShownActions[4]);

        // Tapping a key button starts the wait, and the next key pressed is taken as the new
        // binding.
        w.Tap(ControlsScreenUi.KeyButton(4));
        Assert.Equal("Press a key", w.Find(ControlsScreenUi.KeyButton(4)).Transform.Find("Label").SceneObject.GetComponent<UiText>().Text);
        PressKey(w, Key.Up);

        // The two keys trade places: handbrake takes Up from drive, and drive receives Space, the
        // key handbrake gave up. Neither action is left without a key.
        Assert.Equal(Key.Up, bindings.GetKey(handbrake, BindingSlot.Key));
        Assert.Equal(Key.Space, bindings.GetKey(drive, BindingSlot.Key));
        Assert.Equal("Taken from Accelerate, which now has the old one.", w.Find("ControlsStatus").GetComponent<UiText>().Text);
        Assert.Equal("Space", w.Find(ControlsScreenUi.KeyButton(0)).Transform.Find("Label").SceneObject.GetComponent<UiText>().Text);

        // Escape while waiting cancels and binds nothing; the gamepad slot takes a button.
        w.Tap(ControlsScreenUi.AltButton(0));
        PressKey(w, Key.Escape);
        Assert.Equal(Key.W, bindings.GetKey(drive, BindingSlot.AltKey));
        w.Tap(ControlsScreenUi.PadButtonName(0));
        w.Engine.Input.BeginFrame();
        w.Engine.Input.SetPad(PadButton.A, 1f);
        w.Engine.Step(MenuWorld.Frame);
        // Read while the button is still held, so the binding must be made on the press and not on
        // the release.
        Assert.Equal(PadButton.A, bindings.GetPad(drive));
        w.Engine.Input.BeginFrame();
        w.Engine.Input.SetPad(PadButton.A, 0f);

        // Nothing pressed for a while: the wait ends by itself.
        w.Tap(ControlsScreenUi.PadButtonName(1));
        Assert.True(screen.Waiting);
        // Turns the wait into frames at 60 a second and adds two to step past its end; a wait of 5
        // seconds would run 302 frames.
        w.Run((int)(ControlsScreen.WaitSeconds * 60) + 2);
        Assert.False(screen.Waiting);

        w.Tap("ControlsResetButton");
        // Drive had ended up with Space and the A button, so this shows that a reset restores the
        // keyboard and the gamepad slot alike.
        Assert.Equal((Key.Up, PadButton.RightTrigger), (bindings.GetKey(drive, BindingSlot.Key), bindings.GetPad(drive)));
    }

    [Fact]
    public void Bindings_and_settings_live_under_keys_of_their_own()
    {
        using var e = new Engine();
        BuildList.RegisterAll(e);
        // Reflection gathers the public string constants, so a stored key added to the game later
        // is checked without being listed here.
        var game = typeof(StoredKeys).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()).ToList();
        // One stored name for each action and slot, joined with the settings constants whose names
        // end in Key. That ending leaves StorePrefix out, as it is a prefix and not a stored name.
        var ours = InputBindings.Of(e).Actions.SelectMany(a => new[] { BindingSlot.Key, BindingSlot.AltKey, BindingSlot.Pad }.Select(s => InputBindings.StoreKey(a, s)))
            .Concat(typeof(DesktopSettings).GetFields().Where(f => f.IsLiteral && f.Name.EndsWith("Key")).Select(f => (string)f.GetRawConstantValue())).ToList();

        Assert.Empty(ours.Intersect(game));
        Assert.All(ours, k => Assert.True(k.StartsWith(InputBindings.StorePrefix) || k.StartsWith(DesktopSettings.StorePrefix), k));
        // The reverse check: a game key that began with one of the prefixes might not clash today
        // but could match a name built from a later action.
        Assert.DoesNotContain(game, k => k.StartsWith(InputBindings.StorePrefix) || k.StartsWith(DesktopSettings.StorePrefix));
    }

    /// <summary>Every scene of the build list a player plays in.</summary>
    public static IEnumerable<object[]> PlayedScenes()
    {
        // This engine only supplies the registered indices and loads no scene. ToList matters
        // because the engine is disposed on return, and a lazy query would run after that.
        using var e = new Engine();
        BuildList.RegisterAll(e);
        return e.Scenes.BuildIndices.Where(i => i is not BuildIndices.Boot and not BuildIndices.MainMenu).Select(i => new object[] { i }).ToList();
    }

    [Theory]
    [MemberData(nameof(PlayedScenes))]
    public void Every_operator_panel_button_has_a_binding(int index)
    {
        using var e = new Engine();
        BuildList.RegisterAll(e);
        // The two single scenes are matched before the range, so an index of theirs at or above
        // FirstRoadLevel would still get its own mode. What is left over is a career level.
        e.Settings.SetInt(StoredKeys.GameMode, index switch
        {
            BuildIndices.Tutorial => StoredKeys.ModeTutorial,
            BuildIndices.FreeRoam => StoredKeys.ModeFreeRoam,
            >= BuildIndices.FirstRoadLevel => StoredKeys.ModeRoad,
            _ => StoredKeys.ModeCareer,
        });
        e.Scenes.LoadScene(index);
        e.Run(2, MenuWorld.Frame);
        var bindings = InputBindings.Of(e);
        // Inactive holders are included, since a panel that is not in use when the scene loads
        // needs its bindings as well.
        var holders = e.FindObjectsOfType<OperatorPanelKeys>(includeInactive: true).ToList();
        // Buttons and actions are parallel lists. With five buttons and four actions, the button
        // at index 4 gets null and counts as unbound, as does one whose action the bindings do not
        // know.
        var bound = holders.SelectMany(k => k.buttons.Select((b, i) => (b, action: i < k.actions.Count ? bindings.Find(k.actions[i]) : null)))
            .Where(x => x.action != null).Select(x => x.b).ToHashSet();
        // The buttons of every machine's panel, and of any other group of buttons the keys hold (a detonator's).
        var c = e.FindObjectOfType<GameControllerScript>();
        // A scene without a game controller contributes no panels, only the holders' own objects.
        // Distinct keeps a panel that is also a holder from being searched twice.
        var groups = (c?.controllerPanels ?? Array.Empty<SceneObject>()).Where(p => p != null).Concat(holders.Select(k => k.SceneObject)).Distinct();
        // The tutorial's way back, its camera and its help cards' OK belong to the tutorial, not to a machine.
        var tutorial = Enumerable.Range(0, 8).SelectMany(v => new[] { TutorialScene.BackButton(v), TutorialScene.CameraButton(v), TutorialScene.SummaryOk(v) }).ToHashSet();
        var missing = groups.SelectMany(g => g.GetComponentsInChildren<UiButton>(includeInactive: true))
            .Where(b => !bound.Contains(b) && !tutorial.Contains(b.Name)).Select(b => b.Name).Distinct().ToList();
        Assert.True(missing.Count == 0, $"scene {index}: no binding for {string.Join(", ", missing)}");

        // The drum is spun by swipes, so its binding sits on the drum rather than on a button.
        foreach (var m in e.FindObjectsOfType<mixerControllerScript>(includeInactive: true))
            Assert.NotNull(bindings.Find(m.GetComponent<MixerSwipeKey>()?.action));
    }

    [Fact]
    public void An_operator_panel_button_follows_its_binding_and_its_key_cap_shows_it()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeTutorial);
        engine.Scenes.LoadScene(BuildIndices.Tutorial);
        var p = new ScriptedPlayer(engine);
        p.Wait(1f);
        p.Tap(TutorialScene.VehicleButtons[tutorialController.Bulldozer]);
        p.Wait(1f);
        // The summary card may or may not be up at this point, so its OK is tapped only when
        // shown.
        if (p.IsShown(TutorialScene.SummaryOk(tutorialController.Bulldozer))) p.Tap(TutorialScene.SummaryOk(tutorialController.Bulldozer));
        var bindings = InputBindings.Of(engine);
        bindings.Rebind(bindings.Find(ControlCatalog.PanelId("bulldozer.armUp")), BindingSlot.Key, Key.K);
        // Single throws unless exactly one panel is active, so the test cannot read the keys of
        // another machine by accident.
        var keys = engine.FindObjectsOfType<OperatorPanelKeys>().Single(k => k.SceneObject.ActiveInHierarchy);
        // One index serves actions, buttons and keyLabels, which must therefore stay in the same
        // order.
        int i = keys.actions.IndexOf(ControlCatalog.PanelId("bulldozer.armUp"));
        var button = keys.buttons[i];

        engine.Input.BeginFrame();
        engine.Input.SetRawKey(Key.K, true);
        // Runs after the raw key is set and before the step, so K already counts as the action in
        // the frame that follows. The key is never released, which is why the button can be read
        // as pressed below.
        bindings.Apply();
        engine.Step(MenuWorld.Frame);

        Assert.True(button.IsPressed);
        Assert.Equal("K", keys.keyLabels[i].Text);
    }
}
