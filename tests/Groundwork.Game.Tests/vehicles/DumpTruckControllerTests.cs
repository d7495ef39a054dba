/*
 * Tests how dumpTruckControllerScript turns a truck's bed and tailgate and whom it tells about it.
 * Up and down presses start routines that go on working over many frames, so the tests press, run
 * frames and measure the angles. Comparing a truck pressed once with one pressed several times
 * shows how many routines are at work. Other tests follow the static events: the hub hears the
 * direction, the tutorial hears a button once, and the truck listens to the tutorial until told to
 * stop or destroyed.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles;

public class DumpTruckControllerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A truck controller with a bed and a tailgate, and a listener on both of its events.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly Engine E = GameFixture.NewEngine();
        public dumpTruckControllerScript Truck;
        public SceneObject Bed, Door;
        /// <summary>
        /// Keeps the event's arguments in order of arrival: true for an up press, false for a down
        /// press.
        /// </summary>
        public readonly List<bool> HubHeard = new();
        public int TutorialHeard;

        public Rig(bool announce = true)
        {
            E.Build(() =>
            {
                var root = E.CreateObject("dumpTruck");
                Bed = E.CreateObject("bedPivot", root);
                // The tailgate is a child of the bed, so its local turn is measured against the
                // bed and is not changed by the bed's own lift.
                Door = E.CreateObject("tailgatePivot", Bed);
                Truck = E.CreateObject("operation", root).AddComponent<dumpTruckControllerScript>();
                Truck.truckPlatform = Bed;
                Truck.truckPlatformDoor = Door;
                // The value the tutorial test later finds in CanvasbuttonsPressed after an up
                // press.
                Truck.canvasButtonValue = 1;
                Truck.shouldCallVehicleFunctionalityScript = announce;
            });
            dumpTruckControllerScript.dumperTruckFuntionalityScriptEventPublisher.Subscribe(HubHeard.Add);
            dumpTruckControllerScript.dumperTruckButtonEventPublisher.Subscribe(() => TutorialHeard++);
            E.Step(Dt);
        }

        public void Frames(int n) => E.Run(n, Dt);
        public void Dispose() => E.Dispose();
    }

    /// <summary>Signed turn about the local X axis, in degrees (negative lifts the bed's front).</summary>
    private static float TurnX(SceneObject o)
    {
        var q = o.Transform.LocalRotation;
        // q and -q are the same rotation. Making W non-negative keeps the result between -180 and
        // 180 degrees: a bed at -48 has X = -0.407 and W = 0.914, the arctangent gives -24, and
        // doubling it gives -48. This holds for turns about X alone.
        if (q.W < 0) q = -q;
        return 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Up_lifts_the_bed_and_opens_the_tailgate_ever_closer_to_their_angles_without_stopping()
    {
        using var r = new Rig();
        r.Truck.rotateUp();
        r.Frames(60);
        float after1s = TurnX(r.Bed);
        Assert.InRange(after1s, -24f, -14f);
        Assert.InRange(TurnX(r.Door), 28f, 45f);

        r.Frames(60 * 30);
        // After 31 s the bed is within half a degree of -48 but need not reach it, and the flag
        // checked below shows that lifting is still active.
        Assert.InRange(TurnX(r.Bed), -48f, -47.5f);
        Assert.InRange(TurnX(r.Door), 89.5f, 90f);
        Assert.True(r.Truck.activateRotateUp);
    }

    [Fact]
    public void Two_up_presses_lift_the_bed_faster_and_one_down_press_stops_both()
    {
        using var once = new Rig();
        once.Truck.rotateUp();
        once.Frames(60);

        using var twice = new Rig();
        twice.Truck.rotateUp();
        twice.Truck.rotateUp();
        twice.Frames(60);
        float raised = TurnX(twice.Bed);
        // Lifting is negative, so the smaller value is the higher bed; the second press must gain
        // more than 6 degrees in the first second.
        Assert.True(raised < TurnX(once.Bed) - 6f, $"two presses {raised}°, one press {TurnX(once.Bed)}°");

        twice.Truck.rotateDown();
        twice.Frames(60);
        // One lowering routine alone takes the bed back by the same share each second; a lifting routine
        // left running would hold it up, a second lowering one would bring it down faster.
        float ratio = TurnX(twice.Bed) / raised;
        // Share of the angle left after one second with one lowering routine. Two would square it,
        // to at most 0.66 x 0.66 = 0.44, which falls outside the range.
        Assert.InRange(ratio, 0.55f, 0.66f);
        twice.Frames(60 * 30);
        Assert.InRange(TurnX(twice.Bed), -0.3f, 0f);
        Assert.InRange(TurnX(twice.Door), 0f, 0.6f);
    }

    [Fact]
    public void A_down_press_stops_the_lifting_routines_at_once_so_an_up_press_right_after_lifts_at_one_routines_pace()
    {
        using var once = new Rig();
        once.Truck.rotateUp();
        once.Frames(60);

        using var r = new Rig();
        r.Truck.rotateUp();
        r.Truck.rotateUp();
        r.Truck.rotateDown();
        // No frame runs between the four presses, so the down press has to end both lifting
        // routines by itself, leaving this press's routine as the single one.
        r.Truck.rotateUp();
        r.Frames(60);
        Assert.Equal(TurnX(once.Bed), TurnX(r.Bed), 0.5f);
    }

    [Fact]
    public void Down_presses_at_rest_hold_the_bed_down_until_the_next_up_press_ends_them_all()
    {
        using var r = new Rig();
        r.Truck.rotateDown();
        r.Truck.rotateDown();
        Assert.Equal(new[] { false, false }, r.HubHeard);

        // Something knocks the bed up: the holding routines pull it back.
        r.Bed.Transform.LocalRotation = MathUtil.FromEuler(-20f, 0f, 0f);
        r.Frames(60);
        // Two holding routines leave about 0.3 to 0.44 of the 20 degrees, so roughly -6 to -9. One
        // alone would leave -11 or lower and fail.
        Assert.InRange(TurnX(r.Bed), -10f, -2f);

        r.Truck.rotateUp();
        r.Frames(60 * 12);
        // With a holding routine still at work the bed would settle halfway or lower.
        Assert.True(TurnX(r.Bed) < -46f, $"bed at {TurnX(r.Bed)}°");
        Assert.Equal(new[] { false, false, true }, r.HubHeard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bed_commands_reach_the_hub_only_when_the_truck_announces_them(bool announce)
    {
        using var r = new Rig(announce);
        r.Truck.rotateUp();
        r.Frames(30);
        r.Truck.rotateDown();
        // One frame of lowering is enough for the event and takes little off the lift, so the bed
        // is still well below -5 degrees.
        r.Frames(1);
        Assert.Equal(announce ? new[] { true, false } : Array.Empty<bool>(), r.HubHeard);
        Assert.True(TurnX(r.Bed) < -5f, "the bed moves either way");
    }

    [Fact]
    public void The_tutorial_hears_the_up_button_once_until_it_empties_the_list_and_never_after_it_unsubscribed()
    {
        using var r = new Rig();
        r.Truck.rotateUp();
        r.Truck.rotateUp();
        r.Truck.rotateDown();
        // The second up press finds its value already in the list and is not reported again; the
        // down press adds nothing.
        Assert.Equal(1, r.TutorialHeard);
        Assert.Equal(new[] { 1 }, r.Truck.CanvasbuttonsPressed);

        tutorialController.emptyListEventPublisher.Raise();
        Assert.Empty(r.Truck.CanvasbuttonsPressed);
        r.Truck.rotateUp();
        Assert.Equal(2, r.TutorialHeard);

        tutorialController.unsubscribeTutorialEventPublisher.Raise();
        tutorialController.emptyListEventPublisher.Raise();
        // The list still holds 1, because the last empty-list event no longer reached the truck.
        // This press therefore counts as a repeat and the tutorial hears nothing.
        r.Truck.rotateUp();
        Assert.Equal(2, r.TutorialHeard);
        Assert.Equal(0, tutorialController.emptyListEventPublisher.Count);
    }

    [Fact]
    public void A_truck_removed_with_its_scene_leaves_the_tutorial_events()
    {
        using var r = new Rig();
        // An exact count on a static publisher: this truck must be the single subscriber, so it
        // also fails if another listener is left over.
        Assert.Equal(1, tutorialController.emptyListEventPublisher.Count);
        r.E.Destroy(r.Truck.SceneObject);
        r.Frames(1);
        Assert.Equal(0, tutorialController.emptyListEventPublisher.Count);
        Assert.Equal(0, tutorialController.unsubscribeTutorialEventPublisher.Count);
    }

    [Fact]
    public void A_bed_that_is_not_set_ends_the_lifting_with_a_log_line_naming_the_field()
    {
        using var r = new Rig();
        r.Truck.truckPlatform = null;
        r.Truck.rotateUp();
        r.Frames(2);
        Assert.True(r.E.Log.Contains("truckPlatform is not set"));
        // The hub is told about the press even though the bed is missing, while the tailgate stays
        // at 0.
        Assert.Equal(new[] { true }, r.HubHeard);
        Assert.Equal(0f, TurnX(r.Door));
    }
}
