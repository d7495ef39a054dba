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
    private void SetInfoButton(bool white, bool usable)
    {
        var info = Control(8).Transform;
        if (info.ChildCount <= 3) throw new SceneConfigException($"{nameof(controls)}[8] needs children 0 and 3 (has {info.ChildCount})");
        Need(info.GetChild(3).SceneObject.GetComponent<UiImage>(), nameof(controls) + "[8] child 3 image").Color = white ? InfoButtonOn : InfoButtonOff;
        Need(info.GetChild(0).SceneObject.GetComponent<UiButton>(), nameof(controls) + "[8] child 0 button").Interactable = usable;
    }

    public void TaskCompleted(int num)
    {
        var panel = Need(infoPanelsContol, nameof(infoPanelsContol));
        At(panel.allTasks, currentTaskNo, "infoPanelsContol.allTasks").isCompleted = true;
        currentTaskNo++;
        panel.UpdateCompletionImages();
        panel.UpdateSkipButtons(currentTaskNo);
    }

    // Pop-ups still showing the panel; the info button waits for the last of them to end.
    private int _infoPopUps;

    /// <summary>The info button. The panel's tween slides it away when played forwards and back into
    /// view when played backwards, so the task pop-up shows the list. The button stays usable in both
    /// states; only a pop-up holds it.</summary>
    public void infoPanelFunction()
    {
        updateSkipButtonActivation();
        bool wasShown = toggleInfoPanel;
        toggleInfoPanel = !toggleInfoPanel;
        if (wasShown)
        {
            PanelTween.PlayForward();
            SetInfoButton(true, _infoPopUps == 0);
        }
        else
        {
            PanelTween.PlayBackward();
            SetInfoButton(false, _infoPopUps == 0);
        }
    }

    public void infoPanelActivationObjectiveComplete()
    {
        updateSkipButtonActivation();
        PanelTween.PlayBackward();
        SetInfoButton(false, false);
        _infoPopUps++;
        CallLater(nameof(infoPanelDeactivationObjectiveComplete), TaskPopupSeconds);
    }

    /// <summary>The end of a pop-up puts the panel back where the player left it: slid away, or still
    /// open when the player had opened it, so the next tap of the info button always does something.</summary>
    public void infoPanelDeactivationObjectiveComplete()
    {
        if (_infoPopUps > 0) _infoPopUps--;
        if (_infoPopUps > 0) return;
        bool playerOpened = toggleInfoPanel;
        if (!playerOpened) PanelTween.PlayForward();
        SetInfoButton(!playerOpened, true);
    }

    public void updateInfoPanel() => Need(infoPanelsContol, nameof(infoPanelsContol)).UpdateCompletionImages();

    public void updateSkipButtonActivation() => Need(infoPanelsContol, nameof(infoPanelsContol)).UpdateSkipButtons(currentTaskNo);

    public void deactivateInfoPanel() => infoPanel?.SetActive(false);

    public void deactivateSummary(int controllerValue) => Summary(controllerValue).SetActive(false);
}
