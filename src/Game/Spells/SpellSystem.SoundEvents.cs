using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>Stand-in for the hero's casting state machine, filled in by the spells issue: the two sound events of a cast.</summary>
public partial class SpellSystem : Behaviour
{
    public delegate void CastSpellSFXHandler(Spell spell);

    public delegate void DispelSpellSFXHandler(Spell spell);

    public static event CastSpellSFXHandler? OnCastSpellSFX;

    public static event DispelSpellSFXHandler? OnDispelSpellSFX;

    public static void CastSpellSFX(Spell spell) => OnCastSpellSFX?.Invoke(spell);

    public static void DispelSpellSFX(Spell spell) => OnDispelSpellSFX?.Invoke(spell);
}
