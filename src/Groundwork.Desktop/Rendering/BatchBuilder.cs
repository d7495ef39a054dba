using System.Numerics;
using System.Runtime.CompilerServices;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Vertices of many primitives, already moved into OpenGL space, so that one draw call shows them all.
/// Software GL pays far more per draw call than per vertex, which makes this the renderer's main saving.
/// Per vertex: position, texture coordinate (tiling and offset applied), normal, colour, in the
/// tangent slot the emission colour with an unlit flag, and in the second texture coordinate the
/// position along a sliding reveal mask (shown between 0 and 1).
/// </summary>
public sealed class BatchBuilder
{
    /// <summary>Vertices one batch can hold: raylib meshes index with 16 bits.</summary>
    public const int MaxVertices = 65535;

    public float[] Positions = new float[3 * 256];
    public float[] TexCoords = new float[2 * 256];
    public float[] Normals = new float[3 * 256];
    public byte[] Colors = new byte[4 * 256];
    public float[] Tangents = new float[4 * 256];
    public float[] Masks = new float[2 * 256];
    public ushort[] Indices = new ushort[3 * 256];

    /// <summary>Mask coordinate of shapes without a mask: always shown.</summary>
    public const float Unmasked = 0.5f;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int TriangleCount => IndexCount / 3;
    /// <summary>Bumped whenever the content changes, so the GPU copy knows to update.</summary>
    public int Version { get; private set; }

    /// <summary>Corners of the box around every vertex appended (OpenGL space).</summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);
    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public void Clear()
    {
        BoundsMin = new Vector3(float.MaxValue);
        BoundsMax = new Vector3(float.MinValue);
        VertexCount = 0;
        IndexCount = 0;
        Version++;
    }

    public bool HasRoomFor(MeshData mesh) => VertexCount + mesh.VertexCount <= MaxVertices;

    /// <summary>Appends a primitive. <paramref name="model"/> takes mesh space to OpenGL space (row
    /// vectors, as System.Numerics); <paramref name="uv"/> is tiling (xy) and offset (zw);
    /// <paramref name="emission"/> is glow rgb and 1 in w for unlit. With <paramref name="inside"/> the
    /// triangles face inward, which an outline shell needs. A <paramref name="mask"/> offset slides a
    /// reveal mask along the mesh's own horizontal texture coordinate u: the shape shows where
    /// u + mask lies in 0..1.</summary>
    /// <returns>false, appending nothing, when the batch is full</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Append(MeshData mesh, in Matrix4x4 model, Vector4 uv, Platform.Color color, Vector4 emission,
        bool inside = false, float? mask = null)
    {
        int n = mesh.VertexCount;
        if (VertexCount + n > MaxVertices) return false;
        if (n == 0) return true;
        Reserve(VertexCount + n, IndexCount + mesh.Indices.Length);

        int v0 = VertexCount;
        Matrix4x4.Invert(model, out var inv);
        Fill(mesh, model, inv, uv, color, emission, mask, v0);
        Vector3 lo = BoundsMin, hi = BoundsMax;
        Widen(ref lo, ref hi, v0, n);
        BoundsMin = lo;
        BoundsMax = hi;

        // A mirroring matrix turns the triangles inside out; swap two corners to keep them facing out.
        bool flip = model.GetDeterminant() < 0f;
        if (inside) flip = !flip;
        int k = CopyIndices(mesh.Indices, v0, flip);
        VertexCount += n;
        IndexCount = k;
        Version++;
        return true;
    }

    /// <summary>Writes the vertices of one shape. Moving shapes pass through here every frame, so it is
    /// compiled at first call (the precompiled build calls rather than inlines the vector library's
    /// methods, which made this several times slower) and the arithmetic is spelled out on plain
    /// floats.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void Fill(MeshData mesh, in Matrix4x4 m, in Matrix4x4 inv, Vector4 uv, Platform.Color color,
        Vector4 emission, float? mask, int v0)
    {
        int n = mesh.VertexCount;
        // Positions by the model matrix (row vectors); normals by its inverse transposed.
        float a11 = m.M11, a12 = m.M12, a13 = m.M13, a21 = m.M21, a22 = m.M22, a23 = m.M23;
        float a31 = m.M31, a32 = m.M32, a33 = m.M33, a41 = m.M41, a42 = m.M42, a43 = m.M43;
        float b11 = inv.M11, b12 = inv.M12, b13 = inv.M13, b21 = inv.M21, b22 = inv.M22, b23 = inv.M23;
        float b31 = inv.M31, b32 = inv.M32, b33 = inv.M33;
        float su = uv.X, sv = uv.Y, ou = uv.Z, ov = uv.W;
        bool masked = mask.HasValue;
        float slide = mask.GetValueOrDefault();
        byte r = color.R, g = color.G, b = color.B, a = color.A;
        fixed (Vector3* src = mesh.Positions)
        fixed (Vector3* srcN = mesh.Normals)
        fixed (Vector2* srcT = mesh.TexCoords)
        fixed (float* pos = &Positions[v0 * 3])
        fixed (float* nrm = &Normals[v0 * 3])
        fixed (float* tex = &TexCoords[v0 * 2])
        fixed (byte* col = &Colors[v0 * 4])
        fixed (float* tan = &Tangents[v0 * 4])
        fixed (float* msk = &Masks[v0 * 2])
        {
            var em = (Vector4*)tan;
            for (int i = 0; i < n; i++)
            {
                float x = src[i].X, y = src[i].Y, z = src[i].Z;
                pos[i * 3] = x * a11 + y * a21 + z * a31 + a41;
                pos[i * 3 + 1] = x * a12 + y * a22 + z * a32 + a42;
                pos[i * 3 + 2] = x * a13 + y * a23 + z * a33 + a43;
                // The inverse transposed, applied as a row vector: the inverse's rows become columns.
                float nx = srcN[i].X, ny = srcN[i].Y, nz = srcN[i].Z;
                float tx = nx * b11 + ny * b12 + nz * b13;
                float ty = nx * b21 + ny * b22 + nz * b23;
                float tz = nx * b31 + ny * b32 + nz * b33;
                float len2 = tx * tx + ty * ty + tz * tz;
                if (len2 > 1e-24f)
                {
                    float k = 1f / MathF.Sqrt(len2);
                    tx *= k; ty *= k; tz *= k;
                }
                nrm[i * 3] = tx; nrm[i * 3 + 1] = ty; nrm[i * 3 + 2] = tz;
                float u = srcT[i].X;
                tex[i * 2] = u * su + ou;
                tex[i * 2 + 1] = srcT[i].Y * sv + ov;
                col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
                em[i] = emission;
                msk[i * 2] = masked ? u + slide : Unmasked;
                msk[i * 2 + 1] = 0f;
            }
        }
    }

    /// <summary>Grows the box by the positions of <paramref name="count"/> vertices from <paramref name="first"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void Widen(ref Vector3 lo, ref Vector3 hi, int first, int count)
    {
        float lx = lo.X, ly = lo.Y, lz = lo.Z, hx = hi.X, hy = hi.Y, hz = hi.Z;
        fixed (float* p = &Positions[first * 3])
            for (int i = 0; i < count * 3; i += 3)
            {
                float x = p[i], y = p[i + 1], z = p[i + 2];
                if (x < lx) lx = x;
                if (x > hx) hx = x;
                if (y < ly) ly = y;
                if (y > hy) hy = y;
                if (z < lz) lz = z;
                if (z > hz) hz = z;
            }
        lo = new Vector3(lx, ly, lz);
        hi = new Vector3(hx, hy, hz);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe int CopyIndices(ushort[] idx, int v0, bool flip)
    {
        int k = IndexCount, count = idx.Length;
        int second = flip ? 2 : 1, third = flip ? 1 : 2;
        fixed (ushort* src = idx)
        fixed (ushort* dst = Indices)
            for (int i = 0; i < count; i += 3)
            {
                dst[k++] = (ushort)(v0 + src[i]);
                dst[k++] = (ushort)(v0 + src[i + second]);
                dst[k++] = (ushort)(v0 + src[i + third]);
            }
        return k;
    }

    private void Reserve(int vertices, int indices)
    {
        if (vertices * 3 > Positions.Length)
        {
            int cap = Math.Min(MaxVertices, Math.Max(vertices, Positions.Length / 3 * 2));
            Array.Resize(ref Positions, cap * 3);
            Array.Resize(ref TexCoords, cap * 2);
            Array.Resize(ref Normals, cap * 3);
            Array.Resize(ref Colors, cap * 4);
            Array.Resize(ref Tangents, cap * 4);
            Array.Resize(ref Masks, cap * 2);
        }
        if (indices > Indices.Length) Array.Resize(ref Indices, Math.Max(indices, Indices.Length * 2));
    }
}
