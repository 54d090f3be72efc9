/*
 * Builds WAV files in memory for the decoder tests, including headers that are unusual or untrue
 * on purpose. Encode writes the chunks in order through two little-endian helpers and fills in the
 * outer size last; Pcm16 turns sample values into the bytes it expects.
 */
using System.Buffers.Binary;

namespace Gvx.Platform.Tests;

/// <summary>Writes small PCM WAV files with chosen samples.</summary>
internal static class WavWriter
{
    /// <summary>A WAV of raw little-endian sample bytes; extra chunks go between the format and the data.</summary>
    public static byte[] Encode(int channels, int rate, int bits, byte[] data, bool extensible = false, byte[]? oddChunk = null,
        int? declaredDataSize = null, ushort format = 1)
    {
        using var s = new MemoryStream();
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); s.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); s.Write(b); }
        // The size is written as 0 here because the total is known only once all chunks are in the
        // stream.
        s.Write("RIFF"u8); U32(0); s.Write("WAVE"u8);
        s.Write("fmt "u8);
        U32(extensible ? 40u : 16u);
        U16(extensible ? (ushort)0xFFFE : format);
        // For 16-bit stereo at 44100 Hz these give 176400 bytes a second and 4 bytes a frame.
        U16((ushort)channels); U32((uint)rate); U32((uint)(rate * channels * bits / 8));
        U16((ushort)(channels * bits / 8)); U16((ushort)bits);
        if (extensible)
        {
            // The extension adds 2 + 2 + 4 + 2 + 14 = 24 bytes, which brings the 16-byte format
            // chunk to the 40 declared above. The real format code moves in here.
            U16(22); U16((ushort)bits); U32(channels == 2 ? 3u : 4u);
            U16(format); s.Write(new byte[14]);
        }
        if (oddChunk != null)
        {
            s.Write("LIST"u8); U32((uint)oddChunk.Length); s.Write(oddChunk);
            // Chunks start on even offsets, and the pad byte is not counted in the chunk's size.
            if (oddChunk.Length % 2 == 1) s.WriteByte(0);
        }
        // A declared size larger than the data makes a file that looks cut short.
        s.Write("data"u8); U32((uint)(declaredDataSize ?? data.Length)); s.Write(data);
        var bytes = s.ToArray();
        // The outer size leaves out its own 8-byte chunk header.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), samples[i]);
        return b;
    }
}
