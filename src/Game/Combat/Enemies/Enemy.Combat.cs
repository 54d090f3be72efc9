using Gvx.Platform;

namespace Gvx.Game.Combat;

// Stand-in until the enemy issue: what the hero's attack and death report need of an enemy (the name table, damage,
// death, visibility from the light of its tile). Filled in later.
public partial class Enemy
{
    public static readonly IReadOnlyDictionary<EnemyType, string> enemyStringDictionary =
        Enum.GetValues<EnemyType>().ToDictionary(t => t, t => t.ToString());

    public static event Action<Enemy>? OnEnemyDie;

    /// <summary>Takes the blow; a dead enemy ignores it.</summary>
    public virtual void Damage(int damage)
    {
        if (!IsAlive) return;
        HP -= damage;
        OnEnemyDamage?.Invoke(this, damage);
        if (HP <= 0) Death();
    }

    public override void Death()
    {
        OnEnemyDie?.Invoke(this);
        base.Death();
        ClearOccupiedTile();
    }

    /// <summary>Visible exactly when the hero lights the enemy's tile.</summary>
    public void UpdateEnemyVisibility()
    {
        if (!IsAlive) return;
        IsVisible = OccupiedTile is { tileIsLitByPlayer: true };
    }

    public void AnimateIsTargeted(bool animate)
    {
        if (_anim.IsAlive()) _anim.SetBool("IsTargeted", animate);
    }
}
