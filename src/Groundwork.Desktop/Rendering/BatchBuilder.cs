using System.Numerics;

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
    public bool Append(MeshData mesh, in Matrix4x4 model, Vector4 uv, Platform.Color color, Vector4 emission,
        bool inside = false, float? mask = null)
    {
        int n = mesh.VertexCount;
        if (VertexCount + n > MaxVertices) return false;
        Reserve(VertexCount + n, IndexCount + mesh.Indices.Length);

        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int v0 = VertexCount;
        var pos = mesh.Positions;
        var nrm = mesh.Normals;
        var tex = mesh.TexCoords;
        Vector3 lo = BoundsMin, hi = BoundsMax;
        for (int i = 0; i < n; i++)
        {
            int v = v0 + i;
            var p = Vector3.Transform(pos[i], model);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
            Positions[v * 3] = p.X; Positions[v * 3 + 1] = p.Y; Positions[v * 3 + 2] = p.Z;
            var nn = Vector3.TransformNormal(nrm[i], normalMatrix);
            float len = nn.Length();
            if (len > 1e-12f) nn /= len;
            Normals[v * 3] = nn.X; Normals[v * 3 + 1] = nn.Y; Normals[v * 3 + 2] = nn.Z;
            TexCoords[v * 2] = tex[i].X * uv.X + uv.Z;
            TexCoords[v * 2 + 1] = tex[i].Y * uv.Y + uv.W;
            Colors[v * 4] = color.R; Colors[v * 4 + 1] = color.G; Colors[v * 4 + 2] = color.B; Colors[v * 4 + 3] = color.A;
            Tangents[v * 4] = emission.X; Tangents[v * 4 + 1] = emission.Y; Tangents[v * 4 + 2] = emission.Z; Tangents[v * 4 + 3] = emission.W;
            Masks[v * 2] = mask is float m ? tex[i].X + m : Unmasked;
            Masks[v * 2 + 1] = 0f;
        }

        BoundsMin = lo;
        BoundsMax = hi;

        // A mirroring matrix turns the triangles inside out; swap two corners to keep them facing out.
        bool flip = model.GetDeterminant() < 0f;
        if (inside) flip = !flip;
        var idx = mesh.Indices;
        int k = IndexCount;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Indices[k++] = (ushort)(v0 + idx[i]);
            Indices[k++] = (ushort)(v0 + (flip ? idx[i + 2] : idx[i + 1]));
            Indices[k++] = (ushort)(v0 + (flip ? idx[i + 1] : idx[i + 2]));
        }
        VertexCount += n;
        IndexCount = k;
        Version++;
        return true;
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
