using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Keyboard shortcuts for the level's own buttons on the desktop: Escape pauses and resumes,
/// Enter starts the engine (while its button shows), C changes the camera, H sounds the horn, L switches the head lights.</summary>
public class LevelKeyShortcuts : Behaviour
{
    public GameControllerScript controller;

    protected override void OnFrame()
    {
        var c = controller;
        if (c == null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            if (c.currentState == GameControllerScript.GameState.isPause) c.pauseElements(2);
            // Not while waiting for the engine start: the controller does not pause then.
            else if (c.currentState == GameControllerScript.GameState.isGamePlay) c.pauseGame();
        }
        // Only while the engine button is in sight: free roam's chooser puts it away until a vehicle is chosen.
        bool engineShown = c.engineButton >= 0 && c.engineButton < c.controls.Length && c.controls[c.engineButton] is { ActiveInHierarchy: true };
        if (c.currentState == GameControllerScript.GameState.isWaitForStart && engineShown && input.GetKeyDown(Key.Enter))
        {
            c.toggleEngine();
            c.BgMusic();
        }
        if (c.currentState != GameControllerScript.GameState.isGamePlay) return;
        if (input.GetKeyDown(Key.C) && c.cameraButton is { ActiveInHierarchy: true })
        {
            c.cameraObj?.GetComponent<ChaseCamera>()?.ChangeView();
            c.changeCameraText(6);
        }
        if (input.GetKeyDown(Key.H) && c.playerLights != null) c.playSound(3);
        if (input.GetKeyDown(Key.L) && c.playerLights != null) c.frontLights();
    }
}
