/*
 * Builds a complete PNG in memory from integer samples. Encode turns the rows into filtered bytes,
 * directly or pass by pass when interlaced, then compresses them and writes the chunks in the
 * order the format needs. AddFiltered packs each row to its bit depth and subtracts a prediction
 * taken from the unfiltered neighbours. Chunk frames each block with its length, type and
 * checksum. Samples aren't checked, so callers must keep them within the bit depth.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gvx.Platform.Tests;

/// <summary>Writes tiny PNGs by hand, so the decoder is checked against pixels the test chose, row filters included.</summary>
internal static class PngWriter
{
    public const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    /// <summary>Encodes rows of samples (channels interleaved, top row first); row r uses filter r mod 5 unless given.</summary>
    public static byte[] Encode(int width, int colorType, int bitDepth, int[][] rows, byte[]? palette = null, byte[]? trns = null,
        int[]? filters = null, bool interlaced = false)
    {
        int channels = colorType switch { Rgb => 3, GreyAlpha => 2, Rgba => 4, _ => 1 };
        int bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: three 2-bit pixels take 6 bits and so 1 byte.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Filters look back by whole bytes, so pixels smaller than a byte use a distance of 1.
        int bpp = Math.Max(1, bitsPerPixel / 8);

        var raw = new List<byte>();
        if (interlaced)
        {
            // Adam7: seven passes over a coarse-to-fine lattice, each filtered as an image of its own.
            (int x0, int y0, int dx, int dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
            foreach (var (x0, y0, dx, dy) in passes)
            {
                // Counts the pass's columns, rounded up. For width 3, the pass at x0 = 2, dx = 4
                // has (3 - 2 + 3) / 4 = 1, and the one at x0 = 4, dx = 8 has 0. An empty pass is
                // skipped, because it must not add even a filter byte.
                int passWidth = (width - x0 + dx - 1) / dx;
                if (passWidth <= 0) continue;
                var sub = new List<int[]>();
                for (int y = y0; y < rows.Length; y += dy)
                {
                    var row = new List<int>();
                    for (int x = x0; x < width; x += dx) row.AddRange(rows[y][(x * channels)..((x + 1) * channels)]);
                    sub.Add(row.ToArray());
                }
                AddFiltered(raw, sub, (passWidth * bitsPerPixel + 7) / 8, bitDepth, bpp, filters);
            }
        }
        else
        {
            AddFiltered(raw, rows, stride, bitDepth, bpp, filters);
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values the format
        // defines.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)rows.Length);
        ihdr[8] = (byte)bitDepth;
        ihdr[9] = (byte)colorType;
        ihdr[12] = (byte)(interlaced ? 1 : 0);
        Chunk(png, "IHDR", ihdr);
        if (palette != null) Chunk(png, "PLTE", palette);
        if (trns != null) Chunk(png, "tRNS", trns);
        var compressed = new MemoryStream();
        // The stream must be disposed before its output is read, since that writes the last block
        // and the checksum; leaveOpen keeps the target usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        // Two IDAT chunks: the decoder must join them before inflating.
        var idat = compressed.ToArray();
        int half = idat.Length / 2;
        Chunk(png, "IDAT", idat[..half]);
        Chunk(png, "IDAT", idat[half..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Row numbering restarts with each call, so in an interlaced file each pass begins with filter
    /// 0, or with the first given filter, and with a row of zeros above it.
    /// </summary>
    private static void AddFiltered(List<byte> raw, IReadOnlyList<int[]> rows, int stride, int bitDepth, int bpp, int[]? filters)
    {
        byte[] prior = new byte[stride];
        for (int r = 0; r < rows.Count; r++)
        {
            var line = Pack(rows[r], bitDepth, stride);
            int filter = filters?[r] ?? r % 5;
            raw.Add((byte)filter);
            raw.AddRange(Filter(filter, line, r == 0 ? new byte[stride] : prior, bpp));
            // Keeps the packed line and not its filtered form, since the decoder predicts from
            // rows it has already restored.
            prior = line;
        }
    }

    private static byte[] Pack(int[] samples, int depth, int stride)
    {
        var line = new byte[stride];
        for (int i = 0; i < samples.Length; i++)
        {
            int v = samples[i];
            if (depth == 8) line[i] = (byte)v;
            else if (depth == 16) { line[i * 2] = (byte)(v >> 8); line[i * 2 + 1] = (byte)v; }
            else
            {
                int bit = i * depth;
                // Fills each byte from its high bits down. At depth 2, sample 1 starts at bit 2
                // and shifts by 8 - 2 - 2 = 4, so a 3 becomes 0x30. A value too large for the
                // depth would spill into the neighbouring pixel.
                line[bit >> 3] |= (byte)(v << (8 - depth - (bit & 7)));
            }
        }
        return line;
    }

    private static byte[] Filter(int type, byte[] line, byte[] prior, int bpp)
    {
        var output = new byte[line.Length];
        for (int i = 0; i < line.Length; i++)
        {
            // a is the byte one pixel to the left, b the one above and c the one above a; to the
            // left of the row a and c count as 0.
            int a = i >= bpp ? line[i - bpp] : 0, b = prior[i], c = i >= bpp ? prior[i - bpp] : 0;
            int predictor = type switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The difference wraps modulo 256, and the decoder's addition undoes it: 5 - 10 is
            // stored as 251.
            output[i] = (byte)(line[i] - predictor);
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties go to a, then b, and the decoder must break
    /// them the same way. For 10, 20 and 15 the estimate is 15, so c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head[4..]);
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so it starts at the fifth
        // byte of the head.
        uint crc = Crc32.Append(Crc32.Compute(head[4..]), data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
