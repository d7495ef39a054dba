using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>
/// The mixing rig of a mixer truck built by <see cref="Prefabs.ConcreteMixerTruck"/>: the drum on a body
/// of its own, hinged to the truck along its length and spun by swipes, with blades on its shell so its
/// turning shows, and the hand wheel at the back that turns with each swipe. The truck's own drum is put
/// at rest behind it, to show once the rig goes away after the mixing.
/// </summary>
public sealed class MixerDrum
{
    private static readonly Color Blade = Color.Rgb(235, 110, 25);
    private static readonly Color Shell = Color.Rgb(235, 235, 230);

    private MixerDrum() { }

    public mixerControllerScript Controller { get; private set; }
    /// <summary>The parent of the drum and the hand wheel; the mixing switches it off when done.</summary>
    public SceneObject Rig { get; private set; }
    public SceneObject Drum { get; private set; }
    public SceneObject HandWheel { get; private set; }
    /// <summary>The truck's drum at rest, hidden while the rig is there.</summary>
    public SceneObject DrumAtRest { get; private set; }

    public static MixerDrum Add(VehicleParts truck)
    {
        var engine = truck.Root.Engine;
        var pivot = SceneConfig.Need(truck.Part("DrumPivot"), "ConcreteMixer part DrumPivot");
        var truckBody = truck.Body;
        var m = new MixerDrum { DrumAtRest = pivot };

        var rig = engine.CreateObject("MixingRig", truck.Root);
        rig.Transform.LocalPosition = pivot.Transform.LocalPosition;
        rig.Transform.LocalRotation = pivot.Transform.LocalRotation;
        m.Rig = rig;
        // The drum turns about its own up axis, laid along the truck.
        var drum = engine.CreateObject("MixerDrum", rig);
        drum.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Look(engine, drum);
        drum.AddComponent<SphereCollider>().Radius = 1f;
        var body = drum.AddComponent<RigidBody>();
        body.Mass = 0.5f;
        body.UseGravity = false;
        body.AngularDrag = 0.12f;
        body.IgnoreCollisionWith(truckBody);
        var hinge = drum.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitY;
        hinge.ConnectedBody = truckBody;
        m.Drum = drum;
        // Shown again when the rig goes.
        pivot.SetActive(false);

        // The hand wheel on the right at the back, its axle across the truck.
        var wheel = engine.CreateObject("MixerHandWheel", rig);
        wheel.Transform.Position = truck.Root.Transform.Position + Vector3.Transform(new Vector3(1.3f, 0.2f, -3.3f), truck.Root.Transform.Rotation);
        wheel.Transform.Rotation = truck.Root.Transform.Rotation * MathUtil.FromEuler(0f, 90f, 0f);
        var steel = Paint(DarkSteel, "hand wheel");
        Shapes.Add(engine, wheel, "Rim", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.05f, 0.7f), steel, MathUtil.FromEuler(90f, 0f, 0f));
        for (int i = 0; i < 3; i++)
            Shapes.Add(engine, wheel, "Spoke" + i, PrimitiveMesh.Box, new Vector3(0f, 0f, 0.03f), new Vector3(0.06f, 0.8f, 0.04f),
                Paint(Blade, "spoke"), MathUtil.FromEuler(0f, 0f, 60f * i));
        wheel.AddComponent<SphereCollider>().Radius = 0.3f;
        var wb = wheel.AddComponent<RigidBody>();
        wb.Mass = 0.2f;
        wb.UseGravity = false;
        wb.AngularDrag = 1f;
        wb.IgnoreCollisionWith(truckBody);
        wb.IgnoreCollisionWith(body);
        var axle = wheel.AddComponent<HingeJoint>();
        axle.Axis = Vector3.UnitZ;
        axle.ConnectedBody = truckBody;
        m.HandWheel = wheel;

        var c = drum.AddComponent<mixerControllerScript>();
        c.x = false;
        c.z = true;
        c.steeringWheel = wheel;
        m.Controller = c;
        var key = drum.AddComponent<MixerSwipeKey>();
        key.mixer = c;
        key.action = ControlCatalog.PanelId(ControlCatalog.SpinDrum);
        return m;
    }

    /// <summary>The drum's shell, its stripe, the cone at the back and the blades running round the shell
    /// (its up axis is the drum's axis, the back end at −Y).</summary>
    private static void Look(Engine engine, SceneObject drum)
    {
        var white = Paint(Shell, "drum white");
        var orange = Paint(Blade, "drum orange");
        Shapes.Add(engine, drum, "DrumShell", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(2.2f, 4.4f, 2.2f), white);
        Shapes.Add(engine, drum, "DrumStripe", PrimitiveMesh.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(2.25f, 0.5f, 2.25f), orange);
        Shapes.Add(engine, drum, "DrumCone", PrimitiveMesh.Cone, new Vector3(0, -2.6f, 0), new Vector3(1.6f, 0.9f, 1.6f), white,
            MathUtil.FromEuler(180f, 0f, 0f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathUtil.Deg2Rad;
            var at = new Vector3(1.12f * MathF.Cos(a), -1.75f + 0.5f * i, 1.12f * MathF.Sin(a));
            Shapes.Add(engine, drum, "DrumBlade" + i, PrimitiveMesh.Box, at, new Vector3(0.1f, 0.45f, 0.7f), orange,
                MathUtil.FromEuler(0f, -i * 45f, 0f));
        }
    }
}
