using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Test panel for a further ad network's interstitial and video and another's rewarded video: it clears
/// their three test flags when it starts and raises one from each button (0 interstitial, 1 video,
/// 2 rewarded video). The flags are write-only.
/// </summary>
public class CheckinAdPackage : Behaviour
{
    protected override void OnFirstFrame()
    {
        var store = Engine.Settings;
        store.SetInt(StoredKeys.AdTestOtherInterstitial, 0);
        store.SetInt(StoredKeys.AdTestOtherVideo, 0);
        store.SetInt(StoredKeys.AdTestOtherReward, 0);
    }

    public void testAd(int which)
    {
        string key = which switch
        {
            0 => StoredKeys.AdTestOtherInterstitial,
            1 => StoredKeys.AdTestOtherVideo,
            2 => StoredKeys.AdTestOtherReward,
            _ => null,
        };
        if (key != null) Engine.Settings.SetInt(key, 1);
    }
}
