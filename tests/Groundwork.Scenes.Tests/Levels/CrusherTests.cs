/*
 * Drives the physics excavator of one career level through its on-screen buttons and checks the
 * crusher, the heaps, the bucket and the output heap. Start loads the level with its settings in
 * place, and Begin takes it past the intro, the engine start and the help; the full playthrough
 * skips Begin because the level script does the whole run itself. The bucket's full flag and one
 * of the lump counters are static, so they are shared between engines, and the tests sit in one
 * xUnit collection, which keeps them from running in parallel with each other. The last test needs
 * no engine and checks the level's string table alone.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 14 played through its on-screen buttons: the physics excavator scoops the heaps
/// and tips the lumps into the crusher until its output heap is full.</summary>
[Collection("game")]
public class CrusherTests
{
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 14);
        engine.Scenes.LoadScene(Career14Crusher.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>Past the intro, the engine started and the help closed, as a player begins.</summary>
    private static void Begin(ScriptedPlayer p)
    {
        var c = p.Engine.FindObjectOfType<GameControllerScript>();
        // The comparison is >= rather than ==, so the wait also ends if the game has already moved
        // past control selection when it is polled.
        p.Until(() => c.currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career14Crusher.Slot);
        p.Wait(2.5f);
    }

    /// <summary>
    /// The flag is reached through a static member, so its value can outlive an engine; the bucket
    /// test therefore sets it in both of its cases instead of relying on what it finds.
    /// </summary>
    private static bool BucketIsFull
    {
        get => vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull;
        set => vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull = value;
    }

    [Fact]
    public void Crusher_is_cleared_by_scooping_the_heaps_and_tipping_each_bucketful_into_the_crusher()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var crusher = engine.Find("Crusher").GetComponent<excavatorCrushOperation>();
        var output = crusher.Transform.GetChild(0);
        var heaps = Enumerable.Range(1, 3).Select(i => engine.Find("Heap " + i)).ToArray();
        Assert.All(heaps, Assert.NotNull);

        LevelScripts.Play(Career14Crusher.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(15, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_14");
        // Six lumps from two heaps; the spare heap is untouched.
        Assert.Equal(Career14Crusher.Lumps, crusher.collisionCount);
        // collisionCount belongs to this crusher while pilesCollisionCount is static; both must
        // arrive at the same number of lumps.
        Assert.Equal(Career14Crusher.Lumps, excavatorCrushOperation.pilesCollisionCount);
        Assert.All(heaps.Take(2), h => Assert.False(h.ActiveSelf));
        Assert.True(heaps[2].ActiveSelf);
        // The untouched heap must still have its full scale, so a scoop that merely shrank it
        // would show here.
        Assert.Equal(new Vector3(2.4f, 1.3f, 2.4f), heaps[2].Transform.LocalScale);
        Assert.Equal(new Vector3(excavatorCrushOperation.FullSize), output.LocalScale);
        Assert.Equal(0, crusher.triggerCount);
        Assert.False(BucketIsFull);
        // Every lump landed in the crusher: none lies about the yard.
        Assert.DoesNotContain(engine.Objects, o => o.Tag == excavatorCrushOperation.LumpTag && o.ActiveSelf);
    }

    /// <summary>
    /// Runs the same arm movements with a full and with an empty bucket. Full, the crusher must
    /// stay as it was; empty, the bucket takes a load from it, so the bucket ends up full either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_crusher_refuses_a_scoop_while_the_bucket_is_full(bool full)
    {
        var (engine, p) = Start();
        using var _ = engine;
        Begin(p);
        var arm = engine.FindObjectOfType<excavatorControllerScript>();
        var bucket = arm.excavatorBucket.Transform;
        var machine = arm.player.Transform;
        var crusher = engine.Find("Crusher").GetComponent<excavatorCrushOperation>();
        var size = crusher.Transform.LocalScale;
        var load = bucket.Find("BucketLoad").SceneObject;
        // As a heap leaves it after a scoop, or empty.
        BucketIsFull = full;
        // The flag and the visible load are set together so that they agree at the start, as they
        // must again at the end.
        load.SetActive(full);

        // Heading from the machine to a point in degrees, 0 along +Z and 90 along +X: an offset of
        // (1, 0, 1) gives 45. The result jumps from 180 to -180 straight behind, so the >= test
        // below works only while the swing stays clear of that line.
        float Bearing(Vector3 at) { var d = at - machine.Position; return MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg; }
        // Up over the hopper's sides, across, and down into it.
        p.HoldUntil(ExcavatorArm.ButtonNames[ExcavatorArm.BoomUp], () => bucket.Position.Y >= 3.8f, 6f, "lifting the bucket");
        // The hold ends 2 degrees short of the crusher's bearing, and the wait after it gives the
        // arm time to settle before it is lowered.
        p.HoldUntil(ExcavatorArm.ButtonNames[ExcavatorArm.SwingRight], () => Bearing(bucket.Position) >= Bearing(crusher.Transform.Position) - 2f, 10f, "swinging over the crusher");
        p.Wait(0.5f);
        // Down into the hopper, then turn the bucket there.
        p.HoldUntil(ExcavatorArm.ButtonNames[ExcavatorArm.BoomDown], () => bucket.Position.Y <= 2.6f, 6f, "lowering the bucket into the hopper");
        p.HoldFor(ExcavatorArm.ButtonNames[ExcavatorArm.BucketCurl], 1.5f);
        p.Wait(0.5f);

        Assert.Equal(full ? 0 : 1, crusher.triggerCount);
        // Comparing two booleans covers both cases: a full bucket requires the old scale, an empty
        // one requires a changed scale.
        Assert.Equal(full, crusher.Transform.LocalScale == size);
        // Full or refilled from the crusher, the bucket holds a load now.
        Assert.True(BucketIsFull);
        Assert.True(load.ActiveSelf);
    }

    [Fact]
    public void A_skipped_crushing_task_leaves_the_output_heap_full_and_clears_the_level()
    {
        var (engine, p) = Start();
        using var _ = engine;
        // The skip goes through an ad whose close button is tapped below, so the network is
        // initialised before the skip is asked for.
        AdService.Of(engine).NetworkB.Initialize("groundwork-local");
        Begin(p);
        var c = engine.FindObjectOfType<GameControllerScript>();
        var output = engine.Find("Crusher").Transform.GetChild(0);
        // The heap must start below full size; otherwise the final check would pass without the
        // skip having filled it.
        Assert.True(output.LocalScale.X < excavatorCrushOperation.FullSize);

        // The info panel is opened only if the skip button can't be pressed yet.
        if (!p.CanPress("SkipTask0")) c.infoPanelFunction();
        p.TapWhenShown("SkipTask0", 2f);
        p.TapWhenShown(AdService.CloseButtonName, 10f);
        p.Until(() => LevelScripts.Cleared(p), 10f, "the level clear after the skip");

        Assert.Equal(new Vector3(excavatorCrushOperation.FullSize), output.LocalScale);
    }

    [Fact]
    public void The_reset_button_puts_the_excavator_back_at_its_place_arm_and_all()
    {
        var (engine, p) = Start();
        using var _ = engine;
        Begin(p);
        var arm = engine.FindObjectOfType<excavatorControllerScript>();
        var machine = arm.player.Transform;
        var home = engine.Find("Excavator Home").Transform;
        // Drive off and turn, stop, then work the arm there (its parts turn dynamic).
        p.Hold("Accelerator");
        p.HoldFor("SteerRight", 2f);
        p.Release("Accelerator");
        var driver = arm.player.GetComponent<DrivingController>();
        p.HoldUntil("Brake", () => MathF.Abs(driver.Speed) < 0.5f, 6f, "the machine braking to a stop");
        p.HoldFor(ExcavatorArm.ButtonNames[ExcavatorArm.BoomUp], 1f);
        p.Wait(0.5f);
        // The arm must be dynamic and the machine more than 2 m from home before the reset;
        // without that, the checks after it could pass with nothing put back.
        Assert.False(arm.excavatorArmRigidBody.IsKinematic);
        Assert.True(Vector3.Distance(machine.Position, home.Position) > 2f);
        // Taken in the machine's own coordinates, so moving or turning the whole machine leaves it
        // unchanged and a difference means the arm shifted against the body.
        var bucketOnMachine = machine.InverseTransformPoint(arm.excavatorBucket.Transform.Position);

        p.Tap(ExcavatorArm.ResetButtonName);
        p.Wait(1f);

        Assert.True(Vector3.Distance(Flat(machine.Position), Flat(home.Position)) < 0.3f, $"at {machine.Position}, home {home.Position}");
        Assert.True(MathF.Abs(Delta(machine.EulerAngles.Y, home.EulerAngles.Y)) < 2f, $"facing {machine.EulerAngles.Y}°");
        var now = machine.InverseTransformPoint(arm.excavatorBucket.Transform.Position);
        Assert.True(Vector3.Distance(bucketOnMachine, now) < 0.3f, $"the bucket moved on the machine from {bucketOnMachine} to {now}");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    /// <summary>
    /// Signed difference between two headings, from -180 up to but not including 180. For 359 and
    /// 1: 358 + 540 = 898, 898 % 360 = 178, and 178 - 180 = -2, not 358. Adding 540 makes the sum
    /// positive before the second %, because C# keeps the sign of a negative dividend.
    /// </summary>
    private static float Delta(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;

    [Fact]
    public void Every_level_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        CrusherStrings.Register(table);
        CrusherStrings.Register(table);

        // After two registrations there must still be one entry per key.
        Assert.Equal(CrusherStrings.Keys.Count(), table.Count);
        foreach (var key in CrusherStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // Languages may share a word, so three different texts are enough; one text copied to
            // all languages counts as 1 and fails.
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
