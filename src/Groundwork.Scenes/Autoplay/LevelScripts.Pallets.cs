using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 8: drive the low forks into the pallet until it is taken, hold Forks up
    /// until the forklift may drive again, then carry the pallet into the bay.</summary>
    private static void Pallets(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var fork = p.Engine.FindObjectOfType<forkLiftUnrealistic>() ?? throw new ScriptFailedException("no forklift");
        var d = Driver(p);
        d.DriveTo(Career08Pallets.PalletPosition, radius: 1f, maxKmh: 6f, stop: true, until: () => fork.carLocked);
        p.Until(() => fork.carLocked, 5f, "the pallet on the forks");
        d.LetGo();
        p.HoldUntil(ForkliftMast.ButtonNames[ForkliftMast.ForksUp], () => !fork.carLocked, 8f, "the forks raised to drive on");
        d.DriveTo(Career08Pallets.BayPosition, radius: 1f, maxKmh: 8f, stop: true, until: () => !forkLiftUnrealistic.forkLiftLoaded);
        p.Until(() => Cleared(p), 6f, "the level-clear dialog");
    }
}
