using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A wheel of a navigation-agent vehicle, turning at the agent's speed.</summary>
public class WheelRotation : Behaviour
{
    /// <summary>Degrees per physics step.</summary>
    public float speed;

    protected override void OnFirstFrame() => CallRepeating(nameof(UpdateSpeed), 2f, 0.5f);

    public void UpdateSpeed()
    {
        var agent = Transform.Parent?.SceneObject.GetComponent<NavigationAgent>();
        if (agent != null) speed = agent.Speed;
    }

    protected override void OnFixedStep() => Transform.Rotate(new Vector3(speed, 0f, 0f));
}
