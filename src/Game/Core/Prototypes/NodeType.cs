namespace Gvx.Game.Pathfinding;

/// <summary>The cell codes of the older map decoder.</summary>
public enum NodeType
{
    Open = 0,
    Blocked = 1,
    LightTerrain = 2,
    MediumTerrain = 3,
    HeavyTerrain = 4,
}
