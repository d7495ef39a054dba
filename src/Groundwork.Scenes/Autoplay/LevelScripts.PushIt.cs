using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 6: for each load, drive round behind the nearest heap left, drive the blade
    /// into it, push the stones up the lane into the drop place and back off out of it.</summary>
    private static void PushIt(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var blade = p.Engine.FindObjectOfType<bullDozerControllerWithoutPhysics>() ?? throw new ScriptFailedException("no bulldozer");
        var d = Driver(p);
        var lane = Career06PushIt.DropPosition.X;
        bool Released() => !blade.playerNeedsRotation && Controller(p).playerRef.GetComponent<DrivingController>().Enabled;

        for (int load = 0; load < Career06PushIt.Loads; load++)
        {
            // Round behind the nearest heap, slowly enough to line up, then straight into it; a heap
            // met on the way loads the blade just as well.
            for (int attempt = 0; attempt < 3 && !blade.cupIsFull; attempt++)
            {
                var heap = NearestHeap(p);
                d.DriveTo(new Vector3(heap.X, 0f, heap.Z - 12f), radius: 2f, maxKmh: 7f, until: () => blade.cupIsFull);
                d.DriveTo(new Vector3(heap.X, 0f, heap.Z - 6f), radius: 1.5f, maxKmh: 4f, until: () => blade.cupIsFull);
                d.DriveTo(new Vector3(heap.X, 0f, heap.Z + 4f), radius: 1.5f, maxKmh: 4f, until: () => blade.cupIsFull);
            }
            p.Until(() => blade.cupIsFull && Released(), 5f, $"load {load + 1} in the blade");

            d.DriveTo(new Vector3(lane, 0f, Career06PushIt.DropPosition.Z - 9f), radius: 2f, maxKmh: 8f, until: () => !blade.cupIsFull);
            d.DriveTo(Career06PushIt.DropPosition + new Vector3(0f, 0f, 3f), radius: 1.5f, maxKmh: 6f, until: () => !blade.cupIsFull);
            p.Until(() => !blade.cupIsFull, 5f, $"load {load + 1} at the drop place");
            if (load == Career06PushIt.Loads - 1) break;
            p.Until(Released, 5f, $"load {load + 1} dropped");
            p.Wait(1.2f);
            d.DriveTo(new Vector3(lane, 0f, Career06PushIt.DropPosition.Z - 14f), radius: 2f, maxKmh: 8f, reverse: true, stop: true);
        }
        p.Until(() => Cleared(p), 5f, "the level-clear dialog");
    }

    private static Vector3 NearestHeap(ScriptedPlayer p)
    {
        var at = Controller(p).playerRef.Transform.Position;
        var heaps = p.Engine.FindObjectsOfType<bullDozerPick>().Select(h => h.Transform.Position).ToList();
        if (heaps.Count == 0) throw new ScriptFailedException("no stone heap left");
        return heaps.OrderBy(h => Vector3.DistanceSquared(h, at)).First();
    }
}
