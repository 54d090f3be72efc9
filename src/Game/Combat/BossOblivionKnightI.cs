using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The first knight form: three health, and the hero's own weapons turned against it, one after the other each turn;
/// every blow it takes costs it the last weapon of its list.
/// </summary>
public sealed class BossOblivionKnightI : Boss
{
    /// <summary>The health the first form fights with, whatever its template says.</summary>
    public const int StartHealth = 3;

    private Action<TurnManager.TurnPhase>? cycleHandler;

    protected override void Awake()
    {
        base.Awake();
        MoveVectors = WeaponsLibrary.ShortSword.effectVectors;
        cycleHandler = CycleWeapon;
    }

    protected override void Start()
    {
        base.Start();
        // The bar shows the knight's health against its maximum: both start at three.
        MaxHP = StartHealth;
        HP = StartHealth;
        TakeHeroWeapons();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TurnManager.OnEnemyTurnPhase += cycleHandler;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TurnManager.OnEnemyTurnPhase -= cycleHandler;
    }

    /// <summary>One weapon per slot of the hero's inventory, in slot order: the slot's own weapon, or a random one from the catalogue.</summary>
    public void TakeHeroWeapons()
    {
        WeaponsLibrary.Init();
        var slots = HeroSlots();
        var catalogue = WeaponsLibrary.Weapons;
        weaponList = new List<Weapon>(Inventory.MAX_CAPACITY);
        for (int i = 0; i < Inventory.MAX_CAPACITY; i++)
        {
            var item = slots != null && i < slots.Length ? slots[i] : null;
            if (item is Weapon weapon && item.ItemType == InventoryItem.ITEMTYPE.WEAPON) weaponList.Add(weapon);
            else weaponList.Add(catalogue[EnemyRandom.Range(0, catalogue.Length)]);
        }
        Hold(weaponList[0]);
    }

    /// <summary>At each targeting phase the next weapon of the list, wrapping to the first.</summary>
    public void CycleWeapon(TurnManager.TurnPhase currentTurnPhase)
    {
        if (currentTurnPhase != TurnManager.TurnPhase.EnemyTargeting || weaponList.Count == 0) return;
        int i = weaponSystem != null && weaponSystem.weapon != null ? weaponList.IndexOf(weaponSystem.weapon) : -1;
        Hold(i + 1 < weaponList.Count ? weaponList[i + 1] : weaponList[0]);
    }

    public override void Damage(int damage)
    {
        base.Damage(damage);
        if (!IsAlive || weaponList.Count == 0) return;
        weaponList.RemoveAt(weaponList.Count - 1);
        // Three health and a point a blow: the list never runs dry while the knight stands.
        if (weaponList.Count > 0 && (weaponSystem?.weapon == null || !weaponList.Contains(weaponSystem.weapon))) Hold(weaponList[0]);
    }

    private void Hold(Weapon weapon)
    {
        if (weaponSystem == null)
        {
            Log.Warning($"[BossOblivionKnightI] {name} has no weapon system to hold {weapon.ItemName}");
            return;
        }
        weaponSystem.weapon = weapon;
    }

    private static InventoryItem?[]? HeroSlots()
    {
        var hero = PlayerController.Instance;
        var inventory = hero.IsAlive() && hero!.inventory.IsAlive() ? hero.inventory : Inventory.Existing;
        return inventory?.inventorySlots;
    }
}
