using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The bulldozer whose push arm and blade are turned directly: while a panel button is held the part
/// turns at a set speed every physics step, outlined, until the x of its local rotation passes its
/// limit. Also keeps whether the blade carries stones, for the stone-carrying spots.
/// </summary>
public class bullDozerControllerWithoutPhysics : BulldozerPanelBase
{
    public delegate void bullDozerButtonEventHandler();

    /// <summary>A button value was released for the first time since the tutorial last emptied the list.</summary>
    public static readonly ClassEvent bullDozerButtonEventPublisher = new();

    static bullDozerControllerWithoutPhysics() => GameRuntime.OnAttach(bullDozerButtonEventPublisher.Clear);

    /// <summary>Turning speeds, degrees per second.</summary>
    public float bullDozerArmTorqueValue = 10f;
    public float bullDozerCupTorqueValue = 10f;
    /// <summary>Limits on the x component of each part's local rotation quaternion (sin of half the turn).</summary>
    public float armUpLimit = -0.5f;
    public float armDownLimit = 0f;
    public float cupUpLimit = -0.5f;
    public float cupDownLimit = 0.3f;
    public bool cupIsFull;

    protected override void RaiseButtonEvent() => bullDozerButtonEventPublisher.Raise();

    protected override void OnFixedStep()
    {
        if (!playerNeedsRotation) return;
        try
        {
            float step = Time.DeltaTime;
            switch (canvasButtonValue)
            {
                case 1: Turn(bullDozerArm, nameof(bullDozerArm), x => x > armUpLimit, -bullDozerArmTorqueValue * step); break;
                case 2: Turn(bullDozerArm, nameof(bullDozerArm), x => x < armDownLimit, bullDozerArmTorqueValue * step); break;
                case 3: Turn(bullDozerCup, nameof(bullDozerCup), x => x < cupDownLimit, bullDozerCupTorqueValue * step); break;
                case 4: Turn(bullDozerCup, nameof(bullDozerCup), x => x > cupUpLimit, -bullDozerCupTorqueValue * step); break;
            }
        }
        catch (SceneConfigException e)
        {
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in fixed step: {e.Message}");
        }
    }

    /// <summary>The limit reads the rotation before the turn, so a part passes it by at most one step.</summary>
    private static void Turn(SceneObject part, string field, Func<float, bool> allowed, float degrees)
    {
        var t = Need(part, field).Transform;
        if (allowed(t.LocalRotation.X)) t.Rotate(degrees, 0f, 0f);
    }
}
