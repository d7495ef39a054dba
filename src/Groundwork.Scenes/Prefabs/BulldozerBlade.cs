using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>The bulldozer's working parts as the stone-carrying levels use them.</summary>
public sealed class BulldozerBladeParts
{
    /// <summary>The object the level puts in the vehicle slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public bullDozerControllerWithoutPhysics Controller { get; init; }
    public SceneObject Arm { get; init; }
    public SceneObject Blade { get; init; }
    /// <summary>The stones shown in the blade while it carries them (hidden at first).</summary>
    public SceneObject BladeStones { get; init; }
    /// <summary>The blade's trigger, tagged "bullDozerCup", across the front of the blade.</summary>
    public SceneObject BladeDetector { get; init; }
}

/// <summary>The bulldozer's working parts moved by physics: the bodies, their hinges and the blade's stop.</summary>
public sealed class BulldozerPhysicsParts
{
    /// <summary>The object the level puts in the vehicle slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public bullDozerController Controller { get; init; }
    public SceneObject Arm { get; init; }
    public SceneObject Blade { get; init; }
    public RigidBody ArmBody { get; init; }
    public RigidBody BladeBody { get; init; }
    /// <summary>The arm's hinge on the machine: negative angles lift the blade.</summary>
    public HingeJoint ArmHinge { get; init; }
    /// <summary>The blade's hinge on the arm: negative angles tilt it back.</summary>
    public HingeJoint BladeHinge { get; init; }
    /// <summary>The stop behind the blade's top edge that the blade rests against when tilted back.</summary>
    public bullDozerLimitingRotation Stop { get; init; }
}

/// <summary>
/// The push arm and blade of the bulldozer, either turned directly by <see cref="bullDozerControllerWithoutPhysics"/>
/// or moved as bodies on hinges by <see cref="bullDozerController"/>, and the four hold buttons of its
/// operator panel, the same for both. The arm lifts the blade off the ground and lowers it; the blade tilts
/// back and forward.
/// </summary>
public static class BulldozerBlade
{
    /// <summary>Operator-panel values: the controller's button values, by what each button does here.</summary>
    public const int ArmUp = 1, ArmDown = 2, BladeDown = 3, BladeUp = 4;

    /// <summary>Button object names by value (the scripted player presses them by name).</summary>
    public static readonly IReadOnlyDictionary<int, string> ButtonNames = new Dictionary<int, string>
    {
        [ArmUp] = "DozerArmUp", [ArmDown] = "DozerArmDown", [BladeDown] = "DozerBladeDown", [BladeUp] = "DozerBladeUp",
    };

    public static BulldozerBladeParts Direct(Engine engine, VehicleParts dozer)
    {
        var arm = Need(dozer, "PushArm");
        var blade = Need(dozer, "Blade");
        var stoneGrey = Shapes.Textured(Color.Rgb(150, 146, 138), Props.Gravel, "blade stones");

        var stones = engine.CreateObject("BladeStones", blade);
        for (int i = 0; i < 5; i++)
            Shapes.Add(engine, stones, "BladeStone" + i, PrimitiveMesh.Sphere, new Vector3(-1.1f + i * 0.55f, -0.2f + (i % 2) * 0.25f, 0.45f),
                new Vector3(0.6f, 0.5f, 0.55f), stoneGrey);
        stones.SetActive(false);

        var detector = engine.CreateObject("BladeDetector", blade);
        detector.Tag = "bullDozerCup";
        detector.Transform.LocalPosition = new Vector3(0, -0.1f, 0.55f);
        var box = detector.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3.1f, 1.2f, 0.9f);

        var operation = engine.CreateObject("BulldozerOperation", dozer.Root);
        var c = operation.AddComponent<bullDozerControllerWithoutPhysics>();
        c.bullDozerArm = arm;
        c.bullDozerCup = blade;
        c.toBeChangeWith = OutlineMaterial();
        ReadyForOutline(arm, blade);
        // A lift of about 23° takes the blade clear of the ground; it tilts 30° back and 20° forward.
        c.armUpLimit = -0.2f;
        c.armDownLimit = 0f;
        c.cupUpLimit = -0.26f;
        c.cupDownLimit = 0.17f;
        c.bullDozerArmTorqueValue = 15f;
        c.bullDozerCupTorqueValue = 20f;

        return new BulldozerBladeParts { Operation = operation, Controller = c, Arm = arm, Blade = blade, BladeStones = stones, BladeDetector = detector };
    }

    /// <summary>Arm travel on its hinge: a lift that takes the blade clear of the debris, and a drop that
    /// brings the blade's edge down onto the ground.</summary>
    public const float ArmUpAngle = -22f, ArmDownAngle = 12f;
    /// <summary>Blade travel on its hinge: tilted back against the stop, tipped forward.</summary>
    public const float BladeBackAngle = -30f, BladeForwardAngle = 20f;
    public const float ArmMass = 1400f, BladeMass = 1000f;
    /// <summary>Torques of the buttons and the friction of the pins that holds each part where it was
    /// left: what a button turns a part with is the torque less the hold, about 10°/s for the arm and
    /// 21°/s for the blade.</summary>
    public const float ArmTorque = 55000f, BladeTorque = 7200f, ArmHold = 30000f, BladeHold = 6000f;
    // Damped so hard that each step's push is the whole of that step's motion: the pace follows the
    // torque, as a ram's follows its valve, instead of gathering speed until the stop.
    private const float PartDrag = 2f, PartAngularDrag = 1000f;

    /// <summary>
    /// The push arm and blade as bodies of their own: the arm hinged to the machine at its rear end, the
    /// blade hinged to the arm's front end, both about their local X and between end stops, pushed by
    /// <see cref="bullDozerController"/>'s torques. A stop on a cross bar of the arm, behind the blade's top
    /// edge, tells the controller when the blade is tilted back against it.
    /// </summary>
    public static BulldozerPhysicsParts Physical(Engine engine, VehicleParts dozer)
    {
        var arm = Need(dozer, "PushArm");
        var blade = Need(dozer, "Blade");
        var steel = Paint(Steel, "steel");

        foreach (var side in new[] { "PushArmL", "PushArmR" }) Need(dozer, side).AddComponent<BoxCollider>();
        // The blade's own collider object carries the tag the stop looks for.
        var plate = Need(dozer, "BladePlate");
        plate.Tag = "bullDozerCup";
        plate.AddComponent<BoxCollider>().Friction = 0.4f;
        Need(dozer, "BladeEdge").AddComponent<BoxCollider>().Friction = 0.4f;

        var armBody = arm.AddComponent<RigidBody>();
        armBody.Mass = ArmMass;
        var bladeBody = blade.AddComponent<RigidBody>();
        bladeBody.Mass = BladeMass;
        // Parked: both ride rigidly on the machine until a button frees them.
        foreach (var rb in new[] { armBody, bladeBody })
        {
            rb.IsKinematic = true;
            rb.Constraints = RigidbodyConstraints.FreezeRotationX;
            rb.Drag = PartDrag;
            rb.AngularDrag = PartAngularDrag;
            rb.IgnoreCollisionWith(dozer.Body);
        }
        // Each part hangs balanced about its pin, its weight carried as a ram would carry it: the arm's
        // mass sits behind its pin against the blade's at the front, and the blade's on its own pin, so
        // either moves at one pace up and down.
        var bladePin = new Vector3(0f, -0.2f, -0.15f);
        var bladePinOnArm = blade.Transform.LocalPosition + bladePin;
        bladeBody.CenterOfMass = bladePin;
        armBody.CenterOfMass = -bladePinOnArm * (BladeMass / ArmMass);
        bladeBody.IgnoreCollisionWith(armBody);

        var armHinge = arm.AddComponent<HingeJoint>();
        armHinge.ConnectedBody = dozer.Body;
        armHinge.Axis = Vector3.UnitX;
        armHinge.UseLimits = true;
        armHinge.MinAngle = ArmUpAngle;
        armHinge.MaxAngle = ArmDownAngle;
        armHinge.HoldTorque = ArmHold;

        // The blade turns about the arm's front end, low behind the plate.
        var bladeHinge = blade.AddComponent<HingeJoint>();
        bladeHinge.ConnectedBody = armBody;
        bladeHinge.Anchor = bladePin;
        bladeHinge.Axis = Vector3.UnitX;
        bladeHinge.UseLimits = true;
        bladeHinge.MinAngle = BladeBackAngle;
        bladeHinge.MaxAngle = BladeForwardAngle;
        bladeHinge.HoldTorque = BladeHold;

        // The cross bar between the push arms, just behind where the tilted-back blade's top edge comes.
        var bar = Shape(engine, arm, "BladeStopBar", new Vector3(0f, 0.74f, 1.01f), new Vector3(2.3f, 0.16f, 0.16f), steel);
        foreach (var x in new[] { -1.2f, 1.2f })
            Shape(engine, arm, "BladeStopPost", new Vector3(x, 0.37f, 1.01f), new Vector3(0.12f, 0.74f, 0.12f), steel);
        var point = engine.CreateObject("BladeStopPoint", arm);
        point.Transform.LocalPosition = bar.Transform.LocalPosition;

        var operation = engine.CreateObject("BulldozerOperation", dozer.Root);
        var c = operation.AddComponent<bullDozerController>();
        c.bullDozerArm = arm;
        c.bullDozerCup = blade;
        c.player = dozer.Root;
        c.toBeChangeWith = OutlineMaterial();
        ReadyForOutline(arm, blade);
        c.bullDozerArmTorqueValue = ArmTorque;
        c.bullDozerCupTorqueValue = BladeTorque;

        // The stop is a body of its own that follows the bar; it passes through the machine and the arm.
        var stopObject = engine.CreateObject("BladeStop");
        stopObject.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        var stopBody = stopObject.AddComponent<RigidBody>();
        stopBody.IsKinematic = true;
        stopBody.UseGravity = false;
        stopObject.AddComponent<BoxCollider>().Size = new Vector3(2.3f, 0.16f, 0.16f);
        stopBody.IgnoreCollisionWith(dozer.Body);
        stopBody.IgnoreCollisionWith(armBody);
        var stop = stopObject.AddComponent<bullDozerLimitingRotation>();
        stop.limitingRotationPosition = point.Transform;
        stop.bulldozerController = operation;

        return new BulldozerPhysicsParts
        {
            Operation = operation, Controller = c, Arm = arm, Blade = blade, ArmBody = armBody, BladeBody = bladeBody,
            ArmHinge = armHinge, BladeHinge = bladeHinge, Stop = stop,
        };
    }

    private static SceneObject Shape(Engine engine, SceneObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Box;
        r.Material = material;
        return o;
    }

    // ---------- the operator panel ----------

    // Right hand, above the pedals: the arm on the lower row, the blade above it.
    private static readonly (int value, UiSprite icon, string key, Vector2 pos)[] Buttons =
    {
        (ArmUp, UiSprite.ArrowUp, "bulldozer.armUp", new Vector2(-225, 255)),
        (ArmDown, UiSprite.ArrowDown, "bulldozer.armDown", new Vector2(-95, 255)),
        (BladeUp, UiSprite.RotateLeft, "bulldozer.bladeUp", new Vector2(-225, 355)),
        (BladeDown, UiSprite.RotateRight, "bulldozer.bladeDown", new Vector2(-95, 355)),
    };

    private static readonly Color BladeFace = new(255, 226, 120);

    /// <summary>The four hold buttons on the slot's operator panel: each sends its value on press and a
    /// stop on release; the digit keys 1 to 4 hold the button of that value.</summary>
    public static void AddPanel(SceneObject panel, BulldozerBladeParts parts) => AddPanel(panel, parts.Controller);

    public static void AddPanel(SceneObject panel, BulldozerPhysicsParts parts) => AddPanel(panel, parts.Controller);

    private static void AddPanel(SceneObject panel, BulldozerPanelBase controller)
    {
        foreach (var (value, icon, key, pos) in Buttons)
            OperatorPanel.HoldButton(panel, ButtonNames[value], UiAnchor.BottomRight, pos, icon, BladeFace, key, controller,
                nameof(BulldozerPanelBase.startRotating), nameof(BulldozerPanelBase.stopRotating), value, value);
        LevelTemplate.CentrePivots(panel);
    }

    private static SceneObject Need(VehicleParts dozer, string part) =>
        dozer.Part(part) ?? throw new ArgumentException($"the bulldozer has no part '{part}'", nameof(dozer));
}
