using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Core;

// A mode's saved run: the hero's points and the three inventory slots.
public static partial class SaveData
{
    /// <summary>The inventory holds this many slots.</summary>
    public const int INVENTORY_SLOTS = 3;

    /// <summary>The key of a slot's catalogue index; "_TYPE" and "_USES" behind it hold the kind and the uses.</summary>
    public static string InventorySlotKey(GameControl.GameMode mode, int slot) =>
        GameModeKey(mode, "INVENTORY_ITEM_" + slot.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores one slot record (kind, index, uses): "_TYPE", then the index, then "_USES".</summary>
    public static void SaveInventoryItem(GameControl.GameMode mode, int slot, int[] record)
    {
        if (slot < 0 || slot >= INVENTORY_SLOTS || record == null || record.Length < 3)
        {
            Log.Error("[SaveData] SaveInventoryItem was given no slot record for slot " + slot.ToString(CultureInfo.InvariantCulture) + "; nothing saved");
            return;
        }
        var key = InventorySlotKey(mode, slot);
        StoreIntData(key + "_TYPE", record[0]);
        StoreIntData(key, record[1]);
        StoreIntData(key + "_USES", record[2]);
    }

    /// <summary>A new slot record (kind, index, uses); a record that names no catalogue item (an older or damaged save) reads as the empty slot.</summary>
    public static int[] GetInventoryItem(GameControl.GameMode mode, int slot)
    {
        var key = InventorySlotKey(mode, slot);
        var record = new[] { GetIntData(key + "_TYPE"), GetIntData(key), GetIntData(key + "_USES") };
        bool markedEmpty = (record[0] == -1 || record[0] == NOT_SAVED_INT) && (record[1] == -1 || record[1] == NOT_SAVED_INT);
        if (markedEmpty || SavedItemCatalog.IsItem(record[0], record[1])) return record;
        Log.Warning("[SaveData] " + key + " names no catalogue item; the slot reads as empty");
        return SavedItemCatalog.EmptySlot;
    }

    public static void ClearInventoryItem(GameControl.GameMode mode, int slot)
    {
        var key = InventorySlotKey(mode, slot);
        DeleteKey(key + "_TYPE");
        DeleteKey(key);
        DeleteKey(key + "_USES");
    }

    /// <summary>Stores records 0, 1 and 2 into slots 0, 1 and 2.</summary>
    public static void SaveInventoryItems(GameControl.GameMode mode, int[][] records)
    {
        if (records == null || records.Length < INVENTORY_SLOTS)
        {
            Log.Error("[SaveData] SaveInventoryItems was given fewer than three slot records; nothing saved");
            return;
        }
        for (int slot = 0; slot < INVENTORY_SLOTS; slot++) SaveInventoryItem(mode, slot, records[slot]);
    }

    /// <summary>Stores the hero's health, maximum health, armour and maximum armour as the mode's.</summary>
    public static void SavePlayer(GameControl.GameMode mode)
    {
        var player = PlayerController.Instance;
        if (player == null)
        {
            Log.Warning("[SaveData] SavePlayer found no player; nothing saved");
            return;
        }
        SaveHealth(mode, player.HP);
        SaveMaxHealth(mode, player.MaxHP);
        SaveArmor(mode, player.AP);
        SaveMaxArmor(mode, player.MaxAP);
    }

    /// <summary>Stores the inventory's three slot records and its equipped slot as the mode's.</summary>
    public static void SaveInventory(GameControl.GameMode mode)
    {
        var inventory = Inventory.Instance;
        if (inventory == null)
        {
            Log.Warning("[SaveData] SaveInventory found no inventory; nothing saved");
            return;
        }
        SaveInventoryItems(mode, inventory.GetInventoryItemsArray());
        SaveEquippedItemIndex(mode, inventory.equippedItemIndex);
    }

    public static void ClearPlayerHealthAndArmor(GameControl.GameMode mode)
    {
        ResetHealth(mode);
        ResetMaxHealth(mode);
        ResetArmor(mode);
        ResetMaxArmor(mode);
    }

    public static void ClearInventoryItems(GameControl.GameMode mode)
    {
        for (int slot = 0; slot < INVENTORY_SLOTS; slot++) ClearInventoryItem(mode, slot);
        ResetEquippedItemIndex(mode);
    }

    /// <summary>Clears the saved run of one mode (and, for STORY, the story position and the started flag) so the next game starts afresh.</summary>
    public static void ResetCurrentGameModeData(GameControl.GameMode mode)
    {
        if (mode == GameControl.GameMode.STORY)
        {
            ClearStoryActAndLevel();
            ClearStoryModeStarted();
        }
        ClearPlayerHealthAndArmor(mode);
        ClearInventoryItems(mode);
        // The next level shows its opening and in-game texts again.
        GameUI.openingStoryTextPlayed = false;
        GameUI.inGameStoryTextPlayed = false;
    }
}
