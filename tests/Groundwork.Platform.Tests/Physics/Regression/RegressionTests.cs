using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Physics.Regression;

public class RegressionTests
{
    /// <summary>Jitter2 woke a sleeping island at once while the body still had speed, so Sleep() on a
    /// moving body did nothing.</summary>
    [Fact]
    public void A_moving_body_put_to_sleep_stays_where_it_is()
    {
        using var e = new Engine();
        e.Physics().Gravity = Vector3.Zero;
        var box = Box(e, Vector3.Zero);
        box.Velocity = new Vector3(3, 0, 1);
        box.AngularVelocity = new Vector3(0, 2, 0);
        Steps(e, 2);
        box.Sleep();
        var p = box.Transform.Position;
        var q = box.Transform.Rotation;
        Seconds(e, 1f);
        Assert.True(box.IsSleeping);
        Assert.Equal(p, box.Transform.Position);
        Assert.Equal(q, box.Transform.Rotation);
    }

    /// <summary>A strong hinge motor pressed its arm through the end stop (and Jitter2's default limit
    /// softness let it sag several degrees past it).</summary>
    [Fact]
    public void A_strong_motor_stops_at_the_hinge_limit_and_holds_there_under_load()
    {
        using var e = new Engine();
        var arm = Box(e, new Vector3(0, 5, 2), new Vector3(0.3f, 0.3f, 4f), mass: 200f);
        var hinge = arm.SceneObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0, 0, -2f);
        hinge.UseLimits = true;
        hinge.MinAngle = -40f;
        hinge.MaxAngle = 10f;
        hinge.UseMotor = true;
        hinge.MotorMaxTorque = 50000f;
        hinge.MotorSpeed = -60f; // raising the arm against gravity toward the -40° stop
        Seconds(e, 2f);
        float held = hinge.Angle;
        Assert.Equal(-40f, held, 1.5f);
        Seconds(e, 4f);
        Assert.Equal(held, hinge.Angle, 0.5f);
    }
}
