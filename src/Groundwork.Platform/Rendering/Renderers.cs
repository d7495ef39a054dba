using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Groundwork.Platform;

public enum PrimitiveMesh { Box, Cylinder, Sphere, Capsule, Plane, Cone }

/// <summary>
/// Draws a primitive shape, unit sized (box 1×1×1, cylinder and cone 1 across and 1 high, sphere 1
/// across, capsule 1 across and 2 high, plane 1×1 facing up) and scaled by the transform, with its
/// materials (the first one colours the shape).
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;
    public List<Material?> Materials { get; set; } = new();
    public bool CastShadows { get; set; } = true;

    /// <summary>The first material (shared), or null while there is none.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set { if (Materials.Count == 0) Materials.Add(value); else Materials[0] = value; }
    }

    [MemberNotNullWhen(true, nameof(Material))]
    public bool IsVisible => IsActiveAndEnabled && Material != null;

    internal override void Attached() => Engine.Rendering.MeshRenderers.Add(this);
    internal override void Detached() => Engine.Rendering.MeshRenderers.Remove(this);

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        // Keep the materials shared, but not the list itself.
        Materials = new List<Material?>(((MeshRenderer)source).Materials);
    }
}

/// <summary>A polyline drawn with a width and colour (guide lines, ropes).</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; set; } = new();
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Points are world positions; otherwise local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => Points.Count;
        set
        {
            while (Points.Count < value) Points.Add(Points.Count > 0 ? Points[^1] : Vector3.Zero);
            if (Points.Count > value) Points.RemoveRange(value, Points.Count - value);
        }
    }

    public void SetPosition(int index, Vector3 p)
    {
        if (index >= Points.Count) PositionCount = index + 1;
        Points[index] = p;
    }

    internal override void Attached() => Engine.Rendering.LineRenderers.Add(this);
    internal override void Detached() => Engine.Rendering.LineRenderers.Remove(this);

    protected internal override void OnCopied(Component source, CopyMap map) =>
        Points = new List<Vector3>(((LineRenderer)source).Points);
}

/// <summary>A view into the scene. The shown camera with the highest depth draws the picture.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public int Depth { get; set; }
    public Color Background { get; set; } = Color.Rgb(150, 195, 235);
    /// <summary>Where the camera draws: null for the screen, else a texture that a
    /// <see cref="UiRawImage"/> shows (a minimap, a mirror). Such a camera is never the screen's.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>A straight-down map view: no perspective, <see cref="OrthographicSize"/> metres from the
    /// middle of the picture to its top.</summary>
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;

    internal override void Attached() => Engine.Rendering.Cameras.Add(this);
    internal override void Detached() => Engine.Rendering.Cameras.Remove(this);
}

/// <summary>The sun: a directional light shining along its object's forward.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = Color.Rgb(110, 115, 130);

    internal override void Attached() => Engine.Rendering.Lights.Add(this);
    internal override void Detached() => Engine.Rendering.Lights.Remove(this);
}

/// <summary>What the renderer reads each frame; kept by the engine so drawing never searches the scene.</summary>
public sealed class RenderRegistry
{
    public List<MeshRenderer> MeshRenderers { get; } = new();
    public List<LineRenderer> LineRenderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<DirectionalLight> Lights { get; } = new();

    /// <summary>Whether anything draws this engine's scene; false when the game runs without a window, so
    /// work that only moves what is drawn (smoke puffs) can skip itself.</summary>
    public bool IsDrawn { get; set; } = true;

    /// <summary>The shown screen camera with the highest depth (the later one on a tie), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
                if (c.IsActiveAndEnabled && c.TargetTexture == null && (best == null || c.Depth >= best.Depth)) best = c;
            return best;
        }
    }

    public DirectionalLight? Sun
    {
        get
        {
            foreach (var l in Lights) if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }
}
