using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Shows the steering widget of the chosen control scheme: arrow buttons, the wheel, or a
/// hint for tilting.</summary>
public class SteeringControlsView : Behaviour
{
    public SceneObject buttons;
    public SceneObject wheel;
    public SceneObject tilt;

    protected override void OnFrame()
    {
        var mode = DrivingInput.Of(Engine).Mode;
        buttons?.SetActive(mode == DrivingInputMode.TouchButtons);
        wheel?.SetActive(mode == DrivingInputMode.SteeringWheel);
        tilt?.SetActive(mode == DrivingInputMode.Tilt);
    }
}
