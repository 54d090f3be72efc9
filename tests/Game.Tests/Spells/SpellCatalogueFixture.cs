/*
 * Holds the expected values that the catalogue tests compare with SpellsLibrary, so a wrong number
 * in the library cannot also slip into the expectation. Rows and EffectLines are parallel:
 * position i in both describes the spell whose itemIndex is i, so a spell must be inserted or
 * moved in both at once. A row names its area by a key, which AreaOffsets turns into tile offsets
 * in the order the tests demand. GivenLore is looked up by position too, with Burn's line read at
 * 0.
 */
namespace Gvx.Game.Tests.Spells;

/// <summary>The catalogue as the design gives it, row by row, written out apart from the code that builds it.</summary>
internal static class SpellCatalogueFixture
{
    /// <summary>
    /// Field and Name are kept apart because they can differ: the field RainOfLightning holds the
    /// item named "Rain Of Lightning". Field, IconField and DescIconField are looked up by
    /// reflection, so they must match the declared names letter for letter. IconAsset and
    /// DescIconAsset are asset names, lower-cased and put after a folder, so that each picture is
    /// checked by two separate routes. The five numbers stand side by side with the same type, so
    /// two swapped by mistake still compile and show up only as a failing comparison.
    /// </summary>
    internal sealed record Row(
        string Field, string Name, Spell.ElementalClass Element, InventoryItem.ITEMACT Act, int Level, int Uses,
        int Cooldown, int Duration, int Multiplier, string Area, string IconField, string IconAsset, string DescIconField,
        string DescIconAsset);

    /// <summary>
    /// Short names that keep each row on one line. Each element has three rows, and the binding
    /// test expects exactly three records for each element, so a spell added to one element changes
    /// that count as well as the total of 21.
    /// </summary>
    private const Spell.ElementalClass FIRE = Spell.ElementalClass.FIRE, ICE = Spell.ElementalClass.ICE,
        EARTH = Spell.ElementalClass.EARTH, LIGHTNING = Spell.ElementalClass.LIGHTNING, VOID = Spell.ElementalClass.VOID,
        RADIANCE = Spell.ElementalClass.RADIANCE, AETHER = Spell.ElementalClass.AETHER;

    /// <summary>
    /// The act is a column of its own because it cannot be worked out from the level: Mass Grave is
    /// ACT_2 at level 1, while the three radiance spells are all ACT_1 at levels 1, 2 and 3.
    /// </summary>
    private const InventoryItem.ITEMACT A1 = InventoryItem.ITEMACT.ACT_1, A2 = InventoryItem.ITEMACT.ACT_2,
        A3 = InventoryItem.ITEMACT.ACT_3;

    /// <summary>
    /// The position is the expected itemIndex, and the tests also use it to pick the line in
    /// EffectLines. Row 10, for example, is Rain Of Lightning: ACT_2, level 2, 9 uses, cooldown 1,
    /// duration 0, multiplier 2, and its text is EffectLines[10], the chain to 2 enemies. The area
    /// "-" matches no named case in AreaOffsets and so gives an empty array; a mistyped area name
    /// would do the same without an exception, and the row would then expect no offsets at all.
    /// </summary>
    public static readonly Row[] Rows =
    [
        new("Burn", "Burn", FIRE, A1, 1, 13, 0, 1, 1, "Plus1", "burn", "FireSpell_01", "burn_DIcon", "FireSpell_00"),
        new("Ignite", "Ignite", FIRE, A2, 2, 9, 1, 2, 2, "Plus1", "ignite", "FireSpell_02", "ignite_DIcon", "FireSpell_00"),
        new("Incinerate", "Incinerate", FIRE, A3, 3, 6, 2, 3, 3, "Plus1", "incinerate", "FireSpell_03", "incinerate_DIcon", "FireSpell_00"),
        new("Ice", "Ice", ICE, A1, 1, 13, 0, 1, 1, "-", "ice", "IceSpell_01", "ice_DIcon", "IceSpell_00"),
        new("Frost", "Frost", ICE, A2, 2, 9, 1, 2, 2, "-", "frost", "IceSpell_02", "frost_DIcon", "IceSpell_00"),
        new("Freeze", "Freeze", ICE, A3, 3, 6, 2, 3, 3, "-", "freeze", "IceSpell_03", "freeze_DIcon", "IceSpell_00"),
        new("Fissure", "Fissure", EARTH, A1, 1, 3, 3, 1, 1, "Square1", "fissure", "EarthSpell_01", "fissure_DIcon", "EarthSpell_00"),
        new("Tremor", "Tremor", EARTH, A2, 2, 3, 3, 1, 2, "Square1", "tremor", "EarthSpell_02", "tremor_DIcon", "EarthSpell_00"),
        new("Quake", "Quake", EARTH, A3, 3, 3, 3, 1, 3, "Square1", "quake", "EarthSpell_03", "quake_DIcon", "EarthSpell_00"),
        new("Bolt", "Bolt", LIGHTNING, A1, 1, 13, 0, 0, 1, "Lightning", "bolt", "BoltSpell_01", "bolt_DIcon", "BoltSpell_00"),
        new("RainOfLightning", "Rain Of Lightning", LIGHTNING, A2, 2, 9, 1, 0, 2, "Lightning", "rainOfLightning", "BoltSpell_02", "rainOfLighting_DIcon", "BoltSpell_00"),
        new("LightningStorm", "Lightning Storm", LIGHTNING, A3, 3, 6, 2, 0, 3, "Lightning", "lightningStorm", "BoltSpell_03", "lightningStorm_DIcon", "BoltSpell_00"),
        new("DeathKiss", "Death Kiss", VOID, A1, 1, 3, 3, 0, 1, "-", "deathKiss", "VoidSpell_01", "deathKiss_DIcon", "VoidSpell_00"),
        new("MassGrave", "Mass Grave", VOID, A2, 1, 3, 3, 0, 2, "-", "massGrave", "VoidSpell_02", "massGrave_DIcon", "VoidSpell_00"),
        new("Extinction", "Extinction", VOID, A3, 3, 3, 3, 0, 3, "-", "extinction", "VoidSpell_03", "extinction_DIcon", "VoidSpell_00"),
        new("ShieldOfLight", "Shield Of Light", RADIANCE, A1, 1, 3, 3, 1, 1, "-", "shieldOfLight", "heart", "shieldOfLight_DIcon", "health_DIcon"),
        new("ArmorOfRadiance", "Armor Of Radiance", RADIANCE, A1, 2, 3, 3, 2, 2, "-", "armorOfLight", "heart", "armorOfLight_DIcon", "health_DIcon"),
        new("HolyProtection", "Holy Protection", RADIANCE, A1, 3, 3, 3, 3, 3, "-", "holyProtection", "heart", "holyProtection_DIcon", "health_DIcon"),
        new("AetherShift", "Aether Shift", AETHER, A1, 1, 3, 3, 0, 1, "-", "aetherShift", "AetherSpell_01", "aetherShift_DIcon", "AetherSpell_00"),
        new("AetherJump", "AetherJump", AETHER, A2, 2, 3, 3, 0, 2, "-", "aetherJump", "AetherSpell_02", "aetherJump_DIcon", "AetherSpell_00"),
        new("AetherWarp", "Aether Warp", AETHER, A3, 3, 3, 3, 0, 3, "-", "aetherWarp", "AetherSpell_03", "aetherWarp_DIcon", "AetherSpell_00"),
    ];

    /// <summary>The offsets of each area, written out.</summary>
    public static (int X, int Y)[] AreaOffsets(string area) => area switch
    {
        "Plus1" => [(0, 0), (0, 1), (0, -1), (-1, 0), (1, 0)],
        "Square1" => [(0, 0), (0, 1), (0, -1), (-1, 0), (1, 0), (-1, 1), (1, 1), (-1, -1), (1, -1)],
        "Lightning" => [(0, 1), (0, -1), (-1, 0), (1, 0), (-1, 1), (1, 1), (-1, -1), (1, -1), (0, 2), (0, -2), (-2, 0), (2, 0)],
        _ => [],
    };

    /// <summary>The effect lines as the catalogue stores them, the lightning ones saying what the chains do.</summary>
    public static readonly string[] EffectLines =
    [
        "Your enemy burns and dies quickly, spreading the fire to any beasts unfortunate enough to be near.",
        "Your enemy burns and suffers, spreading the fire while they yet walk.",
        "Your enemy burns and burns, spreading the fire while they die slowly, burning.",
        "Freeze your enemy where it stands, and slow it's assault.",
        "Freeze your enemy where it stands, and delay it's assault.",
        "Freeze your enemy where it stands, and halt it's assault.",
        "The earth opens, and swallows your enemies.",
        "The earth trembles, and feasts on your enemies.",
        "The earth riots, and engulfs your enemies.",
        "Strikes an enemy and can chain to 1 enemy within 2 tiles of it.",
        "Strikes an enemy and can chain to 2 enemies, each within 2 tiles of the last.",
        "Strikes an enemy and can chain to 3 enemies, each within 2 tiles of the last.",
        "Instantly kills one enemy.",
        "Kills 3 random enemies, but costs 1 heart to cast.",
        "Kills all enemies, but costs 3 hearts to use.",
        "Grants invulnerability for 1 turn.",
        "Grants invulnerability for 2 turns.",
        "Grants invulnerability for 3 turns.",
        "The air sizzles, its colors ablur. You see yourself in multiples where the colors blur.",
        "The air crackles and shifts color. Your futures split into the shifted colors.",
        "The air afrenzy, a riot of shifting colors, and you, everywhere at once amidst.",
    ];

    /// <summary>The three lore lines the design gives word for word.</summary>
    public static readonly (string Field, string Line)[] GivenLore =
    [
        ("Burn", "\n\nStories are told of the beasts in the wood; that fire and rage might purge them, but that they are always reborn."),
        ("Bolt", "\n\nLike lightning, memory does strange things in the wood. It is all-powerful, but as a result, becomes used, vanishing once it is spent."),
        ("DeathKiss", "\n\nThose in the forest learn that their enemy is not the beasts, but the dark. Everything worth fearing comes from the void."),
    ];
}
