/*
 * Checks the task list, the info panel with its button, and the timed handover point of a level.
 * The tests call the controller's public methods as buttons and level events would, then run
 * frames for tweens and timers to finish. At 60 frames a second, 30 frames are enough for the
 * panel's slide, and counts around 180 test the three second delays. TriggerProbe stands in for
 * physics at the handover point, so the overlap can start and end on chosen frames.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

public class TaskPanelTests
{
    [Fact]
    public void Rows_beyond_the_tasks_are_blank_without_mark_or_skip_button()
    {
        // Two tasks in four rows: rows 0 and 1 get text, rows 2 and 3 are left over and must be
        // blank.
        using var f = LevelFixture.Load(2, new[] { 0 }, taskCount: 2, rows: 4);
        var rows = f.Panel.allTasks;
        Assert.Equal("task 0", rows[0].taskText[0].Text);
        Assert.True(rows[1].toDisplay);
        for (int i = 2; i < 4; i++)
        {
            Assert.Equal("", rows[i].taskText[0].Text);
            Assert.False(rows[i].toDisplay);
            Assert.False(rows[i].taskCompletionImage.Enabled);
            Assert.False(rows[i].skipTaskButton.SceneObject.ActiveSelf);
        }
        Assert.True(rows[0].skipTaskButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Completing_tasks_ticks_rows_and_moves_the_skip_button_until_none_is_left()
    {
        using var f = LevelFixture.Load(2, new[] { 0 }, taskCount: 2, rows: 3);
        f.C.TaskCompleted(0);
        // Both calls pass 0, yet the second ticks row 1, so the row follows from the progress made
        // and not from the argument.
        f.C.TaskCompleted(0); // two in one frame tick two rows
        var rows = f.Panel.allTasks;
        Assert.Equal(f.Panel.completeSprite, rows[0].taskCompletionImage.Sprite);
        Assert.Equal(f.Panel.completeSprite, rows[1].taskCompletionImage.Sprite);
        Assert.Equal(f.Panel.IncompleteSprite, rows[2].taskCompletionImage.Sprite);
        // Both tasks are done, so no row is left to skip. Row 2 never had a task and keeps the
        // incomplete sprite.
        Assert.All(rows, r => Assert.False(r.skipTaskButton.SceneObject.ActiveSelf));
        Assert.Equal(2, f.C.currentTaskNo);
    }

    [Fact]
    public void The_pop_up_disables_the_info_button_for_three_seconds()
    {
        using var f = LevelFixture.Load(2, new[] { 0 });
        // The button and its tinted image are found by child position, 0 and 3, so reordering the
        // children of this control breaks the lookup.
        var button = f.C.controls[8].Transform.GetChild(0).SceneObject.GetComponent<UiButton>();
        var tint = f.C.controls[8].Transform.GetChild(3).SceneObject.GetComponent<UiImage>();
        Assert.True(button.Interactable); // the level start played the slide forward
        // Remembered because the pop-up must not change the player's own open or closed choice; it
        // is compared at the end.
        bool toggle = f.C.toggleInfoPanel;

        f.C.infoPanelActivationObjectiveComplete();
        Assert.False(button.Interactable);
        Assert.Equal(GameControllerScript.InfoButtonOff, tint.Color);
        // 170 frames are about 2.83 s, so the button is still off; 15 more bring it to about 3.08
        // s, past the limit.
        f.Frames(170);
        Assert.False(button.Interactable);
        f.Frames(15);
        Assert.True(button.Interactable);
        Assert.Equal(GameControllerScript.InfoButtonOn, tint.Color);
        Assert.Equal(toggle, f.C.toggleInfoPanel);
    }

    [Fact]
    public void The_info_button_toggles_the_panel_tween_each_time()
    {
        using var f = LevelFixture.Load(2, new[] { 0 });
        var tween = f.C.infoPanel.GetComponent<TweenAnimation>();
        // The level start plays the slide forward, and it has to finish first, or the toggle would
        // act on a moving panel.
        f.Frames(30);
        Assert.True(tween.Tween.IsAtEnd);
        f.C.infoPanelFunction();
        f.Frames(30);
        Assert.True(tween.Tween.IsAtStart);
        f.C.infoPanelFunction();
        f.Frames(30);
        Assert.True(tween.Tween.IsAtEnd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_info_button_works_in_both_states_and_a_pop_up_puts_the_panel_back(bool openedByPlayer)
    {
        using var f = LevelFixture.Load(2, new[] { 0 });
        var tween = f.C.infoPanel.GetComponent<TweenAnimation>().Tween;
        var button = f.C.controls[8].Transform.GetChild(0).SceneObject.GetComponent<UiButton>();
        f.Frames(30);
        Assert.True(tween.IsAtEnd);
        for (int tap = 0; tap < 4; tap++)
        {
            Assert.True(button.Interactable, $"tap {tap}");
            f.C.infoPanelFunction();
            f.Frames(30);
            // Taps 0 and 2 leave the tween at its start, taps 1 and 3 at its end. After four taps
            // the panel is back where it began.
            Assert.Equal(tap % 2 == 0, tween.IsAtStart);
        }
        // A fifth tap leaves the tween at its start, so the pop-up is tested from both resting
        // states.
        if (openedByPlayer) { f.C.infoPanelFunction(); f.Frames(30); }

        f.C.infoPanelActivationObjectiveComplete();
        f.Frames(30);
        Assert.True(tween.IsAtStart); // the pop-up plays backward
        Assert.False(button.Interactable);
        f.C.infoPanelFunction(); // code that toggles during the pop-up does not free the button
        Assert.False(button.Interactable);
        // The second toggle cancels the first, so the state to return to is unchanged. Together
        // with the 30 frames above, the 170 below make 200, or about 3.33 s since the pop-up.
        f.C.infoPanelFunction();
        f.Frames(170);
        Assert.True(button.Interactable);
        // Once the button is free, the panel still needs time to slide back to where the player
        // had it.
        f.Frames(30);
        Assert.Equal(openedByPlayer, tween.IsAtStart);
        // One more tap must move the panel away from the restored state, which shows that the
        // stored toggle and the tween still agree.
        f.C.infoPanelFunction();
        f.Frames(30);
        Assert.Equal(!openedByPlayer, tween.IsAtStart);
    }

    [Fact]
    public void A_vehicle_leaving_the_handover_point_within_three_seconds_does_not_hand_over()
    {
        using var f = LevelFixture.Load(2, new[] { 0, 1 });
        f.PastIntro();
        f.C.selectControls(0);
        f.C.toggleEngine();
        var point = f.Engine.CreateObject("handover");
        var h = point.AddComponent<changePlayerObjectiveCompleted>();
        var probe = f.Engine.CreateObject("probe");
        probe.Tag = "playerCollider";
        var collider = probe.AddComponent<BoxCollider>();
        f.Frames(1);

        TriggerProbe.Enter(h, collider);
        // Leaves after one second. The 200 frames that follow exceed three seconds, so a wait that
        // was not cancelled would show up in the counter.
        f.Frames(60);
        TriggerProbe.Exit(h, collider);
        f.Frames(200);
        Assert.Equal(0, f.C.controllerCounter);

        TriggerProbe.Enter(h, collider);
        // Stay is repeated on each frame, as physics does during an overlap. 190 frames are about
        // 3.17 s, enough for one handover, after which the point destroys itself.
        for (int i = 0; i < 190; i++) { TriggerProbe.Stay(h, collider); f.Frames(1); }
        Assert.Equal(1, f.C.controllerCounter);
        Assert.True(point.IsDestroyed);
    }
}

/// <summary>Calls trigger hooks directly where the physics of the overlap is not what is tested.</summary>
internal static class TriggerProbe
{
    /// <summary>
    /// The hook is not public, so it is looked up on Component by name. Invoking a virtual method
    /// through reflection still runs the override of the object's own class. Renaming the hook
    /// makes the lookup return null, and an exception thrown inside it arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    public static void Enter(Behaviour b, Collider c) => typeof(Component).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(b, new object[] { c });
    public static void Stay(Behaviour b, Collider c) => typeof(Component).GetMethod("OnTriggerStay", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(b, new object[] { c });
    public static void Exit(Behaviour b, Collider c) => typeof(Component).GetMethod("OnTriggerExit", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(b, new object[] { c });
}
