/*
 * Checks how the desktop shell chooses its start scene and that loading the chosen scene really
 * builds it. Each test registers scenes on a new engine and passes that engine's registry, with a
 * requested name or number, to StartScene.Resolve. Success is a value with a null error, refusal
 * is a null value with a message, and a separate note reports a fallback.
 */
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests;

public class StartSceneTests
{
    private static Engine EngineWith(params object[] scenes)
    {
        var e = new Engine();
        foreach (var s in scenes)
        {
            // An int registers a build index with a made-up name, so 5 becomes index 5 named
            // Scene5. Anything else is cast to string and registered by name alone; another type
            // would throw here.
            if (s is int i) e.Scenes.Register(i, $"Scene{i}", _ => { });
            else e.Scenes.Register((string)s, _ => { });
        }
        return e;
    }

    /// <summary>
    /// With no request, index 0 wins even when the fallback name is registered too. A numeric
    /// request such as "5" comes back as an index with a null name, a textual one as a name with a
    /// null index.
    /// </summary>
    [Theory]
    // registered scenes (ints are build indices), requested scene, expected index, expected name
    [InlineData(new object[] { 0, StartScene.FallbackName }, null, 0, null)]
    [InlineData(new object[] { StartScene.FallbackName }, null, null, StartScene.FallbackName)]
    [InlineData(new object[] { 0, 5 }, "5", 5, null)]
    [InlineData(new object[] { 0, "Yard" }, "Yard", null, "Yard")]
    public void Picks(object[] registered, string requested, int? index, string name)
    {
        using var engine = EngineWith(registered);

        var start = StartScene.Resolve(engine.Scenes, new ShellOptions { Scene = requested }, out _, out var error);

        Assert.Null(error);
        Assert.Equal(new StartScene(index, name), start);
    }

    [Fact]
    public void Falling_back_to_the_environment_says_so()
    {
        using var engine = EngineWith(StartScene.FallbackName);

        StartScene.Resolve(engine.Scenes, new ShellOptions(), out var note, out _);

        Assert.Contains(StartScene.FallbackName, note);
    }

    [Theory]
    [InlineData(new object[] { 0 }, "7", "no scene at build index 7")]
    [InlineData(new object[] { 0 }, "Nowhere", "no scene named 'Nowhere'")]
    [InlineData(new object[] { 3 }, null, "no scene is registered at build index 0 and there is no GameLevel_Environment")]
    public void Refuses(object[] registered, string requested, string message)
    {
        using var engine = EngineWith(registered);

        var start = StartScene.Resolve(engine.Scenes, new ShellOptions { Scene = requested }, out _, out var error);

        Assert.Null(start);
        Assert.Equal(message, error);
    }

    [Fact]
    public void Loading_the_start_scene_builds_it_at_the_end_of_the_step()
    {
        using var engine = new Engine();
        engine.Scenes.Register(StartScene.FallbackName, e => e.CreateObject("Marker"));
        var start = StartScene.Resolve(engine.Scenes, new ShellOptions(), out _, out _)!.Value;

        // Load alone does not build the scene; the step after it does, so Marker can be looked up
        // only once that step has run.
        start.Load(engine.Scenes);
        engine.Step(1f / 60f);

        Assert.NotNull(engine.Find("Marker"));
    }
}
