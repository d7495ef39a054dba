using Groundwork.Platform;
using Raylib_cs;

namespace Groundwork.Desktop;

/// <summary>
/// Keeps the window as the desktop settings say: the size it last had in a window, full screen (also
/// switched by F11 and Alt+Enter from anywhere). A scripted run (a frame limit) keeps the window it
/// opened with, so the same command gives the same picture.
/// </summary>
internal sealed class DesktopWindow : IShellLayer
{
    private readonly bool _scripted;
    private bool _fullScreen;

    public DesktopWindow(bool scripted) { _scripted = scripted; }

    public void Init(Engine engine)
    {
        if (_scripted) return;
        var s = DesktopSettings.Of(engine);
        if (s.WindowSize is var (w, h)) Raylib.SetWindowSize(w, h);
        if (s.FullScreen) Switch(true);
    }

    public void BeforeStep(Engine engine)
    {
        if (_scripted) return;
        var s = DesktopSettings.Of(engine);
        var input = engine.Input;
        bool alt = input.GetRawKey(Key.LeftAlt) || input.GetRawKey(Key.RightAlt);
        if (input.RawKeysPressed.Contains(Key.F11) || (alt && input.RawKeysPressed.Contains(Key.Enter))) s.FullScreen = !s.FullScreen;
        if (s.FullScreen != _fullScreen) Switch(s.FullScreen);
        else if (!_fullScreen && Raylib.IsWindowResized()) s.WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void Switch(bool on)
    {
        // Borderless keeps the desktop's mode, so switching is quick and never changes the monitor.
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = on;
    }
}
