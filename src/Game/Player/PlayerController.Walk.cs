using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Player;

// Tap-to-move: a tap on a free tile walks the hero along a found path, one tile a turn, until an enemy shows up.
public partial class PlayerController
{
    public Color tapTileValidColor = Color.FromBytes(238, 255, 0);
    public Color tapTileInvalidColor = new(1f, 0f, 0f, 1f);

    /// <summary>The steps of the tap path still to walk.</summary>
    public Queue<Vector3> pathMovesQueue = new();

    /// <summary>Set by the spell system when a tap aimed a spell: the world tap that follows in the same call moves nobody.</summary>
    public bool ignoreTapMoveOnce;

    public TapTileHelper? tapTileHelper;

    /// <summary>A tap path is being walked, or its search is running.</summary>
    public bool IsPathfindingActive { get; private set; }

    /// <summary>The running tap path was sent to the tile beside a rune; the rune opens when the hero gets there.</summary>
    public bool IsPathfindingToRune { get; private set; }

    /// <summary>The hero's answer to a tap on a tile where nobody stands.</summary>
    public void TapMovement(Vector3 tapNode)
    {
        if (!IsInputGateOpen) return;
        if (TakeIgnoredTapMove(tapNode)) return;
        bool success;
        if (!IsAnyEnemyVisible)
        {
            success = InitPathfinding(tapNode);
        }
        else
        {
            // With an enemy in sight only a tap on a neighbour moves the hero, exactly like a swipe.
            var d = new Vector2(tapNode.X - currentPosition.X, tapNode.Y - currentPosition.Y);
            success = d.X * d.X + d.Y * d.Y <= 1f && DoTapToMove(Mathf.SafeNormalize(d));
        }
        if (tapTileHelper.IsAlive()) tapTileHelper.InstantiateTapTile(success, tapNode, success ? tapTileValidColor : tapTileInvalidColor);
        var sound = success ? MusicLibrary.SFX.validTapTile__SFX : MusicLibrary.SFX.invalidTapTile__SFX;
        if (GameMusicController.instance.IsAlive()) GameMusicController.instance.PlayClip__SFX(sound, 0f, false);
    }

    /// <summary>A one-tile move request in one of the four straight directions; any other direction is refused.</summary>
    public bool DoTapToMove(Vector2 direction)
    {
        if (direction != Vector2.UnitY && direction != -Vector2.UnitY && direction != Vector2.UnitX && direction != -Vector2.UnitX)
            return false;
        return SavePlayerNextMoveAndMoveToNextState(new Vector3(direction, 0f));
    }

    /// <summary>Starts a search from the hero to the tapped tile (or to the tile beside a tapped rune); true when it started.</summary>
    public bool InitPathfinding(Vector3 tapNode)
    {
        var goal = PathfindingRuneCheck(tapNode);
        // A new walk replaces the old one: steps left over from it start from a tile the hero may since have left.
        BreakPathfinding();
        var finder = MapController.Instance;
        IsPathfindingActive = finder.IsAlive() &&
            finder.FindPath((int)currentPosition.X, (int)currentPosition.Y, (int)goal.X, (int)goal.Y);
        if (IsPathfindingActive && !VectorUtilities.Vector3Equals(goal, tapNode)) IsPathfindingToRune = true;
        return IsPathfindingActive;
    }

    /// <summary>The goal for a tap: the tile itself, or for a rune the walkable tile beside it, on the hero's side first.</summary>
    public Vector3 PathfindingRuneCheck(Vector3 point)
    {
        if (VectorHelper.IsTaggedObjectAtPosition(point, "Rune", null) == null) return point;
        var side = VectorHelper.FindCardinalDirectionOfVector(new Vector2(currentPosition.X - point.X, currentPosition.Y - point.Y));
        var besideHero = point + new Vector3(side, 0f);
        if (VectorHelper.IsPositionTerrainTypeWalkable(besideHero)) return besideHero;
        var tried = point;
        foreach (var direction in VectorHelper.CardinalDirections)
        {
            tried = point + direction;
            if (VectorHelper.IsPositionTerrainTypeWalkable(tried)) return tried;
        }
        return tried;
    }

    /// <summary>Takes the next step of the walk and ends the input phase; false while the search runs, or when the walk is over.</summary>
    public bool SavePathfindingNextMoveAndMoveToNextState()
    {
        var finder = MapController.Instance;
        while (true)
        {
            if (pathMovesQueue.Count > 0)
            {
                var step = pathMovesQueue.Dequeue();
                // The board may have changed since the search: an enemy the hero cannot see may stand on the path.
                if (!IsNextStepOfWalk(step))
                {
                    BreakPathfinding();
                    return false;
                }
                currentMove = step;
                AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerInput);
                return true;
            }
            if (finder.IsAlive() && finder.isComplete)
            {
                var path = finder.GetPathQueue();
                // The path starts on the hero's own tile.
                if (path.Count > 0) path.Dequeue();
                pathMovesQueue = path;
                finder.isComplete = false;
                if (path.Count > 0) continue;
            }
            if (!finder.IsAlive() || !finder.isSearchRoutineRunning)
            {
                BreakPathfinding();
                return false;
            }
            return false;
        }
    }

    /// <summary>Ends the walk: no steps left, no search waited for.</summary>
    public void BreakPathfinding()
    {
        pathMovesQueue = new Queue<Vector3>();
        IsPathfindingActive = false;
        IsPathfindingToRune = false;
    }

    // Every frame of an open input gate: step on while nobody is in sight, stop as soon as someone is.
    private void StepTapWalk()
    {
        if (!IsPathfindingActive) return;
        if (IsAnyEnemyVisible) BreakPathfinding();
        else SavePathfindingNextMoveAndMoveToNextState();
    }

    private bool IsNextStepOfWalk(Vector3 step)
    {
        float dx = MathF.Abs(step.X - currentPosition.X), dy = MathF.Abs(step.Y - currentPosition.Y);
        bool isNeighbour = MathF.Abs(dx + dy - 1f) < 0.01f && MathF.Min(dx, dy) < 0.01f;
        return isNeighbour && IsFreeTileToMoveOnto(LevelMapController.GetWorldTile(step));
    }

    private static bool IsAnyEnemyVisible
    {
        get
        {
            var roster = EnemyTracker.Instance;
            return roster.IsAlive() && roster.visibleEnemies.Count > 0;
        }
    }
}
