/*
 * Runs the same scenarios on the physics crane and the direct crane through CraneRig, which hides
 * the controller behind Press and Release. A test brings feet, speed and panel into a known state,
 * presses a value, may change height or speed while it is held, and releases. Most of what is
 * checked, such as the panel, driving controls, outline and reports, changes inside those two
 * calls, so the asserts follow without engine steps.
 */
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.crane.CraneRig;

namespace Groundwork.Game.Tests.vehicles.crane;

/// <summary>What both truck cranes share: the outrigger workflow read at the release, the refused press
/// while moving, the first-release reports and the outline.</summary>
public class CraneWorkflowTests
{
    /// <summary>
    /// Indexed like the panel's buttons. Stowed shows the lowering button at 1 and the last three;
    /// Deployed shows everything except the lowering button.
    /// </summary>
    private static readonly bool[] Stowed = { false, true, false, false, false, false, false, false, true, true, true };
    private static readonly bool[] Deployed = { true, false, true, true, true, true, true, true, true, true, true };

    public enum Expect { Stowed, Deployed, Unchanged }

    /// <summary>Starts from a crane in <paramref name="from"/>, holds <paramref name="value"/> with the feet at
    /// the press height, moves them to the release height and lets go at <paramref name="kmh"/>.</summary>
    [Theory]
    [InlineData(true, 7, 0.5f, 0.10f, 0f, Expect.Deployed)]
    [InlineData(false, 7, 0.5f, 0.10f, 0f, Expect.Deployed)]
    [InlineData(true, 7, 0.10f, 0.20f, 0f, Expect.Unchanged)]
    [InlineData(false, 7, 0.10f, 0.17f, 0f, Expect.Unchanged)]
    [InlineData(true, 7, 0.5f, 0.10f, 3f, Expect.Unchanged)]
    [InlineData(true, 8, 0.1f, 0.45f, 0f, Expect.Stowed)]
    [InlineData(false, 8, 0.1f, 0.45f, 0f, Expect.Stowed)]
    [InlineData(true, 8, 0.45f, 0.30f, 0f, Expect.Unchanged)]
    [InlineData(false, 8, 0.45f, 0.40f, 0f, Expect.Unchanged)]
    public void The_outriggers_set_the_crane_up_or_stow_it_by_the_height_of_feet1_at_the_release(
        bool physics, int value, float pressHeight, float releaseHeight, float releaseKmh, Expect expect)
    {
        // The rows with 7 show that the release counts: feet at 0.10 when pressed but 0.20 when
        // let go change nothing, while 0.5 then 0.10 deploys. Moving at 3 km/h at the release
        // blocks it as well.
        using var r = Build(physics);
        // The opposite state to start from, so a change shows.
        bool startDeployed = value == 8;
        for (int i = 0; i < PanelButtons; i++) r.Button(i).SetActive((startDeployed ? Deployed : Stowed)[i]);
        foreach (var d in r.Driving) d.SetActive(!startDeployed);
        // A stowed crane can be driven and a deployed one cannot, so this flag has to start in
        // step with the panel.
        r.Driver.CanControl = !startDeployed;
        var before = r.PanelShown;

        r.SetFeet(pressHeight);
        r.Press(value);
        // Set while the button is held and without a step, so the controller meets this height
        // only in the release.
        r.SetFeet(releaseHeight);
        r.Roll(releaseKmh);
        r.Release();

        switch (expect)
        {
            case Expect.Deployed:
                Assert.Equal(Deployed, r.PanelShown);
                Assert.All(r.Driving, d => Assert.False(d.ActiveSelf));
                Assert.False(r.Driver.CanControl);
                break;
            case Expect.Stowed:
                Assert.Equal(Stowed, r.PanelShown);
                Assert.All(r.Driving, d => Assert.True(d.ActiveSelf));
                Assert.True(r.Driver.CanControl);
                break;
            default:
                Assert.Equal(before, r.PanelShown);
                Assert.All(r.Driving, d => Assert.Equal(!startDeployed, d.ActiveSelf));
                Assert.Equal(!startDeployed, r.Driver.CanControl);
                break;
        }
        // Reported on its first release whether or not the outriggers got there.
        Assert.Equal(new[] { value }, r.Reported);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    [InlineData(false, 20)]
    public void In_the_tutorial_lowering_reveals_one_button_more_than_the_values_used_without_testing_feet_or_speed(bool physics, int usedBefore)
    {
        // Feet at 0.5 and a speed of 5 km/h would each prevent the set-up in another level; here
        // the buttons appear all the same.
        using var r = Build(physics, BuildIndices.Tutorial);
        for (int i = 0; i < PanelButtons; i++) r.Button(i).SetActive(false);
        // Fillers from 100 up cannot be equal to 7, so the release of 7 is sure to add one more
        // entry.
        for (int v = 0; v < usedBefore; v++) r.Reported.Add(100 + v);
        r.SetFeet(0.5f);

        r.Press(7);
        r.Roll(5f);
        r.Release();

        int used = usedBefore + 1;
        // With 3 values used before, the release makes 4, so buttons 0, 2, 3 and 4 show. With 20
        // before, everything but button 1 does.
        var expected = Enumerable.Range(0, PanelButtons).Select(i => i != 1 && i <= used).ToArray();
        Assert.Equal(expected, r.PanelShown);
        Assert.All(r.Driving, d => Assert.False(d.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lowering_at_two_kmh_or_more_is_refused_with_the_speed_message_and_the_sound_and_its_release_is_the_previous_value(bool physics)
    {
        using var r = Build(physics);
        // Hidden first, so that finding it active later can only come from the refusal.
        r.F.C.objectiveElements[0].SetActive(false);
        // Leaves 3 as the last value and in the reported list, which the refused press must not
        // change.
        r.Press(3);
        r.Release();
        // Exactly 2 km/h, the lowest speed that is refused.
        r.Roll(2f);

        r.Press(7);

        Assert.True(r.MessageBox.ActiveSelf);
        Assert.Equal("Speed Must Be Lower Than 2 km/h", r.Message.Text);
        Assert.True(r.Sound.IsPlaying);
        Assert.Equal(3, r.Value);
        Assert.False(r.Held);
        // The boom's part is outlined again, as the value held is still 3.
        Assert.Same(r.Outline, r.Arm1.GetComponent<MeshRenderer>().Material);
        r.Steps(5);
        // Only the physics crane's feet have a body to check; the height below is checked for
        // both.
        if (physics) Assert.True(r.Feet1.GetComponent<RigidBody>().IsKinematic);
        Assert.Equal(0.5f, r.Feet1.Transform.LocalPosition.Y, 4);

        r.Release();
        // The release acts on the held value 3, which is already in the list, so neither 3 nor the
        // refused 7 is added.
        Assert.Equal(new[] { 3 }, r.Reported);
        Assert.Equal("arm1", r.Arm1.GetComponent<MeshRenderer>().Material.Name);
    }

    /// <summary>
    /// The speed limit applies to lowering alone: values 8 and 3 are accepted at 30 km/h. Only the
    /// outrigger values 7 and 8 play the sound.
    /// </summary>
    [Theory]
    [InlineData(true, 1.99f, 7, true)]
    [InlineData(false, -1.5f, 7, true)]
    [InlineData(true, 30f, 8, true)]
    [InlineData(false, 30f, 3, false)]
    public void Below_two_kmh_lowering_is_accepted_and_the_outrigger_buttons_sound(bool physics, float kmh, int value, bool sound)
    {
        using var r = Build(physics);
        r.Roll(kmh);
        r.Press(value);
        Assert.Equal(value, r.Value);
        Assert.True(r.Held);
        Assert.Equal(sound, r.Sound.IsPlaying);
        // Both feet carry the outline for the outrigger buttons.
        if (value >= 7)
            Assert.All(new[] { r.Feet1, r.Feet2 }, f => Assert.Same(r.Outline, f.GetComponent<MeshRenderer>().Material));
        r.Release();
        Assert.NotSame(r.Outline, r.Feet1.GetComponent<MeshRenderer>().Material);
        Assert.NotSame(r.Outline, r.Arm1.GetComponent<MeshRenderer>().Material);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_value_is_reported_once_on_its_first_release_until_the_tutorial_empties_the_list(bool physics)
    {
        using var r = Build(physics);
        int reports = 0;
        (physics ? craneControllerScript.craneButtonEventPublisher : craneControllerWithoutPhysics.craneButtonEventPublisher).Subscribe(() => reports++);
        // Of these four releases only the first 1 and the 9 are new, which makes two reports.
        foreach (var v in new[] { 1, 1, 9, 1 }) { r.Press(v); r.Release(); }
        Assert.Equal(2, reports);
        tutorialController.emptyListEventPublisher.Raise();
        r.Press(1); r.Release();
        Assert.Equal(3, reports);
        // After this the controller no longer hears the request to empty the list, so the 1
        // reported last remains.
        tutorialController.unsubscribeTutorialEventPublisher.Raise();
        tutorialController.emptyListEventPublisher.Raise();
        Assert.Equal(new[] { 1 }, r.Reported);
    }
}
