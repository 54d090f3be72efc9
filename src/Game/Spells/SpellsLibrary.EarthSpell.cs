using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Earth: shakes a tile within reach. Enemies around it are thrown one tile further out, or hurt where they cannot be; one on the tile itself is grounded and hurt. Bosses too.</summary>
    public static class EarthSpell
    {
        public static void ItemUseBehavior(Spell spell) => SpellBehaviors.ItemUseBehavior(spell);

        /// <summary>Tints every tile within reach, whatever stands on it.</summary>
        public static void SpellPreviewBehavior(Spell spell)
        {
            int reach = Reach(spell);
            Log.Info("[EarthSpell] distance: " + reach);
            var system = HeroSpellSystem;
            ForTilesInReach(HeroPosition, reach, (position, tile) =>
            {
                tile.OverrideTileColor(tile.earthSpellColor);
                system?.AddSpellTile(position);
            });
        }

        public static void ValidateSpellBehavior(Spell spell)
        {
            int reach = Reach(spell);
            Log.Info("[EarthSpell] distance: " + reach);
            if (GridDistance(HeroPosition, spell.spellCastPosition) > reach)
            {
                Log.Info("Too far");
                return;
            }
            SetValidTarget(true);
            TurnManager.ForceWorldRender();
        }

        public static void CastSpellBehavior(Spell spell) => new EarthCast(spell).Start();

        public static void DispelBehavior(Spell spell) => SpellBehaviors.DispelBehavior(spell);

        public static void ItemForgetBehavior(Spell spell) => SpellBehaviors.ItemForgetBehavior(spell);

        internal static int Reach(Spell spell) => spell.effectMultiplier + 2;
    }

    /// <summary>
    /// Every board tile within grid distance r of the centre, found by walking the diamond itself rather than by
    /// asking the physics for colliders: the same set of tiles tagged "World", without a buffer to size.
    /// </summary>
    internal static void ForTilesInReach(Vector3 centre, int reach, Action<Vector3, World> visit)
    {
        int cx = (int)MathF.Round(centre.X);
        int cy = (int)MathF.Round(centre.Y);
        for (int dx = -reach; dx <= reach; dx++)
        {
            int span = reach - Math.Abs(dx);
            for (int dy = -span; dy <= span; dy++)
            {
                var position = new Vector3(cx + dx, cy + dy, 0f);
                var tile = PCG.LevelMapController.GetWorldTile(position);
                if (tile.IsAlive() && tile.CompareTag("World")) visit(position, tile);
            }
        }
    }

    /// <summary>The record of one earth cast.</summary>
    internal sealed class EarthCast
    {
        public readonly Spell spell;
        public readonly Vector3 targetPosition;
        public readonly List<Vector3> targetVectors;
        public readonly GameObject? projectile;
        public readonly float scaleEnd = 1.3f;
        public readonly float scaleTime = 0.5f;
        public readonly float displaceTime = 0.5f;

        public EarthCast(Spell spell)
        {
            this.spell = spell;
            targetPosition = spell.spellCastPosition;
            Log.Info("[Spell System] Casting " + spell.ItemName + " at " + targetPosition);
            // The longest offsets first; every throw lands outside the square, so the order among equals is moot.
            targetVectors = spell.effectVectors
                .OrderByDescending(v => VectorMathHelper.GetMagnitudeOfVector2(new Vector2(v.X, v.Y))).ToList();
            projectile = Projectile();
            if (projectile.IsAlive())
            {
                projectile.transform.position = new Vector3(targetPosition.X, targetPosition.Y, projectile.transform.position.Z);
                projectile.transform.localScale = new Vector3(0.7f);
            }
            PlaySpellSound(MusicLibrary.SFX.earthSpell__SFX);
        }

        // The shake (0.1 s, then two swings of 0.2 s) comes before the quake; the throws and the end keep their times
        // whether or not there is a picture to shake.
        private const float ShakeTime = 0.1f + 0.2f * 2f;

        public void Start() => After(0f, Shake);

        private void Shake()
        {
            if (projectile.IsAlive())
            {
                var t = projectile.transform;
                Tween.RotateZ(t, -15f, 0.1f).SetTarget(projectile).OnComplete(() =>
                {
                    if (projectile.IsAlive()) Tween.RotateZ(t, 15f, 0.2f).SetLoops(2, LoopType.Yoyo).SetTarget(projectile);
                });
            }
            After(ShakeTime, Quake);
        }

        private void Quake()
        {
            if (projectile.IsAlive())
            {
                Burst(projectile, scaleEnd, scaleTime);
                Tween.RotateZ(projectile.transform, 0f, 0.1f).SetTarget(projectile);
            }
            EmptyMarkerPools();
            foreach (var offset in targetVectors) Throw(offset);
            After(scaleTime + displaceTime + 0.1f, () => EndCast(spell));
        }

        private void Throw(Vector3 offset)
        {
            var pos = targetPosition + offset;
            var tile = PCG.LevelMapController.GetWorldTile(pos);
            // The tile's actor decides, not only its enemy mark: an enemy placed on the board and not yet moved holds its
            // tile without the mark.
            if (tile == null || tile.currentActorOnTile is not Enemy enemy || enemy.IsDestroyed || !enemy.IsAlive) return;
            var throwStep = Direction(offset);
            if (throwStep != Vector3.Zero)
            {
                var beyond = PCG.LevelMapController.GetWorldTile(pos + throwStep);
                if (beyond == null || !beyond.isWalkable) throwStep = Vector3.Zero;
            }
            // The board may still refuse the tile (another actor took it); the enemy then stays and is hurt.
            if (throwStep != Vector3.Zero && !enemy.HandleOccupiedTile(pos, pos + throwStep, enemy)) throwStep = Vector3.Zero;
            var landing = pos + throwStep;
            enemy.AnimateWillAttack(false);
            // Its counters reload this from its cooldown when it next acts.
            enemy.SetTurnsToAttack(-1);
            Tween.Move(enemy.transform, new Vector3(landing.X, landing.Y, enemy.transform.position.Z), displaceTime)
                .SetEase(Ease.InOutElastic).SetTarget(enemy.gameObject);
            After(displaceTime, () => Land(enemy, offset, throwStep, landing));
        }

        private void Land(Enemy enemy, Vector3 offset, Vector3 throwStep, Vector3 landing)
        {
            if (!enemy.IsAlive()) return;
            enemy.UpdateCurrentPosition(landing);
            if (offset == Vector3.Zero && enemy.IsAlive && enemy.SpellEffects.IsAlive())
                enemy.SpellEffects.AddEffect<EarthEffect>(spell.effectDuration, spell.Description_Icon, spell);
            if (throwStep == Vector3.Zero) enemy.Damage(spell.effectMultiplier);
        }

        /// <summary>The offset's direction snapped to the nearest of the eight; zero for no offset.</summary>
        internal static Vector3 Direction(Vector3 offset)
        {
            if (offset.X == 0f && offset.Y == 0f) return Vector3.Zero;
            double angle = Math.Atan2(offset.Y, offset.X);
            int sector = (int)Math.Round(angle / (Math.PI / 4)) & 7;
            return sector switch
            {
                0 => new Vector3(1, 0, 0),
                1 => new Vector3(1, 1, 0),
                2 => new Vector3(0, 1, 0),
                3 => new Vector3(-1, 1, 0),
                4 => new Vector3(-1, 0, 0),
                5 => new Vector3(-1, -1, 0),
                6 => new Vector3(0, -1, 0),
                _ => new Vector3(1, -1, 0),
            };
        }
    }
}
