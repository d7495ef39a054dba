using System.Collections;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The wheelbarrow's handle button. Holding it lifts the handles (the body tips forward a few degrees),
/// frees the barrow and shows the driving buttons; letting go sets it down, brakes it after a second and
/// freezes it two seconds later. Lift and set-down are told class-wide, so the operation hub keeps the
/// load level while the barrow is pushed.
/// </summary>
public class wheelBarrowFinalController : Behaviour
{
    public delegate void wheelBarrowButtonHandler(bool rotationStatus);

    public static readonly ClassEvent<bool> wheelBarrowButtonPublisher = new();

    static wheelBarrowFinalController() => GameRuntime.OnAttach(wheelBarrowButtonPublisher.Clear);

    /// <summary>The lift stops at this tilt; its blend aims a degree further so it gets there.</summary>
    public const float LiftLimit = 7f, LiftTarget = 8f;
    public const float LiftRate = 3f;
    public const float BrakeDelay = 1f, FreezeDelay = 2f;
    public const float BrakeDrag = 5f, RollingDrag = 0.05f;

    public SceneObject body;
    public SceneObject player;
    public int canvasButtonValue;
    public SceneObject[] drivingCanvasButtons = Array.Empty<SceneObject>();

    private RigidBody PlayerBody =>
        Need(Need(player, nameof(player)).GetComponent<RigidBody>(), nameof(player) + " rigid body");

    public void rotationStart(int value)
    {
        canvasButtonValue = value;
        if (wheelBarrowButtonPublisher.HasSubscribers) wheelBarrowButtonPublisher.Raise(true);
        PlayerBody.IsKinematic = false;
        foreach (var b in Need(drivingCanvasButtons, nameof(drivingCanvasButtons))) b?.SetActive(true);
        StartRoutine(nameof(rotationUp));
    }

    public IEnumerator rotationUp()
    {
        var t = Need(body, nameof(body)).Transform;
        var target = MathUtil.FromEuler(LiftTarget, 0f, 0f);
        bool logged = false;
        while (t.LocalEulerAngles.X < LiftLimit && canvasButtonValue == 1)
        {
            if (!logged) { Engine.Log.Info("wheel barrow rotation up couroutine "); logged = true; }
            t.LocalRotation = MathUtil.Nlerp(t.LocalRotation, target, Time.DeltaTime * LiftRate);
            yield return null;
        }
    }

    public void rotationEnd()
    {
        if (canvasButtonValue != 1) return;
        canvasButtonValue = 2;
        if (wheelBarrowButtonPublisher.HasSubscribers) wheelBarrowButtonPublisher.Raise(false);
        foreach (var b in Need(drivingCanvasButtons, nameof(drivingCanvasButtons))) b?.SetActive(false);
        Need(body, nameof(body)).Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        CallLater(nameof(makeWheelBarrowDragHigh), BrakeDelay);
    }

    public void makeWheelBarrowDragHigh()
    {
        if (canvasButtonValue != 2) return;
        PlayerBody.Drag = BrakeDrag;
        CallLater(nameof(applyIskinematic), FreezeDelay);
    }

    public void applyIskinematic()
    {
        PlayerBody.Drag = RollingDrag;
        if (canvasButtonValue == 2) PlayerBody.IsKinematic = true;
    }

    public void mainMenu() => Engine.Scenes.LoadScene(0);
}
