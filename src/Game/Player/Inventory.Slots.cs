using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Player;

// The slots: read from the save, checked, emptied when their item wears out, refilled from a rune, written back.
public partial class Inventory
{
    /// <summary>Fills the slots from the current mode's saved records and reads the saved equipped slot.</summary>
    public void GetCurrentSavedInventoryItems()
    {
        var mode = SaveData.GetCurrentGameMode();
        for (int i = 0; i < MAX_CAPACITY; i++)
        {
            inventorySlots[i] = ItemFromRecord(SaveData.GetInventoryItem(mode, i), i);
            var view = SlotView(i);
            if (view == null) continue;
            view.DisplayInventoryItemsOnLoad();
            view.UpdateRemainingUses();
            view.Select(false);
        }
        equippedItemIndex = SaveData.GetEquippedItemIndex(mode);
    }

    // A record names a catalogue item only with a known kind and an index inside that catalogue; anything else is an
    // empty slot, so a damaged save costs the item and never the run.
    internal static InventoryItem? ItemFromRecord(int[]? record, int slot)
    {
        if (record == null || record.Length < 3) return null;
        int kind = record[0], index = record[1], uses = record[2];
        InventoryItem? item = null;
        if (kind == SavedItemCatalog.WEAPON_KIND && index >= 0)
        {
            var weapons = WeaponsLibrary.Weapons;
            if (index < weapons.Length) item = weapons[index];
            else LogBadIndex(slot, "weapon", index, weapons.Length);
        }
        else if (kind == SavedItemCatalog.SPELL_KIND && index >= 0)
        {
            var spells = SpellsLibrary.Spells;
            if (index < spells.Length) item = spells[index];
            else LogBadIndex(slot, "spell", index, spells.Length);
        }
        if (item != null) item.currentNumberOfUses = uses;
        return item;
    }

    private static void LogBadIndex(int slot, string kind, int index, int size) =>
        Log.Warning("[Inventory] Saved slot " + slot.ToString(CultureInfo.InvariantCulture) + " names " + kind + " " +
                    index.ToString(CultureInfo.InvariantCulture) + " of a catalogue of " + size.ToString(CultureInfo.InvariantCulture) +
                    "; the slot is left empty");

    /// <summary>Keeps the equipped slot in the bar and gives an empty endless or arena bar its starting sword.</summary>
    public void CheckForEquippedItem()
    {
        if (equippedItemIndex < 0 || equippedItemIndex >= MAX_CAPACITY) equippedItemIndex = 0;
        if (Array.Exists(inventorySlots, item => item != null)) return;
        equippedItemIndex = 0;
        if (GameControl.currentGameMode == GameControl.GameMode.STORY) return;
        GiveStartingSword(0);
    }

    /// <summary>Empties a slot and equips the first weapon left, or in endless and arena a fresh sword.</summary>
    public void RemoveInventoryItem(int index)
    {
        if (index < 0 || index >= MAX_CAPACITY)
        {
            Log.Warning("[Inventory] RemoveInventoryItem was given slot " + index.ToString(CultureInfo.InvariantCulture) + "; nothing removed");
            return;
        }
        inventorySlots[index] = null;
        RefreshSlot(index);
        SlotView(index)?.Select(false);
        for (int i = 0; i < MAX_CAPACITY; i++)
        {
            if (inventorySlots[i] is not Weapon weapon) continue;
            equippedItemIndex = i;
            RefreshLabel();
            RefreshSlot(i);
            weapon.Use();
            return;
        }
        if (GameControl.currentGameMode == GameControl.GameMode.STORY) return;
        int empty = Array.IndexOf(inventorySlots, null);
        if (empty >= 0) GiveStartingSword(empty);
    }

    private void GiveStartingSword(int slot)
    {
        var sword = WeaponsLibrary.BrokenSword;
        sword.currentNumberOfUses = sword.numberOfUses;
        inventorySlots[slot] = sword;
        equippedItemIndex = slot;
        RefreshLabel();
        RefreshSlot(slot);
        sword.Use();
    }

    public void ForgetWeapon(Weapon weapon) => RemoveInventoryItem(equippedItemIndex);

    public void ForgetSpell(Spell spell) => RemoveInventoryItem(equippedItemIndex);

    /// <summary>Puts the waiting rune item into a slot with full uses and no cooldown.</summary>
    public void SwapItemForRuneItem(int index)
    {
        var item = runeItem;
        if (item == null) return;
        if (index < 0 || index >= MAX_CAPACITY)
        {
            Log.Warning("[Inventory] SwapItemForRuneItem was given slot " + index.ToString(CultureInfo.InvariantCulture) + "; the item stays at the rune");
            return;
        }
        inventorySlots[index] = item;
        RefreshSlot(index);
        item.currentNumberOfUses = item.numberOfUses;
        item.currentCooldown = 0;
        item.Use();
    }

    /// <summary>The three slot records (kind, catalogue index, uses), each a new array.</summary>
    public int[][] GetInventoryItemsArray()
    {
        var records = new int[MAX_CAPACITY][];
        for (int i = 0; i < MAX_CAPACITY; i++)
        {
            records[i] = inventorySlots[i] switch
            {
                Weapon w => new[] { SavedItemCatalog.WEAPON_KIND, w.itemIndex, w.currentNumberOfUses },
                Spell s => new[] { SavedItemCatalog.SPELL_KIND, s.itemIndex, s.currentNumberOfUses },
                _ => SavedItemCatalog.EmptySlot,
            };
        }
        return records;
    }

    /// <summary>Stores the slots for the current mode, without the equipped slot.</summary>
    public void SaveCurrentInventoryItems() => SaveData.SaveInventoryItems(GameControl.currentGameMode, GetInventoryItemsArray());

    public void DisableItemSelection(int index) => SetSlotClickable(index, false);

    public void EnableItemSelection(int index) => SetSlotClickable(index, true);

    public void DisableAllItemSelection()
    {
        for (int i = 0; i < MAX_CAPACITY; i++) SetSlotClickable(i, false);
    }

    /// <summary>Every slot whose item is ready becomes clickable; the others stay as they are.</summary>
    public void EnableAllItemSelection()
    {
        for (int i = 0; i < MAX_CAPACITY; i++)
        {
            if (inventorySlots[i] is { currentCooldown: <= 0 }) SetSlotClickable(i, true);
        }
    }

    /// <summary>Shows each slot's cooldown and lets a slot be pressed exactly when its item is ready.</summary>
    public void RefreshCooldownViews()
    {
        for (int i = 0; i < MAX_CAPACITY; i++)
        {
            var view = SlotView(i);
            var item = inventorySlots[i];
            if (view == null || item == null) continue;
            view.ShowCooldown(item.currentCooldown);
            if (view.inventoryItemButton.IsAlive()) view.inventoryItemButton.interactable = item.currentCooldown <= 0;
        }
    }

    private void SetSlotClickable(int index, bool clickable)
    {
        var view = SlotView(index);
        if (view != null && view.inventoryItemButton.IsAlive()) view.inventoryItemButton.interactable = clickable;
    }

    private void RefreshSlot(int index)
    {
        var choice = itemSelectionController;
        if (choice.IsAlive()) choice.SetInventoryItem(index);
    }

    private void RefreshLabel()
    {
        if (inventoryPanel.IsAlive()) inventoryPanel.ShowSelectedItem(null);
    }
}
