using System.Numerics;

namespace Groundwork.Platform;

public enum SlideDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle and a
/// handle and set by pressing or dragging along it (the drag continues when the pointer leaves it).
/// Setting <see cref="Value"/> raises <see cref="OnValueChanged"/> when the clamped value changes.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float _min, _max = 1f, _value;

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;
    public bool WholeNumbers { get; set; }
    /// <summary>Stretched from the start to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value; its parent is the area the handle slides in.</summary>
    public RectTransform? HandleRect { get; set; }
    public SceneCallbackList<float> OnValueChanged { get; set; } = new();

    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-9f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnabled() => UpdateVisuals();

    internal void UpdateVisuals() => Layout.Place(FillRect, HandleRect, NormalizedValue, 0f, Direction);

    protected internal override bool ReleasesOnSlideOff => false;

    protected internal override void PointerDown(int pointer, Vector2 screen) => SetFromPointer(screen);
    protected internal override void PointerDrag(int pointer, Vector2 screen) => SetFromPointer(screen);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable) return;
        var area = (HandleRect?.SceneObject.Parent?.GetComponent<RectTransform>() ?? RectTransform)?.ScreenRect;
        if (area == null) return;
        NormalizedValue = Layout.Fraction(area.Value, screen, Direction);
    }
}

/// <summary>
/// A scroll position 0..1 with a handle whose length is <see cref="Size"/> (the share of content in
/// view), optionally in whole steps. Dragged like a slider.
/// </summary>
public sealed class UiScrollbar : UiSelectable
{
    private float _value, _size = 0.2f;

    public SlideDirection Direction { get; set; } = SlideDirection.BottomToTop;
    public RectTransform? HandleRect { get; set; }
    /// <summary>0 or 1: continuous; otherwise the value snaps to that many positions.</summary>
    public int NumberOfSteps { get; set; }
    public SceneCallbackList<float> OnValueChanged { get; set; } = new();

    public float Size { get => _size; set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
            bool changed = v != _value;
            _value = v;
            UpdateVisuals();
            if (changed) OnValueChanged.Invoke(v);
        }
    }

    protected internal override void OnEnabled() => UpdateVisuals();

    internal void UpdateVisuals() => Layout.Place(null, HandleRect, _value, _size, Direction);

    protected internal override bool ReleasesOnSlideOff => false;

    protected internal override void PointerDown(int pointer, Vector2 screen) => SetFromPointer(screen);
    protected internal override void PointerDrag(int pointer, Vector2 screen) => SetFromPointer(screen);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable) return;
        var area = (HandleRect?.SceneObject.Parent?.GetComponent<RectTransform>() ?? RectTransform)?.ScreenRect;
        if (area == null) return;
        // The handle's centre follows the pointer, so the travel is the area minus the handle.
        float f = Layout.Fraction(area.Value, screen, Direction);
        float travel = 1f - _size;
        Value = travel <= 1e-6f ? 0f : (f - _size / 2f) / travel;
    }
}

internal static class Layout
{
    public static bool Horizontal(SlideDirection d) => d is SlideDirection.LeftToRight or SlideDirection.RightToLeft;
    public static bool Reversed(SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    public static float Fraction(UiRect area, Vector2 p, SlideDirection d)
    {
        float f = Horizontal(d)
            ? (area.Width <= 0 ? 0 : (p.X - area.X) / area.Width)
            : (area.Height <= 0 ? 0 : (p.Y - area.Y) / area.Height);
        f = Math.Clamp(f, 0f, 1f);
        return Reversed(d) ? 1f - f : f;
    }

    /// <summary>Anchors the fill from the start to <paramref name="value"/> and the handle at it (a handle
    /// of length <paramref name="size"/> when it is a scroll bar's).</summary>
    public static void Place(RectTransform? fill, RectTransform? handle, float value, float size, SlideDirection d)
    {
        bool h = Horizontal(d), rev = Reversed(d);
        if (fill != null)
        {
            float a = rev ? 1f - value : 0f, b = rev ? 1f : value;
            fill.AnchorMin = h ? new Vector2(a, 0) : new Vector2(0, a);
            fill.AnchorMax = h ? new Vector2(b, 1) : new Vector2(1, b);
        }
        if (handle != null)
        {
            float start = value * (1f - size);
            float a = rev ? 1f - start - size : start, b = a + size;
            handle.AnchorMin = h ? new Vector2(a, 0) : new Vector2(0, a);
            handle.AnchorMax = h ? new Vector2(b, 1) : new Vector2(1, b);
        }
    }
}
