/*
 * Supplies the level tests with a complete level scene made in code. Load registers Build as the
 * scene's content, loads it and steps two frames, so the controller has started when the fixture
 * is returned. Build fills the controller's fields and the fixture's own, which tests use to drive
 * the level and read its state. The engine is owned by the fixture and lives until Dispose.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

/// <summary>
/// A small level scene: a level controller wired to plain objects for its controls and dialogs, an info
/// panel with rows, and one simple vehicle per slot (a box with a rigid body, driving controller and
/// lights). Registered at a chosen build index and loaded, so the controller sees that index.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly Engine Engine;
    public GameControllerScript C;
    public SceneObject[] Controls;
    public SceneObject PanelContainer;
    public InfoPanelController Panel;
    /// <summary>
    /// Defaults to one more than the task count, so two tasks give three rows. Only a negative
    /// argument selects the default; 0 gives an empty panel.
    /// </summary>
    public int Rows;

    private LevelFixture(Engine engine) { Engine = engine; }

    /// <param name="buildIndex">the level's build index; -1 registers and loads it by name only, as a test level</param>
    public static LevelFixture Load(int buildIndex, int[] slots, int taskCount = 2, int rows = -1, bool freeRoam = false,
        Action<GameControllerScript> configure = null)
    {
        var e = GameFixture.NewEngine();
        var f = new LevelFixture(e) { Rows = rows < 0 ? taskCount + 1 : rows };
        e.Scenes.Register(GameControllerScript.EnvironmentSceneName, en => en.CreateObject("ground"));
        // Build runs when the scene loads, not here, so C and the other fields are null until
        // then. A restart of the level runs it again and points the fields at the new objects, so
        // references taken earlier go stale.
        if (buildIndex >= 0) e.Scenes.Register(buildIndex, "fixture", en => f.Build(en, slots, taskCount, freeRoam, configure));
        else e.Scenes.Register("fixture", en => f.Build(en, slots, taskCount, freeRoam, configure));
        e.Scenes.Register(0, "boot", en => en.CreateObject("boot"));
        if (buildIndex >= 0) e.Scenes.LoadScene(buildIndex);
        else e.Scenes.LoadScene("fixture");
        // The steps are tiny so that hardly any level time passes before the test takes over.
        e.Step(0.001f); // loads the scene at the end of this frame
        e.Step(0.001f); // the level's first frame
        return f;
    }

    private void Build(Engine e, int[] slots, int taskCount, bool freeRoam, Action<GameControllerScript> configure)
    {
        var root = e.CreateObject("Level");
        C = root.AddComponent<GameControllerScript>();
        C.isFreeRoam = freeRoam;
        // These slot numbers index the vehicle arrays below and set the order in which the level
        // hands over control.
        C.controllersNumbers = slots;
        C.taskinfo = Enumerable.Range(0, taskCount).Select(i => "task " + i).ToArray();
        C.engineButton = 4;

        Controls = new SceneObject[10];
        for (int i = 0; i < Controls.Length; i++) Controls[i] = e.CreateObject("control" + i);
        // This is the control that engineButton = 4 points to, so the index and the name have to
        // change together.
        Controls[4].Name = "Engine ON/OFF";
        var infoButton = e.CreateObject("infoButton", Controls[8]);
        infoButton.AddComponent<UiButton>();
        e.CreateObject("infoIcon", Controls[8]);
        e.CreateObject("infoLabel", Controls[8]);
        e.CreateObject("infoTint", Controls[8]).AddComponent<UiImage>();
        C.controls = Controls;

        C.objectiveElements = new[] { e.CreateObject("messageBox"), e.CreateObject("messageText"), e.CreateObject("title"), e.CreateObject("intro") };
        // Dialogs start inactive, so a test that finds one active knows that the controller opened
        // it.
        C.pauseDialogue = Hidden(e, "pause");
        C.controlDialogue = Hidden(e, "controlDialog");
        C.levelClearDialogue = Hidden(e, "levelClear");
        C.gameOverDialogue = Hidden(e, "gameOver");
        C.fadeInOutImage = Hidden(e, "fade");
        C.loadingScreen = e.CreateObject("loading");
        C.cameraButton = e.CreateObject("cameraButton");
        C.cameraNameText = Hidden(e, "cameraName");
        C.mixerSteeringWheel = Hidden(e, "mixerWheel");
        C.vehicleSelectionPanel = Hidden(e, "chooser");
        C.noAdAvailable = Hidden(e, "noAd");
        C.rateUsPanel = Hidden(e, "rateUs");
        C.soundSettingPauseMenu = new[] { e.CreateObject("soundOn"), e.CreateObject("soundOff") };
        C.controlsPauseMenu = new[] { e.CreateObject("schemeButtons"), e.CreateObject("schemeWheel"), e.CreateObject("schemeTilt") };
        var speed = e.CreateObject("speed");
        C.vehicleSpeedText = speed.AddComponent<UiText>();
        C.fillBase = Hidden(e, "bar");
        C.fillImage = e.CreateObject("barFill", C.fillBase).AddComponent<UiImage>();

        var music = e.CreateObject("music");
        C.bgMusic = music.AddComponent<AudioSource>();
        // 22050 samples at a rate of 22050 make one second of silence, enough for a clip with a
        // real length.
        C.winningSound = new AudioClip("win", new float[22050], 22050);

        var chase = e.CreateObject("chaseCamera");
        chase.AddComponent<Camera>();
        chase.AddComponent<ChaseCamera>();
        // The chase camera starts active and the second one hidden, so a switch between them shows
        // up in both active flags.
        C.cameraObj = chase;
        var second = Hidden(e, "secondCamera");
        second.AddComponent<Camera>();
        second.AddComponent<SmoothFollow>();
        C.mixerAndWheelBarrowCamera = second;
        C.mixerCameraTransform = e.CreateObject("mixerPose");
        C.mixerCameraTransform.Transform.Position = new Vector3(3, 4, 5);

        // Info panel with rows.
        var panelObj = e.CreateObject("infoPanel");
        panelObj.AddComponent<RectTransform>();
        var tween = panelObj.AddComponent<TweenAnimation>();
        tween.Kind = TweenKind.Slide;
        tween.EndValue = new Vector3(300, 0, 0);
        tween.Duration = 0.3f;
        Panel = panelObj.AddComponent<InfoPanelController>();
        // The array length follows Rows, not the task count, so a test can give the panel more or
        // fewer rows than there are tasks.
        Panel.allTasks = new TaskInfo[Rows];
        for (int i = 0; i < Rows; i++)
        {
            var row = e.CreateObject("row" + i, panelObj);
            Panel.allTasks[i] = new TaskInfo
            {
                taskCompletionImage = e.CreateObject("mark" + i, row).AddComponent<UiImage>(),
                taskText = new[] { e.CreateObject("text" + i, row).AddComponent<UiText>() },
                skipTaskButton = e.CreateObject("skip" + i, row).AddComponent<UiButton>(),
            };
        }
        // The panel is switched off only after its tween and rows are in place, so a test sees it
        // closed until the controller opens it.
        panelObj.SetActive(false);
        C.infoPanel = panelObj;
        C.infoPanelsContol = Panel;

        // Vehicles for slots 0..9, each with its operation object, panel and help panel.
        int n = 10;
        // All ten slots are filled whatever the slots argument says, because free roam can choose
        // a vehicle outside that list.
        C.controllers = new SceneObject[n];
        C.controllersScripts = new SceneObject[n];
        C.controllerPanels = new SceneObject[n];
        C.summaryPanels = new SceneObject[n];
        PanelContainer = e.CreateObject("panels");
        var ground = e.CreateObject("floor");
        // The floor is 1 thick, so a centre at -0.5 puts its top at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        for (int s = 0; s < n; s++)
        {
            var v = e.CreateObject("vehicle" + s);
            // Vehicles stand 8 apart and are 2 wide, which leaves 6 between neighbours. The box is
            // 1 high, so a centre at 0.6 leaves its underside 0.1 above the floor.
            v.Transform.Position = new Vector3(s * 8f, 0.6f, 0);
            v.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            var body = v.AddComponent<RigidBody>();
            body.Mass = 1000f;
            var drive = v.AddComponent<DrivingController>();
            // Driving is off for all vehicles at first, so an enabled controller shows which one
            // the level has activated.
            drive.Enabled = false;
            // Distance and height differ per slot, so a camera value identifies its vehicle: slot
            // 4 gives 11 and 7.
            drive.CameraDistance = 7 + s;
            drive.CameraHeight = 3 + s;
            v.AddComponent<LightController>();
            C.controllers[s] = v;
            var op = Hidden(e, "operation" + s);
            // Slot 5 is the exception: its operation object is active from the start and carries a
            // disabled component, so what changes there is the component's Enabled flag.
            if (s == 5) { op.SetActive(true); op.AddComponent<Recorder>().Enabled = false; }
            C.controllersScripts[s] = op;
            C.controllerPanels[s] = Hidden(e, "panel" + s);
            C.controllerPanels[s].Transform.SetParent(PanelContainer.Transform);
            C.summaryPanels[s] = Hidden(e, "summary" + s);
        }
        // Runs last, when all fields are wired, so a test can override any of them and still act
        // before the level's first frame.
        configure?.Invoke(C);
    }

    private static SceneObject Hidden(Engine e, string name)
    {
        var o = e.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Steps at 60 frames per second, so Frames(30) is half a second of game time.
    /// </summary>
    public void Frames(int n = 1) => Engine.Run(n, 1f / 60f);

    /// <summary>Runs until the intro has handed over to the control choice (the 0 s delayed call).</summary>
    public void PastIntro() => Frames(2);

    /// <summary>
    /// Builds a new list on each read, so a list kept from earlier doesn't grow with later events.
    /// </summary>
    public List<string> Events => Engine.Analytics.Events.Select(x => x.Name).ToList();

    public void Dispose() => Engine.Dispose();

    /// <summary>A component that only marks itself; stands for the mixer's operator.</summary>
    internal sealed class Recorder : Behaviour { }
}
