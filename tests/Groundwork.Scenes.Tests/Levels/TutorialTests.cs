/*
 * Runs the tutorial scene in a real engine, with a ScriptedPlayer pressing its on-screen controls
 * frame by frame. Most tests get engine and player from Start, look up the scene's
 * tutorialController, and compare its counters, cameras and panels with what the presses should
 * have caused. LevelScripts.TutorialVehicle plays one machine's panel, and Step reads the counter
 * that belongs to that machine. The last two tests build their own engine, because they must
 * arrive from the game over dialog and from the main menu. The controllers' event publishers are
 * static and outlive an engine, so each test disposes its engine.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>The tutorial scene played through its on-screen buttons: every panel of every machine, the
/// way back to the list and home, and the two ways in.</summary>
[Collection("game")]
public class TutorialTests
{
    /// <summary>
    /// Registers the scenes and stores the tutorial mode before loading, so the scene starts up
    /// with both in place. Two frames then pass before a test looks anything up. The caller owns
    /// the returned engine and has to dispose it.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeTutorial);
        engine.Scenes.LoadScene(BuildIndices.Tutorial);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>
    /// Reads the press counter of one machine. Whatever is not named falls to the dumper truck's
    /// counter, the wheelbarrow and the mixer included, so pass only machines that have a counter
    /// here.
    /// </summary>
    private static int Step(tutorialController t, int v) => v switch
    {
        tutorialController.Bulldozer => t.bullDozerControllerPanelButtonPressedCount,
        tutorialController.Excavator => t.excavatorControllerPanelButtonPressedCount,
        tutorialController.Crane => t.craneControllerPanelButtonPressedCount,
        tutorialController.ForkLift => t.forkLiftControllerPanelButtonPressedCount,
        _ => t.dumperTruckControllerPanelButtonPressedCount,
    };

    /// <summary>Step buttons per machine as the scene builds them: the factories' buttons, less the
    /// truck's gauge and the crane's hook view.</summary>
    [Theory]
    [InlineData(tutorialController.Bulldozer, 4)]
    [InlineData(tutorialController.Excavator, 8)]
    [InlineData(tutorialController.Crane, 10)]
    [InlineData(tutorialController.ForkLift, 2)]
    [InlineData(tutorialController.DumpTruck, 2)]
    public void Each_new_button_used_shows_exactly_one_more_until_the_whole_panel_is_shown(int v, int buttons)
    {
        var (engine, p) = Start();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the engine when the test ends, also after a failed assertion.
        using var _ = engine;
        var t = engine.FindObjectOfType<tutorialController>();
        var steps = new List<int>();
        string first = null;
        // The callback runs for each button the script uses and notes the counter at that moment,
        // while ??= keeps only the first button's name. The bulldozer's four buttons must give 1,
        // 2, 3, 3: the counter stops at buttons - 1, since after the last button there is none
        // left to show.
        LevelScripts.TutorialVehicle(p, v, button =>
        {
            first ??= button;
            steps.Add(Step(t, v));
        });
        // One step per button, the last one changing nothing; the truck's bed-down reports nothing.
        Assert.Equal(Enumerable.Range(1, buttons).Select(s => Math.Min(s, buttons - 1)), steps);
        var panel = engine.Find(TutorialScene.PanelName(v)).Transform;
        // The panel holds three children besides its step buttons, so the bulldozer's has seven. A
        // new child that is not a step button changes this 3 here and in the layout test below.
        Assert.Equal(buttons, panel.ChildCount - 3);

        // The same button again advances nothing.
        int before = Step(t, v);
        // The first button is held again only if it can still be pressed at the end of the panel;
        // otherwise the counter is compared without a second press.
        if (p.CanPress(first)) p.HoldFor(first, 0.5f);
        Assert.Equal(before, Step(t, v));
    }

    /// <summary>
    /// Plays the whole tutorial and leaves by the home button. The controller is looked up
    /// beforehand, because afterwards it is destroyed and can only be checked through the reference
    /// kept here.
    /// </summary>
    [Fact]
    public void The_tutorial_plays_through_every_machine_and_home_drops_every_subscription()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var t = engine.FindObjectOfType<tutorialController>();

        LevelScripts.Tutorial(p);

        Assert.True(t.IsDestroyed);
        // These publishers are static, so a subscription left behind would keep the destroyed
        // controller reachable and call it from the next tutorial run in the same process.
        Assert.False(tutorialController.emptyListEventPublisher.HasSubscribers);
        Assert.False(tutorialController.unsubscribeTutorialEventPublisher.HasSubscribers);
        Assert.False(excavatorControllerScript.excavatorButtonEventPublisher.HasSubscribers);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Contains("tutorialController", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_to_the_list_empties_what_the_machines_reported_and_the_machine_starts_over()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var t = engine.FindObjectOfType<tutorialController>();
        LevelScripts.TutorialVehicle(p, tutorialController.Excavator, null);
        var excavator = engine.FindObjectOfType<excavatorControllerScript>();
        // Eight is the excavator's number of step buttons in the theory above: each one reports
        // itself once. The list has to be full here, or finding it empty after Back would prove
        // nothing.
        Assert.Equal(8, excavator.CanvasbuttonsPressed.Count);

        p.Tap(TutorialScene.BackButton(tutorialController.Excavator));
        Assert.Empty(excavator.CanvasbuttonsPressed);
        Assert.True(p.IsShown(TutorialScene.ListName));
        Assert.Null(engine.Find(TutorialScene.PanelName(tutorialController.Excavator)));

        // Chosen again: its summary shows again and only the first button.
        p.Tap(TutorialScene.VehicleButtons[tutorialController.Excavator]);
        Assert.True(p.IsShown(TutorialScene.SummaryOk(tutorialController.Excavator)));
        var panel = engine.Find(TutorialScene.PanelName(tutorialController.Excavator)).Transform;
        // The step buttons are the panel's first eight children. ActiveSelf reads each button's
        // own flag, so the count does not depend on whether the panel around them is shown while
        // the summary is up.
        Assert.Equal(1, Enumerable.Range(0, 8).Count(i => panel.GetChild(i).SceneObject.ActiveSelf));
        Assert.Equal(0, t.excavatorControllerPanelButtonPressedCount);
    }

    [Fact]
    public void The_machine_cameras_and_hints_follow_the_choice()
    {
        var (engine, p) = Start();
        using var _ = engine;
        p.Tap(TutorialScene.VehicleButtons[tutorialController.Excavator]);
        // One frame passes between the choice and the checks, so the hint and the active camera
        // are read after the scene has had an update.
        p.Step();
        Assert.True(p.IsShown(TutorialScene.SwipeHintName));
        Assert.Equal("TutorialChaseCamera", engine.Rendering.ActiveCamera.SceneObject.Name);
        // The zoom hint needs no input: it has to be up once this time has passed. The test does
        // not check whether the swipe hint has gone by then.
        p.Wait(4.2f);
        Assert.True(p.IsShown(TutorialScene.ZoomHintName));
        p.Tap(TutorialScene.BackButton(tutorialController.Excavator));
        // The or inside Assert.False demands that both hints are hidden, whichever of them was up
        // when Back was tapped.
        Assert.False(p.IsShown(TutorialScene.SwipeHintName) || p.IsShown(TutorialScene.ZoomHintName));

        p.Tap(TutorialScene.VehicleButtons[tutorialController.Mixer]);
        Assert.True(p.IsShown(TutorialScene.MixerInstructionName));
        Assert.Equal("TutorialCamera", engine.Rendering.ActiveCamera.SceneObject.Name);
        // The controllers array is indexed by the same machine constants as VehicleButtons.
        // Choosing the mixer must leave its engine off, neither starting nor running.
        var mixer = engine.FindObjectOfType<tutorialController>().controllers[tutorialController.Mixer].GetComponent<DrivingController>();
        Assert.False(mixer.EngineStarting || mixer.EngineRunning);
    }

    [Fact]
    public void The_mixers_drum_spins_with_swipes_and_stops_when_the_player_goes_back()
    {
        var (engine, p) = Start();
        using var _ = engine;
        // Looks through inactive children too, so the drum is found before the mixer has been
        // chosen. Single fails the test if the mixer has no drum script or more than one.
        var drum = engine.FindObjectOfType<tutorialController>().controllers[tutorialController.Mixer]
            .GetComponentsInChildren<mixerControllerScript>(includeInactive: true).Single();
        LevelScripts.TutorialVehicle(p, tutorialController.Mixer, null);
        // The length of the angular velocity gives the speed of the spin whatever its axis or
        // direction, so the test does not depend on how the drum is mounted.
        var spin = drum.GetComponent<RigidBody>().AngularVelocity.Length();
        Assert.True(spin > drum.minRPM, $"drum spins at {spin}");
        Assert.True(engine.Find(TutorialScene.DrumSpeedName).GetComponent<UiSlider>().Value > drum.minRPM);

        p.Tap(TutorialScene.BackButton(tutorialController.Mixer));
        // Compared to three decimals, so a tiny rest of rotation still counts as stopped.
        Assert.Equal(0f, drum.GetComponent<RigidBody>().AngularVelocity.Length(), 3);
    }

    [Fact]
    public void The_wheelbarrow_shows_its_handle_button_at_once_and_drives_while_its_handles_are_up()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var barrow = engine.FindObjectOfType<tutorialController>().controllers[tutorialController.WheelBarrow];
        // Vector3 is a value type, so this keeps the starting place while the barrow moves on.
        var start = barrow.Transform.Position;
        p.Tap(TutorialScene.VehicleButtons[tutorialController.WheelBarrow]);
        Assert.Equal("TutorialCamera", engine.Rendering.ActiveCamera.SceneObject.Name);
        p.Tap(TutorialScene.SummaryOk(tutorialController.WheelBarrow));
        Assert.True(p.CanPress(WheelbarrowOperation.LiftButton));
        Assert.False(p.IsShown("Accelerator"));
        // The lift button stays held by one finger while the accelerator is pressed as well. The
        // 2.5 seconds give the handles time to come up, and only then is the accelerator there to
        // press. Letting go any earlier would take it away during the drive.
        p.Hold(WheelbarrowOperation.LiftButton);
        p.Wait(2.5f);
        p.HoldFor("Accelerator", 2f);
        p.Release(WheelbarrowOperation.LiftButton);
        Assert.True(Vector3.Distance(start, barrow.Transform.Position) > 0.5f);
        p.Wait(0.2f);
        Assert.False(p.IsShown("Accelerator"));
    }

    /// <summary>
    /// Checks each machine's screen twice, with its summary open and then with the panel in use.
    /// The value -1 chooses no machine, so only the list itself is checked.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(tutorialController.Bulldozer)]
    [InlineData(tutorialController.Excavator)]
    [InlineData(tutorialController.WheelBarrow)]
    [InlineData(tutorialController.Crane)]
    [InlineData(tutorialController.ForkLift)]
    [InlineData(tutorialController.Mixer)]
    [InlineData(tutorialController.DumpTruck)]
    public void Nothing_on_a_tutorial_screen_covers_anything_else(int v)
    {
        var (engine, p) = Start();
        using var _ = engine;
        if (v >= 0)
        {
            p.Tap(TutorialScene.VehicleButtons[v]);
            AssertClear(engine, "with the summary");
            p.Tap(TutorialScene.SummaryOk(v));
            // Every step button shown at once, as at the end of the panel.
            var panel = engine.Find(TutorialScene.PanelName(v)).Transform;
            // Switches on the step buttons directly instead of playing the panel. The three
            // children at the end are left as they are, which is why the loop stops at ChildCount
            // - 3.
            for (int i = 0; i < panel.ChildCount - 3; i++) panel.GetChild(i).SceneObject.SetActive(true);
            // In a level one outrigger button shows at a time: lowering hides the lowering one.
            if (v == tutorialController.Crane) panel.Find(TruckCrane.ButtonNames[TruckCrane.OutriggersDown]).SceneObject.SetActive(false);

            // The back button's arrow sits inside it and its label is read at a glance.
            var back = engine.Find(TutorialScene.BackButton(v)).Transform;
            var face = back.SceneObject.GetComponent<RectTransform>().ScreenRect;
            var arrow = back.Find("Icon").SceneObject.GetComponent<RectTransform>().ScreenRect;
            // Both rectangles are aligned to the axes, so two opposite corners of the arrow lying
            // inside the button put the whole arrow inside.
            Assert.True(face.Contains(new Vector2(arrow.X, arrow.Y)) && face.Contains(new Vector2(arrow.X + arrow.Width, arrow.Y + arrow.Height)),
                $"the back arrow {arrow} leaves its button {face}");
            Assert.True(back.Find("Label").SceneObject.GetComponent<UiText>().FontSize >= 20f);
        }
        AssertClear(engine, "in use");
    }

    [Fact]
    public void Every_text_of_the_tutorial_has_its_string_in_nine_languages()
    {
        var (engine, _) = Start();
        using var __ = engine;
        // Inactive texts are included, so panels and dialogs that have not been opened count too.
        // Texts without a key are skipped.
        var keys = engine.FindObjectsOfType<UiText>(includeInactive: true).Select(x => x.LocalizationKey).Where(k => !string.IsNullOrEmpty(k)).Distinct().ToList();
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(keys);
        foreach (var key in keys)
        {
            Assert.True(StringTable.Game.TryGet(key, out var text), key);
            Assert.Equal(Localization.Languages.Count, text.Length);
        }
        foreach (var key in TutorialStrings.Keys)
        {
            Assert.True(StringTable.Game.TryGet(key, out var text), key);
            // At least six of the translations must differ, which catches one text copied to all
            // languages but lets a few languages share a word.
            Assert.True(text.Distinct().Count() > 5, key);
        }
    }

    /// <summary>
    /// Starts in a career level with the career mode stored and calls gameOver directly, so the
    /// dialog comes up without the level having to be lost by play.
    /// </summary>
    [Fact]
    public void The_game_over_dialogs_tutorial_button_opens_the_tutorial()
    {
        var engine = new Engine();
        using var _ = engine;
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Scenes.LoadScene(Career06PushIt.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        engine.FindObjectOfType<GameControllerScript>().gameOver();
        p.TapWhenShown("GameOverTutorial", 10f);
        p.Until(() => engine.Scenes.ActiveSceneBuildIndex == BuildIndices.Tutorial, 20f, "the tutorial loading");
        p.Step(2);
        p.WaitForShown(TutorialScene.ListName);
    }

    [Fact]
    public void The_menus_tutorial_card_opens_the_tutorial()
    {
        var engine = new Engine();
        using var _ = engine;
        BuildList.RegisterAll(engine);
        engine.Scenes.LoadScene(BuildIndices.Boot);
        var p = new ScriptedPlayer(engine);
        p.Until(() => MenuScripts.MenuShown(p), 15f, "the main menu showing");
        p.Step(2);
        // Closes an ad before the taps that follow, since one lying over the menu would be in
        // their way.
        MenuScripts.CloseAd(p);
        p.TapWhenShown("TapToContinueButton");
        p.TapWhenShown("TutorialButton");
        p.Until(() => engine.Scenes.ActiveSceneBuildIndex == BuildIndices.Tutorial, 20f, "the tutorial loading");
        // Start stores this mode itself; here nothing but the menu's own button can have set it.
        Assert.Equal(StoredKeys.ModeTutorial, engine.Settings.GetInt(StoredKeys.GameMode));
        p.WaitForShown(TutorialScene.ListName);
    }

    /// <summary>
    /// Collects the active controls and the active texts and hands them to the shared overlap
    /// check. A text directly under a control is left out, because a label is meant to lie on its
    /// button, and so are the summary texts. The second argument names the moment in a failure
    /// message.
    /// </summary>
    private static void AssertClear(Engine engine, string when)
    {
        var rects = engine.FindObjectsOfType<UiSelectable>().Where(u => u.SceneObject.ActiveInHierarchy).Select(u => u.RectTransform).ToList();
        rects.AddRange(engine.FindObjectsOfType<UiText>().Where(x => x.SceneObject.ActiveInHierarchy && x.SceneObject.Parent?.GetComponent<UiSelectable>() == null
            && !x.SceneObject.Name.StartsWith("TutorialSummaryText", StringComparison.Ordinal)).Select(x => x.RectTransform));
        LayoutTests.AssertNoneCovers(rects, when);
    }
}
