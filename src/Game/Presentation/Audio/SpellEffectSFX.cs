using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Effect sounds per element on request: a looping fire or ice sound on a constant source, the other elements on the casting source.</summary>
public sealed class SpellEffectSFX : Behaviour
{
    public AudioSource[] constantSource = Array.Empty<AudioSource>();
    public AudioSource? castingSource;
    public int[] activeSpells = Array.Empty<int>();
    public int numOfConstantSFX = 2;

    protected override void Awake()
    {
        castingSource = AudioUtility.AddAudio(gameObject, null, loop: true, playAwake: false, vol: 1f);
        constantSource = new AudioSource[numOfConstantSFX];
        for (int i = 0; i < numOfConstantSFX; i++)
            constantSource[i] = AudioUtility.AddAudio(gameObject, null, loop: true, playAwake: false, vol: 1f);
        activeSpells = new int[numOfConstantSFX];
    }

    protected override void Update()
    {
        // Made before the controller had found its groups, the sources are routed as soon as they can be.
        AudioUtility.RouteToSFX(castingSource);
        foreach (var source in constantSource) AudioUtility.RouteToSFX(source);
    }

    public void SetPlayingClip(Spell? spell)
    {
        if (spell == null) return;
        if (spell.elementalClass is Spell.ElementalClass.FIRE or Spell.ElementalClass.ICE) SetConstantSpellSFX(spell);
        else SetCastingSpellSFX(spell);
    }

    public void SetConstantSpellSFX(Spell? spell)
    {
        var clip = ConstantClip(spell);
        if (clip == null || constantSource.Length == 0 || CheckAudioOnSources(clip)) return;
        var source = Array.Find(constantSource, s => s.clip == null) ?? constantSource[0];
        source.clip = clip;
        source.Play();
    }

    public void SetCastingSpellSFX(Spell? spell)
    {
        if (castingSource == null) return;
        castingSource.clip = spell?.elementalClass switch
        {
            Spell.ElementalClass.EARTH => MusicLibrary.SFX.earthSpellEffect__SFX,
            Spell.ElementalClass.VOID => MusicLibrary.SFX.deathSpellEffect__SFX,
            Spell.ElementalClass.AETHER => MusicLibrary.SFX.aetherSpellEffect__SFX,
            _ => MusicLibrary.SFX.boltSpellEffect__SFX,
        };
        castingSource.Play();
    }

    public void StopConstantSource(Spell? spell) => StopConstantClip(ConstantClip(spell));

    // Scene bindings call this form; it has nothing to stop by number.
    public void StopConstantSource(int index)
    {
    }

    public void StopCastingSource() => castingSource?.Stop();

    /// <summary>Stops the loop of every element whose count has run out, whichever spell asks.</summary>
    public void CheckEffectsArray(Spell? spell)
    {
        for (int i = 0; i < activeSpells.Length; i++)
        {
            if (activeSpells[i] < 1) StopConstantClip(ClipOfCount(i));
        }
    }

    public bool CheckAudioOnSources(AudioClip? clip) => clip != null && Array.Exists(constantSource, s => ReferenceEquals(s.clip, clip));

    public void AddConstantSpellVFX(Spell? spell)
    {
        if (spell != null && activeSpells.Length > 0) activeSpells[CountOf(spell)]++;
    }

    public void SubConstantSpellVFX(Spell? spell)
    {
        if (spell != null && activeSpells.Length > 0) activeSpells[CountOf(spell)]--;
    }

    private void StopConstantClip(AudioClip? clip)
    {
        if (clip == null) return;
        var source = Array.Find(constantSource, s => ReferenceEquals(s.clip, clip));
        if (source == null) return;
        source.clip = null;
        source.Stop();
    }

    // Count 0 is fire's; every other element shares count 1, whose loop is the ice sound.
    private int CountOf(Spell spell) => Math.Min(spell.elementalClass == Spell.ElementalClass.FIRE ? 0 : 1, activeSpells.Length - 1);

    private static AudioClip? ClipOfCount(int index) =>
        index == 0 ? MusicLibrary.SFX.fireSpellEffect__SFX : MusicLibrary.SFX.iceSpellEffect__SFX;

    private static AudioClip? ConstantClip(Spell? spell) => spell == null
        ? null
        : spell.elementalClass == Spell.ElementalClass.FIRE ? MusicLibrary.SFX.fireSpellEffect__SFX : MusicLibrary.SFX.iceSpellEffect__SFX;
}
