using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Keeps a button out of sight while the level waits for the engine start, the one state in which
/// the level controller does not pause: shown then, the pause button did nothing a player could see.</summary>
public sealed class HiddenWhileWaitingForStart : Behaviour
{
    public GameControllerScript controller;
    public SceneObject target;

    protected override void OnLateFrame()
    {
        if (controller == null || target == null) return;
        bool shown = controller.currentState != GameControllerScript.GameState.isWaitForStart;
        if (target.ActiveSelf != shown) target.SetActive(shown);
    }
}
