using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// Every five minutes of play, an ad. In a level the player first sees "Ad in 3 sec" in the message box,
/// then the pause placement runs and the notice goes away; the game is not paused for it.
/// </summary>
public class adsAfter5Min : Singleton<adsAfter5Min>
{
    public const float Interval = 300f;
    public const float NoticeSeconds = 3f;
    public const string Notice = "Ad in 3 sec";

    public GameControllerScript gameManager;

    private const string ElementsField = nameof(GameControllerScript.objectiveElements);

    protected override void OnFirstFrame()
    {
        if (Instantiated && !ReferenceEquals(Instance, this)) return;
        CallRepeating(nameof(playAd), Interval, Interval);
    }

    public void playAd()
    {
        var controller = FindObjectOfType<GameControllerScript>();
        if (controller == null)
        {
            AdsManager.Instance?.callPauseAd();
            return;
        }
        gameManager = controller;
        var elements = controller.objectiveElements;
        Need(At(elements, 0, ElementsField), ElementsField + "[0]").SetActive(true);
        var textObject = Need(At(elements, 1, ElementsField), ElementsField + "[1]");
        Need(textObject.GetComponent<UiText>(), ElementsField + "[1] text").Text = Notice;
        CallLater(nameof(disablePanel), NoticeSeconds);
    }

    public void disablePanel()
    {
        AdsManager.Instance?.callPauseAd();
        if (gameManager == null || gameManager.IsDestroyed) return;
        Need(At(gameManager.objectiveElements, 0, ElementsField), ElementsField + "[0]").SetActive(false);
    }
}
