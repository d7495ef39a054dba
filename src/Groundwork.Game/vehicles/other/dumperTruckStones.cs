using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A volume over the truck bed that counts the loose stones falling out of it. Each counted stone is
/// retagged so it never counts twice; the progress image empties as they go, and when all have left the
/// current task is done.
/// </summary>
public class dumperTruckStones : Behaviour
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

    protected override void OnFirstFrame() => gameManagerScript = FindObjectOfType<GameControllerScript>();

    protected override void OnTriggerExit(Collider other)
    {
        var stone = other.SceneObject;
        if (stone.Tag != tagToBeDetected) return;
        objectsExitedCollider += 1f;
        stone.Tag = CountedTag;

        float left = objectsExitedCollider / totalObjects;
        Need(imageToShowProgress, nameof(imageToShowProgress)).FillAmount = 1f - left;
        Engine.Log.Info(left.ToString(System.Globalization.CultureInfo.InvariantCulture));

        if (objectsExitedCollider < totalObjects) return;
        if (isObjectsBeActivated)
            foreach (var o in Need(objectsToBeActivated, nameof(objectsToBeActivated))) o?.SetActive(true);
        if (isObjectsToBeDeactivated)
            foreach (var o in Need(objectsToBeDeactivated, nameof(objectsToBeDeactivated))) o?.SetActive(false);
        if (isSelfTerminated) Destroy(SceneObject, selfTerminateAfter);
        if (updateInfoPanel) Need(gameManagerScript, nameof(gameManagerScript)).TaskCompleted(infoPanelImageNumber);
        if (isInfoPanelToPopedup) Need(gameManagerScript, nameof(gameManagerScript)).infoPanelActivationObjectiveComplete();
    }
}
