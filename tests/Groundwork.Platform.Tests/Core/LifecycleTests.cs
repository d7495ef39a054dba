/*
 * Fixes the order and timing of component hooks, destruction, fixed steps, lookups, messages and
 * engine systems. Scenes are set up inside Build, which holds back the created and enabled hooks
 * until the builder returns, and are then driven with Step or Run. Recorder components note each
 * hook with the frame count, as in "r:frame@2", and the tests compare those entries. Frame 0 is
 * the time before the first step. Many tests choose frame times against the 0.02 s fixed step to
 * decide whether fixed hooks run.
 */
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_and_first_frame_once()
    {
        using var e = new Engine();
        Recorder r = null;
        e.Build(() => r = e.CreateObject("a").AddComponent<Recorder>());
        Assert.Equal(new[] { "r:created@0", "r:enabled@0" }, r.Log);

        // A frame of exactly one fixed step, so one fixed entry is expected per frame, after the
        // first-frame hook and before the frame hook.
        e.Step(0.02f);
        e.Step(0.02f);
        Assert.Equal(new[]
        {
            "r:created@0", "r:enabled@0",
            "r:first@1", "r:fixed@1", "r:frame@1", "r:late@1",
            "r:fixed@2", "r:frame@2", "r:late@2",
        }, r.Log);
    }

    [Fact]
    public void Created_hook_sees_fields_set_by_the_builder()
    {
        using var e = new Engine();
        Recorder r = null;
        e.Build(() =>
        {
            r = e.CreateObject("a").AddComponent<Recorder>();
            // Set after AddComponent has returned, yet the created hook must already see it.
            r.Label = "configured";
        });
        Assert.StartsWith("configured:created", r.Log[0]);
    }

    [Fact]
    public void Object_built_hidden_is_created_when_first_shown()
    {
        using var e = new Engine();
        SceneObject o = null;
        Recorder r = null;
        e.Build(() =>
        {
            o = e.CreateObject("hidden");
            r = o.AddComponent<Recorder>();
            o.SetActive(false);
        });
        // Frames of 1 ms never add up to a fixed step here, so no fixed entries get between the
        // ones checked below.
        e.Run(3, 0.001f);
        Assert.Empty(r.Log);

        o.SetActive(true);
        // Showing the object runs both hooks inside SetActive, still in frame 3; the first-frame
        // hook waits for the next step.
        Assert.Equal(new[] { "r:created@3", "r:enabled@3" }, r.Log);
        e.Step(0.001f);
        Assert.Equal("r:first@4", r.Log[2]);
        Assert.Equal("r:frame@4", r.Log[3]);
    }

    [Fact]
    public void Hiding_a_parent_disables_children_and_showing_enables_them_without_a_second_created()
    {
        using var e = new Engine();
        SceneObject parent = null;
        Recorder child = null;
        e.Build(() =>
        {
            parent = e.CreateObject("p");
            child = e.CreateObject("c", parent).AddComponent<Recorder>();
        });
        e.Step(0.01f);
        parent.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // The child's own flag stays set; only the state worked out through its parent changes.
        Assert.True(child.SceneObject.ActiveSelf);
        e.Step(0.01f);
        parent.SetActive(true);
        e.Step(0.01f);

        Assert.Equal(1, child.Log.Count(l => l.Contains("created")));
        Assert.Equal(1, child.Log.Count(l => l.Contains("first")));
        // Once after the build and once when the parent is shown again. The word "disabled" does
        // not contain "enabled", so the two counts do not mix.
        Assert.Equal(2, child.Log.Count(l => l.Contains("enabled")));
        Assert.Equal(1, child.Log.Count(l => l.Contains("disabled")));
        Assert.DoesNotContain("r:frame@2", child.Log);
        Assert.Contains("r:frame@3", child.Log);
    }

    [Fact]
    public void First_frame_waits_while_the_component_is_disabled()
    {
        using var e = new Engine();
        Recorder r = null;
        e.Build(() =>
        {
            r = e.CreateObject("a").AddComponent<Recorder>();
            // Disabling the component alone does not hold back its created hook, unlike hiding the
            // object, which does.
            r.Enabled = false;
        });
        e.Run(2, 0.001f);
        Assert.Equal(new[] { "r:created@0" }, r.Log);
        r.Enabled = true;
        e.Step(0.001f);
        Assert.Equal(new[] { "r:created@0", "r:enabled@2", "r:first@3", "r:frame@3", "r:late@3" }, r.Log);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder Spawned;
        protected internal override void OnFrame()
        {
            // Spawns once only, so the test can follow a single object over both frames.
            if (Spawned != null) return;
            Spawned = Engine.CreateObject("spawned").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_on_the_next()
    {
        using var e = new Engine();
        Spawner s = null;
        e.Build(() => s = e.CreateObject("s").AddComponent<Spawner>());
        e.Step(0.001f);
        // Outside Build the created and enabled hooks run straight away, within the frame that
        // made the object. Its first and frame hooks must not join the frame already running.
        Assert.Equal(new[] { "r:created@1", "r:enabled@1" }, s.Spawned.Log);
        e.Step(0.001f);
        Assert.Equal(new[] { "r:created@1", "r:enabled@1", "r:first@2", "r:frame@2", "r:late@2" }, s.Spawned.Log);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        using var e = new Engine();
        Recorder a = null, child = null;
        e.Build(() =>
        {
            a = e.CreateObject("a").AddComponent<Recorder>();
            child = e.CreateObject("child", a.SceneObject).AddComponent<Recorder>();
            child.Label = "c";
        });
        e.Step(0.01f);
        e.Destroy(a.SceneObject);
        // Destroy only marks the object. It still gets its frame and late hooks in frame 2 before
        // the disabled and destroyed ones.
        Assert.False(a.SceneObject.IsDestroyed);
        e.Step(0.01f);

        Assert.True(a.SceneObject.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.Equal(new[] { "r:frame@2", "r:late@2", "r:disabled@2", "r:destroyed@2" }, a.Log.Skip(a.Log.Count - 4));
        Assert.Contains("c:destroyed@2", child.Log);
        Assert.Null(e.FindObjectOfType<Recorder>());
        int count = a.Log.Count;
        // No hook may arrive after the destroyed one, so the log must not grow.
        e.Run(3);
        Assert.Equal(count, a.Log.Count);
    }

    [Fact]
    public void Delayed_destruction_falls_due_on_scaled_time()
    {
        using var e = new Engine();
        SceneObject o = null;
        e.Build(() => o = e.CreateObject("o"));
        e.Destroy(o, 0.5f);
        e.Run(29); // 0.4833 s
        Assert.False(o.IsDestroyed);
        // At scale 0 the 100 frames add nothing to the 0.4833 s; the one frame after that brings
        // it to 0.5 s.
        e.Time.TimeScale = 0f;
        e.Run(100);
        Assert.False(o.IsDestroyed);
        e.Time.TimeScale = 1f;
        e.Step(1f / 60f);
        Assert.True(o.IsDestroyed);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var e = new Engine();
        Recorder r = null;
        e.Build(() =>
        {
            e.CreateObject("bad").AddComponent<Thrower>();
            r = e.CreateObject("good").AddComponent<Recorder>();
        });
        e.Step(0.01f);
        // The thrower was built first, so this entry shows that the same frame carried on past the
        // exception.
        Assert.Contains("r:frame@1", r.Log);
        Assert.True(e.Log.Contains("Thrower on 'bad' failed in frame: InvalidOperationException: boom"));
    }

    [Fact]
    public void A_hook_that_throws_every_frame_is_logged_with_a_count_not_every_frame()
    {
        // Two components fail with the same type and message, so the count must be held per
        // component, not per text. With 150 failures each, both log the 1st, 10th and 100th: 3 + 3
        // = 6 lines.
        using var e = new Engine();
        e.Build(() =>
        {
            e.CreateObject("bad").AddComponent<Thrower>();
            e.CreateObject("worse").AddComponent<Thrower>();
        });
        e.Run(150, 0.01f);
        var lines = e.Log.Lines.Where(l => l.Contains("failed in frame")).ToList();
        // Each component on its own: the first failure, the 10th and the 100th.
        Assert.Equal(6, lines.Count);
        Assert.Equal(3, lines.Count(l => l.Contains("'worse'")));
        Assert.Contains(lines, l => l.Contains("Thrower on 'bad' failed in frame (100 times so far): InvalidOperationException: boom"));
    }

    /// <summary>
    /// Time left over from one frame carries into the next. At 1/60 s the first frame is too short
    /// for a fixed step, while 0.1 s holds five; each row adds up to 1 s and so to 50.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // 1 s of 60 fps: 50 fixed steps
    [InlineData(0.1f, 10, 50)]
    [InlineData(0.02f, 50, 50)]
    public void Fixed_steps_follow_scaled_time(float dt, int frames, int expectedSteps)
    {
        using var e = new Engine();
        Recorder r = null;
        e.Build(() => r = e.CreateObject("a").AddComponent<Recorder>());
        e.Run(frames, dt);
        Assert.Equal(expectedSteps, r.Log.Count(l => l.Contains("fixed")));
    }

    [Fact]
    public void A_slow_frame_runs_a_bounded_number_of_fixed_steps_and_the_next_frame_is_not_slower()
    {
        using var e = new Engine();
        Recorder r = null;
        e.Build(() => r = e.CreateObject("a").AddComponent<Recorder>());
        e.Time.MaxFixedStepsPerFrame = 4;
        e.Step(0.3f);
        // 0.3 s would need 15 fixed steps, but the limit allows 4.
        Assert.Equal(4, r.Log.Count(l => l.Contains("fixed@1")));
        e.Step(0.02f);
        // The steps over the limit are dropped, not owed: with a backlog this frame would run 4
        // again instead of 1.
        Assert.Equal(1, r.Log.Count(l => l.Contains("fixed@2")));
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_but_not_frames()
    {
        using var e = new Engine();
        Recorder r = null;
        e.Build(() => r = e.CreateObject("a").AddComponent<Recorder>());
        e.Time.TimeScale = 0f;
        e.Run(30);
        Assert.DoesNotContain(r.Log, l => l.Contains("fixed"));
        Assert.Equal(30, r.Log.Count(l => l.Contains("frame")));
        // DeltaTime is scaled, so it reads 0 although frames still run.
        Assert.Equal(0f, e.Time.DeltaTime);
    }

    [Fact]
    public void Finding_objects_by_type_and_tag_skips_hidden_ones()
    {
        using var e = new Engine();
        SceneObject a = null, b = null;
        e.Build(() =>
        {
            a = e.CreateObject("a");
            a.AddComponent<Recorder>();
            a.Tag = "Player";
            b = e.CreateObject("b");
            b.AddComponent<Recorder>();
        });
        Assert.Equal(2, e.FindObjectsOfType<Recorder>().Count);
        Assert.Same(a, e.FindWithTag("Player"));
        a.SetActive(false);
        // Hiding the only tagged object makes the lookup give null, while includeInactive below
        // still counts both recorders.
        Assert.Null(e.FindWithTag("Player"));
        Assert.Same(b.GetComponent<Recorder>(), e.FindObjectOfType<Recorder>());
        Assert.Equal(2, e.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }

    private sealed class Receiver : Behaviour
    {
        public List<object> Got = new();
        public void Ping() => Got.Add("ping");
        public void Take(int[] values) => Got.Add(values);
    }

    [Fact]
    public void Messages_reach_operations_by_name_with_or_without_an_argument()
    {
        using var e = new Engine();
        Receiver r = null;
        e.Build(() => r = e.CreateObject("r").AddComponent<Receiver>());
        r.SceneObject.SendMessage("Ping");
        // The array must arrive whole as the one argument, not be spread into several.
        r.SceneObject.SendMessage("Take", new[] { 3, 1 });
        // A name without a method is logged and does not throw.
        r.SceneObject.SendMessage("Missing");
        Assert.Equal("ping", r.Got[0]);
        Assert.Equal(new[] { 3, 1 }, r.Got[1]);
        Assert.True(e.Log.Contains("'Missing' sent to 'r' has no receiver"));
    }

    private sealed class CountingSystem : IEngineSystem
    {
        public int Frames;
        public void BeginFrame() => Frames++;
    }

    private sealed class AddsASystemInItsFixedStep : IEngineSystem
    {
        public Engine Engine;
        public CountingSystem Added;
        public void FixedStep(float dt)
        {
            // Adds one system only, however many fixed steps follow.
            if (Added != null) return;
            Added = new CountingSystem();
            Engine.AddSystem(Added);
        }
    }

    [Fact]
    public void A_system_added_during_another_systems_hook_joins_from_the_next_frame()
    {
        using var e = new Engine();
        var adder = new AddsASystemInItsFixedStep { Engine = e };
        e.AddSystem(adder);
        // 0.02 s gives one fixed step, so the new system is added in the middle of frame 1 and
        // must miss that frame's BeginFrame.
        e.Step(0.02f);
        Assert.NotNull(adder.Added);
        Assert.Equal(0, adder.Added.Frames);
        e.Step(0.02f);
        Assert.Equal(1, adder.Added.Frames);
        // Changing the system list while it is being walked would surface as a logged hook
        // failure.
        Assert.DoesNotContain(e.Log.Lines, l => l.Contains("failed"));
    }
}
