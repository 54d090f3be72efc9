namespace Gvx.Game.Presentation;

// The weapon-shattered text, by weapon record.
public partial class GameUI
{
    /// <summary>Every weapon record of the catalogue, mapped to the shattered text; the keys are the records themselves.</summary>
    public static Dictionary<Weapon, string>? weaponTextMapper;

    private static void BuildWeaponTextMapper() =>
        weaponTextMapper ??= WeaponsLibrary.Weapons.ToDictionary(w => w, _ => WEAPON_BREAK_TEXT);

    private void SubscribeWeaponText(bool subscribe)
    {
        if (subscribe) WeaponSystem.OnForgetWeapon += ShowWeaponText;
        else WeaponSystem.OnForgetWeapon -= ShowWeaponText;
    }

    /// <summary>The equipped weapon broke: the shattered text, or a dismissal for a weapon the table does not hold.</summary>
    public void ShowWeaponText(Weapon brokenWeapon)
    {
        BuildWeaponTextMapper();
        if (brokenWeapon != null && weaponTextMapper!.TryGetValue(brokenWeapon, out var text))
            ShowStoryText(new[] { text }, StoryTextType.weaponBrokenText);
        else DismissStoryTextBox();
    }

    private static void ResetWeaponTextMapper() => weaponTextMapper = null;
}
