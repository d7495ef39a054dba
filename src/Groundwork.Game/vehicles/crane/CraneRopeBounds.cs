using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Keeps the direct crane's rope between a shortest length, which holds the hook clear of the boom tip,
/// and a longest, at which the hook rests on the ground: the crane itself winds it without bounds. The
/// rope hangs from the crane's body at the boom tip, which moves on that body: its anchor point follows.
/// </summary>
public class CraneRopeBounds : Behaviour
{
    public SimpleRope rope;
    public float minLength = 1.2f;
    public float maxLength = 20f;
    /// <summary>Where the rope leaves the boom; the anchor point is kept there.</summary>
    public Transform tip;

    protected override void OnFixedStep() => Clamp();
    protected override void OnFrame() => Clamp();

    private void Clamp()
    {
        if (rope == null) return;
        if (tip != null && rope.Anchor != null) rope.AnchorPoint = rope.Anchor.Transform.InverseTransformPoint(tip.Position);
        float clamped = Math.Clamp(rope.RopeLength, minLength, maxLength);
        if (clamped == rope.RopeLength) return;
        rope.RopeLength = clamped;
        rope.UpdateSpring();
    }
}
