using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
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

        foreach (var (side, x) in new[] { ("L", -1.45f), ("R", 1.45f) })
        {
            var t = b.Group("Track" + side, null, new Vector3(x, -0.25f, 0));
            b.Shape("Track" + side + " Belt", t, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.8f, 0.9f, 5.2f), track);
            for (int i = 0; i < 5; i++)
                b.Wheel("Roller " + side + i, new Vector3(x, -0.3f, -2.0f + i * 1.0f), 0.4f, 0.6f, steers: false, driven: true, drawn: false);
        }
        b.Shape("Carbody", null, PrimitiveMesh.Box, new Vector3(0, 0.15f, 0), new Vector3(2.2f, 0.5f, 3.0f), steel);

        var upper = b.Group("UpperWorks", null, new Vector3(0, 0.9f, 0));
        b.Shape("Turntable", upper, PrimitiveMesh.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(2.6f, 0.25f, 2.6f), steel);
        b.Shape("House", upper, PrimitiveMesh.Box, new Vector3(0.2f, 0.6f, -0.9f), new Vector3(2.4f, 1.6f, 3.4f), red);
        b.Shape("Counterweight", upper, PrimitiveMesh.Box, new Vector3(0, 0.5f, -2.9f), new Vector3(2.8f, 1.3f, 0.9f), weight);
        var cab = b.Group("Cab", upper, new Vector3(-1.25f, 0.75f, 0.9f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.0f, 1.9f, 1.6f), red);
        b.Glass("Windscreen", cab, new Vector3(0, 0.25f, 0.81f), new Vector3(0.9f, 1.1f, 0.04f));
        b.Glass("SideWindow", cab, new Vector3(-0.51f, 0.25f, 0.1f), new Vector3(0.04f, 1.0f, 1.2f));
        b.Beacon(cab, new Vector3(0, 1.05f, 0));
        b.Shape("Gantry", upper, PrimitiveMesh.Box, new Vector3(0.3f, 2.3f, -1.8f), new Vector3(0.3f, 2.2f, 0.3f), steel);

        // The lattice boom: four chords along its length, laced across every two metres.
        var boom = b.Group("Boom", upper, new Vector3(0.3f, 1.6f, 1.0f));
        boom.Transform.LocalEulerAngles = new Vector3(-WreckingBoomTravel, 0, 0);
        float L = WreckingBoomLength;
        foreach (var x in new[] { -0.45f, 0.45f })
            foreach (var y in new[] { -0.4f, 0.4f })
                b.Shape("Chord", boom, PrimitiveMesh.Box, new Vector3(x, y, L / 2f), new Vector3(0.12f, 0.12f, L), yellow);
        for (float z = 1f; z < L - 0.5f; z += 2f)
        {
            b.Shape("Lacing", boom, PrimitiveMesh.Box, new Vector3(0, 0.4f, z), new Vector3(0.9f, 0.08f, 0.08f), yellow);
            b.Shape("Lacing", boom, PrimitiveMesh.Box, new Vector3(0, -0.4f, z), new Vector3(0.9f, 0.08f, 0.08f), yellow);
            b.Shape("Lacing", boom, PrimitiveMesh.Box, new Vector3(-0.45f, 0, z + 1f), new Vector3(0.08f, 0.8f, 0.08f), yellow);
            b.Shape("Lacing", boom, PrimitiveMesh.Box, new Vector3(0.45f, 0, z + 1f), new Vector3(0.08f, 0.8f, 0.08f), yellow);
        }
        var tip = b.Group("BoomTip", boom, new Vector3(0, 0, L));
        b.Shape("Sheave", tip, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.3f, 0.9f), steel, new Vector3(0, 0, 90));

        // The pivot cancels the boom's tilt so the rope hangs plumb.
        var pivot = b.Group("BallPivot", tip);
        pivot.Transform.LocalEulerAngles = new Vector3(WreckingBoomTravel, 0, 0);
        b.Shape("Rope", pivot, PrimitiveMesh.Cylinder, new Vector3(0, -WreckingRopeLength / 2f, 0), new Vector3(0.07f, WreckingRopeLength, 0.07f), steel);
        b.Shape("Shackle", pivot, PrimitiveMesh.Box, new Vector3(0, -WreckingRopeLength + 0.9f, 0), new Vector3(0.3f, 0.5f, 0.15f), steel);
        var ball = engine.CreateObject("WreckingBall", pivot);
        ball.Transform.LocalPosition = new Vector3(0, -WreckingRopeLength, 0);
        b.Parts["WreckingBall"] = ball;
        b.Shape("BallShell", ball, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(2f, 2f, 2f), Paint(Color.Rgb(40, 40, 44), "ball"));
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 2500f;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Drag = 8f;
        body.AngularDrag = 15f;

        b.Lamps(1.1f, 2.65f, -3.4f, 0.6f, 0.6f);
        var car = b.Car;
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
}
