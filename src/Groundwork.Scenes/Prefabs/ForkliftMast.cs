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

/// <summary>The carriage of a physics forklift: a body of its own on a slider up the mast.</summary>
public sealed class ForkliftCarriageParts
{
    /// <summary>The object the level puts in the vehicle slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public forkLiftControllerScript Controller { get; init; }
    public SceneObject Carriage { get; init; }
    public RigidBody CarriageBody { get; init; }
    public SliderJoint Slider { get; init; }
    /// <summary>The fork blades: solid, tagged <see cref="ForkliftMast.ForksTag"/>, with the contact sensor.</summary>
    public SceneObject Forks { get; init; }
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

    // ---------- the physics carriage ----------

    /// <summary>Tag of the fork blades: a pallet that they touch makes itself the controller's load.</summary>
    public const string ForksTag = "forks";
    /// <summary>Operator-panel values of the physics controller.</summary>
    public const int LiftUp = 1, LiftDown = 2;

    public static readonly IReadOnlyDictionary<int, string> LiftButtonNames = new Dictionary<int, string>
    {
        [LiftUp] = "LiftUp", [LiftDown] = "LiftDown",
    };

    /// <summary>Travel of the physics carriage up its rail, from the bottom where the blades skim the floor.</summary>
    public const float CarriageTravel = 1.2f;
    public const float CarriageMass = 150f;
    /// <summary>A push well over the hold, which is more than a pallet resting on the blades weighs.</summary>
    public const float LiftForce = 4400f;
    /// <summary>Friction on the rail: more than the carriage and a pallet resting on it weigh.</summary>
    public const float HoldForce = 2800f;
    /// <summary>Damps the carriage to a lift's pace, about 0.4 m/s; more would couple it to the world
    /// (drag acts on its speed over the ground) and slide it on the rail as the forklift bounces.</summary>
    public const float CarriageDrag = 80f;

    /// <summary>Gives the forklift's carriage a body on a slider up the mast, solid fork blades with the
    /// contact sensor, and the physics controller on a new operation object. The carriage rides on a rail
    /// whose origin is the bottom of its travel, so its local height is how far it has been lifted.</summary>
    public static ForkliftCarriageParts Physical(Engine engine, VehicleParts forklift)
    {
        var mast = forklift.Part("Mast") ?? throw new ArgumentException("the forklift has no part 'Mast'", nameof(forklift));
        var carriage = forklift.Part("Carriage") ?? throw new ArgumentException("the forklift has no part 'Carriage'", nameof(forklift));
        var forks = forklift.Part("Forks") ?? throw new ArgumentException("the forklift has no part 'Forks'", nameof(forklift));
        var chassis = forklift.Root.GetComponent<RigidBody>() ?? throw new ArgumentException("the forklift has no body", nameof(forklift));

        // At the bottom the blades run 15 mm over the floor at the heel and under 95 mm at the tips (the
        // chassis sits a little nose up), clear of a pallet's deck.
        var rail = engine.CreateObject("CarriageRail", mast);
        rail.Transform.LocalPosition = new Vector3(0, -1.445f, 0);
        carriage.Transform.SetParent(rail.Transform, false);
        carriage.Transform.LocalPosition = new Vector3(0, 0, 0.15f);

        var plate = carriage.AddComponent<BoxCollider>();
        plate.Center = new Vector3(0, 0.25f, 0);
        plate.Size = new Vector3(0.9f, 0.5f, 0.06f);
        forks.Tag = ForksTag;
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            var blade = forks.AddComponent<BoxCollider>();
            blade.Center = new Vector3(x, -0.05f, 0);
            blade.Size = new Vector3(0.1f, 0.05f, 1.1f);
        }

        var body = carriage.AddComponent<RigidBody>();
        body.Mass = CarriageMass;
        // The mast's ram carries the carriage's own weight, so it travels at one pace up and down.
        body.UseGravity = false;
        body.Drag = CarriageDrag;
        body.AngularDrag = 5f;
        // Held on the chassis until a lift button is pressed.
        body.IsKinematic = true;
        var slider = carriage.AddComponent<SliderJoint>();
        slider.ConnectedBody = chassis;
        slider.Axis = Vector3.UnitY;
        slider.UseLimits = true;
        slider.MinDistance = 0f;
        slider.MaxDistance = CarriageTravel;
        slider.HoldForce = HoldForce;

        var operation = engine.CreateObject("ForkliftOperation", forklift.Root);
        var c = operation.AddComponent<forkLiftControllerScript>();
        c.forkLifter = carriage;
        c.addForceValue = LiftForce;
        forks.AddComponent<forkLiftAttachObject>().forkLiftController = operation;
        return new ForkliftCarriageParts { Operation = operation, Controller = c, Carriage = carriage, CarriageBody = body, Slider = slider, Forks = forks };
    }

    /// <summary>Makes a load of a pallet: a body of its own, tagged for the forks, that becomes the
    /// controller's load when the blades touch it.</summary>
    public static forkLiftOperation MakeLiftable(SceneObject load, ForkliftCarriageParts mast)
    {
        load.Tag = forkLiftControllerScript.LoadTag;
        var op = load.AddComponent<forkLiftOperation>();
        op.forkliftController = mast.Controller;
        op.isObjectAssigner = true;
        op.objectAssignerTag = ForksTag;
        return op;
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

    /// <summary>The same two hold buttons for the physics carriage: lift up and down, keys 1 and 2.</summary>
    public static void AddPanel(SceneObject panel, ForkliftCarriageParts mast)
    {
        foreach (var (value, icon, key, pos) in Buttons)
        {
            int lift = value == ForksUp ? LiftUp : LiftDown;
            OperatorPanel.HoldButton(panel, LiftButtonNames[lift], UiAnchor.BottomLeft, pos, icon, ForkFace, key, mast.Controller,
                nameof(forkLiftControllerScript.liftForK), nameof(forkLiftControllerScript.stopForkLift), lift, lift);
        }
        LevelTemplate.CentrePivots(panel);
    }
}
