/*
 * Points the resource loader at a temporary folder and fills it with shipped maps, cut-off files
 * and made-up pictures to see how loading copes. The constructor sets the static asset root and
 * Dispose puts it back, so each test has its own files. Most tests place files, call
 * MapTextureLibrary.Init, then check both the textures and the number of log lines. Two others use
 * maps made in memory to test the decoder's handling of odd colours and of a map given by a scene.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

/// <summary>The map loader over real files in a temporary asset root: damaged, oversized and odd maps.</summary>
public sealed class MapLoadingTests : GameTest
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// A new GUID for each test instance keeps tests from meeting one another's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "gvx-maps-" + Guid.NewGuid().ToString("N"));

    public MapLoadingTests()
    {
        Directory.CreateDirectory(root);
        Resources.assetRoot = root;
    }

    public override void Dispose()
    {
        // The root is static, so it must be cleared before the next test; it is reset ahead of the
        // deletion, which may fail.
        Resources.assetRoot = null;
        // A file still held open must not fail a test that has passed, so an IOException while
        // cleaning up is ignored.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        base.Dispose();
    }

    private void Copy(string shipped, string? asPath = null)
    {
        var to = Path.Combine(root, asPath ?? shipped);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        // Copy does not overwrite: placing two files at the same path throws.
        File.Copy(Path.Combine(Shipped, shipped), to);
    }

    private void Write(string path, byte[] bytes)
    {
        var to = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.WriteAllBytes(to, bytes);
    }

    private IEnumerable<LogEntry> LinesNaming(string text) => Logs.Entries.Where(e => e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_map_set_with_damaged_files_loads_the_rest_with_one_line_per_damaged_file_and_stays_usable()
    {
        Copy("_Maps__Story/Act1_Depth_01.png");
        var good = File.ReadAllBytes(Path.Combine(Shipped, "_Maps__Story/Act1_Depth_02.png"));
        // Half of a real picture keeps a valid start, so the damage shows only further into the
        // file. The random map below is text and fails from its first byte.
        Write("_Maps__Story/Act1_Depth_02.png", good[..(good.Length / 2)]);
        Copy("_Maps__Random/RandomMap_00.png");
        Write("_Maps__Random/RandomMap_01.png", "not a picture"u8.ToArray());
        Copy("_Maps__Arena/ArenaMap_00.png");

        MapTextureLibrary.Init();

        Assert.Equal("Act1_Depth_01", MapTextureLibrary.act1_depth_01?.name);
        Assert.Null(MapTextureLibrary.act1_depth_02);
        Assert.NotNull(MapTextureLibrary.arena_map_00);
        // The pool holds eight textures although only one random file is readable, and the next
        // line shows that they all derive from that file.
        Assert.Equal(8, MapTextureLibrary.mapTextures.Count);
        Assert.All(MapTextureLibrary.mapTextures, t => Assert.StartsWith("RandomMap_00", t.name, StringComparison.Ordinal));
        Assert.Single(LinesNaming("Act1_Depth_02"));
        Assert.Single(LinesNaming("RandomMap_01"));
        // Still usable: the walk goes on and a map is looked up again by name.
        Assert.NotNull(MapTextureLibrary.GetRandomMapTexture());
        // The name is matched without regard to case, and the texture already loaded is returned
        // rather than a second copy.
        Assert.Same(MapTextureLibrary.act1_depth_01, MapTextureLibrary.GetStoryMapTextureByName("ACT1_DEPTH_01"));
    }

    [Fact]
    public void A_map_larger_than_the_board_is_refused_by_its_header_before_any_pixel_is_decoded()
    {
        Write("_Maps__Story/Act1_Depth_03.png", GreyPng(4096, 4096));
        // A valid map next to the huge one, used at the end to show that a refusal does not stop
        // other lookups.
        Copy("_Maps__Story/Act1_Depth_01.png", "_Maps__Story/Act1_Depth_04.png");

        MapTextureLibrary.Init();
        // Init stays outside the measurement, which covers the lookup alone. The counter is per
        // thread, so tests running beside this one do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var huge = MapTextureLibrary.GetStoryMapTextureByName("Act1_Depth_03");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(huge);
        // Decoding would take 64 MB for the pixels alone.
        Assert.InRange(allocated, 0, 1 << 20);
        // The single line covers Init and the lookup together: the refusal must not be reported
        // twice.
        var line = Assert.Single(LinesNaming("Act1_Depth_03"));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("_Maps__Story/Act1_Depth_03", line.Message);
        Assert.Contains("4096 × 4096", line.Message);
        Assert.NotNull(MapTextureLibrary.GetStoryMapTextureByName("Act1_Depth_04"));
    }

    [Fact]
    public void An_empty_asset_root_says_once_that_the_random_pool_is_empty()
    {
        // This folder is never created, so the loader meets a missing root, not just one without
        // maps.
        Resources.assetRoot = Path.Combine(root, "nowhere");
        MapTextureLibrary.Init();
        // Asking five times shows that repeated requests for a random map return null without
        // adding log lines.
        for (int i = 0; i < 5; i++) Assert.Null(MapTextureLibrary.GetRandomMapTexture());

        Assert.Single(LinesNaming("_Maps__Random"), e => e.Message.StartsWith("[MapTextureLibrary]", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("pool is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pixel_of_no_map_colour_reads_as_floor_with_one_warning_naming_the_first()
    {
        var map = MapFixtures.Plain("Shaded", 12, 12, 'T');
        // One step of green away from the tree colour, 142 instead of 143, written 8E in the
        // warning. Colours must match exactly; the nearest one is not taken.
        map.SetPixel(3, 2, new Color32(0, 142, 81, 255));
        map.SetPixel(7, 9, new Color32(1, 2, 3, 255));

        var grid = MapFixtures.Decode(map);

        // Both odd pixels become 0, floor, while the untouched corner keeps 1, trees.
        Assert.Equal((0, 0, 1), (grid[3, 2], grid[7, 9], grid[0, 0]));
        var warning = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("Map Shaded: pixel (3, 2)", warning.Message);
        Assert.Contains("#008E51FF", warning.Message);
    }

    [Fact]
    public void A_scene_whose_board_comes_from_a_map_image_does_not_look_for_a_text_map()
    {
        Game.AddScene("board-test", _ =>
        {
            var decoder = new GameObject("MapData").AddComponent<MapsData>();
            // The texture is set while the scene is still being built, before the decoder could go
            // looking for a text map named after the scene.
            decoder.textureMap = MapFixtures.Plain("Given", 12, 12);
        });
        Game.LoadScene("board-test");
        Game.Frame();

        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("MapData/board-test", StringComparison.Ordinal));
    }

    // A small file that claims a huge grey image: rows of zeros compress to almost nothing.
    private static byte[] GreyPng(int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        // PNG stores its numbers big-endian. After width and height comes the bit depth of 8; the
        // bytes left at zero mean greyscale, standard compression and filtering, and no
        // interlacing.
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        Chunk(png, "IHDR"u8, header);
        using (var data = new MemoryStream())
        {
            // The compressor has to be closed before data is read, as it writes its last bytes on
            // closing; leaveOpen keeps the memory stream usable after that.
            using (var z = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                // Each PNG row starts with a filter byte, hence the one extra: 4097 bytes for a
                // width of 4096. Zero there means no filter.
                var row = new byte[width + 1];
                for (int y = 0; y < height; y++) z.Write(row);
            }
            Chunk(png, "IDAT"u8, data.ToArray());
        }
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, byte[] data)
    {
        var word = new byte[4];
        // The length counts the data alone, while the checksum further down covers type and data.
        // For the empty IEND chunk the length is 0 and the checksum runs over four bytes.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeAndData = new byte[4 + data.Length];
        type.CopyTo(typeAndData);
        data.CopyTo(typeAndData, 4);
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndData));
        output.Write(word);
    }
}
