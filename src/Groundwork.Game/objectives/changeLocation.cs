/*
 * Jumps one object to a marker's local pose and holds it there. Enabling or a matching trigger
 * entry leads to changePosition, which pins once, runs the callbacks and sets activateUpdate; from
 * then on OnFrame repeats the pin, and nothing in this class clears the flag.
 */
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>Moves an object onto a marker (when enabled, or when something tagged <see cref="desiredTag"/>
/// enters) and keeps it pinned there every frame after.</summary>
public class changeLocation : Behaviour
{
    public bool changeOnEnable;
    public Transform objectToChangePosition;
    public Transform positionToJump;
    public string desiredTag;
    public bool isToMakeChild;
    public SceneObject parentObject;
    public SceneCallbackList taskCompletionEvent = new();

    public bool activateUpdate;

    protected override void OnEnabled()
    {
        if (changeOnEnable) changePosition();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!changeOnEnable && other.Tag == desiredTag) changePosition();
    }

    public void changePosition()
    {
        var moved = Need(objectToChangePosition, nameof(objectToChangePosition));
        // Parent first: Pin writes a local pose, which is read relative to the new parent.
        if (isToMakeChild) moved.SetParent(Need(parentObject, nameof(parentObject)).Transform);
        Pin();
        taskCompletionEvent.Invoke();
        activateUpdate = true;
    }

    protected override void OnFrame()
    {
        if (activateUpdate) Pin();
    }

    private void Pin()
    {
        var moved = Need(objectToChangePosition, nameof(objectToChangePosition));
        var to = Need(positionToJump, nameof(positionToJump));
        // Local values are copied, so the two match in the world only when their parents' frames
        // coincide.
        moved.LocalPosition = to.LocalPosition;
        moved.LocalRotation = to.LocalRotation;
    }
}
