using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 6: back the truck down the lane to the paver's hopper, tip the asphalt in,
    /// lower the bed and drive into the truck bay; after the handover pave the lane and park the paver.</summary>
    private static void AsphaltRun(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var c = Controller(p);
        d.DriveTo(Road06AsphaltRun.HopperPoint, radius: 0.5f, maxKmh: 5f, reverse: true, stop: true);
        // Short of the hopper, a driver pulls forward and backs up again.
        for (int tries = 0; tries < 2 && !p.Within(() => c.currentTaskNo >= 1, 6f); tries++)
        {
            d.DriveTo(Road06AsphaltRun.HopperPoint + new Vector3(0f, 0f, 5f), radius: 1f, maxKmh: 5f, stop: true);
            d.DriveTo(Road06AsphaltRun.HopperPoint, radius: 0.5f, maxKmh: 4f, reverse: true, stop: true);
        }
        p.Until(() => c.currentTaskNo >= 1, 6f, "the truck at the hopper");
        p.TapWhenShown(DumpTruckOperation.BedUpButton, 3f);
        // A lump caught in the bed keeps it from emptying: lower the bed and tip it again.
        for (int tries = 0; tries < 2 && !p.Within(() => c.currentTaskNo >= 2, 12f); tries++)
        {
            p.TapWhenShown(DumpTruckOperation.BedDownButton, 3f);
            p.Wait(3f);
            p.TapWhenShown(DumpTruckOperation.BedUpButton, 3f);
        }
        p.Until(() => c.currentTaskNo >= 2, 12f, "the asphalt tipping into the hopper");
        p.WaitForShown("HornButton", 6f);
        p.Tap(DumpTruckOperation.BedDownButton);
        p.Wait(2f);
        d.DriveTo(Road06AsphaltRun.TruckBayPoint, radius: 1.2f, maxKmh: 10f, stop: true);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the paver");
        StartTruck(p);

        var lane = Road06AsphaltRun.Lane;
        d.DriveTo(lane.End + new Vector3(0f, 0f, 2.5f), radius: 1f, maxKmh: 6f,
            until: () => pavorRoadOperation.pilesDone >= lane.Patches);
        p.Until(() => pavorRoadOperation.pilesDone >= lane.Patches, 10f, "the whole lane paved");
        d.DriveTo(Road06AsphaltRun.PaverBayPoint, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
