using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The bay a pallet is delivered into: a pallet that comes in is taken off the forks, loses its physics
/// and colliders and snaps into the marked slot (the volume's first child); the task completes after a
/// delay.
/// </summary>
public class forkLiftToDrop : Behaviour
{
    public float taskCompleteEventDelay;
    public SceneCallbackList taskCompleteEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != forkLiftControllerScript.LoadTag) return;
        CompleteTask(other.Transform);
    }

    public void CompleteTask(Transform other)
    {
        var slot = Transform.ChildCount > 0 ? Transform.GetChild(0)
            : throw new SceneConfigException($"{this}: the drop volume has no child marking the slot");
        var body = other.SceneObject.GetComponent<RigidBody>();
        if (body != null) Destroy(body);
        var collider = other.SceneObject.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        findCollidersRecursively(other.SceneObject);
        other.SetParent(Transform);
        other.LocalPosition = slot.LocalPosition;
        other.LocalRotation = slot.LocalRotation;
        forkLiftUnrealistic.forkLiftLoaded = false;
        var controller = FindObjectOfType<forkLiftUnrealistic>();
        if (controller != null) controller.playerNeedsSomething = false;
        CallLater(nameof(callEvent), taskCompleteEventDelay);
    }

    public void callEvent() => taskCompleteEvent.Invoke();

    /// <summary>The delivered load and everything on it stops taking part in physics.</summary>
    public void findCollidersRecursively(SceneObject go)
    {
        go.Layer = 0;
        foreach (var c in go.GetComponents<Collider>()) c.Enabled = false;
        for (int i = 0; i < go.Transform.ChildCount; i++)
            findCollidersRecursively(go.Transform.GetChild(i).SceneObject);
    }
}
