using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// An area to clear: each tagged piece of debris pushed out of it counts (and counts back if pushed in
/// again), the progress display fills with the share out, and at the total the task is done. The
/// display shows when the vehicle first drives in.
/// </summary>
public class bullDozerCleaningProcess : CountingVolume
{
    public SceneObject backgroundImage;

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
        ShowProgress(Share, Share);
        if (AllCounted) CompleteTask();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        try
        {
            if (other.Tag == CountedTag)
            {
                objectsExitedCollider -= 1f;
                ShowProgress(Share, Share);
                other.SceneObject.Tag = tagToBeDetected;
            }
            var panel = Need(backgroundImage, nameof(backgroundImage));
            if (other.Tag == "Player" && !panel.ActiveSelf && objectsExitedCollider < totalObjects) panel.SetActive(true);
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
    }
}
