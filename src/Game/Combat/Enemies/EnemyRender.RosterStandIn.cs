namespace Gvx.Game.Combat;

/// <summary>Stand-in until the enemy issue lands: the enemy's view, whose body sprite the radar copies. Filled in later.</summary>
public partial class EnemyRender : ActorRender
{
}
