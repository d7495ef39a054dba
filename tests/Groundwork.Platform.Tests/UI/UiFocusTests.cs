/*
 * Checks how a gamepad moves the focus between UI elements and presses them through UiFocus. The
 * Frame helper sets the whole pad and steps the engine once, and the tests then read the focused
 * element and the calls recorded by the fixture. The slider test skips the pad and calls Move and
 * Submit directly.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.UI;

public class UiFocusTests
{
    /// <summary>
    /// Runs one frame with just the given buttons held. The rest are set to 0, so a call without
    /// buttons releases the whole pad, which the tests do between two separate presses.
    /// </summary>
    private static void Frame(UiFixture f, params PadButton[] pressed)
    {
        f.Engine.Input.BeginFrame();
        foreach (PadButton b in Enum.GetValues<PadButton>()) f.Engine.Input.SetPad(b, pressed.Contains(b) ? 1f : 0f);
        f.Engine.Step(1f / 60f);
    }

    /// <summary>
    /// Places a button by its offset from the canvas centre, with y pointing up, so a negative y
    /// lies lower.
    /// </summary>
    private static UiButton At(UiFixture f, string name, float x, float y) =>
        UiFactory.Button(f.Canvas, name, UiAnchor.Center, new Vector2(x, y), new Vector2(120, 80), label: name);

    [Fact]
    public void The_d_pad_walks_a_grid_a_presses_and_a_dialog_keeps_the_focus_to_itself()
    {
        using var f = new UiFixture();
        var focus = UiFocus.Of(f.Engine);
        var mid = At(f, "Mid", 0, 0);
        var right = At(f, "Right", 200, 0);
        var below = At(f, "Below", 0, -150);
        right.OnClick.Add(f.Recorder, "clicked");

        // Nothing has the focus yet, so the first direction only picks a starting element, here
        // the middle one.
        Frame(f, PadButton.DPadUp);
        Assert.Same(mid, focus.Focused);
        Frame(f);
        Frame(f, PadButton.DPadRight);
        Assert.Same(right, focus.Focused);
        // The right direction is still held from the frame before, while A is new and clicks the
        // focused button.
        Frame(f, PadButton.DPadRight, PadButton.A);
        Assert.Equal(new[] { "click" }, f.Calls);
        Frame(f);
        // The left stick counts as a direction too; from Right, the button on that side is Mid.
        Frame(f, PadButton.LeftStickLeft);
        Frame(f);
        Frame(f, PadButton.DPadDown);
        Assert.Same(below, focus.Focused);

        // A dialog over the middle: only its buttons take focus, and B presses its back button.
        var dialog = UiFactory.Panel(UiFactory.Canvas(f.Engine, "Dialog", 5), "Panel", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // Stretched over its whole canvas, which sorts above the first one, the panel covers the
        // three earlier buttons and so takes them out of the candidates.
        dialog.RectTransform.Fill();
        var ok = UiFactory.Button(dialog, "Ok", UiAnchor.Center, new Vector2(-100, 0), new Vector2(120, 80), label: "Ok");
        var close = UiFactory.Button(dialog, "Close", UiAnchor.Center, new Vector2(100, 0), new Vector2(120, 80), label: "Close");
        close.AddComponent<UiBackButton>();
        close.OnClick.Add(f.Recorder, "stopRotating");
        Frame(f);
        Assert.Equal(new UiSelectable[] { ok, close }, focus.Candidates());
        // B clicks the button that carries UiBackButton, which adds the "stop" wired to Close.
        Frame(f, PadButton.B);
        Assert.Equal(new[] { "click", "stop" }, f.Calls);
    }

    [Fact]
    public void While_the_game_plays_the_pad_is_left_to_the_bindings()
    {
        using var f = new UiFixture();
        var focus = UiFocus.Of(f.Engine);
        At(f, "Only", 0, 0).OnClick.Add(f.Recorder, "clicked");

        // The game holds the suspension frame by frame.
        focus.SuspendForNow();
        Frame(f, PadButton.DPadUp);
        focus.SuspendForNow();
        Frame(f, PadButton.A);

        // Without the suspension, up would have focused the only button and A would have clicked
        // it, as in the grid test.
        Assert.Null(focus.Focused);
        Assert.Empty(f.Calls);
    }

    [Fact]
    public void A_focused_slider_moves_its_value_sideways_and_hands_the_focus_on_up_and_down()
    {
        using var f = new UiFixture();
        var focus = UiFocus.Of(f.Engine);
        var slider = UiFactory.Slider(f.Canvas, "Volume", UiAnchor.Center, Vector2.Zero, new Vector2(300, 40), value: 0.5f);
        var button = At(f, "Below", 0, -120);
        focus.Focused = slider;

        // A sideways move is used up by the slider: its value goes from 0.5 to 0.6 and the focus
        // stays.
        Assert.True(focus.Move(Vector2.UnitX));
        Assert.Equal(0.6f, slider.Value, 3);
        // A slider has nothing to submit, so the call returns false and leaves the value alone.
        Assert.False(focus.Submit());
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.True(focus.Move(-Vector2.UnitY));
        Assert.Same(button, focus.Focused);
    }
}
