/*
 * Builds a complete car from primitives: a Builder gathers colliders, shapes, wheels and lamps
 * around one root, the controller then gets its driving figures, and Done returns the parts.
 * Collider and shape sizes are written out separately, so a change to the car's outline has to be
 * made in both.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    private static readonly Color[] CarColours =
    {
        Color.Rgb(200, 40, 40), Color.Rgb(40, 90, 180), Color.Rgb(230, 230, 225), Color.Rgb(60, 60, 65), Color.Rgb(40, 140, 80),
    };

    /// <summary>A small saloon for the traffic, tagged "traffic"; it takes no player input (give it an
    /// <see cref="AiDriver"/>). <paramref name="colour"/> picks one of a few paint colours.</summary>
    public static VehicleParts TrafficCar(Engine engine, Vector3 position, float yawDegrees = 0f, int colour = 0)
    {
        var b = new Builder(engine, "TrafficCar", position, yawDegrees, 1200f, 0.7f);
        b.Root.Tag = "traffic";
        // The double remainder wraps any index into the palette, negatives included: with five
        // colours, 7 gives 2, and -1 gives -1 + 5 = 4.
        var paint = Paint(CarColours[((colour % CarColours.Length) + CarColours.Length) % CarColours.Length], "car paint");
        var dark = Paint(DarkSteel, "car trim");

        b.ChassisCollider(new Vector3(0, 0.1f, 0), new Vector3(1.8f, 0.6f, 4.2f));
        // Has to come before the lookup of "BodyCollider" by name just below.
        b.BodyCollider(new Vector3(0, 0.75f, -0.2f), new Vector3(1.6f, 0.7f, 2.2f));
        // Objectives look for the player's body collider; a passing car must not count as the player.
        b.Parts["BodyCollider"].Tag = "traffic";
        // Near the chassis box's underside at -0.2, which helps the car resist rolling over in
        // turns.
        b.Body.CenterOfMass = new Vector3(0, -0.15f, 0);

        b.Shape("Lower", null, PrimitiveMesh.Box, new Vector3(0, 0.1f, 0), new Vector3(1.8f, 0.6f, 4.2f), paint);
        var cabin = b.Group("Cabin", null, new Vector3(0, 0.75f, -0.2f));
        b.Shape("Roof", cabin, PrimitiveMesh.Box, new Vector3(0, 0.3f, 0), new Vector3(1.6f, 0.1f, 2.0f), paint);
        b.Glass("Glasshouse", cabin, Vector3.Zero, new Vector3(1.55f, 0.6f, 2.1f));
        // Slightly larger than the lower body, so it shows 2 cm at each side and 5 cm at each end.
        b.Shape("Bumpers", null, PrimitiveMesh.Box, new Vector3(0, -0.05f, 0), new Vector3(1.84f, 0.2f, 4.3f), dark);
        foreach (var (side, x) in new[] { ("L", -0.8f), ("R", 0.8f) })
        {
            b.Wheel("Wheel F" + side, new Vector3(x, -0.35f, 1.35f), 0.35f, 0.25f, steers: true, driven: true);
            b.Wheel("Wheel R" + side, new Vector3(x, -0.35f, -1.35f), 0.35f, 0.25f, steers: false, driven: false);
        }
        b.Lamps(0.75f, 2.12f, -2.12f, 0.15f, 0.2f);

        var car = b.Car;
        car.CanControl = false;
        car.EngineForce = 5000f;
        car.TopSpeed = 70f;
        car.BrakeForce = 14000f;
        car.SuspensionLength = 0.25f;
        car.CameraDistance = 7f;
        car.CameraHeight = 2.5f;
        return b.Done();
    }
}
