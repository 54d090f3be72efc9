using NVorbis;

namespace Gvx.Platform;

/// <summary>Reads OGG Vorbis files: the format when loaded, samples only on request, so themes stay compressed.</summary>
internal static class OggDecoder
{
    /// <summary>A streaming clip for the file, or null with the reason why not.</summary>
    public static AudioClip? Open(string filePath, string name, out string? error)
    {
        error = null;
        try
        {
            using var reader = new VorbisReader(filePath);
            long frames = reader.TotalSamples;
            if (reader.Channels is < 1 or > 2) return Fail($"{reader.Channels} channels (mono or stereo only)", out error);
            if (frames <= 0 || frames > int.MaxValue) return Fail("no samples", out error);
            return AudioClip.Streamed(name, reader.Channels, reader.SampleRate, (int)frames, filePath);
        }
        // The decoder throws many kinds of exception on a broken file; every one of them means the same here.
        catch (Exception e)
        {
            return Fail("not a readable OGG Vorbis file: " + e.Message, out error);
        }
    }

    /// <summary>Decodes interleaved samples from a frame offset into the buffer; the rest is silence.</summary>
    public static bool ReadSamples(string filePath, int offsetFrames, float[] buffer)
    {
        try
        {
            using var reader = new VorbisReader(filePath);
            if (offsetFrames > 0) reader.SamplePosition = offsetFrames;
            int filled = 0;
            // The decoder reads whole frames only.
            int usable = buffer.Length - buffer.Length % reader.Channels;
            while (filled < usable)
            {
                int n = reader.ReadSamples(buffer, filled, usable - filled);
                if (n <= 0) break;
                filled += n;
            }
            Array.Clear(buffer, filled, buffer.Length - filled);
            return true;
        }
        // The decoder throws many kinds of exception on a broken file; every one of them means the same here.
        catch (Exception e)
        {
            Log.Error($"Audio: cannot decode '{filePath}': {e.Message}");
            return false;
        }
    }

    private static AudioClip? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}
