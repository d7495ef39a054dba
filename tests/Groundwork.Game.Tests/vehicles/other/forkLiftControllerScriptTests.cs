/*
 * Exercises forkLiftControllerScript inside a loaded level, together with the two components that
 * feed it: forkLiftOperation, which assigns the load, and forkLiftAttachObject, which reports
 * touches. Build sets up mast, carriage and pallet, and the tests place the carriage by hand with
 * Put. Most weld tests report a touch with collisionTookPlace, call checkingPlayerStatus
 * themselves and step once before looking for the FixedJoint; the message test waits for the timed
 * check instead. A touch is reported as 1 and its end as 2.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.other;

/// <summary>The physics forklift: the carriage pushed by the hold buttons, held after a release, and the
/// pallet welded on and let go by the carriage's height.</summary>
public class forkLiftControllerScriptTests
{
    private const float Dt = 0.02f;

    private sealed class Rig : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public SceneObject Mast, Carriage, Pallet;
        public RigidBody CarriageBody, PalletBody;
        public forkLiftControllerScript C;
        public UiText Message;
        /// <summary>
        /// Element 0 is the box that is shown and hidden; element 1 holds the text, which Build
        /// gives its UiText.
        /// </summary>
        public SceneObject MessageBox => F.C.objectiveElements[0];
        public void Wait(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        public void Dispose() => F.Dispose();
    }

    /// <summary>A mast with the carriage under it (no gravity, so it stays where a test puts it) and a
    /// pallet standing on a platform at <paramref name="palletHeight"/> under its own parent.</summary>
    private static Rig Build(float palletHeight = 4f)
    {
        var r = new Rig { F = LevelFixture.Load(2, new[] { 1 }) };
        r.F.PastIntro();
        r.Message = r.F.C.objectiveElements[1].AddComponent<UiText>();
        r.E.Build(() =>
        {
            r.Mast = r.E.CreateObject("mast");
            // The mast and the pallet's stand share this position, so the local heights of
            // carriage and pallet can be compared directly, and both are 6 below their world
            // heights.
            r.Mast.Transform.Position = new Vector3(0, 6, 40);
            r.Carriage = r.E.CreateObject("carriage", r.Mast);
            r.CarriageBody = r.Carriage.AddComponent<RigidBody>();
            r.CarriageBody.UseGravity = false;
            // Kinematic from the start, so a press has to free the carriage before its force can
            // move it.
            r.CarriageBody.IsKinematic = true;
            r.Carriage.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 1);
            r.Carriage.AddComponent<SliderJoint>().Axis = Vector3.UnitY;
            var stand = r.E.CreateObject("stand");
            // Above the carriage, on the line its slider keeps it on.
            stand.Transform.Position = new Vector3(0, 6, 40);
            r.Pallet = r.E.CreateObject("pallet", stand);
            r.Pallet.Tag = forkLiftControllerScript.LoadTag;
            r.Pallet.Transform.LocalPosition = new Vector3(0, palletHeight, 0);
            r.PalletBody = r.Pallet.AddComponent<RigidBody>();
            r.PalletBody.UseGravity = false;
            // Frozen and without gravity at first, so the weld tests can see the constraints being
            // cleared and the release tests can see gravity being switched on.
            r.PalletBody.Constraints = RigidbodyConstraints.FreezeAll;
            r.Pallet.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
            var controller = r.E.CreateObject("forklift");
            r.C = controller.AddComponent<forkLiftControllerScript>();
            r.C.forkLifter = r.Carriage;
            r.C.addForceValue = 50f;
            r.C.objectToLift = r.Pallet;
        });
        r.E.Step(Dt); // first frame
        return r;
    }

    /// <summary>
    /// Sets the height under the mast, which is the height the release test varies.
    /// </summary>
    private static void Put(Rig r, float carriageHeight) =>
        r.Carriage.Transform.LocalPosition = new Vector3(0, carriageHeight, 0);

    [Fact]
    public void A_short_press_leaves_the_carriage_free_until_the_next_lock_check()
    {
        using var r = Build();
        r.Wait(3.5f); // past the first check

        r.C.liftForK(1);
        r.Wait(0.2f);
        Assert.False(r.CarriageBody.IsKinematic);
        Assert.True(r.Carriage.Transform.LocalPosition.Y > 0f);
        r.C.stopForkLift();
        // About 3.5 + 0.2 + 0.2 = 3.9 s have passed here, still short of the check at 4 s; the
        // release by itself must not lock the carriage.
        r.Wait(0.2f);
        Assert.False(r.CarriageBody.IsKinematic);

        r.Wait(0.7f); // the check at 4 s
        Assert.True(r.CarriageBody.IsKinematic);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, -1f)]
    public void A_held_button_pushes_the_carriage_along_its_own_axis(int direction, float sign)
    {
        using var r = Build();
        r.C.liftForK(direction);
        r.Wait(0.5f);
        // The sign folds both directions into one comparison: a carriage pushed down to -0.05
        // gives 0.05, which is above 0.01.
        Assert.True(r.Carriage.Transform.LocalPosition.Y * sign > 0.01f);
    }

    [Fact]
    public void Each_button_value_is_reported_to_the_tutorial_once_until_the_list_is_emptied()
    {
        using var r = Build();
        int reports = 0;
        forkLiftControllerScript.forkLiftButtonEventPublisher.Subscribe(() => reports++);

        r.C.liftForK(1); r.C.stopForkLift();
        r.C.liftForK(1); r.C.stopForkLift();
        r.C.liftForK(2); r.C.stopForkLift();
        // Three presses but two different values: the second press of 1 was already on the list.
        Assert.Equal(2, reports);

        // Emptying the list makes the controller forget the values it has reported, so 1 counts as
        // new and the total goes from 2 to 3.
        tutorialController.emptyListEventPublisher.Raise();
        r.C.liftForK(1); r.C.stopForkLift();
        Assert.Equal(3, reports);
    }

    /// <summary>
    /// The bound is strict, since exactly 3 isn't welded. It applies to the pallet's local height:
    /// under the stand at 6, even the pallet at 2 has a world height of 8.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(2f, false)]
    [InlineData(3.05f, true)]
    public void A_touched_load_is_welded_on_only_when_it_stands_above_height_three(float palletHeight, bool welded)
    {
        using var r = Build(palletHeight);
        Put(r, 1.5f);
        r.C.collisionTookPlace(1);
        // Called directly so the test needn't wait about three seconds for the controller's own
        // check.
        r.C.checkingPlayerStatus();
        r.E.Step(Dt);

        var joint = r.Pallet.GetComponent<FixedJoint>();
        Assert.Equal(welded, joint != null);
        if (!welded) return;
        Assert.Same(r.CarriageBody, joint.ConnectedBody);
        Assert.False(r.PalletBody.UseGravity);
        Assert.Equal(RigidbodyConstraints.None, r.PalletBody.Constraints);
        Assert.Equal(forkLiftControllerScript.LockedMessage, r.Message.Text);
        Assert.True(r.MessageBox.ActiveSelf);
    }

    [Fact]
    public void Touch_and_lock_messages_come_and_go()
    {
        using var r = Build();
        r.C.collisionTookPlace(1);
        Assert.True(r.MessageBox.ActiveSelf);
        Assert.Equal(forkLiftControllerScript.TouchMessage, r.Message.Text);
        r.C.collisionTookPlace(2);
        Assert.False(r.MessageBox.ActiveSelf);
        r.C.collisionTookPlace(1);
        Assert.True(r.MessageBox.ActiveSelf);

        // The touch message stays up; the weld replaces it and its message goes after three seconds.
        Put(r, 1f);
        // Long enough for the first timed check to find the touch and weld the pallet, which
        // stands at 4 and so above 3.
        r.Wait(3.1f);
        Assert.Equal(forkLiftControllerScript.LockedMessage, r.Message.Text);
        // The weld stops the load and the blades colliding, which ends their touch: the message stays.
        r.C.collisionTookPlace(2);
        Assert.True(r.MessageBox.ActiveSelf);
        r.Wait(2.7f);
        Assert.True(r.MessageBox.ActiveSelf);
        // The message was set at the check, shortly before the first wait ended. After 2.7 s it is
        // still within its three seconds; 0.4 s more takes it past them.
        r.Wait(0.4f);
        Assert.False(r.MessageBox.ActiveSelf);
        Assert.False(r.C.objectLocked);
    }

    [Fact]
    public void A_load_off_the_forks_is_never_welded()
    {
        using var r = Build();
        Put(r, 1f);
        r.C.collisionTookPlace(1);
        // The last report counts: everything else is as in a successful weld, but the touch has
        // ended before the check runs.
        r.C.collisionTookPlace(2);
        r.C.checkingPlayerStatus();
        r.E.Step(Dt);
        Assert.Null(r.Pallet.GetComponent<FixedJoint>());
    }

    /// <summary>
    /// Unassigned loads use the default release height of -0.02, so -0.01 holds and -0.03 lets go.
    /// A load assigned by forkLiftOperation brings its own AssignedReleaseHeight, which has to lie
    /// between 0.1 and 0.25 for the last two rows.
    /// </summary>
    [Theory]
    [InlineData(false, -0.01f, false)]
    [InlineData(false, -0.03f, true)]
    [InlineData(true, 0.1f, true)]
    [InlineData(true, 0.25f, false)]
    public void The_weld_is_let_go_below_the_release_height(bool assigned, float carriageHeight, bool released)
    {
        using var r = Build();
        if (assigned)
        {
            r.C.objectToLift = null;
            var op = r.Pallet.AddComponent<forkLiftOperation>();
            op.forkliftController = r.C;
            op.isObjectAssigner = true;
            op.objectAssignerTag = "forks";
            r.Carriage.Tag = "forks";
            // A kinematic body would ignore the velocity given below, so the carriage is freed for
            // the collision and fixed again afterwards.
            r.CarriageBody.IsKinematic = false;
            r.E.Step(Dt);
            r.Carriage.Transform.Position = r.Pallet.Transform.Position + new Vector3(0, 0.3f, 0); // the forks run into the pallet
            // The centres are 0.3 apart and the half heights are 0.05 and 0.1, which leaves a gap
            // of 0.15. At 2 units a second it closes in about 0.08 s, well inside the 0.2 s wait.
            r.CarriageBody.Velocity = new Vector3(0, -2f, 0);
            r.Wait(0.2f);
            Assert.Same(r.Pallet, r.C.objectToLift);
            Assert.Equal(forkLiftOperation.AssignedReleaseHeight, r.C.objectToLiftFixedJointRemoveHeight);
            r.CarriageBody.IsKinematic = true;
        }
        // Height 1 is above both release heights, so the new weld isn't let go before the test
        // lowers the carriage.
        Put(r, 1f);
        r.C.collisionTookPlace(1);
        r.C.checkingPlayerStatus();
        r.E.Step(Dt);
        var joint = r.Pallet.GetComponent<FixedJoint>();
        Assert.NotNull(joint);

        Put(r, carriageHeight);
        r.C.collisionTookPlace(2);
        r.C.checkingPlayerStatus();
        r.E.Step(Dt);

        Assert.Equal(released, r.Pallet.GetComponent<FixedJoint>() == null);
        Assert.Equal(released, r.PalletBody.UseGravity);
        // After a release the pallet has no joint, yet the controller's field still refers to the
        // old one. Whether a load is welded has to be read from the pallet, not from this field.
        if (released) Assert.Same(joint, r.C.objectToLiftFixedJoint);
    }

    [Fact]
    public void An_assigner_that_carries_another_tag_changes_nothing()
    {
        using var r = Build();
        r.C.objectToLift = null;
        var op = r.Pallet.AddComponent<forkLiftOperation>();
        op.forkliftController = r.C;
        op.isObjectAssigner = true;
        op.objectAssignerTag = "forks";
        r.Carriage.Tag = "mast";
        r.CarriageBody.IsKinematic = false;
        r.E.Step(Dt);
        r.Carriage.Transform.Position = r.Pallet.Transform.Position + new Vector3(0, 0.3f, 0);
        r.CarriageBody.Velocity = new Vector3(0, -2f, 0);
        r.Wait(0.2f);
        Assert.Null(r.C.objectToLift);
        // Still the default: a collision with a wrongly tagged object must leave the release
        // height alone as well as the load.
        Assert.Equal(-0.02f, r.C.objectToLiftFixedJointRemoveHeight);
    }

    [Fact]
    public void The_forks_sensor_reports_a_touching_load_and_the_end_of_the_touch()
    {
        using var r = Build();
        var sensor = r.Carriage.AddComponent<forkLiftAttachObject>();
        sensor.forkLiftController = r.C.SceneObject;
        r.CarriageBody.IsKinematic = false;
        r.E.Step(Dt);
        r.Carriage.Transform.Position = r.Pallet.Transform.Position + new Vector3(0, 0.3f, 0);
        r.CarriageBody.Velocity = new Vector3(0, -2f, 0);
        r.Wait(0.2f);
        Assert.Equal(1, r.C.collisionValue);
        Assert.Equal(forkLiftControllerScript.TouchMessage, r.Message.Text);

        // Three units up and at rest, the carriage is well clear of the pallet, so the contact
        // ends and the sensor reports 2.
        r.Carriage.Transform.Position = r.Pallet.Transform.Position + new Vector3(0, 3f, 0);
        r.CarriageBody.Velocity = Vector3.Zero;
        r.Wait(0.1f);
        Assert.Equal(2, r.C.collisionValue);
        Assert.False(r.MessageBox.ActiveSelf);
    }
}
