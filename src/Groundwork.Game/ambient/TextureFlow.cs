using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Runs a renderer's texture along its v while shown, so a poured stream looks as if it
/// flows. Its material is its own, so nothing else moves with it.</summary>
public sealed class TextureFlow : Behaviour
{
    public MeshRenderer target;
    /// <summary>Texture lengths per second; positive runs toward larger v (down a cylinder's side).</summary>
    public float speed = 1f;

    protected override void OnFrame()
    {
        var m = target?.Material;
        if (m == null || speed == 0f) return;
        var o = m.MainTextureOffset;
        // Kept within one length, so the offset never grows past what a float holds exactly.
        m.MainTextureOffset = new Vector2(o.X, (o.Y - speed * Time.DeltaTime) % 1f);
    }
}
