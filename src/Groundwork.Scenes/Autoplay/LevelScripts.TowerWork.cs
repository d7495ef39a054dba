using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 11: slew until the bricks hang in line with the drop zone, run the trolley
    /// out until they are over it, then lower the hook until they are set down in the zone.</summary>
    private static void TowerWork(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var load = p.Engine.Find("Load")?.Transform ?? throw new ScriptFailedException("no load on the hook");
        var zone = p.Engine.Find("Drop Zone")?.Transform ?? throw new ScriptFailedException("no drop zone");
        string Button(int value) => TowerCrane.ButtonNames[value];
        var mast = Career11TowerWork.CraneAt;

        float Turn() => MathUtil.Wrap180(Bearing(zone.Position, mast) - Bearing(load.Position, mast));
        bool right = Turn() > 0f;
        p.HoldUntil(Button(right ? TowerCrane.SlewRight : TowerCrane.SlewLeft), () => right ? Turn() <= 0f : Turn() >= 0f, 30f,
            "slewing in line with the drop zone");

        float Short() => Reach(zone.Position, mast) - Reach(load.Position, mast);
        bool outward = Short() > 0f;
        p.HoldUntil(Button(outward ? TowerCrane.TrolleyOut : TowerCrane.TrolleyIn), () => outward ? Short() <= 0f : Short() >= 0f, 15f,
            "running the trolley over the drop zone");

        // Down until the bricks are off the hook and standing in the zone.
        p.HoldUntil(Button(TowerCrane.HookDown), () => !p.IsShown("Load") && p.IsShown("Delivered Bricks"), 15f, "lowering the bricks into the zone");
        p.Until(() => Cleared(p), 5f, "the level-clear dialog");
    }

    /// <summary>Degrees round the mast from straight ahead (+Z), right positive.</summary>
    private static float Bearing(Vector3 at, Vector3 mast)
    {
        var d = at - mast;
        return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
    }

    private static float Reach(Vector3 at, Vector3 mast)
    {
        var d = at - mast;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }
}
