using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

/// <summary>A device that hears nothing but writes down, frame by frame, how loud it was told to play each clip.</summary>
internal sealed class CaptureAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (string clip, float gain)> voices = new();
    private int next;

    /// <summary>Per frame, the summed gain of each clip's voices.</summary>
    public List<Dictionary<string, float>> Frames { get; } = new();

    public string name => "capture";

    public bool isSilent => true;

    public float Gain(int frame, string clip) => Frames[frame].GetValueOrDefault(clip);

    public int Start(AudioClip clip, float startSeconds, bool loop, AudioVoiceMix mix)
    {
        voices[++next] = (clip.name, mix.gain);
        return next;
    }

    public void SetMix(int voice, AudioVoiceMix mix)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = (v.clip, mix.gain);
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Update()
    {
        var frame = new Dictionary<string, float>();
        foreach (var (clip, gain) in voices.Values) frame[clip] = frame.GetValueOrDefault(clip) + gain;
        Frames.Add(frame);
    }

    public void Dispose()
    {
    }
}
