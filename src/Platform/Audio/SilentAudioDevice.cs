namespace Gvx.Platform;

/// <summary>A device that plays nothing, for machines without sound hardware and for tests; the sources' clocks run all the same.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<int> voices = new();
    private int nextVoice;

    /// <inheritdoc />
    public string name => "silent";

    /// <inheritdoc />
    public bool isSilent => true;

    /// <summary>How many voices are started and not yet stopped.</summary>
    public int voiceCount => voices.Count;

    /// <inheritdoc />
    public int Start(AudioClip clip, float startSeconds, bool loop, AudioVoiceMix mix)
    {
        int id = ++nextVoice;
        voices.Add(id);
        return id;
    }

    /// <inheritdoc />
    public void SetMix(int voice, AudioVoiceMix mix) { }

    /// <inheritdoc />
    public void SetPaused(int voice, bool paused) { }

    /// <inheritdoc />
    public void Stop(int voice) => voices.Remove(voice);

    /// <inheritdoc />
    public void Update() { }

    /// <inheritdoc />
    public void Dispose() => voices.Clear();
}
