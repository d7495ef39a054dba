using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// Where loads are dropped (a truck bed). When the full bucket of the direct excavator reaches it, the
/// spot tips the bucket for three seconds; halfway through, the load leaves the bucket and a model of
/// it glides to the next resting place, the spot's children in drop order. After each drop the
/// progress bar shows the share done, and the last drop clears the level.
/// </summary>
public class excavatorDrop : Behaviour
{
    public const float TipSeconds = 3f;
    public const float DropSeconds = 1.5f;
    /// <summary>How fast a dropped model glides to its resting place, units per second.</summary>
    public const float GlideSpeed = 10f;
    /// <summary>The chase camera's view-cycle position before the change of view after a drop.</summary>
    public const int CameraViewAfterDrop = 1;

    public excavatorControllerWithoutPhysics _controller;
    public SceneObject excavatorCupObject;
    public SceneObject stoneToInstantiate;
    public Transform pointToInstantiateObject;
    public float totalStones;
    public float count;
    public GameControllerScript gameManager;
    public ChaseCamera _camera;
    public SceneCallbackList onDrop = new();

    protected override void OnFirstFrame()
    {
        count = 0f;
        gameManager = FindObjectOfType<GameControllerScript>();
        _camera = FindObjectOfType<ChaseCamera>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!excavatorPickUp.IsBucket(other)) return;
        var c = Need(_controller, nameof(_controller));
        if (!c.cupIsFull) return;
        c.cupIsFull = false;
        c.startCupRotationDown = true;
        c.playerNeedsRotation = false;
        count += 1f;
        CallLater(nameof(stopRotating), TipSeconds);
        CallLater(nameof(dropObject), DropSeconds);
    }

    public void dropObject()
    {
        var cup = Need(excavatorCupObject, nameof(excavatorCupObject));
        var template = Need(stoneToInstantiate, nameof(stoneToInstantiate));
        var from = Need(pointToInstantiateObject, nameof(pointToInstantiateObject));
        int slot = (int)count - 1;
        if (slot < 0 || slot >= Transform.ChildCount)
            throw new SceneConfigException($"drop {(int)count} has no resting place: the spot has {Transform.ChildCount} children");
        var rest = Transform.GetChild(slot);
        cup.SetActive(false);
        var copy = Engine.Copy(template, from.Position, from.Rotation, SceneObject);
        // Templates wait hidden in the scene; the copy is the load that fell.
        copy.SetActive(true);
        StartRoutine(stonePosition(copy.Transform, rest));
        onDrop.Invoke();
    }

    /// <summary>Glides the dropped model toward its resting place while the bucket is still tipping; it
    /// stops wherever it is when the tipping ends.</summary>
    public IEnumerator stonePosition(Transform stone, Transform rest)
    {
        Engine.Log.Info("in coroutine");
        while (stone.LocalPosition != rest.LocalPosition && _controller.startCupRotationDown)
        {
            Engine.Log.Info("in while loop");
            stone.LocalPosition = MathUtil.MoveTowards(stone.LocalPosition, rest.LocalPosition, GlideSpeed * Time.DeltaTime);
            yield return null;
        }
        yield return null;
    }

    public virtual void stopRotating()
    {
        Need(_controller, nameof(_controller)).startCupRotationDown = false;
        var level = Need(gameManager, nameof(gameManager));
        if (totalStones <= count)
        {
            Engine.Log.Info("level complete");
            level.CloseBarFill();
            level.LevelClear();
        }
        else AfterDrop();
        level.SetBarFill(count / totalStones);
        SwitchCamera();
    }

    /// <summary>What follows a drop that does not finish the level.</summary>
    protected virtual void AfterDrop() { }

    protected virtual void SwitchCamera()
    {
        var camera = Need(_camera, nameof(_camera));
        camera.ViewIndex = CameraViewAfterDrop;
        camera.ChangeView();
    }
}
