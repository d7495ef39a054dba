using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Career level 8, "Pallets", in two halves. First the physics forklift, in the west yard: drive the
/// low forks under the pallet, lift until it locks onto the carriage, carry it into the yard bay and
/// lower it until it lets go, then back off onto the handover point. Then the direct forklift: drive
/// the lowered forks into the second pallet (the forklift holds still while it is taken), raise the
/// forks to the top to drive on, and carry it into the bay beyond, where it is set down; that clears
/// the level. The two forklifts take slots of their own: 12 the physics one, 6 the direct one.
/// </summary>
public static class Career08Pallets
{
    public const int BuildIndex = 8;
    public const int Slot = 6;
    public const int PhysicsSlot = 12;
    public const float CompleteDelay = 1f;
    /// <summary>Seconds the set-down pallet rests in the yard bay before the task ticks.</summary>
    public const float YardBayHold = 2f;

    public static readonly Vector3 ForkliftStart = new(70f, 0f, 14f);
    public static readonly Vector3 PalletPosition = new(70f, 0f, 24f);
    public static readonly Vector3 BayPosition = new(70f, 0f, 38f);

    public static readonly Vector3 PhysicsForkliftStart = new(58f, 0f, 12f);
    public static readonly Vector3 YardPalletPosition = new(58f, 0f, 20f);
    public static readonly Vector3 YardBayPosition = new(58f, 0f, 30f);
    public static readonly Vector3 YardHandoverPoint = new(58f, 0f, 22f);
    /// <summary>The yard's frame lies this far under its floor: a pallet on the floor stands at local
    /// height 2.92 and one carried 8 cm clear of it above 3, the height a load must pass to lock on.</summary>
    public const float YardDepth = 2.92f;

    private static readonly Color Wood = Color.Rgb(176, 132, 84);
    private static readonly Color Brick = Color.Rgb(170, 74, 52);
    private static readonly Color BayGlow = new(60, 200, 255, 90);
    private static readonly Color YardGlow = new(255, 200, 40, 90);

    public static void Build(Engine engine)
    {
        var kit = LevelTemplate.Create(engine, new LevelOptions
        {
            TitleKey = "level.8.title",
            Tasks = new[] { "level.8.task.yard", "level.8.task.handover", "level.8.task.pallet" },
            Slots = new[] { PhysicsSlot, Slot },
            Bonus = 45f,
        });

        // ---------- first half: the physics forklift in the yard ----------
        var lifter = Prefabs.Forklift(engine, PhysicsForkliftStart, 0f);
        lifter.Root.Name = "Yard Forklift";
        var carriage = ForkliftMast.Physical(engine, lifter);
        var liftPanel = kit.AddVehicle(PhysicsSlot, lifter, carriage.Operation, helpKey: "help.forklift.physics");
        ForkliftMast.AddPanel(liftPanel, carriage);

        var yard = engine.CreateObject("Pallet Yard");
        yard.Transform.Position = new Vector3(0f, -YardDepth, 0f);
        var yardPallet = Pallet(engine, "Yard Pallet", YardPalletPosition, solid: true, parent: yard);
        ForkliftMast.MakeLiftable(yardPallet, carriage);

        // The direct half's bay shows once the yard forklift has handed over.
        var directHalf = engine.CreateObject("Pallet Bay Objective");

        // Backing off the set-down pallet onto the handover point passes the controls on.
        var handoverHolder = engine.CreateObject("Yard Handover Objective");
        var point = Markers.Area(engine, "Yard Handover Point", YardHandoverPoint, 0f, new Vector3(4f, 4f, 4f),
            Color.Rgb(120, 255, 120).WithAlpha(0.35f), parent: handoverHolder);
        var handover = point.AddComponent<changePlayerObjectiveCompleted>();
        handover.nextObjective = directHalf;
        var reach = point.AddComponent<FinalDestination>();
        reach.desiredTag = "playerCollider";
        reach.gameManagerScript = kit.Controller;
        reach.isInfoPanelToPopedup = true;
        reach.activateNewPlayer = false;
        handoverHolder.SetActive(false);

        // The yard bay: a slab at floor level that only a pallet set down on the floor reaches into.
        var yardBayHolder = engine.CreateObject("Yard Bay Objective");
        var yardBay = Markers.Area(engine, "Yard Bay", YardBayPosition, 0f, new Vector3(3f, 0.08f, 3f), YardGlow, parent: yardBayHolder);
        var setDown = yardBay.AddComponent<FinalDestination>();
        setDown.desiredTag = forkLiftControllerScript.LoadTag;
        setDown.maxTime = YardBayHold;
        setDown.gameManagerScript = kit.Controller;
        setDown.isInfoPanelToPopedup = true;
        setDown.activateNewPlayer = false;
        setDown.nextObjective = handoverHolder;

        // ---------- second half: the direct forklift ----------
        var forklift = Prefabs.Forklift(engine, ForkliftStart, 0f);
        // The pedals are what a pick-up takes away until the forks are up.
        var mast = ForkliftMast.Direct(engine, forklift, kit.Controller.controls[3]);
        var panel = kit.AddVehicle(Slot, forklift, mast.Operation, helpKey: "help.forklift");
        ForkliftMast.AddPanel(panel, mast);

        var pallet = Pallet(engine, "Pallet", PalletPosition, solid: false);

        // The bay: the pallet is set down on its first child, in the middle of the marked floor.
        var bay = Markers.Area(engine, "Pallet Bay", BayPosition, 0f, new Vector3(3f, 2.5f, 3f), BayGlow, parent: directHalf);
        var slot = engine.CreateObject("Pallet Slot", bay);
        slot.Transform.SetSiblingIndex(0);
        var drop = bay.AddComponent<forkLiftToDrop>();
        drop.taskCompleteEventDelay = CompleteDelay;
        drop.taskCompleteEvent.Add(kit.Controller, nameof(GameControllerScript.TaskCompleted), 0);
        drop.taskCompleteEvent.Add(kit.Controller, nameof(GameControllerScript.LevelClear));
        directHalf.SetActive(false);

        // Each skip leaves the world as finishing its task would: the pallet set down, the forklift on
        // the handover point with the controls passed on, the pallet in the bay.
        var yardPalletSet = kit.Pose("Yard Pallet Set Down", YardBayPosition, 0f);
        kit.AddTaskSkip(0, s =>
        {
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { handoverHolder };
            s.objectiveObjectToBeDeactivated = new[] { yardBayHolder };
            s.willObjectPositionBeChanged = true;
            s.objectsWhosePositionToBeChanged = new[] { yardPallet.Transform };
            s.objectsWhosePositionToBeChangedWith = new[] { yardPalletSet };
            s.willInfoPanelBeUpdated = true;
        });
        var onHandover = kit.Pose("On The Yard Handover Point", YardHandoverPoint + new Vector3(0f, 0.5f, 0f), 0f);
        kit.AddTaskSkip(1, s =>
        {
            s.willVehicleBeChanged = true;
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { directHalf };
            s.objectiveObjectToBeDeactivated = new[] { handoverHolder };
            s.willVehiclePositionBeChanged = true;
            s.vehiclesWhosePositionToBeChanged = new[] { lifter.Root.Transform };
            s.vehiclesWhosePositionToBeChangedWith = new[] { onHandover };
            s.willInfoPanelBeUpdated = true;
        });
        var palletInBay = kit.Pose("Pallet In The Bay", BayPosition, 0f);
        var last = kit.AddLastTaskSkip(2, Array.Empty<SceneObject>(), new[] { directHalf });
        last.willObjectPositionBeChanged = true;
        last.objectsWhosePositionToBeChanged = new[] { pallet.Transform };
        last.objectsWhosePositionToBeChangedWith = new[] { palletInBay };
    }

    /// <summary>A wooden pallet stacked with bricks. The direct forklift's pallet is a trigger, so its
    /// forks slide in rather than push it along; the yard pallet is a body with a solid deck on three
    /// runners, and the blades slide in between the runners, under the deck.</summary>
    private static SceneObject Pallet(Engine engine, string name, Vector3 at, bool solid, SceneObject parent = null)
    {
        var pallet = engine.CreateObject(name, parent);
        pallet.Tag = forkLiftControllerScript.LoadTag;
        pallet.Transform.Position = at;
        var wood = Shapes.Textured(Wood, ProceduralTexture.Stripes(Color.White, Color.Rgb(200, 190, 170), 6), "pallet wood");
        Shapes.Add(engine, pallet, "Deck", PrimitiveMesh.Box, Deck.center, Deck.size, wood);
        foreach (var x in new[] { -0.5f, 0f, 0.5f })
            Shapes.Add(engine, pallet, "Runner", PrimitiveMesh.Box, Runner.center with { X = x }, Runner.size, wood);
        var bricks = Shapes.Textured(Brick, ProceduralTexture.Stripes(Color.White, Color.Rgb(210, 200, 190), 8), "bricks");
        Shapes.Add(engine, pallet, "Bricks", PrimitiveMesh.Box, Bricks.center, Bricks.size, bricks);
        if (!solid)
        {
            var box = pallet.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0, 0.45f, 0);
            box.Size = new Vector3(1.1f, 0.9f, 1.1f);
            return pallet;
        }
        void Solid(Vector3 center, Vector3 size)
        {
            var c = pallet.AddComponent<BoxCollider>();
            c.Center = center;
            c.Size = size;
        }
        Solid(Deck.center, Deck.size);
        foreach (var x in new[] { -0.5f, 0f, 0.5f }) Solid(Runner.center with { X = x }, Runner.size);
        Solid(Bricks.center, Bricks.size);
        var body = pallet.AddComponent<RigidBody>();
        body.Mass = YardPalletMass;
        return pallet;
    }

    public const float YardPalletMass = 100f;

    // The deck stands on runners 16 cm tall: the blades slide under it with room to spare at their
    // tips, which the chassis carries a little nose up.
    private static readonly (Vector3 center, Vector3 size) Runner = (new Vector3(0, 0.08f, 0), new Vector3(0.12f, 0.16f, 1.2f));
    private static readonly (Vector3 center, Vector3 size) Deck = (new Vector3(0, 0.18f, 0), new Vector3(1.2f, 0.04f, 1.2f));
    private static readonly (Vector3 center, Vector3 size) Bricks = (new Vector3(0, 0.54f, 0), new Vector3(1.0f, 0.68f, 1.0f));
}
