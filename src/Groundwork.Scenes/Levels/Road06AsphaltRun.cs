using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 6, "Asphalt Run": on the west half of the country road a coned lane of worn surface waits
/// with the paver parked at its south end, its hopper empty. The dump truck, loaded with asphalt, backs
/// down the lane to the hopper; there the bed buttons show, and tipping the bed drops the load into the
/// hopper. The truck then drives clear to its bay on the other half of the road, the controls pass to
/// the paver, which paves the lane and parks in the bay past its end.
/// </summary>
public static class Road06AsphaltRun
{
    public const int BuildIndex = 24;
    public const int TruckSlot = 0, PaverSlot = 9;
    public const int Patches = 12;
    public static readonly RoadWorks.Lane Lane = new(new Vector3(EnvironmentScene.WestRoadX - 2.5f, 0f, 5f), Patches);
    public static readonly Vector3 PaverStart = Lane.Start + new Vector3(0f, 0f, 1.6f);
    /// <summary>Where the truck's middle stands when its tailgate hangs over the hopper.</summary>
    public static readonly Vector3 HopperPoint = PaverStart + new Vector3(0f, 0f, 6.1f);
    public static readonly Vector3 TruckStart = HopperPoint + new Vector3(0f, 0f, 16f);
    public static readonly Vector3 TruckBayPoint = new(EnvironmentScene.WestRoadX + 2.5f, 0f, HopperPoint.Z + 16f);
    public static readonly Vector3 PaverBayPoint = Lane.End + new Vector3(0f, 0f, 6f);
    private static readonly Vector3 HopperAreaSize = new(4f, 4f, 6f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.6.title",
            Tasks = new[] { "road.6.task.reverse", "road.6.task.tip", "road.6.task.clear", "road.6.task.pave" },
            Slots = new[] { TruckSlot, PaverSlot },
            Bonus = 60f,
        });

        var truck = Prefabs.DumpTruck(engine, TruckStart, 0f);
        var truckPanel = kit.AddVehicle(TruckSlot, truck, helpKey: HubStrings.DumpTruckHelp);
        var rig = DumpTruckOperation.Add(truck, truckPanel, kit.Controller.controllersScripts[TruckSlot]);
        var hub = engine.CreateObject("Operation Hub").AddComponent<vehiclesFuntionalityControllerScript>();
        rig.WireHub(hub);
        // The load is hot asphalt, not soil.
        var asphalt = Shapes.Textured(RoadWorks.AsphaltHeap, Props.Gravel, "Asphalt Load");
        foreach (var mr in rig.LoadShape.GetComponentsInChildren<MeshRenderer>()) mr.Material = asphalt;
        foreach (var rock in rig.Rocks) rock.GetComponent<MeshRenderer>().Material = asphalt;

        var paver = Prefabs.RoadPaver(engine, PaverStart, 0f);
        kit.AddVehicle(PaverSlot, paver, helpKey: "help.paver");
        var pile = RoadWorks.FitPaver(engine, paver);
        // The bed's tail reaches in over the hopper, between its wings, as a truck feeding a paver does.
        truck.Body.IgnoreCollisionWith(paver.Body);
        truck.Part("Bed").GetComponent<RigidBody>().IgnoreCollisionWith(paver.Body);
        pile.SetActive(false); // the hopper fills from the truck
        var catchArea = engine.CreateObject("Hopper Catch");
        // The hopper's pile, clear of the tipped bed's tail.
        catchArea.Transform.Position = PaverStart + new Vector3(0f, 1.55f, 1.6f);
        var catchBox = catchArea.AddComponent<BoxCollider>();
        catchBox.IsTrigger = true;
        catchBox.Size = new Vector3(3f, 1.3f, 2.2f);
        catchArea.AddComponent<HopperCatch>();

        var looks = RoadWorks.MakeLooks();
        RoadWorks.OldSurface(engine, Lane, looks.Old);

        // Last: the paver's bay past the lane, shown when the whole lane is paved.
        var paverBay = engine.CreateObject("Bay Objective");
        var bay = Markers.ParkingSpot(engine, "Paver Bay", PaverBayPoint, 0f, new Vector3(5f, 4f, 7f), paverBay);
        var park = bay.area.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.maxTime = 1f;
        park.gameManagerScript = kit.Controller;
        park.activateNewPlayer = true;
        paverBay.SetActive(false);
        var paved = RoadWorks.PavingPatches(engine, Lane, looks, kit.Controller, pile, new[] { Patches }, new[] { paverBay });

        // The truck's bay beside the lane: standing there ticks the task, and three seconds on the
        // controls pass to the paver.
        var truckBay = engine.CreateObject("Truck Bay Objective");
        var spotBay = Markers.ParkingSpot(engine, "Truck Bay", TruckBayPoint, 0f, new Vector3(4.5f, 4f, 10f), truckBay);
        var reach = spotBay.area.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = kit.Controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        spotBay.area.AddComponent<changePlayerObjectiveCompleted>();
        truckBay.SetActive(false);

        // The load is out when every lump has left the bed: the hopper holds it and the bay shows.
        var counter = rig.AddLoadCounter(kit.Controller, 1);
        counter.isObjectsBeActivated = true;
        counter.objectsToBeActivated = new[] { truckBay, pile };
        counter.isObjectsToBeDeactivated = true;
        counter.objectsToBeDeactivated = rig.Rocks;

        // Backed up to the hopper the truck has arrived; then the bed buttons show there.
        var spot = Markers.TippingSpot(engine, hub, HopperPoint, HopperAreaSize);
        var arrivalHolder = engine.CreateObject("Hopper Objective");
        var arrival = Markers.Area(engine, "Hopper Area", HopperPoint, 0f, HopperAreaSize, parent: arrivalHolder);
        var arrive = arrival.AddComponent<FinalDestination>();
        arrive.desiredTag = "playerCollider";
        arrive.gameManagerScript = kit.Controller;
        arrive.isInfoPanelToPopedup = true;
        arrive.activateNewPlayer = false;
        arrive.nextObjective = spot;

        // The skips: the truck backed up to the hopper; the load tipped in; the truck in its bay with the
        // paver taking over; the lane paved with the paver in its bay.
        var c = kit.Controller;
        var atHopper = kit.Pose("At The Hopper By A Skip", HopperPoint + new Vector3(0f, 1f, 0f), 0f);
        kit.AddTaskSkip(0, s =>
        {
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { truck.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atHopper };
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { spot };
            s.objectiveObjectToBeDeactivated = new[] { arrivalHolder };
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddTaskSkip(1, s =>
        {
            // The counter goes first, so the rocks leaving the bed are not counted as tipped.
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { counter.SceneObject, spot, rig.LoadShape }.Concat(rig.Rocks).ToArray();
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { truckBay, pile };
            s.willInfoPanelBeUpdated = true;
        });
        RoadSkips.TruckToBay(kit, 2, truck.Root.Transform, truckBay, TruckBayPoint);
        var paveSkip = kit.AddParkSkip(3, paver.Root.Transform, paverBay, PaverBayPoint);
        paveSkip.isEventToCall = true;
        paveSkip.eventToCall.Subscribe(() => RoadSkips.Paved(paved, pile, c));
    }
}
