using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A volume that counts the stones brought into it. Each tagged object that enters is counted once (it
/// is retagged so it never counts again) and the progress image fills; with enough of them the task is
/// done and the configured objects are switched.
/// </summary>
public class excavatorStones : Behaviour
{
    public const string CountedTag = "objectExitedCollider";

    public string tagToBeDetected;
    public float totalObjects;
    public float objectsExitedCollider;
    public bool isObjectsBeActivated;
    public SceneObject[] objectsToBeActivated = Array.Empty<SceneObject>();
    public bool isObjectsToBeDeactivated;
    public SceneObject[] objectsToBeDeactivated = Array.Empty<SceneObject>();
    public UiImage imageToShowProgress;
    public bool updateInfoPanel = true;
    public int infoPanelImageNumber;
    public bool isInfoPanelToPopedup;
    public bool isSelfTerminated;
    public float selfTerminateAfter;
    public GameControllerScript gameManagerScript;

    protected override void OnFirstFrame()
    {
        objectsExitedCollider = 0f;
        gameManagerScript = FindObjectOfType<GameControllerScript>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != tagToBeDetected) return;
        objectsExitedCollider += 1f;
        other.Tag = CountedTag;
        float ratio = objectsExitedCollider / totalObjects;
        if (imageToShowProgress != null) imageToShowProgress.FillAmount = ratio;
        else Engine.Log.Once($"{this}.imageToShowProgress", $"{this}: 'imageToShowProgress' is not set; the progress does not show.");
        Engine.Log.Info(ratio.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (objectsExitedCollider >= totalObjects) Complete();
    }

    private void Complete()
    {
        if (isObjectsBeActivated)
            foreach (var o in objectsToBeActivated ?? Array.Empty<SceneObject>()) if (SceneObject.IsAlive(o)) o.SetActive(true);
        if (isObjectsToBeDeactivated)
            foreach (var o in objectsToBeDeactivated ?? Array.Empty<SceneObject>()) if (SceneObject.IsAlive(o)) o.SetActive(false);
        if (isSelfTerminated) Destroy(SceneObject, selfTerminateAfter);
        if (updateInfoPanel) Need(gameManagerScript, nameof(gameManagerScript)).TaskCompleted(infoPanelImageNumber);
        if (isInfoPanelToPopedup) Need(gameManagerScript, nameof(gameManagerScript)).infoPanelActivationObjectiveComplete();
    }
}
