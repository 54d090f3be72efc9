/*
 * Creates the weapon records as static fields, so one shared object per weapon serves each reader
 * of its field. The constructor sets the name and the object initialiser then adds itemIndex; no
 * strike pattern, range or use count is given here.
 */
namespace Gvx.Game.Combat;

/// <summary>Stand-in for the weapon catalogue until the weapons exist: the records the level catalogue offers at grey runes.</summary>
public static partial class WeaponsLibrary
{
    public static readonly Weapon BrokenSword = new("Broken Sword") { itemIndex = 0 };
    public static readonly Weapon ShortSword = new("Short Sword") { itemIndex = 1 };
    public static readonly Weapon BroadSword = new("Broad Sword") { itemIndex = 2 };
    public static readonly Weapon LongBow = new("Long Bow") { itemIndex = 3 };
    public static readonly Weapon Falchion = new("Falchion") { itemIndex = 4 };
    public static readonly Weapon Greatbow = new("Great Bow") { itemIndex = 5 };
    public static readonly Weapon Halberd = new("Halberd") { itemIndex = 6 };
    public static readonly Weapon Lance = new("Lance") { itemIndex = 7 };
    public static readonly Weapon MorningStar = new("Morningstar") { itemIndex = 8 };
    public static readonly Weapon Spear = new("Spear") { itemIndex = 9 };
    public static readonly Weapon Trident = new("Trident") { itemIndex = 10 };
    public static readonly Weapon WarAxe = new("War Axe") { itemIndex = 11 };
    public static readonly Weapon BattleAxe = new("Battle Axe") { itemIndex = 12 };
    public static readonly Weapon Crossbow = new("Crossbow") { itemIndex = 13 };
    /// <summary>
    /// The index is written by hand, not counted from the line above. It follows the weapon's place
    /// in the catalogue order, where 14 belongs to Flail, so Glaive takes 15 after Crossbow's 13
    /// and Warhammer ends at 19.
    /// </summary>
    public static readonly Weapon Glaive = new("Glaive") { itemIndex = 15 };
    public static readonly Weapon GreatSword = new("Great Sword") { itemIndex = 16 };
    public static readonly Weapon Mace = new("Mace") { itemIndex = 17 };
    public static readonly Weapon PoleAxe = new("Pole Axe") { itemIndex = 18 };
    public static readonly Weapon Warhammer = new("Warhammer") { itemIndex = 19 };
}
