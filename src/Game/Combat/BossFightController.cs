using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// Stand-in for the boss fight until the boss issue: the component a boss level carries, the fight of the level the
/// story triggers ask about, and its announcement that the fight is won.
/// </summary>
public partial class BossFightController : Behaviour
{
    private static BossFightController? instance;

    /// <summary>The boss fight of the running level, or null.</summary>
    public static BossFightController? Instance => instance.IsAlive() ? instance : null;

    /// <summary>True once a wave of the fight was cleared and the next one started.</summary>
    public bool WasFirstWaveKilled { get; set; }

    public static event Action? OnBossDefeated;

    protected override void Awake() => SingleInstance.Claim(ref instance, this, DuplicateRemoval.GameObject, keepAcrossLoads: false);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    internal static void RaiseOnBossDefeated() => OnBossDefeated?.Invoke();

    internal static void ResetStatics()
    {
        instance = null;
        OnBossDefeated = null;
    }
}
