/*
 * Adds the moving scenery around the work sites through one call to Build, which hangs it all
 * under an "Ambience" object. Private helpers put each piece together from primitive shapes and
 * attach small behaviour components that move it later, so the code here only runs while the level
 * is being built. The quarry road also reacts to the player: its trigger gates hold references to
 * the leaves, the snow and the stands' audio sources, so those are built before the gates. Random
 * numbers come from fixed seeds, which gives the same scatter, crowd and cheer on each build.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// What makes the countryside feel alive in every level: a helicopter circling the site, a spinning
/// wind farm and yard sign, a bobbing buoy and balloon, a quarry conveyor, a site worker walking his dog,
/// and on the quarry road a crowd that cheers the player in, falling leaves that start as the player
/// turns in and a snow shower on the way up to the quarry that stops once the player reaches the quarry floor.
/// </summary>
public static class Ambience
{
    /// <summary>
    /// These are the names given to the scene objects, so code that looks them up can share them.
    /// The length of the snow and leaves names also feeds the random seed in Fall, so a longer or
    /// shorter name changes how the pieces are scattered.
    /// </summary>
    public const string HelicopterName = "Helicopter", CrowdGateName = "Crowd Gate", LeavesGateName = "Leaves Gate",
        QuarryGateName = "Quarry Floor Crowd Gate", SnowName = "Snow", LeavesName = "Falling Leaves";

    /// <summary>The circuit the helicopter flies, high enough to clear every crane.</summary>
    public static readonly Vector3[] HelicopterCircuit =
    {
        new(-45f, 30f, -15f), new(-10f, 33f, 55f), new(60f, 31f, 90f), new(125f, 32f, 45f),
        new(115f, 30f, -25f), new(45f, 28f, -75f), new(-25f, 30f, -70f),
    };

    /// <summary>
    /// The quarry position and mainRoadZ place only the conveyor and the quarry road. The other
    /// pieces stand at fixed world coordinates and do not follow if the quarry is moved.
    /// </summary>
    public static void Build(Engine engine, SceneObject root, Vector3 quarry, float mainRoadZ)
    {
        var ambient = engine.CreateObject("Ambience", root);
        Helicopter(engine, ambient);
        WindFarm(engine, ambient);
        YardSign(engine, ambient);
        Floaters(engine, ambient);
        Conveyor(engine, ambient, quarry + new Vector3(30f, 0f, 24f));
        WorkerAndDog(engine, ambient);
        QuarryRoad(engine, ambient, quarry, mainRoadZ);
    }

    // ---------- the helicopter ----------

    private static void Helicopter(Engine engine, SceneObject parent)
    {
        var yellow = new Material(Color.Rgb(240, 180, 30)) { Name = "Helicopter Paint" };
        var dark = new Material(Color.Rgb(50, 54, 60)) { Name = "Helicopter Metal" };
        var glass = new Material(Color.Rgb(120, 170, 200)) { Name = "Helicopter Glass" };

        // The body starts on the last point with its nose to the first, from (-25, 30, -70)
        // towards (-45, 30, -15), so it already faces along the leg that closes the circuit.
        var start = HelicopterCircuit[^1];
        var heli = Shapes.Group(engine, HelicopterName, start, 0f, parent);
        heli.Transform.LookAt(HelicopterCircuit[0]);
        Shapes.Add(engine, heli, "Cabin", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0.4f), new Vector3(2.4f, 2.2f, 4.4f), yellow);
        Shapes.Add(engine, heli, "Canopy", PrimitiveMesh.Sphere, new Vector3(0f, 0.25f, 1.6f), new Vector3(1.9f, 1.5f, 2.0f), glass);
        Shapes.Add(engine, heli, "Tail Boom", PrimitiveMesh.Box, new Vector3(0f, 0.35f, -3.6f), new Vector3(0.45f, 0.5f, 5f), yellow);
        Shapes.Add(engine, heli, "Tail Fin", PrimitiveMesh.Box, new Vector3(0f, 1.0f, -5.9f), new Vector3(0.12f, 1.4f, 0.8f), yellow);
        Shapes.Add(engine, heli, "Mast", PrimitiveMesh.Cylinder, new Vector3(0f, 1.25f, 0.3f), new Vector3(0.25f, 0.5f, 0.25f), dark);
        // One skid and strut per side. The cylinder stands along Y, so a quarter turn about X lays
        // its 3.4 length along the body; the struts sit at 0.8 of the skid's offset, a little
        // further in.
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            Shapes.Add(engine, heli, "Skid", PrimitiveMesh.Cylinder, new Vector3(x, -1.35f, 0.3f), new Vector3(0.12f, 3.4f, 0.12f), dark, MathUtil.FromEuler(90f, 0f, 0f));
            Shapes.Add(engine, heli, "Strut", PrimitiveMesh.Box, new Vector3(x * 0.8f, -1.05f, 0.3f), new Vector3(0.08f, 0.6f, 0.08f), dark);
        }
        // The offset is set through LocalPosition after the group exists, so it counts in the
        // helicopter's own turned frame. The spin is about X, the blade's thin side, which makes
        // it sweep a disc beside the fin.
        var tailRotor = Shapes.Group(engine, "Tail Rotor", Vector3.Zero, 0f, heli);
        tailRotor.Transform.LocalPosition = new Vector3(0.2f, 1.0f, -5.9f);
        Shapes.Add(engine, tailRotor, "Tail Blade", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.05f, 1.6f, 0.18f), dark);
        tailRotor.AddComponent<rotate>().axis = new Vector3(1440f, 0f, 0f);
        // An empty marker at the top of the mast. As a child of the body it moves with it and
        // gives the main rotor, which is not a child, a point to follow.
        var mount = engine.CreateObject("Rotor Mount", heli);
        mount.Transform.LocalPosition = new Vector3(0f, 1.55f, 0.3f);

        // The main rotor keeps to the mast but not to the body's turns, so it stays level while spinning.
        var rotor = Shapes.Group(engine, "Main Rotor", start + new Vector3(0f, 1.55f, 0f), 0f, parent);
        Shapes.Add(engine, rotor, "Blade", PrimitiveMesh.Box, Vector3.Zero, new Vector3(11f, 0.06f, 0.35f), dark);
        Shapes.Add(engine, rotor, "Blade", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.35f, 0.06f, 11f), dark);
        rotor.AddComponent<fixedPosition>().toFollowObject = mount;
        rotor.AddComponent<rotate>().axis = new Vector3(0f, 900f, 0f);

        // Each circuit entry becomes a child object with its own speeds, in array order. The path
        // receives only the parent, so adding an entry to HelicopterCircuit needs no change here.
        var points = engine.CreateObject("Helicopter Circuit", parent);
        for (int i = 0; i < HelicopterCircuit.Length; i++)
        {
            var p = engine.CreateObject("Point " + (i + 1), points);
            p.Transform.Position = HelicopterCircuit[i];
            var s = p.AddComponent<heliSpeed>();
            s.speed = 14f;
            s.rotationSpeed = 1.2f;
        }
        // The near distance of 6 is small beside the shortest leg, about 58.5 from the last point
        // to the first. Keep the points much further apart than this value when moving them.
        var path = parent.Engine.CreateObject("Helicopter Path", parent).AddComponent<helicopterMovementPath>();
        path.heli = heli.Transform;
        path.pointsParent = points.Transform;
        path.nearDistanceValue = 6f;
    }

    // ---------- movers ----------

    private static void WindFarm(Engine engine, SceneObject parent)
    {
        var white = new Material(Color.Rgb(236, 238, 240)) { Name = "Turbine" };
        // Each spot pairs a position with the rotor's starting angle. Three blades look the same
        // again after 120 degrees, so 10, 40 and 80 give each turbine a different pose.
        var spots = new[] { (new Vector3(-150f, 0f, 95f), 10f), (new Vector3(-175f, 0f, 55f), 40f), (new Vector3(-125f, 0f, 135f), 80f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var (at, phase) = spots[i];
            var turbine = Shapes.Group(engine, "Wind Turbine", at, 160f, parent);
            Shapes.Add(engine, turbine, "Tower", PrimitiveMesh.Cylinder, new Vector3(0f, 16f, 0f), new Vector3(1.4f, 32f, 1.4f), white);
            Shapes.Add(engine, turbine, "Nacelle", PrimitiveMesh.Box, new Vector3(0f, 32.5f, 0.6f), new Vector3(1.6f, 1.6f, 3.6f), white);
            // The nacelle's front face lies at 0.6 + 1.8 = 2.4. With the hub at 2.6 and blades 0.2
            // thick, the blades turn from 2.5 to 2.7 and clear it by 0.1.
            var hub = Shapes.Group(engine, "Hub", Vector3.Zero, 0f, turbine);
            hub.Transform.LocalPosition = new Vector3(0f, 32.5f, 2.6f);
            hub.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, phase);
            for (int b = 0; b < 3; b++)
            {
                // The arm turns about the hub while the blade is shifted 7 up inside it, half its
                // length of 14. The root therefore stays on the axis at each of the angles 0, 120
                // and 240.
                var blade = Shapes.Group(engine, "Blade Arm", Vector3.Zero, 0f, hub);
                blade.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, b * 120f);
                Shapes.Add(engine, blade, "Blade", PrimitiveMesh.Box, new Vector3(0f, 7f, 0f), new Vector3(0.9f, 14f, 0.2f), white);
            }
            // The speeds are 40, 46 and 52, so the turbines drift out of step and do not turn as
            // one.
            hub.AddComponent<rotate>().axis = new Vector3(0f, 0f, 40f + i * 6f);
        }
    }

    private static void YardSign(Engine engine, SceneObject parent)
    {
        var post = new Material(Color.Rgb(90, 94, 100)) { Name = "Sign Post" };
        var board = new Material(Color.Rgb(250, 190, 30)) { Name = "Sign Board" };
        var sign = Shapes.Group(engine, "Yard Sign", new Vector3(-9f, 0f, -36f), 0f, parent);
        Shapes.Add(engine, sign, "Post", PrimitiveMesh.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(0.25f, 5f, 0.25f), post);
        // Only the head spins, so it is a group of its own beside the fixed post. At 5.6 with a
        // board 1.2 high, its lower edge rests on the post's top at 5.
        var head = Shapes.Group(engine, "Sign Head", Vector3.Zero, 0f, sign);
        head.Transform.LocalPosition = new Vector3(0f, 5.6f, 0f);
        Shapes.Add(engine, head, "Board", PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.6f, 1.2f, 0.15f), board);
        // The stripe is 0.2 thick against the board's 0.15, so it stands out by 0.025 on both
        // faces and is seen from either side as the sign turns.
        Shapes.Add(engine, head, "Stripe", PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.0f, 0.3f, 0.2f), Color.Rgb(30, 34, 40));
        head.AddComponent<rotate>().axis = new Vector3(0f, 60f, 0f);
    }

    private static void Floaters(Engine engine, SceneObject parent)
    {
        // A red buoy on the pond and an advertising balloon over the site office, each on its own wave.
        var buoy = Shapes.Group(engine, "Buoy", new Vector3(-26f, 0.1f, 93f), 0f, parent);
        Shapes.Add(engine, buoy, "Float", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(1.2f, 0.9f, 1.2f), Color.Rgb(220, 60, 40));
        Shapes.Add(engine, buoy, "Top", PrimitiveMesh.Cone, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.8f, 0.5f), Color.Rgb(240, 240, 240));
        // The buoy sets only y and so bobs on the spot; the balloon below sets x as well, which
        // adds a sideways sway.
        var bob = buoy.AddComponent<BackAndForth>();
        bob.y = 1;
        bob.delta = 0.18f;
        bob.speed = 1.6f;

        var balloon = Shapes.Group(engine, "Site Balloon", new Vector3(-44f, 16f, 8f), 0f, parent);
        Shapes.Add(engine, balloon, "Envelope", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(4.2f, 5f, 4.2f), Color.Rgb(250, 190, 30));
        // A touch wider than the envelope, 4.25 against 4.2, so the band shows outside the sphere.
        Shapes.Add(engine, balloon, "Band", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(4.25f, 0.8f, 4.25f), Color.Rgb(30, 34, 40));
        // The tether reaches from -2.5, the underside of the envelope, down to -15.5. With the
        // balloon at a height of 16 its lower end hangs at 0.5.
        Shapes.Add(engine, balloon, "Tether", PrimitiveMesh.Cylinder, new Vector3(0f, -9f, 0f), new Vector3(0.05f, 13f, 0.05f), Color.Rgb(60, 60, 60));
        var sway = balloon.AddComponent<BackAndForth>();
        sway.y = 1;
        sway.x = 1;
        sway.delta = 0.6f;
        sway.speed = 0.7f;
    }

    private static void Conveyor(Engine engine, SceneObject parent, Vector3 at)
    {
        var steel = new Material(Color.Rgb(70, 96, 130)) { Name = "Conveyor Frame" };
        var belt = new Material(Color.Rgb(40, 40, 44)) { Name = "Belt" };
        // The quarter turn lays the belt's long side, local Z, along the world's X axis.
        var conveyor = Shapes.Group(engine, "Conveyor", at, 90f, parent);
        var deck = Shapes.Group(engine, "Deck", Vector3.Zero, 0f, conveyor);
        deck.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        // Tilting by -14 degrees about X raises the +Z end. The leg heights below are worked out
        // from the same angle, so change both together.
        deck.Transform.LocalRotation = MathUtil.FromEuler(-14f, 0f, 0f);
        Shapes.Add(engine, deck, "Belt", PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.2f, 0.12f, 12f), belt);
        Shapes.Add(engine, deck, "Rail", PrimitiveMesh.Box, new Vector3(-0.7f, 0f, 0f), new Vector3(0.15f, 0.4f, 12f), steel);
        Shapes.Add(engine, deck, "Rail", PrimitiveMesh.Box, new Vector3(0.7f, 0f, 0f), new Vector3(0.15f, 0.4f, 12f), steel);
        // The rollers sit at -5.4, -1.8, 1.8 and 5.4, inside the belt's half length of 6. The
        // quarter turn is given to the drum and not to the roller group, so the transform stored
        // here keeps its axes in line with the deck.
        var rollers = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var roller = Shapes.Group(engine, "Roller " + (i + 1), Vector3.Zero, 0f, deck);
            roller.Transform.LocalPosition = new Vector3(0f, -0.2f, -5.4f + i * 3.6f);
            // Spoked so the turning shows.
            Shapes.Add(engine, roller, "Drum", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.5f, 1.3f, 0.5f), steel, MathUtil.FromEuler(0f, 0f, 90f));
            Shapes.Add(engine, roller, "Spoke", PrimitiveMesh.Box, new Vector3(0.7f, 0f, 0f), new Vector3(0.06f, 0.7f, 0.12f), Color.Rgb(250, 190, 30));
            rollers[i] = roller.Transform;
        }
        // The legs belong to the conveyor and not to the tilted deck, so they stand upright. Each
        // reaches the deck's middle line: for z = -5, 0 and 5 the heights are about 0.95, 2.2 and
        // 3.45. Centring a leg at h / 2 puts its foot on the ground.
        foreach (float z in new[] { -5f, 0f, 5f })
        {
            float h = 2.2f + z * MathF.Tan(14f * MathUtil.Deg2Rad);
            Shapes.Add(engine, conveyor, "Leg", PrimitiveMesh.Box, new Vector3(0f, h / 2f, z), new Vector3(0.2f, h, 0.2f), steel);
        }
        // Only the rollers are handed over for turning; the belt itself stays still.
        var move = conveyor.AddComponent<wheelMove>();
        move.Wheels = rollers;
        move.WheelSpeed = 150f;
    }

    private static void WorkerAndDog(Engine engine, SceneObject parent)
    {
        // He walks up and down outside the yard's west fence; the dog trots after him.
        var worker = Shapes.Group(engine, "Site Worker", new Vector3(-35f, 0f, -5f), 0f, parent);
        Shapes.Add(engine, worker, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.55f, 0.9f, 0.55f), Color.Rgb(250, 120, 30));
        Shapes.Add(engine, worker, "Helmet", PrimitiveMesh.Sphere, new Vector3(0f, 1.85f, 0f), new Vector3(0.36f, 0.3f, 0.36f), Color.Rgb(250, 210, 40));
        // The walk runs along Z only, so he keeps his distance from the fence.
        var walk = worker.AddComponent<BackAndForth>();
        walk.z = 1;
        walk.delta = 14f;
        walk.speed = 0.12f;

        var dog = Shapes.Group(engine, "Dog", new Vector3(-36.5f, 0f, -8f), 0f, parent);
        Shapes.Add(engine, dog, "Body", PrimitiveMesh.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.3f, 0.3f, 0.75f), Color.Rgb(120, 80, 50));
        Shapes.Add(engine, dog, "Head", PrimitiveMesh.Box, new Vector3(0f, 0.55f, 0.42f), new Vector3(0.24f, 0.24f, 0.28f), Color.Rgb(110, 72, 44));
        // The dog finds its own way with a navigation agent and is given the worker's transform,
        // not a fixed spot, so the target moves with him. It starts about 3.35 away, beyond the
        // stopping distance of 1.6, and so has ground to make up at once.
        var agent = dog.AddComponent<NavigationAgent>();
        agent.Speed = 2.2f;
        agent.StoppingDistance = 1.6f;
        dog.AddComponent<DummyAgent>().target = worker.Transform;
    }

    // ---------- the quarry road: crowd, leaves and snow ----------

    private static void QuarryRoad(Engine engine, SceneObject parent, Vector3 quarry, float mainRoadZ)
    {
        // Going up from the main road the player meets the leaves gate at +9, the crowd gate at
        // +16, the stands at +28 and last the gate on the quarry floor. The leaves cover +8 to +52
        // and the snow +23 to +61.
        float x = quarry.X;
        var road = engine.CreateObject("Quarry Road Ambience", parent);
        var leaves = Fall(engine, road, LeavesName, new Vector3(x - 9f, 0f, mainRoadZ + 30f), new Vector3(12f, 9f, 44f), 45,
            new[] { Color.Rgb(214, 120, 40), Color.Rgb(190, 70, 30), Color.Rgb(230, 180, 60) }, new Vector3(0.35f, 0.04f, 0.25f), 7f, 2.5f);
        // The leaves are hidden until their gate is passed, while the snow stays active from the
        // start. Switching off the root takes the pieces with it.
        leaves.SetActive(false);
        // The shower hangs over the road up to the quarry, short of the quarry floor where missions work.
        var snow = Fall(engine, road, SnowName, new Vector3(x + 2f, 0f, mainRoadZ + 42f), new Vector3(34f, 16f, 38f), 110,
            new[] { Color.Rgb(250, 252, 255), Color.Rgb(232, 238, 248) }, new Vector3(0.22f), 9f, 1.2f);

        // Kept in an array because both the crowd gate and the quarry gate need the sources. Index
        // 0 is the stand on the low-X side.
        var stands = new AudioSource[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            stands[i] = Stand(engine, road, new Vector3(x + side * 11f, 0f, mainRoadZ + 28f), side);
        }

        // Both stands cheer as the player passes the gate; each pass turns them on or off again.
        var crowdGate = Gate(engine, road, CrowdGateName, new Vector3(x, 0f, mainRoadZ + 16f));
        // Each cheeringSound holds one source, so the gate carries one component per stand. The
        // quarry gate names its two stands one by one, so a third stand would cheer here but would
        // not be silenced there.
        foreach (var stand in stands) crowdGate.AddComponent<cheeringSound>().cheering = stand;
        var leavesGate = Gate(engine, road, LeavesGateName, new Vector3(x, 0f, mainRoadZ + 9f));
        leavesGate.AddComponent<effect_activate>().leaves = leaves;
        // On the quarry floor the crowd falls quiet and the shower is over.
        var quarryGate = Gate(engine, road, QuarryGateName, new Vector3(x, 0f, quarry.Z - EnvironmentScene.QuarryHalfSize.Y + 3f));
        quarryGate.AddComponent<effect_deactivate>().snow = snow;
        var quiet = quarryGate.AddComponent<cheeringSoundOff>();
        quiet.cube1 = stands[0];
        quiet.cube2 = stands[1];
    }

    /// <summary>A trigger across the quarry road, wide enough for any vehicle.</summary>
    private static SceneObject Gate(Engine engine, SceneObject parent, string name, Vector3 at)
    {
        // The given point is at ground level. Lifting the object by 2, half the box's height,
        // makes the trigger reach from the ground to 4. As a trigger it reports the vehicle
        // without blocking it.
        var gate = engine.CreateObject(name, parent);
        gate.Transform.Position = at + new Vector3(0f, 2f, 0f);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 4f, 2f);
        box.IsTrigger = true;
        return gate;
    }

    /// <summary>A small stand of spectators beside the road, with their cheer.</summary>
    private static AudioSource Stand(Engine engine, SceneObject parent, Vector3 at, float side)
    {
        // A stand's front is its local +Z, so the low-X stand turns by 90 and the other by -90,
        // and both face the road between them.
        var stand = Shapes.Group(engine, "Crowd Stand", at, side < 0 ? 90f : -90f, parent);
        var wood = new Material(Color.Rgb(150, 110, 70)) { Name = "Stand" };
        // Steps are solid blocks from the ground, with tops at 0.5, 1.5 and 2.5, each row 0.8
        // further back. The spectators below are placed at these same heights, so the two formulas
        // must stay in step.
        for (int row = 0; row < 3; row++)
            Shapes.Add(engine, stand, "Step", PrimitiveMesh.Box, new Vector3(0f, 0.25f + row * 0.5f, -row * 0.8f), new Vector3(8f, 0.5f + row, 0.8f), wood);
        // Each side has its own fixed seed, so the stands differ from each other but look the same
        // on each build. Shirt, jump height and jump speed are drawn in turn, and an extra draw
        // would shift all that follow.
        var rnd = new Random(side < 0 ? 5 : 6);
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 8; i++)
            {
                var shirt = Color.Lerp(Color.Rgb(40, 90, 200), Color.Rgb(230, 60, 50), (float)rnd.NextDouble());
                var fan = Shapes.Group(engine, "Spectator", Vector3.Zero, 0f, stand);
                fan.Transform.LocalPosition = new Vector3(-3.5f + i, 0.5f + row * 1.0f, -row * 0.8f);
                Shapes.Add(engine, fan, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.45f, 0.4f), shirt);
                Shapes.Add(engine, fan, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.28f), Color.Rgb(230, 190, 160));
                // They jump up and down, each on his own beat.
                var jump = fan.AddComponent<BackAndForth>();
                // Delta falls between 0.08 and 0.16 and speed between 5 and 9, drawn afresh for
                // each spectator.
                jump.y = 1;
                jump.delta = 0.08f + (float)rnd.NextDouble() * 0.08f;
                jump.speed = 5f + (float)rnd.NextDouble() * 4f;
            }
        // The sound is fully positional, so it grows as the player nears the stand. The source is
        // returned because the gates, not this method, decide when it is heard.
        var source = stand.AddComponent<AudioSource>();
        source.Clip = CrowdClip(side < 0 ? 11 : 12);
        source.Loop = true;
        source.Volume = 0.7f;
        source.SpatialBlend = 1f;
        source.MinDistance = 6f;
        source.MaxDistance = 90f;
        return source;
    }

    /// <summary>Pieces falling through a box, each on its own place in a looping fall with a sideways drift.</summary>
    private static SceneObject Fall(Engine engine, SceneObject parent, string name, Vector3 centre, Vector3 size, int count,
        Color[] colours, Vector3 pieceSize, float loop, float drift)
    {
        // The centre is a ground point: the box spreads half its size to each side in X and Z, but
        // its full height rises above the centre.
        var fall = Shapes.Group(engine, name, centre, 0f, parent);
        var materials = colours.Select((c, i) => new Material(c) { Name = name + " " + i, Unlit = true }).ToArray();
        // One clip drives the whole fall, with a track per piece found by its name. That is why
        // the pieces are numbered and their names must stay unique within the fall.
        var clip = new AnimationClip(name) { Loop = true };
        var rnd = new Random(name.Length * 7 + count);
        for (int i = 0; i < count; i++)
        {
            // Shapes alternate and colours take turns. With the snow's two colours both go by odd
            // and even, so its boxes share one colour and its spheres the other.
            var piece = Shapes.Add(engine, fall, "Piece" + i, i % 2 == 0 ? PrimitiveMesh.Box : PrimitiveMesh.Sphere, Vector3.Zero, pieceSize,
                materials[i % materials.Length]);
            piece.GetComponent<MeshRenderer>().CastShadows = false;
            // The starting spot lies anywhere within the box, and the sway adds up to drift on
            // either side, so a leaf can stray 2.5 beyond the box's edge in X.
            float px = ((float)rnd.NextDouble() - 0.5f) * size.X, pz = ((float)rnd.NextDouble() - 0.5f) * size.Z;
            float phase = (float)rnd.NextDouble(), sway = ((float)rnd.NextDouble() - 0.5f) * 2f * drift;
            // Here f is how much of the fall is done, 0 at the top and 1 on the ground. The sway
            // is one whole sine wave, so a piece lands below the point it started from.
            Vector3 At(float f) => new(px + sway * MathF.Sin(f * MathF.Tau), size.Y * (1f - f), pz);
            // Top to ground in one loop, starting part-way down so the pieces never fall together.
            float tBottom = (1f - phase) * loop;
            // With a loop of 7, a height of 9 and a phase of 0.25, a leaf starts at 6.75, passes
            // 3.375 at 2.625 s and is down at 5.25 s. A thousandth of a second later it is back at
            // 9, a jump too short to show, and by 7 s it has sunk to 6.75 again. First and last
            // keys match, so the loop has no seam.
            clip.Track(piece.Name, PoseProperty.LocalPosition,
                new Keyframe(0f, At(phase)), new Keyframe(tBottom * 0.5f, At(phase + (1f - phase) * 0.5f)), new Keyframe(tBottom, At(0.999f)),
                new Keyframe(tBottom + 0.001f, At(0f)), new Keyframe(loop, At(phase)));
        }
        fall.AddComponent<ClipAnimation>().Add(clip);
        // The renderers are collected only now, after the loop, because the list must hold all the
        // pieces.
        fall.AddComponent<ClearOfCamera>().pieces = fall.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        return fall;
    }

    /// <summary>
    /// Makes three seconds of crowd noise in code, 66150 samples at 22050 per second. The seed
    /// gives each stand its own murmur, so the two do not sound like one doubled recording.
    /// </summary>
    private static AudioClip CrowdClip(int seed)
    {
        const int rate = 22050;
        var samples = new float[rate * 3];
        var rnd = new Random(seed);
        float low = 0f, band = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float noise = (float)rnd.NextDouble() * 2f - 1f;
            // Noise shaped into the murmur of many voices, swelling in waves that fit the loop.
            low += (noise - low) * 0.25f;
            // The second filter follows the first more slowly, and subtracting it below removes
            // the deep rumble. What remains is a band of roughly 300 Hz to 1 kHz, where voices
            // carry.
            band += (low - band) * 0.08f;
            // The waves last 3 s and 1.5 s, so both complete whole turns within the clip and the
            // loudness ends where it began. A clip of another length needs these divisors changed
            // too. The result stays between 0.1 and 1.
            float swell = 0.55f + 0.3f * MathF.Sin(t * MathF.Tau / 3f) + 0.15f * MathF.Sin(t * MathF.Tau * 2f / 3f + 1f);
            samples[i] = (low - band) * swell * 1.6f;
        }
        return new AudioClip("crowd", samples, rate);
    }
}
