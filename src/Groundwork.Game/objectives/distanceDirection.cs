using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>A developer aid: says on which side of the object to pick up the hook is.</summary>
public class distanceDirection : Behaviour
{
    public Transform hook;
    public Transform objectToPick;
    private string _said;

    protected override void OnFrame()
    {
        string side = Need(hook, nameof(hook)).Position.X > Need(objectToPick, nameof(objectToPick)).Position.X
            ? "hook is to the right" : "hook is to the left";
        // Said when the side changes rather than every frame, which would drown the log.
        if (side == _said) return;
        _said = side;
        Engine.Log.Info(side);
    }
}
