/*
 * Draws the floor, tree and water tiles of an act, and the rune stones, as repeatable pixmaps.
 * Floor and Tree cover the tile with the same dithered ground and paint details over it. Water
 * measures how far each pixel lies from the nearest shore and lets WaterPixel turn that into
 * ground, rim, foam or water. Floor and Tree seed an Rng per variant and pass it down, so adding
 * or reordering its calls changes whatever is drawn later in that tile. Many positions are written
 * for a tile 32 pixels wide.
 */
using Gvx.AssetForge.Data;

namespace Gvx.AssetForge.Art;

/// <summary>Paints the board tiles of one act: floor variants, trees and the 47 water autotiles.</summary>
public sealed class TilePainter(ActArt act)
{
    private const int S = Acts.TileSize;

    /// <summary>
    /// Ordered-dither matrix with 0 to 15 once each; adding 0.5 and dividing by 16 gives thresholds
    /// from 1/32 to 31/32. Masking with 3 repeats it every 4 pixels, so the pattern joins across
    /// tiles only while the tile size is a multiple of 4.
    /// </summary>
    private static readonly int[,] Bayer =
    {
        { 0, 8, 2, 10 },
        { 12, 4, 14, 6 },
        { 3, 11, 1, 9 },
        { 15, 7, 13, 5 },
    };

    /// <summary>
    /// The folder name seeds the act's ground, noise and variants, so renaming it redraws the act's
    /// tiles. Offsets added to the seed elsewhere keep those fields from repeating each other.
    /// </summary>
    private readonly uint _seed = Rng.Hash(act.Folder);

    /// <summary>Ground shade 0..1 at a pixel; it tiles over one tile so that neighbouring floor tiles join.</summary>
    private float GroundField(int x, int y) => Noise.Fbm(x, y, S, 4, 3, _seed);

    /// <summary>A dithered ground colour between the palette's steps <paramref name="lo"/> and <paramref name="hi"/>.</summary>
    private Rgba Ground(int x, int y, int lo, int hi, float shift = 0)
    {
        var v = Math.Clamp(GroundField(x, y) + shift, 0, 0.999f);
        var steps = hi - lo;
        // With lo 1, hi 3 and v 0.6, f is 1.2: the base step is 2, and the 0.2 left over lifts 3
        // pixels in 16 to step 3, those whose matrix entry is 0, 1 or 2.
        var f = v * steps;
        var i = (int)f;
        var frac = f - i;
        var threshold = (Bayer[y & 3, x & 3] + 0.5f) / 16f;
        var idx = lo + i + (frac > threshold ? 1 : 0);
        return act.G(Math.Clamp(idx, lo, hi));
    }

    public Pixmap Floor(int variant)
    {
        var p = new Pixmap(S, S);
        // The ground is the same for every variant, so any two can lie side by side. The ranges
        // below keep pebbles and tufts inside the tile, where a cut shape would show the join.
        p.Map((x, y, _) => Ground(x, y, 1, 3));
        var rng = new Rng(_seed + (uint)(variant * 977) + 11);
        var accent = act.Accent.Select(h => Rgba.Hex(h)).ToArray();
        switch (variant)
        {
            case 1:
                for (var i = 0; i < 5; i++)
                {
                    Pebble(p, rng.Int(3, 28), rng.Int(3, 28), rng.Int(1, 3));
                }
                break;
            case 2:
                for (var i = 0; i < 7; i++)
                {
                    Tuft(p, rng.Int(2, 30), rng.Int(5, 30), accent[0]);
                }
                break;
            case 3:
                for (var i = 0; i < 9; i++)
                {
                    // The act needs at least one accent colour here, since an empty range makes
                    // Int divide by zero.
                    var c = accent[rng.Int(0, accent.Length)];
                    var x = rng.Int(1, 30);
                    var y = rng.Int(1, 30);
                    p[x, y] = c;
                    p[x + 1, y] = c.Mul(0.8f);
                    if (rng.Chance(0.5f))
                    {
                        p[x, y + 1] = c.Mul(0.7f);
                    }
                }
                Pebble(p, rng.Int(6, 26), rng.Int(6, 26), 2);
                break;
            default:
                for (var i = 0; i < 3; i++)
                {
                    p[rng.Int(0, 32), rng.Int(0, 32)] = act.G(4);
                }
                break;
        }
        return p;
    }

    private void Pebble(Pixmap p, int cx, int cy, int r)
    {
        // The shadow is wider and one pixel lower than the stone painted over it, so only its rim
        // shows, mostly below.
        p.FillEllipse(cx + 0.5f, cy + 1.5f, r + 1, r + 0.5f, act.G(0).WithA(0.8f));
        p.FillEllipse(cx + 0.5f, cy + 0.5f, r + 0.6f, r, act.G(3));
        p[cx - (r / 2), cy - (r / 2)] = act.G(4);
    }

    private static void Tuft(Pixmap p, int x, int y, Rgba c)
    {
        p[x, y] = c.Mul(0.7f);
        p[x, y - 1] = c;
        p[x - 1, y] = c.Mul(0.6f);
        p[x + 1, y - 1] = c.Mul(0.85f);
        p[x + 1, y - 2] = c.Lerp(Rgba.White, 0.15f);
    }

    public Pixmap Tree(int variant)
    {
        var p = new Pixmap(S, S);
        p.Map((x, y, _) => Ground(x, y, 1, 3));
        var rng = new Rng(_seed + (uint)(variant * 7717) + 5);
        // The first two trees stand at the edge of a wood, so they leave ground showing; the others fill the tile.
        var dense = variant >= 2;
        switch (act.Trees)
        {
            case TreeStyle.Pillar:
                Pillar(p, variant, rng);
                break;
            case TreeStyle.Dead:
                DeadTree(p, dense, rng);
                break;
            default:
                Canopy(p, dense, rng);
                break;
        }
        return p;
    }

    private void Canopy(Pixmap p, bool dense, Rng rng)
    {
        // Five colours are needed: entry 0 is the outline, and 1 to 4 are the shading steps.
        var c = act.Canopy.Select(h => Rgba.Hex(h)).ToArray();
        var trunk = Rgba.Hex(act.Trunk);
        // A mask of the crown alone; p can't serve as one, because its ground is already painted
        // everywhere.
        var shape = new Pixmap(S, S);
        var blobs = dense ? 12 : 8;
        var radius = dense ? 8.5f : 7f;
        var spread = dense ? 12.5f : 8f;
        // Shadow and trunk first, so the crown sits over them.
        p.FillEllipse(17, 25, dense ? 15 : 12, 6, Rgba.Black.WithA(0.5f));
        p.FillRect(14, 20, 4, 9, trunk);
        p.FillRect(14, 20, 1, 9, trunk.Mul(1.4f));
        for (var i = 0; i < blobs; i++)
        {
            // Golden-angle turns with a square-root distance spread the blobs evenly: of 12 dense
            // blobs, number 3 lies 12.5 * sqrt(3 / 12) = 6.25 out, before the vertical squeeze.
            var a = i * 2.399963f;
            var d = i == 0 ? 0 : spread * MathF.Sqrt(i / (float)blobs);
            shape.FillEllipse(16 + (MathF.Cos(a) * d), 14 + (MathF.Sin(a) * d * 0.85f), radius + rng.Range(-1, 1.5f), radius * 0.9f, Rgba.White);
        }
        var dying = act.Trees is TreeStyle.Dying or TreeStyle.Dead;
        for (var y = 0; y < S; y++)
        {
            for (var x = 0; x < S; x++)
            {
                if (shape[x, y].A < 0.5f)
                {
                    continue;
                }
                // Skipped pixels leave the ground, shadow or trunk showing. The mask keeps them,
                // so the outline follows the whole crown and not the holes.
                if (dying && Noise.Value(x / 3f, y / 3f, 11, _seed + 99) < 0.22f)
                {
                    continue;
                }
                // Light from the upper left, with leaf clumps from noise.
                var leaf = Noise.Fbm(x, y, S, 8, 2, _seed + 31);
                var lit = ((16 - x) * 0.03f) + ((13 - y) * 0.04f) + ((leaf - 0.5f) * 1.6f);
                // At x 16, y 13 with leaf 0.5, lit is 0 and shade 1.6, so 10 pixels in 16 take
                // colour 2 and the rest colour 1. The lower clamp keeps colour 0 for the outline.
                var shade = Math.Clamp(1.6f + lit, 0, 3.999f);
                var threshold = (Bayer[y & 3, x & 3] + 0.5f) / 16f;
                var idx = (int)shade + ((shade - (int)shade) > threshold ? 1 : 0);
                p[x, y] = c[Math.Clamp(idx, 1, 4)];
            }
        }
        // Only the copy gains the ring, so a pixel set there but not in shape belongs to the
        // outline.
        var outline = shape.Clone();
        outline.Outline(Rgba.White);
        for (var y = 0; y < S; y++)
        {
            for (var x = 0; x < S; x++)
            {
                if (outline[x, y].A > 0.5f && shape[x, y].A < 0.5f)
                {
                    p[x, y] = c[0];
                }
            }
        }
        if (act.Trees == TreeStyle.Blood)
        {
            for (var i = 0; i < 5; i++)
            {
                var x = rng.Int(6, 26);
                var y = rng.Int(5, 22);
                if (shape[x, y].A > 0.5f)
                {
                    p[x, y] = Rgba.Hex("#d8443a");
                }
            }
        }
    }

    private void DeadTree(Pixmap p, bool dense, Rng rng)
    {
        // A dark crown of dead twigs with pale bare branches over it: reads as a blocker even in the dim light.
        Canopy(p, dense, rng);
        var c = act.Canopy.Select(h => Rgba.Hex(h)).ToArray();
        // y grows downwards, so -1.57, a quarter turn, points up, and the 0.5 leans a branch left
        // or right. Canopy draws from rng first, so a change there moves the branches too.
        Branch(p, 16, 22, -1.57f - 0.5f, 9, 3, rng, c);
        Branch(p, 16, 22, -1.57f + 0.5f, 9, 3, rng, c);
        if (dense)
        {
            Branch(p, 8, 24, -1.57f - 0.3f, 7, 2, rng, c);
            Branch(p, 24, 24, -1.57f + 0.3f, 7, 2, rng, c);
        }
    }

    /// <summary>
    /// Draws one segment and forks until depth is 0, so depth 3 gives 1 + 2 + 4 + 8 = 15 segments.
    /// The first fork finishes its whole subtree before the second takes its random angle.
    /// </summary>
    private static void Branch(Pixmap p, float x, float y, float angle, float length, int depth, Rng rng, Rgba[] c)
    {
        var x1 = x + (MathF.Cos(angle) * length);
        var y1 = y + (MathF.Sin(angle) * length);
        p.Line(x, y, x1, y1, depth > 1 ? c[2] : c[3]);
        if (depth > 1)
        {
            p.Line(x, y + 1, x1, y1 + 1, c[1]);
        }
        if (depth > 0)
        {
            Branch(p, x1, y1, angle - rng.Range(0.3f, 0.7f), length * 0.6f, depth - 1, rng, c);
            Branch(p, x1, y1, angle + rng.Range(0.3f, 0.7f), length * 0.55f, depth - 1, rng, c);
        }
    }

    /// <summary>
    /// Even variants are a standing column and odd ones a broken drum; from variant 2 on, chips are
    /// also strewn near the top of the tile.
    /// </summary>
    private void Pillar(Pixmap p, int variant, Rng rng)
    {
        var c = act.Canopy.Select(h => Rgba.Hex(h)).ToArray();
        p.FillEllipse(17, 27, 13, 5, Rgba.Black.WithA(0.5f));
        if (variant % 2 == 0)
        {
            // A standing column seen from above and a little in front.
            p.FillRect(8, 9, 16, 17, c[2]);
            // Strips of different colours on the two sides make the flat shaft look round. The cap
            // is painted later so that it hides the shaft's top edge.
            p.FillRect(8, 9, 3, 17, c[3]);
            p.FillRect(21, 9, 3, 17, c[1]);
            p.FillEllipse(16, 26, 8, 3, c[1]);
            p.FillEllipse(16, 9, 8.5f, 4, c[4]);
            p.FillEllipse(16, 9, 6, 2.5f, c[3]);
            for (var i = 0; i < 3; i++)
            {
                p.Line(12 + (i * 4), 13, 12 + (i * 4), 24, c[1]);
            }
        }
        else
        {
            // A broken drum of stone and rubble.
            p.FillEllipse(15, 19, 11, 8, c[1]);
            p.FillEllipse(15, 16, 11, 7, c[2]);
            p.FillEllipse(14, 15, 8, 5, c[3]);
            for (var i = 0; i < 6; i++)
            {
                var x = rng.Int(3, 29);
                var y = rng.Int(20, 30);
                p.FillRect(x, y, 2, 2, c[rng.Int(2, 4)]);
                p[x, y + 2] = c[0];
            }
        }
        if (variant >= 2)
        {
            for (var i = 0; i < 5; i++)
            {
                var x = rng.Int(2, 30);
                var y = rng.Int(2, 8);
                p.FillRect(x, y, 2, 1, c[rng.Int(1, 3)]);
            }
        }
        p.Outline(c[0], 0.5f);
    }

    /// <summary>The water tile for one autotile id: shore where a side is not water, a notch where only the corner is not.</summary>
    public Pixmap Water(int autotileId)
    {
        // Bits run clockwise: 1 top, 2 top right, 4 right, 8 bottom right, 16 bottom, 32 bottom
        // left, 64 left, 128 top left. A set bit means water there; 85 sets the four sides alone
        // and so gets four notches.
        var mask = Acts.AutotileMasks[autotileId];
        bool Has(int bit) => (mask & bit) != 0;
        var top = Has(1);
        var right = Has(4);
        var bottom = Has(16);
        var left = Has(64);
        const float bank = 4f;
        const float round = 4f;
        var w = act.Water.Select(h => Rgba.Hex(h)).ToArray();
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
        {
            for (var x = 0; x < S; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Signed distance to the nearest shore, negative on land; 99 means none is near.
                // With only the left side closed, x 0 and 1 are ground, 2 and 3 rim, 4 foam, and
                // water starts at 5.
                var d = 99f;
                if (!top)
                {
                    d = MathF.Min(d, py - bank);
                }
                if (!bottom)
                {
                    d = MathF.Min(d, S - py - bank);
                }
                if (!left)
                {
                    d = MathF.Min(d, px - bank);
                }
                if (!right)
                {
                    d = MathF.Min(d, S - px - bank);
                }
                // Two straight banks would meet in a square corner, so an arc of radius 4 around
                // 8, 8 rounds it. At px = py = 4.5 the sides give 0.5 but the arc 4 - 4.95 =
                // -0.95, which makes the pixel rim.
                d = Corner(d, px, py, !top && !left, bank + round, bank + round, -1, -1, round);
                d = Corner(d, px, py, !top && !right, S - bank - round, bank + round, 1, -1, round);
                d = Corner(d, px, py, !bottom && !left, bank + round, S - bank - round, -1, 1, round);
                d = Corner(d, px, py, !bottom && !right, S - bank - round, S - bank - round, 1, 1, round);
                // Both sides are open but the diagonal isn't, so land fills a quarter circle of
                // radius 5 around the tile's corner.
                if (top && left && !Has(128))
                {
                    d = MathF.Min(d, Hypot(px, py) - bank - 1);
                }
                if (top && right && !Has(2))
                {
                    d = MathF.Min(d, Hypot(S - px, py) - bank - 1);
                }
                if (bottom && right && !Has(8))
                {
                    d = MathF.Min(d, Hypot(S - px, S - py) - bank - 1);
                }
                if (bottom && left && !Has(32))
                {
                    d = MathF.Min(d, Hypot(px, S - py) - bank - 1);
                }
                p[x, y] = WaterPixel(x, y, d, w);
            }
        }
        return p;
    }

    private static float Corner(float d, float px, float py, bool closed, float cx, float cy, int sx, int sy, float r)
    {
        if (!closed)
        {
            return d;
        }
        var inX = sx < 0 ? px < cx : px > cx;
        var inY = sy < 0 ? py < cy : py > cy;
        return inX && inY ? MathF.Min(d, r - Hypot(px - cx, py - cy)) : d;
    }

    private static float Hypot(float a, float b) => MathF.Sqrt((a * a) + (b * b));

    private Rgba WaterPixel(int x, int y, float d, Rgba[] w)
    {
        if (d < -1.5f)
        {
            // The same call as in Floor, so the bank runs on into a neighbouring floor tile.
            return Ground(x, y, 1, 3);
        }
        if (d < 0)
        {
            return act.G(0);
        }
        if (d < 1)
        {
            return w[2].Lerp(w[3], 0.3f);
        }
        // Depth darkens away from the shore; the ripple field tiles so open water joins across tiles.
        var depth = Math.Clamp((d - 1) / 6f, 0, 1);
        // Doubling y flattens the ripples and still spans whole periods, so rows join from tile to
        // tile.
        var ripple = Noise.Fbm(x, y * 2f, S, 4, 2, _seed + 71);
        var threshold = (Bayer[y & 3, x & 3] + 0.5f) / 16f;
        var band = (1 - depth) * 1.4f;
        // At full depth band is 0 and the first test can't pass, as 0.4 is below 0.63, so only
        // colours 0 and 1 mix. Right at the shore band is 1.4 and the second test must pass, so
        // colour 0 is left out.
        var idx = band + (ripple - 0.5f) * 0.8f > threshold + 0.6f ? 2 : band + (ripple * 0.6f) > threshold ? 1 : 0;
        var c = w[idx];
        if (ripple > 0.7f && ((x + (y * 3)) % 7) < 3 && d > 2)
        {
            c = w[2].Lerp(w[3], 0.25f);
        }
        return c;
    }

    /// <summary>A rune stone; active runes glow in their colour, inactive ones are dull.</summary>
    public static Pixmap Rune(Rgba color, int glyph, bool active)
    {
        var p = new Pixmap(S, S);
        // Seeded by the glyph alone, so the active and inactive stones share one background.
        var seed = 4242u + (uint)glyph;
        p.Map((x, y, _) =>
        {
            var v = Noise.Fbm(x, y, S, 4, 2, seed);
            return Rgba.Hex("#1a181f").Lerp(Rgba.Hex("#2a2730"), v);
        });
        if (active)
        {
            // The halo goes under the stone, which covers its middle and leaves light around the
            // edge.
            var halo = new Pixmap(S, S);
            halo.FillEllipse(16, 16, 14, 14, Rgba.White);
            p.Draw(Fx.Glow(halo, 3, 2, color.WithA(0.8f), 1f), 0, 0);
        }
        p.FillEllipse(16, 17, 12.5f, 12, Rgba.Hex("#0c0b10"));
        p.FillEllipse(16, 16, 12, 11.5f, Rgba.Hex("#4a4752"));
        p.FillEllipse(15, 15, 10.5f, 10, Rgba.Hex("#5e5a66"));
        p.FillEllipse(16.5f, 16.5f, 9.5f, 9, Rgba.Hex("#54505c"));
        // The glyph is a white mask that is tinted in layers. Groove, glow and strokes must keep
        // their order, or the groove would cover part of the strokes.
        var g = new Pixmap(S, S);
        var white = Rgba.White;
        switch (glyph)
        {
            case 0:
                g.Line(13, 9, 13, 23, white);
                g.Line(13, 9, 19, 12, white);
                g.Line(19, 12, 13, 16, white);
                g.Line(13, 16, 19, 19, white);
                g.Line(19, 19, 13, 23, white);
                break;
            case 1:
                g.Line(16, 9, 16, 23, white);
                g.Line(16, 15, 11, 10, white);
                g.Line(16, 15, 21, 10, white);
                g.Line(16, 20, 12, 23, white);
                g.Line(16, 20, 20, 23, white);
                break;
            default:
                g.Line(16, 9, 11, 14, white);
                g.Line(16, 9, 21, 14, white);
                g.Line(11, 14, 16, 19, white);
                g.Line(21, 14, 16, 19, white);
                g.Line(16, 19, 12, 23, white);
                g.Line(16, 19, 20, 23, white);
                break;
        }
        // Carved: a dark groove under the glyph, then the glyph itself.
        p.Draw(Fx.Tint(g, Rgba.Black.WithA(0.7f), Rgba.Black.WithA(0.7f)), 1, 1);
        if (active)
        {
            p.Draw(Fx.Glow(g, 1, 2, color, 2.2f), 0, 0);
            p.Draw(Fx.Tint(g, color.Lerp(Rgba.White, 0.6f), color.Lerp(Rgba.White, 0.3f)), 0, 0);
        }
        else
        {
            p.Draw(Fx.Tint(g, color.Lerp(Rgba.Hex("#3a3840"), 0.7f), color.Lerp(Rgba.Hex("#2a2830"), 0.75f)), 0, 0);
        }
        return p;
    }
}
