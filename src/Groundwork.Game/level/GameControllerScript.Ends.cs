/*
 * Stops play and leads out of the level: pausing and resuming, winning, losing, and the buttons of
 * the dialogs these open. pauseGame, LevelClear and gameOver set currentState and show a dialog,
 * whose buttons then call a menu method with an action number. Home, restart and next set
 * isLoading and go through LeaveLevel, which starts a held-back load, the showProgress routine and
 * a timed call to forceSceneActivation. If the load is refused, LeaveLevel restores the earlier
 * state, so currentState both blocks a second tap and lets the player try again.
 */
using System.Collections;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>Pause, level clear, game over, their dialogs, and leaving the level behind the loading screen.</summary>
public partial class GameControllerScript
{
    /// <summary>
    /// The ad call and the event run in any state, but the pause itself is skipped in
    /// isWaitForStart, before play has begun. Freezing works through Time.TimeScale, so calls timed
    /// in scaled seconds stand still too until Resume or a pauseElements case sets the scale back
    /// to 1.
    /// </summary>
    public void pauseGame()
    {
        AdsManager.Instance?.callPauseAd();
        if (currentState != GameState.isWaitForStart)
        {
            Store.SetInt(StoredKeys.Pause, 1);
            currentState = GameState.isPause;
            ShowSchemeMark(typeOfControl);
            bool soundOn = Store.GetInt(StoredKeys.Sound) == 1;
            Show(At(soundSettingPauseMenu, 0, nameof(soundSettingPauseMenu)), soundOn);
            Show(At(soundSettingPauseMenu, 1, nameof(soundSettingPauseMenu)), !soundOn);
            Show(fadeInOutImage, true);
            Need(pauseDialogue, nameof(pauseDialogue)).SetActive(true);
            foreach (var c in controls) c?.SetActive(false);
            Time.TimeScale = 0f;
            AudioSystem.Of(Engine).ListenerVolume = 0f;
        }
        SendEvent("Paused Level " + SceneIndex, "Paused Level_" + SceneIndex + "_" + Cleared);
    }

    /// <summary>
    /// Shows the mark whose index equals the scheme and hides the others: scheme 1 leaves only
    /// entry 1 visible, and a value outside 0 to 2 hides all three.
    /// </summary>
    private void ShowSchemeMark(int scheme)
    {
        for (int k = 0; k < 3; k++) Show(At(controlsPauseMenu, k, nameof(controlsPauseMenu)), k == scheme);
    }

    public void pauseElements(int action)
    {
        int i = SceneIndex;
        switch (action)
        {
            case 0:
                if (currentState != GameState.isPause) return;
                // Set before the call so that a second tap returns at the guard. Time must also
                // run again first, because LeaveLevel's fallback counts scaled seconds and would
                // not come due at scale 0.
                currentState = GameState.isLoading;
                Time.TimeScale = 1f;
                LeaveLevel(BuildIndices.Boot, "Paused Home " + i, "Paused Home_" + i + "_" + Cleared, GameState.isPause);
                // Finding isPause here means LeaveLevel refused and restored the state, so the
                // level freezes again under the open dialog. Otherwise the volume muted by
                // pauseGame returns if sound is on.
                if (currentState == GameState.isPause) Time.TimeScale = 0f;
                else if (Store.GetInt(StoredKeys.Sound) == 1) AudioSystem.Of(Engine).ListenerVolume = 1f;
                break;
            case 1:
                if (currentState != GameState.isPause) return;
                currentState = GameState.isLoading;
                Time.TimeScale = 1f;
                LeaveLevel(i, "Paused Restart " + i, "Paused Restart_" + i + "_" + Cleared, GameState.isPause);
                if (currentState == GameState.isPause) Time.TimeScale = 0f;
                break;
            case 2:
                Resume();
                break;
            case 3:
                // Only the stored setting and the two marks change. ListenerVolume stays at 0
                // during the pause, and Resume raises it only if the setting is 1 by then.
                if (Store.GetInt(StoredKeys.Sound) == 1)
                {
                    Store.SetInt(StoredKeys.Sound, 0);
                    Show(At(soundSettingPauseMenu, 0, nameof(soundSettingPauseMenu)), false);
                    Show(At(soundSettingPauseMenu, 1, nameof(soundSettingPauseMenu)), true);
                }
                else
                {
                    Show(At(soundSettingPauseMenu, 0, nameof(soundSettingPauseMenu)), true);
                    Show(At(soundSettingPauseMenu, 1, nameof(soundSettingPauseMenu)), false);
                    Store.SetInt(StoredKeys.Sound, 1);
                }
                break;
            case 4:
                StepControlScheme();
                break;
            case 8:
                LanguageStep.Apply(Store, localization ?? Localization.Of(Engine));
                break;
        }
    }

    private void Resume()
    {
        currentState = GameState.isGamePlay;
        Time.TimeScale = 1f;
        pauseDialogue?.SetActive(false);
        // The engine button stays hidden because toggleEngine acts only in isWaitForStart, which
        // is past. The loop turns on the rest, so the hiding for slots 2 and 5 below must come
        // after it.
        foreach (var c in controls) if (c != null && c.Name != "Engine ON/OFF") c.SetActive(true);
        if (isFreeRoam)
        {
            // Free roam skips the panel for slots 5 and 7, but task levels skip it for 7 and 8, so
            // the two tests cannot be merged.
            if (vehicleNumberFreeRoam != 5 && vehicleNumberFreeRoam != 7) Panel(vehicleNumberFreeRoam).SetActive(true);
        }
        else
        {
            int slot = CurrentSlot;
            if (slot != 7 && slot != 8) Panel(slot).SetActive(true);
            if (slot == 5 || slot == 2)
            {
                Show(Control(7), false);
                Show(Control(5), false);
                Show(Control(9), false);
            }
        }
        if (Store.GetInt(StoredKeys.Sound) == 1) AudioSystem.Of(Engine).ListenerVolume = 1f;
        int i = SceneIndex, c2 = Cleared;
        SendEvent("Paused Resume " + i, "Paused Resume_" + i + "_" + c2);
        // Reports a change once per pause, however often the player stepped. Going from 0 to 1 to
        // 2 sends only the tilt event, since the name comes from the value stored last.
        if (isControlChangedInPause)
        {
            string name = Store.GetInt(StoredKeys.ControlSelection) switch
            {
                1 => "Paused Steer Control Selected",
                2 => "Paused Tilt Control Selected",
                0 => "Paused Button Control Selected",
                _ => null,
            };
            if (name != null) SendEvent(name + " " + i, name + "_" + i + "_" + c2);
        }
        isControlChangedInPause = false;
    }

    private void StepControlScheme()
    {
        int next;
        switch (typeOfControl)
        {
            case 0: next = 1; DrivingInput.Of(Engine).Mode = DrivingInputMode.SteeringWheel; break;
            case 1: next = 2; DrivingInput.Of(Engine).Mode = DrivingInputMode.Tilt; break;
            case 2: next = 0; DrivingInput.Of(Engine).Mode = DrivingInputMode.TouchButtons; break;
            default:
                DrivingInput.Of(Engine).Mode = DrivingInputMode.TouchButtons;
                Store.SetInt(StoredKeys.ControlSelection, 0);
                return;
        }
        typeOfControl = next;
        Store.SetInt(StoredKeys.ControlSelection, next);
        ShowSchemeMark(next);
        isControlChangedInPause = true;
    }

    public void LevelClear()
    {
        if (!taskSkipController.lockAdsAfterSkipTask) AdsManager.Instance?.callLevelClearAd();
        Store.SetInt(StoredKeys.LevelClear, 1);
        currentState = GameState.isLevelClear;
        // The music source is reused for the winning sound, with looping turned off so that it
        // plays once.
        if (bgMusic != null)
        {
            bgMusic.Clip = winningSound;
            bgMusic.Loop = false;
            bgMusic.Play();
        }
        foreach (var c in controls) c?.SetActive(false);
        // The end dialogs stand alone: the last task's pop-up would slide the task list over them, and a
        // help panel still open would cover them.
        infoPanel?.SetActive(false);
        HideSummaries();
        Show(fadeInOutImage, true);
        Need(levelClearDialogue, nameof(levelClearDialogue)).SetActive(true);

        int b = SceneIndex;
        LevelProgress.ApplyScore(Store, b, gameScore);
        // Switching off the parent of entry 0, not the entry itself, hides whichever panels sit
        // under it without asking which vehicle is current.
        At(controllerPanels, 0, nameof(controllerPanels))?.Parent?.SetActive(false);
        LevelProgress.ApplyProgress(Store, b);

        // Cleared is read after ApplyProgress, so the long event name carries the count as that
        // call left it.
        SendEvent("Complete " + b, "Complete" + b + "_" + Cleared);
        // Asks at build indices divisible by 3, such as 3, 6 and 9, until rateUsPanelFunc has
        // stored GameRated as 1. A level loaded by name has index -1, and -1 % 3 is -1, so it does
        // not ask.
        if (b % 3 == 0 && Store.GetInt(StoredKeys.GameRated) != 1 && rateUsPanel != null) rateUsPanel.SetActive(true);
    }

    private void HideSummaries()
    {
        foreach (var s in summaryPanels ?? Array.Empty<SceneObject>()) s?.SetActive(false);
    }

    public void gameOver()
    {
        currentState = GameState.isGameOver;
        AdsManager.Instance?.callGameOverAd();
        // Taking the clip away leaves nothing for a delayed PlayMusic call to start over the
        // dialog.
        if (bgMusic != null) bgMusic.Clip = null;
        foreach (var c in controls) c?.SetActive(false);
        infoPanel?.SetActive(false);
        HideSummaries();
        Store.SetInt(StoredKeys.GameOver, 1);
        Show(fadeInOutImage, true);
        Need(gameOverDialogue, nameof(gameOverDialogue)).SetActive(true);
        if (controllerPanels.Length > 0) controllerPanels[0]?.Parent?.SetActive(false);
        SendEvent("Gameover " + SceneIndex, "Gameover" + SceneIndex + "_" + Cleared);
    }

    public void levelClearMenu(int action)
    {
        int i = SceneIndex;
        switch (action)
        {
            case 0:
                if (currentState != GameState.isLevelClear) return;
                currentState = GameState.isLoading;
                LeaveLevel(BuildIndices.Boot, "Complete Home " + i, "Complete Home_" + i + "_" + Cleared, GameState.isLevelClear);
                break;
            case 1:
                if (currentState != GameState.isLevelClear) return;
                currentState = GameState.isLoading;
                LeaveLevel(i, "Complete Restart " + i, "Complete Restart" + i + "_" + Cleared, GameState.isLevelClear);
                break;
            case 2:
                if (currentState != GameState.isLevelClear) return;
                currentState = GameState.isLoading;
                // A test level loaded by name has no next level; Next goes home.
                LeaveLevel(i < 0 ? BuildIndices.Boot : i + 1, "Complete Next " + i, "Complete Next" + i + "_" + Cleared, GameState.isLevelClear);
                break;
            case 4: GameLinks.Open(Engine, GameLinks.MakerSocialPage); break;
            case 5: GameLinks.Open(Engine, GameLinks.StorePageEnglish); break;
            case 6: GameLinks.Open(Engine, GameLinks.ShareLink); break;
        }
    }

    public void gameOverMenu(int action)
    {
        int i = SceneIndex;
        switch (action)
        {
            case 0:
                if (currentState != GameState.isGameOver) return;
                currentState = GameState.isLoading;
                LeaveLevel(BuildIndices.Boot, "Gameover Home " + i, "Gameover Home" + i + "_" + Cleared, GameState.isGameOver);
                break;
            case 1:
                if (currentState != GameState.isGameOver) return;
                currentState = GameState.isLoading;
                LeaveLevel(i, "Gameover Restart " + i, "Gameover Restart" + i + "_" + Cleared, GameState.isGameOver);
                break;
            case 2:
                LeaveLevel(BuildIndices.Tutorial, "Gameover Tutorial " + i, "Gameover Tutorial" + i + "_" + Cleared, currentState);
                break;
        }
    }

    /// <summary>
    /// The stored flag keeps LevelClear from offering the panel again. It records that the button
    /// was pressed, not that a rating was given.
    /// </summary>
    public void rateUsPanelFunc()
    {
        Store.SetInt(StoredKeys.GameRated, 1);
        rateUsPanel?.SetActive(false);
        GameLinks.Open(Engine, GameLinks.StorePage);
    }

    /// <summary>Leaves the level for another scene: the loading screen shows while the scene loads with
    /// its activation held back until the loading routine or the ten-second fallback opens the gate.
    /// A scene that is not built (the next level of a series still being made) leaves the dialog as it
    /// was, in <paramref name="stayIn"/>, with a short "Coming soon" notice: the player can still go home
    /// or restart, and nothing of the level has been let go.</summary>
    private void LeaveLevel(int buildIndex, string shortEvent, string longEvent, GameState stayIn)
    {
        // A test level loaded by name has build index -1: it restarts by its name.
        var here = Engine.Scenes.ActiveScene;
        // Only a negative index can lead to loading by name, and only if the scene list knows the
        // active scene's name. An index of 0 or more is checked and loaded as a number.
        bool byName = buildIndex < 0 && here != null && Engine.Scenes.Has(here.Name);
        if (!byName && !Engine.Scenes.Has(buildIndex))
        {
            Engine.Log.Warn($"GameControllerScript: scene {buildIndex} is not built yet; staying in the level.");
            currentState = stayIn;
            if (comingSoonNotice != null) comingSoonNotice.SetActive(true);
            return;
        }
        // Raised only after the check that the scene exists: subscribers drop their subscriptions
        // on it, and a player kept in the level by a missing scene still needs them.
        if (deactivateAllDelegatesEventPublisher.HasSubscribers) deactivateAllDelegatesEventPublisher.Raise();
        Show(loadingScreen, true);
        SendEvent(shortEvent, longEvent);
        loadingProgress = byName
            ? Engine.Scenes.LoadSceneAsync(here.Name)
            : Engine.Scenes.LoadSceneAsync(buildIndex);
        if (loadingProgress == null)
        {
            // Nothing to load: do not leave the player behind a loading screen that never ends.
            Engine.Log.Error($"GameControllerScript: scene {buildIndex} cannot be loaded; staying in the level.");
            Show(loadingScreen, false);
            currentState = stayIn;
            return;
        }
        // Holds the scene back so that it cannot replace the loading screen the moment it is
        // ready. One of showProgress, loadingLevelActivation or forceSceneActivation must now open
        // the gate.
        loadingProgress.AllowSceneActivation = false;
        StartRoutine(nameof(showProgress));
        CallLater(nameof(forceSceneActivation), SceneActivationTimeoutSeconds);
    }

    /// <summary>
    /// Advances counter once per frame, so its pace follows the frame rate. From 0 it takes 30
    /// frames to reach 60, 40 more to reach 80 and about 400 more to reach 100. Only that last
    /// stretch can open the gate, so this routine keeps it shut for at least 70 frames.
    /// </summary>
    public IEnumerator showProgress()
    {
        while (true)
        {
            if (loadingProgress == null || loadingProgress.IsDone)
            {
                counter = 100f;
                yield break;
            }
            if (counter < 60f) counter += 2f;
            else if (counter < 80f) counter += 0.5f;
            else if (counter < 100f)
            {
                counter += 0.05f;
                // If counter reaches 100 before the load passes 0.89, this branch is no longer
                // entered and the gate is left to the other two methods.
                if (activateOnce && loadingProgress.Progress > 0.89f) loadingProgress.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    public void loadingLevelActivation()
    {
        if (loadingProgress != null) loadingProgress.AllowSceneActivation = true;
    }

    /// <summary>
    /// Comes due ten scaled seconds after LeaveLevel, even if showProgress has opened the gate
    /// already; it then only sets the same value again.
    /// </summary>
    public void forceSceneActivation()
    {
        if (loadingProgress != null) loadingProgress.AllowSceneActivation = true;
    }
}
