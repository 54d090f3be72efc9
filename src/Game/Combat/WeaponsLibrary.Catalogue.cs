/*
 * Builds the weapon records that the rest of the class hands out, one Define call for each, with
 * its act, range, animation, icons, texts and strike pattern. Control arrives through the Records
 * property, which calls BuildRecords when its array is null and keeps the result, so later reads
 * get the same objects. The method initialises SpriteLibrary, makes the records, numbers them by
 * position and then gives the first one its own use count. The texts leave here as written; Init
 * later arranges them for the running edition.
 */
namespace Gvx.Game.Combat;

// The 20 records in catalogue order. The names are also keys of saves older than 1.2, so they never change.
public static partial class WeaponsLibrary
{
    /// <summary>
    /// A call makes wholly new Weapon objects, whose use and forget handlers capture their own
    /// record. A weapon held from before ResetStatics is therefore a different object from the one
    /// at the same position afterwards, and comparing the two by reference fails. ResetStatics
    /// clears didInit along with the array because rebuilt records carry unarranged texts again,
    /// and Init would otherwise return early. Nothing that runs in here may read Records or a
    /// property such as BrokenSword: the array is still null, so that read would start another
    /// build inside this one.
    /// </summary>
    private static Weapon[] BuildRecords()
    {
        // Must come before the first Define call. The icon fields of SpriteLibrary are read while
        // the arguments of each call are evaluated, and Define stores those values in GUI_Icon and
        // Description_Icon. A record does not go back to the fields afterwards, so an icon
        // assigned to them later would not reach the records already built.
        SpriteLibrary.Init();
        // Pattern pairs are X, then Y, relative to the wielder. The range matches the pattern's
        // largest absolute coordinate: 1 is NEAR, 2 is MID, 3 is FAR, so Falchion's (0, 2) makes
        // it MID. Define checks neither this nor repeated offsets. Keep coordinates within 3, the
        // edge of the bounce-back table: Lance's (0, 3) lands at (0, 2), but a 4 would give
        // DEFAULT_BOUNCEBACK. Each offset's opposite is present, though not always its mirror
        // image: Battle Axe has (-1, 2) and (1, -2), not (1, 2). The bool is independent of the
        // animation: Lance thrusts with true, Flail slashes with false.
        Weapon[] built =
        [
            // 0
            Define("Broken Sword", InventoryItem.ITEMACT.NONE, Weapon.WeaponRange.NEAR, Weapon.AnimationType.SLASH, true,
                SpriteLibrary.brokenSword, SpriteLibrary.brokenSword_pattern,
                "A shattered blade, missing half it's length.",
                "\n\nA winged sigil suggests knighthood or similar honors, but which house you served you cannot remember.",
                (1, 1), (1, -1), (-1, 1), (-1, -1)),
            // 1
            Define("Short Sword", InventoryItem.ITEMACT.ACT_1, Weapon.WeaponRange.NEAR, Weapon.AnimationType.SLASH, true,
                SpriteLibrary.shortSword, SpriteLibrary.shortSword_pattern,
                "Effective at short range and quick, killing blows.",
                "\n\nYour father despised any blade which could be hidden. As you grew older, you understood: he feared assassins.",
                (0, 1), (0, -1), (-1, 0), (1, 0)),
            // 2
            Define("Broad Sword", InventoryItem.ITEMACT.ACT_1, Weapon.WeaponRange.NEAR, Weapon.AnimationType.SLASH, true,
                SpriteLibrary.broadSword, SpriteLibrary.broadSword_pattern,
                "A wide, two-handed blade - simple, but effective.",
                "\n\nThe blade is plain. Here in the wood, you defend yourself with memories, and you owned no swords worth remembering.",
                (0, 1), (1, 1), (-1, 1), (0, -1), (1, -1), (-1, -1), (-1, 0), (1, 0)),
            // 3
            Define("Long Bow", InventoryItem.ITEMACT.ACT_1, Weapon.WeaponRange.FAR, Weapon.AnimationType.SHOOT, false,
                SpriteLibrary.longBow, SpriteLibrary.longbow_pattern,
                "A standard bow - effective at long range, but little else.",
                "\n\nBows were one of few weapons that came naturally to you; excellent for those who are quick, and clever, and fear being struck.",
                (-2, 2), (2, 2), (-3, 3), (3, 3), (-2, -2), (2, -2), (-3, -3), (3, -3)),
            // 4
            Define("Falchion", InventoryItem.ITEMACT.ACT_1, Weapon.WeaponRange.MID, Weapon.AnimationType.SLASH, true,
                SpriteLibrary.falchion, SpriteLibrary.falchion_pattern,
                "A long, flat blade that's surprisingly light, allowing acrobatic movement.",
                "\n\nWhen it was discovered you were skilled with the strange blade, it was forbidden to you; deemed flimsy for one of your lineage.",
                (0, 2), (1, 1), (-1, 1), (-2, 0), (2, 0), (0, -2), (1, -1), (-1, -1)),
            // 5
            Define("Great Bow", InventoryItem.ITEMACT.ACT_2, Weapon.WeaponRange.FAR, Weapon.AnimationType.SHOOT, false,
                SpriteLibrary.greatBow, SpriteLibrary.greatbow_pattern,
                "A weighty bow, capable of distant, powerful shots.",
                "\n\nThis bow was passed through your family for generations, father to heir, but for some reason was never offered to you.",
                (0, 2), (0, 3), (2, 2), (-2, 2), (3, 3), (-3, 3), (-2, 0), (-3, 0), (2, 0), (3, 0), (0, -2), (0, -3), (2, -2), (-2, -2), (3, -3), (-3, -3)),
            // 6
            Define("Halberd", InventoryItem.ITEMACT.ACT_2, Weapon.WeaponRange.FAR, Weapon.AnimationType.THRUST, false,
                SpriteLibrary.halberd, SpriteLibrary.halberd_pattern,
                "A hybrid weapon, part axe, part spear.\n\n",
                "\n\nThe castle guards would often wield these during riots, using their deadly length to keep the unruly peasants at bay.",
                (1, 3), (-1, 3), (2, 3), (-2, 3), (3, 2), (-3, 2), (-3, 1), (-3, -1), (3, 1), (3, -1), (1, -3), (-1, -3), (2, -3), (-2, -3), (3, -2), (-3, -2)),
            // 7
            Define("Lance", InventoryItem.ITEMACT.ACT_2, Weapon.WeaponRange.FAR, Weapon.AnimationType.THRUST, true,
                SpriteLibrary.lance, SpriteLibrary.lance_pattern,
                "A hefty, weighted spear often used by knights on horseback.",
                "\n\nYour sister was more a knight than you ever were, predicting your respective fates.",
                (0, 1), (0, 2), (0, 3), (-1, 0), (-2, 0), (-3, 0), (1, 0), (2, 0), (3, 0), (0, -1), (0, -2), (0, -3)),
            // 8
            Define("Morningstar", InventoryItem.ITEMACT.ACT_2, Weapon.WeaponRange.MID, Weapon.AnimationType.SLASH, true,
                SpriteLibrary.morningstar, SpriteLibrary.morningstar_pattern,
                "A spiked ball and chain: a difficult weapon that can injure inexperienced users.",
                "\n\nYour sister, courageously, favored the Morningstar, suggesting that the terrors which visited you never came upon her.",
                (-1, 2), (1, 2), (-2, 1), (2, 1), (-1, -2), (1, -2), (-2, -1), (2, -1)),
            // 9
            Define("Spear", InventoryItem.ITEMACT.ACT_2, Weapon.WeaponRange.FAR, Weapon.AnimationType.THRUST, false,
                SpriteLibrary.spear, SpriteLibrary.spear_pattern,
                "A spear that can strike from a great distance.",
                "\n\nIt reminds you of the castle guards: how they came for her, how you hated them, and how you hated yourself.",
                (0, 3), (1, 3), (-1, 3), (3, 3), (-3, 3), (-3, 1), (3, 1), (-3, 0), (3, 0), (0, -3), (1, -3), (-1, -3), (3, -3), (-3, -3), (-3, -1), (3, -1)),
            // 10
            Define("Trident", InventoryItem.ITEMACT.ACT_2, Weapon.WeaponRange.FAR, Weapon.AnimationType.THRUST, false,
                SpriteLibrary.trident, SpriteLibrary.trident_pattern,
                "A vicious, three pronged spear: the sigil of your mother's house.",
                "\n\nThe blacksmith made your mother a silver trident pin on the eve of her wedding. Your father had it destroyed.",
                (0, 3), (0, 2), (1, 2), (-1, 2), (2, 1), (-2, 1), (-3, 0), (-2, 0), (3, 0), (2, 0), (0, -3), (0, -2), (1, -2), (-1, -2), (2, -1), (-2, -1)),
            // 11: its lore starts with the same two line breaks as the others', or the story text runs both sentences together.
            Define("War Axe", InventoryItem.ITEMACT.ACT_2, Weapon.WeaponRange.MID, Weapon.AnimationType.THROW, false,
                SpriteLibrary.waraxe, SpriteLibrary.waraxe_pattern,
                "A simple, common, but viciously flexible weapon.",
                "\n\nYou were assaulted with an axe, once, by hateful peasants. The guards intervened on your behalf. Excessively.",
                (0, 2), (1, 2), (-1, 2), (1, 1), (-1, 1), (2, 1), (-2, 1), (-2, 0), (2, 0), (0, -2), (1, -2), (-1, -2), (1, -1), (-1, -1), (2, -1), (-2, -1)),
            // 12
            Define("Battle Axe", InventoryItem.ITEMACT.ACT_3, Weapon.WeaponRange.FAR, Weapon.AnimationType.SLASH, true,
                SpriteLibrary.battleaxe, SpriteLibrary.battleaxe_pattern,
                "A double sided axe with two, thick blades.",
                "\n\nThis was a prized piece made by the castle blacksmith, whom your father always hated.",
                (0, 3), (1, 3), (-1, 3), (-1, 2), (2, 2), (-2, 2), (2, 1), (3, 1), (-3, 1), (-3, 0), (3, 0), (0, -3), (1, -3), (-1, -3), (1, -2), (2, -2), (-2, -2), (-2, -1), (3, -1), (-3, -1)),
            // 13
            Define("Crossbow", InventoryItem.ITEMACT.ACT_3, Weapon.WeaponRange.FAR, Weapon.AnimationType.SHOOT, false,
                SpriteLibrary.crossbow, SpriteLibrary.crossbow_pattern,
                "The quick bolt action allows for fast shooting with excellent range.",
                "\n\nThis one was special; your sister used to hunt the falcons that were the sigil of your family.",
                (1, 3), (-1, 3), (2, 3), (-2, 3), (3, 3), (-3, 3), (3, 2), (-3, 2), (3, 1), (-3, 1), (1, -3), (-1, -3), (2, -3), (-2, -3), (3, -3), (-3, -3), (3, -2), (-3, -2), (3, -1), (-3, -1)),
            // 14
            Define("Flail", InventoryItem.ITEMACT.ACT_3, Weapon.WeaponRange.FAR, Weapon.AnimationType.SLASH, false,
                SpriteLibrary.flail, SpriteLibrary.flail_pattern,
                "Spiked metal whips that can threaten a broad swath of the battlefield.",
                "\n\nFlails double as both a weapon and as a tool to torture those guilty of treason, like your sister.",
                (2, 3), (-2, 3), (1, 2), (-1, 2), (2, 2), (-2, 2), (3, 2), (-3, 2), (2, 1), (-2, 1), (2, -3), (-2, -3), (1, -2), (-1, -2), (2, -2), (-2, -2), (3, -2), (-3, -2), (2, -1), (-2, -1)),
            // 15
            Define("Glaive", InventoryItem.ITEMACT.ACT_3, Weapon.WeaponRange.FAR, Weapon.AnimationType.THRUST, false,
                SpriteLibrary.glaive, SpriteLibrary.glaive_pattern,
                "A formidable weapon with great reach and power, excellent for taking limbs.",
                "\n\nYou've seen only one execution, but a glaive is what was used that direful day.",
                (0, 3), (1, 3), (-1, 3), (3, 3), (-3, 3), (2, 2), (-2, 2), (3, 1), (-3, 1), (-3, 0), (3, 0), (0, -3), (1, -3), (-1, -3), (3, -3), (-3, -3), (2, -2), (-2, -2), (3, -1), (-3, -1)),
            // 16
            Define("Great Sword", InventoryItem.ITEMACT.ACT_3, Weapon.WeaponRange.FAR, Weapon.AnimationType.SLASH, true,
                SpriteLibrary.greatsword, SpriteLibrary.greatsword_pattern,
                "A massive blade, requiring great strength to wield.",
                "\n\nA falcon engraved on the pommel marks it as royal, the sword of a king. Your sister used it, but only once.",
                (0, 1), (1, 1), (-1, 1), (0, 2), (2, 2), (-2, 2), (0, 3), (-3, 0), (-2, 0), (-1, 0), (3, 0), (2, 0), (1, 0), (0, -1), (1, -1), (-1, -1), (0, -2), (2, -2), (-2, -2), (0, -3)),
            // 17
            Define("Mace", InventoryItem.ITEMACT.ACT_3, Weapon.WeaponRange.MID, Weapon.AnimationType.SLASH, true,
                SpriteLibrary.mace, SpriteLibrary.mace_pattern,
                "A weighted club with lethal spikes that can decimate nearby foes.",
                "\n\nThe blacksmith made this for you - lovingly decorated - on your fifteenth birthday. You never understood why.",
                (0, 1), (1, 1), (-1, 1), (2, 1), (-2, 1), (0, 2), (1, 2), (-1, 2), (-2, 0), (-1, 0), (2, 0), (1, 0), (0, -1), (1, -1), (-1, -1), (2, -1), (-2, -1), (0, -2), (1, -2), (-1, -2)),
            // 18
            Define("Pole Axe", InventoryItem.ITEMACT.ACT_3, Weapon.WeaponRange.FAR, Weapon.AnimationType.THRUST, false,
                SpriteLibrary.poleaxe, SpriteLibrary.poleaxe_pattern,
                "A ceremonial long axe which can double as a spear.",
                "\n\nA decorative pole axe hung above your bedroom door, and would often be used to bar the way in and out.",
                (0, 3), (0, -3), (-3, 0), (3, 0), (1, 3), (-1, 3), (2, 3), (-2, 3), (2, 2), (2, 1), (3, 1), (-3, 1), (1, -3), (-1, -3), (2, -3), (-2, -3), (-2, -2), (-2, -1), (3, -1), (-3, -1)),
            // 19
            Define("Warhammer", InventoryItem.ITEMACT.ACT_3, Weapon.WeaponRange.FAR, Weapon.AnimationType.THROW, false,
                SpriteLibrary.warhammer, SpriteLibrary.warhammer_pattern,
                "A weighty hammer that can strike with a force that renders armor useless.",
                "\n\nYour father favored the warhammer, preferring to fight unprotected foes.",
                (1, 2), (-1, 2), (0, 3), (1, 3), (-1, 3), (1, -2), (-1, -2), (0, -3), (1, -3), (-1, -3), (-2, 1), (-2, -1), (-3, 0), (-3, 1), (-3, -1), (2, 1), (2, -1), (3, 0), (3, 1), (3, -1)),
        ];
        // Position is the only source of the index, and the named properties read fixed positions
        // too, such as Records[14] for Flail. A record inserted before Long Bow would move it from
        // 3 to 4, while the LongBow property would still return position 3, now the new weapon.
        // Adding at the end leaves the existing numbers alone: a record after Warhammer would get
        // 20, and would appear in the Weapons copy without a property of its own. Numbering before
        // the return means no caller of Records sees an unnumbered record.
        for (int i = 0; i < built.Length; i++) built[i].itemIndex = i;
        // The sword the endless and arena runs fall back to never wears out.
        built[0].currentNumberOfUses = InventoryItem.INFINITE_USE_VALUE;
        // Define gives each record 13 current uses, this one included, so the override has to
        // follow the building of the array. Define leaves numberOfUses alone, which is why it is
        // set here as well: both counts of the first record then hold the same marker. The other
        // records keep their 13.
        built[0].numberOfUses = InventoryItem.INFINITE_USE_VALUE;
        // Records stores this array only once the method has returned, so if the build throws, the
        // field stays null and the next read tries again from the start. The Weapons property
        // hands out a shallow copy of the array: reordering that copy leaves the catalogue intact,
        // but changing a field of a weapon in it, such as its remaining uses, changes the shared
        // record for each holder.
        return built;
    }
}
