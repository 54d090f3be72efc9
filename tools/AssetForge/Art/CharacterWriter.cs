/*
 * Draws the board figures in code and writes them as sprites, together with one JSON record per
 * enemy. Write is the entry point: it saves the hero and companion layers and the shadows, then
 * opens an icon source and walks the enemy list. For each enemy an icon mask goes through Figure
 * to become a sprite, and Record builds the matching template. Body, eyes, shadow and glow are
 * separate pictures on the same tile-sized canvas, so their coordinates have to agree with each
 * other. The fixed numbers are laid out for a tile 32 pixels wide with its centre at 16.
 */
using Gvx.AssetForge.Data;
using Gvx.AssetForge.Forge;

namespace Gvx.AssetForge.Art;

/// <summary>The hero, the companion, every enemy figure and the enemy template records.</summary>
public sealed class CharacterWriter : IAssetWriter
{
    private const int S = Acts.TileSize;
    private const string Folder = "Sprites/Characters/";

    public string Name => "characters";

    public IReadOnlyList<string> OwnedFolders => ["Sprites/Characters", "EnemyPrefabs"];

    public void Write(AssetContext context)
    {
        context.WriteSprite(Folder + "hero_body", HeroBody());
        // Eyes are a layer of their own. Columns 14 and 17, rows 10 and 11, lie inside the dark
        // face that HeroBody draws around (16, 11), so moving the face means moving these numbers
        // too.
        context.WriteSprite(Folder + "hero_eyes", Eyes(Rgba.Hex("#dff4ff"), 14, 17, 10));
        context.WriteSprite(Folder + "hero_shadow", Shadow());
        context.WriteSprite(Folder + "companion_body", CompanionBody());
        context.WriteSprite(Folder + "companion_eyes", Eyes(Rgba.Hex("#2a2a44"), 14, 17, 10));
        context.WriteSprite(Folder + "companion_glow", Halo());
        context.WriteSprite(Folder + "enemy_shadow", Shadow());
        var icons = new IconSource(context.ToolRoot, context.UsedIcons);
        foreach (var e in Enemies.Kinds.Concat(Enemies.Opponents()))
        {
            // A mask of 30 pixels, which Figure places at (1, 1), leaves a free pixel on each side
            // of a 32 pixel tile for the outline.
            context.WriteSprite(Enemies.SpritePath(e), Figure(icons.Mask(e.Icon, 30), Rgba.Hex(e.Top), Rgba.Hex(e.Bottom), e.Boss));
            context.WriteJson("EnemyPrefabs/" + e.Template, Record(e), "enemyTemplate");
        }
    }

    /// <summary>
    /// The property names are part of the output format, so renaming one changes the record.
    /// Personality must hold at least four entries, in rising order of aggression, or the indexing
    /// fails. The sprite path comes from the same SpritePath call that Write saves under, which
    /// keeps record and picture together.
    /// </summary>
    private static object Record(EnemyArt e) => new
    {
        name = e.Template,
        enemyType = e.Kind,
        enemyTypeValue = e.KindValue,
        enemySpeed = e.Speed,
        isBoss = e.Boss,
        MaxHP = e.MaxHP,
        ATK = e.Atk,
        moveSpeed = 1.0,
        rotateSpeed = 1.0,
        movementCooldown = e.MovementCooldown,
        attackCooldown = e.AttackCooldown,
        MovementTest = e.MovementOverride,
        Aggro = e.Personality[0],
        MoreAggro = e.Personality[1],
        MostAggro = e.Personality[2],
        AggroXInfinity = e.Personality[3],
        leashRange = e.LeashRange,
        sprite = Enemies.SpritePath(e),
        shadowSprite = Folder + "enemy_shadow",
    };

    /// <summary>An icon silhouette turned into a board figure: hard pixels, lit from the upper left, dark outline.</summary>
    public static Pixmap Figure(Pixmap mask, Rgba top, Rgba bottom, bool boss)
    {
        // After this each alpha is exactly 0 or 1, so the 0.5 tests below are clear yes or no
        // answers and the figure has no soft edge.
        var hard = Fx.Harden(mask);
        var p = new Pixmap(S, S);
        if (boss)
        {
            // Drawn before the body so that the red halo stays behind it.
            p.Draw(Fx.Glow(hard, 2, 2, Rgba.Hex("#ff2a40").WithA(0.7f), 1.4f), 1, 1);
        }
        // Shading writes to body while the edge tests read hard, so a pixel already lit or
        // darkened cannot affect its neighbours.
        var body = Fx.Tint(hard, top, bottom);
        for (var y = 0; y < hard.Height; y++)
        {
            for (var x = 0; x < hard.Width; x++)
            {
                // A rim of light where the shape faces up or left.
                if (hard[x, y].A > 0.5f && (hard[x - 1, y].A < 0.5f || hard[x, y - 1].A < 0.5f))
                {
                    body[x, y] = body[x, y].Lerp(Rgba.White, 0.35f);
                }
                else if (hard[x, y].A > 0.5f && (hard[x + 1, y].A < 0.5f || hard[x, y + 1].A < 0.5f))
                {
                    // Edges facing down or right are darkened to 0.6. A pixel that is open on both
                    // sides, as in a line one pixel wide, has already matched the first test and
                    // gets the light instead.
                    body[x, y] = body[x, y].Mul(0.6f);
                }
            }
        }
        p.Draw(body, 1, 1);
        // Comes last because it has to see the finished shape, including the halo of a boss.
        p.Outline(Rgba.Hex("#07060a"));
        return p;
    }

    private static Pixmap HeroBody()
    {
        var p = new Pixmap(S, S);
        var dark = Rgba.Hex("#1f2638");
        var mid = Rgba.Hex("#36456a");
        var light = Rgba.Hex("#5a6f9c");
        var trim = Rgba.Hex("#b89a5e");
        // Cloak: a widening bell from the shoulders to the hem, lit from the left.
        for (var y = 13; y <= 28; y++)
        {
            // Half the cloak's width, growing by 0.45 a row. Row 13 has 4.5 and covers columns 12
            // to 19, as 11.5 and 20.5 both round to the even number; row 28 has 11.25 and covers 5
            // to 26.
            var half = 4.5f + ((y - 13) * 0.45f);
            var x0 = (int)MathF.Round(16 - half);
            var x1 = (int)MathF.Round(16 + half);
            for (var x = x0; x < x1; x++)
            {
                // Position across the row from 0 to 1. In the top row of 8 pixels the steps are
                // sevenths, which gives 3 light, 3 mid and 2 dark pixels. The Max avoids a
                // division by zero for a row one pixel wide.
                var t = (x - x0) / (float)Math.Max(1, x1 - x0 - 1);
                p[x, y] = t < 0.3f ? light : t < 0.75f ? mid : dark;
            }
        }
        // Breaks the hem into alternating dark and mid threads. Row 28 spans columns 5 to 26, so
        // the pixels outside 8 to 24 keep their cloak shading.
        for (var x = 8; x < 25; x++)
        {
            if (p[x, 28].A > 0)
            {
                p[x, 28] = ((x & 1) == 0) ? dark : mid;
            }
        }
        p.Line(16, 14, 16, 27, dark);
        // The blade at his side.
        p.Line(23, 17, 26, 27, Rgba.Hex("#c8ccd4"));
        p.Line(22, 17, 25, 16, trim);
        // Hood with a face in shadow.
        p.FillEllipse(16, 10, 6, 6.5f, mid);
        p.FillEllipse(15, 9, 4.5f, 5, light);
        p.FillEllipse(16.5f, 10.5f, 4.5f, 5, mid);
        p.FillEllipse(16, 11, 3.5f, 3.2f, Rgba.Hex("#0b0b12"));
        // The clasp lies within the hood's ellipse, so it must be set after the hood or it would
        // be painted over.
        p[16, 14] = trim;
        p[15, 14] = trim.Mul(0.7f);
        p.Outline(Rgba.Hex("#06060a"));
        return p;
    }

    private static Pixmap CompanionBody()
    {
        // Pale so that her yellow tint reads as her own light.
        var p = new Pixmap(S, S);
        var hair = Rgba.Hex("#b8b8b8");
        var dress = Rgba.Hex("#f0f0f0");
        var shade = Rgba.Hex("#c4c4c4");
        for (var y = 14; y <= 28; y++)
        {
            // The dress widens from 8 pixels in row 14 to 20 in row 28. At the hem half is 10.5,
            // and the edges 5.5 and 26.5 round to the even numbers 6 and 26.
            var half = 3.5f + ((y - 14) * 0.5f);
            for (var x = (int)MathF.Round(16 - half); x < (int)MathF.Round(16 + half); x++)
            {
                // The light side reaches past the centre by 0.3 of the half width. At the hem that
                // limit is 19.15, so columns 6 to 19 are light and 20 to 25 are shaded.
                p[x, y] = x < 16 + (half * 0.3f) ? dress : shade;
            }
        }
        p.FillEllipse(16, 9.5f, 5, 5.5f, hair);
        p.FillRect(11, 9, 3, 11, hair);
        p.FillRect(19, 9, 3, 11, hair.Mul(0.85f));
        // The face goes over the side locks and the fringe below goes over the face, so this order
        // shapes the hairline.
        p.FillEllipse(16, 10.5f, 3.5f, 4, Rgba.Hex("#fafafa"));
        p.FillRect(12, 6, 8, 2, hair);
        p.Line(10, 16, 9, 22, dress);
        p.Line(22, 16, 23, 22, shade);
        p.Outline(Rgba.Hex("#3a3a3a"));
        return p;
    }

    private static Pixmap Eyes(Rgba c, int left, int right, int y)
    {
        var p = new Pixmap(S, S);
        p[left, y] = c;
        p[right, y] = c;
        p[left, y + 1] = c.Mul(0.7f);
        p[right, y + 1] = c.Mul(0.7f);
        return p;
    }

    /// <summary>White so that the game can tint it: by the tile's light for enemies, by the aura for the hero.</summary>
    private static Pixmap Shadow()
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
        {
            for (var x = 0; x < S; x++)
            {
                var dx = (x + 0.5f - 16) / 12f;
                var dy = (y + 0.5f - 27) / 4.5f;
                // Squared distance in an ellipse of radii 12 and 4.5 around (16, 27), the figure's
                // feet; 1 is the rim. No square root is needed to compare with 1.
                var d = (dx * dx) + (dy * dy);
                if (d < 1)
                {
                    // Rounds the fade to quarters so it shows as pixel-art bands, with 0.75 as the
                    // darkest. For d = 0.5 the value 2 of 4 gives an alpha of 0.375; close to the
                    // rim it rounds to 0.
                    p[x, y] = Rgba.White.WithA(MathF.Round((1 - d) * 4) / 4 * 0.75f);
                }
            }
        }
        return p;
    }

    private static Pixmap Halo()
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
        {
            for (var x = 0; x < S; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - 16) * (x + 0.5f - 16)) + ((y + 0.5f - 16) * (y + 0.5f - 16))) / 16f;
                if (d < 1)
                {
                    // Six steps of brightness, falling faster than a straight line: at d = 0.5 the
                    // power gives 0.33, which rounds to 2 of 6. The test above keeps the base from
                    // going negative, where a fractional power yields NaN.
                    p[x, y] = Rgba.White.WithA(MathF.Round(MathF.Pow(1 - d, 1.6f) * 6) / 6);
                }
            }
        }
        return p;
    }
}
