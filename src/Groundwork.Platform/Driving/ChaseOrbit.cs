using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Lets the player swing the chase camera round the vehicle: a finger (or the mouse, which the shell turns
/// into a finger) dragged on the 3D view orbits, the wheel zooms. A finger that went down on a control
/// belongs to that control for its whole press and never moves the camera. Once the vehicle drives on
/// and the player has let go for a while, the camera eases back behind it.
/// Sits on the chase camera's object.
/// </summary>
public sealed class ChaseOrbit : Behaviour
{
    /// <summary>Degrees of orbit per pixel of drag, sideways and up or down.</summary>
    public float DegreesPerPixel = 0.3f;
    /// <summary>Change of distance per unit of the wheel axis (a tenth per notch).</summary>
    public float ZoomPerWheel = 0.6f;
    public float MinZoom = 0.5f, MaxZoom = 2.2f;
    /// <summary>Seconds after the last drag before a moving vehicle pulls the camera back behind it.</summary>
    public float RecentreDelay = 2f;
    /// <summary>How fast the camera swings back (per second).</summary>
    public float RecentreRate = 1.5f;
    /// <summary>Speed in km/h above which the vehicle counts as driving on.</summary>
    public float RecentreSpeed = 4f;

    public const float MinElevation = -5f, MaxElevation = 80f;

    [NonSerialized] private ChaseCamera? _chase;
    [NonSerialized] private ViewDrag _drag;
    [NonSerialized] private float _sinceDrag = float.MaxValue;

    /// <summary>Whether a finger that went down on the 3D view is dragging now.</summary>
    public bool Dragging => _drag.Dragging;

    protected internal override void OnFrame()
    {
        _chase ??= GetComponent<ChaseCamera>();
        if (_chase == null) return;
        var input = Engine.Input;
        var drag = _drag.Update(Engine);
        if (drag is { } d)
        {
            _chase.OrbitYaw = MathUtil.Wrap180(_chase.OrbitYaw + d.X * DegreesPerPixel);
            _chase.OrbitPitch = Math.Clamp(_chase.OrbitPitch - d.Y * DegreesPerPixel, -20f, 65f);
            _sinceDrag = 0f;
        }
        else _sinceDrag += Time.UnscaledDeltaTime;

        float wheel = input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f && _chase.CurrentView is { Orbits: true })
            _chase.OrbitZoom = Math.Clamp(_chase.OrbitZoom * (1f - wheel * ZoomPerWheel), MinZoom, MaxZoom);

        if (!Dragging && _sinceDrag > RecentreDelay && Driving(_chase))
        {
            float k = 1f - MathF.Exp(-RecentreRate * Time.DeltaTime);
            _chase.OrbitYaw -= _chase.OrbitYaw * k;
            _chase.OrbitPitch -= _chase.OrbitPitch * k;
        }
    }

    private bool Driving(ChaseCamera chase)
    {
        var target = chase.CurrentTarget;
        var car = target?.SceneObject.GetComponent<DrivingController>();
        return car != null && MathF.Abs(car.Speed) > RecentreSpeed;
    }

    /// <summary>A view's camera offset swung round its look point (both in the vehicle's frame): turned
    /// by <paramref name="yaw"/> degrees, raised by <paramref name="pitch"/> degrees within the elevation
    /// limits, and its distance scaled by <paramref name="zoom"/>.</summary>
    public static Vector3 Swing(Vector3 offset, Vector3 look, float yaw, float pitch, float zoom)
    {
        if (yaw == 0f && pitch == 0f && zoom == 1f) return offset;
        var rel = offset - look;
        float length = rel.Length();
        if (length < 1e-4f) return offset;
        float flat = MathF.Sqrt(rel.X * rel.X + rel.Z * rel.Z);
        float elevation = MathF.Atan2(rel.Y, flat) * MathUtil.Rad2Deg;
        float azimuth = MathF.Atan2(rel.X, rel.Z) * MathUtil.Rad2Deg + yaw;
        if (pitch != 0f) elevation = Math.Clamp(elevation + pitch, MinElevation, MaxElevation);
        float e = elevation * MathUtil.Deg2Rad, a = azimuth * MathUtil.Deg2Rad, l = length * zoom;
        return look + new Vector3(l * MathF.Cos(e) * MathF.Sin(a), l * MathF.Sin(e), l * MathF.Cos(e) * MathF.Cos(a));
    }
}
