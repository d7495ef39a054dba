/*
 * Checks how transforms and physics bodies follow each other in an engine stepped by hand. Code
 * that moves a kinematic body sweeps it, code that moves a dynamic body or its parent teleports
 * it, and a static collider takes on a new position or scale. Such changes are made between steps
 * and read back after the next one. Other tests cover the blended matrices used for drawing,
 * copied bodies and a stopped clock.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Physics;

public class SyncTests
{
    /// <summary>
    /// The blade travels 100 times 0.05, from x -3 to 2, and its front face ends at 2.25. The crate
    /// starts at 0, so it can be beyond 2.4 only if the blade swept it along instead of jumping
    /// through it.
    /// </summary>
    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_what_it_meets()
    {
        using var e = new Engine();
        Ground(e);
        var blade = Box(e, new Vector3(-3, 0.75f, 0), new Vector3(0.5f, 1.5f, 3f), name: "blade");
        blade.IsKinematic = true;
        var crate = Box(e, new Vector3(0, 0.5f, 0), mass: 5f, name: "crate");
        Seconds(e, 0.5f);
        for (int i = 0; i < 100; i++)
        {
            blade.Transform.Position += new Vector3(0.05f, 0, 0);
            e.Step(Step);
        }
        Assert.Equal(2f, blade.Transform.Position.X, 1e-3f);
        Assert.True(crate.Transform.Position.X > 2.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_a_dynamic_body_by_code_teleports_it()
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 0.5f, 0));
        Seconds(e, 1f);
        box.Transform.Position = new Vector3(20, 3, -4);
        box.Transform.Rotation = MathUtil.FromEuler(0, 45, 0);
        e.Step(Step);
        Assert.Equal(20f, box.Transform.Position.X, 0.01f);
        Assert.Equal(-4f, box.Transform.Position.Z, 0.01f);
        // One step of falling from y 3 costs very little height, so anything below 2.9 would mean
        // the box did not start from where it was put.
        Assert.True(box.Transform.Position.Y > 2.9f);
        Seconds(e, 2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, Resting);
        Assert.Equal(45f, PhysicsKit.Yaw(box.Transform.Rotation), 1f);
    }

    /// <summary>
    /// The arm keeps its local offset of (0, 2, 0), so the root at x 10 puts it at (10, 2, 0). With
    /// gravity off nothing else moves it, which allows an exact comparison.
    /// </summary>
    [Fact]
    public void Moving_the_parent_by_code_carries_a_dynamic_child_body()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var root = e.CreateObject("machine");
        var arm = e.CreateObject("arm", root);
        arm.Transform.LocalPosition = new Vector3(0, 2, 0);
        arm.AddComponent<BoxCollider>();
        arm.AddComponent<RigidBody>();
        e.Step(Step);
        root.Transform.Position = new Vector3(10, 0, 0);
        e.Step(Step);
        Assert.Equal(new Vector3(10, 2, 0), arm.Transform.Position);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_where_rays_and_bodies_meet_it()
    {
        using var e = new Engine();
        var wall = e.CreateObject("wall");
        wall.AddComponent<BoxCollider>();
        e.Step(Step);
        wall.Transform.Position = new Vector3(0, 0, 8);
        e.Step(Step);
        Assert.True(e.Physics().Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, 20f, out var hit));
        Assert.Equal(7.5f, hit.Distance, 0.01f);

        // Scaling it changes its shape too.
        wall.Transform.LocalScale = new Vector3(1, 1, 3);
        e.Step(Step);
        Assert.True(e.Physics().Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, 20f, out hit));
        Assert.Equal(6.5f, hit.Distance, 0.01f);
    }

    /// <summary>
    /// Drawing lags behind the simulation: a matrix lies between the previous and the latest step
    /// according to FixedStepBlend. At 0.2 per step and a blend of 0.5, the box is drawn 0.1 behind
    /// its transform, and the lamp hanging from it lags by the same amount.
    /// </summary>
    [Fact]
    public void Render_poses_blend_between_the_last_two_steps()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var box = Box(e, Vector3.Zero);
        var child = e.CreateObject("lamp", box.SceneObject);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        box.Velocity = new Vector3(10, 0, 0); // 0.2 per step
        e.Step(Step);
        e.Step(Step);
        float x = box.Transform.Position.X;
        e.Step(Step * 0.5f); // half a step into the next one: no step runs
        Assert.Equal(0.5f, e.Time.FixedStepBlend, 1e-3f);
        var world = e.Physics();
        Assert.Equal(x - 0.1f, world.RenderMatrix(box.Transform).Translation.X, 0.01f);
        var lamp = world.RenderMatrix(child.Transform).Translation;
        Assert.Equal(x - 0.1f, lamp.X, 0.01f);
        Assert.Equal(1f, lamp.Y, 0.01f);

        // Objects not moved by a body are drawn where they stand.
        var post = e.CreateObject("post");
        post.Transform.Position = new Vector3(3, 0, 0);
        // Exact equality is asked for, so an object without a body above it gets its own matrix
        // with no blending.
        Assert.Equal(post.Transform.LocalToWorld, world.RenderMatrix(post.Transform));
        // A body out of the world moves nothing it carries; back in, it blends again.
        box.Enabled = false;
        Assert.Equal(child.Transform.LocalToWorld, world.RenderMatrix(child.Transform));
        box.Enabled = true;
        // The velocity is given again after the body returns, because the check below needs it
        // moving: at rest both poses would be equal.
        box.Velocity = new Vector3(10, 0, 0);
        e.Step(Step);
        e.Step(Step * 0.5f);
        Assert.NotEqual(child.Transform.LocalToWorld.Translation.X, world.RenderMatrix(child.Transform).Translation.X);

        // Taken off the body it is drawn where it stands; hung under a moving body, it moves with it.
        child.Transform.SetParent(null);
        Assert.Equal(child.Transform.LocalToWorld, world.RenderMatrix(child.Transform));
        Assert.Equal(post.Transform.LocalToWorld, world.RenderMatrix(post.Transform));
        post.Transform.SetParent(box.Transform);
        Assert.NotEqual(post.Transform.LocalToWorld.Translation.X, world.RenderMatrix(post.Transform).Translation.X);
    }

    [Fact]
    public void A_copied_body_is_a_body_of_its_own()
    {
        using var e = new Engine();
        Ground(e);
        var original = Box(e, new Vector3(0, 0.5f, 0));
        original.Mass = 7f;
        Seconds(e, 0.5f);
        var copy = e.Copy(original, null);
        // The copy is moved before any step runs, so the two boxes are never simulated in the same
        // place, and the original must still be at x 0 afterwards.
        copy.Transform.Position = new Vector3(5, 4, 0);
        Seconds(e, 2f);
        Assert.Equal(7f, copy.Mass);
        Assert.Equal(0.5f, copy.Transform.Position.Y, Resting);
        Assert.Equal(0f, original.Transform.Position.X, 0.01f);
        Assert.Equal(5f, copy.Transform.Position.X, 0.05f);
    }

    /// <summary>
    /// There is no ground, so the box is in free fall after the first step. Thirty steps at scale
    /// zero must leave its position exactly equal, without a tolerance.
    /// </summary>
    [Fact]
    public void Physics_stands_still_at_time_scale_zero()
    {
        using var e = new Engine();
        var box = Box(e, new Vector3(0, 5, 0));
        e.Step(Step);
        e.Time.TimeScale = 0f;
        var p = box.Transform.Position;
        for (int i = 0; i < 30; i++) e.Step(Step);
        Assert.Equal(p, box.Transform.Position);
    }
}
