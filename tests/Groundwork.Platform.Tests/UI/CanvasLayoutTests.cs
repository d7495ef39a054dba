using System.Numerics;

namespace Groundwork.Platform.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void CanvasScalesFromTheReferenceResolution(float w, float h, float scale)
    {
        using var f = new UiFixture(w, h);
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(1280f, f.Canvas.Size.X, 2);
        Assert.Equal(720f, f.Canvas.Size.Y, 2);
    }

    [Fact]
    public void AWiderWindowBlendsWidthAndHeightInLogSpace()
    {
        using var f = new UiFixture(2560, 720);
        f.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // Twice the width, same height, halfway match: the square root of 2.
        Assert.Equal(MathF.Sqrt(2f), f.Canvas.ScaleFactor, 4);
        Assert.Equal(2560f / MathF.Sqrt(2f), f.Canvas.Size.X, 2);
    }

    [Theory]
    // window → canvas size: never below 1280×720 in either direction
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1680, 1050, 1280, 800)]
    [InlineData(1024, 768, 1280, 960)]
    [InlineData(2560, 1080, 1706.67f, 720)]
    [InlineData(640, 360, 1280, 720)]
    public void ByDefaultTheCanvasExpandsToTheWindowsShape(int w, int h, float cw, float ch)
    {
        using var f = new UiFixture(w, h);
        Assert.Equal(cw, f.Canvas.Size.X, 1);
        Assert.Equal(ch, f.Canvas.Size.Y, 1);
    }

    [Theory]
    // anchor, position, size → expected screen rect (x, y, w, h) at 1280×720
    [InlineData(UiAnchor.BottomRight, -100f, 100f, 120f, 80f, 1060f, 100f, 120f, 80f)]
    [InlineData(UiAnchor.TopLeft, 20f, -20f, 100f, 50f, -30f, 675f, 100f, 50f)]
    [InlineData(UiAnchor.Center, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(UiAnchor.Top, 0f, -40f, 300f, 60f, 490f, 620f, 300f, 60f)]
    public void PinnedAnchorsPlaceThePivotFromTheAnchorPoint(UiAnchor anchor, float px, float py, float sw, float sh,
        float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var img = UiFactory.Image(f.Canvas, "e", UiSprite.Rect, Color.White, UiAnchor.Center, new(px, py), new(sw, sh));
        // Presets put the pivot on the anchor point, so positions are margins; the top-left case puts it
        // back in the centre to check that pivot and anchor are independent.
        img.RectTransform.SetAnchor(anchor);
        if (anchor == UiAnchor.TopLeft) img.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var r = img.RectTransform.ScreenRect;
        Assert.Equal(new UiRect(x, y, w, h), r);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AButtonKeepsItsPlaceInTheCornerAtEveryWindowSize(float w, float h)
    {
        using var f = new UiFixture(w, h);
        var b = UiFactory.Button(f.Canvas, "Engine", UiAnchor.BottomRight, new(-80, 80), new(100, 100));
        var s = f.Canvas.ScaleFactor;
        var r = b.RectTransform.ScreenRect;
        Assert.Equal((1280 - 80 - 100) * s, r.X, 3);
        Assert.Equal(80 * s, r.Y, 3);
        Assert.Equal(100 * s, r.Width, 3);
        Assert.Equal(w - 80 * s, r.XMax, 3);
    }

    [Fact]
    public void StretchedElementsFollowTheParentEdgesWithTheirMargins()
    {
        using var f = new UiFixture(1920, 1080);
        var bar = UiFactory.Rect(f.Canvas, "TopBar", UiAnchor.StretchTop, new(0, 0), new(0, 80));
        // 80 high across the whole width, its top edge at the top of the window.
        Assert.Equal(new UiRect(0, 640, 1280, 80), bar.CanvasRect);
        var inner = UiFactory.FullRect(bar, "Inner", 10);
        Assert.Equal(new UiRect(10, 650, 1260, 60), inner.CanvasRect);
        Assert.Equal(new UiRect(15, 975, 1890, 90), inner.ScreenRect);
    }

    [Fact]
    public void ATransformScaleScalesTheElementAndItsChildrenAboutThePivot()
    {
        using var f = new UiFixture();
        var panel = UiFactory.Rect(f.Canvas, "Panel", UiAnchor.BottomLeft, new(100, 100), new(200, 100));
        panel.Pivot = new Vector2(0, 0);
        var child = UiFactory.Rect(panel, "Child", UiAnchor.TopRight, new(0, 0), new(20, 20));
        panel.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        Assert.Equal(new UiRect(100, 100, 400, 50), panel.CanvasRect);
        // The child sat in the panel's top-right corner at (280, 180); it moves and grows with the scale.
        Assert.Equal(new UiRect(460, 140, 40, 10), child.CanvasRect);
    }

    [Fact]
    public void SetSizeGivesTheSizeWhateverTheAnchors()
    {
        using var f = new UiFixture();
        var r = UiFactory.Rect(f.Canvas, "r", UiAnchor.StretchBottom, Vector2.Zero, new(0, 50));
        r.SetSize(new Vector2(1000, 60));
        Assert.Equal(new Vector2(1000, 60), r.Size);
    }
}
