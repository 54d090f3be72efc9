using System.Text;

namespace Gvx.AssetForge.Audio;

/// <summary>16-bit PCM WAV writing; a looping clip carries a sampler chunk with one forward loop over the whole clip.</summary>
public static class Wav
{
    public static byte[] Encode(float[][] channels, int sampleRate, bool loop)
    {
        var frames = channels[0].Length;
        var ch = channels.Length;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        var dataBytes = frames * ch * 2;
        var smplBytes = loop ? 36 + 24 : 0;
        w.Write("RIFF"u8);
        w.Write(4 + (8 + 16) + (8 + dataBytes) + (loop ? 8 + smplBytes : 0));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)ch);
        w.Write(sampleRate);
        w.Write(sampleRate * ch * 2);
        w.Write((short)(ch * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < ch; c++)
            {
                w.Write(ToPcm(channels[c][i]));
            }
        }
        if (loop)
        {
            w.Write("smpl"u8);
            w.Write(smplBytes);
            w.Write(0); // manufacturer
            w.Write(0); // product
            w.Write(1_000_000_000 / sampleRate); // sample period in ns
            w.Write(60); // MIDI unity note
            w.Write(0); // pitch fraction
            w.Write(0); // SMPTE format
            w.Write(0); // SMPTE offset
            w.Write(1); // loop count
            w.Write(0); // sampler data
            w.Write(0); // cue point id
            w.Write(0); // type: forward
            w.Write(0); // start frame
            w.Write(frames - 1); // end frame, inclusive
            w.Write(0); // fraction
            w.Write(0); // play count: forever
        }
        w.Flush();
        return ms.ToArray();
    }

    public static short ToPcm(float v)
    {
        var s = (int)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
        return (short)s;
    }
}
