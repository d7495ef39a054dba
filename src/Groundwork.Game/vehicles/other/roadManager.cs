using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The old road's counter, on the parent of its pieces: shows its progress panel at the first broken
/// piece, fills it as pieces break, and reports the task once the total is reached (and again for any
/// piece counted after that).
/// </summary>
public class roadManager : Behaviour
{
    public float totalObjects;
    public SceneObject baseImage;
    public UiImage imageToShowProgress;
    public SceneCallbackList taskCompleteEvent = new();
    public float counter;

    public void increamentCount()
    {
        var panel = Need(baseImage, nameof(baseImage));
        var fill = Need(imageToShowProgress, nameof(imageToShowProgress));
        if (!panel.ActiveSelf) panel.SetActive(true);
        counter += 1f;
        fill.FillAmount = counter / totalObjects;
        if (counter >= totalObjects) taskCompleteEvent.Invoke();
    }
}
