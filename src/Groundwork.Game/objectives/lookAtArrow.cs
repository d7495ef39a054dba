using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The guidance arrow: it turns to look at its target; with the target gone it keeps its
/// last direction.</summary>
public class lookAtArrow : Behaviour
{
    public Transform target;

    protected override void OnFrame()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        Transform.LookAt(target.Position);
    }
}
