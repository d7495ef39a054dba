using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Keeps a crane hook at the lower end of a rope drawn by scaling its model: the rope's scale stretches
/// the cable, while the hook and its load, which hang beside it rather than under it, keep their size.
/// </summary>
public class HookOnRope : Behaviour
{
    public Transform rope;
    /// <summary>The rope's end in the rope's own space (before its scale).</summary>
    public Vector3 ropeEnd = new(0f, -1f, 0f);

    protected override void OnFirstFrame() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (rope == null || rope.SceneObject.IsDestroyed)
        {
            Engine.Log.Once($"{this}.rope", $"{this}: 'rope' is not set; the hook stays where it is.");
            return;
        }
        Transform.Position = rope.TransformPoint(ropeEnd);
    }
}
