using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>The excavator worked by clips: its controller, animator and the parts the clips move.</summary>
public sealed class AnimatedExcavatorParts
{
    public VehicleParts Carrier { get; init; }
    public ExcavatorScript Script { get; init; }
    public Animator Anim { get; init; }
    public SceneObject Boom { get; init; }
    public SceneObject Stick { get; init; }
    public SceneObject Bucket { get; init; }
}

/// <summary>
/// An excavator whose arm moves by animation clips instead of by transforms or physics: one clip each for
/// the boom, the stick and the bucket on their own animator layers, driven by speed parameters and
/// reporting their ends to <see cref="ResetSpeed"/>; a looping clip turns the upper body and two states
/// swing the cab door.
/// </summary>
public static class AnimatedExcavator
{
    /// <summary>Seconds a clip takes from end to end at speed 1.</summary>
    public const float ClipLength = 3f;
    /// <summary>Seconds of one turn of the body at speed 1 (the controller plays it at ±0.5).</summary>
    public const float TurnLength = 18f;

    /// <summary>Button values: right hand 1–4, left hand 5–8.</summary>
    public const int TurnLeft = 1, TurnRight = 2, BoomForward = 3, BoomBack = 4, StickForward = 5, StickBack = 6, ShovelForward = 7, ShovelBack = 8;

    public static readonly IReadOnlyDictionary<int, string> ButtonNames = new Dictionary<int, string>
    {
        [TurnLeft] = "AnimTurnLeft", [TurnRight] = "AnimTurnRight", [BoomForward] = "AnimBoomForward", [BoomBack] = "AnimBoomBack",
        [StickForward] = "AnimStickForward", [StickBack] = "AnimStickBack", [ShovelForward] = "AnimShovelForward", [ShovelBack] = "AnimShovelBack",
    };

    public static AnimatedExcavatorParts Build(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var carrier = Prefabs.ExcavatorCarrier(engine, position, yawDegrees);
        var mount = carrier.Part("BoomMount");
        var yellow = Paint(Color.Rgb(232, 120, 30), "animated arm");
        var dark = Paint(DarkSteel, "animated bucket");

        var boom = Part(engine, "Boom", mount, Vector3.Zero, new Vector3(0.5f, 0.6f, 4.8f), new Vector3(0, 0, 2.4f), yellow, out var boomEnd);
        var stick = Part(engine, "Stick", boomEnd, Vector3.Zero, new Vector3(0.38f, 0.45f, 2.6f), new Vector3(0, 0, 1.3f), yellow, out var stickEnd);
        var bucket = Part(engine, "Bucket", stickEnd, Vector3.Zero, new Vector3(1.1f, 0.7f, 0.9f), new Vector3(0, -0.3f, 0.3f), dark, out _);

        var door = engine.CreateObject("Door", carrier.Part("Cab"));
        door.Transform.LocalPosition = new Vector3(-0.52f, 0f, 0.7f);
        Shapes.Add(engine, door, "DoorPanel", PrimitiveMesh.Box, new Vector3(0, 0, -0.35f), new Vector3(0.05f, 1.3f, 0.7f), yellow);

        foreach (var side in new[] { "L", "R" })
            carrier.Part("Track" + side + " Belt").GetComponent<MeshRenderer>().Material =
                TrackShoes("tread " + side, 4.3f);

        var root = carrier.Root;
        var anim = root.AddComponent<Animator>();
        string boomPath = PathOf(root, boom), stickPath = PathOf(root, stick), bucketPath = PathOf(root, bucket);
        anim.AddState(ExcavatorScript.BigOpen, Swing("BigOpen", boomPath, -30f, 25f, nameof(ResetSpeed.BigArmPosition)), 0, ExcavatorScript.BigArmSpeed);
        anim.AddLayer("SmallArm");
        anim.AddState("SmallOpen", Swing("SmallOpen", stickPath, 50f, 120f, nameof(ResetSpeed.SmallArmPosition)), 1, ExcavatorScript.SmallArmSpeed);
        anim.AddLayer("Shovel");
        anim.AddState("ShovelOpen", Swing("ShovelOpen", bucketPath, -20f, 100f, nameof(ResetSpeed.ShovelPosition)), 2, ExcavatorScript.ShovelSpeed);
        anim.AddLayer("Rotate");
        var turn = new AnimationClip("Rotate", TurnLength) { Loop = true }
            .Track(PathOf(root, carrier.Part("UpperBody")), PoseProperty.LocalEuler,
                new Keyframe(0f, Vector3.Zero), new Keyframe(TurnLength / 2f, new Vector3(0, 180f, 0)), new Keyframe(TurnLength, new Vector3(0, 360f, 0)));
        anim.AddState("Rotate", turn, 3, ExcavatorScript.RotateSpeed);
        anim.AddLayer("Door");
        string doorPath = PathOf(root, door);
        anim.AddState("DoorClosed", Pose("DoorClosed", doorPath, 0f), 4);
        anim.AddState("DoorOpened", Pose("DoorOpened", doorPath, -80f), 4);
        anim.AddTransition(4, "DoorClosed", "DoorOpened", null, new AnimatorCondition(ExcavatorScript.DoorOpen, ConditionMode.If));
        anim.AddTransition(4, "DoorOpened", "DoorClosed", null, new AnimatorCondition(ExcavatorScript.DoorOpen, ConditionMode.IfNot));

        var s = root.AddComponent<ExcavatorScript>();
        root.AddComponent<ResetSpeed>().excav = s;
        s.anim = anim;
        s.TreadsL = carrier.Part("TrackL Belt");
        s.TreadsR = carrier.Part("TrackR Belt");
        s.player = root;
        s.excavatorBody = carrier.Part("Deck");
        // The clips turn the pivots; their drawn boxes are what lights up.
        s.excavatorArm = boom.Transform.Find("BoomLook").SceneObject;
        s.excavatorForeArm = stick.Transform.Find("StickLook").SceneObject;
        s.excavatorBucket = bucket.Transform.Find("BucketLook").SceneObject;
        s.toBeChangeWith = OutlineMaterial();
        ReadyForOutline(s.excavatorBody, s.excavatorArm, s.excavatorForeArm, s.excavatorBucket);

        return new AnimatedExcavatorParts { Carrier = carrier, Script = s, Anim = anim, Boom = boom, Stick = stick, Bucket = bucket };
    }

    /// <summary>A clip turning a part about X from <paramref name="from"/> to <paramref name="to"/>
    /// degrees, reporting 0 at its start and 2 at its far end.</summary>
    private static AnimationClip Swing(string name, string path, float from, float to, string report) =>
        new AnimationClip(name, ClipLength)
            .Track(path, PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(from, 0, 0)), new Keyframe(ClipLength, new Vector3(to, 0, 0)))
            .Event(0f, report, 0)
            .Event(ClipLength, report, 2);

    private static AnimationClip Pose(string name, string path, float yaw) =>
        new AnimationClip(name, 0.5f).Track(path, PoseProperty.LocalEuler, new Keyframe(0f, new Vector3(0, yaw, 0)), new Keyframe(0.5f, new Vector3(0, yaw, 0)));

    private static string PathOf(SceneObject root, SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null && t != root.Transform; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>A pivot the clips turn, hung at <paramref name="at"/>, drawn by its "Look" box (centred at
    /// <paramref name="centre"/>), which is what the outline lights up; <paramref name="end"/> is its far end.</summary>
    private static SceneObject Part(Engine engine, string name, SceneObject parent, Vector3 at, Vector3 size, Vector3 centre,
        Material material, out SceneObject end)
    {
        var pivot = engine.CreateObject(name, parent);
        pivot.Transform.LocalPosition = at;
        var look = engine.CreateObject(name + "Look", pivot);
        look.Transform.LocalPosition = centre;
        look.Transform.LocalScale = size;
        var lookRenderer = look.AddComponent<MeshRenderer>();
        lookRenderer.Mesh = PrimitiveMesh.Box;
        lookRenderer.Material = material;
        end = engine.CreateObject(name + "End", pivot);
        end.Transform.LocalPosition = new Vector3(0, 0, size.Z);
        return pivot;
    }

    // ---------- the two-handed panel ----------

    private static readonly (int value, UiSprite icon, string key, Vector2 pos)[] Buttons =
    {
        // Right hand: turn and the big arm.
        (TurnLeft, UiSprite.RotateLeft, "excavator.swingLeft", new Vector2(-305, 240)),
        (TurnRight, UiSprite.RotateRight, "excavator.swingRight", new Vector2(-185, 240)),
        (BoomForward, UiSprite.ArrowDown, "excavator.boomDown", new Vector2(-305, 338)),
        (BoomBack, UiSprite.ArrowUp, "excavator.boomUp", new Vector2(-185, 338)),
        // Left hand: the small arm and the shovel.
        (StickForward, UiSprite.ArrowUp, "excavator.stickOut", new Vector2(185, 338)),
        (StickBack, UiSprite.ArrowDown, "excavator.stickIn", new Vector2(305, 338)),
        (ShovelForward, UiSprite.Bucket, "excavator.bucketCurl", new Vector2(185, 240)),
        (ShovelBack, UiSprite.Bucket, "excavator.bucketDump", new Vector2(305, 240)),
    };

    private static readonly Color Face = new(255, 190, 120);

    /// <summary>Eight hold buttons: the right hand's go to the right-side operations, the left hand's
    /// to the left-side ones, so one of each may be held at once.</summary>
    public static void AddPanel(SceneObject panel, AnimatedExcavatorParts parts)
    {
        foreach (var (value, icon, key, pos) in Buttons)
        {
            bool right = value <= BoomBack;
            var anchor = pos.X < 0 ? UiAnchor.BottomRight : UiAnchor.BottomLeft;
            OperatorPanel.HoldButton(panel, ButtonNames[value], anchor, pos, icon, Face, key, parts.Script,
                right ? nameof(ExcavatorScript.startRotatingRightSide) : nameof(ExcavatorScript.startRotatingLeftSide),
                right ? nameof(ExcavatorScript.stopRotatingRightSide) : nameof(ExcavatorScript.stopRotatingLeftSide), value, value);
        }
        LevelTemplate.CentrePivots(panel);
    }
}
