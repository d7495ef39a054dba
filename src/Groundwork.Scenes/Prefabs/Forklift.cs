/*
 * Builds a drivable forklift out of primitive shapes and returns it as VehicleParts. A Builder
 * takes the colliders, shapes, wheels and lamps, then the car's driving values are set and Done
 * hands over the result. Names and nesting matter afterwards: ForkliftMast looks up "Mast",
 * "Carriage" and "Forks" by name and throws when one it needs is missing. The forks hang under the
 * carriage and the carriage under the mast, so raising the carriage takes the blades along.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>An orange forklift: it steers with its rear wheels; the "Mast" stands at the front with the
    /// "Carriage" and its "Forks", and an overhead guard over the seat.</summary>
    public static VehicleParts Forklift(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        // The last argument equals the wheels' reach below the root's origin, 0.25 + 0.35 in front
        // and 0.3 + 0.3 behind, so change them together.
        var b = new Builder(engine, "Forklift", position, yawDegrees, 3500f, 0.6f);
        var orange = Paint(Orange, "forklift orange");
        var dark = Paint(DarkSteel, "mast");
        var steel = Paint(Steel, "steel");

        b.ChassisCollider(new Vector3(0, 0.1f, -0.1f), new Vector3(1.2f, 0.7f, 2.2f));
        b.BodyCollider(new Vector3(0, 0.85f, -0.6f), new Vector3(1.1f, 0.8f, 1.2f));
        // Low and towards the counterweight, which resists tipping over the front axle when the
        // forks carry a load.
        b.Body.CenterOfMass = new Vector3(0, -0.2f, -0.3f);

        b.Shape("BodyShell", null, PrimitiveMesh.Box, new Vector3(0, 0.15f, -0.1f), new Vector3(1.2f, 0.8f, 2.2f), orange);
        b.Shape("Counterweight", null, PrimitiveMesh.Box, new Vector3(0, 0.5f, -1.05f), new Vector3(1.2f, 0.9f, 0.4f), orange);
        b.Shape("Seat", null, PrimitiveMesh.Box, new Vector3(0, 0.7f, -0.4f), new Vector3(0.5f, 0.3f, 0.5f), dark);
        var guard = b.Group("OverheadGuard", null, new Vector3(0, 1.65f, -0.2f));
        foreach (var (x, z) in new[] { (-0.5f, 0.5f), (0.5f, 0.5f), (-0.5f, -0.6f), (0.5f, -0.6f) })
            b.Shape($"GuardPost{x}{z}", guard, PrimitiveMesh.Box, new Vector3(x, -0.5f, z), new Vector3(0.06f, 1.0f, 0.06f), dark);
        b.Shape("GuardRoof", guard, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.1f, 0.05f, 1.2f), dark);
        var mast = b.Group("Mast", null, new Vector3(0, 0.9f, 1.1f));
        b.Shape("MastRailL", mast, PrimitiveMesh.Box, new Vector3(-0.35f, 0, 0), new Vector3(0.1f, 2.4f, 0.12f), dark);
        b.Shape("MastRailR", mast, PrimitiveMesh.Box, new Vector3(0.35f, 0, 0), new Vector3(0.1f, 2.4f, 0.12f), dark);
        // The height equals ForkliftMast.Lowest, the bottom of the directly driven travel in the
        // mast's frame.
        var carriage = b.Group("Carriage", mast, new Vector3(0, -0.9f, 0.15f));
        b.Shape("CarriagePlate", carriage, PrimitiveMesh.Box, new Vector3(0, 0.25f, 0), new Vector3(0.9f, 0.5f, 0.06f), dark);
        var forks = b.Group("Forks", carriage, new Vector3(0, 0, 0.55f));
        // Each blade is 1.1 long and its group sits 0.55 ahead of the carriage, so the heels meet
        // the plate. ForkliftMast.Physical repeats these offsets and sizes for its blade
        // colliders; keep both in step.
        b.Shape("ForkL", forks, PrimitiveMesh.Box, new Vector3(-0.25f, -0.05f, 0), new Vector3(0.1f, 0.05f, 1.1f), steel);
        b.Shape("ForkR", forks, PrimitiveMesh.Box, new Vector3(0.25f, -0.05f, 0), new Vector3(0.1f, 0.05f, 1.1f), steel);
        b.Beacon(guard, new Vector3(0, 0.1f, -0.4f));
        // The lift ram between the rails pushes the carriage up.
        Ram(engine, "LiftRam", mast, new Vector3(0, -1.15f, -0.04f), carriage, new Vector3(0, 0.55f, -0.19f), 1.1f, 0.14f, dark);
        // Tilt rams from the front of the body to the mast's rails.
        foreach (var x in new[] { -0.42f, 0.42f })
            Ram(engine, x < 0 ? "TiltRamL" : "TiltRamR", b.Root, new Vector3(x, 0.45f, 0.58f), mast, new Vector3(x, -0.25f, -0.04f), 0.32f, 0.11f, dark);
        WorkLamps(engine, guard, new Vector3(0, 0.06f, 0.58f), 0.4f);
        WorkLamps(engine, guard, new Vector3(0, 0.06f, -0.63f), 0.4f, 180f);
        Mirrors(engine, guard, 0.5f, -0.1f, 0.5f, 0.2f);
        // The counterweight's rear face is at -1.05 - 0.2 = -1.25, so a band 0.02 thick centred at
        // -1.26 lies flush on it.
        HazardBand(engine, b.Root, new Vector3(0, 0.6f, -1.26f), new Vector3(1.1f, 0.18f, 0.02f));

        foreach (var (side, x) in new[] { ("L", -0.5f), ("R", 0.5f) })
        {
            b.Wheel("Wheel F" + side, new Vector3(x, -0.25f, 0.7f), 0.35f, 0.3f, steers: false, driven: true);
            b.Wheel("Wheel R" + side, new Vector3(x, -0.3f, -0.8f), 0.3f, 0.25f, steers: true, driven: false);
        }
        b.Lamps(0.45f, 1.0f, -1.26f, 0.45f, 0.45f);

        var car = b.Car;
        car.EngineForce = 9000f;
        car.TopSpeed = 18f;
        car.ReverseTopSpeed = 12f;
        car.BrakeForce = 20000f;
        car.MaxSteerAngle = -45f; // rear-wheel steering turns the other way
        // Keeps the sign of MaxSteerAngle, so the steering does not change direction with speed.
        car.SteerAngleAtTopSpeed = -25f;
        car.SuspensionLength = 0.12f;
        car.SuspensionDamping = 0.8f;
        car.CameraDistance = 6f;
        car.CameraHeight = 3f;
        return b.Done();
    }
}
