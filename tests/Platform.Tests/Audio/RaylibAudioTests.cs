/*
 * Checks that opening the Raylib audio device never leaves the game without a device, and that
 * sounds play to their ends on whichever device results. The first two tests pass in their own
 * opening function to force a failure; the last uses the machine's real device or its fallback and
 * is written to hold for both.
 */
using Gvx.Platform.Raylib;

namespace Gvx.Platform.Tests;

public class RaylibAudioTests : HostTest
{
    [Fact]
    public void A_device_that_does_not_open_falls_back_to_silence_with_a_log_line()
    {
        var device = RaylibAudio.CreateDeviceOrSilent(() => false);

        Assert.IsType<SilentAudioDevice>(device);
        Assert.True(Logs.Contains("playing silence", LogLevel.Warning));
    }

    [Fact]
    public void A_missing_native_library_falls_back_to_silence()
    {
        // A thrown load error must lead to the same silent device as an opening function that
        // returns false.
        var device = RaylibAudio.CreateDeviceOrSilent(() => throw new DllNotFoundException("libraylib.so"));

        Assert.IsType<SilentAudioDevice>(device);
        Assert.True(Logs.Contains("missing", LogLevel.Warning));
    }

    [Fact]
    public void The_machines_device_or_its_fallback_plays_a_wav_and_streams_an_ogg_to_their_ends()
    {
        // Without sound hardware (CI) this is the silent fallback; with it, the real Raylib voices.
        AudioSettings.UseDevice(RaylibAudio.CreateDeviceOrSilent());
        // 2205 samples at 22050 Hz last 0.1 s, much less than the half-second Ogg.
        var tone = new float[2205];
        for (int i = 0; i < tone.Length; i++) tone[i] = MathF.Sin(i * 0.1f) * 0.2f;
        var wav = AudioClip.Create("tone", tone, 1, 22050);
        var ogg = OggDecoder.Open(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone440_mono_22k.ogg"), "theme", out _)!;

        var sfx = new GameObject("sfx").AddComponent<AudioSource>();
        var music = new GameObject("music").AddComponent<AudioSource>();
        sfx.PlayOneShot(wav);
        music.clip = ogg;
        music.panStereo = 0.5f;
        music.Play();
        // A quarter of a second is past the end of the 0.1 s tone but only halfway through the
        // music.
        Host.StepSeconds(0.25f);
        Assert.True(music.isPlaying);
        Assert.False(sfx.isPlaying);
        // A device may finish a stream before our clock does, so count the voices it took, not those left.
        if (AudioSettings.device is RaylibAudioDevice raylib) Assert.Equal(2, raylib.startedCount);

        // The total is now 0.75 s, beyond the 0.5 s stream, so the music has ended and a real
        // device must hold no voices.
        Host.StepSeconds(0.5f);
        Assert.False(music.isPlaying);
        if (AudioSettings.device is RaylibAudioDevice done) Assert.Equal(0, done.voiceCount);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Error);
    }
}
