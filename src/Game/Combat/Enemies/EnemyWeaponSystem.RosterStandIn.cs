using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>Stand-in until the enemy issue lands: the clearing of the attack marks. Filled in later.</summary>
public partial class EnemyWeaponSystem : Behaviour
{
    public void ClearEnemyAttackTilesHighlights()
    {
    }
}
