/*
 * Checks tweens, mainly by stepping an engine through short frames and comparing the animated
 * value with the one expected at that moment. Some tests drive a TweenAnimation component, others
 * start tweens through the engine's TweenService. Where a value is checked partway, easing is
 * linear, so the figure is in plain proportion to the time played.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void PlayedForwardThenBackwardFromTheMidpointReturnsToTheStart()
    {
        using var e = new Engine();
        var panel = e.CreateObject("InfoPanel");
        panel.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0, 0);
        var tw = panel.AddComponent<TweenAnimation>();
        tw.Kind = TweenKind.Slide;
        tw.EndValue = new Vector3(-400, 0, 0);
        tw.Duration = 1f;
        tw.Ease = Ease.Linear;
        var rt = panel.GetComponent<RectTransform>();

        tw.PlayForward();
        // 30 frames of 1/60 s are half the duration, so the panel has covered half of -400.
        e.Run(30, 1 / 60f);
        Assert.Equal(-200f, rt.AnchoredPosition.X, 0);
        tw.PlayBackward();
        // A quarter of a second undoes a quarter of the full distance, 100 of 400.
        e.Run(15, 1 / 60f);
        // Backward from where it was, not from the end.
        Assert.Equal(-100f, rt.AnchoredPosition.X, 0);
        // 15 frames would reach the start; the rest check that it stops there.
        e.Run(30, 1 / 60f);
        Assert.Equal(0f, rt.AnchoredPosition.X, 3);
        Assert.False(tw.IsPlaying);
        tw.PlayForward();
        e.Run(90, 1 / 60f);
        Assert.Equal(-400f, rt.AnchoredPosition.X, 3);
    }

    [Fact]
    public void RewindPutsTheStartBackAndRestartPlaysAgainAfterTheDelay()
    {
        using var e = new Engine();
        var hint = e.CreateObject("RotateLeft");
        var tw = hint.AddComponent<TweenAnimation>();
        tw.Kind = TweenKind.Scale;
        tw.EndValue = new Vector3(2, 2, 2);
        tw.Duration = 0.5f;
        tw.Delay = 0.5f;
        tw.Play();
        // A third of a second lies within the 0.5 s delay, so nothing moves yet.
        e.Run(20, 1 / 60f);
        Assert.Equal(1f, hint.Transform.LocalScale.X, 4);
        // 60 frames in all make 1 s, the delay plus the duration.
        e.Run(40, 1 / 60f);
        Assert.Equal(2f, hint.Transform.LocalScale.X, 3);
        tw.Rewind();
        Assert.Equal(1f, hint.Transform.LocalScale.X, 4);
        Assert.False(tw.IsPlaying);
        tw.Restart();
        e.Run(20, 1 / 60f);
        Assert.Equal(1f, hint.Transform.LocalScale.X, 4);
        // 65 frames since Restart, about 1.08 s, cover both again.
        e.Run(45, 1 / 60f);
        Assert.Equal(2f, hint.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AMaterialFadeStandsStillAtTimeScaleZeroUnlessItIgnoresIt()
    {
        using var e = new Engine();
        var m = new Material(Color.White);
        var service = TweenService.Of(e);
        var scaled = service.Fade(m, 0f, 1f);
        scaled.Ease = Ease.Linear;
        e.Time.TimeScale = 0f;
        e.Run(30, 1 / 60f);
        Assert.Equal(1f, m.Opacity, 2);
        var m2 = new Material(Color.White);
        var real = service.Fade(m2, 0f, 1f);
        real.Ease = Ease.Linear;
        real.IgnoreTimeScale = true;
        e.Run(30, 1 / 60f);
        Assert.Equal(0.5f, m2.Opacity, 2);
    }

    /// <summary>
    /// Restart begins each pass at 0, while Yoyo plays every other pass backward. At 1.3 s Yoyo is
    /// 0.3 into its second pass, giving 1 - 0.3 = 0.7; by 5 s its third pass, a forward one, has
    /// ended at 1. Loops of -1 keep going, so 10.4 s gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 2.3f, 1f)]
    [InlineData(3, LoopType.Restart, 2.3f, 0.3f)]
    [InlineData(3, LoopType.Yoyo, 1.3f, 0.7f)]
    [InlineData(3, LoopType.Yoyo, 5f, 1f)]
    [InlineData(-1, LoopType.Restart, 10.4f, 0.4f)]
    public void LoopsRepeatOrSwingBack(int loops, LoopType type, float seconds, float value)
    {
        using var e = new Engine();
        float v = -1f;
        var t = TweenService.Of(e).Value(0f, 1f, 1f, x => v = x);
        t.Ease = Ease.Linear;
        t.Loops = loops;
        t.LoopType = type;
        // Rounding keeps a float product just below a whole number from losing a frame: 2.3 s must
        // give 115.
        e.Run((int)MathF.Round(seconds * 50), 1 / 50f);
        Assert.Equal(value, v, 3);
    }

    [Fact]
    public void ATweenOfADestroyedObjectIsDropped()
    {
        using var e = new Engine();
        var o = e.CreateObject("o");
        var service = TweenService.Of(e);
        var t = service.Move(o.Transform, Vector3.One, 1f);
        e.Run(2);
        e.Destroy(o);
        e.Run(2);
        Assert.True(t.IsKilled);
        Assert.Equal(0, service.Count);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutSine)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
    }
}
