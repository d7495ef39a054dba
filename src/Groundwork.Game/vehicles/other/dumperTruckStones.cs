using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A volume over the truck bed that counts the loose stones falling out of it. Each counted stone is
/// retagged so it never counts twice; the progress image empties as they go, and when all have left the
/// current task is done.
/// </summary>
public class dumperTruckStones : CountingVolume
{
    protected override void OnFirstFrame() => gameManagerScript = FindObjectOfType<GameControllerScript>();

    protected override void OnTriggerExit(Collider other)
    {
        var stone = other.SceneObject;
        if (stone.Tag != tagToBeDetected) return;
        objectsExitedCollider += 1f;
        stone.Tag = CountedTag;

        ShowProgress(1f - Share, Share);
        if (AllCounted) CompleteTask();
    }
}
