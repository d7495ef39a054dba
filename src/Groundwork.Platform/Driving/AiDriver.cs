using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Drives a vehicle along waypoints for traffic: steers toward the next point, keeps to its speed, slows
/// for bends and stops at the end (or loops). While the driver is disabled or its object hidden the car
/// brakes to a stop; enabled again, it drives on. <see cref="Stop"/> and <see cref="Go"/> hold it at will.
/// </summary>
public sealed class AiDriver : Behaviour
{
    /// <summary>The vehicle driven; taken from this object or a parent when not set.</summary>
    public DrivingController? Vehicle;
    public List<Transform> Waypoints = new();
    /// <summary>Cruising speed, km/h.</summary>
    public float CruiseSpeed = 30f;
    /// <summary>Distance at which a waypoint counts as reached, metres.</summary>
    public float ReachDistance = 4f;
    public bool Loop = true;

    [NonSerialized] private int _next;
    [NonSerialized] private bool _held;

    public int NextWaypoint => _next;
    public bool Arrived { get; private set; }
    public bool IsStopped => _held;

    public void Stop() => _held = true;
    public void Go() => _held = false;

    /// <summary>Starts over from a waypoint.</summary>
    public void SetNextWaypoint(int index)
    {
        _next = Waypoints.Count == 0 ? 0 : Math.Clamp(index, 0, Waypoints.Count - 1);
        Arrived = false;
    }

    private DrivingController? Car => Vehicle ??= SceneObject.GetComponentInParent<DrivingController>();

    protected internal override void OnEnabled()
    {
        var car = Car;
        if (car == null) return;
        car._ai = this;
        car.EngineRunning = true;
    }

    protected internal override void OnDisabled()
    {
        var car = Car;
        if (car != null && car._ai == this)
        {
            car._ai = null;
            car.SetAiInputs(0f, 0f, 0f);
        }
    }

    protected internal override void OnFixedStep()
    {
        var car = Car;
        if (car == null) return;
        car._ai = this;
        if (_held || Arrived || Waypoints.Count == 0)
        {
            // Brake to a stop and stay there (the pedal would back up once stopped).
            float speed = car.Speed;
            car.SetAiInputs(0f, speed > 1f ? 1f : 0f, 0f, MathF.Abs(speed) <= 1f);
            return;
        }
        var t = car.Transform;
        var target = Waypoints[_next]?.Position ?? t.Position;
        var to = target - t.Position;
        to.Y = 0f;
        if (to.Length() < ReachDistance)
        {
            _next++;
            if (_next >= Waypoints.Count)
            {
                if (Loop) _next = 0;
                else { _next = Waypoints.Count - 1; Arrived = true; }
            }
            return;
        }
        var fwd = t.Forward;
        fwd.Y = 0f;
        float angle = SignedAngle(fwd, to);
        float steer = Math.Clamp(angle / MathF.Max(5f, MathF.Abs(car.MaxSteerAngle)), -1f, 1f) * MathF.Sign(car.MaxSteerAngle == 0f ? 1f : car.MaxSteerAngle);
        // Slow down for sharp bends and when close to the last point.
        float want = CruiseSpeed * (1f - 0.6f * MathF.Min(1f, MathF.Abs(angle) / 60f));
        if (!Loop && _next == Waypoints.Count - 1) want = MathF.Min(want, MathF.Max(8f, to.Length() * 2f));
        float speedNow = car.Speed;
        float throttle = speedNow < want ? Math.Clamp((want - speedNow) / 5f, 0.2f, 1f) : 0f;
        float brake = speedNow > want + 5f ? 0.5f : 0f;
        car.SetAiInputs(throttle, brake, steer);
    }

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0f;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float a = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f)) * MathUtil.Rad2Deg;
        // Y up, +Z forward: a target to the right (+X) is a positive turn.
        return Vector3.Cross(from, to).Y > 0f ? a : -a;
    }
}
