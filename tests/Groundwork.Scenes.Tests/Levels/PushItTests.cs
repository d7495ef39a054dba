/*
 * Plays career level 6 to its clear, and tries the bulldozer's blade on its own. Start loads the
 * level; Working goes on from there through the engine button and the summary, so the blade tests
 * begin with a bulldozer that takes input. Those tests hold buttons or keys through the
 * ScriptedPlayer and read the blade's fields or its detector's height. The last test needs no
 * engine and checks the string table alone.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 6 played through its on-screen buttons, and the bulldozer's blade as the level
/// builds it.</summary>
[Collection("game")]
public class PushItTests
{
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 6);
        engine.Scenes.LoadScene(Career06PushIt.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>
    /// Returns the level ready for work. The steps must keep this order: the engine button is
    /// waited for, then tapped, then the summary is closed, and two seconds pass before the blade
    /// is used.
    /// </summary>
    private static (Engine, ScriptedPlayer, bullDozerControllerWithoutPhysics) Working()
    {
        var (engine, p) = Start();
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career06PushIt.Slot);
        p.Wait(2f);
        return (engine, p, engine.FindObjectOfType<bullDozerControllerWithoutPhysics>());
    }

    [Fact]
    public void Push_It_is_cleared_by_carrying_four_loads_of_stones_to_the_drop_place()
    {
        var (engine, p) = Start();
        using var _ = engine;
        LevelScripts.Play(Career06PushIt.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        // One more than the 6 that Start stored.
        Assert.Equal(7, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_6");
        Assert.Equal(4f, bullDozerDrop.count);
        Assert.Empty(engine.FindObjectsOfType<bullDozerPick>());
        // Counts the renderers directly under a parent named "Dropped Stones…" and divides by four
        // per load. The division is in whole numbers, so 16 to 19 renderers all give 4. An object
        // without a parent yields null, which the comparison with true leaves out.
        Assert.Equal(4, engine.FindObjectsOfType<MeshRenderer>().Count(r => r.SceneObject.Transform.Parent?.SceneObject.Name.StartsWith("Dropped Stones") == true) / 4);
        // The last argument is a number of decimal places, so the bar must be full to three
        // decimals.
        Assert.Equal(1f, engine.FindObjectOfType<GameControllerScript>().fillImage.FillAmount, 3);
        // With the level cleared, the blade's buttons must no longer take presses.
        Assert.False(p.CanPress(BulldozerBlade.ButtonNames[BulldozerBlade.ArmUp]));
    }

    [Theory]
    [InlineData(BulldozerBlade.ArmUp)]
    [InlineData(BulldozerBlade.ArmDown)]
    [InlineData(BulldozerBlade.BladeDown)]
    [InlineData(BulldozerBlade.BladeUp)]
    public void Each_button_holds_its_value_and_the_digit_key_of_that_value_holds_the_same_button(int value)
    {
        var (engine, p, blade) = Working();
        using var _ = engine;
        string name = BulldozerBlade.ButtonNames[value];

        p.Hold(name);
        p.Step();
        Assert.True(blade.playerNeedsRotation);
        Assert.Equal(value, blade.canvasButtonValue);
        // Letting go must clear the flag before the key is tried, or the key's check could pass on
        // what the button left behind.
        p.Release(name);
        p.Step();
        Assert.False(blade.playerNeedsRotation);

        // Relies on the digit keys following one another in the enum: a value of 3 gives Digit1 +
        // 2, which is Digit3.
        var key = Key.Digit1 + (value - 1);
        engine.Input.SetKey(key, true);
        p.Step(3);
        Assert.True(blade.playerNeedsRotation);
        Assert.Equal(value, blade.canvasButtonValue);
        engine.Input.SetKey(key, false);
        p.Step();
        Assert.False(blade.playerNeedsRotation);
    }

    [Fact]
    public void The_arm_lifts_the_blade_clear_of_the_heaps_and_sets_it_back_down_on_the_ground()
    {
        var (engine, p, _) = Working();
        using var __ = engine;
        var detector = engine.Find("BladeDetector").Transform;
        // The resting height is measured rather than fixed, so both later checks are relative to
        // where the blade started.
        float rest = detector.Position.Y;
        p.HoldFor(BulldozerBlade.ButtonNames[BulldozerBlade.ArmUp], 3f);
        float up = detector.Position.Y;
        p.HoldFor(BulldozerBlade.ButtonNames[BulldozerBlade.ArmDown], 3f);
        Assert.True(up > rest + 0.6f, $"the blade rises from {rest} to {up}");
        // Both heights are rounded to one decimal before they are compared, so the blade need not
        // return exactly.
        Assert.Equal(rest, detector.Position.Y, 1);
    }

    [Fact]
    public void Every_bulldozer_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        BulldozerStrings.Register(table);
        BulldozerStrings.Register(table);

        Assert.Equal(BulldozerStrings.Keys.Count(), table.Count);
        foreach (var key in BulldozerStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // At least three different texts are required, which lets many languages share a term
            // but fails a key left the same in all of them.
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
