/*
 * Checks the moving and sounding details of the environment scene: falling snow, the crowd and
 * leaves by the quarry road, and the helicopter. Each test registers the scenes, loads the
 * environment into its own engine and steps it by hand, looking at the state as it goes, because
 * much of what matters happens along the way and is over by the end. Objects are found by the
 * names that Ambience publishes.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Environment;

public class AmbienceTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Snowflakes_right_by_the_camera_are_hidden_and_come_back_as_they_fall_away()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        Assert.True(engine.Scenes.LoadScene(EnvironmentScene.Name));
        engine.Step(Dt);
        var snow = engine.Objects.First(o => o.Name == Ambience.SnowName);
        var flakes = snow.GetComponentsInChildren<MeshRenderer>();
        // A camera of its own in the middle of the shower, in front of the scene's overview camera.
        var eye = engine.CreateObject("Eye").AddComponent<Camera>();
        // Ranks this camera ahead of the scene's own, since the flakes are hidden around the
        // camera in use.
        eye.Depth = 10;
        // Starting on top of a flake makes sure that at least one is near the lens.
        eye.Transform.Position = flakes[0].Transform.Position;

        // Without these flags the test would also pass if no flake ever came near or none was ever
        // far.
        bool sawNear = false, sawFar = false;
        for (int i = 0; i < 120; i++)
        {
            engine.Step(Dt);
            var at = eye.Transform.Position;
            foreach (var f in flakes)
            {
                // Flakes within 0.2 of the radius on either side are neither near nor far and go
                // unchecked, so a small difference in position at the border cannot fail the test.
                bool near = Vector3.Distance(f.Transform.Position, at) <= ClearOfCamera.DefaultRadius - 0.2f;
                bool far = Vector3.Distance(f.Transform.Position, at) > ClearOfCamera.DefaultRadius + 0.2f;
                if (near) { sawNear = true; Assert.False(f.IsVisible, $"{f.Name} shows {Vector3.Distance(f.Transform.Position, at):F2} m from the lens"); }
                if (far) { sawFar = true; Assert.True(f.IsVisible, $"{f.Name} hidden {Vector3.Distance(f.Transform.Position, at):F2} m away"); }
            }
        }
        Assert.True(sawNear && sawFar);
    }

    [Fact]
    public void Driving_up_the_quarry_road_starts_the_crowd_and_the_leaves_and_the_quarry_floor_ends_crowd_and_snow()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        Assert.True(engine.Scenes.LoadScene(EnvironmentScene.Name));
        engine.Step(Dt);
        // A vehicle's root as the game tags it: "Player", with its body and chassis collider.
        var root = engine.CreateObject("truck");
        root.Tag = "Player";
        var body = root.AddComponent<RigidBody>();
        // Kinematic and without gravity, so the body stays where the test puts it instead of
        // falling or being pushed.
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.5f, 7f);
        engine.Run(3, Dt);

        var stands = engine.FindObjectsOfType<AudioSource>().Where(a => a.SceneObject.Name == "Crowd Stand").ToList();
        var leaves = engine.Objects.First(o => o.Name == Ambience.LeavesName);
        var snow = engine.Objects.First(o => o.Name == Ambience.SnowName);
        Assert.Equal(2, stands.Count);
        // The state before the drive: crowd silent, leaves off, snow on. Each of these must change
        // on the way.
        Assert.All(stands, s => Assert.False(s.IsPlaying));
        Assert.False(leaves.ActiveSelf);
        Assert.True(snow.ActiveSelf);

        // Up the road a metre at a time, as a drive would pass the gates.
        bool cheered = false;
        var gate = engine.Find(Ambience.QuarryGateName).Transform.Position;
        // The collider is 7 long and each move is 1, so successive positions overlap and no gate
        // can be jumped over. The drive ends up to 4 past the quarry gate.
        for (float z = EnvironmentScene.MainRoadZ; z < gate.Z + 4f; z += 1f)
        {
            root.Transform.Position = new Vector3(gate.X, 1f, z);
            // Two steps at each position give the physics and the gates time to notice the truck.
            engine.Run(2, Dt);
            // Collected along the way, because the crowd is silent again by the end. It counts
            // only when both stands play at the same moment.
            cheered |= stands.All(s => s.IsPlaying);
        }
        Assert.True(cheered);
        Assert.True(leaves.ActiveSelf);
        Assert.False(snow.ActiveSelf);
        Assert.All(stands, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void The_helicopter_flies_its_circuit_round_the_site()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        Assert.True(engine.Scenes.LoadScene(EnvironmentScene.Name));
        engine.Run(2, Dt);
        var path = engine.FindObjectOfType<helicopterMovementPath>();
        Assert.Equal(Ambience.HelicopterCircuit.Length, path.arrayLength);
        var seen = new HashSet<int>();
        // 3600 steps of 1/30 s make two minutes of flight, time enough for the whole circuit.
        for (int i = 0; i < 60 * 60; i++)
        {
            engine.Step(1f / 30f);
            seen.Add(path.counter);
        }
        // The set keeps each counter value once, so equal counts mean that the path went through
        // as many different points as it has.
        Assert.Equal(path.arrayLength, seen.Count);
        Assert.True(path.startMoving);
        var rotor = engine.Find("Main Rotor").Transform.Position;
        // The rotor is looked up apart from the helicopter's body, so this shows that it has kept
        // up with its mount during the flight.
        Assert.True(Vector3.Distance(rotor, path.heli.Find("Rotor Mount").Position) < 1f);
    }
}
