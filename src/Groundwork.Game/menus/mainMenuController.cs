using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A button that loads a scene at once, without a loading screen.</summary>
public sealed class mainMenuController : Behaviour
{
    public void loadLevel(int level) => Engine.Scenes.LoadScene(level);
}
