using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 8, "New Lines": a new dual road on the east side of the yard, two lanes of fresh asphalt
/// either side of a grass strip. The roller rolls the northbound lane, swings round the strip's end and
/// rolls the southbound one; with the last patch pressed a bay shows past the road's south end, and two
/// seconds later the road's lines are painted on, the finished road. Parking in the bay clears the level.
/// </summary>
public static class Road08NewLines
{
    public const int BuildIndex = 26;
    public const int Slot = 10;
    public const int PatchesPerLane = 9;
    public const int Patches = PatchesPerLane * 2;
    public static readonly RoadWorks.Lane Northbound = new(new Vector3(24.5f, 0f, -17f), PatchesPerLane);
    public static readonly RoadWorks.Lane Southbound = new(Northbound.End with { X = 9.5f }, PatchesPerLane, 180f);
    public static readonly Vector3 RollerStart = Northbound.At(-2.6f);
    public static readonly Vector3 BayPosition = Southbound.At(Southbound.Length + 6f);
    /// <summary>The turn round the strip's north end: a circle the roller's full lock just holds,
    /// meeting both lanes' lines.</summary>
    public static readonly Vector3 TurnCentre = new(17f, 0f, Northbound.End.Z + 1.5f);
    public const float TurnRadius = 7.5f;

    private static readonly Color Paint = Color.Rgb(240, 240, 232);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.8.title",
            Tasks = new[] { "road.8.task.roll", "road.8.task.park" },
            Slots = new[] { Slot },
            Bonus = 55f,
        });

        var roller = Prefabs.RoadRoller(engine, RollerStart, Northbound.Yaw);
        kit.AddVehicle(Slot, roller, helpKey: "help.roller");
        RoadWorks.FitRoller(engine, roller, Road02SmoothRide.Drum);

        var looks = RoadWorks.MakeLooks();
        RoadWorks.FreshLane(engine, Northbound, looks);
        RoadWorks.FreshLane(engine, Southbound, looks);

        // The lines wait unpainted (clear) over the lanes; the lane switch paints them.
        var lines = engine.CreateObject("Lane Lines");
        lines.Tag = changeMaterial.LanesTag;
        var unpainted = new Material(Paint) { Name = "Unpainted Line", Opacity = 0f };
        foreach (var lane in new[] { Northbound, Southbound })
        {
            float y = RoadWorks.PatchY + 0.02f;
            var middle = lane.At(lane.Length / 2f) with { Y = y };
            foreach (float across in new[] { -RoadWorks.LaneWidth / 2f + 0.25f, RoadWorks.LaneWidth / 2f - 0.25f })
                Shapes.Add(engine, lines, "Edge Line", PrimitiveMesh.Plane, middle + lane.Right * across,
                    new Vector3(0.15f, 1f, lane.Length), unpainted, Shapes.Yaw(lane.Yaw)).GetComponent<MeshRenderer>().CastShadows = false;
        }
        // A broken centre line down each lane's middle.
        foreach (var lane in new[] { Northbound, Southbound })
            for (float along = 1f; along < lane.Length; along += 4f)
                Shapes.Add(engine, lines, "Dash", PrimitiveMesh.Plane, lane.At(along + 1f) with { Y = RoadWorks.PatchY + 0.02f },
                    new Vector3(0.15f, 1f, 2f), unpainted, Shapes.Yaw(lane.Yaw)).GetComponent<MeshRenderer>().CastShadows = false;

        var finished = engine.CreateObject("Finished Road");
        var bay = Markers.FinishBay(engine, kit.Controller, BayPosition);
        bay.Transform.SetParent(finished.Transform);
        bay.SetActive(true);
        var paint = finished.AddComponent<changeMaterial>();
        paint.newMat = new Material(Paint) { Name = "Line Paint" };
        finished.SetActive(false);

        var (panel, fill) = RoadWorks.RollDisplay(kit.Hud);
        var rolled = RoadWorks.RollingPatches(engine, Northbound, looks, task: 0, panel, fill, finished, popUp: true, total: Patches);
        rolled.AddRange(RoadWorks.RollingPatches(engine, Southbound, looks, task: 0, panel, fill, finished, popUp: true, total: Patches));

        // Skipped, both lanes lie rolled and the finished road shows its lines and the bay.
        RoadSkips.RolledToBay(kit, 0, rolled, panel, finished);
        kit.AddParkSkip(1, roller.Root.Transform, bay, BayPosition);
    }
}
