/*
 * The pour and the pipe swing run independently on one component. startOperation opens the pour by
 * setting letStartOperation, and OnFrame then advances it through rise, opacity and completion.
 * The swing needs startSliderMovement first, because OnFrame puts an unheld slider back to zero.
 * While it is held, sliderValueChanged picks the side and starts one of two coroutines, and
 * stopSliderMovement ends both.
 */
using System.Collections;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The concrete pump: its button starts the pour (the stream runs, the concrete rises into the form and
/// then turns opaque, the progress image fills), and its slider swings the pipe left or right while it is
/// held off-centre.
/// </summary>
public class mixerPump : Behaviour
{
    /// <summary>Local height at which the concrete body is in place.</summary>
    public const float RisenHeight = 40.5f;
    /// <summary>
    /// An empty progress image fills in 1 / 0.05 = 20 seconds.
    /// </summary>
    public const float ProgressPerSecond = 0.05f;
    public const float SwingDegreesPerSecond = 15f;
    /// <summary>
    /// Bounds on the pipe's local Z angle in degrees: a left swing raises it towards 130, a right
    /// swing lowers it towards 60.
    /// </summary>
    public const float LeftLimit = 130f, RightLimit = 60f;

    public Transform mixerFromPump;
    public SceneObject mixerParticleEffect;
    public float operationSpeed;
    public float colorFillingSpeed;
    public SceneObject baseImage;
    public UiImage progressFillImage;
    public bool letStartOperation;
    public bool allowLevelComplete = true;
    public bool isToCallEvent;
    public SceneCallbackList eventToCall = new();
    public SceneCallbackList animationEndEvent = new();
    public MeshRenderer mixerRenderer;
    public Transform mixerPipe;
    public UiSlider movementSlider;
    public bool sliderClicked;
    public bool rightRotation, leftRotation;

    protected override void OnFirstFrame()
    {
        if (mixerFromPump != null) mixerRenderer = mixerFromPump.SceneObject.GetComponent<MeshRenderer>();
    }

    protected override void OnFrame()
    {
        if (letStartOperation)
        {
            var body = Need(mixerFromPump, nameof(mixerFromPump));
            var material = Need(Need(mixerRenderer, nameof(mixerRenderer)).Material, nameof(mixerRenderer) + " material");
            // One stage advances per frame, so opacity waits for the full height. The rise is
            // scaled by frame time, but colorFillingSpeed is added whole each frame: 0.25 takes
            // four frames from clear to opaque.
            var p = body.LocalPosition;
            if (p.Y < RisenHeight)
                body.LocalPosition = p with { Y = p.Y + operationSpeed * Time.DeltaTime };
            else if (material.Opacity < 1f)
                material.Opacity = MathF.Min(1f, material.Opacity + colorFillingSpeed);
            else if (allowLevelComplete)
            {
                // Cleared before the callbacks run and even when isToCallEvent is off, so
                // completion is reached once.
                allowLevelComplete = false;
                if (isToCallEvent) eventToCall?.Invoke();
            }
            var fill = Need(progressFillImage, nameof(progressFillImage));
            // Driven by elapsed time alone, not by the concrete's height or opacity.
            fill.FillAmount += Time.DeltaTime * ProgressPerSecond;
        }
        if (!sliderClicked && movementSlider != null) movementSlider.Value = 0f;
    }

    public void startOperation()
    {
        letStartOperation = true;
        mixerParticleEffect?.SetActive(true);
        if (baseImage != null && !baseImage.ActiveSelf) baseImage.SetActive(true);
    }

    public void stopOperation() { }

    public void activateAnimationEndEvent() => animationEndEvent?.Invoke();

    public void startSliderMovement() => sliderClicked = true;

    public void stopSliderMovement()
    {
        sliderClicked = false;
        StopRoutine(nameof(startRotationLeft));
        StopRoutine(nameof(startRotationRight));
        // With the flags cleared, the next drag can start a swing to the same side again.
        rightRotation = false;
        leftRotation = false;
    }

    public void sliderValueChanged()
    {
        float v = Need(movementSlider, nameof(movementSlider)).Value;
        // The flag stops further changes on the same side, say -0.3 to -0.6, from starting a
        // second coroutine. Exactly zero matches neither branch, so a running swing continues.
        if (v < 0f && !leftRotation)
        {
            rightRotation = false;
            leftRotation = true;
            StopRoutine(nameof(startRotationRight));
            StartRoutine(nameof(startRotationLeft));
        }
        else if (v > 0f && !rightRotation)
        {
            leftRotation = false;
            rightRotation = true;
            StopRoutine(nameof(startRotationLeft));
            StartRoutine(nameof(startRotationRight));
        }
    }

    public IEnumerator startRotationLeft()
    {
        var pipe = Need(mixerPipe, nameof(mixerPipe));
        // The angle is tested before each turn, so the last one can pass the limit by under a
        // frame's step. From 90 degrees the swing takes 40 / 15, about 2.7 seconds.
        while (pipe.LocalEulerAngles.Z < LeftLimit)
        {
            pipe.Rotate(0f, 0f, SwingDegreesPerSecond * Time.DeltaTime);
            yield return null;
        }
        yield return null;
    }

    public IEnumerator startRotationRight()
    {
        var pipe = Need(mixerPipe, nameof(mixerPipe));
        while (pipe.LocalEulerAngles.Z > RightLimit)
        {
            pipe.Rotate(0f, 0f, -SwingDegreesPerSecond * Time.DeltaTime);
            yield return null;
        }
        yield return null;
    }
}
