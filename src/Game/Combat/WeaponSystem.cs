using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>Stand-in for the hero's weapon handling, filled in by the weapons issue: the weapons-forget rule switch.</summary>
public partial class WeaponSystem : Behaviour
{
    /// <summary>On: every attack uses up one use of the equipped weapon; off by default, so weapons never wear out.</summary>
    public static bool WeaponsForget;

    internal static void ResetStatics() => WeaponsForget = false;
}
