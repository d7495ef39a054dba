using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>A built machine: its root (rigid body and driving controller) and its named parts, so later
/// work can hang working parts (beds, arms, booms) on them.</summary>
public sealed class VehicleParts
{
    private readonly Dictionary<string, SceneObject> _parts;

    internal VehicleParts(SceneObject root, Dictionary<string, SceneObject> parts)
    {
        Root = root;
        _parts = parts;
    }

    public SceneObject Root { get; }
    public DrivingController Controller => Root.GetComponent<DrivingController>();
    public RigidBody Body => Root.GetComponent<RigidBody>();
    /// <summary>The place for lamps: head, brake and indicator lamp objects are its children.</summary>
    public SceneObject Lights => Part("Lights");
    public IReadOnlyDictionary<string, SceneObject> Parts => _parts;

    /// <summary>A named part, or null.</summary>
    public SceneObject Part(string name) => _parts.TryGetValue(name, out var o) ? o : null;
}

/// <summary>Colours of the machines and the shapes they are built from.</summary>
internal static partial class VehicleKit
{
    public static readonly Color Yellow = Color.Rgb(242, 183, 5);
    public static readonly Color Orange = Color.Rgb(235, 110, 25);
    public static readonly Color Tyre = Color.Rgb(28, 28, 30);
    public static readonly Color Rim = Color.Rgb(150, 150, 155);
    public static readonly Color Steel = Color.Rgb(95, 98, 104);
    public static readonly Color DarkSteel = Color.Rgb(50, 52, 56);
    public static readonly Color GlassTint = new(120, 175, 210, 170);
    public static readonly Color White = Color.Rgb(235, 235, 230);

    public static Material Paint(Color c, string name) => new(c) { Name = name };

    /// <summary>Moves a part under another part of the same machine, keeping its local layout.</summary>
    public static void SetParentKeep(this SceneObject o, SceneObject parent) => o.Transform.SetParent(parent.Transform, false);

    /// <summary>Collects the parts of one machine as it is built.</summary>
    internal sealed partial class Builder
    {
        private readonly Engine _e;
        public readonly SceneObject Root;
        public readonly Dictionary<string, SceneObject> Parts = new();
        public readonly DrivingController Car;
        public readonly RigidBody Body;
        private readonly Material _tyre = TreadTyre(), _rim = Paint(Rim, "rim"), _glass = Paint(GlassTint, "glass");

        /// <param name="rideHeight">Height of the root above the ground when the vehicle rests on its wheels.</param>
        public Builder(Engine e, string name, Vector3 position, float yawDegrees, float mass, float rideHeight)
        {
            _e = e;
            Root = e.CreateObject(name);
            Root.Transform.SetPositionAndRotation(position + new Vector3(0, rideHeight, 0), MathUtil.FromEuler(0, yawDegrees, 0));
            Body = Root.AddComponent<RigidBody>();
            Body.Mass = mass;
            Body.AngularDrag = 0.5f;
            Car = Root.AddComponent<DrivingController>();
            Group("Wheels");
            var lights = Group("Lights");
            _ = lights;
        }

        public SceneObject Group(string name, SceneObject parent = null, Vector3 localPosition = default)
        {
            var o = _e.CreateObject(name, parent ?? Root);
            o.Transform.LocalPosition = localPosition;
            Parts[name] = o;
            return o;
        }

        /// <summary>A drawn primitive (no collider) under a parent.</summary>
        public SceneObject Shape(string name, SceneObject parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size,
            Material material, Vector3? eulerDegrees = null)
        {
            var o = _e.CreateObject(name, parent ?? Root);
            o.Transform.LocalPosition = localPosition;
            o.Transform.LocalScale = size;
            if (eulerDegrees.HasValue) o.Transform.LocalEulerAngles = eulerDegrees.Value;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            Parts.TryAdd(name, o);
            return o;
        }

        public SceneObject Glass(string name, SceneObject parent, Vector3 localPosition, Vector3 size) =>
            Shape(name, parent, PrimitiveMesh.Box, localPosition, size, _glass);

        /// <summary>The chassis collider on the root (its object carries the vehicle's tag).</summary>
        public void ChassisCollider(Vector3 center, Vector3 size)
        {
            var c = Root.AddComponent<BoxCollider>();
            c.Center = center;
            c.Size = size;
        }

        /// <summary>The body collider objectives look for ("playerCollider").</summary>
        public void BodyCollider(Vector3 center, Vector3 size)
        {
            var o = _e.CreateObject("BodyCollider", Root);
            o.Tag = "playerCollider";
            var c = o.AddComponent<BoxCollider>();
            c.Center = center;
            c.Size = size;
            Parts["BodyCollider"] = o;
        }

        /// <summary>A wheel: a pivot the controller steers and spins, with a tyre and a rim under it.</summary>
        public VehicleWheel Wheel(string name, Vector3 localPosition, float radius, float width, bool steers, bool driven, bool drawn = true)
        {
            Transform visual = null;
            if (drawn)
            {
                var pivot = _e.CreateObject(name, Parts["Wheels"]);
                pivot.Transform.LocalPosition = localPosition;
                Parts[name] = pivot;
                Shape(name + " Tyre", pivot, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(radius * 2f, width, radius * 2f), _tyre, new Vector3(0, 0, 90));
                Shape(name + " Rim", pivot, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(radius * 1.1f, width * 1.05f, radius * 1.1f), _rim, new Vector3(0, 0, 90));
                WheelFace(name, pivot, radius, width);
                // The wheels hang under the "Wheels" group, so the controller places them by world pose.
                visual = pivot.Transform;
            }
            var w = new VehicleWheel { LocalPosition = localPosition, Radius = radius, Steers = steers, Driven = driven, Visual = visual };
            Car.Wheels.Add(w);
            return w;
        }

        /// <summary>Head, brake and indicator lamps at the front and rear corners.</summary>
        public void Lamps(float halfWidth, float frontZ, float rearZ, float headY, float rearY)
        {
            var lights = Parts["Lights"];
            var head = Paint(Color.Rgb(250, 248, 225), "head lamp");
            var brake = Paint(Color.Rgb(150, 20, 20), "brake lamp");
            var indicator = Paint(Color.Rgb(230, 140, 20), "indicator lamp");
            var lamp = new Vector3(0.28f, 0.18f, 0.06f);
            foreach (var (side, x) in new[] { ("L", -halfWidth), ("R", halfWidth) })
            {
                Shape("HeadLamp" + side, lights, PrimitiveMesh.Box, new Vector3(x * 0.8f, headY, frontZ), lamp, head);
                Shape("BrakeLamp" + side, lights, PrimitiveMesh.Box, new Vector3(x * 0.8f, rearY, rearZ), lamp, brake);
                Shape("IndicatorF" + side, lights, PrimitiveMesh.Box, new Vector3(x, headY, frontZ), lamp * 0.7f, indicator);
                Shape("IndicatorR" + side, lights, PrimitiveMesh.Box, new Vector3(x, rearY + 0.2f, rearZ), lamp * 0.7f, indicator);
            }
        }

        /// <summary>A beacon on the cab roof.</summary>
        public void Beacon(SceneObject parent, Vector3 localPosition) =>
            Shape("Beacon", parent, PrimitiveMesh.Cylinder, localPosition, new Vector3(0.2f, 0.15f, 0.2f), Paint(Color.Rgb(255, 150, 0), "beacon"));

        public VehicleParts Done() => new(Root, Parts);
    }
}
