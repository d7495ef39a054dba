using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// An area to clear: each tagged piece of debris pushed out of it counts (and counts back if pushed in
/// again), the progress display fills with the share out, and at the total the task is done. The
/// display shows when the vehicle first drives in.
/// </summary>
public class bullDozerCleaningProcess : Behaviour
{
    public const string CountedTag = "objectExitedCollider";

    public string tagToBeDetected;
    public float totalObjects;
    public float objectsExitedCollider;
    public bool isObjectsBeActivated;
    public SceneObject[] objectsToBeActivated = Array.Empty<SceneObject>();
    public bool isObjectsToBeDeactivated;
    public SceneObject[] objectsToBeDeactivated = Array.Empty<SceneObject>();
    public SceneObject backgroundImage;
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

    protected override void OnTriggerExit(Collider other)
    {
        if (string.IsNullOrEmpty(tagToBeDetected) || other.Tag != tagToBeDetected) return;
        objectsExitedCollider += 1f;
        other.SceneObject.Tag = CountedTag;
        try
        {
            ShowProgress();
            if (objectsExitedCollider >= totalObjects) Complete();
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        try
        {
            if (other.Tag == CountedTag)
            {
                objectsExitedCollider -= 1f;
                ShowProgress();
                other.SceneObject.Tag = tagToBeDetected;
            }
            var panel = Need(backgroundImage, nameof(backgroundImage));
            if (other.Tag == "Player" && !panel.ActiveSelf && objectsExitedCollider < totalObjects) panel.SetActive(true);
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }

    private void ShowProgress()
    {
        // A zero total is a scene error; the display shows full rather than dividing by it.
        float share = totalObjects > 0f ? objectsExitedCollider / totalObjects : 1f;
        Need(imageToShowProgress, nameof(imageToShowProgress)).FillAmount = share;
        Engine.Log.Info(share.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Complete()
    {
        if (isObjectsBeActivated) SetAll(objectsToBeActivated, true, nameof(objectsToBeActivated));
        if (isObjectsToBeDeactivated) SetAll(objectsToBeDeactivated, false, nameof(objectsToBeDeactivated));
        if (isSelfTerminated) Engine.Destroy(SceneObject, selfTerminateAfter);
        if (updateInfoPanel) Need(gameManagerScript, nameof(gameManagerScript)).TaskCompleted(infoPanelImageNumber);
        if (isInfoPanelToPopedup) Need(gameManagerScript, nameof(gameManagerScript)).infoPanelActivationObjectiveComplete();
    }

    private static void SetAll(SceneObject[] objects, bool active, string field)
    {
        var list = Need(objects, field);
        for (int i = 0; i < list.Length; i++) Need(list[i], $"{field}[{i}]").SetActive(active);
    }
}
