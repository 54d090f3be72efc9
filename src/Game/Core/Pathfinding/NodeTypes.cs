namespace Gvx.Game.Pathfinding;

/// <summary>What one cell of a level map holds; every code is one decimal digit.</summary>
public enum NodeTypes
{
    Open = 0,
    TreeBlocked = 1,
    WaterBlocked = 2,
    PlayerStart = 3,
    PlayerRune = 4,
    GirlStart = 5,
    EnemySpawn = 6,
    EnemyRune = 7,
    GreyRune = 8,
    BossStart = 9,
}
