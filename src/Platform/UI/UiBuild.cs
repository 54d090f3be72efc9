using System.Numerics;

namespace Gvx.Platform;

/// <summary>Small builders for UI made in code: rectangles, stretched fills and centred labels.</summary>
public static class UiBuild
{
    /// <summary>A new UI object under a parent, with a rectangle of a size at an anchored position and the given components.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position, params Type[] types)
    {
        var all = new Type[types.Length + 1];
        all[0] = typeof(RectTransform);
        types.CopyTo(all, 1);
        var rt = (RectTransform)new GameObject(name, all).transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A new UI object whose rectangle covers its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent, params Type[] types)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero, types);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>A centred label that does not take the pointer.</summary>
    public static Label Label(string name, Transform parent, string text, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var label = Rect(name, parent, size, position, typeof(Label)).GetComponent<Label>()!;
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }
}
