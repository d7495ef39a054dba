/*
 * Passes each hook to the layers in list order through one shared loop, Run; a layer that throws
 * stays in the list and is called again next time.
 */
using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>Calls the shell layers' hooks; a layer that throws is reported once per hook and the frame
/// goes on, so one broken overlay cannot take the game down.</summary>
internal sealed class ShellLayerRunner
{
    private enum Hook { Init, BeforeStep, Draw3D, Draw2D, Shutdown }

    private readonly IReadOnlyList<IShellLayer> _layers;
    private readonly HashSet<(IShellLayer, Hook)> _reported = new();
    private readonly DevLog _log;

    public ShellLayerRunner(IReadOnlyList<IShellLayer> layers, DevLog log)
    {
        _layers = layers;
        _log = log;
    }

    public void Init(Engine e) => Run(Hook.Init, e);
    public void BeforeStep(Engine e) => Run(Hook.BeforeStep, e);
    public void Draw3D(Engine e) => Run(Hook.Draw3D, e);
    public void Draw2D(Engine e) => Run(Hook.Draw2D, e);
    /// <summary>
    /// Null works here because the Shutdown case alone ignores e; the others use e!, which checks
    /// nothing at run time.
    /// </summary>
    public void Shutdown() => Run(Hook.Shutdown, null);

    private void Run(Hook hook, Engine? e)
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            // Caught inside the loop, so the layers after a throwing one still get the hook.
            try
            {
                switch (hook)
                {
                    case Hook.Init: layer.Init(e!); break;
                    case Hook.BeforeStep: layer.BeforeStep(e!); break;
                    case Hook.Draw3D: layer.Draw3D(e!); break;
                    case Hook.Draw2D: layer.Draw2D(e!); break;
                    case Hook.Shutdown: layer.Shutdown(); break;
                }
            }
            catch (Exception x)
            {
                // Add returns false for a pair already held: a layer throwing in Draw2D on 60
                // frames logs once, and its first throw in Shutdown still logs.
                if (_reported.Add((layer, hook))) _log.Error($"{layer.GetType().Name} failed in {hook}: {x}");
            }
        }
    }
}
