using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Groundwork.Platform;

/// <summary>
/// A body moved by physics (a Jitter2 body). Dynamic bodies fall, are pushed and write their pose back to
/// the object, children and all; kinematic bodies follow their transform and push what they meet. Moving
/// the transform by code teleports a dynamic body. Colliders on the object and on children without a
/// body of their own make up its shape; the centre of mass is taken from them unless set.
/// </summary>
public sealed class RigidBody : Component, ITransformWatcher
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3? _centerOfMass;

    [NonSerialized] internal PhysicsWorld? _world;
    [NonSerialized] internal JBody? _jbody;
    [NonSerialized] internal readonly List<Collider> _colliders = new();

    /// <summary>The Jitter body, for code that only runs on bodies in the world.</summary>
    internal JBody Handle => _jbody ?? throw new InvalidOperationException($"RigidBody on {SceneObject.Name} is not in the physics world");

    [NonSerialized] internal bool _shapesDirty = true;
    [NonSerialized] internal bool _massDirty = true;
    [NonSerialized] internal Vector3 _com;                // centre of mass in the body frame
    [NonSerialized] internal Vector3 _prevPosition, _position;
    [NonSerialized] internal Quaternion _prevRotation = Quaternion.Identity, _rotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 _linearRate, _linearInstant, _angularRate, _angularInstant;
    [NonSerialized] internal bool _pendingForces;
    [NonSerialized] internal Vector3 _pendingVelocity, _pendingAngularVelocity;
    [NonSerialized] internal bool _hasPendingVelocity;
    [NonSerialized] internal int _sleepRequest;           // 1 sleep, 2 wake, applied at the next step
    [NonSerialized] internal JSymmetricMatrix _inverseInertia = JSymmetricMatrix.Identity;
    [NonSerialized] internal HashSet<RigidBody>? _ignored;  // bodies this one never collides with
    [NonSerialized] internal int _depth;
    [NonSerialized] internal bool _listens;               // a collider of it has contact listeners
    [NonSerialized] internal RigidbodyConstraints _jointHeld; // rotation freezes its hinges hold instead
    // What the world has to look at for this body; set as things happen, so a body at rest costs nothing.
    [NonSerialized] internal bool _queued;                // in the world's list for the next sync
    [NonSerialized] internal bool _moved;                 // moved by code since the last write-back: teleport
    [NonSerialized] internal bool _follow;                // kinematic: follow the transform next step
    [NonSerialized] internal bool _childMoved;            // a collider on a child moved against the body
    [NonSerialized] internal bool _stale;                 // previous pose lags the pose
    [NonSerialized] internal bool _check;                 // write-back looks at it even asleep
    [NonSerialized] internal bool _candidate;             // in this write-back's list
    [NonSerialized] internal bool _sleepListed;           // in the world's list of sleep requests

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set { value = MathF.Max(1e-4f, value); if (_mass != value) { _mass = value; MarkMassDirty(); } }
    }

    /// <summary>Linear damping per second (0 none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (_jbody != null) _jbody.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is not moved by physics; it follows its transform and pushes others.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (_jbody == null || _world == null) return;
            _world.SetMotionType(this);
            NotifyJoints();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (_jbody == null || _world == null) return;
            _world.ApplyConstraints(this);
            NotifyJoints();
        }
    }

    /// <summary>Centre of mass in the object's local space (unscaled axes); taken from the colliders
    /// until set.</summary>
    public Vector3 CenterOfMass
    {
        get { _world?.FlushIfDirty(); return _centerOfMass ?? _com; }
        set { _centerOfMass = value; MarkShapesDirty(); }
    }

    /// <summary>Goes back to the centre of mass of the colliders.</summary>
    public void ResetCenterOfMass() { _centerOfMass = null; MarkShapesDirty(); }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>World velocity, metres per second. Setting it on a kinematic body does nothing.</summary>
    public Vector3 Velocity
    {
        get => _jbody != null ? (Vector3)_jbody.Velocity : _pendingVelocity;
        set
        {
            if (_isKinematic && _jbody != null) return;
            if (_jbody == null) { _pendingVelocity = value; _hasPendingVelocity = true; return; }
            _jbody.Velocity = value;
        }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => _jbody != null ? (Vector3)_jbody.AngularVelocity : _pendingAngularVelocity;
        set
        {
            if (_isKinematic && _jbody != null) return;
            if (_jbody == null) { _pendingAngularVelocity = value; _hasPendingVelocity = true; return; }
            _jbody.AngularVelocity = RemoveFrozenSpin(value);
        }
    }

    /// <summary>Speed at a world point of the body, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public bool IsSleeping =>
        _sleepRequest == 1 || (_sleepRequest != 2 && _jbody != null && !_jbody.IsActive);

    /// <summary>Stops the body and lets it rest until something wakes it.</summary>
    public void Sleep()
    {
        _sleepRequest = 1;
        _world?.SleepRequested(this);
        if (_jbody == null) return;
        if (!_isKinematic)
        {
            _jbody.Velocity = JVector.Zero;
            _jbody.AngularVelocity = JVector.Zero;
        }
        _jbody.SetActivationState(false);
    }

    public void WakeUp()
    {
        _sleepRequest = 2;
        _world?.SleepRequested(this);
        _jbody?.SetActivationState(true);
    }

    /// <summary>Whether the body takes part in the simulation (its object is shown).</summary>
    public bool IsSimulated => _jbody != null;

    // ---------- forces ----------

    /// <summary>Adds a force in world axes through the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _linearRate += force / _mass; break;
            case ForceMode.Acceleration: _linearRate += force; break;
            case ForceMode.Impulse: _linearInstant += force / _mass; break;
            default: _linearInstant += force; break;
        }
        Pend();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a torque in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        // The spin a torque gives depends on the inertia: build it first if the body is new or changed.
        if (_massDirty || _shapesDirty) _world?.FlushIfDirty();
        switch (mode)
        {
            case ForceMode.Force: _angularRate += ApplyInverseInertia(torque); break;
            case ForceMode.Acceleration: _angularRate += RemoveFrozenSpin(torque); break;
            case ForceMode.Impulse: _angularInstant += ApplyInverseInertia(torque); break;
            default: _angularInstant += RemoveFrozenSpin(torque); break;
        }
        Pend();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Adds a torque in the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Adds a force at a world point: it pushes and turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);
    }

    /// <summary>Moves a kinematic body (through its transform) so it sweeps and pushes on the way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    private void Pend()
    {
        _pendingForces = true;
        if (_sleepRequest == 1) _sleepRequest = 0;
        if (_jbody != null) _world?.Queue(this);
    }

    /// <summary>World inverse inertia applied to a torque: the spin it gives per unit time.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 torque)
    {
        var q = _jbody != null ? (Quaternion)_jbody.Orientation : Transform.Rotation;
        var local = Vector3.Transform(torque, Quaternion.Inverse(q));
        JVector l = local;
        JVector.Transform(l, _inverseInertia, out var r);
        return Vector3.Transform((Vector3)r, q);
    }

    /// <summary>Rotation freezes that stop the body turning in the world; those about a hinge's axis
    /// lock the hinge instead, relative to the body it hangs on.</summary>
    internal RigidbodyConstraints WorldFreezes => _constraints & ~_jointHeld;

    /// <summary>Drops the parts of a spin about frozen axes of the body.</summary>
    internal Vector3 RemoveFrozenSpin(Vector3 w)
    {
        var k = WorldFreezes;
        if ((k & RigidbodyConstraints.FreezeRotation) == 0) return w;
        var q = _jbody != null ? (Quaternion)_jbody.Orientation : Transform.Rotation;
        var l = Vector3.Transform(w, Quaternion.Inverse(q));
        if ((k & RigidbodyConstraints.FreezeRotationX) != 0) l.X = 0;
        if ((k & RigidbodyConstraints.FreezeRotationY) != 0) l.Y = 0;
        if ((k & RigidbodyConstraints.FreezeRotationZ) != 0) l.Z = 0;
        return Vector3.Transform(l, q);
    }

    internal void ApplyDamping()
    {
        if (_jbody == null) return;
        float dt = Engine.Time.FixedDeltaTime;
        // Jitter damps once per world step by a factor; this gives v' = v / (1 + drag dt).
        float lin = Math.Clamp(1f - 1f / (1f + _drag * dt), 0f, 1f);
        float ang = Math.Clamp(1f - 1f / (1f + _angularDrag * dt), 0f, 1f);
        _jbody.Damping = (lin, ang);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Never collide with the colliders of another body (parts of one machine).</summary>
    public void IgnoreCollisionWith(RigidBody other, bool ignore = true)
    {
        if (other == null || other == this) return;
        if (ignore)
        {
            (_ignored ??= new()).Add(other);
            (other._ignored ??= new()).Add(this);
        }
        else
        {
            _ignored?.Remove(other);
            other._ignored?.Remove(this);
        }
        _world?.ResetPairs(this, other);
    }

    /// <summary>A joint on this body was made or let go: recompute which freezes the hinges hold.</summary>
    internal void JointsChanged()
    {
        var held = RigidbodyConstraints.None;
        foreach (var c in SceneObject.Components)
            if (c is PhysicsJoint { _joint: not null } j && j._b1 == this) held |= j.HeldFreezes;
        if (held == _jointHeld) return;
        _jointHeld = held;
        if (_jbody == null) return;
        PhysicsWorld.ApplyAllowedMotion(this);
        PhysicsWorld.RebuildMass(this);
    }

    private void NotifyJoints()
    {
        foreach (var c in SceneObject.Components)
            if (c is PhysicsJoint j) j.BodyStateChanged();
    }

    internal void MarkMassDirty() { _massDirty = true; if (_world != null) _world._anyDirty = true; }

    internal void MarkShapesDirty() { _shapesDirty = true; if (_world != null) _world._anyDirty = true; }

    void ITransformWatcher.TransformMoved(Transform watched, Transform source) => _world?.BodyMoved(this);

    // ---------- lifecycle ----------

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).AddBody(this);

    protected internal override void OnDisabled() => _world?.RemoveBody(this);

    internal override void Detached() => _world?.RemoveBody(this);
}
