/*
 * Checks how scenes registered as builder callbacks are loaded: singly, additively,
 * asynchronously, and when the scene is missing or its builder throws. A load call only queues the
 * work; the builder runs at the end of a later Step, so the tests step the engine before looking
 * for objects. WithScenes gives most tests an engine with three scenes whose builders also write
 * to a shared list, which shows what was built and in what order.
 */
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Core;

public class SceneLoadingTests
{
    private static Engine WithScenes(List<string> built)
    {
        var e = new Engine();
        e.Scenes.Register(0, "boot", en => { built.Add("boot"); en.CreateObject("bootThing").AddComponent<Recorder>(); });
        e.Scenes.Register(1, "level", en => { built.Add("level"); en.CreateObject("levelThing"); });
        // Registered by name only, so it has no build index to be loaded by.
        e.Scenes.Register("Environment", en => { built.Add("env"); en.CreateObject("ground"); });
        return e;
    }

    [Fact]
    public void Async_load_holds_at_point_nine_until_the_gate_opens()
    {
        var built = new List<string>();
        using var e = WithScenes(built);
        var op = e.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Ten frames are enough for progress to reach its ceiling of 0.9 while activation is held
        // back. The builder must not have run by then.
        for (int i = 0; i < 10; i++) { e.Step(1f / 60f); seen.Add(op.Progress); }

        Assert.Empty(built);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, seen[^1]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));

        // Opening the gate builds nothing by itself; the next step runs the builder and takes
        // progress from 0.9 to 1.
        op.AllowSceneActivation = true;
        e.Step(1f / 60f);
        Assert.Equal(new[] { "level" }, built);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, e.Scenes.ActiveSceneBuildIndex);
    }

    [Fact]
    public void Single_load_replaces_everything_but_kept_objects()
    {
        var built = new List<string>();
        using var e = WithScenes(built);
        e.Scenes.LoadScene(0);
        e.Step(0.01f);
        var kept = e.CreateObject("kept");
        // Without this call the single load below would destroy the object along with the boot
        // scene's.
        e.KeepAcrossLoads(kept);
        var boot = e.Find("bootThing");
        var rec = boot.GetComponent<Recorder>();

        e.Scenes.LoadScene("level");
        Assert.False(boot.IsDestroyed); // loads happen at the end of the frame
        e.Step(0.01f);

        Assert.True(boot.IsDestroyed);
        Assert.Contains(rec.Log, l => l.StartsWith("r:destroyed"));
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(e.Find("levelThing"));
        // Loading by name still sets the index the scene was registered with.
        Assert.Equal(1, e.Scenes.ActiveSceneBuildIndex);
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_its_objects()
    {
        var built = new List<string>();
        using var e = WithScenes(built);
        e.Scenes.LoadScene(1);
        e.Step(0.01f);
        e.Scenes.LoadScene("Environment", LoadSceneMode.Additive);
        e.Step(0.01f);
        Assert.NotNull(e.Find("levelThing"));
        Assert.NotNull(e.Find("ground"));
        // An additive load leaves the level active, so the index stays 1 although a scene without
        // one was loaded later.
        Assert.Equal(1, e.Scenes.ActiveSceneBuildIndex);
        Assert.True(e.Scenes.IsLoaded("Environment"));
    }

    [Theory]
    [InlineData(7, null)]
    [InlineData(-1, null)]
    [InlineData(null, "nowhere")]
    public void Loading_a_missing_scene_logs_and_changes_nothing(int? index, string name)
    {
        var built = new List<string>();
        using var e = WithScenes(built);
        e.Scenes.LoadScene(1);
        e.Step(0.01f);
        // The rows give either an index or a name; a null index fails the pattern and picks the
        // overload by name.
        bool queued = index is int i ? e.Scenes.LoadScene(i) : e.Scenes.LoadScene(name);
        var op = index is int j ? e.Scenes.LoadSceneAsync(j) : e.Scenes.LoadSceneAsync(name);
        // Extra frames give a wrongly queued load the chance to run. A refusal shows at once as
        // false from LoadScene and null from LoadSceneAsync.
        e.Run(5);
        Assert.False(queued);
        Assert.Null(op);
        Assert.Equal(new[] { "level" }, built);
        Assert.NotNull(e.Find("levelThing"));
        Assert.True(e.Log.Contains("is not in the build list; nothing loaded."));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_engine_goes_on()
    {
        using var e = new Engine();
        e.Scenes.Register(3, "broken", _ => throw new InvalidOperationException("missing prop"));
        e.Scenes.LoadScene(3);
        e.Step(0.01f);
        // The builder threw in the step before; this one shows that the engine can still run a
        // frame.
        e.Step(0.01f);
        Assert.True(e.Log.Contains("Building scene 'broken' failed"));
    }

    [Fact]
    public void Scene_loaded_is_raised_once_per_load_after_the_scene_is_built_single_and_additive()
    {
        var built = new List<string>();
        using var e = WithScenes(built);
        var seen = new List<string>();
        // Each entry records the number of builds so far and whether the scene's object can be
        // found, so "level:1:True" means the event came after the builder had finished.
        e.Scenes.SceneLoaded += s => seen.Add(s.Name + ":" + built.Count + ":" + (e.Find(s.Name == "level" ? "levelThing" : "ground") != null));
        e.Scenes.LoadScene(1);
        e.Step(0.01f);
        e.Scenes.LoadScene("Environment", LoadSceneMode.Additive);
        e.Step(0.01f);
        // A step with no load pending, which must not raise the event again.
        e.Step(0.01f);
        Assert.Equal(new[] { "level:1:True", "Environment:2:True" }, seen);
    }

    private sealed class SelfRemover : Behaviour
    {
        public bool Started;
        /// <summary>
        /// Asks for destruction while the scene is still being built, before the object has had a
        /// frame.
        /// </summary>
        protected internal override void OnCreated() => Engine.Destroy(SceneObject);
        protected internal override void OnFirstFrame() => Started = true;
    }

    [Fact]
    public void An_object_a_new_scene_destroys_while_it_is_built_never_gets_a_first_frame()
    {
        using var e = new Engine();
        SelfRemover r = null;
        e.Scenes.Register(2, "dup", en => r = en.CreateObject("dup").AddComponent<SelfRemover>());
        e.Scenes.LoadScene(2);
        e.Step(0.01f);
        // The load and the destruction both complete within the same step, so the next step, where
        // the first-frame hook would have run, finds nothing to start.
        Assert.True(r.SceneObject.IsDestroyed);
        e.Step(0.01f);
        Assert.False(r.Started);
    }
}
