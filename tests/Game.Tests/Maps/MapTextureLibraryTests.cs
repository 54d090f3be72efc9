/*
 * Runs MapTextureLibrary against textures held in memory instead of map files on disk. The
 * constructor swaps the two loader delegates of MapResources for lookups in a dictionary, so a
 * test first fills that dictionary, then calls Init, then reads the library's static fields, pool
 * and draw index. Because the library keeps its state in statics, a test that needs a second run
 * of the program calls ResetStatics and refills the dictionary before the next Init. Pictures are
 * compared by their pixels where the texture objects themselves may differ.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

public sealed class MapTextureLibraryTests : GameTest
{
    /// <summary>
    /// Keys are whole paths, folder and name, and are case-sensitive: a path asked for in the wrong
    /// case finds nothing here.
    /// </summary>
    private readonly Dictionary<string, Texture2D> files = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the paths asked for one by one through LoadTexture, in order; whole-folder loads leave
    /// no trace in it.
    /// </summary>
    private readonly List<string> loads = new();

    public MapTextureLibraryTests()
    {
        // The path is recorded before the lookup, so a request for a map that does not exist
        // counts as a load too and returns null.
        MapResources.LoadTexture = path =>
        {
            loads.Add(path);
            return files.GetValueOrDefault(path);
        };
        // The added slash stops a folder from matching another whose name merely begins the same
        // way. Sorting by path gives the library the same input order in each run, whatever the
        // dictionary's own order; by this order R10 would come before R2.
        MapResources.LoadAllTextures = folder => files.Where(f => f.Key.StartsWith(folder + "/", StringComparison.Ordinal))
            .OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => f.Value).ToArray();
    }

    /// <summary>
    /// Adds R0 to R(count − 1) to the random folder. The marks at (0, 0) and (1, 0) sit off any
    /// axis of symmetry, so four turns, plain and mirrored, give eight different pictures per map.
    /// </summary>
    private void AddRandomMaps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var tex = MapFixtures.Plain($"R{i}", 12, 12);
            // A corner mark tells the eight orientations apart.
            tex.SetPixel(0, 0, Color.black);
            // The red value tells one map from another; the cast to byte would make it repeat from
            // the 257th map on. The blue 1 keeps R0's mark different from the black corner beside
            // it.
            tex.SetPixel(1, 0, new Color32((byte)i, 0, 1, 255));
            files[$"_Maps__Random/R{i}"] = tex;
        }
    }

    /// <summary>
    /// Two textures get the same key when their red, green and blue values agree in pixel order,
    /// even if they are different objects. Alpha and size are not part of the key.
    /// </summary>
    private static string Key(Texture2D t) => Convert.ToHexString(t.GetPixels32().SelectMany(c => new[] { c.r, c.g, c.b }).ToArray());

    /// <summary>
    /// Three maps in eight orientations make 24 entries. Init hands 18 of them to the act 2 and act
    /// 3 fields, which leaves the index at 18; six more draws finish the pass and the seventh opens
    /// the next one.
    /// </summary>
    [Fact]
    public void Three_random_maps_make_a_pool_of_24_whose_next_pass_starts_seven_draws_after_the_named_fields()
    {
        AddRandomMaps(3);
        MapTextureLibrary.Init();
        Assert.Equal(24, MapTextureLibrary.mapTextures.Count);
        Assert.Equal(24, MapTextureLibrary.mapTextures.Select(Key).Distinct().Count());
        Assert.Equal(18, MapTextureLibrary.currentIndex);

        // ToList makes the six draws happen here. Left lazy, they would run only when the sequence
        // was read, after the index check below. That check also shows the index wraps to 0 on the
        // draw that takes the last entry, not on the one after it.
        var rest = Enumerable.Range(0, 6).Select(_ => MapTextureLibrary.GetRandomMapTexture()!).ToList();
        Assert.Equal(0, MapTextureLibrary.currentIndex);
        Texture2D?[] named =
        [
            MapTextureLibrary.act2_depth_02, MapTextureLibrary.act2_depth_03, MapTextureLibrary.act2_depth_04,
            MapTextureLibrary.act2_depth_05, MapTextureLibrary.act2_depth_06, MapTextureLibrary.act2_depth_07,
            MapTextureLibrary.act2_depth_08, MapTextureLibrary.act2_depth_09, MapTextureLibrary.act2_depth_10,
            MapTextureLibrary.act3_depth_02, MapTextureLibrary.act3_depth_03, MapTextureLibrary.act3_depth_04,
            MapTextureLibrary.act3_depth_05, MapTextureLibrary.act3_depth_06, MapTextureLibrary.act3_depth_07,
            MapTextureLibrary.act3_depth_08, MapTextureLibrary.act3_depth_09, MapTextureLibrary.act3_depth_10,
        ];
        // The eighteen fields and the six draws after them are one pass: every orientation of every map once.
        var firstPass = named.Concat(rest).ToList();
        Assert.All(firstPass, t => Assert.NotNull(t));
        Assert.Equal(24, firstPass.Select(t => Key(t!)).Distinct().Count());
        Assert.NotNull(MapTextureLibrary.GetRandomMapTexture());
        // Only the single draw above has moved the index from 0, so reading the eighteen fields
        // takes nothing from the pool.
        Assert.Equal(1, MapTextureLibrary.currentIndex);
    }

    [Fact]
    public void Nothing_is_loaded_until_the_first_init_and_a_second_init_loads_nothing_more()
    {
        AddRandomMaps(2);
        files["_Maps__Story/Act1_Depth_01"] = MapFixtures.Plain("Act1_Depth_01", 12, 12);
        // Touching a field is not a first use: the library waits for its explicit set-up.
        Assert.Null(MapTextureLibrary.act1_depth_01);
        Assert.Empty(MapTextureLibrary.mapTextures);
        Assert.Empty(loads);

        MapTextureLibrary.Init();
        Assert.Equal("Act1_Depth_01", MapTextureLibrary.act1_depth_01?.name);
        Assert.Equal(16, MapTextureLibrary.mapTextures.Count);
        // Counted after the first Init, misses included, so a second Init that merely retried the
        // absent maps would also raise the number.
        int loaded = loads.Count;
        var first = MapTextureLibrary.act2_depth_02;

        MapTextureLibrary.Init();
        Assert.Equal(loaded, loads.Count);
        Assert.Same(first, MapTextureLibrary.act2_depth_02);
    }

    [Fact]
    public void The_story_levels_that_draw_from_the_pool_get_the_same_maps_in_every_run()
    {
        AddRandomMaps(5);
        string[] Drawn()
        {
            MapTextureLibrary.Init();
            return [.. new[]
            {
                MapTextureLibrary.act2_depth_02, MapTextureLibrary.act2_depth_06, MapTextureLibrary.act2_depth_10,
                MapTextureLibrary.act3_depth_02, MapTextureLibrary.act3_depth_07, MapTextureLibrary.act3_depth_10,
            }.Select(t => Key(t!))];
        }
        // Keys rather than textures are kept, because the second run works with new texture
        // objects that could not be the same references.
        var firstRun = Drawn();
        // A new run of the program starts from fresh statics and fresh textures.
        MapTextureLibrary.ResetStatics();
        files.Clear();
        AddRandomMaps(5);
        Assert.Equal(firstRun, Drawn());
        // Guards against a pool that hands out one picture over and over, which would pass the
        // comparison above without proving anything.
        Assert.True(firstRun.Distinct().Count() > 1);
    }

    /// <summary>
    /// Five maps make a pool of 40; the named fields use 18, so the 22 draws are exactly what is
    /// left of the first pass.
    /// </summary>
    [Fact]
    public void What_a_fresh_store_draws_after_the_story_boards_differs_from_one_run_to_the_next()
    {
        (string[] story, string[] after) Drawn()
        {
            MapTextureLibrary.Init();
            var story = new[] { MapTextureLibrary.act2_depth_02, MapTextureLibrary.act3_depth_10 }.Select(t => Key(t!)).ToArray();
            // An endless run's first boards: the rest of the first pass.
            var after = Enumerable.Range(0, 22).Select(_ => Key(MapTextureLibrary.GetRandomMapTexture()!)).ToArray();
            return (story, after);
        }
        AddRandomMaps(5);
        var first = Drawn();
        // Without the reset the second Init would load nothing new, and the test would not be
        // looking at a fresh run.
        MapTextureLibrary.ResetStatics();
        files.Clear();
        AddRandomMaps(5);
        var second = Drawn();

        Assert.Equal(first.story, second.story);
        Assert.NotEqual(first.after, second.after);
        // Sorted, the two tails agree: the same 22 pictures are left over in both runs, and only
        // their order changes.
        Assert.Equal(first.after.Order(), second.after.Order());
    }

    [Fact]
    public void Names_are_looked_up_without_regard_to_case_and_a_missing_map_is_logged()
    {
        AddRandomMaps(1);
        files["_Maps__Story/Act1_Depth_01"] = MapFixtures.Plain("Act1_Depth_01", 12, 12);
        MapTextureLibrary.Init();
        Assert.NotNull(MapTextureLibrary.act1_depth_01);
        int before = loads.Count;
        // The store is case-sensitive and holds no lower-case path, so this answer has to come
        // from what the library already keeps; the unchanged load count confirms it.
        Assert.Same(MapTextureLibrary.act1_depth_01, MapTextureLibrary.GetStoryMapTextureByName("act1_depth_01"));
        Assert.Equal(before, loads.Count);
        Assert.Null(MapTextureLibrary.act1_depth_02);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "NO SUCH MAP : ACT1_DEPTH_02");
        // An unknown name gives null and a log entry with the name in capitals, not an exception.
        Assert.Null(MapTextureLibrary.GetMapTextureByName("Nowhere"));
        Assert.Contains(Logs.Entries, e => e.Message == "NO SUCH MAP : NOWHERE");
    }

    [Fact]
    public void An_empty_random_folder_is_logged_and_the_named_maps_still_load()
    {
        files["_Maps__Arena/ArenaMap_03"] = MapFixtures.Plain("ArenaMap_03", 14, 14);
        MapTextureLibrary.Init();
        Assert.Empty(MapTextureLibrary.mapTextures);
        Assert.Null(MapTextureLibrary.act2_depth_05);
        Assert.NotNull(MapTextureLibrary.arena_map_03);
        // With an empty pool a draw returns null instead of indexing into nothing, so callers must
        // be ready for null.
        Assert.Null(MapTextureLibrary.GetRandomMapTexture());
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("_Maps__Random"));
    }

    /// <summary>
    /// The cases break one shape rule apiece: 12 × 11 is wide enough but not square, and 8 × 8 is
    /// square but under the least width of 10.
    /// </summary>
    [Theory]
    [InlineData(12, 11)]
    [InlineData(8, 8)]
    public void A_map_the_board_cannot_link_is_refused_by_name(int width, int height)
    {
        AddRandomMaps(1);
        files["_Maps__Random/Bad"] = MapFixtures.Plain("Bad", width, height);
        files["_Maps__Story/Act1_Depth_04"] = MapFixtures.Plain("Act1_Depth_04", width, height);
        MapTextureLibrary.Init();
        // Only R0's eight orientations are in the pool; had Bad been accepted there would be 16.
        Assert.Equal(8, MapTextureLibrary.mapTextures.Count);
        Assert.Null(MapTextureLibrary.act1_depth_04);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[MapTextureLibrary] Map _Maps__Random/Bad is not used"));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[MapTextureLibrary] Map _Maps__Story/Act1_Depth_04 is not used"));
    }

    [Fact]
    public void A_random_turn_is_one_of_four_and_never_a_mirror_image()
    {
        // A fixed seed makes the turns drawn from GameRandom repeatable, so the counts below do
        // not vary from run to run.
        GameRandom.InitState(7);
        var map = MapFixtures.Plain("M", 12, 12);
        map.SetPixel(0, 0, Color.black);
        map.SetPixel(1, 0, Color.black);
        var turns = new[]
        {
            map, Texture2DUtil.RotateTexture90Degrees(map), Texture2DUtil.RotateTexture180Degrees(map), Texture2DUtil.RotateTexture270Degrees(map),
        }.Select(Key).ToList();
        var seen = new int[4];
        for (int i = 0; i < 400; i++)
        {
            // A mirrored map would have its marks at (11, 0) and (10, 0), which matches none of
            // the four turns; IndexOf would then give −1 and fail the range check.
            int k = turns.IndexOf(Key(MapTextureLibrary.RandomlyRotateMapTexture(map)));
            Assert.InRange(k, 0, 3);
            seen[k]++;
        }
        // An even spread puts 100 of the 400 in each slot; the 40 either way is more than four
        // standard deviations.
        Assert.All(seen, n => Assert.InRange(n, 60, 140));
    }
}
