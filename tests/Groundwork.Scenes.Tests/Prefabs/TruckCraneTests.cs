using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

/// <summary>The truck crane built by physics: the outriggers, the telescope and the hook move their parts
/// on their joints.</summary>
public class TruckCraneTests
{
    private const float Dt = 0.02f;

    private static (Engine, VehicleParts, TruckCraneParts) Build()
    {
        var e = new Engine();
        GameRuntime.Attach(e);
        VehicleParts carrier = null;
        TruckCraneParts crane = null;
        e.Build(() =>
        {
            var g = e.CreateObject("ground");
            g.Transform.Position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            carrier = Groundwork.Scenes.Prefabs.TruckCraneCarrier(e, Vector3.Zero, 0f);
            crane = TruckCrane.Physical(e, carrier);
            var panel = e.CreateObject("panel");
            for (int i = 0; i < 11; i++) e.CreateObject("button" + i, panel);
            crane.Physical.controllerCanvas = panel;
        });
        Run(e, 3f);
        return (e, carrier, crane);
    }

    private static void Run(Engine e, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++) e.Step(Dt);
    }

    private static void Hold(Engine e, craneControllerScript c, int value, float seconds)
    {
        c.startOperating(value);
        Run(e, seconds);
        c.stopOperating();
        Run(e, 1f);
    }

    [Fact]
    public void The_physics_crane_rig_is_sound_and_its_outriggers_telescope_and_hook_move_on_their_joints()
    {
        var (e, carrier, crane) = Build();
        using var _ = e;
        var c = crane.Physical;
        Assert.DoesNotContain(e.Log.Lines, l => l.Contains("stays still"));
        float rest = carrier.Root.Transform.Position.Y;

        Hold(e, c, TruckCrane.OutriggersDown, 3f);
        Assert.True(crane.Feet1.Transform.LocalPosition.Y < craneControllerScript.DeployedHeight, $"feet at {crane.Feet1.Transform.LocalPosition.Y}");
        // Down on the ground, and the crane set up: the pads stand on it and the carrier does not sink.
        Assert.InRange(crane.Feet1.Transform.Position.Y - 0.06f, -0.04f, 0.02f);
        Assert.False(carrier.Controller.CanControl);
        Assert.True(carrier.Root.Transform.Position.Y > rest - 0.05f);

        var start = crane.RopeTop.Position;
        Hold(e, c, TruckCrane.Extend, 4f);
        Assert.True(Vector3.Distance(crane.RopeTop.Position, start) > 0.5f, $"tip from {start} to {crane.RopeTop.Position}");

        float ext = crane.Rope.Extension;
        Hold(e, c, TruckCrane.HookDown, 1f);
        Assert.Equal(ext + 2f, crane.Rope.Extension, 1);

        Assert.True(float.IsFinite(crane.Hook.Transform.Position.Y) && crane.Hook.Transform.Position.Y > 0f);
        Hold(e, c, TruckCrane.OutriggersUp, 3f);
        Assert.True(crane.Feet1.Transform.LocalPosition.Y > craneControllerScript.StowedHeight);
        Assert.True(carrier.Controller.CanControl);
        Run(e, 2f);
        Assert.Equal(rest, carrier.Root.Transform.Position.Y, 1);
    }
}
