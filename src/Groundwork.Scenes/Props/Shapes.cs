using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Small helpers for building scenery out of primitive shapes.</summary>
public static class Shapes
{
    /// <summary>A primitive with its own material, placed in its parent's space.</summary>
    public static SceneObject Add(Engine engine, SceneObject parent, string name, PrimitiveMesh mesh,
        Vector3 position, Vector3 scale, Material material, Quaternion? rotation = null)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (rotation is { } r) o.Transform.LocalRotation = r;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        return o;
    }

    public static SceneObject Add(Engine engine, SceneObject parent, string name, PrimitiveMesh mesh,
        Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null) =>
        Add(engine, parent, name, mesh, position, scale, new Material(color) { Name = name }, rotation);

    /// <summary>Makes a shape solid with a static collider matching its unit mesh (a box for boxes and
    /// upright cylinders, a ball for spheres).</summary>
    public static SceneObject Solid(this SceneObject shape)
    {
        var mesh = shape.GetComponent<MeshRenderer>()?.Mesh ?? PrimitiveMesh.Box;
        if (mesh == PrimitiveMesh.Sphere) shape.AddComponent<SphereCollider>();
        else shape.AddComponent<BoxCollider>();
        return shape;
    }

    public static Material Textured(Color tint, ProceduralTexture texture, string name = "material") =>
        new(tint) { MainTexture = texture, Name = name };

    /// <summary>The same pattern repeated <paramref name="tiling"/> times across a mesh (the renderer bakes
    /// the pattern once however many tilings there are).</summary>
    public static ProceduralTexture Tiled(ProceduralTexture t, Vector2 tiling) => new()
    {
        Pattern = t.Pattern, ColorA = t.ColorA, ColorB = t.ColorB, Repeats = t.Repeats, Seed = t.Seed, Name = t.Name,
        Tiling = tiling,
    };

    /// <summary>An empty object grouping the parts of a prop.</summary>
    public static SceneObject Group(Engine engine, string name, Vector3 position, float yawDegrees = 0f, SceneObject parent = null)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        if (yawDegrees != 0f) o.Transform.LocalRotation = MathUtil.FromEuler(0f, yawDegrees, 0f);
        return o;
    }

    public static Quaternion Yaw(float degrees) => MathUtil.FromEuler(0f, degrees, 0f);
}
