/*
 * Maps levels to their scripted playthroughs and holds the steps the scripts share. Play looks a
 * script up by build index or name and runs it; the script presses buttons and steps the engine
 * through the ScriptedPlayer, so Play returns only when the script is done. StartDriving has to
 * come first, since it starts the engine and closes the help panel, and a ScriptedDriver then does
 * the steering. Waits on the level controller's counters separate the stages, and a stage that
 * does not arrive in time throws ScriptFailedException.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>The scripted playthrough of each level: the buttons a player presses, in order.</summary>
public static partial class LevelScripts
{
    /// <summary>
    /// Keyed by scene build index. The indexer form lets a repeated key silently replace the
    /// earlier script, so two levels must not share an index. The order of entries does not matter,
    /// as Indices sorts them.
    /// </summary>
    private static readonly Dictionary<int, Action<ScriptedPlayer>> ByIndex = new()
    {
        [Career01FirstLoad.BuildIndex] = FirstLoad,
        [Career02DigAndLoad.BuildIndex] = DigAndLoad,
        [Career03SoilToSite.BuildIndex] = SoilToSite,
        [Career04GuidedDigging.BuildIndex] = GuidedDigging,
        [Career05LiftOff.BuildIndex] = LiftOff,
        [Career06PushIt.BuildIndex] = PushIt,
        [Career07SiteCleanup.BuildIndex] = SiteCleanup,
        [Career08Pallets.BuildIndex] = Pallets,
        [Career09FreshConcrete.BuildIndex] = FreshConcrete,
        [Career10BarrowRun.BuildIndex] = BarrowRun,
        [Career11TowerWork.BuildIndex] = TowerWork,
        [Career12WreckingBall.BuildIndex] = WreckingBall,
        [Career13ControlledBlast.BuildIndex] = ControlledBlast,
        [Career14Crusher.BuildIndex] = Crusher,
        [Career15ScrapYard.BuildIndex] = ScrapYard,
        [Career16HeavyHaul.BuildIndex] = HeavyHaul,
        [Career17HillBus.BuildIndex] = HillBus,
        [Road01FirstLane.BuildIndex] = FirstLane,
        [Road02SmoothRide.BuildIndex] = SmoothRide,
        [Road03PaveAndRoll.BuildIndex] = PaveAndRoll,
        [Road04OldRoadOut.BuildIndex] = OldRoadOut,
        [Road05ClearTheBed.BuildIndex] = ClearTheBed,
        [Road07BridgeBase.BuildIndex] = BridgeBase,
        [Road08NewLines.BuildIndex] = NewLines,
        [Road06AsphaltRun.BuildIndex] = AsphaltRun,
        [Road09Barriers.BuildIndex] = Barriers,
        [Road10Patchwork.BuildIndex] = Patchwork,
        [Road11Trench.BuildIndex] = Trench,
        [Road12Signs.BuildIndex] = Signs,
        [Road13FullRebuild.BuildIndex] = FullRebuild,
        [Road14GrandOpening.BuildIndex] = GrandOpening,
    };

    /// <summary>
    /// Test levels are found by scene name, matched exactly, including case.
    /// </summary>
    private static readonly Dictionary<string, Action<ScriptedPlayer>> ByName = new(StringComparer.Ordinal)
    {
        [HandoverTestLevel.Name] = Handover,
        [TippingTestLevel.Name] = Tipping,
        [SpoilTestLevel.Name] = Spoil,
    };

    public static bool Has(int buildIndex) => ByIndex.ContainsKey(buildIndex);
    public static bool Has(string name) => ByName.ContainsKey(name);
    public static IEnumerable<int> Indices => ByIndex.Keys.OrderBy(k => k);

    /// <summary>
    /// Throws KeyNotFoundException for a level without a script, so ask Has first.
    /// </summary>
    public static void Play(int buildIndex, ScriptedPlayer p) => ByIndex[buildIndex](p);
    public static void Play(string name, ScriptedPlayer p) => ByName[name](p);

    /// <summary>
    /// Searched for afresh on each call and fails at once when there is none. Until tests its
    /// condition before the first step, so the level's scene must already be loaded when a script
    /// starts.
    /// </summary>
    private static GameControllerScript Controller(ScriptedPlayer p) =>
        p.Engine.FindObjectOfType<GameControllerScript>() ?? throw new ScriptFailedException("no level controller");

    /// <summary>The level-clear dialog is up.</summary>
    public static bool Cleared(ScriptedPlayer p) => p.IsShown("LevelClearDialog");

    /// <summary>Waits for the level to start, picks the controls if asked, starts the engine and closes
    /// the vehicle's help panel.</summary>
    private static void StartDriving(ScriptedPlayer p, bool choosesControls)
    {
        // Compares with >= so that a level already past control selection passes too.
        p.Until(() => Controller(p).currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        // Pass true only where the level offers the choice: otherwise this waits its 10 seconds
        // and fails the script.
        if (choosesControls) p.TapWhenShown("ButtonsScheme");
        p.TapWhenShown("EngineStart");
        CloseHelp(p);
        // The engine starts after a short delay.
        p.Wait(2.5f);
    }

    /// <summary>Closes the help panel of the vehicle now driven, if it shows: the vehicle waits for that.</summary>
    private static void CloseHelp(ScriptedPlayer p)
    {
        // The panel's name ends in the vehicle's controller number, not its place in the order:
        // with controllerCounter 1 and controllersNumbers[1] equal to 3, it is CloseSummary3.
        int slot = Controller(p).controllersNumbers[Controller(p).controllerCounter];
        if (p.IsShown("CloseSummary" + slot)) p.Tap("CloseSummary" + slot);
    }

    /// <summary>
    /// Vehicle is a lookup, not a stored object, so a driver made before a handover steers the next
    /// vehicle after it.
    /// </summary>
    private static ScriptedDriver Driver(ScriptedPlayer p) => new(p)
    {
        Vehicle = () => Controller(p).playerRef,
        Trace = Environment.GetEnvironmentVariable("GROUNDWORK_AUTOPLAY_TRACE") == "1" ? Console.WriteLine : null,
    };

    private static void FirstLoad(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: true);
        var d = Driver(p);
        // Out of the yard gate, down the spur, east along the main road, up to the quarry.
        d.DriveTo(new Vector3(0f, 0f, -40f), radius: 4f, maxKmh: 25f);
        d.DriveTo(new Vector3(8f, 0f, -50f), radius: 4f, maxKmh: 18f);
        // The long straight may go up to 35 km/h; the shorter legs at either end are capped at 18
        // for the corners.
        d.DriveTo(new Vector3(72f, 0f, -50f), radius: 4f, maxKmh: 35f);
        d.DriveTo(new Vector3(80f, 0f, -40f), radius: 4f, maxKmh: 18f);
        d.DriveTo(Career01FirstLoad.GatePosition, radius: 1.5f, maxKmh: 20f, stop: true);
        var c = Controller(p);
        p.Until(() => c.currentTaskNo >= 1, 6f, "the quarry gate task completing");

        // Loop round on the quarry floor so the truck faces away from the bay, then back in.
        var bay = Career01FirstLoad.BayPosition;
        d.DriveTo(bay + new Vector3(14f, 0f, -12f), radius: 4f, maxKmh: 18f);
        d.DriveTo(bay + new Vector3(4f, 0f, -30f), radius: 4f, maxKmh: 15f);
        // Ends standing still 40 units from the bay and level with it on X, so the reverse that
        // follows is a straight run.
        d.DriveTo(bay + new Vector3(0f, 0f, -40f), radius: 3f, maxKmh: 12f, stop: true);
        // Aiming 1 past the bay with a radius of 1.5 starts the braking about 0.5 short of the bay
        // point. If the dialog is already up, DriveTo skips the braking.
        d.DriveTo(bay + new Vector3(0f, 0f, 1f), radius: 1.5f, maxKmh: 8f, reverse: true, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 12f, "the level-clear dialog");
    }

    private static void Handover(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        d.DriveTo(HandoverTestLevel.HandoverPoint, radius: 1.5f, maxKmh: 18f, stop: true);
        var c = Controller(p);
        p.Until(() => c.controllerCounter == 1, 6f, "the handover to the second vehicle");
        // CloseHelp looks only once and does not wait, so the second vehicle gets this time before
        // the check.
        p.Wait(2.5f);
        CloseHelp(p);
        d.DriveTo(HandoverTestLevel.FinishPoint, radius: 1.5f, maxKmh: 18f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 6f, "the level-clear dialog");
    }

    private static void Tipping(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var c = Controller(p);
        d.DriveTo(TippingTestLevel.TippingPoint, radius: 1.5f, maxKmh: 15f, stop: true);
        p.Until(() => c.currentTaskNo >= 1, 6f, "arriving at the tipping area");
        // Reaching the tipping area brings task 1, and only the emptied bed brings task 2, so the
        // bed is raised between the two waits.
        p.TapWhenShown(DumpTruckOperation.BedUpButton, 3f);
        p.Until(() => c.currentTaskNo >= 2, 15f, "the rocks tipping out of the bed");
        // The truck is held while it unloads; the horn shows again when it may drive off.
        p.WaitForShown("HornButton", 6f);
        p.Tap(DumpTruckOperation.BedDownButton);
        // A fixed pause after the tap, before the truck moves off.
        p.Wait(2f);
        // Forward away from the rocks, round in a wide loop, up the east side into the bay.
        d.DriveTo(new Vector3(0f, 0f, -14f), radius: 3f, maxKmh: 15f);
        d.DriveTo(new Vector3(9f, 0f, -22f), radius: 3f, maxKmh: 12f);
        d.DriveTo(new Vector3(20f, 0f, -18f), radius: 3f, maxKmh: 12f);
        d.DriveTo(new Vector3(24f, 0f, -6f), radius: 3f, maxKmh: 12f);
        d.DriveTo(TippingTestLevel.BayPoint, radius: 1.5f, maxKmh: 12f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 6f, "the level-clear dialog");
    }

    private static void Spoil(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        var d = Driver(p);
        var c = Controller(p);
        d.DriveTo(SpoilTestLevel.SpoilPoint, radius: 1.5f, maxKmh: 15f, stop: true);
        p.Until(() => c.currentTaskNo >= 1, 6f, "arriving at the spoil spot");
        p.TapWhenShown(DumpTruckOperation.BedUpButton, 3f);
        // Tipping the spoil is the last task here: the level clears without lowering the bed or
        // parking.
        p.Until(() => Cleared(p), 10f, "the level-clear dialog");
    }
}
