using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 17, "Hill Bus": drive the bus up the country road past the pond, halt at two bus stops
/// in turn while the passengers get on, and park at the hill stop at the end of the line. Traffic comes
/// down the other lane; the pond ends the run.
/// </summary>
public static class Career17HillBus
{
    public const int BuildIndex = 17;
    private const float Lane = EnvironmentScene.WestRoadX + 2.5f;
    public static readonly Vector3 BusStart = new(Lane, 0f, -25f);
    public static readonly Vector3[] Stops = { new(Lane, 0f, 25f), new(Lane, 0f, 75f) };
    public static readonly Vector3 HillStop = new(Lane, 0f, 135f);
    public static readonly Vector3 PondCentre = new(-30f, 0f, 95f);
    /// <summary>The stop scene hides the driving controls this long.</summary>
    public const int StopSceneSeconds = 6;
    private static readonly Vector3 StopSize = new(6f, 4f, 14f);
    /// <summary>The arrival at the hill stop hides the driving controls this long; its scene runs a little
    /// longer, closing the doors.</summary>
    public const int ArrivalControlsSeconds = 4;
    private const float ArrivalSeconds = 4.6f;
    /// <summary>The middle doors sit just behind the bus's middle.</summary>
    private const float MiddleDoorZ = -1.1f;

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.17.title",
            Tasks = new[] { "level.17.task.stop1", "level.17.task.stop2", "level.17.task.hill" },
            Slots = new[] { 8 },
            Bonus = 60f,
        });
        var c = kit.Controller;

        var bus = Prefabs.Bus(engine, BusStart, 0f);
        kit.AddVehicle(8, bus, helpKey: "help.drive");
        var door = bus.Root.Transform.FindDeep("Door").SceneObject;
        // Barriers guard the far verge of the country road; driving into them costs score.
        float verge = EnvironmentScene.WestRoadX - EnvironmentScene.RoadWidth / 2f - 1.2f;
        RoadsideKit.CrashBarriers(kit, (new Vector3(verge, 0f, 10f), 0f), (new Vector3(verge, 0f, 55f), 0f), (new Vector3(verge, 0f, 110f), 0f));
        door.Tag = "door";

        // Guidance: the minimap with a disc over the stop to make for, and over the bus an arrow to it.
        var (_, minimap) = Guidance.Minimap(engine, kit, BusStart);
        Guidance.VehicleProjector(engine, bus.Root.Transform);
        var goals = new[] { Stops[0], Stops[1], HillStop };
        var marks = new SceneObject[goals.Length];
        var arrows = new SceneObject[goals.Length];
        for (int k = 0; k < goals.Length; k++)
        {
            var goal = Pose(engine, "Goal " + (k + 1), goals[k]);
            marks[k] = Guidance.ObjectiveProjector(engine, "Stop Map Mark " + (k + 1), goal, Color.Rgb(60, 200, 255));
            arrows[k] = DestinationArrow(engine, bus.Root, goal);
            if (k > 0)
            {
                marks[k].SetActive(false);
                arrows[k].SetActive(false);
            }
            HeadingArrow(kit, arrows[k], k);
        }

        // Each stop's holder shows the next one when the bus has been served; the last shows the hill stop.
        var hillHolder = engine.CreateObject("Hill Stop Objective");
        hillHolder.SetActive(false);
        var next = hillHolder;
        var boarded = new SceneObject[Stops.Length];
        for (int i = Stops.Length - 1; i >= 0; i--)
        {
            var holder = engine.CreateObject("Bus Stop Objective " + (i + 1));
            var stop = BusStop(engine, kit, holder, i, next, door);
            boarded[i] = stop.script.animationCharacters;
            stop.minimap_projection = marks[i + 1];
            stop.subObjective_minimap_projection = marks[i];
            // The arrow to this stop goes once it is served; the one to the next shows with the next holder.
            var pointers = holder.AddComponent<remove_arrowpointers>();
            pointers.arrows = arrows[i];
            pointers.aro = stop;
            next.AddComponent<OnFirstShown>().callbacks.Add(arrows[i + 1], nameof(SceneObject.SetActive), true);
            var (skippedArrow, skippedMark, nextArrow, nextMark) = (arrows[i], marks[i], arrows[i + 1], marks[i + 1]);
            // Skipped, the stop is served at once: the next one shows (which ticks the task) and the bus
            // waits just past this one.
            var (show, hide) = (next, holder);
            var past = Pose(engine, "Past Bus Stop " + (i + 1), Stops[i] + new Vector3(0f, 1f, StopSize.Z));
            kit.AddTaskSkip(i, s =>
            {
                s.willObjectiveObjectBeChanged = true;
                s.objectiveObjectToBeActivated = new[] { show, nextArrow, nextMark };
                s.objectiveObjectToBeDeactivated = new[] { hide, skippedArrow, skippedMark };
                s.willVehiclePositionBeChanged = true;
                s.vehiclesWhosePositionToBeChanged = new[] { bus.Root.Transform };
                s.vehiclesWhosePositionToBeChangedWith = new[] { past };
            });
            if (i > 0) holder.SetActive(false);
            // The task that led to the next holder ticks when it shows.
            var ticks = next.AddComponent<OnFirstShown>();
            ticks.callbacks.Add(c, nameof(GameControllerScript.TaskCompleted), i);
            next = holder;
        }
        HillStopArea(engine, kit, hillHolder, bus.Root, boarded);
        // Skipped, the bus stands in the hill stop, which then counts its seconds.
        var atHill = Pose(engine, "In The Hill Stop", HillStop + new Vector3(0f, 1f, 0f));
        kit.AddTaskSkip(Stops.Length, s =>
        {
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { bus.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { atHill };
            s.willInfoPanelBeUpdated = true;
        });

        // Near the pond the warning lamps light up as the bus comes by.
        PondWarning(engine, new Vector3(EnvironmentScene.WestRoadX + 10f, 0f, PondCentre.Z - 3f));
        // Stones on a ledge by the road come down as the bus passes below them.
        FallingStones(engine, new Vector3(Lane + 9f, 0f, 50f));

        var water = Markers.Area(engine, "Pond Water", PondCentre + new Vector3(0f, 1f, 0f), 0f, new Vector3(32f, 2f, 18f), new Color(60, 130, 190, 0));
        water.AddComponent<waterCollider>();

        BuildTraffic(engine);
    }

    /// <summary>An arrow over the bus that swings, level, toward its stop after the bus has moved.</summary>
    private static SceneObject DestinationArrow(Engine engine, SceneObject bus, Transform goal)
    {
        var arrow = engine.CreateObject("Destination Arrow " + goal.Name, bus);
        arrow.Transform.LocalPosition = new Vector3(0f, 4.6f, 0f);
        var paint = new Material(Color.Rgb(60, 200, 255)) { Name = "destination arrow", Unlit = true };
        // The arrow swings level; its shape leans nose up so the chase camera behind it sees its face.
        var body = engine.CreateObject("Arrow Body", arrow);
        body.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        var head = Shapes.Add(engine, body, "Arrow Head", PrimitiveMesh.Cone, new Vector3(0f, 0f, 0.8f), new Vector3(1.4f, 1.2f, 0.22f), paint);
        head.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add(engine, body, "Arrow Shaft", PrimitiveMesh.Box, new Vector3(0f, 0f, -0.4f), new Vector3(0.45f, 0.14f, 1.4f), paint);
        arrow.AddComponent<lookAtDest>().Target = goal;
        return arrow;
    }

    /// <summary>A flat arrow at the top of the screen that mirrors the heading of the arrow over the bus,
    /// shown while that arrow is: up is straight ahead, a turn to the right leans it right.</summary>
    private static void HeadingArrow(LevelKit kit, SceneObject arrow, int index)
    {
        var hud = UiFactory.Image(kit.Hud, "HeadingArrow" + (index + 1), UiSprite.ArrowUp, Color.Rgb(60, 200, 255),
            UiAnchor.Top, new Vector2(0f, -90f), new Vector2(60f, 60f));
        hud.SceneObject.AddComponent<TakeRotationFrom>().RotationSnatcher = arrow.Transform;
        arrow.GetComponent<lookAtDest>().ArrowFrom = hud.SceneObject.GetComponent<TakeRotationFrom>();
        arrow.AddComponent<onEnableEvent>().eventToCall.Add(hud.SceneObject, nameof(SceneObject.SetActive), true);
        arrow.AddComponent<onDisableEvent>().eventToCall.Add(hud.SceneObject, nameof(SceneObject.SetActive), false);
        hud.SceneObject.SetActive(arrow.ActiveSelf);
    }

    private static void PondWarning(Engine engine, Vector3 at)
    {
        var lamps = engine.CreateObject("Pond Warning Lamps");
        lamps.Transform.Position = at;
        Shapes.Add(engine, lamps, "Lamp Post", PrimitiveMesh.Box, new Vector3(0f, 1f, 0f), new Vector3(0.15f, 2f, 0.15f), Color.Rgb(80, 80, 84));
        var lit = engine.CreateObject("Lamps Lit", lamps);
        var glow = new Material(Color.Rgb(255, 170, 30)) { Name = "warning lamp", Unlit = true, Emission = Color.Rgb(255, 140, 0) };
        Shapes.Add(engine, lit, "Lamp Left", PrimitiveMesh.Sphere, new Vector3(0f, 2.2f, -0.35f), new Vector3(0.4f, 0.4f, 0.4f), glow);
        Shapes.Add(engine, lit, "Lamp Right", PrimitiveMesh.Sphere, new Vector3(0f, 2.2f, 0.35f), new Vector3(0.4f, 0.4f, 0.4f), glow);
        lit.SetActive(false);
        var area = engine.CreateObject("Pond Approach");
        area.Transform.Position = new Vector3(Lane, 0f, at.Z - 6f);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 4f, 8f);
        box.Center = new Vector3(0f, 2f, 0f);
        var op = area.AddComponent<colliderCollisionOperation>();
        op.gameObjectTag = "playerCollider";
        op.isObjectsToActivate = true;
        op.objectsToActivate = new[] { lit };
        op.shouldITerminateMyself = true;
    }

    private static void FallingStones(Engine engine, Vector3 at)
    {
        var rock = new Material(Color.Rgb(130, 126, 118)) { Name = "stone" };
        Shapes.Add(engine, null, "Stone Ledge", PrimitiveMesh.Box, at + new Vector3(1.5f, 1.5f, 0f), new Vector3(3f, 3f, 8f), rock).Solid();
        var stones = new SceneObject[3];
        for (int i = 0; i < stones.Length; i++)
        {
            // Over the ledge's edge, held until let go.
            var stone = Shapes.Add(engine, null, "Loose Stone " + (i + 1), PrimitiveMesh.Sphere, at + new Vector3(-0.15f, 3.45f, -2.5f + 2.5f * i),
                new Vector3(0.9f, 0.9f, 0.9f), rock);
            stone.AddComponent<SphereCollider>();
            var body = stone.AddComponent<RigidBody>();
            body.Mass = 60f;
            body.Drag = 0.5f;
            body.AngularDrag = 3f;
            body.IsKinematic = true;
            stones[i] = stone;
        }
        var area = engine.CreateObject("Stone Trigger");
        area.Transform.Position = new Vector3(Lane, 0f, at.Z - 10f);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 4f, 6f);
        box.Center = new Vector3(0f, 2f, 0f);
        area.AddComponent<triggerStone>().SnowStone = stones;
    }

    private static subObjective BusStop(Engine engine, LevelKit kit, SceneObject holder, int index, SceneObject next, SceneObject door)
    {
        var at = Stops[index];
        var spot = Markers.ParkingSpot(engine, "Bus Stop " + (index + 1), at, 0f, StopSize, parent: holder);
        Shelter(engine, spot.area, new Vector3(StopSize.X / 2f + 2f, 0f, 0f));

        var camera = CutsceneCamera(engine, "Bus Stop Camera " + (index + 1));
        var doorCarrier = engine.CreateObject("Bus Door Track " + (index + 1));
        var doorTrack = doorCarrier.AddComponent<CutsceneDirector>();
        var shut = door.Transform.LocalPosition;
        var open = shut + new Vector3(0.06f, 0f, -1.1f);
        doorTrack.Cutscene = new Cutscene("Bus Door") { Duration = StopSceneSeconds };
        doorTrack.Cutscene.Add(new MoveTrack { Name = "door", DefaultBinding = door, Local = true })
            .Key(0f, shut, Vector3.Zero).Key(1.2f, open, Vector3.Zero).Key(4.5f, open, Vector3.Zero).Key(5.7f, shut, Vector3.Zero);
        doorCarrier.SetActive(false);

        var scene = new Cutscene("Bus Stop " + (index + 1)) { Duration = StopSceneSeconds };
        scene.Add(new ShowTrack { DefaultBinding = doorCarrier, After = PostPlayback.Inactive }).Span(0.2f, StopSceneSeconds);
        var lookAt = at + new Vector3(1.5f, 1.5f, 3f);
        scene.Add(new MoveTrack { DefaultBinding = camera })
            .Key(0f, at + new Vector3(12f, 4f, 10f), Look(at + new Vector3(12f, 4f, 10f), lookAt))
            .Key(StopSceneSeconds, at + new Vector3(9f, 3f, -4f), Look(at + new Vector3(9f, 3f, -4f), lookAt));
        var director = engine.CreateObject("Bus Stop Scene " + (index + 1)).AddComponent<CutsceneDirector>();
        director.PlayOnEnable = false;
        director.Cutscene = scene;

        var passengers = Passengers(engine, at + new Vector3(StopSize.X / 2f + 1f, 0f, 4f));
        var waving = engine.CreateObject("Passengers " + (index + 1)).AddComponent<subObjectiveAnimationActivate>();
        waving.animationCharacters = passengers;
        waving.Enabled = false;

        var s = spot.area.AddComponent<subObjective>();
        s.parkingSign = spot.sign;
        s.upDownCubes = spot.cubes;
        s.Airport = director;
        s.animationCamera = camera;
        s.final_distination = next;
        s.busDoorAnimationLeft = doorCarrier;
        s.carCanvas = kit.Hud.SceneObject;
        s.carCanvasDeactivateTime = StopSceneSeconds;
        s.busPosition = at + new Vector3(0f, 0.95f, 0f);
        s.busRotation = Vector3.Zero;
        s.script = waving;

        // A bobbing arrow over the stop points down at it.
        var bob = engine.CreateObject("Stop Arrow " + (index + 1), holder);
        bob.Transform.Position = at + new Vector3(0f, 6f, 0f);
        var blue = new Material(Color.Rgb(60, 200, 255)) { Name = "stop arrow", Unlit = true };
        var tip = Shapes.Add(engine, bob, "Arrow", PrimitiveMesh.Cone, Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f), blue);
        tip.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var bobbing = bob.AddComponent<ClipAnimation>();
        bobbing.PlayAutomatically = false;
        bobbing.Add(new AnimationClip(PlayParkAnimation.ClipName) { Loop = true }
            .Track("Arrow", PoseProperty.LocalPosition,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0f, 0.8f, 0f)), new Keyframe(1f, Vector3.Zero)));
        bob.AddComponent<PlayArrowAnimation>();

        // The passengers board: shown with the stop scene, they go to the door and ride on with the bus.
        var bus = door.Transform.Root.SceneObject;
        var boarding = engine.CreateObject("Boarding Place " + (index + 1), bus);
        boarding.Transform.LocalPosition = door.Transform.LocalPosition + new Vector3(1.4f, -door.Transform.LocalPosition.Y - 0.95f, -1.2f);
        var board = passengers.AddComponent<changeLocation>();
        board.changeOnEnable = true;
        board.objectToChangePosition = passengers.Transform;
        board.positionToJump = boarding.Transform;
        board.isToMakeChild = true;
        board.parentObject = bus;
        return s;
    }

    private static void HillStopArea(Engine engine, LevelKit kit, SceneObject holder, SceneObject bus, SceneObject[] boarded)
    {
        var c = kit.Controller;
        var spot = Markers.ParkingSpot(engine, "Hill Stop", HillStop, 0f, StopSize, parent: holder);
        Shelter(engine, spot.area, new Vector3(StopSize.X / 2f + 2f, 0f, 0f));
        var parked = engine.CreateObject("Bus At The Hill Stop");
        parked.Transform.Position = HillStop + new Vector3(0f, 0.95f, 0f);

        // Served, the hill stop opens onto the arrival: the passengers get off by the middle doors.
        var arrival = Arrival(engine, kit, bus, parked.Transform, boarded);
        var closing = new Cutscene("Hill Stop") { Duration = ArrivalSeconds };
        closing.Add(new ShowTrack { DefaultBinding = arrival, After = PostPlayback.Active }).Span(0f, ArrivalSeconds);
        var director = engine.CreateObject("Hill Stop Scene").AddComponent<CutsceneDirector>();
        director.PlayOnEnable = false;
        director.Cutscene = closing;

        var f = spot.area.AddComponent<FinalDestinationhilliBus>();
        f.desiredTag = "playerCollider";
        f.parkingSign = spot.sign;
        f.upDownCubes = spot.cubes;
        f.gameManagerScript = c;
        // The level-clear dialog comes up just after the arrival has handed the controls back.
        f.invoketym = ArrivalControlsSeconds + 1f;
        f.isCutsceneRequired = true;
        f.cutscene = director;
        f.truckFinalPosition = parked.Transform;
    }

    /// <summary>The arrival at the end of the line: the bus stands in the hill stop, its middle doors slide
    /// apart and the riders walk off to the shelter under a sweeping camera, while the driving controls
    /// are hidden. Those who boarded at the stops are the ones getting off. Hidden until the hill stop has
    /// been served.</summary>
    private static SceneObject Arrival(Engine engine, LevelKit kit, SceneObject bus, Transform busPosition, SceneObject[] boarded)
    {
        var (left, right) = MiddleDoors(engine, bus);
        var leftTrack = DoorTrack(engine, "Middle Door Track Left", left, new Vector3(0f, 0f, -0.62f));
        var rightTrack = DoorTrack(engine, "Middle Door Track Right", right, new Vector3(0f, 0f, 0.62f));

        // The riders step down at the doors and walk to the shelter.
        var stand = busPosition.Position with { Y = 0f };
        var doorway = stand + new Vector3(1.9f, 0f, MiddleDoorZ);
        var shelter = stand + new Vector3(StopSize.X / 2f + 1.2f, 0f, -1.5f);
        var riders = Passengers(engine, doorway, "Arriving Passengers");
        var scene = new Cutscene("Arrival") { Duration = ArrivalSeconds };
        scene.Add(new ShowTrack { DefaultBinding = leftTrack, After = PostPlayback.Inactive }).Span(0.2f, ArrivalSeconds);
        scene.Add(new ShowTrack { DefaultBinding = rightTrack, After = PostPlayback.Inactive }).Span(0.2f, ArrivalSeconds);
        foreach (var group in boarded)
            scene.Add(new ShowTrack { DefaultBinding = group, After = PostPlayback.Inactive });
        scene.Add(new MoveTrack { DefaultBinding = riders })
            .Key(0f, doorway, Vector3.Zero).Key(1.3f, doorway, Vector3.Zero).Key(ArrivalControlsSeconds, shelter, Vector3.Zero);
        var camera = CutsceneCamera(engine, "Arrival Camera");
        // Down the gap between the bus and the shelter, from ahead of the bus.
        var look = stand + new Vector3(2.4f, 1.1f, MiddleDoorZ);
        var from = stand + new Vector3(3.6f, 3.2f, 13f);
        var to = stand + new Vector3(3.8f, 2.4f, 7.5f);
        scene.Add(new MoveTrack { DefaultBinding = camera })
            .Key(0f, from, Look(from, look)).Key(ArrivalSeconds, to, Look(to, look));
        var director = engine.CreateObject("Arrival Scene").AddComponent<CutsceneDirector>();
        director.PlayOnEnable = false;
        director.Cutscene = scene;

        var arrival = engine.CreateObject("Hill Stop Arrival");
        var a = arrival.AddComponent<destinationAnimation>();
        a.busPosition = busPosition;
        a.destination_cutscene = director;
        a.destinationAnimationCamera = camera;
        a.busDoorAnimationLeft = leftTrack;
        a.busDoorAnimationRight = rightTrack;
        a.animationCharaters = riders;
        a.carCanvas = kit.Hud.SceneObject;
        a.carCanvasDeactivateTime = ArrivalControlsSeconds;
        arrival.SetActive(false);
        return arrival;
    }

    /// <summary>A pair of glass leaves over a dark doorway in the middle of the bus's right side, tagged
    /// for the arrival's door tracks.</summary>
    private static (SceneObject left, SceneObject right) MiddleDoors(Engine engine, SceneObject bus)
    {
        var shell = bus.Transform.FindDeep("Shell").SceneObject;
        var glass = bus.Transform.FindDeep("Door").SceneObject.GetComponent<MeshRenderer>().Material;
        Shapes.Add(engine, shell, "Middle Doorway", PrimitiveMesh.Box, new Vector3(1.265f, -0.1f, MiddleDoorZ),
            new Vector3(0.02f, 2.1f, 1.24f), Color.Rgb(30, 32, 36));
        var left = Shapes.Add(engine, shell, "Middle Door Left", PrimitiveMesh.Box, new Vector3(1.29f, -0.1f, MiddleDoorZ - 0.31f),
            new Vector3(0.03f, 2.1f, 0.6f), glass);
        var right = Shapes.Add(engine, shell, "Middle Door Right", PrimitiveMesh.Box, new Vector3(1.29f, -0.1f, MiddleDoorZ + 0.31f),
            new Vector3(0.03f, 2.1f, 0.6f), glass);
        left.Tag = "LeftDoor";
        right.Tag = "RightDoor";
        return (left, right);
    }

    /// <summary>A hidden carrier whose cutscene slides its door leaf open by <paramref name="opening"/>
    /// and shut again; shown, it plays.</summary>
    private static SceneObject DoorTrack(Engine engine, string name, SceneObject leaf, Vector3 opening)
    {
        var carrier = engine.CreateObject(name);
        var track = carrier.AddComponent<CutsceneDirector>();
        var shut = leaf.Transform.LocalPosition;
        track.Cutscene = new Cutscene(name) { Duration = ArrivalSeconds };
        track.Cutscene.Add(new MoveTrack { Name = "door", DefaultBinding = leaf, Local = true })
            .Key(0f, shut, Vector3.Zero).Key(0.9f, shut + opening, Vector3.Zero)
            .Key(ArrivalControlsSeconds - 0.6f, shut + opening, Vector3.Zero).Key(ArrivalSeconds - 0.3f, shut, Vector3.Zero);
        carrier.SetActive(false);
        return carrier;
    }

    /// <summary>Cars come down the far lane from the north and turn onto the main road, where another
    /// runs up and down; each stops for anything close ahead.</summary>
    private static void BuildTraffic(Engine engine)
    {
        var system = engine.CreateObject("Traffic System");
        system.Tag = "trafficSystem";
        float far = EnvironmentScene.WestRoadX - 2.5f, mainEast = EnvironmentScene.MainRoadZ - 2.5f, mainWest = EnvironmentScene.MainRoadZ + 2.5f;
        // Down the far lane and away east along the main road, one after the other.
        for (int i = 0; i < 2; i++)
            TrafficKit.DrivenCar(engine, system, new[]
            {
                new Vector3(far, 0f, 240f + i * 90f), new Vector3(far, 0f, EnvironmentScene.MainRoadZ + 12f),
                new Vector3(far + 8f, 0f, mainEast), new Vector3(260f, 0f, mainEast),
            }, 2 + i, 30f, loop: false);
        TrafficKit.DrivenCar(engine, system, new[]
        {
            new Vector3(20f, 0f, mainEast), new Vector3(120f, 0f, mainEast), new Vector3(130f, 0f, EnvironmentScene.MainRoadZ),
            new Vector3(120f, 0f, mainWest), new Vector3(20f, 0f, mainWest), new Vector3(10f, 0f, EnvironmentScene.MainRoadZ),
        }, 1, 35f);
    }

    private static SceneObject Passengers(Engine engine, Vector3 at, string name = "Waiting Passengers")
    {
        var group = engine.CreateObject(name);
        group.Transform.Position = at;
        var coats = new[] { Color.Rgb(200, 60, 50), Color.Rgb(50, 90, 170), Color.Rgb(90, 140, 70) };
        for (int i = 0; i < 3; i++)
        {
            Shapes.Add(engine, group, "Passenger", PrimitiveMesh.Capsule, new Vector3(0f, 0.9f, i * 1.1f), new Vector3(0.5f, 0.9f, 0.5f), coats[i]);
            Shapes.Add(engine, group, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.95f, i * 1.1f), new Vector3(0.35f, 0.35f, 0.35f), Color.Rgb(230, 190, 160));
        }
        group.SetActive(false);
        return group;
    }

    private static void Shelter(Engine engine, SceneObject area, Vector3 offset)
    {
        var shelter = engine.CreateObject("Shelter", area);
        shelter.Transform.LocalPosition = offset;
        Shapes.Add(engine, shelter, "Roof", PrimitiveMesh.Box, new Vector3(0f, 2.6f, 0f), new Vector3(2f, 0.12f, 5f), Color.Rgb(70, 110, 160));
        Shapes.Add(engine, shelter, "Back", PrimitiveMesh.Box, new Vector3(0.9f, 1.3f, 0f), new Vector3(0.08f, 2.5f, 5f), Color.Rgb(170, 200, 215));
        Shapes.Add(engine, shelter, "Bench", PrimitiveMesh.Box, new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, 0.1f, 3f), Color.Rgb(120, 90, 60));
    }

    private static SceneObject CutsceneCamera(Engine engine, string name)
    {
        var cam = engine.CreateObject(name);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.Depth = 5;
        cam.SetActive(false);
        return cam;
    }

    private static Transform Pose(Engine engine, string name, Vector3 position)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = position;
        return o.Transform;
    }

    private static Vector3 Look(Vector3 from, Vector3 to) => MathUtil.ToEuler(MathUtil.LookRotation(to - from));
}
