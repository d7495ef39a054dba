/*
 * Plays free roam's yard through its chooser and on-screen controls, and checks the machines,
 * their panels and cameras, the pause dialog, the traffic and the translations. Nearly all the
 * tests call Start, which loads the scene and waits until the controller is ready for a first
 * choice, and then use Choose to pick a machine by its slot. That slot number also indexes the
 * controller's arrays of machines and panels, which is how a test finds what it has chosen. The
 * first choice of a session still needs the engine button before its panel comes, while later
 * choices take over at once.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;
using State = Groundwork.Game.GameControllerScript.GameState;

namespace Groundwork.Scenes.Tests.Levels;

[Collection("game")]
public class FreeRoamTests
{
    private static (Engine, ScriptedPlayer, GameControllerScript) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeFreeRoam);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 10);
        engine.Scenes.LoadScene(FreeRoam.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        // The choosing tests rely on this state: before it the chooser's controls may not be up
        // and a tap could miss them.
        p.Until(() => c.currentState == State.isWaitForStart, 2f, "the chooser's controls coming up");
        return (engine, p, c);
    }

    private static void Choose(ScriptedPlayer p, int slot)
    {
        // The chooser is already open when the scene starts but closed after a choice, so it is
        // opened only when needed and the helper serves first and later choices alike.
        if (!p.IsShown(FreeRoamChooser.PanelName)) p.Tap(FreeRoamChooser.OpenButton);
        p.Tap(FreeRoamChooser.ButtonName(slot));
    }

    [Fact]
    public void The_tour_chooses_every_machine_with_the_chooser_starts_it_and_drives_it_out_of_its_bay()
    {
        var (engine, p, c) = Start();
        using var _ = engine;

        var tour = LevelScripts.FreeRoamTour(p);

        // Both sides are sorted, so the tour may take the machines in its own order but must visit
        // each slot exactly once.
        Assert.Equal(FreeRoam.Slots.OrderBy(s => s), tour.Select(t => t.Slot).OrderBy(s => s));
        Assert.All(tour, t => Assert.True(t.Driven, $"slot {t.Slot}: chosen {t.Chosen}, {t.TopKmh} km/h, {t.Metres:F1} m"));
        // The paver laid the whole lane and the roller pressed it after; the old block lies in its rubble
        // and free roam goes on, with no level to clear.
        Assert.Equal(FreeRoamRoad.Patches, tour.Single(t => t.Slot == FreeRoam.Paver).Worked);
        Assert.Equal(FreeRoamRoad.Patches, tour.Single(t => t.Slot == FreeRoam.Roller).Worked);
        // Worked is counted in the machine's own unit: patches of road for the paver and roller,
        // hits on the block for the crane.
        Assert.Equal(craneDemolishing.Hits, tour.Single(t => t.Slot == FreeRoam.WreckingCrane).Worked);
        Assert.NotNull(engine.Find("Damage State 0"));
        Assert.False(p.IsShown("LevelClearDialog"));
        // Only the last one chosen is driven now; the others stand where they were left.
        Assert.Single(FreeRoam.Slots, s => c.controllers[s].Tag == "Player");
        // The tour ends on the classic barrow, so that is the slot the controller must still hold.
        Assert.Equal(FreeRoam.ClassicBarrow, c.vehicleNumberFreeRoam);
        Assert.Equal(State.isGamePlay, c.currentState);
        // Errors are logged and do not throw, so a run that looks right could still hide one; the
        // log is searched for the whole tour.
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_choice_starts_the_machine_and_the_engine_button_then_brings_its_panel()
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        // The chooser is up over the yard with the level's controls put away; nothing is driven yet.
        Assert.True(p.IsShown(FreeRoamChooser.PanelName));
        Assert.False(p.IsShown("EngineStart"));
        // Machines carry the Player tag only while they are the chosen one, so an empty result
        // means that nothing has been chosen yet.
        Assert.Empty(engine.FindObjectsWithTag("Player"));

        Choose(p, FreeRoam.Excavator);

        var digger = c.controllers[FreeRoam.Excavator];
        Assert.Same(digger, c.playerRef);
        Assert.Equal("Player", digger.Tag);
        // A waiting machine is kinematic and physics does not move it; being chosen has to hand it
        // back to the simulation.
        Assert.False(digger.GetComponent<RigidBody>().IsKinematic);
        Assert.False(p.IsShown(FreeRoamChooser.PanelName));
        // Two cameras share the work and one is active at a time: this one for the excavator, the
        // other for machines such as the wheelbarrow.
        Assert.True(c.cameraObj.ActiveSelf);
        Assert.False(c.mixerAndWheelBarrowCamera.ActiveSelf);
        p.Wait(2f);
        Assert.True(digger.GetComponent<DrivingController>().EngineRunning);
        Assert.Same(digger.Transform, c.cameraObj.GetComponent<ChaseCamera>().CurrentTarget);
        // The engine runs by itself after the choice, yet the panel has to wait for the player's
        // tap on the engine button.
        Assert.False(c.controllerPanels[FreeRoam.Excavator].ActiveInHierarchy);

        p.TapWhenShown("EngineStart");

        Assert.Equal(State.isGamePlay, c.currentState);
        Assert.True(c.controllerPanels[FreeRoam.Excavator].ActiveInHierarchy);
        Assert.False(p.IsShown("EngineStart"));
    }

    [Fact]
    public void Enter_starts_nothing_while_the_chooser_is_open_and_brings_the_chosen_machines_panel_after()
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        // With no machine chosen, Enter must leave the state as it was; otherwise play would begin
        // with nothing to drive.
        PressEnter(engine, p);
        Assert.Equal(State.isWaitForStart, c.currentState);

        Choose(p, FreeRoam.Forklift);
        PressEnter(engine, p);

        Assert.Equal(State.isGamePlay, c.currentState);
        Assert.True(c.controllerPanels[FreeRoam.Forklift].ActiveInHierarchy);
        // A second slot is checked to show that Enter opens the panel of the chosen machine and
        // not that of another.
        Assert.False(c.controllerPanels[FreeRoam.DumpTruck].ActiveInHierarchy);
    }

    private static void PressEnter(Engine engine, ScriptedPlayer p)
    {
        // Press and release each open an input frame of their own and are followed by a step, so
        // the game sees the key go down in one frame and up in the next.
        engine.Input.BeginFrame();
        engine.Input.SetKey(Key.Enter, true);
        p.Step();
        engine.Input.BeginFrame();
        engine.Input.SetKey(Key.Enter, false);
        p.Step();
    }

    [Fact]
    public void Later_choices_park_the_old_machine_and_the_wheelbarrow_keeps_the_camera_button_away()
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        Choose(p, FreeRoam.DumpTruck);
        p.TapWhenShown("EngineStart");
        p.Wait(2f);
        var truck = c.controllers[FreeRoam.DumpTruck];

        p.Tap(FreeRoamChooser.OpenButton);
        // Held still while the chooser is open.
        Assert.True(truck.GetComponent<RigidBody>().IsKinematic);
        Choose(p, FreeRoam.Wheelbarrow);

        var barrow = c.controllers[FreeRoam.Wheelbarrow];
        // Parking takes three things from the old machine: its Player tag, its driving script and
        // its panel. If one stayed, two machines could answer the same controls.
        Assert.Equal("Untagged", truck.Tag);
        Assert.False(truck.GetComponent<DrivingController>().Enabled);
        Assert.False(c.controllerPanels[FreeRoam.DumpTruck].ActiveInHierarchy);
        Assert.Equal("Player", barrow.Tag);
        // No engine button is tapped this time: play has already begun, so a later choice brings
        // its panel straight away.
        Assert.True(c.controllerPanels[FreeRoam.Wheelbarrow].ActiveInHierarchy);
        Assert.True(c.mixerAndWheelBarrowCamera.ActiveSelf);
        Assert.False(c.cameraObj.ActiveSelf);
        Assert.False(p.IsShown("CameraButton"));
        // The barrow's pedals come with its lifted handles.
        Assert.False(p.IsShown(ScriptedDriver.Accelerator));
        // Hold keeps the finger down until Release, so the pedals can be checked both while the
        // handles are up and after they drop.
        p.Hold(FreeRoam.LiftButton);
        Assert.True(p.IsShown(ScriptedDriver.Accelerator));
        p.Release(FreeRoam.LiftButton);
        Assert.False(p.IsShown(ScriptedDriver.Accelerator));

        Choose(p, FreeRoam.Bulldozer);

        // A barrow parked by a later choice is frozen just as the truck was.
        Assert.True(barrow.GetComponent<RigidBody>().IsKinematic);
        Assert.True(c.cameraObj.ActiveSelf);
        Assert.False(c.mixerAndWheelBarrowCamera.ActiveSelf);
        Assert.True(p.IsShown(ScriptedDriver.Accelerator));
        Assert.True(c.controllerPanels[FreeRoam.Bulldozer].ActiveInHierarchy);
        // The button stays hidden after the wheelbarrow, even though the ordinary camera is active
        // again.
        Assert.False(p.IsShown("CameraButton"));
    }

    [Fact]
    public void The_pump_swings_its_pipe_by_the_slider_and_pours_into_the_form_beside_its_bay()
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        Choose(p, FreeRoam.Pump);
        p.TapWhenShown("EngineStart");
        var boom = c.controllers[FreeRoam.Pump].Transform.FindDeep("Boom");
        // Taken before the slider is touched, so the swing can be measured from where the boom
        // began.
        float before = boom.LocalEulerAngles.Z;
        // Held to the left, the slider swings the boom round over the form.
        var slider = p.CentreOf(ConcretePump.SwingSlider);
        p.FingerDown(slider);
        // Moves 150 pixels left and keeps the finger there; the boom goes on turning while the
        // slider is held off its middle, so the finger is lifted only after the wait.
        p.FingerMove(slider - new Vector2(150f, 0f), 0.3f);
        p.Until(() => boom.LocalEulerAngles.Z >= Career09FreshConcrete.FormAngle - 5f, 8f, "the boom swinging over the form");
        p.FingerUp();
        // Had the boom begun near the form, the wait would have passed at once; this proves that
        // it really swung by more than 10 degrees.
        Assert.True(boom.LocalEulerAngles.Z > before + 10f);

        // Single also fails if a second object has this name, so the height is read from the one
        // form there is.
        var concrete = engine.Objects.Single(o => o.Name == "Fresh Concrete").Transform;
        float low = concrete.Position.Y;
        p.Tap(ConcretePump.PourButton);
        Assert.True(p.IsShown("ConcreteStream"));
        p.Until(() => concrete.Position.Y > low + 0.2f, 12f, "the concrete rising in the form");
    }

    [Fact]
    public void The_wrecking_crane_set_up_stays_at_its_place_when_chosen_again_and_its_ball_meets_the_blocks_wall()
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        Choose(p, FreeRoam.WreckingCrane);
        p.TapWhenShown("EngineStart");
        p.Wait(2f);
        var d = new ScriptedDriver(p) { Vehicle = () => c.playerRef };
        // The crane is driven out of its bay first, so the set-up starts from a place the player
        // drove it to.
        d.DriveTo(FreeRoam.Bay(FreeRoam.WreckingCrane) + new Vector3(4f, 0f, 6f), radius: 2f, maxKmh: 6f, stop: true);

        p.Tap(WreckingWork.SetUpButton);
        var crane = c.controllers[FreeRoam.WreckingCrane].Transform;
        var place = FreeRoam.WreckingSite.CranePlace;
        // The int third argument means one decimal place, so the crane must stand within about a
        // tenth of a metre of its place.
        Assert.Equal(place.X, crane.Position.X, 1);
        Assert.Equal(place.Z, crane.Position.Z, 1);
        // Choosing the bus parks the crane, and choosing the crane again must not undo its set-up:
        // it stays undrivable, with no pedals.
        Choose(p, FreeRoam.Bus);
        Choose(p, FreeRoam.WreckingCrane);
        Assert.False(p.IsShown(ScriptedDriver.Accelerator));
        Assert.False(c.controllers[FreeRoam.WreckingCrane].GetComponent<DrivingController>().CanControl);

        var ball = crane.FindDeep("WreckingBall");
        // The wall's near face is half the building's depth before its centre: a centre at 40 and
        // a depth of 10 would put it at 35.
        float wall = FreeRoam.WreckingSite.BuildingPosition.Z - FreeRoam.WreckingSite.BuildingSize.Z / 2f;
        p.TapWhenShown(WreckingWork.SmashButton, 10f);
        LayoutTests.AssertClear(engine, "the wrecking crane smashing");
        float nearest = float.MaxValue;
        // 270 steps at 60 a second are 4.5 seconds of swing. The gap is taken at each step because
        // the ball is closest only for a moment.
        for (int f = 0; f < 270; f++)
        {
            p.Step();
            // The ball's front is taken 1 m ahead of its centre. With the wall at 35 and the ball
            // at 33.9 the gap is 0.1 m; a negative gap means that the ball reaches into the wall.
            nearest = Math.Min(nearest, wall - (ball.Position.Z + 1f));
        }
        Assert.True(nearest > -0.3f && nearest < 0.2f, $"the ball came within {nearest} m of the wall");
        // The states count down as hits land: if Hits were 3, the first smash would leave state 2
        // and the last one state 0, the rubble the tour ends with.
        Assert.NotNull(engine.Find("Damage State " + (craneDemolishing.Hits - 1)));
        Assert.Equal(crane.Position.X, place.X, 1);
    }

    [Theory]
    [InlineData(FreeRoam.Mixer)]
    [InlineData(FreeRoam.HeavyTruck)]
    public void The_mixer_and_the_heavy_truck_are_only_driven(int slot)
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        Choose(p, slot);
        p.TapWhenShown("EngineStart");
        p.Wait(2f);
        // These two have no work to do, so both their panel and their script object stay inactive
        // even with the engine started.
        Assert.False(c.controllerPanels[slot].ActiveInHierarchy);
        Assert.False(c.controllersScripts[slot].ActiveInHierarchy);

        var d = new ScriptedDriver(p) { Vehicle = () => c.playerRef };
        d.DriveTo(FreeRoam.Bay(slot) + new Vector3(0f, 0f, 6f), radius: 2f, maxKmh: 10f, stop: true);
        // The goal is 6 m out of the bay with a radius of 2 m, so a machine that really drove has
        // gone well over 3 m.
        Assert.True(c.controllers[slot].Transform.Position.Z > FreeRoam.Bay(slot).Z + 3f);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(-0.4f, -1)]
    public void The_classic_barrow_rolls_only_with_its_handles_up_and_turns_the_way_it_is_tilted(float tilt, int turn)
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        Choose(p, FreeRoam.ClassicBarrow);
        p.TapWhenShown("EngineStart");
        p.Wait(2f);
        var barrow = c.controllers[FreeRoam.ClassicBarrow].Transform;
        var start = barrow.Position;

        // Pushing with the handles down goes nowhere.
        p.HoldFor(FreeRoam.PushButton, 1f);
        // A small allowance of 0.2 m covers the barrow settling on the ground, which is not
        // rolling.
        Assert.True(Vector3.Distance(start, barrow.Position) < 0.2f);

        p.Hold(FreeRoam.ClassicLiftButton);
        p.Wait(0.8f);
        // Stands in for the device's tilt: x is the lean to either side and -1 on z is gravity
        // with the device lying flat.
        engine.Input.Acceleration = new Vector3(tilt, 0f, -1f);
        p.HoldFor(FreeRoam.PushButton, 2f);
        float yaw = MathUtil.ToEuler(barrow.Rotation).Y;
        // Brings the heading into -180 to 180, so a turn to the left has a negative sign: 350
        // becomes -10.
        if (yaw > 180f) yaw -= 360f;
        var gone = barrow.Position - start;
        Assert.True(gone.Z > 1.5f, $"rolled {gone}");
        // Less than 3 degrees counts as straight on, because physics may leave a little drift even
        // without a tilt.
        Assert.Equal(turn, Math.Abs(yaw) < 3f ? 0 : Math.Sign(yaw));

        // Let go: it stands frozen.
        p.Release(FreeRoam.ClassicLiftButton);
        engine.Input.Acceleration = new Vector3(0f, 0f, -1f);
        p.Wait(0.5f);
        var rest = barrow.Position;
        // Pushes once more with the handles down, to show that the barrow is frozen again after
        // rolling and not only before its first lift.
        p.HoldFor(FreeRoam.PushButton, 1f);
        Assert.True(c.controllers[FreeRoam.ClassicBarrow].GetComponent<RigidBody>().IsKinematic);
        Assert.True(Vector3.Distance(rest, barrow.Position) < 0.1f);
    }

    public static TheoryData<string> Languages => new(Localization.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Nothing_covers_anything_else_with_the_chooser_open_or_any_machine_running(string language)
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        Localization.Of(engine).SetLanguage(language);
        // The language changes here with the scene already running, so one frame passes before the
        // layout is measured.
        p.Step();
        LayoutTests.AssertClear(engine, language + ", the chooser open");
        bool first = true;
        foreach (int slot in FreeRoam.Slots)
        {
            Choose(p, slot);
            // The engine button comes only with the session's first choice; waiting for it on a
            // later slot would fail.
            if (first) p.TapWhenShown("EngineStart");
            first = false;
            p.Wait(0.3f);
            LayoutTests.AssertClear(engine, $"{language}, slot {slot} running");
            p.Tap(FreeRoamChooser.OpenButton);
            LayoutTests.AssertClear(engine, $"{language}, the chooser open again");
        }
    }

    [Theory]
    [InlineData("PauseHome", BuildIndices.Boot)]
    [InlineData("PauseRestart", BuildIndices.FreeRoam)]
    public void The_pause_dialog_leaves_free_roam_for_the_menu_or_starts_it_afresh(string button, int scene)
    {
        var (engine, p, c) = Start();
        using var _ = engine;
        Choose(p, FreeRoam.Bus);
        p.TapWhenShown("EngineStart");
        p.Tap("PauseButton");

        p.TapWhenShown(button);

        // A restart loads the scene that is already active, so the build index alone would match
        // at once. Asking for a controller other than the old one makes the wait last until the
        // new scene is really there.
        p.Until(() => engine.Scenes.ActiveSceneBuildIndex == scene && engine.FindObjectOfType<GameControllerScript>() != c, 15f, "the scene loading");
        if (scene == BuildIndices.FreeRoam)
        {
            p.Wait(0.5f);
            var again = engine.FindObjectOfType<GameControllerScript>();
            Assert.True(p.IsShown(FreeRoamChooser.PanelName));
            // The fresh controller must again treat the next choice as the first, which is what
            // brings the engine button.
            Assert.True(again.freeRoamActivateFirstTime);
            // The restart was asked for from the pause dialog, and the new scene has to run at
            // normal speed.
            Assert.Equal(1f, engine.Time.TimeScale);
        }
    }

    [Fact]
    public void Traffic_drives_the_roads_round_the_yard()
    {
        var (engine, p, _) = Start();
        using var __ = engine;
        // The list is made once, so index i means the same car in each later second.
        var cars = engine.FindObjectsOfType<Traffic>().Select(t => t.Transform).ToList();
        Assert.Equal(3, cars.Count);
        var path = new float[cars.Count];
        for (int second = 0; second < 20; second++)
        {
            var from = cars.Select(t => t.Position).ToList();
            p.Wait(1f);
            for (int i = 0; i < cars.Count; i++)
            {
                // Adds up the distance second by second, so a car that turns round and comes back
                // is still credited with the whole way.
                path[i] += Vector3.Distance(from[i], cars[i].Position);
                // On its road, or on the verge where it turns round; never in the yard.
                var at = cars[i].Position;
                // Being within 12 m of the middle line of either road is enough, as a car may be
                // on the main road or the west road.
                Assert.True(MathF.Abs(at.Z - EnvironmentScene.MainRoadZ) < 12f || MathF.Abs(at.X - EnvironmentScene.WestRoadX) < 12f, $"car {i} at {at}");
            }
        }
        // 100 m in 20 seconds is 5 m/s on average, or 18 km/h, so a car stuck for much of the time
        // fails.
        Assert.All(path, metres => Assert.True(metres > 100f, $"a car drove only {metres:F0} m"));
    }

    [Fact]
    public void The_d_pad_alone_walks_the_chooser_and_the_controls_of_a_chosen_machine()
    {
        var (engine, p, _) = Start();
        using var __ = engine;
        // The focus is checked with the chooser open and again with a machine running, as the two
        // offer different buttons.
        Menus.DesktopScreensTests.AssertFocusReachesEveryButton(engine, "the chooser open");
        Choose(p, FreeRoam.Crane);
        p.TapWhenShown("EngineStart");
        p.Wait(0.5f);
        Menus.DesktopScreensTests.AssertFocusReachesEveryButton(engine, "the truck crane running");
    }

    [Fact]
    public void Every_free_roam_string_has_nine_translations()
    {
        var table = new StringTable();
        FreeRoamStrings.Register(table);
        // Registering a second time must change nothing: the count below still has to equal the
        // number of keys.
        FreeRoamStrings.Register(table);
        Assert.Equal(FreeRoamStrings.Keys.Count(), table.Count);
        foreach (var key in FreeRoamStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            // The texts are held one per language, so a missing translation shows as a shorter
            // array and an empty one fails the check below.
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        }
        // Ties the slots to the table: a machine added without a name of its own in the strings
        // fails here.
        foreach (int slot in FreeRoam.Slots) Assert.Contains(FreeRoamStrings.VehicleName(slot), FreeRoamStrings.Keys);
    }
}
