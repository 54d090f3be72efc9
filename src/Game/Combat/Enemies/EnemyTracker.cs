namespace Gvx.Game.Combat;

/// <summary>The enemy roster; so far only its announcement that one of the enemies' turn phases has ended.</summary>
public partial class EnemyTracker
{
    public static event Action<TurnManager.TurnPhase>? OnEnemyTurnPhaseEnd;

    internal static void RaiseOnEnemyTurnPhaseEnd(TurnManager.TurnPhase phase) => OnEnemyTurnPhaseEnd?.Invoke(phase);

    internal static void ResetStatics() => OnEnemyTurnPhaseEnd = null;
}
