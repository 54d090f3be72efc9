using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Lightning: a bolt on an enemy in sight, then a chain of bolts, each on a random enemy near the one struck last. Bosses shrug off the damage but pass the chain on.</summary>
    public static class LightningSpell
    {
        public static void ItemUseBehavior(Spell spell) => SpellBehaviors.ItemUseBehavior(spell);

        public static void SpellPreviewBehavior(Spell spell) => EnemyPreview(spell);

        public static void ValidateSpellBehavior(Spell spell) => EnemyOnTileValidation(spell);

        public static void CastSpellBehavior(Spell spell) => new LightningCast(spell).Start();

        public static void DispelBehavior(Spell spell) => SpellBehaviors.DispelBehavior(spell);

        public static void ItemForgetBehavior(Spell spell)
        {
        }
    }

    /// <summary>The record of one lightning cast: its chain is fixed when it starts.</summary>
    internal sealed class LightningCast
    {
        public readonly Spell spell;
        public readonly List<Enemy> targets = new();
        public readonly Action<Enemy?> castOnTarget;
        public readonly GameObject? projectile;
        public readonly Vector3 targetPosition;
        public readonly float projectileTime = 0.5f;
        public readonly float projectileEndScale = 0.8f;
        public readonly float bounceDelay = 0.2f;
        public readonly float bounceMoveTime = 0.5f;
        public readonly float bounceMinScale = 0.7f;
        public readonly float bounceScaleTime = 0.2f;
        public readonly float bounceMaxScale = 0.9f;
        private int landingsDue;
        private bool finishing;

        public LightningCast(Spell spell)
        {
            this.spell = spell;
            targetPosition = spell.spellCastPosition;
            castOnTarget = Strike;
            ChooseChain();
            projectile = Projectile();
            if (projectile.IsAlive()) projectile.GetComponent<TileVFX>()?.SpriteSetAlpha(0f);
        }

        /// <summary>The chain at the time the cast starts; the random picks go through the game's random seam.</summary>
        private void ChooseChain()
        {
            var first = VisibleEnemies.FirstOrDefault(e => e.IsAlive() && SameTile(e.currentPosition, targetPosition));
            if (first == null) return;
            Log.Info("[Spell System] Targeting " + spell.ItemName + " on " + first);
            targets.Add(first);
            var last = first.currentPosition;
            var candidates = new List<Enemy>();
            for (int step = 0; step < spell.effectMultiplier; step++)
            {
                candidates.Clear();
                foreach (var enemy in ActiveEnemies)
                {
                    if (!enemy.IsAlive() || targets.Contains(enemy) || candidates.Contains(enemy)) continue;
                    if (!spell.effectVectors.Any(v => SameTile(enemy.currentPosition, last + v))) continue;
                    Log.Info("[Spell System] Considering " + spell.ItemName + " bounce to " + enemy);
                    candidates.Add(enemy);
                }
                if (candidates.Count == 0) break;
                var chosen = candidates[GameRandom.Range(0, candidates.Count)];
                Log.Info("[Spell System] Targeting " + spell.ItemName + " on " + chosen);
                targets.Add(chosen);
                last = chosen.currentPosition;
            }
        }

        public void Start() => After(0f, SetOff);

        // Every step is timed from the cast: the first strike at 0.5 s, each further one 0.7 s after the one before,
        // and the end 0.2 s after the last arrival, at 0.7 s per target.
        private void SetOff()
        {
            PlaySpellSound(MusicLibrary.SFX.boltSpell__SFX);
            Fly(projectile, targetPosition, projectileEndScale, projectileTime);
            EmptyMarkerPools();
            After(projectileTime, StrikeFirst);
            float step = bounceDelay + bounceMoveTime;
            for (int k = 1; k < targets.Count; k++)
            {
                var target = targets[k];
                float leaves = projectileTime + (k - 1) * step + bounceDelay;
                After(leaves, () => Bounce(target));
                After(leaves + bounceMoveTime, () => castOnTarget(target));
            }
            After(projectileTime + Math.Max(0, targets.Count - 1) * step + bounceDelay, Finish);
        }

        private void StrikeFirst()
        {
            if (targets.Count > 0) castOnTarget(targets[0]);
            if (!projectile.IsAlive()) return;
            var t = projectile.transform;
            Tween.Scale(t, new Vector3(bounceMinScale), bounceScaleTime * 0.5f).SetTarget(projectile).OnComplete(() =>
            {
                if (projectile.IsAlive())
                    Tween.Scale(t, new Vector3(bounceMaxScale), bounceScaleTime).SetLoops(-1, LoopType.Yoyo).SetTarget(projectile);
            });
        }

        private void Bounce(Enemy target)
        {
            var to = target.IsAlive() ? target.currentPosition : targetPosition;
            if (projectile.IsAlive())
                Tween.Move(projectile.transform, new Vector3(to.X, to.Y, projectile.transform.position.Z), bounceMoveTime)
                    .SetTarget(projectile);
        }

        // A bolt lands a moment after its strike; a cast whose frames ran long waits for the last one, so every
        // strike's damage falls inside the cast.
        private void Finish()
        {
            if (projectile.IsAlive()) Tween.KillByTarget(projectile);
            finishing = true;
            if (landingsDue == 0) EndCast(spell);
        }

        private void Strike(Enemy? enemy)
        {
            if (!enemy.IsAlive()) return;
            Log.Info("[Spell System] Casting " + spell.ItemName + " on " + enemy);
            var bolt = HeroSpellSystem?.CreateLightningBolt();
            var vfx = bolt.IsAlive() ? bolt.GetComponent<LightningVFX>() ?? bolt.AddComponent<LightningVFX>() : null;
            var at = enemy.currentPosition;
            landingsDue++;
            if (vfx == null)
            {
                // No bolt to show: the strike still lands when a bolt would have.
                After(LightningVFX.DefaultFlashDuration, () => Land(enemy));
                return;
            }
            vfx.CreateBolt();
            vfx.StrikeLightning(at, () => Land(enemy));
        }

        private void Land(Enemy enemy)
        {
            landingsDue--;
            if (enemy.IsAlive())
            {
                if (enemy.IsBoss) SpellImmuneEffect(spell, enemy);
                else enemy.Damage(spell.effectMultiplier);
            }
            if (finishing && landingsDue == 0) EndCast(spell);
        }
    }
}
