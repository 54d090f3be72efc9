/*
 * Each rule lives as a static flag in the system that obeys it; this panel passes that flag by
 * reference to Load or Toggle, which change it in place. The result is then copied to the panel's
 * own field and the button's settingIsOn, and Toggle also writes it to the saved state. Start has
 * to load before the toggles are used, or the panel's copies may not match the flags.
 */
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The panel of the four rule switches: loads them from the saved state when it starts, flips, shows and saves each.</summary>
public sealed class GameModeSelect : Behaviour
{
    /// <summary>The saved keys of the four switches.</summary>
    public static class GameModeKeys
    {
        /// <summary>
        /// Changing one of these texts orphans the choice saved under it: HasKey turns false and
        /// the flag keeps its current value.
        /// </summary>
        public const string WEAPONS_FORGET = "MODE_SETTING_WEAPONS_FORGET";
        public const string WEAPON_MOVE = "MODE_SETTING_WEAPON_MOVE";
        public const string SPELLS_FORGET = "MODE_SETTING_SPELLS_FORGET";
        public const string SPELLS_TURN = "MODE_SETTING_SPELLS_TURN";
    }

    public ModesButton? weaponsForgetButton;
    public bool weaponsForgetSetting;
    public ModesButton? weaponMoveButton;
    public bool weaponMoveSetting;
    public ModesButton? spellsForgetButton;
    public bool spellsForgetSetting;
    public ModesButton? spellsTurnButton;
    public bool spellsTurnSetting;

    protected override void Start() => LoadGameModeSettings();

    /// <summary>Each saved switch overrides its flag; a switch never saved keeps the flag as it is.</summary>
    public void LoadGameModeSettings()
    {
        SaveData.Init();
        weaponsForgetSetting = Load(GameModeKeys.WEAPONS_FORGET, ref WeaponSystem.WeaponsForget, weaponsForgetButton);
        weaponMoveSetting = Load(GameModeKeys.WEAPON_MOVE, ref PlayerController.PlayerMovesOnWeaponAttack, weaponMoveButton);
        spellsForgetSetting = Load(GameModeKeys.SPELLS_FORGET, ref SpellSystem.SpellsForget, spellsForgetButton);
        spellsTurnSetting = Load(GameModeKeys.SPELLS_TURN, ref SpellSystem.SpellsCostTurn, spellsTurnButton);
    }

    public void ToggleWeaponsForget() =>
        weaponsForgetSetting = Toggle(GameModeKeys.WEAPONS_FORGET, ref WeaponSystem.WeaponsForget, weaponsForgetSetting, weaponsForgetButton);

    public void ToggleWeaponMove() =>
        weaponMoveSetting = Toggle(GameModeKeys.WEAPON_MOVE, ref PlayerController.PlayerMovesOnWeaponAttack, weaponMoveSetting, weaponMoveButton);

    public void ToggleSpellsForget() =>
        spellsForgetSetting = Toggle(GameModeKeys.SPELLS_FORGET, ref SpellSystem.SpellsForget, spellsForgetSetting, spellsForgetButton);

    public void ToggleSpellsTurn() =>
        spellsTurnSetting = Toggle(GameModeKeys.SPELLS_TURN, ref SpellSystem.SpellsCostTurn, spellsTurnSetting, spellsTurnButton);

    /// <summary>
    /// Any saved number but 0 means on. The panel and button take the flag even when no key exists,
    /// so they show the rule in force.
    /// </summary>
    private static bool Load(string key, ref bool flag, ModesButton? button)
    {
        if (SaveData.HasKey(key)) flag = SaveData.GetIntData(key) != 0;
        if (button != null) button.settingIsOn = flag;
        return flag;
    }

    private static bool Toggle(string key, ref bool flag, bool panelCopy, ModesButton? button)
    {
        // The click needs the panel's copy to agree with the flag, so it is tested before the
        // flip. With copy false and flag true there is no click, and the flag still turns false
        // and is saved as 0.
        if (panelCopy == flag) button?.PlaySFX(MusicLibrary.SFX.settingsToggle__SFX, 0f);
        flag = !flag;
        if (button != null) button.settingIsOn = flag;
        SaveData.StoreIntData(key, flag ? 1 : 0);
        return flag;
    }
}
