using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Something tagged <see cref="tagToBeDetected"/> staying long enough in the volume switches
/// two object lists once; leaving before then starts the count again.</summary>
public class collisionStay : Behaviour
{
    public string tagToBeDetected;
    public float stayTimeInCollider;
    public bool isObjectsBeActivated;
    public SceneObject[] objectsToBeActivated = System.Array.Empty<SceneObject>();
    public bool isObjectsToBeDeactivated;
    public SceneObject[] objectsToBeDeactivated = System.Array.Empty<SceneObject>();
    public bool isSelfTerminated;
    public float selfTerminateAfter;

    public float timer;
    public bool runOnce;

    protected override void OnFirstFrame()
    {
        timer = 0f;
        runOnce = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != tagToBeDetected) return;
        // One report per step for each matching collider inside, so two of them count twice as fast.
        timer += Time.DeltaTime;
        if (timer <= stayTimeInCollider) return;
        timer = 0f;
        if (runOnce) return;
        runOnce = true;
        if (isObjectsBeActivated) Show(objectsToBeActivated, true);
        if (isObjectsToBeDeactivated) Show(objectsToBeDeactivated, false);
        if (isSelfTerminated) Destroy(SceneObject, selfTerminateAfter);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == tagToBeDetected) timer = 0f;
    }

    private static void Show(SceneObject[] objects, bool shown)
    {
        if (objects == null) return;
        foreach (var o in objects)
            if (SceneObject.IsAlive(o)) o.SetActive(shown);
    }
}
