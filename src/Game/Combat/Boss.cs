using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The common base of the three knight forms: an enemy that says it is a boss, keeps a move pattern of its own and
/// remembers its first wound, which the story waits for.
/// </summary>
public class Boss : Enemy
{
    /// <summary>The weapons the first form switches between; the other forms leave it empty.</summary>
    public List<Weapon> weaponList = new();

    /// <summary>False until the first blow lands.</summary>
    public bool IsDamaged { get; internal set; }

    public override bool IsBoss => true;

    protected override void Awake()
    {
        base.Awake();
        IsDamaged = false;
        MoveVectors = WeaponsLibrary.ShortSword.effectVectors;
    }

    public override void PlayTurnLogic(int enemyIndex)
    {
        Log.Info("Boss turn logic");
        base.PlayTurnLogic(enemyIndex);
    }

    public override void SetMoveDirections()
    {
        Log.Info("Boss move directions");
        base.SetMoveDirections();
    }

    public override void Damage(int damage)
    {
        base.Damage(damage);
        if (IsDamaged) return;
        IsDamaged = true;
        Log.Info(GameUI.inGameStoryTextPlayed ? "storytext already played" : "storytext not yet played");
    }
}
