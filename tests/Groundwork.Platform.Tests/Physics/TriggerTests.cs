/*
 * Checks which trigger and contact messages reach the objects on both sides of an overlap, and in
 * what order. PhysicsLog components record the messages as text of the form kind:name, and the
 * tests compare those records after an exact number of steps. The first step with an overlap gives
 * enter, later ones give stay, and the end of the overlap gives exit, whatever caused it. Scene
 * supplies the shared setting of a kinematic mover outside a static volume; the remaining tests
 * build their own.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Physics;

public class TriggerTests
{
    public enum Leave { MovesOut, ColliderDisabled, ColliderDestroyed, ObjectHidden, ObjectDestroyed }

    /// <summary>A kinematic box driven into a static trigger volume, the way an objective sees a vehicle.</summary>
    private static (Engine e, BoxCollider volume, PhysicsLog volumeLog, RigidBody mover, PhysicsLog moverLog) Scene()
    {
        var e = new Engine();
        var volume = Volume(e, new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var volumeLog = volume.SceneObject.AddComponent<PhysicsLog>();
        var mover = Box(e, new Vector3(-6, 1, 0), name: "mover");
        mover.IsKinematic = true;
        var moverLog = mover.SceneObject.AddComponent<PhysicsLog>();
        return (e, volume, volumeLog, mover, moverLog);
    }

    [Fact]
    public void A_kinematic_body_entering_a_static_volume_is_reported_to_both_sides()
    {
        var (e, _, volumeLog, mover, moverLog) = Scene();
        // A deconstructed variable cannot be declared with using, so a second one takes over
        // disposal.
        using var _e = e;
        Steps(e, 3);
        Assert.Empty(volumeLog.Entries);

        mover.Transform.Position = new Vector3(0, 1, 0);
        Steps(e, 4);
        // Four steps inside give one enter and three stays, the enter taking the place of a stay
        // in its step.
        Assert.Equal(new[] { "enter", "stay", "stay", "stay" }, volumeLog.Kinds);
        Assert.Equal(new[] { "enter", "stay", "stay", "stay" }, moverLog.Kinds);
        Assert.StartsWith("enter:mover", volumeLog.Entries[0]);
        Assert.StartsWith("enter:volume", moverLog.Entries[0]);
    }

    /// <summary>
    /// Three steps inside give one enter and two stays. The cause of leaving is then applied
    /// between steps, and five more steps leave room for a wrongly repeated exit to show up.
    /// </summary>
    [Theory]
    [InlineData(Leave.MovesOut)]
    [InlineData(Leave.ColliderDisabled)]
    [InlineData(Leave.ColliderDestroyed)]
    [InlineData(Leave.ObjectHidden)]
    [InlineData(Leave.ObjectDestroyed)]
    public void Leaving_the_volume_in_any_way_reports_exit_once(Leave how)
    {
        var (e, _, volumeLog, mover, _) = Scene();
        using var _e = e;
        mover.Transform.Position = new Vector3(0, 1, 0);
        Steps(e, 3);

        var collider = mover.GetComponent<BoxCollider>();
        switch (how)
        {
            case Leave.MovesOut: mover.Transform.Position = new Vector3(8, 1, 0); break;
            case Leave.ColliderDisabled: collider.Enabled = false; break;
            case Leave.ColliderDestroyed: e.Destroy(collider); break;
            case Leave.ObjectHidden: mover.SceneObject.SetActive(false); break;
            case Leave.ObjectDestroyed: e.Destroy(mover.SceneObject); break;
        }
        Steps(e, 5);
        Assert.Equal(1, volumeLog.Count("enter"));
        Assert.Equal(1, volumeLog.Count("exit"));
        Assert.Equal("exit", volumeLog.Kinds.Last());
        // Destruction takes effect at the end of the frame, after that frame's step.
        bool destroyed = how is Leave.ColliderDestroyed or Leave.ObjectDestroyed;
        // Destroyed things still take part in one more step, which adds a third stay; the other
        // causes already give the exit in that step.
        Assert.Equal(destroyed ? 3 : 2, volumeLog.Count("stay"));
    }

    /// <summary>
    /// Each pair of steps has its part in the record: enter and stay, then exit and silence, then
    /// enter and stay again. Enabling the collider must start a new overlap, not resume the old one
    /// with a stay.
    /// </summary>
    [Fact]
    public void A_collider_disabled_inside_and_enabled_again_enters_again()
    {
        var (e, _, volumeLog, mover, _) = Scene();
        using var _e = e;
        mover.Transform.Position = new Vector3(0, 1, 0);
        Steps(e, 2);
        var collider = mover.GetComponent<BoxCollider>();
        collider.Enabled = false;
        Steps(e, 2);
        collider.Enabled = true;
        Steps(e, 2);
        Assert.Equal(new[] { "enter", "stay", "exit", "enter", "stay" }, volumeLog.Kinds);
    }

    /// <summary>
    /// The volume reaches from y 2.5 to 3.5 and the ball has a radius of 0.5, so they overlap while
    /// its centre falls from 4 to 2. The ball must end up resting on the ground, with the volume
    /// having neither stopped nor held it.
    /// </summary>
    [Fact]
    public void A_falling_body_passes_through_a_trigger_on_its_way_to_the_ground()
    {
        using var e = new Engine();
        Ground(e);
        var volume = Volume(e, new Vector3(0, 3, 0), new Vector3(4, 1, 4));
        var log = volume.SceneObject.AddComponent<PhysicsLog>();
        var ball = e.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 6, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = ball.AddComponent<RigidBody>();
        Seconds(e, 3f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, Resting); // triggers push nothing
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, log.Count("exit"));
        int enter = log.Entries.FindIndex(x => x.StartsWith("enter"));
        int exit = log.Entries.FindIndex(x => x.StartsWith("exit"));
        // A difference above 3 means at least three entries lie between the enter and the exit.
        Assert.True(exit - enter > 3, "it stays a few steps while passing through");
        Assert.True(rb.Velocity.Length() < 0.1f);
    }

    /// <summary>
    /// The bucket rides two units along z from the vehicle. With the vehicle at the origin it sits
    /// in the middle of the pile, which begins at z 1.5. The pile names the bucket as what entered,
    /// yet the vehicle's log hears of it too, because the bucket's collider belongs to the
    /// vehicle's body.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_on_a_child_reports_to_the_body_object_too(bool hideChildToLeave)
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var vehicle = Box(e, new Vector3(-5, 0, 0), name: "vehicle");
        vehicle.IsKinematic = true;
        var vehicleLog = vehicle.SceneObject.AddComponent<PhysicsLog>();
        var bucket = e.CreateObject("bucket", vehicle.SceneObject);
        bucket.Transform.LocalPosition = new Vector3(0, 0, 2);
        var detector = bucket.AddComponent<SphereCollider>();
        detector.IsTrigger = true;
        var bucketLog = bucket.AddComponent<PhysicsLog>();

        var pile = Volume(e, new Vector3(0, 0, 2), new Vector3(1, 1, 1), "pile");
        var pileLog = pile.SceneObject.AddComponent<PhysicsLog>();
        Steps(e, 2);
        vehicle.Transform.Position = new Vector3(0, 0, 0);
        Steps(e, 2);
        Assert.StartsWith("enter:pile", bucketLog.Entries[0]);
        Assert.StartsWith("enter:pile", vehicleLog.Entries[0]);
        Assert.StartsWith("enter:bucket", pileLog.Entries[0]);
        Assert.Same(vehicle, detector.AttachedRigidBody);

        // Leaving is heard on the body's object as well, whichever way the child stops touching.
        if (hideChildToLeave) bucket.SetActive(false);
        else vehicle.Transform.Position = new Vector3(-5, 0, 0);
        Steps(e, 2);
        Assert.Single(vehicleLog.Entries, x => x.StartsWith("exit:pile"));
        Assert.Single(pileLog.Entries, x => x.StartsWith("exit:bucket"));
        // With the bucket hidden, its own log is left unchecked; only the vehicle and the pile
        // must have heard the exit.
        if (!hideChildToLeave) Assert.Single(bucketLog.Entries, x => x.StartsWith("exit:pile"));
    }

    /// <summary>Each body reaches the band only by a collider on a child, its origin and centre of mass
    /// standing outside.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_static_volume_hears_every_body_that_reaches_it_by_any_of_its_shapes(int bodies)
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var band = Volume(e, new Vector3(0, 1, 0), new Vector3(200, 2, 1), "band");
        var log = band.SceneObject.AddComponent<PhysicsLog>();
        for (int i = 0; i < bodies; i++)
        {
            var cart = e.CreateObject("cart" + i);
            // The band covers z -0.5 to 0.5, so a cart at z -3 is outside. Carts stand 3 apart
            // from x -60, and the fortieth, at x 57, is still within the band's length.
            cart.Transform.Position = new Vector3(i * 3 - 60, 1, -3);
            cart.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
            // Setting this keeps the centre of mass at the cart's origin, outside the band,
            // instead of at the nose that holds the collider.
            cart.AddComponent<RigidBody>().CenterOfMass = Vector3.Zero;
            var nose = e.CreateObject("nose" + i, cart);
            nose.Transform.LocalPosition = new Vector3(-3, 0, 0); // turned: three metres along +z
            nose.AddComponent<BoxCollider>();
        }
        Steps(e, 2);
        // The noses are numbered but share the text enter:nose, so one count covers them. Two
        // steps must give one enter and one stay per body.
        Assert.Equal(bodies, log.Count("enter:nose"));
        Assert.Equal(bodies, log.Count("stay:nose"));
    }

    /// <summary>
    /// Both colliders lie at the origin and overlap, and one is a trigger, but neither belongs to a
    /// body.
    /// </summary>
    [Fact]
    public void Two_static_colliders_never_report()
    {
        using var e = new Engine();
        var a = Volume(e, Vector3.Zero, Vector3.One, "a");
        var log = a.SceneObject.AddComponent<PhysicsLog>();
        var b = e.CreateObject("b");
        b.AddComponent<BoxCollider>();
        Steps(e, 3);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The volume's disabled log must stay empty while the mover's log still records. The exception
    /// from the extra hook must end up in the engine's log with the name of the message, and the
    /// stay in the next step shows that stepping went on.
    /// </summary>
    [Fact]
    public void Disabled_behaviours_hear_nothing_and_a_failing_hook_is_logged()
    {
        var (e, volume, volumeLog, mover, moverLog) = Scene();
        using var _e = e;
        volumeLog.Enabled = false;
        mover.SceneObject.AddComponent<Throws>();
        mover.Transform.Position = new Vector3(0, 1, 0);
        Steps(e, 2);
        Assert.Empty(volumeLog.Entries);
        Assert.Equal(new[] { "enter", "stay" }, moverLog.Kinds);
        Assert.Contains(e.Log.Lines, l => l.Contains("trigger enter") && l.Contains("boom"));
    }

    private sealed class Throws : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The box drops onto the ground and must touch it just once, so the run allows no bounce that
    /// breaks the contact. Both objects get their own message, each naming the other.
    /// </summary>
    [Fact]
    public void Contacts_report_enter_stay_and_exit()
    {
        using var e = new Engine();
        var ground = Ground(e);
        var groundLog = ground.AddComponent<PhysicsLog>();
        var box = Box(e, new Vector3(0, 2, 0));
        var boxLog = box.SceneObject.AddComponent<PhysicsLog>();
        Seconds(e, 1.5f);
        Assert.Equal(1, boxLog.Count("contact-enter:ground"));
        Assert.Equal(1, groundLog.Count("contact-enter:box"));
        Assert.True(boxLog.Count("contact-stay") > 10);
        Assert.Equal(0, boxLog.Count("contact-exit"));

        // From y 10 the box cannot land again within three steps, so only the exit is added.
        box.Transform.Position = new Vector3(0, 10, 0);
        Steps(e, 3);
        Assert.Equal(1, boxLog.Count("contact-exit:ground"));
        Assert.Equal(1, groundLog.Count("contact-exit:box"));
    }

    [Fact]
    public void A_sleeping_body_keeps_its_contact()
    {
        using var e = new Engine();
        Ground(e);
        var box = Box(e, new Vector3(0, 1, 0));
        var log = box.SceneObject.AddComponent<PhysicsLog>();
        Seconds(e, 5f);
        Assert.True(box.IsSleeping);
        Assert.Equal(0, log.Count("contact-exit"));
        // The last record must be a stay, as falling asleep must not be mistaken for the contact
        // ending.
        Assert.Equal("contact-stay", log.Kinds.Last());
    }
}
