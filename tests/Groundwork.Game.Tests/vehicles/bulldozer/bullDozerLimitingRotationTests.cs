/*
 * Checks the stop that limits the blade, from contact to the value the controller stores. The stop
 * must take the pose of its limit point; a blade edge is then rolled into it and pulled away, and
 * the controller on the carrier must hold 1 after the touch and 2 after the parting. An edge with
 * another tag goes through the same motion and must leave the value at 0.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.bulldozer;

public class bullDozerLimitingRotationTests
{
    [Theory]
    [InlineData("bullDozerCup", 1, 2)]
    [InlineData("Untagged", 0, 0)]
    public void The_stop_follows_its_point_and_tells_the_controller_when_the_blade_touches_and_leaves_it(string tag, int touching, int left)
    {
        using var e = GameFixture.NewEngine();
        var d = BulldozerRig.BuildPhysical(e);
        SceneObject point = null, stop = null, blade = null;
        e.Build(() =>
        {
            point = e.CreateObject("limit point");
            point.Transform.Position = new Vector3(0, 0, -20);
            point.Transform.Rotation = MathUtil.FromEuler(0, 30, 0);
            stop = e.CreateObject("limiter");
            var rb = stop.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            stop.AddComponent<BoxCollider>().Size = Vector3.One;
            var l = stop.AddComponent<bullDozerLimitingRotation>();
            l.limitingRotationPosition = point.Transform;
            l.bulldozerController = d.Carrier;
            blade = e.CreateObject("blade edge");
            blade.Tag = tag;
            blade.Transform.Position = new Vector3(0, 0, -30);
            var brb = blade.AddComponent<RigidBody>();
            brb.UseGravity = false;
            blade.AddComponent<BoxCollider>().Size = Vector3.One;
        });
        e.Run(2, Dt);
        Assert.Equal(point.Transform.Position, stop.Transform.Position);
        // The dot product of two equal unit rotations is 1, so the difference must be 0.
        Assert.Equal(0f, Quaternion.Dot(point.Transform.Rotation, stop.Transform.Rotation) - 1f, 4);

        // The gap is just under 9 units, so at 5 units a second the touch comes after about 90
        // steps; the cap of 150 ends the loop for the tag that is never reported.
        blade.GetComponent<RigidBody>().Velocity = new Vector3(0, 0, 5);
        // The first report is the touch, whatever the blade does after it.
        for (int i = 0; i < 150 && d.C.collisionValue == 0; i++) e.Step(Dt);
        Assert.Equal(touching, d.C.collisionValue);

        // Made kinematic first so that no leftover velocity carries it, the blade is then set 20
        // units from the stop, which ends the contact.
        blade.GetComponent<RigidBody>().IsKinematic = true;
        blade.Transform.Position = new Vector3(0, 0, -40);
        e.Run(5, Dt);
        Assert.Equal(left, d.C.collisionValue);
    }
}
