using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 6, "Push It": the bulldozer stands at the south end of the quarry floor with four stone
/// heaps in a row ahead of it, two either side of its lane, and the drop place at the north end. Drive
/// the blade into a heap to load it, push the stones up to the drop place and back off; the fourth load
/// dropped clears the level. The bulldozer is the direct one: its blade's load is a flag the heaps and
/// the drop place share.
/// </summary>
public static class Career06PushIt
{
    public const int BuildIndex = 6;
    public const int Slot = 4;
    public const int Loads = 4;

    public static readonly Vector3 DozerStart = new(80f, 0f, 18f);
    /// <summary>The heaps stand on one row across the floor, clear of the lane to the drop place.</summary>
    public static readonly Vector3[] HeapPositions =
    {
        new(70f, 0f, 34f), new(75.5f, 0f, 34f), new(84.5f, 0f, 34f), new(90f, 0f, 34f),
    };
    public static readonly Vector3 DropPosition = new(80f, 0f, 58f);
    public static readonly Vector3 HeapSize = new(2.6f, 2f, 2.6f);

    private static readonly Color HeapGlow = new(255, 170, 40, 90);
    private static readonly Color DropGlow = new(60, 200, 255, 90);
    private static readonly Color Stone = Color.Rgb(150, 146, 138);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.6.title",
            Tasks = new[] { "level.6.task.carry" },
            Slots = new[] { Slot },
            Bonus = 50f,
        });

        var dozer = Prefabs.Bulldozer(engine, DozerStart, 0f);
        var blade = BulldozerBlade.Direct(engine, dozer);
        var panel = kit.AddVehicle(Slot, dozer, blade.Operation, helpKey: "help.bulldozer");
        BulldozerBlade.AddPanel(panel, blade);

        // Each heap serves once; whichever the empty blade reaches first is loaded.
        var heaps = new SceneObject[Loads];
        for (int i = 0; i < Loads; i++)
        {
            var heap = Markers.Area(engine, "Stones " + (i + 1), HeapPositions[i], 0f, HeapSize, HeapGlow);
            StoneHeap(engine, heap, 1f);
            var pick = heap.AddComponent<bullDozerPick>();
            pick._controller = blade.Controller;
            pick.bullDozerCupStones = blade.BladeStones;
            heaps[i] = heap;
        }

        // The tipped stones land beyond the drop place, where they pile up in view.
        var template = engine.CreateObject("Dropped Stones");
        StoneHeap(engine, template, 0.9f);
        template.SetActive(false);
        var dropArea = Markers.Area(engine, "Drop Place", DropPosition, 0f, new Vector3(6f, 3f, 5f), DropGlow);
        var dropPoint = engine.CreateObject("Drop Point", dropArea);
        dropPoint.Transform.LocalPosition = new Vector3(0f, 0f, 4.5f);
        var drop = dropArea.AddComponent<bullDozerDrop>();
        drop._controller = blade.Controller;
        drop.bullDozerCupStones = blade.BladeStones;
        drop.stones = template;
        drop.dropPoint = dropPoint.Transform;
        // Each load lands a little to the side of the last, so the pile grows across the place.
        int dropped = 0;
        drop.onDrop.Subscribe(() => dropPoint.Transform.LocalPosition = new Vector3(-2.4f + 1.6f * (++dropped % Loads), 0f, 4.5f));
        Props.Pile(engine, DropPosition + new Vector3(0f, 0f, 9f), 3.5f, 2.2f, Stone);

        kit.Controller.fillBase.SetActive(true);
        kit.Controller.fillImage.FillAmount = 0f;

        DozerViews(kit);

        // Skipped, the heaps are gone and lie tipped across the drop place, as after the last load.
        var tipped = new SceneObject[Loads];
        for (int i = 0; i < Loads; i++)
        {
            tipped[i] = engine.CreateObject("Skipped Stones " + (i + 1), dropArea.Transform.Parent?.SceneObject);
            tipped[i].Transform.Position = dropArea.Transform.Position + new Vector3(-2.4f + 1.6f * i, 0f, 4.5f);
            StoneHeap(engine, tipped[i], 0.9f);
            tipped[i].SetActive(false);
        }
        kit.AddLastTaskSkip(0, tipped, heaps);
    }

    /// <summary>The chase camera's views in the bulldozer's frame. A pick moves on to view 1 (above and
    /// behind, the load in sight), a drop first to view 2 (the blade tipping) and then past 5 back to 0.</summary>
    private static void DozerViews(LevelKit kit)
    {
        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        chase.Views = new List<ChaseView>
        {
            new() { Name = "Operator", Offset = new Vector3(0f, 6.5f, -11f), LookAt = new Vector3(0f, 1f, 5f) },
            new() { Name = "Load", Offset = new Vector3(-2.5f, 8.5f, -9f), LookAt = new Vector3(0f, 0.5f, 6f) },
            new() { Name = "Tipping", Offset = new Vector3(7f, 4.5f, 7f), LookAt = new Vector3(0f, 0.5f, 3.5f) },
            new() { Name = "Cabin", Offset = new Vector3(0f, 2.9f, -0.6f), LookAt = new Vector3(0f, 1.2f, 10f), Enabled = false },
            new() { Name = "Side", Offset = new Vector3(-8f, 3f, 1f), LookAt = new Vector3(0f, 1f, 1f), Enabled = false },
            new() { Name = "Yard", Offset = new Vector3(0f, 16f, -14f), LookAt = new Vector3(0f, 0f, 10f) },
        };
    }

    private static void StoneHeap(Engine engine, SceneObject parent, float size)
    {
        var grey = Shapes.Textured(Stone, Props.Gravel, "stones");
        var at = new[] { new Vector3(-0.5f, 0.3f, 0f), new Vector3(0.45f, 0.3f, 0.2f), new Vector3(0f, 0.3f, -0.5f), new Vector3(0.05f, 0.7f, 0f) };
        for (int i = 0; i < at.Length; i++)
            Shapes.Add(engine, parent, "Stone" + i, PrimitiveMesh.Sphere, at[i] * size, new Vector3(0.8f, 0.6f, 0.75f) * size, grey);
    }
}
