using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

/// <summary>The tower crane as a level uses it: the machine for its slot, the controller, the moved parts
/// and the load on the hook.</summary>
public sealed class TowerCraneParts
{
    /// <summary>The machine for the vehicle slot: a driving controller without wheels, so the level's engine
    /// button and camera work as for any machine.</summary>
    public VehicleParts Machine { get; init; }
    /// <summary>The object the level puts in the slot as its operation; it carries the controller.</summary>
    public SceneObject Operation { get; init; }
    public staticCraneController Controller { get; init; }
    /// <summary>The slewing part; its local Z points up, so the controller's turn about Z slews the jib.</summary>
    public Transform Slewing { get; init; }
    /// <summary>The jib's upright frame: +Z runs out along the jib.</summary>
    public Transform Jib { get; init; }
    public Transform Trolley { get; init; }
    public Transform Rope { get; init; }
    public Transform Hook { get; init; }
    /// <summary>The load slung under the hook, tagged <see cref="TowerCrane.LoadTag"/>.</summary>
    public SceneObject Load { get; init; }
}

/// <summary>
/// A static tower crane built from primitive shapes: a footing, a lattice mast, and on top the slewing
/// unit with the cab, the jib with its trolley, the counter-jib with its weights and the tower head with
/// the pendants. The rope hangs from the trolley and is drawn by scaling its model; the hook keeps to the
/// rope's end, and a load of bricks on a pallet hangs from the hook on four slings.
/// </summary>
public static class TowerCrane
{
    public const string LoadTag = "craneLoad";

    /// <summary>Operator-panel values: the controller's button values, by what each button does here.</summary>
    public const int SlewRight = 0, SlewLeft = 1, TrolleyOut = 2, TrolleyIn = 3, HookUp = 4, HookDown = 5;

    public static readonly IReadOnlyDictionary<int, string> ButtonNames = new Dictionary<int, string>
    {
        [SlewRight] = "SlewRight", [SlewLeft] = "SlewLeft", [TrolleyOut] = "TrolleyOut", [TrolleyIn] = "TrolleyIn",
        [HookUp] = "HookUp", [HookDown] = "HookDown",
    };
    public const string ResetButton = "CraneReset";

    public const float FootingHeight = 1f;
    public const float MastHeight = 20f;
    /// <summary>Height of the slewing ring above the ground.</summary>
    public const float SlewHeight = FootingHeight + MastHeight;
    public const float JibLength = 24f;
    public const float TrolleyNear = 5f, TrolleyFar = 22f;
    public const float RopeRest = 2f;
    /// <summary>The longest rope sets the load down a hand's breadth above the ground.</summary>
    public const float RopeLongest = SlewHeight + TrolleyDrop - HookToLoadBottom - 0.3f;
    public const float SlewSpeed = 12f, TrolleySpeed = 2.5f, RopeSpeed = 2.5f;

    /// <summary>The rope leaves the trolley this far above the slewing ring.</summary>
    private const float TrolleyDrop = 0.2f;
    /// <summary>From the rope's end down to the load's bottom: hook block, slings, load.</summary>
    private const float HookToLoadBottom = 1.0f + SlingLength + LoadHeight;
    private const float SlingLength = 1.2f, LoadHeight = 1.0f;

    private static readonly Color CraneYellow = Color.Rgb(246, 196, 20);
    private static readonly Color Concrete = Color.Rgb(170, 168, 160);
    private static readonly Color Cable = Color.Rgb(40, 40, 44);
    private static readonly Color Wood = Color.Rgb(170, 128, 80);
    private static readonly Color Brick = Color.Rgb(178, 84, 60);

    public static TowerCraneParts Build(Engine engine, Vector3 position, float yawDegrees)
    {
        var root = engine.CreateObject("TowerCrane");
        root.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0, yawDegrees, 0));
        var parts = new Dictionary<string, SceneObject>();
        var driver = root.AddComponent<DrivingController>();
        driver.CameraDistance = 14f;
        driver.CameraHeight = 8f;

        var yellow = Shapes.Textured(CraneYellow, ProceduralTexture.Stripes(Color.White, Color.Rgb(225, 220, 205), 6), "crane yellow");
        var concrete = Shapes.Textured(Concrete, ProceduralTexture.Noise(Color.White, Color.Rgb(205, 205, 200), 12, 7), "crane concrete");
        var steel = Paint(Steel, "crane steel");
        var cable = Paint(Cable, "crane cable");

        // Footing and mast.
        Shapes.Add(engine, root, "Footing", PrimitiveMesh.Box, new Vector3(0, FootingHeight / 2f, 0), new Vector3(5f, FootingHeight, 5f), concrete).Solid();
        var mast = engine.CreateObject("Mast", root);
        mast.Transform.LocalPosition = new Vector3(0, FootingHeight, 0);
        MastLattice(engine, mast, 1.8f, MastHeight, yellow);
        MastLadder(engine, mast, steel);
        foreach (var x in new[] { -0.72f, 0.72f })
        foreach (var z in new[] { -0.72f, 0.72f })
            Shapes.Add(engine, root, "AnchorPlate", PrimitiveMesh.Box, new Vector3(x, FootingHeight + 0.04f, z), new Vector3(0.45f, 0.08f, 0.45f), steel);
        HazardBand(engine, root, new Vector3(0, FootingHeight - 0.25f, -2.51f), new Vector3(4.6f, 0.3f, 0.02f));
        var mastBody = engine.CreateObject("MastCollider", mast);
        var box = mastBody.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, MastHeight / 2f, 0);
        box.Size = new Vector3(1.8f, MastHeight, 1.8f);

        // The slewing part turns about its own Z, which points up; the jib frame under it stands upright again.
        var slewing = engine.CreateObject("Slewing", root);
        slewing.Transform.LocalPosition = new Vector3(0, SlewHeight, 0);
        slewing.Transform.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
        var jib = engine.CreateObject("Jib", slewing);
        jib.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);

        Shapes.Add(engine, jib, "SlewingRing", PrimitiveMesh.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(2.4f, 0.5f, 2.4f), steel);
        Shapes.Add(engine, jib, "Deck", PrimitiveMesh.Box, new Vector3(0, 0.6f, -0.2f), new Vector3(2.2f, 0.3f, 2.6f), yellow);
        var cab = Shapes.Add(engine, jib, "Cab", PrimitiveMesh.Box, new Vector3(1.55f, 0.1f, 0.9f), new Vector3(1.3f, 1.9f, 1.7f), Paint(White, "cab"));
        parts["Cab"] = cab;
        var glass = Paint(GlassTint, "glass");
        Shapes.Add(engine, jib, "CabGlass", PrimitiveMesh.Box, new Vector3(1.55f, 0.35f, 1.76f), new Vector3(1.15f, 1.1f, 0.05f), glass);
        // The operator looks down past his feet at the hook.
        Shapes.Add(engine, jib, "CabFloorGlass", PrimitiveMesh.Box, new Vector3(1.55f, -0.5f, 1.76f), new Vector3(1.15f, 0.5f, 0.05f), glass);
        Shapes.Add(engine, jib, "CabSideGlass", PrimitiveMesh.Box, new Vector3(2.21f, 0.35f, 1.0f), new Vector3(0.04f, 1.1f, 1.3f), glass);
        Shapes.Add(engine, jib, "CabRoof", PrimitiveMesh.Box, new Vector3(1.55f, 1.09f, 0.95f), new Vector3(1.42f, 0.08f, 1.85f), Paint(DarkSteel, "cab roof"));
        WorkLamps(engine, jib, new Vector3(1.55f, 1.22f, 1.75f), 0.35f);
        JibLattice(engine, jib, yellow);
        CounterJib(engine, jib, yellow, concrete, steel);
        TowerHead(engine, jib, yellow, cable);

        // Trolley and rope.
        var trolley = engine.CreateObject("Trolley", jib);
        trolley.Transform.LocalPosition = new Vector3(0, TrolleyDrop + 0.2f, TrolleyNear);
        Shapes.Add(engine, trolley, "TrolleyFrame", PrimitiveMesh.Box, new Vector3(0, 0.05f, 0), new Vector3(1.5f, 0.3f, 1.1f), steel);
        foreach (var x in new[] { -0.6f, 0.6f })
        foreach (var z in new[] { -0.35f, 0.35f })
            Shapes.Add(engine, trolley, "TrolleyWheel", PrimitiveMesh.Cylinder, new Vector3(x, 0.28f, z), new Vector3(0.26f, 0.12f, 0.26f), Paint(DarkSteel, "wheel"),
                MathUtil.FromEuler(0, 0, 90));
        foreach (var x in new[] { -0.76f, 0.76f })
            Shapes.Add(engine, trolley, "TrolleySidePlate", PrimitiveMesh.Box, new Vector3(x, 0.1f, 0), new Vector3(0.04f, 0.42f, 1.0f), yellow);
        // The sheaves the hoist rope passes over on its way down.
        foreach (var x in new[] { -0.12f, 0.12f })
            Shapes.Add(engine, trolley, "TrolleySheave", PrimitiveMesh.Cylinder, new Vector3(x, -0.12f, 0), new Vector3(0.36f, 0.06f, 0.36f), Paint(DarkSteel, "sheave"),
                MathUtil.FromEuler(0, 0, 90));
        var rope = engine.CreateObject("Rope", trolley);
        rope.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        rope.Transform.LocalScale = new Vector3(1f, RopeRest, 1f);
        foreach (var x in new[] { -0.12f, 0.12f })
            Shapes.Add(engine, rope, "RopeFall", PrimitiveMesh.Cylinder, new Vector3(x, -0.5f, 0), new Vector3(0.05f, 1f, 0.05f), cable);

        // The hook rides at the rope's end without being scaled by it.
        var hook = engine.CreateObject("Hook", trolley);
        hook.AddComponent<HookOnRope>().rope = rope.Transform;
        hook.Transform.LocalPosition = new Vector3(0, -0.2f - RopeRest, 0);
        Shapes.Add(engine, hook, "HookBlock", PrimitiveMesh.Box, new Vector3(0, -0.3f, 0), new Vector3(0.55f, 0.6f, 0.3f), Paint(Orange, "hook block"));
        Shapes.Add(engine, hook, "HookSheave", PrimitiveMesh.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.4f, 0.34f, 0.4f), steel, MathUtil.FromEuler(90, 0, 0));
        foreach (var z in new[] { -0.17f, 0.17f })
            Shapes.Add(engine, hook, "HookCheek", PrimitiveMesh.Box, new Vector3(0, -0.27f, z), new Vector3(0.62f, 0.62f, 0.04f), Paint(CraneYellow, "hook cheek"));
        Shapes.Add(engine, hook, "HookWeight", PrimitiveMesh.Box, new Vector3(0, -0.56f, 0), new Vector3(0.5f, 0.12f, 0.4f), Paint(Color.Rgb(30, 30, 32), "hook weight"));
        Shapes.Add(engine, hook, "HookTip", PrimitiveMesh.Box, new Vector3(0.14f, -0.9f, 0), new Vector3(0.07f, 0.16f, 0.08f), steel);
        Shapes.Add(engine, hook, "HookShank", PrimitiveMesh.Cylinder, new Vector3(0, -0.75f, 0), new Vector3(0.09f, 0.3f, 0.09f), steel);
        Shapes.Add(engine, hook, "HookBow", PrimitiveMesh.Cylinder, new Vector3(0, -0.95f, 0), new Vector3(0.3f, 0.08f, 0.3f), steel, MathUtil.FromEuler(90, 0, 0));

        var load = engine.CreateObject("Load", hook);
        load.Tag = LoadTag;
        load.Transform.LocalPosition = new Vector3(0, -1.0f - SlingLength, 0);
        LoadModel(engine, load, "Load");
        foreach (var x in new[] { -0.65f, 0.65f })
        foreach (var z in new[] { -0.65f, 0.65f })
            Strut(engine, load, "Sling", new Vector3(0, SlingLength, 0), new Vector3(x, 0, z), 0.04f, cable);
        // A kinematic body carried by the hook, so the drop zone's trigger meets it.
        var body = load.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var loadBox = load.AddComponent<BoxCollider>();
        loadBox.IsTrigger = true;
        loadBox.Center = new Vector3(0, -LoadHeight / 2f, 0);
        loadBox.Size = new Vector3(1.5f, LoadHeight, 1.5f);

        var operation = engine.CreateObject("TowerCraneOperation", root);
        var c = operation.AddComponent<staticCraneController>();
        c.rotationBody = slewing.Transform;
        c.slidingBody = trolley.Transform;
        c.rope = rope.Transform;
        c.rotationSpeed = SlewSpeed;
        c.slidingSpeed = TrolleySpeed;
        c.ropeMovementSpeed = RopeSpeed;
        c.slidingBodyNearLimit = TrolleyNear;
        c.slidingBodyFarLimit = TrolleyFar;
        c.ropeUpLimit = RopeRest;
        c.ropeDownLimit = RopeLongest;

        foreach (var (name, o) in new[] { ("Slewing", slewing), ("Jib", jib), ("Trolley", trolley), ("Rope", rope), ("Hook", hook), ("Load", load), ("Mast", mast) })
            parts[name] = o;
        return new TowerCraneParts
        {
            Machine = new VehicleParts(root, parts), Operation = operation, Controller = c,
            Slewing = slewing.Transform, Jib = jib.Transform, Trolley = trolley.Transform, Rope = rope.Transform, Hook = hook.Transform, Load = load,
        };
    }

    /// <summary>Bricks stacked on a pallet, their bottom at the parent's origin minus the load's height.</summary>
    public static void LoadModel(Engine engine, SceneObject parent, string name)
    {
        var wood = Shapes.Textured(Wood, ProceduralTexture.Stripes(Color.White, Color.Rgb(200, 190, 170), 6), "pallet wood");
        var bricks = Shapes.Textured(Brick, ProceduralTexture.Stripes(Color.White, Color.Rgb(210, 200, 190), 8), "bricks");
        Shapes.Add(engine, parent, name + " Pallet", PrimitiveMesh.Box, new Vector3(0, -LoadHeight + 0.08f, 0), new Vector3(1.5f, 0.16f, 1.5f), wood);
        Shapes.Add(engine, parent, name + " Bricks", PrimitiveMesh.Box, new Vector3(0, -LoadHeight / 2f - 0.04f, 0), new Vector3(1.3f, 0.8f, 1.3f), bricks);
        Shapes.Add(engine, parent, name + " Strap", PrimitiveMesh.Box, new Vector3(0, -LoadHeight / 2f - 0.04f, 0), new Vector3(1.34f, 0.1f, 1.34f), Paint(Cable, "strap"));
    }

    /// <summary>The load as it stands once set down: the same bricks, their bottom on the ground.</summary>
    public static SceneObject SetDownLoad(Engine engine, string name, Vector3 groundPoint)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = groundPoint + new Vector3(0, LoadHeight, 0);
        LoadModel(engine, o, name);
        return o;
    }

    // ---------- the operator panel ----------

    private static readonly (int value, int digit, UiSprite icon, string key, Vector2 pos)[] Buttons =
    {
        // Left hand: slewing.
        (SlewLeft, 1, UiSprite.RotateLeft, "towerCrane.slewLeft", new Vector2(185, 150)),
        (SlewRight, 2, UiSprite.RotateRight, "towerCrane.slewRight", new Vector2(305, 150)),
        // Right hand: trolley above hook.
        (TrolleyIn, 3, UiSprite.ArrowLeft, "towerCrane.trolleyIn", new Vector2(-305, 248)),
        (TrolleyOut, 4, UiSprite.ArrowRight, "towerCrane.trolleyOut", new Vector2(-185, 248)),
        (HookUp, 5, UiSprite.ArrowUp, "towerCrane.hookUp", new Vector2(-305, 150)),
        (HookDown, 6, UiSprite.ArrowDown, "towerCrane.hookDown", new Vector2(-185, 150)),
    };

    /// <summary>The digit key that holds the button of a value: 1 to 6 in reading order across the panel.</summary>
    public static int DigitOf(int value) => Buttons.First(b => b.value == value).digit;

    private static readonly Color PanelFace = new(255, 226, 120);

    /// <summary>The six hold buttons (digit keys 1 to 6) and the reset button that runs trolley and hook
    /// back to rest.</summary>
    public static void AddPanel(SceneObject panel, TowerCraneParts crane)
    {
        foreach (var (value, digit, icon, key, pos) in Buttons)
        {
            var anchor = pos.X < 0 ? UiAnchor.BottomRight : UiAnchor.BottomLeft;
            OperatorPanel.HoldButton(panel, ButtonNames[value], anchor, pos, icon, PanelFace, key, crane.Controller,
                nameof(staticCraneController.startOperation), nameof(staticCraneController.stopOperation), value, digit);
        }
        var reset = UiFactory.Button(panel, ResetButton, UiAnchor.BottomLeft, new Vector2(245, 248), OperatorPanel.ButtonSize,
            icon: UiSprite.Restart, localizationKey: "towerCrane.reset");
        reset.OnClick.Add(crane.Controller, nameof(staticCraneController.resetCrane));
        OperatorPanel.Bind(panel, reset, "towerCrane.reset", 7);
        LevelTemplate.CentrePivots(panel);
    }

    /// <summary>The chase camera follows the hook while the crane is worked, with views that keep the load
    /// and the ground under it in the picture; the hook's frame faces out along the jib.</summary>
    public static void HookViews(LevelKit kit, TowerCraneParts crane)
    {
        var chase = kit.Controller.cameraObj.GetComponent<ChaseCamera>();
        var follow = crane.Operation.AddComponent<HookCamera>();
        follow.chaseCamera = chase;
        follow.hook = crane.Hook;
        chase.Views = new List<ChaseView>
        {
            // Above the load, off to the side of the jib and a little out past it: the mast stands at the side
            // of the picture, not through the middle.
            new() { Name = "Hook", Offset = new Vector3(-10f, 8f, 3f), LookAt = new Vector3(0f, -3f, 4f) },
            // High over the ground beside the jib, so neither jib nor trolley hides the load.
            new() { Name = "Above", Offset = new Vector3(-5.5f, 12f, -1.5f), LookAt = new Vector3(0f, -4f, 0.5f) },
            new() { Name = "Side", Offset = new Vector3(-13f, 1f, 0f), LookAt = new Vector3(0f, -2.5f, 0f) },
            new() { Name = "Site", Offset = new Vector3(-12f, 14f, -34f), LookAt = new Vector3(0f, -6f, -6f) },
        };
    }

    // ---------- lattice ----------

    /// <summary>A box stretched between two points of the parent's space.</summary>
    private static SceneObject Strut(Engine engine, SceneObject parent, string name, Vector3 a, Vector3 b, float thickness, Material material)
    {
        var d = b - a;
        float length = d.Length();
        var dir = d / length;
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        return Shapes.Add(engine, parent, name, PrimitiveMesh.Box, (a + b) / 2f, new Vector3(thickness, thickness, length), material,
            MathUtil.LookRotation(dir, up));
    }

    /// <summary>A ladder up the inside of one face of the mast.</summary>
    private static void MastLadder(Engine engine, SceneObject mast, Material material)
    {
        const float z = -0.55f;
        foreach (var x in new[] { -0.22f, 0.22f })
            Shapes.Add(engine, mast, "LadderRail", PrimitiveMesh.Box, new Vector3(x, MastHeight / 2f, z), new Vector3(0.05f, MastHeight, 0.05f), material);
        for (float y = 0.4f; y < MastHeight; y += 0.6f)
            Shapes.Add(engine, mast, "LadderRung", PrimitiveMesh.Box, new Vector3(0, y, z), new Vector3(0.44f, 0.04f, 0.04f), material);
    }

    private static void MastLattice(Engine engine, SceneObject mast, float width, float height, Material material)
    {
        float h = width / 2f - 0.08f;
        var corners = new[] { new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h) };
        foreach (var c in corners)
            Shapes.Add(engine, mast, "MastPost", PrimitiveMesh.Box, c + new Vector3(0, height / 2f, 0), new Vector3(0.16f, height, 0.16f), material);
        const float segment = 2.5f;
        int segments = (int)MathF.Round(height / segment);
        for (int s = 0; s < segments; s++)
        {
            float y0 = s * segment, y1 = y0 + segment;
            for (int k = 0; k < 4; k++)
            {
                var a = corners[k];
                var b = corners[(k + 1) % 4];
                // Zig-zag braces: each segment leans the other way from the one below.
                var (from, to) = s % 2 == 0 ? (a, b) : (b, a);
                Strut(engine, mast, "MastBrace", from + new Vector3(0, y0, 0), to + new Vector3(0, y1, 0), 0.08f, material);
                Strut(engine, mast, "MastRung", a + new Vector3(0, y1, 0), b + new Vector3(0, y1, 0), 0.08f, material);
            }
        }
    }

    /// <summary>A triangular lattice out along +Z: two bottom chords the trolley runs on, one top chord.</summary>
    private static void JibLattice(Engine engine, SceneObject jib, Material material)
    {
        const float bottom = 0.5f, top = 2.0f, half = 0.6f, start = 1.2f;
        foreach (var x in new[] { -half, half })
            Strut(engine, jib, "JibChord", new Vector3(x, bottom, start), new Vector3(x, bottom, JibLength), 0.14f, material);
        Strut(engine, jib, "JibTopChord", new Vector3(0, top, start), new Vector3(0, top - 0.6f, JibLength), 0.12f, material);
        const float segment = 2f;
        for (float z = start; z < JibLength - 0.1f; z += segment)
        {
            float z1 = MathF.Min(z + segment, JibLength);
            float topAt(float zz) => top - 0.6f * (zz - start) / (JibLength - start);
            foreach (var x in new[] { -half, half })
            {
                Strut(engine, jib, "JibBrace", new Vector3(x, bottom, z), new Vector3(0, topAt((z + z1) / 2f), (z + z1) / 2f), 0.07f, material);
                Strut(engine, jib, "JibBrace", new Vector3(0, topAt((z + z1) / 2f), (z + z1) / 2f), new Vector3(x, bottom, z1), 0.07f, material);
            }
            Strut(engine, jib, "JibTie", new Vector3(-half, bottom, z1), new Vector3(half, bottom, z1), 0.06f, material);
        }
    }

    private static void CounterJib(Engine engine, SceneObject jib, Material yellow, Material concrete, Material steel)
    {
        Shapes.Add(engine, jib, "CounterJib", PrimitiveMesh.Box, new Vector3(0, 0.7f, -5f), new Vector3(1.6f, 0.35f, 8f), yellow);
        foreach (var x in new[] { -0.8f, 0.8f })
            Strut(engine, jib, "CounterJibRail", new Vector3(x, 1.6f, -1.5f), new Vector3(x, 1.6f, -8.8f), 0.05f, steel);
        for (int i = 0; i < 3; i++)
            Shapes.Add(engine, jib, "Counterweight" + i, PrimitiveMesh.Box, new Vector3(0, 1.0f + 0.75f * i, -8.2f), new Vector3(2.2f, 0.7f, 0.8f), concrete);
        Shapes.Add(engine, jib, "Winch", PrimitiveMesh.Cylinder, new Vector3(0, 1.3f, -4f), new Vector3(0.8f, 1.2f, 0.8f), steel, MathUtil.FromEuler(0, 0, 90));
        var dark = Paint(DarkSteel, "winch frame");
        foreach (var x in new[] { -0.62f, 0.62f })
            Shapes.Add(engine, jib, "WinchFlange", PrimitiveMesh.Cylinder, new Vector3(x, 1.3f, -4f), new Vector3(1.0f, 0.06f, 1.0f), dark, MathUtil.FromEuler(0, 0, 90));
        Shapes.Add(engine, jib, "WinchMotor", PrimitiveMesh.Box, new Vector3(-0.95f, 1.3f, -4f), new Vector3(0.5f, 0.55f, 0.6f), dark);
        Shapes.Add(engine, jib, "SwitchCabinet", PrimitiveMesh.Box, new Vector3(0.45f, 1.45f, -6.2f), new Vector3(0.6f, 1.1f, 0.5f), Paint(White, "cabinet"));
        // Posts under the walkway rails, and the striped back of the weights.
        foreach (var x in new[] { -0.8f, 0.8f })
            for (float z = -1.5f; z >= -8.8f; z -= 1.825f)
                Shapes.Add(engine, jib, "CounterJibPost", PrimitiveMesh.Box, new Vector3(x, 1.2f, z), new Vector3(0.05f, 0.8f, 0.05f), steel);
        for (int i = 0; i < 3; i++)
            Shapes.Add(engine, jib, "CounterweightLug", PrimitiveMesh.Box, new Vector3(0, 1.38f + 0.75f * i, -8.2f), new Vector3(2.24f, 0.05f, 0.84f), dark);
        HazardBand(engine, jib, new Vector3(0, 1.0f, -8.61f), new Vector3(2.2f, 0.3f, 0.02f));
    }

    private static void TowerHead(Engine engine, SceneObject jib, Material yellow, Material cable)
    {
        var apex = new Vector3(0, 6.5f, 0);
        foreach (var x in new[] { -0.8f, 0.8f })
        foreach (var z in new[] { -0.8f, 0.8f })
            Strut(engine, jib, "HeadLeg", new Vector3(x, 0.75f, z), apex, 0.14f, yellow);
        Shapes.Add(engine, jib, "HeadSheave", PrimitiveMesh.Cylinder, apex + new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.3f, 0.5f), Paint(DarkSteel, "sheave"),
            MathUtil.FromEuler(0, 0, 90));
        // Red lamps at the top of the head and at the jib's end warn the air.
        var warn = new Material(Color.Rgb(230, 30, 25)) { Name = "warning lamp", Emission = Color.Rgb(120, 10, 8) };
        Shapes.Add(engine, jib, "WarningLamp", PrimitiveMesh.Sphere, apex + new Vector3(0, 0.4f, 0), new Vector3(0.25f, 0.25f, 0.25f), warn);
        Shapes.Add(engine, jib, "WarningLamp", PrimitiveMesh.Sphere, new Vector3(0, 1.6f, JibLength + 0.05f), new Vector3(0.25f, 0.25f, 0.25f), warn);
        Shapes.Add(engine, jib, "JibEnd", PrimitiveMesh.Box, new Vector3(0, 0.9f, JibLength), new Vector3(1.3f, 0.9f, 0.1f), yellow);
        Strut(engine, jib, "JibPendant", apex, new Vector3(0, 1.7f, 15f), 0.05f, cable);
        Strut(engine, jib, "CounterPendant", apex, new Vector3(0, 0.9f, -8.6f), 0.05f, cable);
    }
}
