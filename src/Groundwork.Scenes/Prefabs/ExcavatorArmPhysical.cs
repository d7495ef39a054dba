using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>The physics excavator's working parts: each a rigid body on its hinge, with the controller
/// that drives them and the objects the crushing task and the hub use.</summary>
public sealed class PhysicalArmParts
{
    /// <summary>The object the level puts in the vehicle slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public excavatorControllerScript Controller { get; init; }
    public SceneObject Body { get; init; }
    public SceneObject Boom { get; init; }
    public SceneObject Stick { get; init; }
    /// <summary>The bucket; it is also its own detector, tagged "excavatorBucket".</summary>
    public SceneObject Bucket { get; init; }
    public RigidBody BodyRb { get; init; }
    public RigidBody BoomRb { get; init; }
    public RigidBody StickRb { get; init; }
    public RigidBody BucketRb { get; init; }
    /// <summary>Body on the carrier (about Y), boom on the body, stick on the boom, bucket on the stick (about X).</summary>
    public HingeJoint BodyHinge { get; init; }
    public HingeJoint BoomHinge { get; init; }
    public HingeJoint StickHinge { get; init; }
    public HingeJoint BucketHinge { get; init; }
    /// <summary>The crushed load shown in the bucket while it is full (hidden at first).</summary>
    public SceneObject BucketLoad { get; init; }
    /// <summary>Just outside the bucket's mouth, where a tipped load leaves it.</summary>
    public Transform BucketMouth { get; init; }
    /// <summary>The bumper at the front of the undercarriage the bucket can be pulled against, tagged "excavatroLimitingRotation".</summary>
    public SceneObject ArmStop { get; init; }
    public excavatorLimitingRotation Limit { get; init; }

    public RigidBody[] Bodies => new[] { BodyRb, BoomRb, StickRb, BucketRb };
    public HingeJoint[] Hinges => new[] { BodyHinge, BoomHinge, StickHinge, BucketHinge };
}

public static partial class ExcavatorArm
{
    // Masses fall off toward the bucket, each within a few times its neighbour's.
    public const float BodyMass = 3000f, BoomMass = 1000f, StickMass = 400f, BucketMass = 160f;
    public const float PhysicalBoomLength = 5.2f, PhysicalStickLength = 3.0f;
    /// <summary>Drag that keeps the driven parts at a working pace.</summary>
    public const float PartAngularDrag = 15f, PartDrag = 8f;

    // Torques the controller pushes with (the body's is scaled by 20 there) and the friction each hinge
    // holds with; each hold is above what gravity asks of its hinge at full reach.
    public const float BodyTorque = 5000f, BoomTorque = 200000f, StickTorque = 46000f, BucketTorque = 2300f;
    public const float BodyHold = 2000f, BoomHold = 85000f, StickHold = 30000f, BucketHold = 1200f;

    // Build pose, degrees about X (positive turns the far end down), and the hinge limits about it.
    private const float PhysicalBoomRaise = -40f, PhysicalStickHang = 115f;
    public const float BoomMin = -25f, BoomMax = 45f, StickMin = -50f, StickMax = 45f, BucketMin = -80f, BucketMax = 80f;
    private const float BucketHalf = 0.55f;

    /// <summary>Values sent by the physics arm's buttons, by button. The parts turn about their own +X, on
    /// which a negative turn lifts the boom (value 3) and opens the bucket (value 5, the one the
    /// controller tips on); a positive one lowers the boom (4) and curls the bucket (6).</summary>
    public static int PhysicalValue(int button) => button switch
    {
        BoomUp => 3,
        BoomDown => 4,
        BucketCurl => 6,
        BucketDump => 5,
        _ => button,
    };

    /// <summary>
    /// Turns the carrier's upper body into a rigid body on a hinge about Y, hangs boom, stick and bucket on
    /// hinges about X, each its own rigid body with colliders, limits and a holding friction, and puts
    /// <see cref="excavatorControllerScript"/> on a new operation object under the carrier. The parts start
    /// kinematic, riding on the carrier, and frozen, so the first press finds them locked in their pose.
    /// </summary>
    public static PhysicalArmParts Physical(Engine engine, VehicleParts carrier)
    {
        var upper = Need(carrier, "UpperBody");
        var mount = Need(carrier, "BoomMount");
        var cab = Need(carrier, "Cab");
        var yellow = Paint(Yellow, "excavator arm");
        var steel = Paint(Steel, "arm steel");
        var dark = Paint(DarkSteel, "bucket steel");

        // The body draws itself: its own renderer is the lower cab, so its origin moves there and its
        // children stay where they were. The roof and the glass fit round that block.
        var core = cab.Transform.LocalPosition + new Vector3(0f, -0.25f, 0f);
        upper.Transform.LocalPosition += core;
        for (int i = 0; i < upper.Transform.ChildCount; i++) upper.Transform.GetChild(i).LocalPosition -= core;
        var bodyShape = upper.AddComponent<MeshRenderer>();
        bodyShape.Mesh = PrimitiveMesh.Box;
        bodyShape.Material = Paint(Yellow, "excavator cab");
        FitCab(engine, cab);

        var bodyRb = Part(upper, BodyMass, RigidbodyConstraints.FreezeRotationY);
        var deck = upper.AddComponent<BoxCollider>();
        deck.Center = new Vector3(0f, 0.45f, -0.2f) - core;
        deck.Size = new Vector3(2.8f, 0.6f, 3.6f);
        bodyRb.CenterOfMass = new Vector3(0f, 0.6f, -0.9f) - core;
        var bodyHinge = Hinge(upper, carrier.Body, -core, Vector3.UnitY, BodyHold);
        // The arm's weight now hangs on the carrier through the joints: its own mass sits low in the
        // undercarriage, so a loaded arm swung to the side does not roll it.
        carrier.Body.CenterOfMass = new Vector3(0f, -0.5f, 0f);

        // A bumper across the front of the undercarriage: a bucket pulled in close while digging comes
        // up against it.
        var stop = engine.CreateObject("ArmStop", carrier.Root);
        stop.Tag = excavatorLimitingRotation.LimitTag;
        stop.Transform.LocalPosition = new Vector3(0f, 0.25f, 2.75f);
        stop.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 1.1f, 1.1f);
        Shapes.Add(engine, stop, "ArmStopPad", PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.6f, 1.1f, 1.1f), Paint(Color.Rgb(60, 60, 64), "bumper"));

        var boom = engine.CreateObject("Boom", upper);
        boom.Transform.SetPositionAndRotation(mount.Transform.Position, upper.Transform.Rotation * MathUtil.FromEuler(PhysicalBoomRaise, 0, 0));
        // The boom is drawn by its first child.
        Shapes.Add(engine, boom, "BoomBeam", PrimitiveMesh.Box, new Vector3(0, 0, PhysicalBoomLength / 2f), new Vector3(0.6f, 0.8f, PhysicalBoomLength + 0.3f), yellow);
        Shapes.Add(engine, boom, "BoomFoot", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.8f, 0.6f), steel, MathUtil.FromEuler(0, 0, 90));
        var boomRb = Part(boom, BoomMass, RigidbodyConstraints.FreezeRotationX);
        var boomBox = boom.AddComponent<BoxCollider>();
        // Clear of the carrier's house at the foot.
        boomBox.Center = new Vector3(0, 0, 3.0f);
        boomBox.Size = new Vector3(0.6f, 0.8f, 4.4f);
        var boomHinge = Hinge(boom, bodyRb, Vector3.Zero, Vector3.UnitX, BoomHold, BoomMin, BoomMax);
        // The carrier's body collider stands for the house and does not turn with it; the boom's foot
        // would catch its corners in a swing and drag the whole machine round.
        boomRb.IgnoreCollisionWith(carrier.Body);

        var stick = engine.CreateObject("Stick", boom);
        stick.Transform.LocalPosition = new Vector3(0, 0, PhysicalBoomLength);
        stick.Transform.LocalRotation = MathUtil.FromEuler(PhysicalStickHang, 0, 0);
        // Its own renderer is the knuckle round the boom pin.
        var knuckle = stick.AddComponent<MeshRenderer>();
        knuckle.Mesh = PrimitiveMesh.Sphere;
        knuckle.Material = Paint(Yellow, "stick");
        Shapes.Add(engine, stick, "StickBeam", PrimitiveMesh.Box, new Vector3(0, 0, PhysicalStickLength / 2f), new Vector3(0.45f, 0.55f, PhysicalStickLength + 0.2f), yellow);
        var stickRb = Part(stick, StickMass, RigidbodyConstraints.FreezeRotationX);
        var stickBox = stick.AddComponent<BoxCollider>();
        stickBox.Center = new Vector3(0, 0, 1.7f);
        stickBox.Size = new Vector3(0.45f, 0.55f, 2.4f);
        var stickHinge = Hinge(stick, boomRb, Vector3.Zero, Vector3.UnitX, StickHold, StickMin, StickMax);

        // The bucket hangs on along the stick and opens toward its -Y, so curling (a positive turn)
        // scoops toward the machine and opening past 20° tips it out.
        var bucket = engine.CreateObject("Bucket", stick);
        bucket.Tag = "excavatorBucket";
        bucket.Transform.LocalPosition = new Vector3(0, 0, PhysicalStickLength + BucketHalf);
        var shell = bucket.AddComponent<MeshRenderer>();
        shell.Mesh = PrimitiveMesh.Box;
        shell.Material = Paint(DarkSteel, "bucket");
        for (int i = 0; i < 5; i++)
            Shapes.Add(engine, bucket, "Tooth" + i, PrimitiveMesh.Cone, new Vector3(-0.4f + i * 0.2f, -0.6f, 0.42f), new Vector3(0.12f, 0.22f, 0.12f), steel,
                MathUtil.FromEuler(180, 0, 0));
        Shapes.Add(engine, bucket, "BucketPin", PrimitiveMesh.Cylinder, new Vector3(0, 0, -BucketHalf), new Vector3(0.36f, 1.1f, 0.36f), steel, MathUtil.FromEuler(0, 0, 90));
        var load = Shapes.Add(engine, bucket, "BucketLoad", PrimitiveMesh.Sphere, new Vector3(0, -0.5f, 0.05f), new Vector3(0.9f, 0.55f, 0.9f),
            Shapes.Textured(Color.Rgb(150, 144, 136), Props.Gravel, "crushed load"));
        Props.Lumps(engine, load, load.GetComponent<MeshRenderer>().Material, 4, 3);
        load.SetActive(false);
        var mouth = engine.CreateObject("BucketMouth", bucket);
        mouth.Transform.LocalPosition = new Vector3(0, -1.0f, 0.1f);
        var bucketRb = Part(bucket, BucketMass, RigidbodyConstraints.FreezeRotationX);
        bucket.AddComponent<BoxCollider>().Size = Vector3.One;
        var detector = bucket.AddComponent<BoxCollider>();
        detector.IsTrigger = true;
        detector.Size = new Vector3(1.2f, 1.3f, 1.2f);
        var bucketHinge = Hinge(bucket, stickRb, new Vector3(0, 0, -BucketHalf), Vector3.UnitX, BucketHold, BucketMin, BucketMax);
        // The bucket is the part that meets the bumper; while it presses there the boom may move with
        // the stick left free to swing.
        var limit = bucket.AddComponent<excavatorLimitingRotation>();

        // Both belts share one material, so the controller's scroll moves both.
        var belt = TrackShoes("tracks", 4.3f);
        foreach (var side in new[] { "L", "R" }) Need(carrier, "Track" + side + " Belt").GetComponent<MeshRenderer>().Material = belt;

        // Rams pinned between the parts, stretching as the arm moves; drawn only, they weigh nothing.
        Ram(engine, "BoomRam", upper, upper.Transform.InverseTransformPoint(mount.Transform.Position) + new Vector3(0, -0.35f, 0.15f),
            boom, new Vector3(0, -0.45f, 2.1f), 1.4f, 0.24f, yellow);
        Ram(engine, "StickRam", boom, new Vector3(0, 0.52f, 2.2f), stick, new Vector3(0, 0, -0.5f), 1.8f, 0.2f, yellow);
        Ram(engine, "BucketRam", stick, new Vector3(0, 0.35f, 0.5f), bucket, new Vector3(0, 0.45f, -0.55f), 1.2f, 0.17f, yellow);

        var operation = engine.CreateObject("ExcavatorOperation", carrier.Root);
        var c = operation.AddComponent<excavatorControllerScript>();
        c.excavatorBody = upper;
        c.excavatorArm = boom;
        c.excavatorForeArm = stick;
        c.excavatorBucket = bucket;
        c.excavatorBodyTorqueValue = BodyTorque;
        c.excavatorArmTorqueValue = BoomTorque;
        c.excavatorForeArmTorqueValue = StickTorque;
        c.excavatorBucketTorqueValue = BucketTorque;
        c.excavatorTrack = Need(carrier, "TrackL Belt");
        c.toBeChangeWith = OutlineMaterial();
        ReadyForOutline(upper, boom, stick, bucket);
        c.player = carrier.Root;
        limit.excavatorController = operation;

        return new PhysicalArmParts
        {
            Operation = operation, Controller = c, Body = upper, Boom = boom, Stick = stick, Bucket = bucket,
            BodyRb = bodyRb, BoomRb = boomRb, StickRb = stickRb, BucketRb = bucketRb,
            BodyHinge = bodyHinge, BoomHinge = boomHinge, StickHinge = stickHinge, BucketHinge = bucketHinge,
            BucketLoad = load, BucketMouth = mouth.Transform, ArmStop = stop, Limit = limit,
        };
    }

    /// <summary>The eight hold buttons of the physics arm, named and placed as on the direct arm.</summary>
    public static void AddPanel(SceneObject panel, PhysicalArmParts arm) =>
        AddButtons(panel, arm.Controller, nameof(excavatorControllerScript.startRotating), nameof(excavatorControllerScript.stopRotating), PhysicalValue);

    public const string ResetButtonName = "ResetExcavator";

    /// <summary>A tap button that puts the machine back at its place, centred over one hand's buttons as on
    /// the tower crane's panel: the middle of the screen is where the machine shows, and the task list
    /// opens over the left.</summary>
    public static UiButton AddResetButton(SceneObject panel, resetExcavator reset)
    {
        var b = UiFactory.Button(panel, ResetButtonName, UiAnchor.BottomRight, new Vector2(-245, 436), OperatorPanel.ButtonSize,
            icon: UiSprite.Restart, color: ArmFace, localizationKey: "excavator.reset");
        b.OnClick.Add(reset, nameof(resetExcavator.resetPosition));
        OperatorPanel.Bind(panel, b, "excavator.reset", 9);
        LevelTemplate.CentrePivots(panel);
        return b;
    }

    private static RigidBody Part(SceneObject o, float mass, RigidbodyConstraints frozen)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.AngularDrag = PartAngularDrag;
        rb.Drag = PartDrag;
        rb.IsKinematic = true;
        rb.Constraints = frozen;
        return rb;
    }

    private static HingeJoint Hinge(SceneObject o, RigidBody to, Vector3 anchor, Vector3 axis, float hold, float? min = null, float? max = null)
    {
        var h = o.AddComponent<HingeJoint>();
        h.ConnectedBody = to;
        h.Anchor = anchor;
        h.Axis = axis;
        h.HoldTorque = hold;
        if (min is { } lo && max is { } hi)
        {
            h.UseLimits = true;
            h.MinAngle = lo;
            h.MaxAngle = hi;
        }
        return h;
    }

    /// <summary>The cab as the physics body draws it: the body's block is the lower cab with the glass
    /// on it, the cab's own body shrinks to the roof above, and the seat sits in the block at the height
    /// of the windscreen, not up in the roof.</summary>
    private static void FitCab(Engine engine, SceneObject cab)
    {
        var t = cab.Transform;
        if (t.Find("CabBody") is { } roof)
        {
            roof.LocalPosition = new Vector3(0f, 0.5f, 0f);
            roof.LocalScale = new Vector3(1.0f, 0.5f, 1.4f);
        }
        if (t.Find("Windscreen") is { } front)
        {
            front.LocalPosition = new Vector3(0f, -0.25f, 0.52f);
            front.LocalScale = new Vector3(0.85f, 0.8f, 0.04f);
        }
        if (t.Find("SideWindow") is { } side)
        {
            side.LocalPosition = new Vector3(-0.52f, -0.25f, 0f);
            side.LocalScale = new Vector3(0.04f, 0.8f, 0.85f);
        }
        // The room is the block (1 m each way, its top 0.25 m above the cab's origin) up to just under
        // the roof; the roof edge runs along the windscreen's top.
        OperatorSeats.Seat(engine, cab, new Vector3(0f, -0.225f, 0f), new Vector3(1.0f, 1.05f, 1.0f), new Vector3(0f, -0.1f, -0.18f));
    }
}
