/*
 * Checks that saved state outlives the process and that bad stored data degrades without an
 * exception. Most tests save through SaveData, call Restart to close the file and drop the
 * statics, and then read again as the next run would. Between the two steps a test may damage the
 * file, change the password or build a new map pool. Warnings counts the warning and error lines
 * since the test began, and Restart does not clear it, so the expected counts cover the whole
 * test.
 */
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests;

public sealed class SaveDataPersistenceTests : SaveDataTest
{
    [Fact]
    public void StoryProgressSurvivesARestart()
    {
        SaveData.Init();
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        SaveData.SetStoryModeStarted();
        SaveData.SaveCurrentStoryActAndLevel(1, 14);
        PlayerController.Instance = new PlayerController { HP = 2, MaxHP = 5, AP = 1, MaxAP = 3 };
        // Catalogue position is what gets saved: this weapon becomes 0, 5, 8 and the spell below
        // 2147483647, 20, 1.
        var weapon = WeaponsLibrary.Weapons[5];
        weapon.currentNumberOfUses = 8;
        var spell = SpellsLibrary.Spells[20];
        spell.currentNumberOfUses = 1;
        Inventory.Instance = new Inventory { equippedItemIndex = 2, inventorySlots = new InventoryItem?[] { weapon, null, spell } };
        SaveData.SavePlayer(GameMode.STORY);
        SaveData.SaveInventory(GameMode.STORY);

        Restart();
        // Restart leaves these two singletons alone, so they are dropped here to make sure the
        // values below come from the file.
        PlayerController.ResetStatics();
        Inventory.ResetStatics();
        SaveData.Init();

        Assert.Equal(GameMode.STORY, SaveData.GetCurrentGameMode());
        Assert.True(SaveData.IsStoryModeStarted());
        Assert.Equal(1, SaveData.GetCurrentStoryAct());
        Assert.Equal(14, SaveData.GetCurrentStoryLevel());
        Assert.Equal(new[] { 2, 5, 1, 3 }, new[]
        {
            SaveData.GetHealth(GameMode.STORY), SaveData.GetMaxHealth(GameMode.STORY),
            SaveData.GetArmor(GameMode.STORY), SaveData.GetMaxArmor(GameMode.STORY),
        });
        Assert.Equal(new[] { 0, 5, 8 }, SaveData.GetInventoryItem(GameMode.STORY, 0));
        Assert.Equal(new[] { -1, -1, -1 }, SaveData.GetInventoryItem(GameMode.STORY, 1));
        Assert.Equal(new[] { 2147483647, 20, 1 }, SaveData.GetInventoryItem(GameMode.STORY, 2));
        Assert.Equal(2, SaveData.GetEquippedItemIndex(GameMode.STORY));
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void WritesWhileTheGameRunsAreSavedAtTheEndOfTheFrame()
    {
        // No Restart here: the balance has to reach the disk through the host's frame step alone.
        using var host = new GameHost();
        SaveData.SaveBalance(77);
        host.Step(0.016f);
        // Read the file as a second process would, while the first still has the store open.
        using var store = OpenRaw();
        Assert.Equal(77, store.GetInt(SaveData.PLAYER_BALANCE, -1));
    }

    /// <summary>
    /// Ways to spoil a closed store file: replace it with plain text, flip the lowest bit of the
    /// fourth byte from the end, or keep only the first 30 bytes.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "not a store at all", path => File.WriteAllText(path, "STORY_MODE_STARTED=1") },
        { "tampered byte", path => { var b = File.ReadAllBytes(path); b[^4] ^= 1; File.WriteAllBytes(path, b); } },
        { "truncated", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..30]) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedStoreOpensEmptyWithOneLogLine(string what, Action<string> damage)
    {
        SaveData.SetStoryModeStarted();
        SaveData.SaveCurrentStoryActAndLevel(0, 3);
        // The file must be saved and closed before it is damaged; otherwise a later save could
        // write over the damage.
        Restart();
        damage(StorePath);

        SaveData.Init();

        Assert.False(SaveData.IsStoryModeStarted(), what);
        Assert.Equal(-2147483648, SaveData.GetCurrentStoryLevel());
        // The replacement store is new, so it carries the current version. The unreadable file is
        // not deleted but kept under a name containing ".damaged-".
        Assert.Equal(1.5f, SaveData.GetVersion());
        Assert.Equal(1, Warnings);
        Assert.Contains(FolderNames, n => n.Contains(".damaged-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Index 20 is outside the weapons but valid for spells, where 21 is the first one too many.
    /// Kind 1 belongs to neither catalogue, so even the small index 3 is refused.
    /// </summary>
    [Theory]
    [InlineData(0, 999)]
    [InlineData(0, 20)]
    [InlineData(2147483647, 21)]
    [InlineData(2147483647, -5)]
    [InlineData(1, 3)]
    public void ASlotNamingNoCatalogueItemReadsAsEmptyWithOneLogLine(int kind, int index)
    {
        SaveData.SaveInventoryItem(GameMode.ARENA, 1, new[] { kind, index, 5 });
        Restart();

        Assert.Equal(new[] { -1, -1, -1 }, SaveData.GetInventoryItem(GameMode.ARENA, 1));
        Assert.Equal(1, Warnings);
        Assert.True(Logs.Contains("ARENA_INVENTORY_ITEM_1 names no catalogue item"));
    }

    [Fact]
    public void ThePasswordIsASettingAndNeitherItNorSavedValuesAreLogged()
    {
        // Environment variables are shared by the whole process, so the old value is put back in
        // the finally block even when an assertion fails.
        var before = Environment.GetEnvironmentVariable(PreferenceStore.PasswordVariable);
        try
        {
            Environment.SetEnvironmentVariable(PreferenceStore.PasswordVariable, "a-password-from-the-environment");
            SaveData.StoreStringData("NOTE", "private-note-48213");
            // The balance repeats the digits of the note, so one search for "48213" in the logs
            // covers the string, the int and its copy.
            SaveData.SaveBalance(48213);
            SaveData.PrintKey("NOTE");
            SaveData.PrintData();
            SaveData.PrintCurrentData();
            SaveData.TransferIntData(SaveData.PLAYER_BALANCE, "BALANCE_COPY", false);
            Restart();

            // The built-in default cannot read what was saved under the configured password.
            Environment.SetEnvironmentVariable(PreferenceStore.PasswordVariable, null);
            // A store that cannot be read with the current password is treated like a damaged one:
            // it opens empty with one warning.
            SaveData.Init();
            Assert.Equal(-2147483648, SaveData.GetBalance());
            Assert.Equal(1, Warnings);
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.PasswordVariable, before);
        }

        // Printing a key may log its name but not its value, which the loop below checks on every
        // captured entry.
        Assert.True(Logs.Contains("[SaveData] Found 'NOTE'"));
        foreach (var e in Logs.Entries)
        {
            Assert.DoesNotContain("a-password-from-the-environment", e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("48213", e.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Builds 3 maps in 8 turns, 24 new textures, in an order fixed by the seed. The objects differ
    /// between calls, so a map from an earlier pool can be found again only by name or position.
    /// </summary>
    private static List<Texture2D> MapPool(int shuffleSeed)
    {
        var pool = new List<Texture2D>();
        foreach (var map in new[] { "Glade", "Hollow", "Ruins" })
        {
            foreach (var turn in new[] { "r0", "r90", "r180", "r270", "m_r0", "m_r90", "m_r180", "m_r270" })
            {
                pool.Add(new Texture2D(10, 10) { name = map + "_" + turn });
            }
        }
        // The span is a view of the list's own storage, so the shuffle reorders the list in place;
        // the list must not grow or shrink while the span is in use.
        new Random(shuffleSeed).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pool));
        return pool;
    }

    [Fact]
    public void AnEndlessMapResumesAsTheSameMapInTheNextRun()
    {
        MapTextureLibrary.mapTextures = MapPool(1);
        var played = MapTextureLibrary.mapTextures[5];
        SaveData.SaveCurrentMap(played);
        Restart();

        // The next run builds its pool afresh, in another shuffled order.
        MapTextureLibrary.mapTextures = MapPool(2);
        // Guards the test itself: with the same name at position 5 in both pools, resuming by
        // position would pass too.
        Assert.NotEqual(played.name, MapTextureLibrary.mapTextures[5].name);
        var resumed = SaveData.GetCurrentMap();

        Assert.NotNull(resumed);
        Assert.Equal(played.name, resumed.name);
        Assert.Contains(resumed, MapTextureLibrary.mapTextures);
    }

    [Fact]
    public void TheOldPositionFormIsStillReadAndAnythingOutsideThePoolDrawsARandomMap()
    {
        MapTextureLibrary.mapTextures = MapPool(3);
        // Only the position is stored, with no name, so it is used as an index into the pool.
        SaveData.StoreIntData(SaveData.CURRENT_MAP, 2);
        Assert.Same(MapTextureLibrary.mapTextures[2], SaveData.GetCurrentMap());

        // The pool has positions 0 to 23, so 24 is the first one outside it.
        SaveData.StoreIntData(SaveData.CURRENT_MAP, 24);
        Assert.Null(SaveData.GetCurrentMap());
        SaveData.SaveCurrentMap(MapTextureLibrary.mapTextures[7]);
        Assert.Equal(7, SaveData.GetIntData(SaveData.CURRENT_MAP));
        Assert.Equal(MapTextureLibrary.mapTextures[7].name, SaveData.GetStringData(SaveData.CURRENT_MAP_NAME));
        // A texture that is not in the pool stores nothing; the saved map stays.
        SaveData.SaveCurrentMap(new Texture2D(10, 10) { name = "Elsewhere" });
        Assert.Same(MapTextureLibrary.mapTextures[7], SaveData.GetCurrentMap());

        MapTextureLibrary.mapTextures = MapPool(3).Where(t => !t.name.StartsWith("Hollow", StringComparison.Ordinal)).ToList();
        // The saved position 7 still fits the 16 maps left, but the stored name decides: a name
        // missing from the pool gives null and does not fall back to the position.
        SaveData.StoreStringData(SaveData.CURRENT_MAP_NAME, "Hollow_r90");
        Assert.Null(SaveData.GetCurrentMap());
        Assert.Equal(2, Warnings);

        SaveData.ClearCurrentMap();
        Assert.Null(SaveData.GetCurrentMap());
    }

    [Fact]
    public void AMapWithoutANameIsSavedByPositionAndNoEarlierNameWinsOverIt()
    {
        MapTextureLibrary.mapTextures = MapPool(4);
        SaveData.SaveCurrentMap(MapTextureLibrary.mapTextures[3]);
        var nameless = new Texture2D(10, 10) { name = "" };
        // Appended after the 24 shuffled maps, so its position is 24.
        MapTextureLibrary.mapTextures.Add(nameless);

        SaveData.SaveCurrentMap(nameless);

        Assert.Same(nameless, SaveData.GetCurrentMap());
        Assert.Equal(MapTextureLibrary.mapTextures.Count - 1, SaveData.GetIntData(SaveData.CURRENT_MAP));
        // The name saved for map 3 has to be removed, because a stored name is preferred on
        // reading and would bring back the wrong map.
        Assert.False(SaveData.HasKey(SaveData.CURRENT_MAP_NAME));
        Assert.Equal(1, Warnings);
    }
}
