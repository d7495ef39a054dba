using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 11, "Tower Work": a tower crane stands in the yard with a pallet of bricks on its hook.
/// Slew the jib round to the building going up on the far side, run the trolley out over the drop zone
/// beside it and lower the hook until the bricks reach the zone; they are set down there and the level
/// is cleared. The crane is worked from its seat: no steering, no pedals.
/// </summary>
public static class Career11TowerWork
{
    public const int BuildIndex = 11;
    public const int Slot = 11;

    public static readonly Vector3 CraneAt = new(-6f, 0f, -6f);
    /// <summary>Slew angle (degrees from the jib's start, right positive) and reach of the drop zone's middle.</summary>
    public const float DropAngle = 125f;
    public const float DropReach = 17f;
    /// <summary>Low enough that the bricks are nearly down when they reach it.</summary>
    public static readonly Vector3 DropZoneSize = new(3.6f, 0.9f, 3.6f);
    /// <summary>Seconds from the bricks being set down to the task ticked and the level cleared.</summary>
    public const float ClearDelay = 1.5f;

    private static readonly Color ZoneGlow = new(60, 200, 255, 90);
    private static readonly Color Frame = Color.Rgb(186, 182, 172);

    /// <summary>A point on the ground at a slew angle and reach from the mast.</summary>
    public static Vector3 AroundCrane(float angle, float reach) =>
        CraneAt + Vector3.Transform(new Vector3(0, 0, reach), MathUtil.FromEuler(0, angle, 0));

    public static Vector3 DropPosition => AroundCrane(DropAngle, DropReach);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.11.title",
            Tasks = new[] { "level.11.task.load" },
            Slots = new[] { Slot },
            Bonus = 50f,
        });
        kit.WithoutDrivingControls();

        var crane = TowerCrane.Build(engine, CraneAt, 0f);
        var panel = kit.AddVehicle(Slot, crane.Machine, crane.Operation, helpKey: "help.towerCrane");
        TowerCrane.AddPanel(panel, crane);
        TowerCrane.HookViews(kit, crane);

        // Bricks that reach the zone are set down in its middle; the task is reported and the level
        // cleared a moment later, from the zone, which stays (its glow hidden) to make that call.
        var setDown = TowerCrane.SetDownLoad(engine, "Delivered Bricks", DropPosition);
        setDown.SetActive(false);
        var zone = Markers.Area(engine, "Drop Zone", DropPosition, DropAngle, DropZoneSize, ZoneGlow);
        var drop = zone.AddComponent<cranePileOperation>();
        drop.colliderTagName = TowerCrane.LoadTag;
        drop.toActivateObject = setDown;
        drop.toDeactivateObject = crane.Load;
        drop.isInfoPanelToPopedup = true;
        drop.isToDeactivate = true;
        drop.toDeactivateObjects = new[] { zone.Transform.Find("Drop Zone Marker").SceneObject, zone.Transform.Find("Drop Zone Glow").SceneObject };
        drop.isCarCameraToActivate = true;
        drop.carCameraManager = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        drop.isEventToCall = true;
        drop.eventCallDelay = ClearDelay;
        drop.eventToCall.Add(kit.Controller, nameof(GameControllerScript.TaskCompleted), 0);
        drop.eventToCall.Add(kit.Controller, nameof(GameControllerScript.changingPlayer));

        BuildingSite(engine);

        // Skipped, the bricks stand delivered in the zone and the level clears, as after the set-down.
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { setDown };
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { crane.Load }.Concat(drop.toDeactivateObjects).ToArray();
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });
    }

    /// <summary>The concrete frame of a building going up beyond the zone, and the pallets the bricks
    /// came from beside the mast.</summary>
    private static void BuildingSite(Engine engine)
    {
        var site = Shapes.Group(engine, "Building Site", AroundCrane(DropAngle, DropReach + 8.5f), DropAngle);
        var concrete = Shapes.Textured(Frame, ProceduralTexture.Noise(Color.White, Color.Rgb(210, 208, 200), 10, 3), "frame concrete");
        const float width = 10f, depth = 7f, storey = 3.2f;
        for (int floor = 0; floor < 2; floor++)
        {
            float y = floor * storey;
            foreach (var x in new[] { -width / 2f + 0.3f, 0f, width / 2f - 0.3f })
            foreach (var z in new[] { -depth / 2f + 0.3f, depth / 2f - 0.3f })
                Shapes.Add(engine, site, "Column", PrimitiveMesh.Box, new Vector3(x, y + storey / 2f, z), new Vector3(0.4f, storey, 0.4f), concrete).Solid();
            Shapes.Add(engine, site, "Slab", PrimitiveMesh.Box, new Vector3(0, y + storey + 0.15f, 0), new Vector3(width, 0.3f, depth), concrete).Solid();
        }
        // Starter bars stick up from the top slab where the next storey goes.
        var rebar = new Material(Color.Rgb(120, 70, 50)) { Name = "rebar" };
        foreach (var x in new[] { -width / 2f + 0.3f, 0f, width / 2f - 0.3f })
        foreach (var z in new[] { -depth / 2f + 0.3f, depth / 2f - 0.3f })
            Shapes.Add(engine, site, "StarterBars", PrimitiveMesh.Cylinder, new Vector3(x, 2 * storey + 0.8f, z), new Vector3(0.08f, 1f, 0.08f), rebar);

        for (int i = 0; i < 3; i++)
        {
            var stack = TowerCrane.SetDownLoad(engine, "Brick Stack " + (i + 1), AroundCrane(-35f - 14f * i, 6.5f));
            stack.Transform.Rotation = Shapes.Yaw(10f * i);
        }
    }
}
