using System.Collections;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Core;

/// <summary>The three ways a level ends: won (save the hero and load the next level or the credits), played again, or left for the main menu.</summary>
public sealed partial class GameControl
{
    private const float StorySuccessDelay = 0.25f;
    private const float OtherModesSuccessDelay = 0.75f;
    private const float ReloadDelay = 0.5f;
    private const int ReviewLevelIndex = 8;

    // Once a level change has begun, the completions it runs (and anything else still in flight) must not win, replay
    // or leave the level a second time.
    private bool levelChangeBegun;

    /// <summary>True once this level has begun to change to another scene.</summary>
    public bool IsChangingLevel => levelChangeBegun;

    /// <summary>The level is won: save the hero and the inventory under the mode's keys and load the next level, or the credits after the last.</summary>
    public void TriggerNextLevelLoad()
    {
        if (RefuseSecondChange(nameof(TriggerNextLevelLoad))) return;
        GoToGameState(GameState.LOADING);
        isLevelCleared = false;
        bool storyFinished = CheckIfGameFinished();
        // The set-up has already taken the saved mode (or STORY for a store without one) as the mode being played.
        var mode = currentGameMode;
        // The run just cleared by the end of the story keeps nothing of the hero.
        if (!storyFinished)
        {
            SaveData.SavePlayer(mode);
            SaveData.SaveInventory(mode);
        }
        GameUI.openingStoryTextPlayed = false;
        GameUI.inGameStoryTextPlayed = false;
        LevelMapController.willProgressToNextLevel = true;
        successDelay = mode == GameMode.STORY ? StorySuccessDelay : OtherModesSuccessDelay;
        if (LevelMapController.currentLevel?.levelIndex == ReviewLevelIndex) IOSHelper.RequestReview();
        FBAnalyticsHandler.LogLevelCompleted(FBAnalyticsHandler.GetGameLevel(), FBAnalyticsHandler.GetGameMode());
        StartCoroutine(LoadNextLevel(successDelay));
    }

    /// <summary>True when the story level just won was the last: the story run is cleared and marked beaten.</summary>
    public bool CheckIfGameFinished()
    {
        Log.Info("Story Mode Final Level Index: " + GVXSystem.storyModeFinalLevelIndex);
        Log.Info("Next Level Index: " + GVXSystem.currentLevel);
        if (currentGameMode != GameMode.STORY || GVXSystem.currentLevel < GVXSystem.storyModeFinalLevelIndex) return false;
        Log.Info("WE BEAT IT");
        // Only the end credits follow; they return to the main menu themselves.
        SaveData.ResetCurrentGameModeData(GameMode.STORY);
        SaveData.SetStoryModeBeaten();
        return true;
    }

    /// <summary>The scene change: the companion's leaving sound, the wait in real time, then the level's tweens end and the next scene loads.</summary>
    public IEnumerator LoadNextLevel(float waitTime)
    {
        GameMusicController.instance?.PlayClip__SFX(MusicLibrary.SFX.girlGone__SFX, true, 0f, false);
        yield return new WaitForRealTime(waitTime);
        IEnumerator load;
        if (currentGameMode == GameMode.STORY)
        {
            load = LevelMapController.currentLevelIndex + 1 < GVXSystem.storyModeFinalLevelIndex
                ? LevelManager.LoadGame_Sol()
                : LevelManager.LoadEndCredits_Sol();
        }
        else load = GameSequence();
        // The level's tweens jump to their ends before the scene goes.
        Tween.KillAll(complete: true);
        yield return StartCoroutine(load);
    }

    /// <summary>The same level index is set up again; nothing is saved.</summary>
    public void TriggerLevelReload()
    {
        if (RefuseSecondChange(nameof(TriggerLevelReload))) return;
        isLevelCleared = false;
        LevelMapController.willProgressToNextLevel = false;
        StartCoroutine(LoadNextLevel(ReloadDelay));
    }

    public void TriggerMainMenu()
    {
        if (RefuseSecondChange(nameof(TriggerMainMenu))) return;
        StartCoroutine(MainMenuSequence());
    }

    public static IEnumerator MainMenuSequence() => IsArenaEdition ? LevelManager.LoadMainMenu_Bre() : LevelManager.LoadMainMenu_Sol();

    public static IEnumerator GameSequence() => IsArenaEdition ? LevelManager.LoadGame_Bre() : LevelManager.LoadGame_Sol();

    public static IEnumerator CreditsSequence() => IsArenaEdition ? LevelManager.LoadEndCredits_Bre() : LevelManager.LoadEndCredits_Sol();

    private static bool IsArenaEdition => GVXSystem.current_GVX_Title == GVXSystem.GVX_Title.BRESSA;

    private bool RefuseSecondChange(string request)
    {
        if (!levelChangeBegun)
        {
            levelChangeBegun = true;
            return false;
        }
        Log.Warning($"[GameControl] {request} ignored: the level is already changing");
        return true;
    }
}
