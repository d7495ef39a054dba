using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>For screenshots and checks: taps the buttons named on the command line in order, each once
/// it shows, and shows the focus ring from the start.</summary>
internal sealed class DevStart : IShellLayer
{
    private readonly Queue<string> _taps;
    private readonly bool _ring;

    public DevStart(ShellOptions options)
    {
        _taps = new Queue<string>(options.Taps);
        _ring = options.FocusRing;
    }

    public void BeforeStep(Engine engine)
    {
        if (_taps.TryPeek(out var name) && UiSystem.Of(engine).FindControl(name) is { IsInteractable: true } c)
        {
            if (UiSystem.Of(engine).Click(c)) _taps.Dequeue();
        }
        if (_ring && _taps.Count == 0)
        {
            var focus = UiFocus.Of(engine);
            if (focus.Focused == null) focus.Move(System.Numerics.Vector2.Zero);
            focus.RingShown = true;
        }
    }
}
