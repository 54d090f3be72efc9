namespace Gvx.Platform;

/// <summary>Stacks children from the top, each keeping its own height, with a gap between them.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>The gap between children.</summary>
    public float spacing { get; set; }

    /// <summary>When true, every child is stretched to the group's inner width.</summary>
    public bool childControlWidth { get; set; } = true;

    /// <inheritdoc />
    protected override void Arrange(Rect area, List<RectTransform> items)
    {
        int n = items.Count;
        if (n == 0) return;
        var pad = padding;
        float innerW = area.width - pad.horizontal;
        float total = (n - 1) * spacing;
        for (int i = 0; i < n; i++) total += items[i].rect.height;
        float y = pad.top + (area.height - pad.vertical - total) * childAlignment.FromTop();
        for (int i = 0; i < n; i++)
        {
            var r = items[i].rect;
            float w = childControlWidth ? innerW : r.width;
            float x = pad.left + (innerW - w) * childAlignment.Horizontal();
            Place(items[i], x, y, w, r.height);
            y += r.height + spacing;
        }
    }
}
