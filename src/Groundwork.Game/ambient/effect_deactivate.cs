using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>The snow stops where the player drives in.</summary>
public class effect_deactivate : Behaviour
{
    public SceneObject snow;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") Need(snow, nameof(snow)).SetActive(false);
    }
}
