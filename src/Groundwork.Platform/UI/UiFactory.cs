using System.Numerics;

namespace Groundwork.Platform;

/// <summary>Where a new UI element goes: a scene object, or the object of a component.</summary>
public readonly struct UiParent
{
    public UiParent(SceneObject? obj) { Object = obj; }
    public SceneObject? Object { get; }
    public static implicit operator UiParent(SceneObject? o) => new(o);
    public static implicit operator UiParent(Component? c) => new(c?.SceneObject);
}

/// <summary>
/// Builds UI elements the way scenes need them: each is a named scene object with a
/// <see cref="RectTransform"/> placed by an anchor preset, a position of its pivot from the anchor and a
/// size, all in canvas units of the 1280×720 reference (y up). The objects keep the names given, so
/// tests and the scripted player find controls by name.
/// </summary>
public static class UiFactory
{
    public static readonly Color ButtonFace = new(245, 245, 240);
    public static readonly Color Ink = new(30, 32, 36);

    /// <summary>A root canvas (screen overlay scaled from 1280×720).</summary>
    public static Canvas Canvas(Engine engine, string name = "Canvas", int sortOrder = 0, SceneObject? parent = null)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A bare element (a container for others).</summary>
    public static RectTransform Rect(UiParent parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        if (parent.Object == null) throw new ArgumentNullException(nameof(parent));
        var o = parent.Object.Engine.CreateObject(name, parent.Object);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        if (IsStretch(anchor)) rt.SizeDelta = StretchDelta(anchor, size);
        else rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An element over the whole parent, inset on every side.</summary>
    public static RectTransform FullRect(UiParent parent, string name, float inset = 0f)
    {
        var rt = Rect(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        rt.Fill(inset);
        return rt;
    }

    public static UiImage Image(UiParent parent, string name, UiSprite sprite, Color color, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var img = rt.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.Color = color;
        return img;
    }

    /// <summary>A panel: a rounded backdrop that stops pointers from reaching what lies under it.</summary>
    public static UiImage Panel(UiParent parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color? color = null) =>
        Image(parent, name, UiSprite.RoundedRect, color ?? new Color(20, 24, 30, 220), anchor, position, size);

    /// <summary>A filled image (progress bar, gauge) starting at <paramref name="fill"/>.</summary>
    public static UiImage FilledImage(UiParent parent, string name, UiSprite sprite, Color color, FillMethod method,
        UiAnchor anchor, Vector2 position, Vector2 size, float fill = 0f)
    {
        var img = Image(parent, name, sprite, color, anchor, position, size);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillAmount = fill;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Text; with a <paramref name="localizationKey"/> the string comes from the tables and
    /// <paramref name="text"/> is ignored.</summary>
    public static UiText Text(UiParent parent, string name, string? text, float fontSize, Color color,
        UiAnchor anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.MiddleCenter, string? localizationKey = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var t = rt.AddComponent<UiText>();
        t.Text = text ?? "";
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = align;
        if (localizationKey != null) t.LocalizationKey = localizationKey;
        return t;
    }

    /// <summary>
    /// A button: a face image (tinted by state) with an optional icon and label as children named "Icon"
    /// and "Label". A label with <paramref name="localizationKey"/> is localized.
    /// </summary>
    public static UiButton Button(UiParent parent, string name, UiAnchor anchor, Vector2 position, Vector2 size,
        string? label = null, UiSprite? icon = null, Color? color = null, string? localizationKey = null,
        UiSprite face = UiSprite.RoundedRect)
    {
        var img = Image(parent, name, face, color ?? ButtonFace, anchor, position, size);
        var b = img.AddComponent<UiButton>();
        b.TargetGraphic = img;
        bool hasLabel = label != null || localizationKey != null;
        if (icon is { } sprite)
        {
            float s = MathF.Min(size.X, size.Y) * (hasLabel ? 0.5f : 0.64f);
            var iconPos = hasLabel ? new Vector2(0, size.Y * 0.14f) : Vector2.Zero;
            var ic = Image(img, "Icon", sprite, Ink, UiAnchor.Center, iconPos, new Vector2(s, s));
            ic.RaycastTarget = false;
            ic.PreserveAspect = true;
        }
        if (hasLabel)
        {
            bool under = icon != null;
            var t = Text(img, "Label", label, under ? size.Y * 0.22f : MathF.Min(size.Y * 0.42f, 30f), Ink,
                UiAnchor.Stretch, under ? new Vector2(0, -size.Y * 0.3f) : Vector2.Zero, Vector2.Zero, TextAlign.MiddleCenter, localizationKey);
            t.Rect.Fill(6f);
            if (under)
            {
                t.Rect.AnchorMax = new Vector2(1, 0.4f);
                t.Rect.SizeDelta = new Vector2(-8, 0);
                t.Rect.AnchoredPosition = new Vector2(0, 2);
            }
        }
        return b;
    }

    public static UiToggle Toggle(UiParent parent, string name, UiAnchor anchor, Vector2 position, Vector2 size,
        string? label = null, bool isOn = true, string? localizationKey = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var toggle = rt.AddComponent<UiToggle>();
        float box = size.Y;
        var bg = Image(rt, "Background", UiSprite.RoundedRect, ButtonFace, UiAnchor.Left, new Vector2(0, 0), new Vector2(box, box));
        bg.Rect.Pivot = new Vector2(0, 0.5f);
        var check = Image(bg, "Checkmark", UiSprite.Tick, new Color(40, 150, 60), UiAnchor.Center, Vector2.Zero, new Vector2(box * 0.75f, box * 0.75f));
        check.RaycastTarget = false;
        toggle.TargetGraphic = bg;
        toggle.Checkmark = check;
        if (label != null || localizationKey != null)
        {
            var t = Text(rt, "Label", label, box * 0.6f, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, TextAlign.MiddleLeft, localizationKey);
            t.Rect.AnchorMin = Vector2.Zero;
            t.Rect.AnchorMax = Vector2.One;
            t.Rect.SizeDelta = new Vector2(-(box + 10), 0);
            t.Rect.AnchoredPosition = new Vector2((box + 10) / 2f, 0);
            // The label is part of the switch: tapping it flips too.
            t.RaycastTarget = true;
        }
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A slider: a track ("Background"), a fill ("Fill Area/Fill") and a round handle
    /// ("Handle Slide Area/Handle").</summary>
    public static UiSlider Slider(UiParent parent, string name, UiAnchor anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f, SlideDirection direction = SlideDirection.LeftToRight, Color? fillColor = null)
    {
        bool horizontal = Layout.Horizontal(direction);
        var rt = Rect(parent, name, anchor, position, size);
        var slider = rt.AddComponent<UiSlider>();
        float thick = horizontal ? size.Y : size.X;
        var track = Image(rt, "Background", UiSprite.RoundedRect, new Color(60, 64, 72, 230), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        track.Rect.Fill();
        track.Rect.SizeDelta = horizontal ? new Vector2(0, -thick * 0.5f) : new Vector2(-thick * 0.5f, 0);
        var fillArea = Rect(rt, "Fill Area", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fillArea.Fill();
        fillArea.SizeDelta = track.Rect.SizeDelta;
        var fill = Image(fillArea, "Fill", UiSprite.RoundedRect, fillColor ?? new Color(245, 180, 30), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.Rect.Fill();
        fill.RaycastTarget = false;
        var slide = Rect(rt, "Handle Slide Area", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        slide.Fill();
        slide.SizeDelta = horizontal ? new Vector2(-thick, 0) : new Vector2(0, -thick);
        var handle = Image(slide, "Handle", UiSprite.Circle, ButtonFace, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        handle.Rect.Pivot = new Vector2(0.5f, 0.5f);
        handle.Rect.SizeDelta = horizontal ? new Vector2(thick, 0) : new Vector2(0, thick);
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.Direction = direction;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static UiScrollbar Scrollbar(UiParent parent, string name, UiAnchor anchor, Vector2 position, Vector2 size,
        float handleSize = 0.25f, SlideDirection direction = SlideDirection.BottomToTop)
    {
        var track = Image(parent, name, UiSprite.RoundedRect, new Color(60, 64, 72, 230), anchor, position, size);
        var bar = track.AddComponent<UiScrollbar>();
        var area = Rect(track, "Sliding Area", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        area.Fill(3f);
        var handle = Image(area, "Handle", UiSprite.RoundedRect, ButtonFace, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        handle.Rect.Fill();
        bar.TargetGraphic = handle;
        bar.HandleRect = handle.RectTransform;
        bar.Direction = direction;
        bar.Size = handleSize;
        return bar;
    }

    /// <summary>An on-screen stick: a round base with a handle ("Handle") that follows the drag.</summary>
    public static UiJoystick Joystick(UiParent parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var bg = Image(parent, name, UiSprite.Circle, new Color(30, 34, 40, 150), anchor, position, size);
        var stick = bg.AddComponent<UiJoystick>();
        var handle = Image(bg, "Handle", UiSprite.Circle, new Color(245, 245, 240, 230), UiAnchor.Center, Vector2.Zero, size * 0.42f);
        handle.RaycastTarget = false;
        stick.Handle = handle.RectTransform;
        stick.TargetGraphic = handle;
        return stick;
    }

    private static bool IsStretch(UiAnchor a) => a >= UiAnchor.StretchTop;

    // For a stretch preset, the given size is the size along the pinned axis; the stretched axis
    // follows the parent (the size along it becomes 0 margin).
    private static Vector2 StretchDelta(UiAnchor a, Vector2 size) => a switch
    {
        UiAnchor.StretchTop or UiAnchor.StretchMiddle or UiAnchor.StretchBottom => new Vector2(0, size.Y),
        UiAnchor.StretchLeft or UiAnchor.StretchCenter or UiAnchor.StretchRight => new Vector2(size.X, 0),
        _ => Vector2.Zero,
    };
}
