using Gvx.Platform;

namespace Gvx.Game.Player;

// Closing the choice: with a memory taken, or by the exit button with nothing taken.
public sealed partial class ItemSelection
{
    private bool closePending;
    private InventoryItem? pendingCloseItem;

    /// <summary>The exit button: leaves the rune with nothing taken, unless a memory is already on its way.</summary>
    public void ExitButtonPressed()
    {
        if (memoryTaken) return;
        ExitItemSelectPanels();
    }

    /// <summary>Closes the choice and darkens the rune; a panel still sliding is waited for, so the close is never lost.</summary>
    public void DeactivateRuneAndClosePanel(InventoryItem? selectedItem)
    {
        if (PanelsMoving)
        {
            closePending = true;
            pendingCloseItem = selectedItem;
            return;
        }
        closePending = false;
        pendingCloseItem = null;
        ExitItemSelectPanels();
        if (runeTrigger.IsAlive()) runeTrigger.DeactivateRune(selectedItem);
    }

    public void ExitItemSelectPanels()
    {
        if (PanelsMoving || !panelsAreOpen) return;
        isDragging = false;
        if (draggedInventoryItem.IsAlive()) draggedInventoryItem.enabled = false;
        StopAllCoroutines();
        if (inventoryColorPulseController.IsAlive()) inventoryColorPulseController.StopPulse();

        SetClickable(exitButton, false);
        SetClickable(infoButton, true);
        currentlySelectedGO = null;
        var inventory = Inventory.Instance;
        if (inventory != null)
        {
            inventory.isSwapActive = false;
            inventory.runeItem = null;
        }
        panelsAreOpen = false;
        memoryTaken = false;
        if (cam.IsAlive()) cam.CameraMoveForMenu(false);

        RemovePlacingActions();
        for (int i = 0; i < PlayerInventoryPanelItems.Length; i++)
        {
            var view = PlayerInventoryPanelItems[i];
            if (!view.IsAlive()) continue;
            if (view.inventoryItem == null) SetClickable(view.inventoryItemButton, false);
            view.Select(inventory != null && inventory.equippedItemIndex == i && view.inventoryItem != null);
        }
        var hero = PlayerController.Instance;
        if (hero.IsAlive()) hero.CooldownInventoryItems(0);

        if (itemDescriptionPanel.IsAlive()) itemDescriptionPanel.CloseNow();
        if (itemSelectPanel.IsAlive()) itemSelectPanel.ClosePanel();
        RuneTrigger.RuneIsOpen = false;
        PlaySound(MusicLibrary.SFX.runeTap__SFX);
        GameMusicController.instance?.PlayActMusic();
        GameControl.ReturnToGameState(GameControl.currentGameState);
        OnRuneClosed?.Invoke();
    }
}
