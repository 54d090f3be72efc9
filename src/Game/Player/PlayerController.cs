using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>The player's hero; so far its single instance, the tile it is moving to, and its turn-phase announcement.</summary>
public partial class PlayerController : Actor
{
    /// <summary>The hero of the running level, or null.</summary>
    public static PlayerController? Instance { get; set; }

    /// <summary>The tile the hero's current move ends on (its own tile while it stands still).</summary>
    public Vector3 currentMove;

    public static event Action<TurnManager.TurnPhase>? OnPlayerTurnPhaseEnd;

    protected override void Awake()
    {
        base.Awake();
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        currentMove = transform.position;
        currentPosition = transform.position;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void RaiseOnPlayerTurnPhaseEnd(TurnManager.TurnPhase phase) => OnPlayerTurnPhaseEnd?.Invoke(phase);

    internal static void ResetStatics()
    {
        OnPlayerTurnPhaseEnd = null;
        Instance = null;
    }
}
