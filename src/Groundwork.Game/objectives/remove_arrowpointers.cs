using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Hides the arrows that lead to a bus stop once the bus has been served there.</summary>
public class remove_arrowpointers : Behaviour
{
    public SceneObject arrows;
    public subObjective aro;

    protected override void OnFrame()
    {
        // The stop's own object goes ten seconds later; its flag stays readable.
        if (aro != null && aro.remove_pointers_activate && SceneObject.IsAlive(arrows) && arrows.ActiveSelf) arrows.SetActive(false);
    }
}
