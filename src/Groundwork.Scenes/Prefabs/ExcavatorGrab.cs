using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>The material-handling arm with its five-claw grab, its controller and the grab's parts.</summary>
public sealed class GrabArmParts
{
    public SceneObject Operation { get; init; }
    public excavatorScrapYardController Controller { get; init; }
    public SceneObject Slew { get; init; }
    public SceneObject Boom { get; init; }
    public SceneObject Stick { get; init; }
    /// <summary>The grab's hub; the cage of claws hangs under it.</summary>
    public SceneObject ClawParent { get; init; }
    public SceneObject[] Claws { get; init; }
}

/// <summary>
/// A scrap-yard excavator: the tracked carrier with a slewing deck, boom and stick turned directly by
/// <see cref="excavatorScrapYardController"/> and a grab of five claws hung round a hub. Each claw is a
/// kinematic body turning about its own Y: closed, the hooks at the claw tips meet under the hub and
/// carry a piece of scrap in the cage; opened, the cage spreads and lets it fall.
/// </summary>
public static class ExcavatorGrab
{
    public const float StickLength = 2.2f;
    public const float ClawRadius = 0.6f;
    public const float TineLength = 1.2f;
    /// <summary>Claw turns about their own Y, degrees: at rest open, closed when the hooks meet.</summary>
    public const float ClawRest = -30f;

    /// <summary>Operator-panel values by what each button does here.</summary>
    public const int SwingLeft = 1, SwingRight = 2, BoomDown = 3, BoomUp = 4, GrabClose = 5, GrabOpen = 6, StickIn = 7, StickOut = 8;

    public static readonly IReadOnlyDictionary<int, string> ButtonNames = new Dictionary<int, string>
    {
        [SwingLeft] = "SwingLeft", [SwingRight] = "SwingRight", [BoomDown] = "BoomDown", [BoomUp] = "BoomUp",
        [GrabClose] = "GrabClose", [GrabOpen] = "GrabOpen", [StickIn] = "StickIn", [StickOut] = "StickOut",
    };

    // Rest pitch of the boom (up) and of the stick on the boom; their sum with the mount turn below
    // hangs the stick, and with it the grab, straight down at the start.
    private const float BoomRaise = -35f, StickHang = 125f;

    public static GrabArmParts Build(Engine engine, VehicleParts carrier)
    {
        var upper = carrier.Part("UpperBody") ?? throw new ArgumentException("the carrier has no part 'UpperBody'", nameof(carrier));
        var mount = carrier.Part("BoomMount") ?? throw new ArgumentException("the carrier has no part 'BoomMount'", nameof(carrier));
        var yellow = Paint(Yellow, "grab arm");
        var steel = Paint(Steel, "grab steel");
        var dark = Paint(DarkSteel, "claw steel");

        // The controller swings the deck about its local Z: a slew ring with Z up carries the upper body.
        var slew = Shape(engine, "Slew", carrier.Root, upper.Transform.LocalPosition, MathUtil.FromEuler(-90, 0, 0),
            PrimitiveMesh.Cylinder, new Vector3(1.6f, 1.6f, 0.1f), steel, out var slewFrame);
        var deck = Pivot(engine, "SlewDeck", slewFrame, Vector3.Zero, MathUtil.FromEuler(90, 0, 0));
        upper.Transform.SetParent(deck.Transform, true);

        var boomBase = Pivot(engine, "BoomBase", mount, Vector3.Zero, MathUtil.FromEuler(BoomRaise, 0, 0));
        var boom = Shape(engine, "Boom", boomBase, Vector3.Zero, Quaternion.Identity, PrimitiveMesh.Sphere, new Vector3(0.7f), yellow, out var boomFrame);
        // The boom's first child carries the look the outline takes on.
        const float BoomLength = 5.0f;
        var beam = Shapes.Add(engine, boom, "BoomBeam", PrimitiveMesh.Box, new Vector3(0, 0, BoomLength / 2f) / 0.7f,
            new Vector3(0.45f, 0.62f, BoomLength + 0.3f) / 0.7f, yellow);
        beam.Transform.SetSiblingIndex(0);

        var stickMount = Pivot(engine, "StickMount", boomFrame, new Vector3(0, 0, BoomLength), MathUtil.FromEuler(StickHang, 0, 0));
        var stick = Shape(engine, "Stick", stickMount, Vector3.Zero, Quaternion.Identity, PrimitiveMesh.Sphere, new Vector3(0.55f), yellow, out var stickFrame);
        Shapes.Add(engine, stickFrame, "StickBeam", PrimitiveMesh.Box, new Vector3(0, 0, StickLength / 2f), new Vector3(0.36f, 0.46f, StickLength + 0.2f), yellow);

        // Rams between the parts, stretching as the arm moves.
        Ram(engine, "BoomRam", upper, mount.Transform.LocalPosition + new Vector3(0, -0.3f, 0.15f), boomFrame, new Vector3(0, -0.36f, 2.0f), 1.3f, 0.22f, yellow);
        Ram(engine, "StickRam", boomFrame, new Vector3(0, 0.42f, 2.1f), stickFrame, new Vector3(0, 0, -0.45f), 1.7f, 0.19f, yellow);

        // Level with the deck at the start pose: the grab hangs from the stick's tip.
        var grabMount = Pivot(engine, "GrabMount", stickFrame, new Vector3(0, 0, StickLength), MathUtil.FromEuler(-(BoomRaise + StickHang), 0, 0));
        Shapes.Add(engine, grabMount, "Rotator", PrimitiveMesh.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(0.35f, 0.5f, 0.35f), steel);
        var hub = Shape(engine, "Grab", grabMount, new Vector3(0, -0.6f, 0), Quaternion.Identity, PrimitiveMesh.Cylinder,
            new Vector3(1.3f, 0.3f, 1.3f), yellow, out var hubFrame);
        // The hub's underside is a lid over the cage.
        var hubBody = hub.AddComponent<RigidBody>();
        hubBody.IsKinematic = true;
        hub.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);

        var claws = new SceneObject[5];
        for (int i = 0; i < claws.Length; i++)
        {
            var round = MathUtil.FromEuler(0, i * 72f, 0);
            // Local Y along the rim, X down, Z out from the hub: turning about +Y swings the tine inward.
            var clawMount = Pivot(engine, $"ClawMount{i + 1}", hubFrame, Vector3.Transform(new Vector3(0, -0.1f, ClawRadius), round),
                round * MathUtil.FromEuler(0, 0, -90));
            var claw = Pivot(engine, $"Claw{i + 1}", clawMount, Vector3.Zero, MathUtil.FromEuler(0, ClawRest, 0));
            var rb = claw.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            var tine = Shapes.Add(engine, claw, "Tine", PrimitiveMesh.Box, new Vector3(TineLength / 2f, 0, 0), new Vector3(TineLength, 0.28f, 0.1f), dark);
            // Smooth steel: a piece the opened grab lets go slides off the claws instead of wedging.
            tine.AddComponent<BoxCollider>().Friction = 0.15f;
            var hook = Shapes.Add(engine, claw, "Hook", PrimitiveMesh.Box, new Vector3(TineLength - 0.05f, 0, -0.2f), new Vector3(0.1f, 0.28f, 0.45f), dark);
            hook.AddComponent<BoxCollider>().Friction = 0.15f;
            claws[i] = claw;
        }

        var track = carrier.Part("TrackL Belt") ?? throw new ArgumentException("the carrier has no part 'TrackL Belt'", nameof(carrier));
        var stripes = Shapes.Textured(DarkSteel, ProceduralTexture.Stripes(Color.White, Color.Rgb(120, 120, 120), 12), "tracks");
        track.GetComponent<MeshRenderer>().Material = stripes;
        // One track object scrolls; the other belt shares its material so both run.
        var other = carrier.Part("TrackR Belt");
        if (other?.GetComponent<MeshRenderer>() is { } r) r.Material = stripes;

        var operation = engine.CreateObject("GrabOperation", carrier.Root);
        var c = operation.AddComponent<excavatorScrapYardController>();
        c.excavatorBody = slew;
        c.excavatorArm = boom;
        c.excavatorForeArm = stick;
        c.clawParent = hub;
        (c.claw1, c.claw2, c.claw3, c.claw4, c.claw5) = (claws[0], claws[1], claws[2], claws[3], claws[4]);
        // Limits of this arm: the boom from 25 degrees up to 15 down, the stick 40 out to 25 in, the claws
        // from wide open to the hooks meeting.
        c.armDownLimit = MathF.Sin(15f * MathF.PI / 360f);
        c.armUpLimit = -MathF.Sin(25f * MathF.PI / 360f);
        c.foreArmCloseLimit = MathF.Sin(25f * MathF.PI / 360f);
        c.foreArmFarLimit = -MathF.Sin(40f * MathF.PI / 360f);
        c.clawClosingLimit = MathF.Sin(12f * MathF.PI / 360f);
        // Wide enough that the hooks clear a piece as it falls.
        c.clawOpeningLimit = -MathF.Sin(45f * MathF.PI / 360f);
        c.excavatorTrack = track;
        c.toBeChangeWith = OutlineMaterial();
        // The boom is lit on its own renderer with its first child's look.
        ReadyForOutline(slew, boom, boom.Transform.GetChild(0).SceneObject, stick, hub);
        c.player = carrier.Root;

        return new GrabArmParts { Operation = operation, Controller = c, Slew = slew, Boom = boom, Stick = stick, ClawParent = hub, Claws = claws };
    }

    // ---------- the operator panel ----------

    private static readonly (int value, UiSprite icon, string key, Vector2 pos)[] Buttons =
    {
        (StickIn, UiSprite.ArrowDown, "excavator.stickIn", new Vector2(185, 338)),
        (StickOut, UiSprite.ArrowUp, "excavator.stickOut", new Vector2(305, 338)),
        (SwingLeft, UiSprite.RotateLeft, "excavator.swingLeft", new Vector2(185, 240)),
        (SwingRight, UiSprite.RotateRight, "excavator.swingRight", new Vector2(305, 240)),
        (BoomUp, UiSprite.ArrowUp, "excavator.boomUp", new Vector2(-305, 338)),
        (GrabClose, UiSprite.Bucket, "excavator.grabClose", new Vector2(-185, 338)),
        (BoomDown, UiSprite.ArrowDown, "excavator.boomDown", new Vector2(-305, 240)),
        (GrabOpen, UiSprite.Bucket, "excavator.grabOpen", new Vector2(-185, 240)),
    };

    private static readonly Color ArmFace = new(255, 226, 120);

    /// <summary>The eight hold buttons: each sends its value on press and a stop on release.</summary>
    public static void AddPanel(SceneObject panel, GrabArmParts arm)
    {
        foreach (var (button, icon, key, pos) in Buttons)
        {
            var anchor = pos.X < 0 ? UiAnchor.BottomRight : UiAnchor.BottomLeft;
            OperatorPanel.HoldButton(panel, ButtonNames[button], anchor, pos, icon, ArmFace, key, arm.Controller,
                nameof(excavatorScrapYardController.startRotating), nameof(excavatorScrapYardController.stopRotating), button, button);
        }
        LevelTemplate.CentrePivots(panel);
    }

    private static SceneObject Pivot(Engine engine, string name, SceneObject parent, Vector3 position, Quaternion rotation)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        return o;
    }

    /// <summary>A moved part drawn by its own mesh; <paramref name="frame"/> undoes the mesh's scale for
    /// what the part carries.</summary>
    private static SceneObject Shape(Engine engine, string name, SceneObject parent, Vector3 position, Quaternion rotation,
        PrimitiveMesh mesh, Vector3 scale, Material material, out SceneObject frame)
    {
        var o = Pivot(engine, name, parent, position, rotation);
        o.Transform.LocalScale = scale;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        frame = engine.CreateObject(name + "Frame", o);
        frame.Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        return o;
    }
}
