/*
 * Keeps the scene hierarchy and turns each object's local pose into a world pose. Setters store
 * local values and end in MarkDirty, which raises Version, tells watchers and flags the cached
 * world pose of the object and its subtree as stale. Nothing is computed until a world getter
 * calls UpdateWorld, which refreshes the ancestors first through the parent's own getters. World
 * setters convert their value into the parent's space and store that. Reparenting must keep three
 * things in step: the child lists, the parent links and the watcher counts along both ancestor
 * chains.
 */
using System.Numerics;

namespace Groundwork.Platform;

public enum Space { Self, World }

/// <summary>Told when a watched transform's world pose may have changed: its own local pose or parent, or
/// those of an ancestor (<paramref name="source"/> is the transform that changed).</summary>
internal interface ITransformWatcher
{
    /// <summary>
    /// Called from MarkDirty before the cached world pose is flagged stale, so a pose read inside
    /// this call can still be the old one.
    /// </summary>
    void TransformMoved(Transform watched, Transform source);
}

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with the world pose derived on
/// demand and cached until this transform or an ancestor changes. Children are kept in order.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// When this is true it is true for the whole subtree as well, because UpdateWorld cleans the
    /// parents before the child. Both marking methods rely on that to stop early.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    /// <summary>Counts every change of this transform's own local pose; renderers and physics use it to
    /// see whether code moved an object.</summary>
    internal int Version;

    // Watchers on this transform, and how many sit on it and below: a change walks down only into
    // subtrees that have any, so moving an object nobody watches costs one test.
    private List<ITransformWatcher>? _watchers;
    /// <summary>
    /// Own watchers plus those of all descendants. With one watcher here and two on a child, this
    /// holds 3 and the child holds 2.
    /// </summary>
    private int _watchedBelow;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;

    public Transform? Parent => _parent;
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;
    /// <summary>
    /// Searches the parent's list, so the cost grows with the number of siblings; a root gives 0.
    /// </summary>
    public int SiblingIndex => _parent == null ? 0 : _parent._children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld { get { UpdateWorld(); return _localToWorld; } }

    public Matrix4x4 WorldToLocal
    {
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return _localToWorld.Translation; }
        // Goes through the parent's full inverse, scale included: under an unrotated parent at x =
        // 10 with scale 2, world x = 14 is stored as local x = 2.
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        // World rotation is parent * local, so the parent's inverse has to be multiplied on the
        // left to get the local part.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses rotation only, so the length of the vector is kept whatever the scale; TransformPoint
    /// applies scale and position too.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that the single MarkDirty below counts one change and
        // notifies watchers once, where the two setters would do it twice.
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    /// <summary>Turns by Euler angles (degrees) about this object's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes, on the left about the world
        // axes.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    /// <summary>Turns by an angle about an axis given in local or world space.</summary>
    public void RotateAround(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Orbits about a world point and axis, turning the object with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        // Swings the offset from the point: 90 degrees about Y through the origin takes (1, 0, 0)
        // to (0, 0, -1). The rotation below then turns the object by the same amount.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // The delta is rotated but not scaled, so its length is in world units even under a scaled
        // parent.
        if (space == Space.Self) Position += TransformDirection(delta);
        else Position += delta;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var d = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (d.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(d, up);
    }

    /// <summary>Re-parents; by default the world pose is kept and the local pose recomputed.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // IsChildOf also counts the transform itself, so parenting an object to itself throws here
        // too.
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // Must be read while the old parent is still linked, since these getters work through the
        // parent chain.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        bool wasActive = SceneObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        // AddWatchedAbove walks up from _parent, so the subtree's count is taken off before the
        // link changes and added again after it.
        AddWatchedAbove(-_watchedBelow);
        _parent = parent;
        parent?._children.Add(this);
        AddWatchedAbove(_watchedBelow);
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            _localPosition = parent == null ? wp : parent.InverseTransformPoint(wp);
            _localRotation = parent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Keeps the world scale: a world scale of 2 under a parent scale of 4 becomes 0.5
            // locally.
            _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        MarkDirty();
        SceneObject.RefreshActiveAfterReparent(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The index refers to the list after removal: moving A to 1 in A, B, C gives B, A, C. Too
        // large an index puts it last.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>Child by name (direct children only), or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>First descendant by name, depth first, or null.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        // Has to run before _parent is cleared, or the former ancestors would keep counting this
        // subtree's watchers.
        AddWatchedAbove(-_watchedBelow);
        _parent = null;
    }

    // ---------- watchers ----------

    internal void AddWatcher(ITransformWatcher w)
    {
        (_watchers ??= new List<ITransformWatcher>(1)).Add(w);
        for (var t = this; t != null; t = t._parent) t._watchedBelow++;
    }

    internal void RemoveWatcher(ITransformWatcher w)
    {
        // A watcher that isn't registered here must leave the counts untouched, as each decrement
        // has to match one earlier AddWatcher.
        if (_watchers == null || !_watchers.Remove(w)) return;
        for (var t = this; t != null; t = t._parent) t._watchedBelow--;
    }

    private void AddWatchedAbove(int n)
    {
        if (n == 0) return;
        for (var t = _parent; t != null; t = t._parent) t._watchedBelow += n;
    }

    /// <summary>
    /// Passes the same source all the way down, so a watcher can tell its own transform's change
    /// from an ancestor's.
    /// </summary>
    private void NotifyMoved(Transform source)
    {
        var w = _watchers;
        if (w != null) for (int i = 0; i < w.Count; i++) w[i].TransformMoved(this, source);
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c._watchedBelow != 0) c.NotifyMoved(source);
        }
    }

    /// <summary>
    /// A scale of nearly zero can't be divided out, so the value is returned unchanged.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        // Comes before the early return so that watchers hear of every change, even a second one
        // made before anybody has read the world pose.
        if (_watchedBelow != 0) NotifyMoved(this);
        // Already stale means the subtree is stale too, so repeated moves between reads walk it
        // only once.
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirtyFromParent();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        // Vectors multiply from the left in System.Numerics, so this scales first, then rotates,
        // then translates; the parent's matrix follows on the right for the same reason.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            // Rotation is chained separately from the matrix, which also carries scale and
            // possibly shear. Normalizing stops rounding errors from building up down a deep
            // hierarchy.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
