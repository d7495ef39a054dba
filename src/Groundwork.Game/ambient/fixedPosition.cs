using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Keeps an object at another's position without turning with it.</summary>
public class fixedPosition : Behaviour
{
    public SceneObject toFollowObject;

    protected override void OnFrame()
    {
        if (toFollowObject != null) Transform.Position = toFollowObject.Transform.Position;
    }
}
