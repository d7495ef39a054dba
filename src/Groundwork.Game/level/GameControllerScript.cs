/*
 * Runs the level's state machine from the first frame into play, and holds the fields and small
 * helpers the class shares. OnCreated adds the environment scene; OnFirstFrame sets up the first
 * vehicle and schedules controlSelectionFunction, which moves on from isObjective. selectControls
 * then calls switchToPlayMode, which applies the scheme and waits in isWaitForStart until
 * toggleEngine starts play. A level that opens on slot 5 skips the scheme and the engine start.
 * These steps check currentState before acting, so each must leave the state the next one expects.
 */
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The level controller, one per level scene. It runs the level from the intro through the choice of
/// control scheme and the engine start into play, shows the speed, plays the music, drives the progress
/// bar, hands the controls from vehicle to vehicle, keeps the task list, and ends the level in the
/// level-clear or game-over dialog. This file holds the state machine; the roster, the tasks and the
/// ends live in the other parts of the class.
/// </summary>
public partial class GameControllerScript : Behaviour
{
    // Timings of the level's own delayed calls, in scaled seconds.
    public const float LoadingScreenSeconds = 2f;
    public const float MusicDelaySeconds = 2f;
    public const float HeavyTruckReleaseSeconds = 28f;
    public const float TaskPopupSeconds = 3f;
    public const float CameraNameSeconds = 3f;
    public const float SceneActivationTimeoutSeconds = 10f;

    /// <summary>
    /// The usual path is isObjective, isControlSelection, isWaitForStart, isGamePlay, then a pause
    /// or one of the two end states. isLoading is provisional: LeaveLevel puts the earlier state
    /// back if the load is refused.
    /// </summary>
    public enum GameState
    {
        isObjective = 0,
        isControlSelection = 1,
        isWaitForStart = 2,
        isGamePlay = 3,
        isPause = 4,
        isLevelClear = 5,
        isGameOver = 6,
        isLoading = 7,
    }

    public delegate void deactivateAllDelegatesHandler();
    public delegate void engineHasStartedHandler();

    /// <summary>Raised just before the level is left for another scene; subscribers drop their subscriptions.</summary>
    public static readonly ClassEvent deactivateAllDelegatesEventPublisher = new();
    /// <summary>Subscribed by objectives; nothing raises it.</summary>
    public static readonly ClassEvent engineHasStartedPublisher = new();

    /// <summary>
    /// The two publishers are static and outlive a level, so they are emptied whenever a runtime
    /// attaches. Without this, handlers from an earlier runtime would still be called.
    /// </summary>
    static GameControllerScript() => GameRuntime.OnAttach(() =>
    {
        deactivateAllDelegatesEventPublisher.Clear();
        engineHasStartedPublisher.Clear();
    });

    public const string EnvironmentSceneName = "GameLevel_Environment";

    public float gameScore;
    public GameState currentState = GameState.isObjective;
    public SceneObject playerRef;
    public LightController playerLights;
    public SceneObject cameraObj;
    public SceneObject[] controls = Array.Empty<SceneObject>();
    public SceneObject[] objectiveElements = Array.Empty<SceneObject>();
    public SceneObject pauseDialogue, controlDialogue, levelClearDialogue, gameOverDialogue;
    public UiText vehicleSpeedText;
    public SceneObject cameraNameText;
    public SceneObject fadeInOutImage;
    /// <summary>
    /// Index into controls of the button that toggleEngine hides once the engine runs.
    /// </summary>
    public int engineButton;
    /// <summary>
    /// 0 is touch buttons, 1 the steering wheel and 2 tilt; the same numbers are stored under
    /// ControlSelection and index controlsPauseMenu.
    /// </summary>
    public int typeOfControl;
    public AudioSource bgMusic;
    public AudioClip winningSound;
    public bool activate_bgMusic;
    public SceneObject loadingScreen;
    public DrivingController carController;
    public SceneObject[] soundSettingPauseMenu = new SceneObject[2];
    public SceneObject[] controlsPauseMenu = new SceneObject[3];
    public SceneObject[] controllers = Array.Empty<SceneObject>();
    public SceneObject[] controllersScripts = Array.Empty<SceneObject>();
    public SceneObject[] controllerPanels = Array.Empty<SceneObject>();
    public SceneObject[] summaryPanels = Array.Empty<SceneObject>();
    /// <summary>
    /// The vehicle slots in the order the level uses them; controllerCounter is the position in
    /// this list, not a slot number.
    /// </summary>
    public int[] controllersNumbers = Array.Empty<int>();
    public int controllerCounter;
    public string[] taskinfo = Array.Empty<string>();
    public int currentTaskNo;
    public InfoPanelController infoPanelsContol;
    public SceneObject infoPanel;
    /// <summary>
    /// True means the panel counts as in view. It starts true so that the infoPanelFunction call in
    /// OnFirstFrame flips it to false and slides the panel away.
    /// </summary>
    public bool toggleInfoPanel = true;
    public SceneObject mixerAndWheelBarrowCamera;
    public SceneObject mixerCameraTransform;
    public SceneObject cameraButton;
    public SceneObject mixerSteeringWheel;
    public bool isFreeRoam;
    public SceneObject vehicleSelectionPanel;
    public int previousVehicleNumber;
    public bool freeRoamActivateFirstTime = true;
    public int vehicleNumberFreeRoam;
    public bool activateOnce = true;
    public UiImage fillImage;
    public SceneObject fillBase;
    public Localization localization;
    public bool playTruckCutsceneAtStart;
    public CutsceneDirector heavyTruckCutscene;
    public RigidBody mainTruck, trailerTruck;
    public SceneObject noAdAvailable;
    public SceneObject noInternet;
    /// <summary>Shown a moment when a dialog button leads to a scene that is not built yet.</summary>
    public SceneObject comingSoonNotice;
    public SceneObject rateUsPanel;
    public SceneLoad loadingProgress;
    public float counter;
    public bool isControlChangedInPause;

    private SettingsStore Store => Engine.Settings;

    /// <summary>Build index of the active scene.</summary>
    private int SceneIndex => Engine.Scenes.ActiveSceneBuildIndex;

    /// <summary>The current vehicle slot.</summary>
    private int CurrentSlot => At(controllersNumbers, controllerCounter, nameof(controllersNumbers));

    protected override void OnCreated()
    {
        // The check keeps a second copy of the environment from being added when it is already
        // loaded.
        if (!Engine.Scenes.IsLoaded(EnvironmentSceneName))
            Engine.Scenes.LoadScene(EnvironmentSceneName, LoadSceneMode.Additive);
    }

    protected override void OnFirstFrame()
    {
        try
        {
            if (isFreeRoam)
            {
                Need(vehicleSelectionPanel, nameof(vehicleSelectionPanel)).SetActive(true);
                CallLater(nameof(controlSelectionFunction), 0f);
            }
            else
            {
                CallLater(nameof(disableLoadingScreen), LoadingScreenSeconds);
                // Time has to run here: disableLoadingScreen counts scaled seconds and would not
                // come due if a scale of 0 had been carried over.
                Time.TimeScale = 1f;
                CallLater(nameof(controlSelectionFunction), 0f);
                currentState = GameState.isObjective;
                Store.SetInt(StoredKeys.Pause, 0);
                Store.SetInt(StoredKeys.GameOver, 0);
                Store.SetInt(StoredKeys.LevelClear, 0);
                AudioSystem.Of(Engine).ListenerVolume = 0f;
                instPlayer(CurrentSlot);
                Need(infoPanelsContol, nameof(infoPanelsContol)).InitateAllTexts(taskinfo);
                Need(infoPanel, nameof(infoPanel)).SetActive(true);
                infoPanelFunction();
            }
        }
        finally
        {
            // Sent from finally, so the start is reported even when a scene error breaks off the
            // setup; the exception still goes on to the caller.
            SendEvent("Level " + SceneIndex + " Start", "Level_" + SceneIndex + "_Start_" + Cleared);
        }
    }

    protected override void OnFrame()
    {
        // carController can outlast the vehicle it belongs to, so a destroyed one is skipped and
        // the text keeps its last value. SpeedText cuts toward zero: 59.9 shows as 59 and -0.4 as
        // 0.
        if (carController != null && !carController.IsDestroyed && vehicleSpeedText != null)
            vehicleSpeedText.Text = SpeedText(carController.Speed);
    }

    /// <summary>Whole km/h, truncated toward zero (reversing shows a minus).</summary>
    public static string SpeedText(float kmh) => ((int)kmh).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reached both by the delayed call and by skipCutScene. The first to arrive leaves
    /// isObjective, so the other returns at the guard.
    /// </summary>
    public void controlSelectionFunction()
    {
        if (currentState != GameState.isObjective) return;
        currentState = GameState.isControlSelection;
        if (objectiveElements.Length > 3 && objectiveElements[3] != null) Engine.Destroy(objectiveElements[3]);

        // Slot 5 goes straight into play, without a scheme choice or engine start. In a task level
        // OnFirstFrame has already slid the task list away, so this infoPanelFunction call brings
        // it back into view.
        if (CurrentSlot == 5)
        {
            currentState = GameState.isGamePlay;
            Need(infoPanel, nameof(infoPanel)).SetActive(true);
            infoPanelFunction();
            Show(At(controls, 8, nameof(controls)), true);
            Show(At(controls, 9, nameof(controls)), false);
        }
        else if (SceneIndex == 1)
        {
            Need(controlDialogue, nameof(controlDialogue)).SetActive(true);
        }
        else
        {
            // Scenes other than build index 1 do not ask again but reuse the stored scheme, which
            // switchToPlayMode and the pause menu write.
            selectControls(Store.GetInt(StoredKeys.ControlSelection));
        }
    }

    public void skipCutScene() => controlSelectionFunction();

    /// <summary>
    /// Turns on the controls, the engine button among them, and fixes the input mode. typeOfControl
    /// must be set beforehand, as selectControls does; outside isControlSelection the call does
    /// nothing.
    /// </summary>
    public void switchToPlayMode()
    {
        if (currentState != GameState.isControlSelection) return;
        controlDialogue?.SetActive(false);
        foreach (var c in controls) c?.SetActive(true);
        int i = SceneIndex, c2 = Cleared;
        switch (typeOfControl)
        {
            case 0:
                DrivingInput.Of(Engine).Mode = DrivingInputMode.TouchButtons;
                Store.SetInt(StoredKeys.ControlSelection, 0);
                SendEvent("Button Controls " + i + " Selected", "Button Controls_" + i + "_Selected_" + c2);
                break;
            case 1:
                DrivingInput.Of(Engine).Mode = DrivingInputMode.SteeringWheel;
                Store.SetInt(StoredKeys.ControlSelection, 1);
                SendEvent("Steer Controls " + i, "Steer Controls_" + i + "_Selected_" + c2);
                break;
            case 2:
                DrivingInput.Of(Engine).Mode = DrivingInputMode.Tilt;
                Store.SetInt(StoredKeys.ControlSelection, 2);
                SendEvent("Tilt Controls " + i + " Selected", "Tilt Controls_" + i + "_Selected_" + c2);
                break;
            // A value outside 0 to 2 falls back to touch buttons, replaces the stored choice with
            // 0 and sends no event.
            default:
                DrivingInput.Of(Engine).Mode = DrivingInputMode.TouchButtons;
                Store.SetInt(StoredKeys.ControlSelection, 0);
                break;
        }
        currentState = GameState.isWaitForStart;
    }

    /// <summary>
    /// PlayMusic looks at the flag again when it comes due, so clearing activate_bgMusic within the
    /// two seconds keeps the music from starting.
    /// </summary>
    public void BgMusic()
    {
        activate_bgMusic = true;
        CallLater(nameof(PlayMusic), MusicDelaySeconds);
    }

    public void PlayMusic()
    {
        if (activate_bgMusic) bgMusic?.Play();
    }

    public void playSound(int soundToPlay)
    {
        switch (soundToPlay)
        {
            case 0: Need(playerLights, nameof(playerLights)).playReverseSound(); break;
            case 1: Need(playerLights, nameof(playerLights)).playBrakeSound(); break;
            case 2: Need(playerLights, nameof(playerLights)).playWiperSound(); break;
            case 3: Need(playerLights, nameof(playerLights)).playHornSound(); break;
            case 4: Need(playerLights, nameof(playerLights)).playRadioChatter(); break;
            default: Engine.Log.Info("Wrong entry in playSound"); break;
        }
    }

    public void StartBarFill()
    {
        Need(fillBase, nameof(fillBase)).SetActive(true);
        Need(fillImage, nameof(fillImage)).FillAmount = 0f;
    }

    /// <summary>
    /// Opens the bar if it is closed, so StartBarFill need not come first. The amount is passed on
    /// as given, without clamping.
    /// </summary>
    public void SetBarFill(float amount)
    {
        if (!Need(fillBase, nameof(fillBase)).ActiveSelf) fillBase.SetActive(true);
        Need(fillImage, nameof(fillImage)).FillAmount = amount;
    }

    public void CloseBarFill()
    {
        Need(fillBase, nameof(fillBase)).SetActive(false);
        Need(fillImage, nameof(fillImage)).FillAmount = 0f;
    }

    public void disableLoadingScreen() => loadingScreen?.SetActive(false);

    /// <summary>
    /// Either body may be missing, in which case only the other is released to physics.
    /// </summary>
    public void disableIskinematics()
    {
        if (mainTruck != null) mainTruck.IsKinematic = false;
        if (trailerTruck != null) trailerTruck.IsKinematic = false;
    }

    // ---- helpers shared by the parts of the class ----

    /// <summary>The stored "LevelsCleared", the suffix of the long event names.</summary>
    private int Cleared => Store.GetInt(StoredKeys.LevelsCleared);

    /// <summary>
    /// Both forms are built by the caller, and CustomAnalytics.Choose picks between them using the
    /// settings store.
    /// </summary>
    private void SendEvent(string shortForm, string longForm) =>
        CustomAnalytics.eventMessage(CustomAnalytics.Choose(Store, shortForm, longForm));

    /// <summary>
    /// Ignores a null object, so it suits optional scene parts; required ones go through Need.
    /// </summary>
    private static void Show(SceneObject o, bool shown) => o?.SetActive(shown);
}
