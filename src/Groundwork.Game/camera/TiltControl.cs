/*
 * Looks up the wheelBarrowController once on the first frame, then overwrites its xinput every
 * frame with the unsmoothed sideways acceleration; Need insists the lookup found one.
 */
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>Steers the simple wheelbarrow by the device's sideways tilt.</summary>
public class TiltControl : Behaviour
{
    public wheelBarrowController wheelController;

    protected override void OnFirstFrame() => wheelController = Engine.FindObjectOfType<wheelBarrowController>();

    protected override void OnFrame()
    {
        Need(wheelController, nameof(wheelController)).xinput = Engine.Input.Acceleration.X;
    }
}
