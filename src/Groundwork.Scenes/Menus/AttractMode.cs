using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The demo a main menu left alone starts: after <see cref="IdleAfter"/> seconds untouched, one playable level
/// after another, in turn, is played by its script under a "Demo — press any key" banner. Any input ends
/// it and the menu comes back. The demo runs on a throw-away copy of the settings, offline (no ad
/// cards) and with analytics paused, so nothing it does is kept.
/// </summary>
public sealed class AttractMode
{
    public const float IdleSeconds = 60f;
    public const string BannerName = "DemoBanner";

    private readonly Engine _engine;
    private float _idle;
    private int _turn;

    public AttractMode(Engine engine) { _engine = engine; }

    /// <summary>Seconds the menu must stand untouched before a demo starts.</summary>
    public float IdleAfter { get; set; } = IdleSeconds;

    /// <summary>Levels the demo plays, in turn: every built level with a script.</summary>
    public IReadOnlyList<int> Levels => LevelScripts.Indices.Where(_engine.Scenes.Has).ToList();

    /// <summary>The level the next demo plays.</summary>
    public int NextLevel => Levels.Count == 0 ? -1 : Levels[_turn % Levels.Count];

    /// <summary>Counts a frame of normal play; true once the menu has stood untouched long enough.</summary>
    public bool Idle(float seconds, bool touched)
    {
        if (touched || !MenuWaiting()) _idle = 0f;
        else _idle += seconds;
        return _idle >= IdleAfter && Levels.Count > 0;
    }

    private bool MenuWaiting()
    {
        var menu = _engine.FindObjectOfType<MainMenuScriptv2>();
        return menu != null && menu.currentState != MainMenuScriptv2.MainMenuState.LoadingScreen;
    }

    /// <summary>Plays the next demo with <paramref name="player"/> until its level is done or
    /// <paramref name="interrupted"/> says a key, button or pointer was used; returns at the menu.</summary>
    /// <returns>true when the player interrupted it</returns>
    public bool Play(ScriptedPlayer player, Func<bool> interrupted)
    {
        int level = NextLevel;
        _turn++;
        _idle = 0f;
        var store = _engine.Settings;
        store.BeginThrowAwayCopy();
        _engine.Analytics.Paused = true;
        var draw = player.AfterFrame;
        bool stopped = false;
        player.AfterFrame = () =>
        {
            draw?.Invoke();
            if (interrupted()) throw new DemoInterrupted();
        };
        player.ClosesAds = true;
        var banner = Banner();
        try
        {
            DeviceServices.Of(_engine).InternetReachable = false;
            store.SetInt(StoredKeys.GameMode, level >= BuildIndices.FirstRoadLevel ? StoredKeys.ModeRoad : StoredKeys.ModeCareer);
            _engine.Scenes.LoadScene(level);
            player.Step(2);
            LevelScripts.Play(level, player);
            player.Wait(3f);
        }
        catch (DemoInterrupted) { stopped = true; }
        catch (ScriptFailedException e) { _engine.Log.Info($"Demo of level {level} ended early: {e.Message}"); }
        finally
        {
            player.ReleaseAll();
            player.AfterFrame = draw;
            _engine.Destroy(banner);
            // Home while still on the copy: whatever the level writes as it goes is dropped with it.
            _engine.Time.TimeScale = 1f;
            _engine.Scenes.LoadScene(BuildIndices.Boot);
            player.Step(2);
            store.EndThrowAwayCopy();
            _engine.Analytics.Paused = false;
        }
        return stopped;
    }

    /// <summary>The banner at the top, right of the task list and left of the speed read-out, over every scene
    /// the demo goes through; it takes no pointer.</summary>
    private SceneObject Banner()
    {
        var canvas = UiFactory.Canvas(_engine, "DemoCanvas", sortOrder: 29000);
        _engine.KeepAcrossLoads(canvas.SceneObject);
        var panel = UiFactory.Panel(canvas, BannerName, UiAnchor.Top, new Vector2(92f, -92f), new Vector2(520f, 44f), new Color(20, 24, 30, 200));
        panel.RaycastTarget = false;
        var text = UiFactory.Text(panel, "DemoBannerText", "", 24f, Color.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            localizationKey: DemoStrings.Banner);
        text.RectTransform.Fill(6f);
        text.RaycastTarget = false;
        return canvas.SceneObject;
    }

    private sealed class DemoInterrupted : Exception;
}
