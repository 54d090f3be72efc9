using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// A weapon of the catalogue, carried by the hero or by an enemy. Its pattern is where its wielder strikes and,
/// for an enemy, also where it may move.
/// </summary>
public class Weapon : InventoryItem
{
    /// <summary>The reach class reported when the hero readies the weapon; it starts at 1.</summary>
    public enum WeaponRange
    {
        NEAR = 1,
        MID = 2,
        FAR = 3,
    }

    public enum AnimationType
    {
        SLASH = 0,
        THRUST = 1,
        SHOOT = 2,
        THROW = 3,
    }

    /// <summary>The act whose random rune offers favour this weapon; NONE keeps it out of them.</summary>
    public ITEMACT itemAct;

    /// <summary>An attacking hero moves to the strike's landing tile, and on into the target's tile if it dies.</summary>
    public bool capturePosition;

    /// <summary>The numbers of uses a rune offer draws from; each record has its own array.</summary>
    public int[] possibleNumberOfUses;

    public WeaponRange range = WeaponRange.NEAR;
    public AnimationType animationType = AnimationType.SLASH;

    public Weapon(string name)
    {
        possibleNumberOfUses = new[] { 9, 10, 10, 10, 11 };
        ItemName = name;
        ItemType = ITEMTYPE.WEAPON;
    }

    /// <summary>Equips the weapon for the hero; does nothing at all while a rune's item choice is open.</summary>
    public override void Use()
    {
        if (RuneTrigger.RuneIsOpen) return;
        UseItem?.Invoke();
        // The inventory may equip its fallback sword before the hero exists; the hero equips from the bar when it starts.
        var hero = PlayerController.Instance;
        if (!hero.IsAlive()) return;
        if (!ReferenceEquals(hero.equippedWeapon, this)) hero.ChangeWeapon(this);
        hero.ActivateWeaponSystem();
    }

    public override void Forget() => ForgetItem?.Invoke();
}
