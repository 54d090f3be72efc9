using System.Numerics;

namespace Gvx.Platform;

/// <summary>Something a canvas draws: a colour, whether it takes the pointer, and its rectangle.</summary>
public abstract class Graphic : Behaviour, IColorTarget, IAlphaTarget
{
    private Color colorValue = Color.white;

    /// <summary>The colour tint; channels above 1 draw at full strength.</summary>
    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>The colour's alpha.</summary>
    public float alpha
    {
        get => colorValue.a;
        set => colorValue.a = value;
    }

    /// <summary>Whether the element takes the pointer (and hides what lies under it from the pointer).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The element's rectangle.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    // The press and disabled tints of a control, kept apart from the colour so that tweens of the colour and transitions never fight.
    internal Color stateTint = Color.white;

    /// <summary>Adds the element's draw commands; the group alpha and clip come from the hierarchy above.</summary>
    internal abstract void Emit(UiDrawList list, float groupAlpha);

    internal Color FinalColor(Color c, float groupAlpha)
    {
        var t = stateTint;
        return new Color(Mathf.Clamp01(c.r * t.r), Mathf.Clamp01(c.g * t.g), Mathf.Clamp01(c.b * t.b), Mathf.Clamp01(c.a * t.a) * groupAlpha);
    }

    /// <summary>The affine map from the element's local space to screen pixels.</summary>
    internal UiAffine ScreenAffine()
    {
        var o = transform.TransformPoint(Vector3.Zero);
        var x = transform.TransformPoint(Vector3.UnitX) - o;
        var y = transform.TransformPoint(Vector3.UnitY) - o;
        return new UiAffine(new Vector2(o.X, o.Y), new Vector2(x.X, x.Y), new Vector2(y.X, y.Y));
    }
}

/// <summary>Local space to screen pixels for one element: origin plus the images of the two unit axes.</summary>
internal readonly struct UiAffine
{
    public readonly Vector2 origin;
    public readonly Vector2 ex;
    public readonly Vector2 ey;

    public UiAffine(Vector2 origin, Vector2 ex, Vector2 ey)
    {
        this.origin = origin;
        this.ex = ex;
        this.ey = ey;
    }

    public Vector2 Map(float x, float y) => origin + ex * x + ey * y;

    public float Scale => ey.Length();
}
