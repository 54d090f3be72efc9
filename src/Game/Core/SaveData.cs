using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The only way into the encrypted preference store: every key the game keeps between runs, its sentinels and the upgrades of older saves.</summary>
/// <remarks>Keys are logged, values never: the store holds the player's progress and we keep it out of bug reports.</remarks>
public static partial class SaveData
{
    // The built-in default of the password setting; the environment variable GVX_STORE_PASSWORD replaces it.
    private const string DefaultPassword = "Wq#vel8Rn52}PazM";

    /// <summary>Key of the save format version.</summary>
    public const string PLAYER_PREFS_VERSION = "VERSION";

    /// <summary>The current save format version.</summary>
    public const float PLAYER_PREFS_VER = 1.5f;

    public const string MUSIC_SETTING = "MUSIC_SETTING";
    public const string SFX_SETTING = "SFX_SETTING";
    public const string STORY_MODE_STARTED = "STORY_MODE_STARTED";
    public const string STORY_MODE_BEATEN = "STORY_MODE_BEATEN";
    public const string GAME_MODE = "GAME_MODE";
    public const string PLAYER_BALANCE = "PLAYER_BALANCE";
    public const string HEALTH = "HEALTH";
    public const string MAX_HEALTH = "MAX_HEALTH";
    public const string ARMOR = "ARMOR";
    public const string MAX_ARMOR = "MAX_ARMOR";
    public const string EQUIPPED_ITEM_INDEX = "EQUIPPED_ITEM_INDEX";
    public const string CURRENT_STORY_ACT = "CURRENT_ACT";
    public const string CURRENT_STORY_LEVEL = "CURRENT_LEVEL";

    /// <summary>The seed of the random walk whose maps a story run's middle levels are built on, drawn when the run began.</summary>
    public const string STORY_WALK_SEED = "STORY_WALK_SEED";

    /// <summary>The ENDLESS map in progress as a position in the map pool; the pool is reshuffled every run, so <see cref="CURRENT_MAP_NAME"/> is read first.</summary>
    public const string CURRENT_MAP = "CURRENT_MAP";

    /// <summary>The ENDLESS map in progress by its name, which names the same map in every run.</summary>
    public const string CURRENT_MAP_NAME = "CURRENT_MAP_NAME";

    public const string GAME_MODE_STORY = "STORY";
    public const string GAME_MODE_ENDLESS = "ENDLESS";
    public const string GAME_MODE_ARENA = "ARENA";

    /// <summary>What an integer read gives when nothing is saved.</summary>
    public const int NOT_SAVED_INT = -2147483648;

    /// <summary>What a float read gives when nothing is saved: the lowest finite float.</summary>
    public const float NOT_SAVED_FLOAT = float.MinValue;

    private static PreferenceStore? store;
    private static bool _isInitialized;
    private static int savedSeed;
    private static bool seedInitialized;

    /// <summary>The password the store is opened with: the setting, or its built-in default. Never logged.</summary>
    private static string PLAYER_PREFS_PW => PreferenceStore.PasswordSetting(DefaultPassword);

    // A read or write before Init opens the store first, so nothing is lost to an entry point that forgot to call it.
    private static PreferenceStore Store
    {
        get
        {
            if (store == null) Init();
            return store!;
        }
    }

    /// <summary>Opens the store once per process and brings an older save up to date.</summary>
    public static void Init()
    {
        if (_isInitialized) return;
        store = PreferenceStore.Open(PLAYER_PREFS_PW, SystemInfo.deviceUniqueIdentifier, UserFolders.DataFolder);
        _isInitialized = true;
        CheckVersion(false);
    }

    /// <summary>The key of a run value of one mode: "STORY_HEALTH"; the prefix alone for an empty key; the key unchanged for an unknown mode.</summary>
    public static string GameModeKey(GameControl.GameMode mode, string key)
    {
        var prefix = mode switch
        {
            GameControl.GameMode.STORY => GAME_MODE_STORY,
            GameControl.GameMode.ENDLESS => GAME_MODE_ENDLESS,
            GameControl.GameMode.ARENA => GAME_MODE_ARENA,
            _ => "",
        };
        if (string.IsNullOrEmpty(key)) return prefix;
        return prefix.Length > 0 ? prefix + "_" + key : key;
    }

    public static void StoreIntData(string key, int value) => Store.SetInt(key, value);

    public static void StoreFloatData(string key, float value) => Store.SetFloat(key, value);

    public static void StoreStringData(string key, string value) => Store.SetString(key, value);

    /// <summary>The integer under the key, or <see cref="NOT_SAVED_INT"/>.</summary>
    public static int GetIntData(string key) => Store.GetInt(key, NOT_SAVED_INT);

    /// <summary>The float under the key, or <see cref="NOT_SAVED_FLOAT"/>.</summary>
    public static float GetFloatData(string key) => Store.GetFloat(key, NOT_SAVED_FLOAT);

    /// <summary>The text under the key, or the empty text.</summary>
    public static string GetStringData(string key) => Store.GetString(key, "");

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void ClearKey(string key) => Store.DeleteKey(key);

    /// <summary>Sets the seed of the level being built; kept in memory only.</summary>
    public static void SetSeed(int seed)
    {
        savedSeed = seed;
        seedInitialized = true;
    }

    public static int GetSeed() => savedSeed;

    public static bool WasSeedInitialized() => seedInitialized;

    /// <summary>Closes the store (saving what changed) and forgets everything, as a new process would.</summary>
    internal static void ResetStatics()
    {
        store?.Dispose();
        store = null;
        _isInitialized = false;
        savedSeed = 0;
        seedInitialized = false;
    }
}
