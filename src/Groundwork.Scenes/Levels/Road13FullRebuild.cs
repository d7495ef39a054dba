using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 13, "Full Rebuild": a worn stretch of the country road's east lane north of the junction,
/// done end to end. The excavator breaks the old slabs and pulls off to the handover point west of the
/// stretch; the heaps turn to loose chunks and the bulldozer waiting in the junction pushes them north,
/// well past the stretch, then backs off to its own point south-west of it. The paver coming up from the
/// main road lays the fresh lane and swings off to the west; last the roller presses it and parks in
/// the bay east of the far end.
/// </summary>
public static class Road13FullRebuild
{
    public const int BuildIndex = 31;
    public const int ExcavatorSlot = 1, DozerSlot = 4, PaverSlot = 9, RollerSlot = 10;
    public const int Rows = 3, Across = 2;
    public const string RubbleTag = "debris";
    public static readonly RoadWorks.Lane Bed = new(new Vector3(EnvironmentScene.WestRoadX + 2.5f, 0f, -36f), Rows);
    public static readonly Vector3 ExcavatorStart = Bed.At(-5f);
    public static readonly Vector3 DozerStart = Bed.At(-15f);
    public static readonly Vector3 PaverStart = Bed.At(-23f);
    public static readonly Vector3 RollerStart = Bed.At(-31f);
    public static readonly Vector3 ExcavatorHandover = Bed.At(Bed.Length / 2f, -6.5f);
    public static readonly Vector3 DozerHandover = Bed.At(-4f, -6.5f);
    public static readonly Vector3 PaverHandover = Bed.At(Bed.Length + 5f, -6.5f);
    public static readonly Vector3 BayPosition = Bed.At(Bed.Length + 5f, 6.5f);
    /// <summary>The chunks go this far north of the stretch, clear of the paver's and roller's turns.</summary>
    public const float PushPast = 9f;
    /// <summary>The marked bed: the old road and a margin round it.</summary>
    public static readonly Vector3 AreaCentre = Bed.At(Bed.Length / 2f);
    public static readonly Vector3 AreaSize = new(RoadWorks.LaneWidth + 2f, 3f, Bed.Length + 1f);

    private static readonly Color AreaGlow = new(255, 120, 40, 90);
    private static readonly Color HandoverGlow = Color.Rgb(120, 255, 120).WithAlpha(0.35f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.13.title",
            Tasks = new[]
            {
                "road.4.task.break", "road.5.task.handover", "road.5.task.clear", "road.13.task.dozer",
                "road.3.task.pave", "road.2.task.roll", "road.13.task.park",
            },
            Slots = new[] { ExcavatorSlot, DozerSlot, PaverSlot, RollerSlot },
            Bonus = 80f,
        });
        // The work closes the country road south of the junction.
        TrafficKit.NoTraffic(engine);

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, Bed.Yaw);
        var arm = ExcavatorArm.Direct(engine, excavator, boomStart: -20f, stickStart: -20f);
        var digPanel = kit.AddVehicle(ExcavatorSlot, excavator, arm.Operation, helpKey: "help.breaker");
        ExcavatorArm.AddPanel(digPanel, arm);
        RoadWorks.FitDemolisher(engine, arm);

        var dozer = Prefabs.Bulldozer(engine, DozerStart, Bed.Yaw);
        var blade = BulldozerBlade.Physical(engine, dozer);
        var dozerPanel = kit.AddVehicle(DozerSlot, dozer, blade.Operation, helpKey: SiteCleanupStrings.Help);
        BulldozerBlade.AddPanel(dozerPanel, blade);

        var paver = Prefabs.RoadPaver(engine, PaverStart, Bed.Yaw);
        kit.AddVehicle(PaverSlot, paver, helpKey: "help.paver");
        var asphalt = RoadWorks.FitPaver(engine, paver);
        var roller = Prefabs.RoadRoller(engine, RollerStart, Bed.Yaw);
        kit.AddVehicle(RollerSlot, roller, helpKey: "help.roller");
        RoadWorks.FitRoller(engine, roller, Road02SmoothRide.Drum);

        var looks = RoadWorks.MakeLooks();
        var counter = RoadWorks.OldRoadPieces(engine, Bed, Across, looks.Old, kit.Controller.fillBase, kit.Controller.fillImage);
        var heaps = counter.SceneObject.GetComponentsInChildren<roadDestruction>().Select(r => r.SceneObject).ToArray();

        // The chunks the heaps become once the excavator has left; one body each, so the bed counts each once.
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

        // Last: the roller's bay, shown by the last rolled patch.
        var bay = Markers.FinishBay(engine, kit.Controller, BayPosition);
        var rolling = engine.CreateObject("Rolling Patches");
        rolling.SetActive(false);
        var (rollPanel, rollFill) = RoadWorks.RollDisplay(kit.Hud);
        var rolled = RoadWorks.RollingPatches(engine, Bed, looks, task: 5, rollPanel, rollFill, bay, popUp: true, root: rolling,
            y: RoadWorks.PatchY + 0.01f);

        // The paved lane done, the paver pulls off west past the far end and the roller takes over.
        var (paverHandover, _) = Handover(engine, kit.Controller, "Paver Handover", PaverHandover, rolling);
        var paved = RoadWorks.PavingPatches(engine, Bed, looks, kit.Controller, asphalt, new[] { Rows }, new[] { paverHandover });

        // The bed clear, the bulldozer backs off to its point and the paver takes over.
        var (dozerHandover, _) = Handover(engine, kit.Controller, "Bulldozer Handover", DozerHandover, next: null);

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
        cleaning.objectsToBeActivated = new[] { dozerHandover };
        // A clear bed goes at once: a chunk nudged back in and out again must not complete the task twice.
        cleaning.isSelfTerminated = true;
        cleaning.selfTerminateAfter = 0f;
        clearingHolder.SetActive(false);

        // At the excavator's point the heaps turn to loose chunks; three seconds on, the bulldozer takes over.
        var (excavatorHandover, reach) = Handover(engine, kit.Controller, "Excavator Handover", ExcavatorHandover, clearingHolder);
        reach.isExtraObjectsToActivate = true;
        reach.extraObjectsToActivate = new[] { rubble };
        reach.isExtraObjectsToDeactivate = true;
        reach.extraObjectsToDeactivate = heaps.Append(kit.Controller.fillBase).ToArray();

        counter.taskCompleteEvent
            .Add(kit.Controller, nameof(GameControllerScript.TaskCompleted), 0)
            .Add(kit.Controller, nameof(GameControllerScript.infoPanelActivationObjectiveComplete))
            .Add(excavatorHandover, nameof(SceneObject.SetActive), true);
        kit.Controller.fillImage.FillAmount = 0f;

        // The skips: the road broken; each machine at its handover point with the next taking over, the
        // bed clear, the lane paved and rolled as each pass would leave it; the roller in the bay.
        var c = kit.Controller;
        kit.AddTaskSkip(0, s =>
        {
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() => RoadSkips.Broken(counter));
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { excavatorHandover };
            s.willInfoPanelBeUpdated = true;
        });
        HandoverSkip(kit, 1, excavator.Root.Transform, ExcavatorHandover, excavatorHandover, new[] { rubble, clearingHolder },
            heaps.Append(c.fillBase).ToArray());
        kit.AddTaskSkip(2, s =>
        {
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { rubble, clearingHolder };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { dozerHandover };
            s.isEventToCall = true;
            s.eventToCall.Add(c, nameof(GameControllerScript.CloseBarFill));
            s.willInfoPanelBeUpdated = true;
        });
        HandoverSkip(kit, 3, dozer.Root.Transform, DozerHandover, dozerHandover, Array.Empty<SceneObject>(), Array.Empty<SceneObject>());
        var paveSkip = HandoverSkip(kit, 4, paver.Root.Transform, PaverHandover, paverHandover, new[] { rolling }, Array.Empty<SceneObject>());
        paveSkip.isEventToCall = true;
        paveSkip.eventToCall.Subscribe(() => RoadSkips.Paved(paved, asphalt, c));
        RoadSkips.RolledToBay(kit, 5, rolled, rollPanel, bay);
        kit.AddParkSkip(6, roller.Root.Transform, bay, BayPosition);
    }

    /// <summary>The skip of a handover: the machine stands on its point, the point goes, the next
    /// machine takes the controls and what the handover shows and hides is shown and hidden.</summary>
    private static taskSkipController HandoverSkip(LevelKit kit, int task, Transform machine, Vector3 at, SceneObject point,
        SceneObject[] shown, SceneObject[] hidden)
    {
        var pose = kit.Pose($"Handed Over By Skip {task}", at + new Vector3(0f, 1f, 0f), Bed.Yaw);
        return kit.AddTaskSkip(task, s =>
        {
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { machine };
            s.vehiclesWhosePositionToBeChangedWith = new[] { pose };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = shown;
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = hidden.Append(point).ToArray();
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });
    }

    /// <summary>A hidden point where standing ticks the current task and, three seconds on, passes the
    /// controls to the next machine and shows <paramref name="next"/>.</summary>
    private static (SceneObject holder, FinalDestination reach) Handover(Engine engine, GameControllerScript controller, string name, Vector3 at, SceneObject next)
    {
        var holder = engine.CreateObject($"{name} Objective");
        var point = Markers.Area(engine, name, at, Bed.Yaw, new Vector3(6f, 4f, 7f), HandoverGlow, parent: holder);
        point.AddComponent<changePlayerObjectiveCompleted>().nextObjective = next;
        var reach = point.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        holder.SetActive(false);
        return (holder, reach);
    }
}
