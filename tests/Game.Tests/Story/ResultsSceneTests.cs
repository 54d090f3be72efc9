/*
 * Tests which results panels the game scenes carry and how the endless panel is reached after a
 * death. The first test counts the panels of each kind in each scene, and the second plays a death
 * through to the open panel with timed waits and a key press.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

// Both kinds of results panel answer the same call for results, so a game scene must carry one kind only.
public class ResultsSceneTests : SavedStateGameTest
{
    [Theory]
    [InlineData(LevelManager.Sol_Game, 1, 0, 0)]
    [InlineData(LevelManager.Bre_Game, 0, 1, 1)]
    public void Each_game_scene_carries_its_own_results_panels(string scene, int endless, int wave, int results)
    {
        Game.LoadScene(scene);
        Game.Frames(2);
        // Passing true includes inactive objects, so a hidden panel of the wrong kind is counted
        // too.
        Assert.Equal((endless, wave, results), (EngineObject.FindObjectsOfType<EndlessResultsStats>(true).Count,
            EngineObject.FindObjectsOfType<ArenaWaveResultsStats>(true).Count, EngineObject.FindObjectsOfType<ArenaResultsStats>(true).Count));
        Assert.All(EngineObject.FindObjectsOfType<ResultsPanel>(true), p => Assert.False(p.IsShowing));
    }

    [Fact]
    public void An_endless_death_text_closed_opens_the_endless_panel_in_the_story_game_scene()
    {
        Game.LoadScene(LevelManager.Sol_Game);
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        Game.Frames(2);
        var panel = EngineObject.FindObjectOfType<EndlessResultsStats>()!;
        // The loss is raised without a killer. Waiting alone must not open the panel; the Space
        // key closes the death text first.
        PlayerController.RaiseOnPlayerLose(null);
        Game.Seconds(3f);
        Assert.False(panel.IsShowing);
        Game.PressKey(KeyCode.Space);
        Game.Seconds(1.5f);
        Assert.Equal((true, GameControl.GameState.PAUSED), (panel.IsShowing, GameControl.currentGameState));
    }
}
