using System.Numerics;

namespace Groundwork.Platform;

/// <summary>Marks the control that takes a screen back (or closes a dialog); the gamepad's B presses it.</summary>
public sealed class UiBackButton : Component { }

/// <summary>
/// Moves a focus over the shown controls so menus work without a pointer: the D-pad, the left stick or
/// the arrow keys move it to the nearest control in that direction, A (or Enter) presses it, B presses
/// the shown <see cref="UiBackButton"/>. Only controls a pointer could reach at their centre take focus,
/// so a dialog keeps it to its own buttons. While <see cref="Suspended"/> (the game is being played with
/// the pad) it leaves the pad to the bindings. One per engine, made on first use by <see cref="Of"/>.
/// </summary>
public sealed class UiFocus : IEngineSystem
{
    /// <summary>Frames a stick or key is held before the focus moves on by itself, and between moves after.</summary>
    public const int RepeatDelay = 24, RepeatEvery = 8;

    private static readonly (PadButton pad, Key key, Vector2 dir)[] Moves =
    {
        (PadButton.DPadUp, Key.Up, Vector2.UnitY), (PadButton.DPadDown, Key.Down, -Vector2.UnitY),
        (PadButton.DPadLeft, Key.Left, -Vector2.UnitX), (PadButton.DPadRight, Key.Right, Vector2.UnitX),
        (PadButton.LeftStickUp, Key.None, Vector2.UnitY), (PadButton.LeftStickDown, Key.None, -Vector2.UnitY),
        (PadButton.LeftStickLeft, Key.None, -Vector2.UnitX), (PadButton.LeftStickRight, Key.None, Vector2.UnitX),
    };

    private static readonly HashSet<PadButton> Taken = new()
    {
        PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight, PadButton.LeftStickUp,
        PadButton.LeftStickDown, PadButton.LeftStickLeft, PadButton.LeftStickRight, PadButton.A, PadButton.B,
    };
    private static readonly HashSet<PadButton> None = new();

    private readonly Engine _engine;
    private readonly UiSystem _ui;
    private readonly int[] _heldFrames = new int[Moves.Length];
    private UiSelectable? _focused;

    private UiFocus(Engine engine)
    {
        _engine = engine;
        _ui = UiSystem.Of(engine);
    }

    public static UiFocus Of(Engine engine)
    {
        var s = engine.GetService<UiFocus>();
        if (s != null) return s;
        s = new UiFocus(engine);
        engine.SetService(s);
        engine.AddSystem(s);
        return s;
    }

    private long _suspendedUntil = -1;

    /// <summary>Whether the pad plays rather than picks now (driving, operating). The game holds it each
    /// frame with <see cref="SuspendForNow"/>, so a scene without that ends it by itself.</summary>
    public bool Suspended => _engine.Time.FrameCount <= _suspendedUntil;

    /// <summary>Keeps the focus away from the pad for this frame and the next.</summary>
    public void SuspendForNow() => _suspendedUntil = _engine.Time.FrameCount + 1;

    private long _heldUntil = -1;

    /// <summary>Keeps the focus where it is for this frame and the next, ring and all, while a screen
    /// reads the devices itself (waiting for a control to bind).</summary>
    public void HoldForNow() => _heldUntil = _engine.Time.FrameCount + 1;

    public bool Held => _engine.Time.FrameCount <= _heldUntil;

    /// <summary>Whether the keyboard moves the focus too (off while a screen waits for a key to bind).</summary>
    public bool KeysMove { get; set; } = true;

    /// <summary>Whether to draw the focus ring: once the focus has been moved, until a pointer is used.</summary>
    public bool RingShown { get; set; }

    /// <summary>The focused control, or null; one that is no longer reachable is dropped.</summary>
    public UiSelectable? Focused
    {
        get
        {
            if (_focused != null && !IsCandidate(_focused)) _focused = null;
            return _focused;
        }
        set => _focused = value;
    }

    /// <summary>Every control the focus can be on now, in hierarchy order.</summary>
    public List<UiSelectable> Candidates()
    {
        var list = new List<UiSelectable>();
        foreach (var g in _ui.DrawList())
            for (var o = g.SceneObject; o != null; o = o.Parent)
            {
                var s = o.GetComponent<UiSelectable>();
                if (s == null) continue;
                if (!list.Contains(s) && IsCandidate(s)) list.Add(s);
                break;
            }
        return list;
    }

    private bool IsCandidate(UiSelectable s)
    {
        if (s.IsDestroyed || !s.IsInteractable || s.RectTransform == null) return false;
        var r = s.RectTransform.ScreenRect;
        var c = r.Center;
        var screen = _engine.Input.ScreenSize;
        if (r.Width <= 0 || r.Height <= 0 || c.X < 0 || c.Y < 0 || c.X > screen.X || c.Y > screen.Y) return false;
        return _ui.SelectableAt(c) == s;
    }

    /// <summary>The control the focus goes to from <paramref name="from"/> in a direction, or null: the
    /// nearest one ahead, with sideways distance counting double so a row is followed before a diagonal.</summary>
    public UiSelectable? Neighbour(UiSelectable from, Vector2 dir, List<UiSelectable>? candidates = null)
    {
        candidates ??= Candidates();
        if (from.RectTransform is not { } fromRect) return null;
        var r = fromRect.ScreenRect;
        var c = r.Center;
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in candidates)
        {
            if (s == from || s.RectTransform is not { } rt) continue;
            var o = rt.ScreenRect;
            var v = o.Center - c;
            float along = Vector2.Dot(v, dir);
            if (along <= 1f) continue;
            // Sideways distance between the rects' spans, zero when they overlap across the move.
            float gap = dir.X != 0f ? SpanGap(r.Y, r.YMax, o.Y, o.YMax) : SpanGap(r.X, r.XMax, o.X, o.XMax);
            float side = MathF.Abs(dir.X != 0f ? v.Y : v.X);
            float score = along + 2f * gap + 0.25f * side;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static float SpanGap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(a0, b0) - MathF.Min(a1, b1));

    /// <summary>Moves the focus one step; a focused horizontal slider moves its value instead. False
    /// when nothing lies that way.</summary>
    public bool Move(Vector2 dir)
    {
        RingShown = true;
        var list = Candidates();
        var f = Focused;
        if (f == null)
        {
            _focused = First(list);
            return _focused != null;
        }
        if (f is UiSlider slider && dir.Y == 0f && Layout.Horizontal(slider.Direction))
        {
            float step = (slider.MaxValue - slider.MinValue) / (slider.WholeNumbers ? Math.Max(1f, slider.MaxValue - slider.MinValue) : 10f);
            bool up = dir.X > 0 != Layout.Reversed(slider.Direction);
            slider.Value += up ? step : -step;
            return true;
        }
        var n = Neighbour(f, dir, list);
        if (n == null) return false;
        _focused = n;
        return true;
    }

    /// <summary>Presses the focused control as a tap would.</summary>
    public bool Submit()
    {
        RingShown = true;
        var f = Focused;
        if (f == null) { _focused = First(Candidates()); return false; }
        // A tap on a slider would jump it to where the tap lands, its middle; sliders move sideways instead.
        if (f is UiSlider or UiScrollbar) return false;
        return _ui.Click(f);
    }

    /// <summary>Presses the shown back button, if there is one.</summary>
    public bool Cancel()
    {
        var list = Candidates();
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].GetComponent<UiBackButton>() != null) return _ui.Click(list[i]);
        return false;
    }

    /// <summary>Where the focus starts on a new screen: the control nearest the middle of the window.</summary>
    private UiSelectable? First(List<UiSelectable> list)
    {
        var mid = _engine.Input.ScreenSize / 2f;
        return list.OrderBy(s => s.RectTransform is { } rt ? Vector2.DistanceSquared(rt.ScreenRect.Center, mid) : float.MaxValue).FirstOrDefault();
    }

    void IEngineSystem.BeginFrame()
    {
        var input = _engine.Input;
        var bindings = _engine.GetService<InputBindings>();
        if (bindings != null) bindings.PadTaken = Suspended ? None : Taken;
        if (Suspended || Held)
        {
            Array.Clear(_heldFrames);
            return;
        }
        foreach (var t in input.Touches)
            if (t.Phase == TouchPhase.Began) RingShown = false;

        for (int i = 0; i < Moves.Length; i++)
        {
            var (pad, key, dir) = Moves[i];
            bool held = input.GetPad(pad) || (KeysMove && key != Key.None && input.GetRawKey(key));
            if (!held) { _heldFrames[i] = 0; continue; }
            int n = _heldFrames[i]++;
            if (n == 0 || (n >= RepeatDelay && (n - RepeatDelay) % RepeatEvery == 0)) Move(dir);
        }
        if (input.GetPadDown(PadButton.A) || (KeysMove && input.RawKeysPressed.Contains(Key.Enter) && RingShown)) Submit();
        if (input.GetPadDown(PadButton.B)) Cancel();
    }
}
