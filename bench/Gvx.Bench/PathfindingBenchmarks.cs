using BenchmarkDotNet.Attributes;
using Gvx.Game.Pathfinding;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>A* searches over an open 64 × 64 map, each run to its end without frames in between.</summary>
[MemoryDiagnoser]
public class PathfindingBenchmarks
{
    private GameHost host = null!;
    private Graph graph = null!;
    private Pathfinder finder = null!;
    private Nodes start = null!;
    private Nodes goal = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost();
        var go = new GameObject("LevelMap");
        graph = go.AddComponent<Graph>();
        finder = go.AddComponent<Pathfinder>();
        finder.mode = Pathfinder.Mode.AStar;
        finder.showIterations = false;
        graph.Init(new int[64, 64]);
        start = graph.GetNode(0, 0)!;
        goal = graph.GetNode(63, 63)!;
        // Once through, so the lists and the frontier's index have grown to the size a search needs.
        Search();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Corner to corner.</summary>
    [Benchmark]
    public int AStarOpen64()
    {
        Search();
        return finder.pathNodes.Count;
    }

    /// <summary>A goal equal to the start never returns to the frontier, so the search takes all 4,096 nodes.</summary>
    [Benchmark]
    public int AStarExploreAll64()
    {
        finder.Init(graph, null, start, start);
        finder.RunSearch();
        return finder.exploredNodes.Count;
    }

    private void Search()
    {
        finder.Init(graph, null, start, goal);
        finder.RunSearch();
        if (finder.pathNodes.Count != 127) throw new InvalidOperationException("wrong path: " + finder.pathNodes.Count);
    }
}
