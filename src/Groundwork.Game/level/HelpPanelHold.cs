using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A machine's help panel is read before the machine moves: while it is open the parking brake holds
/// the vehicle, and closing it with its OK button lets the vehicle go.
/// </summary>
public class HelpPanelHold : Behaviour
{
    protected override void OnFrame() => DrivingInput.Of(Engine).HandbrakeHeld = true;

    protected override void OnDisabled() => DrivingInput.Of(Engine).HandbrakeHeld = false;
}
