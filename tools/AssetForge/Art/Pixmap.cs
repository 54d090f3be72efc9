/*
 * Provides the pixel canvas, the seeded random numbers and the tiling noise that the painters draw
 * with. Shapes, lines and drawn images reach the canvas through Blend, while Fill, Map and the
 * indexer replace pixels outright. Colours stay as floats, and may leave the range 0 to 1, until
 * B8 rounds and clamps them. Results depend only on the arguments and seeds passed in, so a
 * repeated run gives the same pixels.
 */
namespace Gvx.AssetForge.Art;

/// <summary>A colour with straight (not premultiplied) alpha, channels 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);

    /// <summary>
    /// Reads six hex digits, so "#7a6240" gives 122, 98 and 64 over 255. Alpha comes only from the
    /// argument; the eight digits that ToHex writes don't read back as the same colour.
    /// </summary>
    public static Rgba Hex(string hex, float a = 1f)
    {
        var v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Rgba(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, a);
    }

    public Rgba WithA(float a) => this with { A = a };

    public Rgba Mul(float k) => new(R * k, G * k, B * k, A);

    public Rgba Lerp(Rgba o, float t) => new(R + ((o.R - R) * t), G + ((o.G - G) * t), B + ((o.B - B) * t), A + ((o.A - A) * t));

    public string ToHex() => $"#{B8(R):X2}{B8(G):X2}{B8(B):X2}{B8(A):X2}";

    public static byte B8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A small RGBA image drawn pixel by pixel, so that every sprite is exact and the same on every run.</summary>
public sealed class Pixmap
{
    private readonly Rgba[] _px;

    public Pixmap(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Rgba this[int x, int y]
    {
        // The cast to uint turns a negative coordinate into a huge one, so one comparison checks
        // both ends. Reads outside give Clear and writes there are dropped, which lets shapes hang
        // over the edge.
        get => (uint)x < (uint)Width && (uint)y < (uint)Height ? _px[x + (y * Width)] : Rgba.Clear;
        set
        {
            if ((uint)x < (uint)Width && (uint)y < (uint)Height)
            {
                _px[x + (y * Width)] = value;
            }
        }
    }

    public bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>Paints a colour over a pixel with source-over blending.</summary>
    public void Blend(int x, int y, Rgba c)
    {
        if (!Inside(x, y) || c.A <= 0f)
        {
            return;
        }
        var d = this[x, y];
        // Colours are weighted by alpha and divided by the combined alpha, because stored alpha is
        // straight. Half-transparent red on a clear pixel gives a = 0.5 and R = 0.5 / 0.5 = 1, so
        // the clear black beneath doesn't darken it.
        var a = c.A + (d.A * (1 - c.A));
        if (a <= 0f)
        {
            this[x, y] = Rgba.Clear;
            return;
        }
        this[x, y] = new Rgba(
            ((c.R * c.A) + (d.R * d.A * (1 - c.A))) / a,
            ((c.G * c.A) + (d.G * d.A * (1 - c.A))) / a,
            ((c.B * c.A) + (d.B * d.A * (1 - c.A))) / a,
            a);
    }

    public void Fill(Rgba c)
    {
        Array.Fill(_px, c);
    }

    public void FillRect(int x0, int y0, int w, int h, Rgba c)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                Blend(x, y, c);
            }
        }
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
        {
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                // Tests the pixel's centre, so cx and cy are measured from pixel edges: with cx 16
                // and a large enough ry, rx 8 covers x 8 to 23. A zero radius paints nothing.
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                if ((dx * dx) + (dy * dy) <= 1f)
                {
                    Blend(x, y, c);
                }
            }
        }
    }

    public void Line(float x0, float y0, float x1, float y1, Rgba c)
    {
        // The extra step keeps each move under one pixel on the longer axis, so no gaps appear: a
        // 14-pixel line takes 15 steps.
        var steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        var last = (-1, -1);
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0 : i / (float)steps;
            var p = ((int)MathF.Floor(x0 + ((x1 - x0) * t)), (int)MathF.Floor(y0 + ((y1 - y0) * t)));
            // Several steps can land in one pixel, and blending it twice would make a translucent
            // line uneven.
            if (p != last)
            {
                Blend(p.Item1, p.Item2, c);
                last = p;
            }
        }
    }

    /// <summary>Draws a one-pixel outline around every opaque shape, outside it.</summary>
    public void Outline(Rgba c, float threshold = 0.5f, bool diagonals = false)
    {
        // Neighbours are read from a copy, or each new outline pixel would count as shape and the
        // outline would spread.
        var copy = Clone();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (copy[x, y].A >= threshold)
                {
                    continue;
                }
                var near = copy[x - 1, y].A >= threshold || copy[x + 1, y].A >= threshold || copy[x, y - 1].A >= threshold || copy[x, y + 1].A >= threshold;
                if (!near && diagonals)
                {
                    near = copy[x - 1, y - 1].A >= threshold || copy[x + 1, y - 1].A >= threshold || copy[x - 1, y + 1].A >= threshold || copy[x + 1, y + 1].A >= threshold;
                }
                if (near)
                {
                    this[x, y] = c;
                }
            }
        }
    }

    public void Draw(Pixmap src, int ox, int oy)
    {
        for (var y = 0; y < src.Height; y++)
        {
            for (var x = 0; x < src.Width; x++)
            {
                Blend(ox + x, oy + y, src[x, y]);
            }
        }
    }

    /// <summary>Draws a smaller or larger copy by nearest-neighbour sampling (pixel art stays crisp).</summary>
    public void DrawScaled(Pixmap src, int ox, int oy, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Integer division picks the source pixel: shrinking 32 to 16 reads x 5 from 10.
                // As x is below w, the result stays below src.Width.
                Blend(ox + x, oy + y, src[x * src.Width / w, y * src.Height / h]);
            }
        }
    }

    public Pixmap Clone()
    {
        var p = new Pixmap(Width, Height);
        Array.Copy(_px, p._px, _px.Length);
        return p;
    }

    public Pixmap FlipX()
    {
        var p = new Pixmap(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                p[Width - 1 - x, y] = this[x, y];
            }
        }
        return p;
    }

    /// <summary>
    /// Works in place, row by row, so a callback that reads this image sees new values behind it
    /// and old ones ahead.
    /// </summary>
    public void Map(Func<int, int, Rgba, Rgba> f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                _px[x + (y * Width)] = f(x, y, _px[x + (y * Width)]);
            }
        }
    }

    public byte[] ToRgbaBytes()
    {
        var b = new byte[_px.Length * 4];
        for (var i = 0; i < _px.Length; i++)
        {
            var c = _px[i];
            // A pixel whose alpha rounds to 0 becomes four zeros, so its hidden colour doesn't
            // reach the bytes.
            var a = Rgba.B8(c.A);
            b[i * 4] = a == 0 ? (byte)0 : Rgba.B8(c.R);
            b[(i * 4) + 1] = a == 0 ? (byte)0 : Rgba.B8(c.G);
            b[(i * 4) + 2] = a == 0 ? (byte)0 : Rgba.B8(c.B);
            b[(i * 4) + 3] = a;
        }
        return b;
    }
}

/// <summary>A small seeded generator so that art and sound come out the same on every run.</summary>
public sealed class Rng(uint seed)
{
    /// <summary>
    /// Xorshift can't leave a state of 0, so a zero seed is swapped for a fixed one.
    /// </summary>
    private uint _s = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextU()
    {
        _s ^= _s << 13;
        _s ^= _s >> 17;
        _s ^= _s << 5;
        return _s;
    }

    /// <summary>
    /// Keeps the top 24 bits, which a float holds exactly, so the result is at least 0 and below 1.
    /// </summary>
    public float Next01() => (NextU() >> 8) / 16777216f;

    public float Range(float a, float b) => a + ((b - a) * Next01());

    public int Int(int a, int bExclusive) => a + (int)(NextU() % (uint)(bExclusive - a));

    public bool Chance(float p) => Next01() < p;

    /// <summary>
    /// FNV-1a over UTF-16 units; unlike string.GetHashCode, it gives the same value in every
    /// process.
    /// </summary>
    public static uint Hash(string s)
    {
        var h = 2166136261u;
        foreach (var ch in s)
        {
            h = (h ^ ch) * 16777619u;
        }
        return h;
    }
}

/// <summary>Tileable value noise on a square lattice (period in lattice cells).</summary>
public static class Noise
{
    public static float Lattice(int x, int y, int period, uint seed)
    {
        // Wraps negatives too: with period 4, x = -1 becomes 3 and x = 4 becomes 0. This wrap is
        // what makes the noise tile.
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        var h = (uint)((x * 374761393) + (y * 668265263)) ^ seed;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    public static float Value(float x, float y, int period, uint seed)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        // Smoothing flattens the slope at lattice points, so cell borders don't show as creases.
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        var a = Lattice(xi, yi, period, seed);
        var b = Lattice(xi + 1, yi, period, seed);
        var c = Lattice(xi, yi + 1, period, seed);
        var d = Lattice(xi + 1, yi + 1, period, seed);
        return a + ((b - a) * fx) + ((c - a) * fy) + ((a - b - c + d) * fx * fy);
    }

    /// <summary>Fractal noise that tiles over <paramref name="size"/> pixels.</summary>
    public static float Fbm(float x, float y, int size, int baseCells, int octaves, uint seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        var cells = baseCells;
        for (var o = 0; o < octaves; o++)
        {
            // At x = size the sample falls on lattice position cells, which wraps to 0, so every
            // octave tiles. Three octaves weigh 0.5, 0.25 and 0.125, and dividing by their sum,
            // 0.875, keeps the result within 0 to 1. With no octaves that division is 0 / 0.
            sum += amp * Value(x * cells / size, y * cells / size, cells, seed + (uint)(o * 7919));
            norm += amp;
            amp *= 0.5f;
            cells *= 2;
        }
        return sum / norm;
    }
}
