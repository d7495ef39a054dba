/*
 * Runs the crane controller that moves transforms directly, on a rig built with physics off, and
 * checks speeds, limits and rest positions. A test presses a button value, advances the engine in
 * fixed steps, then reads local positions and angles back. Values come in opposed pairs: 1 and 2
 * turn the body, 3 and 4 the boom, 5 and 6 the telescope, 7 and 8 the outriggers, 9 and 10 the
 * rope. Limits are tested before a step is made, so a part may rest up to one step beyond its
 * limit and the ranges allow for that.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.crane.CraneRig;

namespace Groundwork.Game.Tests.vehicles.crane;

public class craneControllerWithoutPhysicsTests
{
    private static float X(SceneObject o) => o.Transform.LocalPosition.X;
    private static float BoomAngle(CraneRig r) => r.Arm1.Transform.LocalEulerAngles.Z;

    /// <summary>
    /// At 6 °/s and 50 steps a second the boom moves 0.12° a step. From 30°, one second gives 36°
    /// or 24°, and 1000 more steps are ample for the 200 or 150 still needed. The margin of 0.13°
    /// is one step plus rounding.
    /// </summary>
    [Theory]
    [InlineData(3, 60f)]
    [InlineData(4, 6f)]
    public void The_boom_turns_at_its_speed_until_its_limit(int value, float limit)
    {
        using var r = Build(physics: false);
        r.Arm1.Transform.LocalEulerAngles = new Vector3(0, 0, 30f);
        r.Press(value);
        r.Steps(50); // one second at 6 °/s
        Assert.Equal(value == 3 ? 36f : 24f, BoomAngle(r), 2);
        r.Steps(1000);
        // The test comes before the step: at most one step past the limit.
        Assert.InRange(BoomAngle(r), limit - 0.13f, limit + 0.13f);
        // Raising must end on or above 60° and lowering strictly below 6°, which pins down the
        // side on which the overshoot falls.
        Assert.Equal(value == 3, BoomAngle(r) >= limit);
    }

    [Fact]
    public void Each_telescope_section_stops_on_its_own_limit_while_the_others_go_on()
    {
        using var r = Build(physics: false);
        // A step of 0.1 makes the stops visible. The tip starts at 0.51 and passes 7 on step 65,
        // at 7.01, so step 66 leaves it alone while the other two have moved the full 6.6.
        r.D.arm4AddForceValue = 0.1f;
        r.Press(5);
        r.Steps(66);
        // The tip has reached its stop (one step past it at most) while the others are still on their way.
        Assert.InRange(X(r.Arm4), 7f, 7.1f);
        Assert.Equal(0.66f + 6.6f, X(r.Arm3), 3);
        Assert.Equal(4.61f + 6.6f, X(r.Arm2), 3);
        r.Steps(30);
        Assert.InRange(X(r.Arm4), 7f, 7.1f);
        Assert.InRange(X(r.Arm3), 7.66f, 7.76f);
        Assert.InRange(X(r.Arm2), 11.53f, 11.63f);
        r.Release();

        r.Press(6);
        // 200 steps of 0.1 could cover 20 units, far more than the 7 or so that were run out, so
        // the sections stand still because of their inner limits.
        r.Steps(200);
        Assert.True(X(r.Arm2) <= 4.61f && X(r.Arm2) > 4.5f);
        Assert.True(X(r.Arm3) <= 0.66f && X(r.Arm3) > 0.55f);
        Assert.True(X(r.Arm4) <= 0.51f && X(r.Arm4) > 0.4f);
    }

    [Fact]
    public void The_default_telescope_step_is_ten_per_physics_step_without_a_time_factor()
    {
        using var r = Build(physics: false);
        r.Press(5);
        // The step is shorter than usual, yet each section still moves by the full 10. The tip
        // goes from 0.51 to 10.51, beyond its stop at 7, because the limit is tested only before
        // the move.
        r.E.Step(0.005f);
        Assert.Equal(10.51f, X(r.Arm4), 3);
        Assert.Equal(14.61f, X(r.Arm2), 3);
    }

    [Fact]
    public void The_outriggers_sink_a_centimetre_and_lift_ten_per_step_between_their_limits_together()
    {
        using var r = Build(physics: false);
        r.Press(7);
        r.Steps(10);
        Assert.Equal(0.4f, r.Feet1.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.4f, r.Feet2.Transform.LocalPosition.Y, 3);
        // Without a limit, 100 more steps of 0.01 would take the feet from 0.4 to -0.6.
        r.Steps(100);
        Assert.InRange(r.Feet1.Transform.LocalPosition.Y, 0.07f, 0.08f);
        r.Release();
        r.Press(8);
        r.Steps(2);
        Assert.InRange(r.Feet1.Transform.LocalPosition.Y, 0.27f, 0.28f);
        // Twenty lifts of 0.1 would add 2 units, so ending between 0.5 and 0.6 shows the upper
        // limit at work.
        r.Steps(20);
        Assert.InRange(r.Feet1.Transform.LocalPosition.Y, 0.5f, 0.6f);
    }

    [Theory]
    [InlineData(1, -20f)]
    [InlineData(2, 20f)]
    public void The_body_turns_twenty_degrees_a_second_without_a_limit(int value, float perSecond)
    {
        using var r = Build(physics: false);
        r.Press(value);
        // 1000 steps make 400°, which is 40° past a full circle. Comparing rotations rather than
        // angles avoids any dependence on how the angle wraps.
        r.Steps(50 * 20);
        // Twenty seconds turn it well past a full circle.
        Assert.Equal(MathUtil.FromEuler(0, perSecond * 20f, 0), r.Body.Transform.LocalRotation, new QuaternionNear(1e-3f));
    }

    [Fact]
    public void The_hook_buttons_change_the_rope_length_by_two_a_second_and_update_its_spring()
    {
        using var r = Build(physics: false);
        r.SimpleRope.RopeLength = 3f;
        r.Press(9);
        r.Steps(25);
        Assert.Equal(4f, r.SimpleRope.RopeLength, 3);
        Assert.Equal(4f, r.SimpleRope.MaxDistance, 3);
        r.Release();
        r.Press(10);
        // Three seconds at 2 a second take 6 off the length of 4, giving -2, while the spring's
        // distance stops at 0.
        r.Steps(150);
        // No bound of its own: hauling on past the top makes it negative.
        Assert.Equal(-2f, r.SimpleRope.RopeLength, 3);
        Assert.Equal(0f, r.SimpleRope.MaxDistance, 3);
        // The hook buttons outline nothing.
        Assert.DoesNotContain(new[] { r.Hook, r.Body, r.Arm1, r.Arm4, r.Feet1 }, o => o.GetComponent<MeshRenderer>().Material == r.Outline);
    }

    [Fact]
    public void Folding_stops_the_held_motion_and_brings_boom_and_sections_to_rest_leaving_body_and_outriggers()
    {
        using var r = Build(physics: false);
        r.D.arm4AddForceValue = 0.1f;
        r.Arm1.Transform.LocalEulerAngles = new Vector3(0, 0, 40f);
        r.Press(5);
        // Thirty steps of 0.1 run the sections 3 units out, so the fold has both boom and
        // telescope to bring back.
        r.Steps(30);
        r.Body.Transform.LocalRotation = MathUtil.FromEuler(0, 90, 0);
        r.SetFeet(0.08f);

        r.D.resetCrane();
        Assert.False(r.D.playerNeedsSomething);
        // The boom has 34° to come down, about 284 steps at 0.12° each, so 400 leave room to
        // spare.
        r.Steps(400);

        Assert.InRange(BoomAngle(r), 5.8f, 6f);
        Assert.InRange(X(r.Arm2), 4.5f, 4.61f);
        Assert.InRange(X(r.Arm3), 0.55f, 0.66f);
        Assert.InRange(X(r.Arm4), 0.4f, 0.51f);
        Assert.Equal(90f, r.Body.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0.08f, r.Feet1.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_fold_routine_ends_one_frame_after_the_last_part_reached_its_rest()
    {
        using var r = Build(physics: false);
        // Everything at rest already but the boom, which is one step above its limit.
        r.Arm1.Transform.LocalEulerAngles = new Vector3(0, 0, 6.05f);
        r.D.resetCrane();
        // The first pass runs at once and steps the boom below its limit; the sections are already there.
        Assert.True(r.D.IsFolding);
        r.E.Step(Dt); // the boom is found at rest: all four done
        r.E.Step(Dt); // one more frame
        Assert.True(r.D.IsFolding);
        r.E.Step(Dt);
        Assert.False(r.D.IsFolding);
    }

    [Theory]
    [InlineData("arm2")]
    [InlineData("feet1")]
    public void A_crane_with_a_part_missing_logs_which_and_stays_still(string missing)
    {
        using var r = Build(physics: false, missing: missing);
        Assert.Contains(r.E.Log.Lines, l => l.Contains(nameof(craneControllerWithoutPhysics)) && l.Contains(missing) && l.Contains("stays still"));
        var boom = BoomAngle(r);
        var feet = r.Feet2.Transform.LocalPosition.Y;
        // One value for each of boom, telescope and outriggers: a single absent part has to stop
        // the other groups as well.
        foreach (var v in new[] { 3, 5, 7 }) { r.Press(v); r.Steps(5); r.Release(); }
        r.D.resetCrane();
        r.Steps(5);
        Assert.Equal(boom, BoomAngle(r));
        Assert.Equal(4.61f, X(r.Arm2 ?? r.Arm3), 3);
        Assert.Equal(feet, r.Feet2.Transform.LocalPosition.Y);
    }

    private sealed class QuaternionNear : IEqualityComparer<Quaternion>
    {
        private readonly float _eps;
        public QuaternionNear(float eps) { _eps = eps; }
        /// <summary>
        /// A quaternion and its negation describe the same rotation, so the absolute value of the
        /// dot product is compared with 1.
        /// </summary>
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(MathF.Abs(Quaternion.Dot(a, b)) - 1f) < _eps;
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, and a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
