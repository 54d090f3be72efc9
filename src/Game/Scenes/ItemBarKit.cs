/*
 * Assembles the item bar, the description panel and the rune's offers under one root and connects
 * them to an ItemSelection. Build switches the root off, makes the description first because the
 * bar refers to it, then the bar and the offers panel, and adds the ItemSelection once there is
 * something to hand it. Switching the root on comes last, so components wake with their references
 * filled in. Helpers put related components on one object, and later steps find them there with
 * GetComponent, so a component must be added before the step that asks for it.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>
/// Builds the item bar, the description panel and the rune's choice on a canvas of their own, in the panel kit's look.
/// A game scene calls <see cref="Build"/> once; the choice gathers its views as it is made, so the hero and the
/// inventory may start before or after it.
/// </summary>
public static class ItemBarKit
{
    /// <summary>
    /// Higher than the orders of the enemies' health bars (5) and the area label (10), so the bar
    /// and its panels are drawn over both.
    /// </summary>
    public const int CanvasOrder = 50;

    /// <summary>Where the rune's offers panel rests open and closed, and how long it slides: what lies over it slides with it.</summary>
    internal static readonly Vector2 SelectPanelOpen = new(0f, 440f);
    /// <summary>
    /// With a height of 760 the closed panel's lower edge is at 1500 - 380 = 1120, above the top of
    /// the 1920-unit canvas at 960. Open, it covers 60 to 820. A taller panel needs a higher closed
    /// position to stay out of sight.
    /// </summary>
    internal static readonly Vector2 SelectPanelClosed = new(0f, 1500f);
    internal const float SelectPanelOpenSeconds = 0.4f;
    internal const float SelectPanelCloseSeconds = 0.3f;

    /// <summary>The height of the row of offers within their panel.</summary>
    internal const float OfferRowY = -20f;

    private const float SlotSize = 200f;
    private const float OfferSize = 220f;
    private static readonly Color PanelTint = Color.FromBytes(58, 50, 72);
    private static readonly Color ButtonTint = Color.FromBytes(96, 84, 116);
    private static readonly Color SlotTint = Color.FromBytes(40, 34, 52);

    /// <summary>The bar and the choice; returns the choice, whose views the inventory refreshes.</summary>
    public static ItemSelection Build()
    {
        var canvas = SceneKit.Canvas("ItemBarCanvas", CanvasOrder);
        var root = SceneKit.Stretch("ItemSelection", canvas.transform);
        // Built asleep: the movers and views wake with their scene values set.
        root.gameObject.SetActive(false);

        // The order matters: Bar stores the description panel it is given, and the offers panel's
        // parts come back through the out arguments for the wiring below.
        var description = DescriptionPanel(root);
        var bar = Bar(root, description);
        var select = SelectPanel(root, out var equip, out var exit, out var backgrounds);

        // The picture that follows a drag, 176 units square. It is made after the panels so that
        // it is drawn over them, takes no touches so that it cannot cover what lies under the
        // finger, and stays disabled until a drag needs it.
        var dragged = SceneKit.Rect("DraggedItem", root, new Vector2(OfferSize * 0.8f, OfferSize * 0.8f), Vector2.Zero, typeof(Image))
            .GetComponent<Image>()!;
        dragged.raycastTarget = false;
        dragged.preserveAspect = true;
        dragged.enabled = false;

        var choice = root.gameObject.AddComponent<ItemSelection>();
        choice.inventoryPanel = bar;
        choice.itemSelectPanel = select;
        choice.itemDescriptionPanel = description;
        choice.equipButton = equip;
        choice.exitButton = exit;
        choice.draggedInventoryItem = dragged;
        choice.itemSelectionBGs = backgrounds;
        choice.infoButton = bar.infoButton;
        // Works because the returned mover and the RuneInfo sit on the same panel object; the same
        // holds for the bar and its pulse controller on the next line.
        choice.runeInfo = select.GetComponent<RuneInfo>();
        choice.inventoryColorPulseController = bar.GetComponent<InventoryColorPulseController>();
        root.gameObject.AddComponent<InventoryHotkeys>().itemSelection = choice;
        // Wired here and not in SelectPanel, since the handler belongs to the choice, which does
        // not exist while the panel is being built. The equip and info buttons are only handed
        // over as references.
        exit.onClick.AddPersistentListener(choice.ExitButtonPressed);
        root.gameObject.SetActive(true);
        return choice;
    }

    /// <summary>
    /// Adds the slide between two anchored positions, without delay either way. It does not place
    /// the panel itself: the caller has already given the rect its first position.
    /// </summary>
    private static PanelMoveController Mover(RectTransform rect, Vector2 open, Vector2 closed, float openSeconds, float closeSeconds)
    {
        var mover = rect.gameObject.AddComponent<PanelMoveController>();
        mover.openPos = open;
        mover.closedPos = closed;
        mover.SetOpeningDelayAndDuration(0f, openSeconds);
        mover.SetClosingDelayAndDuration(0f, closeSeconds);
        return mover;
    }

    /// <summary>
    /// A picture that takes no touches, so a press on it reaches the button or panel behind. The
    /// tint is set after the sprite, so it is the colour that stays.
    /// </summary>
    private static Image Box(string name, Transform parent, Vector2 size, Vector2 position, string sprite, Color tint)
    {
        var image = SceneKit.Rect(name, parent, size, position, typeof(Image)).GetComponent<Image>()!;
        PanelSprites.Apply(image, sprite);
        image.color = tint;
        image.raycastTarget = false;
        return image;
    }

    private static InventoryPanelController Bar(RectTransform root, ItemDescriptionPanel description)
    {
        var rect = SceneKit.Rect("InventoryPanel", root, new Vector2(1040f, 330f), Vector2.Zero, typeof(Image));
        // Anchor and pivot both sit at the bottom centre, so the mover's heights are measured from
        // the screen's bottom edge to the bar's own. Open, the bar floats 20 units up; closed at
        // -420, its top is at -420 + 330 = -90, out of view.
        var bottom = new Vector2(0.5f, 0f);
        rect.anchorMin = bottom;
        rect.anchorMax = bottom;
        rect.pivot = bottom;
        var back = rect.GetComponent<Image>()!;
        PanelSprites.Apply(back, "panel");
        back.color = PanelTint;
        back.raycastTarget = true;
        Mover(rect, new Vector2(0f, 20f), new Vector2(0f, -420f), 0.45f, 0.35f);

        // The canvas group is on the contents and not on the bar, so changing its alpha leaves the
        // bar's background as it is.
        var contents = SceneKit.Stretch("Contents", rect, typeof(CanvasGroup));
        var highlights = new Image?[Inventory.MAX_CAPACITY];
        for (int i = 0; i < Inventory.MAX_CAPACITY; i++)
        {
            // Slots 0, 1 and 2 land at x -330, -90 and 150, shifted left by 90 to make room for
            // the info button at 400. A slot 3 would land at 390, on top of that button, so a
            // larger capacity needs a new layout.
            var view = SlotView(contents, i, new Vector2((i - 1) * 240f - 90f, 10f));
            highlights[i] = view.highlightImage;
        }
        var label = SceneKit.Label("SelectionText", contents, "", new Vector2(0f, -135f), 40, SceneKit.Parchment, 700f, 60f);
        var info = TextButton("InfoButton", contents, "?", new Vector2(400f, 10f), new Vector2(130f, 130f), 72);

        var bar = rect.gameObject.AddComponent<InventoryPanelController>();
        bar.canvasGroups = new CanvasGroup?[] { contents.GetComponent<CanvasGroup>() };
        bar.itemDescriptionPanel = description;
        bar.infoButton = info;
        bar.selectionText = label;
        rect.gameObject.AddComponent<InventoryColorPulseController>().highlightImages = highlights;
        // Each controller gets an array of its own, so replacing an entry in one does not touch
        // the others. The images inside are shared, so a colour set by one controller is seen by
        // all three.
        rect.gameObject.AddComponent<InventoryPulseController>().highlightImages = (Image?[])highlights.Clone();
        rect.gameObject.AddComponent<InventoryLightUpController>().highlightImages = (Image?[])highlights.Clone();
        return bar;
    }

    private static DisplayInventoryItemDescription SlotView(RectTransform parent, int slot, Vector2 position)
    {
        var rect = SceneKit.Rect("Slot" + slot, parent, new Vector2(SlotSize, SlotSize), position, typeof(Image), typeof(Button));
        var back = rect.GetComponent<Image>()!;
        PanelSprites.Apply(back, "item_slot");
        back.color = SlotTint;
        // White with zero alpha: the highlight is there but invisible until its alpha is raised.
        var highlight = Box("Highlight", rect, new Vector2(SlotSize, SlotSize), Vector2.Zero, "item_slot", new Color(1f, 1f, 1f, 0f));
        var icon = Box("Icon", rect, new Vector2(SlotSize * 0.72f, SlotSize * 0.72f), Vector2.Zero, "item_slot", new Color(1f, 1f, 1f, 0f));
        // Box has just applied a sprite, which is removed here because an empty slot has no
        // picture. The icon's zero alpha keeps the bare image from showing as a white square.
        icon.sprite = null;
        icon.preserveAspect = true;
        var uses = SceneKit.Label("Uses", rect, "", new Vector2(62f, -66f), 44, Color.white, 80f, 60f);
        var cooldown = SceneKit.Label("Cooldown", rect, "", Vector2.Zero, 96, SceneKit.Parchment, SlotSize, SlotSize);
        // Slots count from 0 and their captions from 1, so slot 0 shows "1".
        SceneKit.Label("Key", rect, (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-70f, 70f), 30, SceneKit.Dim, 50f, 50f);

        var button = rect.GetComponent<Button>()!;
        button.targetGraphic = back;
        // A slot starts empty, so its button stays off until other code switches it on.
        button.interactable = false;
        var view = rect.gameObject.AddComponent<DisplayInventoryItemDescription>();
        view.inventorySlotNumber = slot;
        view.inventoryItemButton = button;
        view.GUIIconImage = icon;
        view.highlightImage = highlight;
        view.remainingUsesText = uses;
        view.cooldownText = cooldown;
        // A slot shows no picture or text of its own beyond the icon: these two only go blank when it is cleared.
        view.descriptionIconImage = icon;
        view.descriptionText = uses;
        button.onClick.AddPersistentListener(view.DisplayInventoryItems);
        return view;
    }

    private static ItemDescriptionPanel DescriptionPanel(RectTransform root)
    {
        var rect = SceneKit.Rect("ItemDescriptionPanel", root, new Vector2(1000f, 380f), new Vector2(0f, -470f), typeof(Image), typeof(CanvasGroup));
        var back = rect.GetComponent<Image>()!;
        PanelSprites.Apply(back, "panel_inset");
        back.color = PanelTint;
        // Slides sideways at a constant height: at x -1400 the panel's right edge is at -900, well
        // left of the middle.
        Mover(rect, new Vector2(0f, -470f), new Vector2(-1400f, -470f), 0.35f, 0.25f);
        var picture = Box("DescIcon", rect, new Vector2(240f, 240f), new Vector2(-340f, 0f), "item_slot", Color.white);
        picture.preserveAspect = true;
        var name = SceneKit.Label("DescName", rect, "", new Vector2(130f, 120f), 52, SceneKit.Parchment, 640f, 80f);
        var text = SceneKit.Label("DescText", rect, "", new Vector2(130f, -40f), 34, SceneKit.Dim, 640f, 250f);
        text.wrap = true;
        text.alignment = TextAnchor.UpperLeft;
        var panel = rect.gameObject.AddComponent<ItemDescriptionPanel>();
        panel.itemDescriptionImage = picture;
        panel.itemDescriptionText = text;
        panel.itemDescriptionName = name;
        // Finds the component that the Mover call above added; without that call this would be
        // null.
        panel.panelMover = rect.GetComponent<PanelMoveController>();
        return panel;
    }

    private static PanelMoveController SelectPanel(RectTransform root, out Button equip, out Button exit, out Image?[] backgrounds)
    {
        var rect = SceneKit.Rect("ItemSelectPanel", root, new Vector2(1000f, 760f), SelectPanelClosed, typeof(Image), typeof(CanvasGroup));
        var back = rect.GetComponent<Image>()!;
        PanelSprites.Apply(back, "panel");
        back.color = PanelTint;
        var mover = Mover(rect, SelectPanelOpen, SelectPanelClosed, SelectPanelOpenSeconds, SelectPanelCloseSeconds);

        var runeImage = Box("RuneImage", rect, new Vector2(150f, 150f), new Vector2(-360f, 250f), "item_slot", Color.white);
        runeImage.preserveAspect = true;
        var runeText = SceneKit.Label("RuneText", rect, "", new Vector2(90f, 250f), 40, SceneKit.Parchment, 700f, 230f);
        var info = rect.gameObject.AddComponent<RuneInfo>();
        info.runeImage = runeImage;
        info.runeTextGUI = runeText;

        backgrounds = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            // The places stand at x -300, 0 and 300. Each is 250 units wide, which leaves 50
            // between neighbours and a 15-unit rim round the 220-unit offer. The place is made
            // before its offer so that it lies behind it.
            var position = new Vector2((i - 1) * 300f, OfferRowY);
            backgrounds[i] = Box("OfferPlace" + i, rect, new Vector2(OfferSize + 30f, OfferSize + 30f), position, "item_slot", SlotTint);
            Offer(rect, i, position);
        }
        equip = TextButton("EquipButton", rect, "REMEMBER", new Vector2(-200f, -270f), new Vector2(340f, 120f), 46);
        equip.gameObject.AddComponent<Animator>();
        exit = TextButton("ExitButton", rect, "LEAVE", new Vector2(200f, -270f), new Vector2(340f, 120f), 46);
        return mover;
    }

    private static void Offer(RectTransform panel, int place, Vector2 position)
    {
        var rect = SceneKit.Rect("Offer" + place, panel, new Vector2(OfferSize, OfferSize), position, typeof(Image), typeof(GVXButton));
        var hit = rect.GetComponent<Image>()!;
        // Invisible but still the touch area: the highlight and icon made by Box let touches
        // through, so this image has to receive them.
        hit.color = Color.clear;
        var highlight = Box("Highlight", rect, new Vector2(OfferSize + 20f, OfferSize + 20f), Vector2.Zero, "item_slot", new Color(1f, 1f, 1f, 0f));
        var icon = Box("Icon", rect, new Vector2(OfferSize * 0.78f, OfferSize * 0.78f), Vector2.Zero, "item_slot", Color.white);
        icon.sprite = null;
        icon.preserveAspect = true;
        // No PanelScaleController is added to the offer, so GVXButton plays no press animation and
        // does not block the button after a touch.
        var button = rect.GetComponent<GVXButton>()!;
        // The button's own state colours would otherwise be applied to the clear touch image.
        button.transition = Selectable.Transition.None;
        var view = rect.gameObject.AddComponent<DisplayRuneItemDescription>();
        view.inventoryItemButton = button;
        view.GUIIconImage = icon;
        view.highlightImage = highlight;
        view.descriptionIconImage = icon;
        view.descriptionText = SceneKit.Label("Name", rect, "", new Vector2(0f, -140f), 30, SceneKit.Parchment, 280f, 50f);
        // Chosen at the touch, so a drag can start while the finger is still down.
        button.onDown.AddPersistentListener(view.SetRuneItemAndActivateItemDescription);
    }

    /// <summary>
    /// Returns the button without a listener; the caller connects it. The caption is 20 units
    /// narrower than the button, so the 130-unit info button leaves 110 for its text.
    /// </summary>
    private static Button TextButton(string name, Transform parent, string text, Vector2 position, Vector2 size, int fontSize)
    {
        var rect = SceneKit.Rect(name, parent, size, position, typeof(Image), typeof(Button));
        var image = rect.GetComponent<Image>()!;
        PanelSprites.Apply(image, "button");
        image.color = ButtonTint;
        SceneKit.Label("Label", rect, text, Vector2.Zero, fontSize, SceneKit.Parchment, size.X - 20f, size.Y);
        var button = rect.GetComponent<Button>()!;
        button.targetGraphic = image;
        return button;
    }
}
