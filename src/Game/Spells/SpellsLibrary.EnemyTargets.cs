using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

// The aiming that fire, ice and lightning share: every enemy in sight is marked, and a tap counts on a marked one.
public static partial class SpellsLibrary
{
    /// <summary>Marks every enemy in sight as a target, with the spell's picture bobbing on it.</summary>
    internal static void EnemyPreview(Spell spell)
    {
        var enemies = VisibleEnemies;
        Log.Info("[Spell System] Found " + enemies.Count + " targetable enemies.");
        foreach (var enemy in enemies)
        {
            if (!enemy.IsAlive()) continue;
            enemy.isVulnerable = true;
            Log.Info("[Spell System] Preview effect target: " + enemy);
            var marker = Marker(spell.Description_Icon);
            if (marker == null) continue;
            marker.transform.SetParent(enemy.transform, false);
            marker.transform.localPosition = Vector3.Zero;
            marker.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        }
    }

    /// <summary>Valid when a marked enemy in sight stands on the tapped tile.</summary>
    internal static void EnemyOnTileValidation(Spell spell)
    {
        if (TargetedEnemy(spell.spellCastPosition) != null) SetValidTarget(true);
    }

    /// <summary>The first marked enemy in sight on the tile, or null.</summary>
    internal static Enemy? TargetedEnemy(Vector3 tile)
    {
        foreach (var enemy in VisibleEnemies)
        {
            if (enemy.IsAlive() && enemy.isVulnerable && SameTile(enemy.currentPosition, tile)) return enemy;
        }
        return null;
    }

    /// <summary>Checks of a tap by what the spell aims at; nothing in the game calls them.</summary>
    public static class SpellValidateTarget
    {
        public static void Validate(Spell spell)
        {
            switch (spell.spellTarget)
            {
                case Spell.SpellTarget.AnyTile: ValidateAnyTile(spell); break;
                case Spell.SpellTarget.EmptyTile: ValidateEmptyTile(spell); break;
                case Spell.SpellTarget.Enemy: ValidateEnemy(spell); break;
                case Spell.SpellTarget.Player: ValidatePlayer(spell); break;
            }
        }

        public static void ValidateAnyTile(Spell spell) => SetValidTarget(true);

        /// <summary>Checks nothing: an empty-tile aim was never given a rule.</summary>
        public static void ValidateEmptyTile(Spell spell)
        {
        }

        public static void ValidateEnemy(Spell spell) => EnemyOnTileValidation(spell);

        public static void ValidatePlayer(Spell spell)
        {
            var hero = PlayerController.Instance;
            if (hero.IsAlive() && SameTile(hero.currentPosition, spell.spellCastPosition)) SetValidTarget(true);
        }
    }
}
