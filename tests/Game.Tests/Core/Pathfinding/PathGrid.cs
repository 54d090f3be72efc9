/*
 * Turns text pictures into grids and paths back into text, so that tests can state maps and
 * expected routes as short strings.
 */
using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core.Pathfinding;

/// <summary>Small map fixtures written as they look from above (top row first), and a level map object to search them.</summary>
internal static class PathGrid
{
    public static int[,] Parse(string picture)
    {
        var rows = picture.Split('/');
        int height = rows.Length;
        int width = rows[0].Length;
        var grid = new int[width, height];
        for (int r = 0; r < height; r++)
        {
            // Rows are flipped because y 0 is the bottom: in "00/10" the 1 lands at grid[0, 0].
            // The first row sets the width, so a shorter later row throws. Each digit becomes its
            // cell code.
            for (int x = 0; x < width; x++) grid[x, height - 1 - r] = rows[r][x] - '0';
        }
        return grid;
    }

    public static MapController Controller(string picture, Pathfinder.Mode mode, bool showIterations = false, string name = "LevelMap")
    {
        // AddForLevel supplies the pathfinder that the next lines configure; the grid goes in last
        // through Init.
        var controller = MapController.AddForLevel(new GameObject(name));
        controller.pathfinder!.mode = mode;
        controller.pathfinder.showIterations = showIterations;
        controller.Init(Parse(picture));
        return controller;
    }

    /// <summary>
    /// Only x and y are written, in queue order, so a path reads "0,0 0,1".
    /// </summary>
    public static string Describe(IEnumerable<Vector3> positions) =>
        string.Join(" ", positions.Select(p => $"{p.X},{p.Y}"));
}
