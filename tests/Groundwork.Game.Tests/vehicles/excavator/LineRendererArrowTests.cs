/*
 * Checks the guide line drawn from the bucket to a spot: when it is visible and what its two ends
 * follow. Rig builds one line with its LineRendererArrow, a hook and a target, and steps the first
 * frame. Tests then start, redirect or stop the drawing and step on to see the line's points or
 * its Enabled flag. Hiding is delayed both after the start and after a stop, so the waits end on
 * either side of those delays.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.excavator;

public class LineRendererArrowTests
{
    private const float Dt = 0.02f;

    private sealed class Setup : IDisposable
    {
        public Engine E;
        public LineRendererArrow A;
        public LineRenderer Line;
        public Transform Hook, Target;
        public void Wait(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        public void Dispose() => E.Dispose();
    }

    private static Setup Rig()
    {
        var s = new Setup { E = GameFixture.NewEngine() };
        s.E.Build(() =>
        {
            var o = s.E.CreateObject("guide line");
            s.Line = o.AddComponent<LineRenderer>();
            s.A = o.AddComponent<LineRendererArrow>();
            s.Hook = s.E.CreateObject("bucket").Transform;
            s.Hook.Position = new Vector3(1, 2, 3);
            s.Target = s.E.CreateObject("spot").Transform;
            s.Target.Position = new Vector3(10, 0, 10);
            s.A.hook = s.Hook;
        });
        s.E.Step(Dt);
        return s;
    }

    [Fact]
    public void The_line_hides_a_second_after_the_start_unless_it_is_drawing()
    {
        // No drawing is started here, so the waits end 0.92 s and 1.12 s after the first step
        // began, around the one-second hide.
        using var s = Rig();
        s.Wait(0.9f);
        Assert.True(s.Line.Enabled);
        s.Wait(0.2f);
        Assert.False(s.Line.Enabled);

        using var t = Rig();
        t.A.startDrawing(t.Target);
        t.Wait(1.5f);
        Assert.True(t.Line.Enabled);
    }

    [Fact]
    public void It_runs_from_the_hook_to_where_the_target_was_when_drawing_began()
    {
        using var s = Rig();
        s.A.startDrawing(s.Target);
        // Both ends are moved after drawing began: the first point follows the hook, while the
        // second keeps the position copied at the start.
        s.Target.Position = new Vector3(-5, 0, -5);
        s.Hook.Position = new Vector3(4, 4, 4);
        s.E.Step(Dt);

        Assert.Equal(new[] { new Vector3(4, 4, 4), new Vector3(10, 0, 10) }, s.Line.Points);

        var other = s.E.CreateObject("other spot").Transform;
        other.Position = new Vector3(7, 7, 7);
        // Changing the target during a drawing does not move the far end either.
        s.A.ChangeTarget(other);
        s.E.Step(Dt);
        Assert.Equal(new Vector3(10, 0, 10), s.Line.Points[1]);
    }

    [Fact]
    public void It_stops_following_the_hook_once_its_target_is_destroyed()
    {
        using var s = Rig();
        s.A.startDrawing(s.Target);
        s.E.Step(Dt);
        s.E.Destroy(s.Target.SceneObject);
        s.E.Step(Dt);
        // Moved after the target is gone, so the first point must still be the hook's old place.
        s.Hook.Position = new Vector3(9, 9, 9);
        s.E.Step(Dt);
        Assert.Equal(new Vector3(1, 2, 3), s.Line.Points[0]);
    }

    /// <summary>
    /// At 0.1 s the hide is still pending, and the new drawing must cancel it or the line would
    /// vanish 0.1 s later. At 0.3 s the line is already hidden and must come back.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.3f, true)]
    public void Stopping_hides_the_line_after_a_fifth_of_a_second_and_a_drawing_started_before_that_keeps_it(float restartAfter, bool hiddenMeanwhile)
    {
        using var s = Rig();
        s.A.startDrawing(s.Target);
        // Gets past the one-second hide of the start, so the stop alone can hide the line.
        s.Wait(1.5f);
        s.A.stopDrawing();
        s.Wait(restartAfter);
        Assert.Equal(!hiddenMeanwhile, s.Line.Enabled);

        s.A.startDrawing(s.Target);
        s.Wait(0.3f);
        Assert.True(s.Line.Enabled);
    }
}
