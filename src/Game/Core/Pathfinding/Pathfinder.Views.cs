/*
 * Paints the search's current state on the graph view; SearchRoutine calls it between steps and
 * once more at the end. It only reads the search's lists, and without a live view both methods
 * return having done nothing.
 */
using Gvx.Platform;

namespace Gvx.Game.Pathfinding;

public sealed partial class Pathfinder
{
    /// <summary>Shows the search's state on the graph view, when there is one.</summary>
    public void VisualizePathfinder(bool lerpColor = false, float lerpValue = 0.5f)
    {
        var view = m_graphView;
        if (!view.IsAlive()) return;
        if (showColors)
        {
            // Order matters here: a path node is also in the explored or frontier list, so the
            // path is coloured after both, and the start and goal last.
            ColorNodes(m_frontierNodes.ToList(), frontierColor, lerpColor, lerpValue);
            ColorNodes(m_exploredNodes, exploredColor, lerpColor, lerpValue);
            if (m_pathNodes.Count > 0) ColorNodes(m_pathNodes, pathColor, lerpColor, lerpValue * 2f);
            if (m_startNode != null) view.ColorNode(m_startNode, startColor);
            if (m_goalNode != null) view.ColorNode(m_goalNode, goalColor);
        }
        if (showArrows)
        {
            view.ShowNodeArrows(m_frontierNodes.ToList(), arrowColor);
            // The goal is still queued when the search stops on finding it, so the path's arrows
            // show then.
            if (m_goalNode != null && m_frontierNodes.Contains(m_goalNode)) view.ShowNodeArrows(m_pathNodes, highlightArrowColor);
        }
    }

    public void ColorNodes(List<Nodes> nodes, Color color, bool lerpColor = false, float lerpValue = 0.5f)
    {
        if (m_graphView.IsAlive()) m_graphView.ColorNodes(nodes, color, lerpColor, lerpValue);
    }
}
