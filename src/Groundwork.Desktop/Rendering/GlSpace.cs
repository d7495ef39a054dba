using System.Numerics;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The game world is left-handed (Y up, +Z forward, +X right) and OpenGL is right-handed, so everything
/// handed to raylib goes through a mirror of Z. Mirroring turns triangles inside out, which the batches
/// undo by swapping two corners of each (<see cref="BatchBuilder"/>).
/// </summary>
public static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Mesh space to OpenGL space for a primitive with this world pose (row vectors, as
    /// System.Numerics multiplies).</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>As <see cref="Model"/>, grown about the mesh centre so that a rim of
    /// <paramref name="width"/> metres shows around the shape on every side.</summary>
    public static Matrix4x4 OutlineModel(in Matrix4x4 localToWorld, float width)
    {
        var s = AxisLengths(localToWorld);
        var grow = Matrix4x4.CreateScale(Grow(s.X, width), Grow(s.Y, width), Grow(s.Z, width));
        return Model(grow * localToWorld);
    }

    /// <summary>Lengths of the pose's local axes: the world size of a unit mesh along each.</summary>
    public static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    private static float Grow(float size, float width) => size > 1e-5f ? 1f + 2f * width / size : 1f;
}
