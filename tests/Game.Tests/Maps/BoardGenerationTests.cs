/*
 * Builds whole boards through GenerateMap and checks the tiles that come out: against a recorded
 * text file, by terrain and rune details at known cells, and after a rebuild on the same pool.
 * Results are read from static state, LevelMapController's tile list and the generator's map data,
 * so each check speaks of the board built last. Refused maps, missing looks and the random map
 * pool have tests of their own.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

public sealed class BoardGenerationTests : GameTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Maps", "Fixtures", "BoardGolden.txt");

    /// <summary>
    /// Each read draws a new texture, so no two builds share one.
    /// </summary>
    private static Texture2D Golden => MapFixtures.Texture("Golden", BoardFixture.GoldenRows);

    [Fact]
    public void A_fixed_map_and_seed_build_the_recorded_board_every_time()
    {
        // The recording holds 145 lines: one for each of the 144 tiles and the closing line of
        // random draws. It belongs to seed 203478 together with the golden rows, the fixture's
        // terrain table and its look; changing one of them can call for a new recording.
        var expected = File.ReadAllLines(Fixture);
        var board = new BoardFixture();
        var look = BoardFixture.Look();
        // The second round uses the same generator and pool, so it also proves that nothing left
        // from the first board, including the state of the random sequence, leaks into the next.
        for (int run = 0; run < 2; run++)
        {
            Assert.True(board.Generator.GenerateMap(203478, BoardFixture.Level(Golden), look));
            Assert.Equal(expected, BoardFixture.Describe(board.Generator));
        }
        // The second board replaced the first: only its own 144 tiles are left on screen.
        Host.Step(0.016f);
        Assert.Equal(144, board.Pool.transform.Children.Count(c => c.gameObject.activeSelf && c.gameObject.IsAlive()));
        Assert.Equal(144, LevelMapController.allWorldTiles.Count);
        // Counted without the active check this time: the pool must not keep hidden spare tiles
        // either, so the second board has to reuse the first one's objects or have them destroyed.
        Assert.Equal(144, board.Pool.transform.Children.Count(c => c.gameObject.IsAlive()));
    }

    [Fact]
    public void A_board_built_before_its_scene_has_woken_reads_its_map_all_the_same()
    {
        // A scene builder holds Awake back, so the decoder the generator adds for itself has not filled its colours yet.
        var expected = File.ReadAllLines(Fixture);
        // The board is built and described inside the scope, because leaving it would let the
        // held-back objects wake and the case would no longer be tested.
        using (Host.DeferActivation())
        {
            var board = new BoardFixture();
            Assert.True(board.Generator.GenerateMap(203478, BoardFixture.Level(Golden), BoardFixture.Look()));
            Assert.Equal(expected, BoardFixture.Describe(board.Generator));
        }
    }

    [Fact]
    public void The_tiles_know_their_terrain_and_the_runes_their_kind_items_sprite_and_light()
    {
        var board = new BoardFixture();
        var level = BoardFixture.Level(Golden);
        var sword = new InventoryItem { ItemName = "Short Sword" };
        // The item is put in the level before the build, since the rune receives its items while
        // the board is generated.
        level.greyRuneItem[0] = sword;
        Assert.True(board.Generator.GenerateMap(1, level, BoardFixture.Look()));

        // Without a margin the inner map covers the full one: it starts at 0 and ends at 12, the
        // width of the golden map.
        Assert.Equal((12, 12, 0, 12), (TileMapGenFromTexMap.mapData!.fullMapWidth, TileMapGenFromTexMap.mapData.fullMapHeight,
            TileMapGenFromTexMap.mapData.innerMapStartPoint, TileMapGenFromTexMap.mapData.innerMapEndPoint));
        // Positions count from the bottom left, while the golden rows are written from the top.
        // The G in the second line at index 1 is therefore at y = 11 - 1 = 10, and the K in the
        // ninth line at y = 11 - 8 = 3.
        Assert.Equal([(2f, 1f)], board.Generator.playeraStartTile.Select(t => (t.position.X, t.position.Y)));
        Assert.Equal([(1f, 10f)], board.Generator.girlStartTile.Select(t => (t.position.X, t.position.Y)));
        Assert.Equal([(3f, 3f)], board.Generator.bossTile.Select(t => (t.position.X, t.position.Y)));
        Assert.Equal(3, board.Generator.enemySpawnTiles.Length);

        var grey = LevelMapController.GetWorldTile(new(10, 10, 0))!;
        var rune = grey.GetComponent<RuneTrigger>()!;
        Assert.Equal(RuneTrigger.RuneType.GREY, rune.runeType);
        Assert.Same(grey, rune.runeTileRenderer);
        Assert.Same(sword, rune.runeItems[0]);
        // The grey rune shows the yellow sprite and gives yellow light, although its type is GREY.
        Assert.Same(SpriteLibrary.yellowRune_active.sprite, grey.sRenderer!.sprite);
        Assert.Equal(GVXSystem.yellowColor, grey.lightSourceColor);
        // Runes sit on layer 21 among the terrain that stops moves and attack patterns.
        Assert.Equal(21, grey.gameObject.layer);
        // TerrainLayers is a bit mask, so the layer number has to be shifted into a bit before the
        // two are compared.
        Assert.NotEqual(0, VectorHelper.TerrainLayers & (1 << grey.gameObject.layer));
        Assert.Equal("Rune", LayerMask.LayerToName(grey.gameObject.layer));
        Assert.Equal("Rune", grey.gameObject.tag);
        Assert.Equal(RuneTrigger.RuneType.BLUE, LevelMapController.GetWorldTile(new(0, 3, 0))!.GetComponent<RuneTrigger>()!.runeType);
        Assert.Equal(RuneTrigger.RuneType.RED, LevelMapController.GetWorldTile(new(10, 6, 0))!.GetComponent<RuneTrigger>()!.runeType);

        var tree = LevelMapController.GetWorldTile(new(0, 0, 0))!;
        Assert.Equal((Terrains.Trees, false, GameLayers.Obstacles, "AboveGround"), (tree.TerrainType, tree.isWalkable, tree.gameObject.layer, tree.sRenderer!.sortingLayerName));
        var water = LevelMapController.GetWorldTile(new(6, 9, 0))!;
        Assert.Equal((Terrains.Water, GameLayers.Water), (water.TerrainType, water.gameObject.layer));
        // With 47 water sprites in the list, the sprite's index must equal the tile's autotile id.
        Assert.Equal("w" + water.autotileID, water.sRenderer!.sprite!.name);
        var floor = LevelMapController.GetWorldTile(new(5, 5, 0))!;
        Assert.Equal((Terrains.ForestFloor, true), (floor.TerrainType, floor.isWalkable));
        Assert.Equal(GameLayers.World, floor.gameObject.layer);
    }

    /// <summary>
    /// The first size is square but too small; the second is wide enough but one row short of
    /// square. Each case breaks one rule only.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(12, 11)]
    public void A_map_that_is_too_narrow_or_not_square_is_refused_by_name(int width, int height)
    {
        var board = new BoardFixture();
        var level = BoardFixture.Level(MapFixtures.Plain("Crooked", width, height));
        Assert.False(board.Generator.GenerateMap(5, level, null));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[TileMapGenFromTexMap] Map Crooked is refused"));
        Assert.Empty(LevelMapController.allWorldTiles);
    }

    [Fact]
    public void One_tree_sprite_and_a_black_main_colour_without_an_act_look_still_build_a_board()
    {
        var board = new BoardFixture();
        // Entry 1 is trees and entry 0 is the forest floor. A list of one sprite leaves a single
        // valid index, so each tree must show "t0".
        board.Generator.terrains[1].sprites = BoardFixture.Sprites("t", 1);
        board.Generator.terrains[0].mainLitColor = Color.black;
        Assert.True(board.Generator.GenerateMap(7, BoardFixture.Level(Golden), null));

        Assert.All(LevelMapController.allWorldTiles.Where(w => w.TerrainType == Terrains.Trees), w => Assert.Equal("t0", w.sRenderer!.sprite!.name));
        Assert.All(LevelMapController.allWorldTiles.Where(w => w.TerrainType == Terrains.ForestFloor), w => Assert.Equal(Color.white, w.lightColor));
        // One warning has to do for the whole board, not one for each floor tile.
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("takes its light from the act look"));
    }

    [Fact]
    public void A_random_board_ignores_the_level_map_and_builds_the_next_map_of_the_pool()
    {
        MapResources.LoadAllTextures = _ => [MapFixtures.Texture("Pool", BoardFixture.GoldenRows)];
        MapResources.LoadTexture = _ => null;
        var board = new BoardFixture();
        board.Generator.randomizeTextureMaps = true;
        // The sizes tell the two maps apart: the level's own 20 by 20 map would give 400 tiles,
        // the pool's golden map gives 144.
        Assert.True(board.Generator.GenerateMap(3, BoardFixture.Level(MapFixtures.Plain("Ignored", 20, 20)), null));
        Assert.Equal(144, LevelMapController.allWorldTiles.Count);
    }

    [Fact]
    public void On_an_all_floor_map_the_corner_sees_three_sides_and_the_middle_eight()
    {
        var board = new BoardFixture();
        Assert.True(board.Generator.GenerateMap(2, BoardFixture.Level(MapFixtures.Plain("Field", 10, 10)), null));
        // Cells beyond the edge do not count as open. The corner sees only top, top-right and
        // right, bits 1 + 2 + 4 = 7, which is id 4 with three open sides; the middle has all
        // eight, mask 255 and id 46.
        var corner = LevelMapController.GetWorldTile(new(0, 0, 0))!;
        var middle = LevelMapController.GetWorldTile(new(4, 5, 0))!;
        Assert.Equal((4, 3), (corner.autotileID, corner.openSides));
        Assert.Equal((46, 8), (middle.autotileID, middle.openSides));
    }

    [Fact]
    public void A_smaller_next_board_shows_only_its_own_tiles_and_reused_tiles_lose_their_old_rune()
    {
        var board = new BoardFixture();
        Assert.True(board.Generator.GenerateMap(1, BoardFixture.Level(Golden), BoardFixture.Look()));
        // Going from 144 tiles to 100 leaves 44 over that must be hidden, and turns former trees,
        // water and runes into floor. The layer, sorting layer and rune checks below catch a
        // reused tile that was not reset.
        Assert.True(board.Generator.GenerateMap(1, BoardFixture.Level(MapFixtures.Plain("Field", 10, 10)), BoardFixture.Look()));

        var shown = board.Pool.transform.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject).ToList();
        Assert.Equal(100, shown.Count);
        // Compared as sets, because the order of the pool's children need not match the order of
        // the tile list.
        Assert.Equal(shown.Select(g => g.GetComponent<World>()!).ToHashSet(), LevelMapController.allWorldTiles.ToHashSet());
        Assert.All(shown, g => Assert.Null(g.GetComponent<RuneTrigger>()));
        Assert.All(shown, g => Assert.Equal(GameLayers.World, g.layer));
        Assert.All(shown, g => Assert.Equal("Ground", g.GetComponent<World>()!.sRenderer!.sortingLayerName));
    }
}
