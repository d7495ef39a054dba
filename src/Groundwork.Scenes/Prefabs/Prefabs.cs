using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Factories of the drivable machines, each built once from primitive shapes with its rigid body,
/// colliders, wheels, lamps and named parts. Each takes the ground point under the machine's middle and
/// its heading in degrees; working parts (arms, booms, beds) are added on the named parts by later work.
/// </summary>
public static partial class Prefabs
{
    /// <summary>Every factory by machine name (for the free-roam chooser and the tests).</summary>
    public static IReadOnlyDictionary<string, Func<Engine, Vector3, float, VehicleParts>> All { get; } =
        new Dictionary<string, Func<Engine, Vector3, float, VehicleParts>>
        {
            ["DumpTruck"] = DumpTruck,
            ["ExcavatorCarrier"] = ExcavatorCarrier,
            ["Bulldozer"] = Bulldozer,
            ["TruckCraneCarrier"] = TruckCraneCarrier,
            ["Forklift"] = Forklift,
            ["ConcreteMixerTruck"] = ConcreteMixerTruck,
            ["RoadPaver"] = RoadPaver,
            ["RoadRoller"] = RoadRoller,
            ["HeavyTruckWithTrailer"] = HeavyTruckWithTrailer,
            ["Bus"] = Bus,
            ["WreckingCrane"] = WreckingCrane,
            ["TrafficCar"] = (e, p, y) => TrafficCar(e, p, y),
        };
}
