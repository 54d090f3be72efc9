/*
 * Checks the fixed pool of sources through which the music controller plays effects and typing
 * ticks. Each test gives the controller a clip of its own and then finds the source that took it
 * by comparing clip references, which shows the source's group, delay and looping. The pool hands
 * out its 20 sources in turn, whether or not the sound is really played, and without a sound
 * template there is no pool at all.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

public class SoundPoolTests : AudioTest
{
    /// <summary>
    /// Inactive sources are counted too, and the name prefix leaves out any other source below the
    /// pool object.
    /// </summary>
    private static AudioSource[] PoolSources(GameMusicController music) =>
        music.SFXPool!.GetComponentsInChildren<AudioSource>(includeInactive: true)
            .Where(s => s.gameObject.name.StartsWith("SFX Source", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_pool_is_made_once_and_a_21st_sound_cuts_the_oldest()
    {
        var music = LoadMusic();
        int sourcesAtStart = music.GetComponentsInChildren<AudioSource>(includeInactive: true).Count;
        Assert.Equal(20, PoolSources(music).Length);

        // The clips are long so that the first 20 are still playing when the 21st arrives and has
        // to take a source in use.
        var clips = Enumerable.Range(0, 21).Select(i => LongClip("long " + i)).ToArray();
        var used = new List<AudioSource>();
        foreach (var clip in clips)
        {
            music.PlayClip__SFX(clip, 0f, false);
            Game.Frame();
            // Single also checks the pool: it throws if no source, or more than one, holds the
            // clip.
            used.Add(PoolSources(music).Single(s => ReferenceEquals(s.clip, clip)));
        }

        Assert.Equal(20, used.Take(20).Distinct().Count());
        // Sound 20, the 21st, lands on the source of sound 0. That source is playing again with
        // the new clip, the other 19 go on undisturbed, and clip 0 is held nowhere.
        Assert.Same(used[0], used[20]);
        Assert.True(used[0].isPlaying);
        Assert.All(used.Skip(1).Take(19), s => Assert.True(s.isPlaying));
        Assert.DoesNotContain(PoolSources(music), s => ReferenceEquals(s.clip, clips[0]));
        Assert.Equal(sourcesAtStart, music.GetComponentsInChildren<AudioSource>(includeInactive: true).Count);
    }

    [Fact]
    public void With_sound_off_a_sound_is_prepared_but_not_played_and_the_pool_moves_on()
    {
        Saved(SaveData.SFX_SETTING, 0);
        var music = LoadMusic();
        Assert.False(music.isSFXOn);
        var first = LongClip("first");
        var second = LongClip("second");

        music.PlayClip__SFX(first, 0f, true);
        music.PlayClip__SFX(second, 0f, false);
        Game.Frame();

        var a = PoolSources(music).Single(s => ReferenceEquals(s.clip, first));
        var b = PoolSources(music).Single(s => ReferenceEquals(s.clip, second));
        // Neither sound plays, yet they sit on different sources, so the pool steps forward even
        // when sound is off.
        Assert.NotSame(a, b);
        Assert.True(a.loop);
        Assert.False(a.isPlaying || b.isPlaying);
    }

    [Theory]
    [InlineData(false, "Master/SFX")]
    [InlineData(true, "Master/!IMPORTANT")]
    public void A_sound_goes_to_its_group_and_plays_after_its_delay(bool important, string group)
    {
        var music = LoadMusic();
        var clip = LongClip("delayed");
        music.PlayClip__SFX(clip, important, 0.5f, false);
        // The source has its clip, group and volume as soon as the call returns; only the start of
        // play waits for the delay.
        var source = PoolSources(music).Single(s => ReferenceEquals(s.clip, clip));
        Assert.Equal(group, source.outputAudioMixerGroup!.path);
        Assert.Equal(1f, source.volume);
        // After 0.4 s the 0.5 s delay still holds and the play position is 0; 0.3 s more brings
        // the clock to 0.7 s, past the delay, so the position has moved.
        Game.Seconds(0.4f);
        Assert.Equal(0f, source.time);
        Game.Seconds(0.3f);
        Assert.True(source.time > 0f);
    }

    [Fact]
    public void Typing_ticks_go_to_the_typing_group_and_never_loop()
    {
        var music = LoadMusic();
        var clip = LongClip("tick");
        music.PlayTypingSFX(clip);
        var source = PoolSources(music).Single(s => ReferenceEquals(s.clip, clip));
        Assert.Equal("Master/Typing", source.outputAudioMixerGroup!.path);
        Assert.False(source.loop);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Without_a_sound_template_sounds_are_skipped_with_one_warning()
    {
        // This scene holds a bare controller with no sound template, so it has nothing to build a
        // pool from.
        Game.AddScene("bare music", _ =>
        {
            var go = new GameObject("GameMusicController");
            go.AddComponent<GameMusicController>();
        });
        Game.LoadScene("bare music");
        var music = Music;
        music.PlayClip__SFX(MusicLibrary.SFX.buttonPress__SFX, 0f, false);
        music.PlayTypingSFX(MusicLibrary.SFX.storyText__SFX);
        Game.Frame();
        Assert.Null(music.SFXPool);
        // Two sounds are asked for but one warning is allowed; matching on the text keeps other
        // log entries out of the count.
        Assert.Equal(1, Logs.Entries.Count(e => e.Message.Contains("No sound pool", StringComparison.Ordinal)));
    }
}
