using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Sorts an area's loose pieces by where they lie: a piece pushed out over the edge moves from the
/// area's group to the cleared group, and back if it is pushed in again, so the area's group holds
/// what is still to clear (the percentage over the area counts it).
/// </summary>
public sealed class ClearedPieces : Behaviour
{
    public Transform inArea;
    public Transform cleared;

    protected override void OnTriggerExit(Collider other) => Move(other, inArea, cleared);

    protected override void OnTriggerEnter(Collider other) => Move(other, cleared, inArea);

    private static void Move(Collider piece, Transform from, Transform to)
    {
        var t = piece.SceneObject.Transform;
        if (from != null && to != null && t.Parent == from) t.SetParent(to);
    }
}
