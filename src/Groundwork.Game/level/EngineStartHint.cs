using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A pedal pressed before the engine runs does nothing, so a short "Start the engine" shows beside the
/// engine button for a moment after each such press, until the engine is started.
/// </summary>
public class EngineStartHint : Behaviour
{
    public GameControllerScript controller;
    public SceneObject hint;
    public float seconds = 2.5f;

    [NonSerialized] private float _left;

    protected override void OnFrame()
    {
        if (controller == null || hint == null) return;
        bool waiting = controller.currentState == GameControllerScript.GameState.isWaitForStart
                       && controller.engineButton >= 0 && controller.engineButton < controller.controls.Length
                       && controller.controls[controller.engineButton] is { ActiveInHierarchy: true };
        var input = DrivingInput.Of(Engine);
        if (waiting && (input.Throttle > 0f || input.Brake > 0f)) _left = seconds;
        else _left -= Time.UnscaledDeltaTime;
        bool show = waiting && _left > 0f;
        if (hint.ActiveSelf != show) hint.SetActive(show);
    }
}
