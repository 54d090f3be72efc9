/*
 * Keeps the sprites and texts one item view shows and copies them to the view's own icon and to
 * the description panel. The item field has to be assigned first, since SetItemDescription does
 * nothing without it; that call stores the values and makes the button pressable.
 * ActivateItemDescription later paints the highlight and writes the stored values again, because
 * another view may have filled the panel in between. Subclasses show or hide the highlight through
 * the alpha of highlightColor.
 */
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// The view of one item: its icon, its selection highlight and its button. Every view writes its item's picture,
/// text and name into the one description panel; the last write wins.
/// </summary>
public class DisplayItemDescription : Behaviour
{
    public Image? descriptionIconImage;
    public Image? GUIIconImage;
    public Label? descriptionText;
    public Image? highlightImage;
    public Color highlightColor = new(1f, 1f, 1f, 0f);
    public Button? inventoryItemButton;
    public InventoryItem? inventoryItem;
    public Label? cooldownText;
    public Label? remainingUsesText;
    public ItemDescriptionPanel? itemDescriptionPanel;
    public Sprite? currentDescriptionSprite;
    public Sprite? currentGUISprite;
    public string currentText = "";
    public string currentItemName = "";

    protected override void Awake()
    {
        // References that are already set win; the lookups only fill in missing ones.
        if (!itemDescriptionPanel.IsAlive()) itemDescriptionPanel = FindObjectOfType<ItemDescriptionPanel>(true);
        if (!inventoryItemButton.IsAlive()) inventoryItemButton = GetComponent<Button>();
        // Starts unselected: alpha 0 replaces whatever highlight colour was set before.
        highlightColor = new Color(1f, 1f, 1f, 0f);
        ApplyHighlight();
    }

    /// <summary>
    /// Returns before touching anything when no item is assigned, so an emptied slot has to go
    /// through ClearItemDescription instead.
    /// </summary>
    public void SetItemDescription(Sprite? GUISprite, Sprite? DescSprite, string text, string itemName)
    {
        var item = inventoryItem;
        if (item == null) return;
        SetClickable(true);
        // Kept so that FillItemDescription can restore this item to the panel without asking for
        // the values again.
        currentGUISprite = GUISprite;
        currentDescriptionSprite = DescSprite;
        currentText = text ?? "";
        currentItemName = itemName ?? "";
        if (GUIIconImage.IsAlive())
        {
            GUIIconImage.sprite = GUISprite;
            // An image without a picture would draw a plain square.
            GUIIconImage.enabled = GUISprite != null;
            // An item on its last use keeps the warning tint it was given.
            if (item.currentNumberOfUses != 1) GUIIconImage.color = item.iconColor;
        }
        if (itemDescriptionPanel.IsAlive()) itemDescriptionPanel.SetItemDescription(DescSprite, currentText, currentItemName);
    }

    public void ClearItemDescription()
    {
        SetClickable(false);
        currentGUISprite = null;
        currentDescriptionSprite = null;
        currentText = "";
        currentItemName = "";
        if (GUIIconImage.IsAlive())
        {
            GUIIconImage.sprite = null;
            // Alpha 0 hides the icon while the image stays enabled. The next SetItemDescription
            // brings back the item's colour, except for an item with one use left, whose tint the
            // inventory view sets right after that call.
            GUIIconImage.color = new Color(1f, 1f, 1f, 0f);
        }
        if (itemDescriptionPanel.IsAlive()) itemDescriptionPanel.SetItemDescription(null, "", "");
    }

    /// <summary>
    /// Uses highlightColor as it stands, so a caller that wants a visible highlight raises its
    /// alpha first, as the rune view does by setting white.
    /// </summary>
    public void ActivateItemDescription()
    {
        if (inventoryItem == null) return;
        if (highlightImage.IsAlive()) highlightImage.color = highlightColor;
        else Log.Error(name + "_highlight image or sprite parameter are null!!!");
        FillItemDescription();
        if (itemDescriptionPanel.IsAlive()) itemDescriptionPanel.ActivateItemDescription();
    }

    public void FillItemDescription()
    {
        if (GUIIconImage.IsAlive())
        {
            GUIIconImage.sprite = currentGUISprite;
            GUIIconImage.enabled = currentGUISprite != null;
        }
        if (itemDescriptionPanel.IsAlive()) itemDescriptionPanel.SetItemDescription(currentDescriptionSprite, currentText, currentItemName);
    }

    /// <summary>
    /// The checks run in order and each missing part ends the method, so without a highlight image
    /// the icon and text are already hidden but the stored values and the panel stay untouched.
    /// </summary>
    public void DeactivateItemDescription()
    {
        if (!descriptionIconImage.IsAlive())
        {
            Log.Error(name + " image is null, cannot deactivate!!!");
            return;
        }
        descriptionIconImage.color = new Color(descriptionIconImage.color.r, descriptionIconImage.color.g, descriptionIconImage.color.b, 0f);
        descriptionIconImage.enabled = false;
        if (!descriptionText.IsAlive())
        {
            Log.Error(name + " Text component is null, cannot deactivate!!!");
            return;
        }
        descriptionText.text = "";
        descriptionText.enabled = false;
        if (!highlightImage.IsAlive())
        {
            Log.Error(name + "_highlight  image or sprite parameter are null!!!");
            return;
        }
        highlightColor = new Color(highlightColor.r, highlightColor.g, highlightColor.b, 0f);
        ApplyHighlight();
        currentGUISprite = null;
        currentDescriptionSprite = null;
        currentText = "";
        if (itemDescriptionPanel.IsAlive()) itemDescriptionPanel.DeactivateItemDescription();
    }

    /// <summary>
    /// Silent without an image, unlike ActivateItemDescription, which logs an error.
    /// </summary>
    protected void ApplyHighlight()
    {
        if (highlightImage.IsAlive()) highlightImage.color = highlightColor;
    }

    protected void SetClickable(bool clickable)
    {
        if (!inventoryItemButton.IsAlive()) return;
        // A GVXButton is switched through its own method; other buttons get the plain flag.
        if (inventoryItemButton is GVXButton gvx) gvx.SetInteractable(clickable);
        else inventoryItemButton.interactable = clickable;
    }
}
