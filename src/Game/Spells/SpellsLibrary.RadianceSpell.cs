using Gvx.Platform;

namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Radiance: a lasting glow on the hero, aimed by a tap on the hero's own tile.</summary>
    public static class RadianceSpell
    {
        /// <summary>The generic use, and a mark on the hero's tile.</summary>
        public static void ItemUseBehavior(Spell spell)
        {
            SpellBehaviors.ItemUseBehavior(spell);
            PlaceMarker(spell);
        }

        /// <summary>A second mark and a valid aim when the last tap was on the hero's tile.</summary>
        public static void SpellPreviewBehavior(Spell spell)
        {
            if (!SameTile(HeroPosition, spell.spellCastPosition) || !PlayerController.Instance.IsAlive()) return;
            PlaceMarker(spell);
            SetValidTarget(true);
        }

        /// <summary>Not bound: a radiance spell is aimed at the hero's own tile.</summary>
        public static void ValidateSpellBehavior(Spell spell)
        {
        }

        public static void CastSpellBehavior(Spell spell)
        {
            Log.Info("[Spell System] Casting " + spell.ItemName);
            var effects = PlayerController.Instance?.SpellEffects;
            if (effects.IsAlive()) effects.AddEffect<RadianceEffect>(spell.effectDuration, spell.Description_Icon, spell);
            EndCast(spell);
        }

        public static void DispelBehavior(Spell spell) => SpellBehaviors.DispelBehavior(spell);

        public static void ItemForgetBehavior(Spell spell)
        {
        }

        private static void PlaceMarker(Spell spell)
        {
            var marker = Marker(spell.Description_Icon);
            if (marker != null) marker.transform.position = HeroPosition;
        }
    }
}
