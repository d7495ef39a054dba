/*
 * Reacts to a matching trigger entry by running the steps whose flags are set, in fixed order:
 * show, hide, camera, callbacks, delayed destroy. No entry is remembered, so another one repeats
 * them all, even during the two seconds before the object goes.
 */
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>On each entry of something tagged <see cref="gameObjectTag"/>: switch object lists, move the
/// chase camera along its view cycle, run the scene's callbacks, and if asked go away.</summary>
public class colliderCollisionOperation : Behaviour
{
    /// <summary>The view-cycle position the orbit view follows.</summary>
    public const int OrbitViewPosition = 5;
    public const float TerminateDelay = 2f;

    public string gameObjectTag;
    public bool isObjectsToActivate;
    public SceneObject[] objectsToActivate = System.Array.Empty<SceneObject>();
    public bool isObjectsToDeactivate;
    public SceneObject[] objectsToDeactivate = System.Array.Empty<SceneObject>();
    public bool isActivateOrbitCamera;
    public ChaseCamera carCameraManager;
    public bool isChangeCamera;
    public int carCameraNumber;
    public bool isEventToCall;
    public SceneCallbackList eventToCall = new();
    public bool shouldITerminateMyself;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != gameObjectTag) return;
        if (isObjectsToActivate) Show(objectsToActivate, true);
        // Hiding comes second, so an object in both lists ends up hidden.
        if (isObjectsToDeactivate) Show(objectsToDeactivate, false);
        if (isActivateOrbitCamera) ChangeCamera(OrbitViewPosition);
        // With both camera flags set the view changes twice, and this later change starts from
        // carCameraNumber.
        if (isChangeCamera) ChangeCamera(carCameraNumber);
        if (isEventToCall) eventToCall.Invoke();
        if (shouldITerminateMyself) Destroy(SceneObject, TerminateDelay);
    }

    private void ChangeCamera(int position)
    {
        var camera = Need(carCameraManager, nameof(carCameraManager));
        // ChangeView steps on from this index, so position is the one before the view wanted: 5
        // leads to the next enabled view after 5.
        camera.ViewIndex = position;
        camera.ChangeView();
    }

    private static void Show(SceneObject[] objects, bool shown)
    {
        // A null list is skipped, as are destroyed entries below.
        if (objects == null) return;
        foreach (var o in objects)
            if (SceneObject.IsAlive(o)) o.SetActive(shown);
    }
}
