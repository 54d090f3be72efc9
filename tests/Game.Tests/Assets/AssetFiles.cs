/*
 * Locates the assets folder and its manifest once per process, and decodes PNG, WAV and Ogg data
 * from byte arrays without a media library. AssetFiles caches the root and the manifest lazily;
 * loading the manifest goes through FullPath, which triggers the folder search first. The PNG and
 * sound readers hold no state between calls and take bytes, not paths, so the caller reads the
 * file itself. Both walk their container chunk by chunk or page by page, bounds-check each step
 * before reading it, and throw InvalidDataException when one of their format checks fails.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Gvx.Game.Tests.Assets;

/// <summary>Finds the repository's assets folder and reads its manifest.</summary>
internal static class AssetFiles
{
    /// <summary>
    /// Lazy runs the search on first use and keeps the outcome, a thrown exception included, so a
    /// failed search is not tried again.
    /// </summary>
    private static readonly Lazy<string> RootLazy = new(FindRoot);
    private static readonly Lazy<IReadOnlyList<ManifestItem>> ManifestLazy = new(LoadManifest);

    public static string Root => RootLazy.Value;

    public static IReadOnlyList<ManifestItem> Manifest => ManifestLazy.Value;

    public static string FullPath(string relative) => Path.Combine(Root, relative);

    private static string FindRoot()
    {
        // Climbs from the folder the program runs in, usually a build output folder deep in the
        // tree, until a parent holds the solution file. Parent is null above the drive root, which
        // ends the loop.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Gvx.slnx")))
            {
                return Path.Combine(d.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("no Gvx.slnx above " + AppContext.BaseDirectory);
    }

    private static IReadOnlyList<ManifestItem> LoadManifest()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(FullPath("manifest.json")));
        // The spread builds the whole list before the document is disposed, which matters because
        // the JSON elements read from its memory. Path, Kind and File must be present or
        // GetProperty throws; a missing Loop becomes null, which keeps "not stated" apart from
        // false.
        return [.. doc.RootElement.GetProperty("resources").EnumerateArray().Select(e => new ManifestItem(
            e.GetProperty("Path").GetString()!,
            e.GetProperty("Kind").GetString()!,
            e.GetProperty("File").GetString()!,
            e.TryGetProperty("Loop", out var l) ? l.GetBoolean() : null))];
    }
}

internal sealed record ManifestItem(string Path, string Kind, string File, bool? Loop);

/// <summary>A minimal PNG decoder: checks every chunk's CRC, inflates the image data and undoes the row filters.</summary>
internal static class PngReader
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Returns four bytes per pixel, rows from the top, whatever the accepted colour type. Chunks
    /// are gathered first; inflating and unfiltering wait for IEND because image data may span
    /// several chunks.
    /// </summary>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG signature");
        }
        int width = 0, height = 0, depth = 0, colour = 0;
        byte[]? palette = null;
        var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            // The smallest chunk is 12 bytes: a 4-byte length, a 4-byte type and a 4-byte CRC
            // around empty data.
            if (pos + 12 > file.Length)
            {
                throw new InvalidDataException("truncated chunk");
            }
            // A length above int.MaxValue turns negative in this cast and is caught by the len < 0
            // test below.
            var len = (int)ReadBe(file, pos);
            var type = Encoding.ASCII.GetString(file, pos + 4, 4);
            if (len < 0 || pos + 12 + len > file.Length)
            {
                throw new InvalidDataException($"chunk {type} runs past the end");
            }
            // The CRC covers the type and the data but not the length field, hence 4 + len bytes
            // starting at the type.
            if (Crc32(file.AsSpan(pos + 4, 4 + len)) != ReadBe(file, pos + 8 + len))
            {
                throw new InvalidDataException($"bad CRC in chunk {type}");
            }
            var data = file.AsSpan(pos + 8, len);
            switch (type)
            {
                case "IHDR":
                    width = (int)ReadBe(file, pos + 8);
                    height = (int)ReadBe(file, pos + 12);
                    depth = data[8];
                    colour = data[9];
                    if (data[12] != 0)
                    {
                        throw new InvalidDataException("interlaced PNGs are not expected");
                    }
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "IDAT":
                    // Successive IDAT chunks are pieces of one zlib stream, cut at arbitrary
                    // places, so they are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            pos += 12 + len;
        }
        // A file without an IHDR chunk also stops here, since depth is still 0.
        if (depth != 8)
        {
            throw new InvalidDataException($"bit depth {depth} is not expected");
        }
        // At 8 bits per sample this is also the number of bytes per pixel; a palette image stores
        // one index byte.
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colour}") };
        var stride = width * channels;
        // Each row is preceded by its filter byte. A 2 by 2 RGBA image has a stride of 8 and so
        // inflates to (8 + 1) * 2 = 18 bytes.
        var raw = new byte[(stride + 1) * height];
        using (var z = new ZLibStream(new MemoryStream(idat.ToArray()), CompressionMode.Decompress))
        {
            var read = 0;
            int n;
            // Read may return fewer bytes than asked for, so it repeats until the buffer is full
            // or the stream ends.
            while (read < raw.Length && (n = z.Read(raw, read, raw.Length - read)) > 0)
            {
                read += n;
            }
            if (read != raw.Length)
            {
                throw new InvalidDataException($"image data holds {read} of {raw.Length} bytes");
            }
        }
        var img = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var v = raw[(y * (stride + 1)) + 1 + x];
                // The neighbours are already decoded bytes: a is the same channel one pixel to the
                // left, b the one above, c the one above left. Outside the image they count as 0,
                // so rows must be decoded top down and left to right.
                int a = x >= channels ? img[(y * stride) + x - channels] : 0;
                int b = y > 0 ? img[((y - 1) * stride) + x] : 0;
                int c = x >= channels && y > 0 ? img[((y - 1) * stride) + x - channels] : 0;
                // Sums wrap at 256, as the format requires: 200 + 100 gives 44. The average in
                // filter 3 is taken in int, so a + b keeps its carry.
                img[(y * stride) + x] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + ((a + b) / 2)),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
            }
        }
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            switch (colour)
            {
                case 6:
                    Array.Copy(img, i * 4, rgba, i * 4, 4);
                    break;
                case 2:
                    Array.Copy(img, i * 3, rgba, i * 4, 3);
                    rgba[(i * 4) + 3] = 255;
                    break;
                case 3:
                    // Palette entries are three bytes each, so index 5 starts at byte 15.
                    var p = img[i] * 3;
                    if (palette is null || p + 2 >= palette.Length)
                    {
                        throw new InvalidDataException("palette index out of range");
                    }
                    Array.Copy(palette, p, rgba, i * 4, 3);
                    rgba[(i * 4) + 3] = 255;
                    break;
                default:
                    // Only the grey types 0 and 4 get here, as the channels switch rejected
                    // unknown ones. Type 4 has its alpha in the second byte.
                    var g = img[i * channels];
                    rgba[i * 4] = rgba[(i * 4) + 1] = rgba[(i * 4) + 2] = g;
                    rgba[(i * 4) + 3] = channels == 2 ? img[(i * 2) + 1] : (byte)255;
                    break;
            }
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 50, b = 60,
    /// c = 50 the estimate is 60, the distances are 10, 0 and 10, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint ReadBe(byte[] b, int i) => ((uint)b[i] << 24) | ((uint)b[i + 1] << 16) | ((uint)b[i + 2] << 8) | b[i + 3];

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, least significant bit first, starting from all
    /// ones and inverted at the end. The type bytes "IEND" with no data give 0xAE426082.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var x in data)
        {
            crc ^= x;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}

/// <summary>Reads what the game needs to know of a sound file: format, length and whether it carries a loop.</summary>
internal static class SoundReader
{
    public sealed record WavInfo(int Channels, int SampleRate, int Bits, int Frames, bool HasLoop, short First, short Last);

    public static WavInfo ReadWav(byte[] f)
    {
        if (f.Length < 12 || Encoding.ASCII.GetString(f, 0, 4) != "RIFF" || Encoding.ASCII.GetString(f, 8, 4) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }
        // The size field leaves out the 8 bytes of "RIFF" and itself, so a 44-byte file must say
        // 36.
        if (BitConverter.ToInt32(f, 4) != f.Length - 8)
        {
            throw new InvalidDataException("RIFF size does not match the file");
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        var loop = false;
        byte[]? data = null;
        var pos = 12;
        while (pos + 8 <= f.Length)
        {
            var id = Encoding.ASCII.GetString(f, pos, 4);
            var len = BitConverter.ToInt32(f, pos + 4);
            if (len < 0 || pos + 8 + len > f.Length)
            {
                throw new InvalidDataException($"chunk {id} runs past the end");
            }
            switch (id)
            {
                case "fmt ":
                    format = BitConverter.ToInt16(f, pos + 8);
                    channels = BitConverter.ToInt16(f, pos + 10);
                    rate = BitConverter.ToInt32(f, pos + 12);
                    bits = BitConverter.ToInt16(f, pos + 22);
                    break;
                case "data":
                    data = f.AsSpan(pos + 8, len).ToArray();
                    break;
                case "smpl":
                    // Offset 28 in the sampler chunk holds its number of loops.
                    loop = BitConverter.ToInt32(f, pos + 8 + 28) > 0;
                    break;
            }
            // Chunks are padded to an even length that len does not count: a 5-byte chunk advances
            // pos by 8 + 5 + 1 = 14.
            pos += 8 + len + (len & 1);
        }
        if (format != 1 || data is null || channels == 0)
        {
            throw new InvalidDataException("no PCM format or data chunk");
        }
        // A frame is one sample for every channel: 16-bit stereo takes 4 bytes, so 400 bytes make
        // 100 frames.
        var frames = data.Length / (channels * bits / 8);
        // First and Last are 16-bit samples of the first channel, from the first and the final
        // frame; in stereo the last frame starts 4 bytes before the end.
        return new WavInfo(channels, rate, bits, frames, loop, BitConverter.ToInt16(data, 0), BitConverter.ToInt16(data, data.Length - (channels * 2)));
    }

    public sealed record OggInfo(int Channels, int SampleRate, IReadOnlyList<string> Comments);

    /// <summary>Checks the Ogg page framing and reads the Vorbis identification and comment headers.</summary>
    public static OggInfo ReadOgg(byte[] f)
    {
        var packets = new List<byte[]>();
        var current = new MemoryStream();
        var pos = 0;
        uint? serial = null;
        // The first two packets hold all that is wanted, so later pages are not examined. A page
        // is still finished once begun, so more than two packets may be collected.
        while (pos < f.Length && packets.Count < 2)
        {
            if (pos + 27 > f.Length || Encoding.ASCII.GetString(f, pos, 4) != "OggS")
            {
                throw new InvalidDataException("missing Ogg page");
            }
            var s = BitConverter.ToUInt32(f, pos + 14);
            if (serial is { } expected && expected != s)
            {
                throw new InvalidDataException("stream serial changes");
            }
            serial = s;
            int segments = f[pos + 26];
            var body = pos + 27 + segments;
            for (var i = 0; i < segments; i++)
            {
                int lace = f[pos + 27 + i];
                if (body + lace > f.Length)
                {
                    throw new InvalidDataException("truncated Ogg page");
                }
                current.Write(f, body, lace);
                body += lace;
                // A segment of 255 bytes means the packet goes on, possibly into the next page, so
                // current outlives the page loop. A 300-byte packet is laced 255, 45; one of 510
                // bytes needs a closing 0.
                if (lace < 255)
                {
                    packets.Add(current.ToArray());
                    current = new MemoryStream();
                }
            }
            pos = body;
        }
        if (packets.Count < 2)
        {
            throw new InvalidDataException("Vorbis headers incomplete");
        }
        var id = packets[0];
        if (id.Length < 30 || id[0] != 1 || Encoding.ASCII.GetString(id, 1, 6) != "vorbis")
        {
            throw new InvalidDataException("no Vorbis identification header");
        }
        var com = packets[1];
        if (com[0] != 3 || Encoding.ASCII.GetString(com, 1, 6) != "vorbis")
        {
            throw new InvalidDataException("no Vorbis comment header");
        }
        // Skips the type byte and "vorbis". The vendor string and each comment follow as a
        // little-endian length and that many bytes.
        var p = 7;
        var vendorLen = BitConverter.ToInt32(com, p);
        p += 4 + vendorLen;
        var count = BitConverter.ToInt32(com, p);
        p += 4;
        var comments = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var l = BitConverter.ToInt32(com, p);
            comments.Add(Encoding.UTF8.GetString(com, p + 4, l));
            p += 4 + l;
        }
        // The channel count follows the 7-byte header and a 4-byte version, and the sample rate
        // comes right after it.
        return new OggInfo(id[11], BitConverter.ToInt32(id, 12), comments);
    }
}
