using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>The bulldozer's working parts as the stone-carrying levels use them.</summary>
public sealed class BulldozerBladeParts
{
    /// <summary>The object the level puts in the vehicle slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public bullDozerControllerWithoutPhysics Controller { get; init; }
    public SceneObject Arm { get; init; }
    public SceneObject Blade { get; init; }
    /// <summary>The stones shown in the blade while it carries them (hidden at first).</summary>
    public SceneObject BladeStones { get; init; }
    /// <summary>The blade's trigger, tagged "bullDozerCup", across the front of the blade.</summary>
    public SceneObject BladeDetector { get; init; }
}

/// <summary>
/// The push arm and blade of the bulldozer, turned directly by <see cref="bullDozerControllerWithoutPhysics"/>,
/// and the four hold buttons of its operator panel. The arm lifts the blade off the ground and comes back
/// to rest on it; the blade tilts back to hold its stones and forward to tip them.
/// </summary>
public static class BulldozerBlade
{
    /// <summary>Operator-panel values: the controller's button values, by what each button does here.</summary>
    public const int ArmUp = 1, ArmDown = 2, BladeDown = 3, BladeUp = 4;

    /// <summary>Button object names by value (the scripted player presses them by name).</summary>
    public static readonly IReadOnlyDictionary<int, string> ButtonNames = new Dictionary<int, string>
    {
        [ArmUp] = "DozerArmUp", [ArmDown] = "DozerArmDown", [BladeDown] = "DozerBladeDown", [BladeUp] = "DozerBladeUp",
    };

    public static BulldozerBladeParts Direct(Engine engine, VehicleParts dozer)
    {
        var arm = Need(dozer, "PushArm");
        var blade = Need(dozer, "Blade");
        var stoneGrey = Shapes.Textured(Color.Rgb(150, 146, 138), Props.Gravel, "blade stones");

        var stones = engine.CreateObject("BladeStones", blade);
        for (int i = 0; i < 5; i++)
            Shapes.Add(engine, stones, "BladeStone" + i, PrimitiveMesh.Sphere, new Vector3(-1.1f + i * 0.55f, -0.2f + (i % 2) * 0.25f, 0.45f),
                new Vector3(0.6f, 0.5f, 0.55f), stoneGrey);
        stones.SetActive(false);

        var detector = engine.CreateObject("BladeDetector", blade);
        detector.Tag = "bullDozerCup";
        detector.Transform.LocalPosition = new Vector3(0, -0.1f, 0.55f);
        var box = detector.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3.1f, 1.2f, 0.9f);

        var operation = engine.CreateObject("BulldozerOperation", dozer.Root);
        var c = operation.AddComponent<bullDozerControllerWithoutPhysics>();
        c.bullDozerArm = arm;
        c.bullDozerCup = blade;
        c.toBeChangeWith = new Material(Color.Rgb(255, 246, 176)) { Name = "outline" };
        // A lift of about 23° takes the blade clear of the ground; it tilts 30° back and 20° forward.
        c.armUpLimit = -0.2f;
        c.armDownLimit = 0f;
        c.cupUpLimit = -0.26f;
        c.cupDownLimit = 0.17f;
        c.bullDozerArmTorqueValue = 15f;
        c.bullDozerCupTorqueValue = 20f;

        return new BulldozerBladeParts { Operation = operation, Controller = c, Arm = arm, Blade = blade, BladeStones = stones, BladeDetector = detector };
    }

    // ---------- the operator panel ----------

    // Right hand, above the pedals: the arm on the lower row, the blade above it.
    private static readonly (int value, UiSprite icon, string key, Vector2 pos)[] Buttons =
    {
        (ArmUp, UiSprite.ArrowUp, "bulldozer.armUp", new Vector2(-225, 255)),
        (ArmDown, UiSprite.ArrowDown, "bulldozer.armDown", new Vector2(-95, 255)),
        (BladeUp, UiSprite.RotateLeft, "bulldozer.bladeUp", new Vector2(-225, 355)),
        (BladeDown, UiSprite.RotateRight, "bulldozer.bladeDown", new Vector2(-95, 355)),
    };

    private static readonly Color BladeFace = new(255, 226, 120);

    /// <summary>The four hold buttons on the slot's operator panel: each sends its value on press and a
    /// stop on release; the digit keys 1 to 4 hold the button of that value.</summary>
    public static void AddPanel(SceneObject panel, BulldozerBladeParts parts)
    {
        foreach (var (value, icon, key, pos) in Buttons)
            OperatorPanel.HoldButton(panel, ButtonNames[value], UiAnchor.BottomRight, pos, icon, BladeFace, key, parts.Controller,
                nameof(bullDozerControllerWithoutPhysics.startRotating), nameof(bullDozerControllerWithoutPhysics.stopRotating), value, value);
        LevelTemplate.CentrePivots(panel);
    }

    private static SceneObject Need(VehicleParts dozer, string part) =>
        dozer.Part(part) ?? throw new ArgumentException($"the bulldozer has no part '{part}'", nameof(dozer));
}
