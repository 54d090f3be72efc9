using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>
/// The items the level's runes offer, drawn by weight: items of the level's act are likely, items of other acts and
/// items offered before in this run rare, and items the hero carries never offered.
/// </summary>
public partial class GameWorld
{
    public static GVXLevelData? temporaryCurrentLevel;
    public static InventoryItem?[] temporaryLightItems = Array.Empty<InventoryItem?>();
    public static InventoryItem?[] temporaryDarkItems = Array.Empty<InventoryItem?>();

    // The uses each remembered offer was drawn with: the offers are the shared catalogue records, whose uses the last
    // attempt at the level may have spent, so a replay gives them back as they were offered.
    private static int[] temporaryLightUses = Array.Empty<int>();
    private static int[] temporaryDarkUses = Array.Empty<int>();

    public static HashSet<InventoryItem> weaponsSet = new();
    public static HashSet<InventoryItem> spellsSet = new();
    public static HashSet<InventoryItem> mysterySet = new();

    /// <summary>Chooses the rune offers of the level, or, when the same story level is played again, gives back the last ones.</summary>
    public void SetRuneItems(GVXLevelData currentLevel)
    {
        if (GameControl.currentGameMode == GameControl.GameMode.STORY && ReferenceEquals(currentLevel, temporaryCurrentLevel))
        {
            Restore(currentLevel.lightItems, temporaryLightItems, temporaryLightUses);
            Restore(currentLevel.darkItems, temporaryDarkItems, temporaryDarkUses);
            return;
        }
        if (GameControl.currentGameMode == GameControl.GameMode.ENDLESS) SetGreyRuneItem(currentLevel);
        setBlueRuneItems(currentLevel);
        setRedRuneItems(currentLevel);
        temporaryCurrentLevel = currentLevel;
    }

    /// <summary>Fills the blue rune's offer: weapons in its first and third slots, the armour item in its second.</summary>
    public void setBlueRuneItems(GVXLevelData currentLevel)
    {
        var pool = WeaponsLibrary.Weapons.Where(w => !ReferenceEquals(w, WeaponsLibrary.BrokenSword)).Cast<InventoryItem>().ToList();
        var offer = currentLevel.lightItems;
        for (int slot = 0; slot < offer.Length; slot++)
        {
            if (slot == 1)
            {
                offer[slot] = ResistanceItemLibrary.Armor;
                continue;
            }
            var drawn = DrawItem(pool, currentLevel, weaponsSet, excludeGrey: true, excludedElement: null);
            offer[slot] = drawn;
            if (drawn == null) continue;
            GiveDrawnUses(drawn);
            pool.Remove(drawn);
            weaponsSet.Add(drawn);
        }
        temporaryLightItems = (InventoryItem?[])offer.Clone();
        temporaryLightUses = UsesOf(offer);
    }

    /// <summary>Fills the red rune's offer: spells in its first and third slots (never two of one element), the health item in its second.</summary>
    public void setRedRuneItems(GVXLevelData currentLevel)
    {
        var pool = SpellsLibrary.ActiveSpells.Cast<InventoryItem>().ToList();
        var offer = currentLevel.darkItems;
        for (int slot = 0; slot < offer.Length; slot++)
        {
            if (slot == 1)
            {
                offer[slot] = ResistanceItemLibrary.Health;
                continue;
            }
            Spell.ElementalClass? excluded = slot == 2 && offer[0] is Spell first ? first.elementalClass : null;
            var drawn = DrawItem(pool, currentLevel, spellsSet, excludeGrey: true, excludedElement: excluded);
            offer[slot] = drawn;
            if (drawn == null) continue;
            pool.Remove(drawn);
            spellsSet.Add(drawn);
        }
        temporaryDarkItems = (InventoryItem?[])offer.Clone();
        temporaryDarkUses = UsesOf(offer);
    }

    /// <summary>Fills the grey rune's one offer from the weapons and then the spells (endless levels only).</summary>
    public void SetGreyRuneItem(GVXLevelData currentLevel)
    {
        var pool = WeaponsLibrary.Weapons.Where(w => !ReferenceEquals(w, WeaponsLibrary.BrokenSword)).Cast<InventoryItem>()
            .Concat(SpellsLibrary.ActiveSpells).ToList();
        if (currentLevel.greyRuneItem.Length == 0) return;
        var drawn = DrawItem(pool, currentLevel, mysterySet, excludeGrey: false, excludedElement: null);
        currentLevel.greyRuneItem[0] = drawn;
        if (drawn == null) return;
        GiveDrawnUses(drawn);
        mysterySet.Add(drawn);
    }

    private static InventoryItem? DrawItem(List<InventoryItem> pool, GVXLevelData level, HashSet<InventoryItem> offeredBefore,
        bool excludeGrey, Spell.ElementalClass? excludedElement)
    {
        var weights = new List<KeyValuePair<InventoryItem, int>>();
        foreach (var item in pool)
        {
            int weight = ItemWeight(item, level, offeredBefore, excludeGrey);
            if (excludedElement is { } element && item is Spell spell && spell.elementalClass == element) weight = 0;
            if (weight > 0) weights.Add(new KeyValuePair<InventoryItem, int>(item, weight));
        }
        return DrawWeighted(weights);
    }

    /// <summary>
    /// The candidate whose running sum of weights first exceeds a draw from 0 to the total − 1, so each is drawn in
    /// proportion to its weight; null when nothing has weight.
    /// </summary>
    public static T? DrawWeighted<T>(IReadOnlyList<KeyValuePair<T, int>> weights) where T : class
    {
        int total = TotalWeight(weights);
        return total <= 0 ? null : PickWeighted(weights, GameRandom.Range(0, total));
    }

    internal static int TotalWeight<T>(IReadOnlyList<KeyValuePair<T, int>> weights)
    {
        int total = 0;
        foreach (var pair in weights) total += Math.Max(0, pair.Value);
        return total;
    }

    // r runs from 0 to the total − 1: the first candidate takes the first weight's worth of values, and so on, so the
    // last one, however light, has its share.
    internal static T? PickWeighted<T>(IReadOnlyList<KeyValuePair<T, int>> weights, int r) where T : class
    {
        int sum = 0;
        foreach (var pair in weights)
        {
            sum += Math.Max(0, pair.Value);
            if (sum > r) return pair.Key;
        }
        return null;
    }

    /// <summary>0 for an item the hero carries (or the level's grey rune holds), else high for the level's act, low for another and for one offered before.</summary>
    public static int ItemWeight(InventoryItem item, GVXLevelData level, HashSet<InventoryItem> offeredBefore, bool excludeGrey)
    {
        if (IsCarried(item)) return 0;
        if (excludeGrey && level.greyRuneItem.Length > 0 && SameItem(level.greyRuneItem[0], item)) return 0;
        var act = ActOf(item);
        int weight = act == InventoryItem.ITEMACT.NONE ? 0
            : act == level.levelOfItemsForThisLevel || act == InventoryItem.ITEMACT.ALL ? InventoryItem.HIGH_PROBABILITY
            : InventoryItem.LOW_PROBABILITY;
        if (weight > 0 && offeredBefore.Contains(item)) weight = InventoryItem.LOW_PROBABILITY;
        return weight;
    }

    private static InventoryItem.ITEMACT ActOf(InventoryItem item) => item switch
    {
        Weapon weapon => weapon.itemAct,
        Spell spell => spell.itemAct,
        _ => InventoryItem.ITEMACT.NONE,
    };

    private static bool IsCarried(InventoryItem item)
    {
        var inventory = Inventory.Instance;
        if (inventory == null) return false;
        int kind = KindOf(item);
        foreach (var record in inventory.GetInventoryItemsArray())
        {
            if (record.Length >= 2 && record[0] == kind && record[1] == item.itemIndex) return true;
        }
        return false;
    }

    private static bool SameItem(InventoryItem? a, InventoryItem b) =>
        a != null && a.ItemType == b.ItemType && a.itemIndex == b.itemIndex;

    private static int KindOf(InventoryItem item) =>
        item.ItemType == InventoryItem.ITEMTYPE.SPELL ? SavedItemCatalog.SPELL_KIND : SavedItemCatalog.WEAPON_KIND;

    private static void GiveDrawnUses(InventoryItem item)
    {
        if (item is not Weapon weapon || weapon.possibleNumberOfUses.Length == 0) return;
        weapon.currentNumberOfUses = weapon.possibleNumberOfUses[GameRandom.Range(0, weapon.possibleNumberOfUses.Length)];
    }

    private static int[] UsesOf(InventoryItem?[] offer) => offer.Select(i => i?.currentNumberOfUses ?? 0).ToArray();

    private static void Restore(InventoryItem?[] offer, InventoryItem?[] kept, int[] uses)
    {
        for (int slot = 0; slot < offer.Length && slot < kept.Length; slot++)
        {
            offer[slot] = kept[slot];
            if (kept[slot] is { } item && slot < uses.Length && item is not ResistanceItem) item.currentNumberOfUses = uses[slot];
        }
    }

    private static void ResetRuneStatics()
    {
        temporaryCurrentLevel = null;
        temporaryLightItems = Array.Empty<InventoryItem?>();
        temporaryDarkItems = Array.Empty<InventoryItem?>();
        temporaryLightUses = Array.Empty<int>();
        temporaryDarkUses = Array.Empty<int>();
        weaponsSet = new HashSet<InventoryItem>();
        spellsSet = new HashSet<InventoryItem>();
        mysterySet = new HashSet<InventoryItem>();
    }
}
