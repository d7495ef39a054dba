using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A concrete pump truck: cab, hopper at the back, and on the turret behind the cab the
    /// "BoomMount", whose local Z points up. The "Boom" under it swings about that axis; its arm reaches
    /// out along the boom's local X and ends in the hose, whose mouth is the "Nozzle". At a boom angle
    /// of 90° the arm points out to the truck's left, at 60° toward the back and at 130° toward the front.</summary>
    public static VehicleParts ConcretePumpTruck(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "ConcretePump", position, yawDegrees, 16000f, 1.0f);
        var red = Paint(Color.Rgb(190, 40, 36), "pump red");
        var white = Paint(White, "boom white");
        var frame = Paint(DarkSteel, "frame");
        var hose = Paint(Color.Rgb(30, 30, 32), "hose");

        b.ChassisCollider(new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.5f, 8f));
        b.BodyCollider(new Vector3(0, 1.35f, 2.95f), new Vector3(2.45f, 2.1f, 1.9f));
        b.Body.CenterOfMass = new Vector3(0, -0.1f, 0);

        b.Shape("Frame", null, PrimitiveMesh.Box, new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.35f, 8f), frame);
        var cab = b.Group("Cab", null, new Vector3(0, 1.35f, 2.95f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.45f, 2.1f, 1.9f), red);
        b.Glass("Windscreen", cab, new Vector3(0, 0.45f, 0.96f), new Vector3(2.2f, 0.9f, 0.04f));
        b.Glass("SideWindowL", cab, new Vector3(-1.23f, 0.45f, 0.2f), new Vector3(0.04f, 0.8f, 1.2f));
        b.Glass("SideWindowR", cab, new Vector3(1.23f, 0.45f, 0.2f), new Vector3(0.04f, 0.8f, 1.2f));
        b.Beacon(cab, new Vector3(0, 1.12f, 0));
        Mirrors(engine, cab, 1.225f, 0.35f, 0.85f, 0.42f);
        Exhaust(engine, cab, new Vector3(1.05f, 0.1f, -1.05f), 1.5f, b.Car);
        b.Shape("Deck", null, PrimitiveMesh.Box, new Vector3(0, 0.55f, -1.3f), new Vector3(2.3f, 0.5f, 5.2f), red);
        b.Shape("Hopper", null, PrimitiveMesh.Box, new Vector3(0, 1.15f, -3.6f), new Vector3(1.6f, 0.8f, 1.0f), frame, new Vector3(-10, 0, 0));
        b.Shape("Turret", null, PrimitiveMesh.Cylinder, new Vector3(0, 1.3f, 0.9f), new Vector3(1.3f, 1.0f, 1.3f), white);

        var mount = b.Group("BoomMount", null, new Vector3(0, 1.9f, 0.9f));
        mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)
                                        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var boom = b.Group("Boom", mount);
        boom.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // In the boom's frame X runs out along the arm and Z up.
        Section(b, boom, "BoomFirst", new Vector3(0, 0, 0.2f), new Vector3(5.6f, 0, 3.6f), 0.45f, white);
        Section(b, boom, "BoomSecond", new Vector3(5.6f, 0, 3.6f), new Vector3(10.5f, 0, 3.0f), 0.35f, white);
        Section(b, boom, "Hose", new Vector3(10.5f, 0, 3.0f), new Vector3(10.5f, 0, 1.3f), 0.18f, hose);
        b.Group("Nozzle", boom, new Vector3(10.5f, 0, 1.25f));

        foreach (var (side, x) in new[] { ("L", -1.05f), ("R", 1.05f) })
        {
            b.Wheel("Wheel F" + side, new Vector3(x, -0.45f, 2.9f), 0.55f, 0.45f, steers: true, driven: false);
            b.Wheel("Wheel M" + side, new Vector3(x, -0.45f, -1.9f), 0.55f, 0.55f, steers: false, driven: true);
            b.Wheel("Wheel R" + side, new Vector3(x, -0.45f, -3.1f), 0.55f, 0.55f, steers: false, driven: true);
            b.Shape("Outrigger" + side, null, PrimitiveMesh.Box, new Vector3(x * 1.6f, -0.3f, 0.9f), new Vector3(1.2f, 0.2f, 0.3f), frame);
        }
        b.Lamps(1.1f, 3.92f, -4.05f, 0.25f, 0.2f);

        var car = b.Car;
        car.EngineForce = 40000f;
        car.TopSpeed = 45f;
        car.BrakeForce = 80000f;
        car.SuspensionLength = 0.35f;
        car.CameraDistance = 13f;
        car.CameraHeight = 5f;
        return b.Done();
    }

    /// <summary>A straight beam between two points of its parent's space.</summary>
    private static void Section(Builder b, SceneObject parent, string name, Vector3 from, Vector3 to, float thickness, Material material)
    {
        var d = to - from;
        var o = b.Shape(name, parent, PrimitiveMesh.Box, (from + to) / 2f, new Vector3(thickness, thickness, d.Length()), material);
        o.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }
}
