using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// A test level outside the career list for the short scripted tip: the dump truck brings its heap of
/// soil to the spoil spot, Bed up raises the bed, and the heap in the bed shrinks step by step while the
/// spoil heap behind the truck grows; the level is won when the bed is empty.
/// </summary>
public static class SpoilTestLevel
{
    public const string Name = "spoil-test";
    public const string TitleKey = "level.spoil.title", DriveTask = "level.spoil.task.drive", TipTask = "level.spoil.task.tip";
    public static readonly Vector3 TruckStart = new(0f, 0f, 20f);
    public static readonly Vector3 SpoilPoint = new(0f, 0f, 0f);
    /// <summary>Where the spoil heap rises, behind a truck standing in the spot facing south.</summary>
    public static readonly Vector3 HeapPoint = new(0f, 0f, 6.5f);
    private static readonly Vector3 SpotSize = new(8f, 4f, 12f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = TitleKey,
            Tasks = new[] { DriveTask, TipTask },
            Slots = new[] { 0 },
        });

        var truck = Prefabs.DumpTruck(engine, TruckStart, 180f);
        var panel = kit.AddVehicle(0, truck, helpKey: HubStrings.DumpTruckHelp);
        var rig = DumpTruckOperation.Add(truck, panel, kit.Controller.controllersScripts[0], rocks: 0);
        // No hub here: the bed only turns, and the heap rides on it instead of being turned by the hub.
        rig.Controller.shouldCallVehicleFunctionalityScript = false;
        rig.LoadShape.Transform.SetParent(rig.Bed.Transform, true);
        rig.BedUp.SceneObject.SetActive(false);
        rig.BedDown.SceneObject.SetActive(false);
        // The load gauge follows the hub's unloading, which this level does not run.
        rig.LoadGauge.SceneObject.Transform.Parent.SceneObject.SetActive(false);

        // The spoil heap starts at nothing, so the truck drives through where it will stand.
        var heap = Props.Pile(engine, HeapPoint, 2.4f, 1.8f, DumpTruckOperation.SoilColor);
        heap.Transform.LocalScale = Vector3.Zero;
        var transfer = engine.CreateObject("Spoil Transfer").AddComponent<dumperTruckPileChangeSize>();
        transfer.pileOnGround = heap.Transform;
        transfer.pileInDumperTruck = rig.LoadShape.Transform;

        // One press tips: the bed goes up, the heaps trade places, and the button goes so it cannot start
        // the transfer twice.
        rig.BedUp.OnPress.Add(transfer, nameof(dumperTruckPileChangeSize.startProgress));
        rig.BedUp.OnPress.Add(rig.BedUp.SceneObject, "SetActive", false);

        var holder = engine.CreateObject("Spoil Objective");
        var spot = Markers.Area(engine, "Spoil Spot", SpoilPoint, 0f, SpotSize, parent: holder);
        var arrive = spot.AddComponent<FinalDestination>();
        arrive.desiredTag = "playerCollider";
        arrive.gameManagerScript = kit.Controller;
        arrive.isInfoPanelToPopedup = true;
        arrive.activateNewPlayer = false;
        arrive.nextObjective = rig.BedUp.SceneObject;
    }
}
