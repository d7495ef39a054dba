using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.excavator;

/// <summary>
/// Small excavators for the controller and load-spot tests. The machine is a root with a rigid body
/// (no gravity, no drag) and a driving controller without wheels, so a test sets its speed by setting
/// the body's velocity. Each part has a renderer of its own material.
/// </summary>
internal static class ExcavatorRig
{
    public const float Dt = 0.02f;

    public static MeshRenderer Shape(Engine e, string name, SceneObject parent)
    {
        var o = e.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Material = new Material(Color.Rgb(200, 160, 20)) { Name = name, MainTexture = ProceduralTexture.Stripes(Color.White, Color.Gray) };
        return r;
    }

    /// <summary>The machine root: a body for its speed and a driving controller to read it from.</summary>
    public static SceneObject Carrier(Engine e, string name = "excavator", bool kinematic = false)
    {
        var root = e.CreateObject(name);
        var rb = root.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        rb.IsKinematic = kinematic;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        root.AddComponent<DrivingController>();
        return root;
    }

    /// <summary>Sets the carrier rolling along its heading at <paramref name="kmh"/> (negative backward).</summary>
    public static void Roll(SceneObject carrier, float kmh) =>
        carrier.GetComponent<RigidBody>().Velocity = carrier.Transform.Forward * (kmh / 3.6f);

    public static float OutlineOf(MeshRenderer r) => r.Material?.GetFloat("_Outline") ?? 0f;

    // ---------- the excavator turned directly ----------

    internal sealed class Direct
    {
        public SceneObject Carrier, Body, Arm, ForeArm, Bucket, Detector;
        public MeshRenderer BodyShape, ArmShape, ForeArmShape, BucketShape;
        public SceneObject[] Tracks;
        public Material Outline;
        public excavatorControllerWithoutPhysics C;

        public MeshRenderer ShapeOf(int value) => value switch
        {
            1 or 2 => BodyShape,
            3 or 4 => ArmShape,
            5 or 6 => BucketShape,
            _ => ForeArmShape,
        };
    }

    /// <summary>The direct excavator: body, boom, stick and bucket in a chain under the carrier, each
    /// drawn by its first child, the bucket's detector two levels under the bucket (tagged as asked).
    /// Built inside <see cref="Engine.Build"/>; the caller steps to its first frame.</summary>
    public static Direct BuildDirect(Engine e, Vector3 position = default, string detectorTag = "excavatorBucket",
        bool kinematicCarrier = false, Action<excavatorControllerWithoutPhysics> configure = null)
    {
        var d = new Direct();
        e.Build(() =>
        {
            d.Carrier = Carrier(e, kinematic: kinematicCarrier);
            d.Carrier.Transform.Position = position;
            d.Body = e.CreateObject("body", d.Carrier);
            d.BodyShape = Shape(e, "bodyShape", d.Body);
            d.Arm = e.CreateObject("boom", d.Body);
            d.ArmShape = Shape(e, "boomShape", d.Arm);
            d.ForeArm = e.CreateObject("stick", d.Arm);
            d.ForeArmShape = Shape(e, "stickShape", d.ForeArm);
            d.Bucket = e.CreateObject("bucket", d.ForeArm);
            d.BucketShape = Shape(e, "bucketShape", d.Bucket);
            var detectors = e.CreateObject("detectors", d.Bucket);
            d.Detector = e.CreateObject("detector", detectors);
            d.Detector.Tag = detectorTag;
            var box = d.Detector.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.5f, 0.5f, 0.5f);
            d.Tracks = new[] { Shape(e, "trackL", d.Carrier).SceneObject, Shape(e, "trackR", d.Carrier).SceneObject };
            d.Outline = new Material(Color.Rgb(255, 230, 60)) { Name = "outline" };

            var op = e.CreateObject("operation", d.Carrier);
            d.C = op.AddComponent<excavatorControllerWithoutPhysics>();
            d.C.excavatorBody = d.Body;
            d.C.excavatorArm = d.Arm;
            d.C.excavatorForeArm = d.ForeArm;
            d.C.excavatorBucket = d.Bucket;
            d.C.excavatorTrack = d.Tracks;
            d.C.toBeChangeWith = d.Outline;
            d.C.player = d.Carrier;
            configure?.Invoke(d.C);
        });
        return d;
    }

    // ---------- the excavator moved by physics ----------

    internal sealed class Physical
    {
        public SceneObject Carrier, Body, Arm, ForeArm, Bucket, Track;
        public RigidBody BodyRb, ArmRb, ForeArmRb, BucketRb;
        public MeshRenderer BodyShape, ArmShape, ForeArmShape, BucketShape;
        public Material Outline;
        public excavatorControllerScript C;

        public RigidBody[] All => new[] { BodyRb, ArmRb, ForeArmRb, BucketRb };

        public MeshRenderer ShapeOf(int value) => value switch
        {
            1 or 2 => BodyShape,
            3 or 4 => ArmShape,
            5 or 6 => BucketShape,
            _ => ForeArmShape,
        };

        public RigidBody BodyOf(int value) => value switch
        {
            1 or 2 => BodyRb,
            3 or 4 => ArmRb,
            5 or 6 => BucketRb,
            _ => ForeArmRb,
        };

        /// <summary>A part's spin in its own axes, radians per second.</summary>
        public static Vector3 LocalSpin(RigidBody rb) =>
            Vector3.Transform(rb.AngularVelocity, Quaternion.Inverse(rb.Transform.Rotation));
    }

    /// <summary>The physics excavator's four parts as equal bodies (one cube each, apart, no gravity),
    /// each on a hinge to the world about the axis it turns on, so a torque shows as the spin it gives;
    /// the boom is drawn by its first child.</summary>
    public static Physical BuildPhysical(Engine e, Action<excavatorControllerScript> configure = null, Quaternion? turn = null, string unjointed = null)
    {
        var p = new Physical();
        e.Build(() =>
        {
            p.Carrier = Carrier(e);
            RigidBody Part(string name, float x, out SceneObject o)
            {
                o = e.CreateObject(name);
                o.Transform.Position = new Vector3(x, 0, 20);
                o.Transform.Rotation = turn ?? Quaternion.Identity;
                var rb = o.AddComponent<RigidBody>();
                rb.UseGravity = false;
                rb.AngularDrag = 0f;
                rb.Mass = 100f;
                o.AddComponent<BoxCollider>().Size = Vector3.One;
                // Pinned in place about the axis it turns on, as its joint holds it on a machine.
                if (name != unjointed) o.AddComponent<HingeJoint>().Axis = name == "body" ? Vector3.UnitY : Vector3.UnitX;
                return rb;
            }
            p.BodyRb = Part("body", 0, out p.Body);
            p.BodyShape = p.Body.AddComponent<MeshRenderer>();
            p.BodyShape.Material = new Material(Color.Rgb(200, 160, 20)) { Name = "body", MainTexture = ProceduralTexture.Noise(Color.White, Color.Gray) };
            p.ArmRb = Part("boom", 5, out p.Arm);
            p.ArmShape = Shape(e, "boomShape", p.Arm);
            p.ForeArmRb = Part("stick", 10, out p.ForeArm);
            p.ForeArmShape = p.ForeArm.AddComponent<MeshRenderer>();
            p.ForeArmShape.Material = new Material(Color.Rgb(200, 160, 20)) { Name = "stick" };
            p.BucketRb = Part("bucket", 15, out p.Bucket);
            p.BucketShape = p.Bucket.AddComponent<MeshRenderer>();
            p.BucketShape.Material = new Material(Color.Rgb(60, 60, 60)) { Name = "bucket" };
            p.Track = Shape(e, "track", p.Carrier).SceneObject;
            p.Outline = new Material(Color.Rgb(255, 230, 60)) { Name = "outline" };

            var op = e.CreateObject("operation", p.Carrier);
            p.C = op.AddComponent<excavatorControllerScript>();
            p.C.excavatorBody = p.Body;
            p.C.excavatorArm = p.Arm;
            p.C.excavatorForeArm = p.ForeArm;
            p.C.excavatorBucket = p.Bucket;
            p.C.excavatorBodyTorqueValue = 1f;
            p.C.excavatorArmTorqueValue = 1f;
            p.C.excavatorForeArmTorqueValue = 1f;
            p.C.excavatorBucketTorqueValue = 1f;
            p.C.excavatorTrack = p.Track;
            p.C.toBeChangeWith = p.Outline;
            p.C.player = p.Carrier;
            configure?.Invoke(p.C);
        });
        return p;
    }
}
