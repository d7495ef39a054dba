using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 11, "Trench": on the country road south of the junction a pipe trench has been cut across
/// the west lane, its spoil heaped in it. The excavator stands on the road beside it with the dump truck
/// on the verge: dig the spoil into the bed, three bucketfuls, and back the excavator onto the handover
/// point. The truck hauls the spoil up the road, along the main road and into the yard, tips it there
/// and parks; then the paver, waiting at the south end of the lane, paves over the trench and parks.
/// </summary>
public static class Road11Trench
{
    public const int BuildIndex = 29;
    public const int ExcavatorSlot = 1, TruckSlot = 0, PaverSlot = 9;
    public const int Loads = 3;
    public const int Patches = 8;

    public static readonly Vector3 ExcavatorStart = new(EnvironmentScene.WestRoadX + 1f, 0f, -105f);
    public const float TrenchAngle = -38f, TrenchReach = 6.3f;
    public const float TruckAngle = 60f, TruckReach = 6.6f;
    public static readonly Vector3 TrenchPoint = AroundExcavator(TrenchAngle, TrenchReach);
    public static readonly Vector3 HandoverPoint = ExcavatorStart + new Vector3(0f, 0f, -6f);
    /// <summary>The lane to pave runs over the trench, three patches of it south of the cut.</summary>
    public static readonly RoadWorks.Lane Lane = new(new Vector3(TrenchPoint.X + 0.3f, 0f, TrenchPoint.Z - 7.5f), Patches);
    public static readonly Vector3 PaverStart = Lane.Start + new Vector3(0f, 0f, 1.6f);
    public static readonly Vector3 PaverBayPoint = Lane.End + new Vector3(0f, 0f, 6f);
    /// <summary>The spoil goes to the yard: tipped short of its west fence, the truck then parks on ahead.</summary>
    public static readonly Vector3 TipPoint = new(-14f, 0f, -12f);
    public static readonly Vector3 TruckBayPoint = new(-22f, 0f, -2f);
    private static readonly Vector3 TipSize = new(8f, 4f, 12f);
    /// <summary>The haul road: north up the country road, east along the main road, in at the yard gate.</summary>
    public static readonly Vector3[] HaulRoute =
    {
        new(EnvironmentScene.WestRoadX + 2.5f, 0f, -70f), new(EnvironmentScene.WestRoadX + 8f, 0f, EnvironmentScene.MainRoadZ - 2.5f),
        new(-8f, 0f, EnvironmentScene.MainRoadZ - 2.5f), new(0f, 0f, -40f), new(0f, 0f, -26f),
    };

    private static readonly Color Soil = Color.Rgb(132, 98, 64);
    private static readonly Color Cut = Color.Rgb(70, 54, 40);

    public static Vector3 AroundExcavator(float angle, float reach) =>
        ExcavatorStart + Vector3.Transform(new Vector3(0, 0, reach), MathUtil.FromEuler(0, angle, 0));

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.11.title",
            Tasks = new[] { "road.11.task.dig", "road.11.task.handover", "road.11.task.haul", "road.11.task.bay", "road.11.task.pave" },
            Slots = new[] { ExcavatorSlot, TruckSlot, PaverSlot },
            Bonus = 75f,
        });
        // The work closes the country road south of the junction.
        TrafficKit.NoTraffic(engine);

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

        // Last: the paver's bay past the lane, shown when the whole lane is paved.
        var paverBay = engine.CreateObject("Bay Objective");
        var bay = Markers.ParkingSpot(engine, "Paver Bay", PaverBayPoint, 0f, new Vector3(5f, 4f, 7f), paverBay);
        var park = bay.area.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.maxTime = 1f;
        park.gameManagerScript = kit.Controller;
        park.activateNewPlayer = true;
        paverBay.SetActive(false);
        var paved = RoadWorks.PavingPatches(engine, Lane, looks, kit.Controller, asphalt, new[] { Patches }, new[] { paverBay });

        // The truck's bay in the yard: the controls pass to the paver three seconds after it arrives.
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

        // In the yard the bed buttons show; arriving only opens the spot, the tipping ticks the task.
        var spot = Markers.TippingSpot(engine, hub, TipPoint, TipSize);
        Props.Pile(engine, TipPoint + new Vector3(-3f, 0f, 8f), 2.6f, 1.8f, Soil, spot);
        var (tipHolder, handoverHolder) = SoilLoading.SpoilRun(engine, kit, bed, rig, spot, TipPoint, TipSize, HandoverPoint);

        // The skips, as in Soil to Site: the bed loaded; the excavator on the handover point with the
        // truck taking over; the spoil tipped at the yard; the truck in its bay with the paver taking
        // over; the lane paved with the paver in its bay.
        var c = kit.Controller;
        SoilLoading.LoadedSkip(kit, 0, bed, rig, handoverHolder);
        var onHandover = kit.Pose("On The Handover Point By A Skip", HandoverPoint + new Vector3(0f, 0.5f, 0f), 0f);
        kit.AddTaskSkip(1, s =>
        {
            s.willVehicleBeChanged = true;
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { tipHolder };
            s.objectiveObjectToBeDeactivated = new[] { handoverHolder };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { excavator.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { onHandover };
            s.willInfoPanelBeUpdated = true;
        });
        SoilLoading.TippedSkip(kit, 2, counter, spot, tipHolder, rig, truckBay, truck.Root.Transform, TipPoint);
        RoadSkips.TruckToBay(kit, 3, truck.Root.Transform, truckBay, TruckBayPoint);
        var paveSkip = kit.AddParkSkip(4, paver.Root.Transform, paverBay, PaverBayPoint);
        paveSkip.isEventToCall = true;
        paveSkip.eventToCall.Subscribe(() => RoadSkips.Paved(paved, asphalt, c));
    }
}
