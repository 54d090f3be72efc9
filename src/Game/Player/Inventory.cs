using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// The hero's three-slot item bar as data: which shared catalogue record sits in which slot, which slot is equipped,
/// and the rune item that waits for a slot. It loads the mode's saved slots once per scene and builds the records
/// the save writes back.
/// </summary>
public partial class Inventory : Behaviour
{
    public const int MAX_CAPACITY = 3;

    private static Inventory? thisInstance;

    /// <summary>Whether the bar may open and close, and the description panel open outside a rune.</summary>
    public static bool Activated = true;

    /// <summary>The items in the three slots; an empty slot holds null.</summary>
    public InventoryItem?[] inventorySlots = new InventoryItem?[MAX_CAPACITY];

    public int equippedItemIndex;

    /// <summary>A rune item waits to be placed into a slot.</summary>
    public bool isSwapActive;

    public InventoryItem? runeItem;
    public InventoryPanelController? inventoryPanel;

    private Action<Weapon>? forgetWeaponHandler;
    private SpellSystem.OnForgetSpellHandler? forgetSpellHandler;
    private bool subscribed;

    /// <summary>The single inventory; one is made on an object of its own when the scene has none.</summary>
    public static Inventory? Instance
    {
        get
        {
            if (thisInstance.IsAlive()) return thisInstance;
            if (GameHost.Current == null) return null;
            var made = new GameObject("Inventory").AddComponent<Inventory>();
            return thisInstance.IsAlive() ? thisInstance : made;
        }
        internal set => thisInstance = value;
    }

    /// <summary>The live inventory, without making one.</summary>
    public static Inventory? Existing => thisInstance.IsAlive() ? thisInstance : null;

    public bool isInitialized { get; private set; }

    /// <summary>True while the item bar is shown; the swipes leave the bar's strip of the screen alone then.</summary>
    public bool PanelIsOpen => inventoryPanel.IsAlive() && inventoryPanel.panelIsOpen;

    protected override void Awake()
    {
        // A second inventory removes only itself: it may sit on the hero, whose object must stay.
        if (!SingleInstance.Claim(ref thisInstance, this, DuplicateRemoval.Component, keepAcrossLoads: false)) return;
        isInitialized = false;
        forgetWeaponHandler = ForgetWeapon;
        forgetSpellHandler = ForgetSpell;
    }

    // Subscribed while enabled the first time and kept until destroyed: a bar hidden for a moment still empties the
    // slot of a forgotten item.
    protected override void OnEnable()
    {
        if (subscribed || !ReferenceEquals(thisInstance, this)) return;
        WeaponSystem.OnForgetWeapon += forgetWeaponHandler;
        SpellSystem.OnForgetSpell += forgetSpellHandler;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            WeaponSystem.OnForgetWeapon -= forgetWeaponHandler;
            SpellSystem.OnForgetSpell -= forgetSpellHandler;
            subscribed = false;
        }
        SingleInstance.Release(ref thisInstance, this);
    }

    /// <summary>Loads the mode's saved slots and equips the saved slot, once per scene.</summary>
    public void Init()
    {
        if (isInitialized) return;
        // Set first: the item choice's own set-up asks for Init again while this one runs.
        isInitialized = true;
        if (!itemSelectionController.IsAlive()) itemSelectionController = FindObjectOfType<ItemSelection>(true);
        if (!inventoryPanel.IsAlive()) inventoryPanel = FindObjectOfType<InventoryPanelController>(true);
        GetCurrentSavedInventoryItems();
        CheckForEquippedItem();
        var item = inventorySlots[equippedItemIndex];
        if (item == null) return;
        EquipOnHero(item);
        SlotView(equippedItemIndex)?.Select(true);
    }

    /// <summary>
    /// Puts an item into a slot and equips it without a rune, after the saved slots are read: how a view or a test
    /// hands the hero the weapon it plays with.
    /// </summary>
    public void HoldInSlot(int slot, InventoryItem item)
    {
        if (item == null || slot < 0 || slot >= MAX_CAPACITY)
        {
            Log.Warning("[Inventory] HoldInSlot needs an item and a slot from 0 to 2; nothing held");
            return;
        }
        Init();
        inventorySlots[slot] = item;
        equippedItemIndex = slot;
        RefreshSlot(slot);
        EquipOnHero(item);
    }

    // The equipped item becomes the hero's before its own start reads it; the rune's lock on use does not apply here.
    private static void EquipOnHero(InventoryItem item)
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive()) return;
        if (item is Weapon weapon)
        {
            hero.equippedWeapon = weapon;
            hero.equippedWeaponName = weapon.ItemName;
            hero.ActivateWeaponSystem();
        }
        else if (item is Spell spell)
        {
            hero.equippedSpell = spell;
            hero.ActivateSpellSystem();
        }
    }

    /// <summary>The view of a slot, when the item choice and its views are there.</summary>
    public DisplayInventoryItemDescription? SlotView(int index)
    {
        var choice = itemSelectionController;
        if (!choice.IsAlive() || index < 0 || index >= choice.PlayerInventoryPanelItems.Length) return null;
        var view = choice.PlayerInventoryPanelItems[index];
        return view.IsAlive() ? view : null;
    }

    internal static void ResetStatics()
    {
        thisInstance = null;
        Activated = true;
    }
}
