using Gvx.Platform;

namespace Gvx.Game.Presentation;

// The sound effects: one pool of sources made at creation and reused oldest first, so playing never makes a source.
public partial class GameMusicController
{
    private bool reportedNoPool;

    /// <summary>Plays a sound on a pooled source after the delay, in the "SFX" group.</summary>
    public void PlayClip__SFX(AudioClip? clip, float delay, bool looping) => PlayClip__SFX(clip, false, delay, looping);

    /// <summary>Plays a sound on a pooled source after the delay, in the "!IMPORTANT" group when important, else in "SFX".</summary>
    public void PlayClip__SFX(AudioClip? clip, bool important, float delay, bool looping)
    {
        var source = GetSFX();
        if (source == null) return;
        source.outputAudioMixerGroup = important ? importantSFX_mixer : regularSFX_mixer;
        source.loop = looping;
        source.clip = clip;
        PlaySFX(source, delay);
    }

    /// <summary>Plays a typing tick on a pooled source in the "Typing" group.</summary>
    public void PlayTypingSFX(AudioClip? clip)
    {
        var source = GetSFX();
        if (source == null) return;
        source.outputAudioMixerGroup = typingSFX_mixer;
        source.loop = false;
        source.clip = clip;
        PlaySFX(source, 0f);
    }

    public void StopSFX()
    {
        if (sFX.IsAlive() && sFX!.isPlaying) sFX.Stop();
    }

    /// <summary>The next pooled source: a free one, else the one taken longest ago, whose sound is cut.</summary>
    public AudioSource? GetSFX()
    {
        if (SFXPool == null || !SFXPool.IsAlive())
        {
            if (!reportedNoPool) Log.Warning("[GameMusicController] No sound pool (the sound template is not set); sounds are not played");
            reportedNoPool = true;
            return null;
        }
        var source = SFXPool.SpawnPooledGameObject()?.GetComponent<AudioSource>();
        if (source != null) return source;
        // A copy without a source is useless; start the round again from the free copies.
        SFXPool.DeactivateGameObjects();
        return SFXPool.SpawnPooledGameObject()?.GetComponent<AudioSource>();
    }

    /// <summary>Plays a prepared source after the delay; with sound off it stays prepared and silent.</summary>
    public void PlaySFX(AudioSource source, float delay)
    {
        if (!sFXOn) return;
        source.volume = 1f;
        source.PlayDelayed(delay);
    }

    private void BuildPool()
    {
        if (sfxTemplate == null) return;
        SFXPool = GetComponent<GameObjectPool>() ?? gameObject.AddComponent<GameObjectPool>();
        SFXPool.InitializePool(sfxTemplate, PoolSize);
    }
}
