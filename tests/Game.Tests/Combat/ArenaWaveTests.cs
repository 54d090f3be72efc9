/*
 * Checks the arena mode from wave to wave: how many enemies a wave has, which bonuses clearing it
 * earns, how they are applied, and which events lead to the next wave or the results. Much of the
 * state is static on ArenaModeController, LevelMapController and GameControl, so tests set it
 * directly and then call the handler or raise the event that would follow in play.
 * LevelMapController.currentLevelIndex counts from zero and ArenaModeController.CurrentLevel from
 * one. When the scene starts, the controller takes the wave from that index, so a test that sets
 * CurrentLevel by hand does so after spawning the controller.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.Combat.Bosses;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Bosses.BossBoard;

namespace Gvx.Game.Tests.Combat;

public sealed class ArenaWaveTests : SavedStateGameTest
{
    /// <summary>
    /// The rows fit groups of five waves. In the group numbered g from zero, the first wave has g +
    /// 2 enemies and the last g + 4, so the count drops when a group opens: wave 5 has 4, wave 6
    /// has 3, and wave 20 has 7.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 3)]
    [InlineData(10, 5)]
    [InlineData(16, 5)]
    [InlineData(20, 7)]
    public void The_enemy_count_grows_by_one_every_five_waves(int wave, int count) =>
        Assert.Equal(count, ArenaModeController.EnemyCountFunction(wave));

    // the wave cleared → the hero's attack bonus and the enemies' health bonus after it
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(5, 0, 1)]
    [InlineData(8, 1, 0)]
    [InlineData(10, 0, 1)]
    public void Clearing_a_wave_sets_the_cutscene_and_grows_the_bonuses_after_waves_three_and_five_of_each_group(int wave, int attack, int health)
    {
        // Begin is not called, so the board supplies a hero and tiles without a boss fight.
        var board = new BossBoard(0);
        board.AddHero();
        var arena = Game.Spawn<ArenaModeController>("ArenaModeController");
        ArenaModeController.CurrentLevel = wave;

        arena.HandleEnemyCleared();

        Assert.Equal(GameControl.GameState.CUTSCENE, GameControl.currentGameState);
        // Both bonuses start at zero, so the pair is what this one wave earned. Wave 8 is the
        // third of its group and adds attack; wave 10 is the fifth and adds health.
        Assert.Equal((attack, health), (ArenaModeController.PlayerBonusAttack, ArenaModeController.EnemyBonusHealth));
    }

    [Fact]
    public void The_last_kill_announces_the_won_wave_two_seconds_of_real_time_later_also_with_the_world_stopped()
    {
        var board = new BossBoard(0);
        board.AddHero();
        var arena = Game.Spawn<ArenaModeController>("ArenaModeController");
        int complete = 0;
        ArenaModeController.OnArenaMissionComplete += () => complete++;
        arena.HandleEnemyCleared();
        // Stopped after the kill, so the countdown already running must go on in real time. The
        // checks at 1.9 s and 2.1 s bracket the two seconds.
        Time.timeScale = 0f;

        Game.Seconds(1.9f);
        Assert.Equal(0, complete);
        Game.Seconds(0.2f);
        Assert.Equal(1, complete);
        Assert.Contains(Logs.Entries, e => e.Message == "[ArenaModeController] Arena Mission Completed Event!");
    }

    [Fact]
    public void A_last_enemy_that_dies_after_the_hero_wins_nothing()
    {
        var board = new BossBoard(0);
        board.AddHero().isAlive = false;
        GameControl.isPlayerDead = true;
        // Leaves the state at GAME, so that a change to CUTSCENE below could come only from the
        // arena's handler.
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        GameControl.GoToGameState(GameControl.GameState.GAME);
        var arena = Game.Spawn<ArenaModeController>("ArenaModeController");
        int complete = 0;
        ArenaModeController.OnArenaMissionComplete += () => complete++;
        // Wave 3 would earn an attack bonus if it counted as won, so a bonus still at zero shows
        // that the win was refused.
        ArenaModeController.CurrentLevel = 3;

        arena.HandleEnemyCleared();
        // Outlasts the two-second delay of the announcement; checking at once would miss a late
        // event.
        Game.Seconds(3f);

        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
        Assert.Equal(0, ArenaModeController.PlayerBonusAttack);
        Assert.Equal(0, complete);
    }

    [Fact]
    public void A_wave_played_again_after_a_death_can_be_won()
    {
        GameControl.isPlayerDead = true;
        Game.Spawn<GameControl>("GameControl");
        var board = new BossBoard(0);
        board.AddHero();
        // The flag left by the earlier death must be gone once the hero is back on the board. If
        // it stayed set, the clear below would be refused as in the test above.
        Assert.False(GameControl.isPlayerDead);
        var arena = Game.Spawn<ArenaModeController>("ArenaModeController");
        ArenaModeController.CurrentLevel = 3;

        arena.HandleEnemyCleared();

        Assert.Equal(GameControl.GameState.CUTSCENE, GameControl.currentGameState);
        Assert.Equal(1, ArenaModeController.PlayerBonusAttack);
    }

    [Fact]
    public void The_bonuses_reach_the_hero_and_every_enemy_of_the_wave_once_the_dead_too()
    {
        var board = new BossBoard(0);
        board.AddHero().ATK = 1;
        var roster = EnemyKit.Roster(new[] { (EnemyLibrary.Opponent_01!, P(5, 5)), (EnemyLibrary.Opponent_02!, P(9, 9)) });
        // Both are picked out before the damage, while they are still in the active list.
        var (alive, dead) = (roster.activeEnemyList[0], roster.activeEnemyList[1]);
        dead.Damage(100);
        var before = roster.enemies.Select(e => (e.MaxHP, e.HP, e.ATK)).ToArray();
        (ArenaModeController.PlayerBonusAttack, ArenaModeController.EnemyBonusHealth) = (2, 1);
        ArenaModeController.CurrentLevel = 6;

        ArenaModeController.Setup();
        // The second call is deliberate: bonuses are added to current values, so applying them
        // again would give the hero 1 + 2 + 2 = 5 attack instead of 3.
        ArenaModeController.Setup();

        Assert.Equal(3, board.Hero.ATK);
        // Covers the dead enemy as well: its health and maximum also rise by one. Attack stays as
        // it was because EnemyBonusAttack is zero.
        Assert.Equal(before.Select(b => (b.MaxHP + 1, b.HP + 1, b.ATK)), roster.enemies.Select(e => (e.MaxHP, e.HP, e.ATK)));
        Assert.False(EnemyTracker.EnemiesRespawn);
        Assert.True(Logs.Contains("[ArenaModeController->Setup] Level: 6 PlayerBonusAttack: 2 EnemyBonusAttack: 0 EnemyBonusHealth: 1 MaxEnemies: 3"));
        Assert.True(alive.IsAlive);
    }

    [Fact]
    public void Init_numbers_the_wave_writes_the_twelve_opponents_once_and_stops_respawning()
    {
        var record = new GVXLevelData("Arena_Test");
        int loaded = 0;
        ArenaModeController.OnArenaLoaded += w => loaded = w;

        ArenaModeController.Init(3, ref record);
        // Sets up the same wave a second time; the list must still hold twelve names, not
        // twenty-four.
        ArenaModeController.SetupNextWave(ArenaModeController.CurrentLevel, record);

        // Init takes the zero-based index, so 3 becomes wave 4, whose enemy count is 3.
        Assert.Equal(4, ArenaModeController.CurrentLevel);
        Assert.Equal(4, loaded);
        Assert.Equal(3, record.maxEnemies);
        Assert.Equal(12, record.enemyTypesToSpawn!.Length);
        Assert.Equal(Enumerable.Range(1, 12).Select(i => $"Opponent_{i:00}"), record.enemyTypesToSpawn.Select(t => t!.name));
        Assert.False(EnemyTracker.EnemiesRespawn);
    }

    [Fact]
    public void A_new_arena_run_starts_without_the_last_run_bonuses_and_a_next_wave_keeps_them()
    {
        SaveData.SaveCurrentGameMode(GameControl.GameMode.ARENA);
        (ArenaModeController.PlayerBonusAttack, ArenaModeController.EnemyBonusHealth, ArenaModeController.EnemyBonusAttack) = (2, 3, 1);
        LevelMapController.currentLevelIndex = 4;
        // With progress requested, index 4 moves on to 5, which is wave 6. The bonuses must
        // survive, since this is the same run.
        LevelMapController.willProgressToNextLevel = true;
        Assert.True(Game.Spawn<LevelMapController>("LevelMap").ChooseLevel());
        Assert.Equal(6, ArenaModeController.CurrentLevel);
        Assert.Equal((2, 3, 1), (ArenaModeController.PlayerBonusAttack, ArenaModeController.EnemyBonusHealth, ArenaModeController.EnemyBonusAttack));
        Assert.Equal(3, LevelMapController.currentLevel!.maxEnemies);

        // An index of -1 leads to wave 1, the start of a run, and that is what clears the three
        // bonuses.
        LevelMapController.currentLevelIndex = -1;
        Assert.True(Game.Spawn<LevelMapController>("LevelMap2").ChooseLevel());
        Assert.Equal(1, ArenaModeController.CurrentLevel);
        Assert.Equal((0, 0, 0), (ArenaModeController.PlayerBonusAttack, ArenaModeController.EnemyBonusHealth, ArenaModeController.EnemyBonusAttack));
        Assert.Equal(2, LevelMapController.currentLevel!.maxEnemies);
    }

    [Fact]
    public void The_wave_number_comes_from_the_level_index_when_the_scene_starts_and_the_label_says_wave()
    {
        LevelMapController.currentLevelIndex = 6;
        // A different number on purpose: the wave must come from the level index, 6 + 1 = 7, and
        // not from this value.
        GVXSystem.currentLevel = 2;
        Game.Spawn<ArenaModeController>("ArenaModeController");
        Game.Frame();
        Assert.Equal(7, ArenaModeController.CurrentLevel);
        Assert.Equal("Wave", AreaDisplayController.AreaPrefix);
    }

    [Fact]
    public void Without_paywalls_a_closed_wave_panel_loads_the_next_wave_and_a_closed_death_text_shows_the_results()
    {
        var control = Game.Spawn<GameControl>("GameControl");
        Game.Spawn<ArenaModeController>("ArenaModeController");
        int stats = 0;
        GameUI.OnCallStats += () => stats++;

        // Raised before the stats are closed, because that starts a level change and
        // IsChangingLevel could no longer show that the death text started none.
        GameUI.RaiseOnCloseDeathText();
        Assert.Equal(1, stats);
        Assert.False(control.IsChangingLevel);

        ArenaWaveResultsStats.RaiseOnStatsClose();
        Assert.True(control.IsChangingLevel);
        Assert.True(LevelMapController.willProgressToNextLevel);
    }

    [Fact]
    public void With_paywalls_the_arena_raises_its_events_and_follows_their_answers()
    {
        var control = Game.Spawn<GameControl>("GameControl");
        Game.Spawn<ArenaModeController>("ArenaModeController");
        ArenaModeController.CurrentLevel = 4;
        var heard = new List<string>();
        // These listeners play the paywalls' part. With them attached, closing the stats or the
        // death text only raises an arena event, and the controller waits for an answer before it
        // goes on.
        ArenaModeController.OnArenaComplete += w => heard.Add("complete " + w);
        ArenaModeController.OnArenaFail += () => heard.Add("fail");
        ArenaModeController.OnArenaReady += w => heard.Add("ready " + w);
        GameUI.OnCallStats += () => heard.Add("stats");

        GameUI.RaiseOnOpeningStoryFinished();
        ArenaWaveResultsStats.RaiseOnStatsClose();
        GameUI.RaiseOnCloseDeathText();
        // The absence of "stats" matters: the closed death text has led to "fail" and has not
        // opened the results directly.
        Assert.Equal(new[] { "ready 4", "complete 4", "fail" }, heard);
        Assert.False(control.IsChangingLevel);

        GVX_IAP_ContinuePaywall.RaiseOnEndGame();
        Assert.Equal("stats", heard[^1]);
        GVX_IAP_ContinuePaywall.RaiseOnContinueGame();
        Assert.True(control.IsChangingLevel);
        // Continuing after a death reloads without progress, so the same wave is played again.
        Assert.False(LevelMapController.willProgressToNextLevel);
    }

    /// <summary>
    /// Unlike the continue after a death, this one sets willProgressToNextLevel, so the level index
    /// moves on.
    /// </summary>
    [Fact]
    public void The_between_waves_continue_loads_the_next_wave()
    {
        var control = Game.Spawn<GameControl>("GameControl");
        Game.Spawn<ArenaModeController>("ArenaModeController");
        GVX_IAP_LoadingScenePaywall.RaiseOnCloseIAP_Continue();
        Assert.True(control.IsChangingLevel);
        Assert.True(LevelMapController.willProgressToNextLevel);
    }
}
