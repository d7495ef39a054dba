using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 5: drive the crane to the lifting site, set the outriggers down, raise the
    /// boom, swing it over the crate and reach out to it, lower the hook onto it, lift it, swing and reach
    /// over the zone, set it down and pay out until the hook lets go; then swing back, fold the boom,
    /// raise the outriggers and park in the bay.</summary>
    private static void LiftOff(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var c = Controller(p);
        var crane = p.Engine.FindObjectOfType<craneControllerWithoutPhysics>() ?? throw new ScriptFailedException("no truck crane");
        var latch = p.Engine.FindObjectOfType<HookLatch>() ?? throw new ScriptFailedException("no hook");
        var crate = p.Engine.Find("Crate")?.Transform ?? throw new ScriptFailedException("no crate");
        var tip = p.Engine.Find("Rope Top").Transform;
        var hook = latch.hook;
        string B(int value) => TruckCrane.ButtonNames[value];

        // Out of the yard, along the main road and up onto the quarry floor to the site.
        d.DriveTo(new Vector3(0f, 0f, -40f), radius: 4f, maxKmh: 22f);
        d.DriveTo(new Vector3(8f, 0f, -50f), radius: 4f, maxKmh: 15f);
        d.DriveTo(new Vector3(72f, 0f, -50f), radius: 4f, maxKmh: 30f);
        d.DriveTo(new Vector3(80f, 0f, -40f), radius: 4f, maxKmh: 15f);
        d.DriveTo(new Vector3(80f, 0f, 4f), radius: 3f, maxKmh: 20f);
        d.DriveTo(Career05LiftOff.SitePosition + new Vector3(0f, 0f, 1f), radius: 1.5f, maxKmh: 8f, stop: true);
        p.Until(() => c.currentTaskNo >= 1, 6f, "the lifting site task completing");
        Shot(p, "lo-site");

        // Feet down until the pads carry the crane; the working buttons come up on the release.
        p.Until(() => MathF.Abs(c.playerRef.GetComponent<DrivingController>().Speed) < 1f, 5f, "the crane standing");
        p.HoldUntil(B(TruckCrane.OutriggersDown), () => crane.feet1.Transform.LocalPosition.Y <= TruckCrane.FeetDown + 0.01f, 8f, "the outriggers down");
        p.Step(2);
        if (!p.CanPress(B(TruckCrane.SwingLeft))) throw new ScriptFailedException("the working buttons did not show");
        Shot(p, "lo-outriggers");

        p.HoldUntil(B(TruckCrane.BoomUp), () => crane.arm1.Transform.LocalEulerAngles.Z >= 38f, 10f, "the boom raised");
        Reach(p, crane, tip, hook, crate.Position);
        Shot(p, "lo-over-crate");
        p.HoldUntil(B(TruckCrane.HookDown), () => latch.carried != null, 20f, "the hook taking the crate");
        p.HoldUntil(B(TruckCrane.HookUp), () => crate.Position.Y > 3.5f, 15f, "the crate lifted");
        Shot(p, "lo-lifted");

        Reach(p, crane, tip, hook, Career05LiftOff.ZonePosition);
        Shot(p, "lo-over-zone");
        p.HoldUntil(B(TruckCrane.HookDown), () => c.currentTaskNo >= 2, 20f, "the crate set down in the zone");
        p.HoldUntil(B(TruckCrane.HookDown), () => latch.carried == null, 10f, "the hook letting the crate go");
        Shot(p, "lo-set-down");
        p.HoldFor(B(TruckCrane.HookUp), 1.5f);

        // Boom forward over the cab, folded, the feet up: ready to drive.
        Swing(p, crane, () => Bearing(crane, tip.Position) , 0f, 1.5f);
        p.Tap(TruckCrane.FoldButton);
        p.Until(() => !crane.IsFolding, 20f, "the boom folding");
        p.HoldFor(B(TruckCrane.HookUp), 1f);
        p.HoldUntil(B(TruckCrane.OutriggersUp), () => crane.feet1.Transform.LocalPosition.Y >= TruckCrane.FeetUp - 0.01f, 5f, "the outriggers up");
        p.Step(2);
        if (!p.CanPress(ScriptedDriver.Accelerator)) throw new ScriptFailedException("the driving controls did not come back");
        Shot(p, "lo-stowed");

        d.DriveTo(Career05LiftOff.BayPosition, radius: 1.5f, maxKmh: 8f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 12f, "the level-clear dialog");
    }

    /// <summary>Swings the boom tip over <paramref name="target"/> and reaches out or in to it, then waits
    /// for the hook to stop swaying under the tip.</summary>
    private static void Reach(ScriptedPlayer p, craneControllerWithoutPhysics crane, Transform tip, RigidBody hook, Vector3 target)
    {
        var axis = crane.body.Transform.Position;
        float want = Angle(axis, target);
        Swing(p, crane, () => Angle(axis, tip.Position), want, 1f);
        float Radius() => Flat(tip.Position - axis).Length();
        float need = Flat(target - axis).Length();
        string name = TruckCrane.ButtonNames[Radius() < need ? TruckCrane.Extend : TruckCrane.Retract];
        bool outward = Radius() < need;
        p.HoldUntil(name, () => outward ? Radius() >= need - 0.05f : Radius() <= need + 0.05f, 20f, "the boom reaching the target");
        float steady = 0f;
        p.Until(() =>
        {
            steady = hook.Velocity.Length() < 0.15f && Flat(hook.Transform.Position - tip.Position).Length() < 0.25f ? steady + p.FrameTime : 0f;
            return steady > 0.5f;
        }, 25f, "the hook settling under the tip");
    }

    /// <summary>Holds swing left or right until the bearing read by <paramref name="bearing"/> is within
    /// <paramref name="tolerance"/> degrees of <paramref name="want"/>.</summary>
    private static void Swing(ScriptedPlayer p, craneControllerWithoutPhysics crane, Func<float> bearing, float want, float tolerance)
    {
        float Error() => ((want - bearing()) % 360f + 540f) % 360f - 180f;
        if (MathF.Abs(Error()) <= tolerance) return;
        // Swinging right turns the boom clockwise seen from above, toward a larger bearing.
        bool right = Error() > 0f;
        p.HoldUntil(TruckCrane.ButtonNames[right ? TruckCrane.SwingRight : TruckCrane.SwingLeft],
            () => right ? Error() <= tolerance * 0.5f : Error() >= -tolerance * 0.5f, 30f, "the boom swinging round");
    }

    /// <summary>The compass bearing of a point from an axis: degrees clockwise from north (+Z).</summary>
    private static float Angle(Vector3 axis, Vector3 point) => MathF.Atan2(point.X - axis.X, point.Z - axis.Z) * MathUtil.Rad2Deg;

    /// <summary>The tip's bearing relative to the carrier's heading (0 with the boom forward).</summary>
    private static float Bearing(craneControllerWithoutPhysics crane, Vector3 tip) =>
        Angle(crane.body.Transform.Position, tip) - crane.player.Transform.EulerAngles.Y;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>With GROUNDWORK_AUTOPLAY_SHOTS set to a folder, saves the screen at this point of the play.</summary>
    private static void Shot(ScriptedPlayer p, string name)
    {
        var folder = Environment.GetEnvironmentVariable("GROUNDWORK_AUTOPLAY_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        DeviceServices.Of(p.Engine).CaptureScreenshot(Path.Combine(folder, name + ".png"));
        p.Step(2);
    }
}
