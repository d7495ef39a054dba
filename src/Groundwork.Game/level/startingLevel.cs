/*
 * Starts the game in two steps: with enough memory a routine loads the menu scene additively and
 * waits for it frame by frame, then switches off the boot scene's own elements.
 */
using System.Collections;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The boot scene: checks the machine's memory and brings up the main menu on top of it.</summary>
public class startingLevel : Behaviour
{
    public int mainMenuNumber = BuildIndices.MainMenu;
    public SceneObject sceneElements;
    public int ramCheck = 512;

    protected override void OnFirstFrame()
    {
        // The limit itself is not enough: exactly 512 MB stays here.
        if (DeviceServices.Of(Engine).MemoryMegabytes > ramCheck) StartRoutine(nameof(loadMainMenu));
        else Engine.Log.Warn($"startingLevel: {DeviceServices.Of(Engine).MemoryMegabytes} MB of memory is not above {ramCheck} MB; staying on the boot scene.");
    }

    public IEnumerator loadMainMenu()
    {
        var load = Engine.Scenes.LoadSceneAsync(mainMenuNumber, LoadSceneMode.Additive);
        if (load == null) yield break;
        while (!load.IsDone) yield return null;
        // An additive load leaves this scene in place, so its elements are hidden by hand.
        sceneElements?.SetActive(false);
        yield return null;
    }
}
