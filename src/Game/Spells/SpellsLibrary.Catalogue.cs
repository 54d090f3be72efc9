/*
 * Turns a fixed table of rows into the starting state of Spell objects. The table is made once, on
 * the first read of Catalogue, and kept in a static field. A row holds plain numbers and texts,
 * but its area and pictures are delegates, so making the table reads neither AreaShapeVectors nor
 * SpriteLibrary. Build copies a row into a Spell the caller supplies, calls the area delegate at
 * that point, and finally binds the behaviours that belong to the row's element.
 */
using Gvx.Platform;
using System.Numerics;

namespace Gvx.Game.Spells;

// The 21 records in catalogue order, with the numbers, texts, pictures, areas and element of each.
public static partial class SpellsLibrary
{
    /// <summary>
    /// Five ints stand side by side from Level to Multiplier and the rows pass them by position, so
    /// two swapped numbers still compile. Area may return null, which stands for a spell without an
    /// area.
    /// </summary>
    private readonly record struct Row(
        string Field, string Name, Spell.ElementalClass Element, InventoryItem.ITEMACT Act, int Level, int Uses,
        int Cooldown, int Duration, int Multiplier, Func<Vector3[]?> Area, Func<Sprite?> Icon, Func<Sprite?> DescIcon,
        string Effect);

    /// <summary>
    /// Null until Catalogue is first read, so other code should go through the property and not
    /// this field.
    /// </summary>
    private static Row[]? catalogue;

    // Made on first read: a field initialiser in another part of the class might run after the records' build.
    private static Row[] Catalogue => catalogue ??= MakeCatalogue();

    /// <summary>
    /// Gives null, which Build turns into an empty array; a loop over effectVectors then runs zero
    /// times and needs no null check.
    /// </summary>
    private static Vector3[]? NoArea() => null;

    /// <summary>
    /// Joins both rings into one set of offsets. LightningCast measures them from the enemy struck
    /// last, not from the tapped tile, so this area decides how far each link of a chain can jump.
    /// </summary>
    private static Vector3[] LightningArea() => AreaShapeVectors.Combine(new List<Vector3[]> { AreaShapeVectors.DiamondRing1, AreaShapeVectors.DiamondRing2 });

    /// <summary>
    /// Builds a new array on each call; Catalogue keeps the first one.
    /// </summary>
    private static Row[] MakeCatalogue()
    {
        // Local short names only, so that each row stays readable; they add no values of their
        // own.
        const Spell.ElementalClass FIRE = Spell.ElementalClass.FIRE, ICE = Spell.ElementalClass.ICE,
            EARTH = Spell.ElementalClass.EARTH, LIGHTNING = Spell.ElementalClass.LIGHTNING, VOID = Spell.ElementalClass.VOID,
            RADIANCE = Spell.ElementalClass.RADIANCE, AETHER = Spell.ElementalClass.AETHER;
        // The act does not follow from the level: the three radiance rows all carry ACT_1 at
        // levels 1, 2 and 3. Read each from its own row.
        const InventoryItem.ITEMACT ACT_1 = InventoryItem.ITEMACT.ACT_1, ACT_2 = InventoryItem.ITEMACT.ACT_2,
            ACT_3 = InventoryItem.ITEMACT.ACT_3;
        // The lambdas read AreaShapeVectors when they are called, not when the table is made, so
        // they do not depend on that class being initialised first.
        Func<Vector3[]?> plus1 = () => AreaShapeVectors.Plus1, square1 = () => AreaShapeVectors.Square1, lightning = LightningArea, none = NoArea;
        // The numbers run level, uses, cooldown, duration, multiplier: Ignite's 2, 9, 1, 2, 2
        // means level 2, 9 uses, cooldown 1, duration 2, multiplier 2. What the multiplier does
        // depends on the element. For Quake, 3 gives a reach of 3 + 2 = 5 tiles and 3 damage; for
        // Rain Of Lightning, 2 allows two links after the first enemy and 2 damage a strike;
        // FireCast does not read it.
        return
        [
            new("Burn", "Burn", FIRE, ACT_1, 1, 13, 0, 1, 1, plus1, () => SpriteLibrary.burn, () => SpriteLibrary.burn_DIcon,
                "Your enemy burns and dies quickly, spreading the fire to any beasts unfortunate enough to be near."),
            new("Ignite", "Ignite", FIRE, ACT_2, 2, 9, 1, 2, 2, plus1, () => SpriteLibrary.ignite, () => SpriteLibrary.ignite_DIcon,
                "Your enemy burns and suffers, spreading the fire while they yet walk."),
            new("Incinerate", "Incinerate", FIRE, ACT_3, 3, 6, 2, 3, 3, plus1, () => SpriteLibrary.incinerate, () => SpriteLibrary.incinerate_DIcon,
                "Your enemy burns and burns, spreading the fire while they die slowly, burning."),
            new("Ice", "Ice", ICE, ACT_1, 1, 13, 0, 1, 1, none, () => SpriteLibrary.ice, () => SpriteLibrary.ice_DIcon,
                "Freeze your enemy where it stands, and slow it's assault."),
            new("Frost", "Frost", ICE, ACT_2, 2, 9, 1, 2, 2, none, () => SpriteLibrary.frost, () => SpriteLibrary.frost_DIcon,
                "Freeze your enemy where it stands, and delay it's assault."),
            new("Freeze", "Freeze", ICE, ACT_3, 3, 6, 2, 3, 3, none, () => SpriteLibrary.freeze, () => SpriteLibrary.freeze_DIcon,
                "Freeze your enemy where it stands, and halt it's assault."),
            new("Fissure", "Fissure", EARTH, ACT_1, 1, 3, 3, 1, 1, square1, () => SpriteLibrary.fissure, () => SpriteLibrary.fissure_DIcon,
                "The earth opens, and swallows your enemies."),
            new("Tremor", "Tremor", EARTH, ACT_2, 2, 3, 3, 1, 2, square1, () => SpriteLibrary.tremor, () => SpriteLibrary.tremor_DIcon,
                "The earth trembles, and feasts on your enemies."),
            new("Quake", "Quake", EARTH, ACT_3, 3, 3, 3, 1, 3, square1, () => SpriteLibrary.quake, () => SpriteLibrary.quake_DIcon,
                "The earth riots, and engulfs your enemies."),
            // The lightning lines say what the chains really do: the rune panel offers these spells by them.
            new("Bolt", "Bolt", LIGHTNING, ACT_1, 1, 13, 0, 0, 1, lightning, () => SpriteLibrary.bolt, () => SpriteLibrary.bolt_DIcon,
                "Strikes an enemy and can chain to 1 enemy within 2 tiles of it."),
            new("RainOfLightning", "Rain Of Lightning", LIGHTNING, ACT_2, 2, 9, 1, 0, 2, lightning, () => SpriteLibrary.rainOfLightning, () => SpriteLibrary.rainOfLighting_DIcon,
                "Strikes an enemy and can chain to 2 enemies, each within 2 tiles of the last."),
            new("LightningStorm", "Lightning Storm", LIGHTNING, ACT_3, 3, 6, 2, 0, 3, lightning, () => SpriteLibrary.lightningStorm, () => SpriteLibrary.lightningStorm_DIcon,
                "Strikes an enemy and can chain to 3 enemies, each within 2 tiles of the last."),
            new("DeathKiss", "Death Kiss", VOID, ACT_1, 1, 3, 3, 0, 1, none, () => SpriteLibrary.deathKiss, () => SpriteLibrary.deathKiss_DIcon,
                "Instantly kills one enemy."),
            new("MassGrave", "Mass Grave", VOID, ACT_2, 1, 3, 3, 0, 2, none, () => SpriteLibrary.massGrave, () => SpriteLibrary.massGrave_DIcon,
                "Kills 3 random enemies, but costs 1 heart to cast."),
            new("Extinction", "Extinction", VOID, ACT_3, 3, 3, 3, 0, 3, none, () => SpriteLibrary.extinction, () => SpriteLibrary.extinction_DIcon,
                "Kills all enemies, but costs 3 hearts to use."),
            new("ShieldOfLight", "Shield Of Light", RADIANCE, ACT_1, 1, 3, 3, 1, 1, none, () => SpriteLibrary.shieldOfLight, () => SpriteLibrary.shieldOfLight_DIcon,
                "Grants invulnerability for 1 turn."),
            new("ArmorOfRadiance", "Armor Of Radiance", RADIANCE, ACT_1, 2, 3, 3, 2, 2, none, () => SpriteLibrary.armorOfLight, () => SpriteLibrary.armorOfLight_DIcon,
                "Grants invulnerability for 2 turns."),
            new("HolyProtection", "Holy Protection", RADIANCE, ACT_1, 3, 3, 3, 3, 3, none, () => SpriteLibrary.holyProtection, () => SpriteLibrary.holyProtection_DIcon,
                "Grants invulnerability for 3 turns."),
            new("AetherShift", "Aether Shift", AETHER, ACT_1, 1, 3, 3, 0, 1, none, () => SpriteLibrary.aetherShift, () => SpriteLibrary.aetherShift_DIcon,
                "The air sizzles, its colors ablur. You see yourself in multiples where the colors blur."),
            new("AetherJump", "AetherJump", AETHER, ACT_2, 2, 3, 3, 0, 2, none, () => SpriteLibrary.aetherJump, () => SpriteLibrary.aetherJump_DIcon,
                "The air crackles and shifts color. Your futures split into the shifted colors."),
            new("AetherWarp", "Aether Warp", AETHER, ACT_3, 3, 3, 3, 0, 3, none, () => SpriteLibrary.aetherWarp, () => SpriteLibrary.aetherWarp_DIcon,
                "The air afrenzy, a riot of shifting colors, and you, everywhere at once amidst."),
        ];
    }

    // Puts one record into its built state: every field the game changes at run time goes back too.
    private static void Build(Spell spell, int index, Row row)
    {
        spell.ItemName = row.Name;
        spell.ItemType = InventoryItem.ITEMTYPE.SPELL;
        spell.iconColor = new Color32(255, 255, 255, 255);
        // The index comes from the caller and is not checked against the row, so both must belong
        // to the same record.
        spell.itemIndex = index;
        spell.itemAct = row.Act;
        spell.level = row.Level;
        spell.numberOfUses = row.Uses;
        spell.cooldown = row.Cooldown;
        spell.effectDuration = row.Duration;
        spell.effectMultiplier = row.Multiplier;
        // The running counters start at zero, not at the row's Uses and Cooldown, which stay in
        // their own fields as the limits of the record.
        spell.currentNumberOfUses = 0;
        spell.currentCooldown = 0;
        // Only a neutral start: validation and the cast constructors read this position, so the
        // tapped tile must be stored here before either runs.
        spell.spellCastPosition = Vector3.Zero;
        // The same for every record. The fire, ice, lightning and earth validators do not read it;
        // they test the cast position themselves.
        spell.spellTarget = Spell.SpellTarget.AnyTile;
        spell.ItemDescription_1 = row.Effect;
        spell.ItemDescription_2 = "";
        // Both pictures are cleared and the row's Icon and DescIcon are not called here. The enemy
        // preview and the burn and freeze effects pass Description_Icon on, so they get null until
        // it is set.
        spell.GUI_Icon = null;
        spell.Description_Icon = null;
        // No copy is made of what the delegate returns, so treat effectVectors as read-only. The
        // fallback keeps the field from being null.
        spell.effectVectors = row.Area() ?? Array.Empty<Vector3>();
        spell.elementalClass = row.Element;
        // The lookup is given the element alone, so a spell cannot have behaviours of its own
        // without a change there.
        Bind(spell, BindingOf(row.Element));
    }
}
