/*
 * Carries one builder's triangles from managed arrays to GPU buffers and draws them. Draw is the
 * way in: it leaves an empty batch alone, has Sync bring the buffers up to date, then issues one
 * draw call. Sync compares version numbers, so an unchanged batch costs no upload, and it replaces
 * the mesh only when vertices or indices no longer fit. The GPU side is created by the first Sync
 * and lives until Dispose.
 */
using System.Numerics;
using BitOperations = System.Numerics.BitOperations;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>A <see cref="BatchBuilder"/> with its GPU copy: a raylib mesh whose buffers are updated in
/// place when the content changes and regrown when it outgrows them.</summary>
internal sealed unsafe class GpuBatch : IDisposable
{
    // Index room per vertex of capacity; the densest primitive, the sphere, needs under five.
    private const int IndicesPerVertex = 6;

    private Mesh _mesh;
    /// <summary>
    /// Room in vertices, with six times as many indices; 0 means no mesh is allocated, so there is
    /// nothing to unload.
    /// </summary>
    private int _capacity;
    private int _uploadedVersion = -1;

    public GpuBatch(BatchBuilder cpu) { Cpu = cpu; }

    public BatchBuilder Cpu { get; }

    public bool IsEmpty => Cpu.IndexCount == 0;

    /// <summary>The uploaded mesh as of the last draw.</summary>
    public Mesh Mesh => _mesh;

    public void Draw(Material material)
    {
        if (IsEmpty) return;
        Sync();
        // The struct is copied so that only the filled triangles are drawn, while _mesh keeps the
        // count of its full capacity.
        var m = _mesh;
        m.TriangleCount = Cpu.TriangleCount;
        Raylib.DrawMesh(m, material, Matrix4x4.Identity);
    }

    private void Sync()
    {
        if (_uploadedVersion == Cpu.Version) return;
        _uploadedVersion = Cpu.Version;
        int verts = Cpu.VertexCount, indices = Cpu.IndexCount;
        if (verts > _capacity || indices > _capacity * IndicesPerVertex)
        {
            if (_capacity > 0) Raylib.UnloadMesh(_mesh);
            // Indices may outgrow their room before vertices do: 1500 vertices with 12000 indices
            // need max(1500, 2000) = 2000, rounded up to 2048, which holds 12288 indices.
            int need = Math.Max(verts, (indices + IndicesPerVertex - 1) / IndicesPerVertex);
            _capacity = Math.Min(BatchBuilder.MaxVertices, Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)need)));
            _mesh = Allocate(_capacity);
            Raylib.UploadMesh(ref _mesh, true);
        }
        // Only the filled front of each buffer is sent; what lies beyond it stays as it was.
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<float>(Cpu.Positions, 0, verts * 3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, new ReadOnlySpan<float>(Cpu.TexCoords, 0, verts * 2), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, new ReadOnlySpan<float>(Cpu.Normals, 0, verts * 3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<byte>(Cpu.Colors, 0, verts * 4), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTangents, new ReadOnlySpan<float>(Cpu.Tangents, 0, verts * 4), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords2, new ReadOnlySpan<float>(Cpu.Masks, 0, verts * 2), 0);
        fixed (ushort* p = Cpu.Indices)
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[Mesh.VboIdIndexIndices], p, indices * sizeof(ushort), 0);
    }

    /// <summary>A mesh with room for <paramref name="vertices"/> vertices and their indices; raylib frees
    /// these arrays itself on unload.</summary>
    private static Mesh Allocate(int vertices)
    {
        int indices = vertices * IndicesPerVertex;
        return new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)Zeroed(vertices * 3 * sizeof(float)),
            TexCoords = (float*)Zeroed(vertices * 2 * sizeof(float)),
            Normals = (float*)Zeroed(vertices * 3 * sizeof(float)),
            Colors = (byte*)Zeroed(vertices * 4),
            Tangents = (float*)Zeroed(vertices * 4 * sizeof(float)),
            TexCoords2 = (float*)Zeroed(vertices * 2 * sizeof(float)),
            Indices = (ushort*)Zeroed(indices * sizeof(ushort)),
        };
    }

    private static void* Zeroed(int bytes)
    {
        // Taken from raylib's own allocator because UnloadMesh releases it with the matching free.
        var p = Raylib.MemAlloc((uint)bytes);
        new Span<byte>(p, bytes).Clear();
        return p;
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        // Zero capacity makes a second Dispose do nothing.
        _capacity = 0;
    }
}
