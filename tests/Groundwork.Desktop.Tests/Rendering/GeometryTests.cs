/*
 * Checks the built-in primitive meshes as plain data: size and centring, winding against normals,
 * closed surfaces, and how coarser levels of detail relate to the full shape. Levels makes one
 * case per shape and level, and the theories take them through Shapes, which includes the plane,
 * or ClosedShapes, which does not.
 */
using System.Numerics;
using Groundwork.Desktop.Rendering;
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests.Rendering;

public class GeometryTests
{
    [Theory]
    [InlineData(PrimitiveMesh.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveMesh.Plane, 1f, 0f, 1f)]
    public void Each_primitive_has_its_unit_size_centred_on_the_origin(PrimitiveMesh shape, float x, float y, float z)
    {
        var p = PrimitiveGeometry.Get(shape).Positions;
        // Vector3.Min and Max work per component, so the folds give the corners of the bounding
        // box: their difference is the size, their midpoint the centre.
        var min = p.Aggregate(Vector3.Min);
        var max = p.Aggregate(Vector3.Max);

        Assert.Equal(new Vector3(x, y, z), max - min, new VectorComparer(1e-3f));
        Assert.Equal(Vector3.Zero, (max + min) / 2f, new VectorComparer(1e-3f));
    }

    /// <summary>Every primitive at every level of detail.</summary>
    public static TheoryData<PrimitiveMesh, int> Shapes => Levels(closed: false);

    /// <summary>
    /// The plane is left out because it is an open sheet: its rim has a triangle on one side only,
    /// and its upward normals are at right angles to its positions, giving a dot of 0.
    /// </summary>
    public static TheoryData<PrimitiveMesh, int> ClosedShapes => Levels(closed: true);

    private static TheoryData<PrimitiveMesh, int> Levels(bool closed)
    {
        var data = new TheoryData<PrimitiveMesh, int>();
        // Going through the enum means a primitive added to it is tested without a change here.
        foreach (var shape in Enum.GetValues<PrimitiveMesh>())
            if (!closed || shape != PrimitiveMesh.Plane)
                for (int level = 0; level < PrimitiveGeometry.Levels; level++) data.Add(shape, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(PrimitiveMesh shape, int level)
    {
        var m = PrimitiveGeometry.Get(shape, level);

        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            var normals = m.Normals[a] + m.Normals[b] + m.Normals[c];
            // The cross product is twice the triangle's area long, so this asks for an area above
            // 5e-7. It comes first because a triangle without area has a dot of 0 and would be
            // reported as facing inward.
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_normals_pointing_away_from_the_centre(PrimitiveMesh shape, int level)
    {
        var m = PrimitiveGeometry.Get(shape, level);

        // The shapes are centred on the origin, so a vertex's position is also its direction from
        // the centre.
        for (int i = 0; i < m.VertexCount; i++)
            Assert.True(Vector3.Dot(m.Normals[i], m.Positions[i]) > 0f, $"{shape} {level}: vertex {i}");
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_leave_no_gap(PrimitiveMesh shape, int level)
    {
        var m = PrimitiveGeometry.Get(shape, level);
        // Seams repeat vertices for their texture coordinates, so edges are matched by where they lie:
        // on a closed surface each edge is walked once each way, by the two triangles either side.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Vector3 keys match exactly, so rounding to 4 decimals lets corners that differ only by
        // float error meet in the dictionary.
        Vector3 At(int i) => new(MathF.Round(m.Positions[i].X, 4), MathF.Round(m.Positions[i].Y, 4), MathF.Round(m.Positions[i].Z, 4));
        for (int t = 0; t < m.Indices.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                // The remainder wraps the last corner round to the first, giving the edges 0-1,
                // 1-2 and 2-0 in winding order.
                var edge = (At(m.Indices[t + k]), At(m.Indices[t + (k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }

        // An edge with no opposite reads as 0, which cannot equal n, since every stored count is
        // at least 1.
        foreach (var ((a, b), n) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == n, $"{shape} {level}: edge {a} to {b} is open");
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Coarser_levels_have_fewer_triangles_within_the_full_shape(PrimitiveMesh shape, int level)
    {
        var full = PrimitiveGeometry.Get(shape);
        var m = PrimitiveGeometry.Get(shape, level);
        // Holds the next finer level, level - 1. Level 0 has none, so it gets itself and the
        // triangle check skips it.
        var coarser = level == 0 ? m : PrimitiveGeometry.Get(shape, level - 1);

        // Shapes that are not round are free to keep the same triangles at each level.
        if (level > 0 && PrimitiveGeometry.IsRound(shape)) Assert.True(m.Indices.Length < coarser.Indices.Length);
        var lo = full.Positions.Aggregate(Vector3.Min) - new Vector3(1e-4f);
        var hi = full.Positions.Aggregate(Vector3.Max) + new Vector3(1e-4f);
        // Clamp returns p unchanged only if each component lies between lo and hi, so equality
        // means the point is inside the full shape's box, give or take 1e-4.
        Assert.All(m.Positions, p => Assert.True(p == Vector3.Clamp(p, lo, hi), $"{shape} {level}: {p}"));
        // The texture runs over the same square, so textures and reveal masks line up at every level.
        Assert.Equal(full.TexCoords.Aggregate(Vector2.Min), m.TexCoords.Aggregate(Vector2.Min));
        Assert.Equal(full.TexCoords.Aggregate(Vector2.Max), m.TexCoords.Aggregate(Vector2.Max));
    }

    [Fact]
    public void The_plane_faces_up()
    {
        Assert.All(PrimitiveGeometry.Get(PrimitiveMesh.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that differ by less than the tolerance in distance.
    /// </summary>
    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and near ones can differ in any bit,
        /// so all get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
