/*
 * Follows a dump truck's load from bed-up to the moment the truck may drive again, and checks what
 * bed-down interrupts on the way. Most tests call rotateUp and rotateDown on the real truck
 * controller, whose events reach the hub; one starts the unloading on the hub directly. Progress
 * is read from the load pieces, the dust, the objectives and whether the vehicle is held. Game
 * time is the clock, so expected moments are offsets from the call that started the unloading.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Hub = Groundwork.Game.vehiclesFuntionalityControllerScript;

namespace Groundwork.Game.Tests.hub;

public class DumpTruckUnloadingTests
{
    /// <summary>
    /// Timed events are noticed at the end of a step, so a moment may be off by one step; the small
    /// extra absorbs rounding.
    /// </summary>
    private const double Frame = HubFixture.Dt + 1e-4;

    /// <summary>
    /// Both halves matter: a piece that is let go but not to be detached gets a body and keeps its
    /// parent, which does not count as released.
    /// </summary>
    private static bool Released(SceneObject piece) => piece.GetComponent<RigidBody>() != null && piece.Parent == null;

    /// <summary>Steps until the condition holds; the game time it first held.</summary>
    private static double When(HubFixture h, Func<bool> condition, float maxSeconds = 10f)
    {
        // Gives up after 10 / 0.02 = 500 steps by default, so an event that fails to come ends the
        // test instead of hanging it.
        Assert.True(h.F.Engine.RunUntil(condition, (int)(maxSeconds / HubFixture.Dt), HubFixture.Dt), "never happened");
        return h.Now;
    }

    [Fact]
    public void Bed_up_lets_the_pieces_out_a_tenth_apart_pops_up_after_two_seconds_and_frees_the_truck_two_later()
    {
        using var h = HubFixture.Load();
        double t0 = h.Now;
        h.Truck.rotateUp();
        Assert.Equal(1, h.TruckRecord.dumperTruckButtonPressedValue);
        Assert.True(h.VehicleHeld);
        Assert.False(h.Control7.ActiveSelf);
        Assert.True(h.TruckDust.ActiveSelf);
        // The first piece goes within the rotateUp call itself, before any step has run.
        Assert.True(Released(h.Pieces[0]));
        Assert.False(Released(h.Pieces[1]));

        Assert.Equal(t0 + 0.1, When(h, () => Released(h.Pieces[1])), Frame);
        Assert.Equal(t0 + 0.2, When(h, () => Released(h.Pieces[2])), Frame);
        Assert.False(h.PopUpShowing);
        // The 2.3 seconds are a tenth for each of the three pieces and then two seconds. The truck
        // stays held for two more, until 4.3.
        Assert.Equal(t0 + 2.3, When(h, () => h.PopUpShowing), Frame);
        Assert.False(h.TruckDust.ActiveSelf);
        Assert.All(h.ToShow, o => Assert.True(o.ActiveSelf));
        Assert.All(h.ToHide, o => Assert.False(o.ActiveSelf));
        Assert.True(h.VehicleHeld);
        Assert.Equal(t0 + 4.3, When(h, () => !h.VehicleHeld), Frame);
        Assert.True(h.Control7.ActiveSelf);
        Assert.Equal(0, h.F.C.currentTaskNo);
    }

    [Fact]
    public void Bed_down_before_the_unloading_ends_keeps_the_rest_of_the_load_and_the_truck_held_until_a_later_unloading_ends()
    {
        using var h = HubFixture.Load();
        h.Truck.rotateUp();
        // Falls between the second piece at 0.1 and the third at 0.2, so one piece is still in the
        // bed when it comes down.
        h.Run(0.14f);
        h.Truck.rotateDown();
        var firstBody = h.Pieces[0].GetComponent<RigidBody>();
        // Far longer than the 4.3 seconds of a whole unloading, so a step that was merely late
        // would have shown itself.
        h.Run(10f);
        Assert.True(Released(h.Pieces[1]));
        Assert.False(Released(h.Pieces[2]));
        Assert.True(h.VehicleHeld);
        Assert.False(h.Control7.ActiveSelf);
        Assert.False(h.ToShow[0].ActiveSelf);
        Assert.True(h.TruckDust.ActiveSelf);

        h.Truck.rotateUp();
        h.Run(4.5f);
        Assert.True(Released(h.Pieces[2]));
        // The second unloading passes over pieces that already have a body: the first one must
        // keep the same instance.
        Assert.Same(firstBody, h.Pieces[0].GetComponent<RigidBody>());
        Assert.False(h.VehicleHeld);
        Assert.True(h.ToShow[0].ActiveSelf);
    }

    [Fact]
    public void The_load_shape_follows_the_bed_up_while_it_is_up_and_down_until_the_next_up()
    {
        using var h = HubFixture.Load();
        var raised = MathUtil.FromEuler(Hub.PileRaisedEuler);
        var rest = MathUtil.FromEuler(Hub.PileRestEuler);
        // Angle in degrees between the load shape's present local rotation and a target; 0 means
        // it has arrived.
        float Off(Quaternion target) => MathUtil.Angle(h.Pile.Transform.LocalRotation, target);

        h.Truck.rotateUp();
        h.Run(1f);
        float part = Off(raised);
        // After one second the shape must be on its way but not there, which rules out a jump
        // straight to the raised angle.
        Assert.InRange(part, 12f, 40f);
        h.Run(12f);
        Assert.True(Off(raised) < 0.5f, $"{Off(raised)}° from raised");

        // Called twice on purpose, to have two lowering routines at work before the next bed-up.
        h.Truck.rotateDown();
        h.Truck.rotateDown();
        h.Run(12f);
        Assert.True(Off(rest) < 0.5f, $"{Off(rest)}° from rest");

        // Both lowering routines end at the next bed-up, or the shape would stop halfway.
        h.Truck.rotateUp();
        h.Run(14f);
        Assert.True(Off(raised) < 0.5f, $"{Off(raised)}° from raised");
    }

    [Fact]
    public void An_unloading_started_by_the_scene_button_is_not_stopped_by_bed_down()
    {
        using var h = HubFixture.Load();
        // Bypasses the truck controller, so this run is not tied to the bed events and rotateDown
        // has nothing of its own to stop.
        h.Hub.dumperTruckStartOperation();
        Assert.True(h.VehicleHeld);
        h.Truck.rotateDown();
        h.Run(4.5f);
        Assert.All(h.Pieces, p => Assert.True(Released(p)));
        Assert.True(h.ToShow[0].ActiveSelf);
        Assert.False(h.VehicleHeld);
        Assert.True(h.Control7.ActiveSelf);
        // It did not turn the load.
        Assert.True(MathUtil.Angle(h.Pile.Transform.LocalRotation, MathUtil.FromEuler(Hub.PileRestEuler)) < 0.5f);
    }

    [Fact]
    public void Pieces_left_in_the_bed_fall_and_are_kept_under_the_truck_when_they_are_not_to_be_detached()
    {
        using var h = HubFixture.Load();
        // With the flag off the piece still gets a body and drops, but it stays a child of the
        // bed.
        h.TruckRecord.makeCrushPileOnGroundParentNull = false;
        float y = h.Pieces[0].Transform.Position.Y;
        h.Truck.rotateUp();
        h.Run(1f);
        Assert.NotNull(h.Pieces[0].Parent);
        Assert.True(h.Pieces[0].Transform.Position.Y < y - 0.2f, "the piece falls under gravity");
    }
}
