using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The mixer drum, spun by swipes to the right. Its angular speed shows on the RPM slider; once it is
/// fast enough, keeping it inside the band fills the progress image, and a full enough image ends the
/// mixing: the level moves on to the next vehicle and the mixing rig goes away.
/// </summary>
public class mixerControllerScript : Behaviour
{
    /// <summary>Seconds in the band that fill the progress image.</summary>
    public const float FullFillSeconds = 20f;
    public const float CompletionFillAboutX = 0.2f;
    public const float CompletionFillAboutZ = 0.8f;

    public float comfortZoneHorizontalSwipe = 100f;
    public float minSwipeDistance = 5f;
    public float maxSwipeTime = 5f;
    public float wheelTorqueMultiplier = 20f;
    public float mixerTorqueMultiplier = 10f;
    public UiSlider mixerRPMSlider;
    public float minRPM = 1f, maxRPM = 8f;
    public float fromWhenToStartCheckingRPMValue = 4f;
    public bool x;
    public bool z = true;
    public SceneObject steeringWheel;
    public SceneObject progressImageParent;
    public UiImage mixerProgressImage;
    public bool activateNextObjective;
    public SceneObject nextObjective, previousObjective;
    public SceneObject fadeInImage;
    public SceneObject drivingControls;
    public SceneObject topMenu;

    public float startTime;
    public Vector2 startPos;
    public RigidBody rigidBody;
    public bool startCheckingRPMValue;
    public float timer;
    public bool runOnce = true;
    public GameControllerScript gameManager;

    private bool _touching;
    private bool _rigOk;

    [NonSerialized] private readonly TutorialSubscription _tutorial = new();

    protected override void OnCreated()
    {
        _tutorial.Subscribe(mixerIsDeactivatedInTutorialScene, delegateUnsubscriber);
    }

    protected override void OnDestroyed() => delegateUnsubscriber();

    protected override void OnFirstFrame()
    {
        steeringWheel?.SetActive(true);
        rigidBody = GetComponent<RigidBody>();
        startCheckingRPMValue = false;
        gameManager = FindObjectOfType<GameControllerScript>();
        _rigOk = MachineRig.Part(this, SceneObject, nameof(rigidBody));
        MachineRig.Drive(this, mixerTorqueMultiplier, nameof(mixerTorqueMultiplier));
    }

    /// <summary>The drum's spin about the measured world axis, or null when neither axis is chosen.</summary>
    private float? Spin()
    {
        if (rigidBody == null) return null;
        var w = rigidBody.AngularVelocity;
        if (x) return w.X;
        if (z) return w.Z;
        return null;
    }

    protected override void OnFixedStep()
    {
        if (Spin() is not float spin) return;
        float speed = MathF.Abs(spin);
        if (mixerRPMSlider != null) mixerRPMSlider.Value = speed;
        if (speed > fromWhenToStartCheckingRPMValue)
        {
            startCheckingRPMValue = true;
            progressImageParent?.SetActive(true);
        }

        if (!startCheckingRPMValue) return;
        var image = Need(mixerProgressImage, nameof(mixerProgressImage));
        if (speed > maxRPM || speed < minRPM)
        {
            image.FillAmount = 0f;
            progressImageParent?.SetActive(false);
            startCheckingRPMValue = false;
            timer = 0f;
        }
        // The step after a drop out of the band still counts once: the image restarts from one step.
        timer += Time.FixedDeltaTime;
        image.FillAmount = timer / FullFillSeconds;
        float threshold = x ? CompletionFillAboutX : CompletionFillAboutZ;
        if (image.FillAmount > threshold && runOnce) Complete();
    }

    // Touches begin and end on frames; a physics step does not run every frame, so they are read here.
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0) { _touching = false; return; }
        var t = input.GetTouch(0);
        switch (t.Phase)
        {
            case TouchPhase.Began:
                startPos = t.Position;
                startTime = (float)Time.Now;
                _touching = true;
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (_touching) Swipe(t.Position);
                _touching = false;
                break;
        }
    }

    /// <summary>A touch that ended at <paramref name="end"/>: a quick, long enough, level swipe to the
    /// right gives the drum and the steering wheel a turn.</summary>
    public void Swipe(Vector2 end) => Swipe(end - startPos, (float)Time.Now - startTime);

    /// <summary>A key held for <paramref name="seconds"/>: one quick level swipe to the right, just long
    /// enough, so it obeys the same time limit as a finger.</summary>
    public void KeySwipe(float seconds) => Swipe(new Vector2(minSwipeDistance + 1f, 0f), seconds);

    private void Swipe(Vector2 travel, float time)
    {
        float vertical = MathF.Abs(travel.Y);
        float distance = travel.Length();
        if (vertical >= comfortZoneHorizontalSwipe || time >= maxSwipeTime || distance <= minSwipeDistance) return;
        if (travel.X < 0f) return;
        if (!_rigOk || rigidBody == null) return;
        rigidBody.AddRelativeTorque(new Vector3(0f, mixerTorqueMultiplier, 0f));
        steeringWheel?.GetComponent<RigidBody>()?.AddRelativeTorque(new Vector3(0f, 0f, -wheelTorqueMultiplier));
    }

    private void Complete()
    {
        runOnce = false;
        fadeInImage?.SetActive(true);
        Need(gameManager, nameof(gameManager)).changingPlayer();
        mixerRPMSlider?.SceneObject.SetActive(false);
        progressImageParent?.SetActive(false);
        if (x)
        {
            mixerProgressImage.FillAmount = 0f;
            steeringWheel?.SetActive(false);
            topMenu?.SetActive(true);
            gameManager.infoPanelActivationObjectiveComplete();
        }
        else
        {
            steeringWheel?.SetActive(false);
            topMenu?.SetActive(true);
            gameManager.updateInfoPanel();
        }
        if (activateNextObjective)
        {
            nextObjective?.SetActive(true);
            previousObjective?.SetActive(false);
        }
        drivingControls?.SetActive(true);
        SceneObject.Parent?.SetActive(false);
    }

    /// <summary>The tutorial stops the drum: both bodies lose their spin and the slider drops to 0.</summary>
    public void mixerIsDeactivatedInTutorialScene()
    {
        startCheckingRPMValue = false;
        foreach (var body in new[] { rigidBody, steeringWheel?.GetComponent<RigidBody>() })
        {
            if (body == null) continue;
            body.IsKinematic = true;
            body.IsKinematic = false;
            body.AngularVelocity = Vector3.Zero;
        }
        if (mixerRPMSlider != null) mixerRPMSlider.Value = 0f;
    }

    public void delegateUnsubscriber()
    {
        _tutorial.Unsubscribe();
    }

    public void mainMenu() => Engine.Scenes.LoadScene(0);
}
