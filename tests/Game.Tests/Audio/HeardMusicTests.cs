using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

/// <summary>The music as the device is told to play it: source volumes and the mixer's groups together.</summary>
public class HeardMusicTests : AudioTest
{
    [Fact]
    public void From_the_menu_to_an_act_the_device_hears_a_smooth_cross_fade_over_the_wind_and_music_off_silences_next_frame()
    {
        var device = new CaptureAudioDevice();
        AudioSettings.UseDevice(device);
        var music = LoadMusic();
        music.PlayMainMenu();
        Game.Seconds(4f);
        int fade = device.Frames.Count;
        GVXSystem.currentStoryAct = LevelMapController.StoryAct.ACT_1;
        music.PlayActMusic();
        Game.Seconds(4f);
        int off = device.Frames.Count;
        music.ToggleMusicOn(false);
        Game.Frames(3);

        const string menu = "mx_loop_revision_v1", act = "mx_level1_v4", wind = "sfx_wind_v2";
        Assert.Equal(1f, device.Gain(fade - 1, menu));
        for (int f = fade; f < off; f++)
        {
            Assert.True(device.Gain(f, menu) <= device.Gain(f - 1, menu) + 1e-6f, $"the menu theme rose at frame {f - fade}");
            Assert.True(device.Gain(f, act) >= device.Gain(f - 1, act) - 1e-6f, $"the act theme fell at frame {f - fade}");
            Assert.InRange(Math.Abs(device.Gain(f, menu) - device.Gain(f - 1, menu)), 0f, 0.01f);
            Assert.InRange(Math.Abs(device.Gain(f, act) - device.Gain(f - 1, act)), 0f, 0.01f);
            Assert.Equal(1f, device.Gain(f, wind));
        }
        Assert.Equal(0f, device.Gain(off - 1, menu));
        Assert.Equal(1f, device.Gain(off - 1, act));

        // Off is -60 dB on the music group: a thousandth of the level, from the first frame after the switch.
        Assert.Equal(0.001f, device.Gain(off, act), 4);
        Assert.Equal(0.001f, device.Gain(off, wind), 4);
    }
}
