/*
 * Drives the music controller frame by frame on a silent device and checks how its audio sources
 * fade, swap and stop. LoadMusic comes first in every test because it loads the scene and returns
 * the controller. A theme is queued on one source while another may still sound, and currentTrack
 * and nextTrack trade places at the swap, so some tests hold on to the sources themselves. The
 * wind plays apart from them on backingTrack.
 */
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Audio;

public class CrossFadeTests : AudioTest
{
    // The steepest step of a 3 s sine fade at 60 frames a second is about 0.009; a jump is far above this.
    private const float MaxStep = 0.02f;

    [Fact]
    public void The_first_theme_swaps_in_the_frame_its_fade_starts()
    {
        var music = LoadMusic();
        // Taken before the request, because after the swap the same source is reached through
        // currentTrack.
        var rising = music.nextTrack!;

        music.PlayActI();
        Game.Frame();

        Assert.Same(rising, music.currentTrack);
        Assert.Same(MusicLibrary.Themes.Act_I, music.currentTrack!.clip);
        Assert.True(music.currentTrack.isPlaying);
        Assert.Same(MusicLibrary.Themes.Act_I, music.nextTrack!.clip);
        // Both sources hold the same clip after the swap, so isPlaying is what tells them apart.
        Assert.False(music.nextTrack.isPlaying);
        // Just past the 3 s fade, so the volume must be exactly 1.
        Game.Seconds(3.1f);
        Assert.Equal(1f, music.currentTrack.volume);
    }

    [Fact]
    public void Two_themes_queued_a_second_apart_fade_without_a_jump_and_swap_once()
    {
        var music = LoadMusic();
        // The first request makes a the current track and b the next one; the second request must
        // then bring b up and take a down.
        var a = music.nextTrack!;
        var b = music.currentTrack!;
        music.PlayActI();
        Game.Frame();
        Game.Seconds(1f);
        float aAtSecondQueue = a.volume;
        // One second into a 3 s sine fade that eases at both ends gives (1 - cos 60°) / 2 = 0.25.
        Assert.InRange(aAtSecondQueue, 0.2f, 0.3f);

        music.PlayActII();
        Game.Frame();
        // The fades of the first cross-fade are cancelled: one fade per source writes its volume.
        Assert.Equal(2, Tween.ActiveCount);
        int swaps = 0;
        // Read after the frame that starts the second fade, with a still current. The one swap
        // counted must therefore come later in the fade, not in its first frame as with the first
        // theme.
        var current = music.currentTrack;
        float lastA = a.volume, lastB = b.volume, worst = 0f;
        // 300 frames are 5 s, enough for the whole fade. Volumes are compared after each frame
        // because a longer step would hide a jump.
        for (int i = 0; i < 5 * 60; i++)
        {
            Game.Frame();
            worst = Math.Max(worst, Math.Max(Math.Abs(a.volume - lastA), Math.Abs(b.volume - lastB)));
            lastA = a.volume;
            lastB = b.volume;
            if (!ReferenceEquals(current, music.currentTrack)) swaps++;
            current = music.currentTrack;
        }

        Assert.True(worst < MaxStep, $"a volume jumped by {worst}");
        Assert.Equal(1, swaps);
        Assert.Same(b, music.currentTrack);
        Assert.Same(MusicLibrary.Themes.Act_II, b.clip);
        Assert.True(b.isPlaying);
        Assert.Equal(1f, b.volume);
        Assert.Equal(0f, a.volume);
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void Queueing_the_theme_that_plays_changes_nothing()
    {
        var music = LoadMusic();
        music.PlayActII();
        Game.Seconds(3.5f);
        var playing = music.currentTrack!;
        float position = playing.time;

        // Act 2 maps to the theme already playing, so this request must be ignored.
        GVXSystem.currentStoryAct = LevelMapController.StoryAct.ACT_2;
        music.PlayActMusic();
        Game.Seconds(1f);

        Assert.Same(playing, music.currentTrack);
        Assert.Equal(1f, playing.volume);
        // After about 3.5 s of play the position must pass 4.4 s; a restarted theme would stand
        // near 1 s.
        Assert.True(playing.time > position + 0.9f, "the theme restarted");
        Assert.False(music.nextTrack!.isPlaying);
    }

    /// <summary>
    /// A null means that the act has no such theme, and the clip queued before must stay in place.
    /// </summary>
    [Theory]
    [InlineData(LevelMapController.StoryAct.ACT_1, "mx_level1_v4", "mx_level1var_v3")]
    [InlineData(LevelMapController.StoryAct.ACT_2, "gold_skulltula", "gold_skulltula_boss")]
    [InlineData(LevelMapController.StoryAct.ACT_3, "mx_level3_v4", "mx_level3var_v2")]
    [InlineData(LevelMapController.StoryAct.ACT_4, "Quervale_BG_Music", null)]
    [InlineData(LevelMapController.StoryAct.LOOP, null, null)]
    public void Act_and_boss_music_start_the_wind_and_queue_the_act_theme_if_it_has_one(
        LevelMapController.StoryAct act, string? actTheme, string? bossTheme)
    {
        var music = LoadMusic();
        // Puts a known theme on the sources first, so that a request which queues nothing can be
        // recognised by runeThemeMix.
        music.PlayRune();
        Game.Seconds(3.5f);
        GVXSystem.currentStoryAct = act;

        music.PlayActMusic();
        Game.Frame();
        Assert.True(music.backingTrack!.isPlaying);
        Assert.Same(MusicLibrary.Themes.SonicFloor, music.backingTrack.clip);
        Assert.Equal(actTheme ?? "runeThemeMix", music.nextTrack!.clip!.name);

        music.PlayBossMusic();
        Game.Frame();
        // For ACT_4 the boss theme is null and the act's Quervale_BG_Music is expected to stay;
        // for LOOP both are null, which leaves runeThemeMix.
        Assert.Equal(bossTheme ?? actTheme ?? "runeThemeMix", music.nextTrack.clip!.name);
    }

    [Fact]
    public void The_wind_fades_in_once_and_is_not_restarted_while_it_plays()
    {
        var music = LoadMusic();
        music.PlaySonicFloor();
        Game.Seconds(1.5f);
        float position = music.backingTrack!.time;
        // Asked for again halfway through. A restart would leave the position near 2 s at the end,
        // below the required 3.4 s.
        music.PlaySonicFloor();
        Game.Seconds(2f);
        Assert.True(music.backingTrack.time > position + 1.9f);
        Assert.Equal(1f, music.backingTrack.volume);
    }

    [Fact]
    public void The_main_menu_stops_everything_then_fades_in_its_theme_over_the_wind()
    {
        var music = LoadMusic();
        music.PlayActIII();
        Game.Seconds(1f);
        var actSource = music.currentTrack!;

        music.PlayMainMenu();
        // Checked before any frame runs, so the stop must be immediate. The source may be reused
        // for the menu theme, hence the second condition.
        Assert.False(actSource.isPlaying && actSource.clip != MusicLibrary.Themes.MainMenu);
        // Sampled after the request, so the deliberate cut of the act theme does not count as a
        // jump.
        var previous = (music.currentTrack!.volume, music.backingTrack!.volume);
        float worst = 0f;
        for (int i = 0; i < 4 * 60; i++)
        {
            Game.Frame();
            // Follows currentTrack rather than a held source, so a swap between sources of unequal
            // volume would show up too.
            worst = Math.Max(worst, Math.Abs(music.currentTrack.volume - previous.Item1));
            previous = (music.currentTrack.volume, music.backingTrack.volume);
        }

        Assert.True(worst < MaxStep, $"the menu theme jumped by {worst}");
        Assert.Same(MusicLibrary.Themes.MainMenu, music.currentTrack.clip);
        Assert.Same(MusicLibrary.Themes.SonicFloor, music.backingTrack.clip);
        Assert.True(music.currentTrack.isPlaying && music.backingTrack.isPlaying);
        Assert.Equal((1f, 1f), (music.currentTrack.volume, music.backingTrack.volume));
    }

    [Fact]
    public void A_missing_theme_is_refused_with_a_log_line()
    {
        var music = LoadMusic();
        music.PlayActI();
        Game.Frame();
        // The null clip must leave both sources on Act_I, not empty the next one.
        music.LoadClip__NextTrack(null);
        Game.Frame();
        Assert.True(Logs.Contains("AudioClip is null", LogLevel.Error));
        Assert.Same(MusicLibrary.Themes.Act_I, music.nextTrack!.clip);
        Assert.Same(MusicLibrary.Themes.Act_I, music.currentTrack!.clip);
    }

    [Fact]
    public void Master_volume_goes_down_and_up_on_request_and_the_themes_go_through_the_music_group()
    {
        var music = LoadMusic();
        music.StopAllMusic();
        // The mixer value is in decibels: -60 is a factor of 0.001 and 0 is unchanged level. It is
        // read without running a frame, so the change must take effect at once.
        Assert.Equal(-60f, MixerValue(music, "MasterVol"));
        music.RestartAllMusic();
        Assert.Equal(0f, MixerValue(music, "MasterVol"));
        foreach (var track in new[] { music.backingTrack!, music.currentTrack!, music.nextTrack! })
            Assert.Equal("Master/Music", track.outputAudioMixerGroup!.path);
    }
}
