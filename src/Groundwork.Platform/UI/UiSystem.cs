using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Delivers pointers to the UI: each frame it reads the engine's touches (the shell maps the left mouse
/// button to finger 0 and the right to finger 1) and presses, drags and releases the controls under
/// them, and it keeps the canvases in draw order for the shell. Tests and the scripted player press
/// controls through <see cref="Press(UiSelectable)"/>, <see cref="Release(UiSelectable)"/> and
/// <see cref="Click(UiSelectable)"/>, or at pointer level with <see cref="PointerDown"/>,
/// <see cref="PointerMove"/> and <see cref="PointerUp"/>, so that hit testing is the one players get.
/// One per engine, made on first use by <see cref="Of"/>.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    /// <summary>Pointer ids from this number on belong to scripted presses, never to touches.</summary>
    public const int ScriptedPointerBase = 1000;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly HashSet<int> _seenTouches = new();
    private int _nextScripted = ScriptedPointerBase;
    private UiSelectable? _hovered;

    private sealed class PointerState
    {
        public Vector2 Position;
        public UiSelectable? Pressed;
        public bool FromTouch;
    }

    private UiSystem(Engine engine) { _engine = engine; }

    public static UiSystem Of(Engine engine)
    {
        var s = engine.GetService<UiSystem>();
        if (s != null) return s;
        s = new UiSystem(engine);
        engine.SetService(s);
        engine.AddSystem(s);
        return s;
    }

    /// <summary>Mouse position without a button held (window pixels), for highlighting; null when
    /// there is no hovering pointer (touch screens, tests).</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>Shown root canvases, in draw order (sort order, then creation).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            var list = new List<Canvas>();
            foreach (var c in _canvases) if (c.IsActiveAndEnabled && c.IsRoot) list.Add(c);
            list.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
            return list;
        }
    }

    internal void AddCanvas(Canvas c) => _canvases.Add(c);
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    // ---------- drawing order and hit testing ----------

    /// <summary>Every drawn graphic, bottom first: canvases in order, each depth first with a parent
    /// before its children and later siblings after earlier ones.</summary>
    public List<UiGraphic> DrawList(List<UiGraphic>? into = null)
    {
        into ??= new List<UiGraphic>();
        into.Clear();
        foreach (var c in Canvases) Collect(c.Transform, into);
        return into;
    }

    private static void Collect(Transform t, List<UiGraphic> into)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        foreach (var comp in o.Components)
            if (comp is UiGraphic g && g.IsDrawn) into.Add(g);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>The topmost raycast-target graphic at a window point, or null.</summary>
    public UiGraphic? Raycast(Vector2 screen) => RectTransform.WithLayoutFixed(() => RaycastNow(screen));

    private UiGraphic? RaycastNow(Vector2 screen)
    {
        var canvases = Canvases;
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
            if (TopmostAt(canvases[ci].Transform, screen) is { } hit) return hit;
        return null;
    }

    // Walks the draw order backwards (later children before earlier ones, children before their parent,
    // an object's later graphics before its earlier ones), so the first graphic under the point is the
    // topmost and the walk ends there; listing the whole canvas first was most of a scripted press.
    private static UiGraphic? TopmostAt(Transform t, Vector2 screen)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return null;
        var group = o.GetComponent<UiGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            if (TopmostAt(t.GetChild(i), screen) is { } hit) return hit;
        var components = o.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is UiGraphic { IsDrawn: true, RaycastTarget: true, RectTransform: { } rt } g && rt.ScreenRect.Contains(screen)) return g;
        return null;
    }

    /// <summary>Whether a window point is over any UI that stops pointers (so 3D touch input can skip it).</summary>
    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) != null;

    /// <summary>The control a point reaches: the nearest shown control at or above the hit graphic.</summary>
    public UiSelectable? SelectableAt(Vector2 screen)
    {
        var g = Raycast(screen);
        for (var o = g?.SceneObject; o != null; o = o.Parent)
        {
            var s = o.GetComponent<UiSelectable>();
            if (s != null && s.IsActiveAndEnabled) return s;
        }
        return null;
    }

    // ---------- pointers ----------

    /// <summary>A pointer went down at a window point (origin bottom left).</summary>
    public void PointerDown(int pointer, Vector2 screen) => PointerDown(pointer, screen, null);

    /// <param name="hit">the control at the point when the caller has just hit-tested it</param>
    private void PointerDown(int pointer, Vector2 screen, UiSelectable? hit)
    {
        if (_pointers.ContainsKey(pointer)) PointerUp(pointer, screen);
        var state = new PointerState { Position = screen, FromTouch = pointer < ScriptedPointerBase };
        _pointers[pointer] = state;
        var s = hit ?? SelectableAt(screen);
        // A control that cannot be used still swallows the pointer, as a greyed button does.
        if (s == null || !s.IsInteractable) return;
        state.Pressed = s;
        bool first = s.Pointers.Count == 0;
        s.Pointers.Add(pointer);
        if (first) s.OnPress.Invoke();
        s.PointerDown(pointer, screen);
    }

    public void PointerMove(int pointer, Vector2 screen)
    {
        if (!_pointers.TryGetValue(pointer, out var state)) return;
        state.Position = screen;
        var s = state.Pressed;
        if (s == null) return;
        if (s.ReleasesOnSlideOff)
        {
            if (SelectableAt(screen) != s) Let(state, pointer, screen, inside: false);
        }
        else s.PointerDrag(pointer, screen);
    }

    public void PointerUp(int pointer, Vector2 screen)
    {
        if (!_pointers.Remove(pointer, out var state)) return;
        state.Position = screen;
        if (state.Pressed == null) return;
        bool inside = SelectableAt(screen) == state.Pressed;
        Let(state, pointer, screen, inside);
    }

    /// <summary>A pointer the system took away (window lost focus): released without a click.</summary>
    public void PointerCancel(int pointer)
    {
        if (!_pointers.Remove(pointer, out var state) || state.Pressed == null) return;
        Let(state, pointer, state.Position, inside: false);
    }

    private void Let(PointerState state, int pointer, Vector2 screen, bool inside)
    {
        if (state.Pressed is not { } s) return;
        state.Pressed = null;
        if (!s.Pointers.Remove(pointer)) return;
        // Release before click, so a hold has stopped before whatever the click starts.
        if (s.Pointers.Count == 0) s.OnRelease.Invoke();
        s.PointerUp(pointer, screen, inside);
    }

    /// <summary>Lets go of every pointer holding a control (it was hidden or made unusable).</summary>
    internal void ReleaseAll(UiSelectable s)
    {
        if (s.Pointers.Count == 0) return;
        foreach (var kv in _pointers)
            if (kv.Value.Pressed == s) kv.Value.Pressed = null;
        s.Pointers.Clear();
        s.OnRelease.Invoke();
    }

    public bool IsPointerDown(int pointer) => _pointers.ContainsKey(pointer);

    // ---------- scripted presses ----------

    /// <summary>Presses a control with a new pointer at its centre, through hit testing. Returns the
    /// pointer id, or -1 (with a log line) when the control is hidden or something covers it.</summary>
    public int Press(UiSelectable? control)
    {
        if (control == null || !control.IsActiveAndEnabled || control.RectTransform == null)
        {
            _engine.Log.Warn($"Scripted press: {(control == null ? "no control" : control + " is not shown")}.");
            return -1;
        }
        var at = control.RectTransform.ScreenRect.Center;
        var hit = SelectableAt(at);
        if (hit != control)
        {
            _engine.Log.Warn($"Scripted press: {control} is covered by {(Raycast(at)?.ToString() ?? "nothing that takes pointers")}.");
            return -1;
        }
        int id = _nextScripted++;
        // A new scripted pointer has nothing to lift first, so the point still hits the same control.
        PointerDown(id, at, hit);
        return id;
    }

    /// <summary>Presses the control on the shown object of that name.</summary>
    public int Press(string objectName) => Press(FindControl(objectName));

    /// <summary>Lifts every scripted pointer holding the control; false when none held it.</summary>
    public bool Release(UiSelectable? control)
    {
        bool any = false;
        foreach (var kv in _pointers.ToArray())
            if (kv.Key >= ScriptedPointerBase && kv.Value.Pressed == control)
            {
                PointerUp(kv.Key, kv.Value.Position);
                any = true;
            }
        return any;
    }

    public bool Release(string objectName) => Release(FindControl(objectName));

    /// <summary>Press and release at once (a tap); true when the control took the press.</summary>
    public bool Click(UiSelectable? control)
    {
        int id = Press(control);
        if (id < 0 || control == null) return false;
        _pointers.TryGetValue(id, out var st);
        PointerUp(id, st?.Position ?? control.RectTransform?.ScreenRect.Center ?? Vector2.Zero);
        return true;
    }

    public bool Click(string objectName) => Click(FindControl(objectName));

    /// <summary>The control on the first shown object of that name, or null.</summary>
    public UiSelectable? FindControl(string objectName)
    {
        foreach (var o in _engine.Objects)
            if (o.Name == objectName && o.ActiveInHierarchy)
            {
                var s = o.GetComponent<UiSelectable>();
                if (s != null) return s;
            }
        return null;
    }

    // ---------- the frame ----------

    void IEngineSystem.BeginFrame()
    {
        _seenTouches.Clear();
        foreach (var t in _engine.Input.Touches)
        {
            _seenTouches.Add(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    PointerDown(t.FingerId, t.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!_pointers.ContainsKey(t.FingerId)) PointerDown(t.FingerId, t.Position);
                    else PointerMove(t.FingerId, t.Position);
                    break;
                case TouchPhase.Ended:
                    PointerUp(t.FingerId, t.Position);
                    break;
                case TouchPhase.Canceled:
                    PointerCancel(t.FingerId);
                    break;
            }
        }
        // A touch that vanished without an end still lets go.
        foreach (var kv in _pointers.ToArray())
            if (kv.Value.FromTouch && !_seenTouches.Contains(kv.Key)) PointerUp(kv.Key, kv.Value.Position);

        // Controls hidden while held let go.
        foreach (var kv in _pointers.ToArray())
            if (kv.Value.Pressed is { } s && !s.IsInteractable) ReleaseAll(s);

        var hovered = HoverPosition is { } h ? SelectableAt(h) : null;
        if (hovered != _hovered)
        {
            if (_hovered != null) _hovered.Hovered = false;
            if (hovered != null) hovered.Hovered = true;
            _hovered = hovered;
        }
    }
}
