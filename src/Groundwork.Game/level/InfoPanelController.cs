using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>One row of the info panel: the task text, its completion mark and its skip button.</summary>
[Serializable]
public sealed class TaskInfo
{
    public bool isCompleted;
    public bool toDisplay;
    public UiImage taskCompletionImage;
    public UiText[] taskText = Array.Empty<UiText>();
    public UiButton skipTaskButton;
}

/// <summary>The task list shown in the sliding info panel: one row per task, a tick when it is done and
/// a skip button on the current one.</summary>
public class InfoPanelController : Behaviour
{
    public UiSprite completeSprite = UiSprite.Tick;
    public UiSprite IncompleteSprite = UiSprite.Circle;
    public TaskInfo[] allTasks = Array.Empty<TaskInfo>();
    public string[] theInstructions = Array.Empty<string>();

    protected override void OnEnabled() => InitateAllTexts(theInstructions);

    public void InitateAllTexts(string[] taskinfo)
    {
        taskinfo ??= Array.Empty<string>();
        theInstructions = taskinfo;
        for (int i = 0; i < allTasks.Length; i++)
        {
            var row = allTasks[i];
            if (row == null) continue;
            if (i < taskinfo.Length)
            {
                foreach (var t in row.taskText) if (t != null) SetTaskText(t, taskinfo[i]);
                row.toDisplay = true;
            }
            else
            {
                foreach (var t in row.taskText) if (t != null) SetTaskText(t, "");
                row.toDisplay = false;
                if (row.taskCompletionImage != null) row.taskCompletionImage.Enabled = false;
                row.skipTaskButton?.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Task texts that are keys of the string table follow the language; others show as given.</summary>
    private void SetTaskText(UiText text, string task)
    {
        if (task.Length > 0 && Localization.Of(Engine).Table.TryGet(task, out _)) text.LocalizationKey = task;
        else
        {
            text.LocalizationKey = null;
            text.Text = task;
        }
    }

    public void UpdateCompletionImages()
    {
        foreach (var row in allTasks)
        {
            if (row == null) continue;
            if (row.isCompleted)
            {
                if (row.taskCompletionImage != null) row.taskCompletionImage.Sprite = completeSprite;
                row.skipTaskButton?.SceneObject.SetActive(false);
            }
            else if (row.taskCompletionImage != null) row.taskCompletionImage.Sprite = IncompleteSprite;
        }
    }

    public void UpdateSkipButtons(int currentTaskNo)
    {
        bool current = SceneConfig.At(allTasks, currentTaskNo, nameof(allTasks)).toDisplay;
        for (int i = 0; i < allTasks.Length; i++)
            allTasks[i]?.skipTaskButton?.SceneObject.SetActive(current && i == currentTaskNo);
    }
}
