using System.Numerics;

namespace Gvx.Platform.Tweening;

// The UI's tweens: panels slide by their anchored position.
public sealed partial class Tween
{
    /// <summary>Slides a UI rectangle to an anchored position; filed under the rectangle, so killing its object's tweens stops it.</summary>
    public static Tween MoveAnchored(RectTransform rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, to, duration).SetTarget(rect);
    }

    /// <summary>Slides a UI rectangle's anchored y alone, leaving x where it is.</summary>
    public static Tween MoveAnchoredY(RectTransform rect, float toY, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Value(rect.anchoredPosition.Y, toY, duration, y => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y))
            .SetTarget(rect);
    }
}
