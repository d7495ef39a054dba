using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 4, "Old Road Out": a worn old spur leaves the country road eastward, south of the site
/// office. The excavator stands at its far end facing down it; lowering the bucket onto the surface
/// breaks each slab it touches into a heap of rubble, row by row as the machine works forward. With
/// every piece broken a bay shows on the country road at the spur's mouth; parking there clears the level.
/// </summary>
public static class Road04OldRoadOut
{
    public const int BuildIndex = 22;
    public const int Slot = 1;
    public const int Rows = 5, Across = 2;
    public static readonly RoadWorks.Lane Road = new(new Vector3(-38f, 0f, -20f), Rows, -90f);
    // Any further back and its tracks would straddle the yard fence behind it.
    public static readonly Vector3 ExcavatorStart = Road.At(-3.5f);
    public static readonly Vector3 BayPosition = Road.At(Road.Length + 7f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.4.title",
            Tasks = new[] { "road.4.task.break", "road.4.task.park" },
            Slots = new[] { Slot },
            Bonus = 50f,
        });

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, Road.Yaw);
        var arm = ExcavatorArm.Direct(engine, excavator, boomStart: -20f, stickStart: -20f);
        var panel = kit.AddVehicle(Slot, excavator, arm.Operation, helpKey: "help.breaker");
        ExcavatorArm.AddPanel(panel, arm);
        RoadWorks.FitDemolisher(engine, arm);

        var looks = RoadWorks.MakeLooks();
        var counter = RoadWorks.OldRoadPieces(engine, Road, Across, looks.Old, kit.Controller.fillBase, kit.Controller.fillImage);
        var bay = Markers.FinishBay(engine, kit.Controller, BayPosition);
        counter.taskCompleteEvent
            .Add(kit.Controller, nameof(GameControllerScript.TaskCompleted), 0)
            .Add(kit.Controller, nameof(GameControllerScript.infoPanelActivationObjectiveComplete))
            .Add(bay, nameof(SceneObject.SetActive), true);
        kit.Controller.fillImage.FillAmount = 0f;

        // Skipped, the old road lies broken and the bay opens; then the bay's own skip.
        kit.AddTaskSkip(0, s =>
        {
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() => RoadSkips.Broken(counter));
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { bay };
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddParkSkip(1, excavator.Root.Transform, bay, BayPosition);
    }
}
