using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 4: row by row, set the excavator so its lowered bucket lands on the row,
    /// lower it onto the slabs and swing it across the road and back; with the road broken, lift the
    /// bucket and drive on to the bay.</summary>
    private static void OldRoadOut(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var c = Controller(p);
        BreakOldRoad(p, Road04OldRoadOut.Road, Road04OldRoadOut.Across, () => c.currentTaskNo >= 1);
        Driver(p).DriveTo(Road04OldRoadOut.BayPosition, radius: 1.5f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }

    /// <summary>Works down an old road with the excavator until <paramref name="done"/>: the bucket's
    /// reach is read off the first time it is lowered, then for each row the machine is driven so that
    /// the lowered bucket lands on it and sweeps it side to side. Ends with the bucket lifted.</summary>
    private static void BreakOldRoad(ScriptedPlayer p, RoadWorks.Lane road, int across, Func<bool> done)
    {
        var bucket = p.Engine.Find("BucketDetector")?.Transform ?? throw new ScriptFailedException("no bucket");
        var d = Driver(p);
        float Along(Vector3 at) => Vector3.Dot(at - road.Start, road.Forward);
        float Across(Vector3 at) => Vector3.Dot(at - road.Start, road.Right);
        string Button(int value) => ExcavatorArm.ButtonNames[value];
        float side = RoadWorks.LaneWidth / 2f - RoadWorks.LaneWidth / across / 2f + 0.2f;

        void Lower() => p.HoldUntil(Button(ExcavatorArm.BoomDown), () => bucket.Position.Y <= 0.8f, 8f, "the bucket down on the road");
        void Lift() => p.HoldUntil(Button(ExcavatorArm.BoomUp), () => bucket.Position.Y >= 2.2f, 8f, "the bucket lifted clear");
        void Sweep(float to)
        {
            bool left = Across(bucket.Position) > to;
            p.HoldUntil(Button(left ? ExcavatorArm.SwingLeft : ExcavatorArm.SwingRight),
                () => left ? Across(bucket.Position) <= to : Across(bucket.Position) >= to, 10f, "sweeping across the road");
        }

        Lower();
        float reach = Along(bucket.Position) - Along(p.Engine.FindObjectOfType<GameControllerScript>().playerRef.Transform.Position);
        Lift();
        float sweepTo = -side;
        for (int row = 0; row < road.Patches && !done(); row++)
        {
            float rowMiddle = (row + 0.5f) * RoadWorks.PatchLength;
            var vehicle = Controller(p).playerRef.Transform;
            if (Along(vehicle.Position) + reach < rowMiddle - 0.3f)
                d.DriveTo(road.At(rowMiddle - reach), radius: 0.4f, maxKmh: 3f, stop: true);
            Lower();
            Sweep(sweepTo);
            Sweep(-sweepTo);
            sweepTo = -sweepTo;
            Lift();
        }
        p.Until(done, 5f, "every piece of the old road broken");
    }
}
