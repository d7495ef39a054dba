using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Gives the gamepad to the machine while the player drives or operates, and to the menu focus
/// otherwise: in a level while it is played or waits for the engine and neither a machine's help card nor
/// free roam's chooser shows,
/// in any scene while none of its <see cref="menus"/> shows. An ad card always takes the focus. While the
/// pad plays, the pause action presses the first shown of <see cref="backButtons"/> (a scene with no
/// pause dialog of its own), and the <see cref="PickAction"/> lends the focus to the on-screen buttons
/// (a bed lever, a task skip, a summary's OK) until it is pressed again or B goes back.
/// </summary>
public class PadFocusGate : Behaviour
{
    /// <summary>The binding that starts and ends picking an on-screen button during play.</summary>
    public const string PickAction = "pickButton";

    public GameControllerScript controller;
    public SceneObject[] menus = Array.Empty<SceneObject>();
    public UiButton[] backButtons = Array.Empty<UiButton>();

    public bool Playing
    {
        get
        {
            if (AdService.Of(Engine).IsShowing) return false;
            foreach (var m in menus)
                if (m != null && m.ActiveInHierarchy) return false;
            if (controller == null) return true;
            // Free roam's chooser is a menu over the yard.
            if (controller.vehicleSelectionPanel is { ActiveInHierarchy: true }) return false;
            // A machine's help card waits for its OK: A presses it, the triggers still drive.
            if (controller.summaryPanels != null)
                foreach (var m in controller.summaryPanels)
                    if (m != null && m.ActiveInHierarchy) return false;
            return controller.currentState is GameControllerScript.GameState.isGamePlay or GameControllerScript.GameState.isWaitForStart;
        }
    }

    [NonSerialized] private bool _picking, _pickHeld;

    /// <summary>Whether the pad is picking an on-screen button now.</summary>
    public bool Picking => _picking;

    protected override void OnFrame()
    {
        var focus = UiFocus.Of(Engine);
        bool pickPressed = PickPressed();
        if (!Playing)
        {
            _picking = false;
            return;
        }
        if (pickPressed || (_picking && Engine.Input.GetPadDown(PadButton.B)))
        {
            _picking = !_picking && pickPressed;
            if (_picking)
            {
                focus.Focused = null;
                focus.Move(System.Numerics.Vector2.Zero);
            }
        }
        if (_picking)
        {
            // The sticks and keys pick rather than drive meanwhile.
            InputBindings.Of(Engine).MuteForNow();
            return;
        }
        focus.SuspendForNow();
        if (!Engine.Input.GetKeyDown(Key.Escape)) return;
        foreach (var b in backButtons)
            if (b != null && b.IsInteractable)
            {
                UiSystem.Of(Engine).Click(b);
                return;
            }
    }

    // Read from the devices, since the bindings are muted while picking.
    private bool PickPressed()
    {
        var bindings = Engine.GetService<InputBindings>();
        var a = bindings?.Find(PickAction);
        if (a == null) return false;
        var input = Engine.Input;
        Key key = bindings.GetKey(a, BindingSlot.Key), alt = bindings.GetKey(a, BindingSlot.AltKey);
        bool held = (key != Key.None && input.GetRawKey(key)) || (alt != Key.None && input.GetRawKey(alt)) || input.GetPad(bindings.GetPad(a));
        bool pressed = held && !_pickHeld;
        _pickHeld = held;
        return pressed;
    }
}
