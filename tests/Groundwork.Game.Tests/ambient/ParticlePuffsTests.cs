using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.vehicles.excavator;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.ambient;

public class ParticlePuffsTests
{
    /// <summary>Every shown puff is a disc turned to the camera wherever the camera stands; exhaust puffs
    /// show only while the engine runs.</summary>
    [Fact]
    public void Puffs_face_the_camera_and_smoke_only_with_the_engine_running()
    {
        using var e = GameFixture.NewEngine();
        SceneObject cam = null, machine = null;
        ParticlePuffs smoke = null;
        e.Build(() =>
        {
            cam = e.CreateObject("camera");
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(6f, 3f, -8f);
            machine = ExcavatorRig.Carrier(e, "machine", kinematic: true);
            var o = e.CreateObject("smoke", machine);
            o.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            smoke = o.AddComponent<ParticlePuffs>();
            smoke.vehicle = machine.GetComponent<DrivingController>();
        });
        var renderers = () => smoke.SceneObject.GetComponentsInChildren<MeshRenderer>(true);

        e.Step(0.02f);
        Assert.Equal(2 * smoke.count, renderers().Count);
        Assert.All(renderers(), r => Assert.False(r.IsVisible));

        machine.GetComponent<DrivingController>().EngineRunning = true;
        for (int step = 0; step < 40; step++)
        {
            if (step == 20) cam.Transform.Position = new Vector3(-5f, 8f, 4f);
            e.Step(0.02f);
            foreach (var r in renderers())
            {
                Assert.True(r.IsVisible);
                var toEye = Vector3.Normalize(cam.Transform.Position - r.Transform.Position);
                Assert.True(Vector3.Dot(r.Transform.Up, toEye) > 0.999f, $"{r.SceneObject.Name} turned away");
                Assert.InRange(r.Material.Opacity, 0f, smoke.opacity);
            }
        }
    }

    /// <summary>Without a picture the puffs stand still; once something draws the scene they rise and
    /// face the camera again.</summary>
    [Fact]
    public void Puffs_rest_while_nothing_draws_the_scene()
    {
        using var e = GameFixture.NewEngine();
        SceneObject cam = null;
        ParticlePuffs dust = null;
        e.Build(() =>
        {
            cam = e.CreateObject("camera");
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(6f, 3f, -8f);
            dust = e.CreateObject("dust").AddComponent<ParticlePuffs>();
        });
        e.Rendering.IsDrawn = false;
        e.Step(0.02f);
        var puffs = dust.SceneObject.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Transform).ToList();
        var rest = puffs.Select(t => t.Position).ToList();
        for (int step = 0; step < 20; step++) e.Step(0.02f);
        Assert.Equal(rest, puffs.Select(t => t.Position));

        e.Rendering.IsDrawn = true;
        e.Step(0.02f);
        Assert.NotEqual(rest, puffs.Select(t => t.Position));
        foreach (var t in puffs)
            Assert.True(Vector3.Dot(t.Up, Vector3.Normalize(cam.Transform.Position - t.Position)) > 0.999f, $"{t.SceneObject.Name} turned away");
    }
}
