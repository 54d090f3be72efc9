using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>One terrain of the board generator's table: its tag, walkability, sprites and lit colours.</summary>
public sealed class TerrainsType
{
    public string name = "";
    public string tag = "Untagged";
    /// <summary>The map cell code this entry stands for.</summary>
    public float height;
    public Terrains terrainType;
    public bool walkable;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public Color mainLitColor = Color.white;
    public Color[] litColors = Array.Empty<Color>();
    /// <summary>Percentage, 0 to 100, of tiles that take one of the lit colours instead of the main one.</summary>
    public int chanceToRandomizeColor;

    public TerrainsType Copy() => (TerrainsType)MemberwiseClone();
}
