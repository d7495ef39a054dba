/*
 * Assembles the tandem roller on a Builder, with one pass of a loop for each drum. A drum is two
 * things in the same place: a pair of undrawn wheels that carry and drive the machine, and a drawn
 * shell handed to a RollingDrum together with the Car. OperatorSeats relies on the names, taking
 * "FrontDrum" as the tool and "CabGlass" inside "Cab" for the eye.
 */
using Groundwork.Game;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A tandem road roller: two wide steel drums ("FrontDrum", "RearDrum") and the operator's
    /// cab between them; the front drum steers.</summary>
    public static VehicleParts RoadRoller(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "RoadRoller", position, yawDegrees, 10000f, 0.9f);
        var yellow = Paint(Yellow, "roller yellow");
        var dark = Paint(DarkSteel, "roller dark");

        // The chassis box spans both drums: with the drums far out on a short box the body turns so
        // lightly about its upright that the drums' side grip, holding it still, sets it spinning.
        b.ChassisCollider(new Vector3(0, 0.2f, 0), new Vector3(2.0f, 0.6f, 4.3f));
        b.BodyCollider(new Vector3(0, 1.3f, -0.2f), new Vector3(1.4f, 1.6f, 1.3f));
        b.Body.CenterOfMass = new Vector3(0, -0.3f, 0);

        b.Shape("Frame", null, PrimitiveMesh.Box, new Vector3(0, 0.25f, 0), new Vector3(1.7f, 0.7f, 2.4f), yellow);
        foreach (var (name, z) in new[] { ("FrontDrum", 1.55f), ("RearDrum", -1.55f) })
        {
            b.Shape(name + "Frame", null, PrimitiveMesh.Box, new Vector3(0, 0.35f, z), new Vector3(2.1f, 0.25f, 1.3f), yellow);
            foreach (var (side, x) in new[] { ("L", -0.55f), ("R", 0.55f) })
            {
                // Two wheels 1.0 wide at x -0.55 and 0.55 reach from -1.05 to 1.05, about the
                // shell's width of 2.0. Only the front pair steers, as z is 1.55 there and -1.55
                // at the rear.
                b.Wheel(name + " " + side, new Vector3(x, -0.3f, z), 0.6f, 1.0f, steers: z > 0, driven: true, drawn: false);
            }
            var drum = b.Group(name, b.Parts["Wheels"], new Vector3(0, -0.3f, z));
            b.Shape(name + "Shell", drum, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(1.2f, 2.0f, 1.2f), dark, new Vector3(0, 0, 90));
            b.WheelFace(name, drum, 0.6f, 2.0f);
            var roll = drum.AddComponent<RollingDrum>();
            roll.drum = drum.Transform;
            roll.vehicle = b.Car;
            // Must match the wheel radius above and half the shell's diameter of 1.2, or the drawn
            // drum would no longer agree with the wheels that carry it.
            roll.radius = 0.6f;
        }
        // Shares its centre with the body collider, whose height of 1.6 spans -0.8 to 0.8 here:
        // the cab body fills -0.8 to 0.2 and the glass 0.1 to 0.8. Move the two together.
        var cab = b.Group("Cab", null, new Vector3(0, 1.3f, -0.2f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, new Vector3(0, -0.3f, 0), new Vector3(1.4f, 1.0f, 1.3f), yellow);
        b.Glass("CabGlass", cab, new Vector3(0, 0.45f, 0), new Vector3(1.35f, 0.7f, 1.25f));
        b.Shape("CabRoof", cab, PrimitiveMesh.Box, new Vector3(0, 0.85f, 0), new Vector3(1.5f, 0.08f, 1.4f), yellow);
        b.Beacon(cab, new Vector3(0, 0.95f, 0));
        Mirrors(engine, cab, 0.7f, 0.2f, 0.55f, 0.22f);
        Exhaust(engine, b.Root, new Vector3(0.6f, 0.6f, -0.9f), 1.3f, b.Car);
        b.Lamps(0.8f, 1.1f, -1.1f, 0.7f, 0.7f);

        var car = b.Car;
        car.EngineForce = 25000f;
        car.TopSpeed = 12f;
        car.ReverseTopSpeed = 12f;
        car.BrakeForce = 60000f;
        car.MaxSteerAngle = 25f;
        car.SuspensionLength = 0.12f;
        car.SuspensionDamping = 0.8f;
        car.CameraDistance = 9f;
        car.CameraHeight = 4f;
        return b.Done();
    }
}
