/*
 * Follows a rewarded video from the skip button in a level to its outcome: watched, skipped or
 * failed, and also the cases where it never starts. Start builds a level with a manager and a skip
 * component, and WatchAdToSkip sets off the chain. The skip component checks the connection and
 * asks the manager for the video, and the manager remembers who asked so that the reward can skip
 * that component's task. The tests read the task number, the panels and the log to see how far the
 * chain went.
 */
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;
using static Groundwork.Game.AdsManager;
using static Groundwork.Game.Tests.ads.AdsTestKit;

namespace Groundwork.Game.Tests.ads;

/// <summary>The rewarded video from the skip button to its three outcomes, in a level.</summary>
public class RewardedSkipTests
{
    /// <summary>
    /// Bundles the level with the objects a test needs to reach. Disposing it disposes the fixture.
    /// </summary>
    private sealed class Level : IDisposable
    {
        public LevelFixture F;
        public AdsManager Manager;
        public taskSkipController Skip;
        public SceneObject Reward;
        public Engine E => F.Engine;
        public void Dispose() => F.Dispose();
    }

    /// <summary>A level with two tasks, a manager whose rewarded placement is network B's rewarded video,
    /// and a skip component that ticks the current task and shows one object.</summary>
    private static Level Start(bool networkBReady, float rewardSeconds = 1f)
    {
        var l = new Level();
        // The callback runs while the level is being built, so the manager and the skip component
        // exist before the first frame. It fills in the holder created above.
        l.F = LevelFixture.Load(4, new[] { 0 }, configure: c =>
        {
            var e = c.Engine;
            c.noInternet = e.CreateObject("noInternet");
            // Starts hidden, so that finding it active later can only mean the offline path opened
            // it.
            c.noInternet.SetActive(false);
            l.Manager = e.CreateObject("ads").AddComponent<AdsManager>();
            l.Manager.rewardVideo = AdCompany.NetworkBRewardVideo;
            l.Reward = e.CreateObject("shownBySkip");
            l.Reward.SetActive(false);
            var panel = e.CreateObject("skipPanel");
            panel.SetActive(false);
            l.Skip = e.CreateObject("skip").AddComponent<taskSkipController>();
            l.Skip.gameManager = c;
            l.Skip.panel = panel;
            l.Skip.willObjectsBeActivated = true;
            l.Skip.objectsToBeActivated = new[] { l.Reward };
            l.Skip.willInfoPanelBeUpdated = true;
        });
        var ads = Ads(l.E);
        // The ad service belongs to the engine, so it can be set up only after the level has
        // loaded.
        ads.RewardSeconds = rewardSeconds;
        if (networkBReady) ads.NetworkB.Initialize(GameId);
        l.F.PastIntro();
        return l;
    }

    [Fact]
    public void Watched_to_the_end_raises_the_disabling_event_before_the_skip_and_skips_exactly_once()
    {
        using var l = Start(networkBReady: true);
        var atRaise = new List<(int task, bool shown)>();
        // Records the state at the moment of the event. The expected pair (0, false) shows that
        // neither the task nor the object had changed yet, so listeners run before the skip.
        disablingIntAdsEventPublisher.Subscribe(() => atRaise.Add((l.F.C.currentTaskNo, l.Reward.ActiveSelf)));

        l.Skip.WatchAdToSkip();
        Assert.Equal(AdKind.Rewarded, Showing(l.E));
        // The manager keeps the component that asked, because the reward arrives only after the
        // card is closed. The task number stays 0 until then.
        Assert.Same(l.Skip, l.Manager.theRequiredSkipTask);
        Assert.Equal(0, l.F.C.currentTaskNo);

        CloseCard(l.E);
        // The extra frames give a second skip time to show up. The level has two tasks, so a
        // repeat would also complete the second one.
        l.F.Frames(30);

        Assert.Equal(new[] { (0, false) }, atRaise);
        Assert.Equal(1, l.F.C.currentTaskNo);
        Assert.True(l.F.Panel.allTasks[0].isCompleted);
        Assert.False(l.F.Panel.allTasks[1].isCompleted);
        Assert.True(l.Reward.ActiveSelf);
        Assert.True(taskSkipController.lockAdsAfterSkipTask);
        Assert.False(l.F.C.noAdAvailable.ActiveSelf);
        Assert.True(l.E.Log.Contains("The reward is granted"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_or_failed_video_shows_the_no_ad_panel_and_skips_nothing(bool failByGoingOffline)
    {
        // A five-second video is still running when it is skipped or fails, so no reward can have
        // been earned.
        using var l = Start(networkBReady: true, rewardSeconds: 5f);
        int raised = 0;
        disablingIntAdsEventPublisher.Subscribe(() => raised++);

        l.Skip.WatchAdToSkip();
        Assert.Equal(AdKind.Rewarded, Showing(l.E));
        if (failByGoingOffline)
        {
            DeviceServices.Of(l.E).InternetReachable = false;
            // Going offline is noticed only while frames run, whereas SkipCard presses the button
            // and steps by itself.
            l.F.Frames(2);
        }
        else SkipCard(l.E);

        Assert.Null(Showing(l.E));
        Assert.True(l.F.C.noAdAvailable.ActiveSelf);
        Assert.Equal(0, raised);
        Assert.Equal(0, l.F.C.currentTaskNo);
        Assert.False(l.Reward.ActiveSelf);
        Assert.False(taskSkipController.lockAdsAfterSkipTask);
    }

    /// <summary>
    /// Online but without a ready video, neither panel opens. The info panel flag is the only sign
    /// of the press, and it flips instead of being set, so the test compares it with its earlier
    /// value.
    /// </summary>
    [Fact]
    public void Not_ready_shows_nothing_and_only_toggles_the_info_panel()
    {
        using var l = Start(networkBReady: false);
        bool toggle = l.F.C.toggleInfoPanel;

        l.Skip.WatchAdToSkip();
        l.F.Frames(10);

        Assert.Null(Showing(l.E));
        Assert.Equal(0, Ads(l.E).ShownCount);
        Assert.False(l.F.C.noAdAvailable.ActiveSelf);
        Assert.False(l.F.C.noInternet.ActiveSelf);
        Assert.Equal(0, l.F.C.currentTaskNo);
        Assert.Equal(!toggle, l.F.C.toggleInfoPanel);
    }

    [Fact]
    public void Offline_shows_the_no_internet_panel_requests_no_video_and_toggles_the_info_panel()
    {
        using var l = Start(networkBReady: true);
        DeviceServices.Of(l.E).InternetReachable = false;
        bool toggle = l.F.C.toggleInfoPanel;

        l.Skip.WatchAdToSkip();

        Assert.True(l.F.C.noInternet.ActiveSelf);
        // The request stops at the connection check, before the manager is told who asked. Network
        // B is ready here, so only the missing connection can explain the absent video.
        Assert.Null(l.Manager.theRequiredSkipTask);
        Assert.Equal(0, Ads(l.E).ShownCount);
        Assert.Equal(!toggle, l.F.C.toggleInfoPanel);
    }

    [Fact]
    public void A_reward_for_a_skip_component_destroyed_meanwhile_skips_nothing()
    {
        using var l = Start(networkBReady: true);
        l.Skip.WatchAdToSkip();
        l.E.Destroy(l.Skip.SceneObject);
        // The frame lets the destruction finish while the card is still open. The manager then
        // holds a dead component when the reward arrives: the grant is logged, but no task or
        // object may change.
        l.F.Frames(1);
        CloseCard(l.E);

        Assert.Equal(0, l.F.C.currentTaskNo);
        Assert.False(l.Reward.ActiveSelf);
        Assert.True(l.E.Log.Contains("The reward is granted"));
    }
}
