using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The small parts that make a machine read as one from any camera: treaded tyres with spoked
/// rims, track shoes, rams, mirrors, work lamps, exhausts and the hazard-striped livery. All of them are
/// drawn shapes only, with no collider, so a machine handles as it did without them.</summary>
internal static partial class VehicleKit
{
    public static readonly Color Chrome = Color.Rgb(200, 204, 210);
    public static readonly Color Livery = Color.Rgb(40, 44, 52);

    /// <summary>A tyre whose tread blocks run round it (12 of them), so a turning wheel shows it turns.</summary>
    public static Material TreadTyre() =>
        Shapes.Textured(Color.Rgb(62, 62, 64), Shapes.Tiled(ShoePattern, new Vector2(1.5f, 1f / ShoesPerTile)), "tyre");

    // Belts and tyres share one pattern, so the renderer bakes one texture and batches them together.
    private static ProceduralTexture ShoePattern => ProceduralTexture.Checker(Color.White, Color.Rgb(120, 120, 120), ShoesPerTile);

    /// <summary>Shoes across a belt of <paramref name="length"/> metres, a quarter metre each. Drawn on a
    /// belt laid with <see cref="Builder.Belt"/>, whose texture runs along the belt, so the scrolling the
    /// controllers write to the texture offset moves the shoes: with half a texture length per metre
    /// travelled (the belt scroll's default) they keep pace with the ground.</summary>
    public static Material TrackShoes(string name, float length) => Shapes.Textured(Color.Rgb(70, 70, 74),
        Shapes.Tiled(ShoePattern, new Vector2(1f / ShoesPerTile, length / (ShoesPerTile * 0.25f))), name);

    private const int ShoesPerTile = 8;

    /// <summary>A band of black and yellow warning blocks (bumpers, counterweights, the screed), built
    /// from boxes rather than a texture of its own, which would cost the renderer a draw call.</summary>
    public static void HazardBand(Engine e, SceneObject parent, Vector3 centre, Vector3 size)
    {
        Shapes.Add(e, parent, "HazardBand", PrimitiveMesh.Box, centre, size, Paint(Color.Rgb(30, 30, 32), "hazard black"));
        int blocks = Math.Max(2, (int)MathF.Round(size.X / (size.Y * 2.4f)));
        float pitch = size.X / blocks;
        var yellow = Paint(Yellow, "hazard yellow");
        for (int i = 0; i < blocks; i++)
            Shapes.Add(e, parent, "HazardBlock", PrimitiveMesh.Box, centre + new Vector3(-size.X / 2f + pitch * (i + 0.25f), 0f, 0f),
                new Vector3(pitch / 2f, size.Y, size.Z + 0.01f), yellow);
    }

    private static readonly Dictionary<Color, ProceduralTexture> Solids = new();

    /// <summary>
    /// Gives the renderers of the parts an operator button moves (each part's own, or its first child's when it has none)
    /// their colour in their texture instead of their tint. A controller lights a part by putting its
    /// outline material, with the part's texture copied in, on the part: so the part keeps its colour
    /// and only the renderer's rim shows round it.
    /// </summary>
    public static void ReadyForOutline(params SceneObject[] parts)
    {
        foreach (var part in parts)
        {
            if (part == null) continue;
            var own = part.GetComponent<MeshRenderer>();
            if (own != null) Repaint(own);
            else if (part.Transform.ChildCount > 0) Repaint(part.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>());
        }
    }

    /// <summary>The material a controller puts on the part it moves: white, so the part's own texture
    /// shows unchanged; the renderer draws the rim.</summary>
    public static Material OutlineMaterial(string name = "outline") => new(Color.White) { Name = name };

    private static void Repaint(MeshRenderer r)
    {
        var m = r?.Material;
        if (m == null || m.Color == Color.White) return;
        ProceduralTexture texture;
        if (m.MainTexture == null)
        {
            var c = m.Color with { A = 255 };
            lock (Solids)
                if (!Solids.TryGetValue(c, out texture)) Solids[c] = texture = new ProceduralTexture { ColorA = c, Name = "paint" };
        }
        else
        {
            var t = m.MainTexture;
            texture = new ProceduralTexture
            {
                Pattern = t.Pattern, ColorA = Tint(t.ColorA, m.Color), ColorB = Tint(t.ColorB, m.Color), Repeats = t.Repeats,
                Seed = t.Seed, Tiling = t.Tiling, Name = t.Name,
            };
        }
        r.Material = new Material(m) { Color = Color.White.WithAlpha(m.Opacity), MainTexture = texture };
    }

    private static Color Tint(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), a.A);

    /// <summary>
    /// A ram between two parts: the barrel pinned at <paramref name="barrelAt"/> on <paramref name="barrelPart"/>,
    /// the rod end at <paramref name="rodAt"/> on <paramref name="rodPart"/>; it stretches as they turn.
    /// </summary>
    public static HydraulicCylinder Ram(Engine e, string name, SceneObject barrelPart, Vector3 barrelAt, SceneObject rodPart, Vector3 rodAt,
        float barrelLength, float width, Material barrelPaint) =>
        Span(e, name, barrelPart, barrelAt, rodPart, rodAt, barrelLength, width, width * 0.55f, barrelPaint, Paint(Chrome, "ram rod"));

    private static HydraulicCylinder Span(Engine e, string name, SceneObject barrelPart, Vector3 barrelAt, SceneObject rodPart, Vector3 rodAt,
        float barrelLength, float width, float rodWidth, Material barrelPaint, Material rodPaint)
    {
        var a = e.CreateObject(name + " Pin", barrelPart);
        a.Transform.LocalPosition = barrelAt;
        var b = e.CreateObject(name + " RodPin", rodPart);
        b.Transform.LocalPosition = rodAt;
        var barrel = Shapes.Add(e, a, name + " Barrel", PrimitiveMesh.Cylinder, Vector3.Zero, Vector3.One, barrelPaint);
        var rod = Shapes.Add(e, b, name + " Rod", PrimitiveMesh.Cylinder, Vector3.Zero, Vector3.One, rodPaint);
        var ram = a.AddComponent<HydraulicCylinder>();
        ram.barrelPin = a.Transform;
        ram.rodPin = b.Transform;
        ram.barrel = barrel.Transform;
        ram.rod = rod.Transform;
        ram.barrelLength = barrelLength;
        ram.barrelWidth = width;
        ram.rodWidth = rodWidth;
        ram.Place();
        return ram;
    }

    /// <summary>
    /// A rope or pendant bar between two parts that keeps to both pins as they move: a ram whose barrel
    /// always spans the whole distance, so it reads as one line of <paramref name="paint"/>.
    /// </summary>
    public static HydraulicCylinder Line(Engine e, string name, SceneObject fromPart, Vector3 fromAt, SceneObject toPart, Vector3 toAt,
        float width, Material paint) =>
        Span(e, name, fromPart, fromAt, toPart, toAt, float.MaxValue, width, width * 0.9f, paint, paint);

    /// <summary>Wing mirrors on arms out of both sides of a cab.</summary>
    public static void Mirrors(Engine e, SceneObject cab, float halfWidth, float y, float z, float size = 0.3f)
    {
        var arm = Paint(Color.Rgb(30, 30, 32), "mirror arm");
        var glass = Paint(Color.Rgb(150, 185, 205), "mirror glass");
        foreach (var s in new[] { -1f, 1f })
        {
            Shapes.Add(e, cab, "MirrorArm", PrimitiveMesh.Box, new Vector3(s * (halfWidth + 0.12f), y, z), new Vector3(0.24f, 0.04f, 0.04f), arm);
            Shapes.Add(e, cab, "Mirror", PrimitiveMesh.Box, new Vector3(s * (halfWidth + 0.26f), y, z), new Vector3(size * 0.45f, size, 0.05f), arm);
            Shapes.Add(e, cab, "MirrorGlass", PrimitiveMesh.Box, new Vector3(s * (halfWidth + 0.26f), y, z - 0.03f), new Vector3(size * 0.38f, size * 0.85f, 0.02f), glass);
        }
    }

    /// <summary>Work lamps on a bar: square lamps facing forward (or back with a yaw of 180°).</summary>
    public static void WorkLamps(Engine e, SceneObject parent, Vector3 centre, float spread, float yaw = 0f)
    {
        var housing = Paint(Color.Rgb(30, 30, 32), "lamp housing");
        var lens = new Material(Color.Rgb(255, 250, 220)) { Name = "work lamp", Emission = Color.Rgb(60, 58, 40) };
        var turn = MathUtil.FromEuler(0, yaw, 0);
        foreach (var s in new[] { -1f, 1f })
        {
            var at = centre + Vector3.Transform(new Vector3(s * spread, 0, 0), turn);
            Shapes.Add(e, parent, "WorkLamp", PrimitiveMesh.Box, at, new Vector3(0.22f, 0.18f, 0.12f), housing, turn);
            Shapes.Add(e, parent, "WorkLampLens", PrimitiveMesh.Box, at + Vector3.Transform(new Vector3(0, 0, 0.065f), turn), new Vector3(0.17f, 0.13f, 0.02f), lens, turn);
        }
    }

    /// <summary>An upright exhaust stack with a darker rain cap, smoking while the machine's engine runs.</summary>
    public static void Exhaust(Engine e, SceneObject parent, Vector3 foot, float height, DrivingController vehicle, float width = 0.12f)
    {
        Effects.Smoke(e, parent, foot + new Vector3(0, height + 0.1f, 0), vehicle);
        Shapes.Add(e, parent, "ExhaustPipe", PrimitiveMesh.Cylinder, foot + new Vector3(0, height / 2f, 0), new Vector3(width, height, width), Paint(Chrome, "exhaust"));
        Shapes.Add(e, parent, "ExhaustCap", PrimitiveMesh.Cylinder, foot + new Vector3(0, height + 0.03f, 0), new Vector3(width * 1.4f, 0.06f, width * 1.4f), Paint(Color.Rgb(35, 35, 38), "exhaust cap"));
    }

    /// <summary>A flat band of livery along a side: a dark stripe with a white line over it.</summary>
    public static void SideBand(Engine e, SceneObject parent, Vector3 centre, float length, float x, float height = 0.14f)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            Shapes.Add(e, parent, "LiveryBand", PrimitiveMesh.Box, new Vector3(s * x, centre.Y, centre.Z), new Vector3(0.02f, height, length), Paint(Livery, "livery"));
            Shapes.Add(e, parent, "LiveryLine", PrimitiveMesh.Box, new Vector3(s * x, centre.Y + height * 0.85f, centre.Z), new Vector3(0.02f, height * 0.3f, length), Paint(White, "livery line"));
        }
    }

    internal sealed partial class Builder
    {
        /// <summary>A track belt whose texture runs along it: the box is laid on its side so the texture's
        /// v goes along the belt on its top and both flanks.</summary>
        public SceneObject Belt(string name, SceneObject parent, Vector3 size, Material shoes) =>
            Shape(name, parent, PrimitiveMesh.Box, Vector3.Zero, new Vector3(size.X, size.Z, size.Y), shoes, new Vector3(90, 0, 0));

        /// <summary>The face of a wheel: a hub and three spokes across the rim, so the turning shows.</summary>
        public void WheelFace(string name, SceneObject pivot, float radius, float width)
        {
            Shape(name + " Hub", pivot, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(radius * 0.45f, width * 1.12f, radius * 0.45f), _hub, new Vector3(0, 0, 90));
            for (int i = 0; i < 3; i++)
                Shape(name + " Spoke" + i, pivot, PrimitiveMesh.Box, Vector3.Zero, new Vector3(width * 1.08f, radius * 0.14f, radius * 1.0f), _hub, new Vector3(i * 60f, 0, 0));
        }

        /// <summary>A drawn box stretched between two points of the parent's space (braces, stays, legs).</summary>
        public SceneObject Strut(string name, SceneObject parent, Vector3 from, Vector3 to, float thickness, Material material)
        {
            var span = to - from;
            var o = Shape(name, parent, PrimitiveMesh.Box, (from + to) / 2f, new Vector3(thickness, span.Length(), thickness), material);
            o.Transform.LocalRotation = HydraulicCylinder.FromUp(Vector3.Normalize(span));
            return o;
        }

        private readonly Material _hub = Paint(Color.Rgb(60, 62, 66), "hub");
    }
}
