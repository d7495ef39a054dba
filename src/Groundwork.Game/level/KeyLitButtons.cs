using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The on-screen buttons that keys stand in for on the desktop light up while their key is held: the
/// key holds its button as a finger would, so the button looks pressed. The key's own action (driving,
/// starting the engine, the camera) stays with the code that reads the key; a key let go releases its
/// button without a click, so nothing happens twice.
/// </summary>
public class KeyLitButtons : Behaviour
{
    /// <summary>Pointer ids of the keys; apart from the touches, the scripted presses and the operator-panel keys.</summary>
    public const int PointerBase = 2_000_000;

    public List<Key> keys = new();
    public List<UiSelectable> buttons = new();

    [NonSerialized] private readonly HashSet<int> _held = new();

    protected override void OnFrame()
    {
        var ui = UiSystem.Of(Engine);
        int n = Math.Min(keys.Count, buttons.Count);
        for (int i = 0; i < n; i++)
        {
            var b = buttons[i];
            bool down = Engine.Input.GetKey(keys[i]) && b != null && !b.IsDestroyed && b.IsInteractable && b.RectTransform != null;
            if (down && !_held.Contains(i))
            {
                // Only a button a finger could reach there: never press whatever else lies at its centre.
                var centre = b.RectTransform.ScreenRect.Center;
                if (ui.SelectableAt(centre) != b) continue;
                _held.Add(i);
                ui.PointerDown(PointerBase + i, centre);
            }
            else if (!down && _held.Remove(i)) ui.PointerCancel(PointerBase + i);
        }
    }

    protected override void OnDisabled()
    {
        if (_held.Count == 0) return;
        var ui = UiSystem.Of(Engine);
        foreach (int i in _held) ui.PointerCancel(PointerBase + i);
        _held.Clear();
    }
}
