using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Keys that hold an operator panel's buttons on the desktop: while a key is down, its button is held as
/// by a finger at its centre, so the press and the release reach the vehicle exactly as touches do.
/// </summary>
public class OperatorPanelKeys : Behaviour
{
    /// <summary>Pointer ids of the keys; far above the touches and the scripted presses.</summary>
    public const int PointerBase = 1_000_000;

    public List<Key> keys = new();
    public List<UiSelectable> buttons = new();
    /// <summary>The player's bindings that hold each button, beside its key (none for a button without one).</summary>
    public List<string> actions = new();
    /// <summary>Each button's key cap, which shows the key bound now.</summary>
    public List<UiText> keyLabels = new();

    [NonSerialized] private readonly HashSet<int> _held = new();

    protected override void OnFrame()
    {
        var ui = UiSystem.Of(Engine);
        var bindings = Engine.GetService<InputBindings>();
        int n = Math.Min(keys.Count, buttons.Count);
        for (int i = 0; i < n; i++)
        {
            var b = buttons[i];
            var action = bindings?.Find(i < actions.Count ? actions[i] : null);
            if (action != null && i < keyLabels.Count && keyLabels[i] != null && KeyNames.Short(bindings.GetKey(action, BindingSlot.Key)) is var cap && keyLabels[i].Text != cap)
                keyLabels[i].Text = cap;
            // A button with no binding of its own answers its key as the keyboard gives it.
            bool held = Engine.Input.GetKey(keys[i]) || (action != null ? bindings.Held(action) : Engine.Input.GetRawKey(keys[i]));
            bool down = held && b != null && b.IsActiveAndEnabled && b.RectTransform != null;
            if (down && _held.Add(i)) ui.PointerDown(PointerBase + i, b.RectTransform.ScreenRect.Center);
            else if (!down && _held.Remove(i)) ui.PointerUp(PointerBase + i, b?.RectTransform?.ScreenRect.Center ?? default);
        }
    }

    protected override void OnDisabled()
    {
        // Hidden with a key still down: let go, so the machine stops.
        if (_held.Count == 0) return;
        var ui = UiSystem.Of(Engine);
        foreach (int i in _held) ui.PointerCancel(PointerBase + i);
        _held.Clear();
    }
}
