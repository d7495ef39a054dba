using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>Falling leaves start where the player drives in.</summary>
public class effect_activate : Behaviour
{
    public SceneObject leaves;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") Need(leaves, nameof(leaves)).SetActive(true);
    }
}
