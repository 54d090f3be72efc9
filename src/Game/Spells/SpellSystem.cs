namespace Gvx.Game.Spells;

/// <summary>Stand-in for the hero's casting until the spell issue: the announcements the camera, the flash and the text box hear.</summary>
public partial class SpellSystem
{
    /// <summary>A spell is ready to be aimed.</summary>
    public static event Action<Spell>? OnReadySpell;

    /// <summary>A spell is cast.</summary>
    public static event Action<Spell>? OnCastSpell;

    /// <summary>A spell's uses are spent and it is forgotten.</summary>
    public static event Action<Spell>? OnForgetSpell;

    internal static void RaiseOnReadySpell(Spell spell) => OnReadySpell?.Invoke(spell);

    internal static void RaiseOnCastSpell(Spell spell) => OnCastSpell?.Invoke(spell);

    internal static void RaiseOnForgetSpell(Spell spell) => OnForgetSpell?.Invoke(spell);

    internal static void ResetStatics()
    {
        OnReadySpell = null;
        OnCastSpell = null;
        OnForgetSpell = null;
        OnDispelSpell = null;
    }
}
