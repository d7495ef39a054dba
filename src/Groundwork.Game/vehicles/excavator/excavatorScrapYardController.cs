using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The material-handling excavator with a five-claw grab. Its parts are turned directly while an
/// operator-panel button is held, each until its limit; values 5 and 6 close and open the grab, all five
/// claws together, judged by the first claw alone. It has no automatic bucket motions and no load state.
/// </summary>
public class excavatorScrapYardController : Behaviour
{
    public delegate void excavatorButtonEventHandler();
    public delegate void excavatorBucketControllerEventHandler();

    /// <summary>A button value was released for the first time since the tutorial last emptied the list.</summary>
    public static readonly ClassEvent excavatorButtonEventPublisher = new();
    /// <summary>Never raised: the grab has no load state.</summary>
    public static readonly ClassEvent excavatorBucketControllerEventPublisher = new();

    static excavatorScrapYardController() => GameRuntime.OnAttach(() =>
    {
        excavatorButtonEventPublisher.Clear();
        excavatorBucketControllerEventPublisher.Clear();
    });

    public const float OutlineWidth = 0.0005f;
    /// <summary>The grab's single track scrolls ten times slower than the other excavators'.</summary>
    public const float TrackScrollDelta = 0.001f;

    public SceneObject excavatorBody;
    public SceneObject excavatorArm;
    public SceneObject excavatorForeArm;
    public SceneObject clawParent;
    public SceneObject claw1;
    public SceneObject claw2;
    public SceneObject claw3;
    public SceneObject claw4;
    public SceneObject claw5;
    /// <summary>Turning speeds, degrees per second.</summary>
    public float excavatorBodyTorqueValue = 20f;
    public float excavatorArmTorqueValue = 10f;
    public float excavatorForeArmTorqueValue = 15f;
    public float excavatorClawTorqueValue = 20f;
    /// <summary>Limits on the x component of the boom's and stick's local rotation quaternions.</summary>
    public float armUpLimit = 0.125f;
    public float armDownLimit = -0.235f;
    public float foreArmCloseLimit = 0.27f;
    public float foreArmFarLimit = -0.716f;
    /// <summary>Limits on the y component of the first claw's local rotation quaternion.</summary>
    public float clawClosingLimit = 0.822f;
    public float clawOpeningLimit = -0.269f;
    public SceneObject excavatorTrack;
    public Material toBeChangeWith;
    public SceneObject player;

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

    /// <summary>Stored only: the grab has no limit colliders.</summary>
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
            if (playerNeedsRotation) Move(canvasButtonValue, Time.DeltaTime);
            ScrollTrack();
        }
        catch (SceneConfigException e)
        {
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in fixed step: {e.Message}");
        }
    }

    private void Move(int value, float dt)
    {
        switch (value)
        {
            // The body sits on its turntable with its local Z up.
            case 1: Part(excavatorBody, nameof(excavatorBody)).Rotate(0f, 0f, -excavatorBodyTorqueValue * dt); break;
            case 2: Part(excavatorBody, nameof(excavatorBody)).Rotate(0f, 0f, excavatorBodyTorqueValue * dt); break;
            case 3: TurnX(excavatorArm, nameof(excavatorArm), x => x < armDownLimit, excavatorArmTorqueValue * dt); break;
            case 4: TurnX(excavatorArm, nameof(excavatorArm), x => x > armUpLimit, -excavatorArmTorqueValue * dt); break;
            case 5: if (Part(claw1, nameof(claw1)).LocalRotation.Y < clawClosingLimit) TurnClaws(excavatorClawTorqueValue * dt); break;
            case 6: if (Part(claw1, nameof(claw1)).LocalRotation.Y > clawOpeningLimit) TurnClaws(-excavatorClawTorqueValue * dt); break;
            case 7: TurnX(excavatorForeArm, nameof(excavatorForeArm), x => x < foreArmCloseLimit, excavatorForeArmTorqueValue * dt); break;
            case 8: TurnX(excavatorForeArm, nameof(excavatorForeArm), x => x > foreArmFarLimit, -excavatorForeArmTorqueValue * dt); break;
        }
    }

    /// <summary>All five claws or none: a missing one stops the grab before any claw turns.</summary>
    private void TurnClaws(float degrees)
    {
        var claws = new[]
        {
            Part(claw1, nameof(claw1)), Part(claw2, nameof(claw2)), Part(claw3, nameof(claw3)),
            Part(claw4, nameof(claw4)), Part(claw5, nameof(claw5)),
        };
        foreach (var c in claws) c.Rotate(0f, degrees, 0f);
    }

    private static void TurnX(SceneObject part, string field, Func<float, bool> allowed, float degrees)
    {
        var t = Part(part, field);
        if (allowed(t.LocalRotation.X)) t.Rotate(degrees, 0f, 0f);
    }

    private static Transform Part(SceneObject part, string field) => Need(part, field).Transform;

    private void ScrollTrack()
    {
        var driver = Need(Need(player, nameof(player)).GetComponent<DrivingController>(), nameof(player) + " driving controller");
        if (MathF.Abs(driver.Speed) <= excavatorControllerScript.TrackScrollSpeed) return;
        int direction = driver.TravelDirection;
        float delta;
        if (direction > 0) { isForwardMoving = true; delta = -TrackScrollDelta; }
        else if (direction < 0) { isForwardMoving = false; delta = TrackScrollDelta; }
        else delta = isForwardMoving ? -TrackScrollDelta : TrackScrollDelta;
        var material = Need(Need(Need(excavatorTrack, nameof(excavatorTrack)).GetComponent<MeshRenderer>(), nameof(excavatorTrack) + " renderer").Material,
            nameof(excavatorTrack) + " material");
        material.MainTextureOffset = new Vector2(0f, material.MainTextureOffset.Y + delta);
    }

    // ---------- outline ----------

    private static MeshRenderer OwnRenderer(SceneObject part, string field) =>
        Need(Need(part, field).GetComponent<MeshRenderer>(), field + " renderer");

    /// <summary>The boom's look comes from its first child's renderer; the outline goes on its own.</summary>
    private MeshRenderer BoomChildRenderer()
    {
        var t = Part(excavatorArm, nameof(excavatorArm));
        if (t.ChildCount == 0) throw new SceneConfigException($"{nameof(excavatorArm)} has no child with its renderer");
        return Need(t.GetChild(0).SceneObject.GetComponent<MeshRenderer>(), nameof(excavatorArm) + " first child renderer");
    }

    private MeshRenderer OutlinedRenderer() => canvasButtonValue switch
    {
        1 or 2 => OwnRenderer(excavatorBody, nameof(excavatorBody)),
        3 or 4 => OwnRenderer(excavatorArm, nameof(excavatorArm)),
        5 or 6 => OwnRenderer(clawParent, nameof(clawParent)),
        7 or 8 => OwnRenderer(excavatorForeArm, nameof(excavatorForeArm)),
        _ => null,
    };

    public void changeMaterialToNew()
    {
        var r = OutlinedRenderer();
        if (r == null) return;
        var source = canvasButtonValue is 3 or 4 ? BoomChildRenderer() : r;
        tempMaterial = source.Material;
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
        if (_tutorial.IsSubscribed) delegateUnsubscriber();
    }
}
