/*
 * Checks that damaged font data is refused with a reason, and that the UI font choice moves past
 * unusable files. Shipped finds a real font above the test binaries. The byte-level tests cut,
 * fake or corrupt such data in memory and hand it to FontFileCheck. The selection tests write
 * files into a temporary folder, let UiFontFiles.Choose walk the candidates in order, and read its
 * decisions back from the logged warnings.
 */
using Gvx.Platform.Raylib;

namespace Gvx.Platform.Tests;

/// <summary>The font check stands between a damaged font file and the rasteriser, which would crash on it.</summary>
public sealed class FontFileCheckTests : HostTest
{
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    public static TheoryData<string> ShippedFonts => new() { "DejaVuSerif.ttf", "DejaVuSerif-Bold.ttf", "GoudyBookletter1911.otf" };

    /// <summary>
    /// Climbs from the test binaries towards the drive root until a parent holds assets/Fonts with
    /// the named file, so the depth of the build output folder doesn't matter. Reaching the root
    /// without a match throws.
    /// </summary>
    private static byte[] Shipped(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "Fonts", name);
            if (File.Exists(path)) return File.ReadAllBytes(path);
        }
        throw new FileNotFoundException("the shipped font is not found above the test folder", name);
    }

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void EverySixteenthOfAShippedFontIsRefusedAndOnlyTheWholeFilePasses(string name)
    {
        var font = Shipped(name);
        Assert.True(FontFileCheck.IsUsable(font, out var whole), whole);
        for (int k = 0; k < 16; k++)
        {
            // k = 0 gives an empty array and k = 15 leaves out only the last sixteenth. The
            // product is taken as long, so it can't overflow before the division.
            var cut = font[..(int)((long)font.Length * k / 16)];
            Assert.False(FontFileCheck.IsUsable(cut, out var reason), $"{name} cut to {k}/16 passed");
            Assert.NotEmpty(reason);
        }
    }

    [Fact]
    public void RandomBytesAndRandomBytesBehindAFontHeaderAreRefused()
    {
        var random = new Random(1711);
        var header = Shipped("DejaVuSerif.ttf")[..12];
        for (int i = 0; i < 200; i++)
        {
            // Lengths run from 0 to 19,999, and the fixed seed gives the same bytes on each run.
            var bytes = new byte[random.Next(0, 20_000)];
            random.NextBytes(bytes);
            Assert.False(FontFileCheck.IsUsable(bytes, out _), "random bytes passed");
            // Arrays under 12 bytes keep their random start, since CopyTo would throw when the
            // header doesn't fit.
            if (bytes.Length >= 12) header.CopyTo(bytes, 0);
            Assert.False(FontFileCheck.IsUsable(bytes, out _), "random bytes behind a font header passed");
        }
    }

    [Fact]
    public void ABrokenTableInsideAWholeSizedFileIsRefused()
    {
        var font = Shipped("DejaVuSerif.ttf");
        // Every table record's offset pushed past the end, one at a time.
        int count = (font[4] << 8) | font[5];
        for (int i = 0; i < count; i++)
        {
            var bad = (byte[])font.Clone();
            // Records of 16 bytes follow the 12-byte header, with the big-endian offset 8 bytes
            // into each; table 1's is at byte 36. Setting its top byte to 0x7F makes the offset at
            // least 2,130,706,432.
            int offsetAt = 12 + i * 16 + 8;
            bad[offsetAt] = 0x7F;
            Assert.False(FontFileCheck.IsUsable(bad, out var reason), $"table {i} pointing outside the file passed");
            Assert.Contains("runs past the end", reason, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheFirstSoundFontIsChosenAndEachOnePassedOverSaysWhyInOneLine()
    {
        var good = Shipped("DejaVuSerif.ttf");
        File.WriteAllBytes(folder.File("cut.ttf"), good[..(good.Length / 2)]);
        File.WriteAllBytes(folder.File("good.ttf"), good);
        Directory.CreateDirectory(folder.File("folder.ttf"));

        var (regular, bold) = UiFontFiles.Choose(new[]
        {
            new FontCandidate(folder.File("cut.ttf"), null),
            new FontCandidate(folder.File("missing.ttf"), null),
            new FontCandidate(folder.File("folder.ttf"), null),
            new FontCandidate(folder.File("good.ttf"), folder.File("cut.ttf")),
        });

        Assert.Equal(folder.File("good.ttf"), regular?.Path);
        Assert.Null(bold);
        var lines = Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // Three warnings come from the rejected regular files, in candidate order. The fourth is
        // for the bold file of the chosen candidate, whose failure leaves bold null but doesn't
        // cost the regular font its place.
        Assert.Equal(4, lines.Count);
        Assert.Contains("cut.ttf' cannot be used: ", lines[0], StringComparison.Ordinal);
        Assert.Contains("missing.ttf' does not exist; using '", lines[1], StringComparison.Ordinal);
        Assert.Contains("folder.ttf' cannot be read: it is a directory", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("Bold UI font", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void WhenNoFontIsSoundTheBuiltInFontIsNamed()
    {
        File.WriteAllBytes(folder.File("noise.ttf"), new byte[] { 0, 1, 0, 0, 9, 9, 9 });
        var (regular, _) = UiFontFiles.Choose(new[] { new FontCandidate(folder.File("noise.ttf"), null) });
        Assert.Null(regular);
        Assert.True(Logs.Contains("using Raylib's built-in font", LogLevel.Warning));
    }
}
