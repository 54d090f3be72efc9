namespace Gvx.Game;

/// <summary>The player's hero; so far only its announcement that one of its turn phases has ended.</summary>
public partial class PlayerController
{
    public static event Action<TurnManager.TurnPhase>? OnPlayerTurnPhaseEnd;

    internal static void RaiseOnPlayerTurnPhaseEnd(TurnManager.TurnPhase phase) => OnPlayerTurnPhaseEnd?.Invoke(phase);

    internal static void ResetStatics()
    {
        OnPlayerTurnPhaseEnd = null;
        Instance = null;
    }
}
