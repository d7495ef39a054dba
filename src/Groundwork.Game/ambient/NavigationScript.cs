using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A vehicle driven by its navigation agent round a cycle of checkpoints; it stops while the player is
/// beside it on its left.
/// </summary>
public class NavigationScript : Behaviour
{
    public const float SideRay = 25f;
    public const float NearCheckpoint = 10f;

    public Transform[] checkPoints = System.Array.Empty<Transform>();
    public int cpCounter;
    public NavigationAgent agent;
    public Transform raycastPoint;
    public int speed;

    protected override void OnFirstFrame()
    {
        CallRepeating(nameof(checkNextPoint), 2.5f, 1f);
        CallRepeating(nameof(lookForObstacles), 0f, 0.5f);
        cpCounter = 0;
        agent = GetComponent<NavigationAgent>();
        Need(agent, nameof(agent)).SetDestination(At(checkPoints, cpCounter, nameof(checkPoints)).Position);
        cpCounter++;
    }

    public void lookForObstacles()
    {
        var from = Need(raycastPoint, nameof(raycastPoint));
        bool player = PhysicsWorld.Of(Engine).Raycast(from.Position, -from.Right, SideRay, out var hit)
            && hit.Collider.Tag == "Player";
        Need(agent, nameof(agent)).Speed = player ? 0f : speed;
    }

    public void checkNextPoint()
    {
        if (Need(agent, nameof(agent)).RemainingDistance >= NearCheckpoint) return;
        // The cycle starts over when the next index would be the last, so the last listed point is
        // never aimed at.
        if (cpCounter == checkPoints.Length - 1) cpCounter = 0;
        agent.SetDestination(At(checkPoints, cpCounter, nameof(checkPoints)).Position);
        cpCounter++;
    }
}
