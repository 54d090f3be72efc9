using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>Stand-in until the enemy issue lands: the turn counter the roster reads. Filled in later.</summary>
public partial class EnemyMovement : Behaviour
{
    public int attackCounter;

    public int AttackCounter => attackCounter;
}
