using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Hides the pieces of a fall of leaves or snow that drift right up to the camera: a flake a
/// hand's breadth from the lens fills a corner of the screen as a plain square.</summary>
public sealed class ClearOfCamera : Behaviour
{
    public const float DefaultRadius = 5f;

    public MeshRenderer[] pieces = Array.Empty<MeshRenderer>();
    public float radius = DefaultRadius;

    protected override void OnLateFrame()
    {
        if (!Engine.Rendering.IsDrawn) return;
        var camera = Engine.Rendering.ActiveCamera;
        if (camera == null) return;
        var eye = camera.Transform.Position;
        float r2 = radius * radius;
        foreach (var piece in pieces)
        {
            if (piece == null) continue;
            bool clear = System.Numerics.Vector3.DistanceSquared(piece.Transform.Position, eye) > r2;
            if (piece.Enabled != clear) piece.Enabled = clear;
        }
    }
}
