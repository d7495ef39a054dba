using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The hold buttons of a vehicle's operator panel: each sends its value on press and a stop on
/// release, shows the digit key that holds it, and is registered with the panel's key holder.</summary>
public static class OperatorPanel
{
    public static readonly Vector2 ButtonSize = new(112, 88);

    public static UiButton HoldButton(SceneObject panel, string name, UiAnchor anchor, Vector2 position, UiSprite icon, Color face,
        string labelKey, Component controller, string pressOperation, string releaseOperation, int value, int digit)
    {
        var b = UiFactory.Button(panel, name, anchor, position, ButtonSize, icon: icon, color: face, localizationKey: labelKey);
        b.OnPress.Add(controller, pressOperation, value);
        b.OnRelease.Add(controller, releaseOperation);
        Bind(panel, b, labelKey, digit);
        return b;
    }

    /// <summary>Lets a key (and the player's binding for the button's label) press a panel button, and
    /// shows that key on the button.</summary>
    public static void Bind(SceneObject panel, UiButton b, string labelKey, int digit) =>
        Bind(panel, b, labelKey, ControlCatalog.DigitKey(digit));

    public static void Bind(SceneObject panel, UiButton b, string labelKey, Key key)
    {
        var keys = panel.GetComponent<OperatorPanelKeys>() ?? panel.AddComponent<OperatorPanelKeys>();
        var label = UiFactory.Text(b, "Key", KeyNames.Short(key), 16, UiFactory.Ink,
            UiAnchor.TopLeft, new Vector2(13, -12), new Vector2(20, 20));
        label.RaycastTarget = false;
        keys.keys.Add(key);
        keys.buttons.Add(b);
        keys.actions.Add(ControlCatalog.PanelId(labelKey));
        keys.keyLabels.Add(label);
    }
}
