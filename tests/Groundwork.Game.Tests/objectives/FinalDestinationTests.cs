/*
 * Checks FinalDestination inside a loaded level: a vehicle must stay in the area for more than
 * maxTime, while a bar shows the progress, and completion then advances the task and may hand over
 * to another objective and vehicle. Level builds the scene and returns a Setup, through which the
 * tests enter, leave and read the controller's state. The ad and level-leaving tests also raise
 * static event publishers that the destination listens to. Each test disposes its Setup, and with
 * it the level fixture.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class FinalDestinationTests
{
    // An eighth of a second adds up exactly, so "more than maxTime" falls on a known frame.
    private const float Dt = 0.125f;

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public GameControllerScript C => F.C;
        public SceneObject Vehicle, Holder, Area;
        public FinalDestination D;

        public float Fill => C.fillImage.FillAmount;
        public bool BarShown => C.fillBase.ActiveSelf;

        /// <summary>
        /// Moves the vehicle and runs one frame, which already counts: after Enter the timer stands
        /// at 0.125 s, so eight more frames complete a one-second stay.
        /// </summary>
        public void Enter() { Drive.Into(Vehicle, Area); E.Step(Dt); }
        public void Leave() { Drive.OutOf(Vehicle, Area); E.Step(Dt); }
        public void Dispose() => F.Dispose();
    }

    /// <summary>A level with the given vehicle slots and a destination (inside a holder object, as scenes
    /// group an objective) run to its first frame.</summary>
    private static Setup Level(int[] slots, Action<FinalDestination> configure = null)
    {
        var s = new Setup { F = LevelFixture.Load(2, slots, taskCount: 3) };
        s.F.PastIntro();
        // Makes the player's vehicle kinematic and moves it away, so that neither gravity nor
        // driving changes where the tests put it.
        s.Vehicle = Drive.Hold(s.C.playerRef);
        s.E.Build(() =>
        {
            s.Holder = s.E.CreateObject("objective1");
            s.Area = Drive.Area(s.E, "destination", new Vector3(-40, 0.6f, 30), parent: s.Holder);
            s.D = s.Area.AddComponent<FinalDestination>();
            s.D.desiredTag = "Player";
            s.D.gameManagerScript = s.C;
            s.D.activateNewPlayer = false;
            // Runs last, so a test can override the defaults above, and before the first frame, so
            // the script starts with the test's values.
            configure?.Invoke(s.D);
        });
        s.E.Step(Dt);
        return s;
    }

    /// <summary>
    /// The limit must be exceeded, not just reached: for 1 s, eight frames give exactly 1.0 and the
    /// ninth, 1.125, completes. In the same way 2 s takes 17 frames and 0.5 s takes 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 9)]
    [InlineData(2f, 17)]
    [InlineData(0.5f, 5)]
    public void Completes_on_the_first_frame_after_more_than_maxTime_inside_with_the_bar_fed_timer_over_maxTime(float maxTime, int frames)
    {
        using var s = Level(new[] { 0, 1 }, d => d.maxTime = maxTime);

        for (int frame = 1; frame < frames; frame++)
        {
            if (frame == 1) s.Enter(); else s.E.Step(Dt);
            Assert.True(s.BarShown);
            // For maxTime 2 the eighth frame gives 1 / 2 = 0.5. On the last pass the bar is full
            // at 1 and the destination is still not complete.
            Assert.Equal(frame * Dt / maxTime, s.Fill, 5);
            Assert.False(s.D.callOnce);
        }
        Assert.Equal(0, s.C.currentTaskNo);

        s.E.Step(Dt);
        Assert.True(s.D.callOnce);
        Assert.False(s.D.startTimer);
        Assert.Equal(1, s.C.currentTaskNo);
        Assert.False(s.BarShown);
        Assert.Equal(0f, s.Fill);

        // 20 frames are 2.5 s, longer than maxTime in each row, so a count that started again
        // would advance the task a second time.
        s.E.Run(20, Dt);
        Assert.Equal(1, s.C.currentTaskNo);
    }

    [Fact]
    public void Leaving_at_nine_tenths_of_a_second_resets_the_count_and_the_bar_and_reentry_starts_from_zero()
    {
        using var s = Level(new[] { 0, 1 });
        const float dt = 0.1f;
        Drive.Into(s.Vehicle, s.Area);
        // maxTime keeps its default here, and 0.9 s filling the bar to 0.9 shows that it is 1 s.
        s.E.Run(9, dt);
        Assert.Equal(0.9f, s.D.timer, 4);
        Assert.Equal(0.9f, s.Fill, 4);

        Drive.OutOf(s.Vehicle, s.Area);
        s.E.Step(dt);
        Assert.False(s.D.startTimer);
        Assert.Equal(0f, s.D.timer);
        Assert.False(s.BarShown);
        Assert.Equal(0f, s.Fill);

        Drive.Into(s.Vehicle, s.Area);
        s.E.Step(dt);
        Assert.True(s.BarShown);
        Assert.Equal(0.1f, s.Fill, 4);
        s.E.Run(8, dt);
        Assert.False(s.D.callOnce); // 0.9 s since the re-entry; 1.8 s had the count gone on
        // Brings the stay to 1.2 s. Tenths do not add up exactly in floats, so the test does not
        // insist on the frame nearest to 1 s.
        s.E.Run(3, dt);
        Assert.True(s.D.callOnce);
    }

    [Fact]
    public void Another_tag_in_the_area_counts_nothing()
    {
        // The wanted tag is changed rather than the vehicle's, so the vehicle remains the level's
        // player.
        using var s = Level(new[] { 0, 1 }, d => d.desiredTag = "playerCollider");
        s.Enter();
        s.E.Run(20, Dt);
        Assert.False(s.D.startTimer);
        Assert.False(s.BarShown);
        Assert.Equal(0, s.C.currentTaskNo);
    }

    /// <summary>Notes what it sees each time its object is shown or hidden.</summary>
    private sealed class Witness : Behaviour
    {
        public List<string> Log;
        public Func<string> Snapshot;
        /// <summary>
        /// Log is null while the scene is being built, and ?. then skips the argument as well, so
        /// Snapshot is not called before it is set.
        /// </summary>
        protected override void OnEnabled() => Log?.Add($"{Name} shown {Snapshot()}");
        protected override void OnDisabled() => Log?.Add($"{Name} hidden {Snapshot()}");
        public void called() => Log.Add($"callback {Snapshot()}");
    }

    [Fact]
    public void Completion_runs_in_order_and_hands_over_to_the_next_objective_and_the_next_vehicle()
    {
        var seen = new List<string>();
        SceneObject fade = null, extra = null, gone = null, next = null;
        // Declared before it is filled because Snapshot captures it. Snapshot must not run until
        // Level has returned, which is why the logs are attached after that.
        Setup s = null;
        string Snapshot() => $"task={s.C.currentTaskNo} player={s.C.playerRef.Name} holder={(s.Holder.IsDestroyed ? "gone" : "here")}";
        SceneObject Watched(Engine e, string name, bool shown)
        {
            var o = e.CreateObject(name);
            o.SetActive(shown);
            var w = o.AddComponent<Witness>();
            w.Snapshot = Snapshot;
            return o;
        }

        // The lambda runs inside Level, while s is still null, so it reaches the engine through d.
        s = Level(new[] { 0, 1 }, d =>
        {
            d.useFadeInImage = true;
            d.fadeInImage = fade = Watched(d.Engine, "fade", false);
            d.isExtraObjectsToActivate = true;
            d.isExtraObjectsToDeactivate = true;
            extra = Watched(d.Engine, "extra", false);
            gone = Watched(d.Engine, "gone", true);
            // Shown by the first list and hidden by the second: the second comes later.
            d.extraObjectsToActivate = new[] { extra, gone };
            d.extraObjectsToDeactivate = new[] { gone };
            d.nextObjective = next = Watched(d.Engine, "objective2", false);
            d.activateNewPlayer = true;
            d.isSceneEventToCall = true;
            d.sceneEventToCall.Add(next.GetComponent<Witness>(), nameof(Witness.called));
        });
        using var _ = s;
        // Recording starts here, so the showing and hiding done during set-up does not appear in
        // the expected list.
        foreach (var o in new[] { fade, extra, gone, next }) o.GetComponent<Witness>().Log = seen;

        s.Enter();
        s.E.Run(8, Dt);

        // The task number rises before the next objective is shown, the vehicle changes before the
        // callback, and the holder goes last. "gone" was already shown, so the first list leaves
        // no entry for it; with the lists swapped it would be hidden and then shown again.
        Assert.Equal(new[]
        {
            "fade shown task=0 player=vehicle0 holder=here",
            "extra shown task=0 player=vehicle0 holder=here",
            "gone hidden task=0 player=vehicle0 holder=here",
            "objective2 shown task=1 player=vehicle0 holder=here",
            "callback task=1 player=vehicle1 holder=here",
        }, seen);
        Assert.True(s.Holder.IsDestroyed);
        Assert.True(s.Area.IsDestroyed);
        Assert.True(next.ActiveSelf);
        Assert.Equal("Player", s.C.controllers[1].Tag);
        Assert.False(s.BarShown);

        var lines = s.E.Log.Lines.ToList();
        int crossed = lines.FindIndex(l => l.Contains(" ---------- final barrier crossed ----------- "));
        int change = lines.FindIndex(l => l.Contains("----- player change is called ------"));
        // Also fails when either line is missing: FindIndex then gives -1, which puts crossed
        // below the range or leaves the range empty.
        Assert.InRange(crossed, 0, change - 1);
    }

    [Fact]
    public void Handing_over_from_the_last_vehicle_clears_the_level()
    {
        // With a single vehicle slot there is no next vehicle to hand over to, so the request ends
        // the level.
        using var s = Level(new[] { 0 }, d => d.activateNewPlayer = true);
        s.Enter();
        s.E.Run(8, Dt);
        Assert.Equal(GameControllerScript.GameState.isLevelClear, s.C.currentState);
    }

    [Fact]
    public void A_completed_destination_without_a_next_objective_stays_quiet_when_entered_again()
    {
        using var s = Level(new[] { 0, 1 });
        s.Enter();
        s.E.Run(8, Dt);
        Assert.True(s.D.callOnce);
        s.Leave();
        s.Enter();
        // 2.5 s in the area would be enough for a second completion if callOnce did not hold it
        // back.
        s.E.Run(20, Dt);
        Assert.False(s.BarShown);
        Assert.Equal(1, s.C.currentTaskNo);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void After_a_rewarded_skip_the_destination_completes_without_its_ad(bool skipWatched, int adsShown)
    {
        using var s = Level(new[] { 0, 1 }, d =>
        {
            d.isAdsToBeUsed = true;
            // Stored before the first frame, because the manager needs the name by the time it
            // requests the ad.
            d.Engine.Settings.SetString(StoredKeys.Inter, "level-interstitial");
        });
        var ads = AdService.Of(s.E);
        Assert.NotNull(AdsManager.Instance);
        s.E.Step(Dt); // the manager requests its interstitial on its first frame
        // Raising the event stands for a watched skip; the destination answers by clearing its own
        // isAdsToBeUsed, and completion then shows no ad.
        if (skipWatched) AdsManager.disablingIntAdsEventPublisher.Raise();

        s.Enter();
        s.E.Run(8, Dt);

        Assert.True(s.D.callOnce);
        Assert.Equal(!skipWatched, s.D.isAdsToBeUsed);
        Assert.Equal(adsShown, ads.ShownCount);
        Assert.Equal(!skipWatched, s.E.Log.Contains("in ads showing area"));
    }

    [Fact]
    public void Leaving_the_level_drops_both_subscriptions()
    {
        using var s = Level(new[] { 0, 1 }, d => d.isAdsToBeUsed = true);
        // The publishers are static and may have other listeners, so the test compares counts
        // before and after instead of expecting zero.
        int leaveHandlers = GameControllerScript.deactivateAllDelegatesEventPublisher.Count;
        int adHandlers = AdsManager.disablingIntAdsEventPublisher.Count;

        // The order matters: leaving comes first, so the ad event no longer reaches this
        // destination and its flag stays true, while in the skip test the same event clears it.
        GameControllerScript.deactivateAllDelegatesEventPublisher.Raise();
        AdsManager.disablingIntAdsEventPublisher.Raise();

        Assert.Equal(leaveHandlers - 1, GameControllerScript.deactivateAllDelegatesEventPublisher.Count);
        Assert.Equal(adHandlers - 1, AdsManager.disablingIntAdsEventPublisher.Count);
        Assert.True(s.D.isAdsToBeUsed);
    }
}
