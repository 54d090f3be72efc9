/*
 * Stands in for an audio device by keeping a record of each voice it starts, with the latest mix,
 * pause and stop state. Stopped voices stay in Voices, so tests can look at them afterwards, while
 * Playing filters them out.
 */
namespace Gvx.Platform.Tests;

/// <summary>A device that remembers what the sources asked of it.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Voice(int Id, AudioClip Clip, float StartSeconds, bool Loop)
    {
        public AudioVoiceMix Mix { get; set; }
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
    }

    private int next;

    public List<Voice> Voices { get; } = new();

    public int Capacity { get; set; } = int.MaxValue;

    public bool Disposed { get; private set; }

    public IEnumerable<Voice> Playing => Voices.Where(v => !v.Stopped);

    public string name => "recording";

    public bool isSilent => true;

    public int Start(AudioClip clip, float startSeconds, bool loop, AudioVoiceMix mix)
    {
        // Only voices not yet stopped count against the capacity. 0 means refused and cannot clash
        // with an id, since ids start at 1.
        if (Playing.Count() >= Capacity) return 0;
        var v = new Voice(++next, clip, startSeconds, loop) { Mix = mix };
        Voices.Add(v);
        return v.Id;
    }

    public void SetMix(int voice, AudioVoiceMix mix) => Find(voice).Mix = mix;

    public void SetPaused(int voice, bool paused) => Find(voice).Paused = paused;

    /// <summary>
    /// Stopping an unknown or already stopped voice does nothing.
    /// </summary>
    public void Stop(int voice)
    {
        var v = Voices.FirstOrDefault(x => x.Id == voice);
        if (v != null) v.Stopped = true;
    }

    public void Update() { }

    public void Dispose() => Disposed = true;

    /// <summary>
    /// Throws for an unknown or stopped voice, so a mix or pause sent after Stop fails the test.
    /// </summary>
    private Voice Find(int id) => Voices.Single(v => v.Id == id && !v.Stopped);
}
