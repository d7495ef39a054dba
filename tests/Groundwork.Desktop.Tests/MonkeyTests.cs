/*
 * Lets a seeded random tapper loose on a small trap scene and checks the frames, errors and
 * reloads it reports. WithTrap builds a fresh engine for each run, so a repeated run starts from
 * the same state and the seed is what sets two runs apart.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests;

public class MonkeyTests
{
    /// <summary>A screen with one button that logs an error when pressed, and one that leaves the scene.</summary>
    private static Engine WithTrap(out int[] builds)
    {
        var e = new Engine();
        // A lambda cannot capture an out parameter, so the scene builder captures this local; the
        // caller holds the same one-element array and sees each build counted.
        var counter = new int[1];
        builds = counter;
        e.Scenes.Register(0, "elsewhere", en => en.CreateObject("elsewhere"));
        e.Scenes.Register("trap", en =>
        {
            counter[0]++;
            var canvas = UiFactory.Canvas(en);
            var trap = UiFactory.Button(canvas.SceneObject, "Trap", UiAnchor.Center, new Vector2(-200, 0), new Vector2(160, 80), "Trap");
            trap.OnClick.Subscribe(() => en.Log.Error("the trap was sprung"));
            var leave = UiFactory.Button(canvas.SceneObject, "Leave", UiAnchor.Center, new Vector2(200, 0), new Vector2(160, 80), "Leave");
            leave.OnClick.Subscribe(() => en.Scenes.LoadScene(0));
        });
        return e;
    }

    [Fact]
    public void Random_taps_find_a_control_that_logs_an_error_and_the_scene_is_played_again_after_leaving_it()
    {
        using var e = WithTrap(out var builds);
        var monkey = new Monkey(e, new StartScene(null, "trap"), seed: 5);

        monkey.Run(3000);

        Assert.Equal(3000, monkey.FramesRun);
        Assert.True(monkey.Errors > 0);
        Assert.Equal("[error] the trap was sprung", monkey.FirstError);
        Assert.True(monkey.Reloads > 0);
        // The first load builds the scene once and each reload builds it again, so 3 reloads mean
        // 4 builds.
        Assert.Equal(monkey.Reloads + 1, builds[0]);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        string Play(int seed)
        {
            using var e = WithTrap(out _);
            var monkey = new Monkey(e, new StartScene(null, "trap"), seed);
            monkey.Run(2000);
            return $"{monkey.Errors} {monkey.Reloads} {string.Join("|", e.Log.Lines)}";
        }

        Assert.Equal(Play(11), Play(11));
        // Shows that the seed matters: a monkey that ignored it would still pass the check above.
        Assert.NotEqual(Play(11), Play(12));
    }
}
