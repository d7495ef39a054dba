using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Where a crane sets its load down: a load with the configured tag arriving in the trigger finishes
/// the crane task. Objects are swapped, the next objective is shown (and then the task is reported and
/// the zone removes itself), the chase camera goes back to its first view, and an optional scene
/// callback list runs after a delay.
/// </summary>
public class cranePileOperation : Behaviour
{
    public string colliderTagName;
    public SceneObject toActivateObject;
    public SceneObject toDeactivateObject;
    public SceneObject parkingObjectiveToBeActivated;
    public bool updateInfoPanel;
    public int infoPanelImageNumber;
    public bool isInfoPanelToPopedup;
    public GameControllerScript gameManagerScript;
    public bool isEventToCall;
    public float eventCallDelay;
    public SceneCallbackList eventToCall = new();
    public bool isToDeactivate;
    public SceneObject[] toDeactivateObjects = Array.Empty<SceneObject>();
    public bool isToActivate;
    public SceneObject[] toActivateObjects = Array.Empty<SceneObject>();
    public bool isCarCameraToActivate;
    public ChaseCamera carCameraManager;
    public bool isAdsToBeUsed;

    protected override void OnFirstFrame()
    {
        gameManagerScript = FindObjectOfType<GameControllerScript>();
        if (string.IsNullOrEmpty(colliderTagName))
            Engine.Log.Warn($"{this}: colliderTagName is not set; no load can complete this drop zone");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A zone with no tag to match never completes: an untagged object reads "Untagged", not empty.
        if (string.IsNullOrEmpty(colliderTagName) || other.Tag != colliderTagName) return;
        if (isAdsToBeUsed) AdsManager.Instance?.callPauseAd();
        if (isEventToCall) CallLater(nameof(callEvent), eventCallDelay);
        if (isToActivate) SetAll(toActivateObjects, true);
        toActivateObject?.SetActive(true);
        toDeactivateObject?.SetActive(false);
        if (parkingObjectiveToBeActivated != null)
        {
            parkingObjectiveToBeActivated.SetActive(true);
            var parent = Transform.Parent;
            if (parent != null) Destroy(parent.SceneObject);
            if (updateInfoPanel) Level()?.TaskCompleted(infoPanelImageNumber);
        }
        if (isInfoPanelToPopedup) Level()?.infoPanelActivationObjectiveComplete();
        if (isToDeactivate) SetAll(toDeactivateObjects, false);
        if (isCarCameraToActivate && carCameraManager != null && carCameraManager.Views.Count > 0)
        {
            // Next after the last position wraps round to the first enabled view.
            carCameraManager.ViewIndex = carCameraManager.Views.Count - 1;
            carCameraManager.ChangeView();
        }
    }

    public void callEvent() => eventToCall.Invoke();

    private GameControllerScript Level()
    {
        if (gameManagerScript != null && !gameManagerScript.IsDestroyed) return gameManagerScript;
        Engine.Log.Once($"{this}.gameManagerScript", $"{this}: the scene has no level controller; the task cannot be reported");
        return null;
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects ?? Array.Empty<SceneObject>()) o?.SetActive(active);
    }
}
