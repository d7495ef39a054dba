using System.Numerics;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Bench;

/// <summary>The physics machines as the levels build them, for the rig benchmark.</summary>
internal static class RigBuilders
{
    public static IEnumerable<Func<Engine, Rig>> All()
    {
        yield return Forklift;
    }

    private static Rig Forklift(Engine engine)
    {
        var truck = Prefabs.Forklift(engine, new Vector3(0, 0.8f, 0));
        var mast = ForkliftMast.Physical(engine, truck);
        var c = mast.Controller;
        var rig = new Rig
        {
            Machine = "forklift",
            Root = truck.Root,
            Press = v => c.liftForK(v),
            Release = c.stopForkLift,
            ToolTip = () => mast.Forks.Transform.TransformPoint(new Vector3(0, 0, 0.55f)),
        };
        rig.Buttons.Add(new RigButton("carriage up", ForkliftMast.LiftUp, mast.Slider));
        rig.Buttons.Add(new RigButton("carriage down", ForkliftMast.LiftDown, mast.Slider));
        rig.Load = e =>
        {
            // A loaded pallet welded on the blades half way up, its weight taken off as the controller
            // does when it welds a load.
            c.liftForK(ForkliftMast.LiftUp);
            for (int i = 0; i < 60; i++) e.Step(0.02f);
            c.stopForkLift();
            var pallet = e.CreateObject("pallet");
            pallet.Transform.Position = mast.Forks.Transform.TransformPoint(new Vector3(0, 0.15f, 0.1f));
            pallet.Transform.Rotation = mast.Forks.Transform.Rotation;
            pallet.AddComponent<BoxCollider>().Size = new Vector3(1.0f, 0.25f, 1.1f);
            var body = pallet.AddComponent<RigidBody>();
            body.Mass = 600f;
            body.UseGravity = false;
            pallet.AddComponent<FixedJoint>().ConnectedBody = mast.CarriageBody;
            e.Step(0.02f);
        };
        return rig;
    }
}
