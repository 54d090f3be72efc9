/*
 * Carries a void spell from selection to kill. Validation marks the aim as valid only while the
 * hero can cast and an enemy is in play, and the cast then hands over to a new VoidCast. Its
 * constructor fixes the victim, target point and flight time, and Start queues a chain of delayed
 * steps: flight, burst, kill, end of cast. Nothing is chosen again once the chain runs, so each
 * later step works from the readonly fields.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Void: kills one enemy in play chosen at random, seen or not, wherever the tap lands. A boss shrugs it off.</summary>
    public static class VoidSpell
    {
        public static void ItemUseBehavior(Spell spell) => SpellBehaviors.ItemUseBehavior(spell);

        public static void SpellPreviewBehavior(Spell spell) =>
            Log.Info("[Spell System] Found " + VisibleEnemies.Count + " targetable enemies.");

        /// <summary>Valid unless the hero is down to its last point (health and armour together) or no enemy is in play.</summary>
        public static void ValidateSpellBehavior(Spell spell)
        {
            var hero = PlayerController.Instance;
            // The sum decides: HP 1 with AP 0 is refused, HP 1 with AP 1 passes. Returning early
            // leaves the aim as it was, since only the next line sets it.
            if (!hero.IsAlive() || hero.HP + hero.AP == 1 || ActiveEnemies.Count == 0) return;
            SetValidTarget(true);
        }

        public static void CastSpellBehavior(Spell spell) => new VoidCast(spell).Start();

        public static void DispelBehavior(Spell spell) => SpellBehaviors.DispelBehavior(spell);

        public static void ItemForgetBehavior(Spell spell)
        {
        }
    }

    /// <summary>The record of one void cast: its victim is chosen when it starts.</summary>
    internal sealed class VoidCast
    {
        public readonly Spell spell;
        public readonly Enemy? enemy;
        public readonly Action castOnTargets;
        public readonly GameObject? projectile;
        public readonly Vector3 targetPosition;
        public readonly float projectileTime;
        public readonly float scaleTime = 0.5f;
        public readonly float projectileEndScale = 0.7f;
        public readonly float burstEndScale = 1.3f;

        public VoidCast(Spell spell)
        {
            this.spell = spell;
            var enemies = ActiveEnemies;
            // With no enemy in play the field stays null, which the lines below and Kill allow
            // for.
            if (enemies.Count > 0) enemy = enemies[GameRandom.Range(0, enemies.Count)];
            // The point is taken once, so the projectile does not follow a victim that moves
            // later. Without a victim it flies to the tapped position.
            targetPosition = enemy.IsAlive() ? enemy.currentPosition : spell.spellCastPosition;
            projectile = Projectile();
            // Flight time grows with distance: a length of 5 gives 0.2 * 5 = 1.
            projectileTime = 0.2f * FlightLength(HeroPosition, targetPosition);
            castOnTargets = Kill;
        }

        public void Start() => After(0f, SetOff);

        private void SetOff()
        {
            PlaySpellSound(MusicLibrary.SFX.deathSpell__SFX);
            Fly(projectile, targetPosition, projectileEndScale, projectileTime);
            EmptyMarkerPools();
            // Each step is queued from inside the one before, which keeps the order. With a flight
            // time of 1 the kill comes 1 + 0.5 = 1.5 after the launch.
            After(projectileTime, () =>
            {
                Burst(projectile, burstEndScale, scaleTime);
                After(scaleTime, () =>
                {
                    // The cast ends after the kill step, and also when that step found nobody to
                    // take.
                    castOnTargets();
                    EndCast(spell);
                });
            });
        }

        private void Kill()
        {
            // Checked again because the victim may have died during the flight and burst.
            if (!enemy.IsAlive())
            {
                Log.Warning("[Spell System] " + spell.ItemName + " found no enemy in play to take");
                return;
            }
            Log.Info("[Spell System] Casting " + spell.ItemName + " on " + enemy);
            if (enemy.IsBoss) SpellImmuneEffect(spell, enemy);
            else enemy.Death();
        }
    }
}
