using Gvx.Platform;

namespace Gvx.Game.Pathfinding;

/// <summary>The decoded map grid as nodes with their four-way neighbours.</summary>
public sealed class Graph : Behaviour
{
    /// <summary>Up, down, left, right: the order in which a node's neighbours are listed, and so expanded.</summary>
    public static readonly (int x, int y)[] allDirections = [(0, 1), (0, -1), (-1, 0), (1, 0)];

    public Nodes[] nodes = Array.Empty<Nodes>();
    public int[,] m_mapData = new int[0, 0];
    public bool useManhattanDistance = true;
    private int m_width;
    private int m_height;

    public int Width => m_width;
    public int Height => m_height;

    /// <summary>Builds a fresh node for every cell, so a new search starts from clean distances and priorities.</summary>
    public void Init(int[,] mapData)
    {
        m_mapData = mapData;
        m_width = mapData.GetLength(0);
        m_height = mapData.GetLength(1);
        nodes = new Nodes[m_width * m_height];
        for (int y = 0; y < m_height; y++)
        {
            for (int x = 0; x < m_width; x++)
            {
                int flat = CollectionsHelper.GetOneDimensionalIndexWithHeight(x, y, m_height);
                nodes[flat] = new Nodes(x, y, flat, (NodeTypes)mapData[x, y]);
            }
        }
        foreach (var n in nodes)
        {
            if (!n.isBlocked) n.neighborNodes = GetNeighborNodes(n.xIndex, n.yIndex);
        }
    }

    public bool IsWithinBounds(int x, int y) => x >= 0 && x < m_width && y >= 0 && y < m_height;

    public Nodes? GetNode(int x, int y) =>
        IsWithinBounds(x, y) ? nodes[CollectionsHelper.GetOneDimensionalIndexWithHeight(x, y, m_height)] : null;

    public List<Nodes> GetNeighborNodes(int x, int y) => GetNeighborNodes(x, y, nodes, allDirections);

    public List<Nodes> GetNeighborNodes(int x, int y, Nodes[] nodeArray, (int x, int y)[] directions)
    {
        var found = new List<Nodes>(directions.Length);
        foreach (var (dx, dy) in directions)
        {
            int nx = x + dx;
            int ny = y + dy;
            // A step off the board is the normal end of an edge row, not worth a warning.
            if (!IsWithinBounds(nx, ny)) continue;
            int flat = ny + m_height * nx;
            if (flat < 0 || flat >= nodeArray.Length)
            {
                Log.Warning("Index out of range, moving on!!!");
                continue;
            }
            var n = nodeArray[flat];
            if (n != null && !n.isBlocked) found.Add(n);
        }
        return found;
    }

    public float GetNodeDistance(Nodes source, Nodes target)
    {
        int dx = Math.Abs(source.xIndex - target.xIndex);
        int dy = Math.Abs(source.yIndex - target.yIndex);
        return Math.Min(dx, dy) * 1.4f + Math.Max(dx, dy);
    }

    public int GetManhattanDistance(Nodes source, Nodes target) =>
        Math.Abs(source.xIndex - target.xIndex) + Math.Abs(source.yIndex - target.yIndex);
}
