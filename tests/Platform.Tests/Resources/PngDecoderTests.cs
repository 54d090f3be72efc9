/*
 * Checks PngDecoder against files that PngWriter builds from known samples. Each entry in Cases
 * pairs a sample function with the colour expected from it; DecodesCase encodes the samples,
 * decodes the file and compares each pixel, once plain and once interlaced. Broken files must
 * instead give no texture and a reason. Writer and decoder both count on Crc32, so that is checked
 * on its own against a published value.
 */
namespace Gvx.Platform.Tests;

public class PngDecoderTests
{
    private const int W = 3, H = 5; // five rows, so every row filter (none, sub, up, average, Paeth) is used once

    /// <summary>
    /// Sample returns the raw value at x, y (counted from the top) and channel, and has to fit the
    /// bit depth. Expected turns the samples of one pixel into its colour. Trns holds the chunk's
    /// raw bytes: two per channel for a transparent colour key, so [0, 64] means grey 64, or one
    /// alpha per palette entry.
    /// </summary>
    private sealed record Case(int ColorType, int Depth, int Channels, Func<int, int, int, int> Sample, Func<int[], Color32> Expected,
        byte[]? Palette = null, byte[]? Trns = null);

    private static readonly byte[] Palette4 = [10, 20, 30, 200, 100, 50, 0, 255, 0, 1, 2, 3];

    /// <summary>
    /// Low depths are stretched so that their highest value becomes 255: 1 × 255, 3 × 85 and 15 ×
    /// 17. Sixteen-bit samples keep their high byte, so 41244 becomes 161. Palette entries past the
    /// end of a short tRNS are opaque.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["grey 8"] = new(PngWriter.Grey, 8, 1, (x, y, c) => x * 70 + y * 9, s => G(s[0], 255)),
        ["grey 1"] = new(PngWriter.Grey, 1, 1, (x, y, c) => (x + y) & 1, s => G(s[0] * 255, 255)),
        ["grey 2"] = new(PngWriter.Grey, 2, 1, (x, y, c) => (x + y) % 4, s => G(s[0] * 85, 255)),
        ["grey 4"] = new(PngWriter.Grey, 4, 1, (x, y, c) => (x * 5 + y) % 16, s => G(s[0] * 17, 255)),
        ["grey 16"] = new(PngWriter.Grey, 16, 1, (x, y, c) => x * 20000 + y * 311, s => G(s[0] >> 8, 255)),
        ["grey 8 with a transparent key"] = new(PngWriter.Grey, 8, 1, (x, y, c) => x * 64, s => G(s[0], s[0] == 64 ? 0 : 255),
            Trns: [0, 64]),
        ["grey + alpha 8"] = new(PngWriter.GreyAlpha, 8, 2, (x, y, c) => c == 0 ? x * 100 + y : 255 - y * 40, s => G(s[0], s[1])),
        ["rgb 8"] = new(PngWriter.Rgb, 8, 3, (x, y, c) => (x * 90 + y * 31 + c * 77) % 256, s => new((byte)s[0], (byte)s[1], (byte)s[2], 255)),
        ["rgb 16"] = new(PngWriter.Rgb, 16, 3, (x, y, c) => (x * 9000 + y * 700 + c * 13000) % 65536,
            s => new((byte)(s[0] >> 8), (byte)(s[1] >> 8), (byte)(s[2] >> 8), 255)),
        ["rgb 8 with a transparent key"] = new(PngWriter.Rgb, 8, 3, (x, y, c) => x == 1 ? 7 : 200 - y,
            s => new((byte)s[0], (byte)s[1], (byte)s[2], (byte)(s[0] == 7 ? 0 : 255)), Trns: [0, 7, 0, 7, 0, 7]),
        ["rgba 8"] = new(PngWriter.Rgba, 8, 4, (x, y, c) => (x * 50 + y * 40 + c * 60) % 256,
            s => new((byte)s[0], (byte)s[1], (byte)s[2], (byte)s[3])),
        ["palette 8 with tRNS shorter than the palette"] = new(PngWriter.Palette, 8, 1, (x, y, c) => (x + y) % 4,
            s => Pal(s[0], s[0] < 2 ? new byte[] { 0, 128 }[s[0]] : (byte)255), Palette4, [0, 128]),
        ["palette 2"] = new(PngWriter.Palette, 2, 1, (x, y, c) => (x * 3 + y) % 4, s => Pal(s[0], 255), Palette4),
    };

    /// <summary>
    /// Only the names go to xUnit; DecodesCase looks up the case, whose delegates couldn't be
    /// serialised as test data.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private static Color32 G(int v, int a) => new((byte)v, (byte)v, (byte)v, (byte)a);

    private static Color32 Pal(int i, byte a) => new(Palette4[i * 3], Palette4[i * 3 + 1], Palette4[i * 3 + 2], a);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Decodes_each_colour_type_to_the_pixels_written_with_rows_bottom_up(string name) => DecodesCase(name, interlaced: false);

    /// <summary>
    /// At 3 by 5 pixels the second of the seven passes has no columns, so the decoder must skip it
    /// without expecting any bytes; the others have one to three rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Decodes_interlaced_files_to_the_same_pixels(string name) => DecodesCase(name, interlaced: true);

    private static void DecodesCase(string name, bool interlaced)
    {
        var c = Cases[name];
        var rows = new int[H][];
        for (int y = 0; y < H; y++)
        {
            rows[y] = new int[W * c.Channels];
            for (int x = 0; x < W; x++)
                for (int ch = 0; ch < c.Channels; ch++) rows[y][x * c.Channels + ch] = c.Sample(x, y, ch);
        }

        var texture = PngDecoder.Decode(PngWriter.Encode(W, c.ColorType, c.Depth, rows, c.Palette, c.Trns, interlaced: interlaced), out var error);

        Assert.Null(error);
        Assert.NotNull(texture);
        Assert.Equal((W, H), (texture.width, texture.height));
        for (int row = 0; row < H; row++)
        {
            for (int x = 0; x < W; x++)
            {
                // Cuts out one pixel's samples: with three channels, x = 1 takes indexes 3 to 5.
                var expected = c.Expected(rows[row][(x * c.Channels)..((x + 1) * c.Channels)]);
                // The file's top row is the texture's last.
                Assert.Equal(expected, (Color32)texture.GetPixel(x, H - 1 - row));
            }
        }
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "bad crc", "CRC" },
        { "truncated", "ends inside a chunk" },
        { "not a png", "not a PNG" },
        { "palette index past the palette", "palette index" },
        { "16-bit palette", "unsupported colour type" },
        { "wider than any texture of ours", "unsupported size" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Refuses_broken_or_unsupported_files_with_a_reason(string kind, string reason)
    {
        // As grey values these rows are valid. As palette indexes, 2 and 3 lie past the two-colour
        // palette used below.
        int[][] rows = [[0, 1, 2], [3, 3, 3]];
        // Forty bytes hold the signature (8) and the IHDR chunk (25), then 7 bytes of the next
        // chunk, which isn't even a full length and type. The last arm is one pixel wider than
        // MaxSide, with a single row to keep it small.
        byte[] file = kind switch
        {
            "bad crc" => Corrupt(PngWriter.Encode(3, PngWriter.Grey, 8, rows)),
            "truncated" => PngWriter.Encode(3, PngWriter.Grey, 8, rows)[..40],
            "not a png" => "GIF89a..........."u8.ToArray(),
            "palette index past the palette" => PngWriter.Encode(3, PngWriter.Palette, 8, rows, palette: [1, 2, 3, 4, 5, 6]),
            "16-bit palette" => PngWriter.Encode(3, PngWriter.Palette, 16, rows, palette: Palette4),
            _ => PngWriter.Encode(PngDecoder.MaxSide + 1, PngWriter.Grey, 8, [new int[PngDecoder.MaxSide + 1]]),
        };

        var texture = PngDecoder.Decode(file, out var error);

        Assert.Null(texture);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Crc_matches_the_standard_check_value()
    {
        // The writer computes its checksums with the same Crc32, so an error there would cancel
        // out in the round trips; this fixed value would expose it.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    /// <summary>
    /// Changes the array in place. Data starts at byte 16, after the signature and chunk head, so
    /// byte 18 belongs to the width, which goes from 3 to 259.
    /// </summary>
    private static byte[] Corrupt(byte[] png)
    {
        // A byte inside the IHDR data: its CRC no longer matches.
        png[18] ^= 0x01;
        return png;
    }
}
