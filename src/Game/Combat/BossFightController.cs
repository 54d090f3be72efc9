using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>Stand-in for the boss fight until the boss issue: the component a boss level carries, and its announcement that the fight is won.</summary>
public partial class BossFightController : Behaviour
{
    public static event Action? OnBossDefeated;

    internal static void RaiseOnBossDefeated() => OnBossDefeated?.Invoke();

    internal static void ResetStatics() => OnBossDefeated = null;
}
