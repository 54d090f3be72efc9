using System.Numerics;

namespace Gvx.Game.Combat;

/// <summary>
/// The fixed catalogue of the 20 weapons and the bounce-back table. The records are built on first use and shared
/// by every holder for the whole run; a record's position here is what the saved inventory stores, so the order
/// must never change.
/// </summary>
public static partial class WeaponsLibrary
{
    /// <summary>True once the description texts have been laid out for the running edition.</summary>
    public static bool didInit;

    private static Weapon[]? records;

    private static Weapon[] Records => records ??= BuildRecords();

    public static Weapon BrokenSword => Records[0];
    public static Weapon ShortSword => Records[1];
    public static Weapon BroadSword => Records[2];
    public static Weapon LongBow => Records[3];
    public static Weapon Falchion => Records[4];
    public static Weapon Greatbow => Records[5];
    public static Weapon Halberd => Records[6];
    public static Weapon Lance => Records[7];
    public static Weapon MorningStar => Records[8];
    public static Weapon Spear => Records[9];
    public static Weapon Trident => Records[10];
    public static Weapon WarAxe => Records[11];
    public static Weapon BattleAxe => Records[12];
    public static Weapon Crossbow => Records[13];
    public static Weapon Flail => Records[14];
    public static Weapon Glaive => Records[15];
    public static Weapon GreatSword => Records[16];
    public static Weapon Mace => Records[17];
    public static Weapon PoleAxe => Records[18];
    public static Weapon Warhammer => Records[19];

    /// <summary>A new array of the 20 shared records in catalogue order; made afresh on every call, so keep it off per-turn paths.</summary>
    public static Weapon[] Weapons => (Weapon[])Records.Clone();

    /// <summary>Lays the description texts out for the running edition, once per run.</summary>
    public static void Init()
    {
        if (didInit) return;
        foreach (var weapon in Records) LayOutDescriptions(weapon, GVXSystem.current_GVX_Title);
        didInit = true;
    }

    private static void LayOutDescriptions(Weapon weapon, GVXSystem.GVX_Title edition)
    {
        switch (edition)
        {
            case GVXSystem.GVX_Title.SOLVARE:
                // The story edition shows the lore under the description in one text.
                weapon.ItemDescription_1 += weapon.ItemDescription_2;
                weapon.ItemDescription_2 = "";
                break;
            case GVXSystem.GVX_Title.BRESSA:
                // The arena edition's panel puts the description lower, below its header.
                weapon.ItemDescription_1 = "\n\n\n" + weapon.ItemDescription_1;
                break;
        }
    }

    private static Weapon Define(string name, InventoryItem.ITEMACT act, Weapon.WeaponRange range,
        Weapon.AnimationType animation, bool capturePosition, SpriteLibrary.GUIIcon icon, SpriteLibrary.DescIcon patternIcon,
        string description, string lore, params (int X, int Y)[] pattern)
    {
        var weapon = new Weapon(name);
        weapon.itemAct = act;
        weapon.currentNumberOfUses = 13;
        weapon.capturePosition = capturePosition;
        weapon.animationType = animation;
        weapon.ItemDescription_1 = description;
        weapon.ItemDescription_2 = lore;
        weapon.GUI_Icon = icon;
        weapon.Description_Icon = patternIcon;
        weapon.effectVectors = pattern.Select(p => new Vector3(p.X, p.Y, 0f)).ToArray();
        weapon.SetItemUseBehavior(() => WeaponBehaviors.ItemUseBehavior(weapon));
        weapon.SetItemForgetBehavior(() => WeaponBehaviors.ItemForgetBehavior(weapon));
        weapon.range = range;
        return weapon;
    }

    // Tests start each from freshly built records with the texts not yet laid out; the game never resets them.
    internal static void ResetStatics()
    {
        records = null;
        didInit = false;
    }
}
