using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// What every volume that counts objects in or out shares: the configuration, the guarded share shown
/// on the progress image, and the completion that switches objects and ticks the task. A scene error
/// (a missing image, list entry or level controller) is logged and the rest of the work still happens.
/// </summary>
public abstract class CountingVolume : Behaviour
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

    /// <summary>The counted share of the total; a zero total is a scene error and reads as all done.</summary>
    protected float Share => totalObjects > 0f ? objectsExitedCollider / totalObjects : 1f;

    protected bool AllCounted => objectsExitedCollider >= totalObjects;

    protected void ShowProgress(float fill, float logged)
    {
        if (imageToShowProgress != null) imageToShowProgress.FillAmount = fill;
        else Engine.Log.Once($"{this}.imageToShowProgress", $"{this}: 'imageToShowProgress' is not set; the progress does not show.");
        Engine.Log.Info(logged.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected void CompleteTask()
    {
        if (isObjectsBeActivated) SetAll(objectsToBeActivated, true, nameof(objectsToBeActivated));
        if (isObjectsToBeDeactivated) SetAll(objectsToBeDeactivated, false, nameof(objectsToBeDeactivated));
        if (isSelfTerminated) Destroy(SceneObject, selfTerminateAfter);
        try
        {
            if (updateInfoPanel) Need(gameManagerScript, nameof(gameManagerScript)).TaskCompleted(infoPanelImageNumber);
            if (isInfoPanelToPopedup) Need(gameManagerScript, nameof(gameManagerScript)).infoPanelActivationObjectiveComplete();
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    private void SetAll(SceneObject[] objects, bool active, string field)
    {
        if (objects == null) { Engine.Log.Warn($"{this}: {field} is not set"); return; }
        for (int i = 0; i < objects.Length; i++)
        {
            if (SceneObject.IsAlive(objects[i])) objects[i].SetActive(active);
            else Engine.Log.Warn($"{this}: {field}[{i}] is not set");
        }
    }
}
