using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The forklift whose carriage is moved by force. While a lift button is held the carriage is pushed up
/// or down along its own axis; once a second after a release it is held where it stands. A pallet the
/// forks touch is welded to the carriage when the carriage is lifted with it, and let go again when the
/// carriage comes down below the release height; messages on screen tell the player what to do.
/// </summary>
public class forkLiftControllerScript : Behaviour
{
    public delegate void forkLiftButtonEventHandler();

    /// <summary>A button value was released for the first time since the tutorial last emptied the list.</summary>
    public static readonly ClassEvent forkLiftButtonEventPublisher = new();

    static forkLiftControllerScript() => GameRuntime.OnAttach(() => forkLiftButtonEventPublisher.Clear());

    public const string LoadTag = "objectToLift";
    public const string TouchMessage = "Lift Up To Lock The Object";
    public const string LockedMessage = "Object Locked, Good To Go";
    /// <summary>A load sitting at this local height or lower is never welded on.</summary>
    public const float LoadAttachHeight = 3f;
    public const float LockedMessageSeconds = 3f;
    private const string ElementsField = nameof(GameControllerScript.objectiveElements);

    public SceneObject forkLifter;
    public float addForceValue;
    public SceneObject objectToLift;
    public float objectToLiftFixedJointRemoveHeight = -0.02f;
    public FixedJoint objectToLiftFixedJoint;
    public bool playerNeedsSomething;
    public int directionOfLift;
    public List<int> CanvasbuttonsPressed = new();
    public RigidBody forkLifterRigidBody;
    public int collisionValue;
    public bool objectLocked;
    public GameControllerScript gameManager;

    [NonSerialized] private readonly TutorialSubscription _tutorial = new();
    [NonSerialized] private bool _rigSound;

    protected override void OnCreated()
    {
        _tutorial.Subscribe(makingListEmpty, delegateUnsubscriber);
    }

    protected override void OnFirstFrame()
    {
        playerNeedsSomething = false;
        _rigSound = MachineRig.Part(this, forkLifter, nameof(forkLifter));
        MachineRig.Drive(this, addForceValue, nameof(addForceValue));
        forkLifterRigidBody = Need(Need(forkLifter, nameof(forkLifter)).GetComponent<RigidBody>(), nameof(forkLifter) + " rigid body");
        gameManager = FindObjectOfType<GameControllerScript>();
        CallRepeating(nameof(checkingPlayerStatus), 3f, 1f);
    }

    // ---------- operator panel ----------

    /// <summary>1 lifts, 2 lowers.</summary>
    public void liftForK(int direction)
    {
        directionOfLift = direction;
        playerNeedsSomething = true;
    }

    public void stopForkLift()
    {
        playerNeedsSomething = false;
        if (!CanvasbuttonsPressed.Contains(directionOfLift))
        {
            CanvasbuttonsPressed.Add(directionOfLift);
            forkLiftButtonEventPublisher.Raise();
        }
    }

    public void makingListEmpty() => CanvasbuttonsPressed.Clear();

    public void delegateUnsubscriber()
    {
        _tutorial.Unsubscribe();
    }

    public void mainMenu() => Engine.Scenes.LoadScene(0);

    // ---------- carriage ----------

    protected override void OnFrame()
    {
        if (!playerNeedsSomething || !_rigSound) return;
        try
        {
            var rb = Need(forkLifterRigidBody, nameof(forkLifterRigidBody));
            rb.IsKinematic = false;
            rb.WakeUp();
            if (directionOfLift == 1) rb.AddRelativeForce(new Vector3(0, addForceValue, 0));
            else if (directionOfLift == 2) rb.AddRelativeForce(new Vector3(0, -addForceValue, 0));
        }
        catch (SceneConfigException e)
        {
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in frame: {e.Message}");
        }
    }

    /// <summary>Holds the idle carriage, and welds or lets go of the current load by the carriage's height.</summary>
    public void checkingPlayerStatus()
    {
        var carriage = Need(forkLifterRigidBody, nameof(forkLifterRigidBody));
        if (!playerNeedsSomething) carriage.IsKinematic = true;
        if (objectToLift == null) return;

        float height = Need(forkLifter, nameof(forkLifter)).Transform.LocalPosition.Y;
        var joint = objectToLift.GetComponent<FixedJoint>();
        if (height < objectToLiftFixedJointRemoveHeight && joint != null)
        {
            objectToLiftFixedJoint = joint;
            Destroy(joint);
            joint = null;
            var body = objectToLift.GetComponent<RigidBody>();
            if (body != null) body.UseGravity = true;
        }

        if (collisionValue != 1) return;
        if (height > objectToLiftFixedJointRemoveHeight && joint == null && objectToLift.Transform.LocalPosition.Y > LoadAttachHeight)
        {
            var body = Need(objectToLift.GetComponent<RigidBody>(), nameof(objectToLift) + " rigid body");
            body.Constraints = RigidbodyConstraints.None;
            body.UseGravity = false;
            var weld = objectToLift.AddComponent<FixedJoint>();
            weld.ConnectedBody = carriage;
            objectLocked = true;
            ShowMessage(LockedMessage);
            CallLater(nameof(disableInstructions), LockedMessageSeconds);
        }
    }

    /// <summary>Contact state from the forks' sensor: 1 touching a load, 2 contact ended.</summary>
    public void collisionTookPlace(int val)
    {
        collisionValue = val;
        if (val == 1)
        {
            if (objectLocked) return;
            objectLocked = true;
            ShowMessage(TouchMessage);
        }
        else
        {
            // Welding the load on stops it and the blades colliding, which ends their touch: the locked
            // message stays up for its seconds instead of going with it.
            if (LoadWelded()) return;
            MessagePanel(Need(gameManager, nameof(gameManager))).SetActive(false);
            objectLocked = false;
        }
    }

    private bool LoadWelded() =>
        objectToLift != null && forkLifterRigidBody != null && objectToLift.GetComponent<FixedJoint>() is { } weld && weld.ConnectedBody == forkLifterRigidBody;

    public void disableInstructions()
    {
        objectLocked = false;
        var level = FindObjectOfType<GameControllerScript>();
        MessagePanel(Need(level, nameof(gameManager))).SetActive(false);
    }

    private static SceneObject MessagePanel(GameControllerScript level) =>
        Need(At(level.objectiveElements, 0, ElementsField), ElementsField + "[0]");

    private void ShowMessage(string text)
    {
        var level = Need(gameManager, nameof(gameManager));
        MessagePanel(level).SetActive(true);
        var textObject = Need(At(level.objectiveElements, 1, ElementsField), ElementsField + "[1]");
        Need(textObject.GetComponent<UiText>(), ElementsField + "[1] text").Text = text;
    }

    protected override void OnDestroyed()
    {
        // Gone with its scene: the tutorial's events must not keep calling into it.
        if (_tutorial.IsSubscribed) delegateUnsubscriber();
    }
}
