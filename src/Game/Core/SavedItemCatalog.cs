namespace Gvx.Game.Core;

/// <summary>What the saved state knows of the item catalogues: the slot record's kinds, the catalogue sizes and the item names that older saves used as keys.</summary>
/// <remarks>The catalogue order is fixed for good: a slot stores an item's position in it.</remarks>
public static class SavedItemCatalog
{
    /// <summary>The kind field of a saved weapon slot.</summary>
    public const int WEAPON_KIND = 0;

    /// <summary>The kind field of a saved spell slot.</summary>
    public const int SPELL_KIND = 2147483647;

    /// <summary>The weapons in the weapon catalogue.</summary>
    public const int WEAPON_COUNT = 20;

    /// <summary>The spells in the spell catalogue.</summary>
    public const int SPELL_COUNT = 21;

    /// <summary>The record written for an empty slot.</summary>
    public static int[] EmptySlot => new[] { -1, -1, -1 };

    // Item names in catalogue order; saves older than 1.2 kept each item's use counter under its name.
    private static readonly string[] WeaponNames =
    {
        "Broken Sword", "Short Sword", "Broad Sword", "Long Bow", "Falchion", "Great Bow", "Halberd", "Lance",
        "Morningstar", "Spear", "Trident", "War Axe", "Battle Axe", "Crossbow", "Flail", "Glaive", "Great Sword",
        "Mace", "Pole Axe", "Warhammer",
    };

    private static readonly string[] SpellNames =
    {
        "Burn", "Ignite", "Incinerate", "Ice", "Frost", "Freeze", "Fissure", "Tremor", "Quake", "Bolt",
        "Rain Of Lightning", "Lightning Storm", "Death Kiss", "Mass Grave", "Extinction", "Shield Of Light",
        "Armor Of Radiance", "Holy Protection", "Aether Shift", "AetherJump", "Aether Warp",
    };

    /// <summary>The weapon names in catalogue order.</summary>
    public static IReadOnlyList<string> Weapons => WeaponNames;

    /// <summary>The spell names in catalogue order.</summary>
    public static IReadOnlyList<string> Spells => SpellNames;

    /// <summary>True when the kind and index name an item of a catalogue.</summary>
    public static bool IsItem(int kind, int index) => ItemName(kind, index) != null;

    /// <summary>The name of the item the kind and index name, or null when they name none.</summary>
    public static string? ItemName(int kind, int index) => kind switch
    {
        WEAPON_KIND when index >= 0 && index < WEAPON_COUNT => WeaponNames[index],
        SPELL_KIND when index >= 0 && index < SPELL_COUNT => SpellNames[index],
        _ => null,
    };
}
