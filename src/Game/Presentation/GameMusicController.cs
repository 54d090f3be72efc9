using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the music and sound controller until the music issue: one kept instance that plays sound effects.</summary>
public partial class GameMusicController : Behaviour
{
    private readonly List<AudioSource> sfxSources = new();

    /// <summary>The one controller, kept across scene loads; null until the music scene is loaded.</summary>
    public static GameMusicController? instance => current;

    private static GameMusicController? current;

    protected override void Awake()
    {
        SingleInstance.Claim(ref current, this, DuplicateRemoval.GameObject, keepAcrossLoads: true);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref current, this);
    }

    /// <summary>Plays the clip after the delay on a free source, repeating when looping.</summary>
    public void PlayClip__SFX(AudioClip? clip, float delay, bool looping) => PlayClip__SFX(clip, false, delay, looping);

    /// <summary>Plays the clip after the delay on a free source; the important flag picks the mixer group once the mixer is wired.</summary>
    public void PlayClip__SFX(AudioClip? clip, bool important, float delay, bool looping)
    {
        if (clip == null) return;
        var source = FreeSource();
        source.clip = clip;
        source.loop = looping;
        source.PlayDelayed(delay);
    }

    /// <summary>Fades the main-menu theme in; the themes arrive with the music issue.</summary>
    public void PlayMainMenu()
    {
    }

    private AudioSource FreeSource()
    {
        foreach (var s in sfxSources) if (!s.isPlaying) return s;
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        sfxSources.Add(source);
        return source;
    }

    internal static void ResetStatics() => current = null;
}
