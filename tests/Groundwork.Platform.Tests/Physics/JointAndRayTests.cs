/*
 * Builds a small scene in a fresh engine for each test, steps it at the fixed step, and reads
 * poses, hinge angles or ray hits back through the public components. In the joint tests the
 * bodies are placed first and the joint is added afterwards, so the starting pose is the one the
 * joint is expected to keep. The ray tests query the same physics world directly, some before a
 * step has run and some after code has moved a body. Expected values follow from box sizes and
 * positions, so changing a shape means working out its numbers again.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_fixed_joint_carries_a_load_and_lets_go_when_destroyed()
    {
        using var e = new Engine();
        Ground(e);
        var hook = Box(e, new Vector3(0, 6, 0), new Vector3(0.5f, 0.5f, 0.5f), name: "hook");
        // Kinematic, so gravity and the 50 kg load cannot pull the hook down; it moves just where
        // the test puts it.
        hook.IsKinematic = true;
        var load = Box(e, new Vector3(0, 5, 0), mass: 50f, name: "load");
        var joint = load.SceneObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = hook;
        Seconds(e, 1f);
        Assert.True(joint.IsConnected);
        Assert.Equal(5f, load.Transform.Position.Y, 0.05f);

        // The hook travels; the load goes with it.
        for (int i = 0; i < 50; i++)
        {
            // 50 steps of 0.04 m take the hook from x = 0 to x = 2 in one second.
            hook.Transform.Position += new Vector3(0.04f, 0, 0);
            e.Step(Step);
        }
        Assert.Equal(2f, load.Transform.Position.X, 0.1f);
        Assert.Equal(5f, load.Transform.Position.Y, 0.1f);

        // With the joint gone the load falls from y = 5, and its 1 m cube rests with the centre at
        // 0.5. X is checked again to show that it dropped below the hook's last place.
        e.Destroy(joint);
        Seconds(e, 2f);
        Assert.Equal(0.5f, load.Transform.Position.Y, Resting);
        Assert.Equal(2f, load.Transform.Position.X, 0.2f);
    }

    [Fact]
    public void A_fixed_joint_to_nothing_holds_a_body_in_the_air()
    {
        using var e = new Engine();
        var box = Box(e, new Vector3(0, 3, 0));
        // ConnectedBody is left unset, which ties the box to the world. There is no ground here,
        // so without the joint one second of falling would take it almost 5 m down.
        box.SceneObject.AddComponent<FixedJoint>();
        Seconds(e, 1f);
        Assert.Equal(3f, box.Transform.Position.Y, 0.02f);
    }

    /// <summary>
    /// Each row drives the motor toward one stop. At 90°/s for 3 s the arm would turn 270° if the
    /// limit did not hold, far beyond either -20° or 30°.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f)]
    [InlineData(-90f, -20f)]
    public void A_motor_turns_a_hinge_up_to_its_limit_and_no_further(float motorSpeed, float limit)
    {
        using var e = new Engine();
        // Without gravity the motor alone turns the arm, so both directions meet the same load.
        e.Physics().Gravity = Vector3.Zero;
        var arm = Box(e, new Vector3(0, 2, 1.5f), new Vector3(0.3f, 0.3f, 3f), mass: 10f);
        var hinge = arm.SceneObject.AddComponent<HingeJoint>();
        // The anchor is in the arm's own space: the centre is at z = 1.5 and the arm is 3 m long,
        // so -1.5 is the near end, at world (0, 2, 0).
        hinge.Anchor = new Vector3(0, 0, -1.5f);
        hinge.Axis = Vector3.UnitX;
        hinge.UseLimits = true;
        hinge.MinAngle = -20f;
        hinge.MaxAngle = 30f;
        hinge.UseMotor = true;
        hinge.MotorMaxTorque = 500f;
        hinge.MotorSpeed = motorSpeed;
        Seconds(e, 3f);
        Assert.Equal(limit, hinge.Angle, 2f);
        // The pitch is read from the transform as a check independent of the joint's own angle.
        // Only magnitudes are compared, so the test does not depend on both using the same sign.
        float pitch = MathUtil.Wrap180(MathUtil.ToEuler(arm.Transform.Rotation).X);
        Assert.Equal(MathF.Abs(limit), MathF.Abs(pitch), 2f);
        // The anchor end stays on the pivot.
        var pivot = arm.Transform.TransformPoint(new Vector3(0, 0, -1.5f));
        Assert.True(Vector3.Distance(pivot, new Vector3(0, 2, 0)) < 0.05f, $"pivot moved to {pivot}");
    }

    [Fact]
    public void A_jointed_arm_of_three_parts_held_by_its_limits_stays_still()
    {
        using var e = new Engine();
        Ground(e);
        var baseBody = Box(e, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), mass: 500f, name: "base");
        baseBody.IsKinematic = true;
        RigidBody previous = baseBody;
        var parts = new List<RigidBody>();
        // Centres lie at z = 1.5, 3.5 and 5.5 with 2 m parts, so each near end meets the previous
        // far end and the pins sit at z = 0.5, 2.5 and 4.5.
        for (int i = 0; i < 3; i++)
        {
            var part = Box(e, new Vector3(0, 1.5f, 1.5f + 2f * i), new Vector3(0.4f, 0.4f, 2f), mass: 20f, name: "part" + i);
            var h = part.SceneObject.AddComponent<HingeJoint>();
            h.ConnectedBody = previous;
            h.Anchor = new Vector3(0, 0, -1f);
            h.UseLimits = true;
            // Half a degree of play at each of three pins adds up to 0.5°, 1° and 1.5° along the
            // chain, a sag of about 0.1 m at the tip, well inside the 0.5 m allowed below.
            h.MinAngle = -0.5f;
            h.MaxAngle = 0.5f;
            parts.Add(part);
            previous = part;
        }
        Seconds(e, 2f);
        var tip = parts[^1].Transform.TransformPoint(new Vector3(0, 0, 1f));
        // The first two seconds let the chain settle into its stops; the tip is then compared over
        // four more to catch slow creep.
        Seconds(e, 4f);
        var later = parts[^1].Transform.TransformPoint(new Vector3(0, 0, 1f));
        // Held out straight (free, it would hang six metres down), and not creeping or shaking.
        Assert.True(MathF.Abs(tip.Y - 1.5f) < 0.5f, $"tip sagged to {tip}");
        Assert.True(Vector3.Distance(tip, later) < 0.01f, $"tip crept from {tip} to {later}");
        Assert.All(parts, p => Assert.True(p.Velocity.Length() < 0.05f));
    }
}

public class RaycastTests
{
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 100f, true, 9f, 0f, 1f, 0f)]   // down onto the box top (y = 1)
    [InlineData(-10f, 0.5f, 0f, 1f, 0f, 0f, 100f, true, 9.5f, -1f, 0f, 0f)] // sideways into its -X face
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 5f, false, 0f, 0f, 0f, 0f)]    // too short
    [InlineData(0f, 10f, 0f, 0f, 1f, 0f, 100f, false, 0f, 0f, 0f, 0f)]   // pointing away
    public void A_ray_hits_the_nearest_solid_collider(float ox, float oy, float oz, float dx, float dy, float dz,
        float max, bool hits, float distance, float nx, float ny, float nz)
    {
        using var e = new Engine();
        var box = e.CreateObject("target");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<BoxCollider>();
        // The volume spans y = 4.5 to 5.5, so a downward ray from y = 10 would report 5.5 minus 1
        // m less than the box if triggers counted: 4.5 instead of 9. The row with a reach of 5
        // would then hit as well.
        Volume(e, new Vector3(0, 5, 0), new Vector3(3, 1, 3)); // a trigger on the way is not hit

        // No step has run yet, so the query must already see colliders created in this frame.
        bool hit = e.Physics().Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), max, out var info);
        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal("target", info.Collider.Name);
        Assert.Equal(distance, info.Distance, 0.01f);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), info.Normal) < 0.01f, $"normal {info.Normal}");
        Assert.True(Vector3.Distance(new Vector3(ox, oy, oz) + Vector3.Normalize(new Vector3(dx, dy, dz)) * distance, info.Point) < 0.01f);
    }

    [Fact]
    public void A_ray_finds_a_body_where_code_moved_it_and_can_skip_a_body_and_layers()
    {
        using var e = new Engine();
        var mover = Box(e, new Vector3(0, 0, 0), name: "mover");
        mover.IsKinematic = true;
        // The first step puts the body in the world at the origin, so the move that follows is a
        // real change of place.
        e.Step(Step);
        mover.Transform.Position = new Vector3(5, 0, 0);
        e.Step(Step);
        Assert.True(e.Physics().Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(mover, hit.RigidBody);
        // The place it left must be empty, or the ray would be finding a stale shape.
        Assert.False(e.Physics().Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out _));

        Assert.False(e.Physics().Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, 20f, out _, ~0, mover));
        // Layer 3 is bit 3 of the mask: ~(1 << 3) admits every layer but that one, and 1 << 3
        // admits it alone.
        mover.SceneObject.Layer = 3;
        Assert.False(e.Physics().Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, 20f, out _, ~(1 << 3)));
        Assert.True(e.Physics().Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, 20f, out _, 1 << 3));
    }
}
