using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Combat;

// The turn shown: the move tween, the unseen jump, and the strike that lunges onto the hero and springs back.
public partial class EnemyMovement
{
    /// <summary>The return of a strike takes this share of the usual time per tile.</summary>
    public const float StrikeReturnSpeedFactor = 0.25f;

    /// <summary>Shows the chosen move; the callback runs once, when the move has ended (at once when nothing moves).</summary>
    public void PlayTurnRender(Action? callback)
    {
        if (enemy == null || !enemy.IsAlive)
        {
            callback?.Invoke();
            return;
        }
        var effects = enemy.spellEffects;
        if (effects.IsAlive() && effects.IsFrozen())
        {
            Log.Info(enemy + " is frozen and will not move.");
            callback?.Invoke();
            return;
        }
        if (effects.IsAlive() && effects.IsGrounded())
        {
            Log.Info(enemy + " is grounded and will not move.");
            enemy.nextMovePosition = enemy.transform.position;
        }
        if (movementCounter == 0)
        {
            MoveEnemy(enemy.nextMovePosition, movementSpeed, Ease.InBack, callback);
            enemy.UpdateEnemyVisibility();
            enemy.CheckEnemyTargeting();
            return;
        }
        UpdateCounters(1);
        callback?.Invoke();
    }

    /// <summary>
    /// Moves the enemy to the target over its grid length × speed seconds. A target on the hero's tile is a strike:
    /// the lunge deals the blow (when the attack counter allows) and, while the hero lives, springs back to the
    /// landing tile of the strike. An enemy the hero sees neither before nor after jumps at once, unseen.
    /// </summary>
    public void MoveEnemy(Vector3 targetPosition, float speed, Ease easing, Action? onComplete) =>
        Move(targetPosition, speed, easing, onComplete, null);

    // A strike's return leaves the hero's tile, but the tile the enemy gives up is the one it lunged from.
    private void Move(Vector3 targetPosition, float speed, Ease easing, Action? onComplete, Vector3? lungedFrom)
    {
        if (enemy == null || !enemy.IsAlive)
        {
            onComplete?.Invoke();
            return;
        }
        var start = enemy.transform.position;
        if (start == targetPosition)
        {
            UpdateCounters(1);
            onComplete?.Invoke();
            return;
        }
        bool wasVisible = enemy.IsVisible;
        enemy.UpdateCurrentPosition(targetPosition);
        var targetTile = LevelMapController.GetWorldTile(targetPosition);
        if (!wasVisible && targetTile is not { tileIsLitByPlayer: true })
        {
            JumpUnseen(start, targetPosition, onComplete);
            return;
        }
        var strike = new Strike(start, targetPosition, WeaponsLibrary.GetBouncebackVector(targetPosition - start));
        var hero = PlayerController.Instance;
        bool isStrike = hero is { IsDestroyed: false } && SameTile(targetPosition, hero.currentPosition);
        if (isStrike && !(hero!.HP == 1 && hero.AP == 0) && strike.Landing != start && !IsWalkable(strike.Landing))
        {
            // No room to spring back to: the strike is called off.
            enemy.currentPosition = start;
            onComplete?.Invoke();
            return;
        }
        // The hero's tile stays the hero's through the lunge; the enemy keeps its own until it lands.
        if (!isStrike)
        {
            if (!enemy.HandleOccupiedTile(start, targetPosition, enemy))
            {
                StayAfterRefusedMove(start, onComplete);
                return;
            }
            UpdateWalkableTiles(lungedFrom ?? start, targetPosition);
        }
        StartTween(start, strike, speed, easing, onComplete);
    }

    // Kept apart from MoveEnemy: the callbacks' captures would otherwise cost every move an allocation, the unseen jumps too.
    private void StartTween(Vector3 start, Strike strike, float speed, Ease easing, Action? onComplete)
    {
        var offset = strike.End - start;
        float length = VectorMathHelper.GetMagnitudeOfVector2(new Vector2(offset.X, offset.Y));
        var tween = Tween.Move(enemy!.transform, strike.End, length * speed).SetEase(easing).SetTarget(enemy.transform)
            .OnStart(StartMoving)
            .OnComplete(() => EndMove(strike, onComplete));
        enemyTweenId = tween.id;
    }

    private void JumpUnseen(Vector3 start, Vector3 target, Action? onComplete)
    {
        enemy!.ShowAttackTiles = false;
        if (!enemy.HandleOccupiedTile(start, target, enemy))
        {
            StayAfterRefusedMove(start, onComplete);
            return;
        }
        enemy.transform.position = target;
        UpdateWalkableTiles(start, target);
        UpdateCounters(1);
        onComplete?.Invoke();
    }

    // A tile another actor holds is theirs: the enemy stays, and the turn counts as one without a move.
    private void StayAfterRefusedMove(Vector3 start, Action? onComplete)
    {
        enemy!.currentPosition = start;
        UpdateCounters(1);
        onComplete?.Invoke();
    }

    private void StartMoving()
    {
        if (enemy == null) return;
        enemy.IsVisible = true;
        enemy.SetSpriteActiveTo(true);
        enemy.isMoving = true;
        enemy.weaponSystem?.ClearEnemyAttackTilesHighlights();
        enemy.enemyWalkSound();
        enemy.MovingStart();
    }

    private void EndMove(Strike strike, Action? onComplete)
    {
        if (enemy == null) return;
        var hero = PlayerController.Instance;
        if (hero is { IsDestroyed: false } && SameTile(enemy.currentPosition, hero.currentPosition))
        {
            if (attackCounter == 0) hero.DamagePlayer(strike.Direction, enemy, enemy.ATK);
            if (hero.IsAlive)
            {
                Move(strike.Landing, movementSpeed * StrikeReturnSpeedFactor, Ease.InBack, onComplete, strike.Start);
                return;
            }
        }
        enemy.transform.position = strike.End;
        enemy.UpdateEnemyVisibility();
        UpdateCounters(1);
        enemy.GetPossibleAttacks(false);
        enemy.isMoving = false;
        enemy.MovingEnd();
        onComplete?.Invoke();
    }

    private static bool IsWalkable(Vector3 position) => LevelMapController.GetWorldTile(position) is { isWalkable: true };

    /// <summary>What a move remembers for its end: where it started, where it ends, and where a strike springs back to.</summary>
    private readonly struct Strike
    {
        public Strike(Vector3 start, Vector3 end, Vector3 bounceback)
        {
            Start = start;
            End = end;
            Landing = start + bounceback;
            var a = end - start;
            Direction = a == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(a);
        }

        public Vector3 Start { get; }

        public Vector3 End { get; }

        public Vector3 Landing { get; }

        public Vector3 Direction { get; }
    }
}
