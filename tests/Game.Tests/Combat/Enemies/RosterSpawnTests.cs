/*
 * Covers how enemies enter the roster and how changes reach them: SpawnEnemy, the random choice of
 * a template, the stat changes for all enemies, and the building of the tracker itself. The
 * constructor puts a hero at (0, 0), and each test then calls Build on the board before it uses
 * the roster. SpawnEnemy first looks for a dead enemy of the same EnemyType and revives it;
 * otherwise it makes a copy of the template and registers it. Dead enemies therefore stay in the
 * roster's enemies list, which the stat changes also walk.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.RosterBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class RosterSpawnTests : SavedStateGameTest
{
    private readonly RosterBoard board;

    public RosterSpawnTests()
    {
        board = new RosterBoard();
        board.AddHero(0, 0);
        // The hero sets itself up (its saved points) as the scene starts.
        Game.Frame();
    }

    [Fact]
    public void A_spawn_reuses_a_dead_enemy_of_the_kind_on_the_new_tile_and_registers_no_new_one()
    {
        board.Place("old", 2, 2).Build();
        var old = board["old"];
        old.Damage(10);
        // The template has another name but the same enemyType as the dead enemy, which shows that
        // the match goes by kind.
        var spawned = board.Roster.SpawnEnemy(ScriptedTemplate("other name", EnemyType.ShadeBeast), P(5, 5));
        Assert.Same(old, spawned);
        Assert.True(old.IsAlive);
        Assert.Equal(P(5, 5), old.transform.position);
        // The spawn point moves with the enemy, so a later respawn happens on the new tile and not
        // at (2, 2).
        Assert.Equal(P(5, 5), old.respawnPosition);
        Assert.Single(board.Roster.enemies);
        Assert.Contains(old, board.Roster.activeEnemyList);
        Assert.True(Logs.Contains("recycled old enemy at "));
    }

    [Fact]
    public void A_spawn_of_a_kind_with_no_dead_enemy_makes_a_new_copy_under_the_roster()
    {
        board.Place("old", 2, 2).Build();
        board["old"].Damage(10);
        var spawned = board.Roster.SpawnEnemy(ScriptedTemplate("bat", EnemyType.BogBat), P(5, 5));
        Assert.NotNull(spawned);
        Assert.Equal(EnemyType.BogBat, spawned!.enemyType);
        Assert.Same(board.Roster.transform, spawned.transform.parent);
        Assert.Equal(2, board.Roster.enemies.Count);
        // The dead enemy is still registered, which makes two in enemies, but the new copy alone
        // is active.
        Assert.Equal(new Enemy[] { spawned }, board.Roster.activeEnemyList);
        Assert.False(board[5, 5].isWalkable);
        Assert.True(Logs.Contains("instantiated new enemy at "));
    }

    [Fact]
    public void A_template_without_an_enemy_spawns_nothing_and_says_so()
    {
        board.Build();
        var plain = new Template("rock", go => go.AddComponent<SpriteRenderer>());
        Assert.Null(board.Roster.SpawnEnemy(plain, P(5, 5)));
        // A null template takes the same way out as one without an Enemy: a null result, nothing
        // registered and the tile left free.
        Assert.Null(board.Roster.SpawnEnemy(null, P(5, 5)));
        Assert.True(Logs.Contains("[EnemyTracker] Attempted to spawn a prefab without an Enemy component.", LogLevel.Error));
        Assert.Empty(board.Roster.enemies);
        Assert.True(board[5, 5].isWalkable);
    }

    [Fact]
    public void A_random_spawn_can_draw_every_template_and_an_empty_array_gives_none()
    {
        board.Build();
        var kinds = new[] { EnemyType.ShadeBeast, EnemyType.BogBat, EnemyType.DireDrake };
        var templates = kinds.Select(k => ScriptedTemplate(k.ToString(), k)).ToArray<Template?>();
        // The upper bound is exclusive, so max - 1 is the highest draw and must pick the last
        // template; returning min must pick the first.
        EnemyRandom.Source = (min, max) => max - 1;
        Assert.Equal(EnemyType.DireDrake, board.Roster.SpawnEnemyOfRandomType(templates, P(5, 5))!.enemyType);
        EnemyRandom.Source = (min, _) => min;
        Assert.Equal(EnemyType.ShadeBeast, board.Roster.SpawnEnemyOfRandomType(templates, P(6, 6))!.enemyType);
        // The slice [1..2] holds just the BogBat, so the lowest draw lands on it.
        Assert.Equal(EnemyType.BogBat, board.Roster.SpawnEnemyOfRandomType(templates[1..2], P(7, 7))!.enemyType);

        Assert.Null(board.Roster.SpawnEnemyOfRandomType(Array.Empty<Template?>(), P(3, 3)));
        Assert.Null(board.Roster.SpawnEnemyOfRandomType(null, P(3, 3)));
        Assert.True(Logs.Contains("[EnemyTracker] No enemy templates to spawn from", LogLevel.Warning));
    }

    [Fact]
    public void The_stat_changes_reach_every_registered_enemy_the_dead_included()
    {
        board.Place("alive", 2, 2).Place("dead", 4, 4).Build();
        board["dead"].Damage(10);
        board.Roster.IncreaseAllEnemiesHealth(1);
        board.Roster.IncreaseAllEnemiesAttackDamage(2);
        Assert.All(board.Roster.enemies, e => Assert.Equal((4, 3), (e.MaxHP, e.ATK)));
        Assert.Equal(4, board["alive"].HP);
        // Ten damage took the dead enemy from 3 to −7, and the increase adds 1 to HP as well as to
        // MaxHP. It stays dead at −6.
        Assert.Equal(-7 + 1, board["dead"].HP);
        board.Roster.SetAllEnemiesHealth(2);
        board.Roster.SetAllEnemiesAttackDamage(5);
        Assert.All(board.Roster.enemies, e => Assert.Equal((2, 2, 5), (e.HP, e.MaxHP, e.ATK)));
    }

    [Fact]
    public void The_roster_is_built_from_the_enemies_under_it_with_its_generator_seeded_by_their_count()
    {
        board.Place("a", 2, 2).Place("b", 4, 4).Place("c", 6, 6).Build();
        var roster = board.Roster;
        Assert.Equal(EnemyTracker.RosterObjectName, roster.name);
        Assert.Same(roster, EnemyTracker.Instance);
        Assert.Equal(new[] { "a", "b", "c" }, roster.activeEnemyList.Select(e => e.name));
        // Three enemies give the seed 3. Comparing first draws works only while nothing has drawn
        // from enemyPrng since the build.
        Assert.Equal(new XorShiftRandom(3).Next(), roster.enemyPrng.Next());
        Assert.All(roster.enemies, e => Assert.Equal(-33, e.numOfTurnsToRespawn));

        // A second tracker must not take over Instance; it is gone once a frame has run.
        var second = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        Assert.Same(roster, EnemyTracker.Instance);
        Game.Frame();
        Assert.True(second.IsDestroyed);
    }
}
