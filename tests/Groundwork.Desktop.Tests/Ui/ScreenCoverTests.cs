/*
 * Checks when ScreenCover.Hides reports that the UI covers the world completely. Each row builds
 * one image on a canvas for a 1280 × 720 screen, and all but the first row break a single
 * condition: opacity, sprite, fill or size.
 */
using System.Numerics;
using Groundwork.Desktop.Ui;
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests.Ui;

public class ScreenCoverTests
{
    [Theory]
    // alpha, sprite, fill amount, stretched over the screen (else 1000 × 600 in the middle), hides
    [InlineData(255, UiSprite.Rect, 1f, true, true)]
    [InlineData(200, UiSprite.Rect, 1f, true, false)]
    [InlineData(255, UiSprite.RoundedRect, 1f, true, false)]
    [InlineData(255, UiSprite.Rect, 0.5f, true, false)]
    [InlineData(255, UiSprite.Rect, 1f, false, false)]
    public void Only_an_opaque_plain_rectangle_over_the_whole_screen_hides_the_world(int alpha, UiSprite sprite, float fill, bool stretched, bool hides)
    {
        using var e = new Engine();
        e.Input.ScreenSize = new Vector2(1280, 720);
        var canvas = UiFactory.Canvas(e);
        var image = stretched
            ? UiFactory.Image(canvas, "Screen", sprite, new Color(24, 28, 34, (byte)alpha), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero)
            : UiFactory.Image(canvas, "Screen", sprite, new Color(24, 28, 34, (byte)alpha), UiAnchor.Center, Vector2.Zero, new Vector2(1000, 600));
        if (stretched) image.RectTransform!.Fill();
        // Only a fill below 1 switches the image to the filled type; at 1 it keeps the type the
        // factory gave it.
        if (fill < 1f) { image.Type = ImageType.Filled; image.FillAmount = fill; }
        // One step runs before the question is asked, so the engine has processed the new canvas.
        e.Step(1f / 60f);

        Assert.Equal(hides, ScreenCover.Hides(e, 1280, 720));
    }
}
