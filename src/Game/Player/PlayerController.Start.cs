using Gvx.Platform;

namespace Gvx.Game.Player;

// The hero's scene start and the saved health and armour it begins with.
public partial class PlayerController
{
    protected override void Start()
    {
        base.Start();
        SaveData.Init();
        LoadHealthArmorStats();
        if (Inventory.Instance.IsAlive()) Inventory.Instance.Init();
        if (weaponSystem.IsAlive())
        {
            weaponSystem.currentWeapon = equippedWeapon;
            weaponSystem.currentWeaponName = equippedWeaponName;
        }
        if (spellSystem.IsAlive()) spellSystem.currentSpell = equippedSpell;
        if (equippedWeapon != null)
        {
            SetActorMoveDirections(equippedWeapon.effectVectors);
            GetPossibleWeaponAttacks();
        }
        ResetInventoryItemCooldowns();
        CooldownInventoryItems(0);
        IsAlive = true;
        IsVisible = true;
        isMoving = false;
        if (CameraController.mainCam.IsAlive()) CameraController.mainCam.InitializeCamera(transform.position);
        OnPlayerHPAPChange?.Invoke();
    }

    /// <summary>
    /// The mode's saved health and armour, or the defaults when none are saved. A saved health below 1 would start a
    /// living hero with no hearts, and armour below 0 would eat into the first hit's damage: both are read as sound
    /// values with a warning.
    /// </summary>
    public void LoadHealthArmorStats()
    {
        var mode = GameControl.currentGameMode;
        int health = SaveData.GetHealth(mode);
        if (health == SaveData.NOT_SAVED_INT)
        {
            HP = PLAYER_DEFAULT_HEALTH;
        }
        else if (health < 1)
        {
            Log.Warning($"[PlayerController] Saved health {health} for {mode} is below 1; starting with {PLAYER_DEFAULT_HEALTH}");
            HP = PLAYER_DEFAULT_HEALTH;
        }
        else
        {
            HP = health;
        }
        MaxHP = Math.Max(SaveData.GetMaxHealth(mode), HP);
        int armor = SaveData.GetArmor(mode);
        if (armor == SaveData.NOT_SAVED_INT)
        {
            AP = PLAYER_DEFAULT_ARMOR;
        }
        else if (armor < 0)
        {
            Log.Warning($"[PlayerController] Saved armour {armor} for {mode} is below 0; starting with 0");
            AP = 0;
        }
        else
        {
            AP = armor;
        }
        MaxAP = Math.Max(SaveData.GetMaxArmor(mode), AP);
    }

    /// <summary>
    /// A value above its maximum raises the maximum to it, and says so: two drops that land while one point is missing
    /// leave health above the maximum, and the hearts would not draw the new cell until the next hit.
    /// </summary>
    public void UpdateHPAP()
    {
        bool raised = false;
        if (HP > MaxHP)
        {
            MaxHP = HP;
            raised = true;
        }
        if (AP > MaxAP)
        {
            MaxAP = AP;
            raised = true;
        }
        if (raised) OnPlayerHPAPChange?.Invoke();
    }
}
