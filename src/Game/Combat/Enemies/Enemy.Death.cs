namespace Gvx.Game.Combat;

// Stand-in for the enemy's death until the enemies' own issue fills it in.
public partial class Enemy
{
    public static event Action<Enemy>? OnEnemyDie;

    public override void Death()
    {
        OnEnemyDie?.Invoke(this);
        base.Death();
    }
}
