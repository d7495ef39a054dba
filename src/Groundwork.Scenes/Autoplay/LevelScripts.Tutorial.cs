using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

public static partial class LevelScripts
{
    /// <summary>The tutorial has no level clear: its script is done when the menu is back.</summary>
    public static bool IsTutorial(string level) =>
        level == TutorialScene.Name || level == BuildIndices.Tutorial.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The tutorial: every machine in list order, each panel learned to its last button, back to
    /// the list after each, and home at the end.</summary>
    public static void Tutorial(ScriptedPlayer p)
    {
        for (int v = 0; v < TutorialScene.VehicleButtons.Length; v++)
        {
            TutorialVehicle(p, v, null);
            p.TapWhenShown(TutorialScene.BackButton(v));
            p.WaitForShown(TutorialScene.ListName);
        }
        p.TapWhenShown(TutorialScene.HomeButton);
        p.Until(() => MenuScripts.MenuShown(p), 30f, "the main menu showing again");
    }

    /// <summary>Picks machine <paramref name="v"/> from the list, closes its summary and uses each button
    /// as it appears, the newest first, until no new one comes. <paramref name="used"/> hears each button
    /// let go.</summary>
    public static void TutorialVehicle(ScriptedPlayer p, int v, Action<string> used)
    {
        p.TapWhenShown(TutorialScene.VehicleButtons[v]);
        p.TapWhenShown(TutorialScene.SummaryOk(v));
        var done = new HashSet<string>(StringComparer.Ordinal);
        while (NewestStep(p, v, done) is { } button)
        {
            // The outriggers go all the way down before the crane may work.
            float hold = button == TruckCrane.ButtonNames[TruckCrane.OutriggersDown] ? 3.5f : 1f;
            p.Until(() => p.CanPress(button), 3f, $"'{button}' free to press");
            p.HoldFor(button, hold);
            done.Add(button);
            used?.Invoke(button);
            // The next button comes at the release; none comes after the last.
            p.Wait(0.3f);
        }
        if (v == tutorialController.WheelBarrow)
        {
            // Handles up, a push forward, and down again.
            p.Hold(WheelbarrowOperation.LiftButton);
            p.WaitForShown("Accelerator", 3f);
            p.HoldFor("Accelerator", 1.5f);
            p.Release(WheelbarrowOperation.LiftButton);
            p.Wait(0.5f);
        }
        if (v == tutorialController.Mixer)
        {
            // Quick swipes to the right across the middle of the screen spin the drum.
            var size = p.Engine.Input.ScreenSize;
            for (int i = 0; i < 6; i++)
                p.Swipe(new Vector2(size.X * 0.3f, size.Y * 0.6f), new Vector2(size.X * 0.6f, size.Y * 0.6f));
            p.Wait(0.5f);
        }
        if (v == tutorialController.DumpTruck)
        {
            p.TapWhenShown(DumpTruckOperation.BedDownButton);
            p.HoldFor("Accelerator", 1.5f);
            p.HoldFor("Brake", 1.5f);
        }
    }

    /// <summary>The last shown step button of the panel not used yet, as a player sees the new one.</summary>
    private static string NewestStep(ScriptedPlayer p, int v, HashSet<string> done)
    {
        var panel = p.Engine.Find(TutorialScene.PanelName(v)) ?? throw new ScriptFailedException($"panel {v} is not shown");
        var t = panel.Transform;
        for (int i = t.ChildCount - 4; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<UiSelectable>() != null && !done.Contains(child.Name)) return child.Name;
        }
        return null;
    }
}
