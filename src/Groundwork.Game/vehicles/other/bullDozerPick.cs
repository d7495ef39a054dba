using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A heap of stones for the blade. When the empty blade reaches it the bulldozer is held still for a
/// second while the blade lifts with the stones in it; the heap is gone, the camera turns to its next
/// view and the bulldozer drives again. Serves once.
/// </summary>
public class bullDozerPick : Behaviour
{
    public const float HoldSeconds = 1f;
    public const int CameraViewAfterPick = 0;

    public bullDozerControllerWithoutPhysics _controller;
    public SceneObject bullDozerCupStones;
    public ChaseCamera _camera;
    public SceneCallbackList onPickup = new();
    public GameControllerScript gameManager;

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
            if (c.cupIsFull) return;
            BulldozerHold.Freeze(Need(gameManager, nameof(gameManager)), true);
            c.cupIsFull = true;
            c.startRotating(4);
            onPickup.Invoke();
            SceneObject.SetActive(false);
            Need(bullDozerCupStones, nameof(bullDozerCupStones)).SetActive(true);
        }
        catch (SceneConfigException e) { Engine.Log.Warn($"{this}: {e.Message}"); }
        // Runs although the heap is hidden by now.
        CallLater(nameof(changeCamera), HoldSeconds);
    }

    public void changeCamera()
    {
        Need(_controller, nameof(_controller)).stopRotating();
        var camera = Need(_camera, nameof(_camera));
        camera.ViewIndex = CameraViewAfterPick;
        camera.ChangeView();
        BulldozerHold.Freeze(Need(gameManager, nameof(gameManager)), false);
    }
}
