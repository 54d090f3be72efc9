using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Player;

// Stand-in for the hero's turn until the hero's own issue fills it in: the input gate, a move request that checks
// the tile and ends the input phase, and the frame step that drives the tap walk.
public partial class PlayerController
{
    /// <summary>Input is taken only in GAME, in the input phase, while the hero stands still.</summary>
    public bool IsInputGateOpen =>
        GameControl.currentGameState == GameControl.GameState.GAME &&
        TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput && !isMoving;

    protected override void OnEnable()
    {
        if (!tapTileHelper.IsAlive()) tapTileHelper = GetComponent<TapTileHelper>() ?? gameObject.AddComponent<TapTileHelper>();
        SwipeManager.OnWorldTapDetected -= TapMovement;
        SwipeManager.OnWorldTapDetected += TapMovement;
    }

    protected override void OnDisable() => SwipeManager.OnWorldTapDetected -= TapMovement;

    protected override void Update()
    {
        if (IsInputGateOpen) StepTapWalk();
    }

    /// <summary>A one-tile move by offset: true when the tile is free and the input phase was ended.</summary>
    public bool SavePlayerNextMoveAndMoveToNextState(Vector3 moveVector)
    {
        currentMove = transform.position + moveVector;
        if (IsPathfindingActive) BreakPathfinding();
        if (!IsFreeTileToMoveOnto(LevelMapController.GetWorldTile(currentMove))) return false;
        AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerInput);
        return true;
    }

    public void AnnounceTurnPhaseEnd(TurnManager.TurnPhase phase) => RaiseOnPlayerTurnPhaseEnd(phase);

    // Walkable (or the companion's), no enemy on it, and a board tile rather than a rune.
    private static bool IsFreeTileToMoveOnto(World? tile) =>
        tile != null && (tile.isWalkable || tile.hasGirlOnTile) && !tile.hasEnemyOnTile && tile.CompareTag("World");
}
