namespace Gvx.Game.Presentation;

// The weapon-shattered text, by weapon record.
public partial class GameUI
{
    private static void BuildWeaponTextMapper()
    {
    }

    private void SubscribeWeaponText(bool subscribe)
    {
    }

    private static void ResetWeaponTextMapper()
    {
    }
}
