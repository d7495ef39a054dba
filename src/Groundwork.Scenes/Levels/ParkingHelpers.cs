using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The marker components final parking spots carry beside their destination. They change
/// nothing in the game; a bay carries them so it looks up its destination and the player's vehicle the
/// way every such bay does.</summary>
public static class ParkingHelpers
{
    /// <summary>Puts a <see cref="parkingCounter"/> and a <see cref="parkingSpot"/> on the bay area of
    /// <paramref name="bayHolder"/> (the object carrying its <see cref="FinalDestination"/>).</summary>
    public static SceneObject Carry(SceneObject bayHolder)
    {
        var area = bayHolder.GetComponentInChildren<FinalDestination>(includeInactive: true)?.SceneObject ?? bayHolder;
        area.AddComponent<parkingCounter>();
        area.AddComponent<parkingSpot>();
        return bayHolder;
    }
}
