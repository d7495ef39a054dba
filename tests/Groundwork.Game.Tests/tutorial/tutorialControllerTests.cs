/*
 * Exercises tutorialController together with the machine controllers that listen to it. Rig builds
 * seven vehicles and panels, a camera, the hints and one controller of each kind, then steps the
 * engine once. Tests choose a vehicle with controllerSelection, raise the static button events as
 * a machine would, and read which panel children are shown. Others raise the tutorial's own
 * events, or go back to the list or main menu, and check that lists are emptied and subscriptions
 * dropped. Because the publishers are static, they are shared by all rigs, and each test disposes
 * its rig at the end.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.tutorial;

public class tutorialControllerTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Step buttons per panel. They take child indices 0 to 2, which Shown, ShownSteps and the
    /// expected counts rely on.
    /// </summary>
    private const int Steps = 3;

    /// <summary>A tutorial with seven vehicles, each panel holding three step buttons, two other children
    /// and the summary overlay; and one controller of each kind that listens to the tutorial.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Created before the constructor body runs, so the boot scene can be registered and the
        /// objects built on it; Dispose releases it.
        /// </summary>
        public readonly Engine E = GameFixture.NewEngine();
        public tutorialController T;
        public SceneObject List, Camera, MixerHint, Swipe, Zoom;
        /// <summary>
        /// Index v means the same vehicle here, in Panels and in the tutorialController constants;
        /// the tests use 0 for the bulldozer, 1 for the excavator, 2 for the wheelbarrow and 5 for
        /// the mixer.
        /// </summary>
        public readonly SceneObject[] Vehicles = new SceneObject[7];
        public readonly SceneObject[] Panels = new SceneObject[7];
        public excavatorControllerScript Excavator;
        public bullDozerController Dozer;
        public forkLiftControllerScript ForkLift;
        public dumpTruckControllerScript Truck;
        public craneControllerScript Crane;
        public bullDozerControllerWithoutPhysics DirectDozer;
        public excavatorControllerWithoutPhysics DirectExcavator;
        public craneControllerWithoutPhysics DirectCrane;
        public mixerControllerScript Mixer;
        public int BootLoads;

        public Rig()
        {
            // A stand-alone loader that just counts, so the main menu test can prove the boot
            // scene was loaded exactly once.
            E.Scenes.Register(0, "boot", _ => BootLoads++);
            E.Build(() =>
            {
                T = E.CreateObject("tutorial").AddComponent<tutorialController>();
                List = E.CreateObject("list");
                for (int i = 0; i < 9; i++) E.CreateObject("listChild" + i, List);
                T.controllerListPanel = List;
                T.carControllerButtonPanel = E.CreateObject("driving");
                T.carControllerButtonPanel.SetActive(false);
                for (int v = 0; v < 7; v++)
                {
                    Vehicles[v] = E.CreateObject("vehicle" + v);
                    Vehicles[v].AddComponent<DrivingController>();
                    // Vehicles, panels and hints start inactive, so finding one active later shows
                    // that the tutorial switched it on.
                    Vehicles[v].SetActive(false);
                    Panels[v] = E.CreateObject("panel" + v);
                    // Creation order sets the child index: steps 0 to 2, then back 3, title 4 and
                    // summary 5. The summary checks read child 5, so adding or moving a child here
                    // breaks them.
                    for (int b = 0; b < Steps; b++) E.CreateObject("step" + b, Panels[v]).AddComponent<UiImage>();
                    E.CreateObject("back", Panels[v]);
                    E.CreateObject("title", Panels[v]);
                    E.CreateObject("summary", Panels[v]);
                    Panels[v].SetActive(false);
                }
                T.controllers = Vehicles;
                T.controllerPanel = Panels;
                Camera = E.CreateObject("camera");
                Camera.AddComponent<SmoothFollow>();
                // The hint sits two levels below the camera, so it can be seen only while the
                // camera is active too. The tests read its own flag, not the combined visibility.
                MixerHint = E.CreateObject("mixerHint", E.CreateObject("hints", Camera));
                MixerHint.SetActive(false);
                T.normalCamera = Camera;
                T.mixerCameraTransform = E.CreateObject("mixerPose");
                // Position and angles differ from the defaults, so a camera found at (3, 4, 5)
                // must have taken this pose.
                T.mixerCameraTransform.Transform.Position = new Vector3(3f, 4f, 5f);
                T.mixerCameraTransform.Transform.EulerAngles = new Vector3(20f, 90f, 0f);
                Swipe = E.CreateObject("swipe");
                Zoom = E.CreateObject("zoom");
                Swipe.SetActive(false);
                Zoom.SetActive(false);
                T.swipeInstruction = Swipe;
                T.zoomInstruction = Zoom;

                var machines = E.CreateObject("machines");
                Excavator = machines.AddComponent<excavatorControllerScript>();
                Dozer = machines.AddComponent<bullDozerController>();
                ForkLift = machines.AddComponent<forkLiftControllerScript>();
                Truck = machines.AddComponent<dumpTruckControllerScript>();
                Crane = machines.AddComponent<craneControllerScript>();
                DirectDozer = machines.AddComponent<bullDozerControllerWithoutPhysics>();
                DirectExcavator = machines.AddComponent<excavatorControllerWithoutPhysics>();
                DirectCrane = machines.AddComponent<craneControllerWithoutPhysics>();
                // The mixer has no entry in Lists; its reaction to the tutorial's events is read
                // from startCheckingRPMValue instead.
                Mixer = E.CreateObject("drum").AddComponent<mixerControllerScript>();
            });
            E.Step(Dt);
        }

        /// <summary>
        /// The outer array is new at every read, but its elements are the controllers' own lists,
        /// so adding through it changes what the controllers hold.
        /// </summary>
        public List<int>[] Lists => new[]
        {
            Excavator.CanvasbuttonsPressed, Dozer.CanvasbuttonsPressed, ForkLift.CanvasbuttonsPressed, Truck.CanvasbuttonsPressed, Crane.CanvasbuttonsPressed,
            DirectDozer.CanvasbuttonsPressed, DirectExcavator.CanvasbuttonsPressed, DirectCrane.CanvasbuttonsPressed,
        };

        /// <summary>
        /// Reads the button's own flag, so the answer does not depend on whether the panel around
        /// it is active.
        /// </summary>
        public bool Shown(int v, int b) => Panels[v].Transform.GetChild(b).SceneObject.ActiveSelf;
        /// <summary>
        /// Counts the first three children and leaves out back, title and summary, which are not
        /// steps.
        /// </summary>
        public int ShownSteps(int v) => Enumerable.Range(0, Steps).Count(b => Shown(v, b));
        public void Dispose() => E.Dispose();
    }

    /// <summary>
    /// Maps a vehicle to the event its machine raises for a pressed button. The delegates are bound
    /// once to the static publisher objects and serve all tests in the class, whichever rig is
    /// listening at the time.
    /// </summary>
    private static readonly Dictionary<int, Action> Raise = new()
    {
        [tutorialController.Bulldozer] = bullDozerController.bullDozerButtonEventPublisher.Raise,
        [tutorialController.Excavator] = excavatorControllerScript.excavatorButtonEventPublisher.Raise,
        [tutorialController.Crane] = craneControllerScript.craneButtonEventPublisher.Raise,
        [tutorialController.ForkLift] = forkLiftControllerScript.forkLiftButtonEventPublisher.Raise,
        [tutorialController.DumpTruck] = dumpTruckControllerScript.dumperTruckButtonEventPublisher.Raise,
    };

    [Theory]
    [InlineData(tutorialController.Bulldozer)]
    [InlineData(tutorialController.Excavator)]
    [InlineData(tutorialController.Crane)]
    [InlineData(tutorialController.ForkLift)]
    [InlineData(tutorialController.DumpTruck)]
    public void Each_report_shows_one_more_button_and_reports_past_the_last_change_nothing(int v)
    {
        using var r = new Rig();
        r.T.controllerSelection(v);
        Assert.True(r.Vehicles[v].ActiveSelf);
        Assert.True(r.Panels[v].ActiveSelf);
        Assert.False(r.List.ActiveSelf);
        // Of these five vehicles, the dump truck alone also needs the driving buttons.
        Assert.Equal(v == tutorialController.DumpTruck, r.T.carControllerButtonPanel.ActiveSelf);
        Assert.True(r.Vehicles[v].GetComponent<DrivingController>().EngineStarting);
        // The count is checked before each report: 1, 2, 3 and then 3 again. The fourth report
        // comes when all three buttons are shown and must change nothing, which the check after
        // the loop confirms.
        for (int step = 1; step <= Steps + 1; step++)
        {
            Assert.Equal(Math.Min(step, Steps), r.ShownSteps(v));
            Raise[v]();
        }
        Assert.Equal(Steps, r.ShownSteps(v));
        // Another vehicle's report leaves this panel alone.
        foreach (var (other, raise) in Raise) if (other != v) raise();
        Assert.Equal(Steps, r.ShownSteps(v));
    }

    [Fact]
    public void The_bulldozer_marks_its_current_button_cyan_and_larger_and_unmarks_the_one_before()
    {
        using var r = new Rig();
        r.T.controllerSelection(tutorialController.Bulldozer);
        // Both helpers look the child up again at each call, so they return the current scale and
        // colour rather than a copy from before an event.
        Transform Step(int b) => r.Panels[0].Transform.GetChild(b);
        Color Tint(int b) => Step(b).SceneObject.GetComponent<UiImage>().Color;

        Assert.Equal(tutorialController.CurrentTint, Tint(0));
        Assert.Equal(new Vector3(1.2f), Step(0).LocalScale);
        bullDozerController.bullDozerButtonEventPublisher.Raise();
        Assert.Equal(Color.White, Tint(0));
        Assert.Equal(Vector3.One, Step(0).LocalScale);
        Assert.Equal(tutorialController.CurrentTint, Tint(1));
        Assert.Equal(new Vector3(1.2f), Step(1).LocalScale);
        // The first of these reports moves the mark from button 1 to button 2. The second goes
        // past the last button and must leave the mark on 2.
        bullDozerController.bullDozerButtonEventPublisher.Raise();
        bullDozerController.bullDozerButtonEventPublisher.Raise();
        Assert.Equal(tutorialController.CurrentTint, Tint(2));
        Assert.Equal(Color.White, Tint(1));
    }

    [Fact]
    public void Back_to_the_list_empties_every_controllers_list_restarts_every_panel_and_rearms_the_summaries()
    {
        using var r = new Rig();
        // Filled by hand in all eight controllers, since an already empty list would pass the
        // later check without any event having arrived.
        foreach (var list in r.Lists) list.AddRange(new[] { 1, 2 });
        r.Mixer.startCheckingRPMValue = true;
        r.T.controllerSelection(tutorialController.Excavator);
        r.T.deactivateTutorialSummary(tutorialController.Excavator);
        // Closing the summary hides child 5 of this panel. Without this step, finding all
        // summaries active after going back would prove nothing.
        Assert.False(r.Panels[1].Transform.GetChild(5).SceneObject.ActiveSelf);
        excavatorControllerScript.excavatorButtonEventPublisher.Raise();
        // One button came with the selection and one with the report, so there is progress for the
        // return to the list to undo.
        Assert.Equal(2, r.ShownSteps(1));

        r.T.activateControllerPanel();
        Assert.All(r.Lists, Assert.Empty);
        Assert.False(r.Mixer.startCheckingRPMValue);
        Assert.True(r.List.ActiveSelf);
        Assert.False(r.Vehicles[1].ActiveSelf);
        Assert.False(r.Panels[1].ActiveSelf);
        Assert.Equal(0, r.T.excavatorControllerPanelButtonPressedCount);
        Assert.All(r.Panels, p => Assert.True(p.Transform.GetChild(5).SceneObject.ActiveSelf));

        // Chosen again it starts over with only its first button.
        r.T.controllerSelection(tutorialController.Excavator);
        Assert.Equal(1, r.ShownSteps(1));
        Assert.True(r.Shown(1, 0));
    }

    [Fact]
    public void After_the_unsubscribe_event_no_controller_hears_the_tutorial_again()
    {
        using var r = new Rig();
        tutorialController.unsubscribeTutorialEventPublisher.Raise();
        // Added after the unsubscribe event, so a 3 that survives the next event shows that the
        // empty-list event no longer reaches that controller.
        foreach (var list in r.Lists) list.Add(3);
        r.Mixer.startCheckingRPMValue = true;
        tutorialController.emptyListEventPublisher.Raise();
        Assert.All(r.Lists, l => Assert.Equal(new[] { 3 }, l));
        Assert.True(r.Mixer.startCheckingRPMValue);
        Assert.False(tutorialController.emptyListEventPublisher.HasSubscribers);
        // The unsubscribe event must also drop its own listeners, or a removed controller would
        // stay reachable through the static publisher.
        Assert.False(tutorialController.unsubscribeTutorialEventPublisher.HasSubscribers);
    }

    [Fact]
    public void Main_menu_drops_every_subscription_before_it_loads_the_boot_scene()
    {
        using var r = new Rig();
        r.T.controllerSelection(tutorialController.ForkLift);
        r.T.mainMenu();
        // Dropped at once, while the tutorial's objects are still there.
        Assert.False(tutorialController.emptyListEventPublisher.HasSubscribers);
        Assert.False(tutorialController.unsubscribeTutorialEventPublisher.HasSubscribers);
        Assert.False(forkLiftControllerScript.forkLiftButtonEventPublisher.HasSubscribers);
        Assert.False(bullDozerController.bullDozerButtonEventPublisher.HasSubscribers);
        // The load is counted after one more step; the subscription checks above run before it, so
        // they cannot pass merely because the scene change removed the objects.
        r.E.Step(Dt);
        Assert.Equal(1, r.BootLoads);
    }

    [Fact]
    public void The_wheelbarrow_shows_all_its_buttons_and_the_following_camera()
    {
        using var r = new Rig();
        // Switched off first, so the selection itself has to enable the follower.
        r.Camera.GetComponent<SmoothFollow>().Enabled = false;
        r.T.controllerSelection(tutorialController.WheelBarrow);
        // No report has been raised: the wheelbarrow gets its three buttons at once, unlike the
        // machines that reveal them one by one.
        Assert.Equal(Steps, r.ShownSteps(2));
        Assert.True(r.Camera.ActiveSelf);
        Assert.True(r.Camera.GetComponent<SmoothFollow>().Enabled);
    }

    [Fact]
    public void The_mixer_starts_no_engine_and_shows_the_fixed_camera_with_its_instruction()
    {
        using var r = new Rig();
        r.T.controllerSelection(tutorialController.Mixer);
        Assert.False(r.Vehicles[5].GetComponent<DrivingController>().EngineStarting);
        // The follower has to be off, as it would otherwise move the camera away from the fixed
        // pose.
        Assert.False(r.Camera.GetComponent<SmoothFollow>().Enabled);
        Assert.Equal(new Vector3(3f, 4f, 5f), r.Camera.Transform.Position);
        Assert.True(r.Camera.ActiveSelf);
        Assert.True(r.MixerHint.ActiveSelf);
        // The hint belongs to the mixer alone, so leaving for the list has to hide it again.
        r.T.activateControllerPanel();
        Assert.False(r.MixerHint.ActiveSelf);
    }

    [Fact]
    public void Other_vehicles_hide_the_tutorial_camera_and_show_the_swipe_then_the_zoom_hint()
    {
        using var r = new Rig();
        r.T.controllerSelection(tutorialController.Excavator);
        Assert.False(r.Camera.ActiveSelf);
        r.E.Step(Dt);
        Assert.True(r.Swipe.ActiveSelf);
        // About 246 steps, or 4.1 s. That is enough for the swipe hint to give way to the zoom
        // hint, and a second run of the same length ends the zoom hint as well.
        r.E.Run((int)(4.1f / Dt), Dt);
        Assert.False(r.Swipe.ActiveSelf);
        Assert.True(r.Zoom.ActiveSelf);
        r.E.Run((int)(4.1f / Dt), Dt);
        Assert.False(r.Zoom.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_outside_the_list_prepares_no_buttons_and_logs_the_field()
    {
        using var r = new Rig();
        // The arrays hold indices 0 to 6, so 9 is out of range. The call must return without
        // throwing and name the field and index in the log.
        r.T.controllerSelection(9);
        Assert.Contains(r.E.Log.Lines, l => l.Contains("controllers[9]", StringComparison.Ordinal));
    }
}
