using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>Plain textures drawn in code for the demo, test and bench scenes.</summary>
internal static class Art
{
    /// <summary>A sprite of one colour, a given size in world units at 32 pixels per unit.</summary>
    public static Sprite Solid(Color color, float width = 1f, float height = 1f, Vector2? pivot = null)
    {
        int w = Math.Max(1, (int)MathF.Round(width * 32f)), h = Math.Max(1, (int)MathF.Round(height * 32f));
        var tex = new Texture2D(w, h) { name = "Solid" };
        Color32 c = color;
        var px = new Color32[w * h];
        Array.Fill(px, c);
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), 32f);
    }

    /// <summary>A sprite whose left half is one colour and right half another, to show flips.</summary>
    public static Sprite Halves(Color left, Color right, float width, float height, Vector2 pivot)
    {
        int w = (int)(width * 32f), h = (int)(height * 32f);
        var tex = new Texture2D(w, h) { name = "Halves" };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) tex.SetPixel(x, y, x < w / 2 ? left : right);
        }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, w, h), pivot, 32f);
    }

    /// <summary>A small figure: a body of the colour with a darker outline and two eyes.</summary>
    public static Sprite Figure(Color body)
    {
        const int s = 16;
        var tex = new Texture2D(s, s) { name = "Figure" };
        var edge = body * 0.55f;
        edge.a = 1f;
        for (int y = 1; y < s - 1; y++)
        {
            for (int x = 2; x < s - 2; x++)
            {
                bool border = y == 1 || y == s - 2 || x == 2 || x == s - 3;
                tex.SetPixel(x, y, border ? edge : body);
            }
        }
        tex.SetPixel(5, 10, Color.black);
        tex.SetPixel(10, 10, Color.black);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, s, s), new Vector2(0.5f, 0.5f), 16f);
    }
}
