using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>Stand-in until the gestures land: the routed holds on an enemy that the roster answers. Filled in later.</summary>
public sealed partial class SwipeManager : Behaviour
{
    public static event Action<Enemy>? OnEnemyHoldDetected;
    public static event Action<Enemy>? OnEnemyHoldReleaseDetected;

    internal static void RaiseEnemyHold(Enemy enemy, bool released)
    {
        if (released) OnEnemyHoldReleaseDetected?.Invoke(enemy);
        else OnEnemyHoldDetected?.Invoke(enemy);
    }

    internal static void ResetStatics()
    {
        OnEnemyHoldDetected = null;
        OnEnemyHoldReleaseDetected = null;
    }
}
