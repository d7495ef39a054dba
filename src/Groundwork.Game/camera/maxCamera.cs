using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// An inspection camera that orbits, pans and zooms about a target point. The middle button with Alt
/// orbits, with Alt and Control zooms, alone pans; the wheel zooms. On a touch screen (and with the left
/// mouse button, which the shell turns into a finger) a one-finger drag that starts on the 3D view, not
/// on a control, orbits as well.
/// </summary>
public class maxCamera : Behaviour
{
    public Transform target;
    public Vector3 targetOffset;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;

    public float xDeg, yDeg, currentDistance, desiredDistance;
    public Quaternion currentRotation, desiredRotation, rotation;
    public Vector3 position;

    /// <summary>Pointer axis units per pixel of a finger's drag, as the shell scales mouse movement.</summary>
    public const float AxisPerPixel = 0.1f;

    private ViewDrag _drag;

    protected override void OnFirstFrame() => Init();
    protected override void OnEnabled() => Init();

    public void Init()
    {
        if (target == null)
        {
            var made = Engine.CreateObject("Cam Target");
            made.Transform.Position = Transform.Position + Transform.Forward * distance;
            target = made.Transform;
        }
        distance = Vector3.Distance(Transform.Position, target.Position);
        currentDistance = desiredDistance = distance;
        position = Transform.Position;
        rotation = currentRotation = desiredRotation = Transform.Rotation;
        xDeg = MathUtil.Angle(Vector3.UnitX, Transform.Right);
        yDeg = MathUtil.Angle(Vector3.UnitY, Transform.Up);
    }

    protected override void OnLateFrame()
    {
        if (target == null) return;
        var input = Engine.Input;
        float dt = Time.DeltaTime;
        float mx = input.GetAxis("Mouse X"), my = input.GetAxis("Mouse Y");
        bool alt = input.GetKey(Key.LeftAlt), ctrl = input.GetKey(Key.LeftControl);

        if (input.MiddleButton && alt && ctrl)
            desiredDistance -= my * dt * zoomRate * 0.125f * MathF.Abs(desiredDistance);
        else if (input.MiddleButton && alt)
            Orbit(mx, my, dt);
        else if (input.MiddleButton)
        {
            target.Rotation = Transform.Rotation;
            target.Translate(Vector3.UnitX * (-mx * panSpeed), Space.Self);
            target.Translate(Transform.Up * (-my * panSpeed), Space.World);
        }
        else if (_drag.Update(Engine) is { } drag)
            Orbit(drag.X * AxisPerPixel, drag.Y * AxisPerPixel, dt);

        desiredDistance -= input.GetAxis("Mouse ScrollWheel") * dt * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance = MathUtil.Lerp(currentDistance, desiredDistance, dt * zoomDampening);
        position = target.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        Transform.Position = position;
    }

    private void Orbit(float mx, float my, float dt)
    {
        xDeg += mx * xSpeed * 0.02f;
        yDeg -= my * ySpeed * 0.02f;
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = MathUtil.FromEuler(yDeg, xDeg, 0f);
        currentRotation = Transform.Rotation;
        rotation = MathUtil.Nlerp(currentRotation, desiredRotation, dt * zoomDampening);
        Transform.Rotation = rotation;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
