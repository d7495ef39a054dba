using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 10: hold Lift and push the barrow to the first patch, set it down and empty
    /// it; lift again and push it to the sand pile, where it fills; push it to the second patch, set it
    /// down and empty it.</summary>
    private static void BarrowRun(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        PushBarrowTo(p, Career10BarrowRun.FirstPatch);
        p.Until(() => c.currentTaskNo >= 1, 5f, "arriving at the first patch");
        EmptyBarrow(p);
        p.Until(() => c.currentTaskNo >= 2, 12f, "the first emptying");

        PushBarrowTo(p, Career10BarrowRun.SandPile);
        p.Until(() => c.currentTaskNo >= 3, 5f, "the barrow filling at the sand pile");
        PushBarrowTo(p, Career10BarrowRun.SecondPatch);
        p.Until(() => c.currentTaskNo >= 4, 5f, "arriving at the second patch");
        EmptyBarrow(p);
        p.Until(() => Cleared(p), 15f, "the level-clear dialog");
    }

    /// <summary>Lifts the handles (the driving buttons show) and pushes the barrow to a point, keeping them
    /// lifted; it stands there, still lifted.</summary>
    public static void PushBarrowTo(ScriptedPlayer p, Vector3 point)
    {
        if (!p.IsHeld(WheelbarrowOperation.LiftButton))
        {
            p.Hold(WheelbarrowOperation.LiftButton);
            p.WaitForShown(ScriptedDriver.Accelerator, 2f);
            p.Wait(0.3f);
        }
        Driver(p).DriveTo(point, radius: 0.5f, maxKmh: 5f, stop: true);
    }

    /// <summary>Sets the barrow down and taps Empty once it shows.</summary>
    public static void EmptyBarrow(ScriptedPlayer p)
    {
        p.Release(WheelbarrowOperation.LiftButton);
        p.TapWhenShown(WheelbarrowOperation.EmptyButton, 5f);
    }
}
