namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Ice: a spinning shard at one enemy in sight, which then stays frozen. No damage; bosses shrug it off.</summary>
    public static class IceSpell
    {
        public static void ItemUseBehavior(Spell spell) => SpellBehaviors.ItemUseBehavior(spell);

        public static void SpellPreviewBehavior(Spell spell) => EnemyPreview(spell);

        public static void ValidateSpellBehavior(Spell spell) => EnemyOnTileValidation(spell);

        public static void CastSpellBehavior(Spell spell) => new FireCast(spell, ice: true).Start();

        public static void DispelBehavior(Spell spell) => SpellBehaviors.DispelBehavior(spell);

        public static void ItemForgetBehavior(Spell spell)
        {
        }
    }
}
