using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 9, "Barriers": on the west road south of the junction a new shoulder has been laid along
/// the road's east edge. The truck crane stands on the road beside it with a concrete barrier on the
/// west verge: set the outriggers down, lift the barrier over the road and set it in its zone on the
/// shoulder's outer edge. Three seconds after, the controls pass to the roller at the shoulder's south
/// end, which rolls the shoulder and parks in the bay past it.
/// </summary>
public static class Road09Barriers
{
    public const int BuildIndex = 27;
    public const int CraneSlot = 3, RollerSlot = 10;
    public const int Patches = 6;
    public const string LoadTag = Career05LiftOff.LoadTag;

    private const float RoadX = EnvironmentScene.WestRoadX;
    public static readonly RoadWorks.Lane Shoulder = new(new Vector3(RoadX + 6f, 0f, -100f), Patches);
    /// <summary>The crane stands facing north with the barrier and its zone either side, as at the quarry.</summary>
    public static readonly Vector3 CraneStart = new(RoadX + 0.5f, 0f, -97.5f);
    public static readonly Vector3 BarrierPosition = CraneStart + new Vector3(-9f, 0f, 5f);
    public static readonly Vector3 ZonePosition = CraneStart + new Vector3(9f, 0f, 5f);
    public static readonly Vector3 BarrierSize = new(0.6f, 0.9f, 2f);
    public static readonly Vector3 RollerStart = Shoulder.At(-2.6f);
    public static readonly Vector3 RollerBayPoint = Shoulder.At(Shoulder.Length + 6f);

    private static readonly Color ZoneGlow = new(60, 220, 120, 110);
    private static readonly Color BarrierGlow = new(255, 150, 40, 80);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.9.title",
            Tasks = new[] { "road.9.task.barrier", "road.9.task.roll", "road.10.task.park" },
            Slots = new[] { CraneSlot, RollerSlot },
            Bonus = 60f,
        });
        // The work closes the country road south of the junction.
        TrafficKit.NoTraffic(engine);
        var c = kit.Controller;

        var carrier = Prefabs.TruckCraneCarrier(engine, CraneStart, 0f);
        var crane = TruckCrane.Direct(engine, carrier);
        var panel = kit.AddVehicle(CraneSlot, carrier, crane.Operation, helpKey: "help.crane");
        var barrier = Barrier(engine, BarrierPosition);
        crane.Latch.loads = new[] { barrier.GetComponent<RigidBody>() };
        crane.Latch.loadHalfHeight = BarrierSize.Y / 2f;

        var views = Career05LiftOff.CraneViews(kit);
        var chase = c.cameraObj.GetComponent<ChaseCamera>();
        int hookView = views.FindIndex(v => v.Name == Career05LiftOff.HookViewName);
        var follow = c.cameraObj.AddComponent<CraneHookView>();
        follow.chaseCamera = chase;
        follow.viewName = Career05LiftOff.HookViewName;
        follow.vehicle = carrier.Root.Transform;
        follow.hook = crane.Hook.Transform;
        follow.pivot = crane.Body.Transform;
        void ShowHook()
        {
            chase.ViewIndex = hookView;
            chase.ChangeView();
            chase.ViewIndex = hookView;
        }
        TruckCrane.AddPanel(panel, crane, new[] { c.controls[1], c.controls[3] }, ShowHook);

        var roller = Prefabs.RoadRoller(engine, RollerStart, Shoulder.Yaw);
        kit.AddVehicle(RollerSlot, roller, helpKey: "help.roller");
        RoadWorks.FitRoller(engine, roller, Road02SmoothRide.Drum);

        // The fresh shoulder, with no cones on its outer edge where the barrier goes.
        var looks = RoadWorks.MakeLooks();
        var shoulder = Shapes.Group(engine, "Fresh Shoulder", Shoulder.Start, Shoulder.Yaw);
        Shapes.Add(engine, shoulder, "Fresh Surface", PrimitiveMesh.Plane, new Vector3(0f, RoadWorks.OldY, Shoulder.Length / 2f),
            new Vector3(RoadWorks.LaneWidth, 1f, Shoulder.Length), looks.Fresh);

        // The roller's half waits hidden until the handover.
        var rollerHalf = engine.CreateObject("Rolling Objective");
        rollerHalf.SetActive(false);
        var shown = rollerHalf.AddComponent<OnFirstShown>();
        // The crane's outriggers hid the pedals and steering; the roller needs them.
        foreach (var driving in new[] { c.controls[1], c.controls[3] }) shown.callbacks.Add(driving, "SetActive", true);
        var bayHolder = engine.CreateObject("Bay Objective");
        var bay = Markers.ParkingSpot(engine, "Roller Bay", RollerBayPoint, Shoulder.Yaw, new Vector3(4f, 4f, 6f), bayHolder);
        var park = bay.area.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.maxTime = 1f;
        park.gameManagerScript = c;
        park.activateNewPlayer = true;
        bayHolder.SetActive(false);
        var (rollPanel, fill) = RoadWorks.RollDisplay(kit.Hud);
        var rolling = engine.CreateObject("Rolling Patches", rollerHalf);
        var rolled = RoadWorks.RollingPatches(engine, Shoulder, looks, task: 1, rollPanel, fill, bayHolder, popUp: true, root: rolling);

        // Set down, the barrier opens the handover: a volume round the standing crane that passes the
        // controls on three seconds later, time for the hook to let go.
        var handoverHolder = engine.CreateObject("Handover Objective");
        var point = Markers.Area(engine, "Handover Point", CraneStart, 0f, new Vector3(7f, 4f, 12f),
            Color.Rgb(120, 255, 120).WithAlpha(0.2f), parent: handoverHolder);
        point.AddComponent<changePlayerObjectiveCompleted>().nextObjective = rollerHalf;
        handoverHolder.SetActive(false);

        var lift = engine.CreateObject("Lift Objective");
        var barrierMark = Markers.Area(engine, "Barrier Spot", BarrierPosition, 0f, new Vector3(3f, 0.2f, 3f), BarrierGlow, lift);
        barrierMark.GetComponent<BoxCollider>().Enabled = false;
        var zoneHolder = engine.CreateObject("Drop Zone", lift);
        var zone = Markers.Area(engine, "Barrier Zone", ZonePosition, 0f, new Vector3(3.6f, 0.9f, 3.6f), ZoneGlow, zoneHolder);
        var drop = zone.AddComponent<cranePileOperation>();
        drop.colliderTagName = LoadTag;
        drop.toDeactivateObject = barrierMark;
        drop.parkingObjectiveToBeActivated = handoverHolder;
        drop.updateInfoPanel = true;
        drop.infoPanelImageNumber = 0;
        drop.isInfoPanelToPopedup = true;
        drop.isCarCameraToActivate = true;
        drop.carCameraManager = chase;

        // The skips: the barrier set down in its zone, which opens the handover round the standing crane;
        // the shoulder rolled with the bay open; the roller in the bay.
        var barrierInZone = kit.Pose("Barrier Set Down By A Skip", ZonePosition + new Vector3(0f, BarrierSize.Y / 2f + 0.02f, 0f), 0f);
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { handoverHolder };
            s.objectiveObjectToBeDeactivated = new[] { lift };
            s.willObjectPositionBeChanged = true;
            s.objectsWhosePositionToBeChanged = new[] { barrier.Transform };
            s.objectsWhosePositionToBeChangedWith = new[] { barrierInZone };
            s.isEventToCall = true;
            s.eventToCall.Subscribe(() =>
            {
                chase.ViewIndex = chase.Views.Count - 1;
                chase.ChangeView();
            });
            s.willInfoPanelBeUpdated = true;
        });
        RoadSkips.RolledToBay(kit, 1, rolled, rollPanel, bayHolder);
        kit.AddParkSkip(2, roller.Root.Transform, bayHolder, RollerBayPoint);
    }

    /// <summary>A precast concrete barrier with its lifting eye on top.</summary>
    private static SceneObject Barrier(Engine engine, Vector3 position)
    {
        var barrier = engine.CreateObject("Barrier");
        barrier.Tag = LoadTag;
        barrier.Transform.Position = position + new Vector3(0f, BarrierSize.Y / 2f + 0.02f, 0f);
        var concrete = Shapes.Textured(ConcretePump.ConcreteColor, Props.Gravel, "barrier concrete");
        Shapes.Add(engine, barrier, "Barrier Foot", PrimitiveMesh.Box, new Vector3(0f, -0.25f, 0f), new Vector3(BarrierSize.X, 0.4f, BarrierSize.Z), concrete);
        Shapes.Add(engine, barrier, "Barrier Wall", PrimitiveMesh.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.5f, BarrierSize.Z), concrete);
        foreach (float z in new[] { -0.7f, 0f, 0.7f })
            Shapes.Add(engine, barrier, "Reflector", PrimitiveMesh.Box, new Vector3(0.16f, 0.3f, z), new Vector3(0.02f, 0.1f, 0.2f), Color.Rgb(250, 150, 20));
        Shapes.Add(engine, barrier, "Barrier Eye", PrimitiveMesh.Cylinder, new Vector3(0f, BarrierSize.Y / 2f + 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.3f),
            Color.Rgb(60, 60, 64));
        barrier.AddComponent<BoxCollider>().Size = BarrierSize;
        var rb = barrier.AddComponent<RigidBody>();
        rb.Mass = 400f;
        rb.Drag = 0.8f;
        rb.AngularDrag = 2f;
        return barrier;
    }
}
