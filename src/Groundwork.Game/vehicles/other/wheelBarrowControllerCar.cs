/*
 * Runs a wheelbarrow's lift, set-down, brake and freeze from one handle button. Pressing frees the
 * rigid body and starts the rotationUp routine; releasing levels the body and queues
 * makeWheelBarrowKinematic, which in turn queues reverseKinematic. They share the field value, 1
 * while held and 2 once released, and the delayed steps check it so that a barrow lifted again is
 * not frozen. Angles, rates and delays come from wheelBarrowFinalController.
 */
using System.Collections;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>The wheelbarrow's handle button without the class-wide event: lift, set down, brake and
/// freeze as the final controller does, for a barrow the operation hub does not unload.</summary>
public class wheelBarrowControllerCar : Behaviour
{
    public SceneObject body;
    public SceneObject player;
    public int value;
    public SceneObject[] drivingCanvasButtons = Array.Empty<SceneObject>();

    private RigidBody PlayerBody =>
        Need(Need(player, nameof(player)).GetComponent<RigidBody>(), nameof(player) + " rigid body");

    public void rotationStart()
    {
        value = 1;
        PlayerBody.IsKinematic = false;
        foreach (var b in Need(drivingCanvasButtons, nameof(drivingCanvasButtons))) b?.SetActive(true);
        StartRoutine(nameof(rotationUp));
    }

    public IEnumerator rotationUp()
    {
        var t = Need(body, nameof(body)).Transform;
        var target = MathUtil.FromEuler(wheelBarrowFinalController.LiftTarget, 0f, 0f);
        // Checking value ends the lift on release, so it cannot undo the levelling in rotationEnd.
        // At 60 frames a second each step closes 5% of the gap to 8 degrees, so 7 is passed after
        // about 41 frames.
        while (t.LocalEulerAngles.X < wheelBarrowFinalController.LiftLimit && value == 1)
        {
            Engine.Log.Info("over here");
            t.LocalRotation = MathUtil.Nlerp(t.LocalRotation, target, Time.DeltaTime * wheelBarrowFinalController.LiftRate);
            yield return null;
        }
    }

    public void rotationEnd()
    {
        // A release without a press before it is ignored, so a repeated release queues no second
        // brake.
        if (value != 1) return;
        value = 2;
        foreach (var b in Need(drivingCanvasButtons, nameof(drivingCanvasButtons))) b?.SetActive(false);
        Need(body, nameof(body)).Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        CallLater(nameof(makeWheelBarrowKinematic), wheelBarrowFinalController.BrakeDelay);
    }

    public void makeWheelBarrowKinematic()
    {
        if (value != 2) return;
        PlayerBody.Drag = wheelBarrowFinalController.BrakeDrag;
        CallLater(nameof(reverseKinematic), wheelBarrowFinalController.FreezeDelay);
    }

    public void reverseKinematic()
    {
        // Drag is restored even when the handles are up again, otherwise the braking drag would
        // stay on while pushing.
        PlayerBody.Drag = wheelBarrowFinalController.RollingDrag;
        if (value == 2) PlayerBody.IsKinematic = true;
    }

    public void mainMenu() => Engine.Scenes.LoadScene(0);
}
