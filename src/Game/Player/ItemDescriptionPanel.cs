/*
 * Keeps an item's picture, text and name apart from the widgets that show them. SetItemDescription
 * only stores the three values, so ActivateItemDescription has to follow before the screen
 * changes. Activation fills the widgets and then decides whether the panel slides in;
 * DeactivateItemDescription blanks the picture and text and closes the panel.
 */
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>The one panel above the bar that shows an item's picture, text and name.</summary>
public sealed class ItemDescriptionPanel : Behaviour
{
    /// <summary>Seconds after a rune opens before its description slides in, after the offers.</summary>
    public const float RuneOpenDelay = 0.337f;

    public Image? itemDescriptionImage;
    public Label? itemDescriptionText;
    public Label? itemDescriptionName;
    public Sprite? currentSprite;
    public string currentText = "";
    public string currentName = "";
    public PanelMoveController? panelMover;

    protected override void Awake()
    {
        if (!itemDescriptionImage.IsAlive()) itemDescriptionImage = GetComponentInChildren<Image>(true);
        if (!itemDescriptionText.IsAlive()) itemDescriptionText = GetComponentInChildren<Label>(true);
        if (!panelMover.IsAlive()) panelMover = GetComponent<PanelMoveController>();
        // Comes last, since it works on the parts looked up above.
        DeactivateItemDescription();
    }

    public void SetItemDescription(Sprite? itemSprite, string itemText, string itemName)
    {
        currentSprite = itemSprite;
        currentText = itemText ?? "";
        currentName = itemName ?? "";
    }

    public void ActivateItemDescription()
    {
        if (itemDescriptionImage.IsAlive())
        {
            // Without a sprite the image turns transparent, so the picture of the item shown
            // before does not stay visible beside the new text.
            if (currentSprite == null) itemDescriptionImage.color = new Color(1f, 1f, 1f, 0f);
            else
            {
                itemDescriptionImage.sprite = currentSprite;
                itemDescriptionImage.color = Color.white;
                itemDescriptionImage.enabled = true;
            }
        }
        // A missing text or name label ends the method before the mover is reached, so the panel
        // is not opened half filled.
        if (!itemDescriptionText.IsAlive() || currentText == null)
        {
            Log.Error(name + " Text component or text string parameter are null!!!");
            return;
        }
        itemDescriptionText.text = currentText;
        itemDescriptionText.enabled = true;
        if (!itemDescriptionName.IsAlive() || currentName == null)
        {
            Log.Error(name + " Name component or name string parameter are null!!!");
            return;
        }
        itemDescriptionName.text = currentName;
        itemDescriptionName.enabled = true;
        if (!panelMover.IsAlive()) return;
        // An open rune comes first and opens the panel after RuneOpenDelay, whatever the player
        // asked for. Outside a rune the panel opens only if the bar is activated and the info
        // button's request stands; otherwise the widgets are filled but the panel is not moved.
        if (RuneTrigger.RuneIsOpen) panelMover.OpenPanel(true, RuneOpenDelay);
        else if (Inventory.Activated && InventoryPanelController.showItemDescription) panelMover.OpenPanel();
    }

    public void DeactivateItemDescription()
    {
        if (itemDescriptionImage.IsAlive())
        {
            itemDescriptionImage.color = new Color(1f, 1f, 1f, 0f);
            itemDescriptionImage.enabled = false;
        }
        else Log.Error(name + " image is null, cannot deactivate!!!");
        if (itemDescriptionText.IsAlive())
        {
            itemDescriptionText.text = "";
            itemDescriptionText.enabled = false;
        }
        else Log.Error(name + " Text component is null, cannot deactivate!!!");
        currentSprite = null;
        currentText = "";
        if (panelMover.IsAlive()) panelMover.ClosePanel();
    }

    /// <summary>Closes at once, without the mover's own wait.</summary>
    public void CloseNow()
    {
        if (panelMover.IsAlive()) panelMover.ClosePanel(true, 0f);
    }
}
