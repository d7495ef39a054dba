using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Gives a machine its <see cref="OperatorSeat"/>: the eye point in its cab (or on its open seat or
/// platform) and its work tool, with where the work view stands for that kind of tool. Found by the
/// part names the machine factories give, so it fits whatever a level has built onto the machine.
/// </summary>
public static class OperatorSeats
{
    public const string EyeName = "OperatorEye";

    /// <summary>Tool parts, the most telling first, with the work view's place behind, right of and above
    /// the eye and how far past the tool it looks.</summary>
    private static readonly (string Tool, bool Deep, float Back, float Right, float Up, float Ahead)[] Tools =
    {
        // High up off the side, past the stick, looking short of the tool: the whole machine stays in the
        // middle of the picture between the panel's buttons, however far the arm reaches or swings.
        ("Bucket", true, 10f, -9f, 14f, -2f),
        ("Grab", true, 10f, -9f, 14f, -2f),
        ("Blade", false, -1.5f, 7.5f, 6.5f, -2f),
        ("Forks", false, 1f, -4f, 6f, 1.5f),
        // Far back and looking at the ball: the crane's house and tracks stand clear of the panel.
        ("WreckingBall", false, 16f, -6f, 8f, 0f),
        // A truck crane drives in with its hook hanging in front of the cab: its boom is what shows.
        ("BoomBase", true, 8f, -6f, 7f, 2f),
        ("Hook", true, 12f, -5f, 7f, 0f),
        ("Nozzle", false, 12f, -5f, 8f, 0f),
        ("Screed", false, 9f, 0f, 5f, 6f),
        ("FrontDrum", false, -5f, -5f, 1.5f, -1.5f),
        ("Bed", false, 13f, 0f, 5f, 5f),
        ("Chute", false, 13f, 0f, 5f, 5f),
    };

    /// <summary>Puts the seat on the machine; null (and nothing added) for one with neither a seat nor a tool.</summary>
    public static OperatorSeat Fit(Engine engine, VehicleParts parts)
    {
        var root = parts.Root;
        if (root.GetComponent<OperatorSeat>() is { } fitted) return fitted;
        var eye = Eye(engine, parts);
        var tool = Tool(parts, out int kind);
        if (eye == null && tool == null) return null;
        var seat = root.AddComponent<OperatorSeat>();
        seat.eye = eye?.Transform;
        seat.tool = tool;
        if (tool != null) (seat.back, seat.right, seat.up, seat.ahead) = (Tools[kind].Back, Tools[kind].Right, Tools[kind].Up, Tools[kind].Ahead);
        // An arm lifts its bucket or grab well above the cab: the view keeps down at the machine.
        if (tool != null && Tools[kind].Tool is "Bucket" or "Grab") seat.lookCeiling = 0f;
        return seat;
    }

    /// <summary>The machine's own named parts first; then what a level built onto it (an arm's bucket).
    /// Lamps and wipers reuse some of these words deeper down, so the named parts win.</summary>
    private static Transform Tool(VehicleParts parts, out int kind)
    {
        for (kind = 0; kind < Tools.Length; kind++)
            if (parts.Part(Tools[kind].Tool) is { } part) return part.Transform;
        for (kind = 0; kind < Tools.Length; kind++)
            if (Tools[kind].Deep && parts.Root.Transform.FindDeep(Tools[kind].Tool) is { } built) return built;
        return null;
    }

    /// <summary>The eye point: in a crane's own cab when it has one, else in the cab, on the forklift's
    /// seat or on the paver's platform; null when the machine has none of them.</summary>
    private static SceneObject Eye(Engine engine, VehicleParts parts)
    {
        var root = parts.Root.Transform;
        var craneCab = root.FindDeep("CraneCab");
        var cab = craneCab ?? root.FindDeep("Cab");
        if (cab != null)
        {
            // A cab its builder reshaped carries its own seat.
            if (cab.Find(EyeName) is { } placed) return placed.SceneObject;
            // A cab that is all glass above its body: the eye is up in the glass.
            if (cab.Find("CabGlass") is { } glass) return Point(engine, cab.SceneObject, glass.LocalPosition + new Vector3(0f, -0.05f, -0.1f));
            // The eye sits back in the cab, so the pillars, roof and dash frame the view out.
            var body = cab.Find("CabBody") ?? cab.Find("CraneCabBody");
            var size = body?.LocalScale ?? new Vector3(1.2f, 1.4f, 1.4f);
            var middle = body?.LocalPosition ?? Vector3.Zero;
            var eye = middle + new Vector3(0f, size.Y * 0.22f, -size.Z * 0.18f);
            if (body == null) return Point(engine, cab.SceneObject, eye);
            return Seat(engine, cab.SceneObject, middle, size, eye);
        }
        if (root.FindDeep("Seat") is { } open) return Point(engine, open.Parent.SceneObject, open.LocalPosition + new Vector3(0f, 0.85f, 0.1f));
        if (root.FindDeep("Platform") is { } platform) return Point(engine, platform.SceneObject, new Vector3(0f, 1.6f, 0f));
        if (root.FindDeep("Shell") is { } shell && shell.Find("ShellBody") is { } hull)
            return Point(engine, shell.SceneObject, new Vector3(-hull.LocalScale.X * 0.2f, hull.LocalScale.Y * 0.15f, hull.LocalScale.Z * 0.4f));
        return null;
    }

    /// <summary>The eye point at <paramref name="eye"/> in a cab whose room is the box of
    /// <paramref name="size"/> about <paramref name="middle"/>, framed by that room's pillars, roof edge
    /// and dash.</summary>
    public static SceneObject Seat(Engine engine, SceneObject cab, Vector3 middle, Vector3 size, Vector3 eye)
    {
        Frame(engine, cab, middle, size);
        return Point(engine, cab, eye);
    }

    /// <summary>The cab's frame seen from the seat: two front pillars, the roof's front edge and the dash,
    /// just inside the cab's body so that from outside the body hides them.</summary>
    private static void Frame(Engine engine, SceneObject cab, Vector3 middle, Vector3 size)
    {
        var paint = new Material(Color.Rgb(40, 42, 46)) { Name = "cab frame" };
        const float bar = 0.09f, inset = 0.06f;
        float x = size.X / 2f - inset - bar / 2f, y = size.Y / 2f - inset - bar / 2f, z = size.Z / 2f - inset - bar / 2f;
        var frame = engine.CreateObject("CabFrame", cab);
        frame.Transform.LocalPosition = middle;
        foreach (var (name, at, scale) in new[]
                 {
                     ("PillarL", new Vector3(-x, 0f, z), new Vector3(bar, size.Y - 2f * inset, bar)),
                     ("PillarR", new Vector3(x, 0f, z), new Vector3(bar, size.Y - 2f * inset, bar)),
                     ("RoofEdge", new Vector3(0f, y, z), new Vector3(size.X - 2f * inset, bar, bar)),
                     ("Dash", new Vector3(0f, -size.Y * 0.15f, z - 0.12f), new Vector3(size.X - 2f * inset, 0.16f, 0.3f)),
                 })
            Shapes.Add(engine, frame, name, PrimitiveMesh.Box, at, scale, paint).GetComponent<MeshRenderer>().CastShadows = false;
    }

    private static SceneObject Point(Engine engine, SceneObject parent, Vector3 at)
    {
        var eye = engine.CreateObject(EyeName, parent);
        eye.Transform.LocalPosition = at;
        return eye;
    }
}
