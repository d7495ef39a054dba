/*
 * Checks when delayed calls and routines run by stepping an engine through a known number of
 * frames and comparing frame-stamped records. Fixture builds one engine with one Clock, whose
 * operations append Time.FrameCount to Ticks or Trace. A test starts them by name, runs some
 * frames and compares the list, so a call that is early, late, missing or doubled shows up. Each
 * test disposes the engine it got from Fixture through a using declaration.
 */
using System.Collections;
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Core;

public class SchedulingTests
{
    /// <summary>
    /// The tests name these operations in strings, so renaming Tick, Note, Waiter, Looper or Gated
    /// means changing those strings too.
    /// </summary>
    private sealed class Clock : Behaviour
    {
        public List<long> Ticks = new();
        public List<string> Trace = new();
        public void Tick() => Ticks.Add(Time.FrameCount);
        public void Note() => Trace.Add($"note@{Time.FrameCount}");

        public IEnumerator Waiter()
        {
            Trace.Add($"start@{Time.FrameCount}");
            yield return new WaitSeconds(1f);
            Trace.Add($"woke@{Time.FrameCount}");
        }

        /// <summary>
        /// Has no end of its own: only stopping it, hiding its object or destroying it ends the
        /// loop.
        /// </summary>
        public IEnumerator Looper()
        {
            while (true)
            {
                Trace.Add($"loop@{Time.FrameCount}");
                yield return null;
            }
        }

        /// <summary>
        /// The lambda in Gated reads this field anew each time it is polled, so a test can release
        /// the routine by setting it.
        /// </summary>
        public bool Gate;
        public IEnumerator Gated()
        {
            yield return new WaitUntil(() => Gate);
            Trace.Add($"gate@{Time.FrameCount}");
        }
    }

    private static (Engine, Clock) Fixture()
    {
        var e = new Engine();
        // Assigned inside the Build callback, which must have run by the time Build returns or the
        // pair would hold null.
        Clock c = null;
        e.Build(() => c = e.CreateObject("clock").AddComponent<Clock>());
        return (e, c);
    }

    /// <summary>
    /// With 0.07 s frames, 1 s falls due on frame 15 (1.05 s), then 1.5 s on 22, 2 s on 29 and 2.5
    /// s on 36. Counting from the frame it ran on would give 1.55 s and frame 23 for the second
    /// call.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, new long[] { 60, 90, 120, 150 })]
    [InlineData(0.1f, new long[] { 10, 15, 20, 25 })]
    [InlineData(0.05f, new long[] { 20, 30, 40, 50 })]
    // Frame times that do not divide the interval: each due time counts from the previous due time,
    // not from the frame it ran on, so the calls do not drift later.
    [InlineData(0.07f, new long[] { 15, 22, 29, 36 })]
    [InlineData(0.12f, new long[] { 9, 13, 17, 21 })]
    public void Repeating_call_first_after_one_second_then_every_half_second(float dt, long[] frames)
    {
        var (e, c) = Fixture();
        using var _ = e;
        c.CallRepeating("Tick", 1f, 0.5f);
        // Stops on the last expected frame, so a final call that came one frame late would be
        // missing from the list.
        e.Run((int)frames[^1], dt);
        Assert.Equal(frames, c.Ticks);
    }

    [Fact]
    public void Several_delayed_calls_of_one_name_each_run_and_cancel_removes_them_all()
    {
        var (e, c) = Fixture();
        using var _ = e;
        c.CallLater("Note", 0.1f);
        c.CallLater("Note", 0.2f);
        // 0.13 s lies between the two due times; the next seven frames end on the second one, at
        // 0.2 s.
        e.Run(13, 0.01f);
        Assert.Equal(new[] { "note@10" }, c.Trace);
        e.Run(7, 0.01f);
        Assert.Equal(new[] { "note@10", "note@20" }, c.Trace);

        c.CallLater("Note", 0.1f);
        c.CallLater("Note", 0.3f);
        Assert.True(c.IsCallPending("Note"));
        c.CancelCalls("Note");
        Assert.False(c.IsCallPending("Note"));
        // Half a second passes both due times, 0.1 and 0.3 s, so a call that survived the cancel
        // would raise the count above 2.
        e.Run(50, 0.01f);
        Assert.Equal(2, c.Trace.Count);
    }

    [Fact]
    public void Delayed_calls_and_waits_stand_still_at_time_scale_zero()
    {
        var (e, c) = Fixture();
        using var _ = e;
        c.CallLater("Note", 0.5f);
        c.StartRoutine("Waiter");
        e.Time.TimeScale = 0f;
        // Frames are still counted while scaled time stands still. The half second therefore
        // starts to elapse at frame 600 and ends 30 frames later, at 630; the one-second wait ends
        // at 660.
        e.Run(600);
        Assert.Equal(new[] { "start@0" }, c.Trace);
        e.Time.TimeScale = 1f;
        e.Run(60);
        Assert.Equal(new[] { "start@0", "note@630", "woke@660" }, c.Trace);
    }

    [Fact]
    public void Delayed_calls_run_on_a_hidden_object_but_routines_stop_when_it_is_hidden()
    {
        var (e, c) = Fixture();
        using var _ = e;
        c.CallLater("Note", 0.1f);
        c.StartRoutine("Looper");
        e.Step(0.05f);
        c.SceneObject.SetActive(false);
        // The call is due at 0.1 s, which is frame 2, after the object was hidden on frame 1. A
        // routine still alive would have added loop@2.
        e.Run(5, 0.05f);
        Assert.Equal(new[] { "loop@0", "loop@1", "note@2" }, c.Trace);
    }

    [Fact]
    public void Destroying_the_component_cancels_its_calls()
    {
        var (e, c) = Fixture();
        using var _ = e;
        c.CallRepeating("Tick", 0f, 0.1f);
        e.Run(3, 0.1f);
        e.Destroy(c.SceneObject);
        e.Step(0.1f);
        // Counted one step after Destroy, so a last call within that step is allowed but none
        // after it.
        int n = c.Ticks.Count;
        e.Run(5, 0.1f);
        Assert.Equal(n, c.Ticks.Count);
        // A repeating call that was merely skipped would still be pending here; it has to be
        // removed.
        Assert.Equal(0, e.Scheduler.PendingCount);
    }

    [Fact]
    public void Stopping_a_routine_by_name_stops_every_instance_started_by_that_name()
    {
        var (e, c) = Fixture();
        using var _ = e;
        var a = c.StartRoutine("Looper");
        var b = c.StartRoutine("Looper");
        var other = c.StartRoutine("Gated");
        e.Step(0.01f);
        // Two loops, each with its immediate first step and one resume, make four entries.
        Assert.Equal(4, c.Trace.Count(t => t.StartsWith("loop")));
        c.StopRoutine("Looper");
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.True(other.IsRunning);
        e.Run(3, 0.01f);
        Assert.Equal(4, c.Trace.Count(t => t.StartsWith("loop")));
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_resumes_on_following_frames()
    {
        var (e, c) = Fixture();
        using var _ = e;
        e.Run(2);
        c.StartRoutine("Looper");
        Assert.Equal(new[] { "loop@2" }, c.Trace);
        e.Run(2);
        Assert.Equal(new[] { "loop@2", "loop@3", "loop@4" }, c.Trace);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        var (e, c) = Fixture();
        using var _ = e;
        c.StartRoutine("Gated");
        e.Run(5);
        Assert.Empty(c.Trace);
        // Set after frame 5, so the first frame that can see it is 6.
        c.Gate = true;
        e.Step(1f / 60f);
        Assert.Equal(new[] { "gate@6" }, c.Trace);
    }

    [Fact]
    public void Unknown_operations_and_routines_are_logged_not_thrown()
    {
        var (e, c) = Fixture();
        using var _ = e;
        c.CallLater("NoSuchThing", 0.1f);
        Assert.Null(c.StartRoutine("NoSuchRoutine"));
        // No frame has run yet, so the name has to be looked up when CallLater is called, not when
        // the call falls due.
        Assert.True(e.Log.Contains("has no operation 'NoSuchThing'"));
        Assert.True(e.Log.Contains("has no routine 'NoSuchRoutine'"));
    }
}
