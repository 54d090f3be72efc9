using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Pathfinding;

/// <summary>The single front of path finding: takes a level's grid and starts searches over it.</summary>
public sealed class MapController : Behaviour
{
    public static MapController? Instance => instance;

    private static MapController? instance;

    public int[,]? mapInstance;
    public Graph? graph;
    public GraphView? graphView;
    public Pathfinder? pathfinder;
    public int startX;
    public int startY = 6;
    public int goalX = 15;
    public int goalY = 3;
    public float timeStep = 0.1f;

    private bool m_isAwake;
    private Coroutine? m_search;

    public bool isAwake => m_isAwake;

    /// <summary>Path finding as a level's map object carries it: A*, nothing shown, so a search is done one frame after it starts.</summary>
    public static MapController AddForLevel(GameObject levelMap)
    {
        var graph = levelMap.AddComponent<Graph>();
        var finder = levelMap.AddComponent<Pathfinder>();
        finder.mode = Pathfinder.Mode.AStar;
        finder.showIterations = false;
        finder.showColors = false;
        finder.showArrows = false;
        var controller = levelMap.AddComponent<MapController>();
        controller.graph = graph;
        controller.pathfinder = finder;
        return controller;
    }

    /// <summary>The running or last search has finished; the walker clears it once it has taken the path.</summary>
    public bool isComplete
    {
        get => pathfinder.IsAlive() && pathfinder.isComplete;
        set
        {
            if (pathfinder.IsAlive()) pathfinder.isComplete = value;
        }
    }

    public bool isSearchRoutineRunning => pathfinder.IsAlive() && pathfinder.isSearchRoutineRunning;

    protected override void Awake()
    {
        // Only a live earlier instance counts: one destroyed with its level must not turn away the next level's.
        SingleInstance.Claim(ref instance, this, DuplicateRemoval.GameObject, keepAcrossLoads: false);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    public void Init(int[,] grid)
    {
        mapInstance = grid;
        Reset();
        m_isAwake = true;
    }

    public void Reset()
    {
        if (!graph.IsAlive())
        {
            Log.Error("PATHFINDING.MAPCONTROLLER: Graph missing!!!  CANNOT initialize!!!");
            return;
        }
        if (mapInstance == null) return;
        graph.Init(mapInstance);
        if (graphView.IsAlive()) graphView.Init(graph);
    }

    public bool FindPath(int startX, int startY, int goalX, int goalY)
    {
        this.startX = startX;
        this.startY = startY;
        this.goalX = goalX;
        this.goalY = goalY;
        return FindPath();
    }

    /// <summary>True when a search has started, not that a path exists; a search still running is given up for the new one.</summary>
    public bool FindPath()
    {
        if (!m_isAwake) return false;
        // Both searches would share the path finder's lists, and the newest tap is the one the player means.
        StopRunningSearch();
        Reset();
        if (!graph.IsAlive() || !graph.IsWithinBounds(startX, startY) || !graph.IsWithinBounds(goalX, goalY)) return false;
        if (!pathfinder.IsAlive()) return false;
        var start = graph.GetNode(startX, startY);
        var goal = graph.GetNode(goalX, goalY);
        if (!pathfinder.Init(graph, graphView, start, goal)) return false;
        m_search = StartCoroutine(pathfinder.SearchRoutine(timeStep));
        return m_search != null;
    }

    public Queue<Vector3> GetPathQueue() => pathfinder.IsAlive() ? pathfinder.GetPathQueue() : new Queue<Vector3>();

    private void StopRunningSearch()
    {
        if (m_search != null && !m_search.IsFinished) StopCoroutine(m_search);
        m_search = null;
        if (pathfinder.IsAlive()) pathfinder.CancelSearch();
    }

    internal static void ResetStatics() => instance = null;
}
