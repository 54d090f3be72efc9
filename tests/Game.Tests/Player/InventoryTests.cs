/*
 * Feeds the inventory hand-written save records and checks which items land in the slots, which
 * slot is equipped and what is written back. A record holds three numbers: the kind, the catalogue
 * index and the uses left. Load writes mode, records and equipped index first and only then spawns
 * and starts the inventory, since Init reads them. Tests that need no save spawn the inventory and
 * fill its slots directly. Item and Name translate between items and short codes, which keeps the
 * tables readable.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using GameMode = Gvx.Game.Core.GameControl.GameMode;

namespace Gvx.Game.Tests.Player;

/// <summary>The inventory read from a fixture save, its equipped slot, its fallback sword and its save records.</summary>
public sealed class InventoryTests : SavedStateGameTest
{
    private const int Max = int.MaxValue;
    /// <summary>
    /// The same value as Max in another role: Spell is the first number of a record and marks the
    /// kind, where a weapon has 0, while Max is the third and means uses without a limit.
    /// </summary>
    private const int Spell = int.MaxValue;
    /// <summary>
    /// The record written for a slot that holds nothing the save can express, which includes an
    /// armour item.
    /// </summary>
    private static readonly int[] Empty = { -1, -1, -1 };

    public InventoryTests()
    {
        SaveData.Init();
        WeaponsLibrary.Init();
    }

    // Slots given as "W3" (weapon 3), "S0" (spell 0) or "-" (empty), the equipped slot after Init, and whether
    // anything was equipped on the hero.
    public static TheoryData<string, GameMode, int[]?[], int, string[], int> SavedStates => new()
    {
        { "fresh endless run", GameMode.ENDLESS, new int[]?[] { null, null, null }, int.MinValue, new[] { "W0", "-", "-" }, 0 },
        { "fresh arena run", GameMode.ARENA, new int[]?[] { null, null, null }, int.MinValue, new[] { "W0", "-", "-" }, 0 },
        { "fresh story run", GameMode.STORY, new int[]?[] { null, null, null }, int.MinValue, new[] { "-", "-", "-" }, 0 },
        { "equipped 3", GameMode.STORY, new int[]?[] { new[] { 0, 4, 7 }, null, null }, 3, new[] { "W4", "-", "-" }, 0 },
        { "equipped -1", GameMode.STORY, new int[]?[] { new[] { 0, 4, 7 }, null, null }, -1, new[] { "W4", "-", "-" }, 0 },
        { "equipped unset", GameMode.STORY, new int[]?[] { new[] { 0, 4, 7 }, null, null }, int.MinValue, new[] { "W4", "-", "-" }, 0 },
        { "equipped empty slot 2", GameMode.STORY, new int[]?[] { new[] { 0, 4, 7 }, new[] { Spell, 3, 5 }, null }, 2, new[] { "W4", "S3", "-" }, 2 },
        { "wrong kind", GameMode.STORY, new int[]?[] { new[] { 1, 3, 5 }, new[] { 0, 2, 4 }, null }, 1, new[] { "-", "W2", "-" }, 1 },
        { "weapon index past the catalogue", GameMode.STORY, new int[]?[] { new[] { 0, 20, 5 }, new[] { 0, 2, 4 }, null }, 1, new[] { "-", "W2", "-" }, 1 },
        { "spell index past the catalogue", GameMode.STORY, new int[]?[] { new[] { Spell, 21, 5 }, null, new[] { Spell, 20, 2 } }, 2, new[] { "-", "-", "S20" }, 2 },
        { "negative index", GameMode.ENDLESS, new int[]?[] { new[] { 0, -3, 5 }, null, null }, 0, new[] { "W0", "-", "-" }, 0 },
    };

    /// <summary>
    /// An equipped index of 3, -1 or none at all falls back to 0, while 2 is kept even though that
    /// slot is empty. A kind of 1 is neither weapon nor spell, so its slot stays empty. The limits
    /// differ by kind: index 20 is refused for a weapon but loads as a spell, and 21 is refused
    /// there too. In the last row the bad index leaves the endless run without a weapon, so the
    /// sword W0 steps in.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedStates))]
    public void A_saved_state_loads_into_these_slots(string why, GameMode mode, int[]?[] records, int equipped, string[] slots, int equippedAfter)
    {
        var inventory = Load(mode, records, equipped);
        Assert.True(slots.SequenceEqual(inventory.inventorySlots.Select(Name)), why + ": " + string.Join(",", inventory.inventorySlots.Select(Name)));
        Assert.Equal(equippedAfter, inventory.equippedItemIndex);
    }

    [Fact]
    public void A_bad_index_is_logged_and_leaves_its_slot_empty()
    {
        Load(GameMode.STORY, new int[]?[] { new[] { 0, 20, 5 }, null, null }, 0);
        // The warning names the save key, which holds both the mode and the slot, so a bad record
        // can be found from the log.
        Assert.True(Logs.Contains("STORY_INVENTORY_ITEM_0", LogLevel.Warning));
    }

    [Fact]
    public void A_fresh_endless_run_equips_a_sword_that_never_wears_out()
    {
        // The hero is spawned before the inventory loads, so that there is someone to equip when
        // Init runs.
        var hero = Hero();
        var inventory = Load(GameMode.ENDLESS, new int[]?[] { null, null, null }, int.MinValue);
        Assert.Same(WeaponsLibrary.BrokenSword, inventory.inventorySlots[0]);
        Assert.Equal(Max, WeaponsLibrary.BrokenSword.currentNumberOfUses);
        Assert.Same(WeaponsLibrary.BrokenSword, hero.equippedWeapon);
    }

    [Fact]
    public void One_weapon_in_two_slots_takes_the_uses_saved_last()
    {
        // Slots 0 and 2 both name weapon 6, with 9 and 2 uses. Both resolve to the one catalogue
        // object, so the slot read last overwrites the count and 2 remains for both.
        var inventory = Load(GameMode.STORY, new int[]?[] { new[] { 0, 6, 9 }, null, new[] { 0, 6, 2 } }, 0);
        Assert.Same(inventory.inventorySlots[0], inventory.inventorySlots[2]);
        Assert.Equal(2, inventory.inventorySlots[0]!.currentNumberOfUses);
    }

    // Slots before, the slot that wears out (equipped), then the slots after and the equipped slot.
    public static TheoryData<GameMode, string[], int, string[], int> WearOuts => new()
    {
        { GameMode.ENDLESS, new[] { "S0", "W5", "-" }, 1, new[] { "S0", "W0", "-" }, 1 },
        { GameMode.STORY, new[] { "W3", "S0", "W5" }, 2, new[] { "W3", "S0", "-" }, 0 },
        { GameMode.STORY, new[] { "S0", "W5", "-" }, 1, new[] { "S0", "-", "-" }, 1 },
        { GameMode.ENDLESS, new[] { "S2", "W5", "W7" }, 0, new[] { "-", "W5", "W7" }, 1 },
    };

    /// <summary>
    /// Row one: no weapon is left in endless mode, so the sword W0 fills the emptied slot 1 and
    /// stays equipped. Row two: slot 2 empties and the first weapon is W3, so slot 0 is equipped.
    /// Row three: story mode gives no sword, so the index stays 1 on an empty slot. Row four: a
    /// spell wears out and W5 is the first weapon left, so slot 1 is equipped and no sword is
    /// added.
    /// </summary>
    [Theory]
    [MemberData(nameof(WearOuts))]
    public void An_item_worn_out_empties_its_slot_and_equips_the_first_weapon_left(GameMode mode, string[] before, int worn, string[] after, int equippedAfter)
    {
        GameControl.currentGameMode = mode;
        var inventory = Spawned();
        for (int i = 0; i < 3; i++) inventory.inventorySlots[i] = Item(before[i]);
        inventory.equippedItemIndex = worn;
        // Raises the forget event straight away and skips the counting down of uses; the item's
        // kind decides which system has to raise it.
        if (inventory.inventorySlots[worn] is Spell spell) SpellSystem.RaiseOnForgetSpell(spell);
        else WeaponSystem.RaiseOnForgetWeapon((Weapon)inventory.inventorySlots[worn]!);
        Assert.Equal(after, inventory.inventorySlots.Select(Name).ToArray());
        Assert.Equal(equippedAfter, inventory.equippedItemIndex);
    }

    [Fact]
    public void The_save_records_name_kind_index_and_uses()
    {
        var inventory = Spawned();
        var burn = SpellsLibrary.Burn;
        burn.currentNumberOfUses = 9;
        WeaponsLibrary.BrokenSword.currentNumberOfUses = Max;
        inventory.inventorySlots = new InventoryItem?[] { WeaponsLibrary.BrokenSword, burn, ResistanceItemLibrary.Armor };
        var records = inventory.GetInventoryItemsArray();
        Assert.Equal(new[] { 0, 0, Max }, records[0]);
        Assert.Equal(new[] { Spell, 0, 9 }, records[1]);
        Assert.Equal(Empty, records[2]);
        // Each call has to build a new outer array, so records a caller still holds are not
        // overwritten by the next save.
        Assert.NotSame(records, inventory.GetInventoryItemsArray());
    }

    [Fact]
    public void A_rune_item_takes_its_slot_with_full_uses_and_no_cooldown()
    {
        var inventory = Spawned();
        var spear = WeaponsLibrary.Spear;
        // Worn down on purpose: with full uses and no cooldown the reset made by the swap could
        // not be seen.
        spear.currentNumberOfUses = 1;
        spear.currentCooldown = 2;
        inventory.inventorySlots[1] = WeaponsLibrary.Falchion;
        inventory.runeItem = spear;
        inventory.SwapItemForRuneItem(1);
        Assert.Same(spear, inventory.inventorySlots[1]);
        Assert.Equal(spear.numberOfUses, spear.currentNumberOfUses);
        Assert.Equal(0, spear.currentCooldown);

        // With no rune item the swap must neither throw nor put anything into the empty slot.
        inventory.runeItem = null;
        inventory.SwapItemForRuneItem(0);
        Assert.Null(inventory.inventorySlots[0]);
    }

    /// <summary>
    /// Plays a saved run back into a new inventory. A null record is not written, so that slot is
    /// missing from the save, and int.MinValue as equipped does the same for the equipped index.
    /// The mode is set both live and in the save.
    /// </summary>
    private Inventory Load(GameMode mode, int[]?[] records, int equipped)
    {
        GameControl.currentGameMode = mode;
        SaveData.SaveCurrentGameMode(mode);
        for (int i = 0; i < 3; i++)
        {
            if (records[i] is { } r) SaveData.SaveInventoryItem(mode, i, r);
        }
        if (equipped != int.MinValue) SaveData.SaveEquippedItemIndex(mode, equipped);
        var inventory = Spawned();
        inventory.Init();
        return inventory;
    }

    private Inventory Spawned() => Game.Spawn<Inventory>("Inventory");

    private PlayerController Hero() => Game.Spawn<PlayerController>("Player");

    /// <summary>
    /// Whatever does not start with W is read as a spell, and an index outside the catalogue
    /// throws, so a mistyped table entry may fail here and not in the inventory.
    /// </summary>
    private static InventoryItem? Item(string name) => name switch
    {
        "-" => null,
        _ when name[0] == 'W' => WeaponsLibrary.Weapons[int.Parse(name[1..], System.Globalization.CultureInfo.InvariantCulture)],
        _ => SpellsLibrary.Spells[int.Parse(name[1..], System.Globalization.CultureInfo.InvariantCulture)],
    };

    /// <summary>
    /// Anything that is not a weapon is named S, so armour or health would pass for a spell; keep
    /// those out of tests that compare by these names.
    /// </summary>
    private static string Name(InventoryItem? item) => item switch
    {
        null => "-",
        Weapon w => "W" + w.itemIndex,
        _ => "S" + item.itemIndex,
    };
}
