namespace Gvx.Platform;

/// <summary>Plays clips on an object: one clip with loop and delay, plus one-shots, through a mixer group.</summary>
/// <remarks>Sources run on real time, like the device that makes the sound: music goes on while the game is paused
/// (time scale 0) unless the game pauses the source itself.</remarks>
public sealed class AudioSource : Behaviour
{
    private enum State { Stopped, Scheduled, Playing }

    private AudioClip? clipField;
    private float volumeField = 1f;
    private float pitchField = 1f;
    private float panField;
    private State state;
    private bool paused;
    private double delayLeft;
    private AudioPlayback? main;
    private List<AudioPlayback>? oneShots;
    private AudioSystem? system;

    internal bool tracked;

    /// <summary>The clip Play uses; changing it stops the clip that plays.</summary>
    public AudioClip? clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(clipField, value)) return;
            clipField = value;
            if (state != State.Stopped) StopMain();
        }
    }

    /// <summary>Whether the clip starts again at its end.</summary>
    public bool loop { get; set; }

    /// <summary>Volume 0..1, before the mixer group.</summary>
    public float volume
    {
        get => volumeField;
        set => volumeField = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed 0..3; it also speeds the source's clock.</summary>
    public float pitch
    {
        get => pitchField;
        set => pitchField = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Stereo position, -1 left to +1 right.</summary>
    public float panStereo
    {
        get => panField;
        set => panField = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Silences the source while its clock runs on.</summary>
    public bool mute { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>The mixer group the sound goes through; null goes straight to the output, past every group.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True while the clip or a one-shot plays, or a delayed play waits to start; false while paused.</summary>
    public bool isPlaying => !paused && (state != State.Stopped || oneShots is { Count: > 0 });

    /// <summary>The position in the clip in seconds; setting it seeks.</summary>
    public float time
    {
        get => state == State.Playing && main != null ? (float)main.position : 0f;
        set
        {
            if (main == null || state != State.Playing) return;
            main.position = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, Math.Max(0f, main.clip.length));
            // The device restarts the voice from the new position at the end of the frame.
            main.Release(system?.device);
        }
    }

    /// <summary>Plays the clip from its start (again, if it plays).</summary>
    public void Play() => Begin(0.0);

    /// <summary>Plays the clip after a delay in seconds of real time.</summary>
    public void PlayDelayed(float delay) => Begin(float.IsNaN(delay) ? 0.0 : Math.Max(0f, delay));

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null || !CanPlay()) return;
        (oneShots ??= new()).Add(new AudioPlayback(oneShotClip, Math.Max(0f, volumeScale)));
        Track();
    }

    /// <summary>Stops the clip and every one-shot; the clip starts from its beginning next time.</summary>
    public void Stop()
    {
        StopMain();
        if (oneShots != null)
        {
            foreach (var shot in oneShots) shot.Release(system?.device);
            oneShots.Clear();
        }
        paused = false;
    }

    /// <summary>Holds the clip, its delay and the one-shots where they are.</summary>
    public void Pause()
    {
        if (state != State.Stopped || oneShots is { Count: > 0 }) paused = true;
    }

    /// <summary>Goes on from where Pause held the source.</summary>
    public void UnPause() => paused = false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (playOnAwake && clipField != null) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <inheritdoc />
    protected override void OnDestroy() => Stop();

    private void Begin(double delay)
    {
        if (!CanPlay()) return;
        StopMain();
        if (clipField == null) return;
        paused = false;
        main = new AudioPlayback(clipField, 1f);
        if (delay > 0)
        {
            state = State.Scheduled;
            delayLeft = delay;
        }
        else
        {
            state = State.Playing;
        }
        Track();
    }

    private bool CanPlay()
    {
        if (IsDestroyed || !isActiveAndEnabled)
        {
            Log.Warning($"Can not play a disabled audio source ('{name}')");
            return false;
        }
        return true;
    }

    private void Track()
    {
        system ??= GameHost.Require().GetSystem<AudioSystem>();
        system.Track(this);
    }

    private void StopMain()
    {
        main?.Release(system?.device);
        main = null;
        state = State.Stopped;
        delayLeft = 0;
    }

    internal bool IsIdle => state == State.Stopped && main == null && oneShots is not { Count: > 0 };

    /// <summary>Moves the clocks on by real seconds: delayed plays start, loops wrap, finished sounds stop.</summary>
    internal void Advance(double seconds, int frame)
    {
        if (paused || seconds <= 0) return;
        double step = seconds * pitchField;
        if (state == State.Scheduled && main!.startFrame != frame)
        {
            delayLeft -= seconds;
            if (delayLeft <= 0)
            {
                state = State.Playing;
                // The part of the frame after the delay ran out already counts as playing.
                main!.position = -delayLeft * pitchField;
                delayLeft = 0;
            }
        }
        else if (state == State.Playing && main!.synced)
        {
            main.position += step;
        }

        if (state == State.Playing)
        {
            double length = main!.clip.length;
            if (length <= 0) StopMain();
            else if (main.position >= length)
            {
                if (loop) main.position %= length;
                else StopMain();
            }
        }

        if (oneShots == null) return;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (!shot.synced) continue;
            shot.position += step;
            if (shot.position >= shot.clip.length)
            {
                shot.Release(system?.device);
                oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Tells the device what this source should sound like now.</summary>
    internal void Sync(IAudioDevice device)
    {
        float gain = mute ? 0f : volumeField * (outputAudioMixerGroup?.gain ?? 1f);
        var mix = new AudioVoiceMix(gain, pitchField, panField);
        if (state == State.Playing && main != null) main.Sync(device, loop, paused, mix);
        if (oneShots == null) return;
        foreach (var shot in oneShots) shot.Sync(device, false, paused, mix with { gain = gain * shot.volumeScale });
    }

    /// <summary>Lets go of every device voice, so another device can take over where the clocks are.</summary>
    internal void ReleaseVoices(IAudioDevice device)
    {
        main?.Release(device);
        if (oneShots != null) foreach (var shot in oneShots) shot.Release(device);
    }
}
