using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Gives the gamepad to the machine while the player drives or operates, and to the menu focus
/// otherwise: in a level while it is played or waits for the engine, in a scene without a level
/// controller while none of its <see cref="menus"/> shows. An ad card always takes the focus. While the
/// pad plays, the pause action presses the first shown of <see cref="backButtons"/> (a scene with no
/// pause dialog of its own).
/// </summary>
public class PadFocusGate : Behaviour
{
    public GameControllerScript controller;
    public SceneObject[] menus = Array.Empty<SceneObject>();
    public UiButton[] backButtons = Array.Empty<UiButton>();

    public bool Playing
    {
        get
        {
            if (AdService.Of(Engine).IsShowing) return false;
            if (controller != null)
                return controller.currentState is GameControllerScript.GameState.isGamePlay or GameControllerScript.GameState.isWaitForStart;
            foreach (var m in menus)
                if (m != null && m.ActiveInHierarchy) return false;
            return true;
        }
    }

    protected override void OnFrame()
    {
        if (!Playing) return;
        UiFocus.Of(Engine).SuspendForNow();
        if (!Engine.Input.GetKeyDown(Key.Escape)) return;
        foreach (var b in backButtons)
            if (b != null && b.IsInteractable)
            {
                UiSystem.Of(Engine).Click(b);
                return;
            }
    }
}
