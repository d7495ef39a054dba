using System.Globalization;
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>What the tour saw of one machine: chosen (the chooser closed and the camera on screen follows
/// it), the highest speed the read-out showed, the farthest it went from its bay, and for the machines
/// that work the patches of the lane or the heaps of rubble that show their work afterwards.</summary>
public sealed record FreeRoamDrive(int Slot, bool Chosen, int TopKmh, float Metres, int Worked = 0)
{
    /// <summary>Far enough that a player sees it went somewhere.</summary>
    public const float MinMetres = 1.5f;

    public bool Driven => Chosen && TopKmh > 0 && Metres >= MinMetres;
}

public static partial class LevelScripts
{
    /// <summary>Free roam has no level clear: its script is a tour of every machine.</summary>
    public static bool IsFreeRoam(string level) =>
        level == FreeRoam.BuildIndex.ToString(CultureInfo.InvariantCulture) || string.Equals(level, "FreeRoam", StringComparison.OrdinalIgnoreCase);

    /// <summary>Free roam: picks every machine in turn with the chooser's buttons (the first one also with
    /// the engine button), drives it a few metres out of its bay and stops; the barrows with their
    /// handles held up, the classic one tilted to steer. The paver lays the lane north of its bay, the
    /// roller presses it after, and the wrecking crane knocks the old block by the fence down. Reads the
    /// speed read-out as it goes.</summary>
    public static IReadOnlyList<FreeRoamDrive> FreeRoamTour(ScriptedPlayer p)
    {
        var c = Controller(p);
        p.Until(() => c.currentState >= GameControllerScript.GameState.isWaitForStart, 5f, "the chooser's controls coming up");
        var seen = new List<FreeRoamDrive>();
        foreach (int slot in FreeRoam.Slots)
        {
            if (seen.Count > 0) p.TapWhenShown(FreeRoamChooser.OpenButton);
            p.TapWhenShown(FreeRoamChooser.ButtonName(slot));
            bool closed = !p.IsShown(FreeRoamChooser.PanelName);
            // The first machine's engine button shows its operator panel; every engine starts on the choice.
            if (seen.Count == 0) p.TapWhenShown("EngineStart");
            p.Wait(2.5f);
            var vehicle = c.controllers[slot].Transform;
            bool chosen = closed && Shows(c, vehicle);
            var from = new Vector2(vehicle.Position.X, vehicle.Position.Z);
            int top = 0;
            float metres = 0f;
            void Read()
            {
                if (int.TryParse(c.vehicleSpeedText.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int kmh))
                    top = Math.Max(top, Math.Abs(kmh));
                metres = Math.Max(metres, Vector2.Distance(from, new Vector2(vehicle.Position.X, vehicle.Position.Z)));
            }
            DriveOut(p, slot, Read);
            int worked = slot switch { FreeRoam.Paver => Paved(p), FreeRoam.Roller => Rolled(p), FreeRoam.WreckingCrane => Fallen(p), _ => 0 };
            seen.Add(new FreeRoamDrive(slot, chosen, top, metres, worked));
        }
        return seen;
    }

    /// <summary>The camera on screen follows the machine.</summary>
    private static bool Shows(GameControllerScript c, Transform vehicle) =>
        c.cameraObj.ActiveInHierarchy
            ? c.cameraObj.GetComponent<ChaseCamera>().CurrentTarget == vehicle
            : c.mixerAndWheelBarrowCamera.ActiveInHierarchy && c.mixerAndWheelBarrowCamera.GetComponent<SmoothFollow>().Target == vehicle;

    /// <summary>Heaps of rubble lying in front of free roam's old block.</summary>
    public static int Fallen(ScriptedPlayer p) => Enumerable.Range(1, craneDemolishing.Hits).Count(h => p.Engine.Find("Debris " + h) != null);

    /// <summary>Patches of free roam's lane showing fresh asphalt.</summary>
    public static int Paved(ScriptedPlayer p) => ShownPatches(p, "Paving Patches");

    /// <summary>Patches of free roam's lane showing the rolled look or its sheen.</summary>
    public static int Rolled(ScriptedPlayer p) => ShownPatches(p, "Free Roam Rolling Patches");

    private static int ShownPatches(ScriptedPlayer p, string root) =>
        p.Engine.Find(root)?.Transform.Children.Count(t => t.SceneObject.ActiveInHierarchy && t.SceneObject.GetComponent<MeshRenderer>().Enabled) ?? 0;

    private static void DriveOut(ScriptedPlayer p, int slot, Action read)
    {
        var ahead = FreeRoam.Bay(slot) + new Vector3(0f, 0f, 7f);
        void Watching(Action drive)
        {
            var old = p.AfterFrame;
            p.AfterFrame = () => { old?.Invoke(); read(); };
            try { drive(); }
            finally { p.AfterFrame = old; }
        }
        switch (slot)
        {
            case FreeRoam.Wheelbarrow:
                Watching(() =>
                {
                    p.Hold(FreeRoam.LiftButton);
                    p.WaitForShown(ScriptedDriver.Accelerator, 2f);
                    p.Wait(0.3f);
                    Driver(p).DriveTo(FreeRoam.Bay(slot) + new Vector3(0f, 0f, 3f), radius: 0.6f, maxKmh: 5f, stop: true);
                    p.Release(FreeRoam.LiftButton);
                });
                break;
            case FreeRoam.Paver:
                Watching(() =>
                {
                    var lane = FreeRoamRoad.Lane;
                    // Up the lane until the last patch shows its asphalt, then round off it to the right, out of the roller's way.
                    Driver(p).DriveTo(lane.At(lane.Length + 3f), radius: 0.8f, maxKmh: 6f, until: () => Paved(p) == lane.Patches);
                    p.Until(() => Paved(p) == lane.Patches, 5f, "the whole lane paved");
                    Driver(p).DriveTo(lane.At(lane.Length - 3f, 14f), radius: 3f, maxKmh: 6f, stop: true);
                });
                break;
            case FreeRoam.Roller:
                Watching(() =>
                {
                    var lane = FreeRoamRoad.Lane;
                    var d = Driver(p);
                    // Straight across the yard into the paver's bay, at the lane's start.
                    d.DriveTo(lane.At(-4f), radius: 1f, maxKmh: 10f);
                    d.DriveTo(lane.At(lane.Length), radius: 0.8f, maxKmh: 6f, stop: true, until: () => Rolled(p) == lane.Patches);
                    p.Until(() => Rolled(p) == lane.Patches, 5f, "the whole lane rolled");
                    d.StopHere();
                });
                break;
            case FreeRoam.WreckingCrane:
                Watching(() => Driver(p).DriveTo(ahead, radius: 2f, maxKmh: 12f, maxSeconds: 30f, stop: true));
                // Set up, it goes back to its place by the bay and raises the boom; then smash whenever
                // the button can be pressed again, until the block is down.
                p.TapWhenShown(WreckingWork.SetUpButton, 5f);
                for (int hit = 0; hit < craneDemolishing.Hits; hit++) p.TapWhenShown(WreckingWork.SmashButton, 12f);
                p.Until(() => p.Engine.Find("Damage State 0") != null, 10f, "the block coming down");
                // The last swing's dust settles.
                p.Wait(craneDemolishing.LevelClearSeconds + 1f);
                break;
            case FreeRoam.ClassicBarrow:
                Watching(() =>
                {
                    var barrow = Controller(p).controllers[slot].Transform;
                    var start = barrow.Position;
                    float Gone() => Vector3.Distance(start with { Y = 0f }, barrow.Position with { Y = 0f });
                    p.Hold(FreeRoam.ClassicLiftButton);
                    p.Until(() => barrow.EulerAngles.X is > 10f and < 90f, 3f, "the classic barrow's handles coming up");
                    p.Hold(FreeRoam.PushButton);
                    p.Until(() => Gone() >= 1.5f, 5f, "the classic barrow rolling");
                    // Tilted a little to the right, as a player turns it, until it has come round a bit.
                    p.Engine.Input.Acceleration = new Vector3(0.3f, 0f, -1f);
                    p.Until(() => barrow.EulerAngles.Y is > 8f and < 180f, 5f, "the classic barrow turning");
                    p.Engine.Input.Acceleration = new Vector3(0f, 0f, -1f);
                    p.Until(() => Gone() >= 3f, 5f, "the classic barrow rolling on");
                    p.Release(FreeRoam.PushButton);
                    p.Release(FreeRoam.ClassicLiftButton);
                    p.Wait(0.5f);
                });
                break;
            default:
                Watching(() => Driver(p).DriveTo(ahead, radius: 2f, maxKmh: 12f, maxSeconds: 30f, stop: true));
                break;
        }
    }
}
