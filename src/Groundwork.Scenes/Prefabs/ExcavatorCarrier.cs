/*
 * Builds the vehicle that both excavator arms mount on: colliders first, then tracks and rollers,
 * the upper body, and last the driving figures, all gathered by one Builder whose Done returns the
 * parts. The arm builders take that result and look parts up by name, such as UpperBody, BoomMount
 * and the two belts, so renaming one here can break them. What must swing with the arm hangs under
 * UpperBody, while the colliders and rollers stay with the carrier.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>
    /// The tracked carrier of an excavator: undercarriage with two tracks ("TrackL", "TrackR"), the
    /// turning upper body on "UpperBody" (cab, engine house, counterweight) and "BoomMount" at its front,
    /// where the arm is hung by later work. It turns on the spot.
    /// </summary>
    public static VehicleParts ExcavatorCarrier(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "Excavator", position, yawDegrees, 20000f, 0.75f);
        var yellow = Paint(Yellow, "excavator yellow");
        var track = Paint(DarkSteel, "track");
        var steel = Paint(Steel, "steel");
        // Both belts scroll with the one material the physics controller moves.
        var shoes = TrackShoes("track shoes", 4.3f);

        b.ChassisCollider(new Vector3(0, -0.15f, 0), new Vector3(2.9f, 0.8f, 4.2f));
        // Spans heights 0.35 to 1.85, its top level with the engine house (0.45 + 1.05 + 0.35);
        // the cab rises above it. It stays put when the upper body swings.
        b.BodyCollider(new Vector3(0, 1.1f, -0.2f), new Vector3(2.8f, 1.5f, 3.6f));
        b.Body.CenterOfMass = new Vector3(0, -0.1f, 0);

        foreach (var (side, x) in new[] { ("L", -1.15f), ("R", 1.15f) })
        {
            var t = b.Group("Track" + side, null, new Vector3(x, -0.2f, 0));
            b.Belt("Track" + side + " Belt", t, new Vector3(0.7f, 0.85f, 4.3f), shoes);
            b.Shape("Track" + side + " Sprocket", t, PrimitiveMesh.Cylinder, new Vector3(0, 0, -2.1f), new Vector3(0.85f, 0.72f, 0.85f), steel, new Vector3(0, 0, 90));
            b.Shape("Track" + side + " Idler", t, PrimitiveMesh.Cylinder, new Vector3(0, 0, 2.1f), new Vector3(0.85f, 0.72f, 0.85f), steel, new Vector3(0, 0, 90));
            // Four rollers per side at z -1.5, -0.5, 0.5 and 1.5; none steers, so turning is left
            // to the tracked drive set below.
            for (int i = 0; i < 4; i++)
                b.Wheel("Roller " + side + i, new Vector3(x, -0.35f, -1.5f + i * 1.0f), 0.4f, 0.6f, steers: false, driven: true, drawn: false);
        }
        b.Shape("Undercarriage", null, PrimitiveMesh.Box, new Vector3(0, 0, 0), new Vector3(1.6f, 0.5f, 3f), track);

        var upper = b.Group("UpperBody", null, new Vector3(0, 0.45f, 0));
        b.Shape("Turntable", upper, PrimitiveMesh.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(2f, 0.2f, 2f), track);
        b.Shape("Deck", upper, PrimitiveMesh.Box, new Vector3(0, 0.45f, -0.2f), new Vector3(2.8f, 0.6f, 3.6f), yellow);
        b.Shape("EngineHouse", upper, PrimitiveMesh.Box, new Vector3(0.35f, 1.05f, -1.1f), new Vector3(2.1f, 0.7f, 1.6f), yellow);
        b.Shape("Counterweight", upper, PrimitiveMesh.Box, new Vector3(0, 0.8f, -2.05f), new Vector3(2.8f, 1.0f, 0.5f), Paint(DarkSteel, "counterweight"));
        var cab = b.Group("Cab", upper, new Vector3(-0.75f, 1.45f, 0.75f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.0f, 1.5f, 1.4f), yellow);
        b.Glass("Windscreen", cab, new Vector3(0, 0.15f, 0.71f), new Vector3(0.9f, 1.0f, 0.04f));
        b.Glass("SideWindow", cab, new Vector3(-0.51f, 0.15f, 0.05f), new Vector3(0.04f, 1.0f, 1.1f));
        b.Beacon(cab, new Vector3(0, 0.82f, 0));
        // Set 0.25 to the right so a boom 0.6 wide, reaching x -0.05, passes the cab, whose right
        // face is at -0.25.
        b.Group("BoomMount", upper, new Vector3(0.25f, 0.9f, 1.4f));
        Mirrors(engine, cab, 0.5f, 0.35f, 0.55f, 0.22f);
        WorkLamps(engine, cab, new Vector3(0, 0.8f, 0.62f), 0.3f);
        Exhaust(engine, upper, new Vector3(0.95f, 1.4f, -1.45f), 0.6f, b.Car);
        // The counterweight's rear face is at z -2.3, so the band stands just proud of it.
        HazardBand(engine, upper, new Vector3(0, 0.8f, -2.31f), new Vector3(2.6f, 0.22f, 0.03f));
        SideBand(engine, upper, new Vector3(0, 0.55f, -0.2f), 3.4f, 1.41f);
        b.Lamps(1.2f, 1.55f, -2.35f, 1.1f, 0.95f);
        // Moved under the upper body so the lamps swing with it; this has to follow the Lamps
        // call.
        b.Parts["Lights"].SetParentKeep(upper);

        var car = b.Car;
        car.Tracked = true;
        car.EngineForce = 70000f;
        car.TopSpeed = 12f;
        car.ReverseTopSpeed = 8f;
        car.BrakeForce = 150000f;
        car.TrackTurnRate = 30f;
        car.SuspensionLength = 0.15f;
        car.SuspensionDamping = 0.8f;
        car.CameraDistance = 12f;
        car.CameraHeight = 6f;
        return b.Done();
    }
}
