using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Aether: the hero steps at once onto a lit, free, walkable tile within reach.</summary>
    public static class AetherSpell
    {
        private const float MoveTime = 0.1f;

        // Past the move's own time: a move whose tween is lost still ends the cast.
        private const float CastDeadline = 0.5f;

        public static void ItemUseBehavior(Spell spell) => SpellBehaviors.ItemUseBehavior(spell);

        /// <summary>Tints every tile the hero could land on.</summary>
        public static void SpellPreviewBehavior(Spell spell)
        {
            int reach = Reach(spell);
            Log.Info("[Aether] distance: " + reach);
            var system = HeroSpellSystem;
            ForTilesInReach(HeroPosition, reach, (position, tile) =>
            {
                if (!IsLandingTile(tile)) return;
                tile.OverrideTileColor(tile.warpColor);
                system?.AddSpellTile(position);
            });
        }

        public static void ValidateSpellBehavior(Spell spell)
        {
            int reach = Reach(spell);
            Log.Info("[Aether] distance: " + reach);
            if (GridDistance(HeroPosition, spell.spellCastPosition) > reach)
            {
                Log.Info("Too far");
                return;
            }
            // A tap rounds to a node anywhere on the screen, also beside the board.
            var tile = PCG.LevelMapController.GetWorldTile(spell.spellCastPosition);
            if (tile == null)
            {
                Log.Info("[Aether] No tile at " + spell.spellCastPosition);
                return;
            }
            Log.Info("[Tile] walkable: " + tile.isWalkable + " lit: " + tile.tileIsLitByPlayer + " hasActor: " + tile.hasActorOnTile);
            if (IsLandingTile(tile)) SetValidTarget(true);
        }

        /// <summary>
        /// Moves the hero in a tenth of a second; its planned move becomes the destination too, or the turn's render
        /// would walk it back to the tile it left when a cast costs a turn.
        /// </summary>
        public static void CastSpellBehavior(Spell spell)
        {
            var hero = PlayerController.Instance;
            var destination = spell.spellCastPosition;
            bool ended = false;
            void Finish()
            {
                if (ended) return;
                ended = true;
                EndCast(spell);
                TurnManager.ForceWorldRender();
            }
            if (!hero.IsAlive())
            {
                Finish();
                return;
            }
            hero.currentMove = destination;
            hero.MovePlayer(destination, MoveTime, null, Finish, Ease.OutExpo, true);
            After(CastDeadline, Finish);
        }

        public static void DispelBehavior(Spell spell) => SpellBehaviors.DispelBehavior(spell);

        public static void ItemForgetBehavior(Spell spell) => SpellBehaviors.ItemForgetBehavior(spell);

        internal static int Reach(Spell spell) => 2 * spell.effectMultiplier;

        private static bool IsLandingTile(World tile) => tile.isWalkable && tile.tileIsLitByPlayer && !tile.hasActorOnTile;
    }
}
