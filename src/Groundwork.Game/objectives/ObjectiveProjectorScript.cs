using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>A marker over the objective, at its own height, for the minimap camera to see.</summary>
public class ObjectiveProjectorScript : Behaviour
{
    public Transform objectiveTransform;

    protected override void OnFirstFrame()
    {
        var at = Need(objectiveTransform, nameof(objectiveTransform)).Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
    }
}
