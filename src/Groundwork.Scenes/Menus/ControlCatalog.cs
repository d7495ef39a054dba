using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Platform.PadButton;

namespace Groundwork.Scenes;

/// <summary>
/// Every action a player can bind, in the order the Controls screen lists them: driving, the vehicle and
/// camera, then each machine's operator-panel buttons (named by their panel labels, held by the digit
/// keys their buttons show). On the gamepad the triggers are the pedals, the left stick steers, and the
/// right stick works the two axes of a panel that has them (swing and boom, slew and trolley).
/// </summary>
public static class ControlCatalog
{
    public const string Driving = "", PanelPrefix = "panel.";

    /// <summary>Pages of the Controls screen: the group shown and its title.</summary>
    public static readonly (string group, string title)[] Groups =
    {
        ("driving", "controls.driving"), ("vehicle", "controls.vehicle"), ("excavator", "tutorial.excavator"),
        ("crane", "tutorial.crane"), ("towerCrane", "controls.towerCrane"), ("bulldozer", "tutorial.bulldozer"),
        ("forklift", "tutorial.forklift"), ("barrow", "tutorial.wheelbarrow"), ("dumpTruck", "tutorial.dumpTruck"),
        ("pump", "controls.pump"), ("mixer", "tutorial.mixer"), ("wreckingCrane", "controls.wreckingCrane"), ("blaster", "controls.blaster"),
    };

    private static InputAction Global(string page, string id, string label, Key target, Key key, Key alt, PadButton pad, string axis = null) =>
        new(id, label, target, key, alt, pad, "", axis) { Section = page };

    private static InputAction Panel(string group, string label, int digit, PadButton pad) => Panel(group, label, DigitKey(digit), pad);

    private static InputAction Panel(string group, string label, Key key, PadButton pad) =>
        new(PanelId(label), label, Key.None, key, Key.None, pad, group) { Section = group };

    /// <summary>Spins the mixer's drum as one quick swipe to the right does, once per press.</summary>
    public const string SpinDrum = "mixer.spinDrum";

    public static Key DigitKey(int digit) => digit == 10 ? Key.Digit0 : Key.Digit1 + (digit - 1);

    /// <summary>The action that holds an operator-panel button with this label.</summary>
    public static string PanelId(string labelKey) => PanelPrefix + labelKey;

    public static readonly IReadOnlyList<InputAction> All = new[]
    {
        Global("driving", "drive", "controls.drive", Key.Up, Key.Up, Key.W, RightTrigger, DrivingInput.ThrottleAxis),
        Global("driving", "brake", "controls.brake", Key.Down, Key.Down, Key.S, LeftTrigger, DrivingInput.BrakeAxis),
        Global("driving", "steerLeft", "controls.steerLeft", Key.Left, Key.Left, Key.A, LeftStickLeft, DrivingInput.SteerLeftAxis),
        Global("driving", "steerRight", "controls.steerRight", Key.Right, Key.Right, Key.D, LeftStickRight, DrivingInput.SteerRightAxis),
        Global("driving", "handbrake", "controls.handbrake", Key.Space, Key.Space, Key.None, X),
        Global("driving", "tiltLeft", "controls.tiltLeft", Key.Q, Key.Q, Key.None, DPadLeft),
        Global("driving", "tiltRight", "controls.tiltRight", Key.E, Key.E, Key.None, DPadRight),
        Global("vehicle", "engine", "controls.engine", Key.Enter, Key.Enter, Key.None, A),
        Global("vehicle", "camera", "controls.camera", Key.C, Key.C, Key.None, Y),
        Global("vehicle", "horn", "controls.horn", Key.H, Key.H, Key.None, LeftStickPress),
        Global("vehicle", "lights", "controls.lights", Key.L, Key.L, Key.None, DPadUp),
        Global("vehicle", "reset", "controls.reset", Key.F, Key.F, Key.None, DPadDown),
        Global("vehicle", "pause", "controls.pause", Key.Escape, Key.Escape, Key.Backspace, Start),
        Global("vehicle", PadFocusGate.PickAction, "controls.pickButton", Key.None, Key.B, Key.None, Back),

        Panel("excavator", "excavator.swingLeft", 1, RightStickLeft),
        Panel("excavator", "excavator.swingRight", 2, RightStickRight),
        Panel("excavator", "excavator.boomDown", 3, RightStickDown),
        Panel("excavator", "excavator.boomUp", 4, RightStickUp),
        Panel("excavator", "excavator.bucketCurl", 5, B),
        Panel("excavator", "excavator.bucketDump", 6, RightStickPress),
        Panel("excavator", "excavator.stickIn", 7, LeftBumper),
        Panel("excavator", "excavator.stickOut", 8, RightBumper),
        Panel("excavator", "excavator.grabClose", 5, B),
        Panel("excavator", "excavator.grabOpen", 6, RightStickPress),
        // The right stick and the shoulders are the arm's: the reset takes the left stick pushed up.
        Panel("excavator", "excavator.reset", 9, LeftStickUp),

        Panel("crane", "crane.swingLeft", 1, RightStickLeft),
        Panel("crane", "crane.swingRight", 2, RightStickRight),
        Panel("crane", "crane.boomUp", 3, RightStickUp),
        Panel("crane", "crane.boomDown", 4, RightStickDown),
        Panel("crane", "crane.extend", 5, RightBumper),
        Panel("crane", "crane.retract", 6, LeftBumper),
        Panel("crane", "crane.outriggersDown", 7, B),
        Panel("crane", "crane.outriggersUp", 8, RightStickPress),
        Panel("crane", "crane.hookDown", 9, LeftStickDown),
        Panel("crane", "crane.hookUp", 10, LeftStickUp),
        // Every pad control outside the driving ones already works the crane's ten hold buttons.
        Panel("crane", "crane.fold", Key.G, PadButton.None),
        Panel("crane", "crane.hookView", Key.V, PadButton.None),

        Panel("towerCrane", "towerCrane.slewLeft", 1, RightStickLeft),
        Panel("towerCrane", "towerCrane.slewRight", 2, RightStickRight),
        Panel("towerCrane", "towerCrane.trolleyIn", 3, RightStickDown),
        Panel("towerCrane", "towerCrane.trolleyOut", 4, RightStickUp),
        Panel("towerCrane", "towerCrane.hookUp", 5, RightBumper),
        Panel("towerCrane", "towerCrane.hookDown", 6, LeftBumper),
        Panel("towerCrane", "towerCrane.reset", 7, B),

        Panel("bulldozer", "bulldozer.armUp", 1, RightStickUp),
        Panel("bulldozer", "bulldozer.armDown", 2, RightStickDown),
        Panel("bulldozer", "bulldozer.bladeDown", 3, LeftBumper),
        Panel("bulldozer", "bulldozer.bladeUp", 4, RightBumper),

        Panel("forklift", "forklift.forksUp", 1, RightStickUp),
        Panel("forklift", "forklift.forksDown", 2, RightStickDown),

        Panel("barrow", BarrowStrings.Lift, 1, RightStickUp),
        Panel("barrow", "freeRoam.push", 2, RightBumper),
        Panel("barrow", "freeRoam.pullBack", 3, LeftBumper),
        Panel("barrow", BarrowStrings.Empty, 4, RightStickDown),

        Panel("dumpTruck", HubStrings.BedUp, 1, RightStickUp),
        Panel("dumpTruck", HubStrings.BedDown, 2, RightStickDown),

        Panel("pump", MixerStrings.Pour, 1, RightBumper),

        new(PanelId(SpinDrum), "controls.spinDrum", Key.None, Key.Digit1, Key.None, RightStickRight, "mixer") { Section = "mixer" },

        Panel("wreckingCrane", "wrecking.setUp", 1, RightBumper),
        Panel("wreckingCrane", "wrecking.smash", 2, B),

        Panel("blaster", "blast.detonate", 1, B),
    };

    /// <summary>Makes the bindings know every action, with what the player stored for them.</summary>
    public static void Register(Engine engine) => InputBindings.Of(engine).Register(All);
}
