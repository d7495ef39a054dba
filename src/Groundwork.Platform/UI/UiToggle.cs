/*
 * A release inside the control flips IsOn, whose setter stores the value, updates the checkmark
 * and only then calls listeners, so a handler reads the new state. Setting the value it already
 * has notifies nobody.
 */
namespace Groundwork.Platform;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Checkmark"/> shows while on.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool _isOn = true;

    public UiGraphic? Checkmark { get; set; }
    public SceneCallbackList<bool> OnValueChanged { get; set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            UpdateCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        UpdateCheckmark();
    }

    /// <summary>
    /// Checkmark can be assigned after the state was set, so enabling brings the two into line.
    /// </summary>
    protected internal override void OnEnabled() => UpdateCheckmark();

    private void UpdateCheckmark()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    protected internal override void PointerUp(int pointer, System.Numerics.Vector2 screen, bool inside)
    {
        if (inside && IsInteractable) IsOn = !IsOn;
    }
}
