using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The countryside's own traffic, away from the yard and the quarry: two path cars go up and down the
/// main road west of the junction and a navigation vehicle goes round the country road south of it. Levels whose
/// work lies on those stretches switch the system off.
/// </summary>
public static class RoadTraffic
{
    /// <summary>Cars farther than this from the player's first vehicle stand still and unseen.</summary>
    public const float NearMetres = 250f;
    public const float LaneOffset = EnvironmentScene.RoadWidth / 4f;
    /// <summary>Where the path cars' loop turns: short of the junction, and far out west.</summary>
    public const float MainEastEnd = -76f, MainWestEnd = -204f;
    /// <summary>Where the navigation vehicle's loop turns: short of the junction, and far out south.</summary>
    public const float CountryNorthEnd = -84f, CountrySouthEnd = -206f;

    public static readonly Vector3[] MainLoop = TrafficKit.RoadLoop(
        new Vector3(MainEastEnd, 0f, EnvironmentScene.MainRoadZ), new Vector3(MainWestEnd, 0f, EnvironmentScene.MainRoadZ), LaneOffset);

    public static SceneObject Build(Engine engine, SceneObject parent)
    {
        var system = TrafficKit.TrafficSystem(engine, NearMetres, parent);
        float half = TrafficKit.LoopLength(MainLoop) / 2f;
        TrafficKit.PathCar(engine, system, MainLoop, 0f, 0);
        TrafficKit.PathCar(engine, system, MainLoop, half, 4);

        // South in the west lane, round, north in the east lane and round again; the cycle lists its
        // first point again at the end, where it starts over.
        float x = EnvironmentScene.WestRoadX, r = LaneOffset;
        var cycle = new[]
        {
            new Vector3(x - r, 0f, CountrySouthEnd), new Vector3(x, 0f, CountrySouthEnd - 6f), new Vector3(x + r, 0f, CountrySouthEnd),
            new Vector3(x + r, 0f, CountryNorthEnd), new Vector3(x, 0f, CountryNorthEnd + 6f), new Vector3(x - r, 0f, CountryNorthEnd),
            new Vector3(x - r, 0f, CountrySouthEnd),
        };
        TrafficKit.NavVehicle(engine, system, new Vector3(x - r, 0f, -150f), cycle, 1);
        return system;
    }
}
