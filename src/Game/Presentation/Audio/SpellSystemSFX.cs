/*
 * Turns spell and effect events into sound on looping sources that Awake creates on this object. A
 * cast puts its clip on the one shared source and a dispel stops it, while effects are counted per
 * element, so a loop lasts from the first effect added to the last one removed. The slot number
 * ties ongoingClasses, ongoing and ongoingSourcesCounts together, so all three must keep the same
 * length and order. Awake has to run before an effect event arrives, because both arrays start
 * empty.
 */
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The game scene's spell sounds: a looping cast sound per element between cast and dispel, and one loop per fire or ice while any of their effects lasts.</summary>
public sealed class SpellSystemSFX : Behaviour
{
    /// <summary>The elements whose lasting effects have a looping sound.</summary>
    private static readonly Spell.ElementalClass[] ongoingClasses = { Spell.ElementalClass.FIRE, Spell.ElementalClass.ICE };

    public static IReadOnlyList<Spell.ElementalClass> ongoingSources => ongoingClasses;

    /// <summary>
    /// Two with the present list. Awake sizes both arrays by it, so an element added to
    /// ongoingClasses gets its source and count from here, with its clip taken from OngoingClip.
    /// </summary>
    public static int MaxOngoingSources => ongoingSources.Count;

    public AudioSource[] ongoing = Array.Empty<AudioSource>();
    public AudioSource? once;
    public int[] ongoingSourcesCounts = Array.Empty<int>();

    protected override void Awake()
    {
        once = AddLoop(null);
        ongoing = new AudioSource[MaxOngoingSources];
        ongoingSourcesCounts = new int[MaxOngoingSources];
        for (int i = 0; i < MaxOngoingSources; i++) ongoing[i] = AddLoop(OngoingClip(ongoingSources[i]));
    }

    protected override void OnEnable()
    {
        SpellSystem.OnCastSpellSFX += StartCastSource;
        SpellSystem.OnDispelSpellSFX += StopCastSource;
        SpellEffectContainer.OnEffectAdded += StartEffectSFX;
        SpellEffectContainer.OnEffectRemoved += StopEffectSFX;
    }

    protected override void OnDisable()
    {
        SpellSystem.OnCastSpellSFX -= StartCastSource;
        SpellSystem.OnDispelSpellSFX -= StopCastSource;
        SpellEffectContainer.OnEffectAdded -= StartEffectSFX;
        SpellEffectContainer.OnEffectRemoved -= StopEffectSFX;
    }

    protected override void Update()
    {
        // Read every frame, so the sound switch also reaches loops that are already running;
        // muting instead of stopping leaves the counts and the playback alone.
        bool mute = !AudioUtility.IsSoundOn();
        Quiet(once, mute);
        foreach (var source in ongoing) Quiet(source, mute);
    }

    public void StartCastSource(Spell? spell)
    {
        if (spell == null || once == null) return;
        var clip = CastClip(spell.elementalClass);
        // RADIANCE ends here, and a cast loop that is already running is left as it is.
        if (clip == null) return;
        once.clip = clip;
        once.Play();
    }

    /// <summary>
    /// The spell is not looked at: the source is shared, so any dispel stops whichever cast loop is
    /// playing.
    /// </summary>
    public void StopCastSource(Spell? spell) => once?.Stop();

    /// <summary>
    /// A null effect, or one without a spell, arrives as a null spell, gets slot -1 and is not
    /// counted.
    /// </summary>
    public void StartEffectSFX(SpellEffect? effect) => AddOngoingSourceCount(effect?.spellSource);

    public void StopEffectSFX(SpellEffect? effect) => RemoveOngoingSourceCount(effect?.spellSource);

    public void AddOngoingSourceCount(Spell? spell)
    {
        int slot = SlotOf(spell);
        if (slot < 0) return;
        ongoingSourcesCounts[slot]++;
        // With two fire effects the count goes 0, 1, 2 and only the first starts the loop; the
        // isPlaying test keeps the second from restarting it, yet lets it start again if
        // StopOngoingSource had stopped it.
        if (ongoingSourcesCounts[slot] >= 1 && !ongoing[slot].isPlaying) ongoing[slot].Play();
    }

    public void RemoveOngoingSourceCount(Spell? spell)
    {
        int slot = SlotOf(spell);
        if (slot < 0) return;
        ongoingSourcesCounts[slot]--;
        // Going from 2 to 1 leaves the loop running for the other effect; going from 1 to 0 falls
        // through and stops it.
        if (ongoingSourcesCounts[slot] > 0) return;
        // A removal the container reports twice must not leave the count owing.
        ongoingSourcesCounts[slot] = 0;
        ongoing[slot].Stop();
    }

    /// <summary>
    /// Leaves the count alone, so a loop started here with a count of 0 is stopped by the next
    /// CheckToStopOngoingSources.
    /// </summary>
    public void StartOngoingSource(Spell? spell)
    {
        int slot = SlotOf(spell);
        if (slot >= 0 && !ongoing[slot].isPlaying) ongoing[slot].Play();
    }

    public void StopOngoingSource(Spell? spell)
    {
        int slot = SlotOf(spell);
        if (slot >= 0) ongoing[slot].Stop();
    }

    public void CheckToStopOngoingSources()
    {
        for (int i = 0; i < ongoing.Length; i++)
        {
            if (ongoingSourcesCounts[i] < 1) ongoing[i].Stop();
        }
    }

    /// <summary>The looping sound an element's cast makes; RADIANCE makes none.</summary>
    public static AudioClip? CastClip(Spell.ElementalClass element) => element switch
    {
        Spell.ElementalClass.FIRE => MusicLibrary.SFX.fireSpell__SFX,
        Spell.ElementalClass.ICE => MusicLibrary.SFX.iceSpell__SFX,
        Spell.ElementalClass.EARTH => MusicLibrary.SFX.earthSpell__SFX,
        Spell.ElementalClass.LIGHTNING => MusicLibrary.SFX.boltSpell__SFX,
        Spell.ElementalClass.VOID => MusicLibrary.SFX.deathSpell__SFX,
        Spell.ElementalClass.AETHER => MusicLibrary.SFX.aetherSpell__SFX,
        _ => null,
    };

    /// <summary>The loop an ongoing slot of the element would play.</summary>
    public static AudioClip? OngoingClip(Spell.ElementalClass element) => element switch
    {
        Spell.ElementalClass.FIRE => MusicLibrary.SFX.fireSpellEffect__SFX,
        Spell.ElementalClass.ICE => MusicLibrary.SFX.iceSpellEffect__SFX,
        Spell.ElementalClass.EARTH => MusicLibrary.SFX.earthSpellEffect__SFX,
        Spell.ElementalClass.LIGHTNING => MusicLibrary.SFX.boltSpellEffect__SFX,
        Spell.ElementalClass.VOID => MusicLibrary.SFX.deathSpellEffect__SFX,
        Spell.ElementalClass.AETHER => MusicLibrary.SFX.aetherSpellEffect__SFX,
        _ => null,
    };

    /// <summary>
    /// FIRE gives 0 and ICE 1; a null spell or any other element gives -1, which callers must test
    /// before indexing.
    /// </summary>
    private int SlotOf(Spell? spell) => spell == null ? -1 : Array.IndexOf(ongoingClasses, spell.elementalClass);

    private AudioSource AddLoop(AudioClip? clip)
    {
        var source = AudioUtility.AddAudio(gameObject, clip, loop: true, playAwake: false, vol: 1f);
        // Set at once, so a source made while the sound is off is muted before the first Update.
        source.mute = !AudioUtility.IsSoundOn();
        return source;
    }

    private static void Quiet(AudioSource? source, bool mute)
    {
        if (source == null) return;
        source.mute = mute;
        // Made before the controller had found its groups, the source is routed as soon as it can be.
        AudioUtility.RouteToSFX(source);
    }
}
