/*
 * Builds a tractor unit and a low-bed trailer as two rigid bodies joined by a hinge, and returns
 * them as one VehicleParts. The tractor goes through the Builder, while the trailer is assembled
 * by hand from engine objects and entered into the Builder's Parts under its own names. The
 * trailer is placed from the tractor's transform before the joint is added, so that the hitch
 * starts out lined up. It has a DrivingController of its own with no drive, and moves only because
 * the tractor pulls it.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>
    /// A heavy tractor unit pulling a low-bed trailer. The trailer ("Trailer", with "TrailerBed" and
    /// "TrailerLoadPoint") is a body of its own on rolling wheels, hitched at the fifth wheel by a hinge
    /// about the vertical; the tractor is the root and is driven.
    /// </summary>
    public static VehicleParts HeavyTruckWithTrailer(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "HeavyTruck", position, yawDegrees, 9000f, 1.0f);
        var orange = Paint(Orange, "truck orange");
        var frame = Paint(DarkSteel, "frame");
        var steel = Paint(Steel, "steel");
        var yellow = Paint(Yellow, "trailer yellow");

        b.ChassisCollider(new Vector3(0, 0.05f, 0), new Vector3(2.3f, 0.5f, 6.2f));
        // Repeats the centre and size of the "CabBody" shape below; a change to one needs the
        // other.
        b.BodyCollider(new Vector3(0, 1.5f, 2.0f), new Vector3(2.5f, 2.4f, 2.2f));
        b.Body.CenterOfMass = new Vector3(0, -0.1f, 0.5f);
        b.Shape("Frame", null, PrimitiveMesh.Box, new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.35f, 6.2f), frame);
        var cab = b.Group("Cab", null, new Vector3(0, 1.5f, 2.0f));
        b.Shape("CabBody", cab, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.5f, 2.4f, 2.2f), orange);
        // LightsWiring finds this part by name and works out the wiper blades' place and length
        // from its local position and scale.
        b.Glass("Windscreen", cab, new Vector3(0, 0.5f, 1.11f), new Vector3(2.3f, 0.9f, 0.04f));
        b.Glass("SideWindowL", cab, new Vector3(-1.26f, 0.5f, 0.4f), new Vector3(0.04f, 0.8f, 1.1f));
        b.Glass("SideWindowR", cab, new Vector3(1.26f, 0.5f, 0.4f), new Vector3(0.04f, 0.8f, 1.1f));
        b.Shape("Exhaust", cab, PrimitiveMesh.Cylinder, new Vector3(1.1f, 1.2f, -1.2f), new Vector3(0.15f, 2.2f, 0.15f), steel);
        Effects.Smoke(engine, cab, new Vector3(1.1f, 2.4f, -1.2f), b.Car);
        Mirrors(engine, cab, 1.25f, 0.4f, 0.95f, 0.45f);
        b.Shape("FifthWheel", null, PrimitiveMesh.Cylinder, new Vector3(0, 0.35f, -1.6f), new Vector3(1.2f, 0.1f, 1.2f), steel);
        // The fifth wheel at z -1.6 lies between the two driven axles at -1.2 and -2.4, so the
        // trailer's weight on the hitch presses on wheels that pull.
        foreach (var (side, x) in new[] { ("L", -1.05f), ("R", 1.05f) })
        {
            b.Wheel("Wheel F" + side, new Vector3(x, -0.45f, 2.0f), 0.55f, 0.45f, steers: true, driven: false);
            b.Wheel("Wheel M" + side, new Vector3(x, -0.45f, -1.2f), 0.55f, 0.55f, steers: false, driven: true);
            b.Wheel("Wheel R" + side, new Vector3(x, -0.45f, -2.4f), 0.55f, 0.55f, steers: false, driven: true);
        }
        b.Lamps(1.1f, 3.12f, -3.12f, 0.25f, 0.2f);
        var car = b.Car;
        car.EngineForce = 60000f;
        car.TopSpeed = 60f;
        car.BrakeForce = 110000f;
        car.MaxSteerAngle = 30f;
        car.SuspensionLength = 0.35f;
        car.CameraDistance = 18f;
        car.CameraHeight = 7f;

        // The trailer: a body of its own, so the tractor pulls it through the hitch.
        var trailer = engine.CreateObject("Trailer");
        var t = trailer.Transform;
        var root = b.Root.Transform;
        // TransformPoint turns the offset with the truck's yaw, and the shared rotation sets the
        // trailer straight behind at any heading.
        t.SetPositionAndRotation(root.TransformPoint(new Vector3(0, 0.2f, -7.2f)), root.Rotation);
        b.Parts["Trailer"] = trailer;
        var trb = trailer.AddComponent<RigidBody>();
        trb.Mass = 6000f;
        trb.AngularDrag = 0.5f;
        trb.CenterOfMass = new Vector3(0, -0.2f, 0);
        var tc = trailer.AddComponent<BoxCollider>();
        tc.Size = new Vector3(2.5f, 0.4f, 10.5f);
        var bed = engine.CreateObject("TrailerBed", trailer);
        bed.AddComponent<MeshRenderer>().Material = yellow;
        // The scale goes on this child and not on the trailer itself, which would stretch the
        // neck, lamps and wheels too.
        bed.Transform.LocalScale = new Vector3(2.5f, 0.4f, 10.5f);
        b.Parts["TrailerBed"] = bed;
        var neck = engine.CreateObject("TrailerNeck", trailer);
        neck.Transform.LocalPosition = new Vector3(0, 0.45f, 5.0f);
        neck.Transform.LocalScale = new Vector3(2.2f, 0.5f, 1.5f);
        neck.AddComponent<MeshRenderer>().Material = frame;
        b.Parts["TrailerNeck"] = neck;
        var lp = engine.CreateObject("TrailerLoadPoint", trailer);
        // The bed's top is at 0.2, half its thickness, so this point floats 0.1 above it.
        lp.Transform.LocalPosition = new Vector3(0, 0.3f, -1f);
        b.Parts["TrailerLoadPoint"] = lp;
        var tlights = engine.CreateObject("TrailerLights", trailer);
        b.Parts["TrailerLights"] = tlights;
        foreach (var x in new[] { -1.0f, 1.0f })
        {
            var lamp = engine.CreateObject(x < 0 ? "TrailerBrakeLampL" : "TrailerBrakeLampR", tlights);
            lamp.Transform.LocalPosition = new Vector3(x, 0, -5.27f);
            lamp.Transform.LocalScale = new Vector3(0.3f, 0.18f, 0.05f);
            lamp.AddComponent<MeshRenderer>().Material = Paint(Color.Rgb(150, 20, 20), "brake lamp");
        }
        // Serves here for wheels and suspension only: no control, no engine force and no driven
        // wheels. The parking brake is off so that the wheels roll when towed.
        var rolling = trailer.AddComponent<DrivingController>();
        rolling.CanControl = false;
        rolling.ParkingBrake = false;
        rolling.EngineForce = 0f;
        rolling.SuspensionLength = 0.35f;
        var trailerWheels = engine.CreateObject("TrailerWheels", trailer);
        var tyre = Paint(Tyre, "tyre");
        // Both axles are behind the centre of mass, so the hitch carries the rest: with the axles'
        // middle at -3.8 and the hitch at 5.6, about 3.8 / 9.4, or 40 percent, of the weight at
        // rest.
        foreach (var z in new[] { -3.2f, -4.4f })
            foreach (var x in new[] { -1.05f, 1.05f })
            {
                var pivot = engine.CreateObject("TrailerWheel", trailerWheels);
                pivot.Transform.LocalPosition = new Vector3(x, -0.25f, z);
                // The tyre is a child of the pivot because it needs its own 90 degree turn to lay
                // the cylinder's axis along x. The controller gets the pivot as the wheel's
                // visual, which leaves that turn alone. The scale of 1.1 is twice the 0.55 radius.
                var ty = engine.CreateObject("Tyre", pivot);
                ty.Transform.LocalScale = new Vector3(1.1f, 0.5f, 1.1f);
                ty.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                var r = ty.AddComponent<MeshRenderer>();
                r.Mesh = PrimitiveMesh.Cylinder;
                r.Material = tyre;
                rolling.Wheels.Add(new VehicleWheel { LocalPosition = new Vector3(x, -0.25f, z), Radius = 0.55f, Driven = false, Visual = pivot.Transform });
            }
        // The front of the trailer rests on the tractor: a hitch at the fifth wheel, free to swing.
        var hitch = trailer.AddComponent<HingeJoint>();
        // In the tractor's frame this is z -7.2 + 5.6 = -1.6, the fifth wheel's centre, and y 0.2
        // + 0.2 = 0.4. Moving the trailer, the anchor or the fifth wheel means adjusting the
        // others.
        hitch.Anchor = new Vector3(0, 0.2f, 5.6f);
        hitch.Axis = Vector3.UnitY;
        hitch.UseLimits = true;
        // Limits the swing to 75 degrees either side of straight, the pose in which the trailer
        // was placed.
        hitch.MinAngle = -75f;
        hitch.MaxAngle = 75f;
        hitch.ConnectedBody = b.Body;
        return b.Done();
    }
}
