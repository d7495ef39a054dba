/*
 * Works the grab excavator through its controller's start and stop calls and judges the result by
 * world positions. Rig builds ground and machine and lets them settle for a second, Hold keeps one
 * control pressed for a given time, and Scrap drops in a loose body to pick up. One test follows
 * the claws between their limits; the other carries a piece through a swing and lets it go.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

/// <summary>The scrap-yard excavator as levels build it, with a piece of scrap on the ground.</summary>
public class ExcavatorGrabTests
{
    private const float Dt = 1f / 60f;

    private static (Engine, GrabArmParts) Rig()
    {
        var e = new Engine();
        var ground = e.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        GrabArmParts arm = null;
        e.Build(() =>
        {
            var carrier = Groundwork.Scenes.Prefabs.ExcavatorCarrier(e, Vector3.Zero);
            arm = ExcavatorGrab.Build(e, carrier);
        });
        Seconds(e, 1f);
        return (e, arm);
    }

    private static void Seconds(Engine e, float s)
    {
        // Rounded, not truncated, since the division by an inexact Dt may land just under a whole
        // number of steps.
        for (int i = 0; i < (int)MathF.Round(s / Dt); i++) e.Step(Dt);
    }

    /// <summary>
    /// Releases the control at the end, so movements run one after another and never overlap.
    /// </summary>
    private static void Hold(Engine e, GrabArmParts arm, int value, float s)
    {
        arm.Controller.startRotating(value);
        Seconds(e, s);
        arm.Controller.stopRotating();
    }

    /// <summary>
    /// A 0.45 cube of mass 40 with its own collider and rigid body, so physics alone decides
    /// whether the claws hold it.
    /// </summary>
    private static RigidBody Scrap(Engine e, Vector3 at)
    {
        RigidBody rb = null;
        e.Build(() =>
        {
            var o = Shapes.Add(e, null, "scrap", PrimitiveMesh.Box, at, new Vector3(0.45f), Color.Rgb(140, 90, 60));
            o.AddComponent<BoxCollider>();
            rb = o.AddComponent<RigidBody>();
            rb.Mass = 40f;
        });
        return rb;
    }

    /// <summary>
    /// Horizontal distance only; how far a piece or hook hangs below the hub is left out.
    /// </summary>
    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void The_claws_open_and_close_between_the_arm_limits_each_about_its_own_axis()
    {
        var (e, arm) = Rig();
        using var _ = e;
        var c = arm.Controller;
        Hold(e, arm, ExcavatorGrab.GrabOpen, 3f);
        float open = arm.Claws[0].Transform.LocalRotation.Y;
        // The limits are compared with the Y component of a quaternion, not with degrees; near
        // zero, 0.004 is about half a degree.
        Assert.InRange(open, c.clawOpeningLimit - 0.004f, c.clawOpeningLimit);
        var tipsOpen = arm.Claws.Select(k => k.Transform.Find("Hook").Position).ToArray();

        Hold(e, arm, ExcavatorGrab.GrabClose, 4f);
        float closed = arm.Claws[0].Transform.LocalRotation.Y;
        Assert.InRange(closed, c.clawClosingLimit, c.clawClosingLimit + 0.004f);
        var hub = arm.ClawParent.Transform.Position;
        for (int i = 0; i < 5; i++)
        {
            var tip = arm.Claws[i].Transform.Find("Hook").Position;
            // Each hook swings in toward the hub's axis, in its own plane round the hub.
            Assert.True(Across(tip, hub) < Across(tipsOpen[i], hub) - 0.5f);
            Assert.True(Across(tip, hub) < 0.4f);
        }
    }

    [Fact]
    public void A_piece_grabbed_stays_in_the_grab_while_the_arm_swings_and_drops_when_the_claws_open()
    {
        var (e, arm) = Rig();
        using var _ = e;
        Hold(e, arm, ExcavatorGrab.GrabClose, 3f);
        // The claws are already closed, so the piece is placed 0.75 below the hub, among them, and
        // gets a second to come to rest.
        var piece = Scrap(e, arm.ClawParent.Transform.Position - new Vector3(0, 0.75f, 0));
        Seconds(e, 1f);

        Hold(e, arm, ExcavatorGrab.SwingRight, 3f);
        Hold(e, arm, ExcavatorGrab.BoomUp, 1.5f);
        Hold(e, arm, ExcavatorGrab.SwingLeft, 1.5f);
        Seconds(e, 1f);
        var hub = arm.ClawParent.Transform.Position;
        var held = piece.Transform.Position;
        Assert.True(Across(held, hub) < 0.45f, $"piece {held} off the hub {hub}");
        // It started 0.75 below the hub; this range allows some shifting but not a fall to the
        // ground.
        Assert.InRange(hub.Y - held.Y, 0.3f, 1.3f);

        Hold(e, arm, ExcavatorGrab.GrabOpen, 3f);
        Seconds(e, 2f);
        // The ground's top is at height 0, so a cube lying flat has its centre near 0.225; below
        // 0.4 means it has landed.
        Assert.True(piece.Transform.Position.Y < 0.4f, $"piece at {piece.Transform.Position}");
        Assert.True(hub.Y - piece.Transform.Position.Y > 1.5f);
    }
}
