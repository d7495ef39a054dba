/*
 * Checks the values that widgets hold and how they show them: filled images, sliders, scrollbars
 * and toggles. The tests set a value in code or drive it with a pointer through UiSystem, then
 * read it back along with the anchors or rectangles derived from it. Change callbacks go to the
 * fixture's recorder, which shows when a change is reported and with what value. Pointer positions
 * are worked out from the on-screen rectangle of the handle's parent, the track along which the
 * handle moves.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.UI;

public class WidgetValueTests
{
    /// <summary>
    /// Points are shares of the rectangle, with (0, 0) at the lower left. Horizontal origin 0 fills
    /// from the left and 1 from the right, so a quarter from the right starts at u = 0.75 and shows
    /// 0.8 but not 0.7. Radial origin 2 starts at the top, so half a turn clockwise covers the
    /// right side. An amount of 0 shows nothing, even on the starting line.
    /// </summary>
    [Theory]
    // method, origin, amount, u, v → shown
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.2f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.3f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.8f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.7f, 0.5f, false)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 0.4f, true)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0.5f, 0.4f, false)]
    // Radial from the bottom, clockwise: a quarter covers the lower-left quadrant.
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.2f, 0.2f, true)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.8f, 0.2f, false)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.2f, 0.8f, false)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.8f, 0.5f, true)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.2f, 0.5f, false)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0.5f, 0.1f, false)]
    public void AFilledImageShowsItsShare(FillMethod method, int origin, float amount, float u, float v, bool shown)
    {
        using var f = new UiFixture();
        var img = UiFactory.FilledImage(f.Canvas, "Bar", UiSprite.Rect, Color.Green, method, UiAnchor.Center, Vector2.Zero, new(200, 20), amount);
        img.FillOrigin = origin;
        Assert.Equal(shown, img.IsFilledAt(new Vector2(u, v)));
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end. NaN needs care of its own, as it fails every
    /// ordered comparison and would slip through a plain range check; it reads back as 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float set, float read)
    {
        var img = new UiImage { FillAmount = set };
        Assert.Equal(read, img.FillAmount);
    }

    [Fact]
    public void AHorizontalFillShowsTheLeftShareOfTheRectangle()
    {
        using var f = new UiFixture();
        var img = UiFactory.FilledImage(f.Canvas, "Bar", UiSprite.Rect, Color.Green, FillMethod.Horizontal, UiAnchor.BottomLeft, new(100, 10), new(200, 20), 0.4f);
        var full = img.RectTransform.CanvasRect;
        // 0.4 of the width of 200 is 80, measured from the left edge at 100.
        Assert.Equal(new UiRect(100, 10, 80, 20), img.VisibleRect(full));
        img.FillOrigin = 1;
        // From the right the same 80 units end at 300, so they start at 220.
        Assert.Equal(new UiRect(220, 10, 80, 20), img.VisibleRect(full));
    }

    [Fact]
    public void ASliderClampsRoundsAndReportsChanges()
    {
        using var f = new UiFixture();
        var s = UiFactory.Slider(f.Canvas, "Rpm", UiAnchor.Center, Vector2.Zero, new(400, 30), 0f, 50f, 0f);
        // AddValue passes the new value to the operation, where Add would pass a fixed constant.
        s.OnValueChanged.AddValue(f.Recorder, "amount");
        s.Value = 20f;
        // Setting the value it already has reports nothing, so "amount 20" appears once.
        s.Value = 20f;
        // Clamped to the maximum of 50 before it is reported, so the callback sees 50 and not 80.
        s.Value = 80f;
        Assert.Equal(50f, s.Value);
        Assert.Equal(1f, s.NormalizedValue);
        s.WholeNumbers = true;
        s.Value = 12.6f;
        Assert.Equal(13f, s.Value);
        // Skips the callback but still updates the display: the fill ends at 4 / 50 = 0.08 of the
        // track.
        s.SetValueWithoutNotify(4f);
        Assert.Equal(new[] { "amount 20", "amount 50", "amount 13" }, f.Calls);
        Assert.Equal(4f / 50f, s.FillRect.AnchorMax.X, 5);
    }

    [Fact]
    public void PressingAndDraggingASliderSetsItsValueEvenOffTheTrack()
    {
        using var f = new UiFixture();
        var s = UiFactory.Slider(f.Canvas, "Swing", UiAnchor.Center, Vector2.Zero, new(400, 40), -1f, 1f, 0f);
        // The recorder's "click" stands for the press in this test, and "stop" for the release.
        s.OnPress.Add(f.Recorder, "clicked");
        s.OnRelease.Add(f.Recorder, "stopRotating");
        var area = s.HandleRect.SceneObject.Parent.GetComponent<RectTransform>().ScreenRect;
        f.Ui.PointerDown(0, new Vector2(area.X + area.Width * 0.75f, area.Center.Y));
        // Three quarters along a range from -1 to 1 is -1 + 0.75 * 2 = 0.5.
        Assert.Equal(0.5f, s.Value, 4);
        // Left of the track and far above it. Unlike a hold button, a slider keeps its pointer
        // when that slides off, and the value stops at the minimum.
        f.Ui.PointerMove(0, new Vector2(area.X - 50, area.Center.Y + 200));
        Assert.Equal(-1f, s.Value, 4);
        Assert.True(s.IsPressed);
        f.Ui.PointerUp(0, new Vector2(0, 0));
        Assert.Equal(new[] { "click", "stop" }, f.Calls);
        // The handle sits at the value.
        Assert.Equal(0f, s.HandleRect.AnchorMin.X, 4);
    }

    [Fact]
    public void AVerticalTopToBottomSliderCountsFromTheTop()
    {
        using var f = new UiFixture();
        var s = UiFactory.Slider(f.Canvas, "V", UiAnchor.Center, Vector2.Zero, new(40, 400), 0f, 1f, 0f, SlideDirection.TopToBottom);
        var area = s.HandleRect.SceneObject.Parent.GetComponent<RectTransform>().ScreenRect;
        // Screen y grows upwards, so 0.9 of the height is a tenth of the way down from the top and
        // gives 0.1.
        f.Ui.PointerDown(0, new Vector2(area.Center.X, area.Y + area.Height * 0.9f));
        Assert.Equal(0.1f, s.Value, 3);
        // The fill hangs from the top, so a value of 0.1 puts its lower edge at 1 - 0.1 = 0.9.
        Assert.Equal(new Vector2(0, 0.9f), s.FillRect.AnchorMin, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void AScrollbarSnapsToStepsAndFollowsItsHandleCentre()
    {
        using var f = new UiFixture();
        var bar = UiFactory.Scrollbar(f.Canvas, "List", UiAnchor.Center, Vector2.Zero, new(30, 406), 0.5f);
        var area = bar.HandleRect.SceneObject.Parent.GetComponent<RectTransform>().ScreenRect;
        // With a handle half the length, the centre travels over the middle half.
        f.Ui.PointerDown(0, new Vector2(area.Center.X, area.Y + area.Height * 0.625f));
        // The centre runs from 0.25 to 0.75 of the track, so 0.625 gives (0.625 - 0.25) / 0.5 =
        // 0.75. The handle's lower edge is then 0.75 * (1 - 0.5) = 0.375.
        Assert.Equal(0.75f, bar.Value, 3);
        Assert.Equal(0.375f, bar.HandleRect.AnchorMin.Y, 3);
        // Three steps allow 0, 0.5 and 1, and 0.8 is nearest to 1.
        bar.NumberOfSteps = 3;
        bar.Value = 0.8f;
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckmark()
    {
        using var f = new UiFixture();
        var t = UiFactory.Toggle(f.Canvas, "Sound", UiAnchor.Center, Vector2.Zero, new(200, 40), "Sound", isOn: true);
        t.OnValueChanged.AddValue(f.Recorder, "flag");
        // The toggle starts on, so the first click turns it off and the callback gets the new
        // state, not the old one.
        Assert.True(f.Ui.Click(t));
        Assert.False(t.IsOn);
        Assert.False(t.Checkmark.Enabled);
        Assert.True(f.Ui.Click(t));
        Assert.Equal(new[] { "flag False", "flag True" }, f.Calls);
    }
}

/// <summary>
/// Lets xUnit compare vectors with a tolerance, counting them as equal up to and including that
/// distance.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that compare equal must share a hash code. With a tolerance no hash of the
    /// coordinates could promise that, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
