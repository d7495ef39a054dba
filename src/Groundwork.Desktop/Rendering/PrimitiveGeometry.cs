using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Desktop.Rendering;

/// <summary>Vertex data of one primitive: indexed triangles whose corners run counter-clockwise seen
/// from outside, that is cross(b − a, c − a) points out of the shape.</summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
{
    public int VertexCount => Positions.Length;
}

/// <summary>
/// The unit primitives the renderer draws, all centred on the origin: box 1×1×1, cylinder and cone 1
/// across and 1 high, sphere 1 across, capsule 1 across and 2 high, plane 1×1 facing up. Made here rather
/// than by raylib so that every shape is centred and indexed with few vertices, which keeps batching cheap.
/// The round ones come in <see cref="Levels"/> levels of detail, coarser ones for shapes small on screen:
/// a software GL pays for every triangle it sets up, however few pixels it covers. Every level keeps the
/// same texture layout, so textures and reveal masks line up whichever is drawn.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>Levels of detail: 0 is the full mesh, each next one coarser.</summary>
    public const int Levels = 3;
    /// <summary>Slices round the axis at each level (the sphere's own, as even its full mesh is coarse),
    /// and the stacks of a sphere and of each half of a capsule: as many as keep their outline about as
    /// true as the slices do.</summary>
    private static readonly int[] SlicesAt = { 16, 8, 6 };
    private static readonly int[] SphereSlicesAt = { 12, 8, 6 };
    private static readonly int[] SphereStacksAt = { 8, 4, 3 };
    private static readonly int[] CapsuleStacksAt = { 4, 2, 2 };
    private static readonly MeshData[] Cache = new MeshData[Enum.GetValues<PrimitiveMesh>().Length * Levels];

    public static MeshData Get(PrimitiveMesh shape, int level = 0)
    {
        level = IsRound(shape) ? Math.Clamp(level, 0, Levels - 1) : 0;
        return Cache[(int)shape * Levels + level] ??= Build(shape, level);
    }

    /// <summary>Whether the shape has coarser levels at all (boxes and planes have none).</summary>
    public static bool IsRound(PrimitiveMesh shape) =>
        shape is PrimitiveMesh.Cylinder or PrimitiveMesh.Cone or PrimitiveMesh.Sphere or PrimitiveMesh.Capsule;

    /// <summary>How far a level's outline may fall inside the true round shape, per metre across: a
    /// circle cut into n flat sides misses its radius by r(1 − cos(π/n)).</summary>
    public static float Deviation(int level)
    {
        // The coarsest circle of any shape at that level.
        level = Math.Clamp(level, 0, Levels - 1);
        int sides = Math.Min(SlicesAt[level], SphereSlicesAt[level]);
        return 0.5f * (1f - MathF.Cos(MathF.PI / sides));
    }

    private static MeshData Build(PrimitiveMesh shape, int level) => shape switch
    {
        PrimitiveMesh.Box => Box(),
        PrimitiveMesh.Plane => Plane(),
        PrimitiveMesh.Cylinder => Cylinder(SlicesAt[level]),
        PrimitiveMesh.Cone => Cone(SlicesAt[level]),
        PrimitiveMesh.Sphere => Sphere(SphereSlicesAt[level], SphereStacksAt[level]),
        PrimitiveMesh.Capsule => Capsule(SlicesAt[level], CapsuleStacksAt[level]),
        _ => Box(),
    };

    private sealed class Builder
    {
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> T = new();
        public readonly List<ushort> I = new();

        public int Vertex(Vector3 p, Vector3 n, Vector2 t)
        {
            P.Add(p); N.Add(n); T.Add(t);
            return P.Count - 1;
        }

        public void Triangle(int a, int b, int c) { I.Add((ushort)a); I.Add((ushort)b); I.Add((ushort)c); }

        public MeshData Done() => new(P.ToArray(), N.ToArray(), T.ToArray(), I.ToArray());

        /// <summary>A surface of revolution about Y from rings listed top to bottom.</summary>
        public void Lathe(IReadOnlyList<(float radius, float y, float nRadial, float nY, float v)> rings, int slices)
        {
            int first = P.Count, cols = slices + 1;
            foreach (var (radius, y, nr, ny, v) in rings)
                for (int j = 0; j <= slices; j++)
                {
                    float a = MathF.Tau * j / slices;
                    float s = MathF.Sin(a), c = MathF.Cos(a);
                    Vertex(new Vector3(radius * s, y, radius * c), Vector3.Normalize(new Vector3(nr * s, ny, nr * c)), new Vector2((float)j / slices, v));
                }
            for (int i = 0; i + 1 < rings.Count; i++)
                for (int j = 0; j < slices; j++)
                {
                    int a = first + i * cols + j, b = a + cols, c = b + 1, d = a + 1;
                    // A ring of zero radius is a pole: one triangle per slice instead of two.
                    if (rings[i + 1].radius > 1e-6f) Triangle(a, b, c);
                    if (rings[i].radius > 1e-6f) Triangle(a, c, d);
                }
        }

        /// <summary>A flat disc at height y facing up or down.</summary>
        public void Disc(float y, float radius, bool up, int slices)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (int j = 0; j <= slices; j++)
            {
                float a = MathF.Tau * j / slices;
                Vertex(new Vector3(radius * MathF.Sin(a), y, radius * MathF.Cos(a)), n,
                    new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
            }
            for (int j = 0; j < slices; j++)
            {
                int p = centre + 1 + j;
                if (up) Triangle(centre, p, p + 1);
                else Triangle(centre, p + 1, p);
            }
        }
    }

    private static MeshData Box()
    {
        var b = new Builder();
        // Each face: its normal and two in-plane axes u, v with cross(u, v) = normal.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            int i0 = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            int i1 = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            int i2 = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            int i3 = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.Triangle(i0, i1, i2);
            b.Triangle(i0, i2, i3);
        }
        return b.Done();
    }

    private static MeshData Plane()
    {
        var b = new Builder();
        // u runs along +X so striped textures run along the plane's width.
        int i0 = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        int i1 = b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        int i2 = b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        int i3 = b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        b.Triangle(i0, i2, i1);
        b.Triangle(i0, i3, i2);
        return b.Done();
    }

    private static MeshData Cylinder(int slices)
    {
        var b = new Builder();
        b.Lathe(new[] { (0.5f, 0.5f, 1f, 0f, 0f), (0.5f, -0.5f, 1f, 0f, 1f) }, slices);
        b.Disc(0.5f, 0.5f, true, slices);
        b.Disc(-0.5f, 0.5f, false, slices);
        return b.Done();
    }

    private static MeshData Cone(int slices)
    {
        var b = new Builder();
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        b.Lathe(new[] { (0f, 0.5f, n.X, n.Y, 0f), (0.5f, -0.5f, n.X, n.Y, 1f) }, slices);
        b.Disc(-0.5f, 0.5f, false, slices);
        return b.Done();
    }

    private static MeshData Sphere(int slices, int stacks)
    {
        // Round shapes in this game are crowns, boulders and lamps seen from a distance; even the full
        // mesh is coarse, which keeps the triangle count, which a software GL feels, low.
        var rings = new List<(float, float, float, float, float)>();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            rings.Add((0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi), (float)i / stacks));
        }
        var b = new Builder();
        b.Lathe(rings, slices);
        return b.Done();
    }

    private static MeshData Capsule(int slices, int stacks)
    {
        // Two half spheres 1 apart; the straight middle is the strip between their equators.
        var rings = new List<(float, float, float, float, float)>();
        for (int half = 0; half < 2; half++)
            for (int i = 0; i <= stacks; i++)
            {
                float phi = MathF.PI / 2f * (half + (float)i / stacks);
                float y = (half == 0 ? 0.5f : -0.5f) + 0.5f * MathF.Cos(phi);
                rings.Add((0.5f * MathF.Sin(phi), y, MathF.Sin(phi), MathF.Cos(phi), (1f - y) / 2f));
            }
        var b = new Builder();
        b.Lathe(rings, slices);
        return b.Done();
    }
}
