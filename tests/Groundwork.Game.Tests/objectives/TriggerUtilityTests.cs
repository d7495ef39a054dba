/*
 * Checks the general event scripts: callbacks on entering, leaving and staying, callbacks on
 * enabling and disabling, and an object that hides itself after a time. A Recorder appends a word
 * for each call, so the tests can compare both order and number. Delays are checked by stepping to
 * just before the due time, asserting that nothing has happened, and then stepping past it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class TriggerUtilityTests
{
    private const float Dt = 0.1f;

    /// <summary>Writes down which of its operations were called, in order.</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Enter() => Calls.Add("enter");
        public void Exit() => Calls.Add("exit");
        public void Stay() => Calls.Add("stay");
    }

    [Fact]
    public void Leaving_with_the_exit_same_as_enter_calls_the_exit_callbacks_then_the_enter_ones_again()
    {
        using var e = GameFixture.NewEngine();
        var rec = e.CreateObject("recorder").AddComponent<Recorder>();
        var area = Drive.Area(e, "area", Vector3.Zero);
        var t = area.AddComponent<triggerEnterExitStay>();
        t.tagToDetect = "Player";
        t.isCallTriggerEnterEvent = t.isCallTriggerExitEnter = t.isExitEventSameAsEnter = t.isCallTriggerStayEvent = true;
        t.triggerEnterEvent.Add(rec, nameof(Recorder.Enter));
        t.triggerExitEvent.Add(rec, nameof(Recorder.Exit));
        t.triggerStayEvent.Add(rec, nameof(Recorder.Stay));
        var v = Drive.Vehicle(e);
        e.Step(Dt);
        Drive.Into(v, area);
        e.Run(3, Dt);
        Assert.Contains("enter", rec.Calls);
        Assert.Contains("stay", rec.Calls);
        // Drops what entering and staying recorded, so the comparison below covers just what
        // follows from leaving. Its exact list also rules out a late "stay".
        rec.Calls.Clear();
        Drive.OutOf(v, area);
        e.Run(3, Dt);
        Assert.Equal(new[] { "exit", "enter" }, rec.Calls);
    }

    [Fact]
    public void Other_tags_are_ignored_and_the_enter_callbacks_wait_their_delay()
    {
        using var e = GameFixture.NewEngine();
        var rec = e.CreateObject("recorder").AddComponent<Recorder>();
        var area = Drive.Area(e, "area", Vector3.Zero);
        var t = area.AddComponent<triggerEnterExit>();
        t.tagToDetect = "playerCollider";
        t.isCallTriggerEnterEvent = true;
        t.triggerEnterEventDelay = 1f;
        t.triggerEnterEvent.Add(rec, nameof(Recorder.Enter));
        var v = Drive.Vehicle(e);
        e.Step(Dt);
        Drive.Into(v, area);
        // 0.8 s is short of the 1 s delay, and the 4 further steps reach 1.2 s.
        e.Run(8, Dt);
        Assert.Empty(rec.Calls);
        e.Run(4, Dt);
        // The hull tagged "playerCollider" counts; the root tagged "Player" does not.
        Assert.Equal(new[] { "enter" }, rec.Calls);
    }

    [Fact]
    public void Enable_and_disable_callbacks_run_after_their_delay_each_time()
    {
        using var e = GameFixture.NewEngine();
        Recorder rec = null;
        SceneObject o = null;
        e.Build(() =>
        {
            // The recorder sits on an object of its own, so switching the other one off does not
            // affect the receiver.
            rec = e.CreateObject("recorder").AddComponent<Recorder>();
            o = e.CreateObject("switched");
            var on = o.AddComponent<onEnableEvent>();
            on.eventCallDelay = 0.5f;
            on.eventToCall.Add(rec, nameof(Recorder.Enter));
            var off = o.AddComponent<onDisableEvent>();
            off.eventCallDelay = 0.5f;
            off.eventToCall.Add(rec, nameof(Recorder.Exit));
        });
        // 0.3 s is within the first 0.5 s delay; the next 4 steps reach 0.7 s, and "enter" is
        // recorded before the object is switched off.
        e.Run(3, Dt);
        Assert.Empty(rec.Calls);
        e.Run(4, Dt);
        o.SetActive(false);
        // The object stays inactive for all 0.7 s, so the delayed disable callback has to run
        // while its owner is switched off.
        e.Run(7, Dt);
        o.SetActive(true);
        // 0.2 s after enabling again the second "enter" is still waiting; 5 more steps reach 0.7 s
        // and let it through.
        e.Run(2, Dt);
        Assert.Equal(new[] { "enter", "exit" }, rec.Calls);
        e.Run(5, Dt);
        Assert.Equal(new[] { "enter", "exit", "enter" }, rec.Calls);
    }

    [Fact]
    public void The_deactivator_hides_itself_and_its_extra_objects_after_its_time_each_time_it_shows()
    {
        using var e = GameFixture.NewEngine();
        SceneObject notice = null, extra = null;
        e.Build(() =>
        {
            notice = e.CreateObject("notice");
            extra = e.CreateObject("arrow");
            var d = notice.AddComponent<deactivator>();
            d.deativateAfter = 2f;
            d.deactivateExtraObjects = true;
            d.extraObjectes = new[] { extra.Transform };
        });
        // 1.5 s is short of the 2 s limit, and 6 more steps reach 2.1 s.
        e.Run(15, Dt);
        Assert.True(notice.ActiveSelf);
        e.Run(6, Dt);
        Assert.False(notice.ActiveSelf);
        Assert.False(extra.ActiveSelf);
        // Showing the notice again must start a fresh 2 s count; the 21 steps reach 2.1 s from
        // here.
        notice.SetActive(true);
        e.Run(21, Dt);
        Assert.False(notice.ActiveSelf);
    }
}
