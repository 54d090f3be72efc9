using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Sound sources made in code: added to an object ready configured, and routed where the sound switch reaches them.</summary>
public static class AudioUtility
{
    /// <summary>Adds a source to the object with the clip, looping flag, play-on-start flag and volume, and returns it.</summary>
    public static AudioSource AddAudio(GameObject obj, AudioClip? clip, bool loop, bool playAwake, float vol)
    {
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playAwake;
        source.volume = vol;
        RouteToSFX(source);
        return source;
    }

    /// <summary>Sends a source through the "SFX" group, which the sound switch turns down; leaves one already routed alone.</summary>
    public static void RouteToSFX(AudioSource? source)
    {
        if (source == null || source.outputAudioMixerGroup != null) return;
        var music = GameMusicController.instance;
        if (music != null) source.outputAudioMixerGroup = music.regularSFX_mixer;
    }

    /// <summary>The sound switch of the running controller; on when there is none, as an unsaved switch is.</summary>
    public static bool IsSoundOn()
    {
        var music = GameMusicController.instance;
        return music == null || music.isSFXOn;
    }
}
