/*
 * Checks that the saved music and sound switches, and later toggles, reach the mixer's MusicVol
 * and SFXVol values. Saved values have to be in place before LoadMusic, because the controller
 * takes them at its start; the tests then step frames and read the mixer back.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class MixerVolumeTests : AudioTest
{
    [Fact]
    public void Music_off_at_start_glides_to_minus_60_over_the_first_second_then_a_toggle_acts_at_once()
    {
        Saved(SaveData.MUSIC_SETTING, 0);
        var music = LoadMusic();
        Assert.False(music.isMusicOn);

        float last = MixerValue(music, "MusicVol");
        Assert.InRange(last, -5f, 0f);
        while (Time.time < 1f)
        {
            Game.Frame();
            float now = MixerValue(music, "MusicVol");
            // The fall may pause but not turn back, and one frame may take off at most 2 dB, so a
            // jump straight to -60 fails here.
            Assert.True(now <= last, "the music volume rose while heading for off");
            Assert.InRange(now - last, -2f, 0f);
            last = now;
        }
        // The loop ends once the clock reaches 1; this frame gives the controller an update past
        // that point before the exact value is compared.
        Game.Frame();
        Assert.Equal(-60f, MixerValue(music, "MusicVol"));
        Assert.Equal(0f, MixerValue(music, "SFXVol"));

        music.ToggleMusicOn(true);
        Game.Frame();
        Assert.Equal(0f, MixerValue(music, "MusicVol"));
        music.ToggleSFXOn(false);
        Game.Frame();
        Assert.Equal(-60f, MixerValue(music, "SFXVol"));
        Assert.False(music.isSFXOn);
    }

    // How a saved value reads is the saved state's own table; here, that the controller takes it at start onto the mixer.
    [Theory]
    [InlineData(null, true)]
    [InlineData(-1, false)]
    public void The_controller_reads_the_saved_switches_at_start(int? saved, bool on)
    {
        if (saved is { } value)
        {
            Saved(SaveData.MUSIC_SETTING, value);
            Saved(SaveData.SFX_SETTING, value);
        }
        var music = LoadMusic();
        Game.Seconds(1.1f);
        Assert.Equal((on, on), (music.isMusicOn, music.isSFXOn));
        Assert.Equal(on ? 0f : -60f, MixerValue(music, "MusicVol"));
        Assert.Equal(on ? 0f : -60f, MixerValue(music, "SFXVol"));
    }
}
