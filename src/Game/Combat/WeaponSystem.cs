namespace Gvx.Game.Combat;

/// <summary>Stand-in for the hero's weapon system until the hero issue: its announcement that the equipped weapon broke.</summary>
public partial class WeaponSystem
{
    public static event Action<Weapon>? OnForgetWeapon;

    internal static void RaiseOnForgetWeapon(Weapon weapon) => OnForgetWeapon?.Invoke(weapon);

    internal static void ResetStatics() => OnForgetWeapon = null;
}
