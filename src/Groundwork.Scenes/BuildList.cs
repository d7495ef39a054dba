using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Every scene of the game, by build index and name. The shell and the tests register it.</summary>
public static class BuildList
{
    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.Register(EnvironmentScene.Name, EnvironmentScene.Build);
    }
}
