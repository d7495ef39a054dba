using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The paver's hopper takes in the lumps tipped into it: each lump that has come to rest there goes out
/// of sight into the hopper's fill. Piled under the tailgate, a lump could otherwise still touch the truck
/// bed's counting volume and never count as tipped, and the task would never end.
/// </summary>
public sealed class HopperCatch : Behaviour
{
    public const float RestingSpeed = 0.3f;

    public string loadTag = DumpTruckOperation.RockTag;

    protected override void OnTriggerStay(Collider other)
    {
        var lump = other.SceneObject;
        if (lump.Tag != loadTag && lump.Tag != CountingVolume.CountedTag) return;
        var body = other.AttachedRigidBody;
        if (body == null || body.Velocity.Length() < RestingSpeed) lump.SetActive(false);
    }
}
