namespace Gvx.Game.Spells;

// The two rule switches of the mode panel, at their built-in defaults.
public partial class SpellSystem
{
    /// <summary>On: each cast uses up one use of the spell, and a spell with none left is forgotten.</summary>
    public static bool SpellsForget = true;

    /// <summary>On: ending a cast also ends the player's input phase.</summary>
    public static bool SpellsCostTurn;

    internal static void ResetStatics()
    {
        SpellsForget = true;
        SpellsCostTurn = false;
        ClearEvents();
        ClearPools();
        sceneSFX = null;
    }
}
