namespace Gvx.Platform;

/// <summary>Runs every playing source's clock on real time and keeps the audio device in step with them.</summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private static readonly FramePhase[] PhaseList = [FramePhase.PreUpdate, FramePhase.EndOfFrame];

    private readonly List<AudioSource> sources = new();
    private double lastRealTime;

    /// <summary>Makes the system with a silent device; <see cref="UseDevice"/> gives it the machine's.</summary>
    public AudioSystem()
    {
        lastRealTime = GameHost.Current?.Time.realtimeSinceStartup ?? 0.0;
    }

    /// <inheritdoc />
    public IReadOnlyList<FramePhase> Phases => PhaseList;

    /// <summary>The device the sources sound through.</summary>
    public IAudioDevice device { get; private set; } = new SilentAudioDevice();

    /// <summary>How many sources play, wait or hold a pause now.</summary>
    public int activeSourceCount => sources.Count;

    /// <summary>Hands the sound to another device (which the system then owns); playing sources go on there from where their clocks are.</summary>
    public void UseDevice(IAudioDevice newDevice)
    {
        ArgumentNullException.ThrowIfNull(newDevice);
        if (ReferenceEquals(newDevice, device)) return;
        foreach (var s in sources) s.ReleaseVoices(device);
        device.Dispose();
        device = newDevice;
        Log.Info($"Audio: playing through the {newDevice.name} device");
    }

    internal void Track(AudioSource source)
    {
        if (source.tracked) return;
        source.tracked = true;
        sources.Add(source);
    }

    /// <inheritdoc />
    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.PreUpdate) AdvanceClocks();
        else SyncDevice();
    }

    private void AdvanceClocks()
    {
        var clocks = GameHost.Require().Time;
        double now = clocks.realtimeSinceStartup;
        double seconds = now - lastRealTime;
        lastRealTime = now;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(seconds, clocks.frameCount);
    }

    private void SyncDevice()
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (s.IsDestroyed) s.ReleaseVoices(device);
            else s.Sync(device);
            if (s.IsDestroyed || s.IsIdle)
            {
                s.tracked = false;
                sources.RemoveAt(i);
            }
        }
        device.Update();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var s in sources) s.ReleaseVoices(device);
        sources.Clear();
        device.Dispose();
    }
}
