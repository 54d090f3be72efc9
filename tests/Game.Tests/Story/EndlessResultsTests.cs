/*
 * Tests the results panel of endless mode: the figures it shows, which play counts towards a run,
 * and the restart button. The constructor builds the panel and a GameControl in endless mode; each
 * test then sets the map index, produces kills, memories and hits with PlayRun, opens the panel
 * with OpenAfterDeath and compares the four texts from Shown. The figures come from game events,
 * so the order of play, BeginRun and opening decides what is counted.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

public class EndlessResultsTests : SavedStateGameTest
{
    private readonly ResultsPanelScenes.Endless built;

    public EndlessResultsTests()
    {
        // The statistics are initialised and the mode is set before the objects are activated.
        // Activation is deferred so that GameControl and the panel both exist before either wakes.
        ScoreFixture.MenuVisit();
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        using (Host.DeferActivation())
        {
            new GameObject("GameControl").AddComponent<GameControl>();
            built = ResultsPanelScenes.BuildEndless();
        }
        Game.Frames(2);
    }

    /// <summary>
    /// Order of the expected arrays: area reached, enemies killed, memories taken, hits taken.
    /// </summary>
    private string[] Shown() =>
    [
        built.panel.LastAreaReachedTxt!.text, built.panel.EnemiesKilledTxt!.text,
        built.panel.MemoriesTakenTxt!.text, built.panel.HitsTakenTxt!.text,
    ];

    private static void PlayRun(int kills, int memories, int hits)
    {
        // One kill on each turn from 1 up to the number of kills.
        ScoreFixture.KillOnTurns(Enumerable.Range(1, kills).ToArray());
        for (int i = 0; i < memories; i++) RuneTrigger.RaiseOnMemoryTaken();
        if (hits == 0) return;
        // The first blow falls on armour alone: a hit all the same.
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        (hero.HP, hero.AP) = (20, 1);
        // Blows are counted, not damage: four hits deal 1 + 2 + 2 + 2 = 7, yet the panel shows 4.
        for (int i = 0; i < hits; i++) hero.DamagePlayer(System.Numerics.Vector3.Zero, null, i == 0 ? 1 : 2);
    }

    private void OpenAfterDeath()
    {
        GameUI.ShowStats();
        Game.Seconds(1.5f);
    }

    [Fact]
    public void A_run_ending_on_the_third_map_shows_its_figures_paused_and_the_next_run_counts_from_zero()
    {
        // The index counts from zero, so 2 is shown as area 3.
        LevelMapController.currentLevelIndex = 2;
        PlayRun(kills: 7, memories: 2, hits: 4);
        var killer = new GameObject("Killer").AddComponent<Enemy>();
        PlayerController.RaiseOnPlayerLose(killer);
        OpenAfterDeath();
        Assert.Equal(["3", "7", "2", "4"], Shown());
        Assert.Equal((GameControl.GameState.PAUSED, 0f), (GameControl.currentGameState, Time.timeScale));
        Assert.True(built.panel.statsPanelMoveController!.panelIsOpen);
        Assert.True(Logs.Contains("STATS PANEL ENABLED!"));

        // No BeginRun is called here, so the earlier run's end must already have cleared the
        // counts. The area stays 3 because the index is untouched.
        PlayRun(kills: 1, memories: 0, hits: 0);
        built.panel.GetResultsStats();
        Assert.Equal(["3", "1", "0", "0"], Shown());
    }

    // Story play in the same scene, and a run left by the pause menu, must not reach the next run's results.
    [Theory]
    [InlineData(GameControl.GameMode.STORY)]
    [InlineData(GameControl.GameMode.ENDLESS)]
    public void Play_before_a_new_endless_run_is_not_counted_in_it(GameControl.GameMode before)
    {
        GameControl.currentGameMode = before;
        PlayRun(kills: 3, memories: 1, hits: 2);
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        RunResults.BeginRun(GameControl.GameMode.ENDLESS);
        LevelMapController.currentLevelIndex = 0;
        // If the earlier play leaked in, the panel would show 4 kills, 1 memory and 3 hits.
        PlayRun(kills: 1, memories: 0, hits: 1);
        OpenAfterDeath();
        Assert.Equal(["1", "1", "0", "1"], Shown());
    }

    [Fact]
    public void Restart_waits_real_time_while_paused_clears_the_run_and_loads_once()
    {
        LevelMapController.currentLevelIndex = 4;
        GameUI.openingStoryTextPlayed = true;
        int loads = 0;
        SceneManager.sceneLoaded += (scene, _) =>
        {
            if (scene.name == LevelManager.Sol_Game) loads++;
        };
        OpenAfterDeath();
        Game.PressUi(built.restart);
        Game.Frames(3);
        // The second press and the direct call come while the first restart is pending, and must
        // not start another.
        Game.PressUi(built.restart);
        built.panel.ReloadLevel();
        Assert.Equal(GameControl.GameState.LOADING, GameControl.currentGameState);
        // The world is stopped through the wait: only real time brings the restart.
        Time.timeScale = 0f;
        Game.Seconds(0.8f);
        // Still the old index after 0.8 seconds, and reset by 1.4: the wait ends somewhere between
        // the two.
        Assert.Equal(4, LevelMapController.currentLevelIndex);
        Game.Seconds(0.6f);
        Assert.Equal((-1, false), (LevelMapController.currentLevelIndex, GameUI.openingStoryTextPlayed));
        Assert.True(Game.Until(() => loads > 0, 8f));
        // Extra time in which a second, unwanted load would show up in the counter.
        Game.Seconds(2f);
        Assert.Equal(1, loads);
        Assert.True(Logs.Contains("[EndlessResultsStats] ReloadLevel ignored"));
    }
}
