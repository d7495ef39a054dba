using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The truck crane moved by physics. While a panel button is held, the parts it moves are made dynamic
/// and pushed every physics step (the body turned, the boom raised by torque, the tip section pushed
/// out or pulled in, the outriggers pushed down or up, the rope paid out or hauled in); half a second
/// after the release everything is frozen kinematic again. The outriggers gate the work: lowered at a
/// stand they lock driving and show the working buttons, raised again they give the wheels back.
/// </summary>
public class craneControllerScript : Behaviour
{
    public delegate void craneButtonEventHandler();

    /// <summary>A button value was released for the first time since the tutorial last emptied the list.</summary>
    public static readonly ClassEvent craneButtonEventPublisher = new();

    static craneControllerScript() => GameRuntime.OnAttach(craneButtonEventPublisher.Clear);

    public const float OutlineWidth = 0.05f;
    /// <summary>The outriggers may go down only below this speed (km/h).</summary>
    public const float OutriggerSpeedLimit = 2f;
    public const string SpeedMessage = "Speed Must Be Lower Than 2 km/h";
    /// <summary>Release heights of <c>feet1</c> (local Y): below the first the crane is set up, above the
    /// second it may drive; pushing up stops at the third.</summary>
    public const float DeployedHeight = 0.17f, StowedHeight = 0.4f, FeetTopHeight = 0.5f;
    /// <summary>A hook hanging lower than this (local Y) carries a load: the telescope pushes harder.</summary>
    public const float LowHookHeight = -1.66f;
    public const float LoadedExtensionForce = 70f, EmptyExtensionForce = 40f;
    /// <summary>Lowering the boom uses this fixed torque on the pivot section alone.</summary>
    public const float BoomLowerTorque = 4f;
    public const float RetractionForce = 2f;
    public const float RetractionDrag = 5f, RestDrag = 1f;
    public const float SegmentMass = 0.3f;
    public const float FreezeDelay = 0.5f;

    public SceneObject body;
    public SceneObject arm1, arm2, arm3, arm4;
    public SceneObject feet1, feet2;
    public SceneObject hook;
    public SceneObject rope;
    public SceneObject coil;
    public SceneObject player;
    public float bodyTorqueValue;
    public float arm1TorqueValue;
    public float arm4AddForceValue;
    public float feetAddForceValue;
    public SceneObject controllerCanvas;
    public SceneObject[] controllerCanvasButtons = Array.Empty<SceneObject>();
    public SceneObject[] drivingCanvasControllerButtons = Array.Empty<SceneObject>();
    public Material materialToBeChangeWith;
    public Material tempMaterial;
    public RigidBody bodyRigidBody, arm1RigidBody, arm2RigidBody, arm3RigidBody, arm4RigidBody, feet1RigidBody, feet2RigidBody;
    public int canvasButtonValue;
    public List<int> CanvasbuttonsPressed = new();
    public List<int> materialsChangedList = new();
    public bool playerNeedsSomething;
    public Rope coilScript;
    public AudioSource feetLiftSound;

    [NonSerialized] private readonly TutorialSubscription _tutorial = new();
    [NonSerialized] private bool _rigSound;

    protected override void OnCreated()
    {
        _tutorial.Subscribe(makingListEmpty, delegateUnsubscriber);
        Need(materialToBeChangeWith, nameof(materialToBeChangeWith)).SetFloat("_Outline", OutlineWidth);
    }

    protected override void OnFirstFrame()
    {
        playerNeedsSomething = false;
        // Every moved part is checked, so the log names each one that is missing.
        bool sound = true;
        foreach (var (part, field) in Parts()) sound &= MachineRig.Part(this, part, field);
        _rigSound = sound;
        MachineRig.Drive(this, bodyTorqueValue, nameof(bodyTorqueValue));
        MachineRig.Drive(this, arm1TorqueValue, nameof(arm1TorqueValue));
        MachineRig.Drive(this, feetAddForceValue, nameof(feetAddForceValue));
        bodyRigidBody = body?.GetComponent<RigidBody>();
        arm1RigidBody = arm1?.GetComponent<RigidBody>();
        arm2RigidBody = arm2?.GetComponent<RigidBody>();
        arm3RigidBody = arm3?.GetComponent<RigidBody>();
        arm4RigidBody = arm4?.GetComponent<RigidBody>();
        feet1RigidBody = feet1?.GetComponent<RigidBody>();
        feet2RigidBody = feet2?.GetComponent<RigidBody>();
        coilScript = FindObjectOfType<Rope>();
        if (coilScript == null) Engine.Log.Warn($"{this}: the scene has no rope; the hook buttons move nothing");
        foreach (var rb in Segments(rope)) rb.Mass = SegmentMass;
        foreach (var rb in Segments(coil)) rb.Mass = SegmentMass;
        controllerCanvasButtons = CraneWorkflow.Children(this, controllerCanvas, nameof(controllerCanvas));
        feetLiftSound = GetComponent<AudioSource>();
    }

    private IEnumerable<(SceneObject, string)> Parts()
    {
        yield return (body, nameof(body));
        yield return (arm1, nameof(arm1));
        yield return (arm2, nameof(arm2));
        yield return (arm3, nameof(arm3));
        yield return (arm4, nameof(arm4));
        yield return (feet1, nameof(feet1));
        yield return (feet2, nameof(feet2));
    }

    private IEnumerable<RigidBody> Boom() => new[] { bodyRigidBody, arm1RigidBody, arm2RigidBody, arm3RigidBody, arm4RigidBody };
    private IEnumerable<RigidBody> Feet() => new[] { feet1RigidBody, feet2RigidBody };

    /// <summary>The rigid bodies of a segment parent's children (rope or coil); none when it is not set.</summary>
    private static IEnumerable<RigidBody> Segments(SceneObject parent)
    {
        if (parent == null) yield break;
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rb = t.GetChild(i).SceneObject.GetComponent<RigidBody>();
            if (rb != null) yield return rb;
        }
    }

    private DrivingController Driver =>
        Need(Need(player, nameof(player)).GetComponent<DrivingController>(), nameof(player) + " driving controller");

    private float Speed => MathF.Abs(Driver.Speed);

    // ---------- operator panel ----------

    public void startOperating(int val)
    {
        try
        {
            if (materialsChangedList.Count > 0)
            {
                changeMaterialToOld();
                materialsChangedList.Clear();
            }
            materialsChangedList.Add(val);
            if (val != 7 || Speed < OutriggerSpeedLimit)
            {
                canvasButtonValue = val;
                playerNeedsSomething = true;
                if (_rigSound) applyingConstraints(val);
            }
            else CraneWorkflow.ShowMessage(this, SpeedMessage);
            if (val == 7 || val == 8) feetLiftSound?.Play();
            changeMaterialToNew();
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this} press of {val}: {e.Message}"); }
    }

    public void stopOperating()
    {
        try
        {
            changeMaterialToOld();
            playerNeedsSomething = false;
            CallLater(nameof(checkingPlayerStatus), FreezeDelay);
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

    /// <summary>Frees the parts a value moves and sets the locks that keep the others on their joints.</summary>
    public void applyingConstraints(int val)
    {
        if (val == 7 || val == 8)
            foreach (var rb in Feet()) rb.IsKinematic = false;
        else if (val != 9 && val != 10)
            foreach (var rb in Boom()) rb.IsKinematic = false;
        foreach (var rb in Segments(rope)) rb.IsKinematic = false;
        if (val == 6) arm4RigidBody.Drag = RetractionDrag;

        const RigidbodyConstraints free = RigidbodyConstraints.None,
            posY = RigidbodyConstraints.FreezePositionY, rotY = RigidbodyConstraints.FreezeRotationY,
            posXZ = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        switch (val)
        {
            case 1: case 2: Lock(free, posY | rotY, posXZ); break;
            case 3: bodyRigidBody.IsKinematic = true; Lock(posY, free, posXZ); break;
            case 4: bodyRigidBody.IsKinematic = true; Lock(rotY, free, posXZ); break;
            case 5: case 6: Lock(rotY, posY | rotY, free); break;
        }
    }

    private void Lock(RigidbodyConstraints bodyLock, RigidbodyConstraints arm1Lock, RigidbodyConstraints sectionLock)
    {
        bodyRigidBody.Constraints = bodyLock;
        arm1RigidBody.Constraints = arm1Lock;
        arm2RigidBody.Constraints = sectionLock;
        arm3RigidBody.Constraints = sectionLock;
        arm4RigidBody.Constraints = sectionLock;
    }

    /// <summary>Half a second after a release with nothing held: the whole crane is frozen where it stands.</summary>
    public void checkingPlayerStatus()
    {
        if (playerNeedsSomething || !_rigSound) return;
        foreach (var rb in Boom()) rb.IsKinematic = true;
        foreach (var rb in Feet()) rb.IsKinematic = true;
        arm4RigidBody.Drag = RestDrag;
        foreach (var rb in Segments(rope)) rb.IsKinematic = true;
        foreach (var rb in Segments(coil)) rb.IsKinematic = true;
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
        try { Operate(Time.DeltaTime); }
        catch (SceneConfigException e)
        {
            // Every step would fail the same way; once in the log is enough.
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in fixed step: {e.Message}");
        }
    }

    private void Operate(float dt)
    {
        switch (canvasButtonValue)
        {
            case 1: body.Transform.Rotate(0f, -bodyTorqueValue * dt, 0f); break;
            case 2: body.Transform.Rotate(0f, bodyTorqueValue * dt, 0f); break;
            case 3:
                foreach (var rb in new[] { arm1RigidBody, arm2RigidBody, arm3RigidBody, arm4RigidBody })
                    rb.AddRelativeTorque(new Vector3(0f, 0f, arm1TorqueValue));
                break;
            case 4: arm1RigidBody.AddRelativeTorque(new Vector3(0f, 0f, -BoomLowerTorque)); break;
            case 5:
                arm4AddForceValue = ExtensionForce(Need(hook, nameof(hook)).Transform.LocalPosition.Y);
                arm4RigidBody.AddRelativeForce(new Vector3(arm4AddForceValue, 0f, 0f));
                break;
            case 6: arm4RigidBody.AddForce(RetractionPush(body.Transform.LocalEulerAngles.Y)); break;
            case 7:
                foreach (var rb in Feet()) rb.AddForce(new Vector3(0f, -feetAddForceValue, 0f));
                break;
            case 8:
                if (feet1.Transform.LocalPosition.Y < FeetTopHeight)
                    foreach (var rb in Feet()) rb.AddForce(new Vector3(0f, feetAddForceValue, 0f));
                else
                    foreach (var rb in Feet()) rb.IsKinematic = true;
                break;
            case 9: if (coilScript != null) coilScript.Extension += dt * coilScript.ExtensionSpeed; break;
            case 10: if (coilScript != null) coilScript.Extension -= dt * coilScript.ExtensionSpeed; break;
        }
    }

    /// <summary>The telescope's push for a hook at local height <paramref name="hookHeight"/>.</summary>
    public static float ExtensionForce(float hookHeight) => hookHeight < LowHookHeight ? LoadedExtensionForce : EmptyExtensionForce;

    /// <summary>The world push that pulls the tip section in, by the body's local yaw (0° to 360°): the
    /// sectors cover the whole circle, each along the world axis nearest the boom's inward direction.</summary>
    public static Vector3 RetractionPush(float yaw)
    {
        if (yaw >= 45f && yaw < 160f) return new Vector3(-RetractionForce, 0f, 0f);
        if (yaw >= 160f && yaw < 235f) return new Vector3(0f, 0f, RetractionForce);
        if (yaw >= 235f && yaw < 332f) return new Vector3(RetractionForce, 0f, 0f);
        return new Vector3(0f, 0f, -RetractionForce);
    }

    // ---------- outline ----------

    private IEnumerable<MeshRenderer> OutlinedRenderers()
    {
        switch (canvasButtonValue)
        {
            case 1: case 2: yield return RendererOf(body, nameof(body)); break;
            case 3: case 4: yield return RendererOf(arm1, nameof(arm1)); break;
            case 5: case 6: yield return RendererOf(arm4, nameof(arm4)); break;
            case 7: case 8:
                yield return RendererOf(feet1, nameof(feet1));
                yield return RendererOf(feet2, nameof(feet2));
                break;
            case 9: case 10: yield return RendererOf(hook, nameof(hook)); break;
        }
    }

    internal static MeshRenderer RendererOf(SceneObject o, string field) =>
        Need(Need(o, field).GetComponent<MeshRenderer>(), field + " renderer");

    public void changeMaterialToNew()
    {
        var renderers = OutlinedRenderers().ToList();
        if (renderers.Count == 0) return;
        // For the outriggers the first foot's material is the one remembered.
        tempMaterial = renderers[0].Material;
        var outline = Need(materialToBeChangeWith, nameof(materialToBeChangeWith));
        outline.MainTexture = tempMaterial?.MainTexture;
        foreach (var r in renderers) r.Material = outline;
    }

    public void changeMaterialToOld()
    {
        foreach (var r in OutlinedRenderers()) r.Material = tempMaterial;
    }

    protected override void OnDestroyed()
    {
        // Gone with its scene: the tutorial's events must not keep calling into it.
        if (_tutorial.IsSubscribed) delegateUnsubscriber();
    }
}
