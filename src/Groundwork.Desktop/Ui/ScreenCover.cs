using Groundwork.Platform;

namespace Groundwork.Desktop.Ui;

/// <summary>Whether the UI hides the whole 3D view behind one opaque plain rectangle (a loading screen),
/// so that the view need not be drawn at all.</summary>
internal static class ScreenCover
{
    private static readonly List<UiGraphic> Drawn = new();

    public static bool Hides(Engine engine, float width, float height)
    {
        foreach (var g in UiSystem.Of(engine).DrawList(Drawn))
        {
            if (g is not UiImage { Sprite: UiSprite.Rect, PreserveAspect: false } img || g.RectTransform is not { } rt) continue;
            if (img.Type == ImageType.Filled && img.FillAmount < 1f) continue;
            if (g.EffectiveColor.A < 255 || MathF.Abs(rt.ScreenRotation) > 1e-3f) continue;
            var r = rt.ScreenRect;
            if (r.X <= 0f && r.Y <= 0f && r.X + r.Width >= width && r.Y + r.Height >= height) return true;
        }
        return false;
    }
}
