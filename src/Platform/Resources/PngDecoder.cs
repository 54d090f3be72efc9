using System.Buffers.Binary;
using StbImageSharp;

namespace Gvx.Platform;

/// <summary>Decodes PNG files into readable textures without a window, rows bottom-up as textures keep them.</summary>
/// <remarks>
/// The pixels are decoded by StbImageSharp. The file's structure is checked here first (chunks, checksums, header,
/// palette), because that decoder skips checksums, and so that a header can refuse a size before any pixel is read.
/// </remarks>
internal static class PngDecoder
{
    // Our largest texture is 128 pixels on a side; 2048 leaves room for larger art while a forged header can no
    // longer ask for more than 16 MB of pixels.
    public const int MaxSide = 2048;
    public const int MaxPixels = MaxSide * MaxSide;

    /// <summary>The signature and the header chunk: all that is read to learn an image's size.</summary>
    public const int HeaderLength = 33;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    /// <summary>The width and height in a PNG file's first <see cref="HeaderLength"/> bytes; false when they are not a PNG header.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = height = 0;
        if (head.Length < HeaderLength || !head[..Signature.Length].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head[16..]), h = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        (width, height) = ((int)w, (int)h);
        return true;
    }

    /// <summary>The texture in the file, or null with the reason why not.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> file, out string? error)
    {
        var layout = CheckStructure(file, out error);
        if (layout == null) return null;
        var l = layout.Value;

        // A palette shorter than its bit depth allows is padded with a colour no entry has, so an index past the
        // real palette shows up in the decoded pixels instead of silently reading as black.
        Color32? pastPalette = null;
        byte[] input = file.ToArray();
        if (l.Header.ColorType == Palette && l.Palette!.Length / 3 < 1 << l.Header.BitDepth)
            input = PadPalette(file, l, out pastPalette);

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(input, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            return Fail("the image data does not decode: " + e.Message, out error);
        }
        if (image.Width != l.Header.Width || image.Height != l.Header.Height || image.Data.Length < l.Header.Width * l.Header.Height * 4)
            return Fail("the image data does not match its header", out error);
        return ToTexture(image, pastPalette, out error);
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType);

    private readonly record struct Layout(Header Header, byte[]? Palette, byte[]? Transparency, int PaletteAt, int TransparencyAt, int FirstDataAt);

    // Walks every chunk: lengths inside the file, checksums, the header first and valid, a palette where one is needed,
    // no unknown critical chunk, and an end chunk.
    private static Layout? CheckStructure(ReadOnlySpan<byte> file, out string? error)
    {
        error = null;
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            return FailLayout("not a PNG file", out error);

        Header? header = null;
        byte[]? palette = null, transparency = null;
        int paletteAt = -1, transparencyAt = -1, firstDataAt = -1;
        int pos = Signature.Length;
        while (true)
        {
            if (file.Length - pos < 12) return FailLayout("the file ends inside a chunk", out error);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            if (length > file.Length - pos - 12) return FailLayout("a chunk runs past the end of the file", out error);
            var typeAndData = file.Slice(pos + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + (int)length)..]);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            if (Crc32.Compute(typeAndData) != crc) return FailLayout($"chunk {type} is corrupt (CRC mismatch)", out error);
            var data = typeAndData[4..];
            int at = pos;
            pos += 12 + (int)length;

            if (header == null && type != "IHDR") return FailLayout("IHDR is not the first chunk", out error);
            switch (type)
            {
                case "IHDR":
                    header = ReadHeader(data, out error);
                    if (header == null) return null;
                    break;
                case "PLTE":
                    if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 256 * 3) return FailLayout("bad palette length", out error);
                    palette = data.ToArray();
                    paletteAt = at;
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    transparencyAt = at;
                    break;
                case "IDAT":
                    if (firstDataAt < 0) firstDataAt = at;
                    break;
                case "IEND":
                    if (firstDataAt < 0) return FailLayout("the file has no image data", out error);
                    if (header!.Value.ColorType == Palette && palette == null) return FailLayout("palette image without a palette", out error);
                    return new Layout(header.Value, palette, transparency, paletteAt, transparencyAt, firstDataAt);
                default:
                    // An unknown critical chunk (upper-case first letter) changes how the image reads.
                    if (char.IsUpper(type[0])) return FailLayout($"unknown critical chunk {type}", out error);
                    break;
            }
        }
    }

    private static Header? ReadHeader(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length != 13) { error = "bad IHDR length"; return null; }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        int depth = data[8], colorType = data[9];
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide) { error = $"unsupported size {w}x{h} (at most {MaxSide}x{MaxSide})"; return null; }
        if (data[10] != 0 || data[11] != 0) { error = "unknown compression or filter method"; return null; }
        if (data[12] > 1) { error = "unknown interlace method"; return null; }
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

    // The file again with its palette filled up to the bit depth's count with one colour (and alpha) that no real
    // entry has; the real entries keep their transparency.
    private static byte[] PadPalette(ReadOnlySpan<byte> file, Layout l, out Color32? marker)
    {
        int real = l.Palette!.Length / 3, full = 1 << l.Header.BitDepth;
        var used = new HashSet<int>();
        for (int i = 0; i < real; i++)
        {
            byte a = l.Transparency != null && i < l.Transparency.Length ? l.Transparency[i] : (byte)255;
            used.Add(Pack(l.Palette[i * 3], l.Palette[i * 3 + 1], l.Palette[i * 3 + 2], a));
        }
        // Fewer than 256 real entries, so one of 257 candidates is free.
        int candidate = 0;
        while (used.Contains(Pack((byte)candidate, 1, 2, 3))) candidate++;
        marker = new Color32((byte)candidate, 1, 2, 3);

        var palette = new byte[full * 3];
        l.Palette.CopyTo(palette, 0);
        var alpha = new byte[full];
        for (int i = 0; i < full; i++)
        {
            alpha[i] = i < real ? (l.Transparency != null && i < l.Transparency.Length ? l.Transparency[i] : (byte)255) : (byte)3;
            if (i >= real) (palette[i * 3], palette[i * 3 + 1], palette[i * 3 + 2]) = ((byte)candidate, 1, 2);
        }

        using var output = new MemoryStream(file.Length + full * 4 + 24);
        int afterPalette = l.PaletteAt + 12 + BinaryPrimitives.ReadInt32BigEndian(file[l.PaletteAt..]);
        output.Write(file[..l.PaletteAt]);
        WriteChunk(output, "PLTE"u8, palette);
        WriteChunk(output, "tRNS"u8, alpha);
        // The rest of the file, without its own transparency chunk, which the one above replaces.
        int rest = afterPalette;
        if (l.TransparencyAt >= 0)
        {
            output.Write(file[rest..l.TransparencyAt]);
            rest = l.TransparencyAt + 12 + BinaryPrimitives.ReadInt32BigEndian(file[l.TransparencyAt..]);
        }
        output.Write(file[rest..]);
        return output.ToArray();
    }

    private static int Pack(byte r, byte g, byte b, byte a) => r << 24 | g << 16 | b << 8 | a;

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeAndData = new byte[4 + data.Length];
        type.CopyTo(typeAndData);
        data.CopyTo(typeAndData.AsSpan(4));
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndData));
        output.Write(word);
    }

    private static Texture2D? ToTexture(ImageResult image, Color32? pastPalette, out string? error)
    {
        error = null;
        int w = image.Width, h = image.Height;
        var data = image.Data;
        var pixels = new Color32[w * h];
        for (int row = 0; row < h; row++)
        {
            // PNG rows run top-down; textures keep the bottom row first.
            int source = row * w * 4, dest = (h - 1 - row) * w;
            for (int x = 0; x < w; x++, source += 4)
            {
                var c = new Color32(data[source], data[source + 1], data[source + 2], data[source + 3]);
                if (pastPalette is { } m && c.r == m.r && c.g == m.g && c.b == m.b && c.a == m.a)
                    return Fail($"palette index past the palette at pixel {x}, {row} from the top", out error);
                pixels[dest + x] = c;
            }
        }
        var texture = new Texture2D(w, h);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    private static Texture2D? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }

    private static Layout? FailLayout(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}
