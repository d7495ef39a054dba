/*
 * Wires lights, horn, radio and wipers onto machines and checks them by calling the
 * LightController's methods as the buttons would. Wired builds the named machine, adds the
 * controller and takes one step before handing all three back. The first test runs for each entry
 * of Prefabs.All; the second needs wipers and uses the dump truck. Blinking and sweeping depend on
 * time, so the tests step the engine and sample the state.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

public class LightsWiringTests
{
    /// <summary>
    /// Taken from the prefab table's keys, so a machine added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Machines => new(Groundwork.Scenes.Prefabs.All.Keys);

    private static (Engine, VehicleParts, LightController) Wired(string name)
    {
        var e = new Engine();
        VehicleParts parts = null;
        LightController lights = null;
        e.Build(() =>
        {
            parts = Groundwork.Scenes.Prefabs.All[name](e, Vector3.Zero, 30f);
            lights = LightsWiring.Wire(parts);
        });
        e.Step(0.05f);
        return (e, parts, lights);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Every_machine_gets_lamps_that_blink_and_switch_over_its_own_lamps_and_sounds_to_play(string name)
    {
        var (e, parts, lights) = Wired(name);
        using var _ = e;
        Assert.Same(lights, parts.Root.GetComponent<LightController>());
        foreach (var (group, lamp) in new[] { (lights.leftInd, "IndicatorFL"), (lights.rightInd, "IndicatorFR"), (lights.frontLights, "HeadLampL") })
        {
            Assert.False(group.ActiveSelf);
            var cover = group.Transform.Find(lamp + " Glow");
            Assert.NotNull(cover);
            // Both positions are in world space, so the glow must sit on its lamp although the two
            // have different parents.
            Assert.True(Vector3.Distance(parts.Lights.Transform.Find(lamp).Position, cover.Position) < 1e-3f);
        }
        Assert.NotNull(lights.hornClip);
        Assert.Equal(5, lights.radioChatterClips.Count(c => c != null));

        lights.doubleIndicators();
        // One sample per step; left and right must agree on each of them, not just at the end.
        var shown = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            e.Step(0.05f);
            Assert.Equal(lights.leftInd.ActiveSelf, lights.rightInd.ActiveSelf);
            shown.Add(lights.leftInd.ActiveSelf);
        }
        // Two seconds of hazard lights: on at 1 s, off at 1.5 s, on again at 2 s.
        Assert.Equal(3, shown.Zip(shown.Skip(1), (a, b) => a != b).Count(changed => changed));

        lights.frontLightsToggle();
        Assert.True(lights.frontLights.ActiveSelf);
        Assert.All(parts.Lights.Transform.Children.Where(c => c.Name.StartsWith("HeadLamp")), lamp => Assert.True(lamp.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_wiper_button_sweeps_both_blades_across_the_windscreen_and_stops_them()
    {
        var (e, parts, lights) = Wired("DumpTruck");
        using var _ = e;
        Assert.Equal(2, lights.wipers.Length);
        // Brings the Euler angle into the range around zero, so that 350 reads as -10 and can be
        // compared with the wiper constants.
        float Angle(SceneObject w) => MathUtil.Wrap180(w.Transform.LocalEulerAngles.Z);
        Assert.All(lights.wipers, w => Assert.Equal(LightsWiring.WiperRest, Angle(w), 2));

        lights.playWiperSound();
        e.Run(12, 0.05f); // half a cycle: the blades stand near the far end of their sweep
        Assert.All(lights.wipers, w => Assert.InRange(Angle(w), LightsWiring.WiperSweepTo - 1f, LightsWiring.WiperSweepTo + 10f));
        Assert.True(lights.windShieldSource.IsPlaying);

        lights.playWiperSound();
        // Read straight after the second press; ten more steps must leave these angles exactly
        // equal.
        var held = lights.wipers.Select(Angle).ToArray();
        e.Run(10, 0.05f);
        Assert.Equal(held, lights.wipers.Select(Angle).ToArray());
        Assert.Null(lights.windShieldSource);
    }
}
