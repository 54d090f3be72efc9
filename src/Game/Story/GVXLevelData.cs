using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// One level: its title and place in the act, the seed and map its board is built from, its story trigger and texts,
/// what its runes offer, its boss and its regular enemies. One shared object per level lives for the whole run, and
/// what the level flow writes into it (maps, offers, caps, kinds) is seen by every later reader.
/// </summary>
public class GVXLevelData
{
    public string levelName;
    public int levelIndex;
    public int seed;
    public Texture2D? textureMap;
    public int playerVisibility;
    public StoryActionTrigger.StoryTrigger levelStoryTrigger;
    public string[]? openingStoryText;
    public string[]? inGameStoryText;
    public string[]? closingStoryText;
    public string[]? blueRuneText;
    public string[]? redRuneText;
    public string[]? yellowRuneText;
    public InventoryItem.ITEMACT levelOfItemsForThisLevel;
    public InventoryItem?[] lightItems;
    public InventoryItem?[] darkItems;
    public InventoryItem?[] greyRuneItem;
    public bool hasBossFight;
    public Template? bossGameObject;
    public int enemySpawnSeed;
    public float enemySpawnPercentage;
    public int maxEnemies;
    public Template?[]? enemyTypesToSpawn;
    public CameraSubject cameraSubject;

    public GVXLevelData(string levelName)
    {
        lightItems = new InventoryItem?[3];
        darkItems = new InventoryItem?[3];
        greyRuneItem = new InventoryItem?[1];
        // Not 0: the lowest value says "no cap of its own", and the game world's cap applies.
        maxEnemies = int.MinValue;
        this.levelName = levelName;
    }
}
