using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 15, "Scrap Yard": the grab excavator stands among pieces of scrap with a bin on its
/// right. Open the grab over a piece, lower it round it and close the claws, lift, swing over the bin
/// and open: the bin counts each piece that falls in and the progress bar fills. Once every piece is in
/// the task is done where the machine stands and the level clears. Beside the yard the animated
/// excavator works on its own.
/// </summary>
public static class Career15ScrapYard
{
    public const int BuildIndex = 15;
    public const int Slot = 1;
    public const string ScrapTag = "scrap";

    public static readonly Vector3 ExcavatorStart = new(78f, 0f, 28f);
    /// <summary>Swing angles (degrees from straight ahead, right positive) of the pieces.</summary>
    public static readonly float[] PieceAngles = { -30f, -12f, 6f };
    /// <summary>Swing angle of the bin.</summary>
    public const float BinAngle = 60f;
    public const float BinWall = 0.9f;

    private static readonly Color Rust = Color.Rgb(150, 86, 52);
    private static readonly Color BinBlue = Color.Rgb(50, 96, 160);

    /// <summary>A point at the grab's reach in the given direction from the machine.</summary>
    public static Vector3 AroundExcavator(float angle, float reach) =>
        ExcavatorStart + Vector3.Transform(new Vector3(0.25f, 0, reach), MathUtil.FromEuler(0, angle, 0));

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.15.title",
            Tasks = new[] { "level.15.task.sort" },
            Slots = new[] { Slot },
            Bonus = 80f,
        });

        var excavator = Prefabs.ExcavatorCarrier(engine, ExcavatorStart, 0f);
        var grab = ExcavatorGrab.Build(engine, excavator);
        var panel = kit.AddVehicle(Slot, excavator, grab.Operation, helpKey: "help.excavator.grab");
        ExcavatorGrab.AddPanel(panel, grab);
        float reach = Reach(grab);

        var rust = Shapes.Textured(Rust, ProceduralTexture.Stripes(Color.Rgb(170, 100, 60), Color.Rgb(120, 70, 45), 6), "scrap");
        for (int i = 0; i < PieceAngles.Length; i++)
        {
            var piece = Shapes.Add(engine, null, "Scrap " + (i + 1), PrimitiveMesh.Box, AroundExcavator(PieceAngles[i], reach) + new Vector3(0, 0.23f, 0),
                new Vector3(0.45f), rust, MathUtil.FromEuler(0, 20f * i, 0));
            piece.Tag = ScrapTag;
            piece.AddComponent<BoxCollider>();
            var rb = piece.AddComponent<RigidBody>();
            rb.Mass = 40f;
            rb.Drag = 0.5f;
            rb.AngularDrag = 2f;
        }

        var bin = Bin(engine, AroundExcavator(BinAngle, reach));
        var count = bin.AddComponent<excavatorStones>();
        count.tagToBeDetected = ScrapTag;
        count.totalObjects = PieceAngles.Length;
        count.imageToShowProgress = kit.Controller.fillImage;
        count.updateInfoPanel = false;

        // When the bin has every piece the task is done where the machine stands.
        var doneHolder = engine.CreateObject("Scrap Done");
        var done = Markers.Area(engine, "Work Place", ExcavatorStart + new Vector3(0, 0, -0.5f), 0f, new Vector3(7f, 4f, 8f),
            Color.Rgb(120, 255, 120).WithAlpha(0.3f), parent: doneHolder);
        var finish = done.AddComponent<FinalDestination>();
        finish.desiredTag = "playerCollider";
        finish.gameManagerScript = kit.Controller;
        finish.activateNewPlayer = true;
        doneHolder.SetActive(false);
        count.isObjectsBeActivated = true;
        count.objectsToBeActivated = new[] { doneHolder };

        var neighbour = AnimatedExcavator.Build(engine, ExcavatorStart + new Vector3(-12f, 0f, 6f), 30f);
        neighbour.Carrier.Root.Name = "Animated Excavator";
        neighbour.Carrier.Root.AddComponent<AnimatedExcavatorWork>().excavator = neighbour.Script;
        Props.Pile(engine, ExcavatorStart + new Vector3(-12f, 0f, 6f) + Vector3.Transform(new Vector3(0, 0, 7f), MathUtil.FromEuler(0, 30f, 0)), 2.6f, 1.8f, Rust);

        kit.Controller.fillBase.SetActive(true);
        kit.Controller.fillImage.FillAmount = 0f;
        Views(kit, reach);

        // Skipped, the scrap lies sorted in the bin and the level clears, as the last drop and the stop
        // at the work place would.
        var pieces = Enumerable.Range(1, PieceAngles.Length).Select(i => engine.Find("Scrap " + i).Transform).ToArray();
        var inBin = pieces.Select((_, i) => kit.Pose("Sorted By A Skip " + (i + 1),
            bin.Transform.TransformPoint(new Vector3(-0.8f + 0.8f * i, 0.4f, 0f)), 0f)).ToArray();
        var skip = kit.AddLastTaskSkip(0, Array.Empty<SceneObject>(), new[] { doneHolder });
        // The bin stops counting, so the pieces put into it are not counted as dropped.
        skip.eventToCall.Subscribe(() => count.Enabled = false);
        skip.willObjectPositionBeChanged = true;
        skip.objectsWhosePositionToBeChanged = pieces;
        skip.objectsWhosePositionToBeChangedWith = inBin;
    }

    /// <summary>Flat distance from the machine to the grab's hub at its start pose.</summary>
    private static float Reach(GrabArmParts grab)
    {
        var d = grab.ClawParent.Transform.Position - grab.Controller.player.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>An open bin: four walls round a floor, its trigger low inside where the pieces land.</summary>
    private static SceneObject Bin(Engine engine, Vector3 centre)
    {
        var o = engine.CreateObject("Scrap Bin");
        o.Transform.SetPositionAndRotation(centre, MathUtil.FromEuler(0, BinAngle, 0));
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 0.35f, 0);
        trigger.Size = new Vector3(2.6f, 0.6f, 2.6f);
        var blue = new Material(BinBlue) { Name = "bin" };
        foreach (var (name, at, size) in new[]
        {
            ("BinBack", new Vector3(0, BinWall / 2f, -1.45f), new Vector3(3.0f, BinWall, 0.12f)),
            ("BinFront", new Vector3(0, BinWall / 2f, 1.45f), new Vector3(3.0f, BinWall, 0.12f)),
            ("BinLeft", new Vector3(-1.45f, BinWall / 2f, 0), new Vector3(0.12f, BinWall, 2.8f)),
            ("BinRight", new Vector3(1.45f, BinWall / 2f, 0), new Vector3(0.12f, BinWall, 2.8f)),
            ("BinFloor", new Vector3(0, 0.05f, 0), new Vector3(3.0f, 0.1f, 3.0f)),
        })
            Shapes.Add(engine, o, name, PrimitiveMesh.Box, at, size, blue).AddComponent<BoxCollider>();
        return o;
    }

    private static void Views(LevelKit kit, float reach)
    {
        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        var pieces = AroundExcavator(-12f, reach) - ExcavatorStart;
        var bin = AroundExcavator(BinAngle, reach) - ExcavatorStart;
        chase.Views = new List<ChaseView>
        {
            new() { Name = "Operator", Offset = new Vector3(-1.5f, 9f, -10f), LookAt = new Vector3(0.5f, 1.5f, 5f) },
            new() { Name = "Yard", Offset = new Vector3(0f, 16f, -15f), LookAt = new Vector3(0f, 0f, 5f) },
            new() { Name = "Scrap", Offset = new Vector3(1.5f, 10f, -9.5f), LookAt = Vector3.Lerp(Vector3.Zero, pieces, 0.7f) },
            new() { Name = "Bin", Offset = new Vector3(-1.5f, 10f, -9.5f), LookAt = Vector3.Lerp(Vector3.Zero, bin, 0.7f) },
        };
    }
}
