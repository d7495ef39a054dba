/*
 * Plays road level 14 as five turns, by excavator, truck, paver, roller and bus, each preparing
 * the ground for the next. controllerCounter steps from 1 to 4 at the handovers, and StartTruck
 * follows each one before the shared driver goes on. Within the turns, bucketIsFull, currentTaskNo
 * and pilesDone tell when a piece of work is done.
 */
using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 14: dig the cut's spoil into the bed as in "Trench" and back the excavator off;
    /// take the truck up the east lane, tip, lower the bed and park; pave the lane over the cut and pull
    /// the paver onto the east lane; roll the lane and park the roller past the paver; then drive the bus
    /// up the new lane to its stop.</summary>
    private static void GrandOpening(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        var at = Road14GrandOpening.ExcavatorStart;
        var bucket = p.Engine.Find("BucketDetector")?.Transform ?? throw new ScriptFailedException("no bucket");
        // The joint two levels above BucketDetector; its rotation shows below whether the bucket
        // is back at rest.
        var curl = bucket.Parent!.Parent!;
        string Button(int value) => ExcavatorArm.ButtonNames[value];

        for (int load = 0; load < Road14GrandOpening.Loads; load++)
        {
            LiftTo(p, bucket, SwingHeight);
            // Passes the excavator's own position, because SwingAngle otherwise measures from the
            // spot where the career levels park it and the angle would be taken about the wrong
            // point.
            SwingTo(p, bucket, Road14GrandOpening.TrenchAngle, at);
            // Lowering only brings the bucket down to 1 m; the curl that follows is what fills it.
            p.HoldUntil(Button(ExcavatorArm.BoomDown), () => bucket.Position.Y <= 1.0f, 8f, $"the bucket reaching into the trench ({load + 1})");
            p.HoldUntil(Button(ExcavatorArm.BucketCurl), () => excavatorPilePick.bucketIsFull, 6f, $"bucketful {load + 1} dug");
            LiftTo(p, bucket, TipHeight);
            SwingTo(p, bucket, Road14GrandOpening.TruckAngle, at);
            p.HoldUntil(Button(ExcavatorArm.BucketDump), () => !excavatorPilePick.bucketIsFull, 6f, $"bucketful {load + 1} tipped into the bed");
            // Undoes the dump's tilt so that the next load starts digging from rest; only the sign
            // of the X rotation is tested.
            p.HoldUntil(Button(ExcavatorArm.BucketCurl), () => curl.LocalRotation.X >= 0f, 6f, "the bucket back at rest");
        }
        p.Until(() => c.currentTaskNo >= 1, 5f, "the bed full");

        var d = Driver(p);
        d.DriveTo(Road14GrandOpening.HandoverPoint, radius: 1.2f, maxKmh: 6f, reverse: true, stop: true);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the truck");
        StartTruck(p);

        // The wide radius lets the truck round off the corners, while the tip point after them is
        // held to 1.5 m.
        foreach (var waypoint in Road14GrandOpening.HaulRoute) d.DriveTo(waypoint, radius: 4f, maxKmh: 20f);
        d.DriveTo(Road14GrandOpening.TipPoint, radius: 1.5f, maxKmh: 10f, stop: true);
        p.TapWhenShown(DumpTruckOperation.BedUpButton, 4f);
        p.Until(() => c.currentTaskNo >= 3, 15f, "the spoil tipping out of the bed");
        p.WaitForShown("HornButton", 6f);
        p.Tap(DumpTruckOperation.BedDownButton);
        // Gives the bed time to come down before the truck moves; no state is checked for it.
        p.Wait(2f);
        d.DriveTo(Road14GrandOpening.TruckBayPoint, radius: 1.5f, maxKmh: 10f, stop: true);
        p.Until(() => c.controllerCounter == 2, 8f, "the handover to the paver");
        StartTruck(p);

        var lane = Road14GrandOpening.Lane;
        d.DriveTo(lane.End + new Vector3(0f, 0f, 2.5f), radius: 1f, maxKmh: 6f,
            until: () => pavorRoadOperation.pilesDone >= lane.Patches);
        p.Until(() => pavorRoadOperation.pilesDone >= lane.Patches, 10f, "the whole lane paved");
        d.DriveTo(Road14GrandOpening.PaverBayPoint, radius: 1.2f, maxKmh: 5f, stop: true, until: () => c.controllerCounter == 3);
        p.Until(() => c.controllerCounter == 3, 8f, "the handover to the roller");
        StartTruck(p);

        d.DriveTo(lane.Start + new Vector3(0f, 0f, -2f), radius: 1f, maxKmh: 8f);
        // The task number can end the drive before the point 1 m past the lane; the wait after it
        // covers a drive that gets there first.
        d.DriveTo(lane.End + new Vector3(0f, 0f, 1f), radius: 1f, maxKmh: 6f, until: () => c.currentTaskNo >= 6);
        p.Until(() => c.currentTaskNo >= 6, 10f, "the whole lane rolled");
        // Past the paver on the lane before pulling over.
        d.DriveTo(lane.End + new Vector3(0f, 0f, 9f), radius: 1.2f, maxKmh: 6f);
        d.DriveTo(Road14GrandOpening.RollerBayPoint, radius: 1.2f, maxKmh: 5f, stop: true, until: () => c.controllerCounter == 4);
        p.Until(() => c.controllerCounter == 4, 8f, "the handover to the bus");
        StartTruck(p);

        d.DriveTo(lane.Start + new Vector3(0f, 0f, -2f), radius: 1.5f, maxKmh: 20f);
        d.DriveTo(Road14GrandOpening.BusStopPoint, radius: 1.2f, maxKmh: 12f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
