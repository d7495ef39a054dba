using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>Holds the current vehicle still while a stone spot works the blade, and lets it go.</summary>
public static class BulldozerHold
{
    public static void Freeze(GameControllerScript level, bool frozen)
    {
        var vehicle = Need(level.playerRef, nameof(GameControllerScript.playerRef));
        Need(vehicle.GetComponent<RigidBody>(), "playerRef rigid body").IsKinematic = frozen;
        Need(vehicle.GetComponent<DrivingController>(), "playerRef driving controller").Enabled = !frozen;
    }
}
