using Gvx.Game.Pathfinding;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// Finds the hero's way with the game's own path finder, on a graph of the level map in which trees, water, runes and
/// enemies block, and tiles that enemies aim at cost more to cross.
/// </summary>
public sealed class Walker
{
    // The path finder adds a cell's code to the cost of leaving it; the boss start code is the dearest walkable one.
    private const int Dear = (int)NodeTypes.BossStart;

    private GameObject? holder;
    private Graph? graph;
    private Pathfinder? finder;

    /// <summary>The cells from the hero's next step to the goal, or empty when there is no way.</summary>
    public List<(int x, int y)> Path((int x, int y) from, (int x, int y) goal, bool avoidAim = false, bool throughEnemies = false)
    {
        var result = new List<(int x, int y)>();
        var map = Board.Map;
        if (map == null) return result;
        int w = map.GetLength(0), h = map.GetLength(1);
        if (from.x < 0 || from.y < 0 || from.x >= w || from.y >= h || goal.x < 0 || goal.y < 0 || goal.x >= w || goal.y >= h)
            return result;
        var grid = new int[w, h];
        var danger = avoidAim ? Board.Danger() : null;
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                int code = map[x, y];
                if (BoardRules.IsBlocked(code)) grid[x, y] = (int)NodeTypes.TreeBlocked;
                else if (danger != null && danger.Contains((x, y))) grid[x, y] = Dear;
                else grid[x, y] = (int)NodeTypes.Open;
            }
        }
        foreach (var e in throughEnemies ? Enumerable.Empty<Enemy>() : Board.Enemies())
        {
            var c = Board.Cell(e.transform.position);
            if (c.x >= 0 && c.y >= 0 && c.x < w && c.y < h && c != goal) grid[c.x, c.y] = (int)NodeTypes.TreeBlocked;
        }
        grid[from.x, from.y] = (int)NodeTypes.Open;
        grid[goal.x, goal.y] = (int)NodeTypes.Open;
        Ensure();
        graph!.Init(grid);
        if (!finder!.Init(graph, null, graph.GetNode(from.x, from.y), graph.GetNode(goal.x, goal.y))) return result;
        // Nothing is shown, so the search yields once and then runs to its end: stepped here within the call.
        var search = finder.SearchRoutine(0f);
        while (search.MoveNext())
        {
        }
        var nodes = finder.pathNodes;
        if (nodes.Count == 0 || nodes[^1].xIndex != goal.x || nodes[^1].yIndex != goal.y) return result;
        for (int i = 1; i < nodes.Count; i++) result.Add((nodes[i].xIndex, nodes[i].yIndex));
        return result;
    }

    // The bot's own graph and finder, on an object of its own that outlives the game's scene loads.
    private void Ensure()
    {
        if (holder.IsAlive() && graph.IsAlive() && finder.IsAlive()) return;
        holder = new GameObject("PlayBot Walker");
        EngineObject.DontDestroyOnLoad(holder);
        graph = holder.AddComponent<Graph>();
        finder = holder.AddComponent<Pathfinder>();
        finder.mode = Pathfinder.Mode.AStar;
        finder.showIterations = false;
        finder.showColors = false;
        finder.showArrows = false;
    }
}
