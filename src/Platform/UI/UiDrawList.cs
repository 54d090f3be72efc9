using System.Numerics;

namespace Gvx.Platform;

/// <summary>What one UI draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>A textured (or plain white) quad; triangles are quads with the last two corners equal.</summary>
    Quad,
    /// <summary>One character of a font at a pixel size.</summary>
    Glyph,
}

/// <summary>One thing to draw, in screen pixels from the bottom-left; texture coordinates run from the texture's lower-left corner.</summary>
public struct UiDrawCommand
{
    /// <summary>What is drawn.</summary>
    public UiDrawKind kind;
    /// <summary>The quad's texture; null draws plain colour.</summary>
    public Texture2D? texture;
    /// <summary>Quad corners in order (bottom-left, top-left, top-right, bottom-right for a rectangle); p0 is a glyph's top-left.</summary>
    public Vector2 p0, p1, p2, p3;
    /// <summary>Texture coordinates of the corners, 0 to 1 from the lower-left.</summary>
    public Vector2 uv0, uv1, uv2, uv3;
    /// <summary>The final colour, alpha included.</summary>
    public Color color;
    /// <summary>A glyph's font.</summary>
    public Font? font;
    /// <summary>A glyph's character.</summary>
    public int codepoint;
    /// <summary>A glyph's size in pixels.</summary>
    public float fontPixelSize;
    /// <summary>Whether a glyph is drawn from the bold face.</summary>
    public bool bold;
    /// <summary>Whether <see cref="clip"/> applies.</summary>
    public bool clipped;
    /// <summary>The clip rectangle in screen pixels.</summary>
    public Rect clip;
}

/// <summary>The draw commands of every canvas for one frame, rebuilt without allocating once its buffer is big enough.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] items = new UiDrawCommand[256];
    private int count;
    private bool clipped;
    private Rect clip;

    /// <summary>The commands in drawing order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => items.AsSpan(0, count);

    /// <summary>How many commands there are.</summary>
    public int Count => count;

    /// <summary>Rebuilds the list from the event system's canvases, lowest sorting order first.</summary>
    public void Build(EventSystem system)
    {
        count = 0;
        var canvases = system.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas || c.transform is not RectTransform) continue;
            clipped = false;
            DrawNode(c.transform, 1f);
        }
    }

    private void DrawNode(Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        Graphic? graphic = null;
        Mask? mask = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.isActiveAndEnabled:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case Graphic gr when graphic == null:
                    graphic = gr;
                    break;
                case Mask m when m.isActiveAndEnabled:
                    mask = m;
                    break;
            }
        }
        if (graphic != null && graphic.isActiveAndEnabled && (mask == null || mask.showMaskGraphic))
        {
            try
            {
                graphic.Emit(this, alpha);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Drawing '{go.name}'");
            }
        }
        bool wasClipped = clipped;
        var oldClip = clip;
        if (mask != null && t is RectTransform rt)
        {
            var r = rt.GetWorldRect();
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) DrawNode(kids[i], alpha);
        clipped = wasClipped;
        clip = oldClip;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    internal void AddRect(Texture2D? texture, in UiAffine map, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color)
    {
        if (x1 <= x0 || y1 <= y0) return;
        AddQuad(texture, map.Map(x0, y0), map.Map(x0, y1), map.Map(x1, y1), map.Map(x1, y0),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
    }

    internal void AddQuad(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        if (color.a <= 0f) return;
        ref var c = ref Next();
        c.kind = UiDrawKind.Quad;
        c.texture = texture;
        c.font = null;
        c.p0 = p0; c.p1 = p1; c.p2 = p2; c.p3 = p3;
        c.uv0 = uv0; c.uv1 = uv1; c.uv2 = uv2; c.uv3 = uv3;
        c.color = color;
    }

    internal void AddGlyph(Font font, int codepoint, Vector2 topLeft, float pixelSize, bool bold, Color color)
    {
        if (color.a <= 0f) return;
        ref var c = ref Next();
        c.kind = UiDrawKind.Glyph;
        c.texture = null;
        c.font = font;
        c.codepoint = codepoint;
        c.p0 = topLeft;
        c.fontPixelSize = pixelSize;
        c.bold = bold;
        c.color = color;
    }

    private ref UiDrawCommand Next()
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[count++];
        c.clipped = clipped;
        c.clip = clip;
        return ref c;
    }
}
