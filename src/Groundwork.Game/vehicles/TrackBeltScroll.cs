using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The belts of a tracked machine whose controller does not scroll them (the bulldozer): their texture
/// runs with the machine's travel, forward or back, so a player sees the tracks turn while it drives.
/// </summary>
public sealed class TrackBeltScroll : Behaviour
{
    /// <summary>The belts' renderers; each keeps its own material so the two belts turn apart.</summary>
    public MeshRenderer[] belts = Array.Empty<MeshRenderer>();
    /// <summary>The machine whose speed drives the belts.</summary>
    public DrivingController vehicle;
    /// <summary>Texture lengths per metre travelled.</summary>
    public float scrollPerMetre = 0.5f;

    protected override void OnFrame()
    {
        if (vehicle == null) return;
        float step = vehicle.Speed / 3.6f * Time.DeltaTime * scrollPerMetre;
        if (step == 0f) return;
        foreach (var belt in belts)
        {
            var m = belt?.Material;
            if (m == null) continue;
            m.MainTextureOffset = new Vector2(0f, m.MainTextureOffset.Y - step);
        }
    }
}
