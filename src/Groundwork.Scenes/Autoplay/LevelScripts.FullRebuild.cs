/*
 * Plays road level 13 with four machines in a fixed order, one scripted stage after another. Each
 * stage ends by waiting on the level's own state, not on elapsed time alone: currentTaskNo for the
 * breaking and the rolling, pilesDone for the paving, and controllerCounter reaching 1, 2 and 3 as
 * a machine is handed over. StartTruck follows each handover before the same driver moves the next
 * machine.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 13: break the stretch with the excavator and pull it off to the west; push the
    /// chunks north past the stretch a column at a time with the blade down and back the bulldozer off to
    /// its point; pave the lane and swing the paver off; roll the lane and park the roller.</summary>
    private static void FullRebuild(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        var bed = Road13FullRebuild.Bed;
        BreakOldRoad(p, bed, Road13FullRebuild.Across, () => c.currentTaskNo >= 1);
        var d = Driver(p);
        d.DriveTo(Road13FullRebuild.ExcavatorHandover, radius: 1.2f, maxKmh: 5f, stop: true, until: () => c.controllerCounter == 1);
        p.Until(() => c.controllerCounter == 1, 8f, "the handover to the bulldozer");
        StartTruck(p);

        // Read only after the handover, since the pushing below measures from this machine's
        // position.
        var dozer = c.playerRef;
        var edge = dozer.Transform.FindDeep("BladeEdge") ?? throw new ScriptFailedException("no blade");
        HoldUntilStill(p, BulldozerBlade.ButtonNames[BulldozerBlade.ArmDown], () => edge.Position.Y, "the blade coming down");

        var centre = Road13FullRebuild.AreaCentre;
        var half = Road13FullRebuild.AreaSize / 2f;
        float south = centre.Z - half.Z - 6f, north = centre.Z + half.Z;
        bool Inside(Transform piece)
        {
            var (min, max) = piece.SceneObject.GetComponent<BoxCollider>().Bounds;
            // Compares the collider's bounds, not its centre, so a chunk straddling the edge still
            // counts as inside.
            return max.X > centre.X - half.X && min.X < centre.X + half.X && max.Z > centre.Z - half.Z && min.Z < centre.Z + half.Z;
        }
        var chunks = p.Engine.Find("Rubble").Transform.Children.ToList();
        // A column counts as pushed once it lies well past the stretch, out of the later machines' way.
        bool Away(Transform t) => t.Position.Z > north + Road13FullRebuild.PushPast - 2f;
        // A chunk is left while it touches the area, or while it is within 1 m of the area's width
        // and not yet far enough north. One shoved further out sideways no longer counts.
        List<Transform> Left() => chunks.Where(t => Inside(t) || !Away(t) && MathF.Abs(t.Position.X - centre.X) < half.X + 1f).ToList();

        for (int push = 0; push < 10 && Left().Count > 0; push++)
        {
            float x = Left().Min(t => t.Position.X);
            // The westernmost chunk picks the column: with chunks at X 2.0, 2.6 and 3.8 the first
            // two are taken and x becomes 2.3, leaving the third for a later push. ToList must run
            // before x is reassigned, because the lambda reads x.
            var column = Left().Where(t => MathF.Abs(t.Position.X - x) < 1.4f).ToList();
            x = column.Average(t => t.Position.X);
            // Backs straight out, keeping its X, so there are 7 m in which to line up with the
            // next column.
            if (dozer.Transform.Position.Z > south - 5f)
                d.DriveTo(dozer.Transform.Position with { Y = 0f, Z = south - 7f }, radius: 1f, maxKmh: 6f, reverse: true, stop: true);
            d.DriveTo(new Vector3(x, 0f, south), radius: 1f, maxKmh: 4f);
            d.DriveTo(new Vector3(x, 0f, north + Road13FullRebuild.PushPast), radius: 0.8f, maxKmh: 5f,
                until: () => column.All(Away), maxSeconds: 50f);
            d.StopHere();
        }
        p.Until(() => Left().Count == 0, 2f, "the stretch cleared");
        p.WaitForShown("Bulldozer Handover", 5f);
        d.DriveTo(dozer.Transform.Position with { Y = 0f, Z = south - 6f }, radius: 1f, maxKmh: 7f, reverse: true, stop: true);
        d.DriveTo(Road13FullRebuild.DozerHandover, radius: 1.2f, maxKmh: 5f, stop: true, until: () => c.controllerCounter == 2);
        p.Until(() => c.controllerCounter == 2, 8f, "the handover to the paver");
        StartTruck(p);

        d.DriveTo(bed.At(-2f), radius: 1f, maxKmh: 8f);
        // The target lies beyond the lane's end so that the last patch is reached too; the patch
        // count can end the drive sooner.
        d.DriveTo(bed.At(bed.Length + 2.5f), radius: 1f, maxKmh: 6f, until: () => pavorRoadOperation.pilesDone >= bed.Patches);
        p.Until(() => pavorRoadOperation.pilesDone >= bed.Patches, 10f, "the whole lane paved");
        d.DriveTo(Road13FullRebuild.PaverHandover, radius: 1.2f, maxKmh: 5f, stop: true, until: () => c.controllerCounter == 3);
        p.Until(() => c.controllerCounter == 3, 8f, "the handover to the roller");
        StartTruck(p);

        d.DriveTo(bed.At(-2f), radius: 1f, maxKmh: 8f);
        d.DriveTo(bed.At(bed.Length + 1f), radius: 1f, maxKmh: 6f, until: () => c.currentTaskNo >= 6);
        p.Until(() => c.currentTaskNo >= 6, 10f, "the whole lane rolled");
        d.DriveTo(Road13FullRebuild.BayPosition, radius: 1f, maxKmh: 5f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
