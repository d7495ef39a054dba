using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A bus stop on the way: the bus stops six seconds, then the stop's cutscene plays with the doors
/// opening while the driving controls are hidden; after <see cref="carCanvasDeactivateTime"/> seconds
/// the controls come back together with the minimap and the final destination.
/// </summary>
public class subObjective : Behaviour
{
    public const float HoldTime = 6f;
    /// <summary>The stop's object is removed this long after it is reached.</summary>
    public const float RemoveAfter = 10f;

    public SceneObject parkingSign;
    public SceneObject[] upDownCubes;
    public bool reverseParking;
    public CutsceneDirector Airport;
    public SceneObject animationCamera;
    public SceneObject minimap_projection;
    public SceneObject subObjective_minimap_projection;
    public SceneObject final_distination;
    public SceneObject busDoorAnimationLeft;
    public SceneObject carCanvas;
    public int carCanvasDeactivateTime;
    public Vector3 busPosition;
    public Vector3 busRotation;
    public subObjectiveAnimationActivate script;

    public SceneObject minimap;
    public bool startTimer;
    public float timer;
    public bool remove_pointers_activate;
    public bool carCanvasDeactivate;
    public float carCanvasDeactivateTimer;
    public Transform doorOne;
    public SceneObject busRoot;

    protected override void OnFirstFrame()
    {
        minimap = FindWithTag("MiniMap");
        timer = 0f;
        startTimer = false;
        remove_pointers_activate = false;
        carCanvasDeactivate = false;
        carCanvasDeactivateTimer = 0f;
        CallRepeating(nameof(CheckParking), 5f, 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player")
        {
            Engine.Log.Info($"{this}: '{other.Tag}' entered");
            return;
        }
        busRoot = other.Transform.Root.SceneObject;
        if (!reverseParking) startTimer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        startTimer = false;
        timer = 0f;
    }

    protected override void OnFrame()
    {
        if (startTimer)
        {
            timer += Time.DeltaTime;
            if (timer >= HoldTime) Reached();
        }
        if (carCanvasDeactivate)
        {
            Show(carCanvas, false);
            carCanvasDeactivateTimer += Time.DeltaTime;
            if (carCanvasDeactivateTimer > carCanvasDeactivateTime) GiveControlsBack();
        }
    }

    private void Reached()
    {
        Show(parkingSign, false);
        Show(minimap, false);
        Show(animationCamera, true);
        if (Airport != null) Airport.Play();
        else Engine.Log.Warn($"{this}: 'Airport' is not set.");
        carCanvasDeactivate = true;
        Show(minimap_projection, true);
        Show(subObjective_minimap_projection, false);
        remove_pointers_activate = true;
        doorOne = FindWithTag("door")?.Transform;
        TrackGroupActor.Set(busDoorAnimationLeft, doorOne);
        if (SceneObject.IsAlive(busRoot))
        {
            busRoot.Transform.Position = busPosition;
            busRoot.Transform.EulerAngles = busRotation;
        }
        CallLater(nameof(removeStop), RemoveAfter);
        startTimer = false;
        if (script != null) script.Enabled = true;
    }

    private void GiveControlsBack()
    {
        Show(carCanvas, true);
        Show(minimap, true);
        Show(final_distination, true);
        carCanvasDeactivate = false;
        Show(animationCamera, false);
    }

    public void CheckParking() => ParkingRules.CheckParking(startTimer, parkingSign, upDownCubes);

    /// <summary>The stop goes ten seconds after it is reached. Controls still hidden by a longer
    /// <see cref="carCanvasDeactivateTime"/> come back with it rather than never.</summary>
    public void removeStop()
    {
        if (carCanvasDeactivate) GiveControlsBack();
        Destroy(SceneObject);
    }

    private static void Show(SceneObject o, bool shown)
    {
        if (SceneObject.IsAlive(o)) o.SetActive(shown);
    }
}
