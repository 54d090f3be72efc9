namespace Gvx.Game.Spells;

// What the camera, the flash, the aura, the inventory, the text box and the spell sounds follow of a cast.
public partial class SpellSystem
{
    public delegate void ReadySpellHandler(Spell spell);

    public delegate void CastSpellHandler(Spell spell);

    public delegate void DispelSpellHandler(Spell spell);

    public delegate void OnForgetSpellHandler(Spell spell);

    public delegate void ReadySpellSFXHandler(Spell spell);

    public delegate void CastSpellSFXHandler(Spell spell);

    public delegate void DispelSpellSFXHandler(Spell spell);

    /// <summary>A spell is ready to be aimed; raised before its preview.</summary>
    public static event ReadySpellHandler? OnReadySpell;

    /// <summary>A cast has been started.</summary>
    public static event CastSpellHandler? OnCastSpell;

    /// <summary>A readied or cast spell was put away; raised after its pictures and tiles are cleared.</summary>
    public static event DispelSpellHandler? OnDispelSpell;

    /// <summary>The current spell's uses are spent and it is forgotten.</summary>
    public static event OnForgetSpellHandler? OnForgetSpell;

    public static event ReadySpellSFXHandler? OnReadySpellSFX;

    /// <summary>A cast starts, before its behaviour runs.</summary>
    public static event CastSpellSFXHandler? OnCastSpellSFX;

    /// <summary>A dispel starts.</summary>
    public static event DispelSpellSFXHandler? OnDispelSpellSFX;

    public static void ReadySpellSFX(Spell spell) => OnReadySpellSFX?.Invoke(spell);

    public static void CastSpellSFX(Spell spell) => OnCastSpellSFX?.Invoke(spell);

    public static void DispelSpellSFX(Spell spell) => OnDispelSpellSFX?.Invoke(spell);

    internal static void RaiseOnReadySpell(Spell spell) => OnReadySpell?.Invoke(spell);

    internal static void RaiseOnCastSpell(Spell spell) => OnCastSpell?.Invoke(spell);

    internal static void RaiseOnForgetSpell(Spell spell) => OnForgetSpell?.Invoke(spell);

    private static void ClearEvents()
    {
        OnReadySpell = null;
        OnCastSpell = null;
        OnDispelSpell = null;
        OnForgetSpell = null;
        OnReadySpellSFX = null;
        OnCastSpellSFX = null;
        OnDispelSpellSFX = null;
    }
}
