using System.Numerics;

namespace Gvx.Platform;

/// <summary>Space kept free inside a rectangle's edges.</summary>
public struct RectOffset
{
    /// <summary>Left edge.</summary>
    public int left;
    /// <summary>Right edge.</summary>
    public int right;
    /// <summary>Top edge.</summary>
    public int top;
    /// <summary>Bottom edge.</summary>
    public int bottom;

    /// <summary>Makes the four offsets.</summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly int horizontal => left + right;

    /// <summary>Top plus bottom.</summary>
    public readonly int vertical => top + bottom;
}

/// <summary>Places the active children of its rectangle; applied every frame before the pointer is routed and before drawing.</summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> children = new();

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset padding { get; set; }

    /// <summary>Where the children sit as a block when they take less room than there is.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The group's rectangle.</summary>
    protected RectTransform? rectTransform => transform as RectTransform;

    /// <inheritdoc />
    protected override void OnEnable() => EventSystem.Require().RegisterLayoutGroup(this);

    /// <inheritdoc />
    protected override void OnDisable() => EventSystem.Require().UnregisterLayoutGroup(this);

    /// <summary>Places the children now.</summary>
    public void SetLayout()
    {
        if (rectTransform == null || !isActiveAndEnabled) return;
        children.Clear();
        var kids = transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            // Hidden children take no room, so a row of hearts closes up when some are hidden.
            if (kids[i] is RectTransform rt && rt.gameObject.activeSelf) children.Add(rt);
        }
        Arrange(rectTransform.rect, children);
    }

    /// <summary>Places the given children in the group's rectangle.</summary>
    protected abstract void Arrange(Rect area, List<RectTransform> items);

    /// <summary>Puts a child's top-left corner at a point measured from the group's top-left, with a size.</summary>
    protected static void Place(RectTransform child, float fromLeft, float fromTop, float width, float height)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = new Vector2(width, height);
        var pivot = child.pivot;
        child.anchoredPosition = new Vector2(fromLeft + pivot.X * width, -(fromTop + (1f - pivot.Y) * height));
    }
}
