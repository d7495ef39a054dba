using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// Where the blade's stones go. When the full blade reaches it the bulldozer is held still, the camera
/// turns and the blade tips; half a second later the stones land at the drop point, and after a second
/// the bulldozer drives again with its arm lifting briefly. The progress bar shows a quarter per drop;
/// the fourth drop clears the level.
/// </summary>
public class bullDozerDrop : Behaviour
{
    public const float ThrowSeconds = 0.5f, HoldSeconds = 1f, ArmLiftSeconds = 1f;
    public const int CameraViewAtDrop = 1, CameraViewAfterDrop = 5;
    public const float DropsToClear = 4f;

    public bullDozerControllerWithoutPhysics _controller;
    public SceneObject bullDozerCupStones;
    public ChaseCamera _camera;
    public GameControllerScript gameManager;
    public SceneObject stones;
    public Transform dropPoint;
    public SceneCallbackList onDrop = new();

    /// <summary>Drops since the last scene load.</summary>
    public static float count;

    // The engine whose scene loads reset the count.
    private static Engine _watched;

    static bullDozerDrop() => GameRuntime.OnAttach(() =>
    {
        count = 0f;
        if (_watched != null) _watched.Scenes.SceneLoaded -= ResetCount;
        _watched = null;
    });

    private static void ResetCount(Scene scene) => count = 0f;

    protected override void OnCreated()
    {
        if (ReferenceEquals(_watched, Engine)) return;
        if (_watched != null) _watched.Scenes.SceneLoaded -= ResetCount;
        _watched = Engine;
        Engine.Scenes.SceneLoaded += ResetCount;
    }

    protected override void OnFirstFrame()
    {
        _camera = FindObjectOfType<ChaseCamera>();
        gameManager = FindObjectOfType<GameControllerScript>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "bullDozerCup") return;
        try
        {
            var c = Need(_controller, nameof(_controller));
            if (!c.cupIsFull) return;
            c.cupIsFull = false;
            count += 1f;
            BulldozerHold.Freeze(Need(gameManager, nameof(gameManager)), true);
            View(CameraViewAtDrop);
            c.startRotating(3);
            Need(bullDozerCupStones, nameof(bullDozerCupStones)).SetActive(false);
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
        CallLater(nameof(throwStone), ThrowSeconds);
        CallLater(nameof(changeCamera), HoldSeconds);
    }

    private void View(int index)
    {
        var camera = Need(_camera, nameof(_camera));
        camera.ViewIndex = index;
        camera.ChangeView();
    }

    public void throwStone()
    {
        var point = Need(dropPoint, nameof(dropPoint));
        var copy = Engine.Copy(Need(stones, nameof(stones)), point.Position, point.Rotation);
        // Templates wait hidden in the scene; the copy is the heap that fell.
        copy.SetActive(true);
        onDrop.Invoke();
    }

    public void changeCamera()
    {
        var c = Need(_controller, nameof(_controller));
        var level = Need(gameManager, nameof(gameManager));
        c.stopRotating();
        View(CameraViewAfterDrop);
        BulldozerHold.Freeze(level, false);
        if (count >= DropsToClear)
        {
            level.CloseBarFill();
            level.LevelClear();
        }
        level.SetBarFill(count * 0.25f);
        c.startRotating(1);
        CallLater(nameof(stopArmRotation), ArmLiftSeconds);
    }

    public void stopArmRotation() => Need(_controller, nameof(_controller)).stopRotating();
}
