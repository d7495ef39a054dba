using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 10, "Barrow Run": a loaded wheelbarrow stands in the yard. Hold Lift to raise the handles
/// and push it to the first patch; set it down and empty it there. The sand pile then lights up: stand
/// at it to load the barrow again, push it to the second patch and empty it once more, which clears the
/// level. The operation hub does the emptying, one at a time.
/// </summary>
public static class Career10BarrowRun
{
    public const int BuildIndex = 10;
    public const int Slot = 2;

    public static readonly Vector3 BarrowStart = new(-6f, 0f, -14f);
    public static readonly Vector3 FirstPatch = new(-6f, 0f, -3f);
    public static readonly Vector3 SandPile = new(5f, 0f, -3f);
    public static readonly Vector3 SecondPatch = new(5f, 0f, 8f);
    public static readonly Vector3 PatchSize = new(2.6f, 2f, 2.6f);
    /// <summary>Where, from the barrow's stopping place, the emptied sand lies (the barrow faces north at
    /// both patches).</summary>
    public static readonly Vector3 HeapOffset = new(0f, 0f, 2.4f);

    private static readonly Color PatchGlow = new(255, 170, 40, 90);
    private static readonly Color PileGlow = new(60, 200, 255, 90);
    private static readonly Color Patch = Color.Rgb(92, 84, 76);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = BarrowStrings.Title,
            Tasks = new[] { BarrowStrings.TaskFirst, BarrowStrings.TaskEmpty, BarrowStrings.TaskFill, BarrowStrings.TaskSecond },
            Slots = new[] { Slot },
            Bonus = 40f,
        });
        var c = kit.Controller;

        var barrow = Prefabs.Wheelbarrow(engine, BarrowStart, 0f);
        // Frozen until the handles are first lifted.
        barrow.Body.IsKinematic = true;
        var panel = kit.AddVehicle(Slot, barrow, helpKey: BarrowStrings.Help);
        var op = WheelbarrowOperation.Add(barrow, panel, c.controllersScripts[Slot], new[] { c.controls[1], c.controls[3] });
        var hub = engine.CreateObject("Operation Hub").AddComponent<vehiclesFuntionalityControllerScript>();
        op.WireHub(hub, barrow.Root);
        c.mixerAndWheelBarrowCamera.GetComponent<SmoothFollow>().Target = barrow.Root.Transform;
        // The steering and pedals show only while the handles are up, from the engine start on.
        var start = c.controls[LevelTemplate.EngineSlot].GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.Name == "EngineStart");
        foreach (var driving in op.Controller.drivingCanvasButtons) start.OnClick.Add(driving, "SetActive", false);

        // The patches are dips of bare ground just beyond the stopping place; the sand lands on them.
        foreach (var at in new[] { FirstPatch, SecondPatch })
            Shapes.Add(engine, null, "Patch", PrimitiveMesh.Cylinder, at + HeapOffset with { Y = 0.01f }, new Vector3(2.2f, 0.02f, 2.2f), Patch);
        Props.Pile(engine, SandPile + new Vector3(0f, 0f, 2.6f), 1.8f, 1.4f, WheelbarrowOperation.SandColor);

        var spot1 = EmptyingSpot(engine, hub, "First Emptying Spot", FirstPatch);
        var spot2 = EmptyingSpot(engine, hub, "Second Emptying Spot", SecondPatch);
        var first = Destination(engine, c, "First Patch", FirstPatch, spot1, out _);

        // The second patch opens once the barrow is full again.
        var secondHolder = Destination(engine, c, "Second Patch", SecondPatch, spot2, out _);
        secondHolder.SetActive(false);

        // After the first emptying the pile lights up and the emptying's task ticks.
        var pileHolder = engine.CreateObject("Sand Pile Objective");
        pileHolder.SetActive(false);
        var ticks = pileHolder.AddComponent<OnFirstShown>();
        ticks.callbacks.Add(c, nameof(GameControllerScript.TaskCompleted), 1);
        ticks.callbacks.Add(c, nameof(GameControllerScript.infoPanelActivationObjectiveComplete));
        var pile = Markers.Area(engine, "Sand Pile", SandPile, 0f, PatchSize, PileGlow, parent: pileHolder);
        var load = pile.AddComponent<wheelBarrowObjectsActivatorDeactivator>();
        load.toActivateGameObjects = op.Load;
        load.toActivateObjective = secondHolder;
        load.toDeactivateObjective = pileHolder;
        load.baseImage = c.fillBase;
        load.toFillImage = c.fillImage;
        load.eventToCall.Add(c, nameof(GameControllerScript.TaskCompleted), 2);
        load.eventToCall.Add(c, nameof(GameControllerScript.infoPanelActivationObjectiveComplete));

        hub.toActivateObjective = new[] { pileHolder };
        hub.toDeactivateObjective = new[] { spot1, spot2 };

        // Skipping the emptying empties the barrow where it stands, a second later.
        kit.AddTaskSkip(1, s =>
        {
            s.willWheelBarrowBeUsed = true;
            s.vehicleFuntionalityManager = hub;
        });

        // The other skips: the barrow stands at its patch (the emptying spot opens), or comes away from
        // the pile loaded; at the second patch it also empties there, which ends the level.
        var atFirst = kit.Pose("At The First Patch", FirstPatch + new Vector3(0f, 0.5f, 0f), 0f);
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { spot1 };
            s.objectiveObjectToBeDeactivated = new[] { first };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { barrow.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atFirst };
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddTaskSkip(2, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = op.Load.Append(secondHolder).ToArray();
            s.objectiveObjectToBeDeactivated = new[] { pileHolder };
            s.isEventToCall = true;
            s.eventToCall.Add(c, nameof(GameControllerScript.CloseBarFill));
            s.willInfoPanelBeUpdated = true;
        });
        var atSecond = kit.Pose("At The Second Patch", SecondPatch + new Vector3(0f, 0.5f, 0f), 0f);
        kit.AddTaskSkip(3, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { spot2 };
            s.objectiveObjectToBeDeactivated = new[] { secondHolder };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { barrow.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atSecond };
            s.willInfoPanelBeUpdated = true;
            s.willWheelBarrowBeUsed = true;
            s.vehicleFuntionalityManager = hub;
        });
    }

    /// <summary>A hidden spot where standing shows the barrow's empty button (it tells the hub the barrow
    /// is in its area).</summary>
    private static SceneObject EmptyingSpot(Engine engine, vehiclesFuntionalityControllerScript hub, string name, Vector3 at)
    {
        var spot = engine.CreateObject(name);
        spot.Transform.Position = at;
        var box = spot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = PatchSize + new Vector3(1f, 0f, 1f);
        box.Center = new Vector3(0f, PatchSize.Y / 2f, 0f);
        var area = spot.AddComponent<vehicleObjectiveAreaScript>();
        area.vehicleNumber = new[] { vehiclesFuntionalityControllerScript.WheelBarrowNumber, 0 };
        area.scriptToInform = hub.SceneObject;
        spot.SetActive(false);
        return spot;
    }

    /// <summary>A patch to push the barrow to: standing in it a second ticks the task and opens its
    /// emptying spot.</summary>
    private static SceneObject Destination(Engine engine, GameControllerScript c, string name, Vector3 at, SceneObject spot, out FinalDestination reach)
    {
        var holder = engine.CreateObject(name + " Objective");
        var area = Markers.Area(engine, name, at, 0f, PatchSize, PatchGlow, parent: holder);
        reach = area.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = c;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        reach.nextObjective = spot;
        return holder;
    }
}
