/*
 * Assembles the road paver from primitives: a Builder makes the root, body and Car, undrawn wheels
 * carry it, belts and shapes give it its look, and Done returns it as VehicleParts. Shapes inside
 * a group are placed relative to that group's origin, so moving a group moves its whole assembly.
 * The names matter to OperatorSeats, which puts the operator's eye above "Platform" and takes
 * "Screed" as the tool of the work view. Both belt renderers are gathered on the way for the
 * TrackBeltScroll added near the end.
 */
using Groundwork.Game;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A tracked road paver: the "Hopper" at the front, operator platform with a canopy, and the
    /// wide "Screed" trailing behind.</summary>
    public static VehicleParts RoadPaver(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "RoadPaver", position, yawDegrees, 16000f, 0.65f);
        var yellow = Paint(Yellow, "paver yellow");
        var dark = Paint(DarkSteel, "paver dark");
        var steel = Paint(Steel, "steel");

        b.ChassisCollider(new Vector3(0, -0.1f, 0), new Vector3(2.5f, 0.8f, 4.2f));
        b.BodyCollider(new Vector3(0, 0.9f, -0.3f), new Vector3(2.4f, 1.2f, 2.4f));
        b.Body.CenterOfMass = new Vector3(0, -0.2f, 0);

        var belts = new List<MeshRenderer>();
        foreach (var (side, x) in new[] { ("L", -1.0f), ("R", 1.0f) })
        {
            var t = b.Group("Track" + side, null, new Vector3(x, -0.2f, 0.2f));
            belts.Add(b.Belt("Track" + side + " Belt", t, new Vector3(0.45f, 0.7f, 3.2f), TrackShoes("paver track " + side, 3.2f)).GetComponent<MeshRenderer>());
            // These wheels stay undrawn because the belt is what shows. They sit at z -0.9, 0.2
            // and 1.3, so the middle one is level with the track group's centre at 0.2. None of
            // them steers; turning is left to Tracked and TrackTurnRate, set on the Car below.
            for (int i = 0; i < 3; i++)
                b.Wheel("Roller " + side + i, new Vector3(x, -0.3f, -0.9f + i * 1.1f), 0.35f, 0.4f, steers: false, driven: true, drawn: false);
        }
        var hopper = b.Group("Hopper", null, new Vector3(0, 0.5f, 1.7f));
        b.Shape("HopperFloor", hopper, PrimitiveMesh.Box, Vector3.Zero, new Vector3(3.0f, 0.15f, 1.2f), yellow);
        b.Shape("HopperWingL", hopper, PrimitiveMesh.Box, new Vector3(-1.45f, 0.35f, 0), new Vector3(0.1f, 0.7f, 1.2f), yellow);
        b.Shape("HopperWingR", hopper, PrimitiveMesh.Box, new Vector3(1.45f, 0.35f, 0), new Vector3(0.1f, 0.7f, 1.2f), yellow);
        b.Shape("EngineHood", null, PrimitiveMesh.Box, new Vector3(0, 0.8f, 0.2f), new Vector3(2.3f, 0.9f, 1.5f), yellow);
        var platform = b.Group("Platform", null, new Vector3(0, 0.6f, -1.2f));
        b.Shape("Deck", platform, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.5f, 0.1f, 1.2f), dark);
        b.Shape("Console", platform, PrimitiveMesh.Box, new Vector3(-0.6f, 0.5f, 0.2f), new Vector3(0.6f, 0.8f, 0.4f), dark);
        // The underside is at 1.9 - 0.04 = 1.86 above the platform's origin, which clears the eye
        // height of 1.6 that OperatorSeats uses there. A canopy much lower would cut into the
        // operator's view.
        b.Shape("Canopy", platform, PrimitiveMesh.Box, new Vector3(0, 1.9f, 0), new Vector3(2.5f, 0.08f, 1.6f), yellow);
        b.Shape("CanopyPostL", platform, PrimitiveMesh.Box, new Vector3(-1.15f, 0.95f, -0.6f), new Vector3(0.07f, 1.9f, 0.07f), dark);
        b.Shape("CanopyPostR", platform, PrimitiveMesh.Box, new Vector3(1.15f, 0.95f, -0.6f), new Vector3(0.07f, 1.9f, 0.07f), dark);
        var screed = b.Group("Screed", null, new Vector3(0, -0.35f, -2.3f));
        b.Shape("ScreedPlate", screed, PrimitiveMesh.Box, Vector3.Zero, new Vector3(3.4f, 0.35f, 0.7f), steel);
        b.Lamps(1.1f, 2.35f, -2.7f, 0.9f, 0.4f);
        b.Beacon(platform, new Vector3(0.9f, 1.98f, 0.5f));
        WorkLamps(engine, platform, new Vector3(0, 1.84f, -0.82f), 0.8f, 180f);
        Exhaust(engine, b.Root, new Vector3(0.85f, 1.25f, 0.5f), 0.8f, b.Car);
        // Fresh asphalt steams behind the screed while the paver works.
        var steam = Effects.Dust(engine, screed, new Vector3(0, 0.1f, -0.9f), 1.3f, 1.1f, Color.Rgb(236, 236, 232), count: 6, life: 2f,
            drift: new Vector3(0f, 1.3f, -0.3f), name: "AsphaltSteam").GetComponent<ParticlePuffs>();
        steam.vehicle = b.Car;
        steam.opacity = 0.22f;
        // The plate is 0.7 deep, so its rear face lies at -0.35; the band, 0.02 thick about -0.36,
        // starts at that face and stands proud of the steel.
        HazardBand(engine, screed, new Vector3(0, 0, -0.36f), new Vector3(3.3f, 0.22f, 0.02f));

        var car = b.Car;
        var scroll = b.Root.AddComponent<TrackBeltScroll>();
        scroll.belts = belts.ToArray();
        scroll.vehicle = car;
        car.Tracked = true;
        car.EngineForce = 50000f;
        car.TopSpeed = 8f;
        car.ReverseTopSpeed = 5f;
        car.BrakeForce = 110000f;
        car.TrackTurnRate = 20f;
        car.SuspensionLength = 0.15f;
        car.SuspensionDamping = 0.8f;
        car.CameraDistance = 11f;
        car.CameraHeight = 5f;
        return b.Done();
    }
}
