using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Plays a short vehicle preview cutscene through the menu camera: the menu canvas steps aside and a
/// skip button shows until the cutscene ends or is skipped.
/// </summary>
public sealed class PreviewAnimations : Behaviour
{
    /// <summary>One director per preview; each starts playing when its object is shown.</summary>
    public CutsceneDirector[] playabledirector = Array.Empty<CutsceneDirector>();
    public Canvas mainCanvas;
    public Canvas skipCanvas;
    public CameraBrain baseCamera;

    public int currentlyPlayingAnim;

    protected override void OnFirstFrame()
    {
        foreach (var d in playabledirector)
            if (d != null && !d.SetBinding(1, baseCamera))
                Engine.Log.Warn($"Preview {d.SceneObject.Name} has no camera track to bind.");
    }

    public void ShowAnimation(int num)
    {
        if (num < 0 || num >= playabledirector.Length || playabledirector[num] == null)
        {
            Engine.Log.Error($"There is no preview {num} (the menu has {playabledirector.Length}).");
            return;
        }
        if (mainCanvas != null) mainCanvas.Enabled = false;
        currentlyPlayingAnim = num;
        var director = playabledirector[num];
        director.SceneObject.SetActive(true);
        CallLater(nameof(Skip), (float)director.Duration);
        if (skipCanvas != null) skipCanvas.Enabled = true;
    }

    public void Skip()
    {
        CancelAllCalls();
        if (currentlyPlayingAnim >= 0 && currentlyPlayingAnim < playabledirector.Length)
            playabledirector[currentlyPlayingAnim]?.SceneObject.SetActive(false);
        if (mainCanvas != null) mainCanvas.Enabled = true;
        if (skipCanvas != null) skipCanvas.Enabled = false;
    }
}
