using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the game scene's spell sound cue, filled in with the sounds: it only counts what it hears.</summary>
public sealed class SpellSystemSFX : Behaviour
{
    public int castsHeard;
    public int dispelsHeard;

    protected override void OnEnable()
    {
        SpellSystem.OnCastSpellSFX += StartCastSource;
        SpellSystem.OnDispelSpellSFX += StopCastSource;
    }

    protected override void OnDisable()
    {
        SpellSystem.OnCastSpellSFX -= StartCastSource;
        SpellSystem.OnDispelSpellSFX -= StopCastSource;
    }

    public void StartCastSource(Spell? spell) => castsHeard++;

    public void StopCastSource(Spell? spell) => dispelsHeard++;
}
