using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A volume that counts the stones brought into it. Each tagged object that enters is counted once (it
/// is retagged so it never counts again) and the progress image fills; with enough of them the task is
/// done and the configured objects are switched.
/// </summary>
public class excavatorStones : CountingVolume
{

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
        ShowProgress(Share, Share);
        if (AllCounted) CompleteTask();
    }
}
