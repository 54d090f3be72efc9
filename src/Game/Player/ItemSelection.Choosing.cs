/*
 * Turns a press on an offer or a bar slot into a selection, and a selection into an item placed in
 * a slot or used at once. HandleSelection marks the chosen view, gives the equip button its action
 * and starts a drag for weapons and spells. The button, the slot presses and the drag meet in
 * PlaceInSlot, which acts only while isSwapActive is set and runeItem holds the item, so both are
 * set beforehand. memoryTaken bars a second taking until ExitItemSelectPanels clears it. The drag
 * and the colour pulse are coroutines on this object, so StopAllCoroutines ends both.
 */
using System.Collections;
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

// Choosing an offer and taking it: by the equip button, a press of a slot, or a drag onto a slot.
public sealed partial class ItemSelection
{
    // One placing action per slot, so a second wait replaces the first instead of placing twice on one press.
    private readonly Action?[] placingActions = new Action?[Inventory.MAX_CAPACITY];

    /// <summary>
    /// OnEnable subscribes this to the events of both the bar slots and the offers, so
    /// HandleSelection has to look for the object in both lists.
    /// </summary>
    public void HandleItemSelected(GameObject selectedGO) => HandleSelection(selectedGO);

    public void HandleItemRemoval(GameObject defaultGO) => HandleSelection(defaultGO);

    private void HandleSelection(GameObject? selectedGO)
    {
        var previous = currentlySelectedGO;
        currentlySelectedGO = selectedGO;
        var inventory = Inventory.Instance;
        foreach (var view in PlayerInventoryPanelItems)
        {
            if (!view.IsAlive()) continue;
            if (!ReferenceEquals(view.gameObject, selectedGO))
            {
                view.Select(false);
                continue;
            }
            var item = view.inventoryItem;
            if (item == null)
            {
                // An empty slot cannot stay selected, and its button goes dead until
                // EquipWeaponFromRune needs it as a target.
                view.Select(false);
                SetClickable(view.inventoryItemButton, false);
                continue;
            }
            PlaySound(item.ItemType == InventoryItem.ITEMTYPE.WEAPON ? MusicLibrary.SFX.inventoryTapWeapon__SFX : MusicLibrary.SFX.inventoryTapSpell__SFX);
            // The button's action belongs to an offer, so it is hidden once a bar item is selected
            // instead; the loop below then deselects the offers.
            ShowEquipButton(false);
            if (item.currentNumberOfUses == 1) view.ShowInventoryForgetColor();
            view.Select(true);
        }
        if (!RuneTrigger.RuneIsOpen || memoryTaken) return;
        foreach (var offer in RuneItems)
        {
            if (!offer.IsAlive() || offer.inventoryItem == null) continue;
            var item = offer.inventoryItem;
            if (!ReferenceEquals(offer.gameObject, selectedGO))
            {
                offer.DisableSelection();
                continue;
            }
            bool isSlotItem = item.ItemType is InventoryItem.ITEMTYPE.WEAPON or InventoryItem.ITEMTYPE.SPELL;
            // A second press on the chosen offer only starts a new drag; the equip button keeps
            // the action from the first press.
            if (ReferenceEquals(previous, selectedGO))
            {
                if (isSlotItem) StartDrag(offer, item);
                continue;
            }
            PlaySound(MusicLibrary.SFX.tapItemInRune__SFX);
            PlayEquipState("Remember");
            if (inventory != null && inventory.isSwapActive)
            {
                // Choosing another offer cancels a wait for a slot press. The placing actions may
                // still hang on the buttons, but PlaceInSlot ignores them while this is false.
                inventory.isSwapActive = false;
                foreach (var view in PlayerInventoryPanelItems)
                {
                    if (!view.IsAlive()) continue;
                    view.Select(false);
                    SetClickable(view.inventoryItemButton, view.inventoryItem != null);
                }
            }
            if (isSlotItem)
            {
                // Ends the drag or pulse of the offer chosen before, which would otherwise run
                // beside the new one.
                StopAllCoroutines();
                StartDrag(offer, item);
                SetEquipAction(() =>
                {
                    if (memoryTaken) return;
                    PlaySound(MusicLibrary.SFX.remember__SFX);
                    var inv = Inventory.Instance;
                    // Must be set before EquipWeaponFromRune, which returns at once when runeItem
                    // is null.
                    if (inv != null) inv.runeItem = item;
                    PlayEquipState("Disabled");
                    // Started before the equip call because an empty slot is filled inside that
                    // call, and PlaceInSlot then stops the pulse.
                    StartPulse();
                    EquipWeaponFromRune(item);
                });
            }
            else
            {
                // Health and armour cannot be dragged to a slot, so a drag left from another offer
                // ends here with its icon hidden.
                isDragging = false;
                if (draggedInventoryItem.IsAlive()) draggedInventoryItem.enabled = false;
                StopAllCoroutines();
                SetEquipAction(() =>
                {
                    if (memoryTaken) return;
                    PlaySound(MusicLibrary.SFX.remember__SFX);
                    if (item is ResistanceItem resistance) EquipResistanceItemFromRune(resistance);
                });
            }
            ShowEquipButton(true);
        }
    }

    private void SetEquipAction(Action action)
    {
        if (!equipButton.IsAlive()) return;
        // Clearing first leaves one action on the button, so a press takes the offer chosen last
        // and not the earlier ones too.
        equipButton.onClick.RemoveAllListeners();
        equipButton.onClick.AddListener(action);
    }

    private void StartPulse()
    {
        if (!inventoryColorPulseController.IsAlive()) return;
        inventoryColorPulseController.Init();
        StartCoroutine(inventoryColorPulseController.ColorPulse());
    }

    private void StartDrag(DisplayRuneItemDescription offer, InventoryItem item)
    {
        if (draggedInventoryItem.IsAlive())
        {
            // The icon is set on the offer while still hidden; DraggingItem shows it a frame
            // later.
            draggedInventoryItem.transform.position = offer.transform.position;
            draggedInventoryItem.sprite = item.GUI_Icon;
        }
        StartCoroutine(DraggingItem(item));
    }

    /// <summary>Takes a weapon or spell for a slot: the lowest empty slot at once, else the slot the player presses next.</summary>
    public void EquipWeaponFromRune(InventoryItem item)
    {
        var inventory = Inventory.Instance;
        if (inventory == null || inventory.runeItem == null || memoryTaken) return;
        SetClickable(equipButton, false);
        PlayEquipState("Disabled");
        // PlaceInSlot refuses to act without this flag, both for the direct call below and for a
        // later slot press.
        inventory.isSwapActive = true;
        // Gives the lowest free index, or -1 when the bar is full: with slots 0 and 2 taken it
        // gives 1.
        int empty = Array.IndexOf(inventory.inventorySlots, null);
        if (empty >= 0)
        {
            PlaceInSlot(empty);
            return;
        }
        for (int i = 0; i < PlayerInventoryPanelItems.Length && i < placingActions.Length; i++)
        {
            var view = PlayerInventoryPanelItems[i];
            if (!view.IsAlive() || !view.inventoryItemButton.IsAlive()) continue;
            SetClickable(view.inventoryItemButton, true);
            // A listener is removed by its delegate, which is why the action is kept in
            // placingActions.
            if (placingActions[i] != null) view.inventoryItemButton.onClick.RemoveListener(placingActions[i]!);
            // The lambda needs its own copy: it would otherwise share i, and after a loop over
            // three slots every button would ask for slot 3.
            int slot = i;
            placingActions[i] = () => PlaceInSlot(slot);
            view.inventoryItemButton.onClick.AddListener(placingActions[i]!);
        }
    }

    /// <summary>Health or armour acts at once and never enters a slot; the choice closes half a second later.</summary>
    public void EquipResistanceItemFromRune(ResistanceItem resistanceItem)
    {
        if (memoryTaken) return;
        // Set before the delay, so that presses during the half second take nothing more.
        memoryTaken = true;
        SetClickable(equipButton, false);
        PlayEquipState("Disabled");
        FBAnalyticsHandler.LogItemSelectedInRune(resistanceItem.ItemName);
        resistanceItem.ActivateItem();
        // Drops a close already scheduled on this object, leaving only the one below.
        Tween.KillByTarget(this);
        Tween.DelayedCall(CloseDelay, () =>
        {
            DeactivateRuneAndClosePanel(resistanceItem);
            if (inventoryPanel.IsAlive()) inventoryPanel.ShowSelectedItem(null);
            if (inventoryColorPulseController.IsAlive()) inventoryColorPulseController.StopPulse();
        }).SetTarget(this);
    }

    // The same steps whichever way the item reaches the slot.
    private void PlaceInSlot(int slot)
    {
        var inventory = Inventory.Instance;
        // A slot button can be pressed with an old placing action still on it; these checks make
        // such a press do nothing.
        if (inventory == null || memoryTaken || !inventory.isSwapActive || inventory.runeItem == null) return;
        var item = inventory.runeItem;
        var view = slot < PlayerInventoryPanelItems.Length ? PlayerInventoryPanelItems[slot] : null;
        if (!view.IsAlive())
        {
            // runeItem and isSwapActive stay set on this way out, so another slot can still take
            // the item.
            Log.Warning($"[ItemSelection] Slot {slot} has no view; the item stays at the rune");
            return;
        }
        view.ShowInventoryItemNormal();
        view.EquipRuneItemInInventorySlot();
        view.Select(true);
        var hero = PlayerController.Instance;
        if (hero.IsAlive())
        {
            // Weapons and spells reach the hero by different calls; the uses are redrawn after the
            // change.
            if (item is Weapon weapon) hero.ChangeWeapon(weapon);
            else if (item is Spell spell) hero.ChangeSpell(spell);
            view.UpdateRemainingUses();
            hero.CooldownInventoryItems(0);
        }
        else view.UpdateRemainingUses();
        // This may stop the very drag that called this method; DraggingItem has hidden its icon
        // and cleared isDragging by then.
        StopAllCoroutines();
        if (inventoryColorPulseController.IsAlive()) inventoryColorPulseController.StopPulse();
    }

    /// <summary>A slot has taken the memory: no more can be taken, and the choice closes half a second later.</summary>
    public void CloseAfterTaking(InventoryItem? item)
    {
        // The first call wins, so a second one cannot schedule another close.
        if (memoryTaken) return;
        memoryTaken = true;
        Tween.DelayedCall(CloseDelay, () => DeactivateRuneAndClosePanel(item)).SetTarget(this);
    }

    /// <summary>The dragged icon follows the pointer while it is held; let go over a slot, the item goes there.</summary>
    public IEnumerator DraggingItem(InventoryItem item)
    {
        isDragging = true;
        // The first frame passes with the icon still hidden.
        yield return null;
        if (draggedInventoryItem.IsAlive()) draggedInventoryItem.enabled = true;
        // Ends on release, when the rune closes, or when other code clears isDragging, as choosing
        // health or armour does.
        while (isDragging && TouchInput.IsPressing && RuneTrigger.RuneIsOpen)
        {
            if (draggedInventoryItem.IsAlive()) draggedInventoryItem.transform.position = new Vector3(TouchInput.CurrentPressPos, 0f);
            yield return null;
        }
        isDragging = false;
        var release = TouchInput.CurrentPressPos;
        if (draggedInventoryItem.IsAlive())
        {
            draggedInventoryItem.transform.position = new Vector3(release, 0f);
            draggedInventoryItem.enabled = false;
        }
        // The rune may have closed or a memory been taken during the drag; the item then goes
        // nowhere.
        if (!RuneTrigger.RuneIsOpen || memoryTaken) yield break;
        // The first slot under the release point takes the item, even if it is already filled. A
        // release elsewhere places nothing and leaves the offer chosen.
        for (int i = 0; i < PlayerInventoryPanelItems.Length; i++)
        {
            var view = PlayerInventoryPanelItems[i];
            if (!view.IsAlive() || !view.inventoryItemButton.IsAlive()) continue;
            // Both sides in screen pixels: the slot button's rectangle as it is drawn now.
            if (view.inventoryItemButton.transform is not RectTransform rect || !RectTransformUtility.RectangleContainsScreenPoint(rect, release)) continue;
            var inventory = Inventory.Instance;
            if (inventory == null) yield break;
            // A drag skips the equip button, so it must itself meet the two conditions PlaceInSlot
            // checks.
            inventory.runeItem = item;
            inventory.isSwapActive = true;
            PlaceInSlot(i);
            yield break;
        }
        yield return null;
    }

    /// <summary>
    /// Called as the choice closes, so that a later press on a slot no longer carries a placing
    /// action.
    /// </summary>
    private void RemovePlacingActions()
    {
        for (int i = 0; i < placingActions.Length; i++)
        {
            var action = placingActions[i];
            if (action == null) continue;
            var view = i < PlayerInventoryPanelItems.Length ? PlayerInventoryPanelItems[i] : null;
            if (view.IsAlive() && view.inventoryItemButton.IsAlive()) view.inventoryItemButton.onClick.RemoveListener(action);
            // Cleared even when the view is gone, so no old action is kept for the next rune.
            placingActions[i] = null;
        }
    }

    private static void PlaySound(AudioClip? clip) => GameMusicController.instance?.PlayClip__SFX(clip, false, 0f, false);
}
