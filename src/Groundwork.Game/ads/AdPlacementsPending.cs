namespace Groundwork.Game;

// The ad placement manager and the task skip land next; until then the level asks an ad manager that
// shows nothing. Delete this file when AdsManager.cs and taskSkipController.cs arrive.
public class AdsManager : Singleton<AdsManager>
{
    public void callPauseAd() { }
    public void callLevelClearAd() { }
    public void callGameOverAd() { }
}

public class taskSkipController : Groundwork.Platform.Behaviour
{
    public static bool lockAdsAfterSkipTask;
}
