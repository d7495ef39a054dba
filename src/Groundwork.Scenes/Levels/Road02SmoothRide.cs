using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 2, "Smooth Ride": a freshly paved lane in the yard waits for the roller. Its front drum
/// presses each patch as it passes, a sheen sweeping across it, and the rolling bar fills; the last
/// patch completes the task and shows a bay past the end, where parking the roller clears the level.
/// </summary>
public static class Road02SmoothRide
{
    public const int BuildIndex = 20;
    public const int Slot = 10;
    public const int Patches = 14;
    public static readonly RoadWorks.Lane Lane = new(new Vector3(0f, 0f, -18f), Patches);
    /// <summary>The front drum's place in the roller's frame; the detector rides under it.</summary>
    public static readonly Vector3 Drum = new(0f, -0.3f, 1.55f);
    public static readonly Vector3 RollerStart = Lane.Start - new Vector3(0f, 0f, 2.6f);
    public static readonly Vector3 BayPosition = Lane.End + new Vector3(0f, 0f, 6f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.2.title",
            Tasks = new[] { "road.2.task.roll", "road.2.task.park" },
            Slots = new[] { Slot },
            Bonus = 45f,
        });

        var roller = Prefabs.RoadRoller(engine, RollerStart, 0f);
        kit.AddVehicle(Slot, roller, helpKey: "help.roller");
        RoadWorks.FitRoller(engine, roller, Drum);

        var looks = RoadWorks.MakeLooks();
        RoadWorks.FreshLane(engine, Lane, looks);

        var bayHolder = engine.CreateObject("Bay Objective");
        var bay = Markers.ParkingSpot(engine, "Roller Bay", BayPosition, 0f, new Vector3(4f, 4f, 6f), bayHolder);
        var park = bay.area.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.maxTime = 1f;
        park.gameManagerScript = kit.Controller;
        park.activateNewPlayer = true;
        bayHolder.SetActive(false);

        var (panel, fill) = RoadWorks.RollDisplay(kit.Hud);
        var patches = RoadWorks.RollingPatches(engine, Lane, looks, task: 0, panel, fill, bayHolder, popUp: false);

        // Skipped, the lane lies rolled and the bay opens; then the bay's own skip.
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { bayHolder };
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { panel };
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() =>
            {
                foreach (var op in patches)
                {
                    op.isDone = true;
                    op.GetComponent<MeshRenderer>().Enabled = true;
                    op.GetComponent<Collider>().Enabled = false;
                }
            });
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddParkSkip(1, roller.Root.Transform, bayHolder, BayPosition);
    }
}
