using Gvx.Platform;

namespace Gvx.Game.Core;

public static partial class SaveData
{
    public static void SaveMusicSetting(bool on) => StoreIntData(MUSIC_SETTING, on ? 1 : 0);

    /// <summary>On when the saved switch is above 0 or was never saved.</summary>
    public static bool GetMusicSetting() => IsSwitchOn(GetIntData(MUSIC_SETTING));

    public static void ResetMusicSetting() => DeleteKey(MUSIC_SETTING);

    public static void SaveSFXSetting(bool on) => StoreIntData(SFX_SETTING, on ? 1 : 0);

    /// <summary>On when the saved switch is above 0 or was never saved.</summary>
    public static bool GetSFXSetting() => IsSwitchOn(GetIntData(SFX_SETTING));

    public static void ResetSFXSetting() => DeleteKey(SFX_SETTING);

    private static bool IsSwitchOn(int stored) => stored > 0 || stored == NOT_SAVED_INT;

    public static void SetStoryModeStarted() => StoreIntData(STORY_MODE_STARTED, 1);

    public static int GetStoryModeStarted() => GetIntData(STORY_MODE_STARTED);

    public static bool IsStoryModeStarted() => GetStoryModeStarted() == 1;

    public static void ClearStoryModeStarted() => DeleteKey(STORY_MODE_STARTED);

    public static void SetStoryModeBeaten() => StoreIntData(STORY_MODE_BEATEN, 1);

    public static int GetStoryModeBeaten() => GetIntData(STORY_MODE_BEATEN);

    public static bool IsStoryModeBeaten() => GetStoryModeBeaten() == 1;

    public static void ClearStoryModeBeaten() => DeleteKey(STORY_MODE_BEATEN);

    public static void SaveCurrentGameMode(GameControl.GameMode mode) => StoreIntData(GAME_MODE, (int)mode);

    /// <summary>The mode of the run in progress; -2147483648 when none was saved.</summary>
    public static GameControl.GameMode GetCurrentGameMode() => (GameControl.GameMode)GetIntData(GAME_MODE);

    public static void ResetCurrentGameMode() => DeleteKey(GAME_MODE);

    public static void SaveBalance(int balance) => StoreIntData(PLAYER_BALANCE, balance);

    public static int GetBalance() => GetIntData(PLAYER_BALANCE);

    public static void ResetBalance() => DeleteKey(PLAYER_BALANCE);

    /// <summary>Stores the story act (0 is the first) and the 0-based story level index.</summary>
    public static void SaveCurrentStoryActAndLevel(int act, int level)
    {
        StoreIntData(CURRENT_STORY_ACT, act);
        StoreIntData(CURRENT_STORY_LEVEL, level);
    }

    public static void SaveStoryWalkSeed(int seed) => StoreIntData(STORY_WALK_SEED, seed);

    /// <summary>The story run's walk seed, or <see cref="NOT_SAVED_INT"/> for a run saved before runs kept one.</summary>
    public static int GetStoryWalkSeed() => GetIntData(STORY_WALK_SEED);

    public static int GetCurrentStoryAct() => GetIntData(CURRENT_STORY_ACT);

    public static int GetCurrentStoryLevel() => GetIntData(CURRENT_STORY_LEVEL);

    public static void ClearStoryActAndLevel()
    {
        DeleteKey(CURRENT_STORY_ACT);
        DeleteKey(CURRENT_STORY_LEVEL);
        DeleteKey(STORY_WALK_SEED);
    }

    // A pool already in place is the one to read; an empty one may only mean the catalogue is not set up yet.
    private static List<Texture2D> MapPool()
    {
        if (MapTextureLibrary.mapTextures.Count == 0) MapTextureLibrary.Init();
        return MapTextureLibrary.mapTextures;
    }

    /// <summary>Stores the ENDLESS map in progress by its position in the map pool and by its name; a texture that is not in the pool stores nothing.</summary>
    public static void SaveCurrentMap(Texture2D texture)
    {
        var pool = MapPool();
        int position = pool.IndexOf(texture);
        if (position < 0) return;
        StoreIntData(CURRENT_MAP, position);
        if (string.IsNullOrEmpty(texture.name))
        {
            // A name left from an earlier map would win over the position just saved.
            DeleteKey(CURRENT_MAP_NAME);
            Log.Warning("[SaveData] The current map has no name, so the next run may resume another map; " + CURRENT_MAP_NAME + " is not saved");
            return;
        }
        // The position alone would name another map in the next run, which reshuffles the pool: the name is read first.
        StoreStringData(CURRENT_MAP_NAME, texture.name);
    }

    /// <summary>The saved ENDLESS map, or null when none is saved or it is no longer in the pool.</summary>
    public static Texture2D? GetCurrentMap()
    {
        var pool = MapPool();
        if (HasKey(CURRENT_MAP_NAME))
        {
            var name = GetStringData(CURRENT_MAP_NAME);
            foreach (var texture in pool)
            {
                if (texture.name == name) return texture;
            }
            Log.Warning("[SaveData] The map saved under " + CURRENT_MAP_NAME + " is not in the map pool; a random map is drawn");
            return null;
        }

        int position = GetIntData(CURRENT_MAP);
        if (position == NOT_SAVED_INT) return null;
        if (position >= 0 && position < pool.Count) return pool[position];
        Log.Warning("[SaveData] " + CURRENT_MAP + " is outside the map pool; a random map is drawn");
        return null;
    }

    public static void ClearCurrentMap()
    {
        DeleteKey(CURRENT_MAP_NAME);
        DeleteKey(CURRENT_MAP);
    }

    public static void SaveHealth(GameControl.GameMode mode, int value) => StoreIntData(GameModeKey(mode, HEALTH), value);

    public static int GetHealth(GameControl.GameMode mode) => GetIntData(GameModeKey(mode, HEALTH));

    public static void ResetHealth(GameControl.GameMode mode) => DeleteKey(GameModeKey(mode, HEALTH));

    public static void SaveMaxHealth(GameControl.GameMode mode, int value) => StoreIntData(GameModeKey(mode, MAX_HEALTH), value);

    public static int GetMaxHealth(GameControl.GameMode mode) => GetIntData(GameModeKey(mode, MAX_HEALTH));

    public static void ResetMaxHealth(GameControl.GameMode mode) => DeleteKey(GameModeKey(mode, MAX_HEALTH));

    public static void SaveArmor(GameControl.GameMode mode, int value) => StoreIntData(GameModeKey(mode, ARMOR), value);

    public static int GetArmor(GameControl.GameMode mode) => GetIntData(GameModeKey(mode, ARMOR));

    public static void ResetArmor(GameControl.GameMode mode) => DeleteKey(GameModeKey(mode, ARMOR));

    public static void SaveMaxArmor(GameControl.GameMode mode, int value) => StoreIntData(GameModeKey(mode, MAX_ARMOR), value);

    public static int GetMaxArmor(GameControl.GameMode mode) => GetIntData(GameModeKey(mode, MAX_ARMOR));

    public static void ResetMaxArmor(GameControl.GameMode mode) => DeleteKey(GameModeKey(mode, MAX_ARMOR));

    public static void SaveEquippedItemIndex(GameControl.GameMode mode, int index) => StoreIntData(GameModeKey(mode, EQUIPPED_ITEM_INDEX), index);

    public static int GetEquippedItemIndex(GameControl.GameMode mode) => GetIntData(GameModeKey(mode, EQUIPPED_ITEM_INDEX));

    public static void ResetEquippedItemIndex(GameControl.GameMode mode) => DeleteKey(GameModeKey(mode, EQUIPPED_ITEM_INDEX));
}
