/*
 * Turns masks into glows, gradients and hard-edged shapes, and fills rounded rectangles. Glow,
 * Tint and Harden read a mask's alpha and return a new Pixmap of the same size, so a caller can
 * reuse one mask for several layers. RoundRect differs: it blends straight into the picture it is
 * given.
 */
namespace Gvx.AssetForge.Art;

/// <summary>Image operations shared by the icon, effect and panel painters.</summary>
public static class Fx
{
    /// <summary>A box blur of the alpha channel, repeated; colour is set to <paramref name="c"/>.</summary>
    public static Pixmap Glow(Pixmap mask, int radius, int passes, Rgba c, float strength = 1f)
    {
        var w = mask.Width;
        var h = mask.Height;
        var a = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                a[x + (y * w)] = mask[x, y].A;
            }
        }
        var tmp = new float[w * h];
        // Each pass blurs along rows into tmp, then along columns back into a. Together they equal
        // a square box blur at less cost, and further passes make the falloff rounder.
        for (var p = 0; p < passes; p++)
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    float s = 0;
                    for (var k = -radius; k <= radius; k++)
                    {
                        var xx = x + k;
                        // Pixels beyond the edge count as empty but the divisor stays the same, so
                        // the glow weakens there. In a solid mask with radius 2, the first column
                        // gets 3 of 5, or 0.6, from the row blur.
                        s += xx >= 0 && xx < w ? a[xx + (y * w)] : 0;
                    }
                    tmp[x + (y * w)] = s / ((2 * radius) + 1);
                }
            }
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    float s = 0;
                    for (var k = -radius; k <= radius; k++)
                    {
                        var yy = y + k;
                        s += yy >= 0 && yy < h ? tmp[x + (yy * w)] : 0;
                    }
                    a[x + (y * w)] = s / ((2 * radius) + 1);
                }
            }
        }
        var o = new Pixmap(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Clamping comes before the colour's own alpha, so a strength above 1 widens the
                // bright core but cannot exceed c.A.
                o[x, y] = c.WithA(Math.Clamp(a[x + (y * w)] * strength, 0, 1) * c.A);
            }
        }
        return o;
    }

    /// <summary>Fills a mask's shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Pixmap Tint(Pixmap mask, Rgba top, Rgba bottom)
    {
        var o = new Pixmap(mask.Width, mask.Height);
        for (var y = 0; y < mask.Height; y++)
        {
            // The gradient spans the whole mask, empty rows included, so a small shape in the
            // middle shows just its middle shades. Max covers a mask of one row.
            var c = top.Lerp(bottom, y / (float)Math.Max(1, mask.Height - 1));
            for (var x = 0; x < mask.Width; x++)
            {
                o[x, y] = c.WithA(mask[x, y].A * c.A);
            }
        }
        return o;
    }

    /// <summary>Turns soft alpha into hard pixels, for the pixel-art look of board sprites.</summary>
    public static Pixmap Harden(Pixmap mask, float threshold = 0.45f)
    {
        var o = new Pixmap(mask.Width, mask.Height);
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                var m = mask[x, y];
                o[x, y] = m.A >= threshold ? m.WithA(1) : Rgba.Clear;
            }
        }
        return o;
    }

    public static void RoundRect(Pixmap p, int x0, int y0, int w, int h, int r, Func<int, int, Rgba> color)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                // How far the pixel lies inside a corner zone; 0 along the straight sides and in
                // the middle.
                var dx = Math.Max(Math.Max(x0 + r - x, x - (x0 + w - 1 - r)), 0);
                var dy = Math.Max(Math.Max(y0 + r - y, y - (y0 + h - 1 - r)), 0);
                // The extra r / 2 rounds the corner a little fuller. With r = 6 the limit is 39:
                // the pixel at (2, 2) has 16 + 16 = 32 and is filled, the one at (1, 1) has 50 and
                // is not.
                if ((dx * dx) + (dy * dy) <= r * r + r / 2)
                {
                    // The colour function gets coordinates relative to the rectangle, so gradients
                    // do not depend on its position.
                    p.Blend(x, y, color(x - x0, y - y0));
                }
            }
        }
    }
}
