using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// A test level outside the career list: the dump truck drives to a handover point in the yard, the
/// controls pass to the bulldozer, which drives to the finish.
/// </summary>
public static class HandoverTestLevel
{
    public const string Name = "handover-test";
    public static readonly Vector3 HandoverPoint = new(0f, 0f, -12f);
    public static readonly Vector3 FinishPoint = new(18f, 0f, 18f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.handover.title",
            Tasks = new[] { "level.handover.task.point", "level.handover.task.finish" },
            Slots = new[] { 0, 4 },
        });

        var truck = Prefabs.DumpTruck(engine, new Vector3(0f, 0f, 14f), 180f);
        kit.AddVehicle(0, truck);
        var dozer = Prefabs.Bulldozer(engine, new Vector3(14f, 0f, -6f), 0f);
        kit.AddVehicle(4, dozer);

        var finish = engine.CreateObject("Finish Objective");
        var area = Markers.Area(engine, "Finish", FinishPoint, 0f, new Vector3(7f, 4f, 9f), parent: finish);
        var dest = area.AddComponent<FinalDestination>();
        dest.desiredTag = "playerCollider";
        dest.gameManagerScript = kit.Controller;
        dest.activateNewPlayer = true; // the last vehicle: this clears the level
        finish.SetActive(false);

        var point = Markers.Area(engine, "Handover Point", HandoverPoint, 0f, new Vector3(7f, 4f, 9f), Color.Rgb(120, 255, 120).WithAlpha(0.35f));
        var handover = point.AddComponent<changePlayerObjectiveCompleted>();
        handover.nextObjective = finish;
        // Arriving ticks the first task; the handover follows once the truck has stood there 3 s.
        var arrive = point.AddComponent<FinalDestination>();
        arrive.desiredTag = "playerCollider";
        arrive.gameManagerScript = kit.Controller;
        arrive.isInfoPanelToPopedup = true;
        arrive.activateNewPlayer = false;
    }
}
