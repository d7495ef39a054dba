using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The desktop's stand-in for a swipe on the drum: a press and release of the player's binding counts as
/// one quick swipe to the right, timed from press to release as a finger's would be. Holding it longer
/// gives no more than one turn, so the drum's speed still comes from the rhythm of the presses.
/// </summary>
public class MixerSwipeKey : Behaviour
{
    public mixerControllerScript mixer;
    /// <summary>The binding that spins the drum.</summary>
    public string action;
    /// <summary>Shows the key bound now, beside the swipe hint; optional.</summary>
    public UiText keyLabel;

    [NonSerialized] private bool _held;
    [NonSerialized] private double _pressedAt;

    protected override void OnFrame()
    {
        var bindings = Engine.GetService<InputBindings>();
        var a = bindings?.Find(action);
        if (a == null) return;
        if (keyLabel != null && KeyNames.Short(bindings.GetKey(a, BindingSlot.Key)) is var cap && keyLabel.Text != cap) keyLabel.Text = cap;
        bool held = bindings.Held(a) && mixer != null && mixer.IsActiveAndEnabled;
        if (held && !_held) _pressedAt = Time.Now;
        else if (!held && _held && mixer != null && mixer.IsActiveAndEnabled) mixer.KeySwipe((float)(Time.Now - _pressedAt));
        _held = held;
    }
}
