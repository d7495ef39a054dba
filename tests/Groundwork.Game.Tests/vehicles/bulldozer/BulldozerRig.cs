using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.bulldozer;

/// <summary>Small bulldozers for the controller tests: a carrier with a driving controller, an arm and
/// a blade, each drawn by a renderer of its own material.</summary>
internal static class BulldozerRig
{
    internal sealed class DozerDirect
    {
        public SceneObject Carrier, Arm, Blade;
        public MeshRenderer ArmShape, BladeShape;
        public Material Outline;
        public bullDozerControllerWithoutPhysics C;
    }

    /// <summary>Arm and blade as pivots drawn by their first child, the blade under the arm.</summary>
    public static DozerDirect BuildDirect(Engine e, Action<bullDozerControllerWithoutPhysics> configure = null)
    {
        var d = new DozerDirect();
        e.Build(() =>
        {
            d.Carrier = Carrier(e, "bulldozer", kinematic: true);
            d.Arm = e.CreateObject("arm", d.Carrier);
            d.ArmShape = Shape(e, "armShape", d.Arm);
            d.Blade = e.CreateObject("blade", d.Arm);
            d.BladeShape = Shape(e, "bladeShape", d.Blade);
            d.Outline = new Material(Color.Rgb(255, 230, 60)) { Name = "outline" };
            d.C = d.Carrier.AddComponent<bullDozerControllerWithoutPhysics>();
            d.C.bullDozerArm = d.Arm;
            d.C.bullDozerCup = d.Blade;
            d.C.toBeChangeWith = d.Outline;
            configure?.Invoke(d.C);
        });
        return d;
    }

    internal sealed class DozerPhysical
    {
        public SceneObject Carrier, Arm, Blade;
        public RigidBody ArmRb, BladeRb;
        public Material Outline;
        public bullDozerController C;

        /// <summary>A part's spin in its own axes, radians per second.</summary>
        public static Vector3 LocalSpin(RigidBody rb) =>
            Vector3.Transform(rb.AngularVelocity, Quaternion.Inverse(rb.Transform.Rotation));
    }

    /// <summary>Arm and blade as equal free cubes apart from each other, without gravity, so a torque
    /// shows as the spin it gives.</summary>
    public static DozerPhysical BuildPhysical(Engine e)
    {
        var p = new DozerPhysical();
        e.Build(() =>
        {
            p.Carrier = Carrier(e, "bulldozer");
            RigidBody Part(string name, float x, out SceneObject o)
            {
                o = e.CreateObject(name);
                o.Transform.Position = new Vector3(x, 0, 20);
                var rb = o.AddComponent<RigidBody>();
                rb.UseGravity = false;
                rb.AngularDrag = 0f;
                rb.Mass = 100f;
                o.AddComponent<BoxCollider>().Size = Vector3.One;
                o.AddComponent<MeshRenderer>().Material = new Material(Color.Rgb(200, 160, 20)) { Name = name };
                // Pinned about the axis it turns on, as its hinge holds it on the dozer.
                o.AddComponent<HingeJoint>().Axis = Vector3.UnitX;
                return rb;
            }
            p.ArmRb = Part("arm", 5, out p.Arm);
            p.BladeRb = Part("blade", 10, out p.Blade);
            p.Outline = new Material(Color.Rgb(255, 230, 60)) { Name = "outline" };
            p.C = p.Carrier.AddComponent<bullDozerController>();
            p.C.bullDozerArm = p.Arm;
            p.C.bullDozerCup = p.Blade;
            p.C.bullDozerArmTorqueValue = 1f;
            p.C.bullDozerCupTorqueValue = 1f;
            p.C.toBeChangeWith = p.Outline;
            p.C.player = p.Carrier;
        });
        return p;
    }
}
