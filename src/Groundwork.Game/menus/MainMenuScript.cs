/*
 * Runs a menu of four canvases, with currentState naming the one in use and the option methods
 * switching canvases by number. Progress, sound, music and the chosen mode and level live in the
 * engine's settings store, which OnFirstFrame seeds on a first run. Starting a level follows one
 * path: check that the scene is built, store the choice, show the loading canvas, put the load in
 * loadingProgress and start showProgress, which polls that field. The tutorial load is also held
 * back until something allows its activation.
 */
using System.Collections;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The older main menu: a play screen with the modes and the maker's links, a settings screen with sound
/// and music switches, the career grid with locks, crosses and stars, and the loading screen with its
/// bar. No tap-to-continue screen, road grid, language button or analytics.
/// </summary>
public sealed class MainMenuScript : Behaviour
{
    public enum MainMenuState
    {
        PlayScreen = 0,
        SettingsScreen = 1,
        LevelSelectionScreen = 2,
        LoadingScreen = 3,
    }

    /// <summary>Face indices of the switches.</summary>
    public const int ON = 0, OFF = 1;

    public AudioClip click;
    public MainMenuState currentState = MainMenuState.PlayScreen;
    /// <summary>
    /// The screen Settings was opened from. setting_back and setting_next act only when it is
    /// PlayScreen.
    /// </summary>
    public MainMenuState prevState;

    public SceneObject playScreenCanvas;
    public SceneObject settingsScreenCanvas;
    public SceneObject levelScreenCanvas;
    public SceneObject loadingScrenCanvas;

    /// <summary>The on and off faces of the switches; the off face is drawn over the on face.</summary>
    public SceneObject[] soundOnOff = new SceneObject[2];
    /// <summary>
    /// Indexed by ON and OFF, like soundOnOff.
    /// </summary>
    public SceneObject[] musicOnOff = new SceneObject[2];

    /// <summary>Lock overlays of the career level buttons.</summary>
    public SceneObject[] levelObjects = Array.Empty<SceneObject>();
    public SceneObject[] levelSelectionCross = Array.Empty<SceneObject>();
    public SceneObject[] modeLocks = new SceneObject[2];
    public SceneObject[] selectedTextures = Array.Empty<SceneObject>();
    /// <summary>Per career level 1..15, a group whose children are star images.</summary>
    public Transform[] starsCanvas = new Transform[15];
    public SceneObject[] modePanels = Array.Empty<SceneObject>();

    public string facebooklink = "";
    public string sharelink = "";
    public string moreappslink = "";
    public string instagramLink = "";
    public string twitterLink = "";

    public UiImage loadingImage;
    public SceneObject loadingPlayButton;
    public SceneObject loadingInfoPanel;

    public int selectedLevel;
    public int modePanelCounter;
    public int modePanelCounterPreValue;
    public int freeRoamLevelNum = BuildIndices.FreeRoam;
    public int tutorialLevelNum = BuildIndices.Tutorial;

    /// <summary>
    /// Face indices, not stored values: for sound the two are opposite (stored 1 is face 0), for
    /// music they are the same number.
    /// </summary>
    public int soundStatus;
    public int musicStatus;

    /// <summary>
    /// The load under way, shared by the methods that start one, showProgress and
    /// loadingLevelActivation; null until a level is chosen.
    /// </summary>
    public SceneLoad loadingProgress;
    /// <summary>
    /// Percentage drawn on the loading bar. It is advanced by MenuCommon.NextCounter and not read
    /// from the load's real progress.
    /// </summary>
    public float counter;

    /// <summary>Shown instead of the loading screen when the chosen scene is not built yet.</summary>
    public ComingSoonNote comingSoonNote;

    private SettingsStore Store => Engine.Settings;

    protected override void OnFirstFrame()
    {
        // The pause dialog stops the game's clock, so the menu sets it running again.
        Engine.Time.TimeScale = 1f;
        currentState = MainMenuState.PlayScreen;
        // Runs once per settings store, because it writes the key it tests for. Progress of 1 or
        // less is raised to 2 and given the starting cash; a higher stored value keeps both its
        // progress and its cash.
        if (!Store.HasKey(StoredKeys.FirstTime))
        {
            Store.SetInt(StoredKeys.FirstTime, 1);
            Store.SetInt(StoredKeys.Sound, 1);
            if (Store.GetInt(StoredKeys.LevelsCleared) <= 1)
            {
                Store.SetInt(StoredKeys.LevelsCleared, 2);
                Store.SetInt(StoredKeys.Cash, 5000);
            }
        }
        // The face index follows the switch (0 on, 1 off), as a toggle leaves it; the stored value itself
        // (1 for on) would show the off face over a sound that is on.
        bool soundIsOn = Store.GetInt(StoredKeys.Sound) == 1;
        soundStatus = soundIsOn ? ON : OFF;
        // Music is stored the other way round from sound: 1 means off.
        musicStatus = Store.GetInt(StoredKeys.Music) == 1 ? OFF : ON;
        AudioSystem.Of(Engine).ListenerVolume = soundIsOn ? 1f : 0f;
        // Career progress is the player's: the menu never rewrites it on start.
    }

    // ---------- play screen ----------

    public void playScreenOptions(int option)
    {
        buttonClick();
        switch (option)
        {
            case 0: OpenLink(facebooklink); break;
            case 1: OpenLink(sharelink); break;
            case 2:
                // Recorded only when coming from the play screen, so pressing the button again
                // while Settings is open does not change where Back leads.
                if (currentState == MainMenuState.PlayScreen) prevState = MainMenuState.PlayScreen;
                currentState = MainMenuState.SettingsScreen;
                playScreenCanvas?.SetActive(false);
                settingsScreenCanvas?.SetActive(true);
                if (Store.GetInt(StoredKeys.Sound) != 1) Face(soundOnOff, OFF)?.SetActive(true);
                break;
            case 3: OpenLink(moreappslink); break;
            case 4:
                // Option 9 opens the same grid but leaves the stored mode as it was.
                Store.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
                OpenLevelScreen();
                break;
            case 5: OpenLink(instagramLink); break;
            case 6: OpenLink(twitterLink); break;
            case 7:
                // Checked before anything is stored or hidden, so a missing scene leaves the
                // player on a working play screen.
                if (!SceneBuilt(tutorialLevelNum)) return;
                // This menu's own mode number for the tutorial.
                Store.SetInt(StoredKeys.GameMode, 2);
                ShowLoading(playScreenCanvas);
                // The hints are children counted from 0, so the tutorial's build index less one
                // picks its entry.
                ShowLoadingHint(tutorialLevelNum - 1);
                loadingProgress = Engine.Scenes.LoadSceneAsync(tutorialLevelNum);
                // Holds the loaded scene back until loadingLevelActivation is called, or until
                // forceSceneActivation runs ten seconds later. Without one of them the player
                // would stay on the loading screen.
                if (loadingProgress != null) loadingProgress.AllowSceneActivation = false;
                StartRoutine(nameof(showProgress));
                CallLater(nameof(forceSceneActivation), 10f);
                break;
            case 8:
                if (!SceneBuilt(freeRoamLevelNum)) return;
                Store.SetInt(StoredKeys.GameMode, StoredKeys.ModeFreeRoam);
                ShowLoading(playScreenCanvas);
                loadingProgress = Engine.Scenes.LoadSceneAsync(freeRoamLevelNum);
                // Started after loadingProgress is assigned, because showProgress gives up as soon
                // as it finds that field null.
                StartRoutine(nameof(showProgress));
                break;
            case 9:
                OpenLevelScreen();
                break;
        }
    }

    private void OpenLevelScreen()
    {
        currentState = MainMenuState.LevelSelectionScreen;
        // The locks are brought up to date before the grid is shown.
        updateLevels();
        playScreenCanvas?.SetActive(false);
        levelScreenCanvas?.SetActive(true);
    }

    private void ShowLoading(SceneObject from)
    {
        currentState = MainMenuState.LoadingScreen;
        from?.SetActive(false);
        loadingScrenCanvas?.SetActive(true);
    }

    /// <summary>
    /// Switches on one hint in the panel. An index outside the children is only logged, since a
    /// missing hint must not stop the load.
    /// </summary>
    private void ShowLoadingHint(int child)
    {
        if (loadingInfoPanel == null) return;
        var t = loadingInfoPanel.Transform;
        if (child >= 0 && child < t.ChildCount) t.GetChild(child).SceneObject.SetActive(true);
        else Engine.Log.Warn($"Loading hints have no entry {child}; loading without a hint.");
    }

    private void OpenLink(string address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Engine.Log.Warn("No address set for this link button.");
            return;
        }
        GameLinks.Open(Engine, address);
    }

    // ---------- level screen ----------

    public void levelScreenOption(int option)
    {
        buttonClick();
        switch (option)
        {
            case 0:
                if (!SceneBuilt(BuildIndices.FirstCareerLevel)) return;
                Store.SetInt(StoredKeys.LoadLevel, 1);
                ShowLoading(levelScreenCanvas);
                loadingProgress = Engine.Scenes.LoadSceneAsync(Store.GetInt(StoredKeys.LoadLevel));
                StartRoutine(nameof(showProgress));
                break;
            case 1:
                currentState = MainMenuState.PlayScreen;
                // Settings opened over the grid have no way back of their own; leaving the grid closes them.
                settingsScreenCanvas?.SetActive(false);
                levelScreenCanvas?.SetActive(false);
                playScreenCanvas?.SetActive(true);
                break;
            case 2:
                // The level canvas stays active beneath Settings here, and prevState makes
                // setting_back and setting_next do nothing; option 1 is what leads out.
                if (currentState == MainMenuState.LevelSelectionScreen) prevState = MainMenuState.LevelSelectionScreen;
                currentState = MainMenuState.SettingsScreen;
                playScreenCanvas?.SetActive(false);
                settingsScreenCanvas?.SetActive(true);
                // Switches on the face that matches the current status; the other face is left as
                // it is.
                Face(soundOnOff, soundStatus)?.SetActive(true);
                Face(musicOnOff, musicStatus)?.SetActive(true);
                break;
            case 3:
                // The counters go by reference so that the shared helper can move them; -1 turns
                // back a page and +1 turns forward.
                MenuCommon.TurnPage(modePanels, ref modePanelCounter, ref modePanelCounterPreValue, -1, Engine.Log);
                break;
            case 4:
                MenuCommon.TurnPage(modePanels, ref modePanelCounter, ref modePanelCounterPreValue, +1, Engine.Log);
                break;
            default:
                Engine.Log.Info("Invalid entry in level screen options");
                break;
        }
    }

    // ---------- settings screen ----------

    public void setting_back()
    {
        // Settings opened over the level grid are not closed from here.
        if (prevState != MainMenuState.PlayScreen) return;
        currentState = MainMenuState.PlayScreen;
        settingsScreenCanvas?.SetActive(false);
        playScreenCanvas?.SetActive(true);
    }

    /// <summary>
    /// Goes on from Settings to the level grid instead of back, under the same condition as
    /// setting_back.
    /// </summary>
    public void setting_next()
    {
        if (prevState != MainMenuState.PlayScreen) return;
        currentState = MainMenuState.LevelSelectionScreen;
        updateLevels();
        settingsScreenCanvas?.SetActive(false);
        levelScreenCanvas?.SetActive(true);
    }

    // ---------- levels ----------

    public void selectLevel(int clickedLevel)
    {
        // In this menu the level number is itself the build index, so it is checked and loaded
        // unchanged.
        if (!SceneBuilt(clickedLevel)) return;
        selectedLevel = clickedLevel;
        Store.SetInt(StoredKeys.LoadLevel, clickedLevel);
        ShowLoading(levelScreenCanvas);
        loadingProgress = Engine.Scenes.LoadSceneAsync(Store.GetInt(StoredKeys.LoadLevel));
        StartRoutine(nameof(showProgress));
    }

    /// <summary>
    /// Lifts overlays according to stored progress. With 5 stored, locks 0 to 4 go but only crosses
    /// 0 to 3, so the newest open level keeps its cross. It only hides objects, so a lower count
    /// later would not bring a lock back, and a count beyond the arrays is cut off at their length.
    /// </summary>
    public void updateLevels()
    {
        int cleared = Store.GetInt(StoredKeys.LevelsCleared);
        for (int i = 0; i < cleared && i < levelObjects.Length; i++) levelObjects[i]?.SetActive(false);
        for (int i = 0; i < cleared - 1 && i < levelSelectionCross.Length; i++) levelSelectionCross[i]?.SetActive(false);
        // The mode locks open in two steps: 7 or 8 lifts the first, 9 and above lifts both.
        if (cleared > 8)
        {
            Face(modeLocks, 0)?.SetActive(false);
            Face(modeLocks, 1)?.SetActive(false);
        }
        else if (cleared is 7 or 8) Face(modeLocks, 0)?.SetActive(false);
    }

    public void starsCalculate()
    {
        // Levels count from 1 but the groups from 0, so level 1 uses starsCanvas[0]. Stars are
        // only switched on, and a stored number above the group's children lights just those there
        // are.
        for (int k = 1; k <= 15; k++)
        {
            var group = k - 1 < starsCanvas.Length ? starsCanvas[k - 1] : null;
            if (group == null) continue;
            int n = Store.GetInt(StoredKeys.LevelStars(k));
            for (int i = 0; i < n && i < group.ChildCount; i++) group.GetChild(i).SceneObject.SetActive(true);
        }
    }

    private bool SceneBuilt(int buildIndex) => ComingSoonNote.SceneBuilt(Engine, buildIndex, comingSoonNote);

    // ---------- loading ----------

    public void loadingLevelActivation()
    {
        if (loadingProgress != null) loadingProgress.AllowSceneActivation = true;
    }

    /// <summary>
    /// Called by name after the tutorial's ten-second delay. It reveals the play button and lets
    /// the scene through in the same call, so the player need not press anything.
    /// </summary>
    public void forceSceneActivation()
    {
        loadingPlayButton?.SetActive(true);
        loadingLevelActivation();
    }

    /// <summary>
    /// Runs one pass a frame until the load is done or missing. Each pass draws the counter and
    /// then advances it, so the bar shows the value reached on the frame before.
    /// </summary>
    public IEnumerator showProgress()
    {
        while (true)
        {
            if (loadingProgress == null)
            {
                Engine.Log.Error("Loading screen shown with no scene load under way.");
                yield break;
            }
            if (loadingProgress.IsDone)
            {
                counter = 100f;
                yield break;
            }
            if (loadingImage != null) loadingImage.FillAmount = counter / 100f;
            counter = MenuCommon.NextCounter(counter);
            yield return null;
        }
    }

    // ---------- sound and music ----------

    public void switchSoundStatus()
    {
        // Any stored value other than 1 counts as off, so the first press turns sound on.
        bool on = Store.GetInt(StoredKeys.Sound) != 1;
        Store.SetInt(StoredKeys.Sound, on ? 1 : 0);
        soundStatus = on ? ON : OFF;
        // Only the off face is switched, because it covers the on face when shown.
        Face(soundOnOff, OFF)?.SetActive(!on);
        AudioSystem.Of(Engine).ListenerVolume = on ? 1f : 0f;
    }

    public void switchMusicStatus()
    {
        // The stored value doubles as the face index: 0 becomes 1, which is OFF, and anything else
        // becomes 0, which is ON.
        int music = Store.GetInt(StoredKeys.Music) == 0 ? 1 : 0;
        Store.SetInt(StoredKeys.Music, music);
        musicStatus = music;
        Face(musicOnOff, OFF)?.SetActive(music == 1);
    }

    public void buttonClick() => MenuCommon.PlayClick(this, click);

    /// <summary>
    /// Gives null for a missing array or an index outside it, which lets callers use ?. on scenes
    /// that lack some faces.
    /// </summary>
    private static SceneObject Face(SceneObject[] faces, int index) =>
        faces != null && index >= 0 && index < faces.Length ? faces[index] : null;
}
