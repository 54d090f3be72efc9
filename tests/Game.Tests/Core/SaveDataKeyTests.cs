/*
 * Pins the key names and number codes under which SaveData keeps its values. Two tests write
 * through SaveData, call Restart so that the store is closed and saved, then open the same file
 * with OpenRaw and read it by literal key, so a renamed key fails here even when SaveData still
 * reads back its own writes. The others stay inside SaveData and fix what a missing key reads as,
 * which stored numbers count as on or set, and what a reset or a transfer removes. The base class
 * resets the statics around a test and gives it a scratch folder.
 */
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests;

public sealed class SaveDataKeyTests : SaveDataTest
{
    /// <summary>
    /// The underscore appears only when there is both a mode name and a key, so STORY with an empty
    /// key gives "STORY". A number outside the enum adds no name: 7 with "HEALTH" gives "HEALTH",
    /// where a plain ToString would have put "7" in front.
    /// </summary>
    [Theory]
    [InlineData(GameMode.ARENA, "HEALTH", "ARENA_HEALTH")]
    [InlineData(GameMode.STORY, "", "STORY")]
    [InlineData(GameMode.ENDLESS, "INVENTORY_ITEM_2", "ENDLESS_INVENTORY_ITEM_2")]
    [InlineData((GameMode)7, "HEALTH", "HEALTH")]
    [InlineData((GameMode)(-1), "", "")]
    public void GameModeKeyJoinsTheModeNameAndTheKey(GameMode mode, string key, string expected) =>
        Assert.Equal(expected, SaveData.GameModeKey(mode, key));

    [Theory]
    [InlineData(GameMode.STORY)]
    [InlineData(GameMode.ENDLESS)]
    [InlineData(GameMode.ARENA)]
    public void ARunIsStoredUnderTheModesKeys(GameMode mode)
    {
        // SavePlayer and SaveInventory receive only the mode and take their values from the two
        // Instance singletons, so both must be filled before the calls.
        PlayerController.Instance = new PlayerController { HP = 3, MaxHP = 4, AP = 1, MaxAP = 2 };
        var sword = WeaponsLibrary.BrokenSword;
        sword.currentNumberOfUses = 2147483647;
        var burn = SpellsLibrary.Burn;
        burn.currentNumberOfUses = 9;
        Inventory.Instance = new Inventory { equippedItemIndex = 1, inventorySlots = new InventoryItem?[] { sword, burn, null } };
        SaveData.SavePlayer(mode);
        SaveData.SaveInventory(mode);
        // Closes and saves the store, so OpenRaw below reads what reached the disk and not values
        // still in memory.
        Restart();

        var m = mode.ToString();
        // A slot takes three keys: kind, index in its catalogue, and uses left. A weapon has kind
        // 0 and a spell kind 2147483647, so Burn with 9 uses is stored as 2147483647, 0, 9. An
        // empty slot is written as -1 three times, not left out.
        var expected = new Dictionary<string, int>
        {
            [m + "_HEALTH"] = 3, [m + "_MAX_HEALTH"] = 4, [m + "_ARMOR"] = 1, [m + "_MAX_ARMOR"] = 2,
            [m + "_INVENTORY_ITEM_0_TYPE"] = 0, [m + "_INVENTORY_ITEM_0"] = 0, [m + "_INVENTORY_ITEM_0_USES"] = 2147483647,
            [m + "_INVENTORY_ITEM_1_TYPE"] = 2147483647, [m + "_INVENTORY_ITEM_1"] = 0, [m + "_INVENTORY_ITEM_1_USES"] = 9,
            [m + "_INVENTORY_ITEM_2_TYPE"] = -1, [m + "_INVENTORY_ITEM_2"] = -1, [m + "_INVENTORY_ITEM_2_USES"] = -1,
            [m + "_EQUIPPED_ITEM_INDEX"] = 1,
        };
        using var store = OpenRaw();
        // The fallback -99 is not among the expected values, so a missing key fails, and the key
        // is the failure message.
        foreach (var (key, value) in expected) Assert.True(value == store.GetInt(key, -99), key);
        // Everything else in the store is the version stamp.
        Assert.Equal(expected.Count + 1, store.Count);
        // Init is not called in this test, yet the version is there: first use of SaveData opens
        // the store and stamps it.
        Assert.Equal(1.5f, store.GetFloat("VERSION"));
    }

    [Fact]
    public void TheSharedValuesUseTheirOwnKeys()
    {
        SaveData.SaveMusicSetting(false);
        SaveData.SaveSFXSetting(true);
        SaveData.SaveCurrentGameMode(GameMode.ENDLESS);
        SaveData.SetStoryModeStarted();
        SaveData.SetStoryModeBeaten();
        SaveData.SaveCurrentStoryActAndLevel(2, 23);
        SaveData.SaveBalance(140);
        SaveData.StoreIntData("MODE_SETTING_WEAPON_MOVE", 1);
        Restart();

        using var store = OpenRaw();
        Assert.Equal(0, store.GetInt("MUSIC_SETTING", -99));
        Assert.Equal(1, store.GetInt("SFX_SETTING", -99));
        // The mode is saved as its enum number, so renumbering GameMode would change what existing
        // saves mean.
        Assert.Equal(1, store.GetInt("GAME_MODE", -99));
        Assert.Equal(1, store.GetInt("STORY_MODE_STARTED", -99));
        Assert.Equal(1, store.GetInt("STORY_MODE_BEATEN", -99));
        // One save call writes two keys, the act and the level.
        Assert.Equal(2, store.GetInt("CURRENT_ACT", -99));
        Assert.Equal(23, store.GetInt("CURRENT_LEVEL", -99));
        Assert.Equal(140, store.GetInt("PLAYER_BALANCE", -99));
        Assert.Equal(1, store.GetInt("MODE_SETTING_WEAPON_MOVE", -99));
        // Nine keys checked above plus the version stamp make 10; an extra key written by a setter
        // would fail here.
        Assert.Equal(10, store.Count);
    }

    [Fact]
    public void NothingSavedReadsAsTheSentinels()
    {
        SaveData.Init();
        // A missing int reads as the lowest int, a missing float as the lowest float and a missing
        // string as "". Getters built on these pass the sentinel on, so callers must be ready for
        // it, even as a GameMode that names no mode.
        Assert.Equal(-2147483648, SaveData.GetIntData("NEVER_SAVED"));
        Assert.Equal(-3.4028235E+38f, SaveData.GetFloatData("NEVER_SAVED"));
        Assert.Equal("", SaveData.GetStringData("NEVER_SAVED"));
        Assert.Equal((GameMode)(-2147483648), SaveData.GetCurrentGameMode());
        Assert.Equal(-2147483648, SaveData.GetHealth(GameMode.STORY));
        Assert.Equal(-2147483648, SaveData.GetMaxArmor(GameMode.ARENA));
        Assert.Equal(-2147483648, SaveData.GetEquippedItemIndex(GameMode.ENDLESS));
        Assert.Equal(-2147483648, SaveData.GetCurrentStoryLevel());
        Assert.Equal(-2147483648, SaveData.GetBalance());
        // A slot that was never saved differs from one saved as empty: the first gives three
        // sentinels, the second three times -1.
        Assert.Equal(new[] { -2147483648, -2147483648, -2147483648 }, SaveData.GetInventoryItem(GameMode.STORY, 0));
        Assert.Null(SaveData.GetCurrentMap());
        Assert.False(SaveData.IsStoryModeStarted());
        Assert.False(SaveData.IsStoryModeBeaten());
        Assert.Equal(0, Warnings);
    }

    /// <summary>
    /// Null stands for nothing stored, which must read as on. A saved -1 is off although the
    /// sentinel for a missing key is negative too, so the two cases cannot share a simple "greater
    /// than zero" test.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void TheSoundSwitchesAreOnUnlessSavedOff(int? stored, bool on)
    {
        if (stored is int value)
        {
            SaveData.StoreIntData(SaveData.MUSIC_SETTING, value);
            SaveData.StoreIntData(SaveData.SFX_SETTING, value);
        }
        Assert.Equal(on, SaveData.GetMusicSetting());
        Assert.Equal(on, SaveData.GetSFXSetting());
    }

    /// <summary>
    /// Stricter than the sound switches: 2 does not count as set here, while 7 counts as on there.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void TheStoryFlagsCountOnlyWhenOne(int stored, bool set)
    {
        SaveData.StoreIntData(SaveData.STORY_MODE_STARTED, stored);
        SaveData.StoreIntData(SaveData.STORY_MODE_BEATEN, stored);
        Assert.Equal(set, SaveData.IsStoryModeStarted());
        Assert.Equal(set, SaveData.IsStoryModeBeaten());
    }

    [Fact]
    public void TheSeedLivesInMemoryOnly()
    {
        Assert.Equal(0, SaveData.GetSeed());
        Assert.False(SaveData.WasSeedInitialized());
        SaveData.SetSeed(1234);
        Assert.Equal(1234, SaveData.GetSeed());
        Assert.True(SaveData.WasSeedInitialized());
        Restart();
        // GetSeed gives 0 when no seed was set, so WasSeedInitialized is what tells that state
        // apart.
        Assert.False(SaveData.WasSeedInitialized());
        Assert.Equal(0, SaveData.GetSeed());
    }

    [Fact]
    public void ResettingAModeClearsOnlyThatModesRun()
    {
        // Both flags start as true so that the reset below has something to clear.
        GameUI.openingStoryTextPlayed = true;
        GameUI.inGameStoryTextPlayed = true;
        foreach (var mode in new[] { GameMode.STORY, GameMode.ENDLESS })
        {
            SaveData.SaveHealth(mode, 2);
            SaveData.SaveMaxArmor(mode, 3);
            SaveData.SaveInventoryItem(mode, 1, new[] { 0, 4, 6 });
            SaveData.SaveEquippedItemIndex(mode, 1);
        }
        SaveData.SaveCurrentStoryActAndLevel(1, 12);
        SaveData.SetStoryModeStarted();

        // Besides the ENDLESS keys this clears the two GameUI text flags, but the story's act,
        // level and started flag stay.
        SaveData.ResetCurrentGameModeData(GameMode.ENDLESS);

        Assert.Equal(-2147483648, SaveData.GetHealth(GameMode.ENDLESS));
        Assert.Equal(-2147483648, SaveData.GetMaxArmor(GameMode.ENDLESS));
        Assert.Equal(-2147483648, SaveData.GetInventoryItem(GameMode.ENDLESS, 1)[2]);
        Assert.Equal(-2147483648, SaveData.GetEquippedItemIndex(GameMode.ENDLESS));
        Assert.Equal(2, SaveData.GetHealth(GameMode.STORY));
        Assert.Equal(12, SaveData.GetCurrentStoryLevel());
        Assert.True(SaveData.IsStoryModeStarted());
        Assert.False(GameUI.openingStoryTextPlayed);
        Assert.False(GameUI.inGameStoryTextPlayed);

        // Resetting STORY also drops the act, the level and the started flag, which carry no mode
        // prefix in their keys.
        SaveData.ResetCurrentGameModeData(GameMode.STORY);
        Assert.Equal(-2147483648, SaveData.GetHealth(GameMode.STORY));
        Assert.Equal(-2147483648, SaveData.GetCurrentStoryAct());
        Assert.Equal(-2147483648, SaveData.GetCurrentStoryLevel());
        Assert.False(SaveData.IsStoryModeStarted());
    }

    [Fact]
    public void ATransferMovesAValueOnlyFromAnExistingOtherKey()
    {
        SaveData.StoreIntData("FROM", 41);
        // With source and target equal, copying and then deleting the source would lose the value,
        // so the call must change nothing even with the delete flag on.
        SaveData.TransferIntData("FROM", "FROM", true);
        Assert.Equal(41, SaveData.GetIntData("FROM"));
        SaveData.TransferIntData("MISSING", "TO", true);
        Assert.False(SaveData.HasKey("TO"));
        // The last argument decides whether the source key is removed; false leaves a copy under
        // both keys.
        SaveData.TransferIntData("FROM", "TO", false);
        Assert.Equal(41, SaveData.GetIntData("TO"));
        Assert.True(SaveData.HasKey("FROM"));
        SaveData.StoreFloatData("F", 2.5f);
        SaveData.TransferFloatData("F", "F2", true);
        Assert.Equal(2.5f, SaveData.GetFloatData("F2"));
        Assert.False(SaveData.HasKey("F"));
        // The source holds the int 41, and the moved value reads back as the text "41".
        SaveData.TransferData("TO", "TEXT", true);
        Assert.Equal("41", SaveData.GetStringData("TEXT"));
        Assert.Equal(0, Warnings);
    }
}
