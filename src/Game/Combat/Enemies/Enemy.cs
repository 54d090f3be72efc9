namespace Gvx.Game.Combat;

/// <summary>An enemy on the board; so far only what the board, the actor base and the text box and camera need of it.</summary>
public partial class Enemy : Actor
{
    /// <summary>The enemy's kind, set by its template.</summary>
    public EnemyType enemyType;

    /// <summary>The enemy has been hit, after its hit points were lowered.</summary>
    public static event Action<Enemy, int>? OnEnemyDamage;

    internal static void RaiseOnEnemyDamage(Enemy enemy, int damage) => OnEnemyDamage?.Invoke(enemy, damage);

    internal static void ResetStatics()
    {
        OnEnemyDamage = null;
        ResetRosterStandInStatics();
    }
}
