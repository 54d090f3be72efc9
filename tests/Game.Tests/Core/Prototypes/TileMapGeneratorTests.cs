/*
 * Tests a board generator that turns seeded noise into terrain tiles and shows them through pooled
 * world tiles. Generator builds a valid set-up, a test changes one thing in it, and GenerateMap
 * then fills the static lists TileMapGenerator.allTiles and LevelMapController.allWorldTiles,
 * which the helpers Kind and Snapshot read. Those statics describe only the latest board, so
 * anything to be compared must be copied out before generating again. Sizes count the inner map;
 * the margin is added on both sides, so 16 with a margin of 2 gives 20 by 20, or 400 tiles.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Maps;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core.Prototypes;

public sealed class TileMapGeneratorTests : GameTest
{
    private static readonly string[] Kinds = ["Water", "Floor", "Trees", "Rock"];

    // Water up to 0.3, floor up to 0.6, trees up to 0.8, rock above.
    private static TerrainsType[] Table() =>
    [
        new() { name = "Water", tag = "Water", height = 0.3f, sprites = BoardFixture.Sprites("w", 3) },
        new() { name = "Floor", tag = "World", height = 0.6f, walkable = true, sprites = BoardFixture.Sprites("f", 4) },
        new() { name = "Trees", tag = "Tree", height = 0.8f, sprites = BoardFixture.Sprites("t", 4) },
        new() { name = "Rock", tag = "Rock", height = 1f, sprites = BoardFixture.Sprites("r", 2) },
    ];

    /// <summary>
    /// The pool sits on a child object, where the generator has to look for it; withPool false
    /// leaves that child out altogether.
    /// </summary>
    private static TileMapGenerator Generator(int width = 16, int height = 16, int margin = 2, bool withPool = true)
    {
        var generator = new GameObject("NoiseBoard").AddComponent<TileMapGenerator>();
        generator.mapWidth = width;
        generator.mapHeight = height;
        generator.margin = margin;
        generator.noiseScale = 6f;
        generator.terrains = Table();
        if (withPool)
        {
            var tiles = new GameObject("Tiles");
            tiles.transform.SetParent(generator.transform, false);
            tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        }
        return generator;
    }

    /// <summary>
    /// Tiles are stored row by row over the full width, margins included, so x 3, y 5 on a board 20
    /// wide is index 103.
    /// </summary>
    private static string Kind(int x, int y) =>
        TileMapGenerator.allTiles[x + y * TileMapGenerator.mapData!.fullMapWidth].terrainType.name;

    /// <summary>
    /// Text is kept instead of the tiles themselves, because the next board reuses the same objects
    /// and a list of references would be compared with itself.
    /// </summary>
    private static List<string> Snapshot() =>
        LevelMapController.allWorldTiles.Select(w => $"{w.name} {w.sRenderer!.sprite!.name} {w.isWalkable} {w.gameObject.tag}").ToList();

    [Fact]
    public void A_seed_gives_the_same_board_every_time_and_another_seed_another_board()
    {
        var generator = Generator();
        Assert.True(generator.GenerateMap(77));
        var first = Snapshot();
        Assert.True(generator.GenerateMap(77));
        Assert.Equal(first, Snapshot());
        // The same copies serve again: the list and the pool hold one board, not two.
        Assert.Equal(400, LevelMapController.allWorldTiles.Count);
        Assert.Equal(400, generator.GetComponentInChildren<GameObjectPool>()!.transform.Children.Count);
        Assert.True(generator.GenerateMap(78));
        Assert.NotEqual(first, Snapshot());

        // The board is shifted by half its full size of 20, which centres it on the origin; the
        // tiles below keep whole local positions.
        Assert.Equal(new Vector3(-10f, -10f, 0f), generator.transform.position);
        var world = LevelMapController.allWorldTiles[3 + 5 * 20];
        Assert.Equal(new Vector3(3f, 5f, 0f), world.transform.localPosition);
        Assert.Equal(TileMapGenerator.allTiles[3 + 5 * 20].isWalkable, world.isWalkable);
        Assert.Equal(TileMapGenerator.allTiles[3 + 5 * 20].sprite, world.sRenderer!.sprite);
    }

    [Fact]
    public void Inner_cells_take_the_first_terrain_whose_height_reaches_their_noise_and_the_margin_stays_trees()
    {
        var generator = Generator();
        // No column reaches these, so only the terrain noise decides.
        generator.mountainTerrainHeight = 2f;
        generator.treesTerrainHeight = 2f;
        // Noise ends at 1, so a line height of 2 is out of reach for every column.
        Assert.True(generator.GenerateMap(5));

        // The noise spans the full 20 by 20 with the margin included; sampling just the inner 16
        // would shift every cell.
        var heights = Noise.GenerateNoiseMap(20, 20, 5, generator.noiseScale, generator.octaves, generator.persistence, generator.lacunarity, generator.offset);
        for (int x = 0; x < 20; x++)
        {
            for (int y = 0; y < 20; y++)
            {
                bool inner = x is >= 2 and < 18 && y is >= 2 and < 18;
                float h = heights[x, y];
                string expected = !inner ? "Trees" : h <= 0.3f ? "Water" : h <= 0.6f ? "Floor" : h <= 0.8f ? "Trees" : "Rock";
                // A plain equality check would not say which of the 400 cells failed, hence the
                // message with position and noise value.
                Assert.True(expected == Kind(x, y), $"{x},{y} at {h} is {Kind(x, y)}, not {expected}");
            }
        }
        // Guards the loop above: if this seed left out a terrain, that branch would pass without
        // having been tested.
        Assert.Equal(Kinds.ToHashSet(), TileMapGenerator.allTiles.Select(t => t.terrainType.name).ToHashSet());
        Assert.Equal(generator.rockTiles.Length, TileMapGenerator.allTiles.Count(t => t.terrainType.name == "Rock"));
        Assert.All(generator.floorTiles, t => Assert.True(t.isWalkable));
        Assert.All(generator.waterTiles.Concat(generator.treeTiles), t => Assert.False(t.isWalkable));
    }

    [Theory]
    [InlineData(0f, 2f, "Rock")]
    [InlineData(2f, 0f, "Trees")]
    [InlineData(0f, 0f, "Trees")]
    public void The_lowest_inner_cell_of_each_column_that_reaches_a_line_s_height_joins_that_line(float mountain, float trees, string bottom)
    {
        // A first board with both lines out of reach records what the noise alone gives. Seed 9 is
        // then used again, so any difference comes from the lines.
        var generator = Generator();
        generator.mountainTerrainHeight = 2f;
        generator.treesTerrainHeight = 2f;
        Assert.True(generator.GenerateMap(9));
        var plain = TileMapGenerator.allTiles.Select(t => t.terrainType.name).ToArray();

        // A height of 0 is reached by every cell, so the lowest inner one, y 2, is picked in each
        // column. With both at 0 the trees line wins over the mountain line.
        generator.mountainTerrainHeight = mountain;
        generator.treesTerrainHeight = trees;
        Assert.True(generator.GenerateMap(9));
        for (int x = 2; x < 18; x++)
        {
            Assert.Equal(bottom, Kind(x, 2));
            // Only the lowest cell of a column changes; the rest keep the terrain noise's choice.
            for (int y = 3; y < 20; y++) Assert.Equal(plain[x + y * 20], Kind(x, y));
        }
        // Column 1 belongs to the margin and must stay trees even when the mountain line turns its
        // neighbour at x 2 to rock.
        Assert.Equal("Trees", Kind(1, 2));
    }

    [Fact]
    public void Tiles_link_their_four_sides_within_the_inner_map_even_when_it_is_wider_than_high()
    {
        // Unequal sides expose swapped width and height. The full board is 36 by 10, with inner
        // cells from x 3 to 32 and y 3 to 6.
        var generator = Generator(width: 30, height: 4, margin: 3);
        Assert.True(generator.GenerateMap(1));
        int w = 36;
        Tile At(int x, int y) => TileMapGenerator.allTiles[x + y * w];

        var inner = At(10, 4);
        Assert.Same(At(10, 5), inner.neighbors[(int)Sides.Top]);
        Assert.Same(At(11, 4), inner.neighbors[(int)Sides.Right]);
        Assert.Same(At(10, 3), inner.neighbors[(int)Sides.Bottom]);
        Assert.Same(At(9, 4), inner.neighbors[(int)Sides.Left]);
        // The neighbour array has places for diagonals too, but only the four sides are filled.
        Assert.All(new[] { Sides.TopRight, Sides.BottomRight, Sides.BottomLeft, Sides.TopLeft }, s => Assert.Null(inner.neighbors[(int)s]));
        // The top inner row is y 6: nothing above it is linked, and the rows of the margin above link no further up.
        Assert.Null(At(10, 6).neighbors[(int)Sides.Top]);
        Assert.Null(At(10, 9).neighbors[(int)Sides.Top]);
        // x 32 is the last inner column, 3 + 30 - 1, so the link stops there although the board
        // goes on to x 35.
        Assert.Null(At(32, 4).neighbors[(int)Sides.Right]);
        Assert.Equal(36 * 10, LevelMapController.allWorldTiles.Count);
    }

    /// <summary>
    /// Each entry pairs part of the expected error with the one change that provokes it, made to a
    /// set-up that is otherwise valid.
    /// </summary>
    public static TheoryData<string, Action<TileMapGenerator>> BadSetUps => new()
    {
        { "needs water, floor, trees and rock", g => g.terrains = Table()[..3] },
        { "is not a board", g => g.mapWidth = 0 },
        { "is not a board", g => g.mapHeight = -4 },
        { "is not a board", g => g.margin = -1 },
    };

    [Theory]
    [MemberData(nameof(BadSetUps))]
    public void A_set_up_that_cannot_make_a_board_is_refused_with_a_reason(string reason, Action<TileMapGenerator> spoil)
    {
        var generator = Generator();
        spoil(generator);
        Assert.False(generator.GenerateMap(3));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[TileMapGenerator]") && e.Message.Contains(reason));
        // A refusal must come before anything is laid out, so both static lists are empty and no
        // half-made board is left for readers.
        Assert.Empty(TileMapGenerator.allTiles);
        Assert.Empty(LevelMapController.allWorldTiles);
    }

    [Fact]
    public void Without_a_tile_pool_the_board_is_laid_out_but_shows_nothing()
    {
        var generator = Generator(withPool: false);
        // False here means nothing is shown, not that nothing was made: all 400 tiles exist as
        // data while no world tile does.
        Assert.False(generator.GenerateMap(3));
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("No tile pool"));
        Assert.Equal(400, TileMapGenerator.allTiles.Length);
        Assert.Empty(LevelMapController.allWorldTiles);

        // A pool with no template to copy says so once, not once per tile.
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(generator.transform, false);
        tiles.AddComponent<GameObjectPool>();
        // The pool is now found but has no template, so the result is again false. Assert.Single
        // fails if the message is repeated for further tiles.
        Assert.False(generator.GenerateMap(3));
        Assert.Single(Logs.Entries, e => e.Message == "NO MORE POOLED OBJECTS TO SPAWN");

        // The texture route must also get through with the same empty pool and still lay out the
        // full 400 tiles.
        generator.GenerateMapFromTexture(3);
        Assert.Equal(400, TileMapGenerator.allTiles.Length);
    }
}
