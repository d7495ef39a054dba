using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// A test level outside the career list: the loaded dump truck drives across the yard to the tipping
/// area; there the bed buttons show, the bed goes up and the rocks tumble out behind the truck; then the
/// bed comes down and the truck parks in the bay by the east fence.
/// </summary>
public static class TippingTestLevel
{
    public const string Name = "tipping-test";
    public static readonly Vector3 TruckStart = new(0f, 0f, 20f);
    public static readonly Vector3 TippingPoint = new(0f, 0f, 0f);
    public static readonly Vector3 BayPoint = new(17f, 0f, 12f);
    private static readonly Vector3 TippingSize = new(8f, 4f, 12f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.tipping.title",
            Tasks = new[] { "level.tipping.task.area", "level.tipping.task.tip", "level.tipping.task.park" },
            Slots = new[] { 0 },
        });

        var truck = Prefabs.DumpTruck(engine, TruckStart, 180f);
        var panel = kit.AddVehicle(0, truck, helpKey: HubStrings.DumpTruckHelp);
        var rig = DumpTruckOperation.Add(truck, panel, kit.Controller.controllersScripts[0]);

        var hub = engine.CreateObject("Operation Hub").AddComponent<vehiclesFuntionalityControllerScript>();
        rig.WireHub(hub);

        // The last task: park in the bay once the bed is empty.
        var bayHolder = Markers.FinishBay(engine, kit.Controller, BayPoint); // the only vehicle: it clears the level

        // The middle task ends when every rock has left the bed.
        var counter = rig.AddLoadCounter(kit.Controller, 1);
        counter.isObjectsBeActivated = true;
        counter.objectsToBeActivated = new[] { bayHolder };

        // Standing in the tipping spot shows the bed buttons; it opens once the truck has arrived.
        var spot = Markers.TippingSpot(engine, hub, TippingPoint, TippingSize);
        Props.Pile(engine, TippingPoint + new Vector3(3.5f, 0f, 9f), 2.2f, 1.4f, Color.Rgb(132, 100, 68), spot);

        var arrivalHolder = engine.CreateObject("Tipping Objective");
        var arrival = Markers.Area(engine, "Tipping Area", TippingPoint, 0f, TippingSize, parent: arrivalHolder);
        var arrive = arrival.AddComponent<FinalDestination>();
        arrive.desiredTag = "playerCollider";
        arrive.gameManagerScript = kit.Controller;
        arrive.isInfoPanelToPopedup = true;
        arrive.activateNewPlayer = false;
        arrive.nextObjective = spot;
    }
}
