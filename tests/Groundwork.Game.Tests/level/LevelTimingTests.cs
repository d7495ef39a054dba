/*
 * Runs the engine in sixtieth-of-a-second frames and looks at a level just before and just after a
 * delayed change is due. RunFor advances the engine clock, and each test calls it twice so that
 * the due time falls between the two checks.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

/// <summary>The level's own delayed calls fall due at the times the game is tuned to, counted from
/// the moment that schedules them.</summary>
public class LevelTimingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Stops once the clock is within half a frame of the end, so rounding in the summed frame
    /// times cannot add an extra step: 0.1 seconds gives 6 frames.
    /// </summary>
    private static void RunFor(Engine e, double seconds)
    {
        double end = e.Time.Now + seconds;
        while (e.Time.Now + Frame / 2 < end) e.Step(Frame);
    }

    [Fact]
    public void The_loading_screen_stays_two_seconds_after_the_level_starts()
    {
        using var f = LevelFixture.Load(3, new[] { 0 });
        double started = f.Engine.Time.Now;
        RunFor(f.Engine, 1.95 - (f.Engine.Time.Now - started));
        Assert.True(f.C.loadingScreen.ActiveSelf);
        RunFor(f.Engine, 0.1);
        Assert.False(f.C.loadingScreen.ActiveSelf);
    }

    [Fact]
    public void The_heavy_truck_is_held_for_twenty_eight_seconds_after_the_engine_starts()
    {
        RigidBody truck = null, trailer = null;
        using var f = LevelFixture.Load(16, new[] { 0 }, configure: c =>
        {
            // With a scheme already stored, level 16 goes from the intro to waiting for the
            // engine, so toggleEngine can follow without selectControls.
            c.Engine.Settings.SetInt(StoredKeys.ControlSelection, 0);
            c.playTruckCutsceneAtStart = true;
            truck = c.Engine.CreateObject("heavyTruck").AddComponent<RigidBody>();
            trailer = c.Engine.CreateObject("trailer").AddComponent<RigidBody>();
            truck.IsKinematic = trailer.IsKinematic = true;
            c.mainTruck = truck;
            c.trailerTruck = trailer;
        });
        f.PastIntro();
        f.C.toggleEngine();
        Assert.Equal(GameControllerScript.GameState.isGamePlay, f.C.currentState);
        // Counting starts at toggleEngine: 27.9 seconds is still held, 28.1 is released.
        RunFor(f.Engine, 27.9);
        Assert.True(truck.IsKinematic && trailer.IsKinematic);
        RunFor(f.Engine, 0.2);
        Assert.False(truck.IsKinematic);
        Assert.False(trailer.IsKinematic);
    }
}
