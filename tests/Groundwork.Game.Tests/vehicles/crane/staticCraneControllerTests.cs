/*
 * Checks the static crane controller, which slews a body, slides a trolley and lengthens a rope by
 * scaling it. Build makes the three parts as a nested chain with known speeds and limits, and Pose
 * reads back the one coordinate that matters on each part. Tests call startOperation with a value,
 * run frames and compare poses; stopOperation ends the motion, and resetCrane starts a routine
 * that works alongside a held button. Values 0 and 1 slew, 2 and 3 move the trolley, 4 and 5 the
 * rope.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.crane;

public class staticCraneControllerTests
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Speeds are per second. At 0.02 s a frame they come to 0.6° of slew, 0.04 of trolley travel
    /// and 0.03 of rope.
    /// </summary>
    private const float Slew = 30f, Slide = 2f, RopeSpeed = 1.5f;
    private const float Near = 4f, Far = 20f, Up = 2f, Down = 14f;

    private sealed class Rig : IDisposable
    {
        public Engine E;
        public staticCraneController C;
        public Transform Slewing, Trolley, Rope;
        public void Dispose() => E.Dispose();

        /// <summary>Slew angle about the slewing part's Z, trolley position and rope length.</summary>
        public (float slew, float trolley, float rope) Pose =>
            (MathUtil.ToEuler(Slewing.LocalRotation).Z, Trolley.LocalPosition.Z, Rope.LocalScale.Y);
    }

    /// <summary>
    /// The defaults put trolley and rope exactly on their rest limits, so a test that needs travel
    /// towards rest must pass other values.
    /// </summary>
    private static Rig Build(float trolley = Near, float rope = Up)
    {
        var r = new Rig { E = GameFixture.NewEngine() };
        var crane = r.E.CreateObject("crane");
        r.Slewing = r.E.CreateObject("slewing", crane).Transform;
        r.Trolley = r.E.CreateObject("trolley", r.Slewing.SceneObject).Transform;
        // The x and y offsets, like the rope's x and z scale below, are distinct and not zero, so
        // a controller that overwrote them would be caught.
        r.Trolley.LocalPosition = new Vector3(0.5f, -0.3f, trolley);
        r.Rope = r.E.CreateObject("rope", r.Trolley.SceneObject).Transform;
        r.Rope.LocalScale = new Vector3(0.1f, rope, 0.2f);
        r.C = crane.AddComponent<staticCraneController>();
        r.C.rotationBody = r.Slewing;
        r.C.slidingBody = r.Trolley;
        r.C.rope = r.Rope;
        r.C.rotationSpeed = Slew;
        r.C.slidingSpeed = Slide;
        r.C.ropeMovementSpeed = RopeSpeed;
        r.C.slidingBodyNearLimit = Near;
        r.C.slidingBodyFarLimit = Far;
        r.C.ropeUpLimit = Up;
        r.C.ropeDownLimit = Down;
        r.E.Step(Dt);
        return r;
    }

    [Theory]
    // value, trolley and rope at the start, per-frame change of slew / trolley / rope, where it stops
    [InlineData(0, Near, Up, Slew, 0f, 0f, float.NaN)]
    [InlineData(1, Near, Up, -Slew, 0f, 0f, float.NaN)]
    [InlineData(2, Near, Up, 0f, Slide, 0f, Far)]
    [InlineData(3, Far, Up, 0f, -Slide, 0f, Near)]
    [InlineData(4, Near, Down, 0f, 0f, -RopeSpeed, Up)]
    [InlineData(5, Near, Up, 0f, 0f, RopeSpeed, Down)]
    public void Each_value_moves_its_one_part_a_step_a_frame_and_stops_at_most_a_step_past_its_limit(
        int value, float trolley, float rope, float slewPerSecond, float trolleyPerSecond, float ropePerSecond, float limit)
    {
        using var r = Build(trolley, rope);
        var start = r.Pose;

        r.C.startOperation(value);
        r.E.Run(10, Dt);

        var moved = r.Pose;
        // The slew is read from a quaternion, so a turn of -6° may come back as 354°. Wrapping
        // both sides makes the two readings agree.
        Assert.Equal(MathUtil.Wrap180(slewPerSecond * 10 * Dt), MathUtil.Wrap180(moved.slew - start.slew), 3);
        Assert.Equal(start.trolley + trolleyPerSecond * 10 * Dt, moved.trolley, 4);
        Assert.Equal(start.rope + ropePerSecond * 10 * Dt, moved.rope, 4);
        // Only the named coordinate changes.
        Assert.Equal(new Vector2(0.5f, -0.3f), new Vector2(r.Trolley.LocalPosition.X, r.Trolley.LocalPosition.Y));
        Assert.Equal(new Vector2(0.1f, 0.2f), new Vector2(r.Rope.LocalScale.X, r.Rope.LocalScale.Z));
        // Slewing has no limit, which NaN marks, so those cases end here.
        if (float.IsNaN(limit)) return;

        // 1000 frames are 20 seconds: enough for 40 units of trolley travel against a span of 16,
        // or 30 of rope against 12.
        r.E.Run(1000, Dt);
        float at = trolleyPerSecond != 0f ? r.Trolley.LocalPosition.Z : r.Rope.LocalScale.Y;
        // One of the two speeds is zero in the cases that get here, so the sum is the speed of the
        // moving part.
        float step = MathF.Abs(trolleyPerSecond + ropePerSecond) * Dt;
        // The sign turns overshoot into a positive number in both directions. A trolley running
        // inwards that stops at 3.98 is (3.98 - 4) * -1 = 0.02 past its limit.
        float past = (at - limit) * MathF.Sign(trolleyPerSecond + ropePerSecond);
        Assert.InRange(past, 0f, step + 1e-4f);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(staticCraneController.Released)]
    [InlineData(-1)]
    public void Other_values_move_nothing(int value)
    {
        // Trolley and rope start between their limits, so no limit can hide an unwanted move.
        using var r = Build(10f, 6f);
        var start = r.Pose;
        r.C.startOperation(value);
        r.E.Run(20, Dt);
        Assert.Equal(start, r.Pose);
    }

    [Fact]
    public void The_last_press_wins_and_the_first_release_stops_everything()
    {
        using var r = Build();
        r.C.startOperation(2);
        // No frame runs between the two presses, so the trolley must still be exactly at its start
        // while the rope grows by 0.3.
        r.C.startOperation(5);
        r.E.Run(10, Dt);
        Assert.Equal(Near, r.Trolley.LocalPosition.Z);
        Assert.Equal(Up + RopeSpeed * 10 * Dt, r.Rope.LocalScale.Y, 4);

        // One release answers two presses: the controller keeps a single value and does not count
        // presses.
        r.C.stopOperation();
        var stopped = r.Pose;
        r.E.Run(10, Dt);
        Assert.Equal(stopped, r.Pose);
        Assert.False(r.C.playerNeedsSomething);
        Assert.Equal(staticCraneController.Released, r.C.pressedValue);
    }

    [Fact]
    public void The_reset_runs_trolley_and_hook_back_to_their_rest_limits_beside_a_held_slew_and_leaves_the_slew()
    {
        using var r = Build(Far, Down);
        r.C.startOperation(0);
        r.C.resetCrane();
        r.E.Run(5, Dt);
        // Both moved in the same frames as the slew.
        var during = r.Pose;
        Assert.True(during.trolley < Far && during.rope < Down && during.slew > 0f);
        r.C.stopOperation();
        float slew = r.Pose.slew;

        // The trolley has 16 units to go at 2 a second and the rope 12 at 1.5, so both need 8
        // seconds, or 400 frames. 600 also let the routine finish.
        r.E.Run(600, Dt);
        var rest = r.Pose;
        Assert.InRange(Near - rest.trolley, 0f, Slide * Dt + 1e-4f);
        Assert.InRange(Up - rest.rope, 0f, RopeSpeed * Dt + 1e-4f);
        Assert.Equal(slew, rest.slew, 3);

        // The routine has ended: the trolley run out again stays out.
        r.C.startOperation(2);
        r.E.Run(10, Dt);
        r.C.stopOperation();
        float outAgain = r.Trolley.LocalPosition.Z;
        r.E.Run(10, Dt);
        Assert.Equal(outAgain, r.Trolley.LocalPosition.Z);
    }

    [Fact]
    public void A_reset_at_rest_marks_both_parts_at_once_and_moves_nothing_afterwards()
    {
        using var r = Build();
        r.C.resetCrane();
        r.E.Step(Dt);
        Assert.Equal((0f, Near, Up), r.Pose);
        // Marks stay set: a trolley put out while the routine waits out its last frames is left there.
        r.Trolley.LocalPosition = new Vector3(0.5f, -0.3f, Near + 1f);
        // The trolley now stands a whole unit out, so a routine that tested it again would move it
        // within these frames.
        r.E.Run(3, Dt);
        Assert.Equal(Near + 1f, r.Trolley.LocalPosition.Z);
    }

    [Fact]
    public void A_crane_without_its_trolley_logs_the_field_once_and_still_slews()
    {
        using var r = Build();
        // The field is cleared after the first frame, so the controller has to notice the gap
        // while operating. Five frames with the trolley value held may add only one log line.
        r.C.slidingBody = null;
        r.C.startOperation(2);
        r.E.Run(5, Dt);
        Assert.Single(r.E.Log.Lines, l => l.Contains(nameof(staticCraneController)) && l.Contains("slidingBody"));
        r.C.startOperation(0);
        r.E.Run(5, Dt);
        Assert.True(r.Pose.slew > 0f);
    }
}
