using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 3: pave the lane end to end, swing off to the handover point, then take the
    /// roller down the same lane and on into the bay past its end.</summary>
    private static void PaveAndRoll(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var c = Controller(p);
        var lane = Road03PaveAndRoll.Lane;
        d.DriveTo(lane.At(lane.Length + 2.5f), radius: 1f, maxKmh: 6f, until: () => pavorRoadOperation.pilesDone >= lane.Patches);
        p.Until(() => pavorRoadOperation.pilesDone >= lane.Patches, 10f, "the whole lane paved");
        d.DriveTo(Road03PaveAndRoll.HandoverPoint, radius: 1.2f, maxKmh: 6f, stop: true, until: () => c.controllerCounter == 1);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the roller");
        StartTruck(p);

        d.DriveTo(lane.At(lane.Length + 1f), radius: 1f, maxKmh: 6f, until: () => c.currentTaskNo >= 2);
        p.Until(() => c.currentTaskNo >= 2, 10f, "the whole lane rolled");
        d.DriveTo(Road03PaveAndRoll.BayPosition, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
