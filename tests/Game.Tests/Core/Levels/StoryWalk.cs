using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Core.Levels;

/// <summary>What a test walking a real level by keys needs: whether input is open, tiles, keys, and the next step of a shortest way.</summary>
internal static class StoryWalk
{
    public static bool ReadyForInput() =>
        currentGameState == GameState.GAME && TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput
        && PlayerController.Instance.IsAlive() && !PlayerController.Instance!.isMoving;

    public static Vector3 Grid(Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y), 0f);

    public static KeyCode KeyFor(Vector3 d) =>
        d.X > 0 ? KeyCode.RightArrow : d.X < 0 ? KeyCode.LeftArrow : d.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow;

    /// <summary>The first step of a shortest way over the map's walkable cells (runes, trees and water are in the way).</summary>
    public static Vector3 NextStep(Vector3 from, Vector3 to)
    {
        var start = ((int)from.X, (int)from.Y);
        var goal = ((int)to.X, (int)to.Y);
        var came = new HashSet<(int, int)> { goal };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(goal);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = (x + dx, y + dy);
                if (came.Contains(n) || !IsOpen(n.Item1, n.Item2)) continue;
                came.Add(n);
                if (n == start) return new Vector3(x, y, 0f);
                queue.Enqueue(n);
            }
        }
        Assert.Fail($"No way from {from} to {to}");
        return from;
    }

    /// <summary>Steps from every walkable cell to the goal (runes, trees and water are in the way).</summary>
    public static Dictionary<(int, int), int> Distances(Vector3 to)
    {
        var goal = ((int)to.X, (int)to.Y);
        var distance = new Dictionary<(int, int), int> { [goal] = 0 };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(goal);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = (x + dx, y + dy);
                if (distance.ContainsKey(n) || !IsOpen(n.Item1, n.Item2)) continue;
                distance[n] = distance[(x, y)] + 1;
                queue.Enqueue(n);
            }
        }
        return distance;
    }

    // A cell of the decoded map the hero may walk: floor kinds only.
    private static bool IsOpen(int x, int y)
    {
        var map = TileMapGenFromTexMap.decodedMap;
        return x >= 0 && y >= 0 && x < map.GetLength(0) && y < map.GetLength(1) && map[x, y] is 0 or 3 or 5 or 6 or 9;
    }
}
