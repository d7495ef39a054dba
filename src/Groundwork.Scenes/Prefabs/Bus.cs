using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A yellow site bus: a long box with a band of windows, a door at the front right.</summary>
    public static VehicleParts Bus(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "Bus", position, yawDegrees, 11000f, 0.95f);
        var yellow = Paint(Yellow, "bus yellow");
        var dark = Paint(DarkSteel, "bus trim");

        b.ChassisCollider(new Vector3(0, 0.1f, 0), new Vector3(2.5f, 0.6f, 10f));
        b.BodyCollider(new Vector3(0, 1.5f, 0), new Vector3(2.5f, 2.4f, 10f));
        b.Body.CenterOfMass = new Vector3(0, -0.1f, 0);

        var shell = b.Group("Shell", null, new Vector3(0, 1.3f, 0));
        b.Shape("ShellBody", shell, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.5f, 2.8f, 10f), yellow);
        b.Shape("Skirt", shell, PrimitiveMesh.Box, new Vector3(0, -1.2f, 0), new Vector3(2.52f, 0.4f, 10.02f), dark);
        b.Glass("WindowsL", shell, new Vector3(-1.26f, 0.45f, -0.3f), new Vector3(0.04f, 0.9f, 8.4f));
        b.Glass("WindowsR", shell, new Vector3(1.26f, 0.45f, -0.8f), new Vector3(0.04f, 0.9f, 7.4f));
        b.Glass("Windscreen", shell, new Vector3(0, 0.3f, 5.01f), new Vector3(2.3f, 1.5f, 0.04f));
        b.Glass("Door", shell, new Vector3(1.26f, -0.1f, 4.1f), new Vector3(0.04f, 2.1f, 1.0f));
        foreach (var (side, x) in new[] { ("L", -1.05f), ("R", 1.05f) })
        {
            b.Wheel("Wheel F" + side, new Vector3(x, -0.45f, 3.4f), 0.5f, 0.4f, steers: true, driven: false);
            b.Wheel("Wheel R" + side, new Vector3(x, -0.45f, -2.9f), 0.5f, 0.5f, steers: false, driven: true);
        }
        b.Lamps(1.05f, 5.02f, -5.02f, 0.2f, 0.3f);
        Mirrors(engine, shell, 1.25f, 0.55f, 4.75f, 0.45f);
        SideBand(engine, shell, new Vector3(0, -0.5f, 0), 9.6f, 1.262f, 0.18f);

        var car = b.Car;
        car.EngineForce = 30000f;
        car.TopSpeed = 60f;
        car.BrakeForce = 70000f;
        car.MaxSteerAngle = 35f;
        car.SuspensionLength = 0.3f;
        car.CameraDistance = 16f;
        car.CameraHeight = 6f;
        return b.Done();
    }
}
