/*
 * Plays career level 11, in which a tower crane carries bricks to a drop zone, and measures how
 * its buttons, keys, reset and camera views behave. Start loads the level, and Working goes on
 * from there past the engine button and the summary until the crane can be operated. Seen turns
 * the load's position into bearing, reach and height, and the movement tests compare such readings
 * taken before and after a control is used. The string table test stands apart and needs no
 * engine.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 11 played through its on-screen buttons, and the tower crane as the level builds it.</summary>
[Collection("game")]
public class TowerWorkTests
{
    /// <summary>
    /// The caller owns the returned engine and has to dispose it; Working passes that duty on to
    /// its own caller.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        // The count starts at this level's own number, so clearing the level raises it to the 12
        // that the playthrough test expects.
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 11);
        engine.Scenes.LoadScene(Career11TowerWork.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    private static (Engine, ScriptedPlayer) Working()
    {
        var (engine, p) = Start();
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career11TowerWork.Slot);
        p.Wait(2f);
        return (engine, p);
    }

    /// <summary>Where a player sees the load: its bearing round the mast (right positive), its reach and its height.</summary>
    private static Vector3 Seen(Engine engine)
    {
        var at = engine.Find("Load").Transform.Position;
        var d = at - Career11TowerWork.CraneAt;
        // X comes first in Atan2, so the bearing is 0 along +Z and grows towards +X: an offset of
        // 3 in X and 4 in Z gives about 37 degrees and a reach of 5. Height is the world Y, not
        // taken from the crane's base. Bearings jump between 180 and -180 on the -Z side, so two
        // readings can be subtracted only if the load has not crossed it.
        return new Vector3(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, MathF.Sqrt(d.X * d.X + d.Z * d.Z), at.Y);
    }

    [Fact]
    public void Tower_Work_is_cleared_by_slewing_running_the_trolley_and_lowering_the_bricks_into_the_zone()
    {
        var (engine, p) = Start();
        using var _ = engine;
        LevelScripts.Play(Career11TowerWork.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(12, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_11");
        Assert.False(p.IsShown("Load"));
        var delivered = engine.Find("Delivered Bricks");
        Assert.NotNull(delivered);
        // The tolerance is a hundredth of a unit, so the delivered bricks must stand at the fixed
        // spot one unit above DropPosition, not just wherever the load came down.
        Assert.True(Vector3.Distance(Career11TowerWork.DropPosition + new Vector3(0, 1f, 0), delivered.Transform.Position) < 0.01f);
        Assert.False(p.CanPress(TowerCrane.ButtonNames[TowerCrane.HookUp]));
        Assert.True(engine.FindObjectOfType<GameControllerScript>().infoPanelsContol.allTasks[0].isCompleted);
        Assert.False(p.IsShown("Drop Zone Glow"));
    }

    [Fact]
    public void The_crane_is_worked_from_its_seat_without_steering_pedals_or_speed_read_out()
    {
        var (engine, p) = Working();
        using var _ = engine;
        // These visible buttons show that the screen controls are up, so the missing driving
        // controls below are not merely part of a hidden screen.
        Assert.True(p.IsShown(TowerCrane.ButtonNames[TowerCrane.HookDown]));
        Assert.True(p.IsShown("PauseButton"));
        Assert.True(p.IsShown("CameraButton"));
        foreach (var driving in new[] { "SteerLeft", "SteeringWheel", "Accelerator", "Brake", "SpeedGauge", "LeftIndicator", "HeadLights" })
            Assert.False(p.IsShown(driving), driving);
    }

    [Theory]
    // button, then the sign of the change in bearing, reach and height of the load
    [InlineData(TowerCrane.SlewRight, 1, 0, 0)]
    [InlineData(TowerCrane.SlewLeft, -1, 0, 0)]
    [InlineData(TowerCrane.TrolleyOut, 0, 1, 0)]
    [InlineData(TowerCrane.HookDown, 0, 0, -1)]
    public void Each_button_moves_the_load_its_way_and_the_digit_key_does_the_same(int value, int bearing, int reach, int height)
    {
        var (engine, p) = Working();
        using var _ = engine;
        var expected = new Vector3(bearing, reach, height);

        var before = Seen(engine);
        p.HoldFor(TowerCrane.ButtonNames[value], 1f);
        var byButton = Seen(engine) - before;

        // This relies on the digit keys being consecutive in the Key enum: a digit of 1 gives
        // Digit1 itself, and 3 gives the key two places on.
        var key = Key.Digit1 + (TowerCrane.DigitOf(value) - 1);
        engine.Input.SetKey(key, true);
        p.Wait(1f);
        engine.Input.SetKey(key, false);
        // One more step runs a frame with the key released before the load is measured.
        p.Step();
        // What remains after taking off the button's share belongs to the key: with bearings of 0,
        // 10 and 20 at the start, after the button and after the key, 20 - 0 - 10 leaves 10.
        var byKey = Seen(engine) - before - byButton;

        foreach (var moved in new[] { byButton, byKey })
            for (int k = 0; k < 3; k++)
            {
                float m = k == 0 ? moved.X : k == 1 ? moved.Y : moved.Z;
                float e = k == 0 ? expected.X : k == 1 ? expected.Y : expected.Z;
                // A coordinate that should stay put must be zero when rounded to two decimals. For
                // the others e is 1 or -1, so m * e is positive only if the signs agree: a bearing
                // change of -10 under SlewLeft gives 10 and passes.
                if (e == 0f) Assert.Equal(0f, m, 2);
                else Assert.True(m * e > 0.5f, $"coordinate {k} moved by {m}");
            }
    }

    [Fact]
    public void The_longest_rope_sets_the_bricks_just_above_the_ground_and_reset_brings_trolley_and_hook_back()
    {
        var (engine, p) = Working();
        using var _ = engine;
        var rest = Seen(engine);
        p.HoldFor(TowerCrane.ButtonNames[TowerCrane.TrolleyOut], 3f);
        p.HoldFor(TowerCrane.ButtonNames[TowerCrane.SlewRight], 2f);
        // Nine seconds is enough to run the rope out to its limit, so the height read next is that
        // limit and not a point on the way.
        p.HoldFor(TowerCrane.ButtonNames[TowerCrane.HookDown], 9f);
        var down = Seen(engine);
        // The load's origin is its top: one metre of bricks and pallet under it.
        Assert.InRange(down.Z - 1f, 0.1f, 0.5f);

        p.Tap(TowerCrane.ResetButton);
        p.Wait(9f);
        var back = Seen(engine);
        // Reach and height are compared with the rest position in whole units only. Bearing is
        // compared with the lowered position, because reset leaves the slew where the player put
        // it.
        Assert.Equal(rest.Y, back.Y, 0);
        Assert.Equal(rest.Z, back.Z, 0);
        Assert.Equal(down.X, back.X, 1);
    }

    [Fact]
    public void Every_camera_view_keeps_the_load_in_the_picture_at_rest_and_over_the_drop_zone()
    {
        var (engine, p) = Working();
        using var _ = engine;
        var camera = engine.Find("ChaseCamera");
        var chase = camera.GetComponent<ChaseCamera>();
        // The camera follows the hook and not the crane's body, so its views move along with the
        // trolley and the rope.
        Assert.Same(engine.Find("Hook").Transform, chase.Target);

        void EveryView(string where)
        {
            for (int v = 0; v < chase.Views.Count; v++)
            {
                chase.ChangeView();
                // The camera gets time to reach the new view before the angle is taken.
                p.Wait(1.5f);
                // The load's origin is its top, so half a unit lower is the middle of its
                // one-metre height.
                var load = engine.Find("Load").Transform.Position + new Vector3(0, -0.5f, 0);
                var look = Vector3.Normalize(load - camera.Transform.Position);
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // gives NaN and the comparison below would fail; the clamp prevents that.
                float off = MathF.Acos(Math.Clamp(Vector3.Dot(look, camera.Transform.Forward), -1f, 1f)) * MathUtil.Rad2Deg;
                // Half the field of view is the angle from the middle of the picture to its edge:
                // with a field of 60 degrees, 29 off the middle would pass and 31 would fail.
                Assert.True(off < camera.GetComponent<Camera>().FieldOfView / 2f, $"{where}, view {chase.CurrentView.Name}: the load is {off:F0}° off the middle");
            }
        }

        EveryView("at rest");
        p.HoldFor(TowerCrane.ButtonNames[TowerCrane.TrolleyOut], 4.8f);
        p.HoldFor(TowerCrane.ButtonNames[TowerCrane.HookDown], 6f);
        EveryView("low over the ground");
    }

    [Fact]
    public void Every_tower_crane_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        TowerCraneStrings.Register(table);
        TowerCraneStrings.Register(table);

        // Both Register calls must leave one entry per key, so a second call that added entries
        // would show up in this count.
        Assert.Equal(TowerCraneStrings.Keys.Count(), table.Count);
        foreach (var key in TowerCraneStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // Asking for more than two different texts catches one wording copied to all the
            // languages, while still letting some of them share a word.
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
