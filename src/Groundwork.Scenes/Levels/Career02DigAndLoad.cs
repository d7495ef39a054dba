using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 2, "Dig and Load": the excavator stands on the quarry floor with three loads of soil
/// on its left and a dump truck parked on its right. Lower the bucket onto a load to scoop it, swing
/// over the truck and lift the bucket above the bed to tip it; the third load in the bed clears the
/// level. The excavator is the direct one: its parts turn at steady speeds between fixed limits and
/// the load spots work with its bucket state.
/// </summary>
public static class Career02DigAndLoad
{
    public const int BuildIndex = 2;
    public const int Slot = 1;
    public const int Loads = 3;

    public static readonly Vector3 ExcavatorStart = new(78f, 0f, 28f);
    /// <summary>Swing angles (degrees from straight ahead, right positive) and reach of the loads.</summary>
    public static readonly float[] LoadAngles = { -60f, -38f, -16f };
    public const float LoadReach = 6.3f;
    /// <summary>Swing angle and reach of the middle of the truck bed.</summary>
    public const float TruckAngle = 60f;
    public const float TruckReach = 6.6f;

    private static readonly Color LoadGlow = new(255, 170, 40, 90);
    private static readonly Color Soil = Color.Rgb(132, 98, 64);

    /// <summary>A point on the quarry floor at a swing angle and reach from the excavator's turntable.</summary>
    public static Vector3 AroundExcavator(float angle, float reach) =>
        ExcavatorStart + Vector3.Transform(new Vector3(0, 0, reach), MathUtil.FromEuler(0, angle, 0));

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.2.title",
            Tasks = new[] { "level.2.task.load" },
            Slots = new[] { Slot },
            Bonus = 45f,
        });

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, 0f);
        var arm = ExcavatorArm.Direct(engine, excavator, boomStart: -20f, stickStart: -20f);
        var panel = kit.AddVehicle(Slot, excavator, arm.Operation, helpKey: "help.excavator");
        ExcavatorArm.AddPanel(panel, arm);

        // The loads wait on the left, each its own pick-up spot; whichever the empty bucket reaches first
        // is scooped, and each serves once.
        var spots = new SceneObject[Loads];
        for (int i = 0; i < Loads; i++)
        {
            float angle = LoadAngles[i];
            var spot = Markers.Area(engine, "Load " + (i + 1), AroundExcavator(angle, LoadReach), angle, new Vector3(1.9f, 1.4f, 1.9f), LoadGlow);
            SoilMound(engine, spot, "Soil", Vector3.Zero, 1f);
            var pick = spot.AddComponent<excavatorPickUp>();
            pick._controller = arm.Controller;
            pick.excavatorCupObject = arm.BucketLoad;
            spots[i] = spot;
        }
        Props.Pile(engine, AroundExcavator(-38f, 10.5f), 3.2f, 2.6f, Soil);

        var truck = ParkedTruck(engine);
        var (drop, template) = BedDrop(engine, truck);
        var dropSpot = drop.AddComponent<excavatorDrop>();
        dropSpot._controller = arm.Controller;
        dropSpot.excavatorCupObject = arm.BucketLoad;
        dropSpot.stoneToInstantiate = template;
        dropSpot.pointToInstantiateObject = arm.BucketMouth;
        dropSpot.totalStones = Loads;

        // The progress bar shows from the start, empty until the first load is in the bed.
        kit.Controller.fillBase.SetActive(true);
        kit.Controller.fillImage.FillAmount = 0f;

        ExcavatorViews(kit);

        SkipToLoadedBed(kit, drop, spots);
    }

    /// <summary>A skip leaves the three loads in the bed, <paramref name="hidden"/> gone and the level
    /// cleared, as the third drop would.</summary>
    internal static void SkipToLoadedBed(LevelKit kit, SceneObject drop, SceneObject[] hidden)
    {
        var skippedLoads = new SceneObject[Loads];
        for (int i = 0; i < Loads; i++)
        {
            // Beside the drop spot, not in it: its children are its resting places and its fallen loads.
            skippedLoads[i] = kit.Engine.CreateObject("Skipped Load " + (i + 1), drop.Transform.Parent.SceneObject);
            skippedLoads[i].Transform.LocalPosition = drop.Transform.GetChild(i).LocalPosition;
            SoilMound(kit.Engine, skippedLoads[i], "Soil", Vector3.Zero, 0.9f);
            skippedLoads[i].SetActive(false);
        }
        kit.AddLastTaskSkip(0, skippedLoads, hidden);
    }

    /// <summary>The chase camera's views for this yard, in the excavator's frame. A pick-up moves on to
    /// view 3 (toward the truck), a drop to view 2 (toward the loads).</summary>
    private static void ExcavatorViews(LevelKit kit)
    {
        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        var loads = AroundExcavator(-38f, LoadReach) - ExcavatorStart;
        var bed = AroundExcavator(TruckAngle, TruckReach) - ExcavatorStart;
        chase.Views = new List<ChaseView>
        {
            new() { Name = "Operator", Offset = new Vector3(-1.5f, 9f, -10.5f), LookAt = new Vector3(0.5f, 1.5f, 5f) },
            new() { Name = "Yard", Offset = new Vector3(0f, 15f, -15f), LookAt = new Vector3(0f, 0f, 5f) },
            // Both keep the loads, the arm and the bed in the picture, leaning toward where the bucket goes next.
            new() { Name = "Loads", Offset = new Vector3(1.5f, 11f, -10.5f), LookAt = Vector3.Lerp(Vector3.Zero, loads, 0.6f) },
            new() { Name = "Truck", Offset = new Vector3(-1.5f, 11f, -10.5f), LookAt = Vector3.Lerp(Vector3.Zero, bed, 0.6f) + new Vector3(0, 1f, 0) },
        };
    }

    /// <summary>The dump truck parked across the swing on the right, its bed where the bucket passes.</summary>
    internal static VehicleParts ParkedTruck(Engine engine)
    {
        var bedMiddle = AroundExcavator(TruckAngle, TruckReach);
        float truckYaw = TruckAngle + 90f;
        var heading = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, truckYaw, 0));
        // The bed's middle lies 1.25 m behind the truck's.
        var truck = Prefabs.DumpTruck(engine, bedMiddle + heading * 1.25f, truckYaw);
        truck.Body.IsKinematic = true;
        return truck;
    }

    /// <summary>The object a drop spot goes on, riding in the truck's bed: its first children are the
    /// places the loads come to rest, and its volume starts above the bed's sides, so the bucket has to be
    /// lifted over them. Also the hidden template of a dropped load.</summary>
    internal static (SceneObject drop, SceneObject template) BedDrop(Engine engine, VehicleParts truck)
    {
        var template = engine.CreateObject("Dropped Load");
        SoilMound(engine, template, "Soil", Vector3.Zero, 0.9f);
        template.SetActive(false);

        var drop = engine.CreateObject("Truck Bed Drop", truck.Part("Bed"));
        for (int i = 0; i < Loads; i++)
            engine.CreateObject("Rest " + (i + 1), drop).Transform.LocalPosition = new Vector3(0, 0.45f, 1.5f - 1.5f * i);
        var volume = drop.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 2.7f, 0);
        volume.Size = new Vector3(2.4f, 2.8f, 5f);
        return (drop, template);
    }

    internal static void SoilMound(Engine engine, SceneObject parent, string name, Vector3 at, float size)
    {
        var soil = Shapes.Textured(Soil, Props.Gravel, "soil");
        Shapes.Add(engine, parent, name, PrimitiveMesh.Sphere, at + new Vector3(0, 0.2f * size, 0), new Vector3(1.5f, 0.75f, 1.35f) * size, soil);
        Shapes.Add(engine, parent, name + " Top", PrimitiveMesh.Sphere, at + new Vector3(0.15f, 0.45f * size, -0.1f) * size, new Vector3(0.9f, 0.55f, 0.8f) * size, soil);
    }
}
