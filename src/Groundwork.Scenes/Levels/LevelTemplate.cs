/*
 * Builds the scene frame of a mission level in code and wires it to one GameControllerScript.
 * Create makes the controller, then passes it to a chain of Build methods, which create objects
 * and leave references to them in its fields; later steps and LevelKit find them there. Buttons
 * call the controller by method name, the menus adding a number for the choice, while pedals and
 * steering write to DrivingInput. BuildNotices needs the dialog made by BuildLevelClearDialog, and
 * CentrePivots needs the elements in place, so that order must hold. Create returns a LevelKit,
 * through which the level adds vehicles and task skips.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The frame every mission level is built in: the level controller with its driving controls, speed
/// read-out, progress bar, info panel, message box, intro card, the pause, control-scheme, level-clear,
/// game-over and rate-us dialogs, the fade, the loading screen, the notices, both cameras and the
/// operator-panel container. Laid out on a 1280×720 canvas that scales with the window.
/// Driving controls by slot: 0 pause, 1 steering, 2 speed, 3 pedals, 4 engine, 5 indicators,
/// 6 camera, 7 horn and radio, 8 info button, 9 head lights.
/// </summary>
public static class LevelTemplate
{
    /// <summary>
    /// Index of the engine group in the controller's controls array. The other groups use literal
    /// indexes, so this cannot be changed alone: with 5, the indicators would overwrite the engine
    /// group, entry 4 would stay null and the loop that switches the groups off would throw.
    /// </summary>
    public const int EngineSlot = 4;

    private static readonly Color Dark = new(22, 26, 32, 225);
    private static readonly Color Accent = new(250, 190, 30);
    /// <summary>
    /// Go colours the accelerator, the choice that carries on in a dialog (Resume, Next, the
    /// Restart after a game over) and the tick and earned figures of the level-clear dialog. Stop
    /// is used by the brake alone.
    /// </summary>
    private static readonly Color Go = new(70, 180, 80);
    private static readonly Color Stop = new(210, 60, 50);

    /// <summary>
    /// Tasks must not be null, but may be empty: the info panel then has one row and the intro card
    /// no task line. Slot numbers are stored unchecked; one out of range shows up only when
    /// something indexes the slot arrays with it. Each call builds a complete new set of objects.
    /// </summary>
    public static LevelKit Create(Engine engine, LevelOptions options)
    {
        var root = engine.CreateObject("Level");
        var c = root.AddComponent<GameControllerScript>();
        c.gameScore = options.Bonus;
        c.isFreeRoam = options.FreeRoam;
        c.controllersNumbers = options.Slots;
        c.taskinfo = options.Tasks;
        // Four parallel arrays, indexed by vehicle slot, not by task or by order of adding.
        // Entries stay null until LevelKit.AddVehicle fills them, except panel 0, which is set
        // further down. With 13 entries, slot 12 is the last that works and slot 13 throws.
        c.controllers = new SceneObject[LevelKit.SlotCount];
        c.controllersScripts = new SceneObject[LevelKit.SlotCount];
        c.controllerPanels = new SceneObject[LevelKit.SlotCount];
        c.summaryPanels = new SceneObject[LevelKit.SlotCount];
        c.engineButton = EngineSlot;
        c.localization = Localization.Of(engine);
        root.AddComponent<LevelKeyShortcuts>().controller = c;
        root.AddComponent<PadFocusGate>().controller = c;
        // The five-minute ad counts play time across levels: the first level's timer is kept and the
        // copies later levels bring remove themselves.
        engine.CreateObject("AdsAfter5Min").AddComponent<adsAfter5Min>().Persistent = true;
        // Rewards come only through the task skip; the level's ad responder is there and grants nothing.
        root.AddComponent<AdsERInGame>();

        BuildCameras(engine, c);
        BuildAudio(engine, c);
        BuildGround(engine);

        var hud = UiFactory.Canvas(engine, "Hud", 0);
        var panels = UiFactory.FullRect(hud, "OperatorPanels").SceneObject;
        // The end dialogs hide every operator panel through slot 0's panel's parent, so slot 0 always
        // has one, with or without a vehicle there.
        var panel0 = UiFactory.FullRect(panels, "Panel0").SceneObject;
        panel0.SetActive(false);
        c.controllerPanels[0] = panel0;
        var summaries = UiFactory.FullRect(hud, "SummaryPanels").SceneObject;
        BuildControls(hud, c);
        BuildMessages(hud, c, options);
        BuildInfoPanel(hud, c, options.Tasks.Length);

        var dialogs = UiFactory.Canvas(engine, "Dialogs", 10);
        BuildFade(dialogs, c);
        BuildControlDialog(dialogs, c);
        BuildPauseDialog(dialogs, c);
        BuildLevelClearDialog(dialogs, c);
        BuildGameOverDialog(dialogs, c);
        BuildRateUs(dialogs, c);
        BuildNotices(dialogs, c);
        var loading = UiFactory.Canvas(engine, "Loading", 20);
        BuildLoadingScreen(loading, c);
        // Has to come after the Build calls, because it visits only elements that exist by now.
        // Help panels that LevelKit.AddVehicle creates later are not reached by this pass and keep
        // the pivot UiFactory gave them.
        foreach (var canvas in new[] { hud, dialogs, loading }) CentrePivots(canvas.SceneObject);
        return new LevelKit(engine, c, hud, panels, summaries);
    }

    /// <summary>The layout here gives every element's centre relative to its anchor; elements pinned to a
    /// corner or edge point therefore turn about their centre, not about that corner.</summary>
    internal static void CentrePivots(SceneObject root)
    {
        // Inactive elements are included because the dialogs, notices and control groups are
        // already switched off when this runs; without the flag they would be left with corner
        // pivots and appear shifted once opened.
        foreach (var rt in root.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            // Stretched elements (two different anchors) and those whose pivot was set apart from
            // their anchor are left alone. Example: the pause button is 76 wide and placed 52 in
            // from the right edge. Centred, it covers 14 to 90 from that edge; with its pivot in
            // the corner it would cover 52 to 128. A second run changes nothing, since a centred
            // pivot no longer equals a corner anchor.
            if (rt.AnchorMin != rt.AnchorMax || rt.Pivot != rt.AnchorMin) continue;
            // Direct children of a slider or toggle keep their pivots. Only the immediate parent
            // is checked, so deeper descendants are still centred. An element without a parent
            // passes both tests as null and is centred too.
            if (rt.SceneObject.Parent?.GetComponent<UiSlider>() != null || rt.SceneObject.Parent?.GetComponent<UiToggle>() != null) continue;
            rt.Pivot = new Vector2(0.5f, 0.5f);
        }
    }

    // ---------- cameras and sound ----------

    private static void BuildCameras(Engine engine, GameControllerScript c)
    {
        var chaseObj = engine.CreateObject("ChaseCamera");
        chaseObj.Transform.Position = new Vector3(0, 6, -10);
        chaseObj.AddComponent<Camera>().FieldOfView = 60f;
        var chase = chaseObj.AddComponent<ChaseCamera>();
        chaseObj.AddComponent<ChaseOrbit>();
        // MachineViews is given the ChaseCamera itself, while the controller gets the object that
        // carries it; the camera button looks the component up from there.
        chaseObj.AddComponent<MachineViews>().chaseCamera = chase;
        c.cameraObj = chaseObj;

        var second = engine.CreateObject("SecondCamera");
        second.AddComponent<Camera>().FieldOfView = 55f;
        second.AddComponent<SmoothFollow>();
        // Starts inactive, so the level opens with the chase camera as the one active view from
        // this method.
        second.SetActive(false);
        c.mixerAndWheelBarrowCamera = second;
        // Despite its name, the field takes the SceneObject and not its Transform. The object is
        // bare: it serves as a pose and draws nothing.
        c.mixerCameraTransform = engine.CreateObject("MixerCameraPose");
    }

    /// <summary>The flat ground every vehicle of the level stands on.</summary>
    private static void BuildGround(Engine engine)
    {
        var ground = engine.CreateObject("Ground Collider");
        // The box is 1 thick and centred at -0.5, so its top face lies exactly at y = 0. It
        // reaches 600 from the origin in each direction along x and z; beyond that this method
        // provides nothing to stand on. It is a collider only, so visible terrain has to come from
        // the level.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1200f, 1f, 1200f);
    }

    private static void BuildAudio(Engine engine, GameControllerScript c)
    {
        var music = engine.CreateObject("LevelMusic");
        var source = music.AddComponent<AudioSource>();
        source.Clip = SoundBank.LevelMusic;
        source.Loop = true;
        source.Volume = 0.35f;
        source.SpatialBlend = 0f;
        // This method sets the source up but does not play it. The controller holds it, and its
        // BgMusic method is one of the two actions on the engine button.
        c.bgMusic = source;
        c.winningSound = SoundBank.WinJingle;
    }

    // ---------- driving controls ----------

    private static SceneObject Group(Canvas hud, string name) => UiFactory.FullRect(hud, name).SceneObject;

    /// <summary>
    /// Size is used for both width and height, so the circular face stays round; pos becomes the
    /// button's centre once CentrePivots has run.
    /// </summary>
    private static UiButton Round(UiParent parent, string name, UiAnchor anchor, Vector2 pos, float size, UiSprite icon, Color? color = null) =>
        UiFactory.Button(parent, name, anchor, pos, new Vector2(size, size), icon: icon, color: color, face: UiSprite.Circle);

    /// <summary>
    /// Each group is a full-screen parent, so a whole set of controls is shown or hidden by
    /// switching one object. Single actions are added to OnClick by method name, some with a number
    /// as argument; controls that act for as long as they are held use a press and release pair
    /// instead.
    /// </summary>
    private static void BuildControls(Canvas hud, GameControllerScript c)
    {
        // All ten entries must be filled before the loop near the end, which calls SetActive on
        // each without a null check.
        var controls = new SceneObject[10];

        // 0: pause
        var pause = Group(hud, "PauseGroup");
        var pauseButton = Round(pause, "PauseButton", UiAnchor.TopRight, new Vector2(-52, -52), 76, UiSprite.Pause);
        pauseButton.OnClick.Add(c, nameof(GameControllerScript.pauseGame));
        // The component sits on the group and its target is the button, so hiding the button
        // leaves the component's own object active and able to show it again.
        var gate = pause.AddComponent<HiddenWhileWaitingForStart>();
        gate.controller = c;
        gate.target = pauseButton.SceneObject;
        controls[0] = pause;

        // 1: steering, by control scheme
        var steer = Group(hud, "SteeringGroup");
        var buttons = UiFactory.FullRect(steer, "SteerButtons").SceneObject;
        var left = Round(buttons, "SteerLeft", UiAnchor.BottomLeft, new Vector2(90, 95), 130, UiSprite.ArrowLeft);
        var right = Round(buttons, "SteerRight", UiAnchor.BottomLeft, new Vector2(245, 95), 130, UiSprite.ArrowRight);
        // Press sets the flag and release clears it, so both handlers are needed: without the
        // release the vehicle would keep steering after the finger lifts. DrivingInput is looked
        // up at each event, not captured while the level is being built.
        left.OnPress.Subscribe(() => DrivingInput.Of(c.Engine).LeftHeld = true);
        left.OnRelease.Subscribe(() => DrivingInput.Of(c.Engine).LeftHeld = false);
        right.OnPress.Subscribe(() => DrivingInput.Of(c.Engine).RightHeld = true);
        right.OnRelease.Subscribe(() => DrivingInput.Of(c.Engine).RightHeld = false);
        var wheel = UiFactory.Slider(steer, "SteeringWheel", UiAnchor.BottomLeft, new Vector2(170, 95), new Vector2(300, 70), -1f, 1f, 0f);
        wheel.OnValueChanged.Subscribe(v => DrivingInput.Of(c.Engine).SteeringWheelValue = v);
        // Letting go puts the slider back at 0, the middle of its -1 to 1 range; otherwise it
        // would stay at the last steering angle.
        wheel.OnRelease.Subscribe(() => wheel.Value = 0f);
        var tilt = UiFactory.Text(steer, "TiltHint", "", 22, Color.White, UiAnchor.BottomLeft, new Vector2(170, 60), new Vector2(300, 60),
            localizationKey: "hint.tilt");
        tilt.Outline = true;
        // The three alternatives share one patch of the screen: the arrows cover x 25 to 310, the
        // slider and the tilt hint 20 to 320. Shown together they would overlap, so this one
        // component receives all three.
        var view = steer.AddComponent<SteeringControlsView>();
        view.buttons = buttons;
        view.wheel = wheel.SceneObject;
        view.tilt = tilt.SceneObject;
        controls[1] = steer;

        // 2: speed
        var speed = Group(hud, "SpeedGroup");
        // Covers 115 to 265 from the right edge, which leaves 25 between it and the pause button,
        // whose far side is at 90.
        var gauge = UiFactory.Panel(speed, "SpeedGauge", UiAnchor.TopRight, new Vector2(-190, -52), new Vector2(150, 76), Dark);
        var speedText = UiFactory.Text(gauge, "SpeedText", "0", 40, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        speedText.RectTransform.Fill();
        // Narrows the stretched number by 50 and the next line shifts it 20 left: of the gauge's
        // 150 it gets 5 to 105, and the unit stands to its right.
        speedText.RectTransform.SizeDelta = new Vector2(-50, 0);
        speedText.RectTransform.AnchoredPosition = new Vector2(-20, 0);
        UiFactory.Text(gauge, "SpeedUnit", "km/h", 18, Accent, UiAnchor.Right, new Vector2(-30, -10), new Vector2(56, 30),
            localizationKey: LevelStrings.SpeedUnit);
        // Only the number is handed over. The unit is a separate text with its own key, so
        // rewriting the speed does not touch the translated unit.
        c.vehicleSpeedText = speedText;
        controls[2] = speed;

        // 3: pedals
        var pedals = Group(hud, "PedalsGroup");
        // The pedals differ in height but stand on one line: 110 - 170 / 2 and 85 - 120 / 2 both
        // put the lower edge 25 above the bottom. Sideways they are 20 apart.
        var accel = UiFactory.Button(pedals, "Accelerator", UiAnchor.BottomRight, new Vector2(-85, 110), new Vector2(120, 170), icon: UiSprite.ArrowUp, color: Go);
        var brake = UiFactory.Button(pedals, "Brake", UiAnchor.BottomRight, new Vector2(-225, 85), new Vector2(120, 120), icon: UiSprite.Brake, color: Stop);
        accel.OnPress.Subscribe(() => DrivingInput.Of(c.Engine).AcceleratorHeld = true);
        accel.OnRelease.Subscribe(() => DrivingInput.Of(c.Engine).AcceleratorHeld = false);
        brake.OnPress.Subscribe(() => DrivingInput.Of(c.Engine).BrakeHeld = true);
        brake.OnRelease.Subscribe(() => DrivingInput.Of(c.Engine).BrakeHeld = false);
        controls[3] = pedals;

        // 4: engine start
        var engineGroup = Group(hud, "Engine ON/OFF");
        var start = UiFactory.Button(engineGroup, "EngineStart", UiAnchor.Right, new Vector2(-110, 40), new Vector2(170, 110),
            icon: UiSprite.Engine, color: Accent, localizationKey: LevelStrings.Engine);
        start.OnClick.Add(c, nameof(GameControllerScript.toggleEngine));
        // A second action on the same button: one click calls both toggleEngine and BgMusic.
        start.OnClick.Add(c, nameof(GameControllerScript.BgMusic));
        controls[EngineSlot] = engineGroup;
        // Above the engine button, clear of the help panel on its left and the camera button above.
        var startHint = UiFactory.Panel(hud, "StartEngineHint", UiAnchor.Right, new Vector2(-120, 131), new Vector2(220, 56), Dark);
        var startHintText = UiFactory.Text(startHint, "StartEngineHintText", "", 24, Accent, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            localizationKey: "hint.startEngine");
        startHintText.RectTransform.Fill(6);
        startHint.SceneObject.SetActive(false);
        // Placed on the controller's object and not on the hint, because the hint starts inactive
        // and something outside it has to switch it on. The hint is a child of the HUD, not of the
        // engine group, so it does not follow that group's state.
        var startHinter = c.SceneObject.AddComponent<EngineStartHint>();
        startHinter.controller = c;
        startHinter.hint = startHint.SceneObject;

        // 5: indicators
        var ind = Group(hud, "IndicatorGroup");
        // These three and the head-light button of slot 9 form one row, centres 75 apart (-112,
        // -37, 38, 113) with 64-wide buttons, so 11 between neighbours. Moving one group means
        // moving the other.
        Round(ind, "LeftIndicator", UiAnchor.Bottom, new Vector2(-112, 48), 64, UiSprite.IndicatorLeft).OnClick.Add(c, nameof(GameControllerScript.leftInd));
        Round(ind, "HazardLights", UiAnchor.Bottom, new Vector2(-37, 48), 64, UiSprite.Hazard, new Color(250, 120, 60)).OnClick.Add(c, nameof(GameControllerScript.doubleInd));
        Round(ind, "RightIndicator", UiAnchor.Bottom, new Vector2(38, 48), 64, UiSprite.IndicatorRight).OnClick.Add(c, nameof(GameControllerScript.rightInd));
        controls[5] = ind;

        // 6: camera
        var cam = Group(hud, "CameraGroup");
        var camButton = Round(cam, "CameraButton", UiAnchor.TopRight, new Vector2(-52, -140), 76, UiSprite.Camera);
        // The camera is looked up at each click, so whatever object the controller holds at that
        // moment is used. If there is none, or it has no ChaseCamera, this action does nothing,
        // while the one added next is still called.
        camButton.OnClick.Subscribe(() => c.cameraObj?.GetComponent<ChaseCamera>()?.ChangeView());
        camButton.OnClick.Add(c, nameof(GameControllerScript.changeCameraText), 6);
        var camText = UiFactory.Text(cam, "CameraNameText", "", 22, Color.White, UiAnchor.TopRight, new Vector2(-180, -140), new Vector2(160, 40),
            localizationKey: "camera.changed");
        camText.Outline = true;
        camText.SceneObject.SetActive(false);
        // Holds the whole camera group, the name text included, and not just the round button.
        c.cameraButton = cam;
        c.cameraNameText = camText.SceneObject;
        controls[6] = cam;

        // 7: horn, radio, wipers
        var sounds = Group(hud, "SoundGroup");
        // The number passed to playSound tells the buttons apart: horn 3, radio 4, wipers 2. The
        // horn's size matters elsewhere: BuildInfoPanel subtracts half of 76, the 38 there, to end
        // the task list above it. Changing one calls for changing the other.
        var horn = Round(sounds, "HornButton", UiAnchor.Left, new Vector2(60, HornY), 76, UiSprite.Horn);
        horn.OnClick.Add(c, nameof(GameControllerScript.playSound), 3);
        Round(sounds, "RadioButton", UiAnchor.Left, new Vector2(60, HornY - 85), 64, UiSprite.Radio).OnClick.Add(c, nameof(GameControllerScript.playSound), 4);
        Round(sounds, "WiperButton", UiAnchor.Left, new Vector2(60, HornY - 160), 64, UiSprite.Wiper).OnClick.Add(c, nameof(GameControllerScript.playSound), 2);
        controls[7] = sounds;

        // 8: info button: child 0 the button, child 3 the tinted image
        var info = Group(hud, "InfoGroup");
        var infoButton = UiFactory.Button(info, "InfoButton", UiAnchor.TopLeft, new Vector2(48, -48), new Vector2(72, 72), face: UiSprite.Circle, color: Dark);
        infoButton.OnClick.Add(c, nameof(GameControllerScript.infoPanelFunction));
        // Two empty rects of zero size that only occupy child places 1 and 2. Removing either
        // would move InfoTint away from index 3.
        UiFactory.Rect(info, "InfoSpacer1", UiAnchor.TopLeft, Vector2.Zero, Vector2.Zero);
        UiFactory.Rect(info, "InfoSpacer2", UiAnchor.TopLeft, Vector2.Zero, Vector2.Zero);
        var tint = UiFactory.Image(info, "InfoTint", UiSprite.Info, Color.White, UiAnchor.TopLeft, new Vector2(48, -48), new Vector2(44, 44));
        // The icon lies on top of the button at the same centre; if it took pointer hits, clicks
        // in the middle would not reach the button.
        tint.RaycastTarget = false;
        controls[8] = info;

        // 9: head lights
        var lights = Group(hud, "LightsGroup");
        var headLights = Round(lights, "HeadLights", UiAnchor.Bottom, new Vector2(113, 48), 64, UiSprite.Light);
        headLights.OnClick.Add(c, nameof(GameControllerScript.frontLights));
        controls[9] = lights;

        // Everything starts hidden, and showing a group is left to whoever reads c.controls.
        // LevelKit.WithoutDrivingControls relies on this: it only replaces array entries, so the
        // groups it drops stay hidden because they already are.
        foreach (var o in controls) o.SetActive(false);
        c.controls = controls;

        var lit = c.SceneObject.AddComponent<KeyLitButtons>();
        // Fills two parallel lists, one pair per key, so entry i of keys belongs to entry i of
        // buttons. A button with two keys is entered twice: the accelerator gives (Up, accel) and
        // (W, accel). Adding to one list alone would shift the later pairs.
        void Mirror(UiSelectable button, params Key[] keys)
        {
            foreach (var k in keys) { lit.keys.Add(k); lit.buttons.Add(button); }
        }
        Mirror(accel, Key.Up, Key.W);
        Mirror(brake, Key.Down, Key.S);
        Mirror(left, Key.Left, Key.A);
        Mirror(right, Key.Right, Key.D);
        Mirror(start, Key.Enter);
        Mirror(camButton, Key.C);
        Mirror(horn, Key.H);
        Mirror(headLights, Key.L);

        // Has the same place, size and range as the steering slider but belongs to no control
        // slot, so the slot loop above does not hide it and it is switched off by itself. No
        // handler is attached here.
        var mixerWheel = UiFactory.Slider(hud, "MixerSteeringWheel", UiAnchor.BottomLeft, new Vector2(170, 95), new Vector2(300, 70), -1f, 1f, 0f);
        mixerWheel.SceneObject.SetActive(false);
        c.mixerSteeringWheel = mixerWheel.SceneObject;
    }

    // ---------- messages, progress bar, intro ----------

    private static void BuildMessages(Canvas hud, GameControllerScript c, LevelOptions options)
    {
        // Right of the info panel's column and left of the speed read-out, so it covers neither.
        var box = UiFactory.Panel(hud, "MessageBox", UiAnchor.Top, new Vector2(95, -125), new Vector2(540, 70), Dark);
        var text = UiFactory.Text(box, "MessageText", "", 26, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        text.RectTransform.Fill(10);
        box.SceneObject.SetActive(false);

        // The strips at the top are stacked by hand, measured down from the top edge: title 6 to
        // 42, progress bar 51 to 81, message box 90 to 160, notices from BuildNotices 161 to 199.
        // Making one taller pushes it into the next.
        var title = UiFactory.Text(hud, "LevelTitle", "", 24, Color.White, UiAnchor.Top, new Vector2(0, -24), new Vector2(520, 36),
            localizationKey: options.TitleKey);
        title.Outline = true;

        // Unlike the message box and the progress bar, the card is left active, so it is there
        // when the level opens.
        var intro = UiFactory.Panel(hud, "IntroCard", UiAnchor.Center, Vector2.Zero, new Vector2(640, 260), Dark);
        UiFactory.Text(intro, "IntroTitle", "", 40, Accent, UiAnchor.Top, new Vector2(0, -50), new Vector2(600, 60), localizationKey: options.TitleKey);
        // Only the first task is announced. The check is needed because Tasks is empty by default
        // and index 0 would throw.
        if (options.Tasks.Length > 0)
            UiFactory.Text(intro, "IntroTask", "", 26, Color.White, UiAnchor.Center, new Vector2(0, -10), new Vector2(600, 70), localizationKey: options.Tasks[0]);
        UiFactory.Button(intro, "SkipIntro", UiAnchor.Bottom, new Vector2(0, 45), new Vector2(180, 56), localizationKey: LevelStrings.Skip)
            .OnClick.Add(c, nameof(GameControllerScript.skipCutScene));

        // Positional: 0 the message box, 1 the text inside it, 2 the title, 3 the intro card. A
        // reader picks by index, so new elements belong at the end.
        c.objectiveElements = new[] { box.SceneObject, text.SceneObject, title.SceneObject, intro.SceneObject };

        var bar = UiFactory.Panel(hud, "ProgressBar", UiAnchor.Top, new Vector2(0, -66), new Vector2(420, 30), Dark);
        var fill = UiFactory.FilledImage(bar, "ProgressFill", UiSprite.RoundedRect, Accent, FillMethod.Horizontal,
            UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Fill(4);
        bar.SceneObject.SetActive(false);
        // The controller gets the whole bar for showing and hiding it, and separately the inner
        // image whose fill shows the progress.
        c.fillBase = bar.SceneObject;
        c.fillImage = fill;
    }

    /// <summary>Height of the horn's centre over the middle of the left edge; the radio and wipers sit below it.</summary>
    private const float HornY = 0f;
    private const float CanvasHeight = 720f;

    private static void BuildInfoPanel(Canvas hud, GameControllerScript c, int tasks)
    {
        // One row more than there are tasks, so the division by rows below is never by zero, even
        // for a level without tasks.
        int rows = tasks + 1;
        // The panel ends above the horn, however many tasks a level has: the rows close up to fit.
        float hornTop = CanvasHeight / 2f - HornY - 38f;
        // The horn's upper edge is 720 / 2 - 0 - 38 = 322 below the top. Without its rows the
        // panel would end at 142, and 8 are kept free, which leaves 172 for the rows. Three rows
        // would get 57.3 each and are capped at 56; four get 43.
        float rowH = MathF.Min(56f, (hornTop - 8f - 142f) / rows);
        // The centre moves down by half the rows' height while the panel grows by all of it, so
        // the top edge stays 86 below the screen's top, just under the info button, whatever the
        // number of rows.
        var panel = UiFactory.Panel(hud, "InfoPanel", UiAnchor.TopLeft, new Vector2(250, -114 - rows * rowH / 2f), new Vector2(400, rows * rowH + 56), Dark);
        UiFactory.Text(panel, "InfoTitle", "", 24, Accent, UiAnchor.Top, new Vector2(0, -22), new Vector2(380, 34), localizationKey: LevelStrings.Tasks);
        var controller = panel.AddComponent<InfoPanelController>();
        var all = new TaskInfo[rows];
        var texts = new UiText[rows];
        for (int i = 0; i < rows; i++)
        {
            // Centre of row i, measured down from the panel's top. With 56-high rows, row 0 is at
            // -56 - 28 + 10 = -74 and row 1 at -130. The rows start at 46, below the title, and
            // end 10 above the panel's lower edge.
            float y = -56 - i * rowH - rowH / 2f + 10;
            var mark = UiFactory.Image(panel, "TaskMark" + i, UiSprite.Circle, Accent, UiAnchor.TopLeft, new Vector2(30, y), new Vector2(28, 28));
            mark.RaycastTarget = false;
            // Ends short of the skip button's left edge (x 320), so a long line never runs into it.
            var text = UiFactory.Text(panel, "TaskText" + i, "", 20, Color.White, UiAnchor.TopLeft, new Vector2(184, y), new Vector2(248, rowH - 6),
                TextAlign.MiddleLeft);
            texts[i] = text;
            // All rows are given the same array, which is still being filled here: at row 0 it
            // holds one text and nulls. It is complete only after the loop.
            text.SizeGroup = texts;
            // LevelKit.AddTaskSkip finds this button by the name "SkipTask" plus the task number,
            // among the direct children of the info panel. Renaming it or nesting it deeper makes
            // the First call there throw.
            var skip = UiFactory.Button(panel, "SkipTask" + i, UiAnchor.TopRight, new Vector2(-45, y), new Vector2(70, 40),
                icon: UiSprite.Next, color: Accent);
            skip.SceneObject.SetActive(false);
            // The row gets its skip button only when the level wires a skip for its task: a button that
            // would do nothing never shows.
            all[i] = new TaskInfo { taskCompletionImage = mark, taskText = new[] { text } };
        }
        controller.allTasks = all;

        // Starts in view; playing the tween forward slides it off the left edge and backward brings it
        // back, which is what the task pop-up plays to show the new tick.
        var rt = panel.RectTransform;
        // Moves the centre from x = 250 to -210. The panel is 400 wide, so its right edge ends at
        // -10, just outside the screen. A wider panel needs a longer slide.
        var hidden = rt.AnchoredPosition - new Vector2(460, 0);
        var tween = panel.AddComponent<TweenAnimation>();
        tween.Kind = TweenKind.Slide;
        tween.EndValue = new Vector3(hidden, 0f);
        tween.Duration = 0.35f;
        tween.Ease = Ease.OutCubic;
        panel.SceneObject.SetActive(false);
        c.infoPanel = panel.SceneObject;
        c.infoPanelsContol = controller;
    }

    // ---------- dialogs ----------

    private static UiImage Dialog(Canvas canvas, string name, string titleKey, Vector2 size)
    {
        // Common frame of the control, pause, level-clear and game-over dialogs. It comes back
        // switched off; the caller adds the buttons and stores the object in the controller, which
        // opens it. The title leaves 20 free at each side.
        var d = UiFactory.Panel(canvas, name, UiAnchor.Center, Vector2.Zero, size, new Color(28, 32, 40, 240));
        UiFactory.Text(d, name + "Title", "", 40, Accent, UiAnchor.Top, new Vector2(0, -50), new Vector2(size.X - 40, 60), localizationKey: titleKey);
        d.SceneObject.SetActive(false);
        return d;
    }

    /// <summary>
    /// Positions are measured from the dialog's centre. Buttons are 150 wide, so centres 190 apart
    /// leave 40 between them.
    /// </summary>
    private static UiButton DialogButton(UiParent d, string name, Vector2 pos, UiSprite icon, string key, Color? color = null) =>
        UiFactory.Button(d, name, UiAnchor.Center, pos, new Vector2(150, 120), icon: icon, color: color, localizationKey: key);

    private static void BuildFade(Canvas dialogs, GameControllerScript c)
    {
        var img = UiFactory.Image(dialogs, "FadeImage", UiSprite.Rect, new Color(0, 0, 0, 190), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        img.RectTransform.Fill();
        // The image covers the whole screen, so if it took pointer hits it would swallow clicks
        // meant for what lies beneath while it shows.
        img.RaycastTarget = false;
        img.AddComponent<FadeImage>().image = img;
        img.SceneObject.SetActive(false);
        c.fadeInOutImage = img.SceneObject;
    }

    private static void BuildControlDialog(Canvas dialogs, GameControllerScript c)
    {
        var d = Dialog(dialogs, "ControlDialog", LevelStrings.ControlsTitle, new Vector2(640, 330));
        // The numbers 0, 1 and 2 for buttons, wheel and tilt are in the same order as the marks
        // stored by BuildPauseDialog; keep the two in step.
        DialogButton(d, "ButtonsScheme", new Vector2(-190, -20), UiSprite.ArrowUp, LevelStrings.ButtonsScheme).OnClick.Add(c, nameof(GameControllerScript.selectControls), 0);
        DialogButton(d, "WheelScheme", new Vector2(0, -20), UiSprite.Wheel, LevelStrings.WheelScheme).OnClick.Add(c, nameof(GameControllerScript.selectControls), 1);
        DialogButton(d, "TiltScheme", new Vector2(190, -20), UiSprite.RotateRight, LevelStrings.TiltScheme).OnClick.Add(c, nameof(GameControllerScript.selectControls), 2);
        c.controlDialogue = d.SceneObject;
    }

    private static void BuildPauseDialog(Canvas dialogs, GameControllerScript c)
    {
        var d = Dialog(dialogs, "PauseDialog", LevelStrings.Pause, new Vector2(760, 460));
        // The number passed to pauseElements selects the action and does not follow the layout:
        // Home 0, Restart 1, Resume 2, Sound 3, Controls 4 and Language 8. A button may be moved
        // freely as long as it keeps its number.
        DialogButton(d, "PauseHome", new Vector2(-250, 40), UiSprite.Home, LevelStrings.Home).OnClick.Add(c, nameof(GameControllerScript.pauseElements), 0);
        DialogButton(d, "PauseRestart", new Vector2(-85, 40), UiSprite.Restart, LevelStrings.Restart).OnClick.Add(c, nameof(GameControllerScript.pauseElements), 1);
        var resume = DialogButton(d, "PauseResume", new Vector2(85, 40), UiSprite.Play, LevelStrings.Resume, Go);
        resume.OnClick.Add(c, nameof(GameControllerScript.pauseElements), 2);
        resume.AddComponent<UiBackButton>();
        DialogButton(d, "PauseLanguage", new Vector2(250, 40), UiSprite.Globe, LevelStrings.Language).OnClick.Add(c, nameof(GameControllerScript.pauseElements), 8);

        var sound = UiFactory.Button(d, "PauseSound", UiAnchor.Center, new Vector2(-250, -130), new Vector2(150, 100), localizationKey: LevelStrings.Sound);
        sound.OnClick.Add(c, nameof(GameControllerScript.pauseElements), 3);
        LabelUnderFace(sound);
        var on = UiFactory.Image(sound, "SoundOnFace", UiSprite.Speaker, UiFactory.Ink, UiAnchor.Top, new Vector2(0, -30), new Vector2(40, 40));
        var off = UiFactory.Image(sound, "SoundOffFace", UiSprite.SpeakerOff, UiFactory.Ink, UiAnchor.Top, new Vector2(0, -30), new Vector2(40, 40));
        on.RaycastTarget = off.RaycastTarget = false;
        // Index 0 is the "on" face and 1 the "off" face. Both sit at the same spot and are left
        // active here, so the reader of this array has to hide one of them.
        c.soundSettingPauseMenu = new[] { on.SceneObject, off.SceneObject };

        var scheme = UiFactory.Button(d, "PauseControls", UiAnchor.Center, new Vector2(-85, -130), new Vector2(150, 100), localizationKey: LevelStrings.Controls);
        scheme.OnClick.Add(c, nameof(GameControllerScript.pauseElements), 4);
        LabelUnderFace(scheme);
        var marks = new[] { UiSprite.ArrowUp, UiSprite.Wheel, UiSprite.RotateRight };
        var names = new[] { "SchemeButtonsMark", "SchemeWheelMark", "SchemeTiltMark" };
        // One mark per control scheme, indexed by the number selectControls receives: 0 buttons, 1
        // wheel, 2 tilt. They too lie on one spot, so only one should show at a time.
        c.controlsPauseMenu = new SceneObject[3];
        for (int k = 0; k < 3; k++)
        {
            var m = UiFactory.Image(scheme, names[k], marks[k], UiFactory.Ink, UiAnchor.Top, new Vector2(0, -30), new Vector2(40, 40));
            m.RaycastTarget = false;
            c.controlsPauseMenu[k] = m.SceneObject;
        }
        c.pauseDialogue = d.SceneObject;
        DesktopScreens.AddToPause(d, c);
    }

    /// <summary>Moves a button's label to its lower part, under the face images the button switches.</summary>
    private static void LabelUnderFace(UiButton button)
    {
        // The label is found by its child name. A button without one is left as it is.
        var label = button.Transform.Find("Label")?.SceneObject.GetComponent<RectTransform>();
        if (label == null) return;
        label.AnchorMin = Vector2.Zero;
        // The label gets the lower 45 percent. On a 100-high button, raised by 4, that is 4 to 49
        // from the bottom, while the 40-high face image takes 50 to 90, so they just clear each
        // other.
        label.AnchorMax = new Vector2(1f, 0.45f);
        label.SizeDelta = new Vector2(-8f, 0f);
        label.AnchoredPosition = new Vector2(0f, 4f);
    }

    /// <summary>The level-clear dialog sits above the middle so that the rate-us bar and the "Coming soon"
    /// notice fit under it, one above the other, at every window shape.</summary>
    private const float ClearDialogLift = 80f;

    private static void BuildLevelClearDialog(Canvas dialogs, GameControllerScript c)
    {
        var d = Dialog(dialogs, "LevelClearDialog", LevelStrings.ClearTitle, new Vector2(800, 440));
        // On a 720-high canvas the dialog then ends 360 + 80 - 220 = 220 above the bottom edge.
        // The rate-us bar takes 112 to 208 and the "Coming soon" notice 28 to 92, so a taller
        // dialog or a smaller lift would run into the bar.
        d.RectTransform.AnchoredPosition = new Vector2(0, ClearDialogLift);
        // Receives the still empty texts created below. BuildNotices later fetches this component
        // from the dialog's own object, so it must stay on the dialog and not move to a child.
        var summary = d.AddComponent<LevelClearSummary>();
        summary.controller = c;

        // The last task, ticked.
        var row = UiFactory.Rect(d, "ClearTaskRow", UiAnchor.Center, new Vector2(0, 105), new Vector2(700, 44));
        var mark = UiFactory.Image(row, "ClearTaskMark", UiSprite.Tick, Go, UiAnchor.Left, new Vector2(20, 0), new Vector2(34, 34));
        mark.RaycastTarget = false;
        var task = UiFactory.Text(row, "ClearTaskText", "", 24, Color.White, UiAnchor.Left, new Vector2(370, 0), new Vector2(630, 44), TextAlign.MiddleLeft);
        summary.lastTaskRow = row.SceneObject;
        summary.lastTaskMark = mark;
        summary.lastTaskText = task;

        // What the level earned, beside the totals.
        var trophy = UiFactory.Image(d, "ClearTrophy", UiSprite.Trophy, Accent, UiAnchor.Center, new Vector2(-310, 28), new Vector2(76, 76));
        trophy.RaycastTarget = false;
        // Creates one empty figure. Earned amounts stand in the column at x = 60 and totals at
        // 240, with score at y = 50 and cash at 6, level with their labels. Right alignment makes
        // the digits of a column end at the same x.
        UiText Figure(string name, float x, float y, Color color, TextAlign align) =>
            UiFactory.Text(d, name, "", 26, color, UiAnchor.Center, new Vector2(x, y), new Vector2(150, 40), align);
        UiFactory.Text(d, "ClearScoreLabel", "", 26, Color.White, UiAnchor.Center, new Vector2(-135, 50), new Vector2(220, 40), TextAlign.MiddleLeft, "clear.score");
        UiFactory.Text(d, "ClearCashLabel", "", 26, Color.White, UiAnchor.Center, new Vector2(-135, 6), new Vector2(220, 40), TextAlign.MiddleLeft, "clear.cash");
        summary.scoreEarned = Figure("ClearScoreEarned", 60, 50, Go, TextAlign.MiddleRight);
        summary.cashEarned = Figure("ClearCashEarned", 60, 6, Go, TextAlign.MiddleRight);
        summary.scoreTotal = Figure("ClearScoreTotal", 240, 50, Color.White, TextAlign.MiddleRight);
        summary.cashTotal = Figure("ClearCashTotal", 240, 6, Color.White, TextAlign.MiddleRight);

        DialogButton(d, "ClearHome", new Vector2(-190, -85), UiSprite.Home, LevelStrings.Home).OnClick.Add(c, nameof(GameControllerScript.levelClearMenu), 0);
        DialogButton(d, "ClearRestart", new Vector2(0, -85), UiSprite.Restart, LevelStrings.Restart).OnClick.Add(c, nameof(GameControllerScript.levelClearMenu), 1);
        DialogButton(d, "ClearNext", new Vector2(190, -85), UiSprite.Next, LevelStrings.Next, Go).OnClick.Add(c, nameof(GameControllerScript.levelClearMenu), 2);
        // Each entry is object name, icon, label key and the number given to levelClearMenu. The
        // numbers go on from the buttons above (0 Home, 1 Restart, 2 Next) but start at 4, so they
        // cannot be replaced by the loop index. The 220-wide buttons are 240 apart.
        var links = new[] { ("ClearMakerPage", UiSprite.Globe, "clear.follow", 4), ("ClearStorePage", UiSprite.Star, "clear.rate", 5), ("ClearShare", UiSprite.Next, "clear.share", 6) };
        for (int k = 0; k < links.Length; k++)
            SideIconButton(d, links[k].Item1, UiAnchor.Bottom, new Vector2(-240 + 240 * k, 40), new Vector2(220, 56), links[k].Item2, links[k].Item3)
                .OnClick.Add(c, nameof(GameControllerScript.levelClearMenu), links[k].Item4);
        c.levelClearDialogue = d.SceneObject;
    }

    /// <summary>A low button with its icon at the left and its label beside it, large enough to read.</summary>
    private static UiButton SideIconButton(UiParent parent, string name, UiAnchor anchor, Vector2 pos, Vector2 size, UiSprite icon, string key, Color? color = null)
    {
        // Example for a 190 by 64 button: the icon is 64 * 0.6 = 38.4 square and covers x 10 to
        // 48.4.
        var b = UiFactory.Button(parent, name, anchor, pos, size, color: color, localizationKey: key);
        float s = size.Y * 0.6f;
        var ic = UiFactory.Image(b, "Icon", icon, UiFactory.Ink, UiAnchor.Left, new Vector2(s / 2f + 10f, 0), new Vector2(s, s));
        ic.RaycastTarget = false;
        ic.PreserveAspect = true;
        var label = b.Transform.Find("Label")?.SceneObject.GetComponent<RectTransform>();
        if (label != null)
        {
            // Goes on with that example, for a label stretched over the button: left is 54.4, the
            // label shrinks by 60.4 and its centre moves right by 24.2, so it covers 54.4 to 184,
            // 6 clear of the icon and of the right edge. A button without a label skips this and
            // keeps its icon.
            float left = s + 16f;
            label.SizeDelta = new Vector2(-(left + 6f), -8f);
            label.AnchoredPosition = new Vector2((left - 6f) / 2f, 0f);
        }
        return b;
    }

    private static void BuildGameOverDialog(Canvas dialogs, GameControllerScript c)
    {
        var d = Dialog(dialogs, "GameOverDialog", LevelStrings.GameOverTitle, new Vector2(700, 380));
        // The numbers belong to gameOverMenu alone: 2 opens the tutorial choice here, but stands
        // for Next in levelClearMenu and for Resume in pauseElements.
        DialogButton(d, "GameOverHome", new Vector2(-190, -30), UiSprite.Home, LevelStrings.Home).OnClick.Add(c, nameof(GameControllerScript.gameOverMenu), 0);
        DialogButton(d, "GameOverRestart", new Vector2(0, -30), UiSprite.Restart, LevelStrings.Restart, Go).OnClick.Add(c, nameof(GameControllerScript.gameOverMenu), 1);
        DialogButton(d, "GameOverTutorial", new Vector2(190, -30), UiSprite.Info, LevelStrings.Tutorial).OnClick.Add(c, nameof(GameControllerScript.gameOverMenu), 2);
        c.gameOverDialogue = d.SceneObject;
    }

    private static void BuildRateUs(Canvas dialogs, GameControllerScript c)
    {
        // Between the "Coming soon" notice at the bottom edge and the level-clear dialog above.
        var d = UiFactory.Panel(dialogs, "RateUsPanel", UiAnchor.Bottom, new Vector2(0, 160), new Vector2(740, 96), new Color(40, 46, 58, 245));
        UiFactory.Text(d, "RateUsText", "", 24, Color.White, UiAnchor.Left, new Vector2(165, 0), new Vector2(300, 80), localizationKey: LevelStrings.RatePrompt);
        SideIconButton(d, "RateUsButton", UiAnchor.Right, new Vector2(-275, 0), new Vector2(190, 64), UiSprite.Star, "clear.rate", Accent)
            .OnClick.Add(c, nameof(GameControllerScript.rateUsPanelFunc));
        // Later hides the bar without going through the controller: the target is the bar's own
        // object. The method name is a plain string, so renaming SetActive would not be caught
        // here by the compiler.
        SideIconButton(d, "RateUsLater", UiAnchor.Right, new Vector2(-95, 0), new Vector2(160, 64), UiSprite.Close, "rate.later")
            .OnClick.Add(d.SceneObject, "SetActive", false);
        d.SceneObject.SetActive(false);
        c.rateUsPanel = d.SceneObject;
    }

    /// <summary>
    /// Must run after BuildLevelClearDialog, because its last line reaches into that dialog for the
    /// LevelClearSummary and would fail on a null dialog. "Coming soon" is not in the list given to
    /// the summary, since it has to be able to show below the open dialog.
    /// </summary>
    private static void BuildNotices(Canvas dialogs, GameControllerScript c)
    {
        // A strip under the message box, right of the task list and above the help panels.
        SceneObject Notice(string name, string key, UiAnchor anchor = UiAnchor.Top, float y = -180, float height = 38, float x = 95)
        {
            // With the default arguments the no-video, no-internet and task-skipped notices all
            // take the same strip, so two shown at once would cover each other.
            var n = UiFactory.Panel(dialogs, name, anchor, new Vector2(x, y), new Vector2(520, height), new Color(120, 40, 30, 235));
            var t = UiFactory.Text(n, name + "Text", "", 24, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, localizationKey: key);
            // Low strips get a thinner margin so that a 24-size line still fits: 38 high leaves
            // 30, while the 64-high notice leaves 48.
            t.RectTransform.Fill(height < 50f ? 4f : 8f);
            n.AddComponent<AutoHide>();
            n.SceneObject.SetActive(false);
            return n.SceneObject;
        }
        c.noAdAvailable = Notice("NoAdNotice", LevelStrings.NoVideo);
        c.noAdAvailable.AddComponent<NoAdsCanvas>();
        c.noInternet = Notice("NoInternetNotice", LevelStrings.NoInternet);
        // Under the end dialogs and the rate-us bar, for a "Next" that leads to a level still being made.
        c.comingSoonNotice = Notice("ComingSoonNotice", LevelStrings.ComingSoon, UiAnchor.Bottom, 60, 64, 0);
        // Shown by a task skip for a few seconds; the skip hides it itself.
        var skipped = Notice("TaskSkippedNotice", LevelStrings.TaskSkipped);
        // No controller field refers to this notice. LevelKit.AddTaskSkip finds it by the name
        // "TaskSkippedNotice" and gets null if it is renamed.
        skipped.GetComponent<AutoHide>().Enabled = false;
        // The level-clear dialog stands alone: a notice still up goes when it opens.
        c.levelClearDialogue.GetComponent<LevelClearSummary>().notices = new[] { c.noAdAvailable, c.noInternet, skipped };
    }

    private static void BuildLoadingScreen(Canvas canvas, GameControllerScript c)
    {
        // Unlike the dialogs, the screen is not switched off here, so it is active when Create
        // returns.
        var screen = UiFactory.Image(canvas, "LoadingScreen", UiSprite.Rect, new Color(24, 28, 34), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        screen.RectTransform.Fill();
        UiFactory.Text(screen, "LoadingTitle", "", 44, Accent, UiAnchor.Center, new Vector2(0, 80), new Vector2(600, 70), localizationKey: LevelStrings.Loading);
        var barBack = UiFactory.Panel(screen, "LoadingBarBack", UiAnchor.Center, new Vector2(0, -10), new Vector2(640, 34), new Color(60, 64, 72));
        var bar = UiFactory.FilledImage(barBack, "LoadingBar", UiSprite.RoundedRect, Accent, FillMethod.Horizontal, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        bar.RectTransform.Fill(4);
        var figure = UiFactory.Text(screen, "LoadingFigure", "0%", 28, Color.White, UiAnchor.Center, new Vector2(0, -60), new Vector2(200, 40));
        // Sits on the screen itself and receives the bar and the percentage text, which start as
        // an untouched fill and "0%"; nothing in this class updates them.
        var view = screen.AddComponent<LoadingScreenView>();
        view.controller = c;
        view.bar = bar;
        view.figure = figure;
        c.loadingScreen = screen.SceneObject;
    }
}
