/*
 * Checks how Singleton finds, creates, keeps and loses its instance, using small private component
 * types. A test makes a fresh engine, sets up objects, scenes or templates, reads Instance and
 * then steps the engine so that pending loads and destructions take effect. Reading Instance has
 * side effects, since it may create an object or settle on one of several, so its place among the
 * steps matters.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

public class SingletonTests
{
    private sealed class Thing : Singleton<Thing> { }

    /// <summary>
    /// No test registers this template name, so asking for the instance has to fail.
    /// </summary>
    [ResourceTemplate("MissingTemplate")]
    private sealed class FromTemplate : Singleton<FromTemplate> { }

    /// <summary>
    /// Marker is 0 on a plainly added component, so a 5 shows that the instance came from the
    /// template.
    /// </summary>
    [ResourceTemplate("Stored")]
    private sealed class Stored : Singleton<Stored> { public int Marker; }

    [Fact]
    public void Instance_asked_before_any_object_exists_makes_one_named_after_the_type()
    {
        using var e = GameFixture.NewEngine();
        var t = Thing.Instance;
        Assert.NotNull(t);
        Assert.Equal("Thing", t.SceneObject.Name);
        Assert.Same(t, Thing.Instance);
        Assert.True(Thing.Instantiated);
    }

    [Fact]
    public void A_persistent_newcomer_in_a_new_scene_destroys_itself_and_the_carried_over_instance_stays()
    {
        using var e = GameFixture.NewEngine();
        // The scene builds a new persistent Thing each time it loads, so going back to it produces
        // a rival for the one carried over.
        e.Scenes.Register(0, "menu", en => en.CreateObject("ads").AddComponent<Thing>().Persistent = true);
        e.Scenes.Register(1, "level", en => en.CreateObject("level"));
        e.Scenes.LoadScene(0);
        e.Step(0.01f);
        var first = Thing.Instance;
        e.Scenes.LoadScene(1);
        e.Step(0.01f);
        // The second load of scene 0 creates the newcomer. One step performs the load and the next
        // leaves time for the newcomer's destruction to finish.
        e.Scenes.LoadScene(0);
        e.Step(0.01f);
        e.Step(0.01f);

        Assert.False(first.IsDestroyed);
        Assert.Single(e.FindObjectsOfType<Thing>());
        Assert.Same(first, Thing.Instance);
        // A Thing has just been destroyed, but not the held instance, so the flag must stay false.
        Assert.False(Thing.Destroyed);
    }

    [Fact]
    public void Several_found_keeps_the_first_and_warns()
    {
        using var e = GameFixture.NewEngine();
        e.Build(() =>
        {
            e.CreateObject("a").AddComponent<Thing>();
            e.CreateObject("b").AddComponent<Thing>();
        });
        // Asked while both objects exist, so the search finds two. The step afterwards completes
        // the removal of the extra one.
        var t = Thing.Instance;
        e.Step(0.01f);
        Assert.Single(e.FindObjectsOfType<Thing>());
        Assert.False(t.IsDestroyed);
        Assert.True(e.Log.Contains("There is more than one instance of Singleton of type \"Thing\". Keeping the first one. Destroying the others."));
    }

    [Fact]
    public void A_destroyed_instance_blocks_further_creation()
    {
        using var e = GameFixture.NewEngine();
        var t = Thing.Instance;
        e.Destroy(t.SceneObject);
        e.Step(0.01f);
        Assert.True(Thing.Destroyed);
        Assert.False(Thing.Instantiated);
        Assert.Same(t, Thing.Instance); // the last value; nothing new is made
        Assert.Empty(e.FindObjectsOfType<Thing>());
    }

    [Fact]
    public void Templates_name_the_object_made_and_a_missing_one_is_an_error_naming_both()
    {
        using var e = GameFixture.NewEngine();
        e.Templates.Register("Stored", en =>
        {
            var o = en.CreateObject("made");
            o.AddComponent<Stored>().Marker = 5;
            return o;
        });
        Assert.Equal(5, Stored.Instance.Marker);
        // The template called its object "made"; the singleton renames it to the type's name.
        Assert.Equal("Stored", Stored.Instance.SceneObject.Name);
        var ex = Assert.Throws<InvalidOperationException>(() => FromTemplate.Instance);
        Assert.Contains("MissingTemplate", ex.Message);
        Assert.Contains("FromTemplate", ex.Message);
    }
}
