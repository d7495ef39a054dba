using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 14, "Grand Opening": the new stretch of the country road north of the site office, ready
/// but for a last cut across its west lane with the spoil in it. The excavator digs the spoil into the
/// dump truck on the verge and backs off; the truck carries it up the east lane to the spoil site and
/// parks past it; the paver lays the west lane over the cut and pulls onto the east lane; the roller
/// presses the lane and parks beyond the paver. Then the first bus, waiting south of the works, drives
/// the new lane to its stop.
/// </summary>
public static class Road14GrandOpening
{
    public const int BuildIndex = 32;
    public const int ExcavatorSlot = 1, TruckSlot = 0, PaverSlot = 9, RollerSlot = 10, BusSlot = 8;
    public const int Loads = 2;
    public const int Patches = 4;

    public static readonly Vector3 ExcavatorStart = new(EnvironmentScene.WestRoadX + 1f, 0f, 40f);
    public const float TrenchAngle = -38f, TrenchReach = 6.3f;
    public const float TruckAngle = 60f, TruckReach = 6.6f;
    public static readonly Vector3 TrenchPoint = AroundExcavator(TrenchAngle, TrenchReach);
    public static readonly Vector3 HandoverPoint = ExcavatorStart + new Vector3(0f, 0f, -6f);
    /// <summary>The lane to pave runs over the trench, a patch and a half of it south of the cut.</summary>
    public static readonly RoadWorks.Lane Lane = new(new Vector3(TrenchPoint.X + 0.3f, 0f, TrenchPoint.Z - 3.75f), Patches);
    public static readonly Vector3 PaverStart = Lane.Start + new Vector3(0f, 0f, 1.6f);
    public static readonly Vector3 RollerStart = Lane.Start - new Vector3(0f, 0f, 15f);
    public static readonly Vector3 BusStart = Lane.Start - new Vector3(0f, 0f, 30f);
    /// <summary>The east lane, where the machines pull off out of the bus's way.</summary>
    public const float EastLaneX = EnvironmentScene.WestRoadX + 3f;
    public static readonly Vector3 PaverBayPoint = new(EastLaneX, 0f, Lane.End.Z + 6f);
    public static readonly Vector3 RollerBayPoint = new(EastLaneX, 0f, Lane.End.Z + 15f);
    public static readonly Vector3 BusStopPoint = Lane.End + new Vector3(0f, 0f, 20f);
    /// <summary>The spoil goes up the east lane: tipped well past the bus stop, the truck then parks on ahead.</summary>
    public static readonly Vector3 TipPoint = new(EastLaneX, 0f, Lane.End.Z + 34f);
    public static readonly Vector3 TruckBayPoint = new(EastLaneX, 0f, Lane.End.Z + 48f);
    private static readonly Vector3 TipSize = new(6f, 4f, 12f);
    public static readonly Vector3[] HaulRoute = { new(EastLaneX, 0f, Lane.End.Z + 4f) };

    private static readonly Color Soil = Color.Rgb(132, 98, 64);
    private static readonly Color Cut = Color.Rgb(70, 54, 40);

    /// <summary>A hidden bay where parking ticks the current task and, three seconds on, passes the
    /// controls to the next machine and shows <paramref name="next"/>.</summary>
    private static SceneObject Bay(Engine engine, GameControllerScript controller, string name, Vector3 at, SceneObject next)
    {
        var holder = engine.CreateObject($"{name} Objective");
        var spot = Markers.ParkingSpot(engine, name, at, 0f, new Vector3(5f, 4f, 8f), holder);
        spot.area.AddComponent<changePlayerObjectiveCompleted>().nextObjective = next;
        var reach = spot.area.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        holder.SetActive(false);
        return holder;
    }

    public static Vector3 AroundExcavator(float angle, float reach) =>
        ExcavatorStart + Vector3.Transform(new Vector3(0, 0, reach), MathUtil.FromEuler(0, angle, 0));

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.14.title",
            Tasks = new[]
            {
                "road.11.task.dig", "road.11.task.handover", "road.14.task.haul", "road.14.task.bay",
                "road.14.task.pave", "road.2.task.roll", "road.14.task.roller", "road.14.task.bus",
            },
            Slots = new[] { ExcavatorSlot, TruckSlot, PaverSlot, RollerSlot, BusSlot },
            Bonus = 90f,
        });

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, 0f);
        var arm = ExcavatorArm.Direct(engine, excavator, boomStart: -20f, stickStart: -20f);
        var digPanel = kit.AddVehicle(ExcavatorSlot, excavator, arm.Operation, helpKey: "help.excavator");
        ExcavatorArm.AddPanel(digPanel, arm);

        var bedMiddle = AroundExcavator(TruckAngle, TruckReach);
        float truckYaw = TruckAngle - 90f;
        var heading = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, truckYaw, 0));
        var truck = Prefabs.DumpTruck(engine, bedMiddle + heading * 1.25f, truckYaw);
        var truckPanel = kit.AddVehicle(TruckSlot, truck, helpKey: HubStrings.DumpTruckHelp);
        var rig = DumpTruckOperation.Add(truck, truckPanel, kit.Controller.controllersScripts[TruckSlot]);
        var hub = engine.CreateObject("Operation Hub").AddComponent<vehiclesFuntionalityControllerScript>();
        rig.WireHub(hub);
        rig.LoadShape.SetActive(false);
        foreach (var rock in rig.Rocks) rock.SetActive(false);

        var paver = Prefabs.RoadPaver(engine, PaverStart, 0f);
        kit.AddVehicle(PaverSlot, paver, helpKey: "help.paver");
        var asphalt = RoadWorks.FitPaver(engine, paver);

        var looks = RoadWorks.MakeLooks();
        RoadWorks.OldSurface(engine, Lane, looks.Old);

        // The cut across the lane, and the spoil heaped in it that shrinks with every bucketful.
        var cut = Shapes.Textured(Cut, Props.Gravel, "trench");
        Shapes.Add(engine, null, "Trench", PrimitiveMesh.Plane, TrenchPoint + new Vector3(0.3f, 0.065f, 0f),
            new Vector3(RoadWorks.LaneWidth + 0.4f, 1f, 1.6f), cut);
        var pile = Markers.Area(engine, "Trench Spoil", TrenchPoint, TrenchAngle, new Vector3(2.2f, 1.6f, 2.2f), new Color(255, 170, 40, 90));
        var heap = Shapes.Textured(Soil, Props.Gravel, "soil");
        var dome = Shapes.Add(engine, pile, "Soil", PrimitiveMesh.Sphere, new Vector3(0, 0.3f, 0), new Vector3(2.2f, 1.0f, 2f), heap);
        Props.Lumps(engine, dome, heap, 3);
        Shapes.Add(engine, pile, "Soil Top", PrimitiveMesh.Sphere, new Vector3(0.2f, 0.7f, -0.1f), new Vector3(1.3f, 0.7f, 1.2f), heap);
        var pick = pile.AddComponent<excavatorPilePick>();
        pick.excavatorBucketPile = arm.BucketLoad;
        pick.tagToDetect = arm.BucketDetector.Tag;
        pick.sizeToReduce = new Vector3(0.15f, 0.15f, 0.15f);

        // The spoil in the bed grows with every bucketful tipped over it.
        var bed = SoilLoading.TruckBed(engine, kit, truck, arm, heap, Loads);
        var (drop, dropSpot, bedSoil) = (bed.Drop, bed.Spot, bed.BedSoil);

        var roller = Prefabs.RoadRoller(engine, RollerStart, 0f);
        kit.AddVehicle(RollerSlot, roller, helpKey: "help.roller");
        RoadWorks.FitRoller(engine, roller, Road02SmoothRide.Drum);
        var bus = Prefabs.Bus(engine, BusStart, 0f);
        kit.AddVehicle(BusSlot, bus, helpKey: "road.14.help.bus");

        // Last: the bus stop past the new lane.
        var stopHolder = engine.CreateObject("Bus Stop Objective");
        var stop = Markers.ParkingSpot(engine, "Bus Stop", BusStopPoint, 0f, new Vector3(5f, 4f, 13f), stopHolder);
        var arriveStop = stop.area.AddComponent<FinalDestination>();
        arriveStop.desiredTag = "playerCollider";
        arriveStop.maxTime = 1f;
        arriveStop.gameManagerScript = kit.Controller;
        arriveStop.activateNewPlayer = true;
        stopHolder.SetActive(false);

        // The roller's bay on the east lane: three seconds after it parks, the bus takes over.
        var rollerBay = Bay(engine, kit.Controller, "Roller Bay", RollerBayPoint, stopHolder);
        var rolling = engine.CreateObject("Rolling Patches");
        rolling.SetActive(false);
        var (rollPanel, rollFill) = RoadWorks.RollDisplay(kit.Hud);
        var rolled = RoadWorks.RollingPatches(engine, Lane, looks, task: 5, rollPanel, rollFill, rollerBay, popUp: true, root: rolling,
            y: RoadWorks.PatchY + 0.01f);

        // The paver's bay on the east lane, shown when the whole lane is paved; the roller takes over there.
        var paverBay = Bay(engine, kit.Controller, "Paver Bay", PaverBayPoint, rolling);
        var paved = RoadWorks.PavingPatches(engine, Lane, looks, kit.Controller, asphalt, new[] { Patches }, new[] { paverBay });

        // The truck's bay past the spoil site: the controls pass to the paver three seconds after it arrives.
        var truckBay = engine.CreateObject("Truck Bay Objective");
        var spotBay = Markers.ParkingSpot(engine, "Truck Bay", TruckBayPoint, 0f, new Vector3(5f, 4f, 10f), truckBay);
        var reachBay = spotBay.area.AddComponent<FinalDestination>();
        reachBay.desiredTag = "playerCollider";
        reachBay.gameManagerScript = kit.Controller;
        reachBay.isInfoPanelToPopedup = true;
        reachBay.activateNewPlayer = false;
        spotBay.area.AddComponent<changePlayerObjectiveCompleted>();
        truckBay.SetActive(false);

        var counter = rig.AddLoadCounter(kit.Controller, 2);
        counter.isObjectsBeActivated = true;
        counter.objectsToBeActivated = new[] { truckBay };

        // At the spoil site the bed buttons show; arriving only opens the spot, the tipping ticks the task.
        var spot = Markers.TippingSpot(engine, hub, TipPoint, TipSize);
        Props.Pile(engine, TipPoint + new Vector3(6f, 0f, 2f), 2.6f, 1.8f, Soil, spot);
        var (tipHolder, handoverHolder) = SoilLoading.SpoilRun(engine, kit, bed, rig, spot, TipPoint, TipSize, HandoverPoint);

        // The skips, as in Trench: the bed loaded; each machine where its task leaves it with the next
        // taking over, the spoil tipped, the lane paved and rolled; the bus at its stop.
        var c = kit.Controller;
        SoilLoading.LoadedSkip(kit, 0, bed, rig, handoverHolder);
        MoveOnSkip(kit, 1, excavator.Root.Transform, HandoverPoint, handoverHolder, new[] { tipHolder });
        SoilLoading.TippedSkip(kit, 2, counter, spot, tipHolder, rig, truckBay, truck.Root.Transform, TipPoint);
        MoveOnSkip(kit, 3, truck.Root.Transform, TruckBayPoint, truckBay, Array.Empty<SceneObject>());
        var paveSkip = MoveOnSkip(kit, 4, paver.Root.Transform, PaverBayPoint, paverBay, new[] { rolling });
        paveSkip.isEventToCall = true;
        paveSkip.eventToCall.Subscribe(() => RoadSkips.Paved(paved, asphalt, c));
        RoadSkips.RolledToBay(kit, 5, rolled, rollPanel, rollerBay);
        MoveOnSkip(kit, 6, roller.Root.Transform, RollerBayPoint, rollerBay, new[] { stopHolder });
        kit.AddParkSkip(7, bus.Root.Transform, stopHolder, BusStopPoint);
    }

    /// <summary>The skip of a task that ends with the machine at a point and the next taking over: the
    /// machine stands there, the point goes, <paramref name="shown"/> appear and the controls pass on.</summary>
    private static taskSkipController MoveOnSkip(LevelKit kit, int task, Transform machine, Vector3 at, SceneObject point, SceneObject[] shown)
    {
        var pose = kit.Pose($"Moved On By Skip {task}", at + new Vector3(0f, 1f, 0f), 0f);
        return kit.AddTaskSkip(task, s =>
        {
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { machine };
            s.vehiclesWhosePositionToBeChangedWith = new[] { pose };
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { point };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = shown;
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });
    }
}
