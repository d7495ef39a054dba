using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The bus's arrival: when this object first shows, the bus is put at the stop, the arrival cutscene
/// plays with both doors and the passengers, and the driving controls stay hidden for
/// <see cref="carCanvasDeactivateTime"/> seconds.
/// </summary>
public class destinationAnimation : Behaviour
{
    public Transform busPosition;
    public CutsceneDirector destination_cutscene;
    public SceneObject destinationAnimationCamera;
    public SceneObject busDoorAnimationLeft, busDoorAnimationRight;
    public SceneObject animationCharaters;
    public SceneObject carCanvas;
    public int carCanvasDeactivateTime;

    public SceneObject busRoot;
    public Transform doorOne, doorTwo;
    public bool carCanvasDeactivate;
    public float carCanvasDeactivateTimer;

    protected override void OnFirstFrame()
    {
        busRoot = FindWithTag("Player");
        if (busRoot != null && busPosition != null)
        {
            busRoot.Transform.Position = busPosition.Position;
            busRoot.Transform.EulerAngles = busPosition.EulerAngles;
        }
        else Engine.Log.Warn($"{this}: no vehicle tagged 'Player' or no 'busPosition'; the bus stays where it is.");
        carCanvasDeactivateTimer = 0f;
        if (destination_cutscene != null) destination_cutscene.Play();
        else Engine.Log.Warn($"{this}: 'destination_cutscene' is not set.");
        carCanvasDeactivate = true;
        Show(destinationAnimationCamera, true);
        doorOne = FindWithTag("LeftDoor")?.Transform;
        doorTwo = FindWithTag("RightDoor")?.Transform;
        TrackGroupActor.Set(busDoorAnimationLeft, doorOne);
        TrackGroupActor.Set(busDoorAnimationRight, doorTwo);
        Show(animationCharaters, true);
    }

    protected override void OnFrame()
    {
        // Only while the cutscene holds the controls: hiding the canvas every frame would release the
        // driving buttons the player holds.
        if (!carCanvasDeactivate) return;
        Show(carCanvas, false);
        carCanvasDeactivateTimer += Time.DeltaTime;
        if (carCanvasDeactivateTimer > carCanvasDeactivateTime)
        {
            Show(carCanvas, true);
            carCanvasDeactivate = false;
            Show(destinationAnimationCamera, false);
        }
    }

    private static void Show(SceneObject o, bool shown)
    {
        if (SceneObject.IsAlive(o)) o.SetActive(shown);
    }
}
