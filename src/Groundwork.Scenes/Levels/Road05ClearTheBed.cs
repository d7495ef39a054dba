using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 5, "Clear the Bed": an old stretch of road running north off the main road, west of the quarry road. The
/// excavator breaks its slabs row by row from the south end, then drives off to the handover point west
/// of the north end. There the broken road lies as loose chunks and the controls pass to the bulldozer
/// waiting south of the bed, which pushes every chunk out over the bed's north edge. With the bed clear
/// a bay shows to its west; parking the bulldozer there clears the level.
/// </summary>
public static class Road05ClearTheBed
{
    public const int BuildIndex = 23;
    public const int ExcavatorSlot = 1, DozerSlot = 4;
    public const int Rows = 4, Across = 2;
    public const string RubbleTag = "debris";
    public static readonly RoadWorks.Lane Bed = new(new Vector3(58f, 0f, -36f), Rows);
    public static readonly Vector3 ExcavatorStart = Bed.At(-5f);
    public static readonly Vector3 DozerStart = Bed.At(-15f);
    public static readonly Vector3 HandoverPoint = Bed.At(Bed.Length + 4f, -8f);
    /// <summary>The marked bed: the old road and a margin round it.</summary>
    public static readonly Vector3 AreaCentre = Bed.At(Bed.Length / 2f);
    public static readonly Vector3 AreaSize = new(RoadWorks.LaneWidth + 2f, 3f, Bed.Length + 1f);
    public static readonly Vector3 BayPosition = Bed.At(-4f, -9f);

    private static readonly Color AreaGlow = new(255, 120, 40, 90);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.5.title",
            Tasks = new[] { "road.4.task.break", "road.5.task.handover", "road.5.task.clear", "road.5.task.park" },
            Slots = new[] { ExcavatorSlot, DozerSlot },
            Bonus = 65f,
        });

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, Bed.Yaw);
        var arm = ExcavatorArm.Direct(engine, excavator, boomStart: -20f, stickStart: -20f);
        var digPanel = kit.AddVehicle(ExcavatorSlot, excavator, arm.Operation, helpKey: "help.breaker");
        ExcavatorArm.AddPanel(digPanel, arm);
        RoadWorks.FitDemolisher(engine, arm);

        var dozer = Prefabs.Bulldozer(engine, DozerStart, Bed.Yaw);
        var blade = BulldozerBlade.Physical(engine, dozer);
        var dozerPanel = kit.AddVehicle(DozerSlot, dozer, blade.Operation, helpKey: SiteCleanupStrings.Help);
        BulldozerBlade.AddPanel(dozerPanel, blade);

        var looks = RoadWorks.MakeLooks();
        var counter = RoadWorks.OldRoadPieces(engine, Bed, Across, looks.Old, kit.Controller.fillBase, kit.Controller.fillImage);
        var heaps = counter.SceneObject.GetComponentsInChildren<roadDestruction>().Select(r => r.SceneObject).ToArray();

        // The chunks the heaps become once the excavator has left the bed; one body each, so the bed
        // counts each once.
        var rubble = engine.CreateObject("Rubble");
        var concrete = Shapes.Textured(RoadWorks.RubbleColor, Props.Gravel, "rubble chunk");
        for (int i = 0; i < heaps.Length; i++)
        {
            var size = new Vector3(1.3f, 0.35f, 1.0f);
            var chunk = Shapes.Add(engine, rubble, $"Chunk {i + 1}", PrimitiveMesh.Box,
                heaps[i].Transform.Position with { Y = size.Y / 2f }, size, concrete, Shapes.Yaw(i * 23f % 40f - 20f));
            chunk.Tag = RubbleTag;
            chunk.AddComponent<BoxCollider>();
            var rb = chunk.AddComponent<RigidBody>();
            rb.Mass = 260f;
            rb.AngularDrag = 1f;
        }
        rubble.SetActive(false);

        var bay = Markers.FinishBay(engine, kit.Controller, BayPosition);

        var clearingHolder = engine.CreateObject("Clearing Objective");
        var area = Markers.Area(engine, "Road Bed", AreaCentre, Bed.Yaw, AreaSize, AreaGlow, parent: clearingHolder);
        var cleaning = area.AddComponent<bullDozerCleaningProcess>();
        cleaning.tagToBeDetected = RubbleTag;
        cleaning.totalObjects = heaps.Length;
        cleaning.backgroundImage = kit.Controller.fillBase;
        cleaning.imageToShowProgress = kit.Controller.fillImage;
        cleaning.infoPanelImageNumber = 2;
        cleaning.isInfoPanelToPopedup = true;
        cleaning.isObjectsBeActivated = true;
        cleaning.objectsToBeActivated = new[] { bay };
        // A clear bed goes at once: a chunk nudged back in and out again must not complete the task twice.
        cleaning.isSelfTerminated = true;
        cleaning.selfTerminateAfter = 0f;
        clearingHolder.SetActive(false);

        // At the handover point the heaps turn to loose chunks; three seconds on, the bulldozer takes over.
        var handoverHolder = engine.CreateObject("Handover Objective");
        var point = Markers.Area(engine, "Handover Point", HandoverPoint, Bed.Yaw, new Vector3(6f, 4f, 7f),
            Color.Rgb(120, 255, 120).WithAlpha(0.35f), parent: handoverHolder);
        point.AddComponent<changePlayerObjectiveCompleted>().nextObjective = clearingHolder;
        var reach = point.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = kit.Controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        reach.isExtraObjectsToActivate = true;
        reach.extraObjectsToActivate = new[] { rubble };
        reach.isExtraObjectsToDeactivate = true;
        reach.extraObjectsToDeactivate = heaps.Append(kit.Controller.fillBase).ToArray();
        handoverHolder.SetActive(false);

        counter.taskCompleteEvent
            .Add(kit.Controller, nameof(GameControllerScript.TaskCompleted), 0)
            .Add(kit.Controller, nameof(GameControllerScript.infoPanelActivationObjectiveComplete))
            .Add(handoverHolder, nameof(SceneObject.SetActive), true);
        kit.Controller.fillImage.FillAmount = 0f;

        // The skips: the road broken; the excavator at the handover point with the bulldozer taking over;
        // the rubble gone from the bed with the bay open; the bulldozer in the bay.
        var c = kit.Controller;
        kit.AddTaskSkip(0, s =>
        {
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() => RoadSkips.Broken(counter));
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { handoverHolder };
            s.willInfoPanelBeUpdated = true;
        });
        var atHandover = kit.Pose("Handed Over By A Skip", HandoverPoint + new Vector3(0f, 1f, 0f), Bed.Yaw);
        kit.AddTaskSkip(1, s =>
        {
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { excavator.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atHandover };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { rubble, clearingHolder };
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = heaps.Append(c.fillBase).Append(handoverHolder).ToArray();
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddTaskSkip(2, s =>
        {
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { rubble, clearingHolder };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { bay };
            s.isEventToCall = true;
            s.eventToCall.Add(c, nameof(GameControllerScript.CloseBarFill));
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddParkSkip(3, dozer.Root.Transform, bay, BayPosition);
    }
}
