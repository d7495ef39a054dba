using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The marked areas objectives watch: a glowing volume the player drives into, with a parking
/// sign and bobbing corner cubes for parking spots.</summary>
public static class Markers
{
    private static readonly Color Glow = new(255, 200, 40, 90);
    private static readonly Color ParkGlow = new(60, 200, 255, 90);

    /// <summary>A trigger volume with a translucent marker; forward (+Z of the object) points into it.</summary>
    public static SceneObject Area(Engine engine, string name, Vector3 position, float yawDegrees, Vector3 size, Color? glow = null, SceneObject parent = null)
    {
        var area = engine.CreateObject(name, parent);
        area.Transform.Position = position;
        area.Transform.Rotation = MathUtil.FromEuler(0, yawDegrees, 0);
        var box = area.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2f, 0);
        box.IsTrigger = true;

        var marker = engine.CreateObject(name + " Marker", area);
        marker.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        marker.Transform.LocalScale = new Vector3(size.X, 1f, size.Z);
        var mr = marker.AddComponent<MeshRenderer>();
        mr.Mesh = PrimitiveMesh.Plane;
        mr.Material = new Material(glow ?? Glow) { Unlit = true, Name = "Marker" };

        var wall = engine.CreateObject(name + " Glow", area);
        wall.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        wall.Transform.LocalScale = new Vector3(size.X, 1.2f, size.Z);
        var wr = wall.AddComponent<MeshRenderer>();
        wr.Mesh = PrimitiveMesh.Box;
        wr.CastShadows = false;
        wr.Material = new Material((glow ?? Glow).WithAlpha(0.18f)) { Unlit = true, Name = "Marker Glow" };
        return area;
    }

    /// <summary>The last task's bay, hidden until shown: standing in it a second hands the controls to the
    /// next vehicle, which after the last one clears the level.</summary>
    public static SceneObject FinishBay(Engine engine, GameControllerScript controller, Vector3 position)
    {
        var holder = engine.CreateObject("Bay Objective");
        var bay = Area(engine, "Parking Bay", position, 0f, new Vector3(7f, 4f, 10f), ParkGlow.WithAlpha(0.35f), parent: holder);
        var park = bay.AddComponent<FinalDestination>();
        park.desiredTag = "playerCollider";
        park.gameManagerScript = controller;
        park.isInfoPanelToPopedup = true;
        park.activateNewPlayer = true;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A hidden spot where standing shows the dump truck's bed buttons (it tells the operation hub
    /// the truck is in its area).</summary>
    public static SceneObject TippingSpot(Engine engine, vehiclesFuntionalityControllerScript hub, Vector3 position, Vector3 size)
    {
        var spot = engine.CreateObject("Tipping Spot");
        spot.Transform.Position = position;
        var box = spot.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        var area = spot.AddComponent<vehicleObjectiveAreaScript>();
        area.vehicleNumber = new[] { vehiclesFuntionalityControllerScript.DumpTruckNumber, 0 };
        area.scriptToInform = hub.SceneObject;
        spot.SetActive(false);
        return spot;
    }

    /// <summary>A parking spot: the area, a "P" sign at its back and four bobbing cubes at the corners.</summary>
    public static (SceneObject area, SceneObject sign, SceneObject[] cubes) ParkingSpot(Engine engine, string name, Vector3 position,
        float yawDegrees, Vector3 size, SceneObject parent = null)
    {
        var area = Area(engine, name, position, yawDegrees, size, ParkGlow, parent);

        var sign = engine.CreateObject(name + " Sign", area);
        sign.Transform.LocalPosition = new Vector3(0, 0, size.Z / 2f + 0.8f);
        Part(engine, sign, "Post", PrimitiveMesh.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.15f, 3f, 0.15f), Color.Rgb(200, 200, 205));
        Part(engine, sign, "Plate", PrimitiveMesh.Box, new Vector3(0, 3.2f, 0), new Vector3(1.4f, 1.4f, 0.12f), Color.Rgb(30, 90, 200));
        // The face looks into the bay: a white "P" in a white border, and under it an arrow down to the bay.
        var white = new Material(Color.White) { Name = "sign white" };
        Glyphs.Text(engine, sign, "P", new Vector3(0, 3.2f, -0.07f), 0.95f, white);
        Part(engine, sign, "Border", PrimitiveMesh.Box, new Vector3(0, 3.2f, -0.055f), new Vector3(1.3f, 1.3f, 0.02f), Color.White);
        Part(engine, sign, "Field", PrimitiveMesh.Box, new Vector3(0, 3.2f, -0.062f), new Vector3(1.18f, 1.18f, 0.02f), Color.Rgb(30, 90, 200));
        Part(engine, sign, "ArrowPlate", PrimitiveMesh.Box, new Vector3(0, 2.15f, -0.12f), new Vector3(0.7f, 0.6f, 0.06f), Color.White);
        Glyphs.Arrow(engine, sign, new Vector3(0, 2.15f, -0.16f), 0.45f, -90f, new Material(Color.Rgb(30, 90, 200)) { Name = "sign blue" });
        sign.SetActive(false);

        // Painted bay lines, and a "P" on the ground at the far end, read from the bay's open end.
        var paint = new Material(Color.Rgb(240, 240, 232)) { Name = "bay paint" };
        foreach (var x in new[] { -size.X / 2f, size.X / 2f })
            Shapes.Add(engine, area, "BayLine", PrimitiveMesh.Box, new Vector3(x, 0.09f, 0), new Vector3(0.15f, 0.02f, size.Z), paint);
        Shapes.Add(engine, area, "BayLine", PrimitiveMesh.Box, new Vector3(0, 0.09f, size.Z / 2f), new Vector3(size.X + 0.15f, 0.02f, 0.15f), paint);
        var ground = engine.CreateObject("GroundLetter", area);
        ground.Transform.LocalPosition = new Vector3(0, 0.09f, size.Z / 2f - MathF.Min(1.6f, size.Z * 0.25f));
        ground.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        Glyphs.Text(engine, ground, "P", Vector3.Zero, MathF.Min(1.8f, size.Z * 0.3f), paint);

        var cubes = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1 : 1, sz = (i & 2) == 0 ? -1 : 1;
            var cube = engine.CreateObject(name + " Cube " + i, area);
            cube.Transform.LocalPosition = new Vector3(sx * size.X / 2f, 0.6f, sz * size.Z / 2f);
            var holder = Part(engine, cube, "Cube", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Color.Rgb(255, 140, 30));
            holder.GetComponent<MeshRenderer>().Material.Emission = Color.Rgb(120, 60, 0);
            var anim = cube.AddComponent<ClipAnimation>();
            anim.PlayAutomatically = false;
            anim.Add(new AnimationClip("UpDownAnim") { Loop = true }
                .Track("Cube", PoseProperty.LocalPosition,
                    new Keyframe(0f, new Vector3(0, 0, 0)), new Keyframe(0.5f, new Vector3(0, 0.6f, 0)), new Keyframe(1f, new Vector3(0, 0, 0))));
            cube.AddComponent<PlayParkAnimation>();
            cubes[i] = cube;
        }
        return (area, sign, cubes);
    }

    private static SceneObject Part(Engine engine, SceneObject parent, string name, PrimitiveMesh mesh, Vector3 pos, Vector3 scale, Color color)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color);
        return o;
    }
}
