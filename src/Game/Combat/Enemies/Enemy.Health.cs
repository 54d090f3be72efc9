using System.Numerics;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Combat;

// Blows and death, and the parking of a dead enemy off the board until the roster brings it back.
public partial class Enemy
{
    /// <summary>Where a dead enemy waits, far off the board.</summary>
    public static readonly Vector3 ParkingPosition = new(0f, 0f, 1000f);

    /// <summary>Seconds of game time a dead enemy stays where it fell while it dissolves.</summary>
    public const float ParkingDelay = 1f;

    // Counts the initialisations, so a parking call from an earlier life can tell the enemy has come back since.
    private int initGeneration;

    /// <summary>A blow: health falls (armour plays no part, and it may go below 0); at 0 or less the enemy dies.</summary>
    public virtual void Damage(int damage)
    {
        if (!IsAlive) return;
        HP -= damage;
        OnEnemyDamage?.Invoke(this, damage);
        if (HP <= 0)
        {
            Death();
            return;
        }
        PlaySound(MusicLibrary.SFX.enemyHit__SFX);
    }

    /// <summary>
    /// Clears the marks, says so, frees the tile and, a second later, parks the object off the board. Only a living
    /// enemy dies: a second call (a spell and a blow in one turn) would count a second kill and a second drop.
    /// </summary>
    public override void Death()
    {
        if (!IsAlive) return;
        weaponSystem?.ClearEnemyAttackTilesHighlights();
        int life = initGeneration;
        OnEnemyDie?.Invoke(this);
        PlaySound(MusicLibrary.SFX.enemyDieSound__SFX);
        // A listener of the death may already have brought this very enemy back (a boss wave reuses the dead of its
        // kind): the rest of this death belongs to the life that ended, not to the one in play.
        if (life != initGeneration) return;
        base.Death();
        ClearOccupiedTile();
        Tween.DelayedCall(ParkingDelay, () => Park(life)).SetTarget(this);
    }

    // A roster that reuses the enemy within the second has initialised it since: parking it then would switch off an
    // enemy in play, which never takes a turn or dies again (and a boss wave waiting for it never ends).
    private void Park(int life)
    {
        if (IsDestroyed || life != initGeneration || IsAlive) return;
        transform.position = ParkingPosition;
        gameObject.SetActive(false);
    }
}
