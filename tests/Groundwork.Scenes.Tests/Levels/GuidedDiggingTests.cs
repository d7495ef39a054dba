/*
 * Checks how career level 4 leads the player from heap to heap: which heap is marked, which swing
 * or lower hint shows, and where the guide line points. Start loads the level, and the small
 * look-ups below it reach each heap and its guide through the drop's toPickUp array. Some tests
 * let LevelScripts.Play clear the level, while others hold the arm's buttons until the bucket
 * reaches a given height or angle and inspect the guide there. Hints are judged by their scale,
 * near 1 when shown and near 0 when not. The last test needs no level and checks the translation
 * table.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 4 played through its on-screen buttons, and its guide line and positioning
/// guide as the level builds them.</summary>
[Collection("game")]
public class GuidedDiggingTests
{
    /// <summary>
    /// Puts the stored progress at 4 before the scene loads; the clearing test expects it to stand
    /// at 5 afterwards. The caller disposes the engine.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 4);
        engine.Scenes.LoadScene(Career04GuidedDigging.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    // Through the drop's chain, since the engine's look-up by name skips hidden objects.
    private static excavatorPickUpV2 Spot(Engine e, int i) => e.FindObjectOfType<excavatorDropV2>().toPickUp[i - 1];
    /// <summary>
    /// Heaps are numbered from 1 here, while toPickUp and LoadAngles count from 0. Each heap refers
    /// to its own guide, so heap 2's guide is reached through Spot(e, 2).
    /// </summary>
    private static MobileCranePositioning Positioning(Engine e, int i) => Spot(e, i).mobileCranePositioning;
    private static SceneObject Guide(Engine e, int i) => Positioning(e, i).SceneObject;
    /// <summary>
    /// A heap counts as marked only when its activation objects are all on and its collider is
    /// enabled too, so one that is lit but cannot be scooped gives false, and so does the reverse.
    /// </summary>
    private static bool Marked(Engine e, int i) => Spot(e, i).ActivationObjects.All(o => o.ActiveSelf) && Spot(e, i).GetComponent<Collider>().Enabled;

    [Fact]
    public void The_line_and_arrow_hints_come_when_the_line_and_an_arrow_show_not_before()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var loc = Localization.Of(engine);
        var line = engine.Find("Guide Line").GetComponent<LineRenderer>();
        // Gathers the four hint arrows of each heap's guide into a list once, so that the
        // per-frame callback need not search the scene.
        var arrows = Enumerable.Range(1, Career04GuidedDigging.Loads).Select(i => Positioning(engine, i))
            .SelectMany(g => new[] { g.RotateLeft, g.RotateRight, g.MoveDown, g.MoveUp }).Select(t => t.Transform).ToList();
        bool arrowSeen = false, lineSeen = false;
        var said = new List<(string text, bool line, bool arrow)>();
        // The two latches are updated before the text is recorded, so a hint that comes up in the
        // very frame its line or arrow first shows still counts as coming after it.
        p.AfterFrame = () =>
        {
            lineSeen |= line.Enabled && c.currentState == GameControllerScript.GameState.isGamePlay;
            // An active arrow may be scaled down to nothing, so it counts as seen only from half
            // size up.
            arrowSeen |= arrows.Any(a => a.SceneObject.ActiveInHierarchy && a.LocalScale.X >= 0.5f);
            if (!c.objectiveElements[0].ActiveInHierarchy) return;
            string text = c.objectiveElements[1].GetComponent<UiText>().Text;
            // Stores a text only when it differs from the last one stored. A hint that stays up
            // for a hundred frames gives one entry, while one that returns after another message
            // gives a second and fails the Assert.Single below.
            if (said.Count == 0 || said[^1].text != text) said.Add((text, lineSeen, arrowSeen));
        };
        // The summary shown at the start must not give the line hint away before the line itself
        // is up.
        Assert.DoesNotContain(loc.Get("hint.guideLine"), loc.Get(c.summaryPanels[Career04GuidedDigging.Slot].GetComponentInChildren<UiText>(includeInactive: true).LocalizationKey));
        LevelScripts.Play(Career04GuidedDigging.BuildIndex, p);

        var lineHint = Assert.Single(said, x => x.text == loc.Get("hint.guideLine"));
        Assert.True(lineHint.line);
        var arrowHint = Assert.Single(said, x => x.text == loc.Get("hint.guideArrows"));
        Assert.True(arrowHint.arrow);
    }

    [Fact]
    public void Guided_Digging_is_cleared_by_scooping_each_marked_heap_in_turn_into_the_truck_bed()
    {
        var (engine, p) = Start();
        using var _ = engine;
        Assert.False(p.IsShown("ControlDialog"));
        LevelScripts.Play(Career04GuidedDigging.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(5, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_4");
        var drop = engine.FindObjectOfType<excavatorDropV2>();
        // One count for each load tipped into the bed.
        Assert.Equal(3f, drop.count);
        for (int i = 1; i <= Career04GuidedDigging.Loads; i++)
        {
            Assert.False(Spot(engine, i).SceneObject.ActiveSelf);
            Assert.False(Guide(engine, i).ActiveSelf);
        }
        Assert.False(engine.FindObjectOfType<LineRendererArrow>().isToDraw);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Contains("toPickUp") || l.Contains("zone of a pair"));
    }

    [Fact]
    public void Only_the_first_heap_is_marked_with_its_guide_and_the_line_at_the_start_and_an_unmarked_heap_takes_no_bucket()
    {
        var (engine, p) = Start();
        using var _ = engine;
        // The start-up steps have a fixed order: the intro must reach the engine button, and the
        // summary is closed after the engine is started.
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career04GuidedDigging.Slot);
        p.Wait(2f);

        Assert.True(Marked(engine, 1));
        Assert.False(Marked(engine, 2));
        Assert.False(Marked(engine, 3));
        Assert.True(Guide(engine, 1).ActiveInHierarchy);
        Assert.False(Guide(engine, 2).ActiveInHierarchy);
        var line = engine.FindObjectOfType<LineRendererArrow>();
        var renderer = line.GetComponent<LineRenderer>();
        Assert.True(line.isToDraw);
        Assert.True(renderer.Enabled);
        // Checks for the same object, not merely an equal position, so the line will follow this
        // heap.
        Assert.Same(Spot(engine, 1).Transform, line.objectToPick);
        // The line runs from the bucket to the heap.
        Assert.Equal(engine.Find("BucketDetector").Transform.Position, renderer.Points[0]);
        Assert.Equal(Spot(engine, 1).Transform.Position, renderer.Points[1]);
        // The guide opens with the hint to swing left, toward every heap.
        Assert.True(Positioning(engine, 1).RotateLeft.Transform.LocalScale.X > 0.9f);
        Assert.True(Positioning(engine, 1).MoveDown.Transform.LocalScale.X < 0.1f);

        // Lowered onto the second heap, which is not yet the objective, the bucket stays empty.
        var arm = engine.FindObjectOfType<excavatorControllerWithoutPhysics>();
        var bucket = engine.Find("BucketDetector").Transform;
        // Swinging left lowers the angle, so the hold ends once it has come down to the second
        // heap's value; LoadAngles[1] belongs to heap 2.
        p.HoldUntil(ExcavatorArm.ButtonNames[ExcavatorArm.SwingLeft], () => Angle(bucket) <= Career04GuidedDigging.LoadAngles[1], 15f, "swinging over heap 2");
        p.HoldFor(ExcavatorArm.ButtonNames[ExcavatorArm.BoomDown], 6f);
        // Shows that the bucket really got down to the heap. Without this, the empty cup below
        // could simply mean that it had stopped too high.
        Assert.True(bucket.Position.Y < 0.8f);
        Assert.False(arm.cupIsFull);
        Assert.True(Spot(engine, 2).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Above_the_heap_the_guide_shows_only_the_lower_hint_and_the_first_drop_moves_guide_and_line_to_the_second_heap()
    {
        var (engine, p) = Start();
        using var _ = engine;
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career04GuidedDigging.Slot);
        p.Wait(2f);
        var arm = engine.FindObjectOfType<excavatorControllerWithoutPhysics>();
        var bucket = engine.Find("BucketDetector").Transform;
        string B(int v) => ExcavatorArm.ButtonNames[v];

        // Lifts only when the bucket is low, so that the swing passes above the heaps.
        if (bucket.Position.Y < 3f) p.HoldUntil(B(ExcavatorArm.BoomUp), () => bucket.Position.Y >= 3f, 6f, "lifting");
        p.HoldUntil(B(ExcavatorArm.SwingLeft), () => Angle(bucket) <= Career04GuidedDigging.LoadAngles[0], 15f, "swinging over heap 1");
        // Gives the hint arrows time to change size before their scales are read.
        p.Wait(0.5f);
        Assert.True(Positioning(engine, 1).MoveDown.Transform.LocalScale.X > 0.9f);
        Assert.False(Positioning(engine, 1).RotateLeftCollider.SceneObject.ActiveSelf);
        Assert.False(Positioning(engine, 1).RotateRightCollider.SceneObject.ActiveSelf);

        // The cup reports full while the scoop is still turning up, so a second wait lets that
        // movement end before the guide and line are checked.
        p.HoldUntil(B(ExcavatorArm.BoomDown), () => arm.cupIsFull, 8f, "reaching heap 1");
        p.Until(() => !arm.startCupRotationUp, 5f, "heap 1 scooped");
        Assert.False(Guide(engine, 1).ActiveInHierarchy);
        // With a load in the cup there is no heap to point at, so the line stays off until the
        // drop is finished.
        Assert.False(engine.FindObjectOfType<LineRendererArrow>().isToDraw);

        p.HoldUntil(B(ExcavatorArm.BoomUp), () => bucket.Position.Y >= 3.3f, 6f, "lifting");
        p.HoldUntil(B(ExcavatorArm.SwingRight), () => !arm.cupIsFull, 15f, "reaching the bed");
        // The cup is already empty here but still tipping. The next heap is marked only once that
        // movement ends, which is why this is checked on both sides of the wait.
        Assert.False(Marked(engine, 2));
        p.Until(() => !arm.startCupRotationDown, 5f, "heap 1 tipped out");
        Assert.True(Marked(engine, 2));
        Assert.True(Guide(engine, 2).ActiveInHierarchy);
        var line = engine.FindObjectOfType<LineRendererArrow>();
        Assert.True(line.isToDraw);
        Assert.Same(Spot(engine, 2).Transform, line.objectToPick);
        Assert.False(Marked(engine, 3));
    }

    [Fact]
    public void A_bucket_swung_past_the_heap_is_told_to_swing_back_right_and_no_other_hint_shows()
    {
        var (engine, p) = Start();
        using var _ = engine;
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career04GuidedDigging.Slot);
        p.Wait(2f);
        var bucket = engine.Find("BucketDetector").Transform;
        var guide = Positioning(engine, 1);
        if (bucket.Position.Y < 3f) p.HoldUntil(ExcavatorArm.ButtonNames[ExcavatorArm.BoomUp], () => bucket.Position.Y >= 3f, 6f, "lifting");

        // Thirty degrees beyond the first heap, far enough that the right answer is to swing back
        // and not to lower.
        p.HoldUntil(ExcavatorArm.ButtonNames[ExcavatorArm.SwingLeft], () => Angle(bucket) <= Career04GuidedDigging.LoadAngles[0] - 30f, 15f, "swinging past heap 1");
        p.Wait(0.5f);
        Assert.True(guide.RotateRight.Transform.LocalScale.X > 0.9f);
        Assert.True(guide.RotateLeft.Transform.LocalScale.X < 0.1f);
        Assert.True(guide.MoveDown.Transform.LocalScale.X < 0.1f);
        // The guide also keeps which of its colliders asked for the current hint, and that must
        // agree with the arrow that shows.
        Assert.Same(guide.RotateRightCollider, guide.theCallingOne);
    }

    /// <summary>
    /// Heading of the bucket around the machine's starting point, in degrees: 0 along +Z, 90 along
    /// +X, and -45 for an offset of (-1, 0, 1). It runs from -180 to 180 and jumps at the ends, so
    /// a wait for the angle to fall to a limit works only if the swing does not cross that jump.
    /// </summary>
    private static float Angle(Transform t)
    {
        var d = t.Position - Career04GuidedDigging.ExcavatorStart;
        return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Every_guided_digging_string_has_nine_translations_and_the_game_table_has_them()
    {
        var table = new StringTable();
        GuidedDiggingStrings.Register(table);
        // The second call is deliberate: the count below must still equal the number of keys, so
        // registering again may not add entries.
        GuidedDiggingStrings.Register(table);
        Assert.Equal(GuidedDiggingStrings.Keys.Count(), table.Count);
        foreach (var key in GuidedDiggingStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // More than two different texts are asked for, not nine, because some languages may
            // share a word. It still catches one text copied into all the slots.
            Assert.True(text.Distinct().Count() > 2, key);
        }
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        // Filling a local table proves nothing about the game's own, so the shared one is checked
        // after BuildList.RegisterAll has run.
        Assert.All(GuidedDiggingStrings.Keys, k => Assert.True(StringTable.Game.TryGet(k, out _), k));
    }
}
