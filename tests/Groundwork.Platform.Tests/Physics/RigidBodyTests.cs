/*
 * Checks how rigid bodies fall, rest, sleep, take forces and obey constraints, by comparing their
 * transforms and velocities with values worked out by hand. Each test builds its own engine and
 * scene with the shared helpers, so no state passes between tests. Gravity is switched off where
 * it would blur the effect being measured. Forces are added before the step that uses them, and
 * poses are read after it.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_box_falls_and_comes_to_rest_on_the_ground()
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 4, 0));
        // Free fall for 0.3 s covers about 0.44 m and reaches about 2.9 m/s, so both bounds below
        // leave room.
        Seconds(e, 0.3f);
        Assert.True(box.Transform.Position.Y < 3.7f, "it falls");
        Assert.True(box.Velocity.Y < -1f);

        Seconds(e, 4f);
        Assert.Equal(0.5f, box.Transform.Position.Y, Resting);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping, "a box at rest goes to sleep");
    }

    [Fact]
    public void A_stack_of_boxes_stays_standing()
    {
        using var e = new Engine();
        Ground(e);
        // The cubes start exactly touching, with centres at 0.5, 1.5 and so on up to 5.5. ToList
        // is needed because Select is lazy: without it no box would exist while the engine steps.
        var boxes = Enumerable.Range(0, 6).Select(i => Box(e, new Vector3(0, 0.5f + i * 1.0f, 0), mass: 5f)).ToList();
        Seconds(e, 6f);
        for (int i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Transform.Position;
            // The tolerance is wider than for a single box because the sinking at each contact
            // adds up toward the top.
            Assert.Equal(0.5f + i, p.Y, 0.1f);
            Assert.True(new Vector2(p.X, p.Z).Length() < 0.05f, $"box {i} drifted to {p}");
        }
    }

    [Fact]
    public void A_kinematic_body_does_not_fall()
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 3, 0));
        box.IsKinematic = true;
        Seconds(e, 1f);
        Assert.Equal(3f, box.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_body_without_gravity_floats_and_one_with_gravity_falls_from_where_it_was_added()
    {
        using var e = new Engine();
        var floating = Box(e, new Vector3(0, 5, 0));
        floating.UseGravity = false;
        Seconds(e, 0.5f);
        Assert.Equal(5f, floating.Transform.Position.Y, 1e-3f);

        // Added at run time to an object that already stands somewhere else.
        var o = e.CreateObject("late");
        o.Transform.Position = new Vector3(10, 8, 0);
        // A collider with no rigid body is static, so the object must stay at y = 8 until the body
        // is added.
        o.AddComponent<BoxCollider>();
        Seconds(e, 0.5f);
        Assert.Equal(8f, o.Transform.Position.Y, 1e-4f);
        var rb = o.AddComponent<RigidBody>();
        // One step of falling is only about 4 mm. A body that started from the origin instead of
        // the object's place would miss this check by metres.
        e.Step(Step);
        Assert.Equal(8f, o.Transform.Position.Y, 0.01f);
        // After about half a second the fall is some 1.3 m, from 8 to about 6.7.
        Seconds(e, 0.5f);
        Assert.True(o.Transform.Position.Y < 7f);
        Assert.Equal(10f, o.Transform.Position.X, 1e-3f);

        // Removing it leaves the object where it is, now a static collider.
        e.Destroy(rb);
        // The position is taken after a step, once the removal has taken effect, and must then
        // stay exactly the same.
        e.Step(Step);
        var stop = o.Transform.Position;
        Seconds(e, 0.5f);
        Assert.Equal(stop, o.Transform.Position);
        Assert.Null(o.GetComponent<BoxCollider>().AttachedRigidBody);
    }

    /// <summary>
    /// The row with X frozen shows that a freeze on another axis does not hold the yaw, and the row
    /// with none shows that the torque is strong enough to turn the box against ground friction.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotationY, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true)]
    [InlineData(RigidbodyConstraints.FreezeRotationX, false)]
    [InlineData(RigidbodyConstraints.None, false)]
    public void Freezing_rotation_about_y_holds_the_yaw_under_a_y_torque(RigidbodyConstraints constraints, bool holds)
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 1));
        Seconds(e, 0.5f);
        // The constraint is set after the box has settled, so it has to take effect on a body
        // already in the world.
        box.Constraints = constraints;
        for (int i = 0; i < 50; i++)
        {
            box.AddTorque(new Vector3(0, 20, 0));
            e.Step(Step);
        }
        float yaw = MathF.Abs(Yaw(box.Transform.Rotation));
        if (holds) Assert.True(yaw < 0.5f, $"yaw {yaw}");
        else Assert.True(yaw > 10f, $"yaw {yaw}");
    }

    [Fact]
    public void Rotation_freezes_follow_the_body_when_it_is_turned()
    {
        using var e = new Engine { };
        e.Physics().Gravity = Vector3.Zero;
        var arm = Box(e, Vector3.Zero, new Vector3(0.5f, 0.5f, 3f));
        arm.Transform.Rotation = MathUtil.FromEuler(0, 90, 0); // its own X now lies along world Z
        // The frozen axis belongs to the body. After the turn it lies along world Z, so a freeze
        // on world X would let the torque below roll the arm.
        arm.Constraints = RigidbodyConstraints.FreezeRotationX;
        e.Step(Step);
        var before = arm.Transform.Rotation;
        for (int i = 0; i < 30; i++)
        {
            arm.AddRelativeTorque(new Vector3(5, 0, 0));
            e.Step(Step);
        }
        Assert.True(MathUtil.Angle(before, arm.Transform.Rotation) < 0.5f);

        // Its own Y is still free.
        for (int i = 0; i < 30; i++)
        {
            // The same small torque on a free axis must turn the arm, which shows that the freeze
            // held it before and not its inertia.
            arm.AddRelativeTorque(new Vector3(0, 5, 0));
            e.Step(Step);
        }
        Assert.True(MathUtil.Angle(before, arm.Transform.Rotation) > 5f);
    }

    [Fact]
    public void Freezing_position_keeps_a_body_from_falling_but_lets_it_slide()
    {
        using var e = new Engine();
        var box = Box(e, new Vector3(0, 5, 0));
        box.Constraints = RigidbodyConstraints.FreezePositionY;
        // Gravity stays on, so Y is really being held, while 2 m/s along X should carry the box
        // almost 2 m in the second.
        box.Velocity = new Vector3(2, 0, 0);
        Seconds(e, 1f);
        Assert.Equal(5f, box.Transform.Position.Y, 1e-3f);
        Assert.True(box.Transform.Position.X > 1.5f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f)]          // 4 N on 2 kg for 1 s
    [InlineData(ForceMode.Acceleration, 4f)]   // 4 m/s² for 1 s, whatever the mass
    [InlineData(ForceMode.Impulse, 2f)]        // 4 N·s once on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f)] // 4 m/s once, whatever the mass
    public void Force_modes_change_velocity_as_stated(ForceMode mode, float expectedSpeed)
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var box = Box(e, Vector3.Zero, mass: 2f);
        e.Step(Step);
        // Force and Acceleration act for one step, so 50 pushes make the full second; Impulse and
        // VelocityChange deliver everything at once. For Force that gives 4 / 2 × 1 s = 2 m/s.
        int pushes = mode is ForceMode.Force or ForceMode.Acceleration ? 50 : 1;
        for (int i = 0; i < pushes; i++)
        {
            box.AddForce(new Vector3(4f, 0, 0), mode);
            e.Step(Step);
        }
        Assert.Equal(expectedSpeed, box.Velocity.X, 0.02f);
    }

    [Fact]
    public void Local_forces_push_along_the_object_axes()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var box = Box(e, Vector3.Zero);
        box.Transform.Rotation = MathUtil.FromEuler(0, 90, 0); // forward is world +X
        e.Step(Step);
        // A velocity change ignores mass, so the full 3 m/s must show up on world X. If the push
        // were taken in world axes it would appear on Z.
        box.AddRelativeForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        e.Step(Step);
        Assert.Equal(3f, box.Velocity.X, 0.01f);
        Assert.Equal(0f, box.Velocity.Z, 0.01f);
    }

    [Fact]
    public void Drag_slows_a_sliding_body()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var free = Box(e, new Vector3(0, 0, 0));
        // Placed 10 m apart so the two boxes cannot touch and disturb each other's speed.
        var damped = Box(e, new Vector3(0, 10, 0));
        free.Drag = 0f;
        // After 50 steps the damped box is down from 5 to about 0.70 m/s.
        damped.Drag = 2f;
        free.Velocity = damped.Velocity = new Vector3(5, 0, 0);
        Seconds(e, 1f);
        Assert.Equal(5f, free.Velocity.X, 0.05f);
        // v / (1 + 2 * 0.02) per step for 50 steps
        Assert.Equal(5f * MathF.Pow(1f / 1.04f, 50), damped.Velocity.X, 0.05f);
    }

    [Fact]
    public void Sleep_and_wake_up()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var box = Box(e, Vector3.Zero);
        box.Velocity = new Vector3(1, 0, 0);
        e.Step(Step);
        // The box is moving at about 1 m/s when put to sleep; if it stayed awake it would travel
        // some 0.2 m in each wait below.
        box.Sleep();
        Assert.True(box.IsSleeping);
        Seconds(e, 0.2f);
        var p = box.Transform.Position;
        Seconds(e, 0.2f);
        Assert.Equal(p, box.Transform.Position);

        box.WakeUp();
        Assert.False(box.IsSleeping);
        // The speed is set afresh after waking, so the test does not depend on whether sleep keeps
        // the old one.
        box.Velocity = new Vector3(1, 0, 0);
        Seconds(e, 0.2f);
        Assert.True(box.Transform.Position.X > p.X + 0.1f);
    }

    [Fact]
    public void Colliders_on_children_make_up_the_parent_body()
    {
        using var e = new Engine();
        Ground(e);
        var root = e.CreateObject("truck");
        root.Transform.Position = new Vector3(0, 3, 0);
        // The root has a body but no collider of its own. The feet are added afterwards, so they
        // have to join a body that already exists.
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 100f;
        // A foot on each side at x = ±1.5 keeps the root level. Their centres are 1 m below it and
        // they reach 0.25 m further down.
        foreach (var x in new[] { -1.5f, 1.5f })
        {
            var wheel = e.CreateObject("foot", root);
            wheel.Transform.LocalPosition = new Vector3(x, -1f, 0);
            wheel.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 2f);
        }
        Seconds(e, 3f);
        // Feet rest on the ground: their bottoms at y = 0, so the root stands 1.25 above it.
        Assert.Equal(1.25f, root.Transform.Position.Y, Resting);
        Assert.All(root.GetComponentsInChildren<BoxCollider>(), c => Assert.Same(rb, c.AttachedRigidBody));
        Assert.True(MathUtil.Angle(root.Transform.Rotation, Quaternion.Identity) < 1f);
    }

    [Fact]
    public void A_dynamic_body_moves_its_children()
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 3, 0));
        // The child has neither collider nor body, so it follows through the transform hierarchy
        // alone and does not change how the box lands.
        var child = e.CreateObject("cab", box.SceneObject);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        Seconds(e, 2f);
        Assert.Equal(box.Transform.Position.Y + 1f, child.Transform.Position.Y, 1e-3f);
        Assert.Equal(1.5f, child.Transform.Position.Y, Resting);
    }

    [Fact]
    public void Mass_decides_who_pushes_whom()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var heavy = Box(e, new Vector3(0, 0, 0), mass: 100f, name: "heavy");
        var light = Box(e, new Vector3(3, 0, 0), mass: 1f, name: "light");
        // The facing sides are 2 m apart, so at 2 m/s they meet after about one second and the
        // other second is spent pushing. Sharing the momentum gives 100 × 2 / 101 ≈ 1.98 m/s, so
        // the heavy box hardly slows.
        heavy.Velocity = new Vector3(2, 0, 0);
        Seconds(e, 2f);
        Assert.True(heavy.Velocity.X > 1.8f, $"heavy {heavy.Velocity}");
        Assert.True(light.Velocity.X > 1.8f && light.Transform.Position.X > 4.5f, $"light {light.Velocity}");
    }
}
