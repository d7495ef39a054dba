using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// While the crane is worked (this object is shown) the chase camera follows the hook rather than the
/// machine, so its views keep the load and the ground under it in the picture.
/// </summary>
public class HookCamera : Behaviour
{
    public ChaseCamera chaseCamera;
    public Transform hook;

    protected override void OnFrame()
    {
        string missing = chaseCamera == null ? nameof(chaseCamera) : hook == null ? nameof(hook) : null;
        if (missing != null)
        {
            Engine.Log.Once($"{this}.{missing}", $"{this}: '{missing}' is not set; the camera follows the machine.");
            return;
        }
        if (chaseCamera.Target != hook) chaseCamera.SetTarget(hook);
    }
}
