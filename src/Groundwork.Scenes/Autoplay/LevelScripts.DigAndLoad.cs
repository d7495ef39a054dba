using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Heights of the bucket's middle the operator works at: high enough to swing over the loads
    /// and to tip into the bed.</summary>
    private const float SwingHeight = 3.0f, TipHeight = 3.3f;

    /// <summary>Career level 2: for each load, lift the bucket, swing over the load, lower the boom onto it
    /// and let the bucket scoop; lift, swing over the truck bed and let it tip.</summary>
    private static void DigAndLoad(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var arm = p.Engine.FindObjectOfType<excavatorControllerWithoutPhysics>() ?? throw new ScriptFailedException("no excavator");
        var bucket = p.Engine.Find("BucketDetector")?.Transform ?? throw new ScriptFailedException("no bucket");
        string Button(int value) => ExcavatorArm.ButtonNames[value];

        for (int load = 0; load < Career02DigAndLoad.Loads; load++)
        {
            LiftTo(p, bucket, SwingHeight);
            SwingTo(p, bucket, Career02DigAndLoad.LoadAngles[load]);
            p.HoldUntil(Button(ExcavatorArm.BoomDown), () => arm.cupIsFull, 8f, $"the bucket reaching load {load + 1}");
            p.Until(() => arm.cupIsFull && !arm.startCupRotationUp, 5f, $"load {load + 1} scooped");

            LiftTo(p, bucket, TipHeight);
            // Over the bed the truck's drop spot takes the bucket and tips it.
            p.HoldUntil(Button(ExcavatorArm.SwingRight), () => !arm.cupIsFull, 15f, $"load {load + 1} reaching the truck bed");
            p.Until(() => !arm.startCupRotationDown, 5f, $"load {load + 1} tipped out");
        }
        p.Until(() => Cleared(p), 5f, "the level-clear dialog");
    }

    /// <summary>The bucket's swing angle about the turntable, degrees from the excavator's heading (north);
    /// the excavator stands at <paramref name="at"/>, by default where the career levels park it.</summary>
    private static float SwingAngle(Transform bucket, Vector3? at = null)
    {
        var d = bucket.Position - (at ?? Career02DigAndLoad.ExcavatorStart);
        return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
    }

    private static void SwingTo(ScriptedPlayer p, Transform bucket, float angle, Vector3? at = null)
    {
        string button = ExcavatorArm.ButtonNames[SwingAngle(bucket, at) > angle ? ExcavatorArm.SwingLeft : ExcavatorArm.SwingRight];
        bool left = button == ExcavatorArm.ButtonNames[ExcavatorArm.SwingLeft];
        p.HoldUntil(button, () => left ? SwingAngle(bucket, at) <= angle : SwingAngle(bucket, at) >= angle, 15f, $"swinging to {angle}°");
    }

    private static void LiftTo(ScriptedPlayer p, Transform bucket, float height)
    {
        if (bucket.Position.Y >= height) return;
        p.HoldUntil(ExcavatorArm.ButtonNames[ExcavatorArm.BoomUp], () => bucket.Position.Y >= height, 6f, $"lifting the bucket to {height} m");
    }
}
