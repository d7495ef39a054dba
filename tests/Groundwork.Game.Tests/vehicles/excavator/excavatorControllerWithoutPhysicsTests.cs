/*
 * Checks the excavator controller whose parts are judged by their local rotations instead of by
 * the spin of rigidbodies. Tests press and release values with startRotating and stopRotating, run
 * steps of 0.02 s and compare rotations, materials and events. Values 1 and 2 belong to the body,
 * 3 and 4 to the boom, 5 and 6 to the bucket, 7 and 8 to the stick. The event publishers are
 * static and outlive a controller, so leaving them is tested too.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.excavator;

public class excavatorControllerWithoutPhysicsTests
{
    /// <summary>The bucket's rest rotation is kept as the negated quaternion, as the game's excavator
    /// has it, so the x of its rotation grows as it curls.</summary>
    private static readonly Quaternion BucketRest = new(0, 0, 0, -1);

    /// <summary>
    /// The bucket gets its rest rotation before the first frame runs. With w at -1, a turn of -20
    /// degrees about X gives x = sin 10° = 0.174, so the sign of x is the reverse of the usual one.
    /// The caller must dispose the engine.
    /// </summary>
    private static (Engine e, Direct d) Rig(Action<excavatorControllerWithoutPhysics> configure = null)
    {
        var e = GameFixture.NewEngine();
        var d = BuildDirect(e, configure: configure);
        d.Bucket.Transform.LocalRotation = BucketRest;
        e.Step(Dt); // first frame
        return (e, d);
    }

    /// <summary>
    /// The last arm takes 7 and 8, and also any value outside the panel.
    /// </summary>
    private static Transform PartOf(Direct d, int value) => value switch
    {
        1 or 2 => d.Body.Transform,
        3 or 4 => d.Arm.Transform,
        5 or 6 => d.Bucket.Transform,
        _ => d.ForeArm.Transform,
    };

    /// <summary>
    /// The limits are values of the quaternion's x, not degrees. For a turn about X alone x is the
    /// sine of half the angle, so 0.125 is about 14.4 degrees. growing tells whether x rises or
    /// falls towards the limit.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0.125f, 1)]
    [InlineData(4, 3, -0.235f, -1)]
    [InlineData(7, 8, 0.27f, 1)]
    [InlineData(8, 7, -0.716f, -1)]
    [InlineData(5, 6, 0.822f, 1)]
    [InlineData(6, 5, -0.269f, -1)]
    public void Boom_stick_and_bucket_stop_just_past_their_limit_and_move_back_at_once(int value, int back, float limit, int growing)
    {
        var (e, d) = Rig();
        using var _ = e;
        var part = PartOf(d, value);

        d.C.startRotating(value);
        e.Run(1000, Dt);
        float stopped = part.LocalRotation.X;
        // Ten more steps with the button still held must change nothing at all, so the part may
        // not creep or tremble at its limit.
        e.Run(10, Dt);
        Assert.Equal(stopped, part.LocalRotation.X);
        // Stopped within one step past the limit.
        float past = (stopped - limit) * growing;
        Assert.InRange(past, 0f, 0.004f);
        d.C.stopRotating();

        d.C.startRotating(back);
        // One step is enough to move away, so the limit blocks only the direction that ran into
        // it.
        e.Step(Dt);
        Assert.True((part.LocalRotation.X - stopped) * growing < 0f);
    }

    [Fact]
    public void The_body_swings_without_a_limit()
    {
        var (e, d) = Rig();
        using var _ = e;

        d.C.startRotating(2);
        // 20 s at 20 degrees a second is 400 degrees, which reads as 40. The 10 s back take off
        // 200, and 40 - 200 = -160 reads as 200.
        e.Run(1000, Dt); // 20 s at 20 degrees a second

        Assert.Equal(40f, d.Body.Transform.LocalEulerAngles.Y, 0);
        d.C.startRotating(1);
        e.Run(500, Dt);
        Assert.Equal(200f, d.Body.Transform.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void The_arm_moves_at_any_driving_speed()
    {
        var (e, d) = Rig();
        using var _ = e;
        Roll(d.Carrier, 30f);
        var before = d.Arm.Transform.LocalRotation.X;

        d.C.startRotating(4);
        e.Run(10, Dt);

        Assert.True(d.Arm.Transform.LocalRotation.X < before);
    }

    [Fact]
    public void The_automatic_curl_and_tip_turn_the_bucket_whatever_button_is_held()
    {
        var (e, d) = Rig();
        using var _ = e;
        // The body's button is held throughout, so the bucket's motion can come only from the cup
        // flags, while the body keeps turning alongside.
        d.C.startRotating(2);
        d.C.startCupRotationUp = true;
        e.Run(10, Dt);
        float curled = d.Bucket.Transform.LocalRotation.X;
        Assert.True(curled > 0f);
        Assert.True(d.Body.Transform.LocalEulerAngles.Y > 0f);

        d.C.startCupRotationUp = false;
        d.C.startCupRotationDown = true;
        e.Run(10, Dt);
        Assert.True(d.Bucket.Transform.LocalRotation.X < curled);

        // Both at once cancel out.
        d.C.startCupRotationUp = true;
        float x = d.Bucket.Transform.LocalRotation.X;
        e.Run(10, Dt);
        Assert.Equal(x, d.Bucket.Transform.LocalRotation.X, 4);
    }

    /// <summary>
    /// The press of 7 takes the outline off the boom and enters 7 in materialsChangedList, but
    /// canvasButtonValue stays 3. The stick therefore neither moves nor gets the outline, and the
    /// release records and reports 3.
    /// </summary>
    [Fact]
    public void A_press_while_the_bucket_is_worked_is_ignored_but_puts_the_outlined_part_back_and_the_release_reports_the_held_value()
    {
        var (e, d) = Rig();
        using var _ = e;
        int reports = 0;
        excavatorControllerWithoutPhysics.excavatorButtonEventPublisher.Subscribe(() => reports++);
        var boom = d.ArmShape.Material;
        var stick = d.ForeArmShape.Material;

        d.C.startRotating(3);
        Assert.Same(d.Outline, d.ArmShape.Material);
        d.C.startCupRotationUp = true;
        d.C.startRotating(7);

        Assert.Same(boom, d.ArmShape.Material);
        Assert.Same(stick, d.ForeArmShape.Material);
        Assert.Equal(3, d.C.canvasButtonValue);
        Assert.Equal(new[] { 7 }, d.C.materialsChangedList);
        float stickX = d.ForeArm.Transform.LocalRotation.X;
        e.Run(5, Dt);
        Assert.Equal(stickX, d.ForeArm.Transform.LocalRotation.X);

        d.C.stopRotating();
        Assert.Same(boom, d.ArmShape.Material);
        Assert.Equal(new[] { 3 }, d.C.CanvasbuttonsPressed);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void The_outline_gets_its_width_on_the_first_frame_and_goes_on_the_first_child_of_the_part()
    {
        var e = GameFixture.NewEngine();
        using var _ = e;
        // Uses BuildDirect because Rig would already have run the first frame, and the width must
        // be seen missing before it.
        var d = BuildDirect(e);
        Assert.False(d.Outline.HasFloat("_Outline"));
        e.Step(Dt);
        Assert.Equal(0.006f, d.Outline.GetFloat("_Outline"));

        foreach (int value in new[] { 1, 3, 5, 7 })
        {
            // Read before the press, which replaces it with the outline.
            var own = d.ShapeOf(value).Material;
            d.C.startRotating(value);
            Assert.Same(d.Outline, d.ShapeOf(value).Material);
            Assert.Same(own.MainTexture, d.Outline.MainTexture);
            d.C.stopRotating();
            Assert.Same(own, d.ShapeOf(value).Material);
        }
    }

    [Theory]
    [InlineData(3f, -0.01f)]
    [InlineData(-3f, 0.01f)]
    [InlineData(1.5f, 0f)]
    public void Every_track_scrolls_its_own_material(float kmh, float perStep)
    {
        var (e, d) = Rig();
        using var _ = e;
        // Gathers one material for each track, so a track that failed to scroll would show. Ten
        // steps at 3 km/h take Y to -0.1.
        var materials = d.Tracks.Select(t => t.GetComponent<MeshRenderer>().Material).ToArray();
        Roll(d.Carrier, kmh);

        e.Run(10, Dt);

        Assert.All(materials, m => Assert.Equal(10 * perStep, m.MainTextureOffset.Y, 4));
    }

    [Fact]
    public void Tipping_the_bucket_past_its_emptying_angle_raises_no_bucket_event()
    {
        var (e, d) = Rig(c => c.excavatorBucketTorqueValue = 0f);
        using var _ = e;
        int events = 0;
        excavatorControllerWithoutPhysics.excavatorBucketControllerEventPublisher.Subscribe(() => events++);
        // Listens to the other controller's publisher as well, so an event sent through either
        // class would be counted.
        excavatorControllerScript.excavatorBucketControllerEventPublisher.Subscribe(() => events++);
        d.Bucket.Transform.LocalEulerAngles = new Vector3(300f, 0, 0);

        d.C.startRotating(5);
        e.Run(20, Dt);

        Assert.Equal(0, events);
    }

    [Fact]
    public void The_tutorial_list_is_emptied_by_its_event_until_the_tutorial_unsubscribes()
    {
        var (e, d) = Rig();
        using var _ = e;
        d.C.startRotating(8);
        d.C.stopRotating();
        tutorialController.emptyListEventPublisher.Raise();
        Assert.Empty(d.C.CanvasbuttonsPressed);

        // The value is listed again after the emptying. Once the unsubscribe event has been
        // raised, a second emptying event must leave it there.
        d.C.startRotating(8);
        d.C.stopRotating();
        tutorialController.unsubscribeTutorialEventPublisher.Raise();
        tutorialController.emptyListEventPublisher.Raise();
        Assert.Equal(new[] { 8 }, d.C.CanvasbuttonsPressed);
    }

    [Fact]
    public void A_destroyed_controller_leaves_the_tutorial_events()
    {
        var (e, d) = Rig();
        using var _ = e;
        // The count of one shows that this controller did subscribe, which gives the later zero
        // its meaning.
        Assert.Equal(1, tutorialController.emptyListEventPublisher.Count);

        e.Destroy(d.Carrier);
        e.Step(Dt);

        Assert.Equal(0, tutorialController.emptyListEventPublisher.Count);
        Assert.Equal(0, tutorialController.unsubscribeTutorialEventPublisher.Count);
    }

    [Fact]
    public void Without_its_tracks_the_controller_still_turns_the_arm_and_says_once_what_is_missing()
    {
        // The arm must keep turning without player, and the message must appear once over all the
        // steps, not once in each.
        var (e, d) = Rig(c => c.player = null);
        using var _ = e;
        d.C.startRotating(4);
        var before = d.Arm.Transform.LocalRotation.X;
        e.Run(10, Dt);

        Assert.True(d.Arm.Transform.LocalRotation.X < before);
        Assert.Single(e.Log.Lines, l => l.Contains("player is not set"));
    }
}
