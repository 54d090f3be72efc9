namespace Gvx.Game.Spells;

/// <summary>Stand-in for the spell catalogue until the spell issue: no spells yet.</summary>
public static partial class SpellsLibrary
{
    /// <summary>The spells in catalogue order.</summary>
    public static Spell[] Spells => Array.Empty<Spell>();
}
