using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>Water the player's vehicle must not drive into: the level ends in the game-over dialog.</summary>
public class waterCollider : Behaviour
{
    public GameControllerScript gameManager;

    protected override void OnFirstFrame() => gameManager = FindObjectOfType<GameControllerScript>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "playerCollider" && other.Tag != "Player") return;
        Need(gameManager, nameof(gameManager)).gameOver();
    }
}
