/*
 * Turns held panel buttons into direct transform changes on a truck crane. startOperating records
 * the button value and raises playerNeedsSomething; OnFixedStep reads both and moves the matching
 * part until stopOperating lowers the flag, notes the value in CanvasbuttonsPressed and passes the
 * release to CraneWorkflow. Outlining runs alongside: changeMaterialToNew keeps the part's
 * material in tempMaterial and changeMaterialToOld puts it back, both picking the part from
 * canvasButtonValue. resetCrane lowers the flag too and starts resetCraneLoop, which folds the
 * boom frame by frame. Nothing moves until OnFirstFrame has found the rig complete.
 */
using System.Collections;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The truck crane moved directly. While a panel button is held the part it moves steps every physics
/// step within its limits: the body turns, the boom rises or falls, the telescope sections slide each to
/// its own stop, the outriggers sink or lift, the rope grows or shrinks. The outrigger workflow is the
/// physics crane's; a panel control folds the boom back to its rest pose.
/// </summary>
public class craneControllerWithoutPhysics : Behaviour
{
    public delegate void craneButtonEventHandler();

    /// <summary>A button value was released for the first time since the tutorial last emptied the list.</summary>
    public static readonly ClassEvent craneButtonEventPublisher = new();

    /// <summary>
    /// The event is static and so outlives any one crane; this runs once, before the class is first
    /// used, and hands Clear to the runtime's attach hook.
    /// </summary>
    static craneControllerWithoutPhysics() => GameRuntime.OnAttach(craneButtonEventPublisher.Clear);

    /// <summary>Rope length paid out or hauled in per second, whatever the scene sets.</summary>
    public const float RopeSpeed = 2f;
    /// <summary>Outrigger steps per physics step: they sink slowly onto the ground and lift quickly.</summary>
    public const float FeetDownStep = 0.01f, FeetUpStep = 0.1f;

    public SceneObject player;
    public SceneObject body;
    public SceneObject arm1, arm2, arm3, arm4;
    public SceneObject feet1, feet2;
    public SceneObject controllerCanvas;
    public SceneObject[] controllerCanvasButtons = Array.Empty<SceneObject>();
    public SceneObject[] drivingCanvasControllerButtons = Array.Empty<SceneObject>();
    public Material materialToBeChangeWith;
    public Material tempMaterial;
    public int canvasButtonValue;
    /// <summary>
    /// Distinct values released since makingListEmpty last ran: stopOperating tests Contains before
    /// adding, so Count is the number of different buttons tried.
    /// </summary>
    public List<int> CanvasbuttonsPressed = new();
    /// <summary>
    /// Holds the last pressed value. It stays filled after a release, so the next press first puts
    /// tempMaterial back and only then takes a new one.
    /// </summary>
    public List<int> materialsChangedList = new();
    public bool playerNeedsSomething;
    public AudioSource feetLiftSound;

    /// <summary>
    /// Multiplied by delta time and given to Rotate, so this and arm1TorqueValue are turn rates per
    /// second, not torques.
    /// </summary>
    public float bodyTorqueValue = 20f;
    public float arm1TorqueValue = 6f;
    /// <summary>
    /// Added to a section's local x as it stands, once per step, with no delta time; all three
    /// sections share it in both directions.
    /// </summary>
    public float arm4AddForceValue = 10f;
    public float arm1UpLimit = 60f;
    public float arm1DownLimit = 6f;
    public float arm2ForwardLimit = 11.53f, arm2BackwardLimit = 4.61f;
    public float arm3ForwardLimit = 7.66f, arm3BackwardLimit = 0.66f;
    public float arm4ForwardLimit = 7f, arm4BackwardLimit = 0.51f;
    public float feetUpLimit = 0.5f;
    public float feetDownLimit = 0.08f;
    public SimpleRope coilScript;

    [NonSerialized] private readonly TutorialSubscription _tutorial = new();
    /// <summary>
    /// True once OnFirstFrame has found all seven parts set. OnFixedStep and resetCrane return
    /// early without it, which is why they use the parts without null checks.
    /// </summary>
    [NonSerialized] private bool _rigSound;
    [NonSerialized] private Routine _fold;

    /// <summary>Whether the boom is being folded back now.</summary>
    public bool IsFolding => _fold?.IsRunning == true;

    protected override void OnCreated()
    {
        _tutorial.Subscribe(makingListEmpty, delegateUnsubscriber);
        Need(materialToBeChangeWith, nameof(materialToBeChangeWith)).SetFloat("_Outline", craneControllerScript.OutlineWidth);
    }

    protected override void OnFirstFrame()
    {
        playerNeedsSomething = false;
        controllerCanvasButtons = CraneWorkflow.Children(this, controllerCanvas, nameof(controllerCanvas));
        feetLiftSound = GetComponent<AudioSource>();
        coilScript = FindObjectOfType<SimpleRope>();
        if (coilScript == null) Engine.Log.Warn($"{this}: the scene has no rope; the hook buttons move nothing");
        bool sound = true;
        // Goes through the whole list instead of stopping at the first gap, so one run logs each
        // missing part; a single gap keeps the crane still.
        foreach (var (part, field) in new[] { (body, nameof(body)), (arm1, nameof(arm1)), (arm2, nameof(arm2)), (arm3, nameof(arm3)),
                     (arm4, nameof(arm4)), (feet1, nameof(feet1)), (feet2, nameof(feet2)) })
        {
            if (part != null) continue;
            Engine.Log.Warn($"{this}: {field} is not set; the crane stays still");
            sound = false;
        }
        _rigSound = sound;
    }

    private DrivingController Driver =>
        Need(Need(player, nameof(player)).GetComponent<DrivingController>(), nameof(player) + " driving controller");

    // ---------- operator panel ----------

    public void startOperating(int val)
    {
        try
        {
            // Has to come before canvasButtonValue changes: changeMaterialToOld finds the part
            // through that value, and with the new one it would put the old part's material on the
            // wrong part.
            if (materialsChangedList.Count > 0)
            {
                changeMaterialToOld();
                materialsChangedList.Clear();
            }
            materialsChangedList.Add(val);
            // Only 7, which lowers the outriggers, depends on driving speed. For other values the
            // test ends at val != 7, so Driver is not looked up and they work without a player
            // set. A refused press leaves the held value and the flag as they were.
            if (val != 7 || MathF.Abs(Driver.Speed) < craneControllerScript.OutriggerSpeedLimit)
            {
                canvasButtonValue = val;
                playerNeedsSomething = true;
            }
            else CraneWorkflow.ShowMessage(this, craneControllerScript.SpeedMessage);
            if (val == 7 || val == 8) feetLiftSound?.Play();
            changeMaterialToNew();
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this} press of {val}: {e.Message}"); }
    }

    public void stopOperating()
    {
        try
        {
            // canvasButtonValue is not reset on release; the lowered flag alone stops the
            // movement, and the value still names the part to restore and the button to report.
            changeMaterialToOld();
            playerNeedsSomething = false;
            // Releasing 3, 3 and 5 raises the event twice and leaves a count of 2. The call to
            // CraneWorkflow below runs on every release, repeated or not.
            if (!CanvasbuttonsPressed.Contains(canvasButtonValue))
            {
                CanvasbuttonsPressed.Add(canvasButtonValue);
                craneButtonEventPublisher.Raise();
            }
            CraneWorkflow.Released(this, canvasButtonValue, feet1, Driver, controllerCanvasButtons, drivingCanvasControllerButtons,
                CanvasbuttonsPressed.Count, Need(controllerCanvas, nameof(controllerCanvas)).Transform.ChildCount);
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this} release: {e.Message}"); }
    }

    public void makingListEmpty() => CanvasbuttonsPressed.Clear();

    public void delegateUnsubscriber()
    {
        _tutorial.Unsubscribe();
    }

    public void mainMenu() => Engine.Scenes.LoadScene(0);

    // ---------- physics step ----------

    protected override void OnFixedStep()
    {
        if (!playerNeedsSomething || !_rigSound) return;
        float dt = Time.DeltaTime;
        switch (canvasButtonValue)
        {
            case 1: body.Transform.Rotate(0f, -bodyTorqueValue * dt, 0f); break;
            case 2: body.Transform.Rotate(0f, bodyTorqueValue * dt, 0f); break;
            case 3: if (arm1.Transform.LocalEulerAngles.Z < arm1UpLimit) arm1.Transform.Rotate(0f, 0f, arm1TorqueValue * dt); break;
            case 4: if (arm1.Transform.LocalEulerAngles.Z > arm1DownLimit) arm1.Transform.Rotate(0f, 0f, -arm1TorqueValue * dt); break;
            case 5:
                // Each section is tested against its own limit, so one that has arrived stays put
                // while the others go on.
                Slide(arm2, x => x < arm2ForwardLimit, arm4AddForceValue);
                Slide(arm3, x => x < arm3ForwardLimit, arm4AddForceValue);
                Slide(arm4, x => x < arm4ForwardLimit, arm4AddForceValue);
                break;
            case 6:
                Slide(arm2, x => x > arm2BackwardLimit, -arm4AddForceValue);
                Slide(arm3, x => x > arm3BackwardLimit, -arm4AddForceValue);
                Slide(arm4, x => x > arm4BackwardLimit, -arm4AddForceValue);
                break;
            case 7: if (feet1.Transform.LocalPosition.Y > feetDownLimit) Lift(-FeetDownStep); break;
            // The limit is tested before the step, so the feet can end past it: from 0.08 the
            // height goes 0.18, 0.28, 0.38, 0.48 and then 0.58, where the test fails.
            case 8: if (feet1.Transform.LocalPosition.Y < feetUpLimit) Lift(FeetUpStep); break;
            case 9: Wind(RopeSpeed * dt); break;
            case 10: Wind(-RopeSpeed * dt); break;
        }
    }

    /// <summary>Moves a section along its local x when <paramref name="allowed"/> says it is inside its limit.</summary>
    private static bool Slide(SceneObject section, Func<float, bool> allowed, float step)
    {
        var t = section.Transform;
        var p = t.LocalPosition;
        // False means the section was already at its limit and did not move; resetCraneLoop takes
        // that as its sign that the section is done.
        if (!allowed(p.X)) return false;
        t.LocalPosition = p with { X = p.X + step };
        return true;
    }

    /// <summary>
    /// Only feet1 is tested against the limits by the caller; both feet get the same step, so any
    /// height difference between them is kept.
    /// </summary>
    private void Lift(float step)
    {
        foreach (var foot in new[] { feet1, feet2 })
        {
            var p = foot.Transform.LocalPosition;
            foot.Transform.LocalPosition = p with { Y = p.Y + step };
        }
    }

    private void Wind(float metres)
    {
        // The rope is not among the parts behind _rigSound, so a scene without one loses buttons 9
        // and 10 and nothing else.
        if (coilScript == null) return;
        coilScript.RopeLength += metres;
        coilScript.UpdateSpring();
    }

    // ---------- folding back ----------

    /// <summary>Stops what is held and folds the boom down and in; the body and outriggers stay.</summary>
    public void resetCrane()
    {
        // Lowered before the rig check, so a held button stops in any case and OnFixedStep does
        // not work against the fold.
        playerNeedsSomething = false;
        if (!_rigSound) return;
        // Ends a fold still under way; two loops at once would step the boom twice per frame.
        StopRoutine(nameof(resetCraneLoop));
        _fold = StartRoutine(nameof(resetCraneLoop));
    }

    public IEnumerator resetCraneLoop()
    {
        bool boom = false, second = false, third = false, tip = false;
        while (true)
        {
            // With the default values a boom at 60 needs (60 - 6) / 6 = 9 seconds to come down.
            if (arm1.Transform.LocalEulerAngles.Z > arm1DownLimit) arm1.Transform.Rotate(0f, 0f, -arm1TorqueValue * Time.DeltaTime);
            else boom = true;
            // The |= operator evaluates its right side even when the flag is already true, so
            // Slide runs on every pass, while the flag, once set, stays set.
            second |= !Slide(arm2, x => x > arm2BackwardLimit, -arm4AddForceValue);
            third |= !Slide(arm3, x => x > arm3BackwardLimit, -arm4AddForceValue);
            tip |= !Slide(arm4, x => x > arm4BackwardLimit, -arm4AddForceValue);
            yield return null;
            if (boom && second && third && tip)
            {
                yield return null;
                yield break;
            }
        }
    }

    // ---------- outline ----------

    private IEnumerable<MeshRenderer> OutlinedRenderers()
    {
        // Values without a case, such as the rope's 9 and 10, yield nothing, so both material
        // methods then change nothing.
        switch (canvasButtonValue)
        {
            case 1: case 2: yield return craneControllerScript.RendererOf(body, nameof(body)); break;
            case 3: case 4: yield return craneControllerScript.RendererOf(arm1, nameof(arm1)); break;
            case 5: case 6: yield return craneControllerScript.RendererOf(arm4, nameof(arm4)); break;
            case 7: case 8:
                yield return craneControllerScript.RendererOf(feet1, nameof(feet1));
                yield return craneControllerScript.RendererOf(feet2, nameof(feet2));
                break;
        }
    }

    public void changeMaterialToNew()
    {
        // ToList resolves every renderer before any material is replaced, so a missing second foot
        // cannot leave the first one outlined.
        var renderers = OutlinedRenderers().ToList();
        if (renderers.Count == 0) return;
        // One material is kept for the whole group: both feet get the one feet1 had. The outline
        // borrows its texture so the part keeps its look.
        tempMaterial = renderers[0].Material;
        var outline = Need(materialToBeChangeWith, nameof(materialToBeChangeWith));
        outline.MainTexture = tempMaterial?.MainTexture;
        foreach (var r in renderers) r.Material = outline;
    }

    public void changeMaterialToOld()
    {
        foreach (var r in OutlinedRenderers()) r.Material = tempMaterial;
    }

    /// <summary>
    /// The tutorial was also given delegateUnsubscriber, so the subscription may have ended before
    /// this runs.
    /// </summary>
    protected override void OnDestroyed()
    {
        // Gone with its scene: the tutorial's events must not keep calling into it.
        if (_tutorial.IsSubscribed) delegateUnsubscriber();
    }
}
