namespace Gvx.Tools.PlayBot;

/// <summary>What a rune's offer is worth against what the item bar holds.</summary>
/// <param name="Offer">The offer's place in the rune panel, or -1 to leave the rune.</param>
/// <param name="Slot">The bar slot the offer replaces when the bar is full, else -1.</param>
/// <param name="Gain">How much better the bar and the hero are with it.</param>
public readonly record struct RuneChoice(int Offer, int Slot, double Gain)
{
    public static readonly RuneChoice Leave = new(-1, -1, 0);
}

/// <summary>The hero's points as a rune choice weighs them.</summary>
public readonly record struct HeroPoints(int HP, int MaxHP, int AP, int MaxAP);

/// <summary>
/// A player's sense of what items are worth. The bar is valued as a whole: weapons switch for free, so what counts is
/// the reach of all of them together (a neighbour weighs most, a diagonal neighbour a little less, a tile further out
/// least), and every spell adds its own worth, each further one a little less. A hero without a weapon is badly off.
/// </summary>
public static class ItemValues
{
    /// <summary>What a bar without a weapon loses: the first weapon is worth more than anything else.</summary>
    public const double Unarmed = 60;

    /// <summary>Below this a paid arena rune is not worth its souls.</summary>
    public const double WorthPaying = 10;

    // Uses, under wear, below which an item counts for less: a weapon on its last blows is nearly gone.
    private const int FullUses = 6;

    /// <summary>The weight of one tile of reach: a neighbour 4, a diagonal neighbour 3, a tile further out 1.</summary>
    public static double ReachWeight(int dx, int dy) =>
        Math.Abs(dx) + Math.Abs(dy) == 1 ? 4 : Math.Abs(dx) == 1 && Math.Abs(dy) == 1 ? 3 : dx == 0 && dy == 0 ? 0 : 1;

    /// <summary>The share of an item still to use: 1 for an item that does not wear out or has plenty left.</summary>
    public static double Freshness(InventoryItem item, bool wears) =>
        !wears || item.currentNumberOfUses == InventoryItem.INFINITE_USE_VALUE ? 1 : Math.Clamp(item.currentNumberOfUses, 0, FullUses) / (double)FullUses;

    /// <summary>The share of a spell's casts still to come; a spell of few casts is fresh with all of them.</summary>
    public static double SpellFreshness(Spell spell, bool wears) =>
        !wears || spell.currentNumberOfUses == InventoryItem.INFINITE_USE_VALUE ? 1
        : Math.Clamp(spell.currentNumberOfUses / (double)Math.Clamp(spell.numberOfUses, 1, FullUses), 0, 1);

    /// <summary>What one spell is worth to this bot, before its wear: how much it kills, holds or saves.</summary>
    public static double SpellWorth(Spell spell) => spell.elementalClass switch
    {
        // A free cast a turn on any enemy in sight wins more fights than anything but a second weapon's reach.
        Spell.ElementalClass.LIGHTNING => 20 + 5 * spell.level,
        Spell.ElementalClass.FIRE => 18 + 4 * spell.level,
        Spell.ElementalClass.VOID => 20,
        Spell.ElementalClass.ICE => 14 + 3 * spell.level,
        Spell.ElementalClass.EARTH => 14 + 3 * spell.level,
        Spell.ElementalClass.AETHER => 8 + spell.level,
        // The glow the radiance spells leave changes nothing a blow does.
        _ => 0,
    };

    /// <summary>The bar's worth: the weapons' reach together, the spells each, and the loss of having no weapon.</summary>
    public static double BarWorth(IReadOnlyList<InventoryItem?> bar, bool weaponsWear, bool spellsWear)
    {
        var reach = new Dictionary<(int x, int y), double>();
        bool armed = false;
        var spells = new List<double>();
        foreach (var item in bar)
        {
            switch (item)
            {
                case Weapon weapon:
                    armed = true;
                    double fresh = Freshness(weapon, weaponsWear);
                    foreach (var v in weapon.effectVectors)
                    {
                        var c = ((int)MathF.Round(v.X), (int)MathF.Round(v.Y));
                        reach[c] = Math.Max(reach.GetValueOrDefault(c), ReachWeight(c.Item1, c.Item2) * fresh);
                    }
                    break;
                case Spell spell:
                    spells.Add(SpellWorth(spell) * SpellFreshness(spell, spellsWear));
                    break;
            }
        }
        double worth = reach.Values.Sum() - (armed ? 0 : Unarmed);
        double share = 1;
        foreach (var s in spells.OrderByDescending(s => s))
        {
            worth += s * share;
            share *= 0.7;
        }
        return worth;
    }

    /// <summary>One more point of health or armour: worth a good deal always, and most to a hero nearly spent.</summary>
    public static double PointWorth(ResistanceItem item, HeroPoints hero)
    {
        int left = hero.HP + hero.AP;
        double worth = 14 + (left <= 1 ? 30 : left <= 2 ? 15 : left <= 3 ? 5 : 0);
        // A heart is what the hero dies of; a shield only goes first.
        return item is HealthItem ? worth + 1 : worth;
    }

    /// <summary>
    /// The offer that helps most, and for a full bar the slot it replaces: never the only weapon. An offer whose gain
    /// is not above nothing is left, unless the rune must be taken (a grey rune's story item), when the least loss
    /// wins.
    /// </summary>
    public static RuneChoice Choose(IReadOnlyList<InventoryItem?> bar, IReadOnlyList<InventoryItem?> offers, HeroPoints hero,
        bool weaponsWear, bool spellsWear, bool mustTake = false)
    {
        double before = BarWorth(bar, weaponsWear, spellsWear);
        int empty = -1;
        for (int i = 0; i < bar.Count; i++)
        {
            if (bar[i] == null)
            {
                empty = i;
                break;
            }
        }
        RuneChoice? best = null;
        for (int o = 0; o < offers.Count; o++)
        {
            var offer = offers[o];
            if (offer == null) continue;
            if (offer is ResistanceItem point)
            {
                Consider(new RuneChoice(o, -1, PointWorth(point, hero)));
                continue;
            }
            if (offer is not (Weapon or Spell)) continue;
            // The offer comes with its full uses.
            var fresh = Fresh(offer);
            if (empty >= 0)
            {
                Consider(new RuneChoice(o, -1, BarWorth(With(bar, empty, fresh), weaponsWear, spellsWear) - before));
                continue;
            }
            for (int s = 0; s < bar.Count; s++)
            {
                var after = With(bar, s, fresh);
                if (bar[s] is Weapon && !after.Any(i => i is Weapon)) continue;
                Consider(new RuneChoice(o, s, BarWorth(after, weaponsWear, spellsWear) - before));
            }
        }
        if (best is not { } chosen) return RuneChoice.Leave;
        return chosen.Gain > 0 || mustTake ? chosen : RuneChoice.Leave;

        void Consider(RuneChoice c)
        {
            if (best == null || c.Gain > best.Value.Gain) best = c;
        }
    }

    private static InventoryItem?[] With(IReadOnlyList<InventoryItem?> bar, int slot, InventoryItem item)
    {
        var copy = bar.ToArray();
        copy[slot] = item;
        return copy;
    }

    // The records are shared with the game: the worth of a taken offer is read from a stand-in with its full uses.
    private static InventoryItem Fresh(InventoryItem offer)
    {
        switch (offer)
        {
            case Weapon w:
                return new Weapon(w.ItemName)
                {
                    effectVectors = w.effectVectors,
                    currentNumberOfUses = w.numberOfUses,
                    numberOfUses = w.numberOfUses,
                };
            case Spell s:
                return new Spell(s.ItemName)
                {
                    elementalClass = s.elementalClass,
                    level = s.level,
                    currentNumberOfUses = s.numberOfUses,
                    numberOfUses = s.numberOfUses,
                };
            default:
                return offer;
        }
    }
}
