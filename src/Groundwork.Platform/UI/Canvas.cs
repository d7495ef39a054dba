using System.Numerics;

namespace Groundwork.Platform;

/// <summary>How a canvas scales to the window. <see cref="Expand"/> scales by the smaller of the width and
/// height ratios, so the canvas is never smaller than its reference in either direction: a layout made
/// for 16:9 keeps its spacing on 16:10, 4:3 or ultra-wide windows and only gains room.</summary>
public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize, Expand }

/// <summary>
/// The root of a screen overlay. Its elements are laid out in canvas units on a reference resolution
/// (1280×720 unless set) and scaled to the window (see <see cref="CanvasScaleMode"/>); with
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the scale blends the width and height ratios in
/// log space by <see cref="MatchWidthOrHeight"/> (0 width, 1 height), so a window of another shape keeps
/// the layout usable. Canvases draw in <see cref="SortOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : Component
{
    private static long _sequence;
    internal long Sequence { get; } = ++_sequence;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor => ComputeScale(ScreenSize);

    /// <summary>The window size the canvas lays out on (the engine's input screen size).</summary>
    public Vector2 ScreenSize => Engine.Input.ScreenSize;

    /// <summary>The canvas area in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return s <= 0f ? Vector2.Zero : ScreenSize / s;
        }
    }

    public float ComputeScale(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
        if (screen.X <= 0 || screen.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        float lw = MathF.Log2(screen.X / ReferenceResolution.X);
        float lh = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Whether this canvas is the top of its overlay (no canvas above it in the hierarchy).</summary>
    public bool IsRoot => SceneObject.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>Window pixels (bottom-left origin) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    internal override void Attached() => UiSystem.Of(Engine).AddCanvas(this);
    internal override void Detached() => UiSystem.Of(Engine).RemoveCanvas(this);
}
