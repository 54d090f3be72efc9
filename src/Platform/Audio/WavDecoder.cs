/*
 * Walks the RIFF chunks of a WAV held in memory, from byte 12 on, and turns the first data chunk
 * into interleaved floats for AudioClip.Decoded. The format chunk has to come first, because its
 * channel count and bit depth decide how the data bytes are split. Unknown chunks are skipped by
 * their size, and nothing after the data chunk is read. Rejections go through Fail, while a short
 * data chunk still yields a clip.
 */
using System.Buffers.Binary;

namespace Gvx.Platform;

/// <summary>Decodes PCM WAV files (8 or 16 bits, mono or stereo) into float samples.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip in the file, or null with the reason why not; a note tells of a file cut short.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> file, string name, string? filePath, out string? error, out string? note)
    {
        error = null;
        note = null;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return Fail("not a RIFF WAVE file", out error);

        int channels = 0, frequency = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (file.Length - pos >= 8)
        {
            var id = file.Slice(pos, 4);
            // The size is the file's own claim, so it is checked against the bytes available
            // before the body is sliced.
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(pos + 4)..]);
            int body = pos + 8;
            int available = file.Length - body;

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) return Fail("the format chunk is too short", out error);
                var fmt = file.Slice(body, 16);
                ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible form keeps the real format code in the first two bytes of its
                // subformat field, 24 bytes into the chunk.
                if (tag == FormatExtensible && size >= 40 && available >= 40)
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 24)..]);
                if (tag != FormatPcm) return Fail($"format {tag} is not PCM", out error);
                if (channels is < 1 or > 2) return Fail($"{channels} channels (mono or stereo only)", out error);
                if (bits is not (8 or 16)) return Fail($"{bits}-bit samples (8 or 16 only)", out error);
                // A rate too big for int has turned negative in the cast and is refused here too.
                if (frequency is <= 0 or > 384000) return Fail($"sample rate {frequency}", out error);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) return Fail("the data chunk comes before the format chunk", out error);
                int bytesPerFrame = channels * bits / 8;
                long wanted = size;
                if (wanted > available)
                {
                    note = $"the data chunk is cut short ({available} of {size} bytes); playing what is there";
                    wanted = available;
                }
                // Whole frames only: 10 bytes of 16-bit stereo at 4 bytes a frame give 2 frames,
                // and the last 2 bytes are dropped.
                int frames = (int)(wanted / bytesPerFrame);
                var data = file.Slice(body, frames * bytesPerFrame);
                var samples = new float[frames * channels];
                if (bits == 8)
                {
                    // 8-bit samples are unsigned with silence at 128, so 0 becomes -1 and 255
                    // about 0.992.
                    for (int i = 0; i < samples.Length; i++) samples[i] = (data[i] - 128) / 128f;
                }
                else
                {
                    for (int i = 0; i < samples.Length; i++)
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
                }
                return AudioClip.Decoded(name, samples, channels, frequency, filePath);
            }

            // Chunks are padded to an even length.
            long next = (long)body + size + (size & 1);
            // The sum is a long so a huge size cannot overflow; past this check it fits an int.
            if (next > file.Length) break;
            pos = (int)next;
        }
        return Fail(haveFormat ? "no data chunk" : "no format chunk", out error);
    }

    private static AudioClip? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}
