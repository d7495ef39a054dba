using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Where a UI element sits inside its parent's rectangle. The anchors are fractions of the parent
/// (equal anchors pin the element to a point, different ones stretch it); <see cref="SizeDelta"/> is the
/// size beyond the anchored span; <see cref="AnchoredPosition"/> moves the pivot from its anchor point.
/// The object's transform scale (x, y) scales the element and its children about the pivot, which is
/// how tweens pop buttons. Units are canvas units, origin bottom left, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The root canvas this element belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (SceneObject? o = SceneObject; o != null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>The element's size in canvas units (before transform scale).</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>Sets the size the element has, whatever its anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (AnchorMax - AnchorMin) * ParentLocalRect().Size;

    /// <summary>Anchors and pivot from a preset; a pinned preset keeps the size, a stretch preset makes the
    /// stretched sides follow the parent's edges (with the current size delta as margin).</summary>
    public void SetAnchor(UiAnchor preset)
    {
        var (min, max) = AnchorsOf(preset);
        AnchorMin = min;
        AnchorMax = max;
        Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
    }

    /// <summary>Stretches over the whole parent with the given inset on every side.</summary>
    public void Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    public static (Vector2 min, Vector2 max) AnchorsOf(UiAnchor a) => a switch
    {
        UiAnchor.TopLeft => (new(0, 1), new(0, 1)),
        UiAnchor.Top => (new(0.5f, 1), new(0.5f, 1)),
        UiAnchor.TopRight => (new(1, 1), new(1, 1)),
        UiAnchor.Left => (new(0, 0.5f), new(0, 0.5f)),
        UiAnchor.Center => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        UiAnchor.Right => (new(1, 0.5f), new(1, 0.5f)),
        UiAnchor.BottomLeft => (new(0, 0), new(0, 0)),
        UiAnchor.Bottom => (new(0.5f, 0), new(0.5f, 0)),
        UiAnchor.BottomRight => (new(1, 0), new(1, 0)),
        UiAnchor.StretchTop => (new(0, 1), new(1, 1)),
        UiAnchor.StretchMiddle => (new(0, 0.5f), new(1, 0.5f)),
        UiAnchor.StretchBottom => (new(0, 0), new(1, 0)),
        UiAnchor.StretchLeft => (new(0, 0), new(0, 1)),
        UiAnchor.StretchCenter => (new(0.5f, 0), new(0.5f, 1)),
        UiAnchor.StretchRight => (new(1, 0), new(1, 1)),
        _ => (Vector2.Zero, Vector2.One),
    };

    // A hit test reads the rectangle of every graphic, and each rectangle is built from all its
    // ancestors'; while one runs nothing moves, so each element's rectangles are kept for its length.
    [ThreadStatic] private static int _pass;
    private static int _passes;
    private int _localPass, _canvasPass;
    private UiRect _local;
    private (Vector2, Vector2) _toCanvas;

    /// <summary>Runs <paramref name="query"/> with each element's rectangles worked out once; the layout
    /// must not change inside it.</summary>
    internal static T WithLayoutFixed<T>(Func<T> query)
    {
        if (_pass != 0) return query();
        _pass = Interlocked.Increment(ref _passes);
        try { return query(); }
        finally { _pass = 0; }
    }

    /// <summary>The rectangle in the parent's own (unscaled) space.</summary>
    public UiRect LocalRect
    {
        get
        {
            if (_pass == 0) return ComputeLocalRect();
            if (_localPass != _pass) { _local = ComputeLocalRect(); _localPass = _pass; }
            return _local;
        }
    }

    private UiRect ComputeLocalRect()
    {
        if (IsCanvasRoot(out var canvas)) return new UiRect(0, 0, canvas.Size.X, canvas.Size.Y);
        var parent = ParentLocalRect();
        var aMin = parent.PointAt(AnchorMin);
        var aMax = parent.PointAt(AnchorMax);
        var size = aMax - aMin + SizeDelta;
        var pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in canvas units, with the scales of this element and its ancestors.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var local = LocalRect;
            var (s, t) = ToCanvas();
            return UiRect.FromMinMax(local.Min * s + t, local.Max * s + t);
        }
    }

    /// <summary>The rectangle in window pixels (origin bottom left).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            return canvas == null ? CanvasRect : CanvasRect.Scaled(canvas.ScaleFactor);
        }
    }

    /// <summary>The element's scale in window pixels per canvas unit (canvas scale times transform
    /// scales), for sizing text and outlines.</summary>
    public float ScreenScale
    {
        get
        {
            var (s, _) = ToCanvas();
            return (Canvas?.ScaleFactor ?? 1f) * MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <summary>Turn of the element in degrees (counter-clockwise), from the z rotations of it and its
    /// ancestors; drawn about its own centre, not used by hit tests.</summary>
    public float ScreenRotation
    {
        get
        {
            float r = 0f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<RectTransform>() == null) break;
                float z = t.LocalEulerAngles.Z;
                r += z > 180f ? z - 360f : z;
            }
            return r;
        }
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    private bool IsCanvasRoot([NotNullWhen(true)] out Canvas? canvas)
    {
        canvas = GetComponent<Canvas>();
        return canvas != null && canvas.IsRoot;
    }

    private RectTransform? ParentRect()
    {
        for (var o = SceneObject.Parent; o != null; o = o.Parent)
        {
            var r = o.GetComponent<RectTransform>();
            if (r != null) return r;
        }
        return null;
    }

    private UiRect ParentLocalRect()
    {
        var p = ParentRect();
        if (p != null) return p.LocalRect;
        var s = Engine.Input.ScreenSize;
        return new UiRect(0, 0, s.X, s.Y);
    }

    // Scale and offset from this element's space (the space its LocalRect lives in, scaled by its own
    // transform about the pivot) to canvas units.
    private (Vector2 scale, Vector2 offset) ToCanvas()
    {
        if (_pass == 0) return ComputeToCanvas();
        if (_canvasPass != _pass) { _toCanvas = ComputeToCanvas(); _canvasPass = _pass; }
        return _toCanvas;
    }

    private (Vector2 scale, Vector2 offset) ComputeToCanvas()
    {
        if (IsCanvasRoot(out _)) return (Vector2.One, Vector2.Zero);
        var parent = ParentRect();
        var (ps, pt) = parent == null ? (Vector2.One, Vector2.Zero) : parent.ChildSpace();
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (own == Vector2.One) return (ps, pt);
        var local = LocalRect;
        var pivot = local.Min + local.Size * Pivot;
        // p → pivot + (p - pivot) * own, then the parent's mapping.
        return (ps * own, pt + ps * (pivot - pivot * own));
    }

    // The mapping children use: the same as this element's own, since children are laid out in the
    // space of this element's LocalRect.
    private (Vector2, Vector2) ChildSpace() => ToCanvas();
}
