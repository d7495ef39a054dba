using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 1, "First Load": take the dump truck out of the yard, down to the main road and up to
/// the quarry gate; then turn it round and back it into the loading bay under the quarry face.
/// </summary>
public static class Career01FirstLoad
{
    public const int BuildIndex = 1;
    public static readonly Vector3 TruckStart = new(0f, 0f, 12f);
    public static readonly Vector3 GatePosition = new(80f, 0f, 8f);
    /// <summary>The bay lies under the north face; its forward points into it, toward the face.</summary>
    public static readonly Vector3 BayPosition = new(80f, 0f, 52f);
    /// <summary>The boom barrier across the quarry spur, short of the gate.</summary>
    public static readonly Vector3 BoomPosition = new(80f, 0f, -8f);
    /// <summary>The flooded old pit on the west of the quarry floor, off the truck's way to the bay.</summary>
    public static readonly Vector3 PitCentre = new(57f, 0f, 32f);
    public static readonly Vector2 PitSize = new(16f, 20f);
    public const float SpurWidth = 8f;

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.1.title",
            Tasks = new[] { "level.1.task.gate", "level.1.task.bay" },
            Slots = new[] { 0 },
            Bonus = 40f,
        });

        var truck = Prefabs.DumpTruck(engine, TruckStart, 180f);
        kit.AddVehicle(0, truck, helpKey: "help.drive");
        // From the driver's seat the windows are clear; from outside, tinted.
        CabGlass.Fit(truck, "Windscreen", "SideWindowL", "SideWindowR");

        // The boom on the quarry spur lifts for the truck and drops behind it; off the quarry floor's
        // west side lies a flooded pit that ends the run.
        QuarryEntrance.BoomGate(engine, BoomPosition, SpurWidth);
        QuarryEntrance.FloodedPit(engine, kit.Controller, PitCentre, PitSize);

        var bay = Markers.ParkingSpot(engine, "Loading Bay", BayPosition, 0f, new Vector3(6f, 4f, 11f));
        var check = bay.area.AddComponent<FinalDestinationCheck>();
        check.desiredTag = "playerCollider";
        check.reverseParking = true;
        check.parkingSign = bay.sign;
        check.upDownCubes = bay.cubes;
        check.gameManagerScript = kit.Controller;
        // The bay shows once the gate is reached; it is a child of its own holder so the gate's
        // completion can remove the gate without touching it.
        var bayHolder = engine.CreateObject("Bay Objective");
        bay.area.Transform.SetParent(bayHolder.Transform);
        bayHolder.SetActive(false);

        var gateHolder = engine.CreateObject("Gate Objective");
        var gate = Markers.Area(engine, "Quarry Gate", GatePosition, 0f, new Vector3(9f, 4f, 6f), parent: gateHolder);
        var dest = gate.AddComponent<FinalDestination>();
        dest.desiredTag = "playerCollider";
        dest.maxTime = 1f;
        dest.gameManagerScript = kit.Controller;
        dest.updateInfoPanel = true;
        dest.isInfoPanelToPopedup = true;
        dest.activateNewPlayer = false;
        dest.nextObjective = bayHolder;

        // Skipping a task with a rewarded video puts the truck where the task would have left it.
        var pastGate = Pose(engine, "Past The Gate", GatePosition + new Vector3(0f, 1f, 8f), 0f);
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { bayHolder };
            s.objectiveObjectToBeDeactivated = new[] { gateHolder };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { truck.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { pastGate };
            s.willInfoPanelBeUpdated = true;
        });
        // Backed in: the truck faces out of the bay; the bay then counts its five seconds.
        var parked = Pose(engine, "Parked In The Bay", BayPosition + new Vector3(0f, 1f, 0f), 180f);
        kit.AddTaskSkip(1, s =>
        {
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { truck.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { parked };
            s.willInfoPanelBeUpdated = true;
        });
    }

    private static Transform Pose(Engine engine, string name, Vector3 position, float yaw)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        return o.Transform;
    }
}
