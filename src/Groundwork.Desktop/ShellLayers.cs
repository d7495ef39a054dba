namespace Groundwork.Desktop;

/// <summary>The layers the windowed shell runs, in drawing order (later ones draw on top).</summary>
public static class ShellLayers
{
    public static List<IShellLayer> Create() => new()
    {
        new Ui.UiRenderer(),
        new Ui.FocusRing(),
        new Audio.AudioOutput(),
    };
}
