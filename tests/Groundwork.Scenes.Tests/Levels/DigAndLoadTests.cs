/*
 * Plays one career level through the excavator's on-screen panel and tests the arm that the level
 * builds. Start loads the level with its settings in place; Working goes on from there until the
 * engine runs and the help is closed, and returns the arm's controller too. The playthrough uses
 * Start and the level script, while the arm tests use Working and then hold buttons themselves,
 * measuring the bucket at its detector. The string test works on a table of its own, without an
 * engine.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 2 played through its on-screen buttons, and the excavator's arm as the level
/// builds it.</summary>
[Collection("game")]
public class DigAndLoadTests
{
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 2);
        engine.Scenes.LoadScene(Career02DigAndLoad.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>Past the intro with the engine running and the help closed; the arm's panel is up.</summary>
    private static (Engine, ScriptedPlayer, excavatorControllerWithoutPhysics) Working()
    {
        var (engine, p) = Start();
        // The engine button is waited for first, since the intro is still running after Start; the
        // help is closed next, before a test touches the arm.
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career02DigAndLoad.Slot);
        p.Wait(2f);
        return (engine, p, engine.FindObjectOfType<excavatorControllerWithoutPhysics>());
    }

    private static Transform Detector(Engine e) => e.Find("BucketDetector").Transform;

    [Fact]
    public void Dig_and_Load_is_cleared_by_scooping_three_loads_into_the_truck_bed()
    {
        var (engine, p) = Start();
        using var _ = engine;
        Assert.False(p.IsShown("ControlDialog"));
        LevelScripts.Play(Career02DigAndLoad.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(3, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_2");
        // Every load has left its spot and rests in the bed; the bucket is empty.
        for (int i = 1; i <= Career02DigAndLoad.Loads; i++) Assert.Null(engine.Find("Load " + i));
        var drop = engine.FindObjectOfType<excavatorDrop>();
        Assert.Equal(3f, drop.count);
        Assert.Equal(3 + 3, drop.Transform.ChildCount);
        Assert.Null(engine.Find("BucketLoad"));
        // The end hides the operator panel with the other controls.
        Assert.False(p.CanPress(ExcavatorArm.ButtonNames[ExcavatorArm.BoomUp]));
    }

    [Fact]
    public void The_arm_reaches_down_to_the_loads_and_up_above_the_sides_of_the_truck_bed()
    {
        var (engine, p, arm) = Working();
        using var _ = engine;
        var bucket = Detector(engine);

        // Each hold has to be long enough to bring the boom to the end of its travel, so that top
        // and bottom are its limits and not points on the way.
        p.HoldFor(ExcavatorArm.ButtonNames[ExcavatorArm.BoomUp], 6f);
        float top = bucket.Position.Y;
        p.HoldFor(ExcavatorArm.ButtonNames[ExcavatorArm.BoomDown], 6f);
        float bottom = bucket.Position.Y;

        var bed = engine.Find("BedSideL").Transform;
        // Top edge of the bed's side: its centre plus half its world height, so a centre at 1.5
        // with a height of 1 gives 2.
        float sides = bed.Position.Y + bed.LossyScale.Y / 2f;
        Assert.True(top > sides + 0.4f, $"the bucket rises to {top}, the bed's sides are {sides} high");
        // The loads' spots are 1.4 m high; the bucket's middle goes well into them.
        Assert.True(bottom < 0.8f, $"the bucket comes down to {bottom}");
        // HoldFor has let the button go by now, so the arm must no longer be asked to turn.
        Assert.False(arm.playerNeedsRotation);
    }

    [Theory]
    [InlineData(ExcavatorArm.BoomUp)]
    [InlineData(ExcavatorArm.StickOut)]
    [InlineData(ExcavatorArm.BucketCurl)]
    [InlineData(ExcavatorArm.SwingRight)]
    public void Each_button_holds_its_value_and_the_digit_key_of_that_value_holds_the_same_button(int value)
    {
        var (engine, p, arm) = Working();
        using var _ = engine;
        string name = ExcavatorArm.ButtonNames[value];

        p.Hold(name);
        p.Step();
        // playerNeedsRotation tells that a button is held and canvasButtonValue which one. The
        // release check looks at the first alone.
        Assert.True(arm.playerNeedsRotation);
        Assert.Equal(value, arm.canvasButtonValue);
        p.Release(name);
        p.Step();
        Assert.False(arm.playerNeedsRotation);

        // Value 1 gives Digit1 and value 3 gives Digit3. This relies on the digit keys being
        // consecutive in the enum and on the button values lying between 1 and 9.
        var key = Key.Digit1 + (value - 1);
        engine.Input.SetKey(key, true);
        p.Step(3);
        Assert.True(arm.playerNeedsRotation);
        Assert.Equal(value, arm.canvasButtonValue);
        // The key must press the on-screen control itself, not merely pass its value to the arm.
        Assert.True(Ui(engine).FindControl(name).IsPressed);
        engine.Input.SetKey(key, false);
        p.Step();
        Assert.False(arm.playerNeedsRotation);
    }

    [Fact]
    public void A_swing_over_the_loads_with_the_bucket_lifted_takes_none_of_them()
    {
        var (engine, p, arm) = Working();
        using var _ = engine;
        // No boom button is touched, so the bucket swings at the height it has when the level
        // starts.
        p.HoldFor(ExcavatorArm.ButtonNames[ExcavatorArm.SwingLeft], 4f);
        // Shows that the swing went beyond the first load's angle; if the arm had hardly moved,
        // untouched loads would prove nothing.
        Assert.True(LevelAngle(Detector(engine)) < Career02DigAndLoad.LoadAngles[0]);
        Assert.False(arm.cupIsFull);
        for (int i = 1; i <= Career02DigAndLoad.Loads; i++) Assert.NotNull(engine.Find("Load " + i));
    }

    /// <summary>
    /// Bearing from the excavator's starting place in degrees, 0 along +Z and positive towards +X:
    /// an offset of (-1, 0, 1) gives -45. Swinging left therefore makes it smaller, the sense in
    /// which it is compared with LoadAngles.
    /// </summary>
    private static float LevelAngle(Transform t)
    {
        var d = t.Position - Career02DigAndLoad.ExcavatorStart;
        return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
    }

    private static UiSystem Ui(Engine e) => UiSystem.Of(e);

    [Fact]
    public void Every_excavator_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        ExcavatorStrings.Register(table);
        ExcavatorStrings.Register(table);

        // The second Register must not add entries, so the table still holds as many as there are
        // keys.
        Assert.Equal(ExcavatorStrings.Keys.Count(), table.Count);
        foreach (var key in ExcavatorStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // At least three of the texts must differ, which catches one text repeated for all
            // languages yet lets a few languages share a word.
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
