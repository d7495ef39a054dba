/*
 * Checks what BatchBuilder writes into its flat arrays as meshes are appended one after another.
 * The tests append built-in primitives and read the arrays back with each attribute's stride: 3
 * floats for a position or normal, 4 values for a colour or tangent, 2 for a texture coordinate or
 * mask. A second shape's vertices follow the first's, so its data starts at the first's vertex
 * count and its indices are shifted by as much.
 */
using System.Numerics;
using Groundwork.Desktop.Rendering;
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests.Rendering;

public class BatchBuilderTests
{
    /// <summary>
    /// X and Y scale the texture coordinates, Z and W shift them, so this value leaves them
    /// unchanged.
    /// </summary>
    private static readonly Vector4 NoUv = new(1f, 1f, 0f, 0f);

    /// <summary>Whether each batched triangle winds counter-clockwise seen from outside the shape, the
    /// way OpenGL's back-face culling keeps it, in the batch's (right-handed) space.</summary>
    private static bool[] FacingOut(BatchBuilder b, Vector3 centre)
    {
        var result = new bool[b.TriangleCount];
        for (int t = 0; t < b.TriangleCount; t++)
        {
            Vector3 P(int k) { int i = b.Indices[t * 3 + k]; return new(b.Positions[i * 3], b.Positions[i * 3 + 1], b.Positions[i * 3 + 2]); }
            // The cross product points to the side from which the corners run counter-clockwise.
            // Its dot with the line from the centre to the triangle's middle is positive when that
            // side is the outer one, which holds for a convex shape such as the box.
            var face = Vector3.Cross(P(1) - P(0), P(2) - P(0));
            result[t] = Vector3.Dot(face, (P(0) + P(1) + P(2)) / 3f - centre) > 0f;
        }
        return result;
    }

    [Theory]
    // scale of the world pose (a negative one mirrors the shape in the game), outline shell
    [InlineData(1f, false, true)]
    [InlineData(-1f, false, true)]
    [InlineData(1f, true, false)]
    [InlineData(-1f, true, false)]
    public void Triangles_stay_outward_through_the_mirror_into_gl_space(float sx, bool shell, bool outward)
    {
        var b = new BatchBuilder();
        // Applied left to right: scale, turn, move. With sx = -1 the scales multiply to -6, and a
        // negative product mirrors the shape, which reverses its winding unless Append makes up
        // for it.
        var pose = Matrix4x4.CreateScale(sx * 2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(0f, 40f, 0f)) *
                   Matrix4x4.CreateTranslation(5f, 1f, 8f);

        b.Append(PrimitiveGeometry.Get(PrimitiveMesh.Box), GlSpace.Model(pose), NoUv, Color.White, Vector4.Zero, inside: shell);

        // The centre is the pose's translation, taken into the batch's space so that both sides of
        // the subtraction in FacingOut agree.
        Assert.All(FacingOut(b, GlSpace.Point(new Vector3(5f, 1f, 8f))), f => Assert.Equal(outward, f));
    }

    [Fact]
    public void Normals_follow_a_stretched_shape()
    {
        var b = new BatchBuilder();
        // A box stretched along x and turned: its +x face normal must stay perpendicular to that face.
        var pose = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(0f, 0f, 30f));

        b.Append(PrimitiveGeometry.Get(PrimitiveMesh.Box), GlSpace.Model(pose), NoUv, Color.White, Vector4.Zero);

        // Reads vertex 0, so the test counts on the box listing its +x face first.
        var n = new Vector3(b.Normals[0], b.Normals[1], b.Normals[2]);
        // Stretching along x changes the length of this normal but not its direction, so the
        // expected value needs the turn alone; the length check catches a normal left 4 long.
        var expected = GlSpace.Direction(Vector3.Transform(Vector3.UnitX, MathUtil.FromEuler(0f, 0f, 30f)));
        Assert.Equal(1f, n.Length(), 4);
        Assert.True(Vector3.Dot(n, expected) > 0.9999f, $"{n} vs {expected}");
    }

    [Fact]
    public void Texture_tiling_and_offset_are_applied_per_vertex()
    {
        var b = new BatchBuilder();
        var plane = PrimitiveGeometry.Get(PrimitiveMesh.Plane);

        b.Append(plane, Matrix4x4.Identity, new Vector4(3f, 2f, 0.25f, -0.5f), Color.White, Vector4.Zero);

        for (int i = 0; i < plane.VertexCount; i++)
        {
            // A u of 1 becomes 1 * 3 + 0.25 = 3.25, and a v of 1 becomes 1 * 2 - 0.5 = 1.5.
            Assert.Equal(plane.TexCoords[i].X * 3f + 0.25f, b.TexCoords[i * 2], 5);
            Assert.Equal(plane.TexCoords[i].Y * 2f - 0.5f, b.TexCoords[i * 2 + 1], 5);
        }
    }

    [Fact]
    public void Colour_and_emission_go_with_every_vertex_of_a_shape()
    {
        var b = new BatchBuilder();
        var cube = PrimitiveGeometry.Get(PrimitiveMesh.Box);
        b.Append(cube, Matrix4x4.Identity, NoUv, Color.Rgb(1, 2, 3), Vector4.Zero);

        b.Append(cube, Matrix4x4.Identity, NoUv, new Color(10, 20, 30, 128), new Vector4(0.5f, 0.25f, 0f, 1f));

        // Vertex 5 of the second cube, whose colour and emission differ from the first's, so
        // values taken from the wrong shape would show.
        int v = cube.VertexCount + 5;
        Assert.Equal(new byte[] { 10, 20, 30, 128 }, b.Colors[(v * 4)..(v * 4 + 4)]);
        Assert.Equal(new[] { 0.5f, 0.25f, 0f, 1f }, b.Tangents[(v * 4)..(v * 4 + 4)]);
        // The second cube's first index is the mesh's own, 0, plus the vertices already in the
        // batch.
        Assert.Equal(cube.VertexCount, b.Indices[cube.Indices.Length]);
    }

    [Fact]
    public void A_full_batch_refuses_more_and_keeps_what_it_has()
    {
        var b = new BatchBuilder();
        var sphere = PrimitiveGeometry.Get(PrimitiveMesh.Sphere);
        // Integer division rounds down, so after this many spheres the room left is smaller than
        // one more.
        int fits = BatchBuilder.MaxVertices / sphere.VertexCount;
        for (int i = 0; i < fits; i++) Assert.True(b.Append(sphere, Matrix4x4.Identity, NoUv, Color.White, Vector4.Zero));
        int before = b.IndexCount;

        Assert.False(b.HasRoomFor(sphere));
        Assert.False(b.Append(sphere, Matrix4x4.Identity, NoUv, Color.White, Vector4.Zero));
        Assert.Equal(before, b.IndexCount);
        // The highest index is the last vertex of the last sphere that fitted; the slice keeps to
        // the filled part of the array.
        Assert.Equal(fits * sphere.VertexCount - 1, b.Indices[..b.IndexCount].Max());
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    public void A_reveal_mask_runs_along_the_meshs_own_u_shifted_by_its_offset(float offset)
    {
        var b = new BatchBuilder();
        var plane = PrimitiveGeometry.Get(PrimitiveMesh.Plane);
        b.Append(plane, Matrix4x4.Identity, NoUv, Color.White, Vector4.Zero);

        // Tiling must not stretch the mask: it always spans the shape once.
        b.Append(plane, Matrix4x4.Identity, new Vector4(5f, 5f, 0.5f, 0f), Color.White, Vector4.Zero, mask: offset);

        // The first plane was appended without a mask and the second starts at plane.VertexCount.
        // At u = 1 with an offset of -0.3 the mask is 0.7, whatever the tiling of 5.
        for (int i = 0; i < plane.VertexCount; i++)
        {
            Assert.Equal(BatchBuilder.Unmasked, b.Masks[i * 2]);
            Assert.Equal(plane.TexCoords[i].X + offset, b.Masks[(plane.VertexCount + i) * 2], 5);
        }
    }
}
