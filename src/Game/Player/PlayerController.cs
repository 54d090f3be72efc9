using System.Numerics;

namespace Gvx.Game.Player;

/// <summary>The player's hero; so far its single instance, the tile it is moving to, and its turn-phase announcement.</summary>
public partial class PlayerController : Actor
{
    /// <summary>The hero of the running level, or null.</summary>
    public static PlayerController? Instance { get => hero; set => hero = value; }

    private static PlayerController? hero;

    /// <summary>The tile the hero's current move ends on (its own tile while it stands still).</summary>
    public Vector3 currentMove;

    public static event Action<TurnManager.TurnPhase>? OnPlayerTurnPhaseEnd;

    protected override void Awake()
    {
        base.Awake();
        // A second hero loses only its component, at the end of the frame; the rest of its creation still runs.
        SingleInstance.Claim(ref hero, this, DuplicateRemoval.Component, keepAcrossLoads: false);
        currentMove = transform.position;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SingleInstance.Release(ref hero, this);
    }

    internal static void RaiseOnPlayerTurnPhaseEnd(TurnManager.TurnPhase phase) => OnPlayerTurnPhaseEnd?.Invoke(phase);

    internal static void ResetStatics()
    {
        OnPlayerTurnPhaseEnd = null;
        hero = null;
    }
}
