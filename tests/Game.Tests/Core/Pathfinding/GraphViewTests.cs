/*
 * Checks that GraphView draws a grid and the search running over it. Watched wires a controller, a
 * view and a node template together; resetting the controller or finding a path then builds one
 * NodeView per cell, which the tests look up by the node's flat index. Colours and arrow angles
 * are read from the sprite renderers.
 */
using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core.Pathfinding;

public sealed class GraphViewTests : GameTest
{
    /// <summary>
    /// The smallest object a NodeView can work with: a tile and an arrow, each a child with its own
    /// renderer.
    /// </summary>
    private static readonly Template NodeViewTemplate = new("NodeView", go =>
    {
        var view = go.AddComponent<NodeView>();
        var tile = new GameObject("Tile");
        tile.transform.SetParent(go.transform, false);
        tile.AddComponent<SpriteRenderer>();
        var arrow = new GameObject("Arrow");
        arrow.transform.SetParent(go.transform, false);
        arrow.AddComponent<SpriteRenderer>();
        view.tile = tile;
        view.arrow = arrow;
    });

    /// <summary>
    /// The picture lists rows from the top, split by slashes. The view and its template are
    /// attached before the caller starts the controller, since the node views are built from them.
    /// </summary>
    private (MapController controller, GraphView view) Watched(string picture)
    {
        new GameObject("MapsData").AddComponent<MapsData>();
        var controller = PathGrid.Controller(picture, Pathfinder.Mode.BreadthFirstSearch, showIterations: true);
        var view = new GameObject("GraphView").AddComponent<GraphView>();
        view.nodeViewPrefab = NodeViewTemplate;
        controller.graphView = view;
        // The level's set-up hides the search; a view scene shows it.
        controller.pathfinder!.showColors = true;
        controller.pathfinder.showArrows = true;
        return (controller, view);
    }

    private static Color TileColor(NodeView v) => v.tile!.GetComponent<SpriteRenderer>()!.color;

    [Fact]
    public void Each_node_gets_a_named_placed_view_in_its_cell_colour()
    {
        // The 2 is in the top row, so the water cell is (0,1). Its flat index of 1 shows that
        // cells are numbered up each column first: 0 * 2 + 1.
        var (controller, view) = Watched("20/00");
        controller.Reset();
        Assert.Equal(4, view.nodeViews.Length);
        var water = view.nodeViews[controller.graph!.GetNode(0, 1)!.flatIndex]!;
        Assert.Equal("Nodes (0,1) FLAT INDEX (1)", water.gameObject.name);
        Assert.Equal(new Vector3(0f, 1f, 0f), water.transform.position);
        Assert.Equal(new Vector3(0.85f, 0.85f, 1f), water.tile!.transform.localScale);
        Assert.Equal(MapsData.GetColorFromNodeType((int)NodeTypes.WaterBlocked), TileColor(water));
        Assert.False(water.arrow!.activeSelf);
    }

    [Fact]
    public void A_shown_search_colours_start_goal_and_path_and_points_arrows_back()
    {
        var (controller, view) = Watched("000/000/000");
        Assert.True(controller.FindPath(0, 0, 2, 2));
        // The search is shown step by step over several frames, so colours are final only when it
        // is complete and its routine has ended.
        Assert.True(Game.Until(() => controller.isComplete && !controller.isSearchRoutineRunning, 5f));
        var graph = controller.graph!;
        NodeView At(int x, int y) => view.nodeViews[graph.GetNode(x, y)!.flatIndex]!;
        var finder = controller.pathfinder!;

        Assert.Equal(finder.startColor, TileColor(At(0, 0)));
        Assert.Equal(finder.goalColor, TileColor(At(2, 2)));
        // Path cells blend from white towards the path colour by twice the half-way value.
        Assert.Equal(Color.Lerp(Color.white, finder.pathColor, 1f), TileColor(At(1, 1)));
        // (2,0) was explored but is off the path, so it stays half-way between white and the
        // explored colour.
        Assert.Equal(Color.Lerp(Color.white, finder.exploredColor, 0.5f), TileColor(At(2, 0)));

        // (1,2) was reached from (1,1) below it; (2,2) from (1,2) on its left.
        var up = At(1, 2).arrow!;
        Assert.True(up.activeSelf);
        // An unturned arrow points right, so -90 points down to (1,1) and 180 points left to
        // (1,2).
        Assert.Equal(-90f, up.transform.localRotationZ, 3);
        // 180 and -180 are the same direction, so the sign is dropped.
        Assert.Equal(180f, Math.Abs(At(2, 2).arrow!.transform.localRotationZ), 3);
        Assert.Equal(finder.highlightArrowColor, At(2, 2).arrow!.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void A_missing_graph_is_reported()
    {
        // A null graph must end in a logged warning and not in an exception, which would fail the
        // test here.
        new GameObject("GraphView").AddComponent<GraphView>().Init(null);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "GRAPHVIEW: No graph to initialize!!!");
    }
}
