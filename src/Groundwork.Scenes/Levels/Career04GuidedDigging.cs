using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 4, "Guided Digging": the direct excavator on the quarry floor, three soil heaps on its
/// left and the dump truck on its right. Only one heap is the objective at a time: it glows, an orange
/// guide line runs from the bucket to it, and arrows beside it show which way to move the arm (swing
/// toward it, lift before swinging, lower onto it). Each load tipped into the bed makes the next heap
/// the objective; the third load clears the level.
/// </summary>
public static class Career04GuidedDigging
{
    public const int BuildIndex = 4;
    public const int Slot = 1;
    public const int Loads = 3;

    public static Vector3 ExcavatorStart => Career02DigAndLoad.ExcavatorStart;
    /// <summary>Swing angles of the heaps in the order they become the objective: not side by side, so
    /// the guide, not habit, tells the player where to dig next.</summary>
    public static readonly float[] LoadAngles = { -20f, -56f, -38f };
    public const float LoadReach = 6.3f;
    public const float TruckAngle = Career02DigAndLoad.TruckAngle;
    public const float TruckReach = Career02DigAndLoad.TruckReach;
    public const string BucketTag = "excavatorBucket";

    /// <summary>Zones of a heap's positioning guide, in the heap's frame (+X is toward the truck).</summary>
    public static readonly Vector3 SwingLeftZone = new(4.6f, 4.8f, 0f), SwingRightZone = new(-4.6f, 4.8f, 0f);
    public static readonly Vector3 SideZoneSize = new(6f, 6.6f, 6f);
    public static readonly Vector3 LowerZone = new(0f, 4.8f, 0f), LowerZoneSize = new(3.2f, 6.6f, 4f);
    public static readonly Vector3 LiftZone = new(4.6f, 0.25f, 0f), LiftZoneSize = new(6f, 2.5f, 6f);

    private static readonly Color LoadGlow = new(255, 170, 40, 90);
    private static readonly Color GuideColor = Color.Rgb(255, 120, 20);
    private static readonly Color HintColor = Color.Rgb(255, 215, 40);

    public static Vector3 AroundExcavator(float angle, float reach) => Career02DigAndLoad.AroundExcavator(angle, reach);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.4.title",
            Tasks = new[] { "level.4.task.dig" },
            Slots = new[] { Slot },
            Bonus = 50f,
        });

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, 0f);
        var arm = ExcavatorArm.Direct(engine, excavator, boomStart: -20f, stickStart: -20f);
        var panel = kit.AddVehicle(Slot, excavator, arm.Operation, helpKey: "help.excavator");
        ExcavatorArm.AddPanel(panel, arm);

        // One guide line for the level, from the bucket to the heap that is the objective.
        var lineObject = engine.CreateObject("Guide Line");
        var lineRenderer = lineObject.AddComponent<LineRenderer>();
        lineRenderer.Width = 0.16f;
        lineRenderer.Color = GuideColor;
        lineRenderer.PositionCount = 2;
        lineRenderer.Enabled = false;
        var line = lineObject.AddComponent<LineRendererArrow>();
        line.hook = arm.BucketDetector.Transform;

        var picks = new excavatorPickUpV2[Loads];
        var objectives = new List<SceneObject> { lineObject };
        for (int i = 0; i < Loads; i++)
        {
            float angle = LoadAngles[i];
            var at = AroundExcavator(angle, LoadReach);
            var spot = Markers.Area(engine, "Load " + (i + 1), at, angle, new Vector3(1.9f, 1.4f, 1.9f), LoadGlow);
            // The heap itself stays in sight; only the glow marks the objective.
            var heap = engine.CreateObject("Heap " + (i + 1), spot);
            SoilMound(engine, heap, "Soil", Vector3.Zero, 1f);
            var pick = spot.AddComponent<excavatorPickUpV2>();
            pick._controller = arm.Controller;
            pick.excavatorCupObject = arm.BucketLoad;
            pick.ActivationObjects = new[] { spot.Transform.Find("Load " + (i + 1) + " Marker").SceneObject, spot.Transform.Find("Load " + (i + 1) + " Glow").SceneObject };
            pick.mobileCranePositioning = Guide(engine, "Guide " + (i + 1), at, angle);
            // The line leaves with the load and comes back when the next heap is made the objective.
            pick.onPickup.Subscribe(line.stopDrawing);
            picks[i] = pick;
            objectives.Add(spot);
            objectives.Add(pick.mobileCranePositioning.SceneObject);
        }

        // What the line and the arrows mean is said when each first shows.
        var lineHint = kit.Controller.SceneObject.AddComponent<ShownHint>();
        lineHint.controller = kit.Controller;
        lineHint.textKey = "hint.guideLine";
        lineHint.lines = new[] { lineRenderer };
        var arrowHint = kit.Controller.SceneObject.AddComponent<ShownHint>();
        arrowHint.controller = kit.Controller;
        arrowHint.textKey = "hint.guideArrows";
        arrowHint.marks = picks.Select(k => k.mobileCranePositioning)
            .SelectMany(g => new[] { g.RotateLeft, g.RotateRight, g.MoveDown, g.MoveUp })
            .Where(t => t != null).Select(t => t.Transform).ToArray();

        // The same parked truck and bed as in Dig and Load.
        var truck = Career02DigAndLoad.ParkedTruck(engine);
        var (drop, template) = Career02DigAndLoad.BedDrop(engine, truck);
        var dropSpot = drop.AddComponent<excavatorDropV2>();
        dropSpot._controller = arm.Controller;
        dropSpot.excavatorCupObject = arm.BucketLoad;
        dropSpot.stoneToInstantiate = template;
        dropSpot.pointToInstantiateObject = arm.BucketMouth;
        dropSpot.totalStones = Loads;
        dropSpot.toPickUp = picks;

        kit.Controller.fillBase.SetActive(true);
        kit.Controller.fillImage.FillAmount = 0f;

        // The first heap is the objective from the start; each drop hands on to the next.
        picks[0].CurrentObjective();
        Career02DigAndLoad.SkipToLoadedBed(kit, drop, objectives.ToArray());

        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        chase.Views = new List<ChaseView>
        {
            // High behind the cab, so the heaps, the line, the arrows and the bed are all in the picture.
            new() { Name = "Operator", Offset = new Vector3(0f, 11.5f, -11f), LookAt = new Vector3(0.5f, 1f, 4.5f) },
            new() { Name = "Yard", Offset = new Vector3(0f, 16f, -15f), LookAt = new Vector3(0f, 0f, 5f) },
        };
    }

    /// <summary>A heap's positioning guide, hidden until the heap is the objective. The bucket starts and
    /// comes back from the truck on the right of every heap, so the guide opens with "swing left".</summary>
    private static MobileCranePositioning Guide(Engine engine, string name, Vector3 at, float angle)
    {
        var root = engine.CreateObject(name);
        root.Transform.Position = at;
        root.Transform.Rotation = MathUtil.FromEuler(0, angle, 0);
        var guide = root.AddComponent<MobileCranePositioning>();
        guide.tagRequired = BucketTag;
        guide.startWithMovement = MobileCranePositioning.MovementPosition.RotateCW;
        guide.forwardBackwardMovement = false;

        // Right of the heap the bucket must swing left, left of it swing right, above it come down, and
        // low on the truck's side lift before it swings over the heap's rim.
        guide.RotateLeft = Hint(engine, root, name + " Swing Left", new Vector3(1.7f, 2.6f, 0f), MathUtil.FromEuler(0, 0, 90), Vector3.UnitX * -0.35f);
        guide.RotateRight = Hint(engine, root, name + " Swing Right", new Vector3(-1.7f, 2.6f, 0f), MathUtil.FromEuler(0, 0, -90), Vector3.UnitX * 0.35f);
        // The lower hint stands beside the heap on the cab's side: above it the bucket and the arm would hide it.
        guide.MoveDown = Hint(engine, root, name + " Lower", new Vector3(-1.6f, 2.4f, -0.6f), MathUtil.FromEuler(180, 0, 0), Vector3.UnitY * -0.35f);
        guide.MoveUp = Hint(engine, root, name + " Lift", new Vector3(2.6f, 1.6f, 0f), Quaternion.Identity, Vector3.UnitY * 0.35f);
        guide.RotateLeftCollider = Zone(engine, root, name + " Right Zone", SwingLeftZone, SideZoneSize);
        guide.RotateRightCollider = Zone(engine, root, name + " Left Zone", SwingRightZone, SideZoneSize);
        guide.MoveDownCollider = Zone(engine, root, name + " Above Zone", LowerZone, LowerZoneSize);
        guide.MoveUpCollider = Zone(engine, root, name + " Low Zone", LiftZone, LiftZoneSize);
        root.SetActive(false);
        return guide;
    }

    private static ColliderEvents Zone(Engine engine, SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var zone = engine.CreateObject(name, parent);
        zone.Transform.LocalPosition = center;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return zone.AddComponent<ColliderEvents>();
    }

    /// <summary>An arrow that grows in when its hint plays and shrinks away on rewind; inside, it bobs
    /// the way it points.</summary>
    private static TweenAnimation Hint(Engine engine, SceneObject parent, string name, Vector3 at, Quaternion pointing, Vector3 bob)
    {
        var hint = engine.CreateObject(name, parent);
        hint.Transform.LocalPosition = at;
        hint.Transform.LocalScale = new Vector3(0.01f);
        var grow = hint.AddComponent<TweenAnimation>();
        grow.Kind = TweenKind.Scale;
        grow.EndValue = Vector3.One;
        grow.Duration = 0.3f;
        grow.Ease = Ease.OutBack;

        var bobbing = engine.CreateObject(name + " Bob", hint);
        var tween = bobbing.AddComponent<TweenAnimation>();
        tween.Kind = TweenKind.LocalMove;
        tween.Relative = true;
        tween.EndValue = bob;
        tween.Duration = 0.5f;
        tween.Loops = -1;
        tween.LoopType = LoopType.Yoyo;
        tween.Ease = Ease.InOutSine;
        tween.AutoPlay = true;

        var arrow = engine.CreateObject(name + " Arrow", bobbing);
        arrow.Transform.LocalRotation = pointing;
        var paint = new Material(HintColor) { Unlit = true, Name = "hint arrow" };
        Shapes.Add(engine, arrow, "Shaft", PrimitiveMesh.Box, new Vector3(0, -0.5f, 0), new Vector3(0.42f, 1.2f, 0.42f), paint);
        Shapes.Add(engine, arrow, "Head", PrimitiveMesh.Cone, new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.8f, 1.1f), paint);
        return grow;
    }

    private static void SoilMound(Engine engine, SceneObject parent, string name, Vector3 at, float size) =>
        Career02DigAndLoad.SoilMound(engine, parent, name, at, size);
}
