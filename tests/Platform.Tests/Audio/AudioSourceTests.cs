/*
 * Drives audio sources frame by frame and compares their clocks with the voices a recording device
 * was asked for. A sound started between frames gets its voice at the end of the next step, so
 * most tests call Play, then HandToDevice, and only then count time in steps of Dt. The source
 * keeps its own clock and the device only receives starts, mixes, pauses and stops, which is why
 * the clock can be checked with a full, silent or replaced device.
 */
namespace Gvx.Platform.Tests;

public class AudioSourceTests : HostTest
{
    // Frames of an exact binary length keep the clocks free of rounding.
    private const float Dt = 0.125f;

    private readonly RecordingAudioDevice device = new();

    /// <summary>
    /// The test framework builds a new instance for each test, so voices recorded by one test are
    /// not seen by another.
    /// </summary>
    public AudioSourceTests() => AudioSettings.UseDevice(device);

    // Sounds started between frames reach the device at the end of the next frame, and their clocks start there.
    private void HandToDevice() => Host.Step(Dt);

    /// <summary>
    /// Silent mono at 8000 Hz, where only the length matters: 0.5 s gives 4000 samples and 0.01 s
    /// gives 80.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Fact]
    public void A_clip_plays_on_real_time_and_stops_at_its_end()
    {
        var source = Source(Clip(0.5f));
        // With scaled time frozen, any progress of the clock must come from real time.
        Time.timeScale = 0f;
        source.Play();
        HandToDevice();

        // Three steps reach 0.375 s of the 0.5 s clip; the fourth lands exactly on the end, which
        // stops the source and puts its time back to 0.
        Host.StepFrames(3, Dt);
        Assert.True(source.isPlaying);
        Assert.Equal(0.375f, source.time);
        Assert.Single(device.Playing);

        Host.Step(Dt);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_one_voice()
    {
        var source = Source(Clip(0.5f));
        source.loop = true;
        source.Play();
        HandToDevice();

        // Five steps make 0.625 s, which wraps to 0.125 in a 0.5 s clip. The single voice shows
        // that wrapping does not start the sound again on the device.
        Host.StepFrames(5, Dt);

        Assert.True(source.isPlaying);
        Assert.Equal(0.125f, source.time);
        var voice = Assert.Single(device.Voices);
        Assert.True(voice.Loop);
    }

    [Fact]
    public void A_delayed_play_waits_then_starts_on_time_counting_the_overshoot()
    {
        var source = Source(Clip(1f));
        source.PlayDelayed(0.3f);

        // At 0.25 s the 0.3 s delay is still running: the source already counts as playing, but
        // its time is 0 and the device has no voice.
        Host.StepFrames(2, Dt);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Empty(device.Voices);

        // This step reaches 0.375 s, 0.075 s past the due time, so both the clock and the voice
        // start that far into the clip.
        Host.Step(Dt);
        Assert.Equal(0.075f, source.time, 5);
        Assert.Equal(0.075f, Assert.Single(device.Voices).StartSeconds, 5);
    }

    [Fact]
    public void Pause_holds_the_clock_and_the_voice_until_unpaused()
    {
        var source = Source(Clip(1f));
        source.Play();
        HandToDevice();
        Host.StepFrames(2, Dt);

        source.Pause();
        // Paused steps add nothing, so the time stays at the 0.25 s reached before the pause, and
        // the voice is held rather than stopped.
        Host.StepFrames(4, Dt);
        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time);
        Assert.True(Assert.Single(device.Voices).Paused);

        source.UnPause();
        Host.Step(Dt);
        Assert.True(source.isPlaying);
        Assert.Equal(0.375f, source.time);
        Assert.False(device.Voices[0].Paused);
    }

    [Fact]
    public void Pitch_runs_the_clock_faster_and_a_one_shot_plays_beside_the_clip()
    {
        var source = Source(Clip(1f));
        source.pitch = 2f;
        source.volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip(0.5f, "shot"), 0.5f);
        HandToDevice();
        // At pitch 2 a step of 0.125 s moves the clock by 0.25 s. The one-shot's gain is the
        // source volume times its own scale, 0.5 * 0.5 = 0.25, and it takes the source's pitch.
        Host.Step(Dt);

        Assert.Equal(0.25f, source.time);
        var shot = device.Voices.Single(v => v.Clip.name == "shot");
        Assert.Equal(0.25f, shot.Mix.gain);
        Assert.Equal(2f, shot.Mix.pitch);

        // Two steps at double pitch cover 0.5 s: the whole one-shot, but only half of the 1 s
        // clip.
        Host.Step(Dt);
        Assert.True(shot.Stopped);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_voice_gain_is_volume_times_the_mixer_path_and_mute_silences_it()
    {
        var mixer = new AudioMixer();
        var source = Source(Clip(2f));
        source.outputAudioMixerGroup = mixer.FindMatchingGroups("SFX")[0];
        source.volume = 0.5f;
        source.panStereo = -0.25f;
        source.Play();
        HandToDevice();
        Host.Step(Dt);
        var voice = Assert.Single(device.Voices);
        Assert.Equal(new AudioVoiceMix(0.5f, 1f, -0.25f), voice.Mix);

        mixer.SetFloat("SFXVol", -6.0206f);
        mixer.SetFloat("MasterVol", -6.0206f);
        // A voice already playing gets the new mix on the next step: volume 0.5 times SFX 0.5
        // times Master 0.5 is 0.125.
        Host.Step(Dt);
        Assert.Equal(0.125f, voice.Mix.gain, 4);

        source.mute = true;
        Host.Step(Dt);
        Assert.Equal(0f, voice.Mix.gain);
        // Muting only takes the gain to 0; the clock has counted all three steps since the voice
        // began.
        Assert.Equal(0.375f, source.time);
    }

    [Fact]
    public void Changing_the_clip_or_disabling_the_source_stops_it()
    {
        var source = Source(Clip(1f));
        source.Play();
        Host.Step(Dt);

        // Assigning another clip stops the source at once, without waiting for a step, so Play has
        // to be called again.
        source.clip = Clip(1f, "other");
        Assert.False(source.isPlaying);

        source.Play();
        Host.Step(Dt);
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Empty(device.Playing);

        // Play on a disabled source starts nothing and leaves a warning in the log.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.True(Logs.Contains("disabled audio source", LogLevel.Warning));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_set_by_the_builder_and_a_null_clip_plays_nothing()
    {
        AudioSource built;
        // Activation waits until this block ends, so the clip is already set when the source wakes
        // and starts by itself. Without the delay it would wake before having a clip.
        using (Host.DeferActivation())
        {
            built = new GameObject("music").AddComponent<AudioSource>();
            built.clip = Clip(1f);
        }
        Assert.True(built.isPlaying);

        var empty = Source();
        empty.Play();
        empty.PlayOneShot(null);
        Assert.False(empty.isPlaying);
    }

    [Fact]
    public void A_destroyed_source_frees_its_voice()
    {
        var source = Source(Clip(1f));
        source.Play();
        Host.Step(Dt);

        EngineObject.Destroy(source.gameObject);
        // The step lets the destruction reach the audio system, which must both stop the voice and
        // drop the source from its count.
        Host.Step(Dt);

        Assert.Empty(device.Playing);
        Assert.Equal(0, Host.FindSystem<AudioSystem>()!.activeSourceCount);
    }

    [Fact]
    public void A_refused_voice_still_runs_its_clock_and_a_new_device_takes_over_where_the_clocks_are()
    {
        // With no capacity the device answers Start with 0, its sign that no voice was given.
        device.Capacity = 0;
        var source = Source(Clip(1f));
        source.Play();
        HandToDevice();
        Host.StepFrames(2, Dt);
        Assert.Empty(device.Voices);
        Assert.Equal(0.25f, source.time);

        var next = new RecordingAudioDevice();
        // Switching devices disposes the old one. The next step starts the voice on the new one at
        // 0.25 + 0.125 = 0.375 s, not at the beginning of the clip.
        AudioSettings.UseDevice(next);
        Host.Step(Dt);

        Assert.True(device.Disposed);
        Assert.Equal(0.375f, Assert.Single(next.Voices).StartSeconds);
    }

    [Fact]
    public void The_silent_device_runs_the_same_clocks()
    {
        var silent = new SilentAudioDevice();
        AudioSettings.UseDevice(silent);
        var source = Source(Clip(0.25f));
        source.Play();
        HandToDevice();
        // The clock is now at 0.125 s of 0.25 s, so the voice is still held; the next step ends
        // the clip and gives it back.
        Host.Step(Dt);
        Assert.Equal(1, silent.voiceCount);

        Host.Step(Dt);
        Assert.False(source.isPlaying);
        Assert.Equal(0, silent.voiceCount);
    }

    /// <summary>
    /// Starts a single one-shot from the end-of-frame phase; the flag keeps later frames from
    /// starting another.
    /// </summary>
    private sealed class LatePlayer(AudioSource source, AudioClip clip) : IFrameSystem
    {
        public IReadOnlyList<FramePhase> Phases { get; } = [FramePhase.EndOfFrame];

        public bool done;

        public void Run(FramePhase phase)
        {
            if (done) return;
            done = true;
            source.PlayOneShot(clip);
        }
    }

    [Fact]
    public void A_click_shorter_than_a_frame_reaches_the_device_even_when_started_after_the_sync()
    {
        var source = Source();
        Host.AddSystem(new LatePlayer(source, Clip(0.01f, "click")));

        // The click starts too late for this frame's sync, so no voice exists yet. The second step
        // must hand it over although 0.01 s is far shorter than the 0.125 s frame, and the third
        // ends it.
        Host.Step(Dt);
        Assert.Empty(device.Voices);
        Host.Step(Dt);
        Assert.Equal("click", Assert.Single(device.Voices).Clip.name);
        Host.Step(Dt);
        Assert.Empty(device.Playing);
        Assert.False(source.isPlaying);
    }
}
