/*
 * Drives each component through created, live, started and destroyed, using flags stored on the
 * component. Adding or toggling a component, changing its object's active state or ending a build
 * leads to Activate, GoLive or GoDead. A component live for the first time waits in a pending list
 * until RunStarts, then joins the HookLists that Engine.Step walks. Hooks may re-enter these
 * methods, so flags are set before a hook runs and checked again after it. CompactLists must stay
 * outside the passes over those lists, because it moves slots.
 */
namespace Groundwork.Platform;

/// <summary>
/// Keeps components' hook registrations in step with their enabled flags and their objects' active
/// state, and runs the created / enabled / disabled / first-frame hooks at the moments the
/// <see cref="Component"/> contract states.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    internal readonly HookList Frame = new(HookMask.Frame);
    internal readonly HookList Fixed = new(HookMask.FixedStep);
    internal readonly HookList Late = new(HookMask.LateFrame);
    /// <summary>
    /// RunStarts swaps this with _startBatch, so a component that goes live during a first-frame
    /// hook waits for the next frame instead of growing the batch being walked.
    /// </summary>
    private List<Component> _pendingStart = new();
    private List<Component> _startBatch = new();
    private readonly List<SceneObject> _awaitingBuild = new();
    private int _buildDepth;

    public Lifecycle(Engine engine) { _engine = engine; }

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; at the outermost end every object made during it is created, in order.</summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Copied and cleared before any hook runs, because a created hook may start a build of its
        // own that fills and drains this list.
        var batch = _awaitingBuild.ToArray();
        _awaitingBuild.Clear();
        foreach (var o in batch)
        {
            // Cleared one object at a time, so a hook that touches an object later in the batch
            // does not set off that object's hooks early.
            o._awaitingBuild = false;
            if (o._destroyed) continue;
            o.SetActiveInHierarchy(o.ComputeActive());
            if (o.ActiveInHierarchy) ActivateComponents(o);
        }
    }

    public void OnObjectRegistered(SceneObject o)
    {
        if (Building) { o._awaitingBuild = true; _awaitingBuild.Add(o); }
    }

    public void OnComponentAdded(SceneObject o, Component c)
    {
        if (o._awaitingBuild || !o.ActiveInHierarchy) return;
        Activate(c);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        var o = c._object;
        if (c._destroyed || o._awaitingBuild || !o.ActiveInHierarchy || !c._created) return;
        if (c._enabled && !c._live) GoLive(c);
        else if (!c._enabled && c._live) GoDead(c);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and runs the hooks of every
    /// object whose state changed, parents before children.</summary>
    public void RefreshHierarchy(SceneObject root)
    {
        bool now = root.ComputeActive();
        bool was = root.ActiveInHierarchy;
        if (now == was) return;
        root.SetActiveInHierarchy(now);
        if (!root._awaitingBuild)
        {
            if (now) ActivateComponents(root);
            else DeactivateComponents(root);
        }
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) RefreshHierarchy(children[i].SceneObject);
    }

    private void ActivateComponents(SceneObject o)
    {
        var comps = o.Components;
        // The count is read anew each turn because a hook may add components; one already
        // activated through OnComponentAdded passes through Activate without effect.
        for (int i = 0; i < comps.Count; i++)
        {
            if (!o.ActiveInHierarchy || o._destroyed) return; // a hook hid or destroyed it again
            var c = comps[i];
            if (!c._destroyed) Activate(c);
            if (comps.Count <= i) break;
        }
        foreach (var c in o.Components.ToArray()) if (!c._destroyed) c.ActiveChanged();
    }

    private void DeactivateComponents(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            if (c._live) GoDead(c);
            // Runs for behaviours that were not live too. Switching off only the behaviour goes
            // through GoDead, which makes no such call.
            if (c is Behaviour b) _engine.Routines.StopAll(b);
            c.ActiveChanged();
        }
    }

    private void Activate(Component c)
    {
        if (!c._created)
        {
            // _enabled is not consulted here, so a disabled component on an active object still
            // gets its created hook, once.
            c._created = true;
            if ((c._hooks & HookMask.Created) != 0) _engine.Invoke(c, static x => x.OnCreated(), "created");
            if (c._destroyed || !c._object.ActiveInHierarchy) return;
        }
        if (c._enabled && !c._live) GoLive(c);
    }

    private void GoLive(Component c)
    {
        c._live = true;
        if ((c._hooks & HookMask.Enabled) != 0) _engine.Invoke(c, static x => x.OnEnabled(), "enabled");
        if (!c._live) return;
        if (!c._started)
        {
            if (!c._startPending) { c._startPending = true; _pendingStart.Add(c); }
        }
        else Register(c);
    }

    internal void GoDead(Component c)
    {
        if (!c._live) return;
        c._live = false;
        Unregister(c);
        if ((c._hooks & HookMask.Disabled) != 0) _engine.Invoke(c, static x => x.OnDisabled(), "disabled");
    }

    private void Register(Component c)
    {
        Frame.Add(c, ref c._frameSlot);
        Fixed.Add(c, ref c._fixedSlot);
        Late.Add(c, ref c._lateSlot);
    }

    private void Unregister(Component c)
    {
        Frame.Remove(ref c._frameSlot);
        Fixed.Remove(ref c._fixedSlot);
        Late.Remove(ref c._lateSlot);
    }

    /// <summary>Runs the first-frame hook of every component that went live before this frame began.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            // Reset even for entries skipped below, so a component switched off while waiting can
            // be queued again.
            c._startPending = false;
            if (!c._live || c._started || c._destroyed) continue;
            // Set before the hook, so a component switched off and on inside it registers at once
            // instead of queueing a second start; the Register below then finds its slots taken.
            c._started = true;
            if ((c._hooks & HookMask.FirstFrame) != 0) _engine.Invoke(c, static x => x.OnFirstFrame(), "first frame");
            if (c._live && !c._destroyed) Register(c);
        }
        _startBatch.Clear();
    }

    /// <summary>Final teardown of a component: disabled, destroyed hook, unregistered for good.</summary>
    public void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        // OnDisabled thus runs before the component is marked destroyed, and OnDestroyed after. A
        // component that was never created gets neither.
        GoDead(c);
        c._destroyed = true;
        if (c is Behaviour b)
        {
            _engine.Scheduler.Cancel(b, null);
            _engine.Routines.StopAll(b);
        }
        if (c._created && (c._hooks & HookMask.Destroyed) != 0) _engine.Invoke(c, static x => x.OnDestroyed(), "destroyed");
        c.Detached();
    }

    public void CompactLists()
    {
        Frame.Compact();
        Fixed.Compact();
        Late.Compact();
    }
}

/// <summary>A list of live components with one hook; removal leaves a hole filled at the end of the frame,
/// so removal during iteration is safe and cheap.</summary>
internal sealed class HookList
{
    private readonly HookMask _mask;
    internal Component?[] Items = new Component?[64];
    internal int Count;
    private int _holes;

    public HookList(HookMask mask) { _mask = mask; }

    /// <summary>
    /// Appends even when there are holes. Engine passes fix their count at the start, so a
    /// component removed and added again mid-pass waits for the next pass and cannot run twice in
    /// one.
    /// </summary>
    public void Add(Component c, ref int slot)
    {
        if ((c._hooks & _mask) == 0 || slot >= 0) return;
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        slot = Count;
        Items[Count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        Items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>
    /// Slides entries down in order and rewrites their slots: [A, null, C] with Count 3 becomes [A,
    /// C] with C in slot 1 and Count 2. Clearing the tail drops the stale reference to C.
    /// </summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = Items[r];
            if (c == null) continue;
            Items[w] = c;
            SetSlot(c, w);
            w++;
        }
        Array.Clear(Items, w, Count - w);
        Count = w;
        _holes = 0;
    }

    private void SetSlot(Component c, int slot)
    {
        switch (_mask)
        {
            case HookMask.Frame: c._frameSlot = slot; break;
            case HookMask.FixedStep: c._fixedSlot = slot; break;
            // Stands for LateFrame; a list with a further mask needs its own case, or it would
            // overwrite the late slot.
            default: c._lateSlot = slot; break;
        }
    }
}
