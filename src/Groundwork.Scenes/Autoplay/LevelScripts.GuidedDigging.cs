namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 4: for each heap in the order the guide marks them, lift the bucket, swing
    /// over the heap, lower the boom onto it and let the bucket scoop; lift, swing over the truck bed and
    /// let it tip.</summary>
    private static void GuidedDigging(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var arm = p.Engine.FindObjectOfType<Groundwork.Game.excavatorControllerWithoutPhysics>() ?? throw new ScriptFailedException("no excavator");
        var bucket = p.Engine.Find("BucketDetector")?.Transform ?? throw new ScriptFailedException("no bucket");
        string Button(int value) => ExcavatorArm.ButtonNames[value];

        for (int load = 0; load < Career04GuidedDigging.Loads; load++)
        {
            LiftTo(p, bucket, SwingHeight);
            SwingTo(p, bucket, Career04GuidedDigging.LoadAngles[load]);
            p.HoldUntil(Button(ExcavatorArm.BoomDown), () => arm.cupIsFull, 8f, $"the bucket reaching heap {load + 1}");
            p.Until(() => arm.cupIsFull && !arm.startCupRotationUp, 5f, $"heap {load + 1} scooped");

            LiftTo(p, bucket, TipHeight);
            p.HoldUntil(Button(ExcavatorArm.SwingRight), () => !arm.cupIsFull, 15f, $"heap {load + 1} reaching the truck bed");
            p.Until(() => !arm.startCupRotationDown, 5f, $"heap {load + 1} tipped out");
        }
        p.Until(() => Cleared(p), 5f, "the level-clear dialog");
    }
}
