using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// One of a chain of pick-up spots. It lies inert and unmarked until it is made the current objective;
/// then its markers show, the positioning guide starts and the guide line points from the bucket to it.
/// The pick-up itself is the plain spot's, without the change of camera view.
/// </summary>
public class excavatorPickUpV2 : excavatorPickUp
{
    public SceneObject[] ActivationObjects = Array.Empty<SceneObject>();
    public MobileCranePositioning mobileCranePositioning;

    [NonSerialized] private bool _current;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Made current before its first frame (by a scene callback at the start): it stays current.
        if (_current) return;
        SetCollider(false);
        foreach (var o in ActivationObjects ?? Array.Empty<SceneObject>()) if (SceneObject.IsAlive(o)) o.SetActive(false);
    }

    public void CurrentObjective()
    {
        _current = true;
        SetCollider(true);
        foreach (var o in ActivationObjects ?? Array.Empty<SceneObject>()) if (SceneObject.IsAlive(o)) o.SetActive(true);
        Need(mobileCranePositioning, nameof(mobileCranePositioning)).StartOperation();
        Need(FindObjectOfType<LineRendererArrow>(), "the scene's LineRendererArrow").startDrawing(Transform);
    }

    private void SetCollider(bool on) => Need(GetComponent<Collider>(), "trigger collider").Enabled = on;

    public override void pickObject()
    {
        onPickup.Invoke();
        Need(mobileCranePositioning, nameof(mobileCranePositioning)).StopOperation();
        TakeLoad();
    }

    public override void stopRotating() => Need(_controller, nameof(_controller)).startCupRotationUp = false;
}
