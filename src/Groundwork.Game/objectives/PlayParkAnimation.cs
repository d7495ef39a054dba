/*
 * Starts the clip on the object's own ClipAnimation at quarter speed, or logs a warning when there
 * is none; PlayArrowAnimation reads the same two constants, so changing them alters both markers.
 */
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A parking marker that bobs up and down slowly.</summary>
public class PlayParkAnimation : Behaviour
{
    public const string ClipName = "UpDownAnim";
    public const float ClipSpeed = 0.25f;

    protected override void OnFirstFrame()
    {
        var animation = GetComponent<ClipAnimation>();
        if (animation == null)
        {
            Engine.Log.Warn($"{this}: no clip animation to play '{ClipName}'.");
            return;
        }
        animation.Play(ClipName);
        animation.Speed = ClipSpeed;
    }
}
