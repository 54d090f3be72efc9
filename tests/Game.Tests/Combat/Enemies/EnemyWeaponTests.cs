/*
 * Checks how an enemy's weapon pattern becomes attack offsets, marked tiles and pooled marker
 * objects. The weapon follows from the enemy's kind; GetPossibleAttacks cuts its pattern down to
 * what the board allows and marks tiles if the enemy is seen and shows its attacks. Tiles keep a
 * count of the enemies aiming at them, so several enemies can share one. Tests that set the
 * ShowAttackTiles property get the marks drawn or cleared at once, while those that set the
 * showAttackTiles field make the drawing call themselves.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.EnemyBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class EnemyWeaponTests : GameTest
{
    /// <summary>
    /// Seven rows of seven floor tiles, giving coordinates 0 to 6 on both axes with (3, 3) in the
    /// middle.
    /// </summary>
    private static readonly string[] Open7 = Enumerable.Repeat(".......", 7).ToArray();

    /// <summary>
    /// The number is the length of the weapon's offset pattern, which is also the size the marker
    /// pool must have. A change to a catalogue pattern has to be matched here.
    /// </summary>
    public static TheoryData<EnemyType, string, int> Kinds => new()
    {
        { EnemyType.ShadeBeast, "Broken Sword", 4 },
        { EnemyType.GloomCreature, "Broad Sword", 8 },
        { EnemyType.DuskBuzzard, "Great Bow", 16 },
        { EnemyType.MurkGiant, "Lance", 12 },
        // The first knight's kind carries the Great Sword, but the knight takes the hero's weapons (its own tests).
        { EnemyType.BogBat, "Falchion", 8 },
        { EnemyType.GrimSpider, "War Axe", 16 },
        { EnemyType.UmbraSerpent, "Spear", 16 },
        { EnemyType.DarkWizard, "Morningstar", 8 },
        { EnemyType.OblivionKnightII, "Warhammer", 20 },
        { EnemyType.FoulHound, "Mace", 20 },
        { EnemyType.VoidBane, "Crossbow", 20 },
        { EnemyType.CryptDemon, "Great Sword", 20 },
        { EnemyType.DireDrake, "Pole Axe", 20 },
        { EnemyType.OblivionKnightIII, "Morningstar", 8 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_carries_its_catalogue_weapon_and_a_marker_for_every_offset(EnemyType kind, string weapon, int markers)
    {
        var board = new EnemyBoard(Open7);
        var enemy = board.AddEnemy(kind, 3, 3);
        Game.Frame();
        var system = enemy.weaponSystem!;
        Assert.Equal(weapon, system.GetWeapon()!.ItemName);
        Assert.Same(WeaponsLibrary.Weapons.Single(w => w.ItemName == weapon), system.weapon);
        // The enemy moves by the very array its weapon attacks with, not a copy, so changing the
        // contents of one changes the other.
        Assert.Same(system.weapon!.effectVectors, enemy.movementController!.enemyMoveVectors);
        Assert.Equal(markers, system.targetingPool!.maxPooledGameObjects);
        Assert.Equal(EnemyWeaponSystem.HitVFXPoolSize, system.hitVFXPool!.gameObjectsInPool!.Count);
    }

    [Fact]
    public void A_kind_outside_the_table_has_no_weapon_no_moves_and_no_attack_tiles()
    {
        var board = new EnemyBoard(Open7);
        board.AddHero(6, 6);
        // The cast makes a kind with no entry in the weapon table, which an enum variable can hold
        // without any error from the language.
        var enemy = board.AddEnemy((EnemyType)15, 3, 3);
        Assert.Null(enemy.weaponSystem!.GetWeapon());
        Assert.True(Logs.Contains("[EnemyWeaponSystem] EnemyType did not return a valid weapon.", LogLevel.Error));
        // The two queries differ when there is no weapon: possible attacks come back as null,
        // while the tiles from a position come back as an empty sequence.
        Assert.Null(enemy.weaponSystem.GetPossibleAttacks(true));
        enemy.SetMoveDirections();
        Assert.True(enemy.actorMoveDirections is null or { Count: 0 });
        Assert.Empty(enemy.weaponSystem.GetWeaponVectorsFromPos(P(1, 1)));
    }

    [Fact]
    public void The_weapon_s_tiles_from_a_position_follow_the_pattern_order()
    {
        var board = new EnemyBoard(Open7);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 3, 3);
        // From (5, 5) the offsets run (1, 1), (1, -1), (-1, 1), (-1, -1). Order counts, since
        // Assert.Equal compares item by item.
        Assert.Equal([P(6, 6), P(6, 4), P(4, 6), P(4, 4)], enemy.weaponSystem!.GetWeaponVectorsFromPos(P(5, 5)));
        var bat = board.AddEnemy(EnemyType.BogBat, 0, 0);
        // The bounce-back list keeps repeats: four of these eight entries are the starting tile
        // (2, 2) itself.
        Assert.Equal([P(2, 3), P(2, 2), P(2, 2), P(1, 2), P(3, 2), P(2, 1), P(2, 2), P(2, 2)],
            bat.weaponSystem!.GetWeaponBouncebackVectorsFromPos(P(2, 2)));
    }

    [Fact]
    public void Two_enemies_marking_one_tile_count_two_and_the_tile_stays_marked_while_one_still_aims_at_it()
    {
        var board = new EnemyBoard(Open7);
        board.AddHero(6, 6);
        // The diagonals of (1, 1) and (3, 1) meet at (2, 2) and (2, 0). Markers are not shared, so
        // eight are active over six distinct tiles.
        var a = board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        var b = board.AddEnemy(EnemyType.ShadeBeast, 3, 1);
        Game.Frame();
        a.ShowAttackTiles = true;
        b.ShowAttackTiles = true;
        var shared = board[2, 2];
        Assert.Equal(2, shared.enemiesTargetingTile);
        Assert.Equal(8, a.weaponSystem!.targetingPool!.activeGameObjects!.Count + b.weaponSystem!.targetingPool!.activeGameObjects!.Count);

        a.ShowAttackTiles = false;
        Assert.Equal(1, shared.enemiesTargetingTile);
        Assert.True(shared.tileIsTargetedByEnemy);
        // Only the first enemy aimed at (0, 2), so its count drops to zero and its mark goes,
        // unlike the shared tile's.
        Assert.False(board[0, 2].tileIsTargetedByEnemy);

        b.ShowAttackTiles = false;
        Assert.Equal(0, shared.enemiesTargetingTile);
        Assert.False(shared.tileIsTargetedByEnemy);
        Assert.Empty(a.weaponSystem.targetingPool.activeGameObjects);
    }

    [Fact]
    public void A_marker_stands_on_its_tile_off_the_enemy_and_goes_back_when_the_marks_clear()
    {
        var board = new EnemyBoard(Open7);
        board.AddHero(6, 6);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        Game.Frame();
        enemy.ShowAttackTiles = true;
        // Copied to an array because clearing the marks empties the active queue, and the same
        // objects are inspected again afterwards.
        var markers = enemy.weaponSystem!.targetingPool!.activeGameObjects!.ToArray();
        Assert.Equal([P(2, 2), P(2, 0), P(0, 2), P(0, 0)], markers.Select(m => m.transform.position));
        // A marker without a parent keeps its world position when the enemy moves.
        Assert.All(markers, m => Assert.True(m.activeSelf && m.transform.parent == null));
        enemy.ShowAttackTiles = false;
        Assert.All(markers, m => Assert.False(m.activeSelf));
    }

    [Fact]
    public void Trees_and_actors_stop_the_pattern_and_only_floor_like_tiles_are_marked()
    {
        // Rows are given from the top down: the rune in the fifth string lies at (3, 2) and the
        // tree in the sixth at (3, 1), one and two tiles below the giant.
        var board = new EnemyBoard(".......", ".......", ".......", ".......", "...R...", "...T...", ".......");
        board.AddHero(6, 3);
        var giant = board.AddEnemy(EnemyType.MurkGiant, 3, 3);
        var blocker = board.AddEnemy(EnemyType.ShadeBeast, 1, 3);
        giant.showAttackTiles = true;
        // With true, another actor ends the line but its own tile is still included. The results
        // are offsets from the giant, so (-2, 0) is the enemy standing at (1, 3).
        var withActors = giant.weaponSystem!.GetPossibleAttacks(true)!;
        Assert.DoesNotContain(new Vector3(-3, 0, 0), withActors); // behind the other enemy
        Assert.Contains(new Vector3(-2, 0, 0), withActors); // the other enemy itself
        Assert.DoesNotContain(new Vector3(0, -1, 0), withActors); // the rune
        Assert.DoesNotContain(new Vector3(0, -2, 0), withActors); // the tree beyond it
        Assert.Contains(new Vector3(3, 0, 0), withActors); // the hero, at the end of the line
        var withoutActors = giant.weaponSystem.GetPossibleAttacks(false)!;
        Assert.Contains(new Vector3(-3, 0, 0), withoutActors);
        // Equal counts show that the second call replaced the marks of the first instead of adding
        // to them.
        Assert.Equal(withoutActors.Length, board.Tiles.Tiles.Count(t => t.tileIsTargetedByEnemy));
        Assert.NotNull(blocker);
    }

    [Fact]
    public void An_unseen_enemy_works_its_tiles_out_but_marks_none()
    {
        var board = new EnemyBoard(Open7);
        board.AddHero(6, 6);
        // Darkens the enemy's own tile before the enemy is placed; the four offsets are still
        // returned, so visibility governs the marking and not the calculation.
        board.Darken(3, 3);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 3, 3);
        enemy.showAttackTiles = true;
        Assert.Equal(4, enemy.weaponSystem!.GetPossibleAttacks(false)!.Length);
        Assert.DoesNotContain(board.Tiles.Tiles, t => t.tileIsTargetedByEnemy);
    }

    [Fact]
    public void With_the_hero_dead_there_are_no_attack_tiles_and_the_marks_stay()
    {
        var board = new EnemyBoard(Open7);
        var hero = board.AddHero(6, 6);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 3, 3);
        enemy.ShowAttackTiles = true;
        hero.Death();
        // Null here means the work was not done, and the four marks drawn before the death are
        // left standing; this call does not clear them.
        Assert.Null(enemy.weaponSystem!.GetPossibleAttacks(false));
        Assert.Equal(4, board.Tiles.Tiles.Count(t => t.tileIsTargetedByEnemy));
    }

    [Fact]
    public void Only_the_aiming_enemy_s_own_weapon_system_answers_its_aim()
    {
        var board = new EnemyBoard(Open7);
        board.AddHero(3, 5);
        var near = board.AddEnemy(EnemyType.ShadeBeast, 3, 3);
        var other = board.AddEnemy(EnemyType.ShadeBeast, 0, 0);
        near.showAttackTiles = other.showAttackTiles = true;
        near.CheckEnemyTargeting();
        // The near enemy marks its four diagonals. Had the other answered as well, its one
        // diagonal on the board, (1, 1), would have made five.
        Assert.Equal(4, board.Tiles.Tiles.Count(t => t.tileIsTargetedByEnemy));
        Assert.Empty(other.weaponSystem!.highlightedAttackTiles);
    }
}
