/*
 * Checks a level's vehicle reset, the heavy-load drop spot and the end-of-cutscene callbacks by
 * running real components in a headless engine. The level tests follow one path: load a
 * LevelFixture, create extra scene objects inside Build, run a few frames so the components start,
 * then disturb the scene and assert. Some asserts come straight after a call, so they cover what
 * the call does at once; others follow a counted number of frames, so they cover delays. The
 * cutscene test needs no level and drives a bare engine with a fixed step instead.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

public class ResetAndLoadSpotTests
{
    /// <summary>
    /// Makes a reset point that differs from its siblings only in position and heading. Yaw is in
    /// degrees, with pitch and roll zero, so a vehicle that takes over the point's rotation ends up
    /// level.
    /// </summary>
    private static Transform Point(Engine e, Transform parent, string name, Vector3 position, float yaw)
    {
        var o = e.CreateObject(name, parent.SceneObject);
        o.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, yaw, 0f));
        return o.Transform;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reset_puts_the_vehicle_on_the_nearest_point_stopped_and_frees_it_after_half_a_second(bool hitched)
    {
        using var f = LevelFixture.Load(16, new[] { 7 });
        var e = f.Engine;
        var truck = f.C.controllers[7];
        // The reset is given no vehicle of its own in this test; the truck becomes the one to move
        // because playerRef names it.
        f.C.playerRef = truck;
        resetVehicle reset = null;
        SceneObject trailer = null;
        e.Build(() =>
        {
            var points = e.CreateObject("resetPoints");
            // Two points equally near the truck: the first in the hierarchy wins.
            Point(e, points.Transform, "east", new Vector3(40, 1, 0), 90f);
            // From the truck's later position (0, 1, 0), east and west are both 40 away and far is
            // 300. The different headings, 90 and 270, also show which point's rotation was used.
            Point(e, points.Transform, "west", new Vector3(-40, 1, 0), 270f);
            Point(e, points.Transform, "far", new Vector3(0, 1, 300), 0f);
            trailer = e.CreateObject("trailer");
            // The trailer starts 8 units behind the truck with the same rotation. It has to be in
            // line before the hinge is added below, because that is the relative pose expected
            // after the reset.
            trailer.Transform.SetPositionAndRotation(truck.Transform.TransformPoint(new Vector3(0, 0, -8)), truck.Transform.Rotation);
            var trb = trailer.AddComponent<RigidBody>();
            trb.UseGravity = false;
            trailer.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 6);
            if (hitched)
            {
                var hitch = trailer.AddComponent<HingeJoint>();
                // The anchor is in the trailer's own space: 4 ahead of a centre that lies 8 behind
                // the truck, so the hinge sits 4 behind the truck's origin. The box is 6 long,
                // which puts the anchor 1 unit in front of it.
                hitch.Anchor = new Vector3(0, 0, 4);
                hitch.Axis = Vector3.UnitY;
                hitch.ConnectedBody = truck.GetComponent<RigidBody>();
            }
            reset = e.CreateObject("reset").AddComponent<resetVehicle>();
            reset.resetPointsParent = points.Transform;
            reset.isTrailerLevel = true;
            reset.trailer = trailer;
        });
        // Lets the new components start before the scene is disturbed.
        f.Frames(2);
        var body = truck.GetComponent<RigidBody>();
        var drive = truck.GetComponent<DrivingController>();
        // Rolls the truck by 20 degrees, sets it moving and knocks the trailer out of line, so
        // position, rotation, speed and trailer pose all differ from what is asserted later.
        truck.Transform.SetPositionAndRotation(new Vector3(0, 1, 0), MathUtil.FromEuler(0f, 30f, 20f));
        body.Velocity = new Vector3(5, 0, 3);
        trailer.Transform.SetPositionAndRotation(new Vector3(3, 1, -8), MathUtil.FromEuler(0f, 70f, 40f));

        // No frame runs between this call and the asserts below, so placing, stopping and freezing
        // must all happen inside ResetCar itself.
        reset.ResetCar();

        Assert.Equal("east", reset.closestTransform.Name);
        Assert.Equal(new Vector3(40, 1, 0), truck.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are equal. Comparing it with
        // 0.9999 tolerates rounding, but q and -q, which are the same rotation, would not pass.
        Assert.True(Quaternion.Dot(MathUtil.FromEuler(0f, 90f, 0f), truck.Transform.Rotation) > 0.9999f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(0f, drive.Speed, 3);
        // While the truck is held, its body is kinematic and its driving component is off, so
        // neither physics nor input can move it off the point.
        Assert.True(body.IsKinematic);
        Assert.False(drive.Enabled);
        var tb = trailer.GetComponent<RigidBody>();
        if (hitched)
        {
            // Straight behind the truck as it was hitched; the joint holds it there.
            Assert.True(Quaternion.Dot(truck.Transform.Rotation, trailer.Transform.Rotation) > 0.9999f);
            // Measured in the truck's space, so the check holds whichever reset point was chosen:
            // the trailer must be back at (0, 0, -8), where it was hitched.
            Assert.True(Vector3.Distance(new Vector3(0, 0, -8), truck.Transform.InverseTransformPoint(trailer.Transform.Position)) < 0.01f);
        }
        else
        {
            // Straightened in its own space and held until the truck is free.
            Assert.Equal(Vector3.Zero, trailer.Transform.LocalEulerAngles);
            // The mask picks out the rotation flags, so other constraints on the trailer do not
            // affect the result. The same mask is used below to see them cleared.
            Assert.Equal(RigidbodyConstraints.FreezeRotation, tb.Constraints & RigidbodyConstraints.FreezeRotation);
        }

        // The two waits fall either side of half a second: at 60 frames a second, 20 frames are
        // about 0.33 s and 40 are about 0.67 s.
        f.Frames(20);
        Assert.True(body.IsKinematic);
        f.Frames(20);
        Assert.False(body.IsKinematic);
        Assert.True(drive.Enabled);
        Assert.Equal(RigidbodyConstraints.None, tb.Constraints & RigidbodyConstraints.FreezeRotation);
    }

    [Fact]
    public void Key_F_resets_the_vehicle()
    {
        using var f = LevelFixture.Load(16, new[] { 7 });
        var e = f.Engine;
        var truck = f.C.controllers[7];
        f.C.playerRef = truck;
        resetVehicle reset = null;
        e.Build(() =>
        {
            var points = e.CreateObject("resetPoints");
            Point(e, points.Transform, "only", new Vector3(10, 1, 10), 0f);
            reset = e.CreateObject("reset").AddComponent<resetVehicle>();
            reset.resetPointsParent = points.Transform;
        });
        f.Frames(2);
        // The key has to be down while a frame runs, or the component has no chance to see it. It
        // is released afterwards, and the single frame is enough for the move.
        e.Input.SetKey(Key.F, true);
        f.Frames(1);
        e.Input.SetKey(Key.F, false);
        Assert.Equal(new Vector3(10, 1, 10), truck.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delivered_load_is_released_fixed_on_the_spot_and_accepted_once(bool withObjectToActivate)
    {
        // Two tasks leave room for the task number to rise by one when the load is delivered.
        using var f = LevelFixture.Load(16, new[] { 7 }, taskCount: 2);
        var e = f.Engine;
        f.PastIntro();
        heavyTruckObjects spot = null;
        SceneObject load = null, holder = null, next = null, previous = null, shown = null, gone = null;
        SceneObject stillObject = null;
        e.Build(() =>
        {
            var yard = e.CreateObject("yard");
            // The yard's offset makes local and world positions differ: the spot's local (5, 0.5,
            // 5) is (55, 0.5, 5) in the world, which is where the load is carried later. The 45
            // degree turn likewise makes the rotation check meaningful.
            yard.Transform.Position = new Vector3(50, 0, 0);
            var area = e.CreateObject("loadSpot", yard);
            area.Transform.LocalPosition = new Vector3(5, 0.5f, 5);
            area.Transform.LocalRotation = MathUtil.FromEuler(0f, 45f, 0f);
            var box = area.AddComponent<BoxCollider>();
            box.Size = new Vector3(6, 3, 6);
            box.IsTrigger = true;
            holder = e.CreateObject("lifter");
            // Lifter and load start 80 units away, well outside the 6 unit trigger, so nothing is
            // delivered during the first frames.
            holder.Transform.Position = new Vector3(0, 0.5f, 80);
            var hb = holder.AddComponent<RigidBody>();
            hb.IsKinematic = true;
            load = e.CreateObject("container");
            load.Tag = "heavyLoad";
            load.Transform.Position = new Vector3(0, 0.5f, 80);
            var lb = load.AddComponent<RigidBody>();
            lb.UseGravity = false;
            load.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            var joint = load.AddComponent<FixedJoint>();
            joint.ConnectedBody = hb;
            next = e.CreateObject("next");
            next.SetActive(false);
            previous = e.CreateObject("previous");
            shown = e.CreateObject("shown");
            shown.SetActive(false);
            gone = e.CreateObject("gone");
            stillObject = e.CreateObject("pallet");
            stillObject.AddComponent<RigidBody>().UseGravity = false;
            spot = area.AddComponent<heavyTruckObjects>();
            spot.tagName = "heavyLoad";
            spot.nextObjective = next;
            spot.previousObjective = previous;
            // Selects the case under test. With an object to activate the spot shows that object;
            // with null it moves on to the next objective.
            spot.objectToActivate = withObjectToActivate ? shown : null;
            spot.iskinematicsObjects = new[] { stillObject };
            spot.updateInfoPanel = true;
            spot.isObjectsToDeactivate = true;
            spot.objectsToDeactivate = new[] { gone };
        });
        f.Frames(2);
        // The pallet was created with an ordinary body, so the spot itself has made it kinematic
        // by now.
        Assert.True(stillObject.GetComponent<RigidBody>().IsKinematic);
        int doneBefore = f.C.currentTaskNo;

        // Carried in on its joint: the lifter moves and the load comes with it.
        holder.Transform.Position = new Vector3(55, 0.5f, 5);
        // Both ends of the joint move by the same amount, so the joint is not stretched and does
        // not drag the load back out.
        load.Transform.Position = new Vector3(55, 0.5f, 5);
        f.Frames(2);

        // Without the tag the load no longer matches the spot's tagName, which goes with accepting
        // it once.
        Assert.Equal("Untagged", load.Tag);
        Assert.Null(load.GetComponent<FixedJoint>());
        // The spot's field still holds its joint reference although the load no longer has that
        // component.
        Assert.NotNull(spot.objectToLiftFixedJoint);
        Assert.Null(load.GetComponent<RigidBody>());
        Assert.False(load.GetComponent<BoxCollider>().Enabled);
        // The load becomes a sibling of the spot under the yard, so equal local position and
        // rotation mean equal world pose.
        Assert.Same(spot.Transform.Parent, load.Transform.Parent);
        Assert.Equal(spot.Transform.LocalPosition, load.Transform.LocalPosition);
        Assert.Equal(spot.Transform.LocalRotation, load.Transform.LocalRotation);
        Assert.False(gone.ActiveSelf);
        Assert.Equal(withObjectToActivate, shown.ActiveSelf);
        // With an object to activate, next stays hidden, previous stays shown and the task number
        // stands still. Without one, all three change: next appears, previous goes and one task is
        // counted.
        Assert.Equal(!withObjectToActivate, next.ActiveSelf);
        Assert.Equal(withObjectToActivate, previous.ActiveSelf);
        Assert.Equal(withObjectToActivate ? doneBefore : doneBefore + 1, f.C.currentTaskNo);

        // Eleven seconds at 60 frames a second. By then the pallet is free again only in the case
        // that moved on to the next objective.
        f.Frames(60 * 11);
        Assert.Equal(withObjectToActivate, stillObject.GetComponent<RigidBody>().IsKinematic);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_end_callbacks_fire_once_the_cutscene_has_played_its_length(bool playsWhenLoaded, bool fires)
    {
        using var e = GameFixture.NewEngine();
        SceneObject shown = null;
        e.Build(() =>
        {
            shown = e.CreateObject("after");
            shown.SetActive(false);
            var director = e.CreateObject("cutscene").AddComponent<CutsceneDirector>();
            // With false the cutscene does not start, and a director that has not played must not
            // count as one that has finished.
            director.PlayOnEnable = playsWhenLoaded;
            director.Cutscene = new Cutscene("intro") { Duration = 3f };
            var end = e.CreateObject("end").AddComponent<OnEndEventDirector>();
            end.playableDirector = director;
            end.onEndEv.Add(shown, nameof(SceneObject.SetActive), true);
        });
        // 22 steps of 0.125 s make 2.75 s, just short of the 3 s cutscene; 4 more make 3.25 s. The
        // step is exact in binary, so no rounding error builds up.
        e.Run(22, 0.125f);
        Assert.False(shown.ActiveSelf);
        e.Run(4, 0.125f);
        Assert.Equal(fires, shown.ActiveSelf);
    }
}
