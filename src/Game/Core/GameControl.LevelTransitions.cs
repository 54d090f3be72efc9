using Gvx.Game.PCG;

namespace Gvx.Game.Core;

public sealed partial class GameControl
{
    // The level after which a player is asked for a store review.
    private const int ReviewLevelIndex = 8;

    /// <summary>The level is won: it is reported, and the game goes to LOADING for the next level.</summary>
    public void TriggerNextLevelLoad()
    {
        FBAnalyticsHandler.LogLevelCompleted(FBAnalyticsHandler.GetGameLevel(), FBAnalyticsHandler.GetGameMode());
        if (LevelMapController.currentLevel is { levelIndex: ReviewLevelIndex }) IOSHelper.RequestReview();
        GoToGameState(GameState.LOADING);
        isLevelCleared = false;
        // Saving the run and loading the next scene follow here once the saved state and scene router exist.
    }
}
