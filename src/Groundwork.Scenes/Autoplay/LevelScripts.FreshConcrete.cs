using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>The drum speed the scripted player keeps the gauge at, inside the band's upper half.</summary>
    public const float MixingSpeed = 5.5f;

    /// <summary>Career level 9: swipe right across the screen whenever the gauge drops below the speed it
    /// keeps, until the mixing is done; close the pump's help, drag the swing slider to the left and hold it
    /// until the pour button shows, then pour.</summary>
    private static void FreshConcrete(ScriptedPlayer p)
    {
        var c = Controller(p);
        p.Until(() => c.currentState == GameControllerScript.GameState.isGamePlay, 5f, "the mixing starting");
        Mix(p);
        p.TapWhenShown("CloseSummary" + Career09FreshConcrete.Slot);

        var slider = p.CentreOf(ConcretePump.SwingSlider);
        p.FingerDown(slider);
        p.FingerMove(slider - new Vector2(200f, 0f), 0.3f);
        p.Until(() => p.CanPress(ConcretePump.PourButton), 12f, "the pour button showing over the form");
        p.FingerUp();
        p.Tap(ConcretePump.PourButton);
        p.Until(() => Cleared(p), 30f, "the level-clear dialog");
    }

    /// <summary>Keeps the drum turning with swipes, reading its speed off the gauge, until the mix is done
    /// (the gauge goes away).</summary>
    public static void Mix(ScriptedPlayer p, float maxSeconds = 60f)
    {
        var gauge = p.Engine.Find("DrumSpeed")?.GetComponent<UiSlider>() ?? throw new ScriptFailedException("no drum speed gauge");
        var from = p.ScreenPoint(0.3f, 0.42f);
        var to = p.ScreenPoint(0.62f, 0.42f);
        double until = p.GameSeconds + maxSeconds;
        while (p.IsShown("DrumSpeed"))
        {
            if (p.GameSeconds > until) throw new ScriptFailedException($"the mix was not ready within {maxSeconds} s");
            if (gauge.Value < MixingSpeed) p.Swipe(from, to, 0.25f);
            else p.Wait(0.2f);
        }
    }
}
