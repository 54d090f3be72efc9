/*
 * Sets up the choice when a rune is tapped and fills the offer places from the rune's items.
 * OpenItemSelectionPanels, subscribed to RuneTrigger.OnTileTapped, first resets the buttons, the
 * bar and the shared flags, then lays out either one grey offer or one offer per place, and last
 * slides the panels in. Places are reused from rune to rune, so HideOffer and ShowOfferPlace have
 * to undo each other. The button helpers at the end also serve the choosing and closing code.
 */
using Gvx.Platform;

namespace Gvx.Game.Player;

// Opening a rune's choice and laying out its offers.
public sealed partial class ItemSelection
{
    /// <summary>
    /// Counted from 0, so the single grey offer stands in the second place.
    /// </summary>
    private const int GreyOfferPlace = 1;

    /// <summary>A rune opened: the offers and the bar slide in and the game waits in the rune state.</summary>
    public void OpenItemSelectionPanels(InventoryItem?[] items, Sprite? runeSprite, Color runeColor, string runeText, RuneTrigger.RuneType runeType)
    {
        // A choice still sliding or already open takes no rune: it would leave the rune state set with no panel to
        // leave it by.
        if (!CanOpenRune)
        {
            Log.Info("[ItemSelection] A rune was opened while the choice was busy; it is ignored");
            return;
        }
        // Info and exit swap roles while the choice is open; ExitItemSelectPanels swaps them back.
        SetClickable(infoButton, false);
        SetClickable(exitButton, true);
        // Makes CanOpenRune false and lets HandleSelection and DraggingItem work on the offers;
        // ExitItemSelectPanels clears it.
        RuneTrigger.RuneIsOpen = true;
        memoryTaken = false;
        if (runeInfo.IsAlive()) runeInfo.AssignRuneInfo(runeSprite, runeColor, runeText);
        // Has to come before the offers are laid out, because DisplayGreyRuneItem shows the button
        // again.
        ShowEquipButton(false);
        // Redraws the bar from the inventory, whose slots may have changed since the last rune.
        for (int i = 0; i < PlayerInventoryPanelItems.Length; i++) SetInventoryItem(i);

        panelsAreOpen = true;
        GameControl.GoToGameState(GameControl.GameState.RUNE);
        if (cam.IsAlive()) cam.CameraMoveForMenu(true);

        if (items != null)
        {
            if (IsGreyRuneColour(runeColor)) DisplayGreyRuneItem(items);
            else
            {
                var inventory = Inventory.Instance;
                // Starts with the equipped item's description; nothing happens when that slot has
                // no view.
                if (inventory != null) inventory.SlotView(inventory.equippedItemIndex)?.ActivateItemDescription();
                DisplayRuneItems(items);
            }
        }
        if (itemSelectPanel.IsAlive()) itemSelectPanel.OpenPanel(true, SelectPanelDelay);
        Inventory.Activated = true;
        if (inventoryPanel.IsAlive()) inventoryPanel.OpenInventoryPanel();
    }

    // The grey rune is known by its colour: the colour of the grey rune standing on this level.
    private static bool IsGreyRuneColour(Color runeColor) =>
        RuneTrigger.runeDataMapper.TryGetValue(RuneTrigger.RuneType.GREY, out var grey) && grey.instance.IsAlive() &&
        grey.instance.runeColor == runeColor;

    /// <summary>
    /// Puts item i in place i. With 2 items for 3 places the third is hidden; items beyond the last
    /// place are not shown.
    /// </summary>
    public void DisplayRuneItems(InventoryItem?[] items)
    {
        if (items.Length != RuneItems.Length)
            Log.Warning($"[ItemSelection] The rune offers {items.Length} items for {RuneItems.Length} places; the places without an item stay empty");
        for (int i = 0; i < RuneItems.Length; i++)
        {
            var view = RuneItems[i];
            if (!view.IsAlive()) continue;
            var item = i < items.Length ? items[i] : null;
            if (item == null)
            {
                HideOffer(view, i);
                continue;
            }
            // A grey rune opened before hid these places; this rune shows them again.
            ShowOfferPlace(view, i);
            view.inventoryItem = item;
            if (view.highlightImage.IsAlive())
            {
                view.highlightImage.enabled = true;
                view.highlightImage.color = item.iconColor;
            }
            // HideOffer leaves this colour at alpha 0, so it is set anew along with the image's
            // own colour.
            view.highlightColor = item.iconColor;
            view.SetItemDescription(item.GUI_Icon, item.Description_Icon, item.ItemDescription_1, item.ItemName);
            // No offer starts out selected; the player's press does that through HandleSelection.
            view.DisableSelection();
        }
    }

    /// <summary>
    /// Shows only items[0], in GreyOfferPlace, and hides the other places. An empty array or a null
    /// first item hides them all.
    /// </summary>
    public void DisplayGreyRuneItem(InventoryItem?[] items)
    {
        for (int i = 0; i < RuneItems.Length; i++)
        {
            var view = RuneItems[i];
            if (!view.IsAlive()) continue;
            if (i != GreyOfferPlace || items.Length == 0 || items[0] == null)
            {
                HideOffer(view, i);
                continue;
            }
            ShowOfferPlace(view, i);
            if (view.highlightImage.IsAlive()) view.highlightImage.enabled = true;
            view.inventoryItem = items[0];
            var item = items[0]!;
            view.SetItemDescription(item.GUI_Icon, item.Description_Icon, item.ItemDescription_1, item.ItemName);
            // With a single offer there is nothing to pick between, so the button shows at once.
            ShowEquipButton(true);
            view.SetRuneItemAndActivateItemDescription();
        }
    }

    /// <summary>
    /// Fades the place, switches its button off and empties it. Both layout methods use it for
    /// places without an item.
    /// </summary>
    private void HideOffer(DisplayRuneItemDescription view, int place)
    {
        SetOfferPlaceAlpha(view, place, 0f);
        if (view.inventoryItemButton.IsAlive())
        {
            SetClickable(view.inventoryItemButton, false);
            view.inventoryItemButton.gameObject.SetActive(false);
        }
        // Keeps red, green and blue and drops only the alpha to 0.
        view.highlightColor = new Color(view.highlightColor.r, view.highlightColor.g, view.highlightColor.b, 0f);
        if (view.highlightImage.IsAlive())
        {
            view.highlightImage.color = view.highlightColor;
            view.highlightImage.enabled = false;
        }
        // HandleSelection skips offers without an item, so a hidden place cannot be chosen.
        view.inventoryItem = null;
        view.disabled = false;
    }

    /// <summary>
    /// Brings back only the alpha and the button; the caller sets the item and the highlight that
    /// HideOffer cleared.
    /// </summary>
    private void ShowOfferPlace(DisplayRuneItemDescription view, int place)
    {
        SetOfferPlaceAlpha(view, place, 1f);
        if (view.inventoryItemButton.IsAlive())
        {
            view.inventoryItemButton.gameObject.SetActive(true);
            SetClickable(view.inventoryItemButton, true);
        }
    }

    private void SetOfferPlaceAlpha(DisplayRuneItemDescription view, int place, float alpha)
    {
        if (view.GUIIconImage.IsAlive()) view.GUIIconImage.alpha = alpha;
        // There may be fewer backgrounds than places; a place past the end changes only its icon.
        var background = place < itemSelectionBGs.Length ? itemSelectionBGs[place] : null;
        if (background.IsAlive()) background.alpha = alpha;
    }

    /// <summary>
    /// Shown and clickable go together here, whereas EquipWeaponFromRune turns off only the
    /// clicking and leaves the button in view.
    /// </summary>
    private void ShowEquipButton(bool shown)
    {
        if (!equipButton.IsAlive()) return;
        equipButton.gameObject.SetActive(shown);
        SetClickable(equipButton, shown);
    }

    private void PlayEquipState(string state)
    {
        // Recorded before the checks, so the state is right even without a live button or
        // animator.
        equipButtonState = state;
        if (!equipButton.IsAlive()) return;
        var animator = equipButton.GetComponent<Animator>();
        if (animator.IsAlive()) animator.Play(state);
    }

    private static void SetClickable(Button? button, bool clickable)
    {
        if (!button.IsAlive()) return;
        // A GVXButton is also a Button, so it is tested first and changed through its own method.
        if (button is GVXButton gvx) gvx.SetInteractable(clickable);
        else button.interactable = clickable;
    }
}
