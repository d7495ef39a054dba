using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>The crane on a truck-crane carrier: its controller and the parts levels and scripts use.</summary>
public sealed class TruckCraneParts
{
    /// <summary>The object the level puts in the vehicle slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public craneControllerWithoutPhysics Direct { get; init; }
    public craneControllerScript Physical { get; init; }
    public SceneObject Body { get; init; }
    public SceneObject Arm1 { get; init; }
    public SceneObject Arm2 { get; init; }
    public SceneObject Arm3 { get; init; }
    public SceneObject Arm4 { get; init; }
    public SceneObject Feet1 { get; init; }
    public SceneObject Feet2 { get; init; }
    public SceneObject Hook { get; init; }
    public RigidBody HookBody { get; init; }
    /// <summary>Where the rope leaves the boom tip.</summary>
    public Transform RopeTop { get; init; }
    public SceneObject RopeSegments { get; init; }
    public SceneObject Coil { get; init; }
    public HookLatch Latch { get; init; }
    public SimpleRope SimpleRope { get; init; }
    public Rope Rope { get; init; }

    /// <summary>The press and release operations of whichever controller this crane has.</summary>
    public Component Controller => (Component)Direct ?? Physical;
}

/// <summary>
/// The truck crane's working parts hung on the carrier: a turning superstructure on the turntable, a boom
/// of four telescoping sections (each section a box with a frame of its own under it, so the next
/// section slides in plain metres), two outriggers whose pads sink below the wheels and lift the carrier
/// off its tyres, a hook on a rope of segments from the boom tip with a coil drum that winds, and the
/// sling that takes a load hung under the hook. The direct build moves the parts by their transforms;
/// the physics build puts each part on its joint.
/// </summary>
public static class TruckCrane
{
    /// <summary>Operator-panel values.</summary>
    public const int SwingLeft = 1, SwingRight = 2, BoomUp = 3, BoomDown = 4, Extend = 5, Retract = 6,
        OutriggersDown = 7, OutriggersUp = 8, HookDown = 9, HookUp = 10;

    public static readonly IReadOnlyDictionary<int, string> ButtonNames = new Dictionary<int, string>
    {
        [SwingLeft] = "CraneSwingLeft", [SwingRight] = "CraneSwingRight", [BoomUp] = "CraneBoomUp", [BoomDown] = "CraneBoomDown",
        [Extend] = "CraneExtend", [Retract] = "CraneRetract", [OutriggersDown] = "OutriggersDown", [OutriggersUp] = "OutriggersUp",
        [HookDown] = "CraneHookDown", [HookUp] = "CraneHookUp",
    };
    public const string FoldButton = "CraneFold";

    /// <summary>Boom angle limits (local Euler Z, degrees) and the rest angle over the cab.</summary>
    public const float BoomDownLimit = 6f, BoomUpLimit = 62f, BoomRest = 7f;
    /// <summary>Local x range of each telescope section's centre in its parent's frame.</summary>
    public const float Arm2Back = 3.4f, Arm2Out = 8.4f, Arm3Back = 0.1f, Arm3Out = 4.6f, Arm4Back = 0.1f, Arm4Out = 4.2f;
    /// <summary>The rope leaves the tip this far along the tip section's frame.</summary>
    public const float TipX = 3.6f;
    /// <summary>Outrigger pad heights: stowed and set down (local Y of the pad on its leg).</summary>
    public const float FeetUp = 0.7f, FeetDown = 0.08f;
    /// <summary>How far below the tyres' contact the pads reach when fully down: enough to take the
    /// carrier's weight off its wheels.</summary>
    private const float PadDepth = 0.35f;
    /// <summary>Shortest and longest rope, metres.</summary>
    public const float RopeMin = 1.2f, RopeMax = 22f, RopeStart = 1.4f;

    private static readonly Vector3 Arm2Size = new(6.4f, 0.72f, 0.62f), Arm3Size = new(6.0f, 0.58f, 0.5f), Arm4Size = new(5.6f, 0.45f, 0.38f);

    public static TruckCraneParts Direct(Engine engine, VehicleParts carrier) => Build(engine, carrier, physics: false);

    public static TruckCraneParts Physical(Engine engine, VehicleParts carrier) => Build(engine, carrier, physics: true);

    private static TruckCraneParts Build(Engine engine, VehicleParts carrier, bool physics)
    {
        var root = carrier.Root;
        var yellow = Paint(Yellow, "crane boom");
        var yellow2 = Paint(Color.Rgb(230, 170, 10), "crane boom inner");
        var steel = Paint(Steel, "crane steel");
        var dark = Paint(DarkSteel, "crane dark");
        var pads = Paint(Color.Rgb(70, 72, 78), "outrigger pads");
        var hookPaint = Paint(Color.Rgb(215, 60, 30), "hook");

        var upper = Need(carrier, "Superstructure");
        var turntable = Need(carrier, "Turntable");
        // The turntable is the body: it turns and carries everything above it through its frame.
        var bodyFrame = Frame(engine, "Superstructure Frame", turntable);
        foreach (var name in new[] { "CraneHouse", "CraneCab", "Counterweight", "BoomMount" })
            Need(carrier, name).Transform.SetParent(bodyFrame.Transform, true);
        var mount = Need(carrier, "BoomMount");

        // The boom lies forward over the cab; it rises about its own Z.
        var boomBase = engine.CreateObject("BoomBase", mount);
        boomBase.Transform.LocalRotation = MathUtil.FromEuler(0f, -90f, 0f);
        var arm1 = engine.CreateObject("arm1", boomBase);
        arm1.Transform.LocalEulerAngles = new Vector3(0f, 0f, BoomRest);
        // The heel block is arm1's own shape: it lights up while the boom rises or falls.
        var heel = arm1.AddComponent<MeshRenderer>();
        heel.Material = yellow;
        var beam = Shapes.Add(engine, arm1, "Boom Base Beam", PrimitiveMesh.Box, new Vector3(2.9f, 0f, 0f), new Vector3(7.4f, 0.85f, 0.75f), yellow);
        Shapes.Add(engine, arm1, "Boom Pin", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.5f, 1.2f, 0.5f), steel, MathUtil.FromEuler(90f, 0f, 0f));
        // The luffing ram: its barrel pinned on the house under the boom's foot, its rod under the beam,
        // so it stands up as the boom rises.
        var ramFoot = bodyFrame.Transform.InverseTransformPoint(arm1.Transform.TransformPoint(new Vector3(0.9f, -1.5f, 0f)));
        Ram(engine, "Luffing Ram", bodyFrame, ramFoot, arm1, new Vector3(2.7f, -0.42f, 0f), 1.3f, 0.3f, steel);

        var arm2 = Section(engine, "arm2", arm1, new Vector3(Arm2Back, 0f, 0f), Arm2Size, yellow2, out var arm2Frame);
        var arm3 = Section(engine, "arm3", arm2Frame, new Vector3(Arm3Back, 0f, 0f), Arm3Size, yellow, out var arm3Frame);
        var arm4 = Section(engine, "arm4", arm3Frame, new Vector3(Arm4Back, 0f, 0f), Arm4Size, yellow2, out var arm4Frame);
        Shapes.Add(engine, arm4Frame, "Tip Sheave", PrimitiveMesh.Cylinder, new Vector3(TipX, -0.1f, 0f), new Vector3(0.55f, 0.3f, 0.55f), dark,
            MathUtil.FromEuler(90f, 0f, 0f));
        // The boom is solid in the direct build (its shapes are the carrier's): a swinging load meets it
        // rather than passing through. The physics build's sections are bodies of their own.
        if (!physics)
            foreach (var part in new[] { beam, arm2, arm3, arm4 })
                part.AddComponent<BoxCollider>().Size = Vector3.One;
        var ropeTop = engine.CreateObject("Rope Top", arm4Frame);
        ropeTop.Transform.LocalPosition = new Vector3(TipX, -0.4f, 0f);

        // The coil drum sits behind the boom foot on the house; its wraps are its children.
        var coil = engine.CreateObject("Coil", bodyFrame);
        coil.Transform.LocalPosition = new Vector3(0.3f, 1.45f, -1.2f);
        Shapes.Add(engine, coil, "Drum", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.9f, 0.7f), dark, MathUtil.FromEuler(0f, 0f, 90f));
        var wraps = engine.CreateObject("Coil Wraps", coil);
        for (int i = 0; i < 4; i++)
        {
            var wrap = Shapes.Add(engine, wraps, "Wrap" + i, PrimitiveMesh.Box, new Vector3(-0.3f + 0.2f * i, 0.36f, 0f), new Vector3(0.14f, 0.06f, 0.3f), steel);
            if (physics) Segment(wrap);
        }

        var (feet1, feet2) = Outriggers(engine, carrier, steel, pads, physics);

        // The hook hangs in a frame on the carrier whose -1.66 mark lies 1.5 m above the ground: lower
        // than that it is working close to the ground, where the telescope pushes harder.
        var hookFrame = engine.CreateObject("Hook Frame", root);
        hookFrame.Transform.LocalPosition = new Vector3(0f, -carrier.Controller.Wheels[0].Radius - 0.5f + 1.5f + 1.66f, 0f);
        var hook = engine.CreateObject("hook", hookFrame);
        hook.Transform.LocalScale = new Vector3(0.5f, 0.6f, 0.5f);
        hook.Transform.Position = ropeTop.Transform.Position - new Vector3(0f, RopeStart, 0f);
        var hookShape = hook.AddComponent<MeshRenderer>();
        hookShape.Mesh = PrimitiveMesh.Cone;
        hookShape.Material = hookPaint;
        hook.AddComponent<BoxCollider>().Size = Vector3.One;
        var hookBody = hook.AddComponent<RigidBody>();
        hookBody.Mass = 150f;
        // The physics build's hook hangs from a point carried at the tip, so only its own drag calms a sway.
        hookBody.Drag = physics ? 2.5f : 0.6f;
        hookBody.AngularDrag = 4f;

        var ropeSegments = engine.CreateObject("Rope Segments", root);
        var ropePaint = Paint(Color.Rgb(40, 40, 42), "rope");
        for (int i = 0; i < 8; i++)
        {
            var s = Shapes.Add(engine, ropeSegments, "RopeSegment" + i, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.06f, 0.3f, 0.06f), ropePaint);
            s.GetComponent<MeshRenderer>().CastShadows = false;
            if (physics) Segment(s);
        }
        var drawer = ropeSegments.AddComponent<CraneRopeSegments>();
        drawer.top = ropeTop.Transform;
        drawer.bottom = hook.Transform;
        drawer.segments = ropeSegments;
        drawer.coil = coil.Transform;
        drawer.drumRadius = 0.35f;

        var latch = hook.AddComponent<HookLatch>();
        latch.hook = hookBody;
        // Just under the hook's tip (the cone points up; its base is the hook's underside).
        latch.slingPoint = new Vector3(0f, -0.6f, 0f);

        var operation = engine.CreateObject("CraneOperation", root);
        var sound = operation.AddComponent<AudioSource>();
        // The outriggers' hydraulics hiss as they move.
        sound.Clip = SoundBank.BrakeHiss;
        sound.Volume = 0.5f;
        var outline = OutlineMaterial("crane outline");
        ReadyForOutline(turntable, arm1, arm4, feet1, feet2, hook);

        SimpleRope simple = null;
        Rope rope = null;
        craneControllerWithoutPhysics direct = null;
        craneControllerScript physical = null;
        if (!physics)
        {
            simple = ropeTop.AddComponent<SimpleRope>();
            // Hung from the carrier, so the rope's pull on the hook pulls back on the crane.
            simple.Anchor = carrier.Body;
            simple.Load = hookBody;
            simple.RopeLength = RopeStart;
            simple.Spring = 60000f;
            simple.Damper = 2500f;
            simple.UpdateSpring();
            var bounds = ropeTop.AddComponent<CraneRopeBounds>();
            bounds.rope = simple;
            bounds.minLength = RopeMin;
            bounds.maxLength = RopeMax;
            bounds.tip = ropeTop.Transform;
            latch.simpleRope = simple;

            var c = direct = operation.AddComponent<craneControllerWithoutPhysics>();
            c.player = root;
            c.body = turntable;
            c.arm1 = arm1; c.arm2 = arm2; c.arm3 = arm3; c.arm4 = arm4;
            c.feet1 = feet1; c.feet2 = feet2;
            c.materialToBeChangeWith = outline;
            c.bodyTorqueValue = 16f;
            c.arm1TorqueValue = 7f;
            c.arm4AddForceValue = 0.02f;
            c.arm1UpLimit = BoomUpLimit;
            c.arm1DownLimit = BoomDownLimit;
            c.arm2ForwardLimit = Arm2Out; c.arm2BackwardLimit = Arm2Back;
            c.arm3ForwardLimit = Arm3Out; c.arm3BackwardLimit = Arm3Back;
            c.arm4ForwardLimit = Arm4Out; c.arm4BackwardLimit = Arm4Back;
            c.feetUpLimit = FeetUp;
            c.feetDownLimit = FeetDown;
        }
        else
        {
            Jointed(turntable, carrier.Body, 300f, j => { var h = turntable.AddComponent<HingeJoint>(); h.Axis = Vector3.UnitY; return h; });
            var turntableBody = turntable.GetComponent<RigidBody>();
            Jointed(arm1, turntableBody, 30f, _ =>
            {
                var h = arm1.AddComponent<HingeJoint>();
                h.Axis = Vector3.UnitZ;
                h.UseLimits = true;
                h.MinAngle = BoomDownLimit - BoomRest;
                h.MaxAngle = BoomUpLimit - BoomRest;
                // Enough to keep the boom from creeping while the telescope slides; more would eat into
                // the small fixed torque that lowers it.
                h.HoldTorque = 0.3f;
                return h;
            });
            SliderOn(arm2, arm1.GetComponent<RigidBody>(), 5f, Arm2Out - Arm2Back);
            SliderOn(arm3, arm2.GetComponent<RigidBody>(), 5f, Arm3Out - Arm3Back);
            SliderOn(arm4, arm3.GetComponent<RigidBody>(), 5f, Arm4Out - Arm4Back);
            // The boom's pushes are small and fixed (lowering 4 N m on the pivot section, the telescope 40 to
            // 70 N out, 2 N in): light, lightly damped sections let the boom come down at all; heavier ones
            // would meet the telescope's stops more gently but barely lower.
            foreach (var a in new[] { arm1, arm2, arm3, arm4 })
            {
                var rb = a.GetComponent<RigidBody>();
                rb.Drag = 2f;
                rb.AngularDrag = 4f;
            }
            // A little friction keeps a section still while the ones beyond it slide, under the weakest
            // pull that draws them in (the inward push along a boom raised to its stop).
            foreach (var a in new[] { arm2, arm3, arm4 }) a.GetComponent<SliderJoint>().HoldForce = 0.8f;
            // The rope hangs from a point carried at the tip: the hook's weight and its load bear on the
            // crane's frozen frame, not on the light sections while they move.
            var tipBody = ropeTop.AddComponent<RigidBody>();
            tipBody.IsKinematic = true;
            tipBody.UseGravity = false;
            rope = ropeTop.AddComponent<Rope>();
            rope.Anchor = tipBody;
            rope.Load = hookBody;
            rope.BaseLength = RopeMin;
            rope.Extension = RopeStart - RopeMin;
            rope.ExtensibleLength = RopeMax - RopeMin;
            rope.ExtensionSpeed = 2f;
            latch.rope = rope;

            var c = physical = operation.AddComponent<craneControllerScript>();
            c.player = root;
            c.body = turntable;
            c.arm1 = arm1; c.arm2 = arm2; c.arm3 = arm3; c.arm4 = arm4;
            c.feet1 = feet1; c.feet2 = feet2;
            c.hook = hook;
            c.rope = ropeSegments;
            c.coil = wraps;
            c.materialToBeChangeWith = outline;
            c.bodyTorqueValue = 16f;
            c.arm1TorqueValue = 10f;
            c.feetAddForceValue = 150000f;
        }

        return new TruckCraneParts
        {
            Operation = operation, Direct = direct, Physical = physical, Body = turntable, Arm1 = arm1, Arm2 = arm2, Arm3 = arm3, Arm4 = arm4,
            Feet1 = feet1, Feet2 = feet2, Hook = hook, HookBody = hookBody, RopeTop = ropeTop.Transform, RopeSegments = ropeSegments,
            Coil = coil, Latch = latch, SimpleRope = simple, Rope = rope,
        };
    }

    /// <summary>Outriggers: a beam slid out on each side with a jack and a pad under it. The pads stand
    /// on legs set so that, fully down, they reach below the tyres' contact and carry the carrier; stowed
    /// they clear the ground by about a quarter metre.</summary>
    private static (SceneObject, SceneObject) Outriggers(Engine engine, VehicleParts carrier, Material steel, Material pads, bool physics)
    {
        float groundBelowRoot = carrier.Controller.Wheels[0].LocalPosition.Y - carrier.Controller.Wheels[0].Radius;
        var feet = new SceneObject[2];
        int i = 0;
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            var group = Need(carrier, "Outrigger" + side);
            Need(carrier, "Outrigger" + side + " Foot").SetActive(false);
            Shapes.Add(engine, group, "Outrigger" + side + " Arm", PrimitiveMesh.Box, new Vector3(sign * 0.5f, 0f, 0f), new Vector3(1.2f, 0.26f, 0.34f), steel);
            var leg = engine.CreateObject("Outrigger" + side + " Leg", group);
            float groundInGroup = groundBelowRoot - group.Transform.LocalPosition.Y;
            // The physics build's push is a force on the feet alone, which cannot lift the carrier they
            // hang on: its pads are set to meet the ground just above their lowest stop instead.
            float depth = physics ? 0.02f : PadDepth;
            leg.Transform.LocalPosition = new Vector3(sign * 1.0f, groundInGroup - depth - FeetDown + 0.06f, 0f);
            // The jack hangs under the arm's end, over the pad.
            Shapes.Add(engine, leg, "Outrigger" + side + " Jack", PrimitiveMesh.Cylinder, new Vector3(0f, -0.5f - leg.Transform.LocalPosition.Y, 0f),
                new Vector3(0.22f, 0.8f, 0.22f), steel);
            var pad = engine.CreateObject(side == "L" ? "feet1" : "feet2", leg);
            pad.Transform.LocalPosition = new Vector3(0f, FeetUp, 0f);
            pad.Transform.LocalScale = new Vector3(0.75f, 0.12f, 0.75f);
            var shape = pad.AddComponent<MeshRenderer>();
            shape.Mesh = PrimitiveMesh.Cylinder;
            shape.Material = pads;
            pad.AddComponent<BoxCollider>().Size = Vector3.One;
            // The ram from the jack down to the pad.
            var ram = Shapes.Add(engine, pad, "Ram", PrimitiveMesh.Cylinder, new Vector3(0f, 4.5f, 0f), new Vector3(0.2f, 8f, 0.2f), steel);
            ram.GetComponent<MeshRenderer>().CastShadows = false;
            if (physics)
                Jointed(pad, carrier.Body, 2400f, _ =>
                {
                    var s = pad.AddComponent<SliderJoint>();
                    s.Axis = Vector3.UnitY;
                    s.UseLimits = true;
                    s.MinDistance = FeetDown - FeetUp;
                    s.MaxDistance = 0f;
                    return s;
                });
            feet[i++] = pad;
        }
        return (feet[0], feet[1]);
    }

    /// <summary>A telescope section: a box drawn by the section object itself (it lights up), and an
    /// unscaled frame under it for what it carries.</summary>
    private static SceneObject Section(Engine engine, string name, SceneObject parent, Vector3 localPosition, Vector3 size, Material paint, out SceneObject frame)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Material = paint;
        frame = Frame(engine, name + " Frame", o);
        return o;
    }

    /// <summary>An unscaled frame under a scaled part.</summary>
    private static SceneObject Frame(Engine engine, string name, SceneObject scaled)
    {
        var f = engine.CreateObject(name, scaled);
        var s = scaled.Transform.LocalScale;
        f.Transform.LocalScale = new Vector3(1f / s.X, 1f / s.Y, 1f / s.Z);
        return f;
    }

    /// <summary>A kinematic part without gravity on its joint to the part it rides on.</summary>
    private static void Jointed(SceneObject part, RigidBody on, float mass, Func<SceneObject, PhysicsJoint> joint)
    {
        var rb = part.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        rb.IsKinematic = true;
        rb.Drag = 6f;
        rb.AngularDrag = 15f;
        joint(part).ConnectedBody = on;
    }

    private static void SliderOn(SceneObject section, RigidBody on, float mass, float travel) =>
        Jointed(section, on, mass, _ =>
        {
            var s = section.AddComponent<SliderJoint>();
            s.Axis = Vector3.UnitX;
            s.UseLimits = true;
            s.MinDistance = 0f;
            s.MaxDistance = travel;
            return s;
        });

    /// <summary>A rope or coil segment: a light body the physics crane frees and freezes.</summary>
    private static void Segment(SceneObject s)
    {
        var rb = s.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.IsKinematic = true;
    }

    // ---------- the operator panel ----------

    private static readonly Color CraneFace = new(255, 214, 110);

    /// <summary>The crane's buttons on its operator panel, in the order the outrigger workflow expects:
    /// raise outriggers, lower outriggers, the working buttons, and last the three that stay while
    /// driving (the hook view and the hook). Stowed at first: only lowering and the last three show.</summary>
    public static void AddPanel(SceneObject panel, TruckCraneParts crane, SceneObject[] drivingButtons, Action hookView)
    {
        var c = crane.Controller;
        string press = nameof(craneControllerScript.startOperating), release = nameof(craneControllerScript.stopOperating);
        var buttons = new List<SceneObject>();
        UiButton Hold(int value, UiAnchor anchor, Vector2 at, UiSprite icon, string key, int digit)
        {
            var b = OperatorPanel.HoldButton(panel, ButtonNames[value], anchor, at, icon, CraneFace, key, c, press, release, value, digit);
            buttons.Add(b.SceneObject);
            return b;
        }
        // Outriggers share one place: only one of them shows at a time. The left hand's buttons sit
        // between the steering buttons and the task panel.
        Hold(OutriggersUp, UiAnchor.BottomLeft, new Vector2(185, 222), UiSprite.ArrowUp, "crane.outriggersUp", 8);
        Hold(OutriggersDown, UiAnchor.BottomLeft, new Vector2(185, 222), UiSprite.ArrowDown, "crane.outriggersDown", 7);
        Hold(SwingLeft, UiAnchor.BottomLeft, new Vector2(185, 316), UiSprite.RotateLeft, "crane.swingLeft", 1);
        Hold(SwingRight, UiAnchor.BottomLeft, new Vector2(305, 316), UiSprite.RotateRight, "crane.swingRight", 2);
        Hold(BoomUp, UiAnchor.BottomRight, new Vector2(-305, 338), UiSprite.ArrowUp, "crane.boomUp", 3);
        Hold(BoomDown, UiAnchor.BottomRight, new Vector2(-305, 240), UiSprite.ArrowDown, "crane.boomDown", 4);
        Hold(Extend, UiAnchor.BottomRight, new Vector2(-185, 338), UiSprite.ArrowRight, "crane.extend", 5);
        Hold(Retract, UiAnchor.BottomRight, new Vector2(-185, 240), UiSprite.ArrowLeft, "crane.retract", 6);
        if (crane.Direct != null)
        {
            var fold = UiFactory.Button(panel, FoldButton, UiAnchor.BottomLeft, new Vector2(305, 222), OperatorPanel.ButtonSize,
                icon: UiSprite.ArrowDown, color: CraneFace, localizationKey: "crane.fold");
            fold.OnClick.Add(crane.Direct, nameof(craneControllerWithoutPhysics.resetCrane));
            OperatorPanel.Bind(panel, fold, "crane.fold", Key.G);
            buttons.Add(fold.SceneObject);
        }
        var view = UiFactory.Button(panel, "CraneHookView", UiAnchor.BottomRight, new Vector2(-65, 436), OperatorPanel.ButtonSize,
            icon: UiSprite.Camera, color: CraneFace, localizationKey: "crane.hookView");
        view.OnClick.Subscribe(hookView);
        OperatorPanel.Bind(panel, view, "crane.hookView", Key.V);
        buttons.Add(view.SceneObject);
        Hold(HookDown, UiAnchor.BottomRight, new Vector2(-65, 338), UiSprite.ArrowDown, "crane.hookDown", 9);
        Hold(HookUp, UiAnchor.BottomRight, new Vector2(-65, 240), UiSprite.ArrowUp, "crane.hookUp", 10);
        LevelTemplate.CentrePivots(panel);

        // Stowed: lowering the outriggers and the last three buttons.
        for (int i = 0; i < buttons.Count - 3; i++) buttons[i].SetActive(i == 1);
        if (crane.Direct != null) crane.Direct.drivingCanvasControllerButtons = drivingButtons;
        else crane.Physical.drivingCanvasControllerButtons = drivingButtons;
        if (crane.Direct != null) crane.Direct.controllerCanvas = panel;
        else crane.Physical.controllerCanvas = panel;
    }

    private static SceneObject Need(VehicleParts carrier, string part) =>
        carrier.Part(part) ?? throw new ArgumentException($"the carrier has no part '{part}'", nameof(carrier));
}
