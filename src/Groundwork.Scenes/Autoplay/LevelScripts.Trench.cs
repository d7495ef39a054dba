/*
 * Plays the trench level through its three machines in turn: excavator, dump truck, paver. Each
 * phase ends by waiting on game state (currentTaskNo, controllerCounter, pilesDone or the clear
 * dialog), so a step that does not come off throws there with its own message. One driver serves
 * all three, because it looks up the current vehicle whenever it needs it.
 */
using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 11: dig the trench's spoil into the bed three times as in the soil levels, back
    /// the excavator onto the handover point; haul the spoil to the yard along the roads, tip it, lower
    /// the bed and park; then pave the lane over the trench and park the paver.</summary>
    private static void Trench(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        var at = Road11Trench.ExcavatorStart;
        var bucket = p.Engine.Find("BucketDetector")?.Transform ?? throw new ScriptFailedException("no bucket");
        // Two levels above the detector is the transform whose local X rotation shows the bucket
        // back at rest, at 0 or more.
        var curl = bucket.Parent!.Parent!;
        string Button(int value) => ExcavatorArm.ButtonNames[value];

        for (int load = 0; load < Road11Trench.Loads; load++)
        {
            LiftTo(p, bucket, SwingHeight);
            SwingTo(p, bucket, Road11Trench.TrenchAngle, at);
            p.HoldUntil(Button(ExcavatorArm.BoomDown), () => bucket.Position.Y <= 1.0f, 8f, $"the bucket reaching into the trench ({load + 1})");
            p.HoldUntil(Button(ExcavatorArm.BucketCurl), () => excavatorPilePick.bucketIsFull, 6f, $"bucketful {load + 1} dug");
            LiftTo(p, bucket, TipHeight);
            SwingTo(p, bucket, Road11Trench.TruckAngle, at);
            p.HoldUntil(Button(ExcavatorArm.BucketDump), () => !excavatorPilePick.bucketIsFull, 6f, $"bucketful {load + 1} tipped into the bed");
            p.HoldUntil(Button(ExcavatorArm.BucketCurl), () => curl.LocalRotation.X >= 0f, 6f, "the bucket back at rest");
        }
        p.Until(() => c.currentTaskNo >= 1, 5f, "the bed full");

        var d = Driver(p);
        d.DriveTo(Road11Trench.HandoverPoint, radius: 1.2f, maxKmh: 6f, reverse: true, stop: true);
        // StartTruck picks the help panel by controllerCounter, so the handover must have happened
        // before it is called.
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the truck");
        StartTruck(p);

        // Without a stop the truck rolls on through each waypoint once within 4 units; it brakes
        // to a stand only at the tip point.
        foreach (var waypoint in Road11Trench.HaulRoute) d.DriveTo(waypoint, radius: 4f, maxKmh: 20f);
        d.DriveTo(Road11Trench.TipPoint, radius: 1.5f, maxKmh: 10f, stop: true);
        p.TapWhenShown(DumpTruckOperation.BedUpButton, 4f);
        p.Until(() => c.currentTaskNo >= 3, 15f, "the spoil tipping out of the bed");
        p.WaitForShown("HornButton", 6f);
        p.Tap(DumpTruckOperation.BedDownButton);
        p.Wait(2f);
        // No clear check here: parking the truck hands over to the paver and does not end the
        // level.
        d.DriveTo(Road11Trench.TruckBayPoint, radius: 1.5f, maxKmh: 10f, stop: true);
        p.Until(() => c.controllerCounter == 2, 8f, "the handover to the paver");
        StartTruck(p);

        var lane = Road11Trench.Lane;
        // Aims 2.5 past the lane's end but lets go once the last patch counts. If the point comes
        // first, the next wait allows 10 more seconds.
        d.DriveTo(lane.End + new Vector3(0f, 0f, 2.5f), radius: 1f, maxKmh: 6f,
            until: () => pavorRoadOperation.pilesDone >= lane.Patches);
        p.Until(() => pavorRoadOperation.pilesDone >= lane.Patches, 10f, "the whole lane paved");
        d.DriveTo(Road11Trench.PaverBayPoint, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
