using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Groundwork.Platform;

/// <summary>
/// The physics of one engine: a Jitter2 world stepped after the behaviours' fixed-step hooks, the scene
/// kept in step with it both ways, trigger and contact reports, ray casts and render poses. Reach it as
/// <c>engine.Physics()</c> or <c>engine.GetService&lt;PhysicsWorld&gt;()</c>; it is made with the first
/// rigid body or collider.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly Engine _engine;
    internal readonly World World;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _dirty = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    internal readonly List<PhysicsJoint> _joints = new();
    internal readonly List<DrivingController> _vehicles = new();
    // Only what moved or was moved is looked at in a step: bodies queued by their transforms, forces
    // or a kinematic sweep still under way; statics whose transforms moved; bodies Jitter has awake.
    private readonly List<RigidBody> _sync = new();
    private readonly List<RigidBody> _carry = new();
    private readonly List<Collider> _movedStatics = new();
    private readonly List<RigidBody> _stale = new();
    private readonly List<RigidBody> _check = new();
    private readonly List<RigidBody> _candidates = new();
    private readonly List<RigidBody> _written = new();
    private readonly List<RigidBody> _fellAsleep = new();
    /// <summary>Bodies that asked to sleep or wake; the requests are cleared after the next step.</summary>
    private readonly List<RigidBody> _sleepers = new();
    private bool _orderDirty = true, _nested, _writing;
    private readonly BodyPairFilter _filter;
    internal bool _anyDirty;
    internal bool _jointsDirty;
    private int _nextColliderId;
    private int _ignorePairs;

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        World = new World { SubstepCount = 2 };
        _filter = new BodyPairFilter();
        engine.ParentChanged += OnParentChanged;
        World.IslandDeactivated += OnIslandDeactivated;
        _rayPre = RayPre;
        _rayPost = RayPost;
    }

    /// <summary>The physics world of an engine, made and registered on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        var w = engine.GetService<PhysicsWorld>();
        if (w != null) return w;
        w = new PhysicsWorld(engine);
        engine.SetService(w);
        engine.AddSystem(w);
        return w;
    }

    public Engine Engine => _engine;

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Jitter2 substeps inside each fixed step: 2 keeps each under 1/60 s at the 0.02 s step.</summary>
    public int SubstepCount
    {
        get => World.SubstepCount;
        set => World.SubstepCount = Math.Max(1, value);
    }

    public (int Solver, int Relaxation) SolverIterations
    {
        get => World.SolverIterations;
        set => World.SolverIterations = value;
    }

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => _bodies.Count;

    // ---------- registration ----------

    internal void AddBody(RigidBody rb)
    {
        rb._world = this;
        if (rb._jbody != null) return;
        var jb = World.CreateRigidBody();
        jb.Tag = rb;
        rb._jbody = jb;
        if (rb.SceneObject.GetComponent<RigidBody>() == rb) rb.SceneObject.WorldBody = rb;
        jb.AffectedByGravity = rb.UseGravity;
        rb.ApplyDamping();
        if (rb.IsKinematic) jb.MotionType = MotionType.Kinematic;
        var t = rb.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        rb._com = Vector3.Zero;
        rb._position = rb._prevPosition = t.Position;
        rb._rotation = rb._prevRotation = t.Rotation;
        rb._shapesDirty = true;
        rb._massDirty = true;
        if (rb._hasPendingVelocity && !rb.IsKinematic)
        {
            jb.Velocity = rb._pendingVelocity;
            jb.AngularVelocity = rb._pendingAngularVelocity;
        }
        rb._hasPendingVelocity = false;
        if (rb._sleepRequest == 1) jb.SetActivationState(false);
        if (rb._sleepRequest != 0) SleepRequested(rb);
        rb._moved = rb._childMoved = false;
        rb._follow = rb.IsKinematic;
        if (rb._follow || rb._pendingForces) Queue(rb);
        MarkCheck(rb);
        t.AddWatcher(rb);
        _bodies.Add(rb);
        _orderDirty = true;
        if (rb._ignored is { Count: > 0 })
        {
            // Pairs kept apart before the body joined the world need the filter as much as later ones.
            _ignorePairs++;
            World.BroadPhaseFilter = _filter;
        }
        MarkSubtree(rb.SceneObject);
        _jointsDirty = true;
        _anyDirty = true;
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb._jbody == null) return;
        foreach (var c in rb._colliders)
        {
            ForgetShape(c);
            c._body = null;
            MarkDirty(c);
        }
        rb._colliders.Clear();
        foreach (var c in _triggers)
            if (c._body == rb) MarkDirty(c);
        foreach (var j in _joints) j.BodyRemoved(rb);
        rb.Transform.RemoveWatcher(rb);
        World.Remove(rb._jbody);
        rb._jbody = null;
        if (rb.SceneObject.WorldBody == rb) rb.SceneObject.WorldBody = null;
        _bodies.Remove(rb);
        _orderDirty = true;
        if (rb._ignored is { Count: > 0 }) _ignorePairs--;
        _anyDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        c._world = this;
        if (c._registered) return;
        c._registered = true;
        c._id = ++_nextColliderId;
        MarkDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c._registered) return;
        c._registered = false;
        MarkDirty(c);
    }

    internal void MarkDirty(Collider c)
    {
        _anyDirty = true;
        if (c._dirty) return;
        c._dirty = true;
        _dirty.Add(c);
    }

    private void MarkSubtree(SceneObject o)
    {
        foreach (var c in o.Components) if (c is Collider col && col._registered) MarkDirty(col);
        foreach (var ch in o.Transform.Children) MarkSubtree(ch.SceneObject);
    }

    private void OnParentChanged(SceneObject o)
    {
        _orderDirty = true;
        // Colliders below may now belong to another body (or none).
        if (_bodies.Count == 0 && _triggers.Count == 0 && _statics.Count == 0 && _dirty.Count == 0) return;
        MarkSubtree(o);
        _jointsDirty = true;
    }

    // ---------- structure ----------

    /// <summary>Applies pending structural changes: collider ownership, shapes, mass, joints.</summary>
    internal void FlushIfDirty()
    {
        if (_anyDirty) Flush();
    }

    private void Flush()
    {
        _anyDirty = false;
        _listenVersion = -1;
        if (_dirty.Count > 0)
        {
            var batch = _dirty.ToArray();
            _dirty.Clear();
            foreach (var c in batch)
            {
                c._dirty = false;
                Unbuild(c);
                if (c._registered && !c.IsDestroyed) Build(c);
            }
        }
        foreach (var rb in _bodies)
        {
            if (rb._shapesDirty) RebuildShapes(rb);
            if (rb._massDirty) RebuildMass(rb);
        }
        if (_jointsDirty)
        {
            _jointsDirty = false;
            foreach (var j in _joints.ToArray()) j.Refresh();
        }
        if (_dirty.Count > 0) Flush();
    }

    private static RigidBody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.SceneObject.WorldBody is { } rb) return rb;
        return null;
    }

    private void Build(Collider c)
    {
        var owner = FindOwner(c);
        c._body = owner;
        c._isTriggerBuilt = c.IsTrigger;
        if (c.IsTrigger)
        {
            c._builtScale = c.AbsScale();
            c._localShape = c.BuildShape(c._builtScale);
            _triggers.Add(c);
            return;
        }
        if (owner != null)
        {
            owner._colliders.Add(c);
            owner.MarkShapesDirty();
            if (c.Transform != owner.Transform) Watch(c);
            return;
        }
        var jb = World.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        c._builtScale = c.AbsScale();
        var shape = c.BuildShape(c._builtScale);
        jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        jb.Position = c.WorldCenter;
        jb.Orientation = c.Transform.Rotation;
        jb.Friction = c.Friction;
        c._staticBody = jb;
        c._shape = shape;
        c._builtChain = ChainVersion(c.Transform, null);
        _byShape[shape.ShapeId] = c;
        _statics.Add(c);
        Watch(c);
    }

    private void Unbuild(Collider c)
    {
        if (c._watching)
        {
            c._watching = false;
            c.Transform.RemoveWatcher(c);
        }
        if (c._isTriggerBuilt)
        {
            _triggers.Remove(c);
            c._isTriggerBuilt = false;
            c._localShape = null;
        }
        if (c._staticBody != null)
        {
            ForgetShape(c);
            World.Remove(c._staticBody);
            c._staticBody = null;
            _statics.Remove(c);
        }
        if (c._body != null)
        {
            if (c._body._colliders.Remove(c)) c._body.MarkShapesDirty();
            ForgetShape(c);
        }
        c._body = null;
    }

    private static void Watch(Collider c)
    {
        if (c._watching) return;
        c._watching = true;
        c.Transform.AddWatcher(c);
    }

    private void ForgetShape(Collider c)
    {
        if (c._shape == null) return;
        _byShape.Remove(c._shape.ShapeId);
        c._shape = null;
    }

    private void RebuildShapes(RigidBody rb)
    {
        rb._shapesDirty = false;
        var jb = rb.Handle;
        foreach (var s in jb.Shapes) _byShape.Remove(s.ShapeId);
        if (jb.Shapes.Count > 0) jb.ClearShapes(MassInertiaUpdateMode.Preserve);

        var frame = rb.Transform;
        var bodyPos = frame.Position;
        var bodyRot = frame.Rotation;
        var inv = Quaternion.Inverse(bodyRot);
        int n = rb._colliders.Count;
        var local = new (RigidBodyShape shape, Vector3 p, Quaternion r, float volume)[n];
        float totalVolume = 0f;
        Vector3 weighted = Vector3.Zero;
        float friction = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = rb._colliders[i];
            var scale = c.AbsScale();
            var p = Vector3.Transform(c.WorldCenter - bodyPos, inv);
            var r = Quaternion.Normalize(inv * c.Transform.Rotation);
            float v = c.Volume(scale);
            local[i] = (c.BuildShape(scale), p, r, v);
            c._builtScale = scale;
            totalVolume += v;
            weighted += p * v;
            friction = MathF.Max(friction, c.Friction);
        }
        var com = rb.ExplicitCenterOfMass ?? (totalVolume > 0f ? weighted / totalVolume : Vector3.Zero);
        var shapes = new List<RigidBodyShape>(n);
        for (int i = 0; i < n; i++)
        {
            var c = rb._colliders[i];
            var (baseShape, p, r, _) = local[i];
            var offset = p - com;
            bool plain = offset.LengthSquared() < 1e-12f && MathUtil.Angle(r, Quaternion.Identity) < 1e-3f &&
                         c.Transform == frame;
            RigidBodyShape shape = plain
                ? baseShape
                : new TransformedShape(baseShape, offset, JMatrix.CreateFromQuaternion(r));
            c._shape = shape;
            c._builtChain = ChainVersion(c.Transform, frame);
            _byShape[shape.ShapeId] = c;
            shapes.Add(shape);
        }
        if (shapes.Count > 0) jb.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        jb.Friction = n > 0 ? friction : 0.5f;

        rb._com = com;
        var want = (JVector)(bodyPos + Vector3.Transform(com, bodyRot));
        if ((jb.Position - want).LengthSquared() > 1e-12f)
        {
            jb.Position = want;
            MarkCheck(rb);
        }
        rb._massDirty = true;
    }

    internal static void RebuildMass(RigidBody rb)
    {
        rb._massDirty = false;
        var jb = rb.Handle;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        foreach (var s in jb.Shapes)
        {
            s.CalculateMassInertia(out var i, out _, out var m);
            inertia = JSymmetricMatrix.Add(inertia, i);
            unitMass += m;
        }
        float mass = rb.Mass;
        if (unitMass <= 0f)
            inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
        else
            inertia = JSymmetricMatrix.Multiply(inertia, mass / unitMass);
        if (!JSymmetricMatrix.Inverse(inertia, out var inv))
            inv = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 6f / mass);
        // Frozen rotation axes get no inverse inertia: no torque or contact can turn the body about them.
        var k = rb.WorldFreezes;
        bool fx = (k & RigidbodyConstraints.FreezeRotationX) != 0;
        bool fy = (k & RigidbodyConstraints.FreezeRotationY) != 0;
        bool fz = (k & RigidbodyConstraints.FreezeRotationZ) != 0;
        if (fx) { inv.M11 = 0; inv.M12 = 0; inv.M13 = 0; }
        if (fy) { inv.M12 = 0; inv.M22 = 0; inv.M23 = 0; }
        if (fz) { inv.M13 = 0; inv.M23 = 0; inv.M33 = 0; }
        rb._inverseInertia = inv;
        jb.SetMassInertia(inv, 1f / mass, true);
    }

    internal void ApplyConstraints(RigidBody rb)
    {
        ApplyAllowedMotion(rb);
        FlushIfDirty();
        RebuildMass(rb);
        var jb = rb.Handle;
        if (!rb.IsKinematic) jb.AngularVelocity = rb.RemoveFrozenSpin(jb.AngularVelocity);
    }

    /// <summary>Position freezes the body's joints do not hold stop it moving along those world axes.</summary>
    internal static void ApplyAllowedMotion(RigidBody rb)
    {
        var k = rb.WorldFreezes;
        var axes = MotionAxes.All;
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        rb.Handle.AllowedMotion = axes;
    }

    internal void SetMotionType(RigidBody rb)
    {
        var jb = rb.Handle;
        if (rb.IsKinematic)
        {
            jb.MotionType = MotionType.Kinematic;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            // The transform is where a kinematic body is; code may have moved it this very frame.
            var t = rb.Transform;
            jb.Position = t.Position + Vector3.Transform(rb._com, t.Rotation);
            jb.Orientation = t.Rotation;
            rb._position = t.Position;
            rb._rotation = t.Rotation;
            jb.MotionType = MotionType.Dynamic;
            RebuildMass(rb);
            jb.SetActivationState(true);
        }
        rb._linearRate = rb._linearInstant = rb._angularRate = rb._angularInstant = Vector3.Zero;
        rb._pendingForces = false;
        // The pose as it stands now is the body's: a kinematic one follows its transform from here.
        rb._moved = false;
        rb._follow = rb.IsKinematic;
        if (rb._follow) Queue(rb);
        MarkStale(rb);
        MarkCheck(rb);
    }

    /// <summary>Sum of the version counters from a transform up to (not including) a stop; it changes
    /// whenever any of them moves, because they only grow.</summary>
    internal static long ChainVersion(Transform? t, Transform? stop)
    {
        long sum = 0;
        for (; t != null && t != stop; t = t.Parent) sum += t.Version;
        return sum;
    }

    // ---------- ignoring pairs ----------

    internal void ResetPairs(RigidBody a, RigidBody b)
    {
        int count = 0;
        foreach (var rb in _bodies) if (rb._ignored is { Count: > 0 }) count++;
        _ignorePairs = count;
        World.BroadPhaseFilter = _ignorePairs > 0 ? _filter : null;
        if (a._jbody == null || b._jbody == null) return;
        var stale = new List<Arbiter>();
        foreach (var arb in a._jbody.Contacts)
            if (arb.Body1 == b._jbody || arb.Body2 == b._jbody) stale.Add(arb);
        foreach (var arb in stale) World.Remove(arb);
    }

    private sealed class BodyPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            if (sa.RigidBody?.Tag is not RigidBody ra || ra._ignored == null) return true;
            return sb.RigidBody?.Tag is not RigidBody rb2 || !ra._ignored.Contains(rb2);
        }
    }

    // ---------- stepping ----------

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    private void Step(float dt)
    {
        FlushIfDirty();
        for (int i = 0; i < _vehicles.Count; i++)
        {
            var v = _vehicles[i];
            try { v.PhysicsStep(this, dt); }
            catch (Exception e) { _engine.HookFailed(v, "wheels", e); }
        }
        SyncIn(dt);
        World.Step(dt, false);
        WriteBack();
        StepCount++;
        UpdateTriggers();
        UpdateContacts();
        FlushIfDirty();
    }

    private void SyncIn(float dt)
    {
        for (int i = 0; i < _stale.Count; i++)
        {
            var rb = _stale[i];
            rb._stale = false;
            rb._prevPosition = rb._position;
            rb._prevRotation = rb._rotation;
        }
        _stale.Clear();
        for (int i = 0; i < _sync.Count; i++)
        {
            var rb = _sync[i];
            rb._queued = false;
            var jb = rb._jbody;
            if (jb == null) continue;
            if (rb._childMoved)
            {
                rb._childMoved = false;
                TrackChildColliders(rb);
            }
            if (rb.IsKinematic)
            {
                if (rb._follow && FollowTransform(rb, dt)) _carry.Add(rb);
                else rb._follow = false;
                continue;
            }
            if (rb._moved)
            {
                rb._moved = false;
                Teleport(rb);
            }
            if (rb._pendingForces)
            {
                var dv = rb._linearRate * dt + rb._linearInstant;
                var dw = rb.RemoveFrozenSpin(rb._angularRate * dt + rb._angularInstant);
                rb._linearRate = rb._linearInstant = rb._angularRate = rb._angularInstant = Vector3.Zero;
                rb._pendingForces = false;
                if (dv != Vector3.Zero) jb.Velocity += (JVector)dv;
                if (dw != Vector3.Zero) jb.AngularVelocity += (JVector)dw;
                if (!jb.IsActive) jb.SetActivationState(true);
            }
        }
        _sync.Clear();
        // A kinematic body swept last step is followed again: its velocity is set afresh even when its
        // transform stands still.
        for (int i = 0; i < _carry.Count; i++) Queue(_carry[i]);
        _carry.Clear();
        for (int i = 0; i < _movedStatics.Count; i++)
        {
            var c = _movedStatics[i];
            c._queued = false;
            if (c._staticBody == null) continue;
            long chain = ChainVersion(c.Transform, null);
            if (chain == c._builtChain) continue;
            c._builtChain = chain;
            if (c.AbsScale() != c._builtScale) { MarkDirty(c); continue; }
            var jb = c.StaticHandle;
            jb.Position = c.WorldCenter;
            jb.Orientation = c.Transform.Rotation;
        }
        _movedStatics.Clear();
        FlushIfDirty();
    }

    internal void Queue(RigidBody rb)
    {
        if (rb._queued) return;
        rb._queued = true;
        _sync.Add(rb);
    }

    private void MarkStale(RigidBody rb)
    {
        if (rb._stale) return;
        rb._stale = true;
        _stale.Add(rb);
    }

    /// <summary>The Jitter pose was set here, not stepped: the write-back looks at the body even asleep.</summary>
    private void MarkCheck(RigidBody rb)
    {
        if (rb._check) return;
        rb._check = true;
        _check.Add(rb);
    }

    internal void SleepRequested(RigidBody rb)
    {
        if (rb._sleepListed) return;
        rb._sleepListed = true;
        _sleepers.Add(rb);
    }

    /// <summary>A body's transform (or an ancestor's) moved. Poses written from the simulation are the
    /// body's own; any other move of a dynamic body is a teleport, and a kinematic one follows either.</summary>
    internal void BodyMoved(RigidBody rb)
    {
        if (rb._jbody == null) return;
        if (rb.IsKinematic) rb._follow = true;
        else if (_writing) return;
        else rb._moved = true;
        Queue(rb);
    }

    internal void ColliderMoved(Collider c, Transform source)
    {
        if (c._staticBody != null)
        {
            if (c._queued) return;
            c._queued = true;
            _movedStatics.Add(c);
            return;
        }
        var rb = c._body;
        if (rb?._jbody == null) return;
        // Only a move between the collider and its body's frame moves the shape on the body.
        var frame = rb.Transform;
        for (var t = c.Transform; t != null && t != frame; t = t.Parent)
        {
            if (t != source) continue;
            rb._childMoved = true;
            Queue(rb);
            return;
        }
    }

    private void OnIslandDeactivated(Jitter2.Collision.Island island)
    {
        foreach (var jb in island.Bodies)
            if (jb.Tag is RigidBody rb) _fellAsleep.Add(rb);
    }

    /// <summary>Colliders on children moved by code (a blade turned directly) move their shapes.</summary>
    private void TrackChildColliders(RigidBody rb)
    {
        var frame = rb.Transform;
        for (int i = 0; i < rb._colliders.Count; i++)
        {
            var c = rb._colliders[i];
            if (c.Transform == frame) continue;
            long chain = ChainVersion(c.Transform, frame);
            if (chain == c._builtChain) continue;
            c._builtChain = chain;
            if (c._shape is not TransformedShape ts || c.AbsScale() != c._builtScale)
            {
                rb.MarkShapesDirty();
                continue;
            }
            var inv = Quaternion.Inverse(frame.Rotation);
            var p = Vector3.Transform(c.WorldCenter - frame.Position, inv) - rb._com;
            var r = Quaternion.Normalize(inv * c.Transform.Rotation);
            ts.Transformation = JMatrix.CreateFromQuaternion(r);
            ts.Translation = p;
            // Contacts keep their points in the bodies' frames, so a shape moved on a resting body would
            // keep standing on where it was (a foot lifted off the ground still carrying the machine):
            // its contacts are dropped and found afresh, and the body is woken to fall.
            DropContacts(rb, ts);
            if (!rb.IsKinematic) rb.Handle.SetActivationState(true);
        }
    }

    private void DropContacts(RigidBody rb, Jitter2.Collision.Shapes.Shape shape)
    {
        ulong id = shape.ShapeId;
        List<Arbiter>? stale = null;
        foreach (var arb in rb.Handle.Contacts)
        {
            var key = arb.Handle.Data.Key;
            if (key.Key1 == id || key.Key2 == id) (stale ??= new List<Arbiter>()).Add(arb);
        }
        if (stale != null) foreach (var arb in stale) World.Remove(arb);
    }

    /// <summary>Sets the velocities that carry a kinematic body to its transform; true when they are not
    /// zero, so the body is followed again next step.</summary>
    private bool FollowTransform(RigidBody rb, float dt)
    {
        var jb = rb.Handle;
        var t = rb.Transform;
        var rot = t.Rotation;
        var pos = t.Position;
        rb._position = pos;
        rb._rotation = rot;
        MarkStale(rb);
        var target = pos + Vector3.Transform(rb._com, rot);
        var dp = target - (Vector3)jb.Position;
        var dq = Quaternion.Normalize(rot * Quaternion.Inverse(jb.Orientation));
        if (dq.W < 0) dq = -dq;
        float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
        // Small moves sweep at a velocity so what the body meets is pushed; big jumps are teleports.
        if (dp.Length() > 5f || angle > MathF.PI / 3f)
        {
            jb.Position = target;
            jb.Orientation = rot;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            return false;
        }
        var v = dp.LengthSquared() < 1e-12f ? Vector3.Zero : dp / dt;
        var w = Vector3.Zero;
        if (angle > 1e-5f)
        {
            var axis = new Vector3(dq.X, dq.Y, dq.Z);
            float len = axis.Length();
            if (len > 1e-9f) w = axis / len * (angle / dt);
        }
        jb.Velocity = v;
        jb.AngularVelocity = w;
        return v != Vector3.Zero || w != Vector3.Zero;
    }

    private void Teleport(RigidBody rb)
    {
        var jb = rb.Handle;
        var t = rb.Transform;
        var rot = t.Rotation;
        var pos = t.Position;
        jb.Position = pos + Vector3.Transform(rb._com, rot);
        jb.Orientation = rot;
        rb._position = rb._prevPosition = pos;
        rb._rotation = rb._prevRotation = rot;
        jb.SetActivationState(true);
        MarkCheck(rb);
    }

    private static readonly Comparison<RigidBody> ByDepth = static (a, b) => a._depth.CompareTo(b._depth);

    private void WriteBack()
    {
        // What Jitter moved: awake bodies, those that were awake last step or fell asleep in this one
        // (their last pose), and those whose Jitter pose was set here. Parents go first, so a child's
        // world pose is set against its parent's new pose.
        if (_orderDirty) BuildOrder();
        var list = _candidates;
        foreach (var jb in World.RigidBodies.Active)
            if (jb.Tag is RigidBody rb) Candidate(list, rb);
        foreach (var rb in _written) Candidate(list, rb);
        foreach (var rb in _fellAsleep) Candidate(list, rb);
        foreach (var rb in _check)
        {
            rb._check = false;
            Candidate(list, rb);
        }
        _fellAsleep.Clear();
        _check.Clear();
        _written.Clear();
        if (_nested && list.Count > 1) list.Sort(ByDepth);
        _writing = true;
        for (int i = 0; i < list.Count; i++)
        {
            var rb = list[i];
            rb._candidate = false;
            var jb = rb._jbody;
            if (jb == null || rb.IsKinematic) continue;
            var rot = (Quaternion)jb.Orientation;
            var pos = (Vector3)jb.Position - Vector3.Transform(rb._com, rot);
            if (!jb.IsActive && pos == rb._position && rot == rb._rotation) continue;
            rb.Transform.SetPositionAndRotation(pos, rot);
            rb._position = pos;
            rb._rotation = rot;
            MarkStale(rb);
            _written.Add(rb);
        }
        _writing = false;
        list.Clear();
        for (int i = 0; i < _sleepers.Count; i++)
        {
            var rb = _sleepers[i];
            rb._sleepListed = false;
            if (rb._jbody != null) rb._sleepRequest = 0;
        }
        _sleepers.Clear();
    }

    private static void Candidate(List<RigidBody> list, RigidBody rb)
    {
        if (rb._candidate) return;
        rb._candidate = true;
        list.Add(rb);
    }

    private void BuildOrder()
    {
        _orderDirty = false;
        _nested = false;
        foreach (var rb in _bodies)
        {
            int d = 0;
            for (var p = rb.Transform.Parent; p != null; p = p.Parent) d++;
            rb._depth = d;
            _nested |= d > 0;
        }
    }

    // ---------- render poses ----------

    /// <summary>
    /// The matrix to draw a transform with this frame: for an object moved by a dynamic body (its own or
    /// an ancestor's) the body's pose is blended between the last two fixed steps by
    /// <see cref="GameTime.FixedStepBlend"/>, so motion is smooth at any frame rate.
    /// </summary>
    // Called for every drawn shape every frame: compiled fully at first call rather than taken from the
    // precompiled build, so the matrix arithmetic is inlined. Only drawing calls it; the physics' own
    // code stays precompiled.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Matrix4x4 RenderMatrix(Transform t)
    {
        var m = t.LocalToWorld;
        for (var p = t; p != null; p = p.Parent)
        {
            var rb = p.SceneObject.WorldBody;
            if (rb == null || rb.IsKinematic) continue;
            if (rb._prevPosition == rb._position && rb._prevRotation == rb._rotation) return m;
            if (p.Position != rb._position) return m; // moved by code since the step: draw it where it is
            float blend = _engine.Time.FixedStepBlend;
            var pos = Vector3.Lerp(rb._prevPosition, rb._position, blend);
            var rot = MathUtil.Nlerp(rb._prevRotation, rb._rotation, blend);
            var current = Matrix4x4.CreateFromQuaternion(rb._rotation) * Matrix4x4.CreateTranslation(rb._position);
            Matrix4x4.Invert(current, out var inv);
            var blended = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
            return m * inv * blended;
        }
        return m;
    }

    public void Dispose()
    {
        _engine.ParentChanged -= OnParentChanged;
        World.Dispose();
    }
}
