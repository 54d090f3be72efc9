using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>Keys 1 to 3 press the three slots of the bar, exactly as a click on the slot would.</summary>
public sealed class InventoryHotkeys : Behaviour
{
    public ItemSelection? itemSelection;

    protected override void Awake()
    {
        if (!itemSelection.IsAlive()) itemSelection = GetComponent<ItemSelection>();
    }

    protected override void Update()
    {
        for (int slot = 0; slot < Inventory.MAX_CAPACITY; slot++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + slot)) PressSlot(slot);
        }
    }

    /// <summary>Presses a slot's button; nothing during a story scene or while the button cannot be pressed.</summary>
    public bool PressSlot(int slot)
    {
        if (GameControl.currentGameState == GameControl.GameState.CUTSCENE || !itemSelection.IsAlive()) return false;
        var views = itemSelection.PlayerInventoryPanelItems;
        if (slot < 0 || slot >= views.Length) return false;
        var button = views[slot].IsAlive() ? views[slot]!.inventoryItemButton : null;
        if (!button.IsAlive() || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        button.onClick.Invoke();
        return true;
    }
}
