using System.Numerics;

namespace Gvx.Platform;

/// <summary>A sprite or a plain colour filling a rectangle: whole, nine-sliced, or filled part way.</summary>
public sealed class Image : Graphic
{
    private float fillAmountValue = 1f;

    /// <summary>How the image covers its rectangle.</summary>
    public enum Type
    {
        /// <summary>The sprite stretched over the rectangle.</summary>
        Simple,
        /// <summary>Corners kept, edges and centre stretched (panels).</summary>
        Sliced,
        /// <summary>Only a part shown, by <see cref="fillAmount"/>.</summary>
        Filled,
    }

    /// <summary>How a filled image grows.</summary>
    public enum FillMethod
    {
        /// <summary>From the left (origin 0) or right (origin 1).</summary>
        Horizontal,
        /// <summary>From the bottom (origin 0) or top (origin 1).</summary>
        Vertical,
        /// <summary>A sweep about the centre from the bottom (0), right (1), top (2) or left (3).</summary>
        Radial360,
    }

    /// <summary>The picture; null draws the plain colour.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>How the image covers its rectangle.</summary>
    public Type type { get; set; } = Type.Simple;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>How a filled image grows.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Which side or point a fill starts from (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 sliceBorder { get; set; }

    /// <summary>Larger values draw sliced borders thinner.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    internal override void Emit(UiDrawList list, float groupAlpha)
    {
        if (transform is not RectTransform rt) return;
        var color = FinalColor(this.color, groupAlpha);
        if (color.a <= 0f) return;
        var r = rt.rect;
        var map = ScreenAffine();
        var tex = sprite?.texture;
        var uv = SpriteUv();
        switch (type)
        {
            case Type.Sliced:
                EmitSliced(list, map, r, uv, color);
                break;
            case Type.Filled:
                if (preserveAspect) r = FitAspect(r, rt.pivot);
                EmitFilled(list, map, r, uv, color);
                break;
            default:
                if (preserveAspect) r = FitAspect(r, rt.pivot);
                list.AddRect(tex, map, r.xMin, r.yMin, r.xMax, r.yMax, uv.X, uv.Y, uv.Z, uv.W, color);
                break;
        }
    }

    // u0, v0, u1, v1 of the sprite in its texture.
    private Vector4 SpriteUv()
    {
        if (sprite == null) return new Vector4(0f, 0f, 1f, 1f);
        var t = sprite.texture;
        var s = sprite.rect;
        return new Vector4(s.xMin / t.width, s.yMin / t.height, s.xMax / t.width, s.yMax / t.height);
    }

    private Rect FitAspect(Rect r, Vector2 pivot)
    {
        if (sprite == null || sprite.rect.width <= 0f || sprite.rect.height <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float aspect = sprite.rect.width / sprite.rect.height;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    private void EmitSliced(UiDrawList list, in UiAffine map, Rect r, Vector4 uv, Color color)
    {
        var tex = sprite?.texture;
        var border = sliceBorder;
        float ppu = sprite?.pixelsPerUnit ?? 100f;
        float mult = pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f;
        // Sprite pixels to canvas units: one to one for sprites of 100 pixels per unit.
        float k = 100f / ppu / mult;
        float l = border.X * k, b = border.Y * k, rr = border.Z * k, t = border.W * k;
        if (l + rr > r.width && l + rr > 0f) { float f = r.width / (l + rr); l *= f; rr *= f; }
        if (b + t > r.height && b + t > 0f) { float f = r.height / (b + t); b *= f; t *= f; }
        float tw = tex?.width ?? 1f, th = tex?.height ?? 1f;
        float ul = tex != null ? border.X / tw : 0f, ur = tex != null ? border.Z / tw : 0f;
        float vb = tex != null ? border.Y / th : 0f, vt = tex != null ? border.W / th : 0f;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        Span<float> us = stackalloc float[] { uv.X, uv.X + ul, uv.Z - ur, uv.Z };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + vb, uv.W - vt, uv.W };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenter) continue;
                list.AddRect(tex, map, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], us[ix], vs[iy], us[ix + 1], vs[iy + 1], color);
            }
        }
    }

    private void EmitFilled(UiDrawList list, in UiAffine map, Rect r, Vector4 uv, Color color)
    {
        var tex = sprite?.texture;
        float f = fillAmount;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == 1)
                    list.AddRect(tex, map, r.xMax - r.width * f, r.yMin, r.xMax, r.yMax, uv.Z - (uv.Z - uv.X) * f, uv.Y, uv.Z, uv.W, color);
                else
                    list.AddRect(tex, map, r.xMin, r.yMin, r.xMin + r.width * f, r.yMax, uv.X, uv.Y, uv.X + (uv.Z - uv.X) * f, uv.W, color);
                break;
            case FillMethod.Vertical:
                if (fillOrigin == 1)
                    list.AddRect(tex, map, r.xMin, r.yMax - r.height * f, r.xMax, r.yMax, uv.X, uv.W - (uv.W - uv.Y) * f, uv.Z, uv.W, color);
                else
                    list.AddRect(tex, map, r.xMin, r.yMin, r.xMax, r.yMin + r.height * f, uv.X, uv.Y, uv.Z, uv.Y + (uv.W - uv.Y) * f, color);
                break;
            default:
                EmitRadial(list, map, r, uv, color, tex, f);
                break;
        }
    }

    // A fan of triangles from the centre to the rectangle's edge, worked out in a square [-1, 1] space where the corners sit at 45° steps.
    private void EmitRadial(UiDrawList list, in UiAffine map, Rect r, Vector4 uv, Color color, Texture2D? tex, float f)
    {
        if (f >= 1f)
        {
            list.AddRect(tex, map, r.xMin, r.yMin, r.xMax, r.yMax, uv.X, uv.Y, uv.Z, uv.W, color);
            return;
        }
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * f * (fillClockwise ? -1f : 1f);
        float end = start + sweep;
        Span<float> angles = stackalloc float[6];
        int n = 0;
        angles[n++] = start;
        if (sweep > 0f)
        {
            float c = 45f + 90f * MathF.Floor((start - 45f) / 90f);
            while (c <= start) c += 90f;
            for (; c < end && n < 5; c += 90f) angles[n++] = c;
        }
        else
        {
            float c = 45f + 90f * MathF.Ceiling((start - 45f) / 90f);
            while (c >= start) c -= 90f;
            for (; c > end && n < 5; c -= 90f) angles[n++] = c;
        }
        angles[n++] = end;
        var centre = Local(r, uv, Vector2.Zero, out var centreUv);
        var pc = map.Map(centre.X, centre.Y);
        var prev = Local(r, uv, Edge(angles[0]), out var prevUv);
        for (int i = 1; i < n; i++)
        {
            var next = Local(r, uv, Edge(angles[i]), out var nextUv);
            var pa = map.Map(prev.X, prev.Y);
            var pb = map.Map(next.X, next.Y);
            list.AddQuad(tex, pc, pa, pb, pb, centreUv, prevUv, nextUv, nextUv, color);
            prev = next;
            prevUv = nextUv;
        }
    }

    private static Vector2 Edge(float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static Vector2 Local(Rect r, Vector4 uv, Vector2 n, out Vector2 texCoord)
    {
        float tx = (n.X + 1f) * 0.5f, ty = (n.Y + 1f) * 0.5f;
        texCoord = new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.Y + (uv.W - uv.Y) * ty);
        return new Vector2(r.x + r.width * tx, r.y + r.height * ty);
    }
}
