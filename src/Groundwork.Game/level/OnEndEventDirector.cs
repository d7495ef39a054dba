using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Fires its callback list once its cutscene has played to the end.</summary>
public class OnEndEventDirector : Behaviour
{
    public CutsceneDirector playableDirector;
    public SceneCallbackList onEndEv = new();

    protected override void OnFirstFrame()
    {
        if (playableDirector != null && playableDirector.PlayOnEnable) BeginOp();
    }

    public void BeginOp() =>
        CallLater(nameof(ShowEvent), (float)SceneConfig.Need(playableDirector, nameof(playableDirector)).Duration);

    public void ShowEvent() => onEndEv.Invoke();
}
