using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Shows a group of animated figures for seven seconds.</summary>
public class subObjectiveAnimationActivate : Behaviour
{
    public SceneObject animationCharacters;
    public float count;

    protected override void OnFirstFrame() => animationCharacters?.SetActive(true);

    protected override void OnFrame()
    {
        count += Time.DeltaTime;
        if (count > 7f) animationCharacters?.SetActive(false);
    }
}
