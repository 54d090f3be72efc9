/*
 * Composes the interface icons by putting tinted masks on drawn backgrounds. Write goes through
 * the weapons, then the spell elements, then a fixed list of single icons, taking masks from one
 * IconSource. Four composers give the looks: Framed for items in a square plate, Badge for round
 * emblems, Plain for bare glyphs, and PatternIcon for a weapon's reach, which needs no mask. They
 * work on a 64 pixel canvas and layer from back to front.
 */
using Gvx.AssetForge.Data;
using Gvx.AssetForge.Forge;

namespace Gvx.AssetForge.Art;

/// <summary>Inventory icons, description icons (weapon patterns, spell elements) and the small interface icons.</summary>
public sealed class IconWriter : IAssetWriter
{
    /// <summary>
    /// The composers also use literal sizes such as 62, 60 and 32 that are derived from 64, so
    /// changing this value alone would break their layout.
    /// </summary>
    public const int IconSize = 64;
    private const string GuiFolder = "Sprites/UI/GUIIcons/";
    private const string DescFolder = "Sprites/UI/DescIcons/";

    private static readonly Rgba SteelTop = Rgba.Hex("#f1ede2");
    private static readonly Rgba SteelBottom = Rgba.Hex("#8e8a84");
    private static readonly Rgba Bronze = Rgba.Hex("#6b5636");
    private static readonly Rgba BronzeLight = Rgba.Hex("#a88b58");

    public string Name => "icons";

    public IReadOnlyList<string> OwnedFolders => ["Sprites/UI/GUIIcons", "Sprites/UI/DescIcons"];

    public void Write(AssetContext context)
    {
        var icons = new IconSource(context.ToolRoot, context.UsedIcons);
        foreach (var w in Catalogue.Weapons)
        {
            context.WriteSprite(GuiFolder + w.File, Framed(icons.Mask(w.Icon, 46), SteelTop, SteelBottom, null, 0, Bronze, BronzeLight));
            context.WriteSprite(DescFolder + w.File + "_pattern", PatternIcon(w.Pattern));
        }
        foreach (var e in Catalogue.SpellElements)
        {
            var tint = Rgba.Hex(e.Tint);
            var glow = Rgba.Hex(e.Glow);
            for (var level = 1; level <= 3; level++)
            {
                // Levels count from 1 and the array from 0, so each element must supply at least
                // three icons. The level also becomes the number of pips on the frame.
                var mask = icons.Mask(e.Icons[level - 1], 44);
                context.WriteSprite(GuiFolder + $"{e.Prefix}_0{level}".ToLowerInvariant(), Framed(mask, glow, tint.Mul(0.75f), tint, level, tint.Mul(0.45f), tint));
            }
            context.WriteSprite(DescFolder + $"{e.Prefix}_00".ToLowerInvariant(), Badge(icons.Mask(e.ElementIcon, 40), glow, tint));
        }
        // The heart is drawn in its own red; health and armour are pale so the item's icon colour tints them.
        var red = Rgba.Hex("#ff4a4a");
        context.WriteSprite(GuiFolder + "heart", Framed(icons.Mask("hearts", 44), Rgba.Hex("#ff9a8a"), Rgba.Hex("#b3122a"), red, 0, Rgba.Hex("#5a1a22"), Rgba.Hex("#a8444c")));
        context.WriteSprite(GuiFolder + "health", Framed(icons.Mask("heart-plus", 44), Rgba.White, Rgba.Hex("#c8c8c8"), null, 0, Bronze, BronzeLight));
        context.WriteSprite(GuiFolder + "armor", Framed(icons.Mask("chest-armor", 44), Rgba.White, Rgba.Hex("#c8c8c8"), null, 0, Bronze, BronzeLight));
        context.WriteSprite(DescFolder + "health_dicon", Badge(icons.Mask("shining-heart", 40), Rgba.Hex("#ffd9d0"), Rgba.Hex("#ff5a5a")));
        context.WriteSprite(DescFolder + "armor_dicon", Badge(icons.Mask("layered-armor", 40), Rgba.Hex("#d6ecff"), Rgba.Hex("#3a8cff")));
        // Button glyphs sit on the button sprites, so they carry no frame of their own.
        context.WriteSprite(GuiFolder + "pause", Plain(icons.Mask("pause-button", 48)));
        context.WriteSprite(GuiFolder + "settings", Plain(icons.Mask("cog", 48)));
        // The arena's currency: a pale wisp in a cold glow, read at a glance beside a number.
        context.WriteSprite(GuiFolder + "soul", Badge(icons.Mask("soul", 42), Rgba.Hex("#eafcff"), Rgba.Hex("#5fd4e8")));
    }

    public static Pixmap Framed(Pixmap mask, Rgba top, Rgba bottom, Rgba? glow, int pips, Rgba rim, Rgba rimLight)
    {
        var p = new Pixmap(IconSize, IconSize);
        // Three plates, each smaller than the last, form the frame: a dark edge of one pixel, a
        // metal rim of two, and the inner field of 56 pixels.
        Fx.RoundRect(p, 1, 1, 62, 62, 9, (x, y) => Rgba.Black.WithA(0.85f));
        // The weight is 1 in the top row and nearly 0 at the bottom, so the rim is lit from above.
        Fx.RoundRect(p, 2, 2, 60, 60, 8, (x, y) => rim.Lerp(rimLight, 1 - (y / 60f)));
        Fx.RoundRect(p, 4, 4, 56, 56, 6, (x, y) => Rgba.Hex("#17151d").Lerp(Rgba.Hex("#0b0a0f"), y / 56f));
        var ox = (IconSize - mask.Width) / 2;
        // With pips the icon moves up by 2 to make room. A 44 pixel mask then covers rows 8 to 51,
        // and the pips begin at row 52.
        var oy = ((IconSize - mask.Height) / 2) - (pips > 0 ? 2 : 0);
        if (glow is { } g)
        {
            p.Draw(Fx.Glow(mask, 3, 2, g, 1.3f), ox, oy);
        }
        // A drop shadow, moved 1 right and 2 down. It goes over the glow and under the icon, so
        // the shape stands out from its own halo.
        p.Draw(Fx.Tint(mask, Rgba.Black.WithA(0.8f), Rgba.Black.WithA(0.8f)), ox + 1, oy + 2);
        p.Draw(Fx.Tint(mask, top, bottom), ox, oy);
        for (var i = 0; i < pips; i++)
        {
            // Centres the row of pips on 32 with 9 pixels between them: three sit at 23, 32 and
            // 41. Two give 27.5 and 36.5, which Diamond cuts down to 27 and 36.
            var cx = 32 + ((i - ((pips - 1) / 2f)) * 9);
            // The larger black diamond goes first and leaves a dark edge around the coloured one.
            Diamond(p, cx, 55, 3, Rgba.Black.WithA(0.9f));
            Diamond(p, cx, 55, 2, top);
        }
        return p;
    }

    public static Pixmap Badge(Pixmap mask, Rgba light, Rgba tint)
    {
        var p = new Pixmap(IconSize, IconSize);
        // Each disc covers all but the rim of the one before, leaving a black edge, a tinted ring
        // and a dark field.
        p.FillEllipse(32, 32, 31, 31, Rgba.Black.WithA(0.85f));
        p.FillEllipse(32, 32, 29.5f, 29.5f, tint.Mul(0.55f));
        p.FillEllipse(32, 32, 27, 27, Rgba.Hex("#121018"));
        // One offset serves both axes, which relies on the square masks that IconSource returns;
        // 40 pixels give 12.
        var ox = (IconSize - mask.Width) / 2;
        p.Draw(Fx.Glow(mask, 3, 2, tint, 1.2f), ox, ox);
        p.Draw(Fx.Tint(mask, light, tint), ox, ox);
        return p;
    }

    public static Pixmap Plain(Pixmap mask)
    {
        var p = new Pixmap(IconSize, IconSize);
        var o = (IconSize - mask.Width) / 2;
        // The dark copy, shifted down and right, keeps the pale glyph readable on the button
        // behind it.
        p.Draw(Fx.Tint(mask, Rgba.Black.WithA(0.7f), Rgba.Black.WithA(0.7f)), o + 1, o + 2);
        p.Draw(Fx.Tint(mask, Rgba.Hex("#f4efe2"), Rgba.Hex("#bdb6a6")), o, o);
        return p;
    }

    /// <summary>The weapon's reach on a 7 by 7 board around the wielder; +y is drawn upwards.</summary>
    public static Pixmap PatternIcon((int X, int Y)[] pattern)
    {
        var p = new Pixmap(IconSize, IconSize);
        Fx.RoundRect(p, 0, 0, 64, 64, 6, (x, y) => Rgba.Hex("#0c0b10"));
        Fx.RoundRect(p, 1, 1, 62, 62, 5, (x, y) => Rgba.Hex("#3b3226"));
        Fx.RoundRect(p, 2, 2, 60, 60, 4, (x, y) => Rgba.Hex("#15131a"));
        // A set makes the lookup per cell quick, and repeated offsets in the pattern do no harm.
        var hit = pattern.ToHashSet();
        for (var gy = -3; gy <= 3; gy++)
        {
            for (var gx = -3; gx <= 3; gx++)
            {
                // Cells are 8 apart but 7 wide, which leaves a grid line of one pixel. Offsets -3
                // to 3 start at 4 to 52; a pattern offset beyond 3 is never looked up and so does
                // not show.
                var x0 = 4 + ((gx + 3) * 8);
                // Image rows grow downwards, so gy is subtracted: gy = 3 starts at row 4, at the
                // top, and gy = -3 at row 52.
                var y0 = 4 + ((3 - gy) * 8);
                // Tested first, so the wielder's cell keeps its own look even if the pattern
                // contains (0, 0).
                if (gx == 0 && gy == 0)
                {
                    p.FillRect(x0, y0, 7, 7, Rgba.Hex("#e9e2cf"));
                    p.FillRect(x0 + 2, y0 + 2, 3, 3, Rgba.Hex("#6b5e46"));
                }
                else if (hit.Contains((gx, gy)))
                {
                    p.FillRect(x0, y0, 7, 7, Rgba.Hex("#ff6a3d"));
                    p.FillRect(x0, y0, 7, 1, Rgba.Hex("#ffb08a"));
                    p.FillRect(x0, y0 + 6, 7, 1, Rgba.Hex("#a8321c"));
                }
                else
                {
                    p.FillRect(x0, y0, 7, 7, Rgba.Hex("#2a2631"));
                }
            }
        }
        return p;
    }

    private static void Diamond(Pixmap p, float cx, float cy, int r, Rgba c)
    {
        for (var y = -r; y <= r; y++)
        {
            for (var x = -r; x <= r; x++)
            {
                // Steps across plus steps down, at most r, give a diamond: r = 2 fills 13 pixels
                // and r = 3 fills 25.
                if (Math.Abs(x) + Math.Abs(y) <= r)
                {
                    p.Blend((int)cx + x, (int)cy + y, c);
                }
            }
        }
    }
}
