/*
 * Drives a menu in which ChangeState records the current screen and shows its canvas while hiding
 * the others. Stored progress decides which modes and level buttons open, and OnFirstFrame seeds
 * it before anything reads it. Choosing a level or mode checks that its scene is built, stores the
 * choice, switches to the loading screen, assigns loadingProgress and starts showProgress to poll
 * it. Analytics messages are worded by the stored FirstTimeUser value, which moves from 1 to 2 as
 * the player gets past the first level.
 */
using System.Collections;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The main menu: tap to continue, the play screen with its four modes, the career grid on three pages,
/// the road grid and the loading screen. Modes and level buttons unlock from the stored progress; the
/// chosen mode goes into "gameMode" and the chosen level is loaded behind the loading screen. Sound and
/// UI language switch from the top bar.
/// </summary>
public sealed class MainMenuScriptv2 : Behaviour
{
    public enum MainMenuState
    {
        TapToContinue = 0,
        PlayScreen = 1,
        LevelSelectionScreen = 2,
        LevelSelectionRoadScreen = 3,
        LoadingScreen = 4,
    }

    public AudioClip click;
    public MainMenuState currentState = MainMenuState.TapToContinue;

    public SceneObject tapToContinueScreen;
    public SceneObject playScreenCanvas;
    public SceneObject levelScreenCanvas;
    public SceneObject levelScreenRoadCanvas;
    public SceneObject loadingScrenCanvas;

    public SceneObject soundOn;
    public SceneObject soundOff;

    public UiButton[] levelObjects = Array.Empty<UiButton>();
    public SceneObject[] modePanels = Array.Empty<SceneObject>();
    public UiButton[] levelObjectsRoad = Array.Empty<UiButton>();

    public int selectedLevel;
    public int modePanelCounter;
    public int modePanelCounterPreValue;

    /// <summary>
    /// Build indices, handed to the scene loader as they are.
    /// </summary>
    public int freeRoamLevelNum = BuildIndices.FreeRoam;
    public int tutorialLevelNum = BuildIndices.Tutorial;

    public SceneObject freeRoamLock;
    public SceneObject roadModeLock;

    /// <summary>The localization service; the engine's own unless the scene sets one.</summary>
    public Localization localization;

    /// <summary>
    /// The load under way, polled by showProgress and released by AllowActivation; null until one
    /// is started.
    /// </summary>
    public SceneLoad loadingProgress;
    /// <summary>
    /// Loading percentage, advanced by MenuCommon.NextCounter and not taken from the load itself;
    /// showProgress sets it to 100 at the end.
    /// </summary>
    public float counter;

    /// <summary>Shown instead of the loading screen when the chosen scene is not built yet.</summary>
    public ComingSoonNote comingSoonNote;

    private SettingsStore Store => Engine.Settings;

    protected override void OnFirstFrame()
    {
        localization ??= Localization.Of(Engine);

        DeviceServices.Of(Engine).NeverSleep = true;
        Engine.Time.TimeScale = 1f;

        // Seeds a new store once, since it writes the key it tests for. Stored progress above 1 is
        // kept and gets no starting cash.
        if (!Store.HasKey(StoredKeys.FirstTime))
        {
            Store.SetInt(StoredKeys.FirstTime, 1);
            Store.SetInt(StoredKeys.Sound, 1);
            if (Store.GetInt(StoredKeys.LevelsCleared) <= 1)
            {
                Store.SetInt(StoredKeys.LevelsCleared, 1);
                Store.SetInt(StoredKeys.Cash, 5000);
            }
        }

        ShowSound(Store.GetInt(StoredKeys.Sound) == 1);

        int cleared = Store.GetInt(StoredKeys.LevelsCleared);
        // TapToContinue stores 1 while progress is at most 1. Once 2 is reached this turns it into
        // 2, and the analytics messages then carry the progress number.
        if (Store.GetInt(StoredKeys.FirstTimeUser) == 1 && cleared >= 2) Store.SetInt(StoredKeys.FirstTimeUser, 2);

        // These limits must agree with options 8 and 10 of playScreenOptions: free roam opens at
        // 10 and the road at 12, so a player at 10 or 11 has only the first.
        if (cleared > 9) freeRoamLock?.SetActive(false);
        if (cleared > 11) roadModeLock?.SetActive(false);

        // Road progress has a key of its own, so a store that already has FirstTime still gets its
        // first road level opened.
        if (!Store.HasKey(StoredKeys.SecondTime))
        {
            Store.SetInt(StoredKeys.SecondTime, 1);
            Store.SetInt(StoredKeys.LevelsClearedRoad, 1);
        }
    }

    // ---------- screens ----------

    public void ChangeState(MainMenuState mainMenuState)
    {
        currentState = mainMenuState;
        switch (mainMenuState)
        {
            case MainMenuState.TapToContinue:
                Screens(tap: true, play: false, career: false, road: null, loading: false);
                break;
            case MainMenuState.PlayScreen:
                Screens(tap: false, play: true, career: false, road: false, loading: false);
                break;
            case MainMenuState.LevelSelectionScreen:
                Screens(tap: false, play: false, career: true, road: false, loading: false);
                break;
            case MainMenuState.LevelSelectionRoadScreen:
                Screens(tap: false, play: false, career: false, road: true, loading: false);
                break;
            case MainMenuState.LoadingScreen:
                Screens(tap: false, play: false, career: false, road: false, loading: true);
                break;
        }
    }

    // The road grid is left as it is when going back to tap to continue (it cannot be open then).
    private void Screens(bool tap, bool play, bool career, bool? road, bool loading)
    {
        tapToContinueScreen?.SetActive(tap);
        playScreenCanvas?.SetActive(play);
        levelScreenCanvas?.SetActive(career);
        // Null means leave the road canvas alone.
        if (road is bool r) levelScreenRoadCanvas?.SetActive(r);
        loadingScrenCanvas?.SetActive(loading);
    }

    public void TapToContinue()
    {
        ChangeState(MainMenuState.PlayScreen);
        // Read after the screen has changed. Progress of 1 or less marks the player as new; from 2
        // on the message carries the number instead, such as "TapToContinue_5".
        int cleared = Store.GetInt(StoredKeys.LevelsCleared);
        if (cleared <= 1)
        {
            CustomAnalytics.eventMessage("Tap To Continue");
            Store.SetInt(StoredKeys.FirstTimeUser, 1);
        }
        else CustomAnalytics.eventMessage("TapToContinue_" + cleared);
    }

    public void playScreenOptions(int option)
    {
        buttonClick();
        // Read afresh on each press, so the guards below use the progress stored at that moment.
        int cleared = Store.GetInt(StoredKeys.LevelsCleared);
        switch (option)
        {
            case 0:
                ChangeState(MainMenuState.TapToContinue);
                break;
            case 4:
                Store.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
                CustomAnalytics.eventMessage(Store.GetInt(StoredKeys.FirstTimeUser) > 1
                    ? "Carrier Mode Selected_" + cleared
                    : "Carrier Mode Selected");
                // The screen comes up first and its buttons are unlocked straight after, in the
                // same call.
                ChangeState(MainMenuState.LevelSelectionScreen);
                updateLevels();
                break;
            case 7:
                if (!SceneBuilt(tutorialLevelNum)) return;
                Store.SetInt(StoredKeys.GameMode, StoredKeys.ModeTutorial);
                ChangeState(MainMenuState.LoadingScreen);
                loadingProgress = Engine.Scenes.LoadSceneAsync(tutorialLevelNum);
                // Keeps the tutorial from taking over as soon as it is loaded:
                // loadingLevelActivation releases it, or forceSceneActivation does after ten
                // seconds.
                if (loadingProgress != null) loadingProgress.AllowSceneActivation = false;
                StartRoutine(nameof(showProgress));
                CallLater(nameof(forceSceneActivation), 10f);
                break;
            case 8:
                // Refuses the press whatever the lock picture shows; 10 is the first value that
                // passes.
                if (cleared < 10) return;
                if (!SceneBuilt(freeRoamLevelNum)) return;
                Store.SetInt(StoredKeys.GameMode, StoredKeys.ModeFreeRoam);
                ChangeState(MainMenuState.LoadingScreen);
                loadingProgress = Engine.Scenes.LoadSceneAsync(freeRoamLevelNum);
                StartRoutine(nameof(showProgress));
                break;
            case 9:
                // Opens the career grid without touching the stored mode, unlike option 4.
                ChangeState(MainMenuState.LevelSelectionScreen);
                updateLevels();
                break;
            case 10:
                // Passes from 12 on, matching the lock hidden in OnFirstFrame.
                if (cleared <= 11) return;
                Store.SetInt(StoredKeys.GameMode, StoredKeys.ModeRoad);
                ChangeState(MainMenuState.LevelSelectionRoadScreen);
                updateLevelsRoad();
                break;
        }
    }

    public void levelScreenOption(int option)
    {
        buttonClick();
        switch (option)
        {
            case 0:
                if (!SceneBuilt(BuildIndices.FirstCareerLevel)) return;
                Store.SetInt(StoredKeys.LoadLevel, 1);
                ChangeState(MainMenuState.LoadingScreen);
                loadingProgress = Engine.Scenes.LoadSceneAsync(Store.GetInt(StoredKeys.LoadLevel));
                StartRoutine(nameof(showProgress));
                break;
            case 1:
                ChangeState(MainMenuState.PlayScreen);
                break;
            // Accepted with only the click sound; without this case the press would be logged as
            // invalid.
            case 2:
                break;
            case 3:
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

    // ---------- levels ----------

    public void updateLevels() => Unlock(levelObjects, Store.GetInt(StoredKeys.LevelsCleared), StoredKeys.LevelsCleared);

    public void updateLevelsRoad() => Unlock(levelObjectsRoad, Store.GetInt(StoredKeys.LevelsClearedRoad), StoredKeys.LevelsClearedRoad);

    /// <summary>
    /// Enables the first count buttons: 3 opens indices 0 to 2. Zero or a negative count opens
    /// none, and a count beyond the array stops at its end. Nothing is disabled here, so buttons
    /// that must start locked have to be set that way beforehand.
    /// </summary>
    private void Unlock(UiButton[] buttons, int count, string key)
    {
        if (count < 0) Engine.Log.Warn($"Stored \"{key}\" is {count}; no level unlocked by it.");
        for (int i = 0; i < count && i < buttons.Length; i++)
            if (buttons[i] != null) buttons[i].Interactable = true;
    }

    public void selectLevel(int clickedLevel)
    {
        // Build indices here run one ahead of level numbers: level 5 is checked and loaded as
        // index 6, while the store and the analytics message keep 5.
        if (!SceneBuilt(clickedLevel + 1)) return;
        selectedLevel = clickedLevel;
        // Stored before the load begins, because the index to load is read back from this key.
        Store.SetInt(StoredKeys.LoadLevel, clickedLevel);
        ChangeState(MainMenuState.LoadingScreen);
        CustomAnalytics.eventMessage(Store.GetInt(StoredKeys.FirstTimeUser) > 1
            ? "Level_" + clickedLevel + "_Selected_" + Store.GetInt(StoredKeys.LevelsCleared)
            : "Level " + clickedLevel + " Selected");
        loadingProgress = Engine.Scenes.LoadSceneAsync(Store.GetInt(StoredKeys.LoadLevel) + 1);
        StartRoutine(nameof(showProgress));
    }

    private bool SceneBuilt(int buildIndex) => ComingSoonNote.SceneBuilt(Engine, buildIndex, comingSoonNote);

    // ---------- loading ----------

    public void loadingLevelActivation() => AllowActivation();

    public void forceSceneActivation() => AllowActivation();

    private void AllowActivation()
    {
        // With no load started there is nothing to release, so the call is ignored.
        if (loadingProgress != null) loadingProgress.AllowSceneActivation = true;
    }

    /// <summary>
    /// Polls loadingProgress once a frame. It ends with an error if there is no load, and with the
    /// counter at 100 when the load is done; until then it only moves the counter on.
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
            counter = MenuCommon.NextCounter(counter);
            yield return null;
        }
    }

    // ---------- sound and language ----------

    public void switchSoundStatus()
    {
        // Any stored value but 1 counts as off, so pressing the switch then turns sound on.
        bool on = Store.GetInt(StoredKeys.Sound) != 1;
        Store.SetInt(StoredKeys.Sound, on ? 1 : 0);
        ShowSound(on);
    }

    /// <summary>
    /// Sets the volume and both icons from one value so that they cannot disagree. It does not
    /// write the store; switchSoundStatus does that first.
    /// </summary>
    private void ShowSound(bool on)
    {
        AudioSystem.Of(Engine).ListenerVolume = on ? 1f : 0f;
        soundOn?.SetActive(on);
        soundOff?.SetActive(!on);
    }

    public void ChangeLocalization()
    {
        Engine.Log.Info("Should Change Language");
        int stored = Store.GetInt(StoredKeys.Language);
        // The range check only decides whether to log; LanguageStep.Apply is called either way.
        if (stored < 0 || stored >= LanguageStep.Languages.Length)
            Engine.Log.Warn($"Stored \"Language\" is {stored}, outside 0..{LanguageStep.Languages.Length - 1}; switching to English.");
        // Filled in here as well, so a call made before OnFirstFrame still has a service to pass
        // on.
        LanguageStep.Apply(Store, localization ??= Localization.Of(Engine));
    }

    public void buttonClick() => MenuCommon.PlayClick(this, click);
}
