namespace Gvx.Platform;

/// <summary>How loud, how fast and where one voice plays: gain already includes the source's volume, mute and mixer groups.</summary>
public readonly record struct AudioVoiceMix(float gain, float pitch, float pan);

/// <summary>The machine's sound output. Sources keep their own clocks; a device only makes the sound they describe.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short name for logs.</summary>
    string name { get; }

    /// <summary>True when nothing is heard (no sound hardware, a test).</summary>
    bool isSilent { get; }

    /// <summary>Starts a clip from a position in seconds; returns a voice id above 0, or 0 when the device refuses it.</summary>
    int Start(AudioClip clip, float startSeconds, bool loop, AudioVoiceMix mix);

    /// <summary>Changes a playing voice's gain, pitch and pan.</summary>
    void SetMix(int voice, AudioVoiceMix mix);

    /// <summary>Pauses or resumes a voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Stops a voice and frees it; unknown ids are ignored.</summary>
    void Stop(int voice);

    /// <summary>Once per frame, after the sources were synced: refills streams and frees finished voices.</summary>
    void Update();
}
