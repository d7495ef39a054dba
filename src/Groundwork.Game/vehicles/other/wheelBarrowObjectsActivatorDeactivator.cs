/*
 * Turns time spent inside a trigger zone into a one-time set of scene changes. Entering shows the
 * panel with an empty fill, and staying adds frame time to timer until it passes StaySeconds, when
 * objects and objectives are switched and the event is raised. Leaving hides the panel and clears
 * timer but not callOnce, so later visits only drive the panel.
 */
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A destination for the wheelbarrow: staying in it briefly moves the objectives on (once) and
/// raises its scene event; the progress panel shows while the barrow is inside.</summary>
public class wheelBarrowObjectsActivatorDeactivator : Behaviour
{
    public const string PlayerColliderTag = "playerCollider";
    public const float StaySeconds = 0.3f;

    public SceneObject toActivateObjective, toDeactivateObjective;
    public SceneObject[] toActivateGameObjects = Array.Empty<SceneObject>();
    public SceneObject fadeInImage;
    public SceneObject baseImage;
    public UiImage toFillImage;
    public SceneCallbackList eventToCall = new();
    public float timer;
    public bool callOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerColliderTag) return;
        baseImage?.SetActive(true);
        if (toFillImage != null) toFillImage.FillAmount = 0f;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != PlayerColliderTag) return;
        timer += Time.DeltaTime;
        if (toFillImage != null) toFillImage.FillAmount = timer;
        if (timer <= StaySeconds || callOnce) return;
        // Set before the switches and the event, so that if one of them throws, the next stay call
        // does not run them again.
        callOnce = true;
        fadeInImage?.SetActive(true);
        foreach (var o in toActivateGameObjects) o?.SetActive(true);
        toActivateObjective?.SetActive(true);
        toDeactivateObjective?.SetActive(false);
        baseImage?.SetActive(false);
        if (toFillImage != null) toFillImage.FillAmount = 0f;
        eventToCall?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != PlayerColliderTag) return;
        baseImage?.SetActive(false);
        if (toFillImage != null) toFillImage.FillAmount = 0f;
        // Separate visits do not add up: two stays of 0.2 seconds never reach the 0.3 needed.
        timer = 0f;
    }
}
