using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Showcase;

/// <summary>Points the offset camera on its object at the object of that name as soon as it exists: it
/// lives in the shared scene, which loads after the scene that asked for it.</summary>
public sealed class RideWith : Behaviour
{
    public string ObjectName;

    protected override void OnFrame()
    {
        var ride = GetComponent<cameraScript>();
        if (ride == null || ride.player != null) return;
        ride.player = Engine.Find(ObjectName);
    }
}
