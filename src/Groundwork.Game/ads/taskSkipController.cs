using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The skip button of one task: the player watches a rewarded video, and when it has been watched to the
/// end the world is put into the state the task would have left it in (objects shown, hidden or moved,
/// the next vehicle taken, the task ticked), with a confirmation panel for three seconds.
/// </summary>
public class taskSkipController : Behaviour
{
    public const float AdLockSeconds = 10f;
    public const float PanelSeconds = 3f;
    /// <summary>The barrow starts emptying this long after a skip of its task.</summary>
    public const float WheelBarrowDelay = 1f;

    public bool willObjectiveObjectBeChanged;
    public SceneObject[] objectiveObjectToBeActivated = Array.Empty<SceneObject>();
    public SceneObject[] objectiveObjectToBeDeactivated = Array.Empty<SceneObject>();
    public bool willVehicleBeChanged;
    public bool isEventToCall;
    public SceneCallbackList eventToCall = new();
    public bool willObjectsBeActivated;
    public SceneObject[] objectsToBeActivated = Array.Empty<SceneObject>();
    public bool willObjectsBeDeactivated;
    public SceneObject[] objectsToBeDeactivated = Array.Empty<SceneObject>();
    public bool willVehiclePositionBeChanged;
    public Transform[] vehiclesWhosePositionToBeChanged = Array.Empty<Transform>();
    public Transform[] vehiclesWhosePositionToBeChangedWith = Array.Empty<Transform>();
    public bool willObjectPositionBeChanged;
    public Transform[] objectsWhosePositionToBeChanged = Array.Empty<Transform>();
    public Transform[] objectsWhosePositionToBeChangedWith = Array.Empty<Transform>();
    public bool willInfoPanelBeUpdated;
    public int infoNumber;
    public bool willWheelBarrowBeUsed;
    public vehiclesFuntionalityControllerScript vehicleFuntionalityManager;
    public GameControllerScript gameManager;
    public SceneObject panel;

    /// <summary>Set by a skip; while set the level-clear ad is held back. Cleared ten seconds later or
    /// when a scene has been loaded.</summary>
    public static bool lockAdsAfterSkipTask;

    // The engine whose scene loads clear the lock (one per run; a new run starts unlocked).
    private static Engine _lockWatched;
    // When the newest skip started its lock; every skip holds the ads back for its own ten seconds.
    private static double _lockedAt;

    static taskSkipController() => GameRuntime.OnAttach(() =>
    {
        lockAdsAfterSkipTask = false;
        if (_lockWatched != null) _lockWatched.Scenes.SceneLoaded -= ClearLockOnSceneLoad;
        _lockWatched = null;
    });

    public void WatchAdToSkip()
    {
        if (DeviceServices.Of(Engine).InternetReachable)
        {
            var ads = AdsManager.Instance;
            if (ads != null && !ads.IsDestroyed) ads.RewardedAd(this);
        }
        else
        {
            var noInternet = Need(gameManager, nameof(gameManager)).noInternet;
            Need(noInternet, nameof(GameControllerScript.noInternet)).SetActive(true);
        }
        Need(gameManager, nameof(gameManager)).infoPanelFunction();
    }

    public void skipTask()
    {
        lockAdsAfterSkipTask = true;
        _lockedAt = Time.Now;
        WatchSceneLoads(Engine);
        CallLater(nameof(unlockAds), AdLockSeconds);

        Need(panel, nameof(panel)).SetActive(true);
        if (willObjectiveObjectBeChanged)
        {
            SetAll(objectiveObjectToBeActivated, true);
            SetAll(objectiveObjectToBeDeactivated, false);
        }
        if (willVehicleBeChanged) Need(gameManager, nameof(gameManager)).changingPlayer();
        if (isEventToCall) eventToCall?.Invoke();
        if (willObjectsBeActivated) SetAll(objectsToBeActivated, true);
        if (willObjectsBeDeactivated) SetAll(objectsToBeDeactivated, false);
        if (willVehiclePositionBeChanged) MovePairs(vehiclesWhosePositionToBeChanged, vehiclesWhosePositionToBeChangedWith);
        if (willObjectPositionBeChanged) MovePairs(objectsWhosePositionToBeChanged, objectsWhosePositionToBeChangedWith);
        if (willInfoPanelBeUpdated)
        {
            var controller = Need(gameManager, nameof(gameManager));
            controller.TaskCompleted(infoNumber);
            controller.infoPanelActivationObjectiveComplete();
        }
        if (willWheelBarrowBeUsed) CallLater(nameof(bullshit), WheelBarrowDelay);
        CallLater(nameof(deactivatePanel), PanelSeconds);
    }

    /// <summary>Ends the ad lock, unless a later skip (of any task) started a newer one.</summary>
    public void unlockAds()
    {
        if (Time.Now + 1e-6 >= _lockedAt + AdLockSeconds) lockAdsAfterSkipTask = false;
    }

    public void deactivatePanel() => panel?.SetActive(false);

    /// <summary>Starts the wheelbarrow's emptying (the hub refuses while one is running).</summary>
    public void bullshit() => Need(vehicleFuntionalityManager, nameof(vehicleFuntionalityManager)).wheelBarrowStartOperation();

    private static void SetAll(SceneObject[] objects, bool active)
    {
        if (objects == null) return;
        foreach (var o in objects)
            if (SceneObject.IsAlive(o)) o.SetActive(active);
    }

    private static void MovePairs(Transform[] moved, Transform[] targets)
    {
        if (moved == null || targets == null) return;
        int n = Math.Min(moved.Length, targets.Length);
        for (int i = 0; i < n; i++)
        {
            if (moved[i] == null || targets[i] == null) continue;
            if (!SceneObject.IsAlive(moved[i].SceneObject) || !SceneObject.IsAlive(targets[i].SceneObject)) continue;
            moved[i].Position = targets[i].Position;
            moved[i].Rotation = targets[i].Rotation;
        }
    }

    private static void WatchSceneLoads(Engine engine)
    {
        if (ReferenceEquals(_lockWatched, engine)) return;
        if (_lockWatched != null) _lockWatched.Scenes.SceneLoaded -= ClearLockOnSceneLoad;
        _lockWatched = engine;
        engine.Scenes.SceneLoaded += ClearLockOnSceneLoad;
    }

    private static void ClearLockOnSceneLoad(Scene scene) => lockAdsAfterSkipTask = false;
}
