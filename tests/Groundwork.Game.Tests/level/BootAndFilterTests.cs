/*
 * Covers two independent scene helpers: the filter that switches traffic cars by their distance
 * from the player, and the boot component that decides by device memory whether to load the menu.
 * Both tests build a tiny scene, run enough frames for the component's delays and then read which
 * objects are active.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

public class BootAndFilterTests
{
    /// <summary>
    /// With a radius of 50, the car at 10 stays on, the one at exactly 50 is switched off and so is
    /// the one at 80.
    /// </summary>
    [Fact]
    public void Traffic_cars_stay_active_only_strictly_inside_the_radius()
    {
        using var e = GameFixture.NewEngine();
        Load load = null;
        SceneObject near = null, edge = null, far = null, player = null;
        e.Build(() =>
        {
            player = e.CreateObject("truck");
            player.Tag = "Player";
            var cars = e.CreateObject("cars");
            near = e.CreateObject("near", cars);
            near.Transform.Position = new Vector3(10, 0, 0);
            edge = e.CreateObject("edge", cars);
            edge.Transform.Position = new Vector3(50, 0, 0);
            far = e.CreateObject("far", cars);
            far.Transform.Position = new Vector3(0, 0, 80);
            load = e.CreateObject("filter").AddComponent<Load>();
            load.AICarPerent = cars.Transform;
            load.distance = 50f;
        });
        e.Run(60 * 4 + 5); // target taken at 3 s, first filter pass 1 s later
        Assert.Equal(3, load.AICar.Length);
        Assert.Same(player.Transform, load.target);
        Assert.True(near.ActiveSelf);
        Assert.False(edge.ActiveSelf);
        Assert.False(far.ActiveSelf);

        // From z = 75 the near car is about 75.7 away and goes off, while the far car is 5 away
        // and comes back on. The filter thus has to keep checking cars that it has switched off.
        player.Transform.Position = new Vector3(0, 0, 75);
        e.Run(61);
        Assert.False(near.ActiveSelf);
        Assert.True(far.ActiveSelf);
    }

    /// <summary>
    /// The comparison is strict: 4096 against a threshold of 4096 brings no menu, 4097 does. The
    /// memory file is in kB, hence the factor of 1024.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096, false)]
    [InlineData(4097, 4096, true)]
    public void The_boot_scene_brings_up_the_menu_only_above_the_memory_threshold(int memory, int ramCheck, bool menu)
    {
        using var e = GameFixture.NewEngine();
        // A unique name keeps the two cases from sharing a file, and the finally block removes it
        // even when an assertion fails.
        var meminfo = Path.Combine(Path.GetTempPath(), $"meminfo-{Guid.NewGuid():N}");
        File.WriteAllText(meminfo, $"MemTotal:       {memory * 1024} kB\nMemFree:        1000 kB\n");
        try
        {
            DeviceServices.Of(e).MemInfoPath = meminfo;
            SceneObject elements = null;
            e.Scenes.Register(0, "boot", en =>
            {
                elements = en.CreateObject("bootArt");
                var s = en.CreateObject("boot").AddComponent<startingLevel>();
                s.ramCheck = ramCheck;
                s.mainMenuNumber = 33;
                s.sceneElements = elements;
            });
            e.Scenes.Register(33, "menu", en => en.CreateObject("menuThing"));
            e.Scenes.LoadScene(0);
            e.Run(20);
            Assert.Equal(menu, e.Find("menuThing") != null);
            Assert.Equal(!menu, elements.ActiveSelf);
            Assert.Equal(0, e.Scenes.ActiveSceneBuildIndex); // the menu loads on top of the boot scene
        }
        finally { File.Delete(meminfo); }
    }
}
