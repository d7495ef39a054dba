using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Groundwork.Platform;

/// <summary>
/// Base of the collider components. A collider belongs to the nearest <see cref="RigidBody"/> on its own
/// object or an ancestor and moves with it; without one it is static and follows its transform when code
/// moves it. Sizes are scaled by the transform. A trigger reports overlaps (enter, stay every fixed step,
/// exit) and pushes nothing; a solid collider reports contacts. Reports go to the enabled behaviours of
/// both objects, and to those of the rigid body's object when the collider sits on a child.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.5f;

    // Runtime state, never copied with the object.
    [NonSerialized] internal PhysicsWorld? _world;
    [NonSerialized] internal RigidBody? _body;           // owner, or null when static
    [NonSerialized] internal RigidBodyShape? _shape;     // the Jitter shape in the world (solid colliders)
    [NonSerialized] internal JBody? _staticBody;         // own static Jitter body when there is no owner
    [NonSerialized] internal RigidBodyShape? _localShape; // untransformed shape (trigger overlap tests)
    [NonSerialized] internal Vector3 _builtScale;
    [NonSerialized] internal long _builtChain = -1;
    [NonSerialized] internal bool _registered;          // live in the physics world
    [NonSerialized] internal bool _dirty;
    [NonSerialized] internal bool _isTriggerBuilt;
    [NonSerialized] internal int _id;
    [NonSerialized] internal bool _listens;            // someone hears this collider's contacts
    [NonSerialized] internal bool _watching;           // the world hears when its transform moves
    [NonSerialized] internal bool _queued;             // static: in the world's list of moved statics

    /// <summary>The own static body of a static collider in the world.</summary>
    internal JBody StaticHandle => _staticBody ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} has no static body");

    /// <summary>The untransformed shape of a trigger in the world.</summary>
    internal RigidBodyShape LocalShape => _localShape ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} is not a built trigger");

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    /// <summary>Sliding friction against other colliders (0 ice, 1 rubber).</summary>
    public float Friction
    {
        get => _friction;
        set { if (_friction != value) { _friction = MathF.Max(0f, value); Changed(); } }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            _world?.FlushIfDirty();
            return _body;
        }
    }

    /// <summary>World-space axis-aligned bounds of the shape as it stands now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var shape = BuildShape(AbsScale());
            var rot = (JQuaternion)Transform.Rotation;
            var pos = (JVector)WorldCenter;
            shape.CalculateBoundingBox(rot, pos, out var box);
            return (box.Min, box.Max);
        }
    }

    /// <summary>World position of the shape's centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool ContainsPoint(Vector3 point)
    {
        var local = Vector3.Transform(point - WorldCenter, Quaternion.Inverse(Transform.Rotation));
        return ContainsLocal(local, AbsScale());
    }

    /// <summary>The Jitter shape of this collider in its own frame (centred, scaled, unrotated).</summary>
    internal abstract RigidBodyShape BuildShape(Vector3 absScale);

    /// <summary>Unit-density volume of the scaled shape, for the centre of mass of compound bodies.</summary>
    internal abstract float Volume(Vector3 absScale);

    internal abstract bool ContainsLocal(Vector3 local, Vector3 absScale);

    internal Vector3 AbsScale() => Vector3.Abs(Transform.LossyScale);

    /// <summary>A size or flag changed: the shape is rebuilt at the next physics step.</summary>
    protected void Changed()
    {
        if (_registered) _world?.MarkDirty(this);
    }

    void ITransformWatcher.TransformMoved(Transform watched, Transform source) => _world?.ColliderMoved(this, source);

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).AddCollider(this);

    protected internal override void OnDisabled() => _world?.RemoveCollider(this);

    internal override void Detached() => _world?.RemoveCollider(this);
}

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = Vector3.Abs(value); Changed(); } }
    }

    internal override RigidBodyShape BuildShape(Vector3 s) => new BoxShape(Safe(_size * s));

    internal override float Volume(Vector3 s) { var v = Safe(_size * s); return v.X * v.Y * v.Z; }

    internal override bool ContainsLocal(Vector3 p, Vector3 s)
    {
        var h = _size * s * 0.5f;
        return MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y && MathF.Abs(p.Z) <= h.Z;
    }

    private static Vector3 Safe(Vector3 v) => Vector3.Max(v, new Vector3(1e-3f));
}

/// <summary>A ball of <see cref="Radius"/>, scaled by the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = MathF.Abs(value); Changed(); } }
    }

    internal float ScaledRadius(Vector3 s) => MathF.Max(1e-3f, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));

    internal override RigidBodyShape BuildShape(Vector3 s) => new SphereShape(ScaledRadius(s));

    internal override float Volume(Vector3 s) { float r = ScaledRadius(s); return 4f / 3f * MathF.PI * r * r * r; }

    internal override bool ContainsLocal(Vector3 p, Vector3 s) => p.Length() <= ScaledRadius(s);
}

/// <summary>A capsule standing along the local Y axis: <see cref="Height"/> from tip to tip, caps of
/// <see cref="Radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = MathF.Abs(value); Changed(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = MathF.Abs(value); Changed(); } }
    }

    internal (float radius, float halfLength) Scaled(Vector3 s)
    {
        float r = MathF.Max(1e-3f, _radius * MathF.Max(s.X, s.Z));
        float half = MathF.Max(0f, _height * s.Y * 0.5f - r);
        return (r, half);
    }

    internal override RigidBodyShape BuildShape(Vector3 s)
    {
        var (r, half) = Scaled(s);
        return new CapsuleShape(r, 2f * half);
    }

    internal override float Volume(Vector3 s)
    {
        var (r, half) = Scaled(s);
        return MathF.PI * r * r * (4f / 3f * r + 2f * half);
    }

    internal override bool ContainsLocal(Vector3 p, Vector3 s)
    {
        var (r, half) = Scaled(s);
        var axis = new Vector3(0, Math.Clamp(p.Y, -half, half), 0);
        return (p - axis).Length() <= r;
    }
}

/// <summary>A contact between two colliders, as reported to the contact hooks.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    /// <summary>A world point of the contact (the mean of the touching points).</summary>
    public Vector3 Point { get; init; }
    /// <summary>World normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; init; }
    /// <summary>Velocity of this side relative to the other at the time of the report.</summary>
    public Vector3 RelativeVelocity { get; init; }
}
