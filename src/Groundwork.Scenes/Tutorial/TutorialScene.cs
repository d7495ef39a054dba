using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The tutorial: the seven machines stand in a row in the yard, and a list picks one to learn. Its
/// operator panel is the one its levels use, with three more children after the factory's buttons: a
/// group with the step hint and the camera button (and whatever else of the factory's is not a step),
/// the back button and the summary overlay. The machines with physics are the physics builds, so each
/// new button used is reported by the machine's own controller.
/// </summary>
public static class TutorialScene
{
    public const string Name = "tutorial";
    public const string ListName = "TutorialList", HomeButton = "TutorialHome", DrivingPanel = "TutorialDriving";
    public const string StepHintName = "TutorialStepHint", SwipeHintName = "TutorialViewHint", ZoomHintName = "TutorialFarHint";
    public const string MixerInstructionName = "TutorialMixerInstruction";

    /// <summary>List button names by vehicle index.</summary>
    public static readonly string[] VehicleButtons =
    {
        "TutorialBulldozer", "TutorialExcavator", "TutorialWheelbarrow", "TutorialCrane", "TutorialForklift", "TutorialMixer", "TutorialDumpTruck",
    };
    private static readonly string[] VehicleKeys =
    {
        "tutorial.bulldozer", "tutorial.excavator", "tutorial.wheelbarrow", "tutorial.crane", "tutorial.forklift", "tutorial.mixer", "tutorial.dumpTruck",
    };
    private static readonly UiSprite[] VehicleIcons =
    {
        UiSprite.ArrowUp, UiSprite.Bucket, UiSprite.Hand, UiSprite.Hook, UiSprite.ArrowDown, UiSprite.RotateRight, UiSprite.Reverse,
    };

    public static string PanelName(int v) => "TutorialPanel" + v;
    public static string BackButton(int v) => "TutorialBack" + v;
    public static string SummaryOk(int v) => "TutorialSummaryOk" + v;
    public static string CameraButton(int v) => "TutorialCamera" + v;

    /// <summary>Where each machine stands, facing north, a row across the yard.</summary>
    public static Vector3 Stand(int v) => new(-21f + 7f * v, 0f, 4f);

    private static readonly Color Shade = new(22, 26, 32, 225);
    private static readonly Color Accent = new(250, 190, 30);
    private static readonly Color Go = new(70, 180, 80);
    private static readonly Color Stop = new(210, 60, 50);

    public static void Build(Engine engine)
    {
        engine.Scenes.LoadScene(EnvironmentScene.Name, LoadSceneMode.Additive);
        var ground = engine.CreateObject("Ground Collider");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1200f, 1f, 1200f);

        var t = engine.CreateObject("Tutorial").AddComponent<tutorialController>();
        var hud = UiFactory.Canvas(engine, "TutorialHud", 0);
        var panels = UiFactory.FullRect(hud, "TutorialPanels").SceneObject;

        // The machine cameras: one chase camera moved onto the chosen machine, and the tutorial's own
        // camera above it for the wheelbarrow and the mixer.
        var overview = engine.CreateObject("TutorialOverview");
        overview.Transform.Position = new Vector3(0f, 0f, 4f);
        var chaseObject = engine.CreateObject("TutorialChaseCamera");
        chaseObject.Transform.Position = new Vector3(0f, 14f, -22f);
        var chaseCamera = chaseObject.AddComponent<Camera>();
        chaseCamera.FieldOfView = 60f;
        chaseCamera.Far = 1200f;
        var chase = chaseObject.AddComponent<ChaseCamera>();
        chaseObject.AddComponent<ChaseOrbit>();
        chase.Views = new List<ChaseView>
        {
            new() { Name = "Operator", Offset = new Vector3(-4.5f, 5.5f, -9.5f), LookAt = new Vector3(0f, 1.5f, 3f) },
            new() { Name = "Side", Offset = new Vector3(-11f, 4f, 1f), LookAt = new Vector3(0f, 1.5f, 1f) },
            new() { Name = "Far", Offset = new Vector3(-9f, 12f, -16f), LookAt = new Vector3(0f, 1f, 2f) },
        };
        chase.SetTarget(overview.Transform);

        var normal = engine.CreateObject("TutorialCamera");
        var normalCamera = normal.AddComponent<Camera>();
        normalCamera.FieldOfView = 55f;
        normalCamera.Far = 1200f;
        normalCamera.Depth = 1;
        var follow = normal.AddComponent<SmoothFollow>();
        follow.Distance = 5.5f;
        follow.Height = 2.2f;
        var mixerHints = UiFactory.Canvas(engine, "TutorialCameraHints", 1, normal);
        var mixerText = UiFactory.Text(mixerHints, MixerInstructionName, "", 28, Color.White, UiAnchor.Top, new Vector2(0, -100), new Vector2(900, 44),
            localizationKey: TutorialStrings.SwipeToSpin);
        mixerText.Outline = true;
        mixerText.SceneObject.SetActive(false);
        normal.SetActive(false);
        t.normalCamera = normal;
        var mixerPose = engine.CreateObject("TutorialMixerCameraPose");
        t.mixerCameraTransform = mixerPose;

        // ---------- the machines ----------
        var controllers = new SceneObject[7];
        var controllerPanel = new SceneObject[7];
        SceneObject Panel(int v) => controllerPanel[v] = UiFactory.FullRect(panels, PanelName(v)).SceneObject;

        var dozer = Prefabs.Bulldozer(engine, Stand(tutorialController.Bulldozer), 0f);
        BulldozerBlade.AddPanel(Panel(tutorialController.Bulldozer), BulldozerBlade.Physical(engine, dozer));
        controllers[tutorialController.Bulldozer] = dozer.Root;

        var excavator = Prefabs.ExcavatorCarrier(engine, Stand(tutorialController.Excavator), 0f);
        ExcavatorArm.AddPanel(Panel(tutorialController.Excavator), ExcavatorArm.Physical(engine, excavator));
        controllers[tutorialController.Excavator] = excavator.Root;

        // The barrow's driving buttons are the dump truck's: they show while its handles are up.
        var driving = DrivingButtons(hud, engine);
        var barrow = Prefabs.Wheelbarrow(engine, Stand(tutorialController.WheelBarrow), 0f);
        var barrowOp = WheelbarrowOperation.Add(barrow, Panel(tutorialController.WheelBarrow), engine.CreateObject("WheelbarrowOperation", barrow.Root),
            new[] { driving });
        controllers[tutorialController.WheelBarrow] = barrow.Root;
        follow.Target = barrow.Root.Transform;

        var craneCarrier = Prefabs.TruckCraneCarrier(engine, Stand(tutorialController.Crane), 0f);
        var crane = TruckCrane.Physical(engine, craneCarrier);
        crane.Latch.loads = Array.Empty<RigidBody>();
        var cranePanel = Panel(tutorialController.Crane);
        TruckCrane.AddPanel(cranePanel, crane, Array.Empty<SceneObject>(), () => chase.ViewIndex = 2);
        controllers[tutorialController.Crane] = craneCarrier.Root;

        var lifter = Prefabs.Forklift(engine, Stand(tutorialController.ForkLift), 0f);
        ForkliftMast.AddPanel(Panel(tutorialController.ForkLift), ForkliftMast.Physical(engine, lifter));
        controllers[tutorialController.ForkLift] = lifter.Root;

        var mixer = Prefabs.ConcreteMixerTruck(engine, Stand(tutorialController.Mixer), 0f);
        // Parked: only its drum turns here.
        mixer.Body.IsKinematic = true;
        mixer.Controller.Enabled = false;
        var drum = MixerDrum.Add(mixer);
        // A mixing without an end: the drum spins for as long as the player likes.
        drum.Controller.runOnce = false;
        DrumGauge(Panel(tutorialController.Mixer), drum.Controller);
        controllers[tutorialController.Mixer] = mixer.Root;
        // Beside the drum, looking at it from behind the cab.
        mixerPose.Transform.Position = Stand(tutorialController.Mixer) + new Vector3(-8f, 5f, -9f);
        mixerPose.Transform.LookAt(Stand(tutorialController.Mixer) + new Vector3(0f, 1.8f, -1f));

        var truck = Prefabs.DumpTruck(engine, Stand(tutorialController.DumpTruck), 0f);
        var truckPanel = Panel(tutorialController.DumpTruck);
        DumpTruckOperation.Add(truck, truckPanel, engine.CreateObject("DumpTruckOperation", truck.Root));
        controllers[tutorialController.DumpTruck] = truck.Root;

        // ---------- the panels' own children ----------
        for (int v = 0; v < 7; v++)
        {
            var panel = controllerPanel[v];
            var extras = UiFactory.FullRect(panel, "TutorialExtras" + v).SceneObject;
            // What the factory put there that is no step: the truck's load gauge, the crane's hook view.
            foreach (var name in new[] { "LoadGaugeBack", "CraneHookView", WheelbarrowOperation.EmptyButton, DrumSpeedName })
                if (panel.Transform.Find(name) is { } child) child.SetParent(extras.Transform, false);
            // The mixer has no buttons to learn; the tutorial's own camera shows it and the barrow.
            if (v != tutorialController.Mixer)
            {
                var hint = UiFactory.Text(extras, StepHintName + v, "", 26, Color.White, UiAnchor.Top, new Vector2(0, -40), new Vector2(700, 44),
                    localizationKey: "tutorial.step");
                hint.Outline = true;
            }
            if (v != tutorialController.Mixer && v != tutorialController.WheelBarrow)
            {
            var cam = UiFactory.Button(extras, CameraButton(v), UiAnchor.TopRight, new Vector2(-52, -52), new Vector2(76, 76),
                icon: UiSprite.Camera, face: UiSprite.Circle);
            cam.OnClick.Subscribe(chase.ChangeView);
            }
            // Icon beside the label, as the menus' back buttons: under the icon the label was too small to read.
            var back = MenuUi.IconButton(panel, BackButton(v), UiAnchor.TopLeft, new Vector2(105, -50), new Vector2(170, 64),
                UiSprite.ArrowLeft, LevelStrings.Back);
            back.OnClick.Add(t, nameof(tutorialController.activateControllerPanel));
            back.OnClick.Subscribe(() =>
            {
                chase.SetTarget(overview.Transform);
                DrivingInput.Of(engine).ReleaseAll();
                // The camera hints belong to the machine left behind.
                t.StopRoutine(nameof(tutorialController.cameraInstructions));
                t.swipeInstruction.SetActive(false);
                t.zoomInstruction.SetActive(false);
            });
            Summary(panel, t, v);
            panel.SetActive(false);
            controllers[v].SetActive(false);
        }
        // Only one outrigger button shows at a time in a level; here both may, so they stand side by side.
        if (cranePanel.Transform.Find(TruckCrane.ButtonNames[TruckCrane.OutriggersUp]) is { } up)
            up.SceneObject.GetComponent<RectTransform>().AnchoredPosition = new Vector2(305, 222);
        LevelTemplate.CentrePivots(hud.SceneObject);

        t.controllers = controllers;
        t.controllerPanel = controllerPanel;
        t.carControllerButtonPanel = driving;
        t.controllerListPanel = VehicleList(hud, t, chase, controllers);
        var gate = hud.AddComponent<PadFocusGate>();
        gate.menus = new[] { t.controllerListPanel }.Concat(controllerPanel.Select((p, v) => p.Transform.Find("TutorialSummary" + v)?.SceneObject)).ToArray();
        gate.backButtons = controllerPanel.Select((p, v) => p.Transform.Find(BackButton(v))?.SceneObject.GetComponent<UiButton>()).ToArray();

        var swipe = UiFactory.Text(hud, SwipeHintName, "", 26, Color.White, UiAnchor.Top, new Vector2(0, -100), new Vector2(700, 40),
            localizationKey: "tutorial.viewHint");
        swipe.Outline = true;
        swipe.SceneObject.SetActive(false);
        var zoom = UiFactory.Text(hud, ZoomHintName, "", 26, Color.White, UiAnchor.Top, new Vector2(0, -100), new Vector2(700, 40),
            localizationKey: "tutorial.farHint");
        zoom.Outline = true;
        zoom.SceneObject.SetActive(false);
        t.swipeInstruction = swipe.SceneObject;
        t.zoomInstruction = zoom.SceneObject;
        LevelTemplate.CentrePivots(hud.SceneObject);
        LevelTemplate.CentrePivots(mixerHints.SceneObject);
    }

    /// <summary>The overlay that opens with a panel, above the panel's buttons and below the hints.</summary>
    private static void Summary(SceneObject panel, tutorialController t, int v)
    {
        var summary = UiFactory.Panel(panel, "TutorialSummary" + v, UiAnchor.Center, new Vector2(0, 140), new Vector2(520, 190), Shade).SceneObject;
        var text = UiFactory.Text(summary, "TutorialSummaryText" + v, "", 20, Color.White, UiAnchor.Top, new Vector2(0, -55), new Vector2(480, 90),
            TextAlign.MiddleCenter, "tutorial.summary." + v);
        text.RaycastTarget = false;
        var ok = UiFactory.Button(summary, SummaryOk(v), UiAnchor.Bottom, new Vector2(0, 36), new Vector2(140, 48), localizationKey: LevelStrings.Ok);
        ok.OnClick.Add(t, nameof(tutorialController.deactivateTutorialSummary), v);
    }

    /// <summary>The list: the seven machine buttons, then the heading and the home button.</summary>
    private static SceneObject VehicleList(Canvas hud, tutorialController t, ChaseCamera chase, SceneObject[] controllers)
    {
        var list = UiFactory.FullRect(hud, ListName).SceneObject;
        int i = 0;
        foreach (var at in MenuUi.Grid(7, 4, new Vector2(230, 130), new Vector2(24, 28), -30f))
        {
            int v = i++;
            var b = UiFactory.Button(list, VehicleButtons[v], UiAnchor.Center, at, new Vector2(230, 130), icon: VehicleIcons[v],
                color: Accent, localizationKey: VehicleKeys[v]);
            b.OnClick.Add(t, nameof(tutorialController.controllerSelection), v);
            b.OnClick.Subscribe(() => chase.SetTarget(controllers[v].Transform));
        }
        var heading = UiFactory.Text(list, "TutorialHeading", "", 44, Color.White, UiAnchor.Top, new Vector2(0, -60), new Vector2(900, 60),
            localizationKey: "tutorial.choose");
        heading.Outline = true;
        var home = UiFactory.Button(list, HomeButton, UiAnchor.TopLeft, new Vector2(95, -50), new Vector2(150, 64), icon: UiSprite.Home, localizationKey: LevelStrings.Home);
        home.OnClick.Add(t, nameof(tutorialController.mainMenu));
        LevelTemplate.CentrePivots(list);
        return list;
    }

    /// <summary>Steering buttons and pedals for the dump truck, as in the levels.</summary>
    private static SceneObject DrivingButtons(Canvas hud, Engine engine)
    {
        var group = UiFactory.FullRect(hud, DrivingPanel).SceneObject;
        void Hold(UiButton b, Action<DrivingInput, bool> set)
        {
            b.OnPress.Subscribe(() => set(DrivingInput.Of(engine), true));
            b.OnRelease.Subscribe(() => set(DrivingInput.Of(engine), false));
        }
        Hold(UiFactory.Button(group, "SteerLeft", UiAnchor.BottomLeft, new Vector2(90, 95), new Vector2(130, 130), icon: UiSprite.ArrowLeft, face: UiSprite.Circle),
            (d, on) => d.LeftHeld = on);
        Hold(UiFactory.Button(group, "SteerRight", UiAnchor.BottomLeft, new Vector2(245, 95), new Vector2(130, 130), icon: UiSprite.ArrowRight, face: UiSprite.Circle),
            (d, on) => d.RightHeld = on);
        Hold(UiFactory.Button(group, "Accelerator", UiAnchor.BottomRight, new Vector2(-85, 110), new Vector2(120, 170), icon: UiSprite.ArrowUp, color: Go),
            (d, on) => d.AcceleratorHeld = on);
        Hold(UiFactory.Button(group, "Brake", UiAnchor.BottomRight, new Vector2(-225, 85), new Vector2(120, 120), icon: UiSprite.Brake, color: Stop),
            (d, on) => d.BrakeHeld = on);
        LevelTemplate.CentrePivots(group);
        group.SetActive(false);
        return group;
    }

    public const string DrumSpeedName = "TutorialDrumSpeed";

    /// <summary>The drum's speed and, once it is fast enough, how long it has kept in the band.</summary>
    private static void DrumGauge(SceneObject panel, mixerControllerScript m)
    {
        var gauge = UiFactory.Slider(panel, DrumSpeedName, UiAnchor.Right, new Vector2(-170, 0), new Vector2(260, 30), 0f, 10f, 0f);
        foreach (var g in gauge.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.RaycastTarget = false;
        gauge.Interactable = false;
        m.mixerRPMSlider = gauge;
        UiFactory.Text(gauge, "TutorialDrumSpeedLabel", "", 20, Color.White, UiAnchor.Center, new Vector2(0, 32), new Vector2(260, 30),
            localizationKey: MixerStrings.DrumSpeed).Outline = true;
        var progress = UiFactory.Panel(gauge, "TutorialMixProgress", UiAnchor.Center, new Vector2(0, -50), new Vector2(260, 26), new Color(60, 64, 72, 230));
        progress.RaycastTarget = false;
        var fill = UiFactory.FilledImage(progress, "TutorialMixFill", UiSprite.RoundedRect, Accent, FillMethod.Horizontal,
            UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Fill(4);
        fill.RaycastTarget = false;
        UiFactory.Text(progress, "TutorialMixLabel", "", 18, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            localizationKey: MixerStrings.Mix).RaycastTarget = false;
        progress.SceneObject.SetActive(false);
        m.progressImageParent = progress.SceneObject;
        m.mixerProgressImage = fill;
    }
}
