using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Reusable scenery: trees, buildings, fences, lamps and piles, each a group of primitive shapes placed
/// with its base on the ground at the given position. Levels call these to dress their sites. Trunks,
/// walls, fence rails and lamp posts are solid; crowns, windows and roofs are not.
/// </summary>
public static class Props
{
    public enum TreeKind { Conifer, Broadleaf }

    // Textures are immutable and baked once by the renderer, so every prop shares the same few.
    internal static readonly ProceduralTexture Bark = ProceduralTexture.Noise(Color.Rgb(120, 90, 62), Color.Rgb(92, 66, 44), 8, 3);
    internal static readonly ProceduralTexture Leaves = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(200, 215, 195), 12, 5);
    internal static readonly ProceduralTexture Plaster = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(232, 230, 226), 16, 7);
    internal static readonly ProceduralTexture Gravel = ProceduralTexture.Noise(Color.Rgb(255, 255, 255), Color.Rgb(190, 186, 178), 32, 11);

    private static readonly Color[] ConiferGreens = { Color.Rgb(52, 112, 62), Color.Rgb(44, 100, 70), Color.Rgb(62, 122, 58) };
    private static readonly Color[] BroadleafGreens = { Color.Rgb(92, 150, 62), Color.Rgb(110, 160, 70), Color.Rgb(78, 138, 60), Color.Rgb(130, 165, 72) };

    /// <summary>A tree about <paramref name="height"/> metres tall; the variant picks among a few greens.</summary>
    public static SceneObject Tree(Engine engine, Vector3 position, float height = 8f, TreeKind kind = TreeKind.Conifer,
        int variant = 0, SceneObject parent = null)
    {
        var root = Shapes.Group(engine, kind == TreeKind.Conifer ? "Conifer" : "Tree", position, variant * 37f % 360f, parent);
        var bark = Shapes.Textured(Color.White, Bark, "Bark");
        if (kind == TreeKind.Conifer)
        {
            float trunk = height * 0.25f;
            Shapes.Add(engine, root, "Trunk", PrimitiveMesh.Cylinder, new Vector3(0, trunk / 2f, 0), new Vector3(height * 0.07f, trunk, height * 0.07f), bark).Solid();
            var green = Shapes.Textured(ConiferGreens[Math.Abs(variant) % ConiferGreens.Length], Leaves, "Needles");
            float w = height * 0.42f;
            Shapes.Add(engine, root, "Crown", PrimitiveMesh.Cone, new Vector3(0, trunk + height * 0.3f, 0), new Vector3(w, height * 0.6f, w), green);
            Shapes.Add(engine, root, "Top", PrimitiveMesh.Cone, new Vector3(0, trunk + height * 0.58f, 0), new Vector3(w * 0.7f, height * 0.42f, w * 0.7f), green);
        }
        else
        {
            float trunk = height * 0.4f;
            Shapes.Add(engine, root, "Trunk", PrimitiveMesh.Cylinder, new Vector3(0, trunk / 2f, 0), new Vector3(height * 0.08f, trunk, height * 0.08f), bark).Solid();
            var green = Shapes.Textured(BroadleafGreens[Math.Abs(variant) % BroadleafGreens.Length], Leaves, "Leaves");
            float w = height * 0.62f;
            Shapes.Add(engine, root, "Crown", PrimitiveMesh.Sphere, new Vector3(0, trunk + w * 0.42f, 0), new Vector3(w, w * 0.9f, w), green);
            Shapes.Add(engine, root, "Crown2", PrimitiveMesh.Sphere, new Vector3(w * 0.22f, trunk + w * 0.2f, w * 0.12f), new Vector3(w * 0.62f, w * 0.55f, w * 0.62f), green);
        }
        // A soft dark patch under the crown stands in for its shadow.
        float shade = height * (kind == TreeKind.Conifer ? 0.45f : 0.62f);
        Shapes.Add(engine, root, "Shadow", PrimitiveMesh.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(shade, 0.01f, shade),
            new Material(new Color(20, 30, 10, 64)) { Name = "Shadow" });
        return root;
    }

    public enum RoofKind { Flat, Pitched }

    /// <summary>
    /// A building of <paramref name="size"/> (width along its right, height, depth along its forward)
    /// with windows on all four walls and a flat or pitched roof; its door faces its forward.
    /// </summary>
    public static SceneObject Building(Engine engine, Vector3 position, Vector3 size, Color wall, Color roof,
        RoofKind roofKind = RoofKind.Flat, float yawDegrees = 0f, SceneObject parent = null)
    {
        var root = Shapes.Group(engine, "Building", position, yawDegrees, parent);
        Shapes.Add(engine, root, "Walls", PrimitiveMesh.Box, new Vector3(0, size.Y / 2f, 0), size, Shapes.Textured(wall, Plaster, "Walls")).Solid();

        if (roofKind == RoofKind.Flat)
        {
            Shapes.Add(engine, root, "Roof", PrimitiveMesh.Box, new Vector3(0, size.Y + 0.25f, 0), new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f), roof);
        }
        else
        {
            // A square beam turned 45° about the ridge makes a 45° gable roof: its upper half shows.
            float span = size.X + 0.6f;
            float side = span / MathF.Sqrt(2f);
            Shapes.Add(engine, root, "Roof", PrimitiveMesh.Box, new Vector3(0, size.Y, 0), new Vector3(side, side, size.Z + 0.6f), roof,
                MathUtil.FromEuler(0f, 0f, 45f));
        }

        var glass = new Material(Color.Rgb(70, 96, 128)) { Name = "Glass" };
        float floor = 3f;
        int floors = Math.Max(1, (int)(size.Y / floor));
        for (int f = 0; f < floors; f++)
        {
            float y = f * floor + 1.7f;
            if (y + 0.7f > size.Y) break;
            WindowRow(engine, root, glass, size.X, y, size.Z / 2f + 0.03f, 0f);
            WindowRow(engine, root, glass, size.X, y, size.Z / 2f + 0.03f, 180f);
            WindowRow(engine, root, glass, size.Z, y, size.X / 2f + 0.03f, 90f);
            WindowRow(engine, root, glass, size.Z, y, size.X / 2f + 0.03f, 270f);
        }
        Shapes.Add(engine, root, "Door", PrimitiveMesh.Box, new Vector3(0, 1.1f, size.Z / 2f + 0.04f), new Vector3(1.4f, 2.2f, 0.1f), Color.Rgb(96, 70, 52));
        return root;
    }

    /// <summary>One strip of glass along a wall reads as a row of windows and costs one shape.</summary>
    private static void WindowRow(Engine engine, SceneObject root, Material glass, float wallWidth, float y, float outward, float yaw)
    {
        if (wallWidth < 3f) return;
        var q = Shapes.Yaw(yaw);
        var pos = Vector3.Transform(new Vector3(0, y, outward), q);
        Shapes.Add(engine, root, "Windows", PrimitiveMesh.Box, pos, new Vector3(wallWidth - 2f, 1.2f, 0.06f), glass, q);
    }

    /// <summary>A post-and-rail fence from <paramref name="from"/> to <paramref name="to"/> on the ground.</summary>
    public static SceneObject Fence(Engine engine, Vector3 from, Vector3 to, float height = 1.3f, float postSpacing = 4f,
        Color? color = null, SceneObject parent = null)
    {
        var c = color ?? Color.Rgb(196, 170, 120);
        var d = to - from;
        d.Y = 0f;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var root = Shapes.Group(engine, "Fence", from, yaw, parent);
        var wood = new Material(c) { Name = "Fence" };
        int posts = Math.Max(1, (int)MathF.Ceiling(length / postSpacing));
        for (int i = 0; i <= posts; i++)
            Shapes.Add(engine, root, "Post", PrimitiveMesh.Box, new Vector3(0, height / 2f, length * i / posts), new Vector3(0.14f, height, 0.14f), wood);
        Shapes.Add(engine, root, "Rail", PrimitiveMesh.Box, new Vector3(0, height * 0.85f, length / 2f), new Vector3(0.06f, 0.14f, length), wood).Solid();
        Shapes.Add(engine, root, "Rail", PrimitiveMesh.Box, new Vector3(0, height * 0.45f, length / 2f), new Vector3(0.06f, 0.14f, length), wood).Solid();
        return root;
    }

    /// <summary>A street lamp whose head glows.</summary>
    public static SceneObject StreetLamp(Engine engine, Vector3 position, float yawDegrees = 0f, SceneObject parent = null)
    {
        var root = Shapes.Group(engine, "StreetLamp", position, yawDegrees, parent);
        var metal = new Material(Color.Rgb(90, 96, 104)) { Name = "Lamp Post" };
        Shapes.Add(engine, root, "Pole", PrimitiveMesh.Cylinder, new Vector3(0, 3.5f, 0), new Vector3(0.18f, 7f, 0.18f), metal).Solid();
        Shapes.Add(engine, root, "Arm", PrimitiveMesh.Box, new Vector3(0, 6.9f, 0.8f), new Vector3(0.12f, 0.12f, 1.6f), metal);
        Shapes.Add(engine, root, "Light", PrimitiveMesh.Box, new Vector3(0, 6.8f, 1.5f), new Vector3(0.35f, 0.14f, 0.6f),
            new Material(Color.Rgb(255, 240, 190)) { Name = "Lamp", Emission = Color.Rgb(90, 80, 50) });
        return root;
    }

    /// <summary>A heap of loose material (gravel, sand, soil) of the given footprint radius and height,
    /// its flanks and top broken by lumps so it reads as tipped, not turned.</summary>
    public static SceneObject Pile(Engine engine, Vector3 position, float radius, float height, Color color, SceneObject parent = null)
    {
        var root = Shapes.Group(engine, "Pile", position, 0f, parent);
        var m = Shapes.Textured(color, Gravel, "Pile");
        Shapes.Add(engine, root, "Heap", PrimitiveMesh.Cone, new Vector3(0, height / 2f, 0), new Vector3(radius * 2f, height, radius * 2f), m);
        Shapes.Add(engine, root, "Foot", PrimitiveMesh.Sphere, new Vector3(radius * 0.3f, 0f, -radius * 0.2f), new Vector3(radius * 1.5f, height * 0.5f, radius * 1.3f), m);
        var rng = new Random(Seed(position));
        for (int i = 0; i < 4; i++)
        {
            float a = (i + (float)rng.NextDouble() * 0.6f) * MathF.Tau / 4f, r = radius * (0.3f + 0.35f * (float)rng.NextDouble());
            // On the cone's flank, sunk more than half into it.
            float y = height * (1f - r / radius) * 0.85f;
            float w = radius * (0.32f + 0.22f * (float)rng.NextDouble());
            Shapes.Add(engine, root, "Lump", PrimitiveMesh.Sphere, new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), new Vector3(w, height * 0.3f, w * 0.8f), m);
        }
        Shapes.Add(engine, root, "Crest", PrimitiveMesh.Sphere, new Vector3(radius * 0.08f, height * 0.8f, -radius * 0.05f), new Vector3(radius * 0.55f, height * 0.3f, radius * 0.45f), m);
        return root;
    }

    /// <summary>
    /// Lumps over the top of a dome of loose material drawn as a unit sphere: children of it, so they grow
    /// and shrink with it as its load changes, and the top stays uneven at any size.
    /// </summary>
    public static void Lumps(Engine engine, SceneObject dome, Material material, int seed, int count = 4)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float a = (i + (float)rng.NextDouble() * 0.7f) * MathF.Tau / count;
            float r = 0.12f + 0.2f * (float)rng.NextDouble();
            // Height of the unit sphere's surface at that distance from its axis, sunk in a little.
            float y = MathF.Sqrt(0.25f - r * r) * 0.75f;
            float w = 0.28f + 0.16f * (float)rng.NextDouble();
            Shapes.Add(engine, dome, "Lump", PrimitiveMesh.Sphere, new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), new Vector3(w, w * 0.7f, w), material);
        }
    }

    private static int Seed(Vector3 p) => (int)(p.X * 73.1f) ^ (int)(p.Z * 19.7f) * 31;

    /// <summary>A traffic cone.</summary>
    public static SceneObject TrafficCone(Engine engine, Vector3 position, SceneObject parent = null)
    {
        var root = Shapes.Group(engine, "TrafficCone", position, 0f, parent);
        Shapes.Add(engine, root, "Cone", PrimitiveMesh.Cone, new Vector3(0, 0.38f, 0), new Vector3(0.4f, 0.72f, 0.4f), Color.Rgb(245, 110, 20));
        Shapes.Add(engine, root, "Base", PrimitiveMesh.Box, new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.04f, 0.5f), Color.Rgb(40, 40, 40));
        return root;
    }
}
