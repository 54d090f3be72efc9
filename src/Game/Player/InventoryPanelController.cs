/*
 * Runs the item bar from four events: the two GameUI events close and open it, a selected slot
 * renames the label, and a move of the hero dismisses the description. Awake makes the handlers,
 * OnEnable subscribes them, and Start sets the hidden look before it decides whether to open.
 * Opening and closing hand the slide to the mover and fade the canvas groups alongside it. The
 * info button swaps its own listeners, so showItemDescription, the description panel and the
 * button's next action have to change together.
 */
using Gvx.Game.PCG;
using System.Globalization;
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

/// <summary>
/// The item bar at the bottom of the screen: it slides in and out with the story text box, names the equipped item,
/// and holds the button that shows the equipped item's description.
/// </summary>
public sealed class InventoryPanelController : Behaviour
{
    public PanelMoveController? inventoryPanelMover;
    public CanvasGroup?[] canvasGroups = Array.Empty<CanvasGroup?>();
    public ItemDescriptionPanel? itemDescriptionPanel;
    public Button? infoButton;
    public Label? selectionText;

    /// <summary>The player asked for the description panel.</summary>
    public static bool showItemDescription;

    public int maxWidth = 768;
    public float delay;
    public float fadeSpeed;

    /// <summary>
    /// Kept in fields so that OnDestroy takes off the same delegates OnEnable put on; Awake must
    /// fill them before OnEnable runs.
    /// </summary>
    private Action<Vector3>? moveHandler;
    private Action<GameObject>? selectedHandler;
    private Action? closeHandler;
    private Action? openHandler;
    private bool subscribed;
    /// <summary>
    /// No screen is -1 wide, so the size counts as changed until ApplyWidthRule has run once.
    /// </summary>
    private int seenWidth = -1;
    private int seenHeight = -1;
    private bool layoutKept;
    private Vector2 sceneAnchorMin, sceneAnchorMax, scenePivot, sceneSize, scenePosition;

    public bool panelIsOpen => inventoryPanelMover.IsAlive() && inventoryPanelMover.panelIsOpen;

    protected override void Awake()
    {
        if (!inventoryPanelMover.IsAlive()) inventoryPanelMover = GetComponent<PanelMoveController>();
        moveHandler = DeactivateItemDescriptionOnPlayerAction;
        selectedHandler = ShowSelectedItem;
        closeHandler = CloseInventoryPanel;
        openHandler = OpenInventoryPanel;
    }

    protected override void OnEnable()
    {
        // Only OnDestroy clears the flag, so the bar keeps listening while disabled, and enabling
        // it again does not subscribe twice.
        if (subscribed) return;
        PlayerController.OnPlayerMove += moveHandler;
        DisplayInventoryItemDescription.OnInventoryItemSelected += selectedHandler;
        GameUI.OnUIEnable += closeHandler;
        GameUI.OnUIDisable += openHandler;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        PlayerController.OnPlayerMove -= moveHandler;
        DisplayInventoryItemDescription.OnInventoryItemSelected -= selectedHandler;
        GameUI.OnUIEnable -= closeHandler;
        GameUI.OnUIDisable -= openHandler;
        subscribed = false;
    }

    protected override void Start()
    {
        if (itemDescriptionPanel.IsAlive()) itemDescriptionPanel.DeactivateItemDescription();
        foreach (var group in canvasGroups)
        {
            if (group.IsAlive()) group.alpha = 0f;
        }
        ResetShowDescriptionButton();
        ApplyWidthRule();
        // Cleared before the opening below, which writes the equipped item's name again through
        // ShowSelectedItem.
        if (selectionText.IsAlive()) selectionText.text = "";
        if (OpensAtStart()) OpenInventoryPanel();
    }

    // A window can be resized at any time; the bar follows the rule of the size it has now.
    protected override void Update()
    {
        if (Screen.width != seenWidth || Screen.height != seenHeight) ApplyWidthRule();
    }

    /// <summary>
    /// Outside story mode the bar opens at once. In story mode it stays closed while the saved
    /// level is the second or earlier; after that it opens when the current level has no opening
    /// text, or when the hero is dead. A missing current level counts as having no text.
    /// </summary>
    private static bool OpensAtStart()
    {
        if (GameControl.currentGameMode != GameControl.GameMode.STORY) return true;
        int secondLevel = Array.IndexOf(GVXLevelLibrary.GVXLevelsStory, GVXLevelLibrary.Act_1__Level_02);
        if (SaveData.GetCurrentStoryLevel() <= secondLevel) return false;
        var level = LevelMapController.currentLevel;
        return level?.openingStoryText == null || GameControl.isPlayerDead;
    }

    /// <summary>On a landscape screen wider than the bar's limit, the bar is that wide and centred at the bottom; otherwise it keeps its scene layout.</summary>
    public void ApplyWidthRule()
    {
        seenWidth = Screen.width;
        seenHeight = Screen.height;
        if (transform is not RectTransform rect) return;
        // Taken once, before the first change below; taken again later, it could store the wide
        // layout as the scene's own.
        if (!layoutKept)
        {
            sceneAnchorMin = rect.anchorMin;
            sceneAnchorMax = rect.anchorMax;
            scenePivot = rect.pivot;
            sceneSize = rect.sizeDelta;
            scenePosition = rect.anchoredPosition;
            layoutKept = true;
        }
        // With the limit at 768, a 1920 by 1080 window gets a bar 768 wide, while 1080 by 1920 or
        // 700 by 500 falls through to the scene's layout.
        if (seenWidth > seenHeight && seenWidth > maxWidth)
        {
            var bottom = new Vector2(0.5f, 0f);
            rect.anchorMin = bottom;
            rect.anchorMax = bottom;
            rect.pivot = bottom;
            // Set after the anchors, since the size is worked out from where they stand.
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, maxWidth);
            return;
        }
        rect.anchorMin = sceneAnchorMin;
        rect.anchorMax = sceneAnchorMax;
        rect.pivot = scenePivot;
        rect.sizeDelta = sceneSize;
        rect.anchoredPosition = scenePosition;
    }

    public void OpenInventoryPanel()
    {
        if (!Inventory.Activated) return;
        // Once the girl is found the bar is not opened, except on a level with a boss fight; a
        // missing current level counts as one without.
        if (GirlCharacter.girlFound && !(LevelMapController.currentLevel?.hasBossFight ?? false))
        {
            Log.Info("girl character already found");
            return;
        }
        ShowSelectedItem(null);
        if (!inventoryPanelMover.IsAlive()) return;
        // The fade waits a quarter of the mover's opening value and lasts half of it: 0.4 gives a
        // wait of 0.1 and a fade of 0.2. Both are set before OpenPanel, because its start action
        // reads them.
        delay = inventoryPanelMover.openingSpeed * 0.25f;
        fadeSpeed = inventoryPanelMover.openingSpeed * 0.5f;
        inventoryPanelMover.OpenPanel(setOnStartAction: () => FadeGroupsLater(1f, false));
    }

    public void CloseInventoryPanel()
    {
        if (!Inventory.Activated) return;
        if (!inventoryPanelMover.IsAlive()) return;
        delay = inventoryPanelMover.closingSpeed * 0.25f;
        fadeSpeed = inventoryPanelMover.closingSpeed * 0.5f;
        Log.Info("Closing delay is " + delay.ToString(CultureInfo.InvariantCulture) + " and speed is " + fadeSpeed.ToString(CultureInfo.InvariantCulture));
        inventoryPanelMover.ClosePanel(setOnStartAction: () => FadeGroupsLater(0f, true));
    }

    private void FadeGroupsLater(float alpha, bool logEach)
    {
        // Copied when the start action runs, so a later open or close that rewrites the fields
        // leaves this pending fade's numbers alone.
        float wait = delay, duration = fadeSpeed;
        Tween.DelayedCall(wait, () =>
        {
            foreach (var group in canvasGroups)
            {
                if (!group.IsAlive()) continue;
                if (logEach) Log.Info("Should be alpha-ing out " + group.name);
                Tween.Fade(group, alpha, duration).SetEase(Ease.InBack).SetRealTime();
            }
        }).SetRealTime().SetTarget(this);
    }

    /// <summary>Names the equipped item in the bar, or nothing when its slot is empty.</summary>
    public void ShowSelectedItem(GameObject? selectedGo)
    {
        // The name comes from the inventory's equipped slot, not from the object passed in, which
        // is why OpenInventoryPanel can pass null. An index outside 0 to 2 is treated like an
        // empty slot.
        if (!selectionText.IsAlive()) return;
        var inventory = Inventory.Instance;
        InventoryItem? item = null;
        if (inventory != null && inventory.equippedItemIndex >= 0 && inventory.equippedItemIndex < Inventory.MAX_CAPACITY)
            item = inventory.inventorySlots[inventory.equippedItemIndex];
        selectionText.text = item == null ? "" : SelectedLabel(item);
    }

    private string? labelName;
    private string labelText = "";

    // The label is asked for on every selection; the text is built again only when the name changes.
    private string SelectedLabel(InventoryItem item)
    {
        // Compares references, not letters: an equal name held in another string object only costs
        // building the same text again.
        if (!ReferenceEquals(labelName, item.ItemName))
        {
            labelName = item.ItemName;
            labelText = "- " + item.ItemName + " -";
        }
        return labelText;
    }

    public void ResetShowDescriptionButton()
    {
        showItemDescription = false;
        if (itemDescriptionPanel.IsAlive() && itemDescriptionPanel.panelMover.IsAlive()) itemDescriptionPanel.panelMover.ClosePanel();
        if (!infoButton.IsAlive()) return;
        // The old listeners go first, or one click would both dismiss the description and show it.
        infoButton.onClick.RemoveAllListeners();
        infoButton.onClick.AddListener(ShowItemDescription);
        // Entering MENU is a listener of its own, so a direct call of ShowItemDescription opens
        // the panel without changing the game state.
        infoButton.onClick.AddListener(() => GameControl.GoToGameState(GameControl.GameState.MENU));
    }

    public void ShowItemDescription()
    {
        showItemDescription = true;
        if (itemDescriptionPanel.IsAlive() && itemDescriptionPanel.panelMover.IsAlive()) itemDescriptionPanel.panelMover.OpenPanel();
        PlayInfoSound();
        if (!infoButton.IsAlive()) return;
        infoButton.onClick.RemoveAllListeners();
        infoButton.onClick.AddListener(DismissItemDescription);
        // The state is read at the click, not when the listener is added.
        infoButton.onClick.AddListener(() => GameControl.ReturnToGameState(GameControl.currentGameState));
    }

    public void DismissItemDescription()
    {
        PlayInfoSound();
        ResetShowDescriptionButton();
    }

    /// <summary>A move of the hero hides the description and gives the game back its play, as the button would.</summary>
    public void DeactivateItemDescriptionOnPlayerAction(Vector3 playerPos)
    {
        if (!showItemDescription) return;
        // Play is handed back only from MENU; a move in another state hides the description and
        // leaves that state alone.
        var state = GameControl.currentGameState;
        DismissItemDescription();
        if (state == GameControl.GameState.MENU) GameControl.ReturnToGameState(state);
    }

    private static void PlayInfoSound() =>
        GameMusicController.instance?.PlayClip__SFX(MusicLibrary.SFX.infoButton__SFX, false, 0f, false);

    internal static void ResetStatics() => showItemDescription = false;
}
