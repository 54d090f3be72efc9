using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// The choice at an open rune: the rune's offers over the board and the item bar under them. A weapon or spell goes
/// into a slot by the equip button, a press of a slot or a drag; health or armour acts at once. Taking a memory
/// closes the choice and darkens the rune; the exit button closes it with nothing taken.
/// </summary>
public sealed partial class ItemSelection : Behaviour
{
    /// <summary>Seconds after a rune opens before its offers slide in.</summary>
    public const float SelectPanelDelay = 0.337f;

    /// <summary>Seconds of game time between taking a memory and the close.</summary>
    public const float CloseDelay = 0.5f;

    public InventoryPanelController? inventoryPanel;
    public PanelMoveController? itemSelectPanel;
    public ItemDescriptionPanel? itemDescriptionPanel;
    public Button? equipButton;
    public Button? exitButton;
    public Image? draggedInventoryItem;
    public Image?[] itemSelectionBGs = Array.Empty<Image?>();
    public DisplayRuneItemDescription[] RuneItems = Array.Empty<DisplayRuneItemDescription>();

    /// <summary>The views of the three inventory slots, in slot order.</summary>
    public DisplayInventoryItemDescription?[] PlayerInventoryPanelItems = new DisplayInventoryItemDescription?[Inventory.MAX_CAPACITY];

    public RuneTrigger? runeTrigger;
    public GameObject? currentlySelectedGO;
    public CameraController? cam;
    public bool panelsAreOpen;
    public RuneInfo? runeInfo;
    public InventoryColorPulseController? inventoryColorPulseController;
    public Button? infoButton;
    public bool isDragging;

    /// <summary>The equip button's look: "Remember" while it offers to take the chosen item, "Disabled" after.</summary>
    public string equipButtonState = "";

    public static event Action? OnRuneClosed;

    private Action<InventoryItem?[], Sprite?, Color, string, RuneTrigger.RuneType>? openHandler;
    private Action<GameObject>? selectedHandler;
    private bool subscribed;
    private bool initialised;

    /// <summary>True from the moment a memory is taken until the choice has closed: nothing more can be taken.</summary>
    public bool memoryTaken { get; private set; }

    /// <summary>False while the choice is open or one of its panels still slides: a rune then does not open.</summary>
    public bool CanOpenRune => !panelsAreOpen && !RuneTrigger.RuneIsOpen && !SelectPanelMoving && !closePending;

    // The bar may slide in and out with the story text box at the very moment a rune opens; only the offers' own
    // panel holds an opening back.
    private bool SelectPanelMoving => itemSelectPanel.IsAlive() && itemSelectPanel.panelIsTweening;

    private bool PanelsMoving =>
        SelectPanelMoving ||
        (inventoryPanel.IsAlive() && inventoryPanel.inventoryPanelMover.IsAlive() && inventoryPanel.inventoryPanelMover.panelIsTweening);

    // The views are gathered when the choice is made, so that the inventory finds them whichever of the two starts
    // first.
    protected override void Awake()
    {
        openHandler = OpenItemSelectionPanels;
        selectedHandler = HandleItemSelected;
        GatherViews();
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        RuneTrigger.OnTileTapped += openHandler;
        DisplayInventoryItemDescription.OnInventoryItemSelected += selectedHandler;
        DisplayRuneItemDescription.OnRuneItemSelected += selectedHandler;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        RuneTrigger.OnTileTapped -= openHandler;
        DisplayInventoryItemDescription.OnInventoryItemSelected -= selectedHandler;
        DisplayRuneItemDescription.OnRuneItemSelected -= selectedHandler;
        subscribed = false;
    }

    protected override void Start()
    {
        if (!runeInfo.IsAlive()) runeInfo = GetComponentInChildren<RuneInfo>(true);
        if (!inventoryColorPulseController.IsAlive()) inventoryColorPulseController = GetComponentInChildren<InventoryColorPulseController>(true);
        Init();
    }

    protected override void Update()
    {
        if (closePending && !PanelsMoving) DeactivateRuneAndClosePanel(pendingCloseItem);
    }

    private void GatherViews()
    {
        if (!inventoryPanel.IsAlive()) inventoryPanel = GetComponentInChildren<InventoryPanelController>(true);
        if (itemSelectPanel.IsAlive()) RuneItems = itemSelectPanel.GetComponentsInChildren<DisplayRuneItemDescription>(true).ToArray();
        if (inventoryPanel.IsAlive())
        {
            var slots = inventoryPanel.GetComponentsInChildren<DisplayInventoryItemDescription>(true);
            PlayerInventoryPanelItems = new DisplayInventoryItemDescription?[Inventory.MAX_CAPACITY];
            for (int i = 0; i < slots.Count && i < Inventory.MAX_CAPACITY; i++) PlayerInventoryPanelItems[i] = slots[i];
            if (slots.Count != Inventory.MAX_CAPACITY)
                Log.Warning($"[ItemSelection] The bar holds {slots.Count} slot views, not {Inventory.MAX_CAPACITY}");
        }
        var inventory = Inventory.Existing;
        if (inventory != null && !inventory.itemSelectionController.IsAlive()) inventory.itemSelectionController = this;
    }

    /// <summary>Readies the views once per scene: the slots from the inventory, the equip button hidden.</summary>
    public void Init()
    {
        if (initialised) return;
        initialised = true;
        var main = Camera.main;
        if (!cam.IsAlive() && main.IsAlive()) cam = main.GetComponentInParent<CameraController>();
        GatherViews();
        ShowEquipButton(false);
        var inventory = Inventory.Instance;
        if (inventory != null && !inventory.isInitialized) inventory.Init();
        for (int i = 0; i < PlayerInventoryPanelItems.Length; i++) SetInventoryItem(i);
        if (inventoryPanel.IsAlive()) inventoryPanel.ShowSelectedItem(null);
        if (itemDescriptionPanel.IsAlive()) itemDescriptionPanel.CloseNow();
    }

    /// <summary>Shows slot i's item in its view, or clears the view of an empty slot.</summary>
    public void SetInventoryItem(int i)
    {
        if (i < 0 || i >= PlayerInventoryPanelItems.Length) return;
        var view = PlayerInventoryPanelItems[i];
        var inventory = Inventory.Instance;
        if (!view.IsAlive() || inventory == null) return;
        var item = i < Inventory.MAX_CAPACITY ? inventory.inventorySlots[i] : null;
        view.inventoryItem = item;
        if (item == null) view.ClearItemDescription();
        else view.SetItemDescription(item.GUI_Icon, item.Description_Icon, item.ItemDescription_1, item.ItemName);
    }

    internal static void RaiseOnRuneClosed() => OnRuneClosed?.Invoke();

    internal static void ResetStatics() => OnRuneClosed = null;
}
