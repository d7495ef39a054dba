using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 8: roll the northbound lane, swing round the end of the grass strip, roll the
    /// southbound lane and carry on into the bay that shows past its end.</summary>
    private static void NewLines(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var c = Controller(p);
        var north = Road08NewLines.Northbound;
        var south = Road08NewLines.Southbound;
        d.DriveTo(north.At(north.Length + 1f), radius: 1f, maxKmh: 6f);
        // Round the strip's north end on a wide circle, to come down the second lane straight.
        var o = Road08NewLines.TurnCentre;
        float r = Road08NewLines.TurnRadius;
        for (int deg = 0; deg <= 180; deg += 30)
        {
            float a = deg * MathF.PI / 180f;
            d.DriveTo(o + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * r, radius: 2f, maxKmh: 3f);
        }
        d.DriveTo(south.At(south.Length + 1f), radius: 1f, maxKmh: 6f, until: () => c.currentTaskNo >= 1);
        p.Until(() => c.currentTaskNo >= 1, 10f, "both lanes rolled");
        d.DriveTo(Road08NewLines.BayPosition, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
