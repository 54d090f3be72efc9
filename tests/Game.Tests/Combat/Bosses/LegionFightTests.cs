/*
 * Exercises the Legion boss fight, in which the level's ordinary enemies are put away at the start
 * and the boss summons creatures round itself when a blow leaves its health in a certain band.
 * Begin sets up the hero, the knight and two ordinary enemies, runs a frame and then sets the
 * boss's health. The tests strike the boss and read the outcome from the roster through Regulars.
 * Those that depend on the size or distance of a summon replace EnemyRandom.Source before the
 * fight begins.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Bosses.BossBoard;

namespace Gvx.Game.Tests.Combat.Bosses;

public sealed class LegionFightTests : GameTest
{
    private readonly BossBoard board;

    public LegionFightTests() => board = new BossBoard(BossFightController.LegionLevelIndex);

    // The level's own kinds (its record lists the wizard first) at two corners, and the knight in the middle.
    private Boss Begin(int bossHealth = 6)
    {
        board.AddHero();
        board.Begin(EnemyLibrary.OblivionKnightII, P(7, 7), (EnemyLibrary.DarkWizard!, P(13, 13)), (EnemyLibrary.BogBat!, P(13, 1)));
        // The boss's health is written after this frame, so start-up work done in it cannot put
        // the record's own value back.
        Game.Frame();
        var boss = board.Fight.spawnedBossEnemiesList.Single();
        (boss.MaxHP, boss.HP) = (bossHealth, bossHealth);
        return boss;
    }

    /// <summary>
    /// Filtered from the roster's active list at each read, so it can be compared before and after
    /// a blow. Enemies in the inactive list are not counted.
    /// </summary>
    private Enemy[] Regulars => board.Roster.activeEnemyList.Where(e => !e.IsBoss).ToArray();

    [Fact]
    public void The_level_enemies_leave_at_the_start_and_do_not_come_back_by_themselves()
    {
        EnemyRandom.Source = (min, _) => min;
        Begin();
        Assert.Equal(BossFightController.BossFight.Legion, board.Fight.CurrentBossFight);
        Assert.Empty(Regulars);
        Assert.Empty(board.Fight.spawnedRegularEnemiesList);
        Assert.False(EnemyTracker.EnemiesRespawn);
        Assert.Equal(2, board.Roster.inactiveEnemyList.Count);
        Assert.All(board.Roster.inactiveEnemyList, e => Assert.False(e.gameObject.activeSelf));
        // With the tiles dark, light from the player cannot be what keeps the enemies away during
        // the sixty calls below.
        foreach (var t in board.Tiles.Tiles) t.tileIsLitByPlayer = false;

        for (int i = 0; i < 60; i++) board.Roster.InactiveEnemyListManager();

        Assert.Empty(Regulars);
    }

    // the boss's health before a blow of 1 → whether it summons
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    [InlineData(2, false)]
    public void A_blow_that_leaves_the_boss_at_three_to_five_summons_round_it(int health, bool summons)
    {
        // With the lowest rolls a summon is three creatures, so the count can only be 3 or 0.
        EnemyRandom.Source = (min, _) => min;
        var boss = Begin(health);
        // Health is judged after the blow: 6 - 1 = 5 and 4 - 1 = 3 are the two ends of the band
        // and both summon, while 7 - 1 = 6 and 3 - 1 = 2 lie just outside it.
        boss.Damage(1);
        Assert.Equal(summons ? 3 : 0, Regulars.Length);
    }

    /// <summary>
    /// Only rolls with a lower bound of 2 or 3 follow highRolls. The others stay at their lowest,
    /// so the high case changes the count and the distance but not the kind.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2)]
    [InlineData(true, 4, 3)]
    public void A_summon_is_three_or_four_creatures_two_or_three_tiles_out_and_brings_back_the_dead_of_its_kind_first(bool highRolls, int count, int radius)
    {
        // Every roll its lowest or its highest value; the kind drawn is always the level's first, the wizard.
        EnemyRandom.Source = (min, max) => highRolls && min is 2 or 3 ? max - 1 : min;
        var boss = Begin();
        // Taken before the blow, while the wizard is still in the inactive list, so that the later
        // check proves the same object came back and not a new one of its kind.
        var wizard = board.Roster.inactiveEnemyList.Single(e => e.enemyType == EnemyType.DarkWizard);

        boss.Damage(1);

        Assert.Equal(count, Regulars.Length);
        Assert.Contains(wizard, Regulars);
        Assert.True(wizard.IsAlive);
        // One tile of leeway either side of the radius is accepted, so radius 2 allows distances
        // from 1 to 3.
        Assert.All(Regulars, e => Assert.InRange(Vector(e, boss), radius - 1, radius + 1));
        Assert.Equal(count, Regulars.Select(e => e.transform.position).Distinct().Count());
        Assert.All(Regulars, e => Assert.Same(e, board.Tiles[(int)e.transform.position.X, (int)e.transform.position.Y].currentActorOnTile));
        Assert.Equal(Regulars.Length, board.Fight.spawnedRegularEnemiesList.Count);
        Assert.Contains(Logs.Entries, e => e.Message == "[BossFightController] Spawning " + count + " creatures");
    }

    /// <summary>
    /// The larger of the two axis distances, so tiles at equal distance form a square: an offset of
    /// (2, -1) counts as 2.
    /// </summary>
    private static float Vector(Enemy e, Enemy boss)
    {
        var d = e.transform.position - boss.transform.position;
        return Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
    }

    [Fact]
    public void The_boss_death_ends_the_fight_and_the_next_level_roster_respawns_again()
    {
        EnemyRandom.Source = (min, _) => min;
        int defeated = 0;
        BossFightController.OnBossDefeated += () => defeated++;
        var boss = Begin();
        // Goes from 6 straight to below zero, past the summoning band, so the fight ends without
        // creatures arriving.
        boss.Damage(100);
        Assert.Equal(1, defeated);
        Assert.Contains(Logs.Entries, e => e.Message == "Instance of OblivionKnightII died");
        Assert.False(EnemyTracker.EnemiesRespawn);

        // The next level builds its own roster, and respawning is on again there.
        EngineObject.Destroy(board.Roster.gameObject);
        // EnemiesRespawn is static and outlives the roster, so it is the new roster that has to
        // switch it back on. The frame lets the old one go first.
        Game.Frame();
        EnemyKit.Roster(new[] { (EnemyLibrary.BogBat!, P(3, 3)) });
        Assert.True(EnemyTracker.EnemiesRespawn);
    }

    [Fact]
    public void The_random_distribution_spawns_nothing_and_says_so()
    {
        Begin();
        // Called directly, without a blow, so an empty Regulars can only come from the chosen
        // distribution.
        board.Fight.SpawnCreatures(P(7, 7), 3, 2, BossFightController.Distribution.Random);
        Assert.Empty(Regulars);
        Assert.True(Logs.Contains("[BossFightController] Random distribution not implemented yet", LogLevel.Error));
    }
}
