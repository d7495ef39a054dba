/*
 * Builds a bare level from the shared template, or loads a career level, and checks what the
 * template supplies: operator panels, pause button, texts, button names and loading bar. Most
 * tests start from Level, which registers a throwaway scene holding one bulldozer, loads it and
 * hands back the engine with the built kit. The caller owns that engine and must dispose it. The
 * pause test instead drives career level 2 through a scripted player, since it needs the wait for
 * the engine start.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

[Collection("game")]
public class LevelTemplateTests
{
    /// <summary>
    /// Builds the one-machine level in the given slot. The kit is assigned inside the scene's
    /// builder, so it is null until the scene has been loaded; the run that follows lets the level
    /// come up before a test looks at it.
    /// </summary>
    private static (Engine, LevelKit) Level(int slot)
    {
        var e = new Engine();
        BuildList.RegisterAll(e);
        LevelKit kit = null;
        e.Scenes.Register(40, "template-probe", en =>
        {
            kit = LevelTemplate.Create(en, new LevelOptions { Tasks = new[] { LevelStrings.Tasks }, Slots = new[] { slot } });
            kit.AddVehicle(slot, Groundwork.Scenes.Prefabs.Bulldozer(en, new Vector3(0, 0, 0)));
        });
        e.Scenes.LoadScene(40);
        e.Run(3);
        return (e, kit);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_end_dialog_hides_every_operator_panel_whichever_slots_a_level_uses(int slot)
    {
        var (e, kit) = Level(slot);
        using var _ = e;
        // The panel is switched on first, so the last check cannot pass just because it was hidden
        // already. That check reads ActiveInHierarchy, which is also false when only the parent is
        // off.
        kit.Controller.controllerPanels[slot].SetActive(true);
        kit.Controller.LevelClear();
        Assert.False(kit.OperatorPanels.ActiveSelf);
        Assert.False(kit.Controller.controllerPanels[slot].ActiveInHierarchy);
    }

    [Fact]
    public void The_pause_button_shows_only_where_it_pauses_not_while_the_engine_waits_to_start()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Scenes.LoadScene(Career02DigAndLoad.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState == GameControllerScript.GameState.isWaitForStart, 8f, "the wait for the engine start");
        p.Step(1);
        Assert.False(p.IsShown("PauseButton"));

        p.TapWhenShown("EngineStart");
        p.Step(1);
        Assert.True(p.CanPress("PauseButton"));
        p.Tap("PauseButton");
        Assert.Equal(GameControllerScript.GameState.isPause, c.currentState);
        Assert.True(c.pauseDialogue.ActiveSelf);
    }

    [Fact]
    public void Every_word_the_template_shows_follows_the_chosen_language()
    {
        var (e, _) = Level(0);
        using var __ = e;
        // Inactive objects count too, so closed dialogs are covered. Text without a letter needs
        // no key: "100%" passes, while a keyless "Pause" would be listed.
        var fixedWords = e.FindObjectsOfType<UiText>(includeInactive: true)
            .Where(t => t.LocalizationKey == null && t.Text.Any(char.IsLetter))
            .Select(t => $"{t.SceneObject.Name} \"{t.Text}\"").ToList();
        Assert.Empty(fixedWords);
    }

    [Fact]
    public void Every_button_of_the_template_has_a_name_of_its_own()
    {
        var (e, _) = Level(0);
        using var __ = e;
        // Tests find and press buttons by name, so two sharing a name would leave it unclear which
        // is meant.
        var names = e.FindObjectsOfType<UiSelectable>(includeInactive: true).Select(b => b.SceneObject.Name).ToList();
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Contains("EngineStart", names);
        Assert.Contains("PauseResume", names);
    }

    [Fact]
    public void The_loading_bar_reads_full_over_an_arrived_level_and_follows_the_load_when_leaving()
    {
        var (e, kit) = Level(0);
        using var _ = e;
        var c = kit.Controller;
        var figure = e.Find("LoadingFigure").GetComponent<UiText>();
        Assert.True(c.loadingScreen.ActiveSelf);
        Assert.Equal("100%", figure.Text);

        c.LevelClear();
        // Set before the menu call that begins the load. With the load spread over 30 frames, the
        // 25 steps below end while it is still under way and the bar still exists.
        e.Scenes.AsyncLoadFrames = 30;
        c.levelClearMenu(1);
        Assert.True(c.loadingScreen.ActiveSelf);
        var bar = e.Find("LoadingBar").GetComponent<UiImage>();
        var load = c.loadingProgress;
        var seen = new List<float>();
        for (int i = 0; i < 25; i++)
        {
            // The frame shows the load as it stood when the frame began.
            float progress = load.Progress;
            e.Step(1f / 60f);
            seen.Add(bar.FillAmount);
            Assert.Equal(progress, bar.FillAmount, 3);
        }
        // The bar climbs frame by frame with the load and stays short of full while the scene waits.
        Assert.True(seen[0] < 0.1f && seen[^1] > 0.6f && seen[^1] < 0.9f, string.Join(" ", seen));
        // Equal to its own sorted copy means the fill never drops; two frames with the same value
        // still pass.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }
}
