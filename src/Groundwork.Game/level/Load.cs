/*
 * Lists the parent's children once at start, looks the player up three seconds later, then repeats
 * a distance check every second that switches each car on or off.
 */
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Keeps only the traffic cars near the player active.</summary>
public class Load : Behaviour
{
    public Transform[] AICar = Array.Empty<Transform>();
    public Transform AICarPerent;
    public float distance = 100f;
    public Transform target;

    protected override void OnFirstFrame()
    {
        AICar = AICarPerent == null ? Array.Empty<Transform>() : AICarPerent.Children.ToArray();
        CallLater(nameof(getTarget), 3f);
    }

    public void getTarget()
    {
        var player = FindWithTag("Player");
        // Distances are measured from the topmost ancestor; with no player found this is null and
        // Optimizer returns early.
        target = player?.Transform.Root;
        CallRepeating(nameof(Optimizer), 1f, 1f);
    }

    public void Optimizer()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        var p = target.Position;
        foreach (var car in AICar)
        {
            if (car == null || car.SceneObject.IsDestroyed) continue;
            // With distance 100, a car 99 away is on and one exactly 100 away is off.
            car.SceneObject.SetActive(System.Numerics.Vector3.Distance(car.Position, p) < distance);
        }
    }
}
