using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The boot scene, the main menu, the older menu and the ad test scene in the build list, with
/// their strings.</summary>
public static class MenuScenes
{
    /// <summary>The older menu, reachable by name only.</summary>
    public const string ClassicMenuName = "menu-classic";

    public static void Register(Engine engine)
    {
        MenuStrings.Register(StringTable.Game);
        AdTestStrings.Register(StringTable.Game);
        BootStrings.Register(StringTable.Game);
        engine.Scenes.Register(BuildIndices.Boot, BootScene.Name, BootScene.Build);
        engine.Scenes.Register(BuildIndices.MainMenu, MainMenuScene.Name, MainMenuScene.Build);
        engine.Scenes.Register(ClassicMenuName, ClassicMenuScene.Build);
        engine.Scenes.Register(AdTestScene.Name, AdTestScene.Build);
    }
}
