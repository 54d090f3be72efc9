namespace Gvx.Game.Core;

public sealed partial class GameControl
{
    /// <summary>The level is won: the game goes to LOADING for the next level.</summary>
    public void TriggerNextLevelLoad()
    {
        GoToGameState(GameState.LOADING);
        isLevelCleared = false;
        // Saving the run and loading the next scene follow here once the saved state and scene router exist.
    }
}
