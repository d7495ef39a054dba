using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 10: push the barrow up to the first pothole, set it down and empty it; lift it,
    /// back it off and push it into the gravel pile's area to fill it; push it up to the second pothole and empty it;
    /// then roll both filled potholes and park the roller.</summary>
    private static void Patchwork(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        PushBarrowTo(p, Road10Patchwork.Stops[0]);
        p.Until(() => c.currentTaskNo >= 1, 5f, "arriving at the first pothole");
        EmptyBarrow(p);
        p.Until(() => c.currentTaskNo >= 2, 12f, "the first emptying");

        p.Hold(WheelbarrowOperation.LiftButton);
        p.WaitForShown(ScriptedDriver.Accelerator, 2f);
        p.Wait(0.3f);
        var d = Driver(p);
        // Straight back off the filled pothole, then round to the pile.
        d.DriveTo(Road10Patchwork.Stops[0] - new Vector3(0f, 0f, 3.5f), radius: 0.8f, maxKmh: 3f, reverse: true, stop: true);
        d.DriveTo(Road10Patchwork.GravelPile, radius: 0.6f, maxKmh: 4f, stop: true, until: () => c.currentTaskNo >= 3);
        p.Until(() => c.currentTaskNo >= 3, 5f, "the barrow filling at the gravel pile");
        // Up the verge to below the second pothole, then straight in, so the load lands in it.
        d.DriveTo(Road10Patchwork.Stops[1] - new Vector3(0f, 0f, 3f), radius: 0.8f, maxKmh: 4f);
        PushBarrowTo(p, Road10Patchwork.Stops[1]);
        p.Until(() => c.currentTaskNo >= 4, 5f, "arriving at the second pothole");
        EmptyBarrow(p);
        p.Until(() => c.controllerCounter == 1, 15f, "the handover to the roller");
        Shot(p, "pw-filled");
        StartTruck(p);

        var lane = Road10Patchwork.Lane;
        d.DriveTo(lane.At(lane.Length + 1f), radius: 1f, maxKmh: 6f, until: () => c.currentTaskNo >= 5);
        p.Until(() => c.currentTaskNo >= 5, 10f, "both potholes rolled");
        Shot(p, "pw-rolled");
        d.DriveTo(Road10Patchwork.RollerBayPoint, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
