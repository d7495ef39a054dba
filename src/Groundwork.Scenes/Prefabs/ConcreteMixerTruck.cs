/*
 * Assembles the concrete mixer truck through a Builder: colliders, frame and cab, then the tilted
 * drum on its pivot, the chute, six wheels and the driving values, before Done returns the parts.
 * The drum is nested in two groups, one for the tilt and one for the shapes, so that it can be
 * turned without disturbing the tilt.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A concrete mixer truck: cab, the tilted "Drum" behind it (its "DrumPivot" turns it) and the
    /// "Chute" at the rear.</summary>
    public static VehicleParts ConcreteMixerTruck(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "ConcreteMixer", position, yawDegrees, 14000f, 1.0f);
        var orange = Paint(Orange, "mixer orange");
        var white = Paint(White, "drum white");
        var frame = Paint(DarkSteel, "frame");

        b.ChassisCollider(new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.5f, 8f));
        // Same centre and size as "CabBody" below, so the two must change together. No box is
        // given for the drum.
        b.BodyCollider(new Vector3(0, 1.35f, 2.95f), new Vector3(2.45f, 2.1f, 1.9f));
        b.Body.CenterOfMass = new Vector3(0, -0.1f, 0);

        b.Shape("Frame", null, PrimitiveMesh.Box, new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.35f, 8f), frame);
        var cab = b.Group("Cab", null, new Vector3(0, 1.35f, 2.95f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.45f, 2.1f, 1.9f), orange);
        b.Glass("Windscreen", cab, new Vector3(0, 0.45f, 0.96f), new Vector3(2.2f, 0.9f, 0.04f));
        b.Glass("SideWindowL", cab, new Vector3(-1.23f, 0.45f, 0.2f), new Vector3(0.04f, 0.8f, 1.2f));
        b.Glass("SideWindowR", cab, new Vector3(1.23f, 0.45f, 0.2f), new Vector3(0.04f, 0.8f, 1.2f));
        b.Beacon(cab, new Vector3(0, 1.12f, 0));
        Mirrors(engine, cab, 1.225f, 0.35f, 0.85f, 0.42f);
        Exhaust(engine, cab, new Vector3(1.05f, 0.1f, -1.05f), 1.5f, b.Car);
        var pivot = b.Group("DrumPivot", null, new Vector3(0, 1.55f, -1.2f));
        // The tilt stays on the pivot while the shapes hang from its child "Drum", so turning that
        // child about its own Z spins it true along the sloping axis.
        pivot.Transform.LocalEulerAngles = new Vector3(-12f, 0, 0);
        var drum = b.Group("Drum", pivot);
        // The 90 degree turn about X lays the cylinder's 4.4 length along Z, the axis of the drum.
        b.Shape("DrumShell", drum, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(2.2f, 4.4f, 2.2f), white, new Vector3(90, 0, 0));
        b.Shape("DrumStripe", drum, PrimitiveMesh.Cylinder, new Vector3(0, 0, -0.6f), new Vector3(2.25f, 0.5f, 2.25f), orange, new Vector3(90, 0, 0));
        b.Shape("DrumCone", drum, PrimitiveMesh.Cone, new Vector3(0, 0, -2.6f), new Vector3(1.6f, 0.9f, 1.6f), white, new Vector3(-90, 0, 0));
        // Painted bands along the shell, so the drum's turning shows.
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            // Starts on top of the shell, at its radius of 1.1, and is carried round Z by the
            // angle: i = 1 gives (-1.1, 0, 0.2), i = 2 gives (0, -1.1, -0.2). The box gets the
            // same angle, so it lies flat on the shell, and the 0.4 step back for each band
            // staggers them.
            var at = Vector3.Transform(new Vector3(0f, 1.1f, 0.6f - 0.4f * i), MathUtil.FromEuler(0, 0, a));
            b.Shape("DrumBand" + i, drum, PrimitiveMesh.Box, at, new Vector3(0.4f, 0.04f, 2.2f), orange, new Vector3(0, 0, a));
        }
        // Not a child of the drum, so it stays still while the drum turns.
        b.Shape("Chute", null, PrimitiveMesh.Box, new Vector3(0, 1.2f, -4.2f), new Vector3(0.45f, 0.1f, 1.2f), frame, new Vector3(20, 0, 0));
        foreach (var (side, x) in new[] { ("L", -1.05f), ("R", 1.05f) })
        {
            b.Wheel("Wheel F" + side, new Vector3(x, -0.45f, 2.9f), 0.55f, 0.45f, steers: true, driven: false);
            // The middle and rear axles, 1.2 apart, both drive; steering is left to the front
            // pair.
            b.Wheel("Wheel M" + side, new Vector3(x, -0.45f, -1.9f), 0.55f, 0.55f, steers: false, driven: true);
            b.Wheel("Wheel R" + side, new Vector3(x, -0.45f, -3.1f), 0.55f, 0.55f, steers: false, driven: true);
        }
        b.Lamps(1.1f, 3.92f, -4.05f, 0.25f, 0.2f);

        var car = b.Car;
        car.EngineForce = 40000f;
        car.TopSpeed = 50f;
        car.BrakeForce = 80000f;
        car.MaxSteerAngle = 32f;
        car.SuspensionLength = 0.35f;
        car.CameraDistance = 13f;
        car.CameraHeight = 5f;
        return b.Done();
    }
}
