namespace Gvx.Game.Tests.Support;

/// <summary>Puts saved-slot records straight into the scene's inventory, after its own start-up has read the store.</summary>
internal static class InventoryFixture
{
    public static Inventory Carry(int[][] records, int equippedItemIndex = 0)
    {
        var inventory = Inventory.Instance!;
        inventory.Init();
        for (int i = 0; i < Inventory.MAX_CAPACITY; i++)
            inventory.inventorySlots[i] = i < records.Length ? Inventory.ItemFromRecord(records[i], i) : null;
        inventory.equippedItemIndex = equippedItemIndex;
        return inventory;
    }
}
