/*
 * Follows an enemy after its death or despawn: the count that brings it back, what resets or
 * blocks that count, and the lists it moves between. The respawn tests fix EnemyRandom.Source to
 * one roll, kill an enemy through DeadInTheDark and step the clean-ups by hand, so the clean-up of
 * the return is exact. The count starts at −33 and rises by one per clean-up; above zero, each
 * step is worth 25 points of chance against the roll.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.RosterBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class RosterRespawnTests : SavedStateGameTest
{
    private readonly RosterBoard board;

    public RosterRespawnTests()
    {
        board = new RosterBoard();
        board.AddHero(0, 0);
        // The hero sets itself up (its saved points) as the scene starts.
        Game.Frame();
    }

    /// <summary>
    /// The tile goes dark before the kill because the player's light on it would put the count back
    /// to its start. Ten damage exceeds the enemy's 3 HP, so it is returned dead.
    /// </summary>
    private ScriptedEnemy DeadInTheDark(int x = 6, int y = 6)
    {
        board.Place("e", x, y).Build();
        var e = board["e"];
        board[x, y].tileIsLitByPlayer = false;
        e.Damage(10);
        return e;
    }

    // The clean-up at which an enemy that died with −33 comes back, for a fixed roll of the generator.
    public static TheoryData<int, int> Rolls => new()
    {
        { 0, 34 }, { 25, 34 },
        { 26, 35 }, { 50, 35 },
        { 51, 36 }, { 75, 36 },
        { 76, 37 }, { 99, 37 },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void A_dead_enemy_in_the_dark_comes_back_with_a_quarter_more_chance_each_clean_up(int roll, int cleanup)
    {
        EnemyRandom.Source = (_, _) => roll;
        var e = DeadInTheDark();
        // Stopping one short pins the exact clean-up. With a roll of 26, clean-up 34 lifts the
        // count to 1, a chance of 25, and fails; clean-up 35 makes it 2 and 50. A roll equal to
        // the chance passes, as 25 does at 34.
        board.Cleanups(cleanup - 1);
        Assert.False(e.IsAlive);
        Assert.DoesNotContain(e, board.Roster.activeEnemyList);
        board.Cleanups(1);
        Assert.True(e.IsAlive);
        Assert.Contains(e, board.Roster.activeEnemyList);
        Assert.DoesNotContain(e, board.Roster.inactiveEnemyList);
        Assert.Equal(P(6, 6), e.transform.position);
        Assert.Equal(-33, e.numOfTurnsToRespawn);
    }

    [Fact]
    public void The_hero_s_light_on_the_spawn_tile_starts_the_count_again()
    {
        EnemyRandom.Source = (_, _) => 99;
        var e = DeadInTheDark();
        board.Cleanups(30);
        Assert.Equal(-3, e.numOfTurnsToRespawn);
        board[6, 6].tileIsLitByPlayer = true;
        board.Cleanups(1);
        Assert.Equal(-33, e.numOfTurnsToRespawn);
        board[6, 6].tileIsLitByPlayer = false;
        // From −33, 36 clean-ups reach 3, a chance of 75 against the roll of 99; one more reaches
        // 4 and 100.
        board.Cleanups(36);
        Assert.False(e.IsAlive);
        board.Cleanups(1);
        Assert.True(e.IsAlive);
    }

    [Fact]
    public void An_occupied_spawn_tile_holds_the_return_while_the_count_rises_and_the_first_free_clean_up_brings_it_back()
    {
        EnemyRandom.Source = (_, _) => 99;
        var e = DeadInTheDark();
        board[6, 6].isWalkable = false;
        board.Cleanups(40);
        Assert.False(e.IsAlive);
        // −33 + 40 = 7, so the chance is already past 100 when the tile comes free.
        Assert.Equal(7, e.numOfTurnsToRespawn);
        board[6, 6].isWalkable = true;
        board.Cleanups(1);
        Assert.True(e.IsAlive);
    }

    [Fact]
    public void A_dead_enemy_whose_spawn_tile_is_off_the_board_stays_dead_and_says_why()
    {
        EnemyRandom.Source = (_, _) => 0;
        var e = DeadInTheDark();
        e.respawnPosition = P(100, 100);
        board.Cleanups(40);
        Assert.False(e.IsAlive);
        Assert.True(Logs.Contains("off the board; it stays dead", LogLevel.Warning));
    }

    [Fact]
    public void Each_new_roster_brings_respawning_back_and_a_level_that_stops_it_after_the_roster_is_built_keeps_it_stopped()
    {
        EnemyRandom.Source = (_, _) => 0;
        // Building the roster inside DeadInTheDark sets the flag back to true, so clearing it this
        // early has no lasting effect.
        EnemyTracker.EnemiesRespawn = false;
        var e = DeadInTheDark();
        Assert.True(EnemyTracker.EnemiesRespawn);

        // A legion fight or an arena wave clears it once the roster of its level is built.
        EnemyTracker.EnemiesRespawn = false;
        board.Cleanups(60);
        Assert.False(e.IsAlive);
        Assert.Contains(e, board.Roster.inactiveEnemyList);
    }

    [Fact]
    public void The_last_death_clears_the_roster_once_and_again_after_a_return()
    {
        EnemyRandom.Source = (_, _) => 0;
        int cleared = 0;
        EnemyTracker.OnLastEnemyCleared += () => cleared++;
        var e = DeadInTheDark();
        Assert.Equal(1, cleared);
        // Reporting the same death again must not raise the event twice; a return to life arms it
        // again.
        e.Death();
        board.Roster.HandleEnemyDeath(e);
        Assert.Equal(1, cleared);
        board.Cleanups(34);
        Assert.True(e.IsAlive);
        e.Damage(10);
        Assert.Equal(2, cleared);
    }

    [Fact]
    public void A_despawned_enemy_leaves_play_and_sight_and_waits_off_the_board()
    {
        board.Place("a", 3, 3).Place("b", 5, 5).Build();
        var a = board["a"];
        Assert.Contains(a, board.Roster.visibleEnemies);
        Assert.Same(a, board.Roster.DespawnEnemy(a));
        Assert.False(a.IsAlive);
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(EnemyTracker.OffBoardPosition, a.transform.position);
        Assert.DoesNotContain(a, board.Roster.activeEnemyList);
        Assert.DoesNotContain(a, board.Roster.visibleEnemies);
        Assert.Contains(a, board.Roster.inactiveEnemyList);
        // Leaving play also frees the tile for other actors.
        Assert.True(board[3, 3].isWalkable);
    }
}
