/*
 * Paints the board's effect sprites from simple shapes, distance formulas and seeded random
 * numbers. Write calls one painter per sprite and saves the result; the icon-based marks first
 * fetch a mask from IconSource. Ring serves both the radar pulse and the reticle, and Projectile
 * serves the elements, the radiance shot and the casting sprite. Glowing pictures share one
 * pattern: a white core is drawn, Fx.Glow makes a halo from it, and the tinted core goes on top.
 * Most painters use a tile-sized canvas with its centre at 16, while the noise, spots and puff
 * choose their own size.
 */
using Gvx.AssetForge.Data;
using Gvx.AssetForge.Forge;

namespace Gvx.AssetForge.Art;

/// <summary>Board effects: reticle, hit flash, tap markers, lightning, projectiles, lasting-effect marks, dissolve noise, lights and the companion's puff.</summary>
public sealed class EffectWriter : IAssetWriter
{
    private const int S = Acts.TileSize;
    private const string Folder = "Sprites/Effects/";

    public string Name => "effects";

    public IReadOnlyList<string> OwnedFolders => ["Sprites/Effects"];

    public void Write(AssetContext context)
    {
        context.WriteSprite(Folder + "reticle", Reticle());
        context.WriteSprite(Folder + "hit", Star(Rgba.White, 14, 8));
        context.WriteSprite(Folder + "tap_valid", Corners(Rgba.Hex("#e8ffe0")));
        context.WriteSprite(Folder + "tap_invalid", Cross(Rgba.Hex("#ff4a3a")));
        context.WriteSprite(Folder + "attack_tile", AttackTile());
        context.WriteSprite(Folder + "radar_pulse", Ring(Rgba.White, 13, 2));
        for (var i = 0; i < 3; i++)
        {
            // Head and body use different seeds for the same index, so the two sprites of a
            // variant do not repeat each other's bends.
            context.WriteSprite(Folder + $"lightning_head_{i:00}", Bolt(i, head: true));
            context.WriteSprite(Folder + $"lightning_body_{i:00}", Bolt(i, head: false));
        }
        var icons = new IconSource(context.ToolRoot, context.UsedIcons);
        foreach (var e in Catalogue.SpellElements)
        {
            var name = e.Element.ToLowerInvariant();
            // Seeding from the name, not from the list position, means that reordering the
            // elements leaves each one's sparks as they were.
            context.WriteSprite(Folder + $"projectile_{name}", Projectile(Rgba.Hex(e.Tint), Rgba.Hex(e.Glow), Rng.Hash(name)));
        }
        context.WriteSprite(Folder + "projectile_radiance", Projectile(Rgba.Hex("#ffe9a0"), Rgba.White, 77));
        // A mask of 22 pixels fits the offset of 5 used in IconEffect: 5 + 22 + 5 fills a 32 pixel
        // tile.
        context.WriteSprite(Folder + "effect_burning", IconEffect(icons.Mask("flame", 22), Rgba.Hex("#ff8a3a"), Rgba.Hex("#ffd27a")));
        context.WriteSprite(Folder + "effect_frozen", IconEffect(icons.Mask("ice-cube", 22), Rgba.Hex("#7fd4ff"), Rgba.Hex("#e2f6ff")));
        context.WriteSprite(Folder + "effect_grounded", IconEffect(icons.Mask("stone-pile", 22), Rgba.Hex("#c9a36a"), Rgba.Hex("#efd9a8")));
        context.WriteSprite(Folder + "effect_immune", IconEffect(icons.Mask("magic-shield", 22), Rgba.Hex("#ffe9a0"), Rgba.White));
        context.WriteSprite(Folder + "spell_casting", Projectile(Rgba.White, Rgba.White, 5));
        context.WriteSprite(Folder + "dissolve_noise", DissolveNoise());
        // The spot is laid over the lit board with plain alpha: faint at its heart, so the floor still shows through it.
        context.WriteSprite(Folder + "follow_spot", Spot(128, 0.55f));
        context.WriteSprite(Folder + "mote", Spot(8));
        context.WriteSprite(Folder + "puff", Puff());
    }

    private static Pixmap Reticle()
    {
        var p = Ring(Rgba.White, 12, 1);
        for (var i = 0; i < 4; i++)
        {
            p.FillRect(15, 1 + (i * 0), 2, 5, Rgba.White);
        }
        // The four ticks mirror each other, covering 1 to 5 on one side and 26 to 30 on the other.
        // They are two pixels wide, at 15 and 16, because the tile's centre lies between those
        // two.
        p.FillRect(15, 26, 2, 5, Rgba.White);
        p.FillRect(1, 15, 5, 2, Rgba.White);
        p.FillRect(26, 15, 5, 2, Rgba.White);
        p.FillRect(15, 15, 2, 2, Rgba.White);
        p.Outline(Rgba.Black.WithA(0.6f));
        return p;
    }

    private static Pixmap Ring(Rgba c, float r, float width)
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
        {
            for (var x = 0; x < S; x++)
            {
                // Distance from the pixel's middle, hence the 0.5, to the tile's centre. This
                // keeps the ring symmetrical on an even-sized tile.
                var d = MathF.Sqrt(((x + 0.5f - 16) * (x + 0.5f - 16)) + ((y + 0.5f - 16) * (y + 0.5f - 16)));
                // The width counts on both sides of the radius, so the band is twice as thick:
                // radius 13 with width 2 covers distances 11 to 15.
                if (MathF.Abs(d - r) <= width)
                {
                    p[x, y] = c;
                }
            }
        }
        return p;
    }

    private static Pixmap Star(Rgba c, float r, int points)
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
        {
            for (var x = 0; x < S; x++)
            {
                var dx = x + 0.5f - 16;
                var dy = y + 0.5f - 16;
                var a = MathF.Atan2(dy, dx);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // The outline's radius at this angle. The cosine peaks once per point, and the
                // sixth power narrows the peaks into rays. With r = 14 and 8 points, the rays
                // reach 14 and the gaps between them fall back to 6.3.
                var edge = r * (0.45f + (0.55f * MathF.Pow(MathF.Abs(MathF.Cos(a * points / 2f)), 6)));
                if (d <= edge)
                {
                    // The inner half is solid and the outer half slightly transparent, which
                    // softens the ray tips.
                    p[x, y] = c.WithA(d < edge * 0.5f ? 1f : 0.75f);
                }
            }
        }
        return p;
    }

    private static Pixmap Corners(Rgba c)
    {
        var p = new Pixmap(S, S);
        p.FillRect(3, 3, 26, 26, c.WithA(0.18f));
        // Each entry is a corner and the direction inwards from it. 2 and 29 mirror each other on
        // a 32 pixel tile, so one loop can draw all four brackets.
        foreach (var (x, y, sx, sy) in new[] { (2, 2, 1, 1), (29, 2, -1, 1), (2, 29, 1, -1), (29, 29, -1, -1) })
        {
            for (var i = 0; i < 7; i++)
            {
                p[x + (i * sx), y] = c;
                p[x, y + (i * sy)] = c;
                // The fainter second line runs one pixel further in. For i = 0 these two writes
                // dull the pixels next to the corner, and the pass for i = 1 sets them back to
                // full colour, so the order of the writes matters.
                p[x + (i * sx), y + sy] = c.WithA(0.6f);
                p[x + sx, y + (i * sy)] = c.WithA(0.6f);
            }
        }
        return p;
    }

    private static Pixmap Cross(Rgba c)
    {
        var p = new Pixmap(S, S);
        // Three copies, each moved one pixel to the right, make the strokes thick without a line
        // width.
        for (var i = 0; i < 3; i++)
        {
            p.Line(8 + i, 8, 23 + i, 23, c);
            p.Line(23 + i, 8, 8 + i, 23, c);
        }
        p.Outline(Rgba.Black.WithA(0.7f));
        return p;
    }

    private static Pixmap AttackTile()
    {
        var p = new Pixmap(S, S);
        p.FillRect(1, 1, 30, 30, Rgba.Hex("#ff2a2a", 0.28f));
        // The frame sits on pixels 1 and 30, so the frames of two neighbouring tiles stay two
        // empty pixels apart.
        for (var i = 1; i < 31; i++)
        {
            foreach (var (x, y) in new[] { (i, 1), (i, 30), (1, i), (30, i) })
            {
                p[x, y] = Rgba.Hex("#ff5a4a", 0.8f);
            }
        }
        return p;
    }

    /// <summary>One tile of a bolt; the pieces join top to bottom at the tile's centre line.</summary>
    private static Pixmap Bolt(int variant, bool head)
    {
        // A fixed seed per sprite gives the same bolt on each run: 900 to 902 for bodies, 950 to
        // 952 for heads. Adding or moving a random call changes all bends after it.
        var rng = new Rng(900u + (uint)variant + (head ? 50u : 0u));
        var core = new Pixmap(S, S);
        var x = 16f;
        // The head stops early to leave room for the rounded tip around row 27.
        var yEnd = head ? 26 : 32;
        for (var y = 0; y < yEnd; y += 4)
        {
            // The last segment returns to 16, where the next tile's bolt begins; without this the
            // pieces would not meet. The others swing up to 6 pixels to either side.
            var nx = y + 4 >= yEnd ? 16f : 16 + rng.Range(-6, 6);
            core.Line(x, y, nx, y + 4, Rgba.White);
            // A second line one pixel to the right makes the bolt two pixels wide.
            core.Line(x + 1, y, nx + 1, y + 4, Rgba.White);
            // About a third of the joints sprout a fainter side branch that runs downwards.
            if (rng.Chance(0.35f))
            {
                core.Line(nx, y + 4, nx + rng.Range(-7, 7), y + 4 + rng.Range(2, 6), Rgba.White.WithA(0.8f));
            }
            x = nx;
        }
        if (head)
        {
            core.FillEllipse(16.5f, 27, 4, 3, Rgba.White);
        }
        var p = Fx.Glow(core, 2, 2, Rgba.Hex("#fff3a0"), 1.6f);
        p.Draw(Fx.Tint(core, Rgba.White, Rgba.Hex("#fffbe0")), 0, 0);
        return p;
    }

    private static Pixmap Projectile(Rgba tint, Rgba glow, uint seed)
    {
        var core = new Pixmap(S, S);
        core.FillEllipse(16, 16, 6, 6, Rgba.White);
        var rng = new Rng(seed + 1);
        for (var i = 0; i < 6; i++)
        {
            // Sparks land 7 to 11 pixels from the centre, outside the ball of radius 6. The
            // farthest still ends inside the tile.
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(7, 11);
            core.FillRect((int)(16 + (MathF.Cos(a) * d)), (int)(16 + (MathF.Sin(a) * d)), 2, 2, Rgba.White);
        }
        var p = Fx.Glow(core, 3, 2, tint, 1.4f);
        p.Draw(Fx.Tint(core, glow, tint), 0, 0);
        // A small highlight up and left of the centre, drawn last so the tint does not cover it.
        p.FillEllipse(14.5f, 14.5f, 2.5f, 2.5f, Rgba.White);
        return p;
    }

    private static Pixmap IconEffect(Pixmap mask, Rgba tint, Rgba light)
    {
        var p = new Pixmap(S, S);
        var hard = Fx.Harden(mask);
        p.Draw(Fx.Glow(hard, 2, 2, tint, 1.2f), 5, 5);
        p.Draw(Fx.Tint(hard, light, tint), 5, 5);
        return p;
    }

    /// <summary>Tileable value noise; the dissolve shader compares it with the dissolve amount.</summary>
    private static Pixmap DissolveNoise()
    {
        var p = new Pixmap(128, 128);
        p.Map((x, y, _) =>
        {
            var v = Noise.Fbm(x, y, 128, 8, 4, 1234);
            // Stretches the contrast around 0.5, so 0.3 becomes 0.14. Values below about 0.22 end
            // at 0 and those above about 0.78 at 1, which is why the clamp is needed.
            v = Math.Clamp((v - 0.5f) * 1.8f + 0.5f, 0, 1);
            return new Rgba(v, v, v, 1);
        });
        return p;
    }

    /// <summary>
    /// A little pixel cloud for the companion's vanishing and coming back: white with a grey underside, so the puff's
    /// tint reads as her light; three lobes with a dark rim, like her own sprites.
    /// </summary>
    private static Pixmap Puff()
    {
        const int size = 16;
        var p = new Pixmap(size, size);
        var light = Rgba.White;
        var shade = Rgba.Hex("#c8c8c8");
        p.FillEllipse(5.5f, 9f, 4f, 3.5f, shade);
        p.FillEllipse(10.5f, 9.5f, 4f, 3.5f, shade);
        p.FillEllipse(8f, 6.5f, 4.5f, 4f, shade);
        // The white lobes are one pixel smaller in radius and sit one pixel higher than the grey
        // ones, so grey is left showing underneath. All grey lobes must therefore come first.
        p.FillEllipse(5f, 8f, 3f, 2.5f, light);
        p.FillEllipse(10f, 8.5f, 3f, 2.5f, light);
        p.FillEllipse(7.5f, 5.5f, 3.5f, 3f, light);
        p.FillRect(6, 4, 2, 1, light);
        p.Outline(Rgba.Hex("#3a3a3a").WithA(0.7f));
        return p;
    }

    private static Pixmap Spot(int size, float peak = 1f)
    {
        var p = new Pixmap(size, size);
        var c = size / 2f;
        p.Map((x, y, _) =>
        {
            var d = MathF.Sqrt(((x + 0.5f - c) * (x + 0.5f - c)) + ((y + 0.5f - c) * (y + 0.5f - c))) / c;
            // Smooth fade from peak at the centre to nothing at the edge: with a peak of 0.55,
            // halfway out gives about 0.16. The corners lie beyond d = 1 and return early, as a
            // negative base would make the power NaN.
            return d >= 1 ? Rgba.Clear : Rgba.White.WithA(peak * MathF.Pow(1 - d, 1.8f));
        });
        return p;
    }
}
