using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>Stand-in for the level record until the level catalogue exists: the fields the board is built from.</summary>
public class GVXLevelData
{
    public string levelName;
    public int levelIndex;
    public int seed;
    public Texture2D? textureMap;
    public int playerVisibility;
    public InventoryItem?[] lightItems = new InventoryItem?[3];
    public InventoryItem?[] darkItems = new InventoryItem?[3];
    public InventoryItem?[] greyRuneItem = new InventoryItem?[1];
    public bool hasBossFight;
    public int maxEnemies = int.MinValue;

    // The enemy templates the level places and summons from.
    public Template?[] enemyTypesToSpawn = Array.Empty<Template?>();

    // The story texts: one element a page of the text box, null for no text.
    public string[]? openingStoryText;
    public string[]? inGameStoryText;
    public string[]? closingStoryText;
    public string[]? blueRuneText;
    public string[]? redRuneText;
    public string[]? yellowRuneText;

    public GVXLevelData(string levelName) => this.levelName = levelName;
}
