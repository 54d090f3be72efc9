/*
 * Drives the two arena panels, the one after a wave and the one after a lost run, from the game
 * events that fill them up to the button presses that close them. The constructor builds the
 * score, the game control and both panels once per test. A test then sets the current level, plays
 * kills through ScoreFixture, raises the wave's end and compares the label texts as strings. Score
 * and run figures live in static state, so the order matters: the level and the kills come before
 * WaveCleared, and BeginRun comes before a run's first event.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

public class ArenaResultsTests : SavedStateGameTest
{
    private readonly ResultsPanelScenes.Arena built;

    public ArenaResultsTests()
    {
        // The menus start the score long before a game scene registers its panels.
        ScoreFixture.MenuVisit();
        GameControl.currentGameMode = GameControl.GameMode.ARENA;
        // The control and the panels are made within one deferred scope, so both exist before it
        // closes; the two frames afterwards run before any test body reads a label.
        using (Host.DeferActivation())
        {
            new GameObject("GameControl").AddComponent<GameControl>();
            built = ResultsPanelScenes.BuildArena();
        }
        Game.Frames(2);
    }

    private ArenaWaveResultsStats Wave => built.wavePanel;

    /// <summary>
    /// The order is label, points, rune bonus, combo bonus, wave score, total; the expected arrays
    /// in the tests rely on it.
    /// </summary>
    private string[] WaveShown() =>
        [Wave.wavePointsLabel!.text, Wave.wavePoints!.text, Wave.runeBonus!.text, Wave.comboBonus!.text, Wave.waveScore!.text, Wave.totalScore!.text];

    private string[] ResultsShown()
    {
        var r = built.resultsPanel;
        return [r.area!.text, r.enemyKills!.text, r.enemyDamage!.text, r.playerDamage!.text, r.runesAccessed!.text, r.memoriesTaken!.text];
    }

    /// <summary>
    /// Raises the event and then lets 1.5 s of game time pass, so that the texts and the open state
    /// are read after the panel has had time to react.
    /// </summary>
    private void WaveCleared()
    {
        ArenaModeController.RaiseOnArenaMissionComplete();
        Game.Seconds(1.5f);
    }

    [Fact]
    public void The_wave_panel_shows_the_wave_with_the_total_already_holding_it()
    {
        ArenaModeController.CurrentLevel = 4;
        ScoreFixture.PlayWaveFour();
        WaveCleared();
        // 66 points + 60 for runes + 25 for the combo = 151, and as this is the run's first wave
        // the total is 151 too.
        Assert.Equal(["Wave 4 Points:", "66", "+60", "+25", "151", "151"], WaveShown());
        Assert.Equal((GameControl.GameState.PAUSED, true), (GameControl.currentGameState, Wave.moveController!.panelIsOpen));
    }

    [Fact]
    public void A_wave_without_runes_or_shared_turns_shows_no_bonus()
    {
        ArenaModeController.CurrentLevel = 1;
        // Two kills on different turns, 3 and 8, share no turn, so the combo bonus stays at +0 and
        // the 20 points are the whole score.
        ScoreFixture.KillOnTurns(3, 8);
        WaveCleared();
        Assert.Equal(["Wave 1 Points:", "20", "+0", "+0", "20", "20"], WaveShown());
    }

    [Fact]
    public void Continue_pressed_twice_leads_on_once_and_acts_again_after_the_next_wave()
    {
        int closes = 0;
        ArenaWaveResultsStats.OnStatsClose += () => closes++;
        WaveCleared();
        Game.PressUi(built.continueButton);
        Game.Frames(3);
        Game.PressUi(built.continueButton);
        // Calls the handler directly as well, so the guard against a second close is checked even
        // if the button itself no longer takes the press.
        Wave.ButtonClosePanel();
        Game.Seconds(1f);
        Assert.Equal((1, false), (closes, Wave.moveController!.panelIsOpen));

        WaveCleared();
        Game.PressUi(built.continueButton);
        Assert.Equal(2, closes);
    }

    [Fact]
    public void Two_arena_runs_in_one_program_each_show_their_own_figures()
    {
        RunResults.BeginRun(GameControl.GameMode.ARENA);
        ArenaModeController.CurrentLevel = 4;
        ScoreFixture.PlayWaveFour();
        PlayerController.RaiseOnPlayerDamage(3);
        RuneTrigger.RaiseOnRuneFirstAccessed(RuneTrigger.RuneType.BLUE);
        WaveCleared();
        built.resultsPanel.CallStats();
        Assert.Equal(["4", "7", "0", "3", "1", "2"], ResultsShown());

        RunResults.BeginRun(GameControl.GameMode.ARENA);
        // The second run follows in the same process without rebuilding the panels, so whatever
        // the first run left in static state would show up here.
        LevelMapController.RaiseOnLevelMapLoaded();
        ArenaModeController.CurrentLevel = 1;
        ScoreFixture.KillOnTurns(5);
        var enemy = new GameObject("Tough").AddComponent<Enemy>();
        enemy.HP = 9;
        enemy.Damage(4);
        ScoreFixture.SetTurn(5);
        WaveCleared();
        Assert.Equal("10", Wave.totalScore!.text);
        // The running score still holds both runs, 151 + 10 = 161, while the panel shows just the
        // 10 of this run.
        Assert.Equal(161, Score.TotalScore);
        built.resultsPanel.CallStats();
        // Area 1, one kill and 4 damage dealt; the damage taken, rune and memories of the first
        // run (3, 1, 2) must be back at 0.
        Assert.Equal(["1", "1", "4", "0", "0", "0"], ResultsShown());
    }

    [Fact]
    public void The_results_panel_leads_to_the_arena_main_menu_once()
    {
        GVXSystem.current_GVX_Title = GVXSystem.GVX_Title.BRESSA;
        var killer = new GameObject("Killer").AddComponent<Enemy>();
        PlayerController.RaiseOnPlayerLose(killer);
        GameUI.ShowStats();
        Game.Seconds(1.5f);
        Assert.Equal(GameControl.GameState.PAUSED, GameControl.currentGameState);
        Game.PressUi(built.mainMenu);
        // A second request while the first is under way must be dropped with a log line, which the
        // last assertion looks for.
        built.resultsPanel.ButtonMainMenu();
        Assert.True(Game.Until(() => SceneManager.GetSceneByName(LevelManager.Bre_MainMenu) != null, 6f));
        Assert.True(Logs.Contains("[ArenaResultsStats] ButtonMainMenu ignored"));
    }
}
