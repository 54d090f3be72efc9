using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

// One action a turn: the input gate, the keys and swipes that ask for a move, and the render phase that plays it.
public partial class PlayerController
{
    private static readonly Vector3 Up = new(0f, 1f, 0f);
    private static readonly Vector3 Down = new(0f, -1f, 0f);
    private static readonly Vector3 Right = new(1f, 0f, 0f);
    private static readonly Vector3 Left = new(-1f, 0f, 0f);

    /// <summary>True when input may act: the game is in GAME, input is the phase, and the hero neither casts nor moves.</summary>
    public bool IsInputGateOpen =>
        GameControl.currentGameState == GameControl.GameState.GAME &&
        TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput &&
        !IsCasting && !isMoving;

    protected override void Update()
    {
        UpdateHPAP();
        if (!IsInputGateOpen) return;
        UpdateWalkAndPulse();
        if (KeyMoveThisFrame() is { } move) SavePlayerNextMoveAndMoveToNextState(move);
        else if (!IsPathfindingActive) WaitIfHemmedIn();
    }

    // A tap walk steps on while nobody is in sight; otherwise, with an enemy in sight the open neighbours pulse.
    private void UpdateWalkAndPulse()
    {
        if (IsPathfindingActive)
        {
            StepTapWalk();
            return;
        }
        bool enemyInSight = IsAnyEnemyVisible;
        if (enemyInSight && !isShowingCardinalTiles) EnableCardinalTiles(tapTileValidColor);
        else if (!enemyInSight && isShowingCardinalTiles) isShowingCardinalTiles = false;
    }

    // One move request a frame: with two keys down at once the first in the order up, down, right, left asks, and the
    // other cannot rewrite the stored move or open a rune behind it.
    private static Vector3? KeyMoveThisFrame()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W)) return Up;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S)) return Down;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D)) return Right;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A)) return Left;
        return null;
    }

    /// <summary>A swipe asks for a one-tile move; diagonals and None are ignored, and so is the velocity.</summary>
    public void SwipeMovement(Swipe swipeDirection, Vector2 swipeVelocity)
    {
        if (!IsInputGateOpen) return;
        Vector3? move = swipeDirection switch
        {
            Swipe.Up => Up,
            Swipe.Down => Down,
            Swipe.Left => Left,
            Swipe.Right => Right,
            _ => null,
        };
        if (move is { } m) SavePlayerNextMoveAndMoveToNextState(m);
    }

    /// <summary>A tap on the hero's own tile during input; the weapon system shows the targets again.</summary>
    public void DetectTapOnPlayer(PlayerController player)
    {
        if (isMoving || GameControl.currentGameState != GameControl.GameState.GAME ||
            TurnManager.currentTurnPhase != TurnManager.TurnPhase.PlayerInput) return;
        OnPlayerTapped?.Invoke();
    }

    /// <summary>
    /// Asks for a move by one offset. True when it ended the input phase. A rune tile raises its event and costs no
    /// turn. A refused request puts the stored move back on the hero's tile, so a later turn-costing cast or the
    /// relight never aims at the refused tile.
    /// </summary>
    public bool SavePlayerNextMoveAndMoveToNextState(Vector3 moveVector)
    {
        currentMove = transform.position + moveVector;
        if (IsPathfindingActive) BreakPathfinding();
        var tile = LevelMapController.GetWorldTile(currentMove);
        if (tile == null) return RefuseMove();
        if (tile.TerrainType is Terrains.PlayerRune or Terrains.EnemyRune or Terrains.GreyRune)
        {
            var rune = currentMove;
            RefuseMove();
            OnPlayerSwipeMoveIntoRune?.Invoke(rune);
            return false;
        }
        if (IsFreeTileToMoveOnto(tile))
        {
            AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerInput);
            return true;
        }
        return RefuseMove();
    }

    // Walkable (or the companion's), no enemy on it, and a board tile rather than a rune.
    private static bool IsFreeTileToMoveOnto(World? tile) =>
        tile != null && (tile.isWalkable || tile.hasGirlOnTile) && !tile.hasEnemyOnTile && tile.CompareTag("World");

    private bool RefuseMove()
    {
        currentMove = currentPosition;
        return false;
    }

    /// <summary>Plays the stored move or the chosen attack when the player's render phase opens.</summary>
    public void PlayerMoveRenderPhase(TurnManager.TurnPhase phase)
    {
        if (phase != TurnManager.TurnPhase.PlayerRenderStart || Tween.IsTweening(playerTweenId)) return;
        if (!isAttacking)
        {
            MovePlayer(currentMove, playerMoveSpeed, null, null, Ease.InOutExpo, true);
            return;
        }
        if (weaponSystem.IsAlive() && weaponSystem.isActive && enemyToAttack.IsAlive())
        {
            AttackEnemy(enemyToAttack);
            return;
        }
        // The chosen enemy or the weapon went away before the render phase: close the turn rather than hang in it.
        isAttacking = false;
        EndAttackInPlace();
    }

    /// <summary>When input opens: show the weapon's targets, then relight the board.</summary>
    public void HandlePlayerTurnWeaponAttacks(TurnManager.TurnPhase phase)
    {
        if (phase != TurnManager.TurnPhase.PlayerInput) return;
        GetPossibleWeaponAttacks();
        TurnManager.ForceWorldRender();
    }

    public void EndPlayerInputTurnPhaseAfterSpellCast()
    {
        if (TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput)
            AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerInput);
    }

    public void EndPlayerRenderTurnPhaseAfterSpellCast()
    {
        var phase = TurnManager.currentTurnPhase;
        if (phase != TurnManager.TurnPhase.PlayerRenderStart && phase != TurnManager.TurnPhase.PlayerRenderEnd) return;
        AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerRenderStart);
        AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerRenderEnd);
    }

    public void ResetPlayerControllerValues()
    {
        currentMove = currentPosition;
        isAttacking = false;
        enemyToAttack = null;
    }

    /// <summary>The four neighbours of a position: up, down, right, left, on the board's plane.</summary>
    public List<Vector3> playerMoveDirections(Vector3 currentPosition)
    {
        var at = currentPosition with { Z = 0f };
        return [at + Up, at + Down, at + Right, at + Left];
    }
}
