using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>A region of the terrain prototype: every cell up to this height takes the colour.</summary>
public struct TerrainType
{
    public string name;
    public float height;
    public Color color;

    public TerrainType(string name, float height, Color color)
    {
        this.name = name;
        this.height = height;
        this.color = color;
    }
}
