using System.Globalization;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The level-clear dialog's summary: the level's last task with its tick (the task list itself is put
/// away at level clear) and what the level earned, in score and cash, beside the totals now stored.
/// </summary>
public class LevelClearSummary : Behaviour
{
    public GameControllerScript controller;
    public SceneObject lastTaskRow;
    public UiImage lastTaskMark;
    public UiText lastTaskText;
    public UiText scoreEarned;
    public UiText scoreTotal;
    public UiText cashEarned;
    public UiText cashTotal;
    /// <summary>Notices of the play that go when the dialog opens.</summary>
    public SceneObject[] notices = Array.Empty<SceneObject>();

    protected override void OnEnabled()
    {
        foreach (var n in notices) if (SceneObject.IsAlive(n)) n.SetActive(false);
        if (controller == null) return;
        var tasks = controller.taskinfo ?? Array.Empty<string>();
        var panel = controller.infoPanelsContol;
        // The level is won: every task row is done, also one an objective ended without ticking it.
        if (panel != null)
        {
            for (int i = 0; i < tasks.Length && i < panel.allTasks.Length; i++)
                if (panel.allTasks[i] != null) panel.allTasks[i].isCompleted = true;
            panel.UpdateCompletionImages();
        }
        lastTaskRow?.SetActive(tasks.Length > 0);
        if (tasks.Length > 0 && lastTaskText != null)
        {
            string last = tasks[^1];
            if (Localization.Of(Engine).Table.TryGet(last, out _)) lastTaskText.LocalizationKey = last;
            else
            {
                lastTaskText.LocalizationKey = null;
                lastTaskText.Text = last;
            }
        }
        if (lastTaskMark != null && panel != null) lastTaskMark.Sprite = panel.completeSprite;
        Refresh();
    }

    // The dialog shows before the level clear stores the new score, so the totals follow the store.
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (controller == null) return;
        string earned = "+" + Format(LevelProgress.Earned(Engine.Scenes.ActiveSceneBuildIndex, controller.gameScore));
        SetText(scoreEarned, earned);
        SetText(cashEarned, earned);
        SetText(scoreTotal, Format(Engine.Settings.GetInt(StoredKeys.Score)));
        SetText(cashTotal, Format(Engine.Settings.GetInt(StoredKeys.Cash)));
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(UiText text, string value)
    {
        if (text != null && text.Text != value) text.Text = value;
    }
}
