using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 10, "Patchwork": the main road west of the yard spur has two potholes in its south lane.
/// A loaded wheelbarrow waits on the verge below the first: push it up to the pothole, set it down and
/// empty it in; back it to the gravel pile on the verge to fill it again, push it up to the second
/// pothole and empty it there. The second emptying hands the controls to the roller waiting at the west
/// end of the lane, which rolls both filled potholes and parks in the bay past the lane's east end.
/// </summary>
public static class Road10Patchwork
{
    public const int BuildIndex = 28;
    public const int BarrowSlot = 2, RollerSlot = 10;
    public const int Patches = 6;
    /// <summary>The patches of the lane that are potholes, in the order they are filled.</summary>
    public static readonly int[] Potholes = { 1, 4 };

    public static readonly RoadWorks.Lane Lane = new(new Vector3(-36f, 0f, EnvironmentScene.MainRoadZ - 2.5f), Patches, 90f);
    /// <summary>Where the barrow stands, facing north, so that its tipped load lands in each pothole.</summary>
    public static readonly Vector3[] Stops = Potholes.Select(i => Lane.PatchCentre(i) - Career10BarrowRun.HeapOffset).ToArray();
    public static readonly Vector3 BarrowStart = Stops[0] - new Vector3(0f, 0f, 11f);
    /// <summary>The barrow backs from the first pothole into the pile's area on the verge.</summary>
    public static readonly Vector3 GravelPile = (Stops[0] + Stops[1]) / 2f - new Vector3(0f, 0f, 7f);
    public static readonly Vector3 RollerStart = Lane.At(-2.6f);
    public static readonly Vector3 RollerBayPoint = Lane.At(Lane.Length + 6f);

    private static readonly Color HoleGlow = new(255, 170, 40, 90);
    private static readonly Color PileGlow = new(60, 200, 255, 90);
    private static readonly Color HoleColor = Color.Rgb(58, 52, 46);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.10.title",
            Tasks = new[] { "road.10.task.first", "road.10.task.empty", "road.10.task.fill", "road.10.task.second", "road.10.task.roll", "road.10.task.park" },
            Slots = new[] { BarrowSlot, RollerSlot },
            Bonus = 60f,
        });
        var c = kit.Controller;

        var barrow = Prefabs.Wheelbarrow(engine, BarrowStart, 0f);
        // Frozen until the handles are first lifted.
        barrow.Body.IsKinematic = true;
        var barrowPanel = kit.AddVehicle(BarrowSlot, barrow, helpKey: BarrowStrings.Help);
        var op = WheelbarrowOperation.Add(barrow, barrowPanel, c.controllersScripts[BarrowSlot], new[] { c.controls[1], c.controls[3] });
        var hub = engine.CreateObject("Operation Hub").AddComponent<vehiclesFuntionalityControllerScript>();
        op.WireHub(hub, barrow.Root);
        c.mixerAndWheelBarrowCamera.GetComponent<SmoothFollow>().Target = barrow.Root.Transform;
        var start = c.controls[LevelTemplate.EngineSlot].GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.Name == "EngineStart");
        var buttonLock = engine.CreateObject("Barrow Driving Buttons").AddComponent<BarrowDrivingButtons>();
        buttonLock.level = c;
        buttonLock.buttons = op.Controller.drivingCanvasButtons;
        start.OnClick.Add(buttonLock, nameof(BarrowDrivingButtons.EngineStarted));

        var roller = Prefabs.RoadRoller(engine, RollerStart, Lane.Yaw);
        kit.AddVehicle(RollerSlot, roller, helpKey: "help.roller");
        RoadWorks.FitRoller(engine, roller, Road02SmoothRide.Drum);

        // The worn lane, coned only at its ends so the barrow can come up from the verge.
        var looks = RoadWorks.MakeLooks();
        var road = Shapes.Group(engine, "Worn Lane", Lane.Start, Lane.Yaw);
        Shapes.Add(engine, road, "Old Surface", PrimitiveMesh.Plane, new Vector3(0f, RoadWorks.OldY, Lane.Length / 2f),
            new Vector3(RoadWorks.LaneWidth, 1f, Lane.Length), looks.Old);
        foreach (float z in new[] { -0.5f, Lane.Length + 0.5f })
        foreach (float x in new[] { -1.4f, 0f, 1.4f })
            Props.TrafficCone(engine, new Vector3(x, 0f, z < 0f ? z - 3.5f : z + 9f), road);
        foreach (int i in Potholes)
            Shapes.Add(engine, null, "Pothole", PrimitiveMesh.Cylinder, Lane.PatchCentre(i) with { Y = RoadWorks.OldY + 0.01f },
                new Vector3(1.9f, 0.02f, 1.6f), HoleColor);
        Props.Pile(engine, GravelPile - new Vector3(0f, 0f, 2.8f), 1.8f, 1.4f, WheelbarrowOperation.SandColor);

        // The roller's half waits hidden until the barrow has emptied its second load.
        var rollerHalf = engine.CreateObject("Rolling Objective");
        rollerHalf.SetActive(false);
        var bayHolder = engine.CreateObject("Bay Objective");
        var bay = Markers.ParkingSpot(engine, "Roller Bay", RollerBayPoint, Lane.Yaw, new Vector3(4f, 4f, 6f), bayHolder);
        var park = bay.area.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.maxTime = 1f;
        park.gameManagerScript = c;
        park.activateNewPlayer = true;
        bayHolder.SetActive(false);
        // Both potholes rolled, the tipped gravel lies flat under the rolled patches.
        var flattened = bayHolder.AddComponent<OnFirstShown>();
        foreach (var heap in op.GroundHeaps) flattened.callbacks.Add(heap, "SetActive", false);
        var (panel, fill) = RoadWorks.RollDisplay(kit.Hud);
        var rolling = engine.CreateObject("Rolling Patches", rollerHalf);
        var rolled = new List<rollerRoadOperation>();
        foreach (int i in Potholes)
        {
            var hole = new RoadWorks.Lane(Lane.At(i * RoadWorks.PatchLength), 1, Lane.Yaw);
            rolled.AddRange(RoadWorks.RollingPatches(engine, hole, looks, task: 4, panel, fill, bayHolder, popUp: true, root: rolling, total: Potholes.Length));
        }
        var spot1 = EmptyingSpot(engine, hub, "First Emptying Spot", Stops[0]);
        var spot2 = EmptyingSpot(engine, hub, "Second Emptying Spot", Stops[1]);
        var firstHolder = Destination(engine, c, "First Pothole", Stops[0], spot1);
        var secondHolder = Destination(engine, c, "Second Pothole", Stops[1], spot2);
        secondHolder.SetActive(false);

        // After the first emptying the pile lights up and the emptying's task ticks.
        var pileHolder = engine.CreateObject("Gravel Pile Objective");
        pileHolder.SetActive(false);
        var ticks = pileHolder.AddComponent<OnFirstShown>();
        ticks.callbacks.Add(c, nameof(GameControllerScript.TaskCompleted), 1);
        ticks.callbacks.Add(c, nameof(GameControllerScript.infoPanelActivationObjectiveComplete));
        var pile = Markers.Area(engine, "Gravel Pile", GravelPile, 0f, Career10BarrowRun.PatchSize, PileGlow, parent: pileHolder);
        var load = pile.AddComponent<wheelBarrowObjectsActivatorDeactivator>();
        load.toActivateGameObjects = op.Load;
        load.toActivateObjective = secondHolder;
        load.toDeactivateObjective = pileHolder;
        load.baseImage = c.fillBase;
        load.toFillImage = c.fillImage;
        load.eventToCall.Add(c, nameof(GameControllerScript.TaskCompleted), 2);
        load.eventToCall.Add(c, nameof(GameControllerScript.infoPanelActivationObjectiveComplete));

        // The first emptying opens the pile; the second shows the roller's half, which takes the controls.
        var takeOver = rollerHalf.AddComponent<OnFirstShown>();
        takeOver.callbacks.Add(c, nameof(GameControllerScript.changingPlayer));
        foreach (var driving in op.Controller.drivingCanvasButtons) takeOver.callbacks.Add(driving, "SetActive", true);
        hub.toActivateObjective = new[] { pileHolder, rollerHalf };
        hub.toDeactivateObjective = new[] { spot1, spot2 };

        kit.AddTaskSkip(1, s =>
        {
            s.willWheelBarrowBeUsed = true;
            s.vehicleFuntionalityManager = hub;
        });

        // The other skips, as in Barrow Run: the barrow at a pothole (its emptying spot opens, and at the
        // second it empties there, which hands over), or away from the pile loaded; then the potholes
        // rolled with the bay open, and the roller in the bay.
        var atFirst = kit.Pose("At The First Pothole By A Skip", Stops[0] + new Vector3(0f, 0.5f, 0f), Lane.Yaw);
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { spot1 };
            s.objectiveObjectToBeDeactivated = new[] { firstHolder };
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
        var atSecond = kit.Pose("At The Second Pothole By A Skip", Stops[1] + new Vector3(0f, 0.5f, 0f), Lane.Yaw);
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
        RoadSkips.RolledToBay(kit, 4, rolled, panel, bayHolder);
        kit.AddParkSkip(5, roller.Root.Transform, bayHolder, RollerBayPoint);
    }

    private static SceneObject EmptyingSpot(Engine engine, vehiclesFuntionalityControllerScript hub, string name, Vector3 at)
    {
        var spot = engine.CreateObject(name);
        spot.Transform.Position = at;
        var box = spot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Career10BarrowRun.PatchSize + new Vector3(1f, 0f, 1f);
        box.Center = new Vector3(0f, Career10BarrowRun.PatchSize.Y / 2f, 0f);
        var area = spot.AddComponent<vehicleObjectiveAreaScript>();
        area.vehicleNumber = new[] { vehiclesFuntionalityControllerScript.WheelBarrowNumber, 0 };
        area.scriptToInform = hub.SceneObject;
        spot.SetActive(false);
        return spot;
    }

    private static SceneObject Destination(Engine engine, GameControllerScript c, string name, Vector3 at, SceneObject spot)
    {
        var holder = engine.CreateObject(name + " Objective");
        var area = Markers.Area(engine, name, at, 0f, Career10BarrowRun.PatchSize, HoleGlow, parent: holder);
        var reach = area.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = c;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        reach.nextObjective = spot;
        return holder;
    }
}
