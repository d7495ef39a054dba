/*
 * Assembles a drivable tracked crane as a chain of nested groups, so that turning or raising one
 * carries the rest: UpperWorks holds the cab, gantry and Boom, the Boom holds BoomTip, and that
 * holds BallPivot with the rope and ball. A Builder collects the parts while the method works
 * upwards from colliders and tracks to the boom, then hangs the ball, sets the driving values and
 * returns Done. The length and angle constants tie the pieces together: the boom's tilt is undone
 * at the pivot, and the rope is whatever length remains after the ball, chain and swivel.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>
    /// These two lengths and the travel angle decide how high the ball hangs. The boom foot is 2.5
    /// above the vehicle's origin (0.9 + 1.6), and 18 * sin 35° adds about 10.3, so the tip is near
    /// 12.8 and the ball's centre near 1.8. Its underside is then about 0.8, some 1.5 above the
    /// roller bottoms at -0.7. A longer rope or a lower travel angle eats into that clearance.
    /// </summary>
    public const float WreckingBoomLength = 18f, WreckingRopeLength = 11f;
    /// <summary>Boom elevation in degrees when travelling and when working.</summary>
    public const float WreckingBoomTravel = 35f, WreckingBoomWorking = 55f;

    /// <summary>
    /// A crawler crane with a wrecking ball: tracks, the turning "UpperWorks" with cab and counterweight,
    /// a lattice "Boom" raised about its foot, and at its tip the "BallPivot" from which the rope and the
    /// "WreckingBall" hang straight down. The ball is a body of its own, held (kinematic) until a swing
    /// lets it loose. The boom starts in its low travel position.
    /// </summary>
    public static VehicleParts WreckingCrane(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "WreckingCrane", position, yawDegrees, 30000f, 0.7f);
        var red = Paint(Color.Rgb(196, 48, 36), "crane red");
        var track = Paint(DarkSteel, "track");
        var steel = Paint(Steel, "steel");
        var yellow = Paint(Yellow, "boom yellow");
        var weight = Paint(Color.Rgb(60, 62, 66), "counterweight");

        b.ChassisCollider(new Vector3(0, -0.2f, 0), new Vector3(3.6f, 0.9f, 5.2f));
        b.BodyCollider(new Vector3(0, 1.5f, -0.6f), new Vector3(3.0f, 1.8f, 4.2f));
        b.Body.CenterOfMass = new Vector3(0, -0.3f, -0.2f);

        // Both belts' renderers are gathered here because TrackBeltScroll, added at the end, needs
        // them as one array.
        var belts = new List<MeshRenderer>();
        foreach (var (side, x) in new[] { ("L", -1.45f), ("R", 1.45f) })
        {
            var t = b.Group("Track" + side, null, new Vector3(x, -0.25f, 0));
            // Shoes across the belt, scrolled as the excavator's are.
            belts.Add(b.Belt("Track" + side + " Belt", t, new Vector3(0.8f, 0.9f, 5.2f), TrackShoes("track " + side, 5.2f)).GetComponent<MeshRenderer>());
            b.Shape("Track" + side + " Sprocket", t, PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, -2.55f), new Vector3(0.9f, 0.82f, 0.9f), steel, new Vector3(0, 0, 90));
            b.Shape("Track" + side + " Idler", t, PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 2.55f), new Vector3(0.9f, 0.82f, 0.9f), steel, new Vector3(0, 0, 90));
            // Negating the sign of x puts the frame on the inner side of either track: the left
            // one at -1.45 gets +0.42, the right one at 1.45 gets -0.42.
            b.Shape("Track" + side + " Frame", t, PrimitiveMesh.Box, new Vector3(-MathF.Sign(x) * 0.42f, 0.05f, 0), new Vector3(0.1f, 0.45f, 4.4f), track);
            // Five hidden rollers per side carry the crane, at z -2 to 2 in steps of 1. Their
            // bottoms are at -0.3 - 0.4 = -0.7, level with the underside of the drawn belt (-0.25
            // - 0.45), so the tracks appear to rest on the ground. Keep the two in step when
            // changing either.
            for (int i = 0; i < 5; i++)
                b.Wheel("Roller " + side + i, new Vector3(x, -0.3f, -2.0f + i * 1.0f), 0.4f, 0.6f, steers: false, driven: true, drawn: false);
        }
        b.Shape("Carbody", null, PrimitiveMesh.Box, new Vector3(0, 0.15f, 0), new Vector3(2.2f, 0.5f, 3.0f), steel);

        // Whatever should turn with the cab has to be parented to this group or to one beneath it;
        // the tracks and carbody stay outside it.
        var upper = b.Group("UpperWorks", null, new Vector3(0, 0.9f, 0));
        b.Shape("Turntable", upper, PrimitiveMesh.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(2.6f, 0.25f, 2.6f), steel);
        b.Shape("House", upper, PrimitiveMesh.Box, new Vector3(0.2f, 0.6f, -0.9f), new Vector3(2.4f, 1.6f, 3.4f), red);
        b.Shape("HouseRoof", upper, PrimitiveMesh.Box, new Vector3(0.2f, 1.43f, -0.9f), new Vector3(2.3f, 0.06f, 3.3f), Paint(DarkSteel, "roof"));
        // Engine louvres on the right flank, away from the cab.
        var louvre = Paint(Color.Rgb(35, 35, 38), "louvre");
        // The slats step down from y 0.95 to 0.31, and x 1.41 sets them just proud of the house's
        // flank at 1.4.
        for (int i = 0; i < 5; i++)
            b.Shape("Louvre", upper, PrimitiveMesh.Box, new Vector3(1.41f, 0.95f - i * 0.16f, -1.6f), new Vector3(0.03f, 0.07f, 1.3f), louvre);
        SideBand(engine, upper, new Vector3(0, 0.05f, -0.9f), 3.3f, 1.41f);
        // Handrails along the roof.
        foreach (var x in new[] { -0.9f, 1.3f })
        {
            b.Shape("Handrail", upper, PrimitiveMesh.Box, new Vector3(x, 1.95f, -0.9f), new Vector3(0.05f, 0.05f, 3.0f), yellow);
            foreach (var z in new[] { -2.3f, -0.9f, 0.5f })
                b.Shape("HandrailPost", upper, PrimitiveMesh.Box, new Vector3(x, 1.7f, z), new Vector3(0.05f, 0.5f, 0.05f), yellow);
        }
        Exhaust(engine, upper, new Vector3(1.0f, 1.4f, -2.2f), 0.7f, b.Car, 0.14f);

        b.Shape("Counterweight", upper, PrimitiveMesh.Box, new Vector3(0, 0.5f, -2.9f), new Vector3(2.8f, 1.3f, 0.9f), weight);
        foreach (var y in new[] { 0.1f, 0.55f, 1.0f })
            b.Shape("CounterweightSeam", upper, PrimitiveMesh.Box, new Vector3(0, y + 0.2f, -2.9f), new Vector3(2.84f, 0.03f, 0.94f), Paint(Color.Rgb(30, 30, 34), "seam"));
        // The counterweight's rear face is at z -2.9 - 0.45 = -3.35, so -3.36 leaves the band
        // showing just behind it.
        HazardBand(engine, upper, new Vector3(0, 0.15f, -3.36f), new Vector3(2.6f, 0.24f, 0.03f));

        var cab = b.Group("Cab", upper, new Vector3(-1.25f, 0.75f, 0.9f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.0f, 1.9f, 1.6f), red);
        b.Shape("CabRoof", cab, PrimitiveMesh.Box, new Vector3(0, 0.98f, 0.05f), new Vector3(1.08f, 0.07f, 1.75f), Paint(DarkSteel, "cab roof"));
        b.Glass("Windscreen", cab, new Vector3(0, 0.25f, 0.81f), new Vector3(0.9f, 1.1f, 0.04f));
        b.Glass("LowerScreen", cab, new Vector3(0, -0.55f, 0.81f), new Vector3(0.9f, 0.4f, 0.04f));
        b.Glass("SideWindow", cab, new Vector3(-0.51f, 0.25f, 0.1f), new Vector3(0.04f, 1.0f, 1.2f));
        b.Glass("RearWindow", cab, new Vector3(0, 0.35f, -0.81f), new Vector3(0.8f, 0.7f, 0.04f));
        b.Shape("DoorHandle", cab, PrimitiveMesh.Box, new Vector3(-0.52f, -0.3f, 0.55f), new Vector3(0.04f, 0.05f, 0.18f), Paint(Chrome, "handle"));
        b.Beacon(cab, new Vector3(0, 1.1f, 0));
        Mirrors(engine, cab, 0.5f, 0.5f, 0.7f, 0.25f);
        WorkLamps(engine, cab, new Vector3(0, 1.08f, 0.72f), 0.3f);

        // The A-frame gantry the boom hoist pendants run from.
        var apex = new Vector3(0.3f, 3.3f, -1.8f);
        b.Shape("Gantry", upper, PrimitiveMesh.Box, apex, new Vector3(1.0f, 0.25f, 0.3f), steel);
        b.Shape("GantrySheave", upper, PrimitiveMesh.Cylinder, apex + new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.6f, 0.5f), steel, new Vector3(0, 0, 90));
        // The legs start at roof height, 0.63 either side of the boom's centre line (0.45 * 1.4),
        // and lean in to 0.45 at the apex, one pair from the front and one from the rear.
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            b.Strut("GantryLeg", upper, new Vector3(0.3f + x * 1.4f, 1.45f, -0.9f), apex + new Vector3(x, 0, 0), 0.16f, steel);
            b.Strut("GantryLeg", upper, new Vector3(0.3f + x * 1.4f, 1.45f, -2.5f), apex + new Vector3(x, 0, 0), 0.16f, steel);
        }
        foreach (var x in new[] { -0.45f, 0.45f })
            b.Shape("BoomFoot", upper, PrimitiveMesh.Box, new Vector3(0.3f + x * 1.25f, 1.45f, 1.0f), new Vector3(0.12f, 0.6f, 0.7f), steel);

        // The lattice boom: four chords along its length, laced with zig-zag braces on every face.
        var boom = b.Group("Boom", upper, new Vector3(0.3f, 1.6f, 1.0f));
        // A negative turn about x lifts the boom's +z end, hence the minus sign. The group's
        // origin is the foot, so the boom swings about its lower end, and positions along it are
        // plain distances in z from 0 to L.
        boom.Transform.LocalEulerAngles = new Vector3(-WreckingBoomTravel, 0, 0);
        float L = WreckingBoomLength;
        foreach (var x in new[] { -0.45f, 0.45f })
            foreach (var y in new[] { -0.4f, 0.4f })
                b.Shape("Chord", boom, PrimitiveMesh.Box, new Vector3(x, y, L / 2f), new Vector3(0.12f, 0.12f, L), yellow);
        b.Shape("BoomFootPin", boom, PrimitiveMesh.Cylinder, new Vector3(0, -0.4f, 0.1f), new Vector3(0.22f, 1.3f, 0.22f), steel, new Vector3(0, 0, 90));
        const float bay = 2f;
        // Bays start at z 0.5, 2.5 and so on up to 16.5, nine in all. The last would end at 18.5,
        // so z1 is capped at 17.4, the rear face of the boom head, and that bay is only 0.9 long.
        for (float z = 0.5f; z < L - 1f; z += bay)
        {
            float z1 = MathF.Min(z + bay, L - 0.6f);
            foreach (var x in new[] { -0.45f, 0.45f })
                b.Strut("Lacing", boom, new Vector3(x, -0.4f, z), new Vector3(x, 0.4f, z1), 0.07f, yellow);
            foreach (var y in new[] { -0.4f, 0.4f })
                b.Strut("Lacing", boom, new Vector3(-0.45f, y, z1), new Vector3(0.45f, y, z), 0.07f, yellow);
            b.Shape("LacingRung", boom, PrimitiveMesh.Box, new Vector3(0, 0.4f, z1), new Vector3(0.9f, 0.07f, 0.07f), yellow);
        }
        b.Shape("BoomHead", boom, PrimitiveMesh.Box, new Vector3(0, 0, L - 0.3f), new Vector3(1.0f, 0.9f, 0.6f), yellow);
        var tip = b.Group("BoomTip", boom, new Vector3(0, 0, L));
        b.Shape("Sheave", tip, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.3f, 0.9f), steel, new Vector3(0, 0, 90));
        // The pendants run from the gantry to the boom head and keep to both as the boom rises.
        var cable = Paint(Color.Rgb(40, 40, 44), "pendant");
        // Each end is given in its own parent's space: the first in UpperWorks, at the gantry, the
        // second in the Boom, on top of the head. Giving both in one space would leave an end
        // behind when the boom moves.
        foreach (var x in new[] { -0.35f, 0.35f })
            Line(engine, x < 0 ? "PendantL" : "PendantR", upper, apex + new Vector3(x, 0.1f, 0), boom, new Vector3(x, 0.45f, L - 0.5f), 0.06f, cable);

        // The pivot cancels the boom's tilt so the rope hangs plumb.
        var pivot = b.Group("BallPivot", tip);
        // The pivot inherits the boom's -35°, so +35° brings it back to upright. Code that raises
        // the boom must turn the pivot by the opposite amount: at the working angle of 55°, an
        // unchanged pivot would leave the rope 20° off plumb.
        pivot.Transform.LocalEulerAngles = new Vector3(WreckingBoomTravel, 0, 0);
        // The rope fills what the other pieces leave: 11 - 1 for the ball's radius - 1.1 of chain
        // - 0.45 of swivel = 8.45. The ball's centre therefore stays exactly WreckingRopeLength
        // below the pivot whatever the chain and swivel measure, as long as their sum leaves a
        // positive length.
        float ropeLength = WreckingRopeLength - 1f - ChainLength - SwivelHeight;
        b.Shape("Rope", pivot, PrimitiveMesh.Cylinder, new Vector3(0, -ropeLength / 2f, 0), new Vector3(0.07f, ropeLength, 0.07f), steel);
        b.Shape("Swivel", pivot, PrimitiveMesh.Box, new Vector3(0, -ropeLength - SwivelHeight / 2f, 0), new Vector3(0.34f, SwivelHeight, 0.22f), Paint(Orange, "swivel"));
        var ball = engine.CreateObject("WreckingBall", pivot);
        ball.Transform.LocalPosition = new Vector3(0, -WreckingRopeLength, 0);
        // The ball is created through the engine and not with b.Group, so it is entered in Parts
        // by hand to be found by name.
        b.Parts["WreckingBall"] = ball;
        b.Shape("BallShell", ball, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(2f, 2f, 2f), Paint(Color.Rgb(40, 40, 44), "ball"));
        // The chain and shackle ride on the ball, so they go with it once a swing lets it loose.
        b.Shape("Shackle", ball, PrimitiveMesh.Box, new Vector3(0, 1.0f, 0), new Vector3(0.3f, 0.22f, 0.15f), steel);
        const int links = 4;
        // Links are centred in four equal steps of 0.275, starting at the top of the ball, and
        // every second one is turned 90° about the vertical so that neighbours cross like a real
        // chain.
        for (int i = 0; i < links; i++)
            b.Shape("ChainLink", ball, PrimitiveMesh.Capsule, new Vector3(0, 1.0f + (i + 0.5f) * ChainLength / links, 0),
                new Vector3(0.13f, ChainLength / links * 0.65f, 0.05f), steel, new Vector3(0, i % 2 * 90f, 0));
        // The ball object itself is unscaled, only its shell is sized, so a radius of 1 matches
        // the shell's diameter of 2.
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 2500f;
        // While kinematic, the ball is carried by its pivot and not by forces. Gravity is switched
        // off separately, so clearing this flag alone would not make it fall; the drag values
        // count only once it is loose.
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Drag = 8f;
        body.AngularDrag = 15f;

        b.Lamps(1.1f, 2.65f, -3.4f, 0.6f, 0.6f);
        var car = b.Car;
        var scroll = b.Root.AddComponent<TrackBeltScroll>();
        scroll.belts = belts.ToArray();
        scroll.vehicle = car;
        // No roller steers, so turning relies on this flag and TrackTurnRate, and no steering
        // angle is set.
        car.Tracked = true;
        car.EngineForce = 110000f;
        car.TopSpeed = 6f;
        car.ReverseTopSpeed = 4f;
        car.BrakeForce = 220000f;
        car.TrackTurnRate = 22f;
        car.SuspensionLength = 0.15f;
        car.SuspensionDamping = 0.8f;
        car.CameraDistance = 16f;
        car.CameraHeight = 8f;
        return b.Done();
    }

    /// <summary>
    /// Lengthening either of these shortens the rope and does not lower the ball.
    /// </summary>
    private const float ChainLength = 1.1f, SwivelHeight = 0.45f;
}
