using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Platform;

namespace Gvx.Game.PCG;

/// <summary>Builds a level's board from its map texture and seed: one pooled tile object per cell, every random choice drawn from one seeded generator.</summary>
public sealed partial class TileMapGenFromTexMap : Behaviour
{
    private const int TreeEntry = BoardRules.TreeCode;
    private const int WaterEntry = BoardRules.WaterCode;

    public bool randomizeTextureMaps;
    public int mapWidth;
    public int mapHeight;
    public int margin;
    public MapsData? textureMapData;
    public GameObjectPool? tilePool;
    public Template? tileTemplate;
    public int totalTiles;
    public Vector3 gridPositionOfTile;
    public XorShiftRandom tilePrng = new(0);
    public TerrainsType[] terrains = Array.Empty<TerrainsType>();

    public static LevelMapData? mapData;
    public static Tile[] allTiles = Array.Empty<Tile>();

    // The decoded grid of the last board; the path finder searches this same grid.
    public static int[,] decodedMap = new int[0, 0];

    /// <summary>
    /// Gives a level map object what it plays with: this generator with the game's terrain table
    /// (<see cref="BoardRules.GameTerrainTable"/>) and the level's path finding (<see cref="MapController.AddForLevel"/>).
    /// The game scene's builder calls it once for the level map object.
    /// </summary>
    public static TileMapGenFromTexMap AddForLevel(GameObject levelMap)
    {
        var generator = levelMap.GetComponent<TileMapGenFromTexMap>() ?? levelMap.AddComponent<TileMapGenFromTexMap>();
        if (generator.terrains.Length == 0) generator.terrains = BoardRules.GameTerrainTable();
        if (levelMap.GetComponent<MapController>() == null) MapController.AddForLevel(levelMap);
        return generator;
    }

    /// <summary>Builds the board of the level record's map (or the next random map) with the act's look; false when there is no map fit to build.</summary>
    public bool GenerateMap(int seed, GVXLevelData? currentLevel, ActAesthetics? actLook)
    {
        // The tiles go onto named layers; name them here too, so a board built before any relighter exists still has them.
        GameLayers.Define();
        SpriteLibrary.Init();
        var texture = randomizeTextureMaps ? MapTextureLibrary.GetRandomMapTexture() : currentLevel?.textureMap;
        if (texture == null)
        {
            Log.Error($"[TileMapGenFromTexMap] Level {currentLevel?.levelName ?? "(none)"} has no map texture; no board is built");
            return false;
        }
        if (terrains.Length < BoardRules.CodeCount)
        {
            Log.Error($"[TileMapGenFromTexMap] The terrain table has {terrains.Length} entries and needs one per cell code; no board is built");
            return false;
        }
        textureMapData ??= GetComponent<MapsData>() ?? gameObject.AddComponent<MapsData>();
        textureMapData.textureMap = texture;
        // The decoder's width never shrinks; a second board on the same decoder starts from the least width again.
        textureMapData.width = MapsData.DefaultWidth;
        var map = textureMapData.MakeMap();
        // A map that is not square, or narrower than the decoder's least width, would send neighbour linking past the tiles.
        var problem = MapValidator.CheckShape(texture.width, texture.height) ?? MapValidator.CheckShape(map.GetLength(0), map.GetLength(1));
        if (problem != null)
        {
            Log.Error($"[TileMapGenFromTexMap] Map {texture.name} is refused: {problem}");
            return false;
        }
        decodedMap = map;
        HandToPathFinder(map);
        RefuseMargin();

        mapWidth = textureMapData.width;
        mapHeight = textureMapData.height;
        mapData = new LevelMapData(mapWidth, mapHeight, margin);
        int fullWidth = mapData.fullMapWidth;
        totalTiles = fullWidth * mapData.fullMapHeight;
        LevelMapController.SetBoardSize(fullWidth, mapData.fullMapHeight);
        // The list is this board's alone, so index x + y × width finds its own tiles.
        LevelMapController.allWorldTiles.Clear();

        tilePrng = new XorShiftRandom(seed);
        warnedNoActColours = false;
        allTiles = new Tile[totalTiles];
        if (actLook != null) ApplyActLook(actLook);
        for (int i = 0; i < totalTiles; i++)
        {
            gridPositionOfTile = new Vector3(i % fullWidth, i / fullWidth, 0f);
            var tile = new Tile();
            tile.Init(terrains[TreeEntry], new Vector2(gridPositionOfTile.X, gridPositionOfTile.Y), tilePrng);
            allTiles[i] = tile;
        }
        for (int x = 0; x < mapWidth; x++)
        {
            for (int y = 0; y < mapHeight; y++)
            {
                var entry = EntryForCode(map[x, y]);
                if (entry != null) allTiles[x + margin + (y + margin) * fullWidth].Init(entry, tilePrng);
            }
        }
        for (int i = 0; i < totalTiles; i++)
        {
            FindNeighbors(allTiles[i]);
            allTiles[i].Init(allTiles[i].terrainType, tilePrng);
        }

        tilePool = GetComponentInChildren<GameObjectPool>() ?? tilePool;
        if (tilePool == null)
        {
            Log.Error("[TileMapGenFromTexMap] No tile pool below the board; the board has no tile objects");
            return false;
        }
        PrepareTilePool(tilePool, totalTiles);
        for (int i = 0; i < totalTiles; i++) CreateTerrainTile(allTiles[i], i, currentLevel, actLook);
        return true;
    }

    // Taps are searched on the grid of the board on screen, so every board replaces the last one's grid.
    // A scene without path finding (a test bench, a backdrop) still gets its board; there is nothing to tell.
    private void HandToPathFinder(int[,] map)
    {
        var front = MapController.Instance.IsAlive() ? MapController.Instance : GetComponent<MapController>();
        if (front.IsAlive()) front.Init(map);
    }

    // The path finder searches the map's own grid, so a tap, a board tile and a path node share coordinates only when the
    // board is exactly the map; a margin would shift every tile off the node the search walks.
    private void RefuseMargin()
    {
        if (margin == 0) return;
        Log.Warning($"[TileMapGenFromTexMap] Margin {margin} is refused: the path finder's grid has none; the board is built with margin 0");
        margin = 0;
    }

    private TerrainsType? EntryForCode(int code)
    {
        foreach (var entry in terrains)
        {
            if (entry.height == code) return entry;
        }
        return null;
    }

    private void ApplyActLook(ActAesthetics look)
    {
        foreach (int k in BoardRules.WalkableCodes) terrains[k].sprites = look.walkableSprites;
        terrains[TreeEntry].sprites = look.obstacleSprites;
        terrains[WaterEntry].sprites = look.autoTileSprites;
        if (look.walkableSpriteColors.Length == 0) return;
        foreach (int k in BoardRules.WalkableCodes) SetColours(terrains[k], look.walkableSpriteColors);
        SetColours(terrains[TreeEntry], look.obstacleSpriteColors);
        SetColours(terrains[WaterEntry], look.autotileSpriteColors);
    }

    private static void SetColours(TerrainsType entry, Color[] colours)
    {
        entry.litColors = colours;
        if (colours.Length > 0) entry.mainLitColor = colours[0];
    }

    // The pool's copies outlive scene loads. Every copy the last board showed is taken back first, so the new board
    // shows only its own tiles; the copies are then reused, and only a larger board makes more.
    internal static void PrepareTilePool(GameObjectPool pool, int totalTiles)
    {
        pool.DeactivateGameObjects();
        int free = 0;
        if (pool.gameObjectsInPool != null)
        {
            foreach (var go in pool.gameObjectsInPool)
            {
                if (go.IsAlive()) free++;
            }
        }
        pool.maxPooledGameObjects = Math.Max(pool.maxPooledGameObjects, totalTiles);
        for (int i = free; i < totalTiles; i++) pool.InstantiateGameObject();
    }

    /// <summary>Links the tile to its neighbours inside the map and works out its autotile id.</summary>
    public void FindNeighbors(Tile tile)
    {
        var data = mapData!;
        int s = data.innerMapStartPoint, e = data.innerMapEndPoint, w = data.fullMapWidth;
        int x = (int)tile.position.X, y = (int)tile.position.Y;
        bool up = y < e - 1, right = x < e - 1, down = y > s, left = x > s;
        if (up) tile.AddNeighbors(Sides.Top, allTiles[x + (y + 1) * w]);
        if (right && up) tile.AddNeighbors(Sides.TopRight, allTiles[x + 1 + (y + 1) * w]);
        if (right) tile.AddNeighbors(Sides.Right, allTiles[x + 1 + y * w]);
        if (right && down) tile.AddNeighbors(Sides.BottomRight, allTiles[x + 1 + (y - 1) * w]);
        if (down) tile.AddNeighbors(Sides.Bottom, allTiles[x + (y - 1) * w]);
        if (left && down) tile.AddNeighbors(Sides.BottomLeft, allTiles[x - 1 + (y - 1) * w]);
        if (left) tile.AddNeighbors(Sides.Left, allTiles[x - 1 + y * w]);
        if (left && up) tile.AddNeighbors(Sides.TopLeft, allTiles[x - 1 + (y + 1) * w]);
        tile.CalculateAutotileId();
    }

    /// <summary>The generation tiles whose code is that of one terrain entry, in index order.</summary>
    private Tile[] TilesOf(int entry)
    {
        if (entry >= terrains.Length) return Array.Empty<Tile>();
        float code = terrains[entry].height;
        return allTiles.Where(t => t.terrainType.height == code).ToArray();
    }

    public Tile[] floorTiles => TilesOf(0);
    public Tile[] treeTiles => TilesOf(1);
    public Tile[] waterTiles => TilesOf(2);
    public Tile[] playeraStartTile => TilesOf(3);
    public Tile[] girlStartTile => TilesOf(5);
    public Tile[] enemySpawnTiles => TilesOf(6);
    public Tile[] bossTile => TilesOf(9);

    internal static void ResetStatics()
    {
        mapData = null;
        allTiles = Array.Empty<Tile>();
        decodedMap = new int[0, 0];
    }
}
