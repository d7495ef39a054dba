using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The paver's hopper takes in the lumps tipped into it: each lump that lands there goes out of sight
/// into the hopper's fill. Piled under the tailgate, a lump could otherwise still touch the truck bed's
/// counting volume and never count as tipped, and the task would never end.
/// </summary>
public sealed class HopperCatch : Behaviour
{
    public string loadTag = DumpTruckOperation.RockTag;

    protected override void OnTriggerEnter(Collider other)
    {
        var lump = other.SceneObject;
        if (lump.Tag == loadTag || lump.Tag == CountingVolume.CountedTag) lump.SetActive(false);
    }
}
