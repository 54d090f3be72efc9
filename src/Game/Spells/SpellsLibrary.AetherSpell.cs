namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Stand-in for the aether spells, filled in with the element behaviours: no preview or check yet, and a cast that ends at once.</summary>
    public static class AetherSpell
    {
        public static void ItemUseBehavior(Spell spell) => SpellBehaviors.ItemUseBehavior(spell);

        public static void SpellPreviewBehavior(Spell spell)
        {
        }

        public static void ValidateSpellBehavior(Spell spell)
        {
        }

        public static void CastSpellBehavior(Spell spell) => FinishCastAtOnce(spell);
    }
}
