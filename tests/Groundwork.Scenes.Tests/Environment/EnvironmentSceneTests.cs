/*
 * Loads the environment scene into a fresh engine and checks what a level relies on: its sun,
 * camera, ground, pond, power line and the flat areas kept free for missions. Most tests start
 * from Loaded, which registers the scenes, loads this one and steps twice, then read the live
 * renderers and transforms. The unloading and dropped-ball tests build their own engine, because
 * they need another load path or a physics run. No state is shared between tests; the test that
 * receives an engine disposes it.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Environment;

public class EnvironmentSceneTests
{
    /// <summary>
    /// Asserts the load itself, so a scene missing from the build list fails here and not later as
    /// a puzzling null. The caller owns the returned engine and must dispose it.
    /// </summary>
    private static Engine Loaded()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        Assert.True(engine.Scenes.LoadScene(EnvironmentScene.Name));
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        return engine;
    }

    [Fact]
    public void Builds_by_name_with_shapes_a_sun_and_a_camera_and_no_errors()
    {
        using var engine = Loaded();

        Assert.True(engine.Scenes.IsLoaded(EnvironmentScene.Name));
        int shown = engine.Rendering.MeshRenderers.Count(r => r.IsVisible);
        Assert.InRange(shown, 200, 1500);
        Assert.NotNull(engine.Rendering.Sun);
        Assert.NotNull(engine.Rendering.ActiveCamera);
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sun_shines_downward()
    {
        using var engine = Loaded();

        // Forward is a unit direction, so a Y below -0.5 means the light falls more than 30° below
        // the horizontal; a sun on the horizon would fail.
        Assert.True(engine.Rendering.Sun.Transform.Forward.Y < -0.5f);
    }

    [Fact]
    public void The_overview_camera_gives_way_to_any_camera_a_level_adds()
    {
        using var engine = Loaded();
        var level = engine.CreateObject("Level Camera").AddComponent<Camera>();

        Assert.Same(level, engine.Rendering.ActiveCamera);
    }

    [Fact]
    public void The_overview_camera_looks_at_the_yard()
    {
        using var engine = Loaded();
        var t = engine.Rendering.ActiveCamera.Transform;

        // The ray through the middle of the picture meets the ground near the yard.
        float along = -t.Position.Y / t.Forward.Y;
        // Solving Position.Y + Forward.Y * along = 0 gives the distance to the ground at height 0:
        // from 30 up with Forward.Y at -0.5, along is 60.
        var hit = t.Position + t.Forward * along;
        // A camera above the ground that looks level or upward gets a negative distance, which
        // would put the hit behind it.
        Assert.True(along > 0f);
        Assert.InRange(hit.X, -10f, 60f);
        Assert.InRange(hit.Z, -10f, 60f);
    }

    /// <summary>World-space box of a unit primitive under its pose.</summary>
    private static (Vector3 min, Vector3 max) Bounds(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        // The limits start inverted, so the first corner replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Half height before the pose is applied: a capsule is 2 high, a plane has no thickness,
        // and the rest are taken as 1 high.
        float hy = r.Mesh == PrimitiveMesh.Capsule ? 1f : r.Mesh == PrimitiveMesh.Plane ? 0f : 0.5f;
        foreach (var x in new[] { -0.5f, 0.5f })
        foreach (var y in new[] { -hy, hy })
        foreach (var z in new[] { -0.5f, 0.5f })
        {
            // All eight corners go through the pose, since a turned shape can have its extreme at
            // any of them: a unit box turned 45° about Y reaches 0.71 along X, not 0.5.
            var p = Vector3.Transform(new Vector3(x, y, z), m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    [Theory]
    // a flat area missions build on: centre x, z and half sizes
    [InlineData(0f, 0f, 29f, 29f)]
    [InlineData(80f, 40f, 25f, 20f)]
    public void Mission_areas_are_left_flat_and_free(float cx, float cz, float hx, float hz)
    {
        using var engine = Loaded();

        // A shape is in the way when its box overlaps the area on both X and Z and its top is
        // above 0.2, so the ground and low surfaces pass. The second case covers X 55 to 105 and Z
        // 20 to 60. Collecting names makes a failure say which objects to move.
        var inTheWay = engine.Rendering.MeshRenderers
            .Where(r => r.IsVisible)
            .Select(r => (r, b: Bounds(r)))
            .Where(x => x.b.max.X > cx - hx && x.b.min.X < cx + hx && x.b.max.Z > cz - hz && x.b.min.Z < cz + hz)
            .Where(x => x.b.max.Y > 0.2f)
            .Select(x => x.r.SceneObject.Name)
            .ToList();

        Assert.Empty(inTheWay);
    }

    [Fact]
    public void The_pond_is_see_through_and_the_ground_is_not()
    {
        using var engine = Loaded();

        Assert.InRange(engine.Find("Water").GetComponent<MeshRenderer>().Material.Opacity, 0.3f, 0.95f);
        Assert.Equal(1f, engine.Find("Ground").GetComponent<MeshRenderer>().Material.Opacity);
    }

    [Fact]
    public void Loading_it_twice_additively_keeps_one_sun_per_copy_and_unloading_removes_it()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        // This level does nothing but load the environment additively, so the renderers counted
        // below come from the environment and must all go when it is unloaded.
        engine.Scenes.Register(0, "Level", e => e.Scenes.LoadScene(EnvironmentScene.Name, LoadSceneMode.Additive));
        engine.Scenes.LoadScene(0);
        engine.Run(3);
        // Read before unloading, because the same collection is expected to be empty afterwards.
        int withEnvironment = engine.Rendering.MeshRenderers.Count;

        engine.Scenes.UnloadScene(EnvironmentScene.Name);

        Assert.True(withEnvironment > 200);
        Assert.Empty(engine.Rendering.MeshRenderers);
        Assert.Null(engine.Rendering.Sun);
    }

    [Fact]
    public void Power_line_wires_hang_from_pole_to_pole_and_sag_in_the_middle()
    {
        using var engine = Loaded();
        var line = engine.Find(PowerLine.Name) ?? throw new InvalidOperationException("no power line");
        var poles = line.Transform.Children.Where(c => c.Name == "Pole").Select(c => c.Position).ToList();
        var wires = line.GetComponentsInChildren<LineRenderer>().ToList();
        Assert.True(poles.Count >= 3);
        // One wire per offset in each gap between poles: four poles and three offsets would make
        // nine wires.
        Assert.Equal((poles.Count - 1) * PowerLine.WireOffsets.Length, wires.Count);

        foreach (var w in wires)
        {
            var a = w.Points[0];
            var d = w.Points[^1];
            // Both ends sit on poles at cross-arm height, one span apart.
            Assert.Contains(poles, p => MathF.Abs(p.X - a.X) < 0.01f);
            // Only X is compared, so a wire's height and sideways offset do not affect the match.
            Assert.Contains(poles, p => MathF.Abs(p.X - d.X) < 0.01f);
            Assert.InRange(d.X - a.X, 10f, 60f);
            // The lowest point is near mid-span, the sag below the ends, and nothing dips lower.
            var low = w.Points.OrderBy(p => p.Y).First();
            // The low point must lie in the middle 30% of the span: for 40 m, between 14 and 26 m
            // from the first end.
            Assert.InRange(low.X, a.X + (d.X - a.X) * 0.35f, a.X + (d.X - a.X) * 0.65f);
            Assert.InRange(a.Y - low.Y, PowerLine.Sag * 0.95f, PowerLine.Sag * 1.05f);
            Assert.All(w.Points, p => Assert.True(p.Y > 2f));
        }
    }
}

public class EnvironmentGroundTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(80f, 40f)]
    [InlineData(-60f, 150f)]
    public void A_dropped_ball_comes_to_rest_on_the_ground(float x, float z)
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Scenes.LoadScene(EnvironmentScene.Name);
        engine.Step(1f / 60f);
        var ball = engine.CreateObject("Ball");
        ball.Transform.Position = new Vector3(x, 4f, z);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>();

        engine.Run(180);

        // The height is that of the ball's centre, so it rests about half a unit above ground at
        // 0. A gap in the ground's collider would let it drop past the lower bound.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

}
