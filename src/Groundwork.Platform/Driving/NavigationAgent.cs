using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Moves its object to a destination at a speed, straight along the corners of its path (or straight at
/// the destination), turning to face the way it goes. A speed of 0 or <see cref="Stop"/> holds it.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    public float Speed = 3.5f;
    /// <summary>Degrees per second it turns toward its heading.</summary>
    public float AngularSpeed = 120f;
    /// <summary>Distance at which it counts as arrived.</summary>
    public float StoppingDistance;
    /// <summary>Keeps its height while moving (vehicles on flat roads).</summary>
    public bool KeepHeight = true;

    [NonSerialized] private readonly List<Vector3> _corners = new();
    [NonSerialized] private int _corner;
    [NonSerialized] private bool _stopped;

    public bool HasPath => _corner < _corners.Count;
    public bool IsStopped { get => _stopped; set => _stopped = value; }
    public Vector3 Destination { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// <summary>Distance left along the path; 0 when there is none.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            float d = Flat(_corners[_corner] - Transform.Position).Length();
            for (int i = _corner; i + 1 < _corners.Count; i++) d += Flat(_corners[i + 1] - _corners[i]).Length();
            return d;
        }
    }

    /// <summary>Heads straight for a point.</summary>
    public bool SetDestination(Vector3 destination) => SetPath(new[] { destination });

    /// <summary>Follows the corners in order; the last is the destination.</summary>
    public bool SetPath(IEnumerable<Vector3> corners)
    {
        _corners.Clear();
        _corners.AddRange(corners);
        _corner = 0;
        if (_corners.Count == 0) return false;
        Destination = _corners[^1];
        _stopped = false;
        return true;
    }

    public void Stop() => _stopped = true;
    public void Resume() => _stopped = false;

    public void ResetPath()
    {
        _corners.Clear();
        _corner = 0;
    }

    protected internal override void OnFrame()
    {
        Velocity = Vector3.Zero;
        if (_stopped || !HasPath || Speed <= 0f) return;
        float step = Speed * Time.DeltaTime;
        var pos = Transform.Position;
        var moved = pos;
        while (step > 0f && HasPath)
        {
            var to = _corners[_corner] - moved;
            if (KeepHeight) to.Y = 0f;
            float len = to.Length();
            bool last = _corner == _corners.Count - 1;
            if (len <= (last ? StoppingDistance : 1e-4f) || len <= step)
            {
                moved += len <= step ? to : Vector3.Zero;
                step -= MathF.Min(step, len);
                _corner++;
                continue;
            }
            moved += to / len * step;
            step = 0f;
        }
        var delta = moved - pos;
        Transform.Position = moved;
        if (Time.DeltaTime > 0f) Velocity = delta / Time.DeltaTime;
        var flat = Flat(delta);
        if (flat.LengthSquared() > 1e-10f)
        {
            var want = MathUtil.LookRotation(flat, Vector3.UnitY);
            float angle = MathUtil.Angle(Transform.Rotation, want);
            float t = angle <= 1e-3f ? 1f : MathF.Min(1f, AngularSpeed * Time.DeltaTime / angle);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, want, t);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
