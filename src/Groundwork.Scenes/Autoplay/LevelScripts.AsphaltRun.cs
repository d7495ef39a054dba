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
        p.Until(() => c.currentTaskNo >= 1, 6f, "the truck at the hopper");
        p.TapWhenShown(DumpTruckOperation.BedUpButton, 3f);
        p.Until(() => c.currentTaskNo >= 2, 15f, "the asphalt tipping into the hopper");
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
