using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>Stand-in for the hero's casting until the spell issue: the announcements the camera, the flash, the text box and the spell sounds hear, and the two spell rule switches.</summary>
public partial class SpellSystem : Behaviour
{
    public delegate void CastSpellSFXHandler(Spell spell);

    public delegate void DispelSpellSFXHandler(Spell spell);

    /// <summary>A spell is ready to be aimed.</summary>
    public static event Action<Spell>? OnReadySpell;

    /// <summary>A spell is cast.</summary>
    public static event Action<Spell>? OnCastSpell;

    /// <summary>A spell's uses are spent and it is forgotten.</summary>
    public static event Action<Spell>? OnForgetSpell;

    /// <summary>A cast begins: its element's cast sound starts.</summary>
    public static event CastSpellSFXHandler? OnCastSpellSFX;

    /// <summary>A spell is put away: the cast sound stops.</summary>
    public static event DispelSpellSFXHandler? OnDispelSpellSFX;

    /// <summary>On: each cast uses up one use of the spell.</summary>
    public static bool SpellsForget = true;

    /// <summary>On: ending a cast also ends the player's input phase.</summary>
    public static bool SpellsCostTurn;

    internal static void RaiseOnReadySpell(Spell spell) => OnReadySpell?.Invoke(spell);

    internal static void RaiseOnCastSpell(Spell spell) => OnCastSpell?.Invoke(spell);

    internal static void RaiseOnForgetSpell(Spell spell) => OnForgetSpell?.Invoke(spell);

    public static void CastSpellSFX(Spell spell) => OnCastSpellSFX?.Invoke(spell);

    public static void DispelSpellSFX(Spell spell) => OnDispelSpellSFX?.Invoke(spell);

    internal static void ResetStatics()
    {
        OnReadySpell = null;
        OnCastSpell = null;
        OnForgetSpell = null;
        OnCastSpellSFX = null;
        OnDispelSpellSFX = null;
        SpellsForget = true;
        SpellsCostTurn = false;
        spellEffectVFXPool = null;
    }
}
