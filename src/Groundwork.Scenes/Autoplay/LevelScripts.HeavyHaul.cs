using System.Numerics;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    private static void HeavyHaul(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        p.Wait(8f);
        Shot(p, "haul-cutscene");
        // The route is shown first; the rig moves once the view is back behind it.
        p.Until(() => !p.IsShown(Career16HeavyHaul.CutsceneCameraName) && p.IsShown("Accelerator"), 40f, "the route cutscene ending");
        p.Wait(0.5f);
        Shot(p, "haul-start");
        var d = Driver(p);
        // Out of the yard down the spur, a wide left onto the main road so the trailer follows clear.
        d.DriveTo(Career16HeavyHaul.Checkpoints[0] + new Vector3(0f, 0f, -2f), radius: 4f, maxKmh: 20f);
        d.DriveTo(new Vector3(4f, 0f, -47f), radius: 4f, maxKmh: 12f);
        d.DriveTo(new Vector3(22f, 0f, -50f), radius: 4f, maxKmh: 15f);
        Shot(p, "haul-road");
        d.DriveTo(Career16HeavyHaul.GatePosition + new Vector3(-25f, 0f, 0f), radius: 4f, maxKmh: 40f);
        d.DriveTo(Career16HeavyHaul.GatePosition, radius: 2f, maxKmh: 15f, stop: true);
        var c = Controller(p);
        p.Until(() => c.currentTaskNo >= 1, 6f, "the route task completing");
        Shot(p, "haul-gate");

        // On over the load spot until the trailer sets the transformer down.
        d.DriveTo(Career16HeavyHaul.LoadSpotPosition + new Vector3(20f, 0f, 0f), radius: 2f, maxKmh: 12f, stop: true,
            until: () => Cleared(p));
        p.Until(() => Cleared(p), 12f, "the level-clear dialog");
    }
}
