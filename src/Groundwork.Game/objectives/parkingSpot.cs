using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A parking marker that looks up the player's vehicle a second after the level starts; it
/// changes nothing in the game.</summary>
public class parkingSpot : Behaviour
{
    public SceneObject player;

    protected override void OnFirstFrame() => CallLater(nameof(findPlayer), 1f);

    public void findPlayer() => player = FindWithTag("Player");
}
