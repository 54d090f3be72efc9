using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>Stand-in for the hero's weapon system until the hero issue: its announcement that the equipped weapon broke, and the weapons-forget rule switch.</summary>
public partial class WeaponSystem : Behaviour
{
    public static event Action<Weapon>? OnForgetWeapon;

    /// <summary>On: every attack uses up one use of the equipped weapon; off by default, so weapons never wear out.</summary>
    public static bool WeaponsForget;

    internal static void RaiseOnForgetWeapon(Weapon weapon) => OnForgetWeapon?.Invoke(weapon);

    internal static void ResetStatics()
    {
        OnForgetWeapon = null;
        WeaponsForget = false;
    }
}
