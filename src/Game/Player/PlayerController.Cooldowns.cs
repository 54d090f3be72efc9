namespace Gvx.Game.Player;

// The item bar's cooldowns, with the slots' labels and buttons.
public partial class PlayerController
{
    /// <summary>Lowers every slot item's cooldown by the turns, never below 0.</summary>
    public void CooldownInventoryItems(int turns)
    {
        var items = SlotItems();
        if (items == null) return;
        foreach (var item in items)
        {
            if (item != null && item.currentCooldown > 0) item.currentCooldown = Math.Max(item.currentCooldown - turns, 0);
        }
        Inventory.Existing?.RefreshCooldownViews();
    }

    public void ResetInventoryItemCooldowns()
    {
        var items = SlotItems();
        if (items == null) return;
        foreach (var item in items)
        {
            if (item != null) item.currentCooldown = 0;
        }
    }

    public void EndTurnCooldownUpdate() => CooldownInventoryItems(1);

    private static InventoryItem?[]? SlotItems() =>
        Inventory.Existing is { } inventory ? inventory.inventorySlots : null;
}
