using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 2: roll the lane end to end with the front drum on every patch, then park the
    /// roller in the bay that shows past the end.</summary>
    private static void SmoothRide(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var lane = Road02SmoothRide.Lane;
        var c = Controller(p);
        d.DriveTo(lane.End + new Vector3(0f, 0f, 1f), radius: 1f, maxKmh: 6f, until: () => c.currentTaskNo >= 1);
        p.Until(() => c.currentTaskNo >= 1, 10f, "the whole lane rolled");
        d.DriveTo(Road02SmoothRide.BayPosition, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
