/*
 * Works out a board's measures once, in the constructor; the fields are plain, so changing one
 * later leaves those derived from it as they were.
 */
namespace Gvx.Game.PCG;

/// <summary>The sizes of a board: the map, the margin of trees around it and the full board.</summary>
public sealed class LevelMapData
{
    public int mapWidth, mapHeight, innerMapStartPoint, innerMapEndPoint, margin, fullMapWidth, fullMapHeight;
    public List<System.Numerics.Vector3> enemySpawnPoints = new();
    public System.Numerics.Vector3 playerSpawnPoint, girlSpawnPoint;

    public LevelMapData()
        : this(20, 20, 12)
    {
    }

    public LevelMapData(int mapWidth, int mapHeight)
    {
        this.mapWidth = mapWidth;
        this.mapHeight = mapHeight;
        fullMapWidth = mapWidth;
        fullMapHeight = mapHeight;
    }

    public LevelMapData(int mapWidth, int mapHeight, int margin)
    {
        this.mapWidth = mapWidth;
        this.mapHeight = mapHeight;
        this.margin = margin;
        innerMapStartPoint = margin;
        // With a map of 20 by 20 and a margin of 12, the map runs from 12 up to 32 and the full
        // board is 44 by 44.
        innerMapEndPoint = mapWidth + margin;
        fullMapWidth = mapWidth + 2 * margin;
        fullMapHeight = mapHeight + 2 * margin;
    }
}
