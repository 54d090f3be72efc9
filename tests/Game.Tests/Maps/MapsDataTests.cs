/*
 * Checks how MapsData turns a texture or a text into a grid of integer codes indexed [x, y], with
 * row 0 at the bottom, and how a code is turned back into a colour. Both directions depend on a
 * static table from colour to code, which a decoder builds from its colour fields, so a decoder
 * has to be set up before a colour is asked for.
 */
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

public sealed class MapsDataTests : GameTest
{
    [Fact]
    public void Every_table_colour_decodes_to_its_code_and_the_image_reads_as_seen_from_above()
    {
        // The first two rows between them use all codes from 0 to 9. The lone K at the end of the
        // last line fixes the directions: it must land at [9, 0], which a flip in either axis
        // would miss.
        var map = MapFixtures.Decode(MapFixtures.Texture("all",
            "PBGEREEEEE",
            "RYK~T.....",
            "..........",
            "..........",
            "..........",
            "..........",
            "..........",
            "..........",
            "..........",
            ".........K"));
        Assert.Equal((10, 10), (map.GetLength(0), map.GetLength(1)));
        // The top text line is the top row of the board, y = 9.
        int[] top = [3, 4, 5, 6, 7];
        for (int x = 0; x < top.Length; x++) Assert.Equal(top[x], map[x, 9]);
        Assert.Equal([7, 8, 9, 2, 1, 0], Enumerable.Range(0, 6).Select(x => map[x, 8]));
        Assert.Equal(9, map[9, 0]);
        Assert.Equal(0, map[0, 0]);
    }

    [Fact]
    public void A_white_map_with_one_black_corner_pixel_has_the_boss_at_the_origin()
    {
        var tex = MapFixtures.Plain("corner", 16, 16);
        tex.SetPixel(0, 0, Color.black);
        var map = MapFixtures.Decode(tex);
        Assert.Equal((16, 16), (map.GetLength(0), map.GetLength(1)));
        Assert.Equal(9, map[0, 0]);
        // Black is the single non-zero cell, so white decodes to 0 throughout.
        Assert.Equal(1, map.Cast<int>().Count(c => c != 0));
    }

    [Theory]
    [InlineData(255, 255, 255, 254)]
    [InlineData(0, 143, 82, 255)]
    [InlineData(1, 0, 0, 255)]
    [InlineData(12, 34, 56, 255)]
    public void A_colour_off_the_table_by_any_channel_is_open_floor(byte r, byte g, byte b, byte a)
    {
        // The background is tree, code 1, so a 0 at (4, 4) can only come from the odd pixel.
        // Matching is exact, not nearest: (1, 0, 0) is one step from black and still does not
        // become 9.
        var tex = MapFixtures.Plain("odd", 10, 10, 'T');
        tex.SetPixel(4, 4, new Color32(r, g, b, a));
        var map = MapFixtures.Decode(tex);
        Assert.Equal(0, map[4, 4]);
        Assert.Equal(1, map[3, 4]);
    }

    [Fact]
    public void A_texture_narrower_than_the_configured_width_gets_open_columns_past_its_edge()
    {
        var map = MapFixtures.Decode(MapFixtures.Plain("narrow", 6, 4, 'T'));
        // Only the width is filled up, from 6 to the configured 10; the height stays at the
        // texture's 4. Columns 0 to 5 keep their trees and 6 to 9 are open.
        Assert.Equal((10, 4), (map.GetLength(0), map.GetLength(1)));
        Assert.Equal(1, map[5, 3]);
        Assert.Equal(0, map[6, 3]);
    }

    [Fact]
    public void A_text_map_reads_its_last_line_as_row_zero_and_a_final_line_break_adds_an_open_row()
    {
        var decoder = MapFixtures.Decoder();
        // Splits into three lines, the last one empty, which becomes row 0. The middle line is row
        // 1, where the letter gives −1 and the cells past its fourth character are 0. Both kinds
        // of line break end a row.
        decoder.textAsset = "1234567890\r\n11x1\n";
        var map = decoder.MakeMap();
        Assert.Equal((10, 3), (map.GetLength(0), map.GetLength(1)));
        Assert.All(Enumerable.Range(0, 10), x => Assert.Equal(0, map[x, 0]));
        Assert.Equal([1, 1, -1, 1, 0], Enumerable.Range(0, 5).Select(x => map[x, 1]));
        Assert.Equal(0, map[9, 2]);
        Assert.Equal(9, map[8, 2]);
    }

    [Fact]
    public void Nothing_to_decode_gives_the_configured_width_and_no_rows()
    {
        var map = MapFixtures.Decoder().MakeMap();
        Assert.Equal((10, 0), (map.GetLength(0), map.GetLength(1)));
        Assert.Empty(MapsData.GetMapFromTexture(null));
        Assert.Empty(MapsData.GetMapFromTextFile((string?)null));
    }

    [Fact]
    public void The_colour_of_a_code_is_its_table_colour_and_white_for_no_code()
    {
        // Called for the static table it sets up; the decoder itself is not needed.
        MapFixtures.Decoder();
        Assert.Equal(new Color(254 / 255f, 251 / 255f, 0f, 1f), MapsData.GetColorFromNodeType(5));
        Assert.Equal(Color.white, MapsData.GetColorFromNodeType(-1));
    }

    [Fact]
    public void Two_fields_set_to_one_colour_keep_the_first_code_and_the_table_still_builds()
    {
        var go = new GameObject("MapData");
        var decoder = go.AddComponent<MapsData>();
        // Has to come before the table is built, as the table takes its colours from the fields at
        // that moment.
        decoder.waterColor = decoder.treeStaticColor;
        decoder.SetupTerrainLookupTable();

        // The clash costs one entry and leaves nine; the shared colour stays with tree, and the
        // log names the field that lost.
        Assert.Equal(9, MapsData.terrainLookupTable.Count);
        Assert.Equal(NodeTypes.TreeBlocked, MapsData.terrainLookupTable[decoder.treeStaticColor]);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("waterColor"));
        // Water asked for by code finds no colour of its own now.
        Assert.Equal(Color.white, MapsData.GetColorFromNodeType(2));
    }
}
