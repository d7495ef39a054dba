using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Keeps a mode card out of reach while its lock cover shows: the card takes no pointer, no focus and
/// no press then, so a locked choice never looks pressed. The menu hides the cover once the mode unlocks.
/// </summary>
public sealed class ModeCardLock : Behaviour
{
    public UiButton card;
    public SceneObject cover;

    // After the frame's updates, so a cover the menu hid on its first frame frees the card that frame.
    protected override void OnLateFrame()
    {
        if (card == null || cover == null) return;
        bool open = !cover.ActiveSelf;
        if (card.Interactable != open) card.Interactable = open;
    }
}
