using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>What one frame sent to the GPU, for drawing the same again outside the renderer: the
/// camera, the shadow pass's meshes and the scene's meshes with their textures.</summary>
internal sealed class DrawRecord
{
    public Camera3D Camera;
    /// <summary>The shadow pass's view and projection, raylib's layout.</summary>
    public System.Numerics.Matrix4x4 LightView, LightProjection;
    public readonly List<(Mesh mesh, int triangles)> Casters = new();
    public readonly List<(Mesh mesh, int triangles, Texture2D texture)> Scene = new();

    public void Clear()
    {
        Casters.Clear();
        Scene.Clear();
    }
}
