using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 17. Up the near lane of the country road to each bus stop in turn: stop in
    /// it and wait while the stop's scene plays, until the next stop's marker shows and the driving
    /// controls are back; then on to the hill stop, and wait there for the level to clear.</summary>
    private static void HillBus(ScriptedPlayer p)
    {
        // The scheme is asked for only until a player has picked one.
        p.Until(() => Controller(p).currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        StartDriving(p, choosesControls: p.IsShown("ButtonsScheme"));
        var d = Driver(p);
        for (int i = 0; i < Career17HillBus.Stops.Length; i++)
        {
            d.DriveTo(Career17HillBus.Stops[i] - new Vector3(0f, 0f, 12f), radius: 3f, maxKmh: 35f);
            d.DriveTo(Career17HillBus.Stops[i], radius: 1.5f, maxKmh: 15f, stop: true);
            string next = i + 1 < Career17HillBus.Stops.Length ? "Bus Stop " + (i + 2) : "Hill Stop";
            p.WaitForShown(next, 20f);
            p.WaitForShown(ScriptedDriver.Accelerator, 10f);
        }
        d.DriveTo(Career17HillBus.HillStop - new Vector3(0f, 0f, 12f), radius: 3f, maxKmh: 35f);
        d.DriveTo(Career17HillBus.HillStop, radius: 1.5f, maxKmh: 15f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 15f, "the level-clear dialog");
    }
}
