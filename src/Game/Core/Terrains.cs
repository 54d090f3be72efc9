namespace Gvx.Game.Core;

/// <summary>A tile's terrain, numbered like the cells of a level map.</summary>
public enum Terrains
{
    ForestFloor = 0,
    Trees = 1,
    Water = 2,
    PlayerStart = 3,
    PlayerRune = 4,
    GirlStart = 5,
    EnemySpawn = 6,
    EnemyRune = 7,
    GreyRune = 8,
    BossStart = 9,
}
