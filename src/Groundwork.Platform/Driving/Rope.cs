using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Groundwork.Platform;

/// <summary>
/// A crane rope: the load (the hook) hangs from the anchor at most <see cref="Length"/> away. Paying rope
/// out (<see cref="Extension"/>, kept between 0 and <see cref="ExtensibleLength"/>) lets the hook down;
/// hauling in lifts it. Drawn as a line when the object has a <see cref="LineRenderer"/>.
/// </summary>
public sealed class Rope : Behaviour
{
    /// <summary>The body the rope hangs from (the boom tip); null hangs it from this object's position.</summary>
    public RigidBody? Anchor;
    /// <summary>Where on the anchor (its local space) the rope leaves it.</summary>
    public Vector3 AnchorPoint;
    /// <summary>The hanging body (the hook).</summary>
    public RigidBody? Load;
    /// <summary>Rope length with nothing paid out.</summary>
    public float BaseLength = 1f;
    /// <summary>Most rope that can be paid out.</summary>
    public float ExtensibleLength = 10f;
    /// <summary>Rope paid out; the crane changes it, the rope keeps it in range every frame.</summary>
    public float Extension;
    /// <summary>Metres per second the crane pays rope out or in.</summary>
    public float ExtensionSpeed = 1f;

    [NonSerialized] private DistanceLimit? _limit;
    [NonSerialized] private RigidBody? _madeFor;

    public float Length => BaseLength + Math.Clamp(Extension, 0f, MathF.Max(0f, ExtensibleLength));

    private Vector3 AnchorWorld => Anchor != null ? Anchor.Transform.TransformPoint(AnchorPoint) : Transform.Position;

    protected internal override void OnFrame()
    {
        Extension = Math.Clamp(Extension, 0f, MathF.Max(0f, ExtensibleLength));
        Apply();
        var line = GetComponent<LineRenderer>();
        if (line != null && Load != null)
        {
            line.UseWorldSpace = true;
            line.PositionCount = 2;
            line.SetPosition(0, AnchorWorld);
            line.SetPosition(1, Load.Transform.Position);
        }
    }

    protected internal override void OnFixedStep() => Apply();

    private void Apply()
    {
        if (Load == null || Load.IsDestroyed || !Load.IsSimulated || (Anchor != null && !Anchor.IsSimulated))
        {
            Drop();
            return;
        }
        if (_limit != null && (!_limit.IsValid || _madeFor != Anchor)) Drop();
        var world = PhysicsWorld.Of(Engine);
        if (_limit == null)
        {
            var a = Anchor?._jbody ?? world.World.NullBody;
            _limit = world.World.CreateConstraint<DistanceLimit>(a, Load.Handle);
            // Only a longest distance: the rope goes slack, it does not push.
            _limit.Initialize(AnchorWorld, Load.Transform.Position, LinearLimit.FromMinMax(-1e4f, 0f));
            _madeFor = Anchor;
        }
        if (MathF.Abs(_limit.TargetDistance - Length) > 1e-5f)
        {
            _limit.TargetDistance = Length;
            Load.WakeUp();
        }
    }

    private void Drop()
    {
        if (_limit != null && _limit.IsValid) PhysicsWorld.Of(Engine).World.Remove(_limit);
        _limit = null;
    }

    protected internal override void OnDisabled() => Drop();
}

/// <summary>
/// A simpler rope: a spring that pulls the load back once it is further than the rope length from the
/// anchor. Changing <see cref="RopeLength"/> takes effect when <see cref="UpdateSpring"/> is called.
/// </summary>
public sealed class SimpleRope : Behaviour
{
    public RigidBody? Anchor;
    public Vector3 AnchorPoint;
    public RigidBody? Load;
    public float RopeLength = 3f;
    /// <summary>Newtons per metre of stretch.</summary>
    public float Spring = 2000f;
    public float Damper = 100f;

    [NonSerialized] private float _maxDistance = -1f;

    /// <summary>The distance the spring holds the load within now.</summary>
    public float MaxDistance => _maxDistance < 0f ? RopeLength : _maxDistance;

    /// <summary>Takes the rope length into the spring (its maximum distance).</summary>
    public void UpdateSpring()
    {
        _maxDistance = MathF.Max(0f, RopeLength);
        Load?.WakeUp();
    }

    protected internal override void OnFixedStep()
    {
        if (Load == null || !Load.IsSimulated || Load.IsKinematic) return;
        var top = Anchor != null ? Anchor.Transform.TransformPoint(AnchorPoint) : Transform.Position;
        var bottom = Load.Transform.Position;
        var d = bottom - top;
        float len = d.Length();
        float max = MaxDistance;
        if (len <= max || len < 1e-6f) return;
        var dir = d / len;
        var relative = Load.Velocity - (Anchor?.Velocity ?? Vector3.Zero);
        float pull = Spring * (len - max) + Damper * Vector3.Dot(relative, dir);
        if (pull <= 0f) return;
        Load.AddForce(-dir * pull);
        if (Anchor != null && !Anchor.IsKinematic) Anchor.AddForceAtPosition(dir * pull, top);
    }
}
