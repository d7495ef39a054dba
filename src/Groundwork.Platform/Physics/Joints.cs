using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Groundwork.Platform;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="RigidBody"/> and ties it to
/// <see cref="ConnectedBody"/> (or to the world when that is null). It holds while the component is
/// enabled and both bodies are simulated; destroying or disabling it lets go. Jointed bodies do not
/// collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class PhysicsJoint : Component
{
    private RigidBody _connected;
    private bool _enableCollision;

    [NonSerialized] internal PhysicsWorld _world;
    [NonSerialized] internal Joint _joint;
    [NonSerialized] internal RigidBody _b1, _b2;
    [NonSerialized] private bool _ignoring;

    public RigidBody ConnectedBody
    {
        get => _connected;
        set { if (_connected != value) { _connected = value; Invalidate(); } }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set { if (_enableCollision != value) { _enableCollision = value; Invalidate(); } }
    }

    /// <summary>Whether the joint is holding now.</summary>
    public bool IsConnected { get { _world?.FlushIfDirty(); return _joint != null; } }

    public RigidBody Body => GetComponent<RigidBody>();

    internal abstract Joint Create(PhysicsWorld world, JBody own, JBody other);

    protected void Invalidate()
    {
        if (_world == null) return;
        Release();
        _world._jointsDirty = true;
        _world._anyDirty = true;
    }

    /// <summary>Makes the Jitter joint when it can exist and does not yet.</summary>
    internal void Refresh()
    {
        var own = GetComponent<RigidBody>();
        bool wanted = IsActiveAndEnabled && own is { _jbody: not null } &&
                      (_connected == null || (!_connected.IsDestroyed && _connected._jbody != null)) && _connected != own;
        if (_joint != null && (!wanted || own != _b1 || _connected != _b2)) Release();
        if (!wanted || _joint != null) return;
        _b1 = own;
        _b2 = _connected;
        var other = _connected?._jbody ?? _world.World.NullBody;
        _joint = Create(_world, own._jbody, other);
        if (_connected != null && !_enableCollision)
        {
            own.IgnoreCollisionWith(_connected);
            _ignoring = true;
        }
        own._jbody.SetActivationState(true);
    }

    internal void BodyRemoved(RigidBody rb)
    {
        if (_joint == null || (rb != _b1 && rb != _b2)) return;
        // Removing a body removes its constraints; drop ours without touching them.
        _joint = null;
        StopIgnoring();
        _world._jointsDirty = true;
    }

    private void Release()
    {
        if (_joint != null)
        {
            bool valid = _b1?._jbody != null && (_b2 == null || _b2._jbody != null);
            if (valid) _joint.Remove();
            _joint = null;
        }
        StopIgnoring();
    }

    private void StopIgnoring()
    {
        if (!_ignoring) return;
        _ignoring = false;
        if (_b1 != null && _b2 != null) _b1.IgnoreCollisionWith(_b2, false);
    }

    protected internal override void OnEnabled()
    {
        _world = PhysicsWorld.Of(Engine);
        if (!_world._joints.Contains(this)) _world._joints.Add(this);
        _world._jointsDirty = true;
        _world._anyDirty = true;
    }

    protected internal override void OnDisabled()
    {
        if (_world == null) return;
        Release();
        _world._joints.Remove(this);
    }

    internal override void Detached() => OnDisabled();
}

/// <summary>Holds two bodies together as one: a load hung from a hook, a pallet on the forks.</summary>
public sealed class FixedJoint : PhysicsJoint
{
    internal override Joint Create(PhysicsWorld world, JBody own, JBody other) =>
        new WeldJoint(world.World, own, other, own.Position);
}

/// <summary>
/// Lets the body turn about one axis through an anchor (both in the object's local space), optionally
/// between angle limits in degrees and driven by a motor: the joints of a machine's arm.
/// </summary>
public sealed class HingeJoint : PhysicsJoint
{
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _useLimits;
    private float _minAngle = -45f, _maxAngle = 45f;
    private bool _useMotor;
    private float _motorSpeed;
    private float _motorMaxTorque = 1000f;

    public Vector3 Anchor { get => _anchor; set { _anchor = value; Invalidate(); } }
    public Vector3 Axis { get => _axis; set { _axis = value; Invalidate(); } }
    public bool UseLimits { get => _useLimits; set { _useLimits = value; Invalidate(); } }
    public float MinAngle { get => _minAngle; set { _minAngle = value; ApplyLimits(); } }
    public float MaxAngle { get => _maxAngle; set { _maxAngle = value; ApplyLimits(); } }

    public bool UseMotor { get => _useMotor; set { if (_useMotor != value) { _useMotor = value; Invalidate(); } } }

    /// <summary>Motor speed, degrees per second.</summary>
    public float MotorSpeed { get => _motorSpeed; set { _motorSpeed = value; ApplyMotor(); } }
    public float MotorMaxTorque { get => _motorMaxTorque; set { _motorMaxTorque = MathF.Max(0f, value); ApplyMotor(); } }

    /// <summary>Turn of the body about the axis since the joint was made, degrees.</summary>
    public float Angle => _joint is JHinge h ? h.HingeAngle.Angle.Degree : 0f;

    internal override Joint Create(PhysicsWorld world, JBody own, JBody other)
    {
        var t = Transform;
        JVector center = t.TransformPoint(_anchor);
        var axisWorld = t.TransformDirection(_axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitX);
        var limit = _useLimits ? AngularLimit.FromDegree(MathF.Min(_minAngle, _maxAngle), MathF.Max(_minAngle, _maxAngle)) : AngularLimit.Full;
        var hinge = new JHinge(world.World, other, own, center, axisWorld, limit, _useMotor ? JointDrive.Motor : JointDrive.None);
        // Jitter's default limits give a few degrees under load; machine arms need firm end stops.
        hinge.HingeAngle.LimitSoftness = 1e-5f;
        hinge.HingeAngle.LimitBias = 0.3f;
        _joint = hinge;
        ApplyMotor();
        return hinge;
    }

    private void ApplyLimits()
    {
        if (_joint is not JHinge h) return;
        h.HingeAngle.Limit = _useLimits
            ? AngularLimit.FromDegree(MathF.Min(_minAngle, _maxAngle), MathF.Max(_minAngle, _maxAngle))
            : AngularLimit.Full;
    }

    protected internal override void OnFixedStep()
    {
        if (_useMotor && _useLimits) ApplyMotor();
    }

    private void ApplyMotor()
    {
        if (_joint is not JHinge { Motor: { } m } h) return;
        float speed = _motorSpeed;
        if (_useLimits)
        {
            // At an end stop the motor holds instead of pressing on past it.
            float angle = h.HingeAngle.Angle.Degree;
            if ((speed > 0f && angle >= MathF.Max(_minAngle, _maxAngle) - 0.25f) ||
                (speed < 0f && angle <= MathF.Min(_minAngle, _maxAngle) + 0.25f)) speed = 0f;
        }
        m.TargetVelocity = speed * MathUtil.Deg2Rad;
        m.MaximumTorque = _motorMaxTorque;
        _b1?._jbody?.SetActivationState(true);
    }
}
