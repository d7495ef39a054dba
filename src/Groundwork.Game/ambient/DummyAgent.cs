using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A walker that heads for its target wherever the target goes.</summary>
public class DummyAgent : Behaviour
{
    public Transform target;
    public NavigationAgent agent;

    protected override void OnFirstFrame() => agent = GetComponent<NavigationAgent>();

    protected override void OnFrame()
    {
        if (agent != null && target != null) agent.SetDestination(target.Position);
    }
}
