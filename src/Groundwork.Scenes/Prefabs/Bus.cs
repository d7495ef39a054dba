/*
 * Assembles the site bus through a Builder: two colliders and a low mass centre, a "Shell" group
 * that holds the bodywork, four wheels, trim, and finally the driving values before Done returns
 * the parts. Shapes under the shell are placed from its centre, 1.3 above the vehicle's origin,
 * while colliders, wheels and lamps use the vehicle's own space. Much of the trim is set a
 * centimetre or two proud of the surface behind it, so a change to the shell's size has to be
 * carried through to those offsets.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Scenes.VehicleKit;

namespace Groundwork.Scenes;

public static partial class Prefabs
{
    /// <summary>A yellow site bus: a long box with a band of windows, a door at the front right.</summary>
    public static VehicleParts Bus(Engine engine, Vector3 position, float yawDegrees = 0f)
    {
        var b = new Builder(engine, "Bus", position, yawDegrees, 11000f, 0.95f);
        var yellow = Paint(Yellow, "bus yellow");
        var dark = Paint(DarkSteel, "bus trim");

        b.ChassisCollider(new Vector3(0, 0.1f, 0), new Vector3(2.5f, 0.6f, 10f));
        // In the vehicle's space this box spans 0.3 to 2.7 in height. The shell's top is also at
        // 2.7 (1.3 + 1.4), and the chassis box, up to 0.4, overlaps it from below.
        b.BodyCollider(new Vector3(0, 1.5f, 0), new Vector3(2.5f, 2.4f, 10f));
        b.Body.CenterOfMass = new Vector3(0, -0.1f, 0);

        var shell = b.Group("Shell", null, new Vector3(0, 1.3f, 0));
        b.Shape("ShellBody", shell, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.5f, 2.8f, 10f), yellow);
        // Two centimetres wider and longer than the body, so its faces stand 0.01 outside and do
        // not flicker against the yellow ones.
        b.Shape("Skirt", shell, PrimitiveMesh.Box, new Vector3(0, -1.2f, 0), new Vector3(2.52f, 0.4f, 10.02f), dark);
        b.Glass("WindowsL", shell, new Vector3(-1.26f, 0.45f, -0.3f), new Vector3(0.04f, 0.9f, 8.4f));
        // Shorter than the left band to leave room for the door: it ends at -0.8 + 3.7 = 2.9, and
        // the door glass begins at 3.6.
        b.Glass("WindowsR", shell, new Vector3(1.26f, 0.45f, -0.8f), new Vector3(0.04f, 0.9f, 7.4f));
        b.Glass("Windscreen", shell, new Vector3(0, 0.3f, 5.01f), new Vector3(2.3f, 1.5f, 0.04f));
        b.Glass("Door", shell, new Vector3(1.26f, -0.1f, 4.1f), new Vector3(0.04f, 2.1f, 1.0f));
        foreach (var (side, x) in new[] { ("L", -1.05f), ("R", 1.05f) })
        {
            b.Wheel("Wheel F" + side, new Vector3(x, -0.45f, 3.4f), 0.5f, 0.4f, steers: true, driven: false);
            b.Wheel("Wheel R" + side, new Vector3(x, -0.45f, -2.9f), 0.5f, 0.5f, steers: false, driven: true);
        }
        b.Lamps(1.05f, 5.02f, -5.02f, 0.2f, 0.3f);
        Mirrors(engine, shell, 1.25f, 0.55f, 4.75f, 0.45f);
        SideBand(engine, shell, new Vector3(0, -0.5f, 0), 9.6f, 1.262f, 0.18f);

        // Pillars split the window bands into panes; none falls where a level cuts a middle door.
        var pillar = Paint(Color.Rgb(30, 32, 36), "window pillar");
        // Eight steps, from -4.5 to 3.9. The bound of 3.95 leaves slack for rounding in the
        // repeated float addition, which could otherwise lose the last pillar.
        for (float z = -4.5f; z <= 3.95f; z += 1.2f)
        {
            b.Shape("WindowPillar", shell, PrimitiveMesh.Box, new Vector3(-1.275f, 0.45f, z), new Vector3(0.03f, 0.96f, 0.1f), pillar);
            // On the door side the pillars at -0.9 (the middle door's place) and 3.9 (the front
            // door) are left out, and the other six stay.
            if (z < 2.95f && (z < -1.8f || z > -0.4f))
                b.Shape("WindowPillar", shell, PrimitiveMesh.Box, new Vector3(1.275f, 0.45f, z), new Vector3(0.03f, 0.96f, 0.1f), pillar);
        }
        // The front door: a frame round two glass leaves.
        foreach (var z in new[] { 3.58f, 4.1f, 4.62f })
            b.Shape("EntryFrame", shell, PrimitiveMesh.Box, new Vector3(1.28f, -0.1f, z), new Vector3(0.03f, 2.14f, 0.06f), pillar);
        // The rails lie on the top and bottom edges of the door glass, -0.1 ± 1.05. The posts
        // above stand at its sides, and the one at 4.1 divides the single pane into two leaves.
        foreach (var y in new[] { -1.15f, 0.95f })
            b.Shape("EntryFrame", shell, PrimitiveMesh.Box, new Vector3(1.28f, y, 4.1f), new Vector3(0.03f, 0.06f, 1.08f), pillar);
        b.Shape("EntryStep", shell, PrimitiveMesh.Box, new Vector3(1.2f, -1.32f, 4.1f), new Vector3(0.2f, 0.08f, 1.0f), pillar);
        b.Glass("RearWindow", shell, new Vector3(0, 0.5f, -5.01f), new Vector3(2.1f, 0.8f, 0.04f));
        // Wipers parked low on the screen, out of the driver's view, and the lit destination sign over it.
        foreach (var x in new[] { -0.55f, 0.55f })
            b.Shape("Wiper", shell, PrimitiveMesh.Box, new Vector3(x, -0.42f, 5.04f), new Vector3(0.6f, 0.03f, 0.02f), pillar, new Vector3(0, 0, 6));
        b.Shape("SignBox", shell, PrimitiveMesh.Box, new Vector3(0, 1.2f, 5.02f), new Vector3(1.9f, 0.3f, 0.04f), pillar);
        var sign = new Material(Color.Rgb(255, 176, 40)) { Name = "destination sign", Emission = Color.Rgb(140, 90, 10) };
        // The box's front face is at 5.04 and the sign's at 5.05, so the sign shows in front of
        // its box.
        b.Shape("DestinationSign", shell, PrimitiveMesh.Box, new Vector3(0, 1.2f, 5.04f), new Vector3(1.6f, 0.14f, 0.02f), sign);
        // Bumpers with plates, a grille between the head lamps, and a roof cooler.
        var plate = Paint(White, "number plate");
        foreach (var z in new[] { 5.08f, -5.08f })
        {
            b.Shape("Bumper", shell, PrimitiveMesh.Box, new Vector3(0, -1.33f, z), new Vector3(2.54f, 0.22f, 0.16f), dark);
            // The sign of z pushes the plate outwards at both ends: in front 5.08 + 0.09 = 5.17,
            // at the rear -5.17. Its back then just touches the bumper's outer face at 5.16.
            b.Shape("NumberPlate", shell, PrimitiveMesh.Box, new Vector3(0, -1.33f, z + MathF.Sign(z) * 0.09f), new Vector3(0.52f, 0.12f, 0.02f), plate);
        }
        b.Shape("Grille", shell, PrimitiveMesh.Box, new Vector3(0, -0.75f, 5.02f), new Vector3(1.2f, 0.3f, 0.03f), pillar);
        // Half its height below 1.52 is 1.4, the shell's top, so the unit rests on the roof.
        b.Shape("RoofCooler", shell, PrimitiveMesh.Box, new Vector3(0, 1.52f, -1.5f), new Vector3(1.6f, 0.24f, 2.2f), Paint(White, "roof unit"));
        HazardBand(engine, shell, new Vector3(0, -1.0f, -5.02f), new Vector3(1.2f, 0.16f, 0.02f));

        var car = b.Car;
        car.EngineForce = 30000f;
        car.TopSpeed = 60f;
        car.BrakeForce = 70000f;
        // Applies to the front pair, the wheels built with steers: true; the rear pair drives.
        car.MaxSteerAngle = 35f;
        car.SuspensionLength = 0.3f;
        car.CameraDistance = 16f;
        car.CameraHeight = 6f;
        return b.Done();
    }
}
