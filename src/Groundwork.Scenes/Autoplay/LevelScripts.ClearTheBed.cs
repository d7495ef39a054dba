/*
 * Plays the level in order: the excavator breaks the bed, the handover switches machines, the
 * bulldozer clears chunks in repeated south-to-north pushes, then parks. Each push picks its
 * column from where the chunks lie at that moment, so those that slid aside are caught by a later
 * one.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 5: break the bed with the excavator as in "Old Road Out", drive it to the
    /// handover point, then with the bulldozer's blade down push the chunks left on the bed north over its
    /// edge, a column at a time, and park in the bay.</summary>
    private static void ClearTheBed(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        var bed = Road05ClearTheBed.Bed;
        BreakOldRoad(p, bed, Road05ClearTheBed.Across, () => c.currentTaskNo >= 1);
        var d = Driver(p);
        d.DriveTo(Road05ClearTheBed.HandoverPoint, radius: 1.2f, maxKmh: 5f, stop: true, until: () => c.controllerCounter == 1);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the bulldozer");
        StartTruck(p);

        // Read only after the handover, when playerRef is the bulldozer.
        var dozer = c.playerRef;
        var edge = dozer.Transform.FindDeep("BladeEdge") ?? throw new ScriptFailedException("no blade");
        HoldUntilStill(p, BulldozerBlade.ButtonNames[BulldozerBlade.ArmDown], () => edge.Position.Y, "the blade coming down");

        var centre = Road05ClearTheBed.AreaCentre;
        var half = Road05ClearTheBed.AreaSize / 2f;
        // Pushes line up 6 units south of the area, clear of the chunks.
        float south = centre.Z - half.Z - 6f, north = centre.Z + half.Z;
        bool Inside(Transform piece)
        {
            var (min, max) = piece.SceneObject.GetComponent<BoxCollider>().Bounds;
            // Any overlap counts, so a chunk is cleared only once its whole box is past an edge.
            return max.X > centre.X - half.X && min.X < centre.X + half.X && max.Z > centre.Z - half.Z && min.Z < centre.Z + half.Z;
        }
        List<Transform> Left() => p.Engine.Find("Rubble").Transform.Children.Where(Inside).ToList();

        for (int push = 0; push < 12 && Left().Count > 0; push++)
        {
            float x = Left().Min(t => t.Position.X);
            // The column starts at the westmost chunk: with chunks at X 2, 3 and 3.5, the first
            // two are taken (3.5 is 1.5 away) and the push runs along 2.5.
            var column = Left().Where(t => MathF.Abs(t.Position.X - x) < 1.4f).ToList();
            x = column.Average(t => t.Position.X);
            // Backing to 7 units behind the start line leaves a run-up in which to steer onto the
            // column.
            if (dozer.Transform.Position.Z > south - 5f)
                d.DriveTo(dozer.Transform.Position with { Y = 0f, Z = south - 7f }, radius: 1f, maxKmh: 5f, reverse: true, stop: true);
            d.DriveTo(new Vector3(x, 0f, south), radius: 1f, maxKmh: 4f);
            // The target lies 1.5 units short of the north edge or the farthest chunk, whichever
            // is farther north; the drive ends sooner once the column is out.
            float beyond = MathF.Max(north, column.Max(t => t.Position.Z)) + 1.5f;
            d.DriveTo(new Vector3(x, 0f, beyond - 3f), radius: 0.8f, maxKmh: 4f,
                until: () => column.All(t => !Inside(t)), maxSeconds: 40f);
            d.StopHere();
        }
        p.Until(() => Left().Count == 0, 2f, "the bed cleared");
        p.WaitForShown("Parking Bay", 5f);
        // Backs off the bed first, then crosses to the bay's X south of it.
        d.DriveTo(dozer.Transform.Position with { Y = 0f, Z = south - 4f }, radius: 1f, maxKmh: 6f, reverse: true, stop: true);
        var bay = Road05ClearTheBed.BayPosition;
        d.DriveTo(new Vector3(bay.X, 0f, south - 4f), radius: 2f, maxKmh: 8f, until: () => Cleared(p));
        d.DriveTo(bay, radius: 1.2f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 6f, "the level-clear dialog");
    }
}
