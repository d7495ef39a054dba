/*
 * Runs the drive test scene in a real engine and checks the player's truck: how it stands, how it
 * drives and that it does not creep. Each test gets a fresh engine from Load, runs a number of
 * frames, then measures positions in the world.
 */
using System.Numerics;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.DriveTest;

public class DriveTestSceneTests
{
    /// <summary>
    /// Scenes are loaded by name, so they have to be registered first. One step runs before the
    /// engine is handed over, and the caller must dispose of it.
    /// </summary>
    private static Engine Load()
    {
        var e = new Engine();
        BuildList.RegisterAll(e);
        Assert.True(e.Scenes.LoadScene(DriveTestScene.Name));
        e.Step(1f / 60f);
        return e;
    }

    [Fact]
    public void The_player_truck_stands_in_the_yard_with_the_chase_camera_behind_it()
    {
        using var e = Load();
        e.Run(180);
        // Load asks only for the drive test scene, so the environment must have been brought in by
        // that scene.
        Assert.True(e.Scenes.IsLoaded(EnvironmentScene.Name));
        var truck = e.FindWithTag("Player");
        Assert.NotNull(truck);
        var car = truck.GetComponent<DrivingController>();
        Assert.True(car.Wheels.All(w => w.IsGrounded));
        Assert.Equal(1.0f, truck.Transform.Position.Y, 0.15f);
        var cam = e.FindObjectOfType<ChaseCamera>();
        // Points from the camera to the truck. Its dot product with the truck's forward direction
        // is the distance the camera trails behind, whatever its height.
        var behind = truck.Transform.Position - cam.Transform.Position;
        Assert.True(Vector3.Dot(behind, truck.Transform.Forward) > 5f, "the camera is behind the truck");
        Assert.Same(cam.GetComponent<Camera>(), e.Rendering.ActiveCamera);
    }

    [Fact]
    public void Holding_the_accelerator_key_drives_the_truck_into_the_crates_and_pushes_them()
    {
        using var e = Load();
        e.Run(60);
        var truck = e.FindWithTag("Player");
        var crates = e.Objects.Where(o => o.Name == "Crate").ToList();
        // ToList reads the positions now. A lazy query would read them after the drive and find no
        // movement.
        var before = crates.Select(c => c.Transform.Position).ToList();
        // The key stays down for all the frames that follow, as nothing releases it.
        e.Input.SetKey(Key.W, true);
        e.Run(60 * 6);
        Assert.True(truck.Transform.Position.Z > 5f, $"truck at {truck.Transform.Position}");
        Assert.Contains(crates.Select((c, i) => Vector3.Distance(c.Transform.Position, before[i])), d => d > 1f);
    }

    [Fact]
    public void With_no_input_the_truck_stands_still()
    {
        using var e = Load();
        e.Run(120);
        var truck = e.FindWithTag("Player");
        // Taken after 120 frames, so that settling on the suspension does not count as creeping.
        var settled = truck.Transform.Position;
        e.Run(60 * 20);
        var moved = truck.Transform.Position - settled;
        // Measures x and z only, leaving out any movement up or down.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"the truck crept {moved}");
    }
}
