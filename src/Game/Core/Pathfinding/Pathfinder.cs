using System.Collections;
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Pathfinding;

/// <summary>Searches the graph from a start node to a goal node as a routine that advances frame by frame.</summary>
public sealed partial class Pathfinder : Behaviour
{
    public enum Mode
    {
        BreadthFirstSearch = 0,
        Dijkstra = 1,
        GreedyBestFirst = 2,
        AStar = 3,
    }

    public Mode mode = Mode.BreadthFirstSearch;

    public Color startColor = Color.green;
    public Color goalColor = Color.red;
    public Color frontierColor = Color.magenta;
    public Color exploredColor = Color.grey;
    public Color pathColor = Color.cyan;
    public Color arrowColor = Color.white;
    public Color highlightArrowColor = Color.black;

    // Showing each step waits a time step per node, which only a view wants; the game's scenes switch it off.
    public bool showIterations = true;
    public bool showColors = true;
    public bool showArrows = true;
    public bool exitOnGoalFound = true;

    public bool isComplete;
    public bool isSearchRoutineRunning;

    private Nodes? m_startNode;
    private Nodes? m_goalNode;
    private Graph? m_graph;
    private GraphView? m_graphView;

    // Kept and cleared between searches rather than made anew, so a search allocates nothing once warmed up.
    private readonly PriorityQueue<Nodes> m_frontierNodes = new();
    private readonly List<Nodes> m_exploredNodes = new();
    private readonly HashSet<Nodes> m_exploredSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<Nodes> m_pathNodes = new();

    private int m_iterations;
    private bool m_isInitialized;

    // Bumped by every Init: a routine of an earlier search sees the change and ends without touching the lists.
    private int m_searchId;
    private WaitForRealTime? m_stepWait;

    public int iterations => m_iterations;
    public IReadOnlyList<Nodes> exploredNodes => m_exploredNodes;
    public IReadOnlyList<Nodes> pathNodes => m_pathNodes;

    public bool Init(Graph? graph, GraphView? graphView, Nodes? start, Nodes? goal)
    {
        m_searchId++;
        if (start == null || goal == null || !graph.IsAlive() || start.isBlocked || goal.isBlocked)
        {
            isComplete = false;
            isSearchRoutineRunning = false;
            m_isInitialized = false;
            return false;
        }
        m_isInitialized = true;
        m_graph = graph;
        m_graphView = graphView;
        m_startNode = start;
        m_goalNode = goal;
        m_frontierNodes.Clear();
        m_frontierNodes.Enqueue(start);
        m_exploredNodes.Clear();
        m_exploredSet.Clear();
        m_pathNodes.Clear();
        // Distances are cleared as well as links, so a graph searched twice gives the same answer as a fresh one.
        foreach (var n in graph.nodes)
        {
            n.previousNode = null;
            n.distanceTraveled = float.PositiveInfinity;
        }
        isComplete = false;
        isSearchRoutineRunning = false;
        m_iterations = 0;
        start.distanceTraveled = 0f;
        return true;
    }

    /// <summary>Ends a running search where it stands; its routine stops at its next step.</summary>
    public void CancelSearch()
    {
        if (!isSearchRoutineRunning) return;
        m_searchId++;
        isSearchRoutineRunning = false;
        isComplete = false;
    }

    public IEnumerator SearchRoutine(float timeStep)
    {
        if (!m_isInitialized) yield break;
        int search = m_searchId;
        BeginSearch();
        yield return null;
        if (search != m_searchId) yield break;
        while (!isComplete)
        {
            bool stepped = SearchStep();
            // No wait after the step that ends the search: the path must be readable the moment it is complete.
            if (stepped && showIterations && !isComplete)
            {
                VisualizePathfinder(true, 0.5f);
                yield return StepWait(timeStep);
                if (search != m_searchId) yield break;
            }
        }
        isSearchRoutineRunning = false;
        VisualizePathfinder(true, 0.5f);
    }

    /// <summary>The whole search at once, without frames in between; for measuring the search itself.</summary>
    internal void RunSearch()
    {
        if (!m_isInitialized) return;
        BeginSearch();
        while (!isComplete) SearchStep();
        isSearchRoutineRunning = false;
    }

    private void BeginSearch()
    {
        isComplete = false;
        isSearchRoutineRunning = true;
    }

    private WaitForRealTime StepWait(float timeStep)
    {
        if (m_stepWait == null || m_stepWait.Seconds != timeStep) m_stepWait = new WaitForRealTime(timeStep);
        return m_stepWait;
    }

    // One iteration; false when the frontier had nothing left to take.
    private bool SearchStep()
    {
        if (m_frontierNodes.Count == 0)
        {
            isComplete = true;
            return false;
        }
        var node = m_frontierNodes.Dequeue();
        m_iterations++;
        if (m_exploredSet.Add(node)) m_exploredNodes.Add(node);
        switch (mode)
        {
            case Mode.BreadthFirstSearch: ExpandFrontierBreadthFirst(node); break;
            case Mode.Dijkstra: ExpandFrontierDijkstra(node); break;
            case Mode.GreedyBestFirst: ExpandFrontierGreedyBestFirstSearch(node); break;
            case Mode.AStar: ExpandFrontierAStar(node); break;
        }
        if (m_frontierNodes.Contains(m_goalNode!))
        {
            FillPathNodes(m_goalNode, m_pathNodes);
            if (exitOnGoalFound) isComplete = true;
        }
        return true;
    }

    // Leaving a start or spawn cell costs its code on top of the step, so paths skirt them when they can.
    private float DistanceThrough(Nodes node, Nodes neighbor)
    {
        float step = m_graph!.useManhattanDistance
            ? m_graph.GetManhattanDistance(node, neighbor)
            : m_graph.GetNodeDistance(node, neighbor);
        return step + node.distanceTraveled + (int)node.nodeType;
    }

    public void ExpandFrontierBreadthFirst(Nodes node)
    {
        foreach (var n in node.neighborNodes)
        {
            if (m_exploredSet.Contains(n) || m_frontierNodes.Contains(n)) continue;
            n.distanceTraveled = DistanceThrough(node, n);
            n.previousNode = node;
            n.priority = m_exploredNodes.Count;
            m_frontierNodes.Enqueue(n);
        }
    }

    public void ExpandFrontierGreedyBestFirstSearch(Nodes node)
    {
        foreach (var n in node.neighborNodes)
        {
            if (m_exploredSet.Contains(n) || m_frontierNodes.Contains(n)) continue;
            n.distanceTraveled = DistanceThrough(node, n);
            n.previousNode = node;
            n.priority = (int)m_graph!.GetNodeDistance(n, m_goalNode!);
            m_frontierNodes.Enqueue(n);
        }
    }

    public void ExpandFrontierDijkstra(Nodes node)
    {
        foreach (var n in node.neighborNodes)
        {
            if (m_exploredSet.Contains(n)) continue;
            Relax(node, n);
            // A node already in the frontier keeps the priority it entered with.
            if (m_frontierNodes.Contains(n)) continue;
            n.priority = (int)n.distanceTraveled;
            m_frontierNodes.Enqueue(n);
        }
    }

    public void ExpandFrontierAStar(Nodes node)
    {
        foreach (var n in node.neighborNodes)
        {
            if (m_exploredSet.Contains(n)) continue;
            Relax(node, n);
            if (m_frontierNodes.Contains(n)) continue;
            n.priority = (int)m_graph!.GetNodeDistance(n, m_goalNode!) + (int)n.distanceTraveled;
            m_frontierNodes.Enqueue(n);
        }
    }

    private void Relax(Nodes node, Nodes n)
    {
        float distance = DistanceThrough(node, n);
        if (float.IsPositiveInfinity(n.distanceTraveled) || distance < n.distanceTraveled)
        {
            n.distanceTraveled = distance;
            n.previousNode = node;
        }
    }

    /// <summary>The nodes from the start to the given end, following each node's previous node.</summary>
    public List<Nodes> GetPathNodes(Nodes? end)
    {
        var path = new List<Nodes>();
        FillPathNodes(end, path);
        return path;
    }

    private static void FillPathNodes(Nodes? end, List<Nodes> path)
    {
        path.Clear();
        for (var n = end; n != null; n = n.previousNode) path.Add(n);
        path.Reverse();
    }

    /// <summary>The found path's grid positions, the start's own position first; empty until a search has completed with a path.</summary>
    public Queue<Vector3> GetPathQueue()
    {
        var queue = new Queue<Vector3>();
        if (!isComplete || isSearchRoutineRunning || m_pathNodes.Count == 0) return queue;
        foreach (var n in m_pathNodes) queue.Enqueue(new Vector3(n.xIndex, n.yIndex, 0f));
        return queue;
    }
}
