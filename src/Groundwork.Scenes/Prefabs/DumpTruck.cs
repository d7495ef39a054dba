/*
 * Builds the dump truck as a hierarchy of named parts on a shared Builder, which collects
 * colliders, body panels, wheels and driving settings until Done returns them as VehicleParts. The
 * bed is only posed here, at rest. DumpTruckOperation.Add later finds BedPivot, Bed and Tailgate
 * by those names and adds the controller, load and buttons, so renaming or reparenting them breaks
 * tipping. Positions have +Z toward the cab and are relative to the named parent, or to the truck
 * itself where the parent is null.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>
    /// A yellow three-axle dump truck: cab at the front, a tipping bed behind it on "BedPivot" (its rear
    /// hinge) with "Bed" and "Tailgate". <paramref name="position"/> is the ground point under its middle.
    /// </summary>
    public static VehicleParts DumpTruck(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "DumpTruck", position, yawDegrees, 12000f, 1.0f);
        var yellow = Paint(Yellow, "dump truck yellow");
        var frame = Paint(DarkSteel, "frame");
        var steel = Paint(Steel, "steel");

        b.ChassisCollider(new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.5f, 8f));
        // Same centre and size as CabBody below, so resize or move the two together.
        b.BodyCollider(new Vector3(0, 1.35f, 2.95f), new Vector3(2.45f, 2.1f, 1.9f));
        b.Body.CenterOfMass = new Vector3(0, -0.1f, 0.3f);

        b.Shape("Frame", null, PrimitiveMesh.Box, new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.35f, 8f), frame);
        var cab = b.Group("Cab", null, new Vector3(0, 1.35f, 2.95f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.45f, 2.1f, 1.9f), yellow);
        // Cab children are placed from the cab's centre. The body's front face is at 0.95 and the
        // glass reaches 0.98, so it shows instead of being buried in the panel.
        b.Glass("Windscreen", cab, new Vector3(0, 0.45f, 0.96f), new Vector3(2.2f, 0.9f, 0.04f));
        b.Glass("SideWindowL", cab, new Vector3(-1.23f, 0.45f, 0.2f), new Vector3(0.04f, 0.8f, 1.2f));
        b.Glass("SideWindowR", cab, new Vector3(1.23f, 0.45f, 0.2f), new Vector3(0.04f, 0.8f, 1.2f));
        b.Shape("Bumper", null, PrimitiveMesh.Box, new Vector3(0, 0.1f, 4.0f), new Vector3(2.5f, 0.35f, 0.25f), steel);
        b.Shape("Grille", cab, PrimitiveMesh.Box, new Vector3(0, -0.55f, 0.96f), new Vector3(1.4f, 0.7f, 0.05f), frame);
        b.Shape("Exhaust", cab, PrimitiveMesh.Cylinder, new Vector3(1.05f, 0.9f, -1.05f), new Vector3(0.14f, 1.8f, 0.14f), steel);
        b.Beacon(cab, new Vector3(0, 1.12f, 0));

        // The bed turns about its rear edge; its collider rides on the truck body so loads sit in it.
        var pivot = b.Group("BedPivot", null, new Vector3(0, 0.45f, -3.8f));
        // Half the 5.1 floor length is 2.55, which puts the floor's rear edge exactly on the
        // hinge. A longer bed needs this offset changed too, or it turns about the wrong line.
        var bed = b.Group("Bed", pivot, new Vector3(0, 0, 2.55f));
        b.Shape("BedFloor", bed, PrimitiveMesh.Box, new Vector3(0, 0.1f, 0), new Vector3(2.45f, 0.2f, 5.1f), yellow);
        b.Shape("BedSideL", bed, PrimitiveMesh.Box, new Vector3(-1.18f, 0.75f, 0), new Vector3(0.1f, 1.3f, 5.1f), yellow);
        b.Shape("BedSideR", bed, PrimitiveMesh.Box, new Vector3(1.18f, 0.75f, 0), new Vector3(0.1f, 1.3f, 5.1f), yellow);
        b.Shape("BedFront", bed, PrimitiveMesh.Box, new Vector3(0, 0.95f, 2.5f), new Vector3(2.45f, 1.7f, 0.1f), yellow);
        // DumpTruckOperation reads this position and height to hinge the gate at its top edge:
        // 0.75 + 1.3 / 2 = 1.4 above the bed's origin.
        b.Shape("Tailgate", bed, PrimitiveMesh.Box, new Vector3(0, 0.75f, -2.52f), new Vector3(2.4f, 1.3f, 0.08f), yellow);
        // Matches BedFloor. DumpTruckOperation gives this same object a kinematic body, so the
        // collider then moves with the tipping bed.
        var floor = bed.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0, 0.1f, 0);
        floor.Size = new Vector3(2.45f, 0.2f, 5.1f);
        // The tipping ram lies under the bed's front and stands up as the bed tips.
        Ram(engine, "BedRam", b.Root, new Vector3(0, 0.22f, -0.6f), bed, new Vector3(0, -0.02f, 1.9f), 1.0f, 0.24f, frame);
        Mirrors(engine, cab, 1.225f, 0.35f, 0.85f, 0.42f);
        Exhaust(engine, cab, new Vector3(-1.05f, 0.1f, -1.05f), 1.5f, b.Car);
        // The bumper's front face is at 4.0 + 0.125 = 4.125, so the band at 4.13 stands just clear
        // of it.
        HazardBand(engine, b.Root, new Vector3(0, 0.1f, 4.13f), new Vector3(2.3f, 0.2f, 0.02f));
        SideBand(engine, cab, new Vector3(0, -0.45f, 0), 1.9f, 1.235f);
        var load = b.Group("LoadPoint", bed, new Vector3(0, 0.8f, 0));
        _ = load;

        // Negative x is the left side. The front pair steers and the two rear axles drive.
        foreach (var (side, x) in new[] { ("L", -1.05f), ("R", 1.05f) })
        {
            b.Wheel("Wheel F" + side, new Vector3(x, -0.45f, 2.9f), 0.55f, 0.45f, steers: true, driven: false);
            b.Wheel("Wheel M" + side, new Vector3(x, -0.45f, -1.9f), 0.55f, 0.55f, steers: false, driven: true);
            b.Wheel("Wheel R" + side, new Vector3(x, -0.45f, -3.1f), 0.55f, 0.55f, steers: false, driven: true);
        }
        b.Lamps(1.1f, 3.92f, -4.05f, 0.25f, 0.2f);

        var car = b.Car;
        car.EngineForce = 36000f;
        car.TopSpeed = 55f;
        car.ReverseTopSpeed = 12f;
        car.BrakeForce = 70000f;
        car.MaxSteerAngle = 32f;
        car.SuspensionLength = 0.35f;
        car.CameraDistance = 13f;
        car.CameraHeight = 5f;
        return b.Done();
    }
}
