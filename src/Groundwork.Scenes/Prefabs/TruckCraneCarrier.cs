/*
 * Builds a drivable crane carrier out of primitives and returns its root and named parts. The
 * builder creates the rigid body and driving controller first; shapes, wheels and lamps are then
 * hung on that root, and the controller is tuned last. Only the chassis and cab boxes collide, so
 * the superstructure and outriggers are drawn shapes without physical contact.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A four-axle truck-crane carrier: driver's cab at the front, "Superstructure" (the turning
    /// crane house) with "BoomMount" behind, outriggers "OutriggerL" and "OutriggerR" folded at the sides.</summary>
    public static VehicleParts TruckCraneCarrier(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        // The ride height follows from the wheels: centres at -0.5 less the 0.55 radius put the
        // tyre bottoms at -1.05, so a root raised by 1.05 rests them at the given position's
        // height. Change these together.
        var b = new Builder(engine, "TruckCrane", position, yawDegrees, 24000f, 1.05f);
        var yellow = Paint(Yellow, "crane yellow");
        var frame = Paint(DarkSteel, "frame");
        var steel = Paint(Steel, "steel");

        // Same centre and size as the drawn "Deck"; resize both or contact no longer matches what
        // is seen.
        b.ChassisCollider(new Vector3(0, 0.1f, 0), new Vector3(2.5f, 0.7f, 10f));
        b.BodyCollider(new Vector3(0, 1.3f, 4.0f), new Vector3(2.5f, 1.7f, 1.8f));
        b.Body.CenterOfMass = new Vector3(0, -0.15f, 0);

        b.Shape("Deck", null, PrimitiveMesh.Box, new Vector3(0, 0.1f, 0), new Vector3(2.5f, 0.7f, 10f), yellow);
        var cab = b.Group("Cab", null, new Vector3(0, 1.3f, 4.0f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.5f, 1.7f, 1.8f), yellow);
        b.Glass("Windscreen", cab, new Vector3(0, 0.3f, 0.91f), new Vector3(2.3f, 0.8f, 0.04f));
        b.Glass("SideWindowL", cab, new Vector3(-1.26f, 0.3f, 0.2f), new Vector3(0.04f, 0.7f, 1.1f));
        Mirrors(engine, cab, 1.25f, 0.3f, 0.8f, 0.4f);
        // A group carries no scale of its own, so its children keep sizes in metres and turn with
        // it as one.
        var upper = b.Group("Superstructure", null, new Vector3(0, 0.5f, -1.8f));
        b.Shape("Turntable", upper, PrimitiveMesh.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(2.2f, 0.2f, 2.2f), frame);
        b.Shape("CraneHouse", upper, PrimitiveMesh.Box, new Vector3(0.3f, 0.75f, -0.6f), new Vector3(1.9f, 1.1f, 2.6f), yellow);
        var crab = b.Group("CraneCab", upper, new Vector3(-1.0f, 0.9f, 0.6f));
        b.Shape("CraneCabBody", crab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.9f, 1.3f, 1.3f), yellow);
        b.Glass("CraneCabWindow", crab, new Vector3(0, 0.15f, 0.66f), new Vector3(0.8f, 0.8f, 0.04f));
        b.Shape("Counterweight", upper, PrimitiveMesh.Box, new Vector3(0, 0.7f, -2.1f), new Vector3(2.3f, 0.9f, 0.5f), frame);
        // An empty pivot level with the crane house roof (0.75 + 1.1 / 2 = 1.3) and on its centre
        // line, x 0.3.
        b.Group("BoomMount", upper, new Vector3(0.3f, 1.3f, 0.4f));
        foreach (var (side, x) in new[] { ("L", -1.3f), ("R", 1.3f) })
        {
            var o = b.Group("Outrigger" + side, null, new Vector3(x, 0.1f, 2.2f));
            b.Shape("Outrigger" + side + " Beam", o, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.5f), steel);
            b.Shape("Outrigger" + side + " Foot", o, PrimitiveMesh.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(0.5f, 0.1f, 0.5f), frame);
        }
        foreach (var (side, x) in new[] { ("L", -1.1f), ("R", 1.1f) })
        {
            // Each pass adds one whole side, so the controller's wheel list runs 1L to 4L, then 1R
            // to 4R.
            b.Wheel("Wheel 1" + side, new Vector3(x, -0.5f, 4.0f), 0.55f, 0.5f, steers: true, driven: false);
            b.Wheel("Wheel 2" + side, new Vector3(x, -0.5f, 2.6f), 0.55f, 0.5f, steers: true, driven: false);
            b.Wheel("Wheel 3" + side, new Vector3(x, -0.5f, -2.4f), 0.55f, 0.5f, steers: false, driven: true);
            b.Wheel("Wheel 4" + side, new Vector3(x, -0.5f, -3.8f), 0.55f, 0.5f, steers: false, driven: true);
        }
        b.Lamps(1.15f, 4.92f, -5.02f, 0.2f, 0.2f);

        var car = b.Car;
        car.EngineForce = 60000f;
        car.TopSpeed = 50f;
        car.BrakeForce = 130000f;
        car.MaxSteerAngle = 28f;
        car.SuspensionLength = 0.35f;
        car.CameraDistance = 15f;
        car.CameraHeight = 6f;
        return b.Done();
    }
}
