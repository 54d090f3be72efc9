using Gvx.Platform;

namespace Gvx.Game.Player;

// Stand-in until the inventory issue: the slots' items for the cooldowns, and a start-up that equips the weapon the
// scene gives. Filled in later.
public partial class Inventory
{
    public const int SlotCount = 3;

    /// <summary>The items in the three slots; an empty slot holds null.</summary>
    public InventoryItem?[] inventoryItems = new InventoryItem?[SlotCount];

    /// <summary>The weapon the scene hands the hero until the saved slots are read.</summary>
    public Weapon? startingWeapon;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Puts the scene's weapon in the first slot, equips it on the hero and turns the weapon system on.</summary>
    public void Init()
    {
        var hero = PlayerController.Instance;
        if (startingWeapon == null || !hero.IsAlive()) return;
        inventoryItems[0] = startingWeapon;
        equippedItemIndex = 0;
        hero.equippedWeapon = startingWeapon;
        hero.equippedWeaponName = startingWeapon.ItemName;
        hero.ActivateWeaponSystem();
    }
}
