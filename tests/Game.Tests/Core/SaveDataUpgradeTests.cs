/*
 * Checks how Init brings a store of an earlier layout up to version 1.5. WriteStore fills a raw
 * store before SaveData touches it, Init then chooses the upgrades from the saved version or, when
 * there is none, from the keys present, and the result is read through SaveData or raw after a
 * Restart. The upgrades run in order: the one to 1.2 moves old keys to the STORY keys, and the one
 * to 1.5 renumbers the spells it finds there.
 */
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests;

public sealed class SaveDataUpgradeTests : SaveDataTest
{
    /// <summary>
    /// Kind number of a spell in a slot's _TYPE key; a weapon has 0.
    /// </summary>
    private const int Spell = 2147483647;

    [Fact]
    public void AFirstStartIsStampedWithTheCurrentVersionAndStartsNoStory()
    {
        SaveData.Init();

        Assert.Equal(1.5f, SaveData.GetVersion());
        Assert.False(SaveData.IsStoryModeStarted());
        // The sentinel shows that the started flag was not written at all, rather than written as
        // 0. That leaves the version as the single entry counted below.
        Assert.Equal(-2147483648, SaveData.GetStoryModeStarted());
        Restart();
        using var store = OpenRaw();
        Assert.Equal(1, store.Count);
    }

    [Fact]
    public void AStoreWithOnlySettingsAndNoVersionIsAFirstStartToo()
    {
        // A missing version alone does not mean an old save. A settings key is no sign of a run,
        // so no story may be started from it.
        WriteStore(s => s.SetInt("MUSIC_SETTING", 0));
        SaveData.Init();
        Assert.False(SaveData.IsStoryModeStarted());
        Assert.False(SaveData.GetMusicSetting());
        Assert.Equal(1.5f, SaveData.GetVersion());
    }

    [Fact]
    public void ASaveOfTheLayoutBefore1_2MovesToTheStoryKeys()
    {
        WriteStore(s =>
        {
            s.SetInt("MUSIC_SETTING", 1);
            // Old values sit under a bare name or under "STORY" joined without an underscore. When
            // both exist the prefixed one wins: 5 becomes STORY_HEALTH, and the bare LIVES stays
            // behind with 9.
            s.SetInt("STORYLIVES", 5);
            s.SetInt("LIVES", 9);
            s.SetInt("ARMOR", 2);
            s.SetInt("MAX_LIVES", 6);
            s.SetInt("STORYMAX_ARMOR", 3);
            // Slot 1: a weapon (Long Bow) with its counter under the bare item name.
            s.SetInt("INVENTORY_ITEM_1_TYPE", 0);
            s.SetInt("INVENTORY_ITEM_1", 3);
            s.SetInt("Long Bow", 7);
            // Slot 2: a spell numbered before 1.5 put five spells at 13, so 13 is Aether Shift; counter under "STORY" + name.
            s.SetInt("STORYINVENTORY_ITEM_2_TYPE", Spell);
            s.SetInt("STORYINVENTORY_ITEM_2", 13);
            s.SetInt("STORYAether Shift", 4);
            // Slot 3: an item of another kind moves without uses.
            s.SetInt("INVENTORY_ITEM_3_TYPE", 2);
            s.SetInt("INVENTORY_ITEM_3", 1);
            s.SetInt("STORYEQUIPPED_ITEM_INDEX", 1);
            // Counter of an item that is in no slot: it is removed without being moved.
            s.SetInt("Burn", 12);
        });

        SaveData.Init();
        Restart();

        using var store = OpenRaw();
        // The fallback is the missing-value sentinel, so an absent key shows up as -2147483648, as
        // with the uses of the kind 2 item below.
        int Get(string key) => store.GetInt(key, -2147483648);
        Assert.Equal(1.5f, store.GetFloat("VERSION"));
        Assert.Equal(1, Get("STORY_MODE_STARTED"));
        Assert.Equal(1, Get("MUSIC_SETTING"));
        Assert.Equal(5, Get("STORY_HEALTH"));
        Assert.Equal(9, Get("LIVES"));
        Assert.Equal(2, Get("STORY_ARMOR"));
        Assert.Equal(6, Get("STORY_MAX_HEALTH"));
        Assert.Equal(3, Get("STORY_MAX_ARMOR"));
        // Old slots count from 1 and new ones from 0, so old slot 1 arrives as slot 0. The uses
        // come from the counter stored under the item's name, here 7 from "Long Bow".
        Assert.Equal(new[] { 0, 3, 7 }, new[] { Get("STORY_INVENTORY_ITEM_0_TYPE"), Get("STORY_INVENTORY_ITEM_0"), Get("STORY_INVENTORY_ITEM_0_USES") });
        // Moved by the 1.2 upgrade, then renumbered by the 1.5 one.
        Assert.Equal(new[] { Spell, 18, 4 }, new[] { Get("STORY_INVENTORY_ITEM_1_TYPE"), Get("STORY_INVENTORY_ITEM_1"), Get("STORY_INVENTORY_ITEM_1_USES") });
        Assert.Equal(new[] { 2, 1, -2147483648 }, new[] { Get("STORY_INVENTORY_ITEM_2_TYPE"), Get("STORY_INVENTORY_ITEM_2"), Get("STORY_INVENTORY_ITEM_2_USES") });
        // The equipped index is not shifted with the slot numbers; 1 stays 1.
        Assert.Equal(1, Get("STORY_EQUIPPED_ITEM_INDEX"));
        foreach (var gone in new[] { "STORYLIVES", "ARMOR", "MAX_LIVES", "STORYMAX_ARMOR", "INVENTORY_ITEM_1", "INVENTORY_ITEM_1_TYPE",
                     "STORYINVENTORY_ITEM_2", "STORYINVENTORY_ITEM_2_TYPE", "INVENTORY_ITEM_3", "STORYEQUIPPED_ITEM_INDEX", "Long Bow", "STORYAether Shift", "Burn" })
        {
            Assert.False(store.HasKey(gone), gone);
        }
    }

    [Fact]
    public void AnOldSlotNamingNoCatalogueItemMovesWithoutUsesAndDoesNotStopTheUpgrade()
    {
        WriteStore(s =>
        {
            s.SetInt("LIVES", 4);
            s.SetInt("INVENTORY_ITEM_1_TYPE", 0);
            // With no catalogue item at 999 there is no name to look up a counter by, so only kind
            // and index move.
            s.SetInt("INVENTORY_ITEM_1", 999);
            s.SetInt("EQUIPPED_ITEM_INDEX", 0);
        });
        SaveData.Init();
        Assert.Equal(4, SaveData.GetHealth(GameMode.STORY));
        Assert.Equal(0, SaveData.GetEquippedItemIndex(GameMode.STORY));
        Assert.False(SaveData.HasKey("STORY_INVENTORY_ITEM_0_USES"));
        // Counted before the slot is read, since reading a slot that names no item logs a warning
        // of its own.
        Assert.Equal(1, Warnings);
        Assert.Equal(new[] { -1, -1, -1 }, SaveData.GetInventoryItem(GameMode.STORY, 0));
    }

    public static TheoryData<float, int, bool> Versions => new()
    {
        // version saved, STORY spell slot of index 13 afterwards, upgraded to 1.5
        { 1.2f, 18, true },
        { 1.3f, 18, true },
        { 1.4f, 18, true },
        { 1.5f, 13, false },
    };

    [Theory]
    [MemberData(nameof(Versions))]
    public void ASaveOfEachLaterVersionGetsOnlyTheUpgradesAfterIt(float version, int spellIndexAfter, bool upgraded)
    {
        // Only slot 0 of STORY should change, from 13 to 13 + 5 = 18. The others are controls: a
        // weapon with index 13, a spell at 12, just below the inserted ones, and a spell 13 in
        // ENDLESS, which this upgrade leaves alone.
        WriteStore(s =>
        {
            s.SetFloat("VERSION", version);
            s.SetInt("STORY_INVENTORY_ITEM_0_TYPE", Spell);
            s.SetInt("STORY_INVENTORY_ITEM_0", 13);
            s.SetInt("STORY_INVENTORY_ITEM_0_USES", 2);
            s.SetInt("STORY_INVENTORY_ITEM_1_TYPE", 0);
            s.SetInt("STORY_INVENTORY_ITEM_1", 13);
            s.SetInt("STORY_INVENTORY_ITEM_2_TYPE", Spell);
            s.SetInt("STORY_INVENTORY_ITEM_2", 12);
            s.SetInt("ENDLESS_INVENTORY_ITEM_0_TYPE", Spell);
            s.SetInt("ENDLESS_INVENTORY_ITEM_0", 13);
            // A key of the old layout: only the 1.2 upgrade would move it.
            s.SetInt("LIVES", 9);
        });

        SaveData.Init();
        Restart();
        // A second start must find the new version and do nothing; running the renumbering again
        // would turn 18 into 23. The log count below spans both starts.
        SaveData.Init();

        Assert.Equal(1.5f, SaveData.GetVersion());
        Assert.Equal(new[] { Spell, spellIndexAfter, 2 }, SaveData.GetInventoryItem(GameMode.STORY, 0));
        Assert.Equal(13, SaveData.GetInventoryItem(GameMode.STORY, 1)[1]);
        Assert.Equal(12, SaveData.GetInventoryItem(GameMode.STORY, 2)[1]);
        Assert.Equal(13, SaveData.GetInventoryItem(GameMode.ENDLESS, 0)[1]);
        Assert.Equal(9, SaveData.GetIntData("LIVES"));
        // The 1.2 upgrade is the step that marks a story as started, so a save that is already
        // past it gains no such flag.
        Assert.False(SaveData.IsStoryModeStarted());
        Assert.Equal(upgraded ? 1 : 0, Logs.Entries.Count(e => e.Message.Contains("Upgrading the saved state to 1.5", StringComparison.Ordinal)));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("to 1.2", StringComparison.Ordinal));
    }

    [Fact]
    public void InitTwiceInOneProcessNeitherReopensNorChecksTheVersionAgain()
    {
        SaveData.Init();
        // Without a version and with LIVES present the store now looks like one from before 1.2.
        // The second Init must still leave it alone, so the version stays missing and LIVES keeps
        // its 3.
        SaveData.DeleteKey(SaveData.PLAYER_PREFS_VERSION);
        SaveData.StoreIntData("LIVES", 3);
        SaveData.Init();
        Assert.Equal(-3.4028235E+38f, SaveData.GetVersion());
        Assert.Equal(3, SaveData.GetIntData("LIVES"));
        Assert.Equal(1, Logs.Entries.Count(e => e.Message.Contains("New saved state", StringComparison.Ordinal)));
    }
}
