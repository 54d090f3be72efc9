using System.Buffers.Binary;
using System.IO.Compression;

namespace Gvx.Platform;

/// <summary>Decodes PNG files into readable textures without a window or a native library.</summary>
internal static class PngDecoder
{
    // Big enough for any map or atlas of ours, small enough that a forged header cannot ask for gigabytes.
    public const int MaxPixels = 1 << 24;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    /// <summary>The texture in the file, or null with the reason why not.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> file, out string? error)
    {
        error = null;
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            return Fail("not a PNG file", out error);

        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        bool ended = false;

        int pos = Signature.Length;
        while (!ended)
        {
            if (file.Length - pos < 12) return Fail("the file ends inside a chunk", out error);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            if (length > file.Length - pos - 12) return Fail("a chunk runs past the end of the file", out error);
            var typeAndData = file.Slice(pos + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + (int)length)..]);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            if (Crc32.Compute(typeAndData) != crc) return Fail($"chunk {type} is corrupt (CRC mismatch)", out error);
            var data = typeAndData[4..];
            pos += 12 + (int)length;

            if (header == null && type != "IHDR") return Fail("IHDR is not the first chunk", out error);
            switch (type)
            {
                case "IHDR":
                    header = ReadHeader(data, out error);
                    if (header == null) return null;
                    break;
                case "PLTE":
                    if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 256 * 3) return Fail("bad palette length", out error);
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    // An unknown critical chunk (upper-case first letter) changes how the image reads.
                    if (char.IsUpper(type[0])) return Fail($"unknown critical chunk {type}", out error);
                    break;
            }
        }

        var h = header!.Value;
        if (h.ColorType == Palette && palette == null) return Fail("palette image without a palette", out error);

        int bitsPerPixel = h.BitDepth * Channels(h.ColorType);
        int stride = (h.Width * bitsPerPixel + 7) / 8;
        var raw = new byte[(long)h.Height * (stride + 1)];
        compressed.Position = 0;
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            int read = 0;
            while (read < raw.Length)
            {
                int n = inflater.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < raw.Length) return Fail("the image data is shorter than the image", out error);
        }
        catch (InvalidDataException e)
        {
            return Fail("the image data does not inflate: " + e.Message, out error);
        }

        if (!Unfilter(raw, h.Height, stride, Math.Max(1, bitsPerPixel / 8), out error)) return null;
        return ToTexture(raw, h, stride, palette, transparency, out error);
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType);

    private static Header? ReadHeader(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length != 13) { error = "bad IHDR length"; return null; }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        int depth = data[8], colorType = data[9];
        if (w == 0 || h == 0 || (ulong)w * h > MaxPixels) { error = $"unsupported size {w}x{h}"; return null; }
        if (data[10] != 0 || data[11] != 0) { error = "unknown compression or filter method"; return null; }
        if (data[12] != 0) { error = "interlaced PNGs are not supported; save it non-interlaced"; return null; }
        bool valid = colorType switch
        {
            Grey => depth is 1 or 2 or 4 or 8 or 16,
            Palette => depth is 1 or 2 or 4 or 8,
            Rgb or GreyAlpha or Rgba => depth is 8 or 16,
            _ => false,
        };
        if (!valid) { error = $"unsupported colour type {colorType} at bit depth {depth}"; return null; }
        return new Header((int)w, (int)h, depth, colorType);
    }

    private static int Channels(int colorType) => colorType switch
    {
        Rgb => 3,
        GreyAlpha => 2,
        Rgba => 4,
        _ => 1,
    };

    private static bool Unfilter(byte[] raw, int height, int stride, int bpp, out string? error)
    {
        error = null;
        for (int row = 0; row < height; row++)
        {
            int start = row * (stride + 1);
            byte filter = raw[start];
            var line = raw.AsSpan(start + 1, stride);
            var prior = row == 0 ? Span<byte>.Empty : raw.AsSpan(start - stride, stride);
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (int i = bpp; i < stride; i++) line[i] += line[i - bpp];
                    break;
                case 2:
                    if (row > 0) for (int i = 0; i < stride; i++) line[i] += prior[i];
                    break;
                case 3:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? line[i - bpp] : 0;
                        int up = row > 0 ? prior[i] : 0;
                        line[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int a = i >= bpp ? line[i - bpp] : 0;
                        int b = row > 0 ? prior[i] : 0;
                        int c = i >= bpp && row > 0 ? prior[i - bpp] : 0;
                        line[i] += (byte)Paeth(a, b, c);
                    }
                    break;
                default:
                    error = $"unknown filter {filter} on row {row}";
                    return false;
            }
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static Texture2D? ToTexture(byte[] raw, Header h, int stride, byte[]? palette, byte[]? trns, out string? error)
    {
        error = null;
        var pixels = new Color32[h.Width * h.Height];
        int depth = h.BitDepth;
        int maxSample = (1 << depth) - 1;
        int keyR = -1, keyG = -1, keyB = -1;
        if (trns != null && h.ColorType == Grey && trns.Length >= 2) keyR = BinaryPrimitives.ReadUInt16BigEndian(trns);
        if (trns != null && h.ColorType == Rgb && trns.Length >= 6)
        {
            keyR = BinaryPrimitives.ReadUInt16BigEndian(trns);
            keyG = BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2));
            keyB = BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4));
        }
        int paletteCount = palette == null ? 0 : palette.Length / 3;

        for (int row = 0; row < h.Height; row++)
        {
            var line = raw.AsSpan(row * (stride + 1) + 1, stride);
            // PNG rows run top-down; textures keep the bottom row first.
            int dest = (h.Height - 1 - row) * h.Width;
            for (int x = 0; x < h.Width; x++)
            {
                Color32 c;
                switch (h.ColorType)
                {
                    case Grey:
                    {
                        int v = Sample(line, x, 0, 1, depth);
                        byte g = Scale(v, depth, maxSample);
                        c = new Color32(g, g, g, (byte)(v == keyR ? 0 : 255));
                        break;
                    }
                    case Palette:
                    {
                        int index = Sample(line, x, 0, 1, depth);
                        if (index >= paletteCount) return Fail($"palette index {index} past the palette", out error);
                        byte a = trns != null && index < trns.Length ? trns[index] : (byte)255;
                        c = new Color32(palette![index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
                        break;
                    }
                    case Rgb:
                    {
                        int r = Sample(line, x, 0, 3, depth), g = Sample(line, x, 1, 3, depth), b = Sample(line, x, 2, 3, depth);
                        bool keyed = r == keyR && g == keyG && b == keyB;
                        c = new Color32(Scale(r, depth, maxSample), Scale(g, depth, maxSample), Scale(b, depth, maxSample), (byte)(keyed ? 0 : 255));
                        break;
                    }
                    case GreyAlpha:
                    {
                        byte g = Scale(Sample(line, x, 0, 2, depth), depth, maxSample);
                        c = new Color32(g, g, g, Scale(Sample(line, x, 1, 2, depth), depth, maxSample));
                        break;
                    }
                    default:
                        c = new Color32(
                            Scale(Sample(line, x, 0, 4, depth), depth, maxSample),
                            Scale(Sample(line, x, 1, 4, depth), depth, maxSample),
                            Scale(Sample(line, x, 2, 4, depth), depth, maxSample),
                            Scale(Sample(line, x, 3, 4, depth), depth, maxSample));
                        break;
                }
                pixels[dest + x] = c;
            }
        }

        var texture = new Texture2D(h.Width, h.Height);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    private static int Sample(ReadOnlySpan<byte> line, int x, int channel, int channels, int depth)
    {
        switch (depth)
        {
            case 8:
                return line[x * channels + channel];
            case 16:
                int at = (x * channels + channel) * 2;
                return (line[at] << 8) | line[at + 1];
            default:
                // Sub-byte samples only occur with one channel, packed from the high bits.
                int bit = x * depth;
                int shift = 8 - depth - (bit & 7);
                return (line[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    private static byte Scale(int value, int depth, int maxSample) => depth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        _ => (byte)(value * 255 / maxSample),
    };

    private static Texture2D? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}
