using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The working parts on a forklift chassis, its controller and what the level wires to it.</summary>
public sealed class ForkliftMastParts
{
    /// <summary>The object the level puts in the vehicle slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public forkLiftUnrealistic Controller { get; init; }
    public SceneObject Carriage { get; init; }
    /// <summary>The trigger on the forks that takes a pallet.</summary>
    public forkLiftPickUp PickUp { get; init; }
}

/// <summary>
/// The carriage of a forklift, raised and lowered directly by <see cref="forkLiftUnrealistic"/>, the
/// pick-up volume on its forks and the two hold buttons of its operator panel. The carriage travels
/// from the ground to a lift that carries a pallet well clear of the floor.
/// </summary>
public static class ForkliftMast
{
    /// <summary>Operator-panel values: the controller's button values.</summary>
    public const int ForksUp = 0, ForksDown = 1;

    public static readonly IReadOnlyDictionary<int, string> ButtonNames = new Dictionary<int, string>
    {
        [ForksUp] = "ForksUp", [ForksDown] = "ForksDown",
    };

    /// <summary>Carriage travel in the mast's frame: at the bottom the forks skim the ground.</summary>
    public const float Lowest = -0.9f, Highest = -0.2f;
    /// <summary>Carriage travel per frame.</summary>
    public const float StepPerFrame = 0.006f;

    /// <summary>Puts the controller on a new operation object under the forklift and a pick-up volume on
    /// its forks. <paramref name="drivingButtons"/> are hidden while a pick-up locks the vehicle.</summary>
    public static ForkliftMastParts Direct(Engine engine, VehicleParts forklift, SceneObject drivingButtons)
    {
        var carriage = forklift.Part("Carriage") ?? throw new ArgumentException("the forklift has no part 'Carriage'", nameof(forklift));
        var forks = forklift.Part("Forks") ?? throw new ArgumentException("the forklift has no part 'Forks'", nameof(forklift));
        carriage.Transform.LocalPosition = carriage.Transform.LocalPosition with { Y = Lowest };

        // The volume spans the fork blades and a little above them: a pallet's deck sits in it when the
        // blades have slid into the pallet.
        var volume = engine.CreateObject("ForkPickUp", forks);
        volume.Transform.LocalPosition = new Vector3(0, 0.1f, 0.15f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.7f, 0.35f, 0.7f);
        var pick = volume.AddComponent<forkLiftPickUp>();

        var operation = engine.CreateObject("ForkliftOperation", forklift.Root);
        var c = operation.AddComponent<forkLiftUnrealistic>();
        c.forkLift = forklift.Root;
        c.forks = carriage.Transform;
        c.operationSpeed = StepPerFrame;
        c.forkUpperLimit = Highest;
        c.forkLowerLimit = Lowest;
        c.drivingButtons = drivingButtons;
        return new ForkliftMastParts { Operation = operation, Controller = c, Carriage = carriage, PickUp = pick };
    }

    // ---------- the operator panel ----------

    private static readonly (int value, UiSprite icon, string key, Vector2 pos)[] Buttons =
    {
        (ForksUp, UiSprite.ArrowUp, "forklift.forksUp", new Vector2(185, 338)),
        (ForksDown, UiSprite.ArrowDown, "forklift.forksDown", new Vector2(185, 240)),
    };

    private static readonly Color ForkFace = new(255, 196, 120);

    /// <summary>The two hold buttons on the slot's operator panel: each sends its value on press and a stop
    /// on release; the digit keys 1 and 2 hold them.</summary>
    public static void AddPanel(SceneObject panel, ForkliftMastParts mast)
    {
        // The fork values start at 0; their keys start at 1.
        foreach (var (value, icon, key, pos) in Buttons)
            OperatorPanel.HoldButton(panel, ButtonNames[value], UiAnchor.BottomLeft, pos, icon, ForkFace, key, mast.Controller,
                nameof(forkLiftUnrealistic.startOperation), nameof(forkLiftUnrealistic.stopOperation), value, value + 1);
        LevelTemplate.CentrePivots(panel);
    }
}
