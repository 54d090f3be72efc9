using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The catalogue of map textures: story and arena maps by name, and a shuffled walk through the random maps in eight orientations each.</summary>
public static class MapTextureLibrary
{
    public static readonly string MAP_PATH_STORY = "_Maps__Story";
    public static readonly string MAP_PATH_ARENA = "_Maps__Arena";
    public static readonly string MAP_PATH_RANDOM = "_Maps__Random";

    // The first pass of the walk is shuffled from this seed unless a story run has its own (saved with its progress),
    // so a resumed level is the board it was; a store from before the runs kept a seed plays this one. Later passes vary.
    internal const int FirstWalkSeed = 203478;

    public static Dictionary<string, Texture2D?> mapTextureDict = new();
    public static List<Texture2D> mapTextures = new();
    public static int currentIndex;
    public static bool hasBeenInitialized;

    private static bool setUp;
    private static bool firstPassShuffled;
    private static int walkSeed = FirstWalkSeed;
    // The pool in the loader's order: a walk restarted from a seed shuffles this, so a seed gives the same walk in every run.
    private static List<Texture2D> loaderOrder = new();
    private static bool warnedEmptyPool;

    public static Texture2D? act1_depth_01;
    public static Texture2D? act1_depth_02;
    public static Texture2D? act1_depth_03;
    public static Texture2D? act1_depth_04;
    public static Texture2D? act1_depth_05;
    public static Texture2D? act1_depth_06;
    public static Texture2D? act1_depth_07;
    public static Texture2D? act1_depth_08;
    public static Texture2D? act1_depth_09;
    public static Texture2D? act1_depth_10;
    public static Texture2D? act1_depth_11;
    public static Texture2D? act2_depth_01;
    public static Texture2D? act2_depth_02;
    public static Texture2D? act2_depth_03;
    public static Texture2D? act2_depth_04;
    public static Texture2D? act2_depth_05;
    public static Texture2D? act2_depth_06;
    public static Texture2D? act2_depth_07;
    public static Texture2D? act2_depth_08;
    public static Texture2D? act2_depth_09;
    public static Texture2D? act2_depth_10;
    public static Texture2D? act2_depth_11;
    public static Texture2D? act3_depth_01;
    public static Texture2D? act3_depth_02;
    public static Texture2D? act3_depth_03;
    public static Texture2D? act3_depth_04;
    public static Texture2D? act3_depth_05;
    public static Texture2D? act3_depth_06;
    public static Texture2D? act3_depth_07;
    public static Texture2D? act3_depth_08;
    public static Texture2D? act3_depth_09;
    public static Texture2D? act3_depth_10;
    public static Texture2D? act3_depth_11;
    public static Texture2D? act4_depth_01;
    public static Texture2D? arena_map_00;
    public static Texture2D? arena_map_01;
    public static Texture2D? arena_map_02;
    public static Texture2D? arena_map_03;
    public static Texture2D? arena_map_04;
    public static Texture2D? arena_map_05;
    public static Texture2D? arena_map_06;
    public static Texture2D? arena_map_07;
    public static Texture2D? arena_map_08;
    public static Texture2D? arena_map_09;

    /// <summary>Sets the catalogue up on its first call (later calls do nothing); readers of the named fields and the pool call it first.</summary>
    /// <remarks>
    /// Not a static constructor: the maps are decoded when a caller chooses, and a missing or damaged map is a log line
    /// and an empty field, never an error that makes the library unusable for the rest of the run.
    /// </remarks>
    public static void Init() => EnsureSetUp();

    private static void EnsureSetUp()
    {
        if (setUp) return;
        setUp = true;
        currentIndex = 0;
        hasBeenInitialized = false;
        mapTextureDict = new Dictionary<string, Texture2D?>();
        mapTextures = MakeMapTexturesList();
        loaderOrder = new List<Texture2D>(mapTextures);
        // An empty pool has just been reported; the eighteen draws below need not say it again.
        warnedEmptyPool = mapTextures.Count == 0;
        act1_depth_01 = GetStoryMapTextureByName("Act1_Depth_01");
        act1_depth_02 = GetStoryMapTextureByName("Act1_Depth_02");
        act1_depth_03 = GetStoryMapTextureByName("Act1_Depth_03");
        act1_depth_04 = GetStoryMapTextureByName("Act1_Depth_04");
        act1_depth_05 = GetStoryMapTextureByName("Act1_Depth_05");
        act1_depth_06 = GetStoryMapTextureByName("Act1_Depth_06");
        act1_depth_07 = GetStoryMapTextureByName("Act1_Depth_07");
        act1_depth_08 = GetStoryMapTextureByName("Act1_Depth_08");
        act1_depth_09 = GetStoryMapTextureByName("Act1_Depth_09");
        act1_depth_10 = GetStoryMapTextureByName("Act1_Depth_10");
        act1_depth_11 = GetStoryMapTextureByName("Act1_Depth_11");
        act2_depth_01 = GetStoryMapTextureByName("Act2_Depth_01");
        DrawWalkMaps(act: 2);
        act2_depth_11 = GetStoryMapTextureByName("Act2_Depth_11");
        act3_depth_01 = GetStoryMapTextureByName("Act3_Depth_01");
        DrawWalkMaps(act: 3);
        VaryRestOfFirstPass();
        act3_depth_11 = GetStoryMapTextureByName("Act3_Depth_11");
        act4_depth_01 = GetStoryMapTextureByName("Act4_Depth_01");
        arena_map_00 = GetArenaMapTextureByName("ArenaMap_00");
        arena_map_01 = GetArenaMapTextureByName("ArenaMap_01");
        arena_map_02 = GetArenaMapTextureByName("ArenaMap_02");
        arena_map_03 = GetArenaMapTextureByName("ArenaMap_03");
        arena_map_04 = GetArenaMapTextureByName("ArenaMap_04");
        arena_map_05 = GetArenaMapTextureByName("ArenaMap_05");
        arena_map_06 = GetArenaMapTextureByName("ArenaMap_06");
        arena_map_07 = GetArenaMapTextureByName("ArenaMap_07");
        arena_map_08 = GetArenaMapTextureByName("ArenaMap_08");
        arena_map_09 = GetArenaMapTextureByName("ArenaMap_09");
    }

    // The walk's first eighteen maps are the boards of depths 02 to 10 of acts 2 and 3, drawn in that order.
    private static void DrawWalkMaps(int act)
    {
        if (act == 2)
        {
            act2_depth_02 = GetRandomMapTexture();
            act2_depth_03 = GetRandomMapTexture();
            act2_depth_04 = GetRandomMapTexture();
            act2_depth_05 = GetRandomMapTexture();
            act2_depth_06 = GetRandomMapTexture();
            act2_depth_07 = GetRandomMapTexture();
            act2_depth_08 = GetRandomMapTexture();
            act2_depth_09 = GetRandomMapTexture();
            act2_depth_10 = GetRandomMapTexture();
            return;
        }
        act3_depth_02 = GetRandomMapTexture();
        act3_depth_03 = GetRandomMapTexture();
        act3_depth_04 = GetRandomMapTexture();
        act3_depth_05 = GetRandomMapTexture();
        act3_depth_06 = GetRandomMapTexture();
        act3_depth_07 = GetRandomMapTexture();
        act3_depth_08 = GetRandomMapTexture();
        act3_depth_09 = GetRandomMapTexture();
        act3_depth_10 = GetRandomMapTexture();
    }

    /// <summary>
    /// Restarts the walk from the seed of a story run (the fixed first-walk seed when the run has none saved) and draws
    /// the walk's story boards again; true when they changed, so the level records take the new boards.
    /// </summary>
    public static bool UseStoryWalkSeed(int seed)
    {
        EnsureSetUp();
        if (seed == SaveData.NOT_SAVED_INT) seed = FirstWalkSeed;
        if (seed == walkSeed) return false;
        walkSeed = seed;
        mapTextures = new List<Texture2D>(loaderOrder);
        firstPassShuffled = false;
        currentIndex = 0;
        hasBeenInitialized = false;
        DrawWalkMaps(act: 2);
        DrawWalkMaps(act: 3);
        VaryRestOfFirstPass();
        return true;
    }

    public static Texture2D? GetStoryMapTextureByName(string name) => GetMapFromPathByName(MAP_PATH_STORY, name);

    public static Texture2D? GetArenaMapTextureByName(string name) => GetMapFromPathByName(MAP_PATH_ARENA, name);

    /// <summary>The texture of the name in the folder, cached under the upper-case name; null with an error line when missing or unusable.</summary>
    public static Texture2D? GetMapFromPathByName(string folder, string name)
    {
        EnsureSetUp();
        string key = name.ToUpperInvariant();
        if (mapTextureDict.TryGetValue(key, out var cached) && cached != null) return cached;
        string path = folder + "/" + name;
        var texture = LoadUsable(path);
        mapTextureDict[key] = texture;
        if (texture == null) ReportMissing(key, path);
        return texture;
    }

    /// <summary>The texture of the name from the story folder, else the arena folder; null with an error line when neither has it.</summary>
    public static Texture2D? GetMapTextureByName(string name)
    {
        EnsureSetUp();
        string key = name.ToUpperInvariant();
        if (mapTextureDict.TryGetValue(key, out var cached) && cached != null) return cached;
        var texture = LoadUsable(MAP_PATH_STORY + "/" + name) ?? LoadUsable(MAP_PATH_ARENA + "/" + name);
        mapTextureDict[key] = texture;
        if (texture == null) ReportMissing(key, MAP_PATH_STORY + "/" + name, MAP_PATH_ARENA + "/" + name);
        return texture;
    }

    // A file that is there but was refused has had its own line saying why; "no such map" would only mislead.
    private static void ReportMissing(string key, params string[] paths)
    {
        if (paths.Any(MapResources.WasRefused)) return;
        Log.Error("NO SUCH MAP : " + key);
    }

    /// <summary>Every usable random map in the loader's order, each followed by its three turns, its mirror image and the mirror's three turns.</summary>
    public static List<Texture2D> MakeMapTexturesList()
    {
        var list = new List<Texture2D>();
        foreach (var texture in MapResources.LoadAllTextures(MAP_PATH_RANDOM))
        {
            if (!IsUsable(texture, MAP_PATH_RANDOM + "/" + texture.name)) continue;
            var mirror = Texture2DUtil.MirrorFlipTexture(texture);
            // Each orientation gets a name of its own: the saved endless run finds its map again by name.
            string name = texture.name;
            list.Add(Named(texture, name));
            list.Add(Named(Texture2DUtil.RotateTexture90Degrees(texture), name + "_r90"));
            list.Add(Named(Texture2DUtil.RotateTexture180Degrees(texture), name + "_r180"));
            list.Add(Named(Texture2DUtil.RotateTexture270Degrees(texture), name + "_r270"));
            list.Add(Named(mirror, name + "_m"));
            list.Add(Named(Texture2DUtil.RotateTexture90Degrees(mirror), name + "_m_r90"));
            list.Add(Named(Texture2DUtil.RotateTexture180Degrees(mirror), name + "_m_r180"));
            list.Add(Named(Texture2DUtil.RotateTexture270Degrees(mirror), name + "_m_r270"));
        }
        if (list.Count == 0) Log.Error($"[MapTextureLibrary] No usable map in {MAP_PATH_RANDOM}: levels that draw a random map get none");
        return list;
    }

    /// <summary>The next map of the shuffled walk; every pass returns each entry once before the pool is shuffled again.</summary>
    public static Texture2D? GetRandomMapTexture()
    {
        EnsureSetUp();
        if (!hasBeenInitialized)
        {
            currentIndex = 0;
            hasBeenInitialized = true;
        }
        if (mapTextures.Count == 0)
        {
            // Said once: the set-up alone draws eighteen times from an empty pool.
            if (!warnedEmptyPool) Log.Error("[MapTextureLibrary] The random map pool is empty; levels that draw a random map get none");
            warnedEmptyPool = true;
            return null;
        }
        if (currentIndex == 0) Shuffle();
        var texture = mapTextures[currentIndex];
        currentIndex = currentIndex + 1 < mapTextures.Count ? currentIndex + 1 : 0;
        return texture;
    }

    // The seeded first pass is there for the story's boards alone. What follows them is what an endless run draws,
    // and a fixed order there would open every new endless run of a fresh store on the same map.
    private static void VaryRestOfFirstPass()
    {
        if (currentIndex > 0) Utility.FisherYatesShuffleListFrom(mapTextures, currentIndex);
    }

    private static void Shuffle()
    {
        if (firstPassShuffled)
        {
            Utility.FisherYatesShuffleList(mapTextures);
            return;
        }
        firstPassShuffled = true;
        var prng = new XorShiftRandom(walkSeed);
        for (int i = 0; i < mapTextures.Count; i++)
        {
            int j = prng.Next(i, mapTextures.Count);
            (mapTextures[i], mapTextures[j]) = (mapTextures[j], mapTextures[i]);
        }
    }

    private static Texture2D Named(Texture2D texture, string name)
    {
        texture.name = name;
        return texture;
    }

    /// <summary>The map unchanged or turned by 90, 180 or 270 degrees, with equal chance; never mirrored.</summary>
    public static Texture2D RandomlyRotateMapTexture(Texture2D texture) => GameRandom.Range(0, 4) switch
    {
        1 => Texture2DUtil.RotateTexture90Degrees(texture),
        2 => Texture2DUtil.RotateTexture180Degrees(texture),
        3 => Texture2DUtil.RotateTexture270Degrees(texture),
        _ => texture,
    };

    private static Texture2D? LoadUsable(string path)
    {
        var texture = MapResources.LoadTexture(path);
        return texture != null && IsUsable(texture, path) ? texture : null;
    }

    // A map the board cannot link safely is refused here, before any level is built from it.
    private static bool IsUsable(Texture2D texture, string path)
    {
        var problem = MapValidator.CheckShape(texture.width, texture.height);
        if (problem == null) return true;
        Log.Error($"[MapTextureLibrary] Map {path} is not used: {problem}");
        return false;
    }

    internal static void ResetStatics()
    {
        setUp = false;
        firstPassShuffled = false;
        walkSeed = FirstWalkSeed;
        loaderOrder = new List<Texture2D>();
        warnedEmptyPool = false;
        currentIndex = 0;
        hasBeenInitialized = false;
        mapTextureDict = new Dictionary<string, Texture2D?>();
        mapTextures = new List<Texture2D>();
        act1_depth_01 = null;
        act1_depth_02 = null;
        act1_depth_03 = null;
        act1_depth_04 = null;
        act1_depth_05 = null;
        act1_depth_06 = null;
        act1_depth_07 = null;
        act1_depth_08 = null;
        act1_depth_09 = null;
        act1_depth_10 = null;
        act1_depth_11 = null;
        act2_depth_01 = null;
        act2_depth_02 = null;
        act2_depth_03 = null;
        act2_depth_04 = null;
        act2_depth_05 = null;
        act2_depth_06 = null;
        act2_depth_07 = null;
        act2_depth_08 = null;
        act2_depth_09 = null;
        act2_depth_10 = null;
        act2_depth_11 = null;
        act3_depth_01 = null;
        act3_depth_02 = null;
        act3_depth_03 = null;
        act3_depth_04 = null;
        act3_depth_05 = null;
        act3_depth_06 = null;
        act3_depth_07 = null;
        act3_depth_08 = null;
        act3_depth_09 = null;
        act3_depth_10 = null;
        act3_depth_11 = null;
        act4_depth_01 = null;
        arena_map_00 = null;
        arena_map_01 = null;
        arena_map_02 = null;
        arena_map_03 = null;
        arena_map_04 = null;
        arena_map_05 = null;
        arena_map_06 = null;
        arena_map_07 = null;
        arena_map_08 = null;
        arena_map_09 = null;
    }
}
