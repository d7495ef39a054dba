using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 3, "Soil to Site": the excavator stands on the quarry floor by a soil pile with the dump
/// truck parked on its right. Dig the pile (lower the bucket into it and curl) and tip each bucketful over
/// the bed; three in the bed and the excavator backs onto the handover point, where the controls pass to
/// the truck. The truck drives north to the site, tips its bed there and parks in the bay beyond.
/// </summary>
public static class Career03SoilToSite
{
    public const int BuildIndex = 3;
    public const int ExcavatorSlot = 1, TruckSlot = 0;
    public const int Loads = 3;

    public static readonly Vector3 ExcavatorStart = Career02DigAndLoad.ExcavatorStart;
    public const float PileAngle = -38f, PileReach = 6.3f;
    public const float TruckAngle = 60f, TruckReach = 6.6f;
    public static readonly Vector3 HandoverPoint = ExcavatorStart + new Vector3(0f, 0f, -6f);
    public static readonly Vector3 SitePoint = new(78f, 0f, 48f);
    public static readonly Vector3 BayPoint = new(72f, 0f, 60f);
    private static readonly Vector3 SiteSize = new(8f, 4f, 12f);

    private static readonly Color Soil = Color.Rgb(132, 98, 64);

    public static Vector3 AroundExcavator(float angle, float reach) => Career02DigAndLoad.AroundExcavator(angle, reach);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.3.title",
            Tasks = new[] { "level.3.task.fill", "level.3.task.handover", "level.3.task.site", "level.3.task.tip", "level.3.task.park" },
            Slots = new[] { ExcavatorSlot, TruckSlot },
            Bonus = 60f,
        });

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, 0f);
        var arm = ExcavatorArm.Direct(engine, excavator, boomStart: -20f, stickStart: -20f);
        var digPanel = kit.AddVehicle(ExcavatorSlot, excavator, arm.Operation, helpKey: "help.excavator");
        ExcavatorArm.AddPanel(digPanel, arm);

        // The truck faces north, its bed where the bucket swings; it drives off the way it faces.
        var bedMiddle = AroundExcavator(TruckAngle, TruckReach);
        float truckYaw = TruckAngle - 90f;
        var heading = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, truckYaw, 0));
        var truck = Prefabs.DumpTruck(engine, bedMiddle + heading * 1.25f, truckYaw);
        var truckPanel = kit.AddVehicle(TruckSlot, truck, helpKey: HubStrings.DumpTruckHelp);
        var rig = DumpTruckOperation.Add(truck, truckPanel, kit.Controller.controllersScripts[TruckSlot]);
        var hub = engine.CreateObject("Operation Hub").AddComponent<vehiclesFuntionalityControllerScript>();
        rig.WireHub(hub);
        // The bed is empty until the excavator has filled it.
        rig.LoadShape.SetActive(false);
        foreach (var rock in rig.Rocks) rock.SetActive(false);

        // The soil pile shrinks with every bucketful.
        var pile = Markers.Area(engine, "Soil Pile", AroundExcavator(PileAngle, PileReach), PileAngle, new Vector3(2.2f, 1.6f, 2.2f), new Color(255, 170, 40, 90));
        var heap = Shapes.Textured(Soil, Props.Gravel, "soil");
        var dome = Shapes.Add(engine, pile, "Soil", PrimitiveMesh.Sphere, new Vector3(0, 0.3f, 0), new Vector3(2.2f, 1.2f, 2f), heap);
        Props.Lumps(engine, dome, heap, 3);
        Shapes.Add(engine, pile, "Soil Top", PrimitiveMesh.Sphere, new Vector3(0.2f, 0.8f, -0.1f), new Vector3(1.3f, 0.8f, 1.2f), heap);
        var pick = pile.AddComponent<excavatorPilePick>();
        pick.excavatorBucketPile = arm.BucketLoad;
        pick.tagToDetect = arm.BucketDetector.Tag;
        pick.sizeToReduce = new Vector3(0.15f, 0.15f, 0.15f);
        Props.Pile(engine, AroundExcavator(PileAngle, 10.5f), 3.2f, 2.6f, Soil);

        // The soil in the bed grows with every bucketful tipped over it.
        var bed = SoilLoading.TruckBed(engine, kit, truck, arm, heap, Loads);
        var (drop, dropSpot, bedSoil) = (bed.Drop, bed.Spot, bed.BedSoil);

        // Last: park in the bay once the bed is empty.
        var bayHolder = ParkingHelpers.Carry(Markers.FinishBay(engine, kit.Controller, BayPoint)); // the truck is the last vehicle

        var counter = rig.AddLoadCounter(kit.Controller, 3);
        counter.isObjectsBeActivated = true;
        counter.objectsToBeActivated = new[] { bayHolder };

        // At the site the bed buttons show; the spot opens once the truck has arrived.
        var spot = Markers.TippingSpot(engine, hub, SitePoint, SiteSize);

        var siteHolder = engine.CreateObject("Site Objective");
        var site = Markers.Area(engine, "Site", SitePoint, 0f, SiteSize, parent: siteHolder);
        var arrive = site.AddComponent<FinalDestination>();
        arrive.desiredTag = "playerCollider";
        arrive.gameManagerScript = kit.Controller;
        arrive.isInfoPanelToPopedup = true;
        arrive.activateNewPlayer = false;
        arrive.nextObjective = spot;
        siteHolder.SetActive(false);

        // The handover point opens when the bed is full: the excavator backs onto it, the task ticks,
        // and after three seconds standing there the controls pass to the truck.
        var handoverHolder = engine.CreateObject("Handover Objective");
        var point = Markers.Area(engine, "Handover Point", HandoverPoint, 0f, new Vector3(6f, 4f, 6f), Color.Rgb(120, 255, 120).WithAlpha(0.35f), parent: handoverHolder);
        var handover = point.AddComponent<changePlayerObjectiveCompleted>();
        handover.nextObjective = siteHolder;
        var reach = point.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = kit.Controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        handoverHolder.SetActive(false);

        dropSpot.onCompleteEvent.Subscribe(() =>
        {
            kit.Controller.TaskCompleted(0);
            kit.Controller.infoPanelActivationObjectiveComplete();
            bedSoil.SetActive(false);
            rig.LoadShape.SetActive(true);
            foreach (var rock in rig.Rocks) rock.SetActive(true);
            handoverHolder.SetActive(true);
        });

        // Each skip leaves the world as finishing its task would.
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { rig.LoadShape, handoverHolder }.Concat(rig.Rocks).ToArray();
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { drop, bedSoil };
            s.isEventToCall = true;
            s.eventToCall.Add(kit.Controller, nameof(GameControllerScript.CloseBarFill));
            s.willInfoPanelBeUpdated = true;
        });
        var onHandover = kit.Pose("On The Handover Point", HandoverPoint + new Vector3(0f, 0.5f, 0f), 0f);
        kit.AddTaskSkip(1, s =>
        {
            s.willVehicleBeChanged = true;
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { siteHolder };
            s.objectiveObjectToBeDeactivated = new[] { handoverHolder };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { excavator.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { onHandover };
            s.willInfoPanelBeUpdated = true;
        });
        var atSite = kit.Pose("At The Site", SitePoint + new Vector3(0f, 1f, 0f), 0f);
        kit.AddTaskSkip(2, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { spot };
            s.objectiveObjectToBeDeactivated = new[] { siteHolder };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { truck.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atSite };
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddTaskSkip(3, s =>
        {
            // The counter goes first, so the rocks leaving the bed are not counted as tipped.
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { counter.SceneObject, spot, rig.LoadShape }.Concat(rig.Rocks).ToArray();
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { bayHolder };
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddParkSkip(4, truck.Root.Transform, bayHolder, BayPoint);
    }
}
