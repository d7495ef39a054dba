using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>Water wired to its level controller in the scene; only the vehicle's root ("Player") counts.</summary>
public class waterCollision : Behaviour
{
    public GameControllerScript gameManagerScript;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        Engine.Log.Info("collision with water");
        Need(gameManagerScript, nameof(gameManagerScript)).gameOver();
    }
}
