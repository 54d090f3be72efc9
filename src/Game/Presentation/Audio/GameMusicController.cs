using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The one music and sound component of the run: three music sources with a cross-fade, a pool of effect sources, and the player's volumes on the mixer.</summary>
public partial class GameMusicController : Behaviour
{
    public const string masterVolume = "MasterVol";
    public const string musicVolume = "MusicVol";
    public const string sfxVolume = "SFXVol";
    public const float unmuted = 0f;
    public const float muted = -60f;

    // The group names the sounds are routed to.
    public const string RegularGroup = "SFX";
    public const string ImportantGroup = "!IMPORTANT";
    public const string TypingGroup = "Typing";

    public const int PoolSize = 20;

    private static GameMusicController? _instance;

    public AudioMixer? audioMixer;
    public AudioMixerGroup? regularSFX_mixer;
    public AudioMixerGroup? importantSFX_mixer;
    public AudioMixerGroup? typingSFX_mixer;

    public float currentMusicVol = unmuted;
    public float targetMusicVol = unmuted;
    public float currentSFXVol = unmuted;
    public float targetSFXVol = unmuted;

    public AudioSource[] audioSources = Array.Empty<AudioSource>();
    public AudioSource? backingTrack;
    public AudioSource? currentTrack;
    public AudioSource? nextTrack;
    public AudioSource? sFX;

    public static bool musicInit;
    public bool replayTheme;

    private bool musicOn = true;
    private bool sFXOn = true;

    public GameObjectPool? SFXPool;

    /// <summary>The pooled sound source's object; without it no pool is built.</summary>
    public Template? sfxTemplate;

    // Declared for listeners of volume and mute changes; the controller itself raises none of them yet.
    private static Action<float>? masterVolumeChange;
    private static Action<bool>? musicMuteChange;
    private static Action<bool>? soundMuteChange;

    public static event Action<float>? OnMasterVolumeChange
    {
        add => masterVolumeChange += value;
        remove => masterVolumeChange -= value;
    }

    public static event Action<bool>? OnMusicMuteChange
    {
        add => musicMuteChange += value;
        remove => musicMuteChange -= value;
    }

    public static event Action<bool>? OnSoundMuteChange
    {
        add => soundMuteChange += value;
        remove => soundMuteChange -= value;
    }

    /// <summary>The one controller, kept across scene loads; null until the music scene is loaded.</summary>
    public static GameMusicController? instance => _instance.IsAlive() ? _instance : null;

    public bool isMusicOn => musicOn;

    public bool isSFXOn => sFXOn;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref _instance, this, DuplicateRemoval.GameObject, keepAcrossLoads: true)) return;

        audioSources = GetComponentsInChildren<AudioSource>(includeInactive: true).ToArray();
        foreach (var source in audioSources)
        {
            source.volume = 0f;
            switch (source.gameObject.name)
            {
                case "BackingTrack": backingTrack = source; break;
                case "CurrentTrack": currentTrack = source; break;
                case "NextTrack": nextTrack = source; break;
            }
        }
        if (backingTrack == null || currentTrack == null || nextTrack == null)
            Log.Error("[GameMusicController] The music sources BackingTrack, CurrentTrack and NextTrack are not all under the controller; themes will not play");

        MusicLibrary.Init();
        BuildPool();
    }

    protected override void Start()
    {
        if (audioMixer == null) Log.Warning("[GameMusicController] No mixer: sounds go straight to the output and the volume switches do nothing");
        regularSFX_mixer = FindGroup(RegularGroup);
        importantSFX_mixer = FindGroup(ImportantGroup);
        typingSFX_mixer = FindGroup(TypingGroup);

        SaveData.Init();
        musicOn = SaveData.GetMusicSetting();
        sFXOn = SaveData.GetSFXSetting();
        targetMusicVol = musicOn ? unmuted : muted;
        targetSFXVol = sFXOn ? unmuted : muted;
    }

    protected override void Update()
    {
        CheckForNextClip();
        // Over the first second of the run the volumes glide from full to the player's setting; after it they sit on it.
        float t = Mathf.Clamp01(Time.time);
        SetMixerVolume(musicVolume, Mathf.Lerp(currentMusicVol, targetMusicVol, t));
        SetMixerVolume(sfxVolume, Mathf.Lerp(currentSFXVol, targetSFXVol, t));
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref _instance, this);
    }

    /// <summary>Sets the music switch; the volume follows in the next frame.</summary>
    public void ToggleMusicOn(bool value)
    {
        musicOn = value;
        targetMusicVol = value ? unmuted : muted;
    }

    /// <summary>Sets the sound-effect switch; the volume follows in the next frame.</summary>
    public void ToggleSFXOn(bool value)
    {
        sFXOn = value;
        targetSFXVol = value ? unmuted : muted;
    }

    /// <summary>Turns the whole mix up to full.</summary>
    public void RestartAllMusic() => SetMixerVolume(masterVolume, unmuted);

    /// <summary>Turns the whole mix down to silence.</summary>
    public void StopAllMusic() => SetMixerVolume(masterVolume, muted);

    private void SetMixerVolume(string parameter, float decibels) => audioMixer?.SetFloat(parameter, decibels);

    private AudioMixerGroup? FindGroup(string groupName)
    {
        if (audioMixer == null) return null;
        var found = audioMixer.FindMatchingGroups(groupName);
        if (found.Length == 0) Log.Warning($"[GameMusicController] The mixer has no group '{groupName}'");
        return found.Length > 0 ? found[0] : null;
    }

    internal static void ResetStatics()
    {
        _instance = null;
        musicInit = false;
        masterVolumeChange = null;
        musicMuteChange = null;
        soundMuteChange = null;
    }
}
