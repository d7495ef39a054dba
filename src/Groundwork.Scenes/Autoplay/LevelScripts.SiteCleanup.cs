using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 7: hold Lower until the blade has come down on the ground, then take the
    /// pieces still in the marked area one row at a time: line up south of the nearest, push north until
    /// it lies clear beyond the edge, back out the same way. With the area clear, park in the bay.</summary>
    private static void SiteCleanup(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var dozer = Controller(p).playerRef;
        var edge = dozer.Transform.FindDeep("BladeEdge") ?? throw new ScriptFailedException("no blade");
        HoldUntilStill(p, BulldozerBlade.ButtonNames[BulldozerBlade.ArmDown], () => edge.Position.Y, "the blade coming down");

        var centre = Career07SiteCleanup.AreaCentre;
        var half = Career07SiteCleanup.AreaSize / 2f;
        float south = centre.Z - half.Z - 6f, north = centre.Z + half.Z;
        // A piece is in while any of it is still over the marked ground.
        bool Inside(Transform piece)
        {
            var (min, max) = piece.SceneObject.GetComponent<BoxCollider>().Bounds;
            return max.X > centre.X - half.X && min.X < centre.X + half.X && max.Z > centre.Z - half.Z && min.Z < centre.Z + half.Z;
        }
        List<Transform> Left() => p.Engine.Find("Debris").Transform.Children.Where(Inside).ToList();

        for (int push = 0; push < 3 * Career07SiteCleanup.DebrisCount && Left().Count > 0; push++)
        {
            // The row of the westernmost piece left, so the blade never crosses a row still to come.
            float x = Left().Min(t => t.Position.X);
            var row = Left().Where(t => MathF.Abs(t.Position.X - x) < 1.6f).ToList();
            x = row.Average(t => t.Position.X);
            // From well back, so the machine comes onto the row straight.
            if (dozer.Transform.Position.Z > south - 5f)
                d.DriveTo(dozer.Transform.Position with { Y = 0f, Z = south - 7f }, radius: 1f, maxKmh: 5f, reverse: true, stop: true);
            d.DriveTo(new Vector3(x, 0f, south), radius: 1f, maxKmh: 4f);
            // The blade reaches about three metres ahead of the machine's middle.
            float beyond = MathF.Max(north, row.Max(t => t.Position.Z)) + 1.5f;
            d.DriveTo(new Vector3(x, 0f, beyond - 3f), radius: 0.8f, maxKmh: 4f,
                until: () => row.All(t => !Inside(t)), maxSeconds: 40f);
            d.StopHere();
            if (push == 0) Shot(p, "cleanup-first-row");
        }
        p.Until(() => Left().Count == 0, 2f, "the area cleared");
        p.WaitForShown("Parking Bay", 5f);
        // Back out of the area and round its south side, clear of the debris pushed out north.
        d.DriveTo(dozer.Transform.Position with { Y = 0f, Z = south - 7f }, radius: 1f, maxKmh: 6f, reverse: true, stop: true);
        var bay = Career07SiteCleanup.BayPoint;
        d.DriveTo(new Vector3(bay.X, 0f, south - 4f), radius: 2f, maxKmh: 8f);
        d.DriveTo(bay, radius: 1.2f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 6f, "the level-clear dialog");
    }

    /// <summary>Holds a panel button until what it moves has stopped moving (a player watches it come to
    /// its stop), then lets go.</summary>
    private static void HoldUntilStill(ScriptedPlayer p, string button, Func<float> watched, string what, float maxSeconds = 8f)
    {
        p.Hold(button);
        try
        {
            float last = watched();
            int still = 0;
            p.Until(() =>
            {
                float now = watched();
                still = MathF.Abs(now - last) < 0.002f ? still + 1 : 0;
                last = now;
                return still >= 20;
            }, maxSeconds, what);
        }
        finally { p.Release(button); }
    }
}
