using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>An arrow marker that bobs up and down slowly, like the parking marker.</summary>
public class PlayArrowAnimation : Behaviour
{
    protected override void OnFirstFrame()
    {
        var animation = GetComponent<ClipAnimation>();
        if (animation == null)
        {
            Engine.Log.Warn($"{this}: no clip animation to play '{PlayParkAnimation.ClipName}'.");
            return;
        }
        animation.Play(PlayParkAnimation.ClipName);
        animation.Speed = PlayParkAnimation.ClipSpeed;
    }
}
