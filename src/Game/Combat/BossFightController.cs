namespace Gvx.Game.Combat;

/// <summary>Stand-in for the boss fight until the boss issue: its announcement that the fight is won.</summary>
public partial class BossFightController
{
    public static event Action? OnBossDefeated;

    internal static void RaiseOnBossDefeated() => OnBossDefeated?.Invoke();

    internal static void ResetStatics() => OnBossDefeated = null;
}
