using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// An ad test panel left in some scenes: it clears the four ad test flags when it starts. Nothing reads
/// the flags; no stored key selects an ad network.
/// </summary>
public class adsController : Behaviour
{
    protected override void OnFirstFrame()
    {
        var store = Engine.Settings;
        store.SetInt(StoredKeys.AdTestPause, 0);
        store.SetInt(StoredKeys.AdTestClear, 0);
        store.SetInt(StoredKeys.AdTestGameOver, 0);
        store.SetInt(StoredKeys.AdTestRewardVideo, 0);
    }
}
