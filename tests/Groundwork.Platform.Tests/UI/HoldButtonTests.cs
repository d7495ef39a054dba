/*
 * Checks the press, release and click callbacks of a hold button as pointers go down, move and
 * lift. UiFixture wires each button so that a press records "start" with its value, a release
 * "stop" and a click "click"; the tests compare that shared list, so the order of calls matters as
 * well as their number. Most tests call the pointer methods of UiSystem directly, and one feeds
 * touches through the engine's input and steps frames. A release always has to follow a press,
 * however the hold ends, while a click needs the pointer to lift over the button.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.UI;

public class HoldButtonTests
{
    [Fact]
    public void PressOnPointerDownReleaseAndClickOnPointerUp()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("BoomUp", 3, new(100, 100));
        f.Ui.PointerDown(0, f.CentreOf(b));
        Assert.Equal(new[] { "start 3" }, f.Calls);
        Assert.True(b.IsPressed);
        // An offset of (10, 5) from the centre stays inside the button, so the hold goes on and
        // nothing new is recorded.
        f.Ui.PointerMove(0, f.CentreOf(b) + new Vector2(10, 5));
        Assert.Single(f.Calls);
        f.Ui.PointerUp(0, f.CentreOf(b));
        Assert.Equal(new[] { "start 3", "stop", "click" }, f.Calls);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void APointerSlidingOffReleasesWithoutAClick()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("BoomUp", 3, new(100, 100));
        f.Ui.PointerDown(0, f.CentreOf(b));
        // 300 pixels to the side is well outside a button 100 units wide. Leaving it ends the hold
        // at once, before the pointer lifts.
        f.Ui.PointerMove(0, f.CentreOf(b) + new Vector2(300, 0));
        Assert.Equal(new[] { "start 3", "stop" }, f.Calls);
        Assert.False(b.IsPressed);
        // Coming back and lifting does nothing more.
        f.Ui.PointerMove(0, f.CentreOf(b));
        f.Ui.PointerUp(0, f.CentreOf(b));
        Assert.Equal(new[] { "start 3", "stop" }, f.Calls);
    }

    [Fact]
    public void TwoPointersHoldTwoButtonsIndependently()
    {
        using var f = new UiFixture();
        var a = f.HoldButton("Left", 1, new(100, 100));
        var b = f.HoldButton("Right", 2, new(300, 100));
        f.Ui.PointerDown(0, f.CentreOf(a));
        f.Ui.PointerDown(1, f.CentreOf(b));
        Assert.True(a.IsPressed);
        Assert.True(b.IsPressed);
        f.Ui.PointerUp(0, f.CentreOf(a));
        Assert.False(a.IsPressed);
        Assert.True(b.IsPressed);
        f.Ui.PointerUp(1, f.CentreOf(b));
        // Each button gets its own stop and click when its own pointer lifts; the first lift
        // leaves the other hold alone.
        Assert.Equal(new[] { "start 1", "start 2", "stop", "click", "stop", "click" }, f.Calls);
    }

    [Fact]
    public void TwoPointersOnOneButtonPressOnceAndReleaseWithTheLast()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("Horn", 7, new(100, 100));
        f.Ui.PointerDown(0, f.CentreOf(b));
        // Still inside the button, so this second pointer joins the hold without another "start
        // 7".
        f.Ui.PointerDown(1, f.CentreOf(b) + new Vector2(20, 0));
        f.Ui.PointerUp(0, f.CentreOf(b));
        Assert.True(b.IsPressed);
        f.Ui.PointerUp(1, f.CentreOf(b));
        // Pointer 0 lifts over the button and so clicks, but the stop waits for pointer 1, the
        // last one holding.
        Assert.Equal(new[] { "start 7", "click", "stop", "click" }, f.Calls);
    }

    [Fact]
    public void TouchesFromTheInputDriveTheButtonsEachFrame()
    {
        // The other window size makes no difference to the test, because the touch points come
        // from CentreOf, which already gives window pixels.
        using var f = new UiFixture(1920, 1080);
        var a = f.HoldButton("Left", 1, new(100, 100));
        var b = f.HoldButton("Right", 2, new(300, 100));
        var pa = f.CentreOf(a);
        var pb = f.CentreOf(b);
        f.Engine.Input.SetTouches(new[] { new Touch(0, pa, Vector2.Zero, TouchPhase.Began) });
        f.Engine.Step(1 / 60f);
        // The array is the whole set of touches for the frame. Finger 0 has to be listed again as
        // stationary, since a touch left out counts as lifted.
        f.Engine.Input.SetTouches(new[]
        {
            new Touch(0, pa, Vector2.Zero, TouchPhase.Stationary),
            new Touch(1, pb, Vector2.Zero, TouchPhase.Began),
        });
        f.Engine.Step(1 / 60f);
        Assert.True(a.IsPressed && b.IsPressed);
        // Finger 0 slides off its button while finger 1 keeps holding.
        f.Engine.Input.SetTouches(new[]
        {
            new Touch(0, pa + new Vector2(0, 600), new Vector2(0, 600), TouchPhase.Moved),
            new Touch(1, pb, Vector2.Zero, TouchPhase.Stationary),
        });
        f.Engine.Step(1 / 60f);
        Assert.False(a.IsPressed);
        Assert.True(b.IsPressed);
        // A touch that disappears without an end phase counts as lifted where it was.
        f.Engine.Input.SetTouches(Array.Empty<Touch>());
        f.Engine.Step(1 / 60f);
        Assert.False(b.IsPressed);
        // The first stop is finger 0 sliding off, with no click. The second is finger 1 vanishing
        // over its button, which counts as a lift there and so clicks.
        Assert.Equal(new[] { "start 1", "start 2", "stop", "stop", "click" }, f.Calls);
    }

    [Fact]
    public void AButtonHiddenWhileHeldIsReleased()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("Stick", 5, new(100, 100));
        f.Ui.PointerDown(0, f.CentreOf(b));
        // Hiding the button runs its release straight away, without a frame step and without a
        // click.
        b.SceneObject.SetActive(false);
        Assert.Equal(new[] { "start 5", "stop" }, f.Calls);
        // The pointer is still down as far as the caller knows, but its button has already been
        // released, so lifting it must not add a second stop.
        f.Ui.PointerUp(0, Vector2.Zero);
        Assert.Equal(2, f.Calls.Count);
    }

    [Fact]
    public void AButtonThatCannotBeUsedSwallowsThePointerAndLooksGreyed()
    {
        using var f = new UiFixture();
        var under = f.HoldButton("Under", 1, new(100, 100));
        // Same place and size as Under but created later, so this one is on top and receives the
        // pointer.
        var over = f.HoldButton("Over", 2, new(100, 100));
        over.Interactable = false;
        f.Ui.PointerDown(0, f.CentreOf(over));
        f.Ui.PointerUp(0, f.CentreOf(over));
        // Under stays silent too: a disabled button still takes the pointer and does not hand it
        // to what lies below.
        Assert.Empty(f.Calls);
        Assert.Equal(SelectionState.Disabled, over.State);
        var face = over.TargetGraphic.EffectiveColor;
        // EffectiveColor is the graphic's own colour after the state's tint, so a disabled face is
        // both more transparent and darker than Color.
        Assert.True(face.A < 255 && face.R < over.TargetGraphic.Color.R);
        // The label is a graphic of its own, apart from TargetGraphic, and has to fade along with
        // the face.
        Assert.True(over.SceneObject.Transform.Find("Label").SceneObject.GetComponent<UiText>().EffectiveColor.A < 255);
    }

    [Fact]
    public void MakingAHeldButtonUnusableReleasesIt()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("Stick", 5, new(100, 100));
        f.Ui.PointerDown(0, f.CentreOf(b));
        b.Interactable = false;
        // The stop comes from the property change itself, with the pointer still down, and there
        // is no click.
        Assert.Equal(new[] { "start 5", "stop" }, f.Calls);
    }

    [Fact]
    public void PressedTintDarkensTheFace()
    {
        using var f = new UiFixture();
        var b = f.HoldButton("B", 1, new(100, 100));
        // Read before the press, because EffectiveColor changes with the state.
        var normal = b.TargetGraphic.EffectiveColor;
        f.Ui.PointerDown(0, f.CentreOf(b));
        Assert.Equal(SelectionState.Pressed, b.State);
        Assert.True(b.TargetGraphic.EffectiveColor.R < normal.R);
    }
}
