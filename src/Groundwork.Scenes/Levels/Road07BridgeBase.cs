using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Road level 7, "Bridge Base": east of the yard spur the main road's north lane crosses a culvert on a
/// new bridge. On the south verge the mixer truck stands backed up to the pump truck, whose form for the
/// bridge's base lies beside the lane. Mix the concrete, swing the boom over the form and pour; the
/// finished pour passes the controls to the paver at the lane's west end, which paves the bridge lane and
/// parks in the bay past it.
/// </summary>
public static class Road07BridgeBase
{
    public const int BuildIndex = 25;
    public const int MixerSlot = 5, PaverSlot = 9;
    public const int Patches = 6;

    public static readonly RoadWorks.Lane Lane = new(new Vector3(30f, 0f, EnvironmentScene.MainRoadZ + 2.5f), Patches, 90f);
    public static readonly Vector3 PaverStart = Lane.At(1.6f);
    public static readonly Vector3 BayPosition = Lane.At(Lane.Length + 6f);
    /// <summary>The trucks stand as on the quarry floor, turned the same way, on the south verge between
    /// two houses.</summary>
    public static readonly Vector3 PumpStart = new(35f, 0f, EnvironmentScene.MainRoadZ - 12f);
    public static readonly Vector3 MixerStart = PumpStart + (Career09FreshConcrete.MixerStart - Career09FreshConcrete.PumpStart);
    public static readonly Vector3 CameraPosition = PumpStart + new Vector3(-16f, 8.5f, 12f);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "road.7.title",
            Tasks = new[] { MixerStrings.TaskMix, MixerStrings.TaskSwing, MixerStrings.TaskPour, "road.7.task.pave" },
            Slots = new[] { MixerSlot, MixerSlot, PaverSlot },
            Bonus = 70f,
        });
        var c = kit.Controller;

        var mixer = Prefabs.ConcreteMixerTruck(engine, MixerStart, 180f);
        Park(mixer);
        var rig = MixerDrum.Add(mixer);
        var panel = kit.AddVehicle(MixerSlot, mixer, rig.Drum, helpKey: MixerStrings.PumpHelp);
        rig.Drum.SetActive(true);
        rig.Controller.Enabled = false;

        var pumpTruck = Prefabs.ConcretePumpTruck(engine, PumpStart, 0f);
        Park(pumpTruck);
        var pumpControls = UiFactory.FullRect(panel, "PumpControls").SceneObject;
        var pump = ConcretePump.Add(pumpTruck, pumpControls, engine.CreateObject("Pump Operation"));
        pump.Pour.SceneObject.SetActive(false);
        pumpControls.SetActive(false);

        var formAt = ConcretePump.NozzleAt(pumpTruck, Career09FreshConcrete.FormAngle);
        ConcretePump.Form(engine, pump, formAt, Career09FreshConcrete.FormSize);
        pump.Controller.isToCallEvent = true;
        pump.Controller.eventToCall.Add(c, nameof(GameControllerScript.TaskCompleted), 2);
        pump.Controller.eventToCall.Add(c, nameof(GameControllerScript.changingPlayer));
        // The parked mixer never showed the pedals and steering; the paver needs them.
        foreach (var driving in new[] { c.controls[1], c.controls[3] }) pump.Controller.eventToCall.Add(driving, "SetActive", true);

        var afterMixing = engine.CreateObject("After Mixing");
        afterMixing.SetActive(false);
        var shown = afterMixing.AddComponent<OnFirstShown>();
        shown.callbacks.Add(c, nameof(GameControllerScript.TaskCompleted), 0);
        shown.callbacks.Add(c, nameof(GameControllerScript.infoPanelActivationObjectiveComplete));
        shown.callbacks.Add(rig.DrumAtRest, "SetActive", true);
        var pipeObjective = engine.CreateObject("Pipe Objective", afterMixing);
        var target = Markers.Area(engine, "Form Target", formAt, 0f, Career09FreshConcrete.FormSize with { Y = 7f },
            new Color(120, 255, 120, 80), parent: pipeObjective);
        var reach = target.AddComponent<FinalDestination>();
        reach.desiredTag = ConcretePump.NozzleTag;
        reach.gameManagerScript = c;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        reach.nextObjective = pump.Pour.SceneObject;

        var m = rig.Controller;
        Career09FreshConcrete.BuildGauge(c, panel, m);
        m.topMenu = c.controls[0];
        m.drivingControls = pumpControls;
        m.activateNextObjective = true;
        m.nextObjective = afterMixing;

        var paver = Prefabs.RoadPaver(engine, PaverStart, Lane.Yaw);
        kit.AddVehicle(PaverSlot, paver, helpKey: "help.paver");
        var pile = RoadWorks.FitPaver(engine, paver);
        var looks = RoadWorks.MakeLooks();
        Bridge(engine);
        RoadWorks.OldSurface(engine, Lane, looks.Old);
        var bayHolder = engine.CreateObject("Bay Objective");
        var bay = Markers.ParkingSpot(engine, "Paver Bay", BayPosition, Lane.Yaw, new Vector3(5f, 4f, 7f), bayHolder);
        var park = bay.area.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.maxTime = 1f;
        park.gameManagerScript = c;
        park.activateNewPlayer = true;
        bayHolder.SetActive(false);
        var paved = RoadWorks.PavingPatches(engine, Lane, looks, c, pile, new[] { Patches }, new[] { bayHolder });

        // The skips, as in Fresh Concrete: the mixing ends as a full drum ends it; the hose over the form
        // opens the pour; the pour done hands the paver the controls with its pedals and steering. Then
        // the lane paved with the paver in its bay.
        ConcreteSkips.MixAndSwing(kit, m, pump, afterMixing, pumpControls, pipeObjective);
        kit.AddTaskSkip(2, s =>
        {
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { pump.Pour.SceneObject };
            s.willVehicleBeChanged = true;
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { c.controls[1], c.controls[3] };
            s.willInfoPanelBeUpdated = true;
        });
        var paveSkip = kit.AddParkSkip(3, paver.Root.Transform, bayHolder, BayPosition);
        paveSkip.isEventToCall = true;
        paveSkip.eventToCall.Subscribe(() => RoadSkips.Paved(paved, pile, c));

        var pose = c.mixerCameraTransform.Transform;
        // From over the road: behind the trucks stand the houses.
        pose.Position = CameraPosition;
        pose.Rotation = MathUtil.LookRotation(PumpStart + new Vector3(-2f, 1f, 0f) - CameraPosition);
    }

    /// <summary>The bridge deck over the culvert in the middle of the lane: a concrete kerb and a rail
    /// along both edges.</summary>
    private static void Bridge(Engine engine)
    {
        var root = Shapes.Group(engine, "Bridge", Lane.At(Lane.Length / 2f), Lane.Yaw);
        var concrete = Shapes.Textured(ConcretePump.ConcreteColor, Props.Gravel, "bridge concrete");
        foreach (float x in new[] { -1f, 1f })
        {
            float edge = x * (RoadWorks.LaneWidth / 2f + 0.35f);
            Shapes.Add(engine, root, "Kerb", PrimitiveMesh.Box, new Vector3(edge, 0.15f, 0f), new Vector3(0.3f, 0.3f, 6f), concrete);
            Shapes.Add(engine, root, "Rail", PrimitiveMesh.Box, new Vector3(edge, 0.9f, 0f), new Vector3(0.08f, 0.08f, 6f), Color.Rgb(200, 200, 205));
            foreach (float z in new[] { -2.8f, 0f, 2.8f })
                Shapes.Add(engine, root, "Post", PrimitiveMesh.Box, new Vector3(edge, 0.6f, z), new Vector3(0.1f, 0.6f, 0.1f), Color.Rgb(200, 200, 205));
        }
    }

    private static void Park(VehicleParts truck)
    {
        truck.Body.IsKinematic = true;
        truck.Controller.Enabled = false;
    }
}
