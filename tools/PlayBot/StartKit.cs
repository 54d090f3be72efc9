namespace Gvx.Tools.PlayBot;

/// <summary>
/// The hero a saved start at a later level brings, as a player who got that far would: from the grey runes of the
/// levels before it the latest weapon that strikes a neighbour, the latest other weapon and the latest spell (a third
/// weapon while no spell has come yet; a spear while there are fewer than two weapons), and more points in later acts.
/// </summary>
public static class StartKit
{
    /// <summary>Health, armour and the bar's items for a start at the 0-based story level.</summary>
    public static (int health, int armour, List<InventoryItem> items) For(int index)
    {
        var levels = GVXLevelLibrary.GVXLevelsStory;
        var weapons = new List<Weapon>();
        Spell? spell = null;
        for (int i = Math.Min(index, levels.Length) - 1; i >= 0; i--)
        {
            switch (levels[i]?.greyRuneItem is [{ } item, ..] ? item : null)
            {
                case Weapon w when !weapons.Contains(w):
                    weapons.Add(w);
                    break;
                case Spell s:
                    spell ??= s;
                    break;
            }
        }
        var items = new List<InventoryItem>();
        if (weapons.FirstOrDefault(StrikesNeighbour) is { } near) items.Add(near);
        int room = spell != null ? Inventory.MAX_CAPACITY - 1 : Inventory.MAX_CAPACITY;
        items.AddRange(weapons.Where(w => !items.Contains(w)).Take(room - items.Count));
        if (items.Count < 2 && !items.Contains(WeaponsLibrary.Spear)) items.Add(WeaponsLibrary.Spear);
        if (spell != null) items.Add(spell);
        int act = Math.Min(index / 11, 2);
        return (3 + act, act == 2 ? 3 : 2, items);
    }

    /// <summary>The record the store keeps for an item of the bar: its kind, its catalogue index and its uses.</summary>
    public static int[] Record(InventoryItem item) =>
        [item is Spell ? SavedItemCatalog.SPELL_KIND : SavedItemCatalog.WEAPON_KIND, item.itemIndex, item.numberOfUses];

    private static bool StrikesNeighbour(Weapon w) => w.effectVectors.Any(v => Math.Max(Math.Abs(v.X), Math.Abs(v.Y)) == 1f);
}
