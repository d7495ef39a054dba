/*
 * Wraps each machine in a Rig that RigBench can drive without knowing its type. A builder places
 * the carrier, fits the jointed arm, mast, blade or crane to it, and ties the controller's press
 * and release operations to the rig along with a tool-tip reading. RigBench holds the buttons in
 * list order in one engine, so each starts from where the one before left the machine. Load, if
 * set, runs after the buttons, and Sway after the sag reading.
 */
using System.Numerics;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Bench;

/// <summary>The physics machines as the levels build them, for the rig benchmark.</summary>
internal static class RigBuilders
{
    /// <summary>
    /// Yields the builder methods themselves; nothing is built until RigBench calls one inside the
    /// Build of a new engine. The order here is the order of the printed results.
    /// </summary>
    public static IEnumerable<Func<Engine, Rig>> All()
    {
        yield return Forklift;
        yield return Excavator;
        yield return Bulldozer;
        yield return TruckCraneRig;
    }

    private static Rig Bulldozer(Engine engine)
    {
        var dozer = Prefabs.Bulldozer(engine, Vector3.Zero);
        var blade = BulldozerBlade.Physical(engine, dozer);
        var c = blade.Controller;
        var rig = new Rig
        {
            Machine = "bulldozer",
            Root = dozer.Root,
            Press = c.startRotating,
            Release = c.stopRotating,
            ToolTip = () => blade.Blade.Transform.TransformPoint(new Vector3(0, -0.6f, 0.1f)),
        };
        // Both buttons of a pair name the same hinge, and RigBench removes duplicates, so it
        // watches two joints here. While one is driven, movement of the other counts as a frozen
        // part moving.
        rig.Buttons.Add(new RigButton("arm up", BulldozerBlade.ArmUp, blade.ArmHinge));
        rig.Buttons.Add(new RigButton("arm down", BulldozerBlade.ArmDown, blade.ArmHinge));
        rig.Buttons.Add(new RigButton("blade back", BulldozerBlade.BladeUp, blade.BladeHinge));
        rig.Buttons.Add(new RigButton("blade forward", BulldozerBlade.BladeDown, blade.BladeHinge));
        return rig;
    }

    /// <summary>The physics excavator of the crusher level. The swing has no stop to hold against, so
    /// only the arm's buttons are held.</summary>
    private static Rig Excavator(Engine engine)
    {
        var carrier = Prefabs.ExcavatorCarrier(engine, Vector3.Zero);
        var arm = ExcavatorArm.Physical(engine, carrier);
        var c = arm.Controller;
        var rig = new Rig
        {
            Machine = "excavator",
            Root = carrier.Root,
            Press = c.startRotating,
            Release = c.stopRotating,
            ToolTip = () => arm.Bucket.Transform.TransformPoint(new Vector3(0, -0.6f, 0.45f)),
        };
        // These constants go through PhysicalValue before they reach startRotating, while the
        // other machines' constants are passed as they are. Three hinges are shared by six
        // buttons, so two are watched as frozen during each hold.
        rig.Buttons.Add(new RigButton("boom up", ExcavatorArm.PhysicalValue(ExcavatorArm.BoomUp), arm.BoomHinge));
        rig.Buttons.Add(new RigButton("boom down", ExcavatorArm.PhysicalValue(ExcavatorArm.BoomDown), arm.BoomHinge));
        rig.Buttons.Add(new RigButton("stick out", ExcavatorArm.PhysicalValue(ExcavatorArm.StickOut), arm.StickHinge));
        rig.Buttons.Add(new RigButton("stick in", ExcavatorArm.PhysicalValue(ExcavatorArm.StickIn), arm.StickHinge));
        rig.Buttons.Add(new RigButton("bucket open", ExcavatorArm.PhysicalValue(ExcavatorArm.BucketDump), arm.BucketHinge));
        rig.Buttons.Add(new RigButton("bucket curl", ExcavatorArm.PhysicalValue(ExcavatorArm.BucketCurl), arm.BucketHinge));
        return rig;
    }

    private static Rig Forklift(Engine engine)
    {
        // The truck starts 0.8 above the origin, and RigBench's ground has its top at height 0.
        // RigBench steps 6 s before its first reading, which gives the truck time to come down.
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
        // The mast has a single slider, so its figures print in millimetres and there is no line
        // for frozen parts.
        rig.Buttons.Add(new RigButton("carriage up", ForkliftMast.LiftUp, mast.Slider));
        rig.Buttons.Add(new RigButton("carriage down", ForkliftMast.LiftDown, mast.Slider));
        rig.Load = e =>
        {
            // A loaded pallet welded on the blades half way up, its weight taken off as the controller
            // does when it welds a load.
            c.liftForK(ForkliftMast.LiftUp);
            // 60 steps of 0.02 s lift for 1.2 s, starting from where the carriage down button left
            // the forks.
            for (int i = 0; i < 60; i++) e.Step(0.02f);
            c.stopForkLift();
            var pallet = e.CreateObject("pallet");
            // The pallet is posed from the forks' present position before the joint ties it to the
            // carriage.
            pallet.Transform.Position = mast.Forks.Transform.TransformPoint(new Vector3(0, 0.15f, 0.1f));
            pallet.Transform.Rotation = mast.Forks.Transform.Rotation;
            pallet.AddComponent<BoxCollider>().Size = new Vector3(1.0f, 0.25f, 1.1f);
            var body = pallet.AddComponent<RigidBody>();
            body.Mass = 600f;
            // With gravity off, the 600 kg adds inertia to the carriage but no downward pull of
            // its own.
            body.UseGravity = false;
            pallet.AddComponent<FixedJoint>().ConnectedBody = mast.CarriageBody;
            // One step runs with the joint in place before RigBench takes the starting height for
            // the sag.
            e.Step(0.02f);
        };
        return rig;
    }

    private static Rig TruckCraneRig(Engine engine)
    {
        var carrier = Prefabs.TruckCraneCarrier(engine, new Vector3(0, 1.2f, 0));
        var crane = TruckCrane.Physical(engine, carrier);
        var c = crane.Physical;
        var rig = new Rig
        {
            Machine = "truck crane",
            Root = carrier.Root,
            Press = v => c.startOperating(v),
            Release = c.stopOperating,
            ToolTip = () => crane.Arm4.Transform.Position,
        };
        // The crane's joints are looked up on its arms: Arm1's hinge is read for the boom angle,
        // and Arm2's slider alone for both extension buttons.
        var boom = crane.Arm1.GetComponent<HingeJoint>();
        var outer = crane.Arm2.GetComponent<SliderJoint>();
        rig.Buttons.Add(new RigButton("boom up", TruckCrane.BoomUp, boom));
        rig.Buttons.Add(new RigButton("boom down", TruckCrane.BoomDown, boom));
        rig.Buttons.Add(new RigButton("boom out", TruckCrane.Extend, outer));
        rig.Buttons.Add(new RigButton("boom in", TruckCrane.Retract, outer));
        rig.Sway = e => HookSway(e, crane);
        return rig;
    }

    /// <summary>A 500 kg load slung under the hook, knocked sideways at 1 m/s: the seconds until the hook
    /// stays within 5 cm of hanging plumb under the tip for a whole second (60 s when it never does).</summary>
    private static float HookSway(Engine engine, TruckCraneParts crane)
    {
        var hook = crane.HookBody;
        var load = engine.CreateObject("load");
        // The box is 1 m high, so a centre 0.5 m lower puts its top face at the sling point.
        load.Transform.Position = hook.Transform.TransformPoint(crane.Latch.slingPoint) - new Vector3(0, 0.5f, 0);
        load.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        load.AddComponent<RigidBody>().Mass = 500f;
        load.AddComponent<FixedJoint>().ConnectedBody = hook;
        // Two seconds of stepping let the load settle on the hook before the knock.
        for (int i = 0; i < 100; i++) engine.Step(0.02f);
        // Hook and load get the same velocity, so the joint between them is not jerked by a
        // difference in speed.
        hook.Velocity = new Vector3(1f, 0, 0);
        load.GetComponent<RigidBody>().Velocity = new Vector3(1f, 0, 0);
        float plumb = 0f;
        for (int i = 1; i <= 3000; i++)
        {
            engine.Step(0.02f);
            var off = hook.Transform.Position - crane.RopeTop.Position;
            // Height is dropped, so only the sideways distance from the rope top counts.
            off.Y = 0;
            // A single step outside 5 cm restarts the count, so merely swinging through the middle
            // does not pass as still.
            plumb = off.Length() < 0.05f ? plumb + 0.02f : 0f;
            // The quiet second is taken off again to give the moment it began: if it completes at
            // step 250, 5 s in, the result is 4 s.
            if (plumb >= 1f) return i * 0.02f - 1f;
        }
        return 60f;
    }
}
