using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>The working arm hung on an excavator carrier, its controller and the objects load spots use.</summary>
public sealed class ExcavatorArmParts
{
    /// <summary>The object the level puts in the vehicle slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public excavatorControllerWithoutPhysics Controller { get; init; }
    public SceneObject Body { get; init; }
    public SceneObject Boom { get; init; }
    public SceneObject Stick { get; init; }
    public SceneObject Bucket { get; init; }
    /// <summary>The load shown in the bucket while it is full (hidden at first).</summary>
    public SceneObject BucketLoad { get; init; }
    /// <summary>The bucket's trigger, tagged "excavatorBucket", two levels under the bucket part.</summary>
    public SceneObject BucketDetector { get; init; }
    /// <summary>The middle of the bucket's mouth, where a dropped load leaves it.</summary>
    public Transform BucketMouth { get; init; }
}

/// <summary>
/// The boom, stick and bucket of an excavator, turned directly by <see cref="excavatorControllerWithoutPhysics"/>,
/// and the hold buttons of its operator panel. Each part turns about the X axis of a pivot object; fixed
/// mounts between the pivots set the rest angles, so the controller's limits give a boom that lifts the
/// bucket above a truck's sides, a stick that reaches from the tracks to the ground ahead and a bucket
/// that curls to hold a load and opens to tip it.
/// </summary>
public static partial class ExcavatorArm
{
    public const float BoomLength = 5.0f;
    public const float StickLength = 2.8f;

    /// <summary>Operator-panel values: the controller's button values, by what each button does here.</summary>
    public const int SwingLeft = 1, SwingRight = 2, BoomDown = 3, BoomUp = 4, BucketCurl = 5, BucketDump = 6, StickIn = 7, StickOut = 8;

    /// <summary>Button object names by value (the scripted player presses them by name).</summary>
    public static readonly IReadOnlyDictionary<int, string> ButtonNames = new Dictionary<int, string>
    {
        [SwingLeft] = "SwingLeft", [SwingRight] = "SwingRight", [BoomDown] = "BoomDown", [BoomUp] = "BoomUp",
        [BucketCurl] = "BucketCurl", [BucketDump] = "BucketDump", [StickIn] = "StickIn", [StickOut] = "StickOut",
    };

    // Rest angles of the fixed mounts, degrees about X (positive turns the far end down).
    private const float BoomRaise = -30f, StickHang = 130f, BucketOpen = -40f;

    /// <summary>Hangs the arm on the carrier's "BoomMount", puts the controller on a new operation object
    /// under the carrier and gives the tracks textured belts of their own so their scrolling shows.</summary>
    public static ExcavatorArmParts Direct(Engine engine, VehicleParts carrier, float boomStart = -10f, float stickStart = -20f)
    {
        var upper = Need(carrier, "UpperBody");
        var mount = Need(carrier, "BoomMount");
        var yellow = Paint(Yellow, "excavator arm");
        var steel = Paint(Steel, "arm steel");
        var dark = Paint(DarkSteel, "bucket steel");

        // The body is drawn by its first child: the deck is what lights up while it swings.
        Need(carrier, "Deck").Transform.SetSiblingIndex(0);

        var boomBase = Pivot(engine, "BoomBase", mount, Vector3.Zero, MathUtil.FromEuler(BoomRaise, 0, 0));
        var boom = Pivot(engine, "Boom", boomBase, Vector3.Zero, MathUtil.FromEuler(boomStart, 0, 0));
        Shapes.Add(engine, boom, "BoomBeam", PrimitiveMesh.Box, new Vector3(0, 0, BoomLength / 2f), new Vector3(0.45f, 0.62f, BoomLength + 0.3f), yellow);
        Shapes.Add(engine, boom, "BoomFoot", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.7f, 0.5f), steel, MathUtil.FromEuler(0, 0, 90));

        var stickMount = Pivot(engine, "StickMount", boom, new Vector3(0, 0, BoomLength), MathUtil.FromEuler(StickHang, 0, 0));
        var stick = Pivot(engine, "Stick", stickMount, Vector3.Zero, MathUtil.FromEuler(stickStart, 0, 0));
        Shapes.Add(engine, stick, "StickBeam", PrimitiveMesh.Box, new Vector3(0, 0, StickLength / 2f - 0.2f), new Vector3(0.36f, 0.46f, StickLength + 0.4f), yellow);
        Shapes.Add(engine, stick, "StickPin", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.4f, 0.6f, 0.4f), steel, MathUtil.FromEuler(0, 0, 90));

        // The bucket's mount faces backwards, so the controller's curl (a turn about the bucket's own X)
        // closes the bucket toward the machine.
        var bucketMount = Pivot(engine, "BucketMount", stick, new Vector3(0, 0, StickLength),
            MathUtil.FromEuler(BucketOpen, 0, 0) * MathUtil.FromEuler(0, 180, 0));
        var bucket = Pivot(engine, "Bucket", bucketMount, Vector3.Zero, Quaternion.Identity);
        // The rest turn is kept as the negated quaternion (the same pose): the limits read the x of the
        // rotation, which then grows as the bucket curls, as the bucket limits and the soil piles expect.
        bucket.Transform.LocalRotation = new Quaternion(0, 0, 0, -1);
        // In the bucket's frame it hangs along -Z and opens toward -Y.
        Shapes.Add(engine, bucket, "BucketBack", PrimitiveMesh.Box, new Vector3(0, 0.32f, -0.6f), new Vector3(1.2f, 0.1f, 1.25f), dark);
        Shapes.Add(engine, bucket, "BucketFloor", PrimitiveMesh.Box, new Vector3(0, 0.0f, -1.2f), new Vector3(1.2f, 0.7f, 0.1f), dark);
        Shapes.Add(engine, bucket, "BucketTop", PrimitiveMesh.Box, new Vector3(0, 0.15f, -0.02f), new Vector3(1.2f, 0.4f, 0.1f), dark);
        foreach (var x in new[] { -0.6f, 0.6f })
            Shapes.Add(engine, bucket, "BucketSide", PrimitiveMesh.Box, new Vector3(x, 0.05f, -0.6f), new Vector3(0.06f, 0.6f, 1.25f), dark);
        for (int i = 0; i < 5; i++)
            Shapes.Add(engine, bucket, "Tooth" + i, PrimitiveMesh.Cone, new Vector3(-0.48f + i * 0.24f, -0.42f, -1.2f), new Vector3(0.12f, 0.22f, 0.12f), steel,
                MathUtil.FromEuler(180, 0, 0));
        Shapes.Add(engine, bucket, "BucketPin", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.36f, 1.3f, 0.36f), steel, MathUtil.FromEuler(0, 0, 90));

        // Rams pinned between the parts, stretching as the arm moves.
        Ram(engine, "BoomRam", upper, mount.Transform.LocalPosition + new Vector3(0, -0.3f, 0.15f), boom, new Vector3(0, -0.36f, 2.0f), 1.3f, 0.22f, yellow);
        Ram(engine, "StickRam", boom, new Vector3(0, 0.42f, 2.1f), stick, new Vector3(0, 0, -0.45f), 1.7f, 0.19f, yellow);
        Ram(engine, "BucketRam", stick, new Vector3(0, 0.3f, 0.45f), bucket, new Vector3(0, 0.45f, 0.2f), 1.1f, 0.16f, yellow);

        var load = Shapes.Add(engine, bucket, "BucketLoad", PrimitiveMesh.Sphere, new Vector3(0, -0.05f, -0.6f), new Vector3(1.05f, 0.55f, 1.1f),
            Shapes.Textured(Color.Rgb(132, 98, 64), Props.Gravel, "bucket load"));
        Props.Lumps(engine, load, load.GetComponent<MeshRenderer>().Material, 2, 3);
        load.SetActive(false);
        var mouth = engine.CreateObject("BucketMouth", bucket);
        mouth.Transform.LocalPosition = new Vector3(0, -0.35f, -0.6f);

        var detectors = engine.CreateObject("BucketDetectors", bucket);
        var detector = engine.CreateObject("BucketDetector", detectors);
        detector.Tag = "excavatorBucket";
        detector.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        var box = detector.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.2f, 0.9f, 1.3f);

        var tracks = new List<SceneObject>();
        foreach (var side in new[] { "L", "R" })
        {
            var belt = Need(carrier, "Track" + side + " Belt");
            belt.GetComponent<MeshRenderer>().Material = TrackShoes("track " + side, 4.3f);
            tracks.Add(belt);
        }

        var operation = engine.CreateObject("ExcavatorOperation", carrier.Root);
        var c = operation.AddComponent<excavatorControllerWithoutPhysics>();
        c.excavatorBody = upper;
        c.excavatorArm = boom;
        c.excavatorForeArm = stick;
        c.excavatorBucket = bucket;
        c.excavatorTrack = tracks.ToArray();
        c.toBeChangeWith = OutlineMaterial();
        ReadyForOutline(upper, boom, stick, bucket);
        c.player = carrier.Root;

        return new ExcavatorArmParts
        {
            Operation = operation, Controller = c, Body = upper, Boom = boom, Stick = stick, Bucket = bucket,
            BucketLoad = load, BucketDetector = detector, BucketMouth = mouth.Transform,
        };
    }

    // ---------- the operator panel ----------

    private static readonly (int value, UiSprite icon, string key, Vector2 pos)[] Buttons =
    {
        // Left hand: stick above swing.
        (StickIn, UiSprite.ArrowDown, "excavator.stickIn", new Vector2(185, 338)),
        (StickOut, UiSprite.ArrowUp, "excavator.stickOut", new Vector2(305, 338)),
        (SwingLeft, UiSprite.RotateLeft, "excavator.swingLeft", new Vector2(185, 240)),
        (SwingRight, UiSprite.RotateRight, "excavator.swingRight", new Vector2(305, 240)),
        // Right hand: boom beside bucket.
        (BoomUp, UiSprite.ArrowUp, "excavator.boomUp", new Vector2(-305, 338)),
        (BucketCurl, UiSprite.Bucket, "excavator.bucketCurl", new Vector2(-185, 338)),
        (BoomDown, UiSprite.ArrowDown, "excavator.boomDown", new Vector2(-305, 240)),
        (BucketDump, UiSprite.Bucket, "excavator.bucketDump", new Vector2(-185, 240)),
    };

    private static readonly Color ArmFace = new(255, 226, 120);

    /// <summary>The eight hold buttons on the slot's operator panel: each sends its value on press and a
    /// stop on release; the digit keys 1 to 8 hold the button of that value.</summary>
    public static void AddPanel(SceneObject panel, ExcavatorArmParts arm) =>
        AddButtons(panel, arm.Controller, nameof(excavatorControllerWithoutPhysics.startRotating),
            nameof(excavatorControllerWithoutPhysics.stopRotating), button => button);

    /// <summary>The eight buttons, each sending what <paramref name="valueOf"/> gives for it; its digit key
    /// stays the button's own.</summary>
    private static void AddButtons(SceneObject panel, Component controller, string press, string release, Func<int, int> valueOf)
    {
        foreach (var (button, icon, key, pos) in Buttons)
        {
            var anchor = pos.X < 0 ? UiAnchor.BottomRight : UiAnchor.BottomLeft;
            OperatorPanel.HoldButton(panel, ButtonNames[button], anchor, pos, icon, ArmFace, key, controller, press, release, valueOf(button), button);
        }
        // Positions above are the buttons' centres, as everywhere on the level's canvas.
        LevelTemplate.CentrePivots(panel);
    }

    private static SceneObject Pivot(Engine engine, string name, SceneObject parent, Vector3 position, Quaternion rotation)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        return o;
    }

    private static SceneObject Need(VehicleParts carrier, string part) =>
        carrier.Part(part) ?? throw new ArgumentException($"the carrier has no part '{part}'", nameof(carrier));
}
