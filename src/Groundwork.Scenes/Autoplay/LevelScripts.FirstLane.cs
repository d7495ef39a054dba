using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 1: drive the paver slowly up the lane, every patch getting its asphalt, then on
    /// into the bay that shows past the end.</summary>
    private static void FirstLane(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var lane = Road01FirstLane.Lane;
        d.DriveTo(lane.End + new Vector3(0f, 0f, 2.5f), radius: 1f, maxKmh: 6f,
            until: () => pavorRoadOperation.pilesDone >= lane.Patches);
        p.Until(() => pavorRoadOperation.pilesDone >= lane.Patches, 10f, "the whole lane paved");
        d.DriveTo(Road01FirstLane.BayPosition, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
