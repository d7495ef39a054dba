using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Free roam: every machine of the game stands in its bay in the yard, and the chooser picks the one to
/// drive; its engine starts on the choice. The machines keep their slots of the levels; the working ones
/// bring their operator panels (the physics builds), the mixer (slot 5) and the heavy truck (slot 7) are
/// only driven. The paver has a lane to lay north of its bay and the roller presses what it laid; the
/// wrecking crane has an old block by the north fence to knock down. The wheelbarrow is the one whose
/// handles the hub never unloads; the classic barrow beside it rolls by itself while its handles are up
/// and steers by tilting.
/// </summary>
public static class FreeRoam
{
    public const int BuildIndex = BuildIndices.FreeRoam;
    public const int DumpTruck = 0, Excavator = 1, Wheelbarrow = 2, Crane = 3, Bulldozer = 4, Mixer = 5, Forklift = 6,
        HeavyTruck = 7, Bus = 8, Paver = 9, Roller = 10, WreckingCrane = 11, Pump = 12, ClassicBarrow = 13;
    /// <summary>One slot past the levels' slots, for the classic barrow.</summary>
    public const int SlotCount = 14;

    /// <summary>The chooser's order: the diggers and haulers first, the barrows last.</summary>
    public static readonly int[] Slots =
    {
        DumpTruck, Excavator, Bulldozer, Crane, Forklift, Mixer, Pump, Paver, Roller, WreckingCrane, HeavyTruck, Bus, Wheelbarrow, ClassicBarrow,
    };

    public const string LiftButton = WheelbarrowOperation.LiftButton;
    public const string PushButton = "PushClassicBarrow", PullButton = "PullClassicBarrow", ClassicLiftButton = "LiftClassicBarrow";

    private static readonly Color Accent = new(250, 190, 30);

    /// <summary>Each machine's bay: the ground point under its middle, facing north. Two rows across the
    /// yard; the long ones at the row ends, where nothing stands behind them. The roller stands straight
    /// across the yard from the paver, whose lane it rolls after it.</summary>
    public static Vector3 Bay(int slot) => slot switch
    {
        DumpTruck => new(-24f, 0f, -16f),
        Excavator => new(-16f, 0f, -16f),
        Roller => new(-8f, 0f, -16f),
        Forklift => new(-1f, 0f, -16f),
        Mixer => new(6f, 0f, -16f),
        Pump => new(14f, 0f, -16f),
        Bulldozer => new(22f, 0f, -16f),
        Crane => new(-23f, 0f, 9f),
        WreckingCrane => new(-14f, 0f, 9f),
        Paver => new(-6f, 0f, 9f),
        Wheelbarrow => new(0f, 0f, 9f),
        ClassicBarrow => new(3f, 0f, 9f),
        Bus => new(10f, 0f, 9f),
        HeavyTruck => new(21f, 0f, 13f),
        _ => throw new ArgumentOutOfRangeException(nameof(slot)),
    };

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = MenuStrings.FreeRoam,
            Slots = new[] { DumpTruck },
            Bonus = 0f,
            FreeRoam = true,
        });
        var c = kit.Controller;
        WidenRoster(c);
        // The menu's loading screen brought the player here; this scene has no intro to hide it after.
        c.loadingScreen.SetActive(false);
        // Over the yard until a machine is chosen.
        c.cameraObj.Transform.Position = new Vector3(0f, 16f, -42f);
        c.cameraObj.Transform.LookAt(new Vector3(0f, 0f, -2f));
        var driving = new[] { c.controls[1], c.controls[3] };
        // No tasks to list: the info button stays away and the chooser's button takes its corner.
        var noInfo = UiFactory.FullRect(kit.Hud, "NoInfoButton").SceneObject;
        noInfo.SetActive(false);
        c.controls[8] = noInfo;

        var bays = engine.CreateObject("Parking Bays");
        foreach (int slot in Slots) ParkingBay(engine, bays, slot);
        var wreckerChosen = Machines(engine, kit, driving);
        // Parked machines stand frozen in their bays; the chooser frees the one it picks.
        foreach (int slot in Slots) c.controllers[slot].GetComponent<RigidBody>().IsKinematic = true;

        BuildTraffic(engine);
        FreeRoamCourse.Build(engine, kit);
        var chooser = FreeRoamChooser.Build(engine, kit, driving);
        chooser.Transform.Find(FreeRoamChooser.ButtonName(WreckingCrane)).SceneObject.GetComponent<UiButton>().OnClick.Subscribe(wreckerChosen);
        LevelTemplate.CentrePivots(kit.Hud.SceneObject);
    }

    /// <summary>Every machine in its slot and bay, with its working parts and panel. Returns what choosing
    /// the wrecking crane does beside the chooser's own work.</summary>
    private static Action Machines(Engine engine, LevelKit kit, SceneObject[] driving)
    {
        var c = kit.Controller;
        var chase = c.cameraObj.GetComponent<ChaseCamera>();
        var truck = Prefabs.DumpTruck(engine, Bay(DumpTruck), 0f);
        var truckPanel = kit.AddVehicle(DumpTruck, truck);
        DumpTruckOperation.Add(truck, truckPanel, c.controllersScripts[DumpTruck]);

        var digger = Prefabs.ExcavatorCarrier(engine, Bay(Excavator), 0f);
        var arm = ExcavatorArm.Physical(engine, digger);
        ExcavatorArm.AddPanel(kit.AddVehicle(Excavator, digger, arm.Operation), arm);

        var dozer = Prefabs.Bulldozer(engine, Bay(Bulldozer), 0f);
        var blade = BulldozerBlade.Physical(engine, dozer);
        BulldozerBlade.AddPanel(kit.AddVehicle(Bulldozer, dozer, blade.Operation), blade);

        var carrier = Prefabs.TruckCraneCarrier(engine, Bay(Crane), 0f);
        var crane = TruckCrane.Physical(engine, carrier);
        crane.Latch.loads = Array.Empty<RigidBody>();
        TruckCrane.AddPanel(kit.AddVehicle(Crane, carrier, crane.Operation), crane, driving, () => chase.ViewIndex = 1);

        var lifter = Prefabs.Forklift(engine, Bay(Forklift), 0f);
        var mast = ForkliftMast.Physical(engine, lifter);
        ForkliftMast.AddPanel(kit.AddVehicle(Forklift, lifter, mast.Operation), mast);

        kit.AddVehicle(Mixer, Prefabs.ConcreteMixerTruck(engine, Bay(Mixer), 0f));
        var pumpTruck = Prefabs.ConcretePumpTruck(engine, Bay(Pump), 0f);
        var pump = ConcretePump.Add(pumpTruck, kit.AddVehicle(Pump, pumpTruck), c.controllersScripts[Pump]);
        ClearOfTheDrivingControls(pump);
        // A form beside its bay where the hose hangs with the boom swung out; it fills once.
        ConcretePump.Form(engine, pump, ConcretePump.NozzleAt(pumpTruck, Career09FreshConcrete.FormAngle), Career09FreshConcrete.FormSize);
        var paver = Prefabs.RoadPaver(engine, Bay(Paver), 0f);
        kit.AddVehicle(Paver, paver, helpKey: "help.paver");
        var roller = Prefabs.RoadRoller(engine, Bay(Roller), 0f);
        FreeRoamRoad.Build(engine, paver, roller, kit.AddVehicle(Roller, roller, helpKey: "help.roller"));
        var wreckerChosen = Wrecker(engine, kit, driving);
        kit.AddVehicle(HeavyTruck, Prefabs.HeavyTruckWithTrailer(engine, Bay(HeavyTruck), 0f));
        kit.AddVehicle(Bus, Prefabs.Bus(engine, Bay(Bus), 0f));

        var barrow = Prefabs.Wheelbarrow(engine, Bay(Wheelbarrow), 0f);
        FreeRoamBarrows.AddHandles(barrow, kit.AddVehicle(Wheelbarrow, barrow), c.controllersScripts[Wheelbarrow], driving);
        // The chooser only switches the second camera on; its place behind the barrow is set here.
        var follow = c.mixerAndWheelBarrowCamera.GetComponent<SmoothFollow>();
        follow.Target = barrow.Root.Transform;
        follow.Distance = GameControllerScript.WheelbarrowCameraDistance;
        follow.Height = GameControllerScript.WheelbarrowCameraHeight;

        var classic = Prefabs.Wheelbarrow(engine, Bay(ClassicBarrow), 0f);
        FreeRoamBarrows.AddClassic(classic, kit.AddVehicle(ClassicBarrow, classic), c.controllersScripts[ClassicBarrow]);
        return wreckerChosen;
    }

    /// <summary>The wrecking crane works from its bay on an old block short of the north fence; once set
    /// up it stays there, also when it is chosen again later.</summary>
    public static readonly WreckingWork.Site WreckingSite = new(Bay(WreckingCrane) + new Vector3(0f, 0f, 0.6f), new Vector3(8f, 9f, 3f));

    /// <summary>Returns what choosing the crane again does: once set up, it stays put.</summary>
    private static Action Wrecker(Engine engine, LevelKit kit, SceneObject[] drivingButtons)
    {
        var c = kit.Controller;
        var crane = Prefabs.WreckingCrane(engine, Bay(WreckingCrane), 0f);
        var operation = engine.CreateObject("WreckingOperation", crane.Root);
        var panel = kit.AddVehicle(WreckingCrane, crane, operation, helpKey: "help.wreckingCrane");
        var w = WreckingWork.Fit(engine, c, crane, operation, panel, WreckingCrane, WreckingSite, out _, out _);
        bool setUp = false;
        w.eventToCall.Subscribe(() => setUp = true);
        var driving = crane.Root.GetComponent<DrivingController>();
        return () =>
        {
            if (!setUp) return;
            foreach (var b in drivingButtons) b.SetActive(false);
            driving.CanControl = false;
        };
    }

    /// <summary>The pump's panel is laid out for a parked truck; driven, its pour button and pipe slider
    /// move up out of the pedals' and the indicators' way.</summary>
    private static void ClearOfTheDrivingControls(ConcretePump pump)
    {
        pump.Pour.RectTransform.AnchoredPosition = new Vector2(-95, 270);
        var panel = pump.Swing.SceneObject.Parent;
        pump.Swing.RectTransform.AnchoredPosition = new Vector2(0, 170);
        panel.Transform.Find("PipeSwingLabel").SceneObject.GetComponent<RectTransform>().AnchoredPosition = new Vector2(0, 220);
    }

    /// <summary>Cars run up and down the main road and the country road, each turning round at its ends
    /// and stopping for anything close ahead (a machine driven out of the yard too).</summary>
    private static void BuildTraffic(Engine engine)
    {
        var system = engine.CreateObject("Traffic System");
        system.Tag = "trafficSystem";
        float east = EnvironmentScene.MainRoadZ - 2.5f, west = EnvironmentScene.MainRoadZ + 2.5f;
        Vector3[] Main(float from) => new[]
        {
            new Vector3(from, 0f, east), new Vector3(140f, 0f, east), new Vector3(150f, 0f, EnvironmentScene.MainRoadZ),
            new Vector3(140f, 0f, west), new Vector3(-40f, 0f, west), new Vector3(-50f, 0f, EnvironmentScene.MainRoadZ),
        };
        TrafficKit.DrivenCar(engine, system, Main(-30f), 0, 35f);
        TrafficKit.DrivenCar(engine, system, Main(70f), 1, 35f);
        float north = EnvironmentScene.WestRoadX + 2.5f, south = EnvironmentScene.WestRoadX - 2.5f;
        TrafficKit.DrivenCar(engine, system, new[]
        {
            new Vector3(north, 0f, -20f), new Vector3(north, 0f, 180f), new Vector3(EnvironmentScene.WestRoadX, 0f, 190f),
            new Vector3(south, 0f, 180f), new Vector3(south, 0f, -20f), new Vector3(EnvironmentScene.WestRoadX, 0f, -30f),
        }, 2, 30f);
    }

    /// <summary>The roster's arrays get the classic barrow's slot beyond the levels' ones.</summary>
    private static void WidenRoster(GameControllerScript c)
    {
        Array.Resize(ref c.controllers, SlotCount);
        Array.Resize(ref c.controllersScripts, SlotCount);
        Array.Resize(ref c.controllerPanels, SlotCount);
        Array.Resize(ref c.summaryPanels, SlotCount);
    }

    /// <summary>White lines on the yard round a machine's place, open to the north.</summary>
    private static void ParkingBay(Engine engine, SceneObject parent, int slot)
    {
        var (width, length) = slot switch
        {
            Wheelbarrow or ClassicBarrow => (2f, 3f),
            Forklift => (3f, 5f),
            HeavyTruck => (4f, 17f),
            Crane or Bus => (4f, 12f),
            DumpTruck or Mixer or Pump => (3.6f, 10f),
            _ => (4.6f, 7f),
        };
        var at = Bay(slot);
        var paint = new Material(Color.Rgb(236, 236, 228)) { Name = "bay lines" };
        float y = 0.05f;
        // The trailer hangs far behind the tractor's middle.
        var back = slot == HeavyTruck ? -13.5f : -length / 2f;
        float mid = back + length / 2f;
        Shapes.Add(engine, parent, "BayLeft" + slot, PrimitiveMesh.Box, at + new Vector3(-width / 2f, y, mid), new Vector3(0.15f, 0.02f, length), paint);
        Shapes.Add(engine, parent, "BayRight" + slot, PrimitiveMesh.Box, at + new Vector3(width / 2f, y, mid), new Vector3(0.15f, 0.02f, length), paint);
        Shapes.Add(engine, parent, "BayBack" + slot, PrimitiveMesh.Box, at + new Vector3(0f, y, back), new Vector3(width + 0.15f, 0.02f, 0.15f), paint);
    }
}
