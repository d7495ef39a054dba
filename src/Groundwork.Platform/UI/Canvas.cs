using System.Numerics;

namespace Groundwork.Platform;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// The root of a screen overlay. Its elements are laid out in canvas units on a reference resolution
/// (1280×720 unless set) and scaled to the window: the scale blends the width and height ratios in
/// log space by <see cref="MatchWidthOrHeight"/> (0 width, 1 height), so a window of another shape keeps
/// the layout usable. Canvases draw in <see cref="SortOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : Component
{
    private static long _sequence;
    internal long Sequence { get; } = ++_sequence;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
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
