/*
 * Decides whether a map, held as a grid of cell codes, can serve a level with given needs.
 * Validate works in stages: shape, sorting the cells by type, the single hero start, one walk
 * outward from it, then counts and reachability read from that walk's step grid. A wrong shape or
 * start count ends the run early, because the later stages build on them; other problems are
 * gathered side by side. Nothing is kept between calls, and MapTextureLibrary uses the shape test
 * alone on textures.
 */
using Gvx.Game.Pathfinding;

namespace Gvx.Game.Core;

/// <summary>Checks a decoded map against what its level needs; every problem names the map and the cell.</summary>
public static class MapValidator
{
    /// <summary>
    /// Bounds the height too, since CheckShape compares it only once the sides are known to be
    /// equal.
    /// </summary>
    public const int MinWidth = 10;

    /// <summary>Null when a map of the size can be built; otherwise why not.</summary>
    public static string? CheckShape(int width, int height)
    {
        // The text starts mid-sentence because callers put their own prefix before it, such as the
        // map's name and a colon.
        if (width != height) return $"it is {width} × {height}, and a map must be square";
        if (width < MinWidth) return $"it is {width} wide, and a map must be at least {MinWidth} wide";
        return null;
    }

    /// <summary>Codes an actor can stand on; runes are opened from a cell beside them.</summary>
    public static bool IsWalkable(int code) => BoardRules.IsWalkable(code);

    /// <summary>Every problem of the map for its needs, each as one line; empty when the map is fit to play.</summary>
    public static List<string> Validate(string name, int[,] map, MapNeeds needs)
    {
        var errors = new List<string>();
        int w = map.GetLength(0), h = map.GetLength(1);
        if (CheckShape(w, h) is { } shape)
        {
            errors.Add($"{name}: {shape}");
            return errors;
        }

        // Filled column by column, so the first cell listed for a type has the lowest x, then the
        // lowest y.
        var cells = new Dictionary<NodeTypes, List<(int x, int y)>>();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                int code = map[x, y];
                if (code < 0 || code > 9)
                {
                    // The bad cell joins no type list, but the walk below still reads its raw code
                    // from the map.
                    errors.Add($"{name}: cell ({x}, {y}) holds {code}, which is no cell code");
                    continue;
                }
                var type = (NodeTypes)code;
                if (!cells.TryGetValue(type, out var list)) cells[type] = list = new List<(int, int)>();
                list.Add((x, y));
            }
        }
        // A type absent from the map gives an empty list, so callers can count and loop without a
        // null test.
        List<(int x, int y)> Of(NodeTypes t) => cells.TryGetValue(t, out var l) ? l : new List<(int, int)>();

        var starts = Of(NodeTypes.PlayerStart);
        if (starts.Count != 1)
        {
            // Without exactly one start the walk has no origin, so the remaining checks are
            // skipped and their problems stay unreported.
            errors.Add($"{name}: has {starts.Count} hero starts, and needs exactly one");
            return errors;
        }
        var start = starts[0];
        var steps = WalkFrom(map, start);

        CheckOne(NodeTypes.GirlStart, "companion start", needs.Companion);
        CheckOne(NodeTypes.BossStart, "boss start", needs.Boss);
        CheckOne(NodeTypes.PlayerRune, "blue rune", needs.BlueRune);
        CheckOne(NodeTypes.EnemyRune, "red rune", needs.RedRune);
        CheckOne(NodeTypes.GreyRune, "grey rune", needs.GreyRune);

        var spawns = Of(NodeTypes.EnemySpawn);
        if (spawns.Count < needs.MinEnemySpawns)
            errors.Add($"{name}: has {spawns.Count} enemy spawn cells, and its level needs at least {needs.MinEnemySpawns}");
        foreach (var s in spawns)
        {
            int d = steps[s.x, s.y];
            // Unreachable is tested first, since -1 would otherwise pass for too near. A spawn 4
            // steps away is an error, one 5 away is accepted.
            if (d < 0) errors.Add($"{name}: the enemy spawn at ({s.x}, {s.y}) cannot be reached from the hero's start at ({start.x}, {start.y})");
            else if (d < MapNeeds.MinSpawnWalk) errors.Add($"{name}: the enemy spawn at ({s.x}, {s.y}) is {d} steps from the hero's start; it must be at least {MapNeeds.MinSpawnWalk}");
        }
        return errors;

        void CheckOne(NodeTypes type, string what, bool needed)
        {
            var found = Of(type);
            // At most one count problem is reported per type: two unwanted bosses give a single
            // line, naming the first.
            if (needed && found.Count == 0) errors.Add($"{name}: has no {what}, and its level needs one");
            else if (!needed && found.Count > 0) errors.Add($"{name}: has a {what} at ({found[0].x}, {found[0].y}), and its level has none");
            else if (found.Count > 1) errors.Add($"{name}: has {found.Count} cells of {what} at ({found[0].x}, {found[0].y}) and ({found[1].x}, {found[1].y}); it needs one");
            // Unwanted cells are tested as well, so one that is also cut off yields two lines.
            foreach (var c in found)
            {
                bool rune = BoardRules.IsRune((int)type);
                bool reached = rune ? Beside(map, steps, c) : steps[c.x, c.y] >= 0;
                if (!reached) errors.Add($"{name}: the {what} at ({c.x}, {c.y}) cannot be reached from the hero's start at ({start.x}, {start.y})");
            }
        }
    }

    /// <summary>Steps from the start to every cell over walkable cells, orthogonally; -1 where it cannot go.</summary>
    public static int[,] WalkFrom(int[,] map, (int x, int y) start)
    {
        int w = map.GetLength(0), h = map.GetLength(1);
        var steps = new int[w, h];
        for (int x = 0; x < w; x++) for (int y = 0; y < h; y++) steps[x, y] = -1;
        var queue = new Queue<(int x, int y)>();
        // The start itself is not tested for being walkable, and it must lie inside the map.
        steps[start.x, start.y] = 0;
        queue.Enqueue(start);
        Span<(int dx, int dy)> dirs = [(0, 1), (1, 0), (0, -1), (-1, 0)];
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in dirs)
            {
                int nx = x + dx, ny = y + dy;
                // Bounds come before the array reads. A step count already set marks a visited
                // cell, and as the queue is first-in first-out, that first count is the shortest.
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || steps[nx, ny] >= 0 || !IsWalkable(map[nx, ny])) continue;
                steps[nx, ny] = steps[x, y] + 1;
                queue.Enqueue((nx, ny));
            }
        }
        return steps;
    }

    /// <summary>
    /// Each edge test guards the read after it, so a rune in a corner is judged by its two
    /// neighbours inside the map.
    /// </summary>
    private static bool Beside(int[,] map, int[,] steps, (int x, int y) c)
    {
        int w = map.GetLength(0), h = map.GetLength(1);
        return (c.x > 0 && steps[c.x - 1, c.y] >= 0) || (c.x + 1 < w && steps[c.x + 1, c.y] >= 0)
            || (c.y > 0 && steps[c.x, c.y - 1] >= 0) || (c.y + 1 < h && steps[c.x, c.y + 1] >= 0);
    }
}
