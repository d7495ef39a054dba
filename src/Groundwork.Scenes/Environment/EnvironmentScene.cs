using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// "GameLevel_Environment": the countryside every level is loaded into. A flat gravel yard of 60 × 60 m
/// at the origin and a flat quarry floor around (80, 0, 40) are left free for missions; around them run
/// the roads, with buildings, trees, a pond, fences, a sun and an overview camera.
/// </summary>
public static class EnvironmentScene
{
    public const string Name = "GameLevel_Environment";

    public const float YardHalfSize = 30f;
    public static readonly Vector3 QuarryCentre = new(80f, 0f, 40f);
    /// <summary>Half extents of the quarry's flat floor.</summary>
    public static readonly Vector2 QuarryHalfSize = new(35f, 30f);

    public const float RoadWidth = 10f;
    /// <summary>The main road runs east-west along this z.</summary>
    public const float MainRoadZ = -50f;
    /// <summary>The country road runs north-south along this x.</summary>
    public const float WestRoadX = -60f;

    // Heights above the ground that keep overlapping flat layers from flickering.
    private const float PadY = 0.02f, RoadY = 0.04f, MarkY = 0.06f;

    private static readonly ProceduralTexture GrassTexture = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(200, 214, 180), 32, 21);
    private static readonly ProceduralTexture AsphaltTexture = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(214, 214, 218), 32, 22);
    private static readonly ProceduralTexture DirtTexture = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(206, 190, 168), 32, 23);
    private static readonly ProceduralTexture RockTexture = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(190, 180, 170), 8, 24);
    private static readonly ProceduralTexture YardTexture = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(210, 204, 194), 32, 25);
    private static readonly ProceduralTexture Dashes = ProceduralTexture.Stripes(Color.White, Color.White.WithAlpha(0f), 1);

    private static readonly Color Grass = Color.Rgb(104, 146, 70);
    private static readonly Color Asphalt = Color.Rgb(72, 74, 80);
    private static readonly Color Yard = Color.Rgb(176, 168, 150);
    private static readonly Color Dirt = Color.Rgb(168, 128, 86);
    private static readonly Color Rock = Color.Rgb(150, 124, 100);
    private static readonly Color Marking = Color.Rgb(236, 236, 228);

    public static void Build(Engine engine)
    {
        var root = engine.CreateObject("Environment");
        Ground(engine, root);
        Roads(engine, engine.CreateObject("Roads", root));
        Quarry(engine, engine.CreateObject("Quarry", root));
        Buildings(engine, engine.CreateObject("Buildings", root));
        YardFence(engine, engine.CreateObject("Yard Fence", root));
        Pond(engine, engine.CreateObject("Pond", root), new Vector3(-30f, 0f, 95f));
        Trees(engine, engine.CreateObject("Trees", root));
        Lamps(engine, engine.CreateObject("Street Lamps", root));
        // West of the country road, where no level works, on the treeless verge south of the main road.
        PowerLine.Build(engine, root, -220f, -76f, 36f, MainRoadZ - RoadWidth / 2f - 2.6f);
        Clouds(engine, engine.CreateObject("Clouds", root));
        Ambience.Build(engine, root, QuarryCentre, MainRoadZ);
        RoadTraffic.Build(engine, root);
        Sun(engine);
        OverviewCamera(engine);
    }

    private static void Ground(Engine engine, SceneObject root)
    {
        var grass = Shapes.Textured(Grass, Shapes.Tiled(GrassTexture, new Vector2(100f, 100f)), "Grass");
        Shapes.Add(engine, root, "Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(1200f, 1f, 1200f), grass);
        // The drivable ground: a slab whose top is at y = 0 under everything flat.
        var slab = engine.CreateObject("Ground Collider", root);
        slab.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(1200f, 2f, 1200f);
        slab.Tag = "Ground";
        // Broad, soft blotches: a fine pattern repeats visibly under a chase camera.
        var yard = Shapes.Textured(Yard, Shapes.Tiled(YardTexture, new Vector2(8f, 8f)), "Yard");
        Shapes.Add(engine, root, "Yard", PrimitiveMesh.Plane, new Vector3(0f, PadY, 0f), new Vector3(YardHalfSize * 2f, 1f, YardHalfSize * 2f), yard);

        // Fields in rows beyond the roads break up the grass.
        var crops = new[]
        {
            (new Vector3(-150f, 0f, 170f), new Vector2(110f, 80f), Color.Rgb(120, 156, 64), Color.Rgb(96, 130, 56), 10f),
            (new Vector3(40f, 0f, 190f), new Vector2(120f, 70f), Color.Rgb(214, 190, 104), Color.Rgb(190, 164, 86), -6f),
            (new Vector3(200f, 0f, 130f), new Vector2(90f, 110f), Color.Rgb(146, 118, 78), Color.Rgb(124, 98, 64), 4f),
            (new Vector3(-180f, 0f, -150f), new Vector2(100f, 90f), Color.Rgb(200, 178, 96), Color.Rgb(176, 154, 80), -12f),
            (new Vector3(120f, 0f, -170f), new Vector2(140f, 80f), Color.Rgb(112, 150, 70), Color.Rgb(92, 126, 58), 8f),
        };
        foreach (var (pos, size, a, b, yaw) in crops)
        {
            var rows = Shapes.Tiled(ProceduralTexture.Stripes(a, b, 8), new Vector2(size.X / 24f, 1f));
            Shapes.Add(engine, root, "Field", PrimitiveMesh.Plane, pos with { Y = PadY }, new Vector3(size.X, 1f, size.Y),
                Shapes.Textured(Color.White, rows, "Field"), Shapes.Yaw(yaw));
        }

        // Low hills far out close the horizon; the haze softens them.
        var hills = engine.CreateObject("Hills", root);
        var rnd = new Random(7);
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau + (float)rnd.NextDouble() * 0.3f;
            float d = 480f + (float)rnd.NextDouble() * 90f;
            float w = 220f + (float)rnd.NextDouble() * 140f;
            float h = 22f + (float)rnd.NextDouble() * 30f;
            var tint = Color.Lerp(Color.Rgb(96, 140, 76), Color.Rgb(120, 150, 96), (float)rnd.NextDouble());
            Shapes.Add(engine, hills, "Hill", PrimitiveMesh.Sphere, new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d),
                new Vector3(w, h * 2f, w * 0.7f), Shapes.Textured(tint, Shapes.Tiled(GrassTexture, new Vector2(6f, 6f)), "Hill"),
                Shapes.Yaw(a * MathUtil.Rad2Deg));
        }
    }

    private static void Roads(Engine engine, SceneObject root)
    {
        const float half = 300f;
        float edge = RoadWidth / 2f;
        // Main road, broken at the junctions so its markings stop there.
        RoadX(engine, root, MainRoadZ, -half, WestRoadX - edge);
        RoadX(engine, root, MainRoadZ, WestRoadX + edge, half);
        RoadZ(engine, root, WestRoadX, -half, MainRoadZ - edge);
        RoadZ(engine, root, WestRoadX, MainRoadZ + edge, half);
        // Junction squares without markings.
        Shapes.Add(engine, root, "Junction", PrimitiveMesh.Plane, new Vector3(WestRoadX, RoadY, MainRoadZ), new Vector3(RoadWidth, 1f, RoadWidth), AsphaltMaterial(RoadWidth, RoadWidth));
        // Spurs into the yard gate and up to the quarry floor.
        RoadZ(engine, root, 0f, MainRoadZ + edge, -YardHalfSize, 8f);
        RoadZ(engine, root, QuarryCentre.X, MainRoadZ + edge, QuarryCentre.Z - QuarryHalfSize.Y, 8f);
    }

    private static Material AsphaltMaterial(float lengthX, float lengthZ) =>
        Shapes.Textured(Asphalt, Shapes.Tiled(AsphaltTexture, new Vector2(lengthX / 4f, lengthZ / 4f)), "Asphalt");

    /// <summary>A road running along x at the given z, with dashed centre line and solid edge lines.</summary>
    private static void RoadX(Engine engine, SceneObject root, float z, float x0, float x1, float width = RoadWidth)
    {
        float len = x1 - x0, cx = (x0 + x1) / 2f;
        var road = Shapes.Add(engine, root, "Road", PrimitiveMesh.Plane, new Vector3(cx, RoadY, z), new Vector3(len, 1f, width), AsphaltMaterial(len, width));
        road.Tag = "Road";
        var dash = Shapes.Textured(Marking, Shapes.Tiled(Dashes, new Vector2(len / 9f, 1f)), "Centre Line");
        Shapes.Add(engine, root, "Centre Line", PrimitiveMesh.Plane, new Vector3(cx, MarkY, z), new Vector3(len, 1f, 0.18f), dash);
        var solid = new Material(Marking) { Name = "Edge Line" };
        Shapes.Add(engine, root, "Edge Line", PrimitiveMesh.Plane, new Vector3(cx, MarkY, z - width / 2f + 0.4f), new Vector3(len, 1f, 0.15f), solid);
        Shapes.Add(engine, root, "Edge Line", PrimitiveMesh.Plane, new Vector3(cx, MarkY, z + width / 2f - 0.4f), new Vector3(len, 1f, 0.15f), solid);
    }

    /// <summary>A road running along z at the given x.</summary>
    private static void RoadZ(Engine engine, SceneObject root, float x, float z0, float z1, float width = RoadWidth)
    {
        float len = z1 - z0, cz = (z0 + z1) / 2f;
        var road = Shapes.Add(engine, root, "Road", PrimitiveMesh.Plane, new Vector3(x, RoadY, cz), new Vector3(width, 1f, len), AsphaltMaterial(width, len));
        road.Tag = "Road";
        // The dash texture runs along the plane's x, so the centre line is a plane turned a quarter.
        var dash = Shapes.Textured(Marking, Shapes.Tiled(Dashes, new Vector2(len / 9f, 1f)), "Centre Line");
        Shapes.Add(engine, root, "Centre Line", PrimitiveMesh.Plane, new Vector3(x, MarkY, cz), new Vector3(len, 1f, 0.18f), dash, Shapes.Yaw(90f));
        if (width < RoadWidth) return;
        var solid = new Material(Marking) { Name = "Edge Line" };
        Shapes.Add(engine, root, "Edge Line", PrimitiveMesh.Plane, new Vector3(x - width / 2f + 0.4f, MarkY, cz), new Vector3(0.15f, 1f, len), solid);
        Shapes.Add(engine, root, "Edge Line", PrimitiveMesh.Plane, new Vector3(x + width / 2f - 0.4f, MarkY, cz), new Vector3(0.15f, 1f, len), solid);
    }

    private static void Quarry(Engine engine, SceneObject root)
    {
        var c = QuarryCentre;
        var h = QuarryHalfSize;
        var dirt = Shapes.Textured(Dirt, Shapes.Tiled(DirtTexture, new Vector2(h.X / 4f, h.Y / 4f)), "Quarry Floor");
        Shapes.Add(engine, root, "Quarry Floor", PrimitiveMesh.Plane, new Vector3(c.X, PadY, c.Z), new Vector3(h.X * 2f, 1f, h.Y * 2f), dirt);

        // Benches of the quarry face step up behind the floor on the north and east sides.
        var rock = Shapes.Textured(Rock, Shapes.Tiled(RockTexture, new Vector2(4f, 2f)), "Rock Face");
        var benchTop = Shapes.Textured(Color.Rgb(150, 118, 80), Shapes.Tiled(DirtTexture, new Vector2(8f, 2f)), "Bench Top");
        for (int tier = 0; tier < 3; tier++)
        {
            float depth = 8f, height = 3.5f * (tier + 1);
            float north = c.Z + h.Y + depth * tier + depth / 2f;
            float east = c.X + h.X + depth * tier + depth / 2f;
            float spanX = h.X * 2f + depth * 2f * (tier + 1);
            var northPos = new Vector3(c.X + depth * tier / 2f, height / 2f, north);
            var northSize = new Vector3(spanX, height, depth);
            var eastPos = new Vector3(east, height / 2f, c.Z + depth * tier / 2f - depth / 2f);
            var eastSize = new Vector3(depth, height, h.Y * 2f + depth * tier + depth);
            Shapes.Add(engine, root, "Bench", PrimitiveMesh.Box, northPos, northSize, rock).Solid();
            Shapes.Add(engine, root, "Bench", PrimitiveMesh.Box, eastPos, eastSize, rock).Solid();
            // A lip of loose soil on each step, a little wider than the rock so their faces never meet.
            var lip = new Vector3(0.2f, 0f, 0.2f);
            Shapes.Add(engine, root, "Bench Top", PrimitiveMesh.Box, northPos with { Y = height - 0.1f }, northSize with { Y = 0.4f } + lip, benchTop);
            Shapes.Add(engine, root, "Bench Top", PrimitiveMesh.Box, eastPos with { Y = height - 0.1f }, eastSize with { Y = 0.4f } + lip, benchTop);
        }

        // Stockpiles and boulders line the north and east edges; the middle of the floor stays clear.
        Props.Pile(engine, new Vector3(c.X - h.X + 9f, 0f, c.Z + h.Y - 4.5f), 5f, 4f, Color.Rgb(150, 146, 140), root);
        Props.Pile(engine, new Vector3(c.X + h.X - 4.5f, 0f, c.Z - h.Y + 9f), 4.5f, 3.5f, Color.Rgb(196, 160, 100), root);
        Props.Pile(engine, new Vector3(c.X + h.X - 9f, 0f, c.Z + h.Y - 4.5f), 4f, 3.2f, Color.Rgb(128, 96, 70), root);
        var rnd = new Random(31);
        var stone = Shapes.Textured(Color.Rgb(140, 132, 124), RockTexture, "Boulder");
        for (int i = 0; i < 9; i++)
        {
            float s = 0.8f + (float)rnd.NextDouble() * 1.4f;
            var p = i % 2 == 0
                ? new Vector3(c.X - 10f + (float)rnd.NextDouble() * 20f, s * 0.3f, c.Z + h.Y - 1.5f - (float)rnd.NextDouble() * 3f)
                : new Vector3(c.X + h.X - 1.5f - (float)rnd.NextDouble() * 3f, s * 0.3f, c.Z - 10f + (float)rnd.NextDouble() * 20f);
            Shapes.Add(engine, root, "Boulder", PrimitiveMesh.Sphere, p, new Vector3(s * 1.2f, s * 0.9f, s), stone, Shapes.Yaw(i * 53f)).Solid();
        }
        // A fence keeps people off the top of the face.
        float top = c.Z + h.Y + 24f, right = c.X + h.X + 24f;
        Props.Fence(engine, new Vector3(c.X - h.X, 10.5f, top), new Vector3(right, 10.5f, top), parent: root);
    }

    private static void Buildings(Engine engine, SceneObject root)
    {
        // Site office beside the yard: two stacked cabins and a stair.
        var office = Shapes.Group(engine, "Site Office", new Vector3(-44f, 0f, 12f), 90f, root);
        Props.Building(engine, new Vector3(0f, 0f, 0f), new Vector3(12f, 2.9f, 3.2f), Color.Rgb(236, 196, 60), Color.Rgb(90, 90, 96), parent: office);
        Props.Building(engine, new Vector3(0f, 3.2f, 0f), new Vector3(12f, 2.9f, 3.2f), Color.Rgb(236, 196, 60), Color.Rgb(90, 90, 96), parent: office);
        Props.Building(engine, new Vector3(0f, 0f, -5f), new Vector3(12f, 2.9f, 3.2f), Color.Rgb(230, 232, 236), Color.Rgb(90, 90, 96), parent: office);

        Props.Building(engine, new Vector3(-105f, 0f, -5f), new Vector3(34f, 11f, 22f), Color.Rgb(196, 204, 214), Color.Rgb(160, 60, 50), Props.RoofKind.Pitched, 90f, root);
        Props.Building(engine, new Vector3(-100f, 0f, 55f), new Vector3(22f, 18f, 14f), Color.Rgb(226, 214, 190), Color.Rgb(110, 110, 116), Props.RoofKind.Flat, 90f, root);
        Props.Building(engine, new Vector3(-98f, 0f, -95f), new Vector3(26f, 8f, 18f), Color.Rgb(180, 196, 210), Color.Rgb(84, 92, 104), Props.RoofKind.Flat, 0f, root);

        // A row of houses across the main road, doors facing it.
        var houseWalls = new[] { Color.Rgb(240, 226, 196), Color.Rgb(214, 160, 120), Color.Rgb(232, 232, 222), Color.Rgb(190, 210, 196), Color.Rgb(244, 210, 160) };
        var houseRoofs = new[] { Color.Rgb(168, 64, 48), Color.Rgb(120, 70, 56), Color.Rgb(84, 88, 100) };
        float[] xs = { -30f, -5f, 22f, 48f, 120f, 150f, 180f };
        for (int i = 0; i < xs.Length; i++)
            Props.Building(engine, new Vector3(xs[i], 0f, MainRoadZ - 24f - (i % 2) * 3f), new Vector3(10f, 6f, 8f),
                houseWalls[i % houseWalls.Length], houseRoofs[i % houseRoofs.Length], Props.RoofKind.Pitched, 180f, root);

        // A works beside the quarry road with a chimney.
        var works = Shapes.Group(engine, "Works", new Vector3(150f, 0f, -10f), 0f, root);
        Props.Building(engine, Vector3.Zero, new Vector3(28f, 10f, 20f), Color.Rgb(170, 176, 186), Color.Rgb(70, 110, 150), Props.RoofKind.Flat, 0f, works);
        Shapes.Add(engine, works, "Chimney", PrimitiveMesh.Cylinder, new Vector3(10f, 12f, 6f), new Vector3(2f, 24f, 2f), Color.Rgb(150, 80, 64)).Solid();
        Shapes.Add(engine, works, "Chimney Band", PrimitiveMesh.Cylinder, new Vector3(10f, 22f, 6f), new Vector3(2.1f, 1.2f, 2.1f), Color.Rgb(236, 236, 236));
        Shapes.Add(engine, works, "Silo", PrimitiveMesh.Cylinder, new Vector3(-18f, 7f, 4f), new Vector3(6f, 14f, 6f), Color.Rgb(210, 212, 214)).Solid();
        Shapes.Add(engine, works, "Silo Top", PrimitiveMesh.Cone, new Vector3(-18f, 15f, 4f), new Vector3(6.2f, 2f, 6.2f), Color.Rgb(180, 60, 50));
    }

    private static void YardFence(Engine engine, SceneObject root)
    {
        float s = YardHalfSize + 1f, gate = 7f;
        var y = Vector3.Zero;
        Props.Fence(engine, new Vector3(-s, 0f, -s), new Vector3(-gate, 0f, -s), parent: root);
        Props.Fence(engine, new Vector3(gate, 0f, -s), new Vector3(s, 0f, -s), parent: root);
        Props.Fence(engine, new Vector3(s, 0f, -s), new Vector3(s, 0f, s), parent: root);
        Props.Fence(engine, new Vector3(s, 0f, s), new Vector3(-s, 0f, s), parent: root);
        Props.Fence(engine, new Vector3(-s, 0f, s), new Vector3(-s, 0f, -s), parent: root);
        for (int i = 0; i < 3; i++)
        {
            Props.TrafficCone(engine, new Vector3(-gate + 0.6f, 0f, -s - 1.5f - i * 2f), root);
            Props.TrafficCone(engine, new Vector3(gate - 0.6f, 0f, -s - 1.5f - i * 2f), root);
        }
    }

    private static void Pond(Engine engine, SceneObject root, Vector3 centre)
    {
        // A flattened cylinder is an ellipse; the shore, bed and water stack a few centimetres apart.
        Shapes.Add(engine, root, "Shore", PrimitiveMesh.Cylinder, centre + new Vector3(0f, PadY, 0f), new Vector3(40f, 0.02f, 26f),
            Shapes.Textured(Color.Rgb(206, 190, 140), Shapes.Tiled(DirtTexture, new Vector2(8f, 8f)), "Sand"));
        Shapes.Add(engine, root, "Pond Bed", PrimitiveMesh.Cylinder, centre + new Vector3(0f, PadY + 0.02f, 0f), new Vector3(36f, 0.02f, 22f), Color.Rgb(40, 70, 80));
        var water = new Material(Color.Rgb(60, 130, 190).WithAlpha(0.72f)) { Name = "Water" };
        var pond = Shapes.Add(engine, root, "Water", PrimitiveMesh.Cylinder, centre + new Vector3(0f, 0.12f, 0f), new Vector3(35f, 0.04f, 21f), water);
        pond.Tag = "Water";
        var reed = new Material(Color.Rgb(98, 130, 60)) { Name = "Reeds" };
        var rnd = new Random(5);
        for (int i = 0; i < 12; i++)
        {
            float a = (float)rnd.NextDouble() * MathF.Tau;
            var p = centre + new Vector3(MathF.Sin(a) * 17.5f, 0.5f, MathF.Cos(a) * 10.5f);
            Shapes.Add(engine, root, "Reeds", PrimitiveMesh.Cone, p, new Vector3(1.2f, 1.2f, 1.2f), reed);
        }
    }

    /// <summary>Areas kept free of trees: the yard, the quarry, roads, buildings, the pond.</summary>
    private static readonly (Vector2 min, Vector2 max)[] Clear =
    {
        (new(-40f, -40f), new(40f, 40f)),                 // yard and its fence
        (new(40f, 5f), new(150f, 100f)),                  // quarry floor and benches
        (new(-320f, MainRoadZ - 9f), new(320f, MainRoadZ + 9f)),
        (new(WestRoadX - 9f, -320f), new(WestRoadX + 9f, 320f)),
        (new(-6f, MainRoadZ), new(6f, -30f)),
        (new(QuarryCentre.X - 7f, MainRoadZ), new(QuarryCentre.X + 7f, 12f)),
        (new(-56f, -2f), new(-36f, 26f)),                 // site office
        (new(-125f, -25f), new(-85f, 70f)),               // warehouse and flats
        (new(-115f, -110f), new(-80f, -80f)),
        (new(-40f, MainRoadZ - 34f), new(200f, MainRoadZ - 14f)), // houses
        (new(125f, -30f), new(175f, 10f)),                // works
        (new(-55f, 78f), new(-5f, 112f)),                 // pond
        (new(-215f, 120f), new(-85f, 220f)),              // fields
        (new(-30f, 145f), new(110f, 235f)),
        (new(145f, 65f), new(255f, 195f)),
        (new(-240f, -205f), new(-120f, -95f)),
        (new(40f, -220f), new(200f, -120f)),
    };

    private static bool IsClear(float x, float z)
    {
        foreach (var (min, max) in Clear)
            if (x >= min.X && x <= max.X && z >= min.Y && z <= max.Y) return false;
        return true;
    }

    private static void Trees(Engine engine, SceneObject root)
    {
        var rnd = new Random(12);
        int placed = 0;
        // Loose woods, denser away from the centre, within the part of the map a player sees.
        for (int attempt = 0; attempt < 600 && placed < 90; attempt++)
        {
            float x = -220f + (float)rnd.NextDouble() * 440f;
            float z = -160f + (float)rnd.NextDouble() * 380f;
            float r = MathF.Sqrt(x * x + z * z);
            if (r < 55f || !IsClear(x, z)) continue;
            if (rnd.NextDouble() > Math.Clamp(r / 160f, 0.35, 1.0)) continue;
            var kind = rnd.NextDouble() < 0.55 ? Props.TreeKind.Conifer : Props.TreeKind.Broadleaf;
            Props.Tree(engine, new Vector3(x, 0f, z), 6f + (float)rnd.NextDouble() * 6f, kind, placed, root);
            placed++;
        }
        // An avenue along the yard's north side and a row along the quarry road.
        for (int i = 0; i < 7; i++)
            Props.Tree(engine, new Vector3(-27f + i * 9f, 0f, 46f), 7.5f, Props.TreeKind.Broadleaf, i, root);
        for (int i = 0; i < 5; i++)
            Props.Tree(engine, new Vector3(QuarryCentre.X - 10f, 0f, MainRoadZ + 10f + i * 10f), 7f, Props.TreeKind.Conifer, i, root);
    }

    private static void Lamps(Engine engine, SceneObject root)
    {
        for (float x = -200f; x <= 200f; x += 40f)
        {
            // Keep the junctions clear: the country road and the spurs to the yard and the quarry.
            if (MathF.Abs(x - WestRoadX) < 12f || MathF.Abs(x) < 10f || MathF.Abs(x - QuarryCentre.X) < 10f) continue;
            Props.StreetLamp(engine, new Vector3(x, 0f, MainRoadZ + RoadWidth / 2f + 1.2f), 180f, root);
        }
    }

    private static void Clouds(Engine engine, SceneObject root)
    {
        // Flat puffs high up, lit by themselves so they stay white from every side.
        var white = new Material(Color.Rgb(236, 240, 246)) { Name = "Cloud", Unlit = true };
        var shade = new Material(Color.Rgb(214, 222, 234)) { Name = "Cloud Shade", Unlit = true };
        var rnd = new Random(3);
        for (int i = 0; i < 9; i++)
        {
            float a = (float)rnd.NextDouble() * MathF.Tau;
            float d = 160f + (float)rnd.NextDouble() * 260f;
            var cloud = Shapes.Group(engine, "Cloud", new Vector3(MathF.Sin(a) * d, 110f + (float)rnd.NextDouble() * 50f, MathF.Cos(a) * d + 80f),
                (float)rnd.NextDouble() * 360f, root);
            float w = 30f + (float)rnd.NextDouble() * 30f;
            Shapes.Add(engine, cloud, "Puff", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(w, w * 0.22f, w * 0.55f), white);
            Shapes.Add(engine, cloud, "Puff", PrimitiveMesh.Sphere, new Vector3(w * 0.3f, -w * 0.03f, w * 0.1f), new Vector3(w * 0.6f, w * 0.18f, w * 0.4f), shade);
            Shapes.Add(engine, cloud, "Puff", PrimitiveMesh.Sphere, new Vector3(-w * 0.25f, w * 0.05f, -w * 0.05f), new Vector3(w * 0.5f, w * 0.2f, w * 0.4f), white);
        }
    }

    private static void Sun(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        // Early-afternoon light from the south-west, high enough to light the yard evenly; the faces the
        // overview camera sees are the lit ones.
        sun.Transform.LocalRotation = MathUtil.FromEuler(52f, 30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.Rgb(255, 246, 228);
        light.Intensity = 0.85f;
        light.Ambient = Color.Rgb(138, 146, 164);
    }

    private static void OverviewCamera(Engine engine)
    {
        var cam = engine.CreateObject("Overview Camera");
        cam.Transform.Position = new Vector3(-25f, 52f, -110f);
        cam.Transform.LookAt(new Vector3(25f, 0f, 15f));
        var c = cam.AddComponent<Camera>();
        // Levels bring their own cameras; this one only shows when nothing else does.
        c.Depth = -100;
        c.FieldOfView = 55f;
        c.Near = 0.3f;
        c.Far = 1200f;
        c.Background = Color.Rgb(158, 200, 236);
        // Turning slowly, so the picture lives while it shows.
        cam.AddComponent<GRCamRotate>();
    }
}
