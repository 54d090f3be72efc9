/*
 * Pins down what the four search modes return on tiny grids: the route, the iteration count, the
 * distances and the refusals. Most tests go through Search, which builds a controller with
 * PathGrid, starts a search and runs the one frame it needs, then hands the controller back for
 * its queue, graph and pathfinder to be inspected. Grids are digit strings in which a digit is
 * both the cell's kind and, for some kinds, the extra cost of leaving it. Expected values depend
 * on neighbour order and on how the heap breaks ties, so a change to either can alter them without
 * making a path longer.
 */
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core.Pathfinding;

public sealed class PathfinderTests : GameTest
{
    private const string Open3 = "000/000/000";
    // An enemy spawn in the middle row: cheap to step onto, dear to step off.
    private const string Spawn = "0000/0600/0000";
    /// <summary>
    /// The blocked centre forces a detour: from 0,1 to 2,1 takes four steps instead of two.
    /// </summary>
    private const string Water = "000/020/000";
    /// <summary>
    /// A full column of water cuts the grid into two halves of three cells each.
    /// </summary>
    private const string Walled = "020/020/020";

    /// <summary>
    /// One list feeds both the theories run per mode and the loop over refused requests, so a mode
    /// added here is covered by both.
    /// </summary>
    private static readonly Pathfinder.Mode[] AllModes =
        [Pathfinder.Mode.BreadthFirstSearch, Pathfinder.Mode.Dijkstra, Pathfinder.Mode.GreedyBestFirst, Pathfinder.Mode.AStar];

    public static TheoryData<Pathfinder.Mode> Modes()
    {
        var data = new TheoryData<Pathfinder.Mode>();
        foreach (var m in AllModes) data.Add(m);
        return data;
    }

    /// <summary>
    /// Works only for requests that are accepted and searches that do not show their iterations,
    /// since it allows a single frame. Completion is required even where no path exists; callers
    /// tell that case by the empty queue.
    /// </summary>
    private MapController Search(string picture, Pathfinder.Mode mode, int sx, int sy, int gx, int gy)
    {
        var controller = PathGrid.Controller(picture, mode);
        Assert.True(controller.FindPath(sx, sy, gx, gy));
        Game.Frame();
        Assert.True(controller.isComplete);
        Assert.False(controller.isSearchRoutineRunning);
        return controller;
    }

    // Worked by hand from the expansion order: neighbours up, down, left, right; the heap's tie rules; the goal
    // ends the search as soon as it enters the frontier.
    [Theory]
    [InlineData(Pathfinder.Mode.BreadthFirstSearch, Open3, 0, 0, 2, 2, "0,0 0,1 1,1 1,2 2,2", 7)]
    [InlineData(Pathfinder.Mode.BreadthFirstSearch, Spawn, 0, 1, 3, 1, "0,1 1,1 2,1 3,1", 7)]
    [InlineData(Pathfinder.Mode.GreedyBestFirst, Spawn, 0, 1, 3, 1, "0,1 1,1 2,1 3,1", 3)]
    [InlineData(Pathfinder.Mode.AStar, Spawn, 0, 1, 3, 1, "0,1 1,1 2,1 3,1", 5)]
    [InlineData(Pathfinder.Mode.Dijkstra, Spawn, 0, 1, 3, 1, "0,1 0,2 1,2 2,2 3,2 3,1", 7)]
    [InlineData(Pathfinder.Mode.BreadthFirstSearch, Water, 0, 1, 2, 1, "0,1 0,2 1,2 2,2 2,1", 6)]
    [InlineData(Pathfinder.Mode.Dijkstra, Water, 0, 1, 2, 1, "0,1 0,2 1,2 2,2 2,1", 6)]
    [InlineData(Pathfinder.Mode.GreedyBestFirst, Water, 0, 1, 2, 1, "0,1 0,2 1,2 2,2 2,1", 4)]
    [InlineData(Pathfinder.Mode.AStar, Water, 0, 1, 2, 1, "0,1 0,2 1,2 2,2 2,1", 6)]
    public void Each_mode_finds_the_path_its_expansion_order_gives(Pathfinder.Mode mode, string picture, int sx, int sy,
        int gx, int gy, string path, int iterations)
    {
        // In the first row the path passes 1,1 and not 0,2, though both were added with equal
        // priority. Taking 1,0 moves the last slot, 1,1, to the front, so 1,1 is expanded before
        // 0,2 and becomes the cell from which 1,2 is reached.
        var controller = Search(picture, mode, sx, sy, gx, gy);
        Assert.Equal(path, PathGrid.Describe(controller.GetPathQueue()));
        Assert.Equal(iterations, controller.pathfinder!.iterations);
    }

    // Leaving the spawn adds its code (6): every mode but Dijkstra crosses it and pays 3 steps + 6.
    [Theory]
    [InlineData(Pathfinder.Mode.BreadthFirstSearch, 9f)]
    [InlineData(Pathfinder.Mode.GreedyBestFirst, 9f)]
    [InlineData(Pathfinder.Mode.AStar, 9f)]
    [InlineData(Pathfinder.Mode.Dijkstra, 5f)]
    public void Leaving_a_spawn_cell_costs_its_code(Pathfinder.Mode mode, float goalDistance)
    {
        // Dijkstra's detour through the top row is five plain steps, hence 5, which beats crossing
        // for 9.
        var controller = Search(Spawn, mode, 0, 1, 3, 1);
        Assert.Equal(goalDistance, controller.graph!.GetNode(3, 1)!.distanceTraveled);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Leaving_the_player_start_costs_three_more(Pathfinder.Mode mode)
    {
        var controller = Search("300", mode, 0, 0, 2, 0);
        Assert.Equal("0,0 1,0 2,0", PathGrid.Describe(controller.GetPathQueue()));
        // The first step costs 1 plus the start's code 3, which gives 4; the second leaves a plain
        // cell and adds only 1.
        Assert.Equal(4f, controller.graph!.GetNode(1, 0)!.distanceTraveled);
        Assert.Equal(5f, controller.graph.GetNode(2, 0)!.distanceTraveled);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_path_may_cross_start_companion_spawn_and_boss_cells(Pathfinder.Mode mode)
    {
        // A single row leaves no way round, so a path exists only if codes 3, 5, 6 and 9 can all
        // be entered and left.
        var controller = Search("035690", mode, 0, 0, 5, 0);
        Assert.Equal("0,0 1,0 2,0 3,0 4,0 5,0", PathGrid.Describe(controller.GetPathQueue()));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_goal_next_to_the_start_gives_the_start_and_the_goal(Pathfinder.Mode mode)
    {
        var controller = Search(Open3, mode, 1, 1, 2, 1);
        Assert.Equal("1,1 2,1", PathGrid.Describe(controller.GetPathQueue()));
        // One iteration is enough because the goal is recognised when the start's neighbours are
        // added, before it would be taken out itself.
        Assert.Equal(1, controller.pathfinder!.iterations);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_goal_equal_to_the_start_explores_everything_and_finds_no_path(Pathfinder.Mode mode)
    {
        // The goal is recognised only on entering the frontier from a neighbour, and the start
        // does not enter again. The search therefore runs dry after the 8 open cells, the ninth
        // being water, and still counts as complete.
        var controller = Search(Water, mode, 0, 0, 0, 0);
        Assert.Empty(controller.GetPathQueue());
        Assert.Equal(8, controller.pathfinder!.exploredNodes.Count);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void An_unreachable_goal_completes_with_an_empty_queue(Pathfinder.Mode mode)
    {
        var controller = Search(Walled, mode, 0, 1, 2, 1);
        Assert.Empty(controller.GetPathQueue());
        // Only the start's own column can be reached, so three explored cells show that the search
        // did not leak through the water.
        Assert.Equal(3, controller.pathfinder!.exploredNodes.Count);
    }

    // Trees, water and the three runes, as goals and as starts; then cells off the grid.
    [Theory]
    [InlineData("01", 0, 0, 1, 0)]
    [InlineData("02", 0, 0, 1, 0)]
    [InlineData("04", 0, 0, 1, 0)]
    [InlineData("07", 0, 0, 1, 0)]
    [InlineData("08", 0, 0, 1, 0)]
    [InlineData("40", 0, 0, 1, 0)]
    [InlineData("00", 0, 0, 2, 0)]
    [InlineData("00", -1, 0, 1, 0)]
    [InlineData("00", 0, 0, 0, 1)]
    public void A_blocked_or_off_grid_start_or_goal_is_refused(string picture, int sx, int sy, int gx, int gy)
    {
        foreach (var mode in AllModes)
        {
            // The mode is part of the object's name, so each controller in the loop can be told
            // apart.
            var controller = PathGrid.Controller(picture, mode, name: "LevelMap " + mode);
            Assert.False(controller.FindPath(sx, sy, gx, gy));
            Assert.False(controller.isSearchRoutineRunning);
            // A frame passes before the checks so that a routine started by mistake would have had
            // time to finish and be noticed.
            Game.Frame();
            Assert.False(controller.isComplete);
            Assert.Empty(controller.GetPathQueue());
            // The controller has to be gone before the next turn of the loop, because a second
            // live one removes itself.
            Destroy(controller);
        }
    }

    private void Destroy(MapController controller)
    {
        EngineObject.Destroy(controller.gameObject);
        // The frame lets the destruction take effect; without it the old controller would still be
        // live when the next is made.
        Game.Frame();
    }

    [Fact]
    public void The_queue_stays_empty_until_the_search_has_completed()
    {
        var controller = PathGrid.Controller(Open3, Pathfinder.Mode.BreadthFirstSearch);
        Assert.True(controller.FindPath(0, 0, 2, 2));
        Assert.True(controller.isSearchRoutineRunning);
        // An accepted search with no frame run yet must show nothing, so a caller polling the
        // queue does not pick up a partial path.
        Assert.Empty(controller.GetPathQueue());
        Game.Frame();
        Assert.Equal(5, controller.GetPathQueue().Count);
        // The walker clears the flag once it has the path, so the same path is not taken twice.
        controller.isComplete = false;
        // The queue is tied to the flag: clearing it hides the five cells just found, with no new
        // search needed.
        Assert.Empty(controller.GetPathQueue());
    }

    [Fact]
    public void A_controller_without_a_grid_refuses_and_one_without_a_graph_says_so()
    {
        var go = new GameObject("LevelMap");
        // Adding the components by hand instead of through AddForLevel leaves the graph unset,
        // which is what Init has to report.
        var controller = go.AddComponent<MapController>();
        controller.pathfinder = go.AddComponent<Pathfinder>();
        Assert.False(controller.FindPath(0, 0, 1, 0));
        controller.Init(PathGrid.Parse("00"));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error &&
            e.Message == "PATHFINDING.MAPCONTROLLER: Graph missing!!!  CANNOT initialize!!!");
        // The failed Init must leave the controller refusing, even though it has now been handed a
        // valid grid.
        Assert.False(controller.FindPath(0, 0, 1, 0));
    }

    [Fact]
    public void Edge_cells_are_listed_without_warnings()
    {
        var controller = PathGrid.Controller("000/000", Pathfinder.Mode.BreadthFirstSearch);
        var corner = controller.graph!.GetNode(0, 0)!;
        // The order matters as well as the content: up comes before right, and the missing cells
        // below and to the left are skipped, not stored as empty entries.
        Assert.Equal(["0,1", "1,0"], corner.neighborNodes.Select(n => $"{n.xIndex},{n.yIndex}"));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Warning);
    }
}
