using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Hides the driving buttons when the engine start is pressed while the barrow is the player's
/// vehicle (they show only while its handles are lifted); a machine that takes over later keeps them.</summary>
public sealed class BarrowDrivingButtons : Behaviour
{
    public GameControllerScript level;
    public int barrowTurn;
    public SceneObject[] buttons = Array.Empty<SceneObject>();

    public void EngineStarted()
    {
        if (SceneConfig.Need(level, nameof(level)).controllerCounter != barrowTurn) return;
        foreach (var b in buttons) b?.SetActive(false);
    }
}
