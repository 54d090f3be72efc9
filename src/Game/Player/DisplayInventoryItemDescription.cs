using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>The view of one inventory slot: pressing it uses the slot's item, or places a waiting rune item there.</summary>
public partial class DisplayInventoryItemDescription : DisplayItemDescription
{
    /// <summary>Pale blue: the tint of an item on its last use.</summary>
    public static readonly Color ForgetColor = new(0.5f, 0.5f, 1f, 1f);

    private static readonly Color LowUsesColor = Color.red;

    public int inventorySlotNumber;

    /// <summary>A slot was chosen: the view's object.</summary>
    public static event Action<GameObject>? OnInventoryItemSelected;

    private Inventory? Owner => Inventory.Instance;

    private InventoryItem? SlotItem
    {
        get
        {
            var inventory = Owner;
            if (inventory == null || inventorySlotNumber < 0 || inventorySlotNumber >= Inventory.MAX_CAPACITY) return null;
            return inventory.inventorySlots[inventorySlotNumber];
        }
    }

    /// <summary>The slot's button: uses its item and selects it; during a story scene it does nothing.</summary>
    public void DisplayInventoryItems()
    {
        if (GameControl.currentGameState == GameControl.GameState.CUTSCENE) return;
        if (ShowSlot()) TriggerUseItem();
        var inventory = Owner;
        if (inventory != null && inventory.isSwapActive) return;
        ActivateItemDescription();
        OnInventoryItemSelected?.Invoke(gameObject);
    }

    public void DisplayInventoryItemsOnLoad() => ShowSlot();

    // Shows the slot's record with its colours; true when the slot holds one.
    private bool ShowSlot()
    {
        var item = SlotItem;
        inventoryItem = item;
        if (item == null)
        {
            ClearItemDescription();
            return false;
        }
        SetItemDescription(item.GUI_Icon, item.Description_Icon, item.ItemDescription_1, item.ItemName);
        if (item.currentNumberOfUses == 1) ShowInventoryForgetColor();
        else ShowInventoryItemNormal();
        return true;
    }

    public void TriggerUseItem()
    {
        var inventory = Owner;
        if (inventory == null) return;
        inventory.equippedItemIndex = inventorySlotNumber;
        inventory.inventorySlots[inventorySlotNumber]?.Use();
    }

    public void Select(bool selected)
    {
        highlightColor = new Color(highlightColor.r, highlightColor.g, highlightColor.b, selected ? 1f : 0f);
        ApplyHighlight();
    }

    public void ShowInventoryItemNormal()
    {
        if (GUIIconImage.IsAlive()) GUIIconImage.color = Color.white;
        highlightColor = new Color(1f, 1f, 1f, highlightColor.a);
        ApplyHighlight();
    }

    public void ShowInventoryForgetColor()
    {
        if (GUIIconImage.IsAlive()) GUIIconImage.color = ForgetColor;
        highlightColor = new Color(ForgetColor.r, ForgetColor.g, ForgetColor.b, highlightColor.a);
        ApplyHighlight();
    }

    /// <summary>The uses left, shown only for an item that wears out under the mode's rules; red at three or fewer.</summary>
    public void UpdateRemainingUses()
    {
        if (!remainingUsesText.IsAlive()) return;
        remainingUsesText.color = Color.white;
        remainingUsesText.text = "";
        var item = inventoryItem;
        if (item == null || item.currentNumberOfUses == InventoryItem.INFINITE_USE_VALUE || item.currentNumberOfUses <= 0) return;
        bool wears = item.ItemType switch
        {
            InventoryItem.ITEMTYPE.WEAPON => WeaponSystem.WeaponsForget,
            InventoryItem.ITEMTYPE.SPELL => SpellSystem.SpellsForget,
            _ => false,
        };
        if (!wears) return;
        remainingUsesText.text = item.currentNumberOfUses.ToString(CultureInfo.InvariantCulture);
        if (item.currentNumberOfUses <= 3) remainingUsesText.color = LowUsesColor;
    }

    /// <summary>The turns until the slot's item can be used again; empty when it is ready.</summary>
    public void ShowCooldown(int turns)
    {
        if (cooldownText.IsAlive()) cooldownText.text = turns > 0 ? CooldownTexts.Of(turns) : "";
    }

    /// <summary>Places the waiting rune item into this slot; the choice closes half a second later.</summary>
    public void EquipRuneItemInInventorySlot()
    {
        var inventory = Owner;
        if (inventory == null || !inventory.isSwapActive || inventory.runeItem == null) return;
        FBAnalyticsHandler.LogItemSelectedInRune(inventory.runeItem.ItemName);
        inventory.SwapItemForRuneItem(inventorySlotNumber);
        var choice = inventory.itemSelectionController;
        if (choice.IsAlive()) choice.CloseAfterTaking(inventory.runeItem);
        inventory.isSwapActive = false;
        TriggerUseItem();
        OnInventoryItemSelected?.Invoke(gameObject);
    }

    internal static void ResetStatics() => OnInventoryItemSelected = null;
}
