/*
 * Adds to a running texture offset each frame and writes it to the mesh's material, which is
 * looked up on the first frame.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A glow whose texture scrolls slowly.</summary>
public sealed class RotateGlow : Behaviour
{
    public Material mat;
    public Vector2 rate = new(1f, 1f);
    public Vector2 val = Vector2.Zero;

    protected override void OnFirstFrame()
    {
        mat = GetComponent<MeshRenderer>()?.Material;
        rate = new Vector2(1f, 1f);
        val = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (mat == null) return;
        // Scaled by frame time: a rate of 1 moves the offset 0.1 a second.
        val += rate * Time.DeltaTime * 0.1f;
        mat.SetTextureOffset("_MainTex", val);
    }
}
