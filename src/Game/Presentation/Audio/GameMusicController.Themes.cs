using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

// The themes: the menu's, the acts', the bosses', the rune's, each cross-faded in over the last.
public partial class GameMusicController
{
    public float crossfadeDuration = 3f;
    public bool startCrossfade = true;
    public Ease crossfadEasing = Ease.InOutSine;

    /// <summary>Below this volume the falling source counts as silent and hands its role over.</summary>
    public const float SwapVolume = 0.01f;

    /// <summary>The main-menu theme over the wind.</summary>
    public void PlayMainMenu() => FadeInTheme();

    /// <summary>The wind, then the theme of the current story act; the endless loop keeps whatever plays.</summary>
    public void PlayActMusic()
    {
        PlaySonicFloor();
        QueueForAct(MusicLibrary.Themes.Act_I, MusicLibrary.Themes.Act_II, MusicLibrary.Themes.Act_III, MusicLibrary.Themes.Act_IV);
    }

    /// <summary>The wind, then the boss theme of the current act; the fourth act and the loop have none.</summary>
    public void PlayBossMusic()
    {
        PlaySonicFloor();
        QueueForAct(MusicLibrary.Themes.Act_I_Boss, MusicLibrary.Themes.Act_II_Boss, MusicLibrary.Themes.Act_III_Boss);
    }

    // The themes in act order; an act past the end of the list has none, and the music goes on as it is.
    private void QueueForAct(params AudioClip?[] themesByAct)
    {
        int act = (int)GVXSystem.currentStoryAct;
        if (act >= 0 && act < themesByAct.Length) LoadClip__NextTrack(themesByAct[act]);
    }

    public void PlayRune() => LoadClip__NextTrack(MusicLibrary.Themes.Rune);

    public void PlayActI() => LoadClip__NextTrack(MusicLibrary.Themes.Act_I);

    public void PlayActII() => LoadClip__NextTrack(MusicLibrary.Themes.Act_II);

    public void PlayActIII() => LoadClip__NextTrack(MusicLibrary.Themes.Act_III);

    public void PlayActIV() => LoadClip__NextTrack(MusicLibrary.Themes.Act_IV);

    public void PlayActIBoss() => LoadClip__NextTrack(MusicLibrary.Themes.Act_I_Boss);

    public void PlayActIIBoss() => LoadClip__NextTrack(MusicLibrary.Themes.Act_II_Boss);

    public void PlayActIIIBoss() => LoadClip__NextTrack(MusicLibrary.Themes.Act_III_Boss);

    public void PlaySplashIntro() => LoadClip__NextTrack(MusicLibrary.Themes.Splash);

    public void PlayPreGame()
    {
        replayTheme = true;
        LoadClip__NextTrack(MusicLibrary.Themes.Splash);
    }

    public void FadeOutTheme() => replayTheme = true;

    /// <summary>Starts the wind bed unless it already plays.</summary>
    public void PlaySonicFloor()
    {
        if (backingTrack == null || backingTrack.isPlaying) return;
        backingTrack.clip = MusicLibrary.Themes.SonicFloor;
        TweenVolume(backingTrack, 1f, crossfadeDuration);
        backingTrack.Play();
    }

    /// <summary>Queues a theme; the next frame cross-fades to it, unless it is the one already playing.</summary>
    public void LoadClip__NextTrack(AudioClip? clip)
    {
        if (clip == null)
        {
            Log.Error("AudioClip is null");
            return;
        }
        if (nextTrack == null) return;
        nextTrack.clip = clip;
        startCrossfade = true;
    }

    /// <summary>The rising source becomes the current one.</summary>
    public void SwapSources() => (currentTrack, nextTrack) = (nextTrack, currentTrack);

    /// <summary>The menu: everything stops, then the menu theme and the wind fade in together.</summary>
    public void FadeInTheme()
    {
        foreach (var source in audioSources)
        {
            if (source.IsAlive()) source.Stop();
        }
        if (currentTrack == null || backingTrack == null) return;
        currentTrack.clip = MusicLibrary.Themes.MainMenu;
        backingTrack.clip = MusicLibrary.Themes.SonicFloor;
        TweenVolume(currentTrack, 1f, crossfadeDuration);
        TweenVolume(backingTrack, 1f, crossfadeDuration);
        currentTrack.Play();
        backingTrack.Play();
    }

    // Runs every frame: starts the cross-fade to a queued theme and hands the roles over once the old one is silent.
    private void CheckForNextClip()
    {
        if (currentTrack == null || nextTrack == null) return;
        if (nextTrack.clip == null || ReferenceEquals(nextTrack.clip, currentTrack.clip)) return;
        if (startCrossfade)
        {
            startCrossfade = false;
            nextTrack.Play();
            TweenVolume(currentTrack, 0f, crossfadeDuration);
            TweenVolume(nextTrack, 1f, crossfadeDuration);
        }
        if (currentTrack.volume < SwapVolume)
        {
            currentTrack.clip = nextTrack.clip;
            SwapSources();
        }
    }

    /// <summary>Fades a source from its present volume; a fade started earlier on the same source is dropped, so one fade at a time writes the volume.</summary>
    public Tween TweenVolume(AudioSource source, float targetVolume, float duration)
    {
        Tween.KillByTarget(source);
        // Sounds keep real time, so a fade goes on while the game is paused.
        return Tween.Value(source.volume, targetVolume, duration, v => source.volume = v)
            .SetEase(crossfadEasing)
            .SetTarget(source)
            .SetRealTime()
            .OnComplete(() => source.volume = targetVolume);
    }
}
