/*
 * Works out which colliders began, kept on or stopped overlapping or touching, tells the
 * components that hear of it, and answers ray and sphere queries. Trigger overlaps are tested here
 * shape by shape, while contacts are read from the arbiters the solver keeps on the bodies. Either
 * pass fills a "next" dictionary of pairs, lets Diff compare it with the one from the pass before
 * and call the hooks, then swaps the two so their storage is reused. Queries flush pending
 * collider changes before they look, and share a scratch list and filter fields with the rest of
 * the class, so they must not run side by side.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundwork.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>A touching or overlapping pair of colliders, with the body objects that also hear of it.</summary>
    private struct Pair
    {
        public Collider A, B;
        public SceneObject? BodyA, BodyB;
        /// <summary>
        /// Filled for contact pairs and left zero for trigger pairs. RelativeVelocity is the
        /// velocity of A's body less that of B's. An exit carries the values of the last pass in
        /// which the pair touched.
        /// </summary>
        public Vector3 Point, Normal, RelativeVelocity;
    }

    private enum Report { Enter, Stay, Exit }

    private Dictionary<long, Pair> _overlaps = new(), _nextOverlaps = new();
    private Dictionary<long, Pair> _touches = new(), _nextTouches = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly List<(Pair pair, Report report)> _events = new();

    /// <summary>
    /// The smaller id goes in the high half, so both orders give one key: ids 3 and 7, or 7 and 3,
    /// give 3 * 2^32 + 7 = 12884901895. The uint cast stops the low id from spreading its sign over
    /// the high half.
    /// </summary>
    private static long Key(Collider a, Collider b) =>
        a._id < b._id ? ((long)a._id << 32) | (uint)b._id : ((long)b._id << 32) | (uint)a._id;

    private static bool Usable(Collider c) => c._registered && !c.IsDestroyed;

    // ---------- triggers ----------

    private readonly JBoundingBox[] _bodyBoxes = new JBoundingBox[32];

    /// <summary>
    /// Tests triggers against the shapes in the tree, then against each other. A collider with no
    /// body counts as static, and a pair needs at least one body to be noted.
    /// </summary>
    private void UpdateTriggers()
    {
        _nextOverlaps.Clear();
        // -2 means the boxes are not gathered yet, -1 that there are too many, and 0 or more is
        // their count. The first usable static trigger gathers them, and later ones in the pass
        // reuse the result.
        int bodyBoxes = -2;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (!Usable(t)) continue;
            var scale = t.AbsScale();
            // The shape has the scale built into it, so a scaled object needs a new one; moving or
            // turning it does not, as position and rotation are passed to each test.
            if (scale != t._builtScale)
            {
                t._builtScale = scale;
                t._localShape = t.BuildShape(scale);
            }
            JVector pos = t.WorldCenter;
            JQuaternion rot = t.Transform.Rotation;
            t.LocalShape.CalculateBoundingBox(rot, pos, out var box);

            // A static trigger meets bodies only. While they have few shapes, one that none of their boxes
            // reaches skips the tree, which holds nothing else it could meet.
            bool skip = false;
            if (t._body == null)
            {
                if (bodyBoxes == -2) bodyBoxes = GatherBodyBoxes();
                // A result of -1 leaves skip false and the tree is asked as usual. A count of 0
                // skips it, since no body has a shape to meet.
                skip = bodyBoxes >= 0 && !AnyBodyBox(box, bodyBoxes);
            }
            // Must be cleared even when the tree is skipped, or the loop below would walk the hits
            // of the trigger before.
            _query.Clear();
            if (!skip) World.DynamicTree.Query(_query, box);
            foreach (var proxy in _query)
            {
                if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var other)) continue;
                if (!Usable(other) || other == t) continue;
                if (t._body == null && other._body == null) continue; // two static colliders never meet
                // Colliders of the same body move as one and are not reported to each other.
                if (t._body != null && t._body == other._body) continue;
                var body = s.RigidBody;
                if (body == null) continue;
                // The tree compares boxes, which may cross while the shapes are apart, so the
                // exact test decides.
                if (!NarrowPhase.Overlap(t.LocalShape, s, rot, body.Orientation, pos, body.Position)) continue;
                AddOverlap(t, other);
            }

            // Trigger against trigger: few of them, so pairwise.
            for (int j = i + 1; j < _triggers.Count; j++)
            {
                var u = _triggers[j];
                if (!Usable(u)) continue;
                if (t._body == null && u._body == null) continue;
                if (t._body != null && t._body == u._body) continue;
                JVector upos = u.WorldCenter;
                JQuaternion urot = u.Transform.Rotation;
                u.LocalShape.CalculateBoundingBox(urot, upos, out var ubox);
                if (JBoundingBox.Disjoint(box, ubox)) continue;
                if (!NarrowPhase.Overlap(t.LocalShape, u.LocalShape, rot, urot, pos, upos)) continue;
                AddOverlap(t, u);
            }
        }
        // The hooks run inside Diff, which needs both sets as they are, so the swap comes after
        // it. This pass's set then becomes the "before" of the next.
        Diff(_overlaps, _nextOverlaps, HookMask.Trigger);
        (_overlaps, _nextOverlaps) = (_nextOverlaps, _overlaps);
    }

    /// <summary>Boxes of the bodies' shapes as they stand, or -1 when there are too many to be worth it.</summary>
    private int GatherBodyBoxes()
    {
        int n = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var cols = _bodies[i]._colliders;
            for (int j = 0; j < cols.Count; j++)
            {
                var shape = cols[j]._shape;
                var body = shape?.RigidBody;
                if (shape == null || body == null) continue;
                // Checked before writing, so 32 shapes still fit and the 33rd gives up with -1.
                if (n == _bodyBoxes.Length) return -1;
                shape.CalculateBoundingBox(body.Orientation, body.Position, out _bodyBoxes[n]);
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Reads the first count boxes left by GatherBodyBoxes, so count must come from a call in the
    /// same pass.
    /// </summary>
    private bool AnyBodyBox(in JBoundingBox box, int count)
    {
        // A little slack, so a shape the exact test finds just touching is never left out.
        var slack = new JVector(1e-3f, 1e-3f, 1e-3f);
        var probe = new JBoundingBox(box.Min - slack, box.Max + slack);
        for (int i = 0; i < count; i++)
            if (!JBoundingBox.Disjoint(_bodyBoxes[i], probe)) return true;
        return false;
    }

    private void AddOverlap(Collider a, Collider b)
    {
        // The body objects are noted now, so a later exit still reaches them if a collider has
        // left its body by then. Finding the same pair twice just overwrites its entry.
        _nextOverlaps[Key(a, b)] = new Pair
        {
            A = a, B = b,
            BodyA = a._body?.SceneObject, BodyB = b._body?.SceneObject,
        };
    }

    // ---------- contacts ----------

    private int _listenVersion = -1;
    /// <summary>
    /// True when a collider without a body hears contacts. Any body might touch it, so
    /// UpdateContacts can then skip no body for lack of listeners.
    /// </summary>
    private bool _staticListens;

    /// <summary>Refreshes which colliders anyone hears contacts of; only when components were added.</summary>
    private bool AnyContactListener()
    {
        if (_listenVersion == _engine.ComponentVersion) return _anyListens;
        _listenVersion = _engine.ComponentVersion;
        _anyListens = false;
        _staticListens = false;
        foreach (var rb in _bodies)
        {
            rb._listens = false;
            // The inner assignment runs first and |= does not short-circuit, so each collider's
            // flag is refreshed even after one has been found to listen.
            foreach (var c in rb._colliders) rb._listens |= c._listens = Listens(c, HookMask.Contact);
            _anyListens |= rb._listens;
        }
        foreach (var c in _statics) _staticListens |= c._listens = Listens(c, HookMask.Contact);
        _anyListens |= _staticListens;
        return _anyListens;
    }

    private bool _anyListens;

    private void UpdateContacts()
    {
        _nextTouches.Clear();
        if (!AnyContactListener())
        {
            // Pairs left from the last pass are compared with an empty set, so they end once as
            // exits. A listener added later during the same touch therefore starts with an enter,
            // not a stay.
            if (_touches.Count > 0) Diff(_touches, _nextTouches, HookMask.Contact);
            (_touches, _nextTouches) = (_nextTouches, _touches);
            return;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rbody = _bodies[i];
            var jb = rbody._jbody;
            if (jb == null || jb.Contacts.Count == 0) continue;
            // A static listener may touch any body; otherwise only bodies with a listener need looking at.
            if (!_staticListens && !rbody._listens) continue;
            foreach (var arbiter in jb.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                // An arbiter can exist with no contact point in use, and that is not a touch.
                if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
                if (!_byShape.TryGetValue(cd.Key.Key1, out var a) || !_byShape.TryGetValue(cd.Key.Key2, out var b)) continue;
                long key = Key(a, b);
                // An arbiter between two bodies is listed on both, so the second visit finds the
                // key taken and is dropped.
                if (_nextTouches.ContainsKey(key)) continue;
                if (!Usable(a) || !Usable(b)) continue;
                if (!Listens(a, HookMask.Contact) && !Listens(b, HookMask.Contact)) continue;
                // Shapes of the arbiter's key are ordered by id; body 1 carries the first.
                var b1 = arbiter.Body1;
                var b2 = arbiter.Body2;
                // After this b1 is the body carrying a, which gives the relative velocity below
                // the sign that Diff counts on: a's less b's.
                if (a._shape?.RigidBody != b1) (b1, b2) = (b2, b1);
                Vector3 point = Vector3.Zero, normal = Vector3.Zero;
                // Counts the points in use, at most four, to report their mean: points at x = 1
                // and x = 3 give x = 2.
                int n = 0;
                uint used = cd.UsageMask;
                JVector origin = b1.Position;
                if ((used & ContactData.MaskContact0) != 0) Accumulate(cd.Contact0, origin, ref point, ref normal, ref n);
                if ((used & ContactData.MaskContact1) != 0) Accumulate(cd.Contact1, origin, ref point, ref normal, ref n);
                if ((used & ContactData.MaskContact2) != 0) Accumulate(cd.Contact2, origin, ref point, ref normal, ref n);
                if ((used & ContactData.MaskContact3) != 0) Accumulate(cd.Contact3, origin, ref point, ref normal, ref n);
                if (n > 0) point /= n;
                // Opposed normals can cancel out, and normalizing a zero vector would give NaN, so
                // a sum no longer than 1e-6 is left as it is.
                if (normal.LengthSquared() > 1e-12f) normal = Vector3.Normalize(normal);
                _nextTouches[key] = new Pair
                {
                    A = a, B = b,
                    BodyA = a._body?.SceneObject, BodyB = b._body?.SceneObject,
                    Point = point,
                    Normal = normal,
                    RelativeVelocity = (Vector3)b1.Velocity - (Vector3)b2.Velocity,
                };
            }
        }
        Diff(_touches, _nextTouches, HookMask.Contact);
        (_touches, _nextTouches) = (_nextTouches, _touches);
    }

    /// <summary>
    /// The contact offset is taken from the body's position and is already turned to world axes, so
    /// adding it to origin gives a world point.
    /// </summary>
    private static void Accumulate(in ContactData.Contact c, JVector origin, ref Vector3 point, ref Vector3 normal, ref int n)
    {
        point += (Vector3)(origin + c.RelativePosition1);
        normal += (Vector3)c.Normal;
        n++;
    }

    /// <summary>Whether anything on the collider's object or its body's object hears that kind of report.</summary>
    private static bool Listens(Collider c, HookMask kind)
    {
        if (HasHook(c.SceneObject, kind)) return true;
        var bo = c._body?.SceneObject;
        return bo != null && bo != c.SceneObject && HasHook(bo, kind);
    }

    /// <summary>
    /// Looks at hook bits and not at whether the component is enabled; delivery checks that. A
    /// component enabled in the middle of a touch thus gets a stay first, without an enter.
    /// </summary>
    private static bool HasHook(SceneObject o, HookMask kind)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) if ((comps[i]._hooks & kind) != 0) return true;
        return false;
    }

    // ---------- delivery ----------

    private void Diff(Dictionary<long, Pair> before, Dictionary<long, Pair> now, HookMask kind)
    {
        // With keys 1 and 2 before and 2 and 3 now, 2 is a stay, 3 an enter and 1 an exit. Exits
        // are queued last, so a hook hears of new pairs before ended ones.
        if (before.Count == 0 && now.Count == 0) return;
        _events.Clear();
        foreach (var (key, pair) in now)
            _events.Add((pair, before.ContainsKey(key) ? Report.Stay : Report.Enter));
        foreach (var (key, pair) in before)
            if (!now.ContainsKey(key)) _events.Add((pair, Report.Exit));
        // Hooks may add or remove colliders; those changes wait for the next flush.
        var events = _events.ToArray();
        foreach (var (pair, report) in events)
        {
            if (kind == HookMask.Trigger)
            {
                DeliverTrigger(pair.A, pair.BodyA, pair.B, report);
                DeliverTrigger(pair.B, pair.BodyB, pair.A, report);
            }
            else
            {
                // Each side gets the pair from its own view: velocity is its own less the other's.
                // If A moves at 2 along x towards a still B, A is given (2, 0, 0) and B (-2, 0,
                // 0). The normal is flipped for A in the same way.
                DeliverContact(pair.A, pair.BodyA, new Collision
                {
                    Collider = pair.B, Point = pair.Point, Normal = -pair.Normal, RelativeVelocity = pair.RelativeVelocity,
                }, report);
                DeliverContact(pair.B, pair.BodyB, new Collision
                {
                    Collider = pair.A, Point = pair.Point, Normal = pair.Normal, RelativeVelocity = -pair.RelativeVelocity,
                }, report);
            }
        }
    }

    /// <summary>
    /// Tells the collider's own object first, then its body's object. When they are the same object
    /// it is told once.
    /// </summary>
    private void DeliverTrigger(Collider self, SceneObject? bodyObject, Collider other, Report report)
    {
        DeliverTriggerTo(self.SceneObject, other, report);
        if (bodyObject != null && bodyObject != self.SceneObject) DeliverTriggerTo(bodyObject, other, report);
    }

    private void DeliverTriggerTo(SceneObject o, Collider other, Report report)
    {
        // Checked at delivery because an earlier hook of the same batch may have destroyed or
        // switched off the object. It then gets no exit either.
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var comps = o.Components;
        // Count is read again each round, as a hook may change the object's components while they
        // are walked.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c._hooks & HookMask.Trigger) == 0 || !c.IsActiveAndEnabled) continue;
            // A hook that throws is handed to the engine with a label such as "trigger enter", so
            // it does not by itself keep the remaining components from being called.
            try
            {
                switch (report)
                {
                    case Report.Enter: c.OnTriggerEnter(other); break;
                    case Report.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { _engine.HookFailed(c, "trigger " + report.ToString().ToLowerInvariant(), e); }
        }
    }

    private void DeliverContact(Collider self, SceneObject? bodyObject, Collision contact, Report report)
    {
        DeliverContactTo(self.SceneObject, contact, report);
        if (bodyObject != null && bodyObject != self.SceneObject) DeliverContactTo(bodyObject, contact, report);
    }

    /// <summary>
    /// Follows the same rules as DeliverTriggerTo, with the contact hooks and their own bit in the
    /// mask.
    /// </summary>
    private void DeliverContactTo(SceneObject o, Collision contact, Report report)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c._hooks & HookMask.Contact) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (report)
                {
                    case Report.Enter: c.OnContactEnter(contact); break;
                    case Report.Stay: c.OnContactStay(contact); break;
                    default: c.OnContactExit(contact); break;
                }
            }
            catch (Exception e) { _engine.HookFailed(c, "contact " + report.ToString().ToLowerInvariant(), e); }
        }
    }

    // ---------- queries ----------

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    /// <summary>
    /// RayPre is given just the proxy, so the settings of the running cast reach it through these
    /// fields. They hold one cast at a time.
    /// </summary>
    private int _rayMask;
    private RigidBody? _rayIgnore;

    /// <summary>The nearest solid collider along a ray (triggers are not hit). The direction need not be
    /// of unit length. <paramref name="layerMask"/> selects object layers by bit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask, null);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, out hit, ~0, null);

    /// <summary>A ray cast that passes through the colliders of one body (a vehicle looking at the ground
    /// under its own wheels).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, RigidBody? ignore)
    {
        hit = default;
        float len = direction.Length();
        // Written as !(maxDistance > 0) so that NaN fails too. A direction that is nearly zero or
        // not finite also counts as a miss, with hit left at its default.
        if (len < 1e-9f || !(maxDistance > 0f) || !float.IsFinite(len)) return false;
        FlushIfDirty();
        // With unit length, lambda is the distance itself: direction (0, -2, 0) and ground 5 below
        // give 5, not 2.5.
        var dir = direction / len;
        _rayMask = layerMask;
        _rayIgnore = ignore;
        // An infinite range is cut to 1e7, so anything farther is missed; a finite range is used
        // as given.
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        bool found = World.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        // Cleared so the field does not hold on to the body between casts.
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var col)) return false;
        hit = new RaycastHit(col, origin + dir * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    /// <summary>
    /// Returning false takes the proxy out of the cast, so the ray goes on to whatever lies behind
    /// it.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) return false;
        if (!Usable(c)) return false;
        if (_rayIgnore != null && c._body == _rayIgnore) return false;
        // The layer picks one bit of the mask: layer 3 tests bit value 8. The & 31 keeps the shift
        // within the 32 bits of an int.
        return (_rayMask & (1 << (c.SceneObject.Layer & 31))) != 0;
    }

    private static bool RayPost(DynamicTree.RayCastResult result) => true;

    /// <summary>Solid and trigger colliders whose shapes overlap a sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius)
    {
        FlushIfDirty();
        var result = new List<Collider>();
        // The probe is at least 0.001 in radius, so a zero radius still gives the exact test a
        // shape with some size.
        var probe = new SphereShape(MathF.Max(1e-3f, radius));
        JVector c = center;
        var box = new JBoundingBox(c - new JVector(radius, radius, radius), c + new JVector(radius, radius, radius));
        // UpdateTriggers uses this list too, but has finished walking it before its hooks run, so
        // a hook may call this method.
        _query.Clear();
        World.DynamicTree.Query(_query, box);
        foreach (var proxy in _query)
        {
            if (proxy is not RigidBodyShape s || s.RigidBody == null || !_byShape.TryGetValue(s.ShapeId, out var col)) continue;
            if (!Usable(col) || result.Contains(col)) continue;
            if (NarrowPhase.Overlap(probe, s, JQuaternion.Identity, s.RigidBody.Orientation, c, s.RigidBody.Position))
                result.Add(col);
        }
        // Triggers are not found through the tree, so each one is tested directly.
        foreach (var t in _triggers)
        {
            if (!Usable(t)) continue;
            if (NarrowPhase.Overlap(probe, t.LocalShape, JQuaternion.Identity, (JQuaternion)t.Transform.Rotation, c, (JVector)t.WorldCenter))
                result.Add(t);
        }
        return result;
    }
}
