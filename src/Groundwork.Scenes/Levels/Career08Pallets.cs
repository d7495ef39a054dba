using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 8, "Pallets": the forklift stands on the quarry floor facing a pallet of bricks, with
/// the bay marked beyond it. Drive the lowered forks into the pallet (the forklift holds still while it
/// is taken), raise the forks to the top to drive on, and carry it into the bay, where it is set down;
/// that clears the level. The forklift is the direct one: its carriage moves at a steady speed between
/// two heights.
/// </summary>
public static class Career08Pallets
{
    public const int BuildIndex = 8;
    public const int Slot = 6;
    public const float CompleteDelay = 1f;

    public static readonly Vector3 ForkliftStart = new(70f, 0f, 14f);
    public static readonly Vector3 PalletPosition = new(70f, 0f, 24f);
    public static readonly Vector3 BayPosition = new(70f, 0f, 38f);

    private static readonly Color Wood = Color.Rgb(176, 132, 84);
    private static readonly Color Brick = Color.Rgb(170, 74, 52);
    private static readonly Color BayGlow = new(60, 200, 255, 90);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.8.title",
            Tasks = new[] { "level.8.task.pallet" },
            Slots = new[] { Slot },
            Bonus = 45f,
        });

        var forklift = Prefabs.Forklift(engine, ForkliftStart, 0f);
        // The pedals are what a pick-up takes away until the forks are up.
        var mast = ForkliftMast.Direct(engine, forklift, kit.Controller.controls[3]);
        var panel = kit.AddVehicle(Slot, forklift, mast.Operation, helpKey: "help.forklift");
        ForkliftMast.AddPanel(panel, mast);

        Pallet(engine, PalletPosition);

        // The bay: the pallet is set down on its first child, in the middle of the marked floor.
        var bay = Markers.Area(engine, "Pallet Bay", BayPosition, 0f, new Vector3(3f, 2.5f, 3f), BayGlow);
        var slot = engine.CreateObject("Pallet Slot", bay);
        slot.Transform.SetSiblingIndex(0);
        var drop = bay.AddComponent<forkLiftToDrop>();
        drop.taskCompleteEventDelay = CompleteDelay;
        drop.taskCompleteEvent.Add(kit.Controller, nameof(GameControllerScript.TaskCompleted), 0);
        drop.taskCompleteEvent.Add(kit.Controller, nameof(GameControllerScript.LevelClear));
    }

    /// <summary>A wooden pallet stacked with bricks. Its volume is a trigger, so the forks slide in
    /// rather than push it along.</summary>
    private static SceneObject Pallet(Engine engine, Vector3 at)
    {
        var pallet = engine.CreateObject("Pallet");
        pallet.Tag = forkLiftControllerScript.LoadTag;
        pallet.Transform.Position = at;
        var box = pallet.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 0.45f, 0);
        box.Size = new Vector3(1.1f, 0.9f, 1.1f);
        var wood = Shapes.Textured(Wood, ProceduralTexture.Stripes(Color.White, Color.Rgb(200, 190, 170), 6), "pallet wood");
        Shapes.Add(engine, pallet, "Deck", PrimitiveMesh.Box, new Vector3(0, 0.14f, 0), new Vector3(1.2f, 0.04f, 1.2f), wood);
        foreach (var x in new[] { -0.5f, 0f, 0.5f })
            Shapes.Add(engine, pallet, "Runner", PrimitiveMesh.Box, new Vector3(x, 0.06f, 0), new Vector3(0.12f, 0.12f, 1.2f), wood);
        var bricks = Shapes.Textured(Brick, ProceduralTexture.Stripes(Color.White, Color.Rgb(210, 200, 190), 8), "bricks");
        Shapes.Add(engine, pallet, "Bricks", PrimitiveMesh.Box, new Vector3(0, 0.5f, 0), new Vector3(1.0f, 0.68f, 1.0f), bricks);
        return pallet;
    }
}
