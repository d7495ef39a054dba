using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Keeps the chase camera's hook view on the hook: the view is set every frame, in the vehicle's frame
/// as the camera reads it, to stand back toward the crane, off to the side of the boom and above the
/// hook, and look at the ground under it, so the player sees the load and where it will land.
/// </summary>
public class CraneHookView : Behaviour
{
    public ChaseCamera chaseCamera;
    public string viewName = "Hook";
    public Transform vehicle;
    public Transform hook;
    /// <summary>The slewing axis the camera stands back toward.</summary>
    public Transform pivot;
    public float back = 5f;
    /// <summary>To the right of the boom, seen from the crane: the boom does not hide the hook.</summary>
    public float side = 8f;
    public float up = 5f;
    public float lookBelow = 2.5f;

    protected override void OnFrame()
    {
        if (chaseCamera == null || vehicle == null || hook == null) return;
        var view = chaseCamera.Views.Find(v => v.Name == viewName);
        if (view == null) return;
        // The camera's frame: the vehicle's position turned by its heading only.
        var fwd = vehicle.Forward;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var frame = MathUtil.LookRotation(flat, Vector3.UnitY);
        var toLocal = Quaternion.Inverse(frame);
        var h = Vector3.Transform(hook.Position - vehicle.Position, toLocal);
        var p = Vector3.Transform((pivot ?? vehicle).Position - vehicle.Position, toLocal);
        var outward = new Vector3(h.X - p.X, 0, h.Z - p.Z);
        outward = outward.LengthSquared() > 0.25f ? Vector3.Normalize(outward) : Vector3.UnitZ;
        var right = new Vector3(outward.Z, 0, -outward.X);
        view.Offset = h - outward * back + right * side + new Vector3(0, up, 0);
        view.LookAt = h - new Vector3(0, lookBelow, 0);
    }
}
