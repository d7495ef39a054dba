/*
 * Sets up a menu test in a fixed order: keys into the store, stub scenes into the scene list, then
 * the object tree, built and wired in one Engine.Build call. The first frame is left to the
 * caller, so a test can add components between construction and Start. The properties at the end
 * are worked out anew from the live engine and menu on each read. The engine belongs to the test
 * that passes it in, which also disposes it.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.menus;

/// <summary>
/// The new main menu with its five screens, both locks, the sound faces, 17 career buttons on three
/// pages, 14 road buttons and a coming-soon note, as a scene would wire it. Stored keys are set before
/// the menu's first frame; <see cref="Start"/> runs that frame.
/// </summary>
internal sealed class MenuFixture
{
    public readonly Engine Engine;
    public MainMenuScriptv2 Menu;
    public SceneObject Tap, Play, Career, Road, Loading, SoundOn, SoundOff, FreeRoamLock, RoadLock;
    public SceneObject[] Pages;
    public ComingSoonNote Note;

    /// <summary>
    /// A null keys action leaves the store untouched, as on a first launch. With no build indices
    /// no scene is registered, so every attempt to load one is refused.
    /// </summary>
    public MenuFixture(Engine engine, Action<SettingsStore> keys = null, params int[] builtScenes)
    {
        Engine = engine;
        keys?.Invoke(engine.Settings);
        // Each stub scene holds one object named after its index. A foreach variable is new for
        // each pass, so every lambda keeps its own number.
        foreach (int index in builtScenes) engine.Scenes.Register(index, "Scene" + index, e => e.CreateObject("level " + index));
        engine.Build(Build);
    }

    private void Build()
    {
        var e = Engine;
        var root = e.CreateObject("Menu");
        root.AddComponent<AudioSource>();
        Menu = root.AddComponent<MainMenuScriptv2>();
        SceneObject Screen(string name, bool shown)
        {
            var o = e.CreateObject(name, root);
            o.SetActive(shown);
            return o;
        }
        // Only this screen starts shown, which agrees with the TapToContinue state the menu is in
        // after its first frame.
        Tap = Screen("TapToContinue", true);
        Play = Screen("PlayScreen", false);
        Career = Screen("CareerGrid", false);
        Road = Screen("RoadGrid", false);
        Loading = Screen("LoadingScreen", false);
        // Neither face is hidden here, so it is the menu's start-up that leaves just one showing.
        SoundOn = e.CreateObject("SoundOn", root);
        SoundOff = e.CreateObject("SoundOff", root);
        // The locks sit under a hidden screen. Tests can still read their ActiveSelf, which is the
        // object's own flag and not affected by the parent.
        FreeRoamLock = e.CreateObject("FreeRoamLock", Play);
        RoadLock = e.CreateObject("RoadLock", Play);

        Pages = new SceneObject[3];
        var career = new List<UiButton>();
        // 6 + 6 + 5 gives the 17 career buttons.
        int[] perPage = { 6, 6, 5 };
        for (int p = 0; p < 3; p++)
        {
            Pages[p] = e.CreateObject("Page" + p, Career);
            Pages[p].SetActive(p == 0);
            // The number runs on across pages, so page 1 begins with Level7 and the last button is
            // Level17. The button at index i therefore stands for level i + 1.
            for (int i = 0; i < perPage[p]; i++) career.Add(Button(Pages[p], "Level" + (career.Count + 1)));
        }
        var road = new List<UiButton>();
        for (int i = 0; i < 14; i++) road.Add(Button(Road, "RoadLevel" + (i + 1)));

        var note = e.CreateObject("ComingSoon", root);
        Note = note.AddComponent<ComingSoonNote>();
        note.SetActive(false);

        // Wiring comes last, when all the objects exist, but still before the first frame, in
        // which the menu already uses them.
        Menu.click = SoundBank.ButtonClick;
        Menu.tapToContinueScreen = Tap;
        Menu.playScreenCanvas = Play;
        Menu.levelScreenCanvas = Career;
        Menu.levelScreenRoadCanvas = Road;
        Menu.loadingScrenCanvas = Loading;
        Menu.soundOn = SoundOn;
        Menu.soundOff = SoundOff;
        Menu.freeRoamLock = FreeRoamLock;
        Menu.roadModeLock = RoadLock;
        Menu.modePanels = Pages;
        Menu.levelObjects = career.ToArray();
        Menu.levelObjectsRoad = road.ToArray();
        Menu.comingSoonNote = Note;
    }

    private static UiButton Button(SceneObject parent, string name)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        var b = o.AddComponent<UiButton>();
        // Starts closed, so the unlocked counts measure only what the menu or the test has opened.
        b.Interactable = false;
        return b;
    }

    /// <summary>Runs the menu's first frame.</summary>
    public MenuFixture Start()
    {
        Engine.Step(1f / 60f);
        return this;
    }

    public SettingsStore Store => Engine.Settings;

    /// <summary>
    /// Names only, in the order the events were recorded, so tests can compare whole sequences.
    /// </summary>
    public List<string> Events => Engine.Analytics.Events.Select(ev => ev.Name).ToList();

    public int UnlockedCareer => Menu.levelObjects.Count(b => b.Interactable);
    public int UnlockedRoad => Menu.levelObjectsRoad.Count(b => b.Interactable);

    public int ActiveSceneIndex => Engine.Scenes.ActiveSceneBuildIndex;
}
