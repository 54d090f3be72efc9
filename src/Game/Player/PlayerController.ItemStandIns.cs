/*
 * Keeps the hero's equipped spell, lowers item cooldowns, raises health and armour, and announces
 * changes through static events. Those events belong to the class, so subscribers stay attached
 * from one hero to the next until ResetItemStandIns drops them.
 */
using System.Numerics;

namespace Gvx.Game.Player;

// Stand-in until the hero is whole: what the runes, the item bar and the resistance memories ask of it. Filled in later.
public partial class PlayerController
{
    public Spell? equippedSpell;

    public static event Action? OnPlayerHPAPChange;
    public static event Action<Vector3>? OnPlayerMove;
    public static event Action<Vector3>? OnPlayerSwipeMoveIntoRune;

    public void ActivateSpellSystem()
    {
    }

    public void ChangeSpell(Spell newSpell)
    {
        // Taking up a spell puts the weapon down, so after this call the hero holds only the
        // spell.
        equippedWeapon = null;
        equippedSpell = newSpell;
    }

    public void CooldownInventoryItems(int turns)
    {
        var inventory = Inventory.Instance;
        if (inventory == null) return;
        foreach (var item in inventory.inventorySlots)
        {
            // Stops at 0: a cooldown of 2 lowered by 3 turns becomes 0, not -1. Empty slots are
            // null and skipped.
            if (item != null && item.currentCooldown > 0) item.currentCooldown = Math.Max(item.currentCooldown - turns, 0);
        }
        inventory.RefreshCooldownViews();
    }

    public void IncreaseHealthPoints(int healthPointsToAdd, bool willIncreaseMax)
    {
        // Health is not capped: at 3 of 3, adding 1 without raising the maximum gives 4 of 3.
        if (willIncreaseMax) MaxHP += healthPointsToAdd;
        HP += healthPointsToAdd;
        OnPlayerHPAPChange?.Invoke();
    }

    public void IncreaseArmorPoints(int armorPointsToAdd, bool willIncreaseMax)
    {
        if (willIncreaseMax) MaxAP += armorPointsToAdd;
        AP += armorPointsToAdd;
        OnPlayerHPAPChange?.Invoke();
    }

    public static void RaiseOnPlayerMove(Vector3 position) => OnPlayerMove?.Invoke(position);

    public static void RaiseOnPlayerSwipeMoveIntoRune(Vector3 runePosition) => OnPlayerSwipeMoveIntoRune?.Invoke(runePosition);

    internal static void ResetItemStandIns()
    {
        OnPlayerHPAPChange = null;
        OnPlayerMove = null;
        OnPlayerSwipeMoveIntoRune = null;
    }
}
