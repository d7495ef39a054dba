using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 14, "Crusher": the physics excavator stands in the quarry with heaps of broken rock on
/// its left and a crusher on its right. Lower the bucket into a heap and curl it to take a scoop, swing
/// over the crusher's hopper and open the bucket: the lump drops in, the crusher's output heap grows and
/// the progress bar fills. Once the crusher has taken enough lumps the task is done where the machine
/// stands and the level clears. A panel button puts the excavator back at its place.
/// </summary>
public static class Career14Crusher
{
    public const int BuildIndex = 14;
    public const int Slot = 1;
    /// <summary>Lumps the crusher takes to finish: two heaps' worth; a third heap is spare.</summary>
    public const int Lumps = 6;

    public static readonly Vector3 ExcavatorStart = new(78f, 0f, 28f);
    /// <summary>Swing angles (degrees from straight ahead, right positive) and reach of the heaps.</summary>
    public static readonly float[] HeapAngles = { -35f, -12f, 11f };
    public const float HeapReach = 6.5f;
    /// <summary>Swing angle and reach of the middle of the crusher's hopper.</summary>
    public const float CrusherAngle = 60f;
    public const float CrusherReach = 6.3f;
    public const float HopperTop = 2.4f;

    private static readonly Color Rock = Color.Rgb(150, 144, 136);
    private static readonly Color Machine = Color.Rgb(70, 110, 160);

    /// <summary>A blue outline on the ground in front of the tracks that goes where the machine goes:
    /// digging into it warns the player off damaging the machine. A trigger, so it stops nothing.</summary>
    private static void TrackGuard(Engine engine, SceneObject carrier)
    {
        var blue = new Material(new Color(40, 140, 255, 110)) { Name = "blue outline", Unlit = true };
        var guard = Shapes.Add(engine, carrier, "Blue Outline", PrimitiveMesh.Box, new Vector3(0f, -0.35f, 4.6f), new Vector3(3f, 0.8f, 0.16f), blue);
        guard.GetComponent<MeshRenderer>().CastShadows = false;
        guard.AddComponent<BoxCollider>().IsTrigger = true;
        guard.AddComponent<displayWarning>();
    }

    public static Vector3 AroundExcavator(float angle, float reach) =>
        ExcavatorStart + Vector3.Transform(new Vector3(0, 0, reach), MathUtil.FromEuler(0, angle, 0));

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.14.title",
            Tasks = new[] { "level.14.task.crush" },
            Slots = new[] { Slot },
            Bonus = 80f,
        });

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, 0f);
        var arm = ExcavatorArm.Physical(engine, excavator);
        var panel = kit.AddVehicle(Slot, excavator, arm.Operation, helpKey: "help.excavator.crush");
        ExcavatorArm.AddPanel(panel, arm);
        TrackGuard(engine, excavator.Root);

        var home = engine.CreateObject("Excavator Home");
        home.Transform.SetPositionAndRotation(excavator.Root.Transform.Position, excavator.Root.Transform.Rotation);
        var reset = engine.CreateObject("Excavator Reset").AddComponent<resetExcavator>();
        reset.positionToChangeWith = home.Transform;
        reset.excavator = excavator.Root.Transform;
        ExcavatorArm.AddResetButton(panel, reset);

        // Heaps carry no children: an instance with a child is a crusher.
        var rock = Shapes.Textured(Rock, Props.Gravel, "broken rock");
        var heaps = new SceneObject[HeapAngles.Length];
        for (int i = 0; i < HeapAngles.Length; i++)
        {
            var heap = heaps[i] = engine.CreateObject("Heap " + (i + 1));
            heap.Transform.Position = AroundExcavator(HeapAngles[i], HeapReach) + new Vector3(0, 0.3f, 0);
            heap.Transform.LocalScale = new Vector3(2.4f, 1.3f, 2.4f);
            var mr = heap.AddComponent<MeshRenderer>();
            mr.Mesh = PrimitiveMesh.Sphere;
            mr.Material = rock;
            heap.AddComponent<BoxCollider>().IsTrigger = true;
            heap.AddComponent<excavatorCrushOperation>();
        }
        Props.Pile(engine, AroundExcavator(-12f, 12.5f), 3.4f, 2.8f, Rock);

        var hub = engine.CreateObject("Operation Hub").AddComponent<vehiclesFuntionalityControllerScript>();
        var crusher = Crusher(engine, kit, hub);

        var lump = engine.CreateObject("Crushed Lump");
        lump.Tag = excavatorCrushOperation.LumpTag;
        lump.Transform.LocalScale = new Vector3(0.7f, 0.6f, 0.7f);
        var lumpShape = lump.AddComponent<MeshRenderer>();
        lumpShape.Mesh = PrimitiveMesh.Sphere;
        lumpShape.Material = rock;
        lump.AddComponent<SphereCollider>();
        lump.AddComponent<RigidBody>().Mass = 120f;
        lump.SetActive(false);

        var dust = engine.CreateObject("Crusher Dust");
        dust.Transform.Position = crusher.Transform.Position + new Vector3(0, HopperTop + 0.6f, 0);
        Effects.Dust(engine, dust, Vector3.Zero, 0.8f, 1.6f, Color.Rgb(200, 190, 170), count: 6, name: "Puffs");
        dust.SetActive(false);

        var x = hub.excavatorFunctionalityObjects;
        x.crushPileExcavatorBucket = arm.BucketLoad;
        x.crushPileToInstantiate = lump;
        x.crushPileInstantiationPoint = arm.BucketMouth;
        x.excavatorParticleSystem = dust;

        // When the crusher is full the task is done where the machine stands: the area opens round it,
        // ticks the task and, the excavator being the last vehicle, clears the level.
        var doneHolder = engine.CreateObject("Crusher Done");
        var done = Markers.Area(engine, "Work Place", ExcavatorStart + new Vector3(0, 0, -0.5f), 0f, new Vector3(7f, 4f, 8f),
            Color.Rgb(120, 255, 120).WithAlpha(0.3f), parent: doneHolder);
        var finish = done.AddComponent<FinalDestination>();
        finish.desiredTag = "playerCollider";
        finish.gameManagerScript = kit.Controller;
        finish.activateNewPlayer = true;
        doneHolder.SetActive(false);
        hub.toActivateObjective = new[] { doneHolder };

        kit.Controller.fillBase.SetActive(true);
        kit.Controller.fillImage.FillAmount = 0f;
        ExcavatorViews(kit);

        // Skipped, the heaps have gone through the crusher, its output heap is full and the level clears
        // where the machine stands.
        var fillOutput = engine.CreateObject("Output Heap Filler").AddComponent<ScalesOnCall>();
        fillOutput.target = crusher.Transform.GetChild(0);
        fillOutput.scale = new Vector3(excavatorCrushOperation.FullSize);
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = heaps;
            s.isEventToCall = true;
            s.eventToCall.Add(kit.Controller, nameof(GameControllerScript.CloseBarFill));
            s.eventToCall.Add(fillOutput, nameof(ScalesOnCall.Apply));
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
        });
    }

    /// <summary>The crusher: a machine with a hopper on the right of the swing, its trigger inside the
    /// hopper below where the bucket tips, and the output heap (its first child) beyond it.</summary>
    private static excavatorCrushOperation Crusher(Engine engine, LevelKit kit, vehiclesFuntionalityControllerScript hub)
    {
        var centre = AroundExcavator(CrusherAngle, CrusherReach);
        var o = engine.CreateObject("Crusher");
        o.Transform.SetPositionAndRotation(centre, MathUtil.FromEuler(0, CrusherAngle, 0));
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Low in the hopper, on the housing where the lumps land, and below where the bucket works: an
        // empty bucket turning inside it would take a scoop from the crusher.
        trigger.Center = new Vector3(0, 1.9f, 0);
        trigger.Size = new Vector3(3.2f, 0.8f, 3.2f);

        // First child: the output heap beyond the machine, growing with every lump.
        var output = engine.CreateObject("Output Heap", o);
        output.Transform.LocalPosition = new Vector3(-1.0f, 0, 3.9f);
        output.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        var gravel = Shapes.Textured(Color.Rgb(120, 116, 110), Props.Gravel, "crushed gravel");
        Shapes.Add(engine, output, "Gravel", PrimitiveMesh.Sphere, new Vector3(0, 0.2f, 0), new Vector3(3.2f, 2.2f, 2.8f), gravel);

        var body = Paint(Machine, "crusher");
        var steel = Paint(Color.Rgb(80, 82, 88), "crusher steel");
        var machine = engine.CreateObject("Crusher Machine", o);
        var housing = Shapes.Add(engine, machine, "Housing", PrimitiveMesh.Box, new Vector3(0, 0.8f, 0), new Vector3(2.4f, 1.6f, 2.4f), body);
        housing.AddComponent<BoxCollider>();
        foreach (var (name, at, size) in new[]
        {
            ("HopperBack", new Vector3(0, HopperTop - 0.4f, -1.6f), new Vector3(3.4f, 0.9f, 0.12f)),
            ("HopperFront", new Vector3(0, HopperTop - 0.4f, 1.6f), new Vector3(3.4f, 0.9f, 0.12f)),
            ("HopperLeft", new Vector3(-1.7f, HopperTop - 0.4f, 0), new Vector3(0.12f, 0.9f, 3.3f)),
            ("HopperRight", new Vector3(1.7f, HopperTop - 0.4f, 0), new Vector3(0.12f, 0.9f, 3.3f)),
        })
            Shapes.Add(engine, machine, name, PrimitiveMesh.Box, at, size, steel);
        Shapes.Add(engine, machine, "Conveyor", PrimitiveMesh.Box, new Vector3(-0.45f, 1.3f, 2.1f), new Vector3(0.8f, 0.12f, 2.4f), steel, MathUtil.FromEuler(-20, -15, 0));

        var c = o.AddComponent<excavatorCrushOperation>();
        c.totalNumberOfCollisionCounts = Lumps;
        c.backgroundImage = kit.Controller.fillBase;
        c.imageToShowProgress = kit.Controller.fillImage;
        return c;
    }

    private static Material Paint(Color c, string name) => new(c) { Name = name };

    /// <summary>The chase camera's views for this yard, in the excavator's frame.</summary>
    private static void ExcavatorViews(LevelKit kit)
    {
        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        var heaps = AroundExcavator(-12f, HeapReach) - ExcavatorStart;
        var hopper = AroundExcavator(CrusherAngle, CrusherReach) - ExcavatorStart;
        chase.Views = new List<ChaseView>
        {
            new() { Name = "Operator", Offset = new Vector3(-1.5f, 10f, -11f), LookAt = new Vector3(0.5f, 1.5f, 5f) },
            new() { Name = "Yard", Offset = new Vector3(0f, 16f, -15f), LookAt = new Vector3(0f, 0f, 5f) },
            new() { Name = "Heaps", Offset = new Vector3(1.5f, 11f, -10.5f), LookAt = Vector3.Lerp(Vector3.Zero, heaps, 0.6f) },
            new() { Name = "Crusher", Offset = new Vector3(-1.5f, 11f, -10.5f), LookAt = Vector3.Lerp(Vector3.Zero, hopper, 0.6f) + new Vector3(0, 1f, 0) },
        };
    }
}
