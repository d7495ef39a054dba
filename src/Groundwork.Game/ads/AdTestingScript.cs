using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Test buttons that mark an ad test as requested: 0 pause, 1 level clear, 2 game over, 3 rewarded video.
/// They only raise the write-only test flags; no ad is shown from here.
/// </summary>
public class AdTestingScript : Behaviour
{
    public void testAd(int which)
    {
        string key = which switch
        {
            0 => StoredKeys.AdTestPause,
            1 => StoredKeys.AdTestClear,
            2 => StoredKeys.AdTestGameOver,
            3 => StoredKeys.AdTestRewardVideo,
            _ => null,
        };
        if (key != null) Engine.Settings.SetInt(key, 1);
    }
}
