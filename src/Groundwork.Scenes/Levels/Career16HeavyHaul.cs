using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 16, "Heavy Haul": the heavy truck pulls a transformer on its low-bed trailer out of the
/// yard and east along the main road, through a route of checkpoints the guidance arrow points along, to
/// the delivery gate; then on over the load spot, where the transformer is set down. A button (or F)
/// puts the rig back on the road at the nearest reset point, once the route cutscene has ended.
/// </summary>
public static class Career16HeavyHaul
{
    public const int BuildIndex = 16;
    public const int Slot = 7;
    public const string LoadTag = "heavyLoad";
    public const string CutsceneCameraName = "Route Camera";
    public const string ResetButton = "ResetVehicle";
    /// <summary>The truck stands still through the route cutscene, freed by the level controller.</summary>
    public const float CutsceneSeconds = 28f;

    public static readonly Vector3 TruckStart = new(0f, 0f, 8f);
    public static readonly Vector3[] Checkpoints =
    {
        new(0f, 0f, -36f),
        new(40f, 0f, -50f),
        new(110f, 0f, -50f),
        new(165f, 0f, -50f),
    };
    public static readonly Vector3 GatePosition = new(200f, 0f, -50f);
    public static readonly Vector3 LoadSpotPosition = new(236f, 0f, -50f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.16.title",
            Tasks = new[] { "level.16.task.route", "level.16.task.deliver" },
            Slots = new[] { Slot },
            Bonus = 60f,
        });
        var c = kit.Controller;

        var truck = Prefabs.HeavyTruckWithTrailer(engine, TruckStart, 180f);
        kit.AddVehicle(Slot, truck, helpKey: "help.drive");
        var trailer = truck.Part("Trailer");
        Transformer(engine, truck.Part("TrailerLoadPoint"));

        // Held still while the route is shown; the controller lets go after the cutscene.
        c.mainTruck = truck.Root.GetComponent<RigidBody>();
        c.trailerTruck = trailer.GetComponent<RigidBody>();
        c.mainTruck.IsKinematic = true;
        c.trailerTruck.IsKinematic = true;
        c.playTruckCutsceneAtStart = true;

        var arrow = GuidanceArrow(engine, truck.Root);
        var route = engine.CreateObject("Route");
        var manager = route.AddComponent<checkPointsManager>();
        var points = engine.CreateObject("Checkpoints", route);
        manager.checkPointsParent = points.Transform;
        manager.arrow = arrow;
        for (int i = 0; i < Checkpoints.Length; i++)
        {
            var cp = Markers.Area(engine, "Checkpoint " + (i + 1), Checkpoints[i], i == 0 ? 0f : 90f,
                new Vector3(10f, 5f, 6f), new Color(80, 220, 120, 90), parent: points);
            cp.AddComponent<checkPointTrigger>();
            MinimapMark(engine, cp);
            if (i > 0) cp.SetActive(false);
        }

        // The gate closes the route: the manager shows it after the last checkpoint and the arrow
        // leads there; standing in it completes the route and shows the load spot beyond.
        var spotHolder = engine.CreateObject("Load Spot Objective");
        var gate = Markers.Area(engine, "Delivery Gate", GatePosition, 90f, new Vector3(10f, 5f, 10f), parent: points);
        MinimapMark(engine, gate);
        gate.SetActive(false);
        var dest = gate.AddComponent<FinalDestination>();
        dest.desiredTag = "playerCollider";
        dest.maxTime = 1f;
        dest.gameManagerScript = c;
        dest.updateInfoPanel = true;
        dest.isInfoPanelToPopedup = true;
        dest.activateNewPlayer = false;
        dest.nextObjective = spotHolder;

        var spot = Markers.Area(engine, "Load Spot", LoadSpotPosition, 90f, new Vector3(8f, 5f, 8f),
            new Color(60, 200, 255, 90), parent: spotHolder);
        MinimapMark(engine, spot);
        var drop = spot.AddComponent<heavyTruckObjects>();
        drop.tagName = LoadTag;
        drop.gameManager = c;
        drop.previousObjective = gate;
        drop.updateInfoPanel = true;
        drop.infoPanelImageNumber = 1;
        drop.isInfoPanelToPopedup = true;
        drop.activateNewPlayer = true;
        spotHolder.SetActive(false);

        // Skipped, the route is behind the truck: the checkpoints and the arrow go and the load spot
        // shows, still a drive away; skipped, the delivery ends the level.
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { points, arrow.SceneObject };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { spotHolder };
            s.willInfoPanelBeUpdated = true;
        });
        kit.AddLastTaskSkip(1, Array.Empty<SceneObject>(), new[] { spotHolder });

        Guidance.Minimap(engine, kit, TruckStart);
        Guidance.VehicleProjector(engine, truck.Root.Transform);
        YardBarrier(engine, new Vector3(0f, 0f, -22f));

        var reset = Resets(engine, trailer);
        RoadsideKit.TrailerMarker(engine, trailer);
        // The main road's south verge is fenced off along the haul; driving into it costs score.
        RoadsideKit.CrashBarriers(kit, (new Vector3(75f, 0f, EnvironmentScene.MainRoadZ - 6.2f), 90f),
            (new Vector3(140f, 0f, EnvironmentScene.MainRoadZ - 6.2f), 90f));
        // At the end of the lights row, shown and hidden with the camera button.
        var cameraGroup = kit.Hud.Transform.FindDeep("CameraGroup").SceneObject;
        var button = UiFactory.Button(cameraGroup, ResetButton, UiAnchor.Bottom, new Vector2(190, 48), new Vector2(64, 64),
            icon: UiSprite.Restart, face: UiSprite.Circle);
        button.OnClick.Add(reset, nameof(resetVehicle.ResetCar));

        var camera = engine.CreateObject(CutsceneCameraName);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Depth = 5;
        camera.SetActive(false);
        c.heavyTruckCutscene = RouteCutscene(engine, camera,
            kit.Hud.Transform.FindDeep("PedalsGroup").SceneObject, kit.Hud.Transform.FindDeep("SteeringGroup").SceneObject);
        ResetAfterCutscene(c.heavyTruckCutscene, reset.SceneObject, button.SceneObject);
    }

    /// <summary>A reset lets go of the rig, which the cutscene holds still: the button and the F key only
    /// come once the cutscene has played to its end.</summary>
    private static void ResetAfterCutscene(CutsceneDirector cutscene, SceneObject reset, SceneObject button)
    {
        reset.SetActive(false);
        button.SetActive(false);
        var end = cutscene.SceneObject.AddComponent<OnEndEventDirector>();
        end.playableDirector = cutscene;
        end.onEndEv.Add(reset, nameof(SceneObject.SetActive), true);
        end.onEndEv.Add(button, nameof(SceneObject.SetActive), true);
        // The cutscene is played by the engine start, not when loaded: its first moment starts the wait.
        cutscene.Cutscene.Add(new SignalTrack { DefaultBinding = cutscene.SceneObject }).Signal(0f, nameof(OnEndEventDirector.BeginOp));
    }

    /// <summary>The objective's disc on the minimap, shown and removed with it.</summary>
    private static void MinimapMark(Engine engine, SceneObject objective)
    {
        var mark = Guidance.ObjectiveProjector(engine, objective.Name + " Map Mark", objective.Transform, Color.Rgb(80, 220, 120));
        mark.Transform.SetParent(objective.Transform);
    }

    /// <summary>The yard's boom gate lifts once the rig has stood a moment in front of it (driving through
    /// slowly is enough); the boom is only a picture, so it never stops the rig.</summary>
    private static void YardBarrier(Engine engine, Vector3 at)
    {
        var o = engine.CreateObject("Yard Barrier");
        o.Transform.Position = at;
        var post = new Material(Color.Rgb(90, 94, 100)) { Name = "barrier post" };
        var stripes = Shapes.Textured(Color.White, ProceduralTexture.Stripes(Color.Rgb(220, 40, 40), Color.White, 8), "barrier boom");
        Shapes.Add(engine, o, "Barrier Post", PrimitiveMesh.Box, new Vector3(-6f, 0.6f, 0f), new Vector3(0.5f, 1.2f, 0.5f), post);
        var down = Shapes.Add(engine, o, "Barrier Down", PrimitiveMesh.Box, new Vector3(-1.5f, 1.05f, 0f), new Vector3(9f, 0.18f, 0.18f), stripes);
        var up = Shapes.Add(engine, o, "Barrier Up", PrimitiveMesh.Box, new Vector3(-6f, 5.6f, 0f), new Vector3(0.18f, 9f, 0.18f), stripes);
        up.SetActive(false);
        var area = engine.CreateObject("Barrier Approach", o);
        area.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 4f, 20f);
        box.Center = new Vector3(0f, 2f, 0f);
        var stay = area.AddComponent<collisionStay>();
        stay.tagToBeDetected = "playerCollider";
        stay.stayTimeInCollider = 1f;
        stay.isObjectsBeActivated = true;
        stay.objectsToBeActivated = new[] { up };
        stay.isObjectsToBeDeactivated = true;
        stay.objectsToBeDeactivated = new[] { down };
        stay.isSelfTerminated = true;
        stay.selfTerminateAfter = 1f;
    }

    /// <summary>The transformer on the trailer bed; its pivot is at its foot so it stands on the spot.</summary>
    private static SceneObject Transformer(Engine engine, SceneObject loadPoint)
    {
        var load = engine.CreateObject("Transformer", loadPoint);
        load.Tag = LoadTag;
        var box = load.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 2.4f, 3.2f);
        box.Center = new Vector3(0f, 1.2f, 0f);
        var grey = new Material(Color.Rgb(120, 128, 136)) { Name = "transformer" };
        var dark = new Material(Color.Rgb(60, 64, 70)) { Name = "transformer fins" };
        Shapes.Add(engine, load, "Tank", PrimitiveMesh.Box, new Vector3(0f, 1.2f, 0f), new Vector3(2.2f, 2.4f, 3.2f), grey);
        for (int i = 0; i < 3; i++)
            Shapes.Add(engine, load, "Bushing " + (i + 1), PrimitiveMesh.Cylinder, new Vector3(-0.7f + 0.7f * i, 2.8f, 0.6f),
                new Vector3(0.25f, 0.8f, 0.25f), dark);
        Shapes.Add(engine, load, "Fins", PrimitiveMesh.Box, new Vector3(0f, 1.1f, -1.75f), new Vector3(1.9f, 1.8f, 0.3f), dark);
        return load;
    }

    /// <summary>An arrow floating over the cab that turns toward the current checkpoint.</summary>
    private static lookAtArrow GuidanceArrow(Engine engine, SceneObject truck)
    {
        var arrow = engine.CreateObject("Guidance Arrow", truck);
        arrow.Transform.LocalPosition = new Vector3(0f, 5f, 1f);
        var paint = new Material(Color.Rgb(60, 230, 90)) { Name = "arrow", Unlit = true };
        // Flat, so the chase camera above and behind sees its shape rather than a disc.
        var head = Shapes.Add(engine, arrow, "Arrow Head", PrimitiveMesh.Cone, new Vector3(0f, 0f, 0.8f), new Vector3(1.6f, 1.4f, 0.25f), paint);
        head.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add(engine, arrow, "Arrow Shaft", PrimitiveMesh.Box, new Vector3(0f, 0f, -0.5f), new Vector3(0.55f, 0.15f, 1.6f), paint);
        return arrow.AddComponent<lookAtArrow>();
    }

    private static resetVehicle Resets(Engine engine, SceneObject trailer)
    {
        var parent = engine.CreateObject("Reset Points");
        parent.AddComponent<setVehiclePosition>();
        var poses = new (Vector3 p, float yaw)[]
        {
            (TruckStart, 180f), (new(0f, 0f, -30f), 180f), (new(30f, 0f, -50f), 90f), (new(80f, 0f, -50f), 90f),
            (new(130f, 0f, -50f), 90f), (new(180f, 0f, -50f), 90f), (new(220f, 0f, -50f), 90f),
        };
        for (int i = 0; i < poses.Length; i++)
        {
            var o = engine.CreateObject("Reset Point " + (i + 1), parent);
            o.Transform.SetPositionAndRotation(poses[i].p + new Vector3(0f, 1f, 0f), MathUtil.FromEuler(0f, poses[i].yaw, 0f));
        }
        var r = engine.CreateObject("Vehicle Reset").AddComponent<resetVehicle>();
        r.resetPointsParent = parent.Transform;
        r.isTrailerLevel = true;
        r.trailer = trailer;
        return r;
    }

    private static PoseKey Shot(float time, Vector3 from, Vector3 lookAt) =>
        new(time, from, MathUtil.ToEuler(MathUtil.LookRotation(lookAt - from)));

    /// <summary>The camera flies the route ahead of the truck and comes back to it.</summary>
    private static CutsceneDirector RouteCutscene(Engine engine, SceneObject camera, params SceneObject[] drivingControls)
    {
        var c = new Cutscene("Heavy Haul Route") { Duration = CutsceneSeconds };
        // The rig is held still meanwhile: pedals and steering come up when it can move.
        foreach (var control in drivingControls)
            c.Add(new ShowTrack { DefaultBinding = control, After = PostPlayback.Active });
        c.Add(new ShowTrack { DefaultBinding = camera, After = PostPlayback.Inactive }).Span(0f, CutsceneSeconds);
        var move = c.Add(new MoveTrack { DefaultBinding = camera });
        var keys = new[]
        {
            Shot(0f, TruckStart + new Vector3(14f, 6f, 4f), TruckStart + new Vector3(0f, 1.5f, 4f)),
            Shot(4f, TruckStart + new Vector3(-10f, 5f, -10f), TruckStart + new Vector3(0f, 1.5f, 4f)),
            Shot(8f, new Vector3(-8f, 14f, -20f), Checkpoints[0]),
            Shot(12f, new Vector3(20f, 18f, -30f), Checkpoints[1]),
            Shot(16f, new Vector3(90f, 20f, -30f), Checkpoints[2]),
            Shot(20f, new Vector3(170f, 20f, -30f), GatePosition),
            Shot(23f, new Vector3(225f, 12f, -36f), LoadSpotPosition),
            Shot(28f, TruckStart + new Vector3(0f, 7f, -18f), TruckStart + new Vector3(0f, 1.5f, 4f)),
        };
        foreach (var k in keys) move.Key(k.Time, k.Position, k.Euler);
        var o = engine.CreateObject("Heavy Truck Cutscene");
        var d = o.AddComponent<CutsceneDirector>();
        d.PlayOnEnable = false;
        d.Cutscene = c;
        return d;
    }
}
