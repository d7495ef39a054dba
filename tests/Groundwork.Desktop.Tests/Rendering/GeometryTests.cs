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
        var min = p.Aggregate(Vector3.Min);
        var max = p.Aggregate(Vector3.Max);

        Assert.Equal(new Vector3(x, y, z), max - min, new VectorComparer(1e-3f));
        Assert.Equal(Vector3.Zero, (max + min) / 2f, new VectorComparer(1e-3f));
    }

    public static TheoryData<PrimitiveMesh> Shapes => new(Enum.GetValues<PrimitiveMesh>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(PrimitiveMesh shape)
    {
        var m = PrimitiveGeometry.Get(shape);

        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            var normals = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    public void Closed_shapes_have_normals_pointing_away_from_the_centre(PrimitiveMesh shape)
    {
        var m = PrimitiveGeometry.Get(shape);

        for (int i = 0; i < m.VertexCount; i++)
            Assert.True(Vector3.Dot(m.Normals[i], m.Positions[i]) > 0f, $"{shape}: vertex {i}");
    }

    [Fact]
    public void The_plane_faces_up()
    {
        Assert.All(PrimitiveGeometry.Get(PrimitiveMesh.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
