namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>Career level 12: set the crane up, then smash whenever the smash button can be pressed
    /// again, until the building is down.</summary>
    private static void WreckingBall(ScriptedPlayer p)
    {
        StartDriving(p, choosesControls: false);
        p.TapWhenShown(Career12WreckingBall.SetUpButton, 5f);
        for (int hit = 0; hit < Game.craneDemolishing.Hits; hit++)
            p.TapWhenShown(Career12WreckingBall.SmashButton, 12f);
        p.Until(() => Cleared(p), 12f, "the level-clear dialog");
    }
}
