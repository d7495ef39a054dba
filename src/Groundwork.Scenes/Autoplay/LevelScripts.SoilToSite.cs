using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 3: three times lift, swing over the pile, lower the bucket into it and curl
    /// until it fills, lift, swing over the bed and open the bucket until it empties; back onto the
    /// handover point; then drive the truck to the site, tip, lower the bed and park.</summary>
    private static void SoilToSite(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        var bucket = p.Engine.Find("BucketDetector")?.Transform ?? throw new ScriptFailedException("no bucket");
        var curl = bucket.Parent!.Parent!;
        string Button(int value) => ExcavatorArm.ButtonNames[value];

        for (int load = 0; load < Career03SoilToSite.Loads; load++)
        {
            LiftTo(p, bucket, SwingHeight);
            SwingTo(p, bucket, Career03SoilToSite.PileAngle);
            // Down into the pile, then curl: the pile fills the bucket once it has curled in there.
            p.HoldUntil(Button(ExcavatorArm.BoomDown), () => bucket.Position.Y <= 1.0f, 8f, $"the bucket reaching into the pile ({load + 1})");
            p.HoldUntil(Button(ExcavatorArm.BucketCurl), () => excavatorPilePick.bucketIsFull, 6f, $"bucketful {load + 1} dug");
            LiftTo(p, bucket, TipHeight);
            SwingTo(p, bucket, Career03SoilToSite.TruckAngle);
            p.HoldUntil(Button(ExcavatorArm.BucketDump), () => !excavatorPilePick.bucketIsFull, 6f, $"bucketful {load + 1} tipped into the bed");
            // Back to the bucket's rest turn, ready to dig again.
            p.HoldUntil(Button(ExcavatorArm.BucketCurl), () => curl.LocalRotation.X >= 0f, 6f, "the bucket back at rest");
        }
        p.Until(() => c.currentTaskNo >= 1, 5f, "the bed full");

        var d = Driver(p);
        d.DriveTo(Career03SoilToSite.HandoverPoint, radius: 1.2f, maxKmh: 6f, reverse: true, stop: true);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the truck");
        StartTruck(p);

        d.DriveTo(Career03SoilToSite.SitePoint, radius: 1.5f, maxKmh: 15f, stop: true);
        p.Until(() => c.currentTaskNo >= 3, 6f, "arriving at the site");
        p.TapWhenShown(DumpTruckOperation.BedUpButton, 3f);
        p.Until(() => c.currentTaskNo >= 4, 15f, "the soil tipping out of the bed");
        p.WaitForShown("HornButton", 6f);
        p.Tap(DumpTruckOperation.BedDownButton);
        p.Wait(2f);
        d.DriveTo(Career03SoilToSite.BayPoint, radius: 1.5f, maxKmh: 12f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 6f, "the level-clear dialog");
    }

    /// <summary>After a handover the next vehicle's engine is started and its help closed.</summary>
    private static void StartTruck(ScriptedPlayer p)
    {
        if (p.IsShown("EngineStart")) p.Tap("EngineStart");
        int slot = Controller(p).controllersNumbers[Controller(p).controllerCounter];
        p.Wait(0.5f);
        if (p.IsShown("CloseSummary" + slot)) p.Tap("CloseSummary" + slot);
        p.Wait(2.5f);
    }
}
