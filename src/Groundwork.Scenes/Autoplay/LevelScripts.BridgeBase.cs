using System.Numerics;
using Groundwork.Game;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Road level 7: mix as in the concrete level, swing the boom over the form and pour; once
    /// the paver has the controls, pave the bridge lane and drive on into the bay.</summary>
    private static void BridgeBase(ScriptedPlayer p)
    {
        var c = Controller(p);
        p.Until(() => c.currentState == GameControllerScript.GameState.isGamePlay, 5f, "the mixing starting");
        Mix(p);
        p.TapWhenShown("CloseSummary" + Road07BridgeBase.MixerSlot);

        var slider = p.CentreOf(ConcretePump.SwingSlider);
        p.FingerDown(slider);
        p.FingerMove(slider - new Vector2(200f, 0f), 0.3f);
        p.Until(() => p.CanPress(ConcretePump.PourButton), 12f, "the pour button showing over the form");
        p.FingerUp();
        p.Tap(ConcretePump.PourButton);
        p.Until(() => c.controllerCounter == 2, 30f, "the handover to the paver");
        StartTruck(p);

        var d = Driver(p);
        var lane = Road07BridgeBase.Lane;
        d.DriveTo(lane.At(lane.Length + 2.5f), radius: 1f, maxKmh: 6f, until: () => pavorRoadOperation.pilesDone >= lane.Patches);
        p.Until(() => pavorRoadOperation.pilesDone >= lane.Patches, 10f, "the bridge lane paved");
        d.DriveTo(Road07BridgeBase.BayPosition, radius: 1f, maxKmh: 6f, stop: true, until: () => Cleared(p));
        p.Until(() => Cleared(p), 8f, "the level-clear dialog");
    }
}
