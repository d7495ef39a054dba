using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>One checkpoint of a <see cref="checkPointsManager"/> route; counted once, then gone.</summary>
public class checkPointTrigger : Behaviour
{
    public checkPointsManager _checkpointmanager;
    private bool _passed;

    protected override void OnFirstFrame()
    {
        _checkpointmanager = FindManagerAbove();
    }

    private checkPointsManager FindManagerAbove()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<checkPointsManager>() is { } m) return m;
        return null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The object is destroyed at the end of the frame; a second report in the same frame must
        // not count it again.
        if (_passed || other.Tag != "Player") return;
        var manager = SceneConfig.Need(_checkpointmanager, nameof(_checkpointmanager));
        _passed = true;
        manager.counter += 1;
        manager.changeCheckPoint(manager.counter);
        Destroy(SceneObject);
    }
}
