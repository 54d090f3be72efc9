using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Plays the explosion sound, at a random pitch and pan, each time its particle system runs empty.</summary>
public sealed class PlaySFXonParticleSystem : Behaviour
{
    public ParticleSystem? pSystem;
    public AudioSource? aSource;
    public bool playedSFX;
    internal XorShiftRandom rndm = new(Environment.TickCount);

    protected override void Awake()
    {
        pSystem = GetComponent<ParticleSystem>();
        aSource = GetComponent<AudioSource>();
        if (pSystem == null || aSource == null)
            Log.Warning($"[PlaySFXonParticleSystem] '{name}' needs a particle system and a sound source on its object; it stays silent");
    }

    protected override void Update()
    {
        if (pSystem == null || aSource == null) return;
        if (!playedSFX && pSystem.particleCount == 0)
        {
            aSource.clip = MusicLibrary.SFX.explosion__SFX;
            aSource.pitch = rndm.Next(75, 125) / 100f;
            aSource.panStereo = rndm.Next(-75, 75) / 100f;
            // Through the effects group, so the sound switch silences it like every other effect.
            AudioUtility.RouteToSFX(aSource);
            aSource.Play();
            playedSFX = true;
        }
        if (pSystem.particleCount > 0) playedSFX = false;
    }
}
