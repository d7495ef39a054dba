/*
 * Builds four construction machines out of primitive shapes, as trees of scene objects. Each
 * public builder makes a group under the caller's parent, fills it through Part, Track and Wheel,
 * and puts an empty object from Pivot at each joint. Only the root is returned, so a caller has to
 * find a joint by its name, and renaming one breaks that lookup. Positions are local to the parent
 * object, with the front of a machine towards +Z and the tracks and wheels standing at about Y 0.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The machines on show in the menu: still models of primitive shapes, each with one named pivot that
/// the preview cutscenes move (the excavator's "Boom", the dump truck's "Bed", the crane's "CraneBoom",
/// the bulldozer's "Blade"). They have no colliders or controllers; the levels' vehicles are built apart.
/// </summary>
internal static class MenuVehicles
{
    public static readonly Color Yellow = Color.Rgb(242, 178, 28);
    private static readonly Color Dark = Color.Rgb(46, 48, 54);
    private static readonly Color Steel = Color.Rgb(120, 124, 132);
    private static readonly Color Glass = Color.Rgb(120, 170, 200);
    private static readonly Color Tyre = Color.Rgb(30, 30, 32);
    private static readonly Color Orange = Color.Rgb(226, 110, 32);

    /// <summary>
    /// Angles are in degrees and become a rotation only when given; otherwise null is passed on. A
    /// cylinder's length runs along its Y, so the rollers, tyres and hubs pass (0, 0, 90) to lie
    /// across the machine.
    /// </summary>
    private static SceneObject Part(Engine e, SceneObject parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Color c, Vector3? euler = null) =>
        Shapes.Add(e, parent, name, mesh, at, size, c, euler is { } r ? MathUtil.FromEuler(r) : null);

    /// <summary>
    /// The empty object's origin is the hinge. Parts hung on it are placed relative to that point,
    /// so turning the pivot swings them about it, and moving it carries the whole branch along.
    /// </summary>
    private static SceneObject Pivot(Engine e, SceneObject parent, string name, Vector3 at)
    {
        var p = e.CreateObject(name, parent);
        p.Transform.LocalPosition = at;
        return p;
    }

    /// <summary>
    /// The box is 0.9 high and centred at 0.45, so its underside rests exactly on Y 0.
    /// </summary>
    private static void Track(Engine e, SceneObject parent, float x, float length)
    {
        Part(e, parent, "Track", PrimitiveMesh.Box, new Vector3(x, 0.45f, 0), new Vector3(0.7f, 0.9f, length), Dark);
        // The end rollers sit 0.6 in from the track's ends and the other two split the span
        // between them: a length of 4.2 gives Z -1.5, -0.5, 0.5 and 1.5. The length must stay
        // above 1.2, where all four would fall on one spot. A roller is 0.74 long in a track 0.7
        // wide, so 0.02 shows at each side.
        for (int i = 0; i < 4; i++)
            Part(e, parent, "Roller", PrimitiveMesh.Cylinder, new Vector3(x, 0.45f, -length / 2f + 0.6f + i * (length - 1.2f) / 3f),
                new Vector3(0.7f, 0.74f, 0.7f), Steel, new Vector3(0, 0, 90));
    }

    private static void Wheel(Engine e, SceneObject parent, Vector3 at, float diameter)
    {
        Part(e, parent, "Tyre", PrimitiveMesh.Cylinder, at, new Vector3(diameter, 0.55f, diameter), Tyre, new Vector3(0, 0, 90));
        // The sign of X pushes the hub outwards on either side of the machine. Its outer face lies
        // 0.05 + 0.25 = 0.30 from the wheel's centre and the tyre's at 0.275, so 0.025 of it
        // shows; without the shift the shorter hub would be hidden inside the tyre.
        Part(e, parent, "Hub", PrimitiveMesh.Cylinder, at + new Vector3(MathF.Sign(at.X) * 0.05f, 0, 0), new Vector3(diameter * 0.45f, 0.5f, diameter * 0.45f), Steel, new Vector3(0, 0, 90));
    }

    public static SceneObject Excavator(Engine e, SceneObject parent, Vector3 at, float yaw)
    {
        var root = Shapes.Group(e, "Excavator", at, yaw, parent);
        Track(e, root, -1.2f, 4.2f);
        Track(e, root, 1.2f, 4.2f);
        Part(e, root, "Undercarriage", PrimitiveMesh.Box, new Vector3(0, 0.7f, 0), new Vector3(1.8f, 0.5f, 3f), Dark);
        // All that slews hangs on this pivot, the whole arm included, while the tracks stay with
        // the root.
        var upper = Pivot(e, root, "Upper", new Vector3(0, 1.0f, 0));
        Part(e, upper, "Slew Ring", PrimitiveMesh.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(1.8f, 0.2f, 1.8f), Steel);
        Part(e, upper, "Body", PrimitiveMesh.Box, new Vector3(0.2f, 0.65f, -0.5f), new Vector3(2.6f, 1.1f, 3.0f), Yellow);
        Part(e, upper, "Counterweight", PrimitiveMesh.Box, new Vector3(0.2f, 0.7f, -2.1f), new Vector3(2.6f, 0.9f, 0.6f), Dark);
        Part(e, upper, "Cab", PrimitiveMesh.Box, new Vector3(-0.65f, 1.75f, 0.45f), new Vector3(0.95f, 1.3f, 1.2f), Yellow);
        // The cab's front face is at Z 0.45 + 0.6 = 1.05, and the pane reaches 1.08. Standing
        // proud keeps it visible; the other machines' panes are placed the same way.
        Part(e, upper, "Cab Glass", PrimitiveMesh.Box, new Vector3(-0.65f, 1.85f, 1.06f), new Vector3(0.85f, 0.9f, 0.04f), Glass);
        var boom = Pivot(e, upper, "Boom", new Vector3(0.45f, 1.0f, 0.9f));
        // A negative turn about X raises whatever points along +Z. The joints are nested, so their
        // angles add up: the boom rises 35 degrees, the stick points -35 + 95 = 60 below level,
        // and the bucket 60 + 40 = 100, just past straight down. Changing the boom's angle
        // therefore tilts the stick and bucket too.
        boom.Transform.LocalRotation = MathUtil.FromEuler(-35f, 0, 0);
        Part(e, boom, "Boom Arm", PrimitiveMesh.Box, new Vector3(0, 0, 1.8f), new Vector3(0.45f, 0.55f, 3.8f), Yellow);
        // The arm box ends at 1.8 + 1.9 = 3.7, so this joint lies 0.1 inside it and no gap opens
        // when the stick turns.
        var stick = Pivot(e, boom, "Stick", new Vector3(0, 0, 3.6f));
        stick.Transform.LocalRotation = MathUtil.FromEuler(95f, 0, 0);
        Part(e, stick, "Stick Arm", PrimitiveMesh.Box, new Vector3(0, 0, 1.2f), new Vector3(0.36f, 0.42f, 2.6f), Yellow);
        var bucket = Pivot(e, stick, "Bucket", new Vector3(0, 0, 2.45f));
        bucket.Transform.LocalRotation = MathUtil.FromEuler(40f, 0, 0);
        Part(e, bucket, "Bucket Shell", PrimitiveMesh.Box, new Vector3(0, -0.1f, 0.35f), new Vector3(1.0f, 0.7f, 0.8f), Dark);
        Part(e, bucket, "Teeth", PrimitiveMesh.Box, new Vector3(0, -0.45f, 0.75f), new Vector3(1.0f, 0.12f, 0.2f), Steel);
        return root;
    }

    public static SceneObject DumpTruck(Engine e, SceneObject parent, Vector3 at, float yaw)
    {
        var root = Shapes.Group(e, "Dump Truck", at, yaw, parent);
        Part(e, root, "Chassis", PrimitiveMesh.Box, new Vector3(0, 1.0f, 0), new Vector3(2.2f, 0.5f, 6.4f), Dark);
        Part(e, root, "Cab", PrimitiveMesh.Box, new Vector3(0, 2.1f, 2.4f), new Vector3(2.4f, 1.8f, 1.6f), Orange);
        Part(e, root, "Windscreen", PrimitiveMesh.Box, new Vector3(0, 2.4f, 3.21f), new Vector3(2.1f, 0.8f, 0.04f), Glass);
        Part(e, root, "Bumper", PrimitiveMesh.Box, new Vector3(0, 0.85f, 3.25f), new Vector3(2.4f, 0.3f, 0.2f), Steel);
        // The hinge is at the rear, and the bed's parts reach forward from it, so a negative turn
        // about X lifts the front and tips towards the open back. The floor's underside is level
        // with the hinge at 1.3, just above the chassis top at 1.25.
        var bed = Pivot(e, root, "Bed", new Vector3(0, 1.3f, -3.0f));
        Part(e, bed, "Bed Floor", PrimitiveMesh.Box, new Vector3(0, 0.1f, 2.1f), new Vector3(2.5f, 0.2f, 4.3f), Yellow);
        Part(e, bed, "Bed Left", PrimitiveMesh.Box, new Vector3(-1.2f, 0.75f, 2.1f), new Vector3(0.1f, 1.2f, 4.3f), Yellow);
        Part(e, bed, "Bed Right", PrimitiveMesh.Box, new Vector3(1.2f, 0.75f, 2.1f), new Vector3(0.1f, 1.2f, 4.3f), Yellow);
        Part(e, bed, "Bed Front", PrimitiveMesh.Box, new Vector3(0, 0.9f, 4.2f), new Vector3(2.5f, 1.5f, 0.1f), Yellow);
        // Hung on the bed rather than the root, so the load tilts with it.
        Part(e, bed, "Load", PrimitiveMesh.Sphere, new Vector3(0, 0.8f, 2.2f), new Vector3(2.2f, 1.0f, 3.6f), Color.Rgb(150, 112, 76));
        foreach (float z in new[] { 2.2f, -1.2f, -2.5f })
        {
            Wheel(e, root, new Vector3(-1.15f, 0.6f, z), 1.2f);
            Wheel(e, root, new Vector3(1.15f, 0.6f, z), 1.2f);
        }
        return root;
    }

    public static SceneObject TruckCrane(Engine e, SceneObject parent, Vector3 at, float yaw)
    {
        var root = Shapes.Group(e, "Truck Crane", at, yaw, parent);
        Part(e, root, "Chassis", PrimitiveMesh.Box, new Vector3(0, 1.0f, 0), new Vector3(2.4f, 0.6f, 8f), Dark);
        Part(e, root, "Cab", PrimitiveMesh.Box, new Vector3(0, 1.9f, 3.3f), new Vector3(2.4f, 1.4f, 1.4f), Color.Rgb(200, 40, 40));
        Part(e, root, "Windscreen", PrimitiveMesh.Box, new Vector3(0, 2.1f, 4.01f), new Vector3(2.1f, 0.7f, 0.04f), Glass);
        foreach (float z in new[] { 3.0f, 1.4f, -1.6f, -3.0f })
        {
            Wheel(e, root, new Vector3(-1.2f, 0.6f, z), 1.15f);
            Wheel(e, root, new Vector3(1.2f, 0.6f, z), 1.15f);
        }
        var turret = Pivot(e, root, "Turret", new Vector3(0, 1.4f, -2.2f));
        Part(e, turret, "Turret Body", PrimitiveMesh.Box, new Vector3(0, 0.5f, 0), new Vector3(2.2f, 1.0f, 2.2f), Yellow);
        Part(e, turret, "Operator Cab", PrimitiveMesh.Box, new Vector3(-0.8f, 1.2f, 0.6f), new Vector3(0.7f, 1.0f, 1.0f), Yellow);
        var boom = Pivot(e, turret, "CraneBoom", new Vector3(0.3f, 1.0f, -0.6f));
        // The 12 degree rise carries the boom over the driver's cab. Laid level, its underside
        // would be at 1.4 + 1.0 - 0.4 = 2.0, below the cab roof at 2.6, and the two would
        // intersect.
        boom.Transform.LocalRotation = MathUtil.FromEuler(-12f, 0, 0);
        Part(e, boom, "Boom Base", PrimitiveMesh.Box, new Vector3(0, 0, 3.3f), new Vector3(0.8f, 0.8f, 7f), Yellow);
        // The tip starts at 6.7 and the base ends at 6.8, so the sections overlap by 0.1 and read
        // as one boom.
        Part(e, boom, "Boom Tip", PrimitiveMesh.Box, new Vector3(0, 0, 8.4f), new Vector3(0.55f, 0.55f, 3.4f), Yellow);
        Part(e, boom, "Hook Line", PrimitiveMesh.Cylinder, new Vector3(0, -1.2f, 10f), new Vector3(0.05f, 2.4f, 0.05f), Dark);
        Part(e, boom, "Hook", PrimitiveMesh.Box, new Vector3(0, -2.5f, 10f), new Vector3(0.4f, 0.5f, 0.3f), Orange);
        return root;
    }

    public static SceneObject Bulldozer(Engine e, SceneObject parent, Vector3 at, float yaw)
    {
        var root = Shapes.Group(e, "Bulldozer", at, yaw, parent);
        Track(e, root, -1.25f, 3.8f);
        Track(e, root, 1.25f, 3.8f);
        Part(e, root, "Body", PrimitiveMesh.Box, new Vector3(0, 1.35f, -0.3f), new Vector3(2.0f, 1.1f, 3.0f), Yellow);
        Part(e, root, "Engine Hood", PrimitiveMesh.Box, new Vector3(0, 1.5f, 1.1f), new Vector3(1.6f, 0.8f, 1.2f), Yellow);
        Part(e, root, "Exhaust", PrimitiveMesh.Cylinder, new Vector3(0.5f, 2.2f, 1.2f), new Vector3(0.15f, 0.8f, 0.15f), Dark);
        Part(e, root, "Cab", PrimitiveMesh.Box, new Vector3(0, 2.45f, -0.8f), new Vector3(1.5f, 1.2f, 1.4f), Yellow);
        Part(e, root, "Cab Glass", PrimitiveMesh.Box, new Vector3(0, 2.5f, -0.08f), new Vector3(1.3f, 0.8f, 0.04f), Glass);
        // The push arms and the blade hang on this one hinge, so they rise and fall together in an
        // arc.
        var blade = Pivot(e, root, "Blade", new Vector3(0, 0.9f, 1.2f));
        Part(e, blade, "Push Arm L", PrimitiveMesh.Box, new Vector3(-1.3f, 0, 0.6f), new Vector3(0.2f, 0.25f, 1.4f), Dark);
        Part(e, blade, "Push Arm R", PrimitiveMesh.Box, new Vector3(1.3f, 0, 0.6f), new Vector3(0.2f, 0.25f, 1.4f), Dark);
        Part(e, blade, "Blade Plate", PrimitiveMesh.Box, new Vector3(0, -0.15f, 1.4f), new Vector3(3.4f, 1.2f, 0.25f), Yellow);
        // The lower side is at 0.9 - 0.72 - 0.06 = 0.12 above the ground, which is all the room
        // the blade has to drop before it cuts into the floor.
        Part(e, blade, "Cutting Edge", PrimitiveMesh.Box, new Vector3(0, -0.72f, 1.5f), new Vector3(3.4f, 0.12f, 0.3f), Steel);
        return root;
    }
}
