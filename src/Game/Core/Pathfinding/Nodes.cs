using System.Numerics;

namespace Gvx.Game.Pathfinding;

/// <summary>One cell of the path-finding graph, with the search's bookkeeping for that cell.</summary>
public sealed class Nodes : IComparable<Nodes>
{
    public string nodeName = "";
    public NodeTypes nodeType;
    public int xIndex;
    public int yIndex;
    public int flatIndex;
    // Laid out as the views expect it: x across, y as depth.
    public Vector3 position;
    public List<Nodes> neighborNodes = new();
    public int priority;
    public float distanceTraveled = float.PositiveInfinity;
    public Nodes? previousNode;

    public Nodes(int xIndex, int yIndex, int flatIndex, NodeTypes nodeType)
    {
        this.xIndex = xIndex;
        this.yIndex = yIndex;
        this.flatIndex = flatIndex;
        this.nodeType = nodeType;
        position = new Vector3(xIndex, 0f, yIndex);
    }

    /// <summary>Trees, water and the three rune kinds cannot be walked; every other code can.</summary>
    public bool isBlocked => IsBlocked(nodeType);

    public static bool IsBlocked(NodeTypes type) => BoardRules.IsBlocked((int)type);

    /// <summary>Smaller priority first.</summary>
    public int CompareTo(Nodes? other)
    {
        if (other is null) return -1;
        return priority < other.priority ? -1 : priority > other.priority ? 1 : 0;
    }

    public override string ToString() => $"Nodes ({xIndex},{yIndex}) {nodeType}";
}
