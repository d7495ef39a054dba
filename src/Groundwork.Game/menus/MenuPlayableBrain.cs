using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The menu's opening cutscene: its camera track drives the main camera and its second track
/// the canvas animation.</summary>
public sealed class MenuPlayableBrain : Behaviour
{
    public CutsceneDirector playableDirector;

    public CameraBrain camBrain;
    public Animator canvasAnim;

    protected override void OnFirstFrame()
    {
        camBrain = FindWithTag("MainCamera")?.GetComponent<CameraBrain>();
        canvasAnim = FindWithTag("canvas")?.GetComponent<Animator>();
        if (playableDirector == null)
        {
            Engine.Log.Error($"{this} has no cutscene director.");
            return;
        }
        playableDirector.SetBinding(0, camBrain);
        playableDirector.SetBinding(1, canvasAnim);
    }
}
