/*
 * Runs forkLiftUnrealistic and forkLiftPickUp together on a vehicle whose forks carry a trigger
 * volume. A pallet placed in that volume becomes a child of the forks and locks the vehicle;
 * startOperation(0) then raises the forks frame by frame until the top unlocks it, and
 * startOperation(1) lowers them. The loaded flag is static and so shared by all controllers, which
 * is why one test sets it before building its scene. Events from both components go into one list,
 * so their order can be checked.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.other;

/// <summary>The direct forklift's load cycle: pick-up on the forks locks the vehicle, raising the forks
/// to the top frees it, the drop volume takes the pallet into its slot.</summary>
public class forkLiftUnrealisticTests
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Speed is a distance per frame, not per second: from Lower to Upper takes 1 / 0.05 = 20
    /// frames.
    /// </summary>
    private const float Speed = 0.05f, Upper = 1f, Lower = 0f;

    private sealed class Rig : IDisposable
    {
        public Engine E;
        public SceneObject Vehicle, Forks, Buttons, Camera, Canvas;
        public forkLiftUnrealistic C;
        public forkLiftPickUp PickUp;
        public List<string> Events = new();
        public RigidBody Body => Vehicle.GetComponent<RigidBody>();
        public DrivingController Driver => Vehicle.GetComponent<DrivingController>();
        public void Frames(int n) => E.Run(n, Dt);
        public void Dispose() => E.Dispose();
    }

    private static Rig Build(bool loadedBefore = false)
    {
        var r = new Rig { E = GameFixture.NewEngine() };
        // What a level left with a load on the forks leaves behind for the next scene.
        if (loadedBefore) forkLiftUnrealistic.forkLiftLoaded = true;
        r.E.Build(() =>
        {
            r.Vehicle = r.E.CreateObject("forklift");
            var rb = r.Vehicle.AddComponent<RigidBody>();
            rb.UseGravity = false;
            r.Vehicle.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
            r.Vehicle.AddComponent<DrivingController>();
            r.Forks = r.E.CreateObject("forks", r.Vehicle);
            r.Forks.Transform.LocalPosition = new Vector3(0, 0, 2);
            var volume = r.Forks.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1, 0.3f, 1);
            r.PickUp = r.Forks.AddComponent<forkLiftPickUp>();
            r.PickUp.onPickup.Subscribe(() => r.Events.Add("pickup"));
            r.Buttons = r.E.CreateObject("driving buttons");
            r.Camera = r.E.CreateObject("fork camera");
            r.Canvas = r.E.CreateObject("fork picture");
            // Both start hidden, so finding them active later proves that startOperation showed
            // them.
            r.Camera.SetActive(false);
            r.Canvas.SetActive(false);
            r.C = r.E.CreateObject("controller").AddComponent<forkLiftUnrealistic>();
            r.C.forkLift = r.Vehicle;
            r.C.forks = r.Forks.Transform;
            r.C.operationSpeed = Speed;
            r.C.forkUpperLimit = Upper;
            r.C.forkLowerLimit = Lower;
            r.C.drivingButtons = r.Buttons;
            r.C.renderCamera = r.Camera;
            r.C.renderCanvas = r.Canvas;
            r.C.onLocked.Subscribe(() => r.Events.Add("locked"));
            r.C.onUnlocked.Subscribe(() => r.Events.Add("unlocked"));
        });
        r.Frames(1);
        return r;
    }

    private static SceneObject Pallet(Rig r, Vector3 at, string name = "pallet")
    {
        SceneObject p = null;
        r.E.Build(() =>
        {
            p = r.E.CreateObject(name);
            p.Tag = forkLiftControllerScript.LoadTag;
            p.Transform.Position = at;
            var rb = p.AddComponent<RigidBody>();
            // Kinematic, so the pallet stays in the fork volume until it is picked up.
            rb.IsKinematic = true;
            p.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.2f, 0.8f);
        });
        return p;
    }

    private static SceneObject PickUp(Rig r, string name = "pallet")
    {
        // Uses the forks' present position, so a pallet can also be picked up after they have been
        // raised. The two frames let the trigger react.
        var p = Pallet(r, r.Forks.Transform.Position, name);
        r.Frames(2);
        return p;
    }

    [Theory]
    [InlineData(0, Upper)]
    [InlineData(1, Lower)]
    public void The_forks_move_a_step_a_frame_and_stop_at_their_limit(int value, float limit)
    {
        using var r = Build();
        r.Forks.Transform.LocalPosition = new Vector3(0.3f, 0.5f, 2);
        r.C.startOperation(value);
        r.Frames(1);
        Assert.Equal(value == 0 ? 0.55f : 0.45f, r.Forks.Transform.LocalPosition.Y, 4);
        r.Frames(40);
        // One decimal of precision, because the last step of 0.05 needn't land exactly on the
        // limit.
        Assert.Equal(limit, r.Forks.Transform.LocalPosition.Y, 1);
        Assert.Equal(new Vector3(0.3f, 0, 2), r.Forks.Transform.LocalPosition with { Y = 0 });
        r.C.stopOperation();
        float y = r.Forks.Transform.LocalPosition.Y;
        r.C.startOperation(1 - value);
        // Started and stopped with no frame in between, so the forks mustn't move at all.
        r.C.stopOperation();
        r.Frames(5);
        Assert.Equal(y, r.Forks.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Raising_the_empty_forks_to_the_top_neither_unlocks_nor_raises_anything()
    {
        using var r = Build();
        r.C.startOperation(0);
        r.Frames(40);
        Assert.Empty(r.Events);
        Assert.True(r.Driver.Enabled);
        Assert.False(r.Body.IsKinematic);
    }

    [Fact]
    public void A_pick_up_locks_the_vehicle_until_the_forks_reach_the_top()
    {
        using var r = Build();
        var pallet = PickUp(r);

        Assert.Same(r.Forks.Transform, pallet.Transform.Parent);
        Assert.True(forkLiftUnrealistic.forkLiftLoaded);
        Assert.True(r.C.carLocked);
        Assert.False(r.Driver.Enabled);
        Assert.True(r.Body.IsKinematic);
        Assert.False(r.Buttons.ActiveSelf);
        // The order matters: the pick-up is announced before the lock it causes.
        Assert.Equal(new[] { "pickup", "locked" }, r.Events);

        r.C.startOperation(1); // lowering never frees it
        r.Frames(40);
        Assert.True(r.C.carLocked);

        r.C.startOperation(0);
        // The forks are at 0, so 19 frames bring them to 0.95, still below the top. Two more cover
        // the twentieth step and any rounding in the sum.
        r.Frames(19);
        Assert.True(r.C.carLocked);
        r.Frames(2);
        Assert.False(r.C.carLocked);
        Assert.True(r.Driver.Enabled);
        Assert.False(r.Body.IsKinematic);
        Assert.True(r.Buttons.ActiveSelf);
        Assert.Equal(new[] { "pickup", "locked", "unlocked" }, r.Events);
        // Holding the button at the top must not raise the unlock event a second time.
        r.Frames(10);
        Assert.Single(r.Events, "unlocked");
    }

    [Fact]
    public void A_second_pick_up_while_loaded_takes_that_object_too_and_locks_again()
    {
        using var r = Build();
        var first = PickUp(r, "first");
        r.C.startOperation(0);
        // More than the 20 frames needed, so the first load has reached the top and the vehicle is
        // free before the second pallet arrives.
        r.Frames(30);
        r.C.stopOperation();
        Assert.False(r.C.carLocked);

        var second = PickUp(r, "second");
        Assert.Same(r.Forks.Transform, first.Transform.Parent);
        Assert.Same(r.Forks.Transform, second.Transform.Parent);
        Assert.True(r.C.carLocked);
        Assert.False(r.Driver.Enabled);
    }

    [Fact]
    public void The_fork_picture_shows_while_working_empty_forks_and_not_while_loaded()
    {
        using var r = Build();
        r.C.startOperation(1);
        Assert.True(r.Camera.ActiveSelf);
        Assert.True(r.Canvas.ActiveSelf);
        r.C.stopOperation();

        PickUp(r);
        Assert.False(r.Camera.ActiveSelf);
        Assert.False(r.Canvas.ActiveSelf);
        // Starting the forks shows the picture when they are empty; with a load on them the same
        // call has to leave it hidden.
        r.C.startOperation(0);
        Assert.False(r.Camera.ActiveSelf);
    }

    [Fact]
    public void A_level_left_loaded_does_not_keep_the_next_levels_fork_picture_hidden()
    {
        using var next = Build(loadedBefore: true);
        next.C.startOperation(0);
        // If the flag left over from the earlier scene still counted, the forks would pass for
        // loaded and the camera would stay off.
        Assert.True(next.Camera.ActiveSelf);
    }

    [Fact]
    public void A_controller_without_its_forks_names_the_field()
    {
        using var r = Build();
        r.C.forks = null;
        r.C.startOperation(0);
        r.Frames(2);
        // Class and field have to appear in the same log line, so that the message alone tells
        // which reference is missing.
        Assert.Contains(r.E.Log.Lines, l => l.Contains(nameof(forkLiftUnrealistic)) && l.Contains("forks"));
    }
}
