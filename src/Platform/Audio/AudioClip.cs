namespace Gvx.Platform;

/// <summary>How a clip keeps its sound.</summary>
public enum AudioClipLoadType
{
    /// <summary>Decoded to PCM when loaded (WAV sound effects).</summary>
    DecompressOnLoad,
    /// <summary>Kept compressed in its file and decoded while it plays (OGG themes).</summary>
    Streaming,
}

/// <summary>A sound: its length and format, and either its decoded samples or the file it streams from.</summary>
public sealed class AudioClip : EngineObjectData
{
    private readonly float[]? pcm;

    private AudioClip(string name, int channels, int frequency, int samples, float[]? pcm, string? filePath, AudioClipLoadType loadType)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
        this.pcm = pcm;
        this.filePath = filePath;
        this.loadType = loadType;
    }

    /// <summary>Channels per frame: 1 mono, 2 stereo.</summary>
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>Whether the clip is decoded in memory or streamed from its file.</summary>
    public AudioClipLoadType loadType { get; }

    /// <summary>The file the clip came from, if any; a streaming clip plays from it.</summary>
    internal string? filePath { get; }

    /// <summary>The decoded samples, interleaved, or null for a streaming clip.</summary>
    internal float[]? decodedSamples => pcm;

    /// <summary>Makes a decoded clip from interleaved samples in -1..1.</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, channels, frequency, data.Length / channels, data, null, AudioClipLoadType.DecompressOnLoad);
    }

    internal static AudioClip Decoded(string name, float[] data, int channels, int frequency, string? filePath) =>
        new(name, channels, frequency, data.Length / channels, data, filePath, AudioClipLoadType.DecompressOnLoad);

    internal static AudioClip Streamed(string name, int channels, int frequency, int samples, string filePath) =>
        new(name, channels, frequency, samples, null, filePath, AudioClipLoadType.Streaming);

    /// <summary>Fills the buffer with interleaved samples from a frame offset; a streaming clip is decoded from its file. False when nothing could be read.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        if (pcm != null)
        {
            int start = offsetSamples * channels;
            int count = Math.Min(data.Length, pcm.Length - start);
            Array.Copy(pcm, start, data, 0, count);
            Array.Clear(data, count, data.Length - count);
            return true;
        }
        return filePath != null && OggDecoder.ReadSamples(filePath, offsetSamples, data);
    }
}
