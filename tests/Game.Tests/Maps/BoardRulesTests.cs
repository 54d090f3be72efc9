/*
 * Holds the board, the path finder and the map check to one reading of the terrain codes. The
 * first test compares their walkable answers code by code, the second compares a level map's table
 * with the shared one, and the last builds a full board and follows taps through the camera to a
 * tile and its graph node. A terrain rule changed in one place only should fail here.
 */
using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

public sealed class BoardRulesTests : GameTest
{
    /// <summary>
    /// Range takes a start and a count, so this gives -1 to 10: the ten codes 0 to 9 and one step
    /// beyond either end.
    /// </summary>
    public static TheoryData<int> Codes => new(Enumerable.Range(-1, 12));

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_board_the_path_finder_and_the_map_check_agree_on_every_code(int code)
    {
        var table = BoardRules.TerrainTable();
        bool searchable = !Nodes.IsBlocked((NodeTypes)code);
        if (BoardRules.IsKnown(code))
        {
            Assert.Equal(table[code].walkable, searchable);
            Assert.Equal(table[code].walkable, MapValidator.IsWalkable(code));
            Assert.Equal(BoardRules.IsRune(code) ? "Rune" : "World", table[code].tag);
        }
        else
        {
            // A code outside the colour table is crossed by a search, as before, but no map that has one passes the check.
            Assert.True(searchable);
            Assert.False(MapValidator.IsWalkable(code));
        }
    }

    [Fact]
    public void A_level_map_object_builds_its_board_from_the_game_s_terrain_table()
    {
        var terrains = TileMapGenFromTexMap.AddForLevel(new GameObject("LevelMap")).terrains;

        // Compares chosen fields in table order, so a missing, added or moved entry fails as well
        // as a changed one.
        Assert.Equal(BoardRules.TerrainTable().Select(t => (t.name, t.tag, t.height, t.walkable)), terrains.Select(t => (t.name, t.tag, t.height, t.walkable)));
        Assert.Equal([SpriteLibrary.blueRune_active.sprite], terrains[(int)Terrains.PlayerRune].sprites);
        Assert.Equal([SpriteLibrary.redRune_active.sprite], terrains[(int)Terrains.EnemyRune].sprites);
        Assert.Equal([SpriteLibrary.yellowRune_active.sprite], terrains[(int)Terrains.GreyRune].sprites);
    }

    [Fact]
    public void A_margin_is_refused_and_a_tap_a_board_tile_and_a_path_node_line_up()
    {
        var generator = BoardFixture.LevelMap();
        generator.margin = 3;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Tile centres run from 0 to 11 on both axes, so 5.5 is the middle of the board.
        camera.transform.position = new Vector3(5.5f, 5.5f, -10f);
        camera.orthographicSize = 8f;
        Game.Frame();

        Assert.True(generator.GenerateMap(203478, BoardFixture.Level(MapFixtures.Texture("Golden", BoardFixture.GoldenRows)), BoardFixture.Look()));

        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Margin 3 is refused", StringComparison.Ordinal));
        // The margin must fall back to 0 and the full size stay at 12, or tile and node indices
        // would not line up in the loop below.
        Assert.Equal((0, 12, 12), (TileMapGenFromTexMap.mapData!.margin, LevelMapController.fullMapWidth, LevelMapController.fullMapHeight));
        var graph = generator.GetComponent<Graph>()!;
        for (int x = 0; x < 12; x++)
        {
            for (int y = 0; y < 12; y++)
            {
                // A tap a little off the tile's centre, turned back into the nearest tile as the touch routing does.
                var screen = camera.WorldToScreenPoint(new Vector3(x + 0.3f, y - 0.2f, 0f));
                var world = camera.ScreenToWorldPoint(screen);
                // The offsets are below half a tile, so rounding returns to the centre: for tile
                // (3, 4) the tap at (3.3, 3.8) becomes (3, 4).
                var tapped = new Vector3(MathF.Round(world.X), MathF.Round(world.Y), 0f);
                var tile = LevelMapController.GetWorldTile(tapped)!;
                Assert.Equal(new Vector3(x, y, 0f), tile.transform.position);
                var node = graph.GetNode(x, y)!;
                // Terrain and node types are separate enums that must share their numbers, hence
                // the comparison as integers.
                Assert.Equal((int)tile.TerrainType, (int)node.nodeType);
                Assert.Equal(tile.isWalkable, !node.isBlocked);
            }
        }
    }
}
