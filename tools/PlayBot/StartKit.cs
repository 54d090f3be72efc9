namespace Gvx.Tools.PlayBot;

/// <summary>
/// The hero a saved start at a later level brings, as a player who got that far would: the weapons of the grey runes
/// of the levels before it (the latest that strikes a neighbour, then the two latest others; a spear while there are
/// fewer than two) and more points in later acts.
/// </summary>
public static class StartKit
{
    /// <summary>Health, armour and weapons for a start at the 0-based story level.</summary>
    public static (int health, int armour, List<Weapon> weapons) For(int index)
    {
        var levels = GVXLevelLibrary.GVXLevelsStory;
        var found = new List<Weapon>();
        for (int i = Math.Min(index, levels.Length) - 1; i >= 0; i--)
        {
            if (levels[i]?.greyRuneItem is [Weapon w, ..] && !found.Contains(w)) found.Add(w);
        }
        var weapons = new List<Weapon>();
        if (found.FirstOrDefault(StrikesNeighbour) is { } near) weapons.Add(near);
        weapons.AddRange(found.Where(w => !weapons.Contains(w)).Take(Inventory.MAX_CAPACITY - weapons.Count));
        // Early on, with a grey rune's weapon or none: the spear too, which reaches far but not beside him.
        if (weapons.Count < 2 && !weapons.Contains(WeaponsLibrary.Spear)) weapons.Add(WeaponsLibrary.Spear);
        int act = Math.Min(index / 11, 2);
        return (3 + act, act == 2 ? 3 : 2, weapons);
    }

    private static bool StrikesNeighbour(Weapon w) => w.effectVectors.Any(v => Math.Max(Math.Abs(v.X), Math.Abs(v.Y)) == 1f);
}
