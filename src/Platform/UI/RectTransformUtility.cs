using System.Numerics;

namespace Gvx.Platform;

/// <summary>Screen-point questions about UI rectangles (overlay canvases: world space is screen pixels).</summary>
public static class RectTransformUtility
{
    /// <summary>True when a screen point, in pixels from the bottom-left, lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        if (rect == null || !rect.IsAlive()) return false;
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local)) return false;
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>The screen point in the rectangle's local space (relative to its pivot); false when the rectangle is flattened to nothing.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var s = rect.lossyScale;
        if (s.X == 0f || s.Y == 0f)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var p = rect.InverseTransformPoint(new Vector3(screenPoint, 0f));
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }
}
