/*
 * Reads the shipped map images from disk and checks each against the needs of the levels that use
 * it. AllMaps lists the files of three folders, ReadMap turns one into a texture, and the
 * validator judges the decoded grid. Further tests check the set of file names and the growth in
 * board size from one depth to the next.
 */
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Assets;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

/// <summary>Every map the game ships, decoded as the game decodes it and checked against its level's needs.</summary>
public sealed class MapFileTests : GameTest
{
    public static Texture2D ReadMap(string file)
    {
        var (w, h, rgba) = PngReader.Decode(File.ReadAllBytes(file));
        var tex = new Texture2D(w, h) { name = Path.GetFileNameWithoutExtension(file) };
        var pixels = new Color32[w * h];
        // PNG rows run from the top; a texture's from the bottom.
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Flips the rows and steps four bytes per pixel. In a 12 by 12 map, texture pixel
                // (0, 0) comes from byte (11 * 12 + 0) * 4 = 528, the start of the picture's last
                // row.
                int i = ((h - 1 - y) * w + x) * 4;
                pixels[y * w + x] = new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
            }
        }
        tex.SetPixels32(pixels);
        return tex;
    }

    /// <summary>
    /// The directory listing promises no order, so the files are sorted by ordinal name; the arena
    /// check compares a sequence and relies on it.
    /// </summary>
    private static IEnumerable<string> Files(string folder) =>
        Directory.GetFiles(AssetFiles.FullPath(folder), "*.png").OrderBy(f => f, StringComparer.Ordinal);

    public static TheoryData<string, string> AllMaps()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in new[] { "_Maps__Story", "_Maps__Arena", "_Maps__Random" })
        {
            // Only the folder and the file name are passed on, so each map becomes a test case
            // that names its own file.
            foreach (var file in Files(folder)) data.Add(folder, Path.GetFileName(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void Every_map_is_fit_for_its_levels(string folder, string file)
    {
        var tex = ReadMap(Path.Combine(AssetFiles.FullPath(folder), file));
        var needs = folder switch
        {
            "_Maps__Story" => MapNeeds.ForStoryMap(tex.name),
            "_Maps__Arena" => MapNeeds.Arena,
            _ => MapNeeds.Random,
        };
        Assert.NotNull(needs);
        Assert.InRange(tex.width, 12, 24);
        // An off-colour pixel would read as floor without a word, so the needs below could not notice it.
        MapFixtures.Decoder();
        // The colour table is static and is filled when a decoder wakes, so this lookup has to
        // come after the decoder made just above.
        var offTable = tex.GetPixels32().Where(c => !MapsData.terrainLookupTable.ContainsKey(c)).Distinct().ToList();
        Assert.True(offTable.Count == 0, $"{tex.name} has pixels off the colour table: {string.Join(", ", offTable)}");
        var errors = MapValidator.Validate(tex.name, MapFixtures.Decode(tex), needs);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_game_has_every_named_map_and_a_random_pool_to_draw_from()
    {
        var story = Files("_Maps__Story").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);
        Assert.Equal(MapNeeds.StoryMapNames.Order(StringComparer.Ordinal), story);
        Assert.Equal(16, story.Count());
        var arena = Files("_Maps__Arena").Select(Path.GetFileNameWithoutExtension);
        // The names must be exactly ArenaMap_00 to ArenaMap_09; a gap or an extra file fails. The
        // random pool below only has a lower limit and may grow.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"ArenaMap_{i:00}"), arena);
        Assert.True(Files("_Maps__Random").Count() >= 12);
    }

    [Fact]
    public void Boards_grow_through_each_act()
    {
        int Size(string name) => ReadMap(AssetFiles.FullPath($"_Maps__Story/{name}.png")).width;
        var act1 = Enumerable.Range(1, 11).Select(i => Size($"Act1_Depth_{i:00}")).ToArray();
        // Equal to its own sorted copy means that no map is smaller than the one before. Equal
        // sizes pass, which is why the next line asks for real growth from first to last.
        Assert.Equal(act1.Order(), act1);
        Assert.True(act1[^1] > act1[0]);
        Assert.True(Size("Act2_Depth_11") > Size("Act2_Depth_01"));
        Assert.True(Size("Act3_Depth_11") > Size("Act3_Depth_01"));
    }
}
