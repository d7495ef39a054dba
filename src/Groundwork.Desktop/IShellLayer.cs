using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>
/// A part of the desktop shell that runs beside the scene renderer (UI drawing, audio output). Every
/// hook is optional. Order per frame: <see cref="BeforeStep"/> after the input is mapped and before the
/// engine steps; then, while drawing, <see cref="Draw3D"/> inside the scene's 3D view and
/// <see cref="Draw2D"/> in window pixels on top of it.
/// </summary>
public interface IShellLayer
{
    /// <summary>Once, after the window opens and before the start scene loads.</summary>
    void Init(Engine engine) { }
    void BeforeStep(Engine engine) { }
    void Draw3D(Engine engine) { }
    void Draw2D(Engine engine) { }
    /// <summary>Once, before the window closes.</summary>
    void Shutdown() { }
}
