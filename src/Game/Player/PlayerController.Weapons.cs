using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

// At most one of the two tools is active: the weapon system or the spell system. Also the weapon's targets and the aura.
public partial class PlayerController
{
    public void ActivateWeaponSystem()
    {
        if (spellSystem.IsAlive()) spellSystem.isActive = false;
        if (weaponSystem.IsAlive()) weaponSystem.isActive = true;
    }

    public void ActivateSpellSystem()
    {
        if (weaponSystem.IsAlive()) weaponSystem.isActive = false;
        if (spellSystem.IsAlive()) spellSystem.isActive = true;
    }

    /// <summary>Clears both tools' marks, dispels completely and leaves the hero with neither weapon nor spell.</summary>
    public void ClearWeaponAndSpellSystems()
    {
        if (weaponSystem.IsAlive())
        {
            weaponSystem.ClearEnemyHighlights();
            weaponSystem.ClearPlayerAttackTilesHighlights();
        }
        if (spellSystem.IsAlive()) spellSystem.Dispel(true);
        equippedWeapon = null;
        equippedSpell = null;
        if (weaponSystem.IsAlive()) weaponSystem.isActive = false;
        if (spellSystem.IsAlive()) spellSystem.isActive = false;
    }

    /// <summary>Equips the weapon, turns the weapon system on, shows its targets and moves by its pattern.</summary>
    public void ChangeWeapon(Weapon newWeapon)
    {
        if (newWeapon == null)
        {
            Log.Error("[PlayerController] ChangeWeapon was given no weapon; the hero keeps its tools");
            return;
        }
        ClearWeaponAndSpellSystems();
        equippedWeapon = newWeapon;
        equippedWeaponName = newWeapon.ItemName;
        if (weaponSystem.IsAlive())
        {
            weaponSystem.currentWeapon = newWeapon;
            weaponSystem.currentWeaponName = newWeapon.ItemName;
        }
        ActivateWeaponSystem();
        GetPossibleWeaponAttacks();
        SetActorMoveDirections(newWeapon.effectVectors);
    }

    /// <summary>Hands the spell to the spell system, which readies it (or dispels it when it is being cast); the system is not switched on here.</summary>
    public void ChangeSpell(Spell newSpell)
    {
        if (newSpell == null)
        {
            Log.Error("[PlayerController] ChangeSpell was given no spell; the hero keeps its tools");
            return;
        }
        if (!ReferenceEquals(newSpell, equippedSpell)) ClearWeaponAndSpellSystems();
        equippedSpell = newSpell;
        if (spellSystem.IsAlive()) spellSystem.ItemUseSpell(newSpell);
    }

    /// <summary>Asks the weapon system for the hero's targets, when it is the active tool.</summary>
    public void GetPossibleWeaponAttacks()
    {
        if (weaponSystem.IsAlive() && weaponSystem.isActive) weaponSystem.ShowPlayerTargets();
    }

    /// <summary>The equipped weapon's open offsets from the hero's tile, in pattern order.</summary>
    public List<Vector3> GetEquippedWeaponVectorsList()
    {
        if (!weaponSystem.IsAlive() || equippedWeapon == null) return new List<Vector3>();
        return new List<Vector3>(weaponSystem.GetWeaponVectors(transform.position, equippedWeapon));
    }

    public void EnablePlayerAura(bool enabled, Color? color = null) => OnPlayerAuraChange?.Invoke(enabled, color);

    public void EnablePlayerSpellAura(Spell spell) => EnablePlayerAura(true, SpellAuraColor);

    public void DisablePlayerSpellAura(Spell spell) => EnablePlayerAura(false);
}
