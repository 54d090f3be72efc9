/*
 * Holds one grid cell with its neighbours and its search state, ordered by priority so that the
 * smallest comes first.
 */
using System.Numerics;

namespace Gvx.Game.Pathfinding;

/// <summary>The older twin of <see cref="Nodes"/>, over the older decoder's cell codes.</summary>
public sealed class Node : IComparable<Node>
{
    public string nodeName = "";
    public NodeType nodeType;
    public int xIndex;
    public int yIndex;
    public int flatIndex;
    public Vector3 position;
    public List<Node> neighborNodes = new();
    public int priority;
    /// <summary>
    /// Infinity marks a cell not yet reached, so the first finite distance is always shorter.
    /// </summary>
    public float distanceTraveled = float.PositiveInfinity;
    public Node? previousNode;

    public Node(int xIndex, int yIndex, int flatIndex, NodeType nodeType)
    {
        this.xIndex = xIndex;
        this.yIndex = yIndex;
        this.flatIndex = flatIndex;
        this.nodeType = nodeType;
        // The grid's y becomes depth: cell (2, 3) sits at (2, 0, 3).
        position = new Vector3(xIndex, 0f, yIndex);
    }

    public int CompareTo(Node? other)
    {
        if (other is null) return -1;
        // Compared rather than subtracted, as a difference of two ints could overflow.
        return priority < other.priority ? -1 : priority > other.priority ? 1 : 0;
    }
}
