using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The tracked excavator whose arm is turned directly. While an operator-panel button is held the part
/// it moves turns at a set speed every physics step, outlined, until it reaches its limit; the body
/// swings without one. The load spots take the bucket over for a few seconds to curl it up or tip it,
/// and keep whether it holds a load here. The tracks' texture scrolls with the travel.
/// </summary>
public class excavatorControllerWithoutPhysics : Behaviour
{
    public delegate void excavatorButtonEventHandler();
    public delegate void excavatorBucketControllerEventHandler();

    /// <summary>A button value was released for the first time since the tutorial last emptied the list.</summary>
    public static readonly ClassEvent excavatorButtonEventPublisher = new();
    /// <summary>Never raised by this controller; the operation hub subscribes to it all the same.</summary>
    public static readonly ClassEvent excavatorBucketControllerEventPublisher = new();

    static excavatorControllerWithoutPhysics() => GameRuntime.OnAttach(() =>
    {
        excavatorButtonEventPublisher.Clear();
        excavatorBucketControllerEventPublisher.Clear();
    });

    public const float OutlineWidth = 0.006f;

    public SceneObject excavatorBody;
    public SceneObject excavatorArm;
    public SceneObject excavatorForeArm;
    public SceneObject excavatorBucket;
    /// <summary>Turning speeds, degrees per second.</summary>
    public float excavatorBodyTorqueValue = 20f;
    public float excavatorArmTorqueValue = 10f;
    public float excavatorForeArmTorqueValue = 15f;
    public float excavatorBucketTorqueValue = 20f;
    /// <summary>Limits on the x component of each part's local rotation quaternion.</summary>
    public float armUpLimit = 0.125f;
    public float armDownLimit = -0.235f;
    public float foreArmCloseLimit = 0.27f;
    public float foreArmFarLimit = -0.716f;
    public float bucketUpLimit = 0.822f;
    public float bucketDownLimit = -0.269f;
    public SceneObject[] excavatorTrack = Array.Empty<SceneObject>();
    public Material toBeChangeWith;
    public SceneObject player;

    public bool startCupRotationUp;
    public bool startCupRotationDown;
    public bool cupIsFull;

    public bool isForwardMoving;
    public Material tempMaterial;
    public int canvasButtonValue;
    public bool playerNeedsRotation;
    public List<int> CanvasbuttonsPressed = new();
    public List<int> materialsChangedList = new();
    public int collisionValue;

    [NonSerialized] private readonly TutorialSubscription _tutorial = new();

    protected override void OnCreated()
    {
        _tutorial.Subscribe(makingListEmpty, delegateUnsubscriber);
    }

    protected override void OnFirstFrame()
    {
        Need(toBeChangeWith, nameof(toBeChangeWith)).SetFloat("_Outline", OutlineWidth);
        playerNeedsRotation = false;
    }

    // ---------- operator panel ----------

    public void startRotating(int value)
    {
        if (materialsChangedList.Count > 0)
        {
            changeMaterialToOld();
            materialsChangedList.Clear();
        }
        materialsChangedList.Add(value);
        // While a load spot works the bucket, the panel is ignored.
        if (startCupRotationUp || startCupRotationDown) return;
        playerNeedsRotation = true;
        canvasButtonValue = value;
        changeMaterialToNew();
    }

    public void stopRotating()
    {
        playerNeedsRotation = false;
        changeMaterialToOld();
        if (!CanvasbuttonsPressed.Contains(canvasButtonValue))
        {
            CanvasbuttonsPressed.Add(canvasButtonValue);
            excavatorButtonEventPublisher.Raise();
        }
    }

    /// <summary>Stored only: this excavator has no limit colliders.</summary>
    public void collisionTookPlace(int val) => collisionValue = val;

    public void makingListEmpty() => CanvasbuttonsPressed.Clear();

    public void delegateUnsubscriber()
    {
        _tutorial.Unsubscribe();
    }

    public void mainMenu() => Engine.Scenes.LoadScene(0);

    // ---------- physics step ----------

    protected override void OnFixedStep()
    {
        try
        {
            float dt = Time.DeltaTime;
            if (playerNeedsRotation) Move(canvasButtonValue, dt);
            if (startCupRotationUp) Move(5, dt);
            if (startCupRotationDown) Move(6, dt);
            ScrollTracks();
        }
        catch (SceneConfigException e)
        {
            // Every step would fail the same way; once in the log is enough.
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in fixed step: {e.Message}");
        }
    }

    private void Move(int value, float dt)
    {
        switch (value)
        {
            case 1: Part(excavatorBody, nameof(excavatorBody)).Rotate(0f, -excavatorBodyTorqueValue * dt, 0f); break;
            case 2: Part(excavatorBody, nameof(excavatorBody)).Rotate(0f, excavatorBodyTorqueValue * dt, 0f); break;
            case 3: Turn(excavatorArm, nameof(excavatorArm), x => x < armUpLimit, excavatorArmTorqueValue * dt); break;
            case 4: Turn(excavatorArm, nameof(excavatorArm), x => x > armDownLimit, -excavatorArmTorqueValue * dt); break;
            case 5: Turn(excavatorBucket, nameof(excavatorBucket), x => x <= bucketUpLimit, -excavatorBucketTorqueValue * dt); break;
            case 6: Turn(excavatorBucket, nameof(excavatorBucket), x => x >= bucketDownLimit, excavatorBucketTorqueValue * dt); break;
            case 7: Turn(excavatorForeArm, nameof(excavatorForeArm), x => x < foreArmCloseLimit, excavatorForeArmTorqueValue * dt); break;
            case 8: Turn(excavatorForeArm, nameof(excavatorForeArm), x => x > foreArmFarLimit, -excavatorForeArmTorqueValue * dt); break;
        }
    }

    /// <summary>Turns a part about its local X while the x component of its local rotation allows it.</summary>
    private static void Turn(SceneObject part, string field, Func<float, bool> allowed, float degrees)
    {
        var t = Part(part, field);
        if (allowed(t.LocalRotation.X)) t.Rotate(degrees, 0f, 0f);
    }

    private static Transform Part(SceneObject part, string field) => Need(part, field).Transform;

    private void ScrollTracks()
    {
        var driver = Need(Need(player, nameof(player)).GetComponent<DrivingController>(), nameof(player) + " driving controller");
        // The driving controller's speed is signed; the tracks scroll whichever way the machine moves.
        if (MathF.Abs(driver.Speed) <= excavatorControllerScript.TrackScrollSpeed) return;
        int direction = driver.TravelDirection;
        float step = excavatorControllerScript.TrackScrollDelta;
        float delta;
        if (direction > 0) { isForwardMoving = true; delta = -step; }
        else if (direction < 0) { isForwardMoving = false; delta = step; }
        else delta = isForwardMoving ? -step : step;
        var tracks = Need(excavatorTrack, nameof(excavatorTrack));
        for (int i = 0; i < tracks.Length; i++)
        {
            string field = $"{nameof(excavatorTrack)}[{i}]";
            var material = Need(Need(Need(tracks[i], field).GetComponent<MeshRenderer>(), field + " renderer").Material, field + " material");
            material.MainTextureOffset = new Vector2(0f, material.MainTextureOffset.Y + delta);
        }
    }

    // ---------- outline ----------

    /// <summary>Every part's renderer is on its first child: body, boom, bucket or stick by value.</summary>
    private MeshRenderer OutlinedRenderer()
    {
        var (part, field) = canvasButtonValue switch
        {
            1 or 2 => (excavatorBody, nameof(excavatorBody)),
            3 or 4 => (excavatorArm, nameof(excavatorArm)),
            5 or 6 => (excavatorBucket, nameof(excavatorBucket)),
            7 or 8 => (excavatorForeArm, nameof(excavatorForeArm)),
            _ => (null, null),
        };
        if (field == null) return null;
        var t = Need(part, field).Transform;
        if (t.ChildCount == 0) throw new SceneConfigException($"{field} has no child with its renderer");
        return Need(t.GetChild(0).SceneObject.GetComponent<MeshRenderer>(), field + " first child renderer");
    }

    public void changeMaterialToNew()
    {
        var r = OutlinedRenderer();
        if (r == null) return;
        tempMaterial = r.Material;
        var outline = Need(toBeChangeWith, nameof(toBeChangeWith));
        outline.MainTexture = tempMaterial?.MainTexture;
        r.Material = outline;
    }

    public void changeMaterialToOld()
    {
        var r = OutlinedRenderer();
        if (r == null) return;
        r.Material = tempMaterial;
    }

    protected override void OnDestroyed()
    {
        // Gone with its scene: the tutorial's events must not keep calling into it.
        if (_tutorial.IsSubscribed) delegateUnsubscriber();
    }
}
