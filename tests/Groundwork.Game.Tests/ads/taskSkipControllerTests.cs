using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;
using static Groundwork.Game.Tests.ads.AdsTestKit;

namespace Groundwork.Game.Tests.ads;

/// <summary>What a skip does to the level once the rewarded video has been watched.</summary>
public class taskSkipControllerTests
{
    private static SceneObject Obj(Engine e, string name, bool active)
    {
        var o = e.CreateObject(name);
        o.SetActive(active);
        return o;
    }

    /// <summary>A level past its intro with its first vehicle, and a skip component configured by the test.</summary>
    private static (LevelFixture f, taskSkipController skip) Level(int[] slots, Action<taskSkipController, Engine> configure)
    {
        taskSkipController skip = null;
        var f = LevelFixture.Load(4, slots, configure: c =>
        {
            var e = c.Engine;
            skip = e.CreateObject("skip").AddComponent<taskSkipController>();
            skip.gameManager = c;
            skip.panel = Obj(e, "skipPanel", false);
            configure?.Invoke(skip, e);
        });
        f.PastIntro();
        return (f, skip);
    }

    [Fact]
    public void Objects_are_shown_and_hidden_in_order_and_missing_entries_are_passed_over()
    {
        SceneObject a = null, b = null, gone = null, c1 = null, d = null, both = null;
        var (f, skip) = Level(new[] { 0 }, (s, e) =>
        {
            a = Obj(e, "a", false);
            b = Obj(e, "b", true);
            gone = Obj(e, "gone", true);
            c1 = Obj(e, "c", false);
            d = Obj(e, "d", true);
            both = Obj(e, "both", true);
            s.willObjectiveObjectBeChanged = true;
            s.objectiveObjectToBeActivated = new[] { null, a, gone };
            // Hidden after it was shown: the deactivation list runs second.
            s.objectiveObjectToBeDeactivated = new[] { b, null, both };
            s.willObjectsBeActivated = true;
            s.objectsToBeActivated = new[] { c1, null };
            s.willObjectsBeDeactivated = true;
            s.objectsToBeDeactivated = new[] { d };
        });
        using var _ = f;
        f.Engine.Destroy(gone);
        f.Frames(1);

        skip.skipTask();

        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.False(both.ActiveSelf);
        Assert.True(c1.ActiveSelf);
        Assert.False(d.ActiveSelf);
    }

    [Fact]
    public void Flags_that_are_off_leave_their_lists_alone()
    {
        SceneObject shown = null, hidden = null;
        Transform moved = null, target = null;
        var (f, skip) = Level(new[] { 0 }, (s, e) =>
        {
            shown = Obj(e, "shown", false);
            hidden = Obj(e, "hidden", true);
            moved = e.CreateObject("moved").Transform;
            target = e.CreateObject("target").Transform;
            target.Position = new Vector3(5, 0, 5);
            s.objectiveObjectToBeActivated = new[] { shown };
            s.objectsToBeActivated = new[] { shown };
            s.objectiveObjectToBeDeactivated = new[] { hidden };
            s.objectsToBeDeactivated = new[] { hidden };
            s.vehiclesWhosePositionToBeChanged = new[] { moved };
            s.vehiclesWhosePositionToBeChangedWith = new[] { target };
            s.objectsWhosePositionToBeChanged = new[] { moved };
            s.objectsWhosePositionToBeChangedWith = new[] { target };
            s.infoNumber = 0;
        });
        using var _ = f;
        int counter = f.C.controllerCounter;

        skip.skipTask();

        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
        Assert.Equal(Vector3.Zero, moved.Position);
        Assert.Equal(0, f.C.currentTaskNo);
        Assert.Equal(counter, f.C.controllerCounter);
        Assert.True(skip.panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_indices_present_in_both_arrays_are_moved_onto_position_and_rotation(bool vehicles)
    {
        Transform[] moved = null, targets = null;
        var (f, skip) = Level(new[] { 0 }, (s, e) =>
        {
            moved = Enumerable.Range(0, 3).Select(i => e.CreateObject("moved" + i).Transform).ToArray();
            targets = Enumerable.Range(0, 2).Select(i => e.CreateObject("target" + i).Transform).ToArray();
            for (int i = 0; i < 2; i++)
            {
                targets[i].Position = new Vector3(10 + i, 2, -3 * i);
                targets[i].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f + i);
            }
            var withMissing = new[] { moved[0], null, moved[2] };
            if (vehicles)
            {
                s.willVehiclePositionBeChanged = true;
                s.vehiclesWhosePositionToBeChanged = withMissing;
                s.vehiclesWhosePositionToBeChangedWith = targets;
            }
            else
            {
                s.willObjectPositionBeChanged = true;
                s.objectsWhosePositionToBeChanged = withMissing;
                s.objectsWhosePositionToBeChangedWith = targets;
            }
        });
        using var _ = f;

        skip.skipTask();

        Assert.Equal(targets[0].Position, moved[0].Position);
        Assert.True(Quaternion.Dot(targets[0].Rotation, moved[0].Rotation) > 0.9999f);
        Assert.Equal(Vector3.Zero, moved[1].Position);
        Assert.Equal(Vector3.Zero, moved[2].Position);
        Assert.Equal(Quaternion.Identity, moved[2].Rotation);
    }

    [Fact]
    public void The_vehicle_switch_happens_before_the_task_is_marked_done()
    {
        var seen = new List<int>();
        var (f, skip) = Level(new[] { 0, 1 }, (s, e) =>
        {
            s.willVehicleBeChanged = true;
            s.willInfoPanelBeUpdated = true;
            s.infoNumber = 7;
        });
        using var _ = f;
        // The next vehicle's help panel opens inside the switch; note which task was current then.
        var watcher = f.C.summaryPanels[1].AddComponent<EnableWatcher>();
        watcher.OnShown = () => seen.Add(f.C.currentTaskNo);

        skip.skipTask();

        Assert.Equal(new[] { 0 }, seen);
        Assert.Equal(1, f.C.controllerCounter);
        Assert.Same(f.C.controllers[1], f.C.playerRef);
        Assert.Equal(1, f.C.currentTaskNo);
        Assert.True(f.Panel.allTasks[0].isCompleted);
        // The panel pops up to show the tick and slides back three seconds later.
        Assert.True(f.C.IsCallPending(nameof(GameControllerScript.infoPanelDeactivationObjectiveComplete)));
    }

    [Fact]
    public void The_callback_list_is_invoked_once_when_asked_for()
    {
        var (f, skip) = Level(new[] { 0 }, (s, e) =>
        {
            s.isEventToCall = true;
        });
        using var _ = f;
        int calls = 0;
        skip.eventToCall.Subscribe(() => calls++);
        skip.skipTask();
        Assert.Equal(1, calls);

        skip.isEventToCall = false;
        skip.skipTask();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_confirmation_panel_shows_for_three_seconds()
    {
        var (f, skip) = Level(new[] { 0 }, null);
        using var _ = f;
        skip.skipTask();
        Assert.True(skip.panel.ActiveSelf);
        f.Frames(170);
        Assert.True(skip.panel.ActiveSelf);
        f.Frames(15);
        Assert.False(skip.panel.ActiveSelf);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(11f, true)]
    public void A_level_cleared_within_ten_seconds_of_a_skip_shows_no_level_clear_ad(float after, bool adShown)
    {
        var (f, skip) = Level(new[] { 0 }, (s, e) =>
        {
            e.Settings.SetString(StoredKeys.Inter, UnitId);
            e.CreateObject("ads").AddComponent<AdsManager>().levelClearAd = AdsManager.AdCompany.NetworkAInter;
        });
        using var _ = f;
        skip.skipTask();
        Assert.True(taskSkipController.lockAdsAfterSkipTask);
        f.Frames((int)(after * 60));

        f.C.LevelClear();

        Assert.Equal(!adShown, taskSkipController.lockAdsAfterSkipTask);
        Assert.Equal(adShown ? AdKind.Interstitial : null, Showing(f.Engine));
    }

    [Fact]
    public void A_later_skip_of_another_task_keeps_the_ads_locked_for_its_own_ten_seconds()
    {
        taskSkipController other = null;
        var (f, skip) = Level(new[] { 0 }, (s, e) =>
        {
            other = e.CreateObject("skip2").AddComponent<taskSkipController>();
            other.gameManager = s.gameManager;
            other.panel = s.panel;
        });
        using var _ = f;
        skip.skipTask();
        f.Frames(6 * 60);
        other.skipTask();
        f.Frames(5 * 60); // 11 s after the first skip, 5 s after the second
        Assert.True(taskSkipController.lockAdsAfterSkipTask);
        f.Frames(6 * 60);
        Assert.False(taskSkipController.lockAdsAfterSkipTask);
    }

    [Fact]
    public void A_scene_loaded_within_ten_seconds_of_a_skip_starts_unlocked()
    {
        var (f, skip) = Level(new[] { 0 }, null);
        using var _ = f;
        skip.skipTask();
        f.Frames(60);
        Assert.True(taskSkipController.lockAdsAfterSkipTask);

        f.Engine.Scenes.LoadScene(0);
        f.Frames(1);

        Assert.False(taskSkipController.lockAdsAfterSkipTask);
    }

    [Fact]
    public void A_second_skip_of_the_same_task_applies_again()
    {
        var (f, skip) = Level(new[] { 0 }, (s, e) => s.willInfoPanelBeUpdated = true);
        using var _ = f;
        skip.skipTask();
        skip.skipTask();
        Assert.Equal(2, f.C.currentTaskNo);
    }

    internal sealed class EnableWatcher : Behaviour
    {
        public Action OnShown;
        protected override void OnEnabled() => OnShown?.Invoke();
    }
}
