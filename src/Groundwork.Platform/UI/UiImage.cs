using System.Numerics;

namespace Groundwork.Platform;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }


/// <summary>
/// A sprite (one of our drawn shapes) in a colour. A filled image shows only part of itself: a
/// horizontal or vertical share of its rectangle, or a radial sweep, by <see cref="FillAmount"/>
/// (progress bars, gauges, timers).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fill = 1f;

    public UiSprite Sprite { get; set; } = UiSprite.Rect;
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0
    /// bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    /// <summary>Radial fills sweep clockwise (seen on screen) unless cleared.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keeps icons square inside wide or tall rectangles.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Share shown, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows (the whole rect for
    /// simple and radial images).</summary>
    public UiRect VisibleRect(UiRect rect)
    {
        if (Type != ImageType.Filled) return rect;
        float f = _fill;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * f;
                return FillOrigin == 1 ? new UiRect(rect.XMax - w, rect.Y, w, rect.Height) : new UiRect(rect.X, rect.Y, w, rect.Height);
            case FillMethod.Vertical:
                float h = rect.Height * f;
                return FillOrigin == 1 ? new UiRect(rect.X, rect.YMax - h, rect.Width, h) : new UiRect(rect.X, rect.Y, rect.Width, h);
            default:
                return rect;
        }
    }

    /// <summary>The radial sweep: start angle and signed sweep in degrees, counter-clockwise from +x
    /// (y up). Only meaningful for radial fills.</summary>
    public (float startDegrees, float sweepDegrees) RadialSweep()
    {
        float start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * _fill * (FillClockwise ? -1f : 1f);
        return (start, sweep);
    }

    /// <summary>Whether a point of the element (in fractions 0..1 of its rectangle) is shown by the fill.</summary>
    public bool IsFilledAt(Vector2 uv)
    {
        if (Type != ImageType.Filled) return true;
        switch (FillMethod)
        {
            case FillMethod.Horizontal: return FillOrigin == 1 ? uv.X >= 1f - _fill : uv.X <= _fill;
            case FillMethod.Vertical: return FillOrigin == 1 ? uv.Y >= 1f - _fill : uv.Y <= _fill;
        }
        if (_fill >= 1f) return true;
        if (_fill <= 0f) return false;
        var (start, sweep) = RadialSweep();
        float a = MathF.Atan2(uv.Y - 0.5f, uv.X - 0.5f) * MathUtil.Rad2Deg;
        float rel = sweep < 0 ? start - a : a - start;
        rel = ((rel % 360f) + 360f) % 360f;
        return rel <= MathF.Abs(sweep);
    }
}
