using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JPrismatic = Jitter2.Dynamics.Constraints.PrismaticJoint;

namespace Groundwork.Platform;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="RigidBody"/> and ties it to
/// <see cref="ConnectedBody"/> (or to the world when that is null). It holds while the component is
/// enabled and both bodies are simulated; destroying or disabling it lets go. Jointed bodies do not
/// collide with each other unless <see cref="EnableCollision"/> is set.
/// A kinematic body carried by the connected body's transform (a machine part under its carrier) rides
/// with it through the hierarchy; its joint rests meanwhile, so it never drags the carrier behind.
/// </summary>
public abstract class PhysicsJoint : Component
{
    private RigidBody? _connected;
    private bool _enableCollision;

    [NonSerialized] internal PhysicsWorld? _world;
    [NonSerialized] internal Joint? _joint;
    [NonSerialized] internal RigidBody? _b1, _b2;
    [NonSerialized] private bool _ignoring;
    [NonSerialized] private bool _resting;

    public RigidBody? ConnectedBody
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

    public RigidBody? Body => GetComponent<RigidBody>();

    /// <summary>The world of an enabled joint.</summary>
    private PhysicsWorld Physics => _world ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} is not in the physics world");

    internal abstract Joint Create(PhysicsWorld world, JBody own, JBody other);

    /// <summary>Rotation freezes of the own body that this joint holds relative to the connected body.</summary>
    internal virtual RigidbodyConstraints HeldFreezes => RigidbodyConstraints.None;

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
        if (!wanted || _joint != null || own?._jbody is not { } ownBody) return;
        _b1 = own;
        _b2 = _connected;
        var world = Physics;
        var other = _connected?._jbody ?? world.World.NullBody;
        _resting = false;
        _joint = Create(world, ownBody, other);
        // A pair the scene already keeps apart stays apart when the joint lets go.
        if (_connected != null && !_enableCollision && !(own._ignored?.Contains(_connected) ?? false))
        {
            own.IgnoreCollisionWith(_connected);
            _ignoring = true;
        }
        ownBody.SetActivationState(true);
        own.JointsChanged();
        BodyStateChanged();
    }

    /// <summary>The own body changed kinematic state or freezes.</summary>
    internal virtual void BodyStateChanged()
    {
        if (_joint == null) return;
        bool rest = _b1 != null && _b1.IsKinematic && _b2 != null && _b1.Transform.IsChildOf(_b2.Transform);
        if (rest == _resting) return;
        _resting = rest;
        if (rest) _joint.Disable();
        else _joint.Enable();
        if (_lock != null) _lock.IsEnabled = !rest;
    }

    internal void BodyRemoved(RigidBody rb)
    {
        if (_joint == null || (rb != _b1 && rb != _b2)) return;
        // Removing a body removes its constraints; drop ours without touching them.
        _joint = null;
        _lock = null;
        StopIgnoring();
        Physics._jointsDirty = true;
        if (rb != _b1) _b1?.JointsChanged();
    }

    [NonSerialized] private Constraint? _lock;

    /// <summary>Whether a freeze of the body along the joint's free axis holds it now.</summary>
    public bool IsLocked => _lock != null;

    /// <summary>Holds the joint where it stands with a constraint of its own beside it (a limit squeezed
    /// shut would chatter between its two sides).</summary>
    private protected void Lock(Func<Jitter2.World, JBody, JBody, Constraint> make)
    {
        if (_lock != null || _joint == null || _b1 == null) return;
        var world = Physics.World;
        _lock = make(world, _b2?._jbody ?? world.NullBody, _b1.Handle);
        _lock.IsEnabled = !_resting;
    }

    private protected void Unlock()
    {
        if (_lock == null) return;
        if (_lock.IsValid && _b1?._jbody != null && (_b2 == null || _b2._jbody != null)) Physics.World.Remove(_lock);
        _lock = null;
    }

    /// <summary>Sets a hold friction; a joint that gains or loses its drive is made anew.</summary>
    private protected void SetHold(ref float field, float value, bool motor, Action apply)
    {
        value = MathF.Max(0f, value);
        if (value == field) return;
        bool wasDriven = field > 0f;
        field = value;
        if (wasDriven != value > 0f && !motor) Invalidate();
        else apply();
    }

    private void Release()
    {
        Unlock();
        if (_joint != null)
        {
            bool valid = _b1?._jbody != null && (_b2 == null || _b2._jbody != null);
            if (valid) _joint.Remove();
            _joint = null;
            if (_b1?._jbody != null) _b1.JointsChanged();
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

    /// <summary>The freeze flag of a move along a local axis, when the axis is one of X, Y or Z.</summary>
    internal static RigidbodyConstraints PositionFreezeOf(Vector3 axis)
    {
        var a = Vector3.Abs(axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY);
        if (a.X > 0.999f) return RigidbodyConstraints.FreezePositionX;
        if (a.Y > 0.999f) return RigidbodyConstraints.FreezePositionY;
        if (a.Z > 0.999f) return RigidbodyConstraints.FreezePositionZ;
        return RigidbodyConstraints.None;
    }

    /// <summary>The freeze flag of a rotation about a local axis, when the axis is one of X, Y or Z.</summary>
    internal static RigidbodyConstraints RotationFreezeOf(Vector3 axis)
    {
        var a = Vector3.Abs(axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX);
        if (a.X > 0.999f) return RigidbodyConstraints.FreezeRotationX;
        if (a.Y > 0.999f) return RigidbodyConstraints.FreezeRotationY;
        if (a.Z > 0.999f) return RigidbodyConstraints.FreezeRotationZ;
        return RigidbodyConstraints.None;
    }
}

/// <summary>Holds two bodies together as one: a load hung from a hook, a pallet on the forks.</summary>
public sealed class FixedJoint : PhysicsJoint
{
    internal override Joint Create(PhysicsWorld world, JBody own, JBody other)
    {
        var weld = new WeldJoint(world.World, own, other, own.Position);
        // A carried load must not wobble on its carrier: stiffer than Jitter's defaults.
        weld.BallSocket.Softness = 1e-5f;
        weld.FixedAngle.Softness = 1e-5f;
        return weld;
    }
}

/// <summary>
/// Lets the body turn about one axis through an anchor (both in the object's local space), optionally
/// between angle limits in degrees, driven by a motor, or held by a friction torque: the joints of a
/// machine's arm. Freezing the body's rotation about the hinge axis (<see cref="RigidBody.Constraints"/>)
/// locks the hinge where it stands, relative to the connected body, so a frozen boom stays put on its
/// carrier however the carrier swings or tilts.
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
    private float _holdTorque;

    public Vector3 Anchor { get => _anchor; set { _anchor = value; Invalidate(); } }
    public Vector3 Axis { get => _axis; set { _axis = value; Invalidate(); } }
    public bool UseLimits { get => _useLimits; set { _useLimits = value; Invalidate(); } }
    public float MinAngle { get => _minAngle; set { _minAngle = value; ApplyLimits(); } }
    public float MaxAngle { get => _maxAngle; set { _maxAngle = value; ApplyLimits(); } }

    public bool UseMotor { get => _useMotor; set { if (_useMotor != value) { _useMotor = value; Invalidate(); } } }

    /// <summary>Motor speed, degrees per second.</summary>
    public float MotorSpeed { get => _motorSpeed; set { _motorSpeed = value; ApplyMotor(); } }
    public float MotorMaxTorque { get => _motorMaxTorque; set { _motorMaxTorque = MathF.Max(0f, value); ApplyMotor(); } }

    /// <summary>
    /// Friction torque (N m) about the axis while no motor runs: the joint stands still under any smaller
    /// load, as a hydraulic ram holds an arm, and a larger torque turns it against this much resistance.
    /// </summary>
    public float HoldTorque
    {
        get => _holdTorque;
        set => SetHold(ref _holdTorque, value, _useMotor, ApplyMotor);
    }

    /// <summary>Turn of the body about the axis since the joint was made, degrees.</summary>
    public float Angle { get { _world?.FlushIfDirty(); return _joint is JHinge h ? h.HingeAngle.Angle.Degree : 0f; } }

    // The pin holds the position and the turn about the other two axes relative to the connected body;
    // a freeze about the hinge's own axis locks it.
    internal override RigidbodyConstraints HeldFreezes => RotationFreezeOf(_axis) != RigidbodyConstraints.None
        ? RigidbodyConstraints.FreezeAll
        : RigidbodyConstraints.FreezePosition;
    // End stops: next to rigid, and pulled back within a few steps after an impact.
    internal const float StopSoftness = 1e-7f, StopBias = 0.3f;
    internal const float LockSoftness = 1e-6f, LockBias = 0.2f;
    // A range squeezed to a degree or two would chatter between its sides at full stiffness.
    private const float NarrowRange = 2f, NarrowSoftness = 1e-5f, NarrowBias = 0.3f;

    internal override Joint Create(PhysicsWorld world, JBody own, JBody other)
    {
        var t = Transform;
        JVector center = t.TransformPoint(_anchor);
        var axisWorld = t.TransformDirection(_axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitX);
        bool driven = _useMotor || _holdTorque > 0f;
        var hinge = new JHinge(world.World, other, own, center, axisWorld, ConfiguredLimit(), driven ? JointDrive.Motor : JointDrive.None);
        // Jitter's default limits give a few degrees under load; machine arms need firm end stops, and
        // their pins must not stretch under a boom's weight.
        bool narrow = _useLimits && MathF.Abs(_maxAngle - _minAngle) < NarrowRange;
        hinge.HingeAngle.LimitSoftness = narrow ? NarrowSoftness : StopSoftness;
        hinge.HingeAngle.LimitBias = narrow ? NarrowBias : StopBias;
        hinge.HingeAngle.Softness = 1e-5f;
        hinge.BallSocket.Softness = 1e-5f;
        _joint = hinge;
        ApplyMotor();
        return hinge;
    }

    private AngularLimit ConfiguredLimit() => _useLimits
        ? AngularLimit.FromDegree(MathF.Min(_minAngle, _maxAngle), MathF.Max(_minAngle, _maxAngle))
        : AngularLimit.Full;

    internal override void BodyStateChanged()
    {
        base.BodyStateChanged();
        ApplyLimits();
    }

    private bool Frozen
    {
        get
        {
            var freeze = RotationFreezeOf(_axis);
            var rb = _b1;
            return freeze != RigidbodyConstraints.None && rb != null && (rb.Constraints & freeze) != 0;
        }
    }

    private void ApplyLimits()
    {
        if (_joint is not JHinge h) return;
        h.HingeAngle.Limit = ConfiguredLimit();
        if (Frozen)
            Lock((world, b1, b2) =>
            {
                var fixedAngle = world.CreateConstraint<FixedAngle>(b1, b2);
                fixedAngle.Initialize();
                fixedAngle.Softness = LockSoftness;
                fixedAngle.Bias = LockBias;
                return fixedAngle;
            });
        else Unlock();
        ApplyMotor();
    }

    protected internal override void OnFixedStep()
    {
        if (_useMotor && _useLimits) ApplyMotor();
    }

    private void ApplyMotor()
    {
        if (_joint is not JHinge { Motor: { } m } h) return;
        if (!_useMotor)
        {
            m.TargetVelocity = 0f;
            m.MaximumTorque = _holdTorque;
            return;
        }
        float speed = _motorSpeed;
        if (_useLimits)
        {
            // At an end stop the motor holds instead of pressing on past it.
            float angle = h.HingeAngle.Angle.Degree;
            if ((speed > 0f && angle >= MathF.Max(_minAngle, _maxAngle) - 0.25f) ||
                (speed < 0f && angle <= MathF.Min(_minAngle, _maxAngle) + 0.25f)) speed = 0f;
        }
        m.TargetVelocity = speed * MathUtil.Deg2Rad;
        m.MaximumTorque = MathF.Max(_motorMaxTorque, _holdTorque);
        _b1?._jbody?.SetActivationState(true);
    }
}

/// <summary>
/// Lets the body slide along one axis through an anchor (both in the object's local space) without
/// turning, optionally between distance limits in metres from where the joint was made, driven by a
/// motor, or held by a friction force: a fork carriage on its mast, a telescoping boom section.
/// </summary>
public sealed class SliderJoint : PhysicsJoint
{
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitY;
    private bool _useLimits;
    private float _minDistance = -1f, _maxDistance = 1f;
    private bool _useMotor;
    private float _motorSpeed;
    private float _motorMaxForce = 1000f;
    private float _holdForce;

    public Vector3 Anchor { get => _anchor; set { _anchor = value; Invalidate(); } }
    public Vector3 Axis { get => _axis; set { _axis = value; Invalidate(); } }
    public bool UseLimits { get => _useLimits; set { _useLimits = value; Invalidate(); } }
    public float MinDistance { get => _minDistance; set { _minDistance = value; Invalidate(); } }
    public float MaxDistance { get => _maxDistance; set { _maxDistance = value; Invalidate(); } }

    public bool UseMotor { get => _useMotor; set { if (_useMotor != value) { _useMotor = value; Invalidate(); } } }

    /// <summary>Motor speed along the axis, metres per second.</summary>
    public float MotorSpeed { get => _motorSpeed; set { _motorSpeed = value; ApplyMotor(); } }
    public float MotorMaxForce { get => _motorMaxForce; set { _motorMaxForce = MathF.Max(0f, value); ApplyMotor(); } }

    /// <summary>Friction force (N) along the axis while no motor runs, as <see cref="HingeJoint.HoldTorque"/>.</summary>
    public float HoldForce
    {
        get => _holdForce;
        set => SetHold(ref _holdForce, value, _useMotor, ApplyMotor);
    }

    /// <summary>Travel along the axis since the joint was made, metres.</summary>
    public float Distance
    {
        get
        {
            _world?.FlushIfDirty();
            // Jitter measures along the connected body's line; the sign follows the own axis.
            return _joint is JPrismatic p ? p.Slider.Distance * _sign : 0f;
        }
    }

    [NonSerialized] private float _sign = 1f;
    // The slide holds the turn and the two other directions; a freeze along the slide itself locks it.
    internal override RigidbodyConstraints HeldFreezes => PositionFreezeOf(_axis) != RigidbodyConstraints.None
        ? RigidbodyConstraints.FreezeAll
        : RigidbodyConstraints.FreezeRotation;

    internal override void BodyStateChanged()
    {
        base.BodyStateChanged();
        var freeze = PositionFreezeOf(_axis);
        if (_joint is JPrismatic && freeze != RigidbodyConstraints.None && _b1 != null && (_b1.Constraints & freeze) != 0)
            Lock((world, b1, b2) =>
            {
                // Pinned where it stands: with the slide's fixed angle the section is held fast on its rail.
                var pin = world.CreateConstraint<BallSocket>(b1, b2);
                pin.Initialize(b2.Position);
                pin.Softness = HingeJoint.LockSoftness;
                pin.Bias = HingeJoint.LockBias;
                return pin;
            });
        else Unlock();
    }

    internal override Joint Create(PhysicsWorld world, JBody own, JBody other)
    {
        var t = Transform;
        JVector center = t.TransformPoint(_anchor);
        var axisWorld = t.TransformDirection(_axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitY);
        var limit = _useLimits
            ? LinearLimit.FromMinMax(MathF.Min(_minDistance, _maxDistance), MathF.Max(_minDistance, _maxDistance))
            : LinearLimit.Full;
        bool driven = _useMotor || _holdForce > 0f;
        var slider = new JPrismatic(world.World, other, own, center, axisWorld, limit, driven ? JointDrive.Motor : JointDrive.None, true);
        slider.Slider.Softness = 1e-6f;
        slider.Slider.LimitSoftness = HingeJoint.StopSoftness;
        slider.Slider.LimitBias = HingeJoint.StopBias;
        if (slider.FixedAngle != null) slider.FixedAngle.Softness = 1e-6f;
        _sign = 1f;
        _joint = slider;
        ApplyMotor();
        return slider;
    }

    private void ApplyMotor()
    {
        if (_joint is not JPrismatic { Motor: { } m }) return;
        if (!_useMotor)
        {
            m.TargetVelocity = 0f;
            m.MaximumForce = _holdForce;
            return;
        }
        m.TargetVelocity = _motorSpeed;
        m.MaximumForce = MathF.Max(_motorMaxForce, _holdForce);
        _b1?._jbody?.SetActivationState(true);
    }
}
