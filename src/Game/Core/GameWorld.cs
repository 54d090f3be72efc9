using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>
/// Fills a freshly built board: the walkable tiles, the hero on the start tile, the companion, the level's creatures on
/// the spawn tiles, the boss and the items the runes offer; then announces that the world is ready.
/// </summary>
public partial class GameWorld : Behaviour
{
    /// <summary>The creatures a level of each act places when its record sets no number of its own.</summary>
    public enum SpawnPointCap
    {
        LOW = 13,
        MID = 18,
        HIGH = 21,
    }

    // Draws for the companion's tile before the farthest free tile is taken instead.
    internal const int MaxGirlDraws = 64;

    public static List<World> walkableTiles = new();
    /// <summary>The positions of the board's free walkable tiles; a moving enemy swaps the tile it enters for the one it leaves.</summary>
    public static List<Vector3> walkableTileVectors = new();
    public static Random? gameWorldPrng;

    /// <summary>The level is placed: the loading image fades from the first alpha to the second.</summary>
    public static event Action<float, float>? OnSceneUIReady;

    /// <summary>The level is placed and lit; the argument is the act's follow-spot colour.</summary>
    public static event Action<Color>? OnGameWorldReady;

    public Template? playerTemplate;
    public Template? girlTemplate;
    public Template?[] creatureTemplates = Array.Empty<Template?>();
    public SpawnPointCap maxCreatureSpawns = SpawnPointCap.LOW;
    public bool doNotSpawnGirl;
    public float minDistanceFromPlayer = 6f;
    public Template? bossTemplate;

    /// <summary>Called right after the board is built: gathers the walkable tiles and puts the hero on the start tile.</summary>
    public void Init(TileMapGenFromTexMap? mapGenerator, LevelMapData? mapData, GVXLevelData? currentLevel, ActAesthetics? currentStoryAct)
    {
        gameWorldPrng ??= new Random(GameRandom.ClockSeed("GameWorld"));
        GetWalkableTiles();
        var start = mapGenerator?.playeraStartTile.FirstOrDefault();
        PlacePlayer(start == null ? null : Grid(start.position), currentLevel);
        GetWalkableTiles();
    }

    /// <summary>Called when the level starts: the companion, the creatures, the boss and the rune items, then the two announcements.</summary>
    public void Setup(TileMapGenFromTexMap? mapGenerator, LevelMapData? mapData, GVXLevelData? currentLevel, ActAesthetics? currentStoryAct)
    {
        gameWorldPrng ??= new Random(GameRandom.ClockSeed("GameWorld"));
        var girlStart = mapGenerator?.girlStartTile.FirstOrDefault();
        if (girlStart != null) PlaceGirl(Grid(girlStart.position));
        if (currentStoryAct != null) SetMaxSpawnPoints(currentStoryAct.storyAct);
        if (currentLevel != null)
        {
            PlaceCreatures(currentLevel, mapGenerator);
            SetRuneItems(currentLevel);
        }
        else Log.Error("[GameWorld] No level record; no creatures are placed and the runes offer nothing");
        RaiseOnSceneUIReady(1f, 0f);
        RaiseOnGameWorldReady(currentStoryAct?.followSpotColor ?? Color.white);
    }

    /// <summary>Sets the creature cap of the act; other acts keep the scene's.</summary>
    public void SetMaxSpawnPoints(LevelMapController.StoryAct storyAct)
    {
        maxCreatureSpawns = storyAct switch
        {
            LevelMapController.StoryAct.ACT_1 => SpawnPointCap.LOW,
            LevelMapController.StoryAct.ACT_2 => SpawnPointCap.MID,
            LevelMapController.StoryAct.ACT_3 => SpawnPointCap.HIGH,
            _ => maxCreatureSpawns,
        };
    }

    /// <summary>Every tile below this object tagged "World" whose terrain may be walked on, made walkable, and their positions, each once.</summary>
    public void GetWalkableTiles()
    {
        var tiles = GetComponentsInChildren<World>();
        walkableTiles = new List<World>(tiles.Count);
        foreach (var tile in tiles)
        {
            // Trees and water carry the board's tag as well; made walkable here, the hero and the creatures would step
            // into them and the companion could be drawn onto one.
            if (!tile.CompareTag("World") || !BoardRules.IsWalkable((int)tile.TerrainType)) continue;
            tile.SetWalkable(true);
            walkableTiles.Add(tile);
        }
        MakeWalkableTileVectorsList();
    }

    public void MakeWalkableTileVectorsList()
    {
        var seen = new HashSet<Vector3>(walkableTiles.Count);
        walkableTileVectors = new List<Vector3>(walkableTiles.Count);
        foreach (var tile in walkableTiles)
        {
            var at = Grid(tile.transform.position);
            if (seen.Add(at)) walkableTileVectors.Add(at);
        }
    }

    /// <summary>Puts the hero (the existing one, or a new copy) on the start tile, or on a random walkable tile when the map has none.</summary>
    public GameObject? PlacePlayer(Vector3? playerStartPosition, GVXLevelData? currentLevel)
    {
        if (playerTemplate == null && !PlayerController.Instance.IsAlive())
        {
            Log.Error("[GameWorld] The player template is missing; no hero is placed");
            return null;
        }
        var hero = PlayerController.Instance.IsAlive() ? PlayerController.Instance!.gameObject : Instantiate(playerTemplate!);
        // The radar rides on the hero: it marks the unseen creatures and the companion that come near.
        if (hero.GetComponentInChildren<Detect>(true) == null) Gvx.Game.Scenes.EnemyKit.Radar(hero.transform);
        var at = playerStartPosition;
        if (at == null)
        {
            if (walkableTiles.Count > 0) at = Grid(walkableTiles[GameRandom.Range(0, walkableTiles.Count)].transform.position);
            else Log.Error("[GameWorld] The map has no start tile and no walkable tile; the hero stays where it is");
        }
        if (at is { } p) hero.transform.position = p;
        var controller = hero.GetComponent<PlayerController>();
        if (controller != null)
        {
            controller.SetPosition(Grid(hero.transform.position));
            controller.ResetPlayerControllerValues();
        }
        return hero;
    }

    /// <summary>Places the companion on her start tile, or, without one, on a random walkable tile far enough from the hero.</summary>
    public GameObject? PlaceGirl(Vector3? girlStartPosition)
    {
        if (doNotSpawnGirl) return null;
        if (girlTemplate == null)
        {
            Log.Error("[GameWorld] The companion template is missing; no companion is placed");
            return null;
        }
        var at = girlStartPosition ?? FarTileFromHero();
        if (at is not { } p) return null;
        var girl = Instantiate(girlTemplate, p);
        TakeOutOfWalkable(p);
        return girl;
    }

    // Random walkable tiles until one lies farther than the least distance from the hero; after a bounded number of
    // draws, the farthest walkable tile, so a small or crowded map still gets its companion.
    private Vector3? FarTileFromHero()
    {
        if (walkableTileVectors.Count == 0)
        {
            Log.Error("[GameWorld] No walkable tile for the companion; she is not placed");
            return null;
        }
        var hero = HeroPosition();
        float least = minDistanceFromPlayer * minDistanceFromPlayer;
        for (int i = 0; i < MaxGirlDraws; i++)
        {
            var drawn = walkableTileVectors[gameWorldPrng!.Next(walkableTileVectors.Count)];
            if (Vector3.DistanceSquared(drawn, hero) > least) return drawn;
        }
        var farthest = walkableTileVectors.MaxBy(v => Vector3.DistanceSquared(v, hero));
        Log.Warning($"[GameWorld] No tile farther than {minDistanceFromPlayer} from the hero was drawn; the companion takes the farthest, {farthest}");
        return farthest;
    }

    private static Vector3 HeroPosition() =>
        PlayerController.Instance.IsAlive() ? Grid(PlayerController.Instance!.transform.position) : Vector3.Zero;

    private static void TakeOutOfWalkable(Vector3 at)
    {
        walkableTiles.RemoveAll(t => Grid(t.transform.position) == at);
        walkableTileVectors.Remove(at);
    }

    /// <summary>Makes the roster and puts the level's creatures on its spawn tiles, and its boss on the boss tile.</summary>
    public void PlaceCreatures(GVXLevelData currentLevel, TileMapGenFromTexMap? mapGenerator)
    {
        creatureTemplates = currentLevel.enemyTypesToSpawn?.Where(t => t != null).ToArray() ?? Array.Empty<Template?>();
        var enemies = new GameObject("ENEMIES");
        var tracker = enemies.AddComponent<EnemyTracker>();
        if (creatureTemplates.Length > 0 && mapGenerator != null)
        {
            var candidates = mapGenerator.enemySpawnTiles.Select(t => Grid(t.position)).ToList();
            int count = currentLevel.maxEnemies > 0 ? currentLevel.maxEnemies : (int)maxCreatureSpawns;
            count = Math.Min(count, candidates.Count);
            for (int i = 0; i < count; i++)
            {
                int pick = gameWorldPrng!.Next(candidates.Count);
                var at = candidates[pick];
                candidates.RemoveAt(pick);
                var template = creatureTemplates[gameWorldPrng.Next(creatureTemplates.Length)]!;
                Instantiate(template, at, enemies.transform);
            }
        }
        bossTemplate = null;
        if (currentLevel.hasBossFight) PlaceBoss(currentLevel, mapGenerator, enemies, tracker);
        tracker.Init();
    }

    private void PlaceBoss(GVXLevelData currentLevel, TileMapGenFromTexMap? mapGenerator, GameObject enemies, EnemyTracker tracker)
    {
        bossTemplate = currentLevel.bossGameObject;
        var bossTile = mapGenerator?.bossTile.FirstOrDefault();
        if (bossTemplate == null || bossTile == null)
        {
            Log.Error($"[GameWorld] Level {currentLevel.levelName} has a boss fight but no {(bossTemplate == null ? "boss template" : "boss tile")}; no boss is placed");
            return;
        }
        var boss = Instantiate(bossTemplate, Grid(bossTile.position), enemies.transform);
        tracker.AddBoss(boss.GetComponent<Enemy>());
    }

    internal static void RaiseOnSceneUIReady(float startValue, float endValue) => OnSceneUIReady?.Invoke(startValue, endValue);

    internal static void RaiseOnGameWorldReady(Color followSpotColor) => OnGameWorldReady?.Invoke(followSpotColor);

    internal static Vector3 Grid(Vector2 position) => new(position.X, position.Y, 0f);

    internal static Vector3 Grid(Vector3 position) => new(position.X, position.Y, 0f);

    internal static void ResetStatics()
    {
        OnSceneUIReady = null;
        OnGameWorldReady = null;
        walkableTiles = new List<World>();
        walkableTileVectors = new List<Vector3>();
        gameWorldPrng = null;
        ResetRuneStatics();
    }
}
