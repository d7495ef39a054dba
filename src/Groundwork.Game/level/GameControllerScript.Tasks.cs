using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>The task list: ticking the current task and sliding the info panel.</summary>
public partial class GameControllerScript
{
    public static readonly Color InfoButtonOn = new(255, 255, 255, 255);
    public static readonly Color InfoButtonOff = new(0, 255, 255, 255);

    private TweenAnimation PanelTween => Need(Need(infoPanel, nameof(infoPanel)).GetComponent<TweenAnimation>(), nameof(infoPanel) + " tween");

    /// <summary>The info button: child 0 holds the button, child 3 its tinted image.</summary>
    private void SetInfoButton(bool on)
    {
        var info = Control(8).Transform;
        if (info.ChildCount <= 3) throw new SceneConfigException($"{nameof(controls)}[8] needs children 0 and 3 (has {info.ChildCount})");
        Need(info.GetChild(3).SceneObject.GetComponent<UiImage>(), nameof(controls) + "[8] child 3 image").Color = on ? InfoButtonOn : InfoButtonOff;
        Need(info.GetChild(0).SceneObject.GetComponent<UiButton>(), nameof(controls) + "[8] child 0 button").Interactable = on;
    }

    public void TaskCompleted(int num)
    {
        var panel = Need(infoPanelsContol, nameof(infoPanelsContol));
        At(panel.allTasks, currentTaskNo, "infoPanelsContol.allTasks").isCompleted = true;
        currentTaskNo++;
        panel.UpdateCompletionImages();
        panel.UpdateSkipButtons(currentTaskNo);
    }

    public void infoPanelFunction()
    {
        updateSkipButtonActivation();
        bool wasShown = toggleInfoPanel;
        toggleInfoPanel = !toggleInfoPanel;
        if (wasShown)
        {
            PanelTween.PlayForward();
            SetInfoButton(true);
        }
        else
        {
            PanelTween.PlayBackward();
            SetInfoButton(false);
        }
    }

    public void infoPanelActivationObjectiveComplete()
    {
        updateSkipButtonActivation();
        PanelTween.PlayBackward();
        SetInfoButton(false);
        CallLater(nameof(infoPanelDeactivationObjectiveComplete), TaskPopupSeconds);
    }

    public void infoPanelDeactivationObjectiveComplete()
    {
        PanelTween.PlayForward();
        SetInfoButton(true);
    }

    public void updateInfoPanel() => Need(infoPanelsContol, nameof(infoPanelsContol)).UpdateCompletionImages();

    public void updateSkipButtonActivation() => Need(infoPanelsContol, nameof(infoPanelsContol)).UpdateSkipButtons(currentTaskNo);

    public void deactivateInfoPanel() => infoPanel?.SetActive(false);

    public void deactivateSummary(int controllerValue) => Summary(controllerValue).SetActive(false);
}
