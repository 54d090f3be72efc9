/*
 * Carries a fire or ice cast from the aimed tile to its effect on enemies. For fire, the preview
 * marks enemies in sight, validation accepts a tap on a marked one, and the cast hands over to a
 * FireCast, which ice uses too with its flag set. That object fixes its timings in the
 * constructor, then runs SetOff, Arrive and Strike, each scheduling the next through After.
 * Targets are chosen at set-off but struck only after the flight and the burst, so the strike
 * checks them again.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Fire: a fireball at an enemy in sight; it takes 1, the marked ones on the spell's area around it take 0, and whoever survives burns. Bosses shrug it off.</summary>
    public static class FireSpell
    {
        public static void ItemUseBehavior(Spell spell) => SpellBehaviors.ItemUseBehavior(spell);

        public static void SpellPreviewBehavior(Spell spell) => EnemyPreview(spell);

        public static void ValidateSpellBehavior(Spell spell) => EnemyOnTileValidation(spell);

        public static void CastSpellBehavior(Spell spell)
        {
            // The constructor reads spellCastPosition, so the tile must be stored in the spell
            // before this; later changes to it do not move the cast.
            var cast = new FireCast(spell);
            cast.Start();
        }

        public static void DispelBehavior(Spell spell) => SpellBehaviors.DispelBehavior(spell);

        public static void ItemForgetBehavior(Spell spell) => SpellBehaviors.ItemForgetBehavior(spell);
    }

    /// <summary>The record of one fire or ice cast, alive as long as its pending steps.</summary>
    internal sealed class FireCast
    {
        public readonly Spell spell;
        /// <summary>
        /// Empty until SetOff fills it. An empty list is allowed: the strike then does nothing and
        /// the cast still ends.
        /// </summary>
        public readonly List<Enemy> targets = new();
        public readonly Action calculateTargets;
        public readonly Action castOnTargets;
        public readonly GameObject? projectile;
        public readonly Vector3 targetPosition;
        public readonly float projectileTime;
        public readonly float scaleTime;
        public readonly float projectileEndScale = 0.7f;
        public readonly float burstEndScale = 1.3f;
        public readonly int rotations;
        private readonly bool ice;

        public FireCast(Spell spell, bool ice = false)
        {
            this.spell = spell;
            this.ice = ice;
            targetPosition = spell.spellCastPosition;
            projectile = Projectile();
            float distance = FlightLength(HeroPosition, targetPosition);
            // Seconds grow with the distance: a length of 5 takes 1 s for fire and 1.25 s for ice.
            projectileTime = (ice ? 0.25f : 0.2f) * distance;
            // The burst delays the strike as well, so at length 5 fire lands after 1 + 0.5 = 1.5 s
            // and ice after 1.25 + 1.5 = 2.75 s.
            scaleTime = ice ? 1.5f : 0.5f;
            rotations = ice ? 8 : 0;
            calculateTargets = ice ? CalculateIceTarget : CalculateFireTargets;
            castOnTargets = ice ? FreezeTargets : BurnTargets;
            Log.Info("[Projectile Test] Magnitude: " + distance + " (Total time: " + projectileTime + ")");
        }

        public void Start() => After(0f, SetOff);

        private void SetOff()
        {
            PlaySpellSound(ice ? MusicLibrary.SFX.iceSpell__SFX : MusicLibrary.SFX.fireSpell__SFX);
            if (ice && projectile.IsAlive())
            {
                Gvx.Platform.Tweening.Tween.RotateZ(projectile.transform, 360f, projectileTime)
                    .SetLoops(rotations, Gvx.Platform.Tweening.LoopType.Incremental).SetTarget(projectile);
            }
            Fly(projectile, targetPosition, projectileEndScale, projectileTime);
            EmptyMarkerPools();
            // Both selections test isVulnerable, so the marks set by the preview must still stand
            // at this point.
            calculateTargets();
            After(projectileTime, Arrive);
        }

        private void Arrive()
        {
            Burst(projectile, burstEndScale, scaleTime);
            After(scaleTime, Strike);
        }

        private void Strike()
        {
            castOnTargets();
            EndCast(spell);
        }

        private void CalculateFireTargets()
        {
            foreach (var enemy in VisibleEnemies)
            {
                // The Contains test keeps an enemy from being struck twice by one cast.
                if (!enemy.IsAlive() || !enemy.isVulnerable || targets.Contains(enemy)) continue;
                foreach (var step in spell.effectVectors)
                {
                    // Offsets count from the target tile: with the target at (4, 2), an offset of
                    // (1, 0) takes an enemy at (5, 2). The enemy on the target tile itself is
                    // taken only if the area includes a zero offset.
                    if (!SameTile(enemy.currentPosition, targetPosition + step)) continue;
                    targets.Add(enemy);
                    break;
                }
            }
        }

        private void CalculateIceTarget()
        {
            // Ice ignores the area and takes one enemy at most.
            var enemy = TargetedEnemy(targetPosition);
            if (enemy != null) targets.Add(enemy);
        }

        // Every target in order: a boss shrugs the spell off, any other takes what the element does.
        private void StrikeTargets(Action<Enemy> strike)
        {
            foreach (var enemy in targets)
            {
                // A target may have gone during the flight or the burst.
                if (!enemy.IsAlive()) continue;
                Log.Info("[Spell System] Casting " + spell.ItemName + " on " + enemy);
                if (enemy.IsBoss) SpellImmuneEffect(spell, enemy);
                else strike(enemy);
            }
        }

        private void BurnTargets() => StrikeTargets(enemy =>
        {
            // The position is compared now, not at set-off, so an enemy that has left the target
            // tile since then takes 0.
            enemy.Damage(SameTile(enemy.currentPosition, targetPosition) ? 1 : 0);
            // Read after the damage, so an enemy killed by the hit gets no burn.
            if (enemy.IsAlive && enemy.SpellEffects.IsAlive())
                enemy.SpellEffects.AddEffect<BurnEffect>(spell.effectDuration, spell.Description_Icon, spell);
        });

        private void FreezeTargets() => StrikeTargets(enemy =>
        {
            if (enemy.SpellEffects.IsAlive())
                enemy.SpellEffects.AddEffect<FreezeEffect>(spell.effectDuration, spell.Description_Icon, spell);
            // Outside the condition above, so the attack warning is switched off even for an enemy
            // without SpellEffects.
            enemy.AnimateWillAttack(false);
        });
    }
}
