/*
 * Drives ShapeBatcher with real engine objects and inspects the batches it plans, without drawing
 * anything. Shape puts a coloured primitive into the engine, Plan or PlanFrom asks the batcher for
 * a frame's draws, and Drawn or Triangles finds a shape again by its colour in the vertex data.
 * That is why shapes that must be told apart get different colours. The batcher keeps state
 * between plans, so many tests plan once to set up its caches, change something, and plan again.
 * Rebuilt is read straight after a plan, as it tells of that plan alone.
 */
using System.Numerics;
using Groundwork.Desktop.Rendering;
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests.Rendering;

public sealed class ShapeBatcherTests : IDisposable
{
    private readonly Engine _engine = new();
    /// <summary>
    /// Keyed by reference, so two textures with equal contents would still get different ids.
    /// </summary>
    private readonly Dictionary<ProceduralTexture, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly ShapeBatcher _batcher;
    // Looking along the game's +Z (OpenGL's -Z) from above and behind the origin.
    private static readonly Vector3 Eye = GlSpace.Point(new Vector3(0f, 10f, -30f));
    /// <summary>
    /// The camera stands at z -30, ten up, and looks slightly down at the point (0, 0, 10), so
    /// shapes with z well below -30 are behind it.
    /// </summary>
    private static readonly Frustum View = Frustum.ForCamera(Eye, GlSpace.Point(new Vector3(0f, 0f, 10f)), Vector3.UnitY, 60f, 16f / 9f, 0.1f, 500f);

    public ShapeBatcherTests()
    {
        // The count is read before the new entry goes in, so the first texture gets id 1 and 0
        // stays free to mean no texture.
        _batcher = new ShapeBatcher(t => t == null ? 0 : _ids.TryGetValue(t, out var id) ? id : _ids[t] = _ids.Count + 1);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Each shape gets its own material, so a test can recolour, mask or outline one without
    /// touching the others.
    /// </summary>
    private MeshRenderer Shape(Vector3 position, Color color, ProceduralTexture texture = null, PrimitiveMesh mesh = PrimitiveMesh.Box)
    {
        var o = _engine.CreateObject("Shape");
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color) { MainTexture = texture };
        return r;
    }

    /// <summary>
    /// Passes neither a sun nor a pixel scale, so tests of shadows and of levels of detail call the
    /// batcher with more arguments.
    /// </summary>
    private IReadOnlyList<BatchDraw> Plan() =>
        _batcher.Plan(_engine.Rendering.MeshRenderers, r => r.Transform.LocalToWorld, Eye, View);

    /// <summary>Centres of the shapes drawn in colour <paramref name="c"/>, in game space, from the
    /// vertices that carry that colour (each box is 24 vertices).</summary>
    private static List<Vector3> Drawn(IReadOnlyList<BatchDraw> draws, Color c, bool? seeThrough = null)
    {
        var centres = new List<Vector3>();
        foreach (var d in draws)
        {
            // Null takes both opaque and see-through draws.
            if (seeThrough != null && d.SeeThrough != seeThrough) continue;
            var b = d.Batch;
            // Steps a whole box at a time, so this works just for batches made up of boxes. Tests
            // that draw other meshes search the colours or count triangles instead.
            for (int v = 0; v < b.VertexCount; v += 24)
            {
                // The first vertex stands for the whole box, since a shape has one colour.
                if (b.Colors[v * 4] != c.R || b.Colors[v * 4 + 1] != c.G || b.Colors[v * 4 + 2] != c.B || b.Colors[v * 4 + 3] != c.A) continue;
                var sum = Vector3.Zero;
                for (int k = 0; k < 24; k++) sum += new Vector3(b.Positions[(v + k) * 3], b.Positions[(v + k) * 3 + 1], b.Positions[(v + k) * 3 + 2]);
                // Averaging the 24 corners gives the centre in OpenGL space. The same conversion
                // applied again brings it back to game space, which works because it is its own
                // inverse.
                centres.Add(GlSpace.Point(sum / 24f));
            }
        }
        return centres;
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} vs {actual}");

    [Fact]
    public void Every_shown_shape_is_drawn_once_where_it_stands()
    {
        Shape(new Vector3(1, 0, 5), Color.Rgb(1, 0, 0));
        Shape(new Vector3(-3, 2, 8), Color.Rgb(2, 0, 0));

        var draws = Plan();

        Near(new Vector3(1, 0, 5), Assert.Single(Drawn(draws, Color.Rgb(1, 0, 0))));
        Near(new Vector3(-3, 2, 8), Assert.Single(Drawn(draws, Color.Rgb(2, 0, 0))));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(ShapeBatcher.SettleFrames + 5)]
    public void A_shape_that_moves_is_drawn_at_its_new_place_at_once(int stillFrames)
    {
        var moving = Shape(new Vector3(0, 0, 5), Color.Rgb(3, 0, 0));
        Shape(new Vector3(4, 0, 5), Color.Rgb(4, 0, 0));
        // One plan leaves the shape freshly seen, while more than SettleFrames of them leave it
        // long settled; the move must show at once from either state.
        for (int i = 0; i < stillFrames; i++) Plan();

        moving.Transform.Position = new Vector3(0, 3, 9);
        var draws = Plan();

        Near(new Vector3(0, 3, 9), Assert.Single(Drawn(draws, Color.Rgb(3, 0, 0))));
        Near(new Vector3(4, 0, 5), Assert.Single(Drawn(draws, Color.Rgb(4, 0, 0))));
    }

    [Fact]
    public void A_moving_shape_keeps_following_and_settles_back_into_a_cached_batch()
    {
        var r = Shape(new Vector3(0, 0, 5), Color.Rgb(5, 0, 0));
        Plan();
        for (int i = 0; i < 10; i++)
        {
            // The first pass leaves the shape where it already was, so it really moves nine times
            // and ends at x = 9.
            r.Transform.Position = new Vector3(i, 0, 5);
            Near(new Vector3(i, 0, 5), Assert.Single(Drawn(Plan(), Color.Rgb(5, 0, 0))));
        }

        int rebuilds = 0;
        // Adds up the rebuilds over more still frames than settling takes, so a batch that was
        // rebuilt again and again would push the sum past 1.
        for (int i = 0; i < ShapeBatcher.SettleFrames + 5; i++) { Plan(); rebuilds += _batcher.Rebuilt; }

        // It joined a cached batch once, and that batch is now left alone.
        Assert.Equal(1, rebuilds);
        var draws = Plan();
        Assert.Equal(0, _batcher.Rebuilt);
        // A leftover copy in the batch for moving shapes would show up here as a second draw with
        // vertices.
        Assert.Single(draws, d => d.Batch.VertexCount > 0);
        Near(new Vector3(9, 0, 5), Assert.Single(Drawn(draws, Color.Rgb(5, 0, 0))));
    }

    [Theory]
    // where a moving shape stands (the camera is at z -30 looking toward +z), whether the sun's view
    // covers the ground behind the camera, drawn, casting a shadow
    [InlineData(0f, 5f, false, true, false)]   // in view, outside the sun's square
    [InlineData(0f, -60f, false, false, false)]
    [InlineData(0f, -60f, true, false, true)]
    [InlineData(80f, 5f, false, false, false)]
    public void A_moving_shape_is_merged_only_where_the_camera_or_the_sun_sees_it(float x, float z, bool sunBehind, bool drawn, bool casts)
    {
        var r = Shape(new Vector3(x, 0, z), Color.Rgb(20, 0, 0));
        // A low sun behind the camera, its square 20 m across round the ground behind the camera.
        var sunDirection = GlSpace.Direction(Vector3.Normalize(new Vector3(0f, -1f, 1.5f)));
        // The light has no x part, so UnitX is a valid up vector for the look-at. The box is 20 by
        // 20 across and reaches from 1 to 200 along the light, with the ground point at 100.
        var sun = new Frustum(Matrix4x4.CreateLookAt(GlSpace.Point(new Vector3(0, 0, -60)) - sunDirection * 100f, GlSpace.Point(new Vector3(0, 0, -60)), Vector3.UnitX) *
                              Matrix4x4.CreateOrthographic(20f, 20f, 1f, 200f));
        // The shape has to be planned in one place first, so that the change of height below makes
        // it a moving one.
        Plan();

        r.Transform.Position = new Vector3(x, 1, z);
        // The sun goes to Plan only in the row where it should count. Casters gets it in each row,
        // so the second row shows that a moving shape Plan left out casts no shadow either.
        var draws = _batcher.Plan(_engine.Rendering.MeshRenderers, m => m.Transform.LocalToWorld, Eye, View, sunBehind ? sun : null);
        // Wraps the caster batches as plain opaque draws so that Drawn can search them.
        var casters = _batcher.Casters(sun, sunDirection).Select(b => new BatchDraw(b, 0, false)).ToList();

        Assert.Equal(drawn ? 1 : 0, Drawn(draws, Color.Rgb(20, 0, 0)).Count);
        Assert.Equal(casts ? 1 : 0, Drawn(casters, Color.Rgb(20, 0, 0)).Count);
    }

    [Theory]
    // where a tall settled shape stands (the camera is at z -30 looking toward +z), the sun's tilt toward
    // the camera's way of looking (positive: the light travels toward +z), casts into the picture
    [InlineData(5f, 0f, true)]
    [InlineData(-60f, 0f, false)]      // behind the camera, its shadow straight under it
    [InlineData(-60f, 1.5f, true)]     // behind the camera, a low sun behind it throws the shadow forward
    [InlineData(-60f, -1.5f, false)]   // behind the camera, the shadow thrown further back
    public void A_caster_counts_only_when_its_shadow_can_reach_the_picture(float z, float tilt, bool casts)
    {
        // One unit thick and centred at -0.5, so its top lies at height 0 and cannot be mistaken
        // for the tower by height.
        var ground = Shape(new Vector3(0, -0.5f, 0), Color.Rgb(21, 0, 0));
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        var tower = Shape(new Vector3(0, 10, z), Color.Rgb(22, 0, 0));
        // Twenty tall and centred at 10, so it stands on the ground and reaches height 20.
        tower.Transform.LocalScale = new Vector3(2f, 20f, 2f);
        // The tilt is how far the light travels along z for each unit it falls. At 1.5 the tower's
        // top throws its shadow 20 × 1.5 = 30 forward, from z -60 to about the camera's z -30; at
        // -1.5 it goes back to -90.
        var sunDirection = GlSpace.Direction(Vector3.Normalize(new Vector3(0f, -1f, tilt)));
        // A sun's view wide enough for the whole ground.
        var sun = new Frustum(Matrix4x4.CreateLookAt(-sunDirection * 300f, Vector3.Zero, Vector3.UnitX) *
                              Matrix4x4.CreateOrthographic(1000f, 1000f, 1f, 1000f));
        Plan();

        var casters = _batcher.Casters(sun, sunDirection);

        // The default of 0 covers an empty list, on which Max would throw.
        var tallest = casters.Select(b => b.BoundsMax.Y).DefaultIfEmpty(0f).Max();
        // Only a batch that holds the tower reaches above 19; the ground may be among the casters
        // in any row without changing the answer.
        Assert.Equal(casts, tallest > 19f);
    }

    [Fact]
    public void Opaque_shapes_come_near_to_far_moving_or_not_with_the_ground_last()
    {
        var ground = Shape(new Vector3(0, -0.5f, 0), Color.Rgb(23, 0, 0));
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        Shape(new Vector3(0, 0, 100), Color.Rgb(24, 0, 0));
        Shape(new Vector3(0, 0, 40), Color.Rgb(25, 0, 0));
        var machine = Shape(new Vector3(0, 0, 60), Color.Rgb(26, 0, 0));
        // Plans once with the machine at z 60, between the other two, so that its later place at
        // the front must come from the move.
        Plan();

        // The machine drives up close; the settled shapes stay where they were.
        machine.Transform.Position = new Vector3(0, 0, -20);
        var draws = Plan().Where(d => !d.SeeThrough).ToList();

        // Finds a draw by the colour of a box in it, since a draw can hold several shapes.
        int Index(Color c) => draws.FindIndex(d => Drawn(new[] { d }, c).Count > 0);
        // From the camera at z -30 the machine is now about 10 away, the next shape 70 and the
        // last 130.
        Assert.True(Index(Color.Rgb(26, 0, 0)) < Index(Color.Rgb(25, 0, 0)));
        Assert.True(Index(Color.Rgb(25, 0, 0)) < Index(Color.Rgb(24, 0, 0)));
        // The ground reaches x = 200 while the others stand at x = 0, so its width alone
        // identifies it, and it must be the last draw.
        Assert.Equal(draws.Count - 1, draws.FindIndex(d => d.Batch.BoundsMax.X > 100f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shapes_in_the_patch_just_below_the_origin_are_not_batched_with_the_ground(bool groundFirst)
    {
        MeshRenderer Ground()
        {
            var g = Shape(new Vector3(0, -0.5f, 0), Color.Rgb(27, 0, 0));
            g.Transform.LocalScale = new Vector3(400f, 1f, 400f);
            return g;
        }
        // The ground is added before or after the small shape, because the outcome must not depend
        // on which of the two the batcher meets first.
        if (groundFirst) Ground();
        Shape(new Vector3(-10, 0, -10), Color.Rgb(28, 0, 0));
        if (!groundFirst) Ground();

        var draws = Plan();

        var small = Assert.Single(draws, d => Drawn(new[] { d }, Color.Rgb(28, 0, 0)).Count > 0);
        // Had the two shared a batch, its bounds would reach x = 200, and the small shape would be
        // sorted along with the ground.
        Assert.True(small.Batch.BoundsMax.X < 100f);
        Assert.Equal(draws.Count - 1, draws.ToList().FindIndex(d => d.Batch.BoundsMax.X > 100f));
    }

    [Fact]
    public void Level_ground_layers_come_after_the_rest_from_the_highest_down_each_pushed_further_back()
    {
        MeshRenderer Layer(float y, Vector3 size, Color c)
        {
            var r = Shape(new Vector3(0, y, 0), c, mesh: PrimitiveMesh.Plane);
            r.Transform.LocalScale = size;
            return r;
        }
        // The heights are added as 0, 0.04, 0.02, so neither the order of adding nor its reverse
        // gives the expected order.
        Layer(0f, new Vector3(600f, 1f, 600f), Color.Rgb(40, 0, 0));
        Layer(0.04f, new Vector3(10f, 1f, 300f), Color.Rgb(42, 0, 0));
        Layer(0.02f, new Vector3(80f, 1f, 80f), Color.Rgb(41, 0, 0));
        var tilted = Layer(5f, new Vector3(100f, 1f, 100f), Color.Rgb(43, 0, 0));
        // Broad and flat but not level, so it must not be taken for a ground layer.
        tilted.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        // As broad as a ground layer but not a plane, so size alone must not make it one.
        var hill = Shape(new Vector3(0, 0, 200), Color.Rgb(44, 0, 0), mesh: PrimitiveMesh.Sphere);
        hill.Transform.LocalScale = new Vector3(200f, 60f, 150f);
        Shape(new Vector3(0, 0, 20), Color.Rgb(45, 0, 0));

        var draws = Plan().ToList();

        // Planes and spheres carry more vertices than a box, so look for the colour in the first one.
        int Index(Color c) => draws.FindIndex(d => d.Batch.Colors.AsSpan(0, d.Batch.VertexCount * 4).IndexOf(new[] { c.R, c.G, c.B, c.A }) >= 0);
        // Keeps each layer's place in the plan beside it, so that both the layer numbers and the
        // drawing order can be checked.
        var layers = draws.Select((d, i) => (d, i)).Where(x => x.d.GroundLayer > 0).ToList();
        Assert.Equal(new[] { 1, 2, 3 }, layers.Select(x => x.d.GroundLayer));
        // Layer 1 is the plane at 0.04, layer 2 the one at 0.02 and layer 3 the one at 0.
        Assert.Equal(new[] { Index(Color.Rgb(42, 0, 0)), Index(Color.Rgb(41, 0, 0)), Index(Color.Rgb(40, 0, 0)) }, layers.Select(x => x.i));
        foreach (var other in new[] { Color.Rgb(43, 0, 0), Color.Rgb(44, 0, 0), Color.Rgb(45, 0, 0) })
        {
            Assert.Equal(0, draws[Index(other)].GroundLayer);
            // Comparing with the first layer is enough, as the layers were just shown to come in
            // rising order.
            Assert.True(Index(other) < layers[0].i);
        }
    }

    [Fact]
    public void Hidden_and_destroyed_shapes_vanish_and_a_recoloured_one_changes()
    {
        var hidden = Shape(new Vector3(0, 0, 5), Color.Rgb(6, 0, 0));
        var destroyed = Shape(new Vector3(1, 0, 5), Color.Rgb(7, 0, 0));
        var recoloured = Shape(new Vector3(2, 0, 5), Color.Rgb(8, 0, 0));
        // Puts all three shapes into batches first, so the changes below have to be noticed in
        // data that already exists.
        Plan();

        hidden.SceneObject.SetActive(false);
        _engine.DestroyImmediate(destroyed.SceneObject);
        // Changes the colour on the same material object, so comparing material references would
        // not reveal it.
        recoloured.Material.Color = Color.Rgb(9, 0, 0);
        var draws = Plan();

        Assert.Empty(Drawn(draws, Color.Rgb(6, 0, 0)));
        Assert.Empty(Drawn(draws, Color.Rgb(7, 0, 0)));
        Assert.Empty(Drawn(draws, Color.Rgb(8, 0, 0)));
        Assert.Single(Drawn(draws, Color.Rgb(9, 0, 0)));

        // Showing the object again must bring it back without its being created anew.
        hidden.SceneObject.SetActive(true);
        Assert.Single(Drawn(Plan(), Color.Rgb(6, 0, 0)));
    }

    [Fact]
    public void See_through_shapes_come_last_far_to_near()
    {
        var glass = Color.Rgb(10, 0, 0).WithAlpha(0.5f);
        // Added at 5, 40 and 20, so the far-to-near result cannot come from the order of adding.
        Shape(new Vector3(0, 0, 5), glass);
        Shape(new Vector3(0, 0, 40), glass);
        Shape(new Vector3(0, 0, 20), glass);
        Shape(new Vector3(0, 0, 0), Color.Rgb(11, 0, 0));

        var draws = Plan();

        // Skips to the first see-through draw; from there on no opaque one may follow.
        Assert.All(draws.SkipWhile(d => !d.SeeThrough), d => Assert.True(d.SeeThrough));
        Assert.Single(Drawn(draws, Color.Rgb(11, 0, 0), seeThrough: false));
        // Drawn keeps the order of the draws and of the boxes inside them, so the z values list
        // the order of painting. Rounding takes out the error of averaging.
        Assert.Equal(new[] { 40f, 20f, 5f }, Drawn(draws, glass, seeThrough: true).Select(p => MathF.Round(p.Z)));
    }

    [Fact]
    public void Shapes_batch_by_texture()
    {
        var stripes = ProceduralTexture.Stripes(Color.White, Color.Gray);
        Shape(new Vector3(0, 0, 5), Color.Rgb(12, 0, 0), stripes);
        Shape(new Vector3(1, 0, 5), Color.Rgb(13, 0, 0));
        Shape(new Vector3(2, 0, 5), Color.Rgb(14, 0, 0), stripes);

        var draws = Plan();

        // The id exists only once Plan has asked for the texture, so this lookup has to come after
        // it.
        var textured = Assert.Single(draws, d => d.Texture == _ids[stripes]);
        // Both striped shapes must be in this one draw, although an untextured one was added
        // between them.
        Assert.Equal(2, Drawn(new[] { textured }, Color.Rgb(12, 0, 0)).Count + Drawn(new[] { textured }, Color.Rgb(14, 0, 0)).Count);
        Assert.Single(Drawn(draws.Where(d => d.Texture == 0).ToList(), Color.Rgb(13, 0, 0)));
    }

    [Fact]
    public void An_outlined_shape_gets_an_inside_out_rim_in_the_outline_colour()
    {
        var r = Shape(new Vector3(0, 0, 5), Color.Rgb(15, 0, 0));
        r.Material.SetFloat("_Outline", 0.002f);

        var draws = Plan();

        Assert.Single(Drawn(draws, Color.Rgb(15, 0, 0)));
        // The rim is a second box in the outline colour, so it is found in the same way as the
        // shape itself.
        var rim = Assert.Single(Drawn(draws, ShapeBatcher.OutlineColor));
        // The rim grows evenly on opposite sides, so its centre stays on the shape's.
        Near(new Vector3(0, 0, 5), rim);
    }

    [Fact]
    public void Patches_out_of_view_are_not_drawn()
    {
        Shape(new Vector3(0, 0, 20), Color.Rgb(16, 0, 0));
        // Far behind the camera at z -30, so no part of it can be in view.
        Shape(new Vector3(0, 0, -200), Color.Rgb(17, 0, 0));

        var draws = Plan();

        Assert.Single(Drawn(draws, Color.Rgb(16, 0, 0)));
        Assert.Empty(Drawn(draws, Color.Rgb(17, 0, 0)));
    }

    [Fact]
    public void A_shape_with_a_sliding_mask_is_drawn_with_the_cut_out_test_and_follows_the_slide()
    {
        var patch = Shape(new Vector3(0, 0, 10), Color.Rgb(18, 0, 0));
        Shape(new Vector3(3, 0, 10), Color.Rgb(19, 0, 0));
        // Setting the mask's offset is what makes the batcher treat the shape as masked; the
        // neighbour has none.
        patch.Material.SetTextureOffset(ShapeBatcher.MaskProperty, new Vector2(0.45f, 0f));

        var masked = Assert.Single(Plan(), d => d.Masked);
        Assert.Single(Drawn(new[] { masked }, Color.Rgb(18, 0, 0)));
        // An unmasked neighbour must stay out of the masked draw, or it would go through the
        // cut-out test as well.
        Assert.Empty(Drawn(new[] { masked }, Color.Rgb(19, 0, 0)));
        // Masks holds two numbers per vertex, and the even entries are the horizontal ones. Their
        // smallest value equals the offset. The slice stops at the vertices in use.
        Assert.Equal(0.45f, masked.Batch.Masks[..(masked.Batch.VertexCount * 2)].Where((_, i) => i % 2 == 0).Min(), 4);

        // The shape itself stands still here, so the slide alone must bring new mask values into
        // the next plan.
        patch.Material.SetTextureOffset(ShapeBatcher.MaskProperty, new Vector2(0.15f, 0f));
        masked = Assert.Single(Plan(), d => d.Masked);
        Assert.Equal(0.15f, masked.Batch.Masks[..(masked.Batch.VertexCount * 2)].Where((_, i) => i % 2 == 0).Min(), 4);
    }

    // A 720-row picture with a 60° field of view.
    private static readonly float Pixels = ShapeBatcher.PixelScale(60f, 720);

    /// <summary>A plan seen from <paramref name="eye"/> (game space) looking along +z, with levels of detail.</summary>
    private IReadOnlyList<BatchDraw> PlanFrom(Vector3 eye)
    {
        var gl = GlSpace.Point(eye);
        // The 60° here has to agree with the angle behind Pixels, or sizes on screen would be
        // judged for a different picture.
        var view = Frustum.ForCamera(gl, GlSpace.Point(eye + Vector3.UnitZ), Vector3.UnitY, 60f, 16f / 9f, 0.1f, 1000f);
        // Passing the pixel scale is what brings in the coarser meshes.
        return _batcher.Plan(_engine.Rendering.MeshRenderers, r => r.Transform.LocalToWorld, gl, view, pixelScale: Pixels);
    }

    /// <summary>Triangles drawn in colour <paramref name="c"/>.</summary>
    private static int Triangles(IReadOnlyList<BatchDraw> draws, Color c)
    {
        int n = 0;
        foreach (var d in draws)
        {
            var b = d.Batch;
            for (int t = 0; t < b.IndexCount; t += 3)
            {
                // The first corner's colour decides for the triangle, since a shape has a single
                // colour. Alpha is not compared.
                int v = b.Indices[t] * 4;
                if (b.Colors[v] == c.R && b.Colors[v + 1] == c.G && b.Colors[v + 2] == c.B) n++;
            }
        }
        return n;
    }

    private static int Full(PrimitiveMesh mesh) => PrimitiveGeometry.Get(mesh).Indices.Length / 3;

    [Theory]
    [InlineData(PrimitiveMesh.Sphere, false)]
    [InlineData(PrimitiveMesh.Sphere, true)]
    [InlineData(PrimitiveMesh.Cylinder, false)]
    [InlineData(PrimitiveMesh.Cylinder, true)]
    [InlineData(PrimitiveMesh.Capsule, false)]
    [InlineData(PrimitiveMesh.Cone, true)]
    public void A_round_shape_far_off_is_drawn_coarser_and_one_close_by_in_full(PrimitiveMesh mesh, bool moving)
    {
        var near = Shape(new Vector3(0, 0, 6), Color.Rgb(30, 0, 0), mesh: mesh);
        var far = Shape(new Vector3(0, 0, 200), Color.Rgb(31, 0, 0), mesh: mesh);
        // A box far off has no coarser mesh.
        var box = Shape(new Vector3(3, 0, 200), Color.Rgb(32, 0, 0));
        // Places the shapes in their first plan, so that the shift below counts as movement.
        PlanFrom(Vector3.Zero);

        if (moving)
            foreach (var r in new[] { near, far, box }) r.Transform.Position += new Vector3(0, 0.5f, 0);
        var draws = PlanFrom(Vector3.Zero);

        Assert.Equal(Full(mesh), Triangles(draws, Color.Rgb(30, 0, 0)));
        // The lower bound of 1 makes sure that the far shape is coarser and not simply missing.
        Assert.InRange(Triangles(draws, Color.Rgb(31, 0, 0)), 1, Full(mesh) / 2);
        // Six faces of two triangles each, the same as close by.
        Assert.Equal(12, Triangles(draws, Color.Rgb(32, 0, 0)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shape_at_its_switch_does_not_flicker_as_the_camera_bobs(bool moving)
    {
        var r = Shape(new Vector3(0, 0, 10), Color.Rgb(33, 0, 0), mesh: PrimitiveMesh.Sphere);
        r.Transform.LocalScale = new Vector3(2f);
        var color = Color.Rgb(33, 0, 0);
        int frame = 0;
        // Plans with the camera moved back by this much and returns the sphere's triangle count;
        // the sphere is at z 10, so its distance is 10 plus the argument.
        int Drawn(float back)
        {
            // A moving shape keeps moving a hair every frame, so that it is merged anew each time.
            if (moving) r.Transform.Position = new Vector3(0, ++frame % 2 * 1e-3f, 10);
            return Triangles(PlanFrom(new Vector3(0, 0, -back)), color);
        }

        // Back off until the sphere first goes coarser.
        float at = 0f;
        int before = Drawn(at);
        while (Drawn(at) == before) at += 0.25f;
        // A switch in the very first steps would leave no room to bob nearer.
        Assert.InRange(at, 1f, 200f);
        int after = Drawn(at);

        // Bobbing half a metre about there, nearer and further, it keeps the coarser mesh.
        int rebuilt = 0;
        for (int i = 0; i < 20; i++)
        {
            // The search went in steps of 0.25, so the switch lies less than that before this
            // spot. Half a metre nearer is past it again, and the coarser mesh stays only because
            // the way back to full has its own, nearer limit.
            Assert.Equal(after, Drawn(at + (i % 2 == 0 ? -0.5f : 0.5f)));
            rebuilt += _batcher.Rebuilt;
        }
        // Holds for the moving case too, so Rebuilt does not count shapes that are merged anew
        // each frame.
        Assert.Equal(0, rebuilt);
        // Coming well in, it is drawn in full again.
        Assert.Equal(before, Drawn(at * 0.5f));
    }

    [Fact]
    public void Cached_batches_are_built_once_for_near_and_far_not_each_time_the_camera_moves()
    {
        var colors = new List<Color>();
        for (int i = 0; i < 6; i++)
        {
            colors.Add(Color.Rgb(40 + i, 0, 0));
            // Spheres and cylinders stand in turn from z 20 to 145, so they reach their switches
            // at different points of the walk.
            var r = Shape(new Vector3(i * 3f, 0, 20 + i * 25f), colors[^1], mesh: i % 2 == 0 ? PrimitiveMesh.Sphere : PrimitiveMesh.Cylinder);
            r.Transform.LocalScale = new Vector3(2f);
        }
        int Total(IReadOnlyList<BatchDraw> draws) => colors.Sum(c => Triangles(draws, c));

        // The camera walks in from afar and back out again, twice.
        var path = Enumerable.Range(0, 42).Select(i => new Vector3(0, 2, -400 + i * 10f)).ToList();
        // The walk in goes from z -400 to 10 in steps of 10, and the reversed copy makes 84 stops.
        // The static call is needed because the list's own Reverse works in place and returns
        // nothing.
        path.AddRange(Enumerable.Reverse(path));
        var firstWalk = new List<int>();
        // The first walk may build batches for both near and far; the second must find them ready.
        foreach (var eye in path) firstWalk.Add(Total(PlanFrom(eye)));
        int rebuilt = 0;
        var secondWalk = new List<int>();
        foreach (var eye in path) { secondWalk.Add(Total(PlanFrom(eye))); rebuilt += _batcher.Rebuilt; }

        Assert.True(firstWalk.Min() < firstWalk.Max() / 2, "far off the shapes are drawn coarser");
        // The middle stop is the first of the way back, at z 10, the nearest the camera comes to
        // the shapes.
        Assert.True(firstWalk[path.Count / 2] > firstWalk[0], "close by the nearest are drawn finer");
        // Compared stop by stop, so the batches kept from the first walk must also give the same
        // detail at the same place.
        Assert.Equal(firstWalk, secondWalk);
        Assert.Equal(0, rebuilt);
    }
}
