/*
 * Checks how a level's map is filled: creatures, hero, companion, boss and the walkable tile
 * lists. Each test draws a small map as text rows, edits the rows or the level record, then runs
 * the fixture's Init, which lays the tiles and the hero, and where creatures or the companion
 * matter, Setup for an act. Changes to the record must come before Init. Results are read from the
 * scene, the static lists of GameWorld and the log.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.PCG.LevelMapController;

namespace Gvx.Game.Tests.Core.Levels;

public sealed class WorldPopulationTests : GameTest
{
    /// <summary>
    /// Placement draws at random, so a fixed master seed makes each run repeat the same draws.
    /// </summary>
    public WorldPopulationTests() => GameRandom.SetMasterSeed(28);

    /// <summary>
    /// The number placed is the smaller of the cap and the spawn tiles, and a record's own number
    /// replaces the act's cap. With 25 tiles act 3 places 21, but only 4 when the record says 4; a
    /// record of 9 on 3 tiles places 3.
    /// </summary>
    public static TheoryData<StoryAct, int, int, int> Caps => new()
    {
        // act, spawn tiles, the record's own number (0: none), creatures placed
        { StoryAct.ACT_2, 10, 0, 10 },
        { StoryAct.ACT_2, 25, 0, 18 },
        { StoryAct.ACT_1, 25, 0, 13 },
        { StoryAct.ACT_3, 25, 0, 21 },
        { StoryAct.ACT_3, 25, 4, 4 },
        { StoryAct.ACT_1, 3, 9, 3 },
        // The last act sets no cap of its own: the scene's stays.
        { StoryAct.ACT_4, 25, 0, 13 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void Creatures_are_capped_by_the_act_or_the_record_and_by_the_spawn_tiles(StoryAct act, int spawnTiles, int maxEnemies, int placed)
    {
        var fixture = new PopulationFixture(PopulationFixture.Map(12, spawnTiles));
        // Zero means the row sets nothing, so the record keeps the value it came with.
        if (maxEnemies > 0) fixture.Level.maxEnemies = maxEnemies;
        fixture.Init();
        fixture.Setup(act);

        Assert.Equal(placed, fixture.Creatures);
        // The tile positions are flattened to z 0 so they compare equal to the creatures'
        // positions.
        var spawnCells = fixture.Generator.enemySpawnTiles.Select(t => new Vector3(t.position.X, t.position.Y, 0f)).ToHashSet();
        var taken = GameObject.Find("ENEMIES")!.transform.Children.Select(t => t.position).ToList();
        Assert.All(taken, p => Assert.Contains(p, spawnCells));
        // An equal count after Distinct proves that no two creatures share a tile.
        Assert.Equal(taken.Count, taken.Distinct().Count());
    }

    [Fact]
    public void The_hero_stands_on_the_start_tile_even_at_the_origin_and_the_companion_on_hers()
    {
        var fixture = new PopulationFixture(PopulationFixture.Map(10, 2));
        fixture.Init();
        fixture.Setup(StoryAct.ACT_1);

        var hero = PlayerController.Instance!;
        Assert.Equal(Vector3.Zero, PopulationFixture.Position(hero.gameObject));
        Assert.Equal(Vector3.Zero, hero.currentPosition);
        var girl = GirlCharacter.Instance!;
        Assert.Equal(new Vector3(9f, 9f, 0f), PopulationFixture.Position(girl.gameObject));
        // Her tile leaves the walkable list once she stands on it.
        Assert.DoesNotContain(new Vector3(9f, 9f, 0f), GameWorld.walkableTileVectors);
    }

    [Fact]
    public void A_map_without_a_start_tile_puts_the_hero_on_a_walkable_tile_and_one_without_a_companion_start_places_no_companion()
    {
        // Turning the P into plain floor removes the only start tile, so the hero's place has to
        // be drawn from the walkable list.
        var rows = PopulationFixture.Map(10, 2, girl: false).Select(r => r.Replace('P', '.')).ToArray();
        var fixture = new PopulationFixture(rows);
        fixture.Init();
        fixture.Setup(StoryAct.ACT_1);

        Assert.Contains(PopulationFixture.Position(PlayerController.Instance!.gameObject), GameWorld.walkableTileVectors);
        Assert.Null(GirlCharacter.Instance);
        Assert.Null(GameObject.Find("Girl"));
    }

    [Fact]
    public void Trees_and_water_stay_blocked_and_out_of_the_walkable_lists()
    {
        var rows = PopulationFixture.Map(10, 0, girl: false);
        // Rows run from the top down, so the last of ten is y 0: hero at (0,0), tree at (1,0),
        // water at (2,0).
        rows[9] = "PT~.......";
        var fixture = new PopulationFixture(rows);
        fixture.Init();

        var blocked = allWorldTiles.Where(t => t.TerrainType is Terrains.Trees or Terrains.Water).ToList();
        Assert.Equal(2, blocked.Count);
        Assert.All(blocked, t => Assert.False(t.isWalkable));
        Assert.DoesNotContain(new Vector3(1f, 0f, 0f), GameWorld.walkableTileVectors);
        Assert.DoesNotContain(new Vector3(2f, 0f, 0f), GameWorld.walkableTileVectors);
        // 100 cells less the tree and the water leaves 98; the hero's own tile still counts.
        Assert.Equal(10 * 10 - 2, GameWorld.walkableTiles.Count);
        // One step right from the origin is the tree, so the move must be refused.
        Assert.False(PlayerController.Instance!.SavePlayerNextMoveAndMoveToNextState(Vector3.UnitX));
    }

    [Fact]
    public void A_board_without_walkable_tiles_leaves_the_hero_in_place_with_an_error()
    {
        var fixture = new PopulationFixture(PopulationFixture.Map(10, 0, girl: false).Select(r => r.Replace('P', '.')).ToArray());
        // Without their tags the tiles are not collected as walkable, which empties the list
        // although the floor is still there. This has to happen before Init reads them.
        foreach (var tile in fixture.World.GetComponentsInChildren<World>()) tile.tag = "Untagged";
        fixture.Init();

        Assert.Empty(GameWorld.walkableTiles);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no walkable tile"));
    }

    [Fact]
    public void The_companion_draw_without_a_far_enough_tile_ends_on_the_farthest_one()
    {
        var fixture = new PopulationFixture(PopulationFixture.Map(10, 0, girl: false));
        fixture.Init();
        // No tile can be this far: the longest distance on a 10 by 10 board is from (0,0) to
        // (9,9), about 12.7. The draw must therefore stop and settle for that corner.
        fixture.World.minDistanceFromPlayer = 100f;

        var girl = fixture.World.PlaceGirl(null)!;

        Assert.Equal(new Vector3(9f, 9f, 0f), PopulationFixture.Position(girl));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("farthest"));
    }

    [Fact]
    public void The_companion_draw_takes_a_tile_farther_than_the_least_distance()
    {
        var fixture = new PopulationFixture(PopulationFixture.Map(10, 0, girl: false));
        fixture.Init();
        // Reachable on this board, so the draw must succeed without the fallback and its warning.
        fixture.World.minDistanceFromPlayer = 8f;

        var girl = fixture.World.PlaceGirl(null)!;

        Assert.True(Vector3.Distance(PopulationFixture.Position(girl), Vector3.Zero) > 8f);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("farthest"));
    }

    [Fact]
    public void A_boss_level_puts_its_boss_on_the_boss_tile_under_the_roster()
    {
        var rows = PopulationFixture.Map(10, 2);
        // The K sits at column 4 of row 4; counted from the bottom that is y = 9 - 4 = 5, hence
        // the position (4,5) below.
        rows[4] = "....K.....";
        var fixture = new PopulationFixture(rows);
        var boss = new Template("Boss", go =>
        {
            go.tag = "Enemy";
            go.AddComponent<Enemy>();
        });
        fixture.Level.hasBossFight = true;
        fixture.Level.bossGameObject = boss;
        fixture.Init();
        fixture.Setup(StoryAct.ACT_1);

        var placed = GameObject.Find("ENEMIES")!.transform.Children.Single(t => t.name == "Boss");
        Assert.Equal(new Vector3(4f, 5f, 0f), placed.position);
        Assert.Same(boss, fixture.World.bossTemplate);
        // The boss must also be registered with the tracker, not just stand in the scene.
        Assert.Contains(placed.GetComponent<Enemy>()!, EnemyTracker.Instance!.activeEnemyList);
    }

    [Fact]
    public void Both_announcements_follow_the_placement()
    {
        var fixture = new PopulationFixture(PopulationFixture.Map(10, 2));
        var heard = new List<string>();
        // The creature count is read while the event fires, so the 2 in the expected text proves
        // that both creatures were already placed by then.
        GameWorld.OnSceneUIReady += (a, b) => heard.Add($"ui {a} {b} {fixture.Creatures}");
        GameWorld.OnGameWorldReady += c => heard.Add("world");
        fixture.Init();
        fixture.Setup(StoryAct.ACT_1);

        Assert.Equal(["ui 1 0 2", "world"], heard);
    }
}
