using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Pathfinding;

/// <summary>One node drawn as a tile with an arrow that points back along the way the search reached it.</summary>
public sealed class NodeView : Behaviour
{
    public GameObject? tile;
    // Drawn pointing to the right at no rotation.
    public GameObject? arrow;
    public float bordersize = 0.15f;
    private Nodes? m_node;

    public Nodes? node => m_node;

    public void Init(Nodes node)
    {
        if (tile != null)
        {
            gameObject.name = "Nodes (" + node.xIndex + "," + node.yIndex + ") FLAT INDEX (" + node.flatIndex + ")";
            // The node keeps depth in z; the board is drawn in the x-y plane.
            transform.position = new Vector3(node.position.X, node.position.Z, 0f);
            tile.transform.localScale = new Vector3(1f - bordersize, 1f - bordersize, 1f);
            m_node = node;
            node.nodeName = gameObject.name;
            EnableObject(arrow, false);
        }
    }

    public void ColorNode(Color color) => ColorObject(tile, color);

    public void ShowArrow(Color color)
    {
        var previous = m_node?.previousNode;
        if (m_node == null || previous == null || arrow == null) return;
        EnableObject(arrow, true);
        var d = Mathf.SafeNormalize(previous.position - m_node.position);
        arrow.transform.localRotationZ = MathF.Atan2(d.Z, d.X) * Mathf.Rad2Deg;
        ColorObject(arrow, color);
    }

    public static void EnableObject(GameObject? go, bool state)
    {
        if (go != null) go.SetActive(state);
    }

    private static void ColorObject(GameObject? go, Color color)
    {
        if (go != null && go.GetComponent<IColorTarget>() is { } target) target.color = color;
    }
}
