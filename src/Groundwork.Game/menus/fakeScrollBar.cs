using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A scroll bar that only dresses a list: its handle is made small.</summary>
public sealed class fakeScrollBar : Behaviour
{
    protected override void OnCreated()
    {
        var bar = GetComponent<UiScrollbar>();
        if (bar != null) bar.Size = 0.1f;
    }
}
