using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.PCG;

/// <summary>
/// The older board generator: terrain from layered noise instead of a map texture, with a ridge of rock and a line of
/// trees drawn from two more noise maps. Kept as a prototype; a scene object may bind its entry points.
/// </summary>
public sealed class TileMapGenerator : Behaviour
{
    // Indices into the terrain table.
    private const int WaterEntry = 0;
    private const int FloorEntry = 1;
    private const int TreeEntry = 2;
    private const int RockEntry = 3;
    private const int EntriesNeeded = 4;

    public int mapWidth = 20;
    public int mapHeight = 20;
    public int margin = 12;
    public GameObjectPool? tilePool;
    public int totalTiles;
    public XorShiftRandom tilePrng = new(0);

    public float noiseScale = 12f;
    public int octaves = 4;
    public float persistence = 0.5f;
    public float lacunarity = 2f;
    public Vector2 offset;

    public float blueNoiseScale = 6f;
    public int blueNoiseOctaves = 3;
    public float blueNoisePersistence = 0.5f;
    public float blueNoiseLacunarity = 2f;

    public float treesNoiseScale = 4f;
    public int treesNoiseOctaves = 3;
    public float treesNoisePersistence = 0.5f;
    public float treesNoiseLacunarity = 2f;

    public float mountainTerrainHeight = 0.8f;
    public float treesTerrainHeight = 0.8f;

    /// <summary>Entries 0 to 3 are water, floor, trees and rock; <c>height</c> is the noise value up to which an entry holds.</summary>
    public TerrainsType[] terrains = Array.Empty<TerrainsType>();

    public static LevelMapData? mapData;
    public static Tile[] allTiles = Array.Empty<Tile>();

    /// <summary>Builds a board of <see cref="mapWidth"/> × <see cref="mapHeight"/> inside a margin of trees; false when it cannot.</summary>
    public bool GenerateMap(int seed)
    {
        if (terrains.Length < EntriesNeeded)
        {
            Log.Error($"[TileMapGenerator] The terrain table has {terrains.Length} entries and needs water, floor, trees and rock; no board is built");
            return false;
        }
        if (mapWidth < 1 || mapHeight < 1 || margin < 0)
        {
            Log.Error($"[TileMapGenerator] A map of {mapWidth} x {mapHeight} with a margin of {margin} is not a board; no board is built");
            return false;
        }

        var data = new LevelMapData(mapWidth, mapHeight, margin);
        mapData = data;
        int fullWidth = data.fullMapWidth, fullHeight = data.fullMapHeight;
        totalTiles = fullWidth * fullHeight;
        // Centred on the object, so the board sits around the origin the camera starts at.
        transform.position = new Vector3(-(fullWidth / 2), -(fullHeight / 2), 0f);

        tilePrng = new XorShiftRandom(seed);
        allTiles = new Tile[totalTiles];
        for (int i = 0; i < totalTiles; i++)
        {
            var tile = new Tile();
            tile.Init(terrains[TreeEntry], new Vector2(i % fullWidth, i / fullWidth), tilePrng);
            allTiles[i] = tile;
        }

        int innerEndX = margin + mapWidth, innerEndY = margin + mapHeight;
        var heights = Noise.GenerateNoiseMap(fullWidth, fullHeight, seed, noiseScale, octaves, persistence, lacunarity, offset);
        for (int x = margin; x < innerEndX; x++)
        {
            for (int y = margin; y < innerEndY; y++)
            {
                if (EntryForHeight(heights[x, y]) is { } entry) allTiles[x + y * fullWidth].Init(entry, tilePrng);
            }
        }
        var rock = Noise.GenerateNoiseMap(fullWidth, fullHeight, seed, blueNoiseScale, blueNoiseOctaves, blueNoisePersistence,
            blueNoiseLacunarity, offset);
        MarkLowestPerColumn(rock, mountainTerrainHeight, terrains[RockEntry], innerEndX, innerEndY, fullWidth);
        var trees = Noise.GenerateNoiseMap(fullWidth, fullHeight, seed, treesNoiseScale, treesNoiseOctaves, treesNoisePersistence,
            treesNoiseLacunarity, offset);
        MarkLowestPerColumn(trees, treesTerrainHeight, terrains[TreeEntry], innerEndX, innerEndY, fullWidth);

        for (int i = 0; i < totalTiles; i++)
        {
            LinkSides(allTiles[i], innerEndX, innerEndY, fullWidth);
            allTiles[i].Init(allTiles[i].terrainType, tilePrng);
        }

        LevelMapController.SetBoardSize(fullWidth, fullHeight);
        // Index x + y × width must find this board's tiles, not the last one's.
        LevelMapController.allWorldTiles.Clear();
        tilePool = GetComponentInChildren<GameObjectPool>() ?? tilePool;
        if (tilePool == null)
        {
            Log.Error("[TileMapGenerator] No tile pool below the board; the board has no tile objects");
            return false;
        }
        TileMapGenFromTexMap.PrepareTilePool(tilePool, totalTiles);
        foreach (var tile in allTiles)
        {
            // The pool has already said why it has none; one line is enough.
            if (!CreateTile(tile, tilePool)) return false;
        }
        return true;
    }

    /// <summary>The noise prototype has no texture maps; this does nothing.</summary>
    public void GenerateMapFromTexture(int seed)
    {
    }

    private TerrainsType? EntryForHeight(float value)
    {
        foreach (var entry in terrains)
        {
            if (entry.height >= value) return entry;
        }
        return null;
    }

    private void MarkLowestPerColumn(float[,] noise, float threshold, TerrainsType entry, int innerEndX, int innerEndY, int fullWidth)
    {
        for (int x = margin; x < innerEndX; x++)
        {
            for (int y = margin; y < innerEndY; y++)
            {
                if (noise[x, y] < threshold) continue;
                allTiles[x + y * fullWidth].Init(entry, tilePrng);
                break;
            }
        }
    }

    // Each axis keeps to its own inner bounds, so a map wider than it is high never links past the last row.
    private void LinkSides(Tile tile, int innerEndX, int innerEndY, int fullWidth)
    {
        int x = (int)tile.position.X, y = (int)tile.position.Y;
        if (y < innerEndY - 1) tile.AddNeighbors(Sides.Top, allTiles[x + (y + 1) * fullWidth]);
        if (x < innerEndX - 1) tile.AddNeighbors(Sides.Right, allTiles[x + 1 + y * fullWidth]);
        if (y > margin) tile.AddNeighbors(Sides.Bottom, allTiles[x + (y - 1) * fullWidth]);
        if (x > margin) tile.AddNeighbors(Sides.Left, allTiles[x - 1 + y * fullWidth]);
    }

    private static bool CreateTile(Tile tile, GameObjectPool pool)
    {
        var go = pool.SpawnPooledGameObject();
        if (go == null) return false;
        go.transform.SetParent(pool.transform, false);
        go.name = tile.name;
        go.transform.localPosition = new Vector3(tile.position.X, tile.position.Y, 0f);
        go.tag = tile.tag;
        var world = go.GetComponent<World>() ?? go.AddComponent<World>();
        world.SetSprite(tile.sprite);
        world.SetWalkable(tile.isWalkable);
        LevelMapController.allWorldTiles.Add(world);
        return true;
    }

    /// <summary>The generation tiles of one terrain entry, in index order.</summary>
    private Tile[] TilesOf(int entry)
    {
        if (entry >= terrains.Length) return Array.Empty<Tile>();
        float height = terrains[entry].height;
        return allTiles.Where(t => t.terrainType.height == height).ToArray();
    }

    public Tile[] waterTiles => TilesOf(WaterEntry);
    public Tile[] floorTiles => TilesOf(FloorEntry);
    public Tile[] treeTiles => TilesOf(TreeEntry);
    public Tile[] rockTiles => TilesOf(RockEntry);

    internal static void ResetStatics()
    {
        mapData = null;
        allTiles = Array.Empty<Tile>();
    }
}
