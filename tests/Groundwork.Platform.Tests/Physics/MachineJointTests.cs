/*
 * Loads hinges and sliders with forces, torques and a moving carrier, then reads the joint's angle
 * or distance to see whether stops, locks and hold torque bear it. Arm builds the hinge scene that
 * most tests share, and each test then changes limits, damping or constraints on what it returns.
 * A force lasts for one step, so the loops add it again before every step. Where the carrier
 * moves, poses are turned back by the inverse of its rotation, which leaves the part's place on
 * the carrier alone to compare.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Physics;

/// <summary>The joints that hold a machine together: end stops, locks, hold friction and sliders.</summary>
public class MachineJointTests
{
    /// <summary>A 3 m arm on a hinge at its near end (about X) on a heavy base.</summary>
    private static (RigidBody baseBody, RigidBody arm, HingeJoint hinge) Arm(Engine e, bool kinematicBase = true, float armMass = 200f)
    {
        // The base reaches up to y = 2 and the arm's underside is at 2.35, so they start clear of
        // each other. The pin lies at world (0, 2.5, 0), above the middle of the base.
        var baseBody = Box(e, new Vector3(0, 1, 0), new Vector3(2, 2, 2), mass: 5000f, name: "base");
        baseBody.IsKinematic = kinematicBase;
        var arm = Box(e, new Vector3(0, 2.5f, 1.5f), new Vector3(0.3f, 0.3f, 3f), mass: armMass, name: "arm");
        // The world pose is kept when parenting, so the arm sits at (0, 1.5, 1.5) on the base;
        // later checks rely on that offset.
        arm.Transform.SetParent(baseBody.Transform, true);
        var hinge = arm.SceneObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = baseBody;
        hinge.Anchor = new Vector3(0, 0, -1.5f);
        hinge.Axis = Vector3.UnitX;
        hinge.UseLimits = true;
        // Negative angles lift the tip: -40° is the upper stop and 25° the lower one.
        hinge.MinAngle = -40f;
        hinge.MaxAngle = 25f;
        return (baseBody, arm, hinge);
    }

    [Theory]
    [InlineData(-1f, -40f)]
    [InlineData(1f, 25f)]
    public void A_hinge_pushed_by_a_torque_stops_at_its_limit_within_a_degree(float sign, float limit)
    {
        using var e = new Engine();
        var (_, arm, hinge) = Arm(e);
        // Damped as a machine's parts are, so it arrives at a working pace (well under 100°/s).
        arm.AngularDrag = 20f;
        arm.Drag = 10f;
        float worst = 0f, fastest = 0f;
        // A push well past what it takes to lift the arm against gravity.
        for (int i = 0; i < 150; i++)
        {
            // Gravity takes about 200 × 9.8 × 1.5 ≈ 2.9 kN m with the arm level, so 12 kN m drives
            // it hard into either stop and keeps pressing there.
            arm.AddRelativeTorque(new Vector3(sign * 12000f, 0, 0));
            e.Step(Step);
            // Multiplying by the sign makes travel past the stop positive in both rows: at -40.5°
            // with limit -40°, -1 × -0.5 gives 0.5.
            worst = MathF.Max(worst, sign * (hinge.Angle - limit));
            fastest = MathF.Max(fastest, arm.AngularVelocity.Length() * MathUtil.Rad2Deg);
        }
        // The lower bound proves the arm really swung into the stop; the upper one keeps the test
        // at the pace it is meant for.
        Assert.InRange(fastest, 10f, 100f);
        Assert.Equal(limit, hinge.Angle, 1f);
        Assert.True(worst < 1f, $"overshot the stop by {worst}°");
    }

    [Fact]
    public void A_frozen_hinge_stays_where_it_was_frozen_while_the_carrier_swings_and_tilts()
    {
        using var e = new Engine();
        var (baseBody, arm, hinge) = Arm(e);
        // With the limits off, nothing but the lock can hold the arm.
        hinge.UseLimits = false;
        // The arm swings down under gravity first, so it is frozen away from zero and while
        // moving.
        Seconds(e, 0.2f);
        // The hinge turns about the arm's own X, so freezing that rotation is what locks the
        // joint. A step follows before the locked angle is read.
        arm.Constraints = RigidbodyConstraints.FreezeRotationX;
        e.Step(Step);
        Assert.True(hinge.IsLocked);
        float frozen = hinge.Angle;
        // The carrier swings a quarter turn and tilts 15° nose down, and a side load pushes the tip down.
        for (int i = 0; i < 100; i++)
        {
            // k runs from 0.01 to exactly 1, so the carrier ends at the full 15° and 90° after two
            // seconds.
            float k = (i + 1) / 100f;
            baseBody.Transform.Rotation = MathUtil.FromEuler(15f * k, 90f * k, 0);
            arm.AddForceAtPosition(new Vector3(0, -3000f, 0), arm.Transform.TransformPoint(new Vector3(0, 0, 1.5f)));
            e.Step(Step);
        }
        Seconds(e, 1f);
        Assert.Equal(frozen, hinge.Angle, 0.5f);
        // Turning the arm's forward back by the carrier's rotation gives its direction on the
        // carrier. It must match straight ahead pitched by the frozen angle; a distance of 0.02 is
        // a little over 1°.
        var dir = Vector3.Transform(arm.Transform.Forward, Quaternion.Inverse(baseBody.Transform.Rotation));
        var startDir = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(frozen, 0, 0));
        Assert.True(Vector3.Distance(dir, startDir) < 0.02f, $"arm points {dir} on its carrier, frozen at {startDir}");

        // Freed, it falls to its limit under gravity.
        arm.Constraints = RigidbodyConstraints.None;
        // The lock is released as soon as the constraint is cleared, with no step in between.
        Assert.False(hinge.IsLocked);
    }

    [Fact]
    public void A_hold_torque_keeps_an_arm_up_and_a_larger_torque_still_moves_it()
    {
        using var e = new Engine();
        var (_, arm, hinge) = Arm(e);
        hinge.UseLimits = false;
        // Gravity pulls with 200 kg × 9.8 × 1.5 m ≈ 2.9 kN m about the pin.
        hinge.HoldTorque = 5000f;
        // The arm gets half a second to settle before its angle is taken, so the next three
        // seconds measure creep alone.
        Seconds(e, 0.5f);
        float start = hinge.Angle;
        Seconds(e, 3f);
        Assert.Equal(start, hinge.Angle, 0.3f);

        // Lifting takes more than the hold and the weight together.
        for (int i = 0; i < 50; i++)
        {
            // Hold and weight together resist with about 5 + 2.9 = 7.9 kN m, so 9 kN m is just
            // enough to lift.
            arm.AddRelativeTorque(new Vector3(-9000f, 0, 0));
            e.Step(Step);
        }
        // Lifting makes the angle smaller, so the arm must end at least 5° below the starting
        // value, but not have swung over by more than 90°.
        Assert.InRange(hinge.Angle, start - 90f, start - 5f);
        // The arm may still be moving when the torque ends; the hold has to stop it before the
        // angle is taken.
        Seconds(e, 0.5f);
        float lifted = hinge.Angle;
        Seconds(e, 3f);
        Assert.Equal(lifted, hinge.Angle, 0.3f);
    }

    [Theory]
    [InlineData(1f, 1.2f)]
    [InlineData(-1f, -0.3f)]
    public void A_slider_pushed_by_a_force_stops_at_its_limit_within_5_mm_and_keeps_its_line(float sign, float limit)
    {
        using var e = new Engine();
        var mast = Box(e, new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3, 0.3f), mass: 2000f, name: "mast");
        mast.IsKinematic = true;
        // The carriage starts at y = 1 on a mast centred at 1.5, that is at -0.5 in the mast's
        // frame, and this start counts as distance 0.
        var carriage = Box(e, new Vector3(0, 1f, 0.5f), new Vector3(1, 0.3f, 0.3f), mass: 150f, name: "carriage");
        carriage.Transform.SetParent(mast.Transform, true);
        // Damped to a carriage's pace, about 0.4 m/s.
        carriage.Drag = 40f;
        var slider = carriage.SceneObject.AddComponent<SliderJoint>();
        slider.ConnectedBody = mast;
        slider.Axis = Vector3.UnitY;
        slider.UseLimits = true;
        slider.MinDistance = -0.3f;
        slider.MaxDistance = 1.2f;
        float worst = 0f;
        // Upward the pace is (4000 / 150 - 9.8) / 40 ≈ 0.42 m/s, so 1.2 m takes almost all of the
        // loop's 3 s. More drag or fewer steps would end the test short of the stop.
        for (int i = 0; i < 150; i++)
        {
            carriage.AddRelativeForce(new Vector3(0, sign * 4000f, 0));
            // The mast swings while the carriage travels: it stays on it.
            mast.Transform.Rotation = MathUtil.FromEuler(0, i * 0.6f, 0);
            e.Step(Step);
            // Positive only past the stop, whichever way the carriage is pushed.
            worst = MathF.Max(worst, sign * (slider.Distance - limit));
        }
        Assert.Equal(limit, slider.Distance, 0.005f);
        Assert.True(worst < 0.005f, $"overshot the stop by {worst * 1000f} mm");
        // The mast now stands still while the push goes on, so the carriage can catch up with the
        // last turn before its line is checked.
        for (int i = 0; i < 10; i++)
        {
            carriage.AddRelativeForce(new Vector3(0, sign * 4000f, 0));
            e.Step(Step);
        }
        // In the mast's frame X and Z must keep their starting 0 and 0.5, while Y is the start
        // plus the travel: -0.5 + 1.2 = 0.7 at the upper stop.
        var onMast = Vector3.Transform(carriage.Transform.Position - mast.Transform.Position, Quaternion.Inverse(mast.Transform.Rotation));
        Assert.Equal(0f, onMast.X, 0.005f);
        Assert.Equal(0.5f, onMast.Z, 0.005f);
        Assert.Equal(-0.5f + limit, onMast.Y, 0.006f);
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_in_the_frame_it_was_moved_keeps_that_pose()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var box = Box(e, new Vector3(0, 2, 0));
        box.IsKinematic = true;
        // These steps give the world a kinematic body at the old pose, which is what could wrongly
        // come back later.
        Seconds(e, 0.2f);
        var pose = new Vector3(4, 3, -2);
        var turn = MathUtil.FromEuler(0, 70, 0);
        // Both changes happen with no step between them. The new pose has to reach the physics
        // body before it turns dynamic, or the step would write (0, 2, 0) back to the transform.
        box.Transform.SetPositionAndRotation(pose, turn);
        box.IsKinematic = false;
        e.Step(Step);
        // With no gravity the box must not move at all, so this also catches speed picked up from
        // the jump.
        Assert.True(Vector3.Distance(pose, box.Transform.Position) < 0.001f, $"at {box.Transform.Position}");
        Assert.True(MathUtil.Angle(turn, box.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void A_kinematic_part_riding_on_its_carrier_does_not_hold_the_carrier_back()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var (baseBody, arm, hinge) = Arm(e, kinematicBase: false);
        baseBody.Drag = 0f;
        // A kinematic body cannot be pushed by a joint, so a hinge still acting between the two
        // would pin the base in place.
        arm.IsKinematic = true;
        Seconds(e, 0.1f);
        for (int i = 0; i < 50; i++)
        {
            baseBody.AddForce(new Vector3(0, 0, 5000f * 2f));
            e.Step(Step);
        }
        // 2 m/s² for a second, the arm's mass not counted: it rides on the carrier's transform.
        Assert.Equal(2f, baseBody.Velocity.Z, 0.1f);
        var onBase = Vector3.Transform(arm.Transform.Position - baseBody.Transform.Position, Quaternion.Inverse(baseBody.Transform.Rotation));
        Assert.True(Vector3.Distance(onBase, new Vector3(0, 1.5f, 1.5f)) < 0.01f, $"arm at {onBase} on the carrier");

        // Dynamic again, the joint holds it on the carrier.
        arm.IsKinematic = false;
        Seconds(e, 1f);
        // The arm may turn about its pin once it is dynamic, so the pin is compared instead of the
        // arm's centre.
        onBase = Vector3.Transform(arm.Transform.TransformPoint(hinge.Anchor) - baseBody.Transform.Position, Quaternion.Inverse(baseBody.Transform.Rotation));
        Assert.True(Vector3.Distance(onBase, new Vector3(0, 1.5f, 0)) < 0.01f, $"pin at {onBase} on the carrier");
    }

    [Fact]
    public void A_joint_letting_go_keeps_apart_a_pair_the_scene_kept_apart()
    {
        using var e = new Engine();
        var (baseBody, arm, hinge) = Arm(e);
        // The hinge needs steps to connect and to make its own ignore, and again after each switch
        // of Enabled.
        Seconds(e, 0.1f);
        hinge.Enabled = false;
        Seconds(e, 0.1f);
        // The ignore the hinge made goes with it.
        Assert.False(arm._ignored?.Contains(baseBody) ?? false);

        // This ignore belongs to the scene and is made before the hinge connects, so the hinge
        // must leave it in place when it lets go.
        arm.IgnoreCollisionWith(baseBody);
        hinge.Enabled = true;
        Seconds(e, 0.1f);
        hinge.Enabled = false;
        Seconds(e, 0.1f);
        Assert.Contains(baseBody, arm._ignored);
    }

    [Fact]
    public void Bodies_kept_apart_before_they_join_the_world_never_push_each_other()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        RigidBody a = null, b = null;
        // The two unit cubes overlap by half a metre along X, so a single step of contact would
        // drive them apart.
        e.Build(() =>
        {
            // Overlapping as a machine's parts do; kept apart before the world has them.
            a = Box(e, new Vector3(0, 2, 0), name: "a");
            b = Box(e, new Vector3(0.5f, 2, 0), name: "b");
            a.IgnoreCollisionWith(b);
        });
        Seconds(e, 0.5f);
        // Exact zero is fair here: without gravity or contact nothing changes the velocity.
        Assert.Equal(Vector3.Zero, a.Velocity);
        Assert.Equal(Vector3.Zero, b.Velocity);
    }

    [Fact]
    public void A_section_frozen_along_its_slide_rides_a_raised_boom_and_slides_again_once_freed()
    {
        using var e = new Engine();
        var (_, boom, hinge) = Arm(e);
        boom.AngularDrag = 20f;
        boom.Drag = 10f;
        // A telescoping section inside the boom, sliding along it.
        var section = Box(e, new Vector3(0, 2.5f, 2.5f), new Vector3(0.2f, 0.2f, 2f), mass: 60f, name: "section");
        section.Transform.SetParent(boom.Transform, true);
        // Without its own weight the section is loaded along the slide by the push alone, even
        // when the boom is tilted.
        section.UseGravity = false;
        section.Drag = 10f;
        var slide = section.SceneObject.AddComponent<SliderJoint>();
        slide.ConnectedBody = boom;
        slide.Axis = Vector3.UnitZ;
        slide.UseLimits = true;
        slide.MinDistance = -0.5f;
        slide.MaxDistance = 1.5f;
        Seconds(e, 0.1f);
        // The freeze includes Z, the axis of the slide, and has to act on the boom, not in the
        // world: at 20° the section's centre moves from z = 2.5 to about 2.35, which a hold on
        // world Z would prevent.
        section.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        e.Step(Step);
        Assert.True(slide.IsLocked);

        // Raising the boom 20° with the section pushed outward: it stays put on the boom.
        for (int i = 0; i < 100 && hinge.Angle > -20f; i++)
        {
            boom.AddRelativeTorque(new Vector3(-9000f, 0, 0));
            section.AddRelativeForce(new Vector3(0, 0, 800f));
            e.Step(Step);
        }
        // The loop also ends after 100 steps, so this makes sure the boom was really raised before
        // the lock is judged.
        Assert.True(hinge.Angle < -15f, $"boom only at {hinge.Angle}°");
        Assert.Equal(0f, slide.Distance, 0.01f);
        var onBoom = Vector3.Transform(section.Transform.Position - boom.Transform.Position, Quaternion.Inverse(boom.Transform.Rotation));
        Assert.True(Vector3.Distance(onBoom, new Vector3(0, 0, 1f)) < 0.02f, $"section at {onBoom} on the boom");

        section.Constraints = RigidbodyConstraints.None;
        Assert.False(slide.IsLocked);
        // Drag balances the push at about 800 / 60 / 10 ≈ 1.3 m/s, so one second is ample for the
        // 0.2 m asked for.
        for (int i = 0; i < 50; i++)
        {
            section.AddRelativeForce(new Vector3(0, 0, 800f));
            e.Step(Step);
        }
        Assert.True(slide.Distance > 0.2f, $"section slid only {slide.Distance} m");
    }
}
