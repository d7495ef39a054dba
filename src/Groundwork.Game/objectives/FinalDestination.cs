using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A marked area the player drives into and holds for <see cref="maxTime"/> seconds while the hold bar
/// fills; then the task is done, and the destination hands over to what comes next (next objective,
/// next vehicle, cutscene, scene callbacks). It completes once.
/// </summary>
public class FinalDestination : Behaviour
{
    public string desiredTag;
    public float maxTime = 1f;
    public GameControllerScript gameManagerScript;
    public bool updateInfoPanel = true;
    public bool isInfoPanelToPopedup;
    public bool activateNewPlayer = true;
    public SceneObject nextObjective;
    public bool useFadeInImage;
    public SceneObject fadeInImage;
    public bool isExtraObjectsToActivate;
    public SceneObject[] extraObjectsToActivate;
    public bool isExtraObjectsToDeactivate;
    public SceneObject[] extraObjectsToDeactivate;
    public bool isCutsceneRequired;
    public CutsceneDirector truckLoadingCutscene;
    public bool isSceneEventToCall;
    public SceneCallbackList sceneEventToCall = new();
    public bool isAdsToBeUsed;

    public bool startTimer;
    public float timer;
    public bool callOnce;

    private bool _subscribed;

    protected override void OnCreated()
    {
        GameControllerScript.deactivateAllDelegatesEventPublisher.Subscribe(deactivateDelagates);
        AdsManager.disablingIntAdsEventPublisher.Subscribe(deactivateIsAdsToBeUsed);
        _subscribed = true;
    }

    protected override void OnFirstFrame()
    {
        timer = 0f;
        startTimer = false;
    }

    /// <summary>Leaving the level: drop both class-wide subscriptions.</summary>
    public void deactivateDelagates()
    {
        GameControllerScript.deactivateAllDelegatesEventPublisher.Unsubscribe(deactivateDelagates);
        AdsManager.disablingIntAdsEventPublisher.Unsubscribe(deactivateIsAdsToBeUsed);
        _subscribed = false;
    }

    /// <summary>A rewarded skip was watched: arriving here shows no ad after it.</summary>
    public void deactivateIsAdsToBeUsed() => isAdsToBeUsed = false;

    protected override void OnTriggerEnter(Collider other)
    {
        // Once done, the area stays quiet: a bar that fills past full and never finishes would only
        // cover the next objective's bar.
        if (callOnce || other.Tag != desiredTag) return;
        Engine.Log.Info(" ------ collision took place ------- ");
        if (!Controller()) return;
        gameManagerScript.StartBarFill();
        startTimer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (callOnce || other.Tag != desiredTag) return;
        Engine.Log.Info(" ------ collision exited --------- ");
        startTimer = false;
        timer = 0f;
        if (Controller()) gameManagerScript.CloseBarFill();
    }

    protected override void OnFrame()
    {
        if (!startTimer) return;
        timer += Time.DeltaTime;
        if (!Controller()) return;
        gameManagerScript.SetBarFill(timer / maxTime);
        if (timer > maxTime && !callOnce) Complete();
    }

    private void Complete()
    {
        Engine.Log.Info(" ---------- final barrier crossed ----------- ");
        startTimer = false;
        callOnce = true;
        gameManagerScript.CloseBarFill();

        if (isAdsToBeUsed)
        {
            Engine.Log.Info("in ads showing area ------------------------");
            AdsManager.Instance?.callPauseAd();
        }
        if (useFadeInImage) Show(fadeInImage, true);
        if (isExtraObjectsToActivate && extraObjectsToActivate != null)
            foreach (var o in extraObjectsToActivate) Show(o, true);
        if (isExtraObjectsToDeactivate && extraObjectsToDeactivate != null)
            foreach (var o in extraObjectsToDeactivate) Show(o, false);
        if (updateInfoPanel) gameManagerScript.TaskCompleted(0);
        if (isInfoPanelToPopedup) gameManagerScript.infoPanelActivationObjectiveComplete();
        if (SceneObject.IsAlive(nextObjective))
        {
            nextObjective.SetActive(true);
            // The whole destination goes; a destination placed at the top of the scene is the whole.
            Destroy(SceneObject.Parent ?? SceneObject);
            gameManagerScript.CloseBarFill();
        }
        if (activateNewPlayer)
        {
            Engine.Log.Info("----- player change is called ------");
            gameManagerScript.changingPlayer();
        }
        if (isCutsceneRequired)
        {
            if (truckLoadingCutscene != null) truckLoadingCutscene.Play();
            else Engine.Log.Warn($"{this}: 'truckLoadingCutscene' is not set.");
        }
        if (isSceneEventToCall) sceneEventToCall?.Invoke();
    }

    private static void Show(SceneObject o, bool shown)
    {
        if (SceneObject.IsAlive(o)) o.SetActive(shown);
    }

    private bool Controller()
    {
        if (gameManagerScript != null && !gameManagerScript.IsDestroyed) return true;
        Engine.Log.Once($"{this}.gameManagerScript", $"{this}: 'gameManagerScript' is not set; the destination cannot report.");
        return false;
    }

    protected override void OnDestroyed()
    {
        // Removed with its objective (or its scene): nothing should call into it any more.
        if (_subscribed) deactivateDelagates();
    }
}
