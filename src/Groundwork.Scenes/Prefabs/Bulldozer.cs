/*
 * Assembles the tracked bulldozer through a Builder: colliders and mass centre, tracks, hull and
 * cab, then the push arm with its blade, and last the driving values, before Done hands back the
 * finished parts. Hidden rollers carry the machine while textured belts are what is seen, and a
 * TrackBeltScroll links those belts to the vehicle. BulldozerBlade later looks up the push arm and
 * blade by name and makes them move, so their names, nesting and positions matter beyond this
 * method.
 */
using Groundwork.Game;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A tracked bulldozer: engine hood and cab on the tracks, "PushArm" at the front with the
    /// "Blade" at its end, a ripper at the back.</summary>
    private const float TiltRamX = 1.02f;

    public static VehicleParts Bulldozer(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "Bulldozer", position, yawDegrees, 18000f, 0.7f);
        var yellow = Paint(Yellow, "dozer yellow");
        var steel = Paint(Steel, "steel");

        // These two boxes stand for the hull alone; the push arms and the blade get their
        // colliders in BulldozerBlade.Physical.
        b.ChassisCollider(new Vector3(0, -0.15f, 0), new Vector3(2.6f, 0.8f, 3.8f));
        b.BodyCollider(new Vector3(0, 1.0f, -0.2f), new Vector3(2.0f, 1.5f, 3.2f));
        b.Body.CenterOfMass = new Vector3(0, -0.15f, 0);

        var belts = new List<MeshRenderer>();
        foreach (var (side, x) in new[] { ("L", -1.05f), ("R", 1.05f) })
        {
            // The belt is placed in the track group's space, but the rollers below are given in
            // the machine's, which is why x appears again in their positions.
            var t = b.Group("Track" + side, null, new Vector3(x, -0.2f, 0));
            // Shoes across the belt, so its travel shows.
            belts.Add(b.Belt("Track" + side + " Belt", t, new Vector3(0.6f, 0.8f, 3.9f), TrackShoes("track " + side, 3.9f)).GetComponent<MeshRenderer>());
            // The 90 degree turn about Z lays the cylinder's axis across the machine. At 0.66 long
            // it shows 0.03 on either side of the 0.6 wide belt.
            b.Shape("Track" + side + " Sprocket", t, PrimitiveMesh.Cylinder, new Vector3(0, 0.05f, -1.85f), new Vector3(0.8f, 0.66f, 0.8f), steel, new Vector3(0, 0, 90));
            // Four rollers a side at z = -1.35, -0.45, 0.45 and 1.35, evenly spread about the
            // middle. They drive but are not drawn, since the belt hides their place.
            for (int i = 0; i < 4; i++)
                b.Wheel("Roller " + side + i, new Vector3(x, -0.3f, -1.35f + i * 0.9f), 0.4f, 0.5f, steers: false, driven: true, drawn: false);
        }
        b.Shape("Hood", null, PrimitiveMesh.Box, new Vector3(0, 0.75f, 0.9f), new Vector3(1.5f, 1.0f, 1.9f), yellow);
        b.Shape("Fenders", null, PrimitiveMesh.Box, new Vector3(0, 0.3f, 0), new Vector3(2.6f, 0.12f, 3.6f), yellow);
        var cab = b.Group("Cab", null, new Vector3(0, 1.35f, -0.8f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.7f, 1.6f, 1.5f), yellow);
        b.Glass("Windscreen", cab, new Vector3(0, 0.2f, 0.76f), new Vector3(1.5f, 1.0f, 0.04f));
        b.Glass("RearWindow", cab, new Vector3(0, 0.2f, -0.76f), new Vector3(1.5f, 1.0f, 0.04f));
        b.Shape("Exhaust", null, PrimitiveMesh.Cylinder, new Vector3(0.45f, 1.6f, 1.4f), new Vector3(0.12f, 0.9f, 0.12f), steel);
        b.Beacon(cab, new Vector3(0, 0.85f, 0));
        // The smoke starts just above the exhaust pipe, whose top is at 1.6 + 0.45 = 2.05; move
        // both together.
        Effects.Smoke(engine, b.Root, new Vector3(0.45f, 2.1f, 1.4f), b.Car);

        // BulldozerBlade finds "PushArm", "PushArmL", "PushArmR", "Blade", "BladePlate" and
        // "BladeEdge" by name and throws an ArgumentException when one it needs is missing.
        var arm = b.Group("PushArm", null, new Vector3(0, 0.1f, 1.2f));
        b.Shape("PushArmL", arm, PrimitiveMesh.Box, new Vector3(-1.2f, 0, 0.6f), new Vector3(0.15f, 0.25f, 1.6f), yellow);
        b.Shape("PushArmR", arm, PrimitiveMesh.Box, new Vector3(1.2f, 0, 0.6f), new Vector3(0.15f, 0.25f, 1.6f), yellow);
        // As a child of the arm the blade rises with it. Physical adds (0, -0.2, -0.15) to this
        // position to get the hinge pin at (0, 0, 1.4), exactly the front end of the push arms
        // (0.6 + 0.8), so moving the blade moves the pin off that end.
        var blade = b.Group("Blade", arm, new Vector3(0, 0.2f, 1.55f));
        b.Shape("BladePlate", blade, PrimitiveMesh.Box, Vector3.Zero, new Vector3(3.1f, 1.2f, 0.15f), yellow);
        b.Shape("BladeEdge", blade, PrimitiveMesh.Box, new Vector3(0, -0.55f, 0.1f), new Vector3(3.1f, 0.12f, 0.12f), steel);
        b.Shape("Ripper", null, PrimitiveMesh.Box, new Vector3(0, 0.1f, -2.2f), new Vector3(0.15f, 0.9f, 0.3f), steel);
        b.Lamps(0.6f, 1.9f, -2.0f, 1.0f, 0.6f);
        // Lift rams from the hood's sides down to the back of the blade.
        foreach (var x in new[] { -0.62f, 0.62f })
            Ram(engine, x < 0 ? "LiftRamL" : "LiftRamR", b.Root, new Vector3(x, 1.05f, 1.75f), blade, new Vector3(x, 0.25f, -0.12f), 0.8f, 0.16f, yellow);
        // Tilt rams from brackets on the push arms up to the blade's top back, just inside the stop posts.
        foreach (var x in new[] { -TiltRamX, TiltRamX })
        {
            // The bracket's outer face is at 1.02 + 0.1 = 1.12, inside the stop posts that
            // Physical adds, whose inner faces are at 1.14.
            b.Shape("TiltRamBracket", arm, PrimitiveMesh.Box, new Vector3(x, 0.1f, 0.35f), new Vector3(0.2f, 0.14f, 0.22f), yellow);
            // Both ends ride on the arm's assembly, so lifting the arm leaves this ram's length
            // alone and only tilting the blade changes it.
            Ram(engine, x < 0 ? "TiltRamL" : "TiltRamR", arm, new Vector3(x, 0.15f, 0.35f), blade, new Vector3(x, 0.45f, -0.12f), 0.75f, 0.14f, yellow);
        }
        WorkLamps(engine, cab, new Vector3(0, 0.86f, 0.7f), 0.55f);
        WorkLamps(engine, cab, new Vector3(0, 0.86f, -0.7f), 0.55f, 180f);
        HazardBand(engine, b.Root, new Vector3(0, 0.45f, -1.81f), new Vector3(1.4f, 0.2f, 0.03f));
        SideBand(engine, b.Root, new Vector3(0, 0.75f, 0.9f), 1.8f, 0.76f);

        var car = b.Car;
        var scroll = b.Root.AddComponent<TrackBeltScroll>();
        // The renderers are in build order, left belt first, and can be handed over only after the
        // loop has made both.
        scroll.belts = belts.ToArray();
        scroll.vehicle = car;
        // No roller steers, so the turning values set here are Tracked and TrackTurnRate, with no
        // MaxSteerAngle.
        car.Tracked = true;
        car.EngineForce = 60000f;
        car.TopSpeed = 10f;
        car.ReverseTopSpeed = 8f;
        car.BrakeForce = 130000f;
        car.TrackTurnRate = 30f;
        car.SuspensionLength = 0.15f;
        car.SuspensionDamping = 0.8f;
        car.CameraDistance = 11f;
        car.CameraHeight = 5f;
        return b.Done();
    }
}
