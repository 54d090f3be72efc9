/*
 * Keeps one view per graph node in an array indexed by the node's flatIndex, so a node's view is
 * found without a search. Init makes or reuses the views, binds each to its node and paints the
 * cell type's colour. The colour and arrow calls then paint over that, skipping nodes without a
 * live view.
 */
using Gvx.Platform;

namespace Gvx.Game.Pathfinding;

/// <summary>Draws a graph as one node view per node, coloured by cell type and by the search's state.</summary>
public sealed class GraphView : Behaviour
{
    public Template? nodeViewPrefab;
    public NodeView?[] nodeViews = Array.Empty<NodeView?>();

    public void Init(Graph? graph)
    {
        if (!graph.IsAlive())
        {
            Log.Warning("GRAPHVIEW: No graph to initialize!!!");
            return;
        }
        // The controller rebuilds the graph for every search; the copies already made are bound to the new nodes.
        if (nodeViews.Length != graph.nodes.Length) MakeViews(graph.nodes.Length);
        foreach (var n in graph.nodes)
        {
            var view = nodeViews[n.flatIndex];
            if (!view.IsAlive()) continue;
            view.Init(n);
            view.ColorNode(MapsData.GetColorFromNodeType((int)n.nodeType));
        }
    }

    private void MakeViews(int count)
    {
        foreach (var old in nodeViews)
        {
            if (old.IsAlive()) Destroy(old.gameObject);
        }
        // The array gets its full length even without a template, so lookups give null and the
        // warning returns only when the node count changes.
        nodeViews = new NodeView?[count];
        if (nodeViewPrefab == null)
        {
            Log.Warning($"[GraphView] '{name}' has no node view template; nothing is drawn");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var copy = Instantiate(nodeViewPrefab, transform);
            nodeViews[i] = copy.GetComponent<NodeView>();
        }
    }

    public void ColorNode(Nodes node, Color color)
    {
        var view = ViewOf(node);
        if (view != null) view.ColorNode(color);
    }

    public void ColorNodes(List<Nodes> nodes, Color color, bool lerpColor = false, float lerpValue = 0.5f)
    {
        foreach (var n in nodes)
        {
            var view = ViewOf(n);
            if (view == null) continue;
            // The blend starts from the cell type's table colour, not the colour now shown, so
            // repeated calls do not build up; at 0.5 a white cell blended with black turns mid
            // grey.
            var c = lerpColor ? Color.Lerp(MapsData.GetColorFromNodeType((int)n.nodeType), color, lerpValue) : color;
            view.ColorNode(c);
        }
    }

    public void ShowNodeArrows(Nodes node, Color color) => ViewOf(node)?.ShowArrow(color);

    public void ShowNodeArrows(List<Nodes> nodes, Color color)
    {
        foreach (var n in nodes) ShowNodeArrows(n, color);
    }

    /// <summary>
    /// Null when the index lies outside the array, as before the first Init, or when the view was
    /// destroyed.
    /// </summary>
    private NodeView? ViewOf(Nodes node)
    {
        int i = node.flatIndex;
        if (i < 0 || i >= nodeViews.Length) return null;
        var view = nodeViews[i];
        return view.IsAlive() ? view : null;
    }
}
