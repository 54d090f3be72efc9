/*
 * Paints the interface's panels, buttons, bars, knob and toggles, and records the borders for
 * slicing them. Panel, Button, Bar, Knob and Toggle stack shapes from the outside in, so each
 * smaller shape leaves a rim of the one before. Write hands every result to its local Add, which
 * saves the sprite and notes its borders, and then writes the gathered borders as one record.
 */
using Gvx.AssetForge.Forge;

namespace Gvx.AssetForge.Art;

/// <summary>Nine-slice panels, buttons, slider and toggle parts for the interface, with their border sizes beside them.</summary>
public sealed class UiWriter : IAssetWriter
{
    private const string Folder = "Sprites/UI/Panels/";

    private static readonly Rgba Wood = Rgba.Hex("#2a2119");
    private static readonly Rgba Stone = Rgba.Hex("#16141b");
    private static readonly Rgba Bronze = Rgba.Hex("#7a6240");
    private static readonly Rgba BronzeLight = Rgba.Hex("#c4a46a");
    private static readonly Rgba Ink = Rgba.Hex("#07060a");

    public string Name => "ui";

    public IReadOnlyList<string> OwnedFolders => ["Sprites/UI/Panels"];

    public void Write(AssetContext context)
    {
        var borders = new Dictionary<string, int[]>(StringComparer.Ordinal);
        // Sprite and borders share one name; a repeated name would replace the earlier borders
        // entry.
        void Add(string name, Pixmap p, int l, int t, int r, int b)
        {
            context.WriteSprite(Folder + name, p);
            borders[name] = [l, t, r, b];
        }
        Add("panel", Panel(96, 96, Stone, Bronze, BronzeLight, true), 24, 24, 24, 24);
        Add("panel_inset", Panel(48, 48, Rgba.Hex("#0d0c11"), Rgba.Hex("#3a3228"), Rgba.Hex("#5a4c38"), false), 12, 12, 12, 12);
        Add("text_box", Panel(96, 96, Rgba.Hex("#0f0e14", 0.94f), Rgba.Hex("#5a4a34"), BronzeLight, true), 24, 24, 24, 24);
        Add("button", Button(Rgba.Hex("#3a2e22"), Rgba.Hex("#5a4632"), BronzeLight, 0), 16, 16, 16, 16);
        Add("button_pressed", Button(Rgba.Hex("#2a2119"), Rgba.Hex("#3a2e22"), Bronze, 2), 16, 16, 16, 16);
        Add("button_disabled", Button(Rgba.Hex("#26242a"), Rgba.Hex("#323036"), Rgba.Hex("#5a5660"), 0), 16, 16, 16, 16);
        Add("button_cover", Cover(), 16, 16, 16, 16);
        // The borders take in the rounded ends of radius 7 and leave 2 of the 16 rows to stretch.
        Add("slider_track", Bar(64, 16, Rgba.Hex("#0b0a0e"), Rgba.Hex("#3a3228")), 8, 7, 8, 7);
        Add("slider_fill", Bar(64, 16, Rgba.Hex("#8a6a34"), Rgba.Hex("#d0b070")), 8, 7, 8, 7);
        Add("slider_handle", Knob(), 0, 0, 0, 0);
        Add("toggle_off", Toggle(false), 16, 16, 16, 16);
        Add("toggle_on", Toggle(true), 16, 16, 16, 16);
        Add("item_slot", Panel(48, 48, Rgba.Hex("#121016"), Bronze, BronzeLight, false), 12, 12, 12, 12);
        Add("dimmer", Solid(8, Rgba.Black.WithA(1f)), 0, 0, 0, 0);
        // Must come last, because the Add calls above fill borders.
        context.WriteJson(Folder + "nineslice", new
        {
            comment = "Nine-slice borders in pixels per sprite: left, top, right, bottom. 0 means draw unsliced.",
            borders,
        }, "uiLayout");
    }

    private static Pixmap Panel(int w, int h, Rgba fill, Rgba rim, Rgba rimLight, bool ornaments)
    {
        var p = new Pixmap(w, h);
        // Insets of 0, 2, 5 and 6 leave 2 pixels of ink, 3 of rim and 1 of ink around the fill.
        // Both sides must be above 12 for any fill to remain.
        Fx.RoundRect(p, 0, 0, w, h, 10, (_, _) => Ink);
        Fx.RoundRect(p, 2, 2, w - 4, h - 4, 8, (x, y) => rim.Lerp(rimLight, 1 - (y / (float)(h - 4))));
        Fx.RoundRect(p, 5, 5, w - 10, h - 10, 6, (_, _) => Ink);
        Fx.RoundRect(p, 6, 6, w - 12, h - 12, 5, (x, y) =>
        {
            var n = Noise.Fbm(x, y, 32, 4, 2, 55) - 0.5f;
            // n lies within -0.5 to 0.5, so the fill moves 5 to 25 percent towards black. Both
            // colours carry fill.A, so the blend leaves alpha alone.
            return fill.WithA(fill.A).Lerp(Rgba.Black.WithA(fill.A), 0.15f + (n * 0.2f));
        });
        if (ornaments)
        {
            // Rune studs in the corners, inside the border so that slicing keeps them whole.
            foreach (var (x, y) in new[] { (10, 10), (w - 11, 10), (10, h - 11), (w - 11, h - 11) })
            {
                // On a 96-pixel panel the centres are 10.5 and 85.5, equally far from their edges.
                // A stud reaches to 13.5, well within the 24-pixel border.
                p.FillEllipse(x + 0.5f, y + 0.5f, 3, 3, Ink);
                p.FillEllipse(x + 0.5f, y + 0.5f, 2, 2, rimLight);
                p[x, y] = Rgba.White;
            }
        }
        return p;
    }

    private static Pixmap Button(Rgba fillBottom, Rgba fillTop, Rgba rim, int sink)
    {
        var p = new Pixmap(64, 64);
        Fx.RoundRect(p, 0, 0, 64, 64, 10, (_, _) => Ink);
        Fx.RoundRect(p, 2, 2, 60, 60, 8, (x, y) => rim.Lerp(rim.Mul(0.55f), y / 60f));
        // sink lowers the top of the face and shortens it by as much, so its bottom stays at 60.
        // With sink 2 the face starts at 6 and the highlight moves from row 5 to 7.
        Fx.RoundRect(p, 4, 4 + sink, 56, 56 - sink, 6, (x, y) => fillTop.Lerp(fillBottom, y / 56f));
        p.FillRect(8, 5 + sink, 48, 1, Rgba.White.WithA(0.18f));
        return p;
    }

    private static Pixmap Cover()
    {
        var p = new Pixmap(64, 64);
        // Same size and corner radius as Button's outermost shape, so it covers a button exactly.
        Fx.RoundRect(p, 0, 0, 64, 64, 10, (_, _) => Rgba.Black.WithA(0.55f));
        return p;
    }

    private static Pixmap Bar(int w, int h, Rgba fill, Rgba rim)
    {
        var p = new Pixmap(w, h);
        Fx.RoundRect(p, 0, 0, w, h, 7, (_, _) => Ink);
        Fx.RoundRect(p, 1, 1, w - 2, h - 2, 6, (x, y) => rim);
        Fx.RoundRect(p, 3, 3, w - 6, h - 6, 4, (x, y) => fill.Lerp(fill.Mul(0.7f), y / (float)(h - 6)));
        return p;
    }

    private static Pixmap Knob()
    {
        var p = new Pixmap(32, 32);
        p.FillEllipse(16, 17, 14, 14, Ink);
        p.FillEllipse(16, 16, 13, 13, Bronze);
        // Sits one pixel up and left of the disc beneath, which makes the knob look lit from
        // there.
        p.FillEllipse(15, 15, 10, 10, BronzeLight);
        p.FillEllipse(16, 16, 8, 8, Rgba.Hex("#8a6e44"));
        p.FillEllipse(16, 16, 3, 3, Rgba.Hex("#ffe6a0"));
        return p;
    }

    private static Pixmap Toggle(bool on)
    {
        var p = new Pixmap(64, 32);
        Fx.RoundRect(p, 0, 0, 64, 32, 15, (_, _) => Ink);
        Fx.RoundRect(p, 2, 2, 60, 28, 13, (_, _) => on ? Rgba.Hex("#6a5430") : Rgba.Hex("#2a2730"));
        // Centres 17 and 47 leave the same 5 pixels between the knob's ink disc and its end of the
        // track.
        var cx = on ? 47f : 17f;
        p.FillEllipse(cx, 16, 12, 12, Ink);
        p.FillEllipse(cx, 16, 11, 11, on ? BronzeLight : Rgba.Hex("#5a5660"));
        p.FillEllipse(cx - 2, 14, 5, 5, on ? Rgba.Hex("#ffe6a0") : Rgba.Hex("#7a7680"));
        return p;
    }

    private static Pixmap Solid(int size, Rgba c)
    {
        // One flat colour looks the same at any scale, so the size is free and no borders are
        // needed.
        var p = new Pixmap(size, size);
        p.Fill(c);
        return p;
    }
}
