/*
 * Checks scripts that react when something enters, stays in or touches an area: timed list
 * switching, pinning a load to a marker, a damage warning, falling stones and a general entry
 * action. Most tests build an area and a vehicle, step once so that the scripts have started, then
 * move the vehicle in and out and count steps of Dt. Callbacks are observed through Counter, which
 * is registered by method name. The warning test instead loads a level, because the warning is
 * shown through the objective elements of its game controller.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class StayAndPinTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// Counts callback runs, so a test can tell one call from several.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Count;
        public void Done() => Count++;
    }

    [Fact]
    public void Staying_switches_the_lists_once_and_leaving_early_starts_the_count_again()
    {
        using var e = GameFixture.NewEngine();
        var area = Drive.Area(e, "area", Vector3.Zero);
        var shown = e.CreateObject("next objective");
        shown.SetActive(false);
        var hidden = e.CreateObject("barrier");
        var stay = area.AddComponent<collisionStay>();
        stay.tagToBeDetected = "Player";
        stay.stayTimeInCollider = 3f;
        stay.isObjectsBeActivated = true;
        stay.objectsToBeActivated = new[] { shown };
        stay.isObjectsToBeDeactivated = true;
        stay.objectsToBeDeactivated = new[] { hidden };
        var v = Drive.Vehicle(e);
        e.Step(Dt);

        Drive.Into(v, area);
        // 29 steps are 2.9 s, just under the 3 s stay. The two steps outside let the exit register
        // before the second 2.9 s begins.
        e.Run(29, Dt);
        Drive.OutOf(v, area);
        e.Run(2, Dt);
        Drive.Into(v, area);
        e.Run(29, Dt);
        // 5.8 s inside in all, but never 3 in one go.
        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);

        // Brings the second stay to 3.2 s, past the limit with room for rounding in the 0.1 steps.
        e.Run(3, Dt);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);

        // Done once: staying on changes nothing more.
        shown.SetActive(false);
        hidden.SetActive(true);
        // Seven seconds would complete the 3 s stay twice more, so a repeat would undo the two
        // states just set by hand.
        e.Run(70, Dt);
        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
        Assert.True(SceneObject.IsAlive(area));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_moved_object_stays_pinned_to_its_marker_though_physics_pulls_it(bool onEnable)
    {
        using var e = GameFixture.NewEngine();
        var rec = e.CreateObject("level").AddComponent<Counter>();
        var bed = e.CreateObject("trailer bed");
        bed.Transform.Position = new Vector3(5f, 1f, 0f);
        var mark = e.CreateObject("load mark", bed);
        // Puts the marker at (5, 1.5, 1) in the world, well away from the load at (-20, 3, 0), and
        // turned by 90 degrees, so both the position and the rotation have to be taken over.
        mark.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        mark.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var load = e.CreateObject("load");
        load.Transform.Position = new Vector3(-20f, 3f, 0f);
        load.AddComponent<BoxCollider>();
        load.AddComponent<RigidBody>().Mass = 10f;

        var area = Drive.Area(e, "area", Vector3.Zero);
        // Switched off before the script is added, so that the later SetActive(true) is the
        // enabling that sets off the move.
        if (onEnable) area.SetActive(false);
        var move = area.AddComponent<changeLocation>();
        move.changeOnEnable = onEnable;
        move.desiredTag = "Player";
        move.objectToChangePosition = load.Transform;
        move.positionToJump = mark.Transform;
        move.isToMakeChild = true;
        move.parentObject = bed;
        move.taskCompletionEvent.Add(rec, nameof(Counter.Done));
        var v = Drive.Vehicle(e);
        e.Step(Dt);
        // Neither way of starting may fire during setup, or the count of one below would prove
        // nothing.
        Assert.Equal(0, rec.Count);

        if (onEnable) area.SetActive(true);
        else Drive.Into(v, area);
        // The load has a body that is not kinematic, so over two seconds it would drop away from
        // the marker unless it were put back repeatedly.
        e.Run(20, Dt);

        // The pinning goes on, as activateUpdate shows, but the completion callback must run just
        // once.
        Assert.Equal(1, rec.Count);
        Assert.Same(bed.Transform, load.Transform.Parent);
        Assert.True(Vector3.Distance(mark.Transform.Position, load.Transform.Position) < 1e-3f);
        Assert.True(MathUtil.Angle(mark.Transform.Rotation, load.Transform.Rotation) < 0.1f);
        Assert.True(move.activateUpdate);
    }

    [Fact]
    public void Each_bucket_contact_hides_the_warning_two_seconds_after_itself()
    {
        using var f = LevelFixture.Load(15, new[] { 0 });
        var e = f.Engine;
        // Element 1 carries the warning's text and element 0 is the box that is shown and hidden.
        var text = f.C.objectiveElements[1].AddComponent<UiText>();
        var box = f.C.objectiveElements[0];
        box.SetActive(false);
        var cab = e.CreateObject("excavator cab");
        cab.Transform.Position = new Vector3(0f, 50f, 0f);
        cab.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        cab.AddComponent<displayWarning>();
        var bucket = e.CreateObject("bucket");
        bucket.Tag = "excavatorBucket";
        bucket.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var body = bucket.AddComponent<RigidBody>();
        // Without gravity the bucket stays where it is put, so contacts begin and end just when
        // the test moves it.
        body.UseGravity = false;
        var away = new Vector3(0f, 50f, 10f);
        bucket.Transform.Position = away;
        f.Frames(2);

        // The cab's top is at 50 + 1 = 51 and the bucket reaches down to 51.45 - 0.5 = 50.95, a
        // shallow overlap of 0.05. Velocity is cleared so that motion from an earlier contact does
        // not carry over.
        void Touch()
        {
            body.Velocity = Vector3.Zero;
            bucket.Transform.Position = new Vector3(0f, 51.45f, 0f);
        }
        void Leave()
        {
            body.Velocity = Vector3.Zero;
            bucket.Transform.Position = away;
        }
        Touch();
        e.Run(5, Dt);
        Assert.True(box.ActiveSelf);
        Assert.Equal("Don't Damage The Excavator, Avoid Blue Outline", text.Text);
        Assert.True(e.Log.Contains("excavator bucket collision took place blue outline"));
        Leave();
        e.Run(5, Dt);
        Touch();          // a second contact a second after the first
        e.Run(5, Dt);
        Leave();
        // The first contact was at 0 s and the second at 1 s. This run ends at 1.9 s with the box
        // still shown; the next ends at 2.1 s, so the second contact has not postponed the first
        // one's hide.
        e.Run(4, Dt);
        Assert.True(box.ActiveSelf);
        e.Run(2, Dt);     // two seconds after the first contact
        Assert.False(box.ActiveSelf);

        // Shown again by hand, so that the hide due at 3 s has something to change; the run ends
        // at 3.1 s.
        box.SetActive(true);
        e.Run(10, Dt);    // and the second contact's own hide follows a second later
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void The_stones_fall_when_the_player_drives_by()
    {
        using var e = GameFixture.NewEngine();
        var stones = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            stones[i] = e.CreateObject("stone " + i);
            stones[i].Transform.Position = new Vector3(30f + 3f * i, 6f, 0f);
            stones[i].AddComponent<SphereCollider>();
            // Kinematic bodies ignore gravity, so the stones hang at height 6 until the script
            // releases them. The first ten steps confirm this.
            stones[i].AddComponent<RigidBody>().IsKinematic = true;
        }
        var area = Drive.Area(e, "area", Vector3.Zero);
        area.AddComponent<triggerStone>().SnowStone = stones;
        var v = Drive.Vehicle(e);
        e.Run(10, Dt);
        Assert.All(stones, s => Assert.Equal(6f, s.Transform.Position.Y, 3));

        Drive.Into(v, area);
        e.Run(10, Dt);
        Assert.All(stones, s => Assert.False(s.GetComponent<RigidBody>().IsKinematic));
        // A drop of one unit within a second is enough, which leaves a wide margin; the position
        // is passed along as the failure message.
        Assert.All(stones, s => Assert.True(s.Transform.Position.Y < 5f, s.Transform.Position.ToString()));
    }

    [Fact]
    public void Each_entry_switches_the_lists_turns_the_chase_camera_and_runs_the_callbacks()
    {
        using var e = GameFixture.NewEngine();
        var rec = e.CreateObject("level").AddComponent<Counter>();
        var chase = e.CreateObject("camera").AddComponent<ChaseCamera>();
        var sign = e.CreateObject("sign");
        sign.SetActive(false);
        var cone = e.CreateObject("cone");
        var area = Drive.Area(e, "area", Vector3.Zero);
        var op = area.AddComponent<colliderCollisionOperation>();
        // Matches the vehicle's hull, which carries this tag, and not its root, which is tagged
        // "Player".
        op.gameObjectTag = "playerCollider";
        op.isObjectsToActivate = true;
        op.objectsToActivate = new[] { sign };
        op.isObjectsToDeactivate = true;
        op.objectsToDeactivate = new[] { cone };
        op.isChangeCamera = true;
        op.carCameraNumber = 1;
        op.carCameraManager = chase;
        op.isEventToCall = true;
        op.eventToCall.Add(rec, nameof(Counter.Done));
        op.shouldITerminateMyself = true;
        var v = Drive.Vehicle(e);
        e.Step(Dt);

        Drive.Into(v, area);
        // Two steps inside with a count of one show that staying does not repeat the callback.
        e.Run(2, Dt);
        Assert.True(sign.ActiveSelf);
        Assert.False(cone.ActiveSelf);
        Assert.Equal(2, chase.ViewIndex); // the view after position 1
        Assert.Equal(1, rec.Count);

        Drive.OutOf(v, area);
        e.Run(2, Dt);
        Drive.Into(v, area);
        e.Run(2, Dt);
        Assert.Equal(2, rec.Count);       // every entry, until it goes
        // The area must survive the second entry, 0.6 s after the first began, and be gone by 2.6
        // s, so its removal is delayed and does not block entries in between.
        e.Run(20, Dt);
        Assert.False(SceneObject.IsAlive(area));
    }
}
