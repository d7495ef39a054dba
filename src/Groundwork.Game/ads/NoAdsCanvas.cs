using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A canvas marker for ad-free builds; it has no effect on the game.</summary>
public class NoAdsCanvas : Behaviour
{
}
