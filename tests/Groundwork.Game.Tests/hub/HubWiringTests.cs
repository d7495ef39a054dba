/*
 * Checks how the hub is connected: area reports that switch buttons, bucket events that drop a
 * pile, and the ways in which a hub lets go of the vehicle events. The publishers are static and
 * outlive a single hub, so several tests look at the subscriber count as well as at the effect.
 * Tests either call the hub directly, send it a message by name or raise the event that a vehicle
 * would raise. HubFixture supplies the level and the objects whose state is read afterwards.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.hub;

public class HubWiringTests
{
    /// <summary>
    /// 6 addresses the truck's bed buttons and 2 the wheelbarrow's button. 4 has neither, so its
    /// report may change nothing but collisionStatus.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(6, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 0)]
    public void An_area_report_shows_or_hides_only_the_buttons_of_the_vehicle_it_names(int vehicle, int inside)
    {
        using var h = HubFixture.Load();
        // Start from the opposite of what the report asks for, so every change is seen.
        bool before = inside == 0;
        foreach (var b in h.BedButtons) b.SetActive(before);
        h.EmptyButton.SetActive(before);
        h.BarrowRecord.chasisRotation = before;
        // Set to false so that the one case that turns it on, the wheelbarrow leaving its area,
        // can be seen.
        h.BarrowRecord.canCallWheelBarrowEmptyAgain = false;

        h.Report(vehicle, inside);

        Assert.Equal(inside, h.Hub.collisionStatus);
        // For a report of 6 and 1, before is false: the bed buttons must come on while the
        // wheelbarrow's button and chasisRotation stay off.
        bool bedButtons = vehicle == 6 ? inside == 1 : before;
        bool emptyButton = vehicle == 2 ? inside == 1 : before;
        Assert.All(h.BedButtons, b => Assert.Equal(bedButtons, b.ActiveSelf));
        Assert.Equal(emptyButton, h.EmptyButton.ActiveSelf);
        Assert.Equal(emptyButton, h.BarrowRecord.chasisRotation);
        Assert.Equal(vehicle == 2 && inside == 0, h.BarrowRecord.canCallWheelBarrowEmptyAgain);
    }

    [Fact]
    public void The_areas_of_the_level_report_by_message()
    {
        using var h = HubFixture.Load();
        // The method is found by its name and takes a single int array, so renaming it or changing
        // its parameter would cut the areas off.
        h.Hub.SceneObject.SendMessage("vehicleInExpectedArea", new[] { 6, 1 });
        Assert.All(h.BedButtons, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void A_bed_button_that_is_not_set_is_named_in_the_log()
    {
        using var h = HubFixture.Load();
        // The array is one short, so the hub fails on index 1. The log must name the field and the
        // index, and collisionStatus must have been set all the same.
        h.TruckRecord.dumperTruckControllerButtons = new[] { h.BedButtons[0] };
        h.Hub.SceneObject.SendMessage("vehicleInExpectedArea", new[] { 6, 1 });
        Assert.True(h.F.Engine.Log.Contains("dumperTruckControllerButtons[1] is outside the array"));
        Assert.Equal(1, h.Hub.collisionStatus);
    }

    /// <summary>The bucket events of the two excavator controllers.</summary>
    private static ClassEvent BucketEvent(bool physics) => physics
        ? excavatorControllerScript.excavatorBucketControllerEventPublisher
        : excavatorControllerWithoutPhysics.excavatorBucketControllerEventPublisher;

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_bucket_event_drops_a_crushed_pile_only_from_a_full_bucket(bool physics, bool full)
    {
        using var h = HubFixture.Load();
        h.BucketPile.SetActive(full);
        // Set to true beforehand so that the outcome is visible: a full bucket clears it, an empty
        // one leaves it as it was.
        vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull = true;

        BucketEvent(physics).Raise();
        h.Run(0.1f);

        // Copies are recognised by a name that begins with the template's name; the template
        // itself is left out of the count.
        var copies = h.F.Engine.Objects.Where(o => o.Name.StartsWith(h.CrushedPile.Name, StringComparison.Ordinal) && o != h.CrushedPile).ToList();
        Assert.Equal(full ? 1 : 0, copies.Count);
        if (full) Assert.Equal(h.DropPoint.Transform.Position, copies[0].Transform.Position);
        Assert.Equal(full, h.BucketDust.ActiveSelf);
        // The pile in the bucket ends up hidden in all four cases, whether or not something was
        // dropped.
        Assert.False(h.BucketPile.ActiveSelf);
        Assert.Equal(!full, vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull);
    }

    [Fact]
    public void A_new_hub_starts_with_an_empty_bucket()
    {
        // The flag is static, so a value left by an earlier hub would carry over into the next
        // level unless a new hub resets it.
        vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull = true;
        using var h = HubFixture.Load();
        Assert.False(vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull);
    }

    [Fact]
    public void After_the_leave_level_event_the_vehicle_events_reach_the_hub_no_more()
    {
        using var h = HubFixture.Load();
        // Raised before the vehicle events, so whatever those change afterwards would come from a
        // hub that is still subscribed.
        GameControllerScript.deactivateAllDelegatesEventPublisher.Raise();

        h.Truck.rotateUp();
        wheelBarrowFinalController.wheelBarrowButtonPublisher.Raise(true);
        BucketEvent(physics: true).Raise();
        BucketEvent(physics: false).Raise();
        h.Run(1f);

        Assert.Equal(0, h.TruckRecord.dumperTruckButtonPressedValue);
        Assert.Equal(0, h.BarrowRecord.wheelBarrowButtonPressedValue);
        Assert.False(h.VehicleHeld);
        Assert.False(h.TruckDust.ActiveSelf);
        Assert.Null(h.Pieces[0].GetComponent<RigidBody>());
        Assert.True(h.BucketPile.ActiveSelf);
        Assert.False(h.BucketDust.ActiveSelf);
        // The leave-level event itself must be without subscribers too, or a finished hub would be
        // called again when the next level is left.
        Assert.Equal(0, GameControllerScript.deactivateAllDelegatesEventPublisher.Count);
        Assert.Equal(0, dumpTruckControllerScript.dumperTruckFuntionalityScriptEventPublisher.Count);
        Assert.Equal(0, wheelBarrowFinalController.wheelBarrowButtonPublisher.Count);
        Assert.Equal(0, BucketEvent(physics: true).Count);
        Assert.Equal(0, BucketEvent(physics: false).Count);
    }

    [Fact]
    public void A_hub_removed_without_the_leave_level_event_leaves_the_vehicle_events()
    {
        using var h = HubFixture.Load();
        // This time no event announces the end, so the hub has to unsubscribe when it is removed.
        // Two steps are run before the counts are read.
        h.F.Engine.Destroy(h.Hub.SceneObject);
        h.Run(0.04f);
        Assert.Equal(0, dumpTruckControllerScript.dumperTruckFuntionalityScriptEventPublisher.Count);
        Assert.Equal(0, wheelBarrowFinalController.wheelBarrowButtonPublisher.Count);
        Assert.Equal(0, BucketEvent(physics: true).Count);
        h.Truck.rotateUp(); // reaches no dead hub
        Assert.False(h.VehicleHeld);
    }

    [Fact]
    public void Completing_an_operation_moves_the_objectives_on_and_pops_the_panel_up_without_ticking_a_task()
    {
        using var h = HubFixture.Load();
        h.Hub.taskCompleted();
        Assert.All(h.ToShow, o => Assert.True(o.ActiveSelf));
        Assert.All(h.ToHide, o => Assert.False(o.ActiveSelf));
        Assert.True(h.PopUpShowing);
        // The operation moves the objectives on its own account; the level's task number has to
        // stay at 0.
        Assert.Equal(0, h.F.C.currentTaskNo);
    }
}
