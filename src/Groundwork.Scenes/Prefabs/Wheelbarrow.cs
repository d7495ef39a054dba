/*
 * Assembles a drivable barrow in one pass through a Builder: colliders and rigid body settings
 * first, then the drawn shapes hung on the "Body" group, then three wheels and the driving values,
 * and last Done, which returns the parts. Two coordinate spaces are in play: colliders and wheels
 * are placed from the vehicle's origin, the drawn shapes from the hinge at (0, -0.1, 0.55).
 * WheelbarrowOperation.Add later finds "Body" by that name and hangs the load in the tub, so the
 * name and the hinge matter beyond this method.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A wheelbarrow pushed by the player: one wheel at the front, two legs at the back, and the
    /// "Body" (tub and handles) hinged at the wheel's axle, so that lifting the handles tips it forward.</summary>
    public static VehicleParts Wheelbarrow(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "Wheelbarrow", position, yawDegrees, 60f, 0.32f);
        var green = Paint(Color.Rgb(46, 120, 72), "barrow green");
        var steel = Paint(Steel, "barrow steel");
        var grip = Paint(DarkSteel, "grips");

        // The underside of this box is at y -0.1, which is 0.22 above the wheel bottoms at -0.32,
        // so on level ground the barrow rests on its wheels and not on the collider.
        b.ChassisCollider(new Vector3(0, 0.05f, -0.1f), new Vector3(0.7f, 0.3f, 1.3f));
        b.BodyCollider(new Vector3(0, 0.25f, 0f), new Vector3(0.7f, 0.5f, 1.1f));
        b.Body.CenterOfMass = new Vector3(0, -0.15f, 0f);
        b.Body.Drag = Game.wheelBarrowFinalController.RollingDrag;

        // The body turns about the axle; everything it carries hangs behind that point.
        var body = b.Group("Body", null, new Vector3(0, -0.1f, 0.55f));
        // Positions from here on are relative to the hinge: z -0.55 cancels the group's 0.55,
        // which centres the tub floor over the vehicle's origin.
        b.Shape("TubFloor", body, PrimitiveMesh.Box, new Vector3(0, 0.25f, -0.55f), new Vector3(0.6f, 0.06f, 0.75f), green);
        // The -35° tilt swings the panel's top edge back from z -0.14 to about -0.22, at a height
        // near 0.5, where TrayRimFront runs. Changing the tilt means moving that rim too.
        b.Shape("TubFront", body, PrimitiveMesh.Box, new Vector3(0, 0.38f, -0.14f), new Vector3(0.66f, 0.28f, 0.06f), green, new Vector3(-35, 0, 0));
        b.Shape("TubBack", body, PrimitiveMesh.Box, new Vector3(0, 0.35f, -0.95f), new Vector3(0.66f, 0.2f, 0.06f), green, new Vector3(15, 0, 0));
        b.Shape("TubSideL", body, PrimitiveMesh.Box, new Vector3(-0.33f, 0.36f, -0.55f), new Vector3(0.06f, 0.22f, 0.85f), green);
        b.Shape("TubSideR", body, PrimitiveMesh.Box, new Vector3(0.33f, 0.36f, -0.55f), new Vector3(0.06f, 0.22f, 0.85f), green);
        foreach (var (side, x) in new[] { ("L", -0.24f), ("R", 0.24f) })
        {
            b.Shape("Handle" + side, body, PrimitiveMesh.Box, new Vector3(x, 0.2f, -0.85f), new Vector3(0.05f, 0.05f, 1.5f), steel, new Vector3(-6, 0, 0));
            b.Shape("Grip" + side, body, PrimitiveMesh.Cylinder, new Vector3(x, 0.3f, -1.6f), new Vector3(0.07f, 0.2f, 0.07f), grip, new Vector3(90, 0, 0));
            b.Shape("Leg" + side, body, PrimitiveMesh.Box, new Vector3(x, 0.02f, -0.95f), new Vector3(0.05f, 0.36f, 0.05f), steel);
        }
        // The rolled rim round the tray's top.
        var rim = Paint(Color.Rgb(36, 96, 58), "barrow rim");
        foreach (var x in new[] { -0.345f, 0.345f })
            b.Shape("TrayRim", body, PrimitiveMesh.Cylinder, new Vector3(x, 0.475f, -0.55f), new Vector3(0.045f, 0.88f, 0.045f), rim, new Vector3(90, 0, 0));
        b.Shape("TrayRimBack", body, PrimitiveMesh.Cylinder, new Vector3(0, 0.45f, -0.98f), new Vector3(0.045f, 0.72f, 0.045f), rim, new Vector3(0, 0, 90));
        b.Shape("TrayRimFront", body, PrimitiveMesh.Cylinder, new Vector3(0, 0.5f, -0.22f), new Vector3(0.045f, 0.72f, 0.045f), rim, new Vector3(0, 0, 90));
        // The wheel's fork and axle, the stays from the legs to the handles, and a bar across the legs.
        b.Shape("Axle", body, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.24f, 0.04f), steel, new Vector3(0, 0, 90));
        // The fork splays from the axle at x ±0.1 to ±0.23 (0.1 * 2.3), ending just inside the
        // handles at ±0.24.
        foreach (var x in new[] { -0.1f, 0.1f })
            b.Strut("Fork", body, new Vector3(x, 0f, 0f), new Vector3(x * 2.3f, 0.2f, -0.3f), 0.035f, steel);
        foreach (var x in new[] { -0.24f, 0.24f })
        {
            b.Strut("LegStay", body, new Vector3(x, -0.12f, -0.95f), new Vector3(x, 0.17f, -0.62f), 0.03f, steel);
            b.Shape("LegFoot", body, PrimitiveMesh.Box, new Vector3(x, -0.16f, -0.95f), new Vector3(0.08f, 0.025f, 0.14f), grip);
            b.Shape("GripEnd", body, PrimitiveMesh.Cylinder, new Vector3(x, 0.3f, -1.71f), new Vector3(0.085f, 0.02f, 0.085f), grip, new Vector3(90, 0, 0));
        }
        b.Shape("LegBar", body, PrimitiveMesh.Box, new Vector3(0, 0.08f, -0.95f), new Vector3(0.48f, 0.035f, 0.035f), steel);

        // Two hidden feet under the legs hold the back up as the barrow rolls.
        b.Wheel("Wheel", new Vector3(0, -0.1f, 0.55f), 0.22f, 0.12f, steers: true, driven: true);
        // Each foot lies under a leg, since the leg's z of -0.95 plus the hinge's 0.55 gives -0.4.
        // Its bottom is at -0.2 - 0.12 = -0.32, the same as the front wheel's -0.1 - 0.22, so the
        // barrow stands level. Changing one radius or height alone would tilt it.
        foreach (var (side, x) in new[] { ("L", -0.24f), ("R", 0.24f) })
            b.Wheel("Foot" + side, new Vector3(x, -0.2f, -0.4f), 0.12f, 0.05f, steers: false, driven: false, drawn: false);

        var car = b.Car;
        car.EngineForce = 420f;
        car.TopSpeed = 7f;
        car.ReverseTopSpeed = 4f;
        car.BrakeForce = 900f;
        car.MaxSteerAngle = 40f;
        car.SteerAngleAtTopSpeed = 30f;
        car.SuspensionLength = 0.08f;
        car.SuspensionDamping = 0.8f;
        // The camera figures are read from GameControllerScript, so tune them there and not here.
        car.CameraDistance = Game.GameControllerScript.WheelbarrowCameraDistance;
        car.CameraHeight = Game.GameControllerScript.WheelbarrowCameraHeight;
        return b.Done();
    }
}
