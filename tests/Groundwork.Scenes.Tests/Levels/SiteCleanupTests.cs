/*
 * Tests the cleanup level, where a bulldozer pushes debris off a marked area, from a full
 * playthrough down to single rules. Start loads the level and Working goes on past the engine
 * button and the summary, to the point where the machine can be driven. The tests then either run
 * the level's script, move one piece by setting its velocity, or hold the driving buttons, and
 * read the result from the counter, the bar and the joint angle. The caller of Start or Working
 * has to dispose the engine it gets.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 7 played through its on-screen buttons, its cleaning counter, and the physics
/// bulldozer as the level builds it.</summary>
[Collection("game")]
public class SiteCleanupTests
{
    /// <summary>
    /// The stored career count is 7 when the level opens; the playthrough expects to find 8 after
    /// the clear.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 7);
        engine.Scenes.LoadScene(Career07SiteCleanup.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>
    /// The steps must come in this order: the engine button can be tapped once the controller waits
    /// for the start, and the summary is closed after that. The final wait gives the level time to
    /// settle before a test takes over.
    /// </summary>
    private static (Engine, ScriptedPlayer) Working()
    {
        var (engine, p) = Start();
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career07SiteCleanup.Slot);
        p.Wait(2.5f);
        return (engine, p);
    }

    /// <summary>Every piece, still in the area or pushed out of it.</summary>
    private static IEnumerable<SceneObject> Debris(Engine engine) =>
        new[] { Career07SiteCleanup.DebrisName, Career07SiteCleanup.ClearedName }.SelectMany(n => engine.Find(n).Transform.Children).Select(t => t.SceneObject);

    private static string Percentage(Engine engine) => engine.FindObjectOfType<checkPercentage>().percentageText.Text;

    [Fact]
    public void Site_Cleanup_is_cleared_by_pushing_the_debris_out_of_the_area_and_parking_in_the_bay()
    {
        var (engine, p) = Start();
        using var _ = engine;
        // The bounds are read before the play because the area object no longer exists once the
        // level is cleared, as the end of this test checks.
        var area = engine.Find("Cleaning Area").GetComponent<BoxCollider>().Bounds;
        LevelScripts.Play(Career07SiteCleanup.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(8, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_7");
        Assert.Equal(2, engine.FindObjectOfType<GameControllerScript>().currentTaskNo);
        // Every piece was pushed over the edge by the blade and lies off the marked ground, counted.
        var pieces = Debris(engine).ToList();
        Assert.Equal(Career07SiteCleanup.DebrisCount, pieces.Count);
        Assert.All(pieces, d =>
        {
            var (min, max) = d.GetComponent<BoxCollider>().Bounds;
            // Being clear on one axis is enough. With an area from -5 to 5 in X, a piece whose box
            // starts at X = 5.2 passes whatever its Z is.
            Assert.True(min.X > area.Max.X || max.X < area.Min.X || min.Z > area.Max.Z || max.Z < area.Min.Z, $"{d.Name} still over the area at {d.Transform.Position}");
            Assert.Equal(bullDozerCleaningProcess.CountedTag, d.Tag);
        });
        // Debris gathers the children of both parents, so the count above cannot tell them apart;
        // this shows that each piece has moved to the cleared one.
        Assert.Empty(engine.Find(Career07SiteCleanup.DebrisName).Transform.Children);
        Assert.Equal("100%", Percentage(engine));
        // The clear area is gone, so nothing can count there any more.
        Assert.Null(engine.Find("Cleaning Area"));
        Assert.False(p.CanPress(BulldozerBlade.ButtonNames[BulldozerBlade.ArmUp]));
    }

    [Fact]
    public void A_piece_pushed_out_counts_pushed_back_in_counts_back_and_pushed_out_again_counts_again()
    {
        var (engine, p) = Working();
        using var _ = engine;
        var cleaning = engine.FindObjectOfType<bullDozerCleaningProcess>();
        var fill = engine.FindObjectOfType<GameControllerScript>().fillImage;
        // North is the +Z side, so the area's largest Z is its north edge.
        float north = engine.Find("Cleaning Area").GetComponent<BoxCollider>().Bounds.Max.Z;
        // The northmost piece of the west row slides straight out over the north edge and back.
        var piece = Debris(engine).OrderBy(d => d.Transform.Position.X).ThenByDescending(d => d.Transform.Position.Z).First();
        var body = piece.GetComponent<RigidBody>();
        var box = piece.GetComponent<BoxCollider>();

        // Drives the piece at a steady speed until the condition holds, and fails after 8 seconds.
        // The condition is tested before the velocity is set, so the frame that meets it adds no
        // further push.
        void Shove(float metresPerSecond, Func<bool> until, string what) =>
            p.Until(() =>
            {
                if (until()) return true;
                // The speed is set again each frame so that friction cannot stop the piece. X is
                // held at zero to keep the path straight, while Y is left alone so that gravity
                // still acts.
                body.Velocity = body.Velocity with { X = 0f, Z = metresPerSecond };
                return false;
            }, 8f, what);

        // The whole box has to be past the edge by 0.1, not just its centre. The steps that follow
        // give the counter frames in which to notice.
        Shove(2f, () => box.Bounds.Min.Z > north + 0.1f, "the piece out");
        p.Step(3);
        Assert.Equal(1f, cleaning.objectsExitedCollider);
        Assert.Equal(bullDozerCleaningProcess.CountedTag, piece.Tag);
        // One piece of six fills the bar to 0.1667. The text shows 17 and not 16 because the
        // truncation is applied to the share that is left: 100 - 83.
        Assert.Equal(1f / Career07SiteCleanup.DebrisCount, fill.FillAmount, 4);
        // Five of six still in: 83.3 truncated to 83 of the area left.
        Assert.Equal("17%", Percentage(engine));

        // Here the far side of the box must be half a metre inside the edge, so the piece is
        // wholly back in before the count is read.
        Shove(-2f, () => box.Bounds.Max.Z < north - 0.5f, "the piece back in");
        p.Step(3);
        Assert.Equal(0f, cleaning.objectsExitedCollider);
        Assert.Equal(Career07SiteCleanup.DebrisTag, piece.Tag);
        Assert.Equal(0f, fill.FillAmount, 4);
        Assert.Equal("0%", Percentage(engine));

        Shove(2f, () => box.Bounds.Min.Z > north + 0.1f, "the piece out again");
        p.Step(3);
        Assert.Equal(1f, cleaning.objectsExitedCollider);
        Assert.Equal("17%", Percentage(engine));
        Assert.Equal(bullDozerCleaningProcess.CountedTag, piece.Tag);
        // One piece out is not enough to finish the cleaning, so the task number must not have
        // moved.
        Assert.Equal(0, engine.FindObjectOfType<GameControllerScript>().currentTaskNo);
    }

    public static IEnumerable<object[]> LanguagesAndWindows() => LayoutTests.LanguagesAndWindows();

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void The_area_percentage_shows_on_the_bar_once_the_bulldozer_drives_in_and_covers_nothing(string language, Vector2 window)
    {
        var (engine, p) = Start();
        using var _ = engine;
        // Window size and language are set before the engine is started, so the whole drive to the
        // area runs with them.
        engine.Input.ScreenSize = window;
        Localization.Of(engine).SetLanguage(language);
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career07SiteCleanup.Slot);
        p.Wait(2.5f);
        Assert.False(p.IsShown(Career07SiteCleanup.PercentName));

        // The middle of the south edge: half the area's depth is taken off the centre's Z, so a
        // depth of 12 would put the target 6 south of the centre.
        var edge = Career07SiteCleanup.AreaCentre - new Vector3(0f, 0f, Career07SiteCleanup.AreaSize.Z / 2f);
        // The vehicle is looked up through a function, so the driver asks the controller for it
        // instead of keeping one reference. The drive may end early, as soon as the percentage
        // shows.
        new ScriptedDriver(p) { Vehicle = () => engine.FindObjectOfType<GameControllerScript>().playerRef }
            .DriveTo(edge, radius: 1f, maxKmh: 5f, stop: true, until: () => p.IsShown(Career07SiteCleanup.PercentName));
        p.WaitForShown(Career07SiteCleanup.PercentName, 3f);
        Assert.Equal("0%", engine.Find(Career07SiteCleanup.PercentName).GetComponent<UiText>().Text);
        var text = engine.Find(Career07SiteCleanup.PercentName).GetComponent<RectTransform>().ScreenRect;
        var bar = engine.Find("ProgressBar").GetComponent<RectTransform>().ScreenRect;
        Assert.True(text.X >= bar.X && text.XMax <= bar.XMax && text.Y >= bar.Y && text.YMax <= bar.YMax, "the figure sits on its bar");
        LayoutTests.AssertClearAtWalkSizes(engine, $"{language}: the bulldozer in the area");
    }

    [Fact]
    public void A_held_button_moves_nothing_at_five_kmh_or_more_and_moves_the_arm_once_slower_without_a_new_press()
    {
        var (engine, p) = Working();
        using var _ = engine;
        var dozer = engine.FindObjectOfType<GameControllerScript>().playerRef;
        var car = dozer.GetComponent<DrivingController>();
        var hinge = engine.Find("PushArm").GetComponent<HingeJoint>();
        string lift = BulldozerBlade.ButtonNames[BulldozerBlade.ArmUp];

        p.Hold(ScriptedDriver.Accelerator);
        p.Until(() => car.Speed >= 6f, 6f, "driving at 6 km/h");
        // The angle is read before Lift is pressed, so it is the reference for both halves of the
        // test.
        float start = hinge.Angle;
        p.Hold(lift);
        // The lowest speed over the 60 frames is kept to prove the condition held throughout. Had
        // the machine dropped below 5 km/h, an unmoved arm would say nothing about the rule.
        float slowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            p.Step();
            slowest = MathF.Min(slowest, car.Speed);
        }
        Assert.True(slowest >= 5f, $"slowed to {slowest} km/h");
        Assert.Equal(start, hinge.Angle, 1);

        // Off the accelerator and onto the brake, still holding Lift: below 5 km/h the arm rises.
        p.Release(ScriptedDriver.Accelerator);
        p.Hold(ScriptedDriver.Brake);
        p.Until(() => car.Speed < 5f, 4f, "slowing below 5 km/h");
        p.Release(ScriptedDriver.Brake);
        p.Wait(1.5f);
        // Lift has been held since the fast stretch, so the rise comes from that same press and
        // not from a new one.
        Assert.True(p.IsHeld(lift));
        // The hinge angle falls as the arm rises, so a start of 0° has to end below -5°.
        Assert.True(hinge.Angle < start - 5f, $"the arm went from {start}° to {hinge.Angle}°");
    }

    [Fact]
    public void Every_site_cleanup_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        SiteCleanupStrings.Register(table);
        SiteCleanupStrings.Register(table);

        // A second registration that added entries would make the table larger than the key list.
        Assert.Equal(SiteCleanupStrings.Keys.Count(), table.Count);
        foreach (var key in SiteCleanupStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // At least three different wordings are required, so one text copied to each language
            // would fail.
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
