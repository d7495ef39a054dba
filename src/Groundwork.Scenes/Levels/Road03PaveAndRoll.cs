using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 3, "Pave and Roll": a new lane up the west side of the quarry floor, heading north. The
/// paver lays it patch by patch; with the last patch down a handover point shows off the lane's far
/// end, to its left. Standing there passes the controls to the roller waiting behind the lane's start,
/// whose drum then presses every patch; the last one shows a bay straight past the end, where parking
/// clears the level.
/// </summary>
public static class Road03PaveAndRoll
{
    public const int BuildIndex = 21;
    public const int PaverSlot = 9, RollerSlot = 10;
    public const int Patches = 12;
    public static readonly RoadWorks.Lane Lane = new(new Vector3(64f, 0f, 14f), Patches);
    public static readonly Vector3 PaverStart = Lane.At(1.6f);
    public static readonly Vector3 RollerStart = Lane.At(-7f);
    public static readonly Vector3 HandoverPoint = Lane.At(Lane.Length + 5f, -7f);
    public static readonly Vector3 BayPosition = Lane.At(Lane.Length + 9f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.3.title",
            Tasks = new[] { "road.3.task.pave", "road.2.task.roll", "road.2.task.park" },
            Slots = new[] { PaverSlot, RollerSlot },
            Bonus = 60f,
        });

        var paver = Prefabs.RoadPaver(engine, PaverStart, Lane.Yaw);
        kit.AddVehicle(PaverSlot, paver, helpKey: "help.paver");
        var pile = RoadWorks.FitPaver(engine, paver);
        var roller = Prefabs.RoadRoller(engine, RollerStart, Lane.Yaw);
        kit.AddVehicle(RollerSlot, roller, helpKey: "help.roller");
        RoadWorks.FitRoller(engine, roller, Road02SmoothRide.Drum);

        var looks = RoadWorks.MakeLooks();
        RoadWorks.OldSurface(engine, Lane, looks.Old);

        // The roller's pass waits hidden until the handover, so its bar shows only then.
        var rolling = engine.CreateObject("Rolling Patches");
        rolling.SetActive(false);
        var bay = Markers.FinishBay(engine, kit.Controller, BayPosition);
        var (panel, fill) = RoadWorks.RollDisplay(kit.Hud);
        var rolled = RoadWorks.RollingPatches(engine, Lane, looks, task: 1, panel, fill, bay, popUp: true, root: rolling,
            y: RoadWorks.PatchY + 0.01f);

        // Standing at the handover point ticks the paving task and, three seconds on, hands over.
        var handoverHolder = engine.CreateObject("Handover Objective");
        var point = Markers.Area(engine, "Handover Point", HandoverPoint, Lane.Yaw, new Vector3(6f, 4f, 7f),
            Color.Rgb(120, 255, 120).WithAlpha(0.35f), parent: handoverHolder);
        point.AddComponent<changePlayerObjectiveCompleted>().nextObjective = rolling;
        var reach = point.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = kit.Controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        // The paving bar has done its job once the paver stands there.
        reach.isExtraObjectsToDeactivate = true;
        reach.extraObjectsToDeactivate = new[] { kit.Controller.fillBase };
        handoverHolder.SetActive(false);

        var paved = RoadWorks.PavingPatches(engine, Lane, looks, kit.Controller, pile, new[] { Patches }, new[] { handoverHolder });
        kit.Controller.fillBase.SetActive(true);
        kit.Controller.fillImage.FillAmount = 0f;

        // Skipped, the lane lies paved, the paver stands at the handover point and the roller takes over.
        var c = kit.Controller;
        var atHandover = kit.Pose("Handed Over By A Skip", HandoverPoint + new Vector3(0f, 1f, 0f), Lane.Yaw);
        kit.AddTaskSkip(0, s =>
        {
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() => RoadSkips.Paved(paved, pile, c));
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { paver.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atHandover };
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { handoverHolder };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { rolling };
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });
        // Skipped, the lane lies rolled and the bay opens; then the bay's own skip.
        RoadSkips.RolledToBay(kit, 1, rolled, panel, bay);
        kit.AddParkSkip(2, roller.Root.Transform, bay, BayPosition);
    }
}
