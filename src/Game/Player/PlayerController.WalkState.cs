using System.Numerics;

namespace Gvx.Game.Player;

// Stand-in until the tap-to-move walk: the walk's state, and the break that a swipe or key makes. Filled in later.
public partial class PlayerController
{
    public Queue<Vector3> pathMovesQueue = new();

    public bool IsPathfindingActive { get; set; }

    public bool IsPathfindingToRune { get; set; }

    public void BreakPathfinding()
    {
        pathMovesQueue.Clear();
        IsPathfindingActive = false;
        IsPathfindingToRune = false;
    }

    public void SavePathfindingNextMoveAndMoveToNextState() => BreakPathfinding();
}
