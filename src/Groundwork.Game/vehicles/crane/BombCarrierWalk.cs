using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Walks the bomb carrier by its on-screen stick: up on the stick is away from the camera. The carrier
/// turns to where it walks and stands still while it fits a bomb ("fitBomb"); its animator's "speed"
/// follows the stick. While it works the parked vehicle stays put.
/// </summary>
public class BombCarrierWalk : Behaviour
{
    public UiJoystick joystick;
    public Animator characterAnimator;
    /// <summary>The view the stick is read against; the active camera when not set.</summary>
    public Transform view;
    public DrivingController parkedVehicle;
    public float walkSpeed = 3.2f;
    public float turnSpeed = 540f;

    protected override void OnFrame()
    {
        if (parkedVehicle != null) parkedVehicle.CanControl = false;
        if (joystick == null || characterAnimator == null) return;
        var axes = joystick.SceneObject.ActiveInHierarchy ? joystick.Axes : Vector2.Zero;
        if (characterAnimator.GetBool("fitBomb")) axes = Vector2.Zero;
        characterAnimator.SetFloat("speed", axes.Length());
        if (axes == Vector2.Zero) return;

        var cam = view ?? Engine.Rendering.ActiveCamera?.Transform;
        var forward = cam == null ? Vector3.UnitZ : Flat(cam.Forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var dir = forward * axes.Y + right * axes.X;
        if (dir.LengthSquared() < 1e-6f) return;
        float dt = Time.DeltaTime;
        Transform.Position += Vector3.Normalize(dir) * walkSpeed * Math.Min(1f, axes.Length()) * dt;
        var want = MathUtil.LookRotation(Vector3.Normalize(dir));
        float angle = MathUtil.Angle(Transform.Rotation, want);
        float k = angle <= 0f ? 1f : Math.Min(1f, turnSpeed * dt / angle);
        Transform.Rotation = MathUtil.Nlerp(Transform.Rotation, want, k);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
