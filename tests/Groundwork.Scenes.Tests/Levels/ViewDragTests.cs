using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Touch on the 3D view of a level: the finger orbits the chase camera, a press on a pedal stays
/// a pedal press.</summary>
[Collection("game")]
public class ViewDragTests
{
    [Fact]
    public void In_First_Load_a_drag_on_the_view_orbits_the_chase_camera_and_a_drag_from_the_pedal_drives()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 1);
        engine.Scenes.LoadScene(Career01FirstLoad.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        p.TapWhenShown("ButtonsScheme");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary0");
        p.Wait(4f);
        var c = engine.FindObjectOfType<GameControllerScript>();
        var chase = c.cameraObj.GetComponent<ChaseCamera>();
        var truck = chase.CurrentTarget;
        Assert.NotNull(truck);
        var before = truck.InverseTransformPoint(chase.Transform.Position);

        // Across the middle of the screen, clear of every control.
        p.Swipe(p.ScreenPoint(0.45f, 0.5f), p.ScreenPoint(0.6f, 0.5f), 0.4f);
        p.Wait(0.5f);
        Assert.True(MathF.Abs(chase.OrbitYaw) > 20f, $"yaw {chase.OrbitYaw}");
        var after = truck.InverseTransformPoint(chase.Transform.Position);
        Assert.True(MathF.Abs(after.X - before.X) > 2f, $"{before} -> {after}");

        // A drag that starts on the accelerator holds it, and the camera is left alone.
        float yaw = chase.OrbitYaw;
        p.FingerDown(p.CentreOf("Accelerator"));
        p.FingerMove(p.CentreOf("Accelerator") + new Vector2(-10f, 25f), 0.3f);
        Assert.True(DrivingInput.Of(engine).AcceleratorHeld);
        Assert.Equal(yaw, chase.OrbitYaw);
        p.Wait(2.5f);
        var car = truck.SceneObject.GetComponent<DrivingController>();
        Assert.True(car.Speed > 4f, $"speed {car.Speed}");
        // Driving on with the view left alone, the camera swings back behind the truck.
        p.Wait(3f);
        p.FingerUp();
        Assert.True(MathF.Abs(chase.OrbitYaw) < MathF.Abs(yaw) * 0.5f, $"yaw {chase.OrbitYaw}");
    }
}
