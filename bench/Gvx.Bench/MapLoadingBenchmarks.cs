using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>
/// Looking up a map whose header claims 4096 × 4096. The refusal reads the header alone, so it must stay far under a
/// second and under 50 MB whatever the file claims.
/// </summary>
[MemoryDiagnoser]
public class MapLoadingBenchmarks
{
    private string root = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        root = Path.Combine(Path.GetTempPath(), "gvx-bench-maps-" + Guid.NewGuid().ToString("N"));
        var story = Path.Combine(root, MapTextureLibrary.MAP_PATH_STORY);
        Directory.CreateDirectory(story);
        File.WriteAllBytes(Path.Combine(story, "Huge.png"), Header(4096, 4096));
        Resources.assetRoot = root;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Resources.assetRoot = null;
        Directory.Delete(root, recursive: true);
    }

    [Benchmark]
    public bool RefuseHugeMap() => MapTextureLibrary.GetMapFromPathByName(MapTextureLibrary.MAP_PATH_STORY, "Huge") == null;

    // A PNG signature and header chunk of an 8-bit grey image of the size; the refusal never looks further.
    private static byte[] Header(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        png[24] = 8;
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.Compute(png.AsSpan(12, 17)));
        return png;
    }
}
