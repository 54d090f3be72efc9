namespace Gvx.Game.Core;

// Stand-in for the way back to the edition's main menu, filled in with the level set-up.
public sealed partial class GameControl
{
    public void TriggerMainMenu()
    {
        GoToGameState(GameState.LOADING);
        StartCoroutine(LevelManager.LoadEditionMainMenu());
    }
}
