using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Puts one of two glass material sets on a cabin's renderer (clear or tinted windows).</summary>
public class carInterior : Behaviour
{
    public Material[] glassMaterial_0;
    public Material[] glassMaterial_1;
    public MeshRenderer rend;
    /// <summary>Which set <see cref="toggleMaterial"/> applies: 0 or 1.</summary>
    public int index;

    public void toggleMaterial()
    {
        var set = index switch
        {
            0 => glassMaterial_0,
            1 => glassMaterial_1,
            _ => null,
        };
        if (set == null || set.Length == 0) return;
        if (rend == null || rend.IsDestroyed)
        {
            Engine.Log.Warn($"{this}: 'rend' is not set; the glass cannot change.");
            return;
        }
        rend.Materials = new List<Material>(set);
    }
}
