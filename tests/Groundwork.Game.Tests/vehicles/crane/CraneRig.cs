/*
 * Builds one of two truck cranes, chosen by a flag, and gives tests one way to work both. Build
 * loads a level, skips its intro, creates parts, panel and controller inside a single engine
 * build, wires them and runs one step. Press, Release, Value, Held and Reported then go to
 * whichever controller was made. The rig owns the level fixture, so disposing the rig ends the
 * whole scene.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.crane;

/// <summary>
/// Small truck cranes inside a level scene (for the message panel and the scene's build index). The
/// carrier is a box without gravity whose speed a test sets by its velocity. The physics crane's parts
/// are separate bodies without gravity, each on the joint it moves on (the body and boom on hinges, the
/// telescope and the feet on sliders); the direct crane's parts are plain objects in a chain. The panel
/// has eleven buttons: raise and lower outriggers first, the hook buttons last.
/// </summary>
internal sealed class CraneRig : IDisposable
{
    /// <summary>
    /// Fifty steps make one second.
    /// </summary>
    public const float Dt = 0.02f;
    public const int PanelButtons = 11;

    public LevelFixture F;
    public Engine E => F.Engine;
    public SceneObject Carrier, Body, Arm1, Arm2, Arm3, Arm4, Feet1, Feet2, Hook, RopeSegments, CoilSegments, Panel;
    public SceneObject[] Driving;
    public UiText Message;
    public Material Outline;
    public AudioSource Sound;
    /// <summary>
    /// Build sets exactly one of P and D and leaves the other null; the members below choose the
    /// controller by testing P.
    /// </summary>
    public craneControllerScript P;
    public craneControllerWithoutPhysics D;
    /// <summary>
    /// Rope is set for the physics crane and SimpleRope for the direct one; the other stays null.
    /// </summary>
    public Rope Rope;
    public SimpleRope SimpleRope;

    public SceneObject MessageBox => F.C.objectiveElements[0];
    public DrivingController Driver => Carrier.GetComponent<DrivingController>();
    /// <summary>
    /// A button's index is its creation order under the panel, so nothing else may be added as a
    /// child before the buttons.
    /// </summary>
    public SceneObject Button(int i) => Panel.Transform.GetChild(i).SceneObject;
    /// <summary>
    /// Makes a new array on each call, so a copy taken before a press can be compared with the
    /// state after it.
    /// </summary>
    public bool[] PanelShown => Enumerable.Range(0, PanelButtons).Select(i => Button(i).ActiveSelf).ToArray();

    public void Press(int value) { if (P != null) P.startOperating(value); else D.startOperating(value); }
    public void Release() { if (P != null) P.stopOperating(); else D.stopOperating(); }
    /// <summary>
    /// With P null the first half yields null and D is read. With P set, even a value of 0 is not
    /// null, so D, which is null then, is never touched.
    /// </summary>
    public int Value => P?.canvasButtonValue ?? D.canvasButtonValue;
    public bool Held => P?.playerNeedsSomething ?? D.playerNeedsSomething;
    /// <summary>
    /// Tests also add to this list to pretend that other values were used before.
    /// </summary>
    public List<int> Reported => P?.CanvasbuttonsPressed ?? D.CanvasbuttonsPressed;

    /// <summary>
    /// Converts km/h to units per second, so 2 km/h becomes about 0.56 along the carrier's forward
    /// axis; a negative speed rolls it backwards.
    /// </summary>
    public void Roll(float kmh) => Carrier.GetComponent<RigidBody>().Velocity = Carrier.Transform.Forward * (kmh / 3.6f);
    public void SetFeet(float height)
    {
        // Changes only the local Y of both feet, so the height is relative to the carrier and
        // their X and Z stay as built.
        foreach (var f in new[] { Feet1, Feet2 }) f.Transform.LocalPosition = f.Transform.LocalPosition with { Y = height };
    }
    public void Steps(int n) => E.Run(n, Dt);
    public void Dispose() => F.Dispose();

    /// <summary>Leaves the named part out of the crane's configuration.</summary>
    public static CraneRig Build(bool physics, int buildIndex = 2, Quaternion? bodyTurn = null, string missing = null,
        Vector3? arm4Axis = null)
    {
        var r = new CraneRig { F = LevelFixture.Load(buildIndex, new[] { 1 }) };
        r.F.PastIntro();
        // Sits on the second objective element, while MessageBox is the first: one is the text,
        // the other the box that is shown.
        r.Message = r.F.C.objectiveElements[1].AddComponent<UiText>();
        var e = r.E;
        e.Build(() =>
        {
            r.Carrier = e.CreateObject("crane");
            r.Carrier.Transform.Position = new Vector3(0, 0, 60);
            var rb = r.Carrier.AddComponent<RigidBody>();
            rb.UseGravity = false;
            // Without drag the speed set by Roll does not fade while a test steps.
            rb.Drag = 0f;
            r.Carrier.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            r.Carrier.AddComponent<DrivingController>();

            SceneObject Part(string name, SceneObject parent, Vector3 at, PhysicsJoint joint = null)
            {
                var o = e.CreateObject(name, parent);
                // World space, even for a part with a parent, which is why the direct crane's arm
                // offsets are set again locally afterwards.
                o.Transform.Position = at;
                var shape = o.AddComponent<MeshRenderer>();
                // Each part gets a material of its own, named after it, so a test can tell by name
                // whether the part's material is back after the outline.
                shape.Material = new Material(Color.Rgb(230, 180, 30)) { Name = name, MainTexture = ProceduralTexture.Noise(Color.White, Color.Gray) };
                return o;
            }
            // The joint is made by a callback that runs once the object has its body, so each
            // caller picks the kind and axis.
            SceneObject Physical(string name, Vector3 at, Func<SceneObject, PhysicsJoint> joint, SceneObject parent = null)
            {
                var o = Part(name, parent, at);
                var body = o.AddComponent<RigidBody>();
                body.UseGravity = false;
                body.Mass = 10f;
                body.AngularDrag = 0f;
                body.Drag = 0f;
                // Parts start locked and hold their place until the flag is cleared.
                body.IsKinematic = true;
                o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
                joint(o);
                return o;
            }
            SliderJoint Slider(SceneObject o, Vector3 axis) { var j = o.AddComponent<SliderJoint>(); j.Axis = axis; return j; }
            HingeJoint Hinge(SceneObject o, Vector3 axis) { var j = o.AddComponent<HingeJoint>(); j.Axis = axis; return j; }

            if (physics)
            {
                // The parts stand 5 units apart and far from the carrier at Z 60, so their
                // half-unit boxes do not collide.
                r.Body = Physical("body", new Vector3(0, 20, 0), o => Hinge(o, Vector3.UnitY));
                if (bodyTurn != null) r.Body.Transform.Rotation = bodyTurn.Value;
                r.Arm1 = Physical("arm1", new Vector3(5, 20, 0), o => Hinge(o, Vector3.UnitZ));
                r.Arm2 = Physical("arm2", new Vector3(10, 20, 0), o => Slider(o, Vector3.UnitX));
                r.Arm3 = Physical("arm3", new Vector3(15, 20, 0), o => Slider(o, Vector3.UnitX));
                r.Arm4 = Physical("arm4", new Vector3(20, 20, 0), o => Slider(o, arm4Axis ?? Vector3.UnitX));
                // Unlike the body and arms, the feet are children of the carrier, because their
                // local height is what SetFeet writes.
                r.Feet1 = Physical("feet1", new Vector3(-2, 0, 0), o => Slider(o, Vector3.UnitY), r.Carrier);
                r.Feet2 = Physical("feet2", new Vector3(2, 0, 0), o => Slider(o, Vector3.UnitY), r.Carrier);
            }
            else
            {
                // Each part is the child of the one before it, from body to arm4, so turning or
                // sliding one carries all those after it.
                r.Body = Part("body", r.Carrier, new Vector3(0, 0, 60));
                r.Arm1 = Part("arm1", r.Body, new Vector3(0, 1, 60));
                r.Arm1.Transform.LocalEulerAngles = new Vector3(0, 0, 6f);
                r.Arm2 = Part("arm2", r.Arm1, new Vector3(0, 1, 60));
                r.Arm3 = Part("arm3", r.Arm2, new Vector3(0, 1, 60));
                r.Arm4 = Part("arm4", r.Arm3, new Vector3(0, 1, 60));
                // Set after the whole chain exists: these are offsets along the parent's own X,
                // which arm1's 6 degree tilt has turned away from the world axis.
                r.Arm2.Transform.LocalPosition = new Vector3(4.61f, 0, 0);
                r.Arm3.Transform.LocalPosition = new Vector3(0.66f, 0, 0);
                r.Arm4.Transform.LocalPosition = new Vector3(0.51f, 0, 0);
                r.Feet1 = Part("feet1", r.Carrier, new Vector3(0, 0, 60));
                r.Feet2 = Part("feet2", r.Carrier, new Vector3(0, 0, 60));
            }
            // Both feet start at 0.5, the raised height from which the lowering tests begin.
            r.SetFeet(0.5f);
            r.Hook = Part("hook", r.Carrier, new Vector3(0, 0, 60));
            r.RopeSegments = e.CreateObject("rope");
            r.CoilSegments = e.CreateObject("coil");
            // Three rope and two coil segments, kinematic and without gravity, so they stay in
            // their row.
            foreach (var (parent, n) in new[] { (r.RopeSegments, 3), (r.CoilSegments, 2) })
                for (int i = 0; i < n; i++)
                {
                    var s = e.CreateObject("segment" + i, parent);
                    s.Transform.Position = new Vector3(40 + i, 20, 0);
                    var body = s.AddComponent<RigidBody>();
                    body.UseGravity = false;
                    body.IsKinematic = true;
                }
            var ropeObject = e.CreateObject("ropeComponent");
            if (physics) { r.Rope = ropeObject.AddComponent<Rope>(); r.Rope.ExtensionSpeed = 1.5f; }
            else r.SimpleRope = ropeObject.AddComponent<SimpleRope>();

            r.Panel = e.CreateObject("panel");
            // Created in index order, which Button and the expected panel arrays rely on.
            for (int i = 0; i < PanelButtons; i++) e.CreateObject("button" + i, r.Panel);
            r.Driving = Enumerable.Range(0, 3).Select(i => e.CreateObject("drive" + i)).ToArray();
            r.Outline = new Material(Color.Rgb(255, 240, 120)) { Name = "outline" };

            var op = e.CreateObject("operation", r.Carrier);
            r.Sound = op.AddComponent<AudioSource>();
            r.Sound.Clip = new AudioClip("feet", new float[1000], 1000);
            // With missing set to "arm3" the controller's arm3 field stays null, though the part
            // still exists in the scene and in the rig. A null name keeps them all.
            SceneObject Keep(string name, SceneObject o) => name == missing ? null : o;
            if (physics)
            {
                var c = r.P = op.AddComponent<craneControllerScript>();
                c.body = Keep("body", r.Body);
                c.arm1 = Keep("arm1", r.Arm1); c.arm2 = Keep("arm2", r.Arm2); c.arm3 = Keep("arm3", r.Arm3); c.arm4 = Keep("arm4", r.Arm4);
                c.feet1 = Keep("feet1", r.Feet1); c.feet2 = Keep("feet2", r.Feet2);
                // The hook, rope and coil are wired for this controller only; the direct one gets
                // none of them.
                c.hook = r.Hook; c.rope = r.RopeSegments; c.coil = r.CoilSegments; c.player = r.Carrier;
                // Speeds and forces are given for the physics crane, while the direct crane keeps
                // its class defaults.
                c.bodyTorqueValue = 20f; c.arm1TorqueValue = 3f; c.feetAddForceValue = 50f;
                c.controllerCanvas = r.Panel; c.drivingCanvasControllerButtons = r.Driving; c.materialToBeChangeWith = r.Outline;
            }
            else
            {
                var c = r.D = op.AddComponent<craneControllerWithoutPhysics>();
                c.body = Keep("body", r.Body);
                c.arm1 = Keep("arm1", r.Arm1); c.arm2 = Keep("arm2", r.Arm2); c.arm3 = Keep("arm3", r.Arm3); c.arm4 = Keep("arm4", r.Arm4);
                c.feet1 = Keep("feet1", r.Feet1); c.feet2 = Keep("feet2", r.Feet2);
                c.player = r.Carrier;
                c.controllerCanvas = r.Panel; c.drivingCanvasControllerButtons = r.Driving; c.materialToBeChangeWith = r.Outline;
            }
        });
        r.E.Step(Dt); // first frame
        return r;
    }
}
