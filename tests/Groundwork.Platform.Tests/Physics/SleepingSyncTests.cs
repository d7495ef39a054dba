/*
 * Exercises the exchange of poses between scene transforms and the physics simulation while bodies
 * sleep, are switched off, change parent or are destroyed. The tests build an engine of their own,
 * usually bring it to rest with Settle, then change a transform, a velocity or a force and step
 * again. A change made from code is checked only after a later Step, because that is when the two
 * sides meet. InStep compares both sides of one body directly, while static colliders are located
 * by the distance a ray travels to them.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Physics;

/// <summary>Bodies at rest are not looked at in a step: whatever moves them or is moved by them must
/// still reach the other side.</summary>
public class SleepingSyncTests
{
    /// <summary>Steps until every body sleeps, so the case under test starts from a world at rest.</summary>
    private static void Settle(Engine e, params RigidBody[] bodies)
    {
        // Sleep is tested before each step, so a world already at rest takes no step, and one that
        // never rests stops after 500.
        for (int i = 0; i < 500 && !bodies.All(b => b.IsSleeping); i++) e.Step(Step);
        // The loop also ends at its limit, so this tells a settled world from one that ran out of
        // steps.
        Assert.All(bodies, b => Assert.True(b.IsSleeping, $"{b.SceneObject.Name} still awake"));
    }

    /// <summary>The physics body stands where the object does.</summary>
    private static void InStep(RigidBody rb)
    {
        // The handle's position is held against the world centre of mass, not Transform.Position,
        // which differs when the centre of mass is off the object's origin.
        var physics = (Vector3)rb.Handle.Position;
        Assert.True(Vector3.Distance(physics, rb.WorldCenterOfMass) < 1e-5f,
            $"{rb.SceneObject.Name}: physics at {physics}, object at {rb.WorldCenterOfMass}");
        Assert.True(MathUtil.Angle(rb.Handle.Orientation, rb.Transform.Rotation) < 1e-3f, $"{rb.SceneObject.Name} turned apart");
    }

    /// <summary>
    /// A box resting at (2, 0.5, 0) is lifted to about y 2.5 by five routes. One step must wake it
    /// with both sides agreeing, and two seconds later it must have dropped straight down from
    /// where it was put.
    /// </summary>
    [Theory]
    [InlineData("own transform")]
    [InlineData("parent")]
    [InlineData("grandparent turned")]
    [InlineData("reparented")]
    [InlineData("new parent after reparenting")]
    public void A_sleeping_body_moved_by_code_wakes_where_it_was_put(string how)
    {
        using var e = new Engine();
        Ground(e);
        var root = e.CreateObject("machine");
        var holder = e.CreateObject("holder", root);
        var dock = e.CreateObject("dock");
        dock.Transform.Position = new Vector3(-2, 2, 3);
        var box = Box(e, new Vector3(2, 0.5f, 0));
        // The holder and its parent stand at the origin, so the box's local position equals its
        // world position.
        box.Transform.SetParent(holder.Transform);
        Settle(e, box);

        switch (how)
        {
            case "own transform": box.Transform.Position = new Vector3(4, 2.5f, 1); break;
            case "parent": holder.Transform.Position += new Vector3(2, 2, 1); break;
            case "grandparent turned":
                // The turn swings the box from x 2 onto the z axis and the lift takes it to y 2.5,
                // so rotation and position must both come down through two levels.
                root.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
                root.Transform.Position += new Vector3(0, 2, 0);
                break;
            // The local position is kept, so the box jumps to (-2, 2, 3) + (2, 0.5, 0) = (0, 2.5,
            // 3).
            case "reparented": box.Transform.SetParent(dock.Transform, worldPositionStays: false); break;
            default:
                // The world position stays, so the box is still on the ground and can settle
                // before either parent moves.
                box.Transform.SetParent(dock.Transform);
                Settle(e, box);
                holder.Transform.Position += new Vector3(9, 0, 0); // no longer its parent
                // Only this move may count: the box goes from (2, 0.5, 0) to (3, 2.5, 0), while
                // following the old parent too would give x 12.
                dock.Transform.Position += new Vector3(1, 2, 0);
                break;
        }
        var put = box.Transform.Position;
        // A route that left the box on the ground would let the landing check below pass without
        // proving anything.
        Assert.True(put.Y > 2.4f, $"put at {put}");
        e.Step(Step);
        Assert.False(box.IsSleeping);
        InStep(box);
        Seconds(e, 2f);
        Assert.Equal(put.X, box.Transform.Position.X, 0.05f);
        Assert.Equal(put.Z, box.Transform.Position.Z, 0.05f);
        Assert.Equal(0.5f, box.Transform.Position.Y, Resting);
    }

    /// <summary>
    /// The force is given while the body sleeps. It must wake the box within one step and also keep
    /// its effect, carrying the box over half a metre along the ground.
    /// </summary>
    [Fact]
    public void A_force_on_a_sleeping_body_wakes_it()
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 0.5f, 0));
        Settle(e, box);
        box.AddForce(new Vector3(4, 0, 0), ForceMode.VelocityChange);
        e.Step(Step);
        Assert.False(box.IsSleeping);
        Seconds(e, 1f);
        Assert.True(box.Transform.Position.X > 0.5f, $"box at {box.Transform.Position}");
    }

    /// <summary>
    /// No code touches the target after it settles, so its movement can only come from the
    /// collision. The closing InStep calls run once both bodies sleep again, so a final pose that
    /// was not written back would show.
    /// </summary>
    [Fact]
    public void A_sleeping_body_knocked_by_another_moves_and_writes_back_its_last_pose()
    {
        using var e = new Engine();
        Ground(e);
        var target = Box(e, new Vector3(0, 0.5f, 0), name: "target");
        Settle(e, target);
        // The ball is created only after the target sleeps, otherwise the hit would land on a body
        // still awake.
        var ball = Box(e, new Vector3(-4, 0.5f, 0), name: "ball");
        ball.Velocity = new Vector3(12, 0, 0);
        Seconds(e, 1f);
        Assert.True(target.Transform.Position.X > 0.5f, $"target at {target.Transform.Position}");
        Settle(e, target, ball);
        InStep(target);
        InStep(ball);
    }

    /// <summary>
    /// A hundred moves of 0.05 take the blade from x -3 to 2, made on the blade itself or on its
    /// carrier. Its front face ends at 2.25, so the crate, starting at 0, gets past 2.4 by being
    /// pushed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_moved_each_frame_after_a_long_rest_pushes_and_stops_with_its_transform(bool byCarrier)
    {
        using var e = new Engine();
        Ground(e);
        var carrier = e.CreateObject("carrier");
        var blade = Box(e, new Vector3(-3, 0.75f, 0), new Vector3(0.5f, 1.5f, 3f), name: "blade");
        blade.IsKinematic = true;
        blade.Transform.SetParent(carrier.Transform);
        var crate = Box(e, new Vector3(0, 0.5f, 0), mass: 5f, name: "crate");
        Settle(e, crate);
        Seconds(e, 2f);
        var moved = byCarrier ? carrier.Transform : blade.Transform;
        for (int i = 0; i < 100; i++)
        {
            moved.Position += new Vector3(0.05f, 0, 0);
            e.Step(Step);
        }
        Assert.Equal(2f, blade.Transform.Position.X, 1e-3f);
        Assert.True(crate.Transform.Position.X > 2.4f, $"crate at {crate.Transform.Position}");

        Seconds(e, 1f);
        // While moving, the blade covered 0.05 per step; after a second without moves no such
        // velocity may remain.
        Assert.True(blade.Velocity.Length() < 1e-3f, $"blade still sweeping at {blade.Velocity}");
        InStep(blade);
        Settle(e, crate);
    }

    /// <summary>
    /// The arm sits on the cart's spin axis, so the spin turns it without shifting it. The lag
    /// comes from the speed of 3 alone: 0.06 in a step of 0.02 seconds, within the 0.1 allowed.
    /// </summary>
    [Fact]
    public void A_kinematic_part_on_a_moving_body_goes_with_it()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var cart = Box(e, Vector3.Zero, name: "cart");
        var arm = e.CreateObject("arm", cart.SceneObject);
        arm.Transform.LocalPosition = new Vector3(0, 2, 0);
        arm.AddComponent<BoxCollider>();
        var armBody = arm.AddComponent<RigidBody>();
        armBody.IsKinematic = true;
        e.Step(Step);
        cart.Velocity = new Vector3(3, 0, 0);
        cart.AngularVelocity = new Vector3(0, 1, 0);
        Seconds(e, 1f);
        Assert.True(cart.Transform.Position.X > 2f, $"cart at {cart.Transform.Position}");
        // Followed as a sweep, so it trails its transform by at most a step.
        var lag = Vector3.Distance((Vector3)armBody.Handle.Position, arm.Transform.Position);
        Assert.True(lag < 0.1f, $"arm body {lag} behind its transform");
    }

    /// <summary>
    /// The foot starts inside the slab with its underside 0.1 below the slab's centre. Forty moves
    /// of 0.01 bring that to 0.5, which is 0.3 past the slab's own underside, so the slab must rise
    /// by about 0.3. Moving the leg must do the same, since the foot hangs from it.
    /// </summary>
    [Theory]
    [InlineData("foot")]
    [InlineData("leg")]
    public void Moving_a_child_under_a_sleeping_body_moves_its_collider(string moved)
    {
        using var e = new Engine();
        // Assignments inside the lambda do not count as definite ones for the code after it, hence
        // the null starts.
        SceneObject leg = null, foot = null;
        RigidBody slab = null;
        e.Build(() =>
        {
            Ground(e);
            slab = Box(e, new Vector3(0, 0.2f, 0), new Vector3(3f, 0.4f, 3f), mass: 50f);
            leg = e.CreateObject("leg", slab.SceneObject);
            foot = e.CreateObject("foot", leg);
            foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.2f, 0.5f);
        });
        Settle(e, slab);
        float resting = slab.Transform.Position.Y;
        var t = moved == "foot" ? foot.Transform : leg.Transform;
        for (int i = 0; i < 40; i++)
        {
            t.LocalPosition -= new Vector3(0, 0.01f, 0);
            e.Step(Step);
        }
        Seconds(e, 1f);
        Assert.True(slab.Transform.Position.Y > resting + 0.25f, $"stood up to {slab.Transform.Position.Y}");
    }

    [Fact]
    public void Bodies_and_statics_switched_off_and_on_again_keep_in_step_with_their_transforms()
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 0.5f, 0));
        var wall = e.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, 0.5f, 6);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 6, 1);
        Settle(e, box);

        for (int round = 0; round < 2; round++)
        {
            // Changing sides between rounds means a collider left behind at the first round's
            // place cannot answer the second round's ray.
            float x = round == 0 ? 5f : -5f;
            box.SceneObject.SetActive(false);
            wall.SetActive(false);
            box.Transform.Position = new Vector3(x, 3, 0);
            wall.Transform.Position = new Vector3(x, 0.5f, 8);
            e.Step(Step);
            box.SceneObject.SetActive(true);
            wall.SetActive(true);
            Seconds(e, 2f);
            Assert.Equal(x, box.Transform.Position.X, 0.05f);
            Assert.Equal(0.5f, box.Transform.Position.Y, Resting);
            // At y 2.5 the ray passes over the landed box and meets the wall half a unit before
            // its centre at z 8, hence 7.5.
            Assert.True(e.Physics().Raycast(new Vector3(x, 2.5f, 0), Vector3.UnitZ, 20f, out var hit));
            Assert.Equal(7.5f, hit.Distance, 0.01f);
            Settle(e, box);

            // Moved again once back: its transform is still heard.
            box.Transform.Position = new Vector3(x, 2, 2);
            wall.Transform.Position = new Vector3(x, 0.5f, 10);
            Seconds(e, 2f);
            Assert.Equal(2f, box.Transform.Position.Z, 0.05f);
            Assert.Equal(0.5f, box.Transform.Position.Y, Resting);
            Assert.True(e.Physics().Raycast(new Vector3(x, 2.5f, 0), Vector3.UnitZ, 20f, out hit));
            Assert.Equal(9.5f, hit.Distance, 0.01f);
            Settle(e, box);
        }
    }

    /// <summary>
    /// After reparenting, the wall keeps z 8 as its offset from the yard, so the yard at 4 puts it
    /// at 12 and its face at 11.5. Were it still placed by the site at 14, the ray would measure
    /// 13.5.
    /// </summary>
    [Fact]
    public void A_static_collider_follows_its_parent_and_after_reparenting_its_new_one()
    {
        using var e = new Engine();
        var site = e.CreateObject("site");
        var yard = e.CreateObject("yard");
        var wall = e.CreateObject("wall", site);
        wall.AddComponent<BoxCollider>();
        e.Step(Step);
        site.Transform.Position = new Vector3(0, 0, 8);
        e.Step(Step);
        Assert.True(e.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit));
        Assert.Equal(7.5f, hit.Distance, 0.01f);

        wall.Transform.SetParent(yard.Transform);
        e.Step(Step);
        site.Transform.Position = new Vector3(0, 0, 14);
        yard.Transform.Position = new Vector3(0, 0, 4);
        e.Step(Step);
        Assert.True(e.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out hit));
        Assert.Equal(11.5f, hit.Distance, 0.01f);
    }

    /// <summary>
    /// The box has a move and a force outstanding when it is destroyed. Afterwards only the other
    /// body may be counted, no log line may report a failure, and moves of the survivor must still
    /// be heard.
    /// </summary>
    [Fact]
    public void A_body_moved_and_destroyed_in_one_frame_leaves_the_world_quietly()
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 0.5f, 0));
        var other = Box(e, new Vector3(3, 0.5f, 0), name: "other");
        Settle(e, box, other);
        box.Transform.Position = new Vector3(0, 4, 0);
        box.AddForce(Vector3.UnitX, ForceMode.Impulse);
        e.Destroy(box.SceneObject);
        Seconds(e, 0.5f);
        Assert.Equal(1, e.Physics().BodyCount);
        Assert.DoesNotContain(e.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal));
        other.Transform.Position = new Vector3(3, 3, 0);
        Seconds(e, 2f);
        Assert.Equal(0.5f, other.Transform.Position.Y, Resting);
    }
}
