using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

// The attack: a lunge, the weapon's animation on the target's tile, the impact and damage, the wear of the weapon
// and the return or capture move that ends the turn.
public partial class PlayerController
{
    /// <summary>A lunge or capture lasts this share of a normal step per tile.</summary>
    public const float LungeStepShare = 0.85f;

    public const float DamageDelay = 0.2f;
    public const float ParticlesClearDelay = 0.5f;
    public const float WearDelay = 0.5f;

    /// <summary>Stores the tapped enemy as this turn's target and ends the input phase.</summary>
    public void SetEnemyToAttack(Enemy enemyToAttack)
    {
        isAttacking = true;
        this.enemyToAttack = enemyToAttack;
        currentMove = enemyToAttack.transform.position;
        AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerInput);
    }

    /// <summary>Starts the attack chain on the enemy; a chain that cannot go on still ends the turn, dealing no damage.</summary>
    public void AttackEnemy(Enemy enemyToAttack)
    {
        isAttacking = false;
        var weapon = equippedWeapon;
        if (weapon == null || !enemyToAttack.IsAlive() || !enemyToAttack.IsAlive)
        {
            EndAttackInPlace();
            return;
        }
        new AttackChain(this, weapon, enemyToAttack).Start();
    }

    /// <summary>Lunge or capture time to a position: a share of a step for every started tile of distance.</summary>
    public float LungeDuration(Vector3 to) =>
        playerMoveSpeed * LungeStepShare * MathF.Ceiling(Vector3.Distance(transform.position, to));

    // A zero-length move where the hero stands closes both render phases, so the turn goes on.
    private void EndAttackInPlace() =>
        MovePlayer(transform.position, 0f, null, ResetStoredMove, Ease.OutExpo, true);

    // After an attack the stored move is the hero's own tile again, not the enemy's: the relight and the enemies
    // centre on it.
    private void ResetStoredMove() => currentMove = currentPosition;

    /// <summary>One attack, holding what its steps share: the weapon it began with, the target and the two positions.</summary>
    private sealed class AttackChain
    {
        private readonly PlayerController hero;
        private readonly Weapon weapon;
        private readonly Enemy target;
        private readonly Vector3 attackedPosition;
        private readonly Vector3 bouncebackPosition;
        private GameObject? hitFlash;

        public AttackChain(PlayerController hero, Weapon weapon, Enemy target)
        {
            this.hero = hero;
            this.weapon = weapon;
            this.target = target;
            attackedPosition = target.transform.position;
            var heroPosition = hero.transform.position;
            bouncebackPosition = weapon.capturePosition
                ? heroPosition + WeaponsLibrary.GetBouncebackVector(attackedPosition - heroPosition)
                : heroPosition;
        }

        private WeaponSystem? Weapons => hero.weaponSystem.IsAlive() ? hero.weaponSystem : null;

        public void Start() =>
            hero.MovePlayer(bouncebackPosition, hero.LungeDuration(bouncebackPosition), null, ShowReticule, Ease.OutExpo, false);

        private void ShowReticule()
        {
            var weapons = Weapons;
            var pool = weapons?.targetingPool;
            if (!pool.IsAlive())
            {
                Stop("no targeting pool");
                return;
            }
            weapons!.TakeBackMarks();
            var mark = pool.SpawnPooledGameObject();
            var reticule = mark?.GetComponentInChildren<TargetingReticule>(true);
            if (mark == null || reticule == null)
            {
                Stop("no targeting mark");
                return;
            }
            mark.transform.position = attackedPosition;
            reticule.SetSprite(weapon.GUI_Icon);
            switch (weapon.animationType)
            {
                case Weapon.AnimationType.SLASH:
                    reticule.SlashAttack(Impact, null);
                    break;
                case Weapon.AnimationType.THRUST:
                    reticule.ThrustAttack(Impact, null);
                    break;
                case Weapon.AnimationType.SHOOT:
                    reticule.ShootAttack(Impact, null);
                    break;
                case Weapon.AnimationType.THROW:
                    reticule.ThrowAttack(Impact, null);
                    break;
                default:
                    Stop($"animation {(int)weapon.animationType} is not one the reticule plays");
                    break;
            }
        }

        private void Impact()
        {
            var weapons = Weapons;
            var hitPool = weapons?.hitVFXPool;
            if (!hitPool.IsAlive())
            {
                Stop("no hit flash pool");
                return;
            }
            hitFlash = hitPool.SpawnPooledGameObject();
            if (hitFlash != null)
            {
                hitFlash.transform.position = weapon.capturePosition
                    ? Vector3.Lerp(hero.transform.position, attackedPosition, 0.75f)
                    : attackedPosition;
            }
            var particles = weapons!.playerAttackPool;
            if (weapons.playerAttackVFX == null || !particles.IsAlive())
            {
                Stop("no attack particles");
                return;
            }
            particles.DeactivateGameObjects();
            Tween.DelayedCall(DamageDelay, Strike).SetTarget(hero.gameObject);
        }

        private void Strike()
        {
            var particles = Weapons?.playerAttackPool;
            var burst = particles.IsAlive() ? particles.SpawnPooledGameObject() : null;
            if (burst != null) burst.transform.position = attackedPosition;
            if (hitFlash.IsAlive()) hitFlash.GetComponent<HitVFX>()?.TriggerEffect();
            if (target.IsAlive()) target.Damage(hero.ATK);
            Tween.DelayedCall(ParticlesClearDelay, ClearParticles).SetTarget(hero.gameObject);
        }

        private void ClearParticles()
        {
            var particles = Weapons?.playerAttackPool;
            if (particles.IsAlive()) particles.DeactivateGameObjects();
            Tween.DelayedCall(WearDelay, () =>
            {
                Wear();
                Return();
            }).SetTarget(hero.gameObject);
        }

        // The weapon the chain began with wears, even if the hero has changed or lost its weapon meanwhile.
        private void Wear()
        {
            if (!WeaponSystem.WeaponsForget) return;
            Log.Info($"{weapon.ItemName} number of uses: {weapon.currentNumberOfUses}");
            if (weapon.currentNumberOfUses == InventoryItem.INFINITE_USE_VALUE) return;
            weapon.currentNumberOfUses--;
            if (weapon.currentNumberOfUses > 0) return;
            if (GameMusicController.instance.IsAlive())
                GameMusicController.instance.PlayClip__SFX(MusicLibrary.SFX.weaponBreak__SFX, 0f, false);
            Weapons?.ForgetWeapon();
        }

        private void Return()
        {
            var to = bouncebackPosition;
            float duration = 0f;
            if (weapon.capturePosition && (!target.IsAlive() || !target.IsAlive))
            {
                to = attackedPosition;
                duration = hero.LungeDuration(attackedPosition);
            }
            hero.MovePlayer(to, duration, null, hero.ResetStoredMove, Ease.OutExpo, true);
        }

        private void Stop(string why)
        {
            Log.Error($"[PlayerController] The attack on {target.name} stops: {why}; the turn goes on without damage");
            hero.EndAttackInPlace();
        }
    }
}
