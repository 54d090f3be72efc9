using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GvxColor = Gvx.Platform.Color;
using GvxFont = Gvx.Platform.Font;
using GvxTexture = Gvx.Platform.Texture2D;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlTexture = Raylib_cs.Texture2D;

namespace Gvx.Platform.Raylib;

/// <summary>Draws the UI canvases over the world: quads through rlgl, text from a font atlas made for each pixel size used.</summary>
public sealed class RaylibUiRenderer : IDisposable
{
    /// <summary>The environment variable naming a font file to use before the game's own; the game's font under the asset root comes next, then the system's DejaVu Sans, then Raylib's built-in font.</summary>
    public const string FontPathSetting = "GVX_UI_FONT";

    private const string GameFont = "Fonts/DejaVuSerif.ttf";
    private const string GameBoldFont = "Fonts/DejaVuSerif-Bold.ttf";
    private const string FallbackFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string FallbackBoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly UiDrawList list = new();
    private readonly FontAtlases atlases = new();
    private readonly Dictionary<GvxTexture, (RlTexture texture, int version)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly RlTexture white;
    private bool disposed;

    /// <summary>Makes the renderer and sets the default UI font; the window must be open (textures need its GL context).</summary>
    public RaylibUiRenderer(string? assetsRoot = null)
    {
        var img = RL.GenImageColor(1, 1, RlColor.White);
        white = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        // The font is an asset like any other: it follows the asset root (and its environment setting).
        GvxFont.Default = LoadDefaultFont(assetsRoot ?? Resources.assetRoot);
    }

    /// <summary>The font labels use by default (the game's, or the fallback).</summary>
    public GvxFont DefaultFont => GvxFont.Default;

    private GvxFont LoadDefaultFont(string assetsRoot)
    {
        var candidates = new List<FontCandidate>();
        string? setting = Environment.GetEnvironmentVariable(FontPathSetting);
        if (!string.IsNullOrEmpty(setting)) candidates.Add(new FontCandidate(setting, null));
        candidates.Add(new FontCandidate(Path.Combine(assetsRoot, GameFont), Path.Combine(assetsRoot, GameBoldFont)));
        candidates.Add(new FontCandidate(FallbackFont, FallbackBoldFont));
        var (regular, bold) = UiFontFiles.Choose(candidates);
        string path = regular != null ? atlases.Add(regular) : UiFontFiles.BuiltIn;
        string? boldPath = bold != null ? atlases.Add(bold) : null;
        var metrics = new RaylibFontMetrics(atlases, path, boldPath);
        return new GvxFont(regular != null ? Path.GetFileNameWithoutExtension(path) : "Raylib", path, boldPath, metrics);
    }

    /// <summary>Draws every canvas of the host's event system; call inside the frame, after the world.</summary>
    public void Draw(GameHost host)
    {
        var system = host.FindSystem<EventSystem>();
        if (system == null) return;
        system.UpdateLayout();
        list.Build(system);
        Draw(list, system.screenSize.Y);
    }

    /// <summary>Draws a built list of commands for a screen of the given height in pixels.</summary>
    public void Draw(UiDrawList commands, float screenHeight)
    {
        var cmds = commands.Commands;
        if (cmds.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        bool scissor = false;
        Rect current = default;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            if (c.clipped != scissor || (c.clipped && c.clip != current))
            {
                Rlgl.DrawRenderBatchActive();
                if (scissor) RL.EndScissorMode();
                scissor = c.clipped;
                current = c.clip;
                if (scissor)
                {
                    int x = (int)MathF.Floor(c.clip.xMin), top = (int)MathF.Floor(screenHeight - c.clip.yMax);
                    RL.BeginScissorMode(x, top, (int)MathF.Ceiling(c.clip.width), (int)MathF.Ceiling(c.clip.height));
                }
            }
            if (c.kind == UiDrawKind.Quad) DrawQuad(c, screenHeight);
            else DrawGlyph(c, screenHeight);
        }
        if (scissor) RL.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawQuad(in UiDrawCommand c, float h)
    {
        var tex = c.texture != null ? TextureOf(c.texture) : white;
        var col = ToRl(c.color);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        // Texture rows are uploaded top row first, so v (from the bottom) becomes 1 - v.
        Rlgl.TexCoord2f(c.uv0.X, 1f - c.uv0.Y); Rlgl.Vertex2f(c.p0.X, h - c.p0.Y);
        Rlgl.TexCoord2f(c.uv1.X, 1f - c.uv1.Y); Rlgl.Vertex2f(c.p1.X, h - c.p1.Y);
        Rlgl.TexCoord2f(c.uv2.X, 1f - c.uv2.Y); Rlgl.Vertex2f(c.p2.X, h - c.p2.Y);
        Rlgl.TexCoord2f(c.uv3.X, 1f - c.uv3.Y); Rlgl.Vertex2f(c.p3.X, h - c.p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawGlyph(in UiDrawCommand c, float h)
    {
        var font = c.font;
        if (font?.path == null) return;
        string path = c.bold && font.boldPath != null ? font.boldPath : font.path;
        int size = Math.Clamp((int)MathF.Round(c.fontPixelSize), 4, 256);
        var atlas = atlases.Get(path, size);
        if (atlas.Texture.Id == 0) return;
        RL.DrawTextCodepoint(atlas, c.codepoint, new Vector2(MathF.Round(c.p0.X), MathF.Round(h - c.p0.Y)), size, ToRl(c.color));
    }

    private RlTexture TextureOf(GvxTexture t)
    {
        if (textures.TryGetValue(t, out var entry))
        {
            if (entry.version == t.version) return entry.texture;
            RL.UnloadTexture(entry.texture);
        }
        var tex = Upload(t);
        textures[t] = (tex, t.version);
        return tex;
    }

    private static unsafe RlTexture Upload(GvxTexture t)
    {
        var pixels = t.RawPixels;
        int w = t.width, hgt = t.height;
        var image = RL.GenImageColor(w, hgt, RlColor.Blank);
        var dst = new Span<byte>(image.Data, w * hgt * 4);
        // Engine textures are stored bottom row first; Raylib wants the top row first.
        for (int y = 0; y < hgt; y++)
        {
            var row = MemoryMarshal.AsBytes(pixels.Slice((hgt - 1 - y) * w, w));
            row.CopyTo(dst.Slice(y * w * 4, w * 4));
        }
        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return tex;
    }

    private static RlColor ToRl(GvxColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>Frees the textures and font atlases.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var (tex, _) in textures.Values) RL.UnloadTexture(tex);
        textures.Clear();
        atlases.Dispose();
        RL.UnloadTexture(white);
    }
}

/// <summary>Font atlases by file and pixel size, made on first use, so text is rasterised at the size it is shown.</summary>
internal sealed class FontAtlases : IDisposable
{
    private static readonly int[] Codepoints = MakeCodepoints();
    private readonly Dictionary<(string, int), RlFont> fonts = new();
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022 });
        return list.ToArray();
    }

    /// <summary>Takes a checked font file; its atlases are made from these bytes, never from the file read again.</summary>
    public string Add(FontFileBytes file)
    {
        files[file.Path] = file.Bytes;
        return file.Path;
    }

    public RlFont Get(string path, int size)
    {
        if (fonts.TryGetValue((path, size), out var f)) return f;
        if (!files.TryGetValue(path, out var bytes))
        {
            // Only checked files reach the rasteriser; anything else draws in Raylib's own font, which is scaled to size.
            f = RL.GetFontDefault();
        }
        else
        {
            f = RL.LoadFontFromMemory(".ttf", bytes, size, Codepoints, Codepoints.Length);
            if (f.Texture.Id == 0) Log.Error($"Could not load the font '{path}' at {size} px");
            else RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }
        fonts[(path, size)] = f;
        return f;
    }

    public void Dispose()
    {
        foreach (var ((path, _), f) in fonts)
        {
            // Raylib's own font belongs to Raylib.
            if (f.Texture.Id != 0 && files.ContainsKey(path)) RL.UnloadFont(f);
        }
        fonts.Clear();
    }
}

/// <summary>Character widths read from a font loaded at a large reference size, scaled to the size asked.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    private const int ReferenceSize = 64;
    private readonly float[] regular = new float[0x2030];
    private readonly float[] bold = new float[0x2030];

    public RaylibFontMetrics(FontAtlases atlases, string path, string? boldPath)
    {
        Fill(atlases.Get(path, ReferenceSize), regular);
        Fill(boldPath != null ? atlases.Get(boldPath, ReferenceSize) : atlases.Get(path, ReferenceSize), bold);
    }

    private static void Fill(RlFont font, float[] into)
    {
        float fallback = 0.55f;
        for (int c = 0; c < into.Length; c++) into[c] = fallback;
        if (font.Texture.Id == 0) return;
        for (int c = 32; c < into.Length; c++)
        {
            if (c is >= 127 and < 160 || (c >= 256 && c < 0x2013)) continue;
            var info = RL.GetGlyphInfo(font, c);
            if (info.Value != c) continue;
            // Raylib's built-in font gives no advances: its glyphs are as wide as their atlas cells, one pixel apart.
            float advance = info.AdvanceX != 0 ? info.AdvanceX : RL.GetGlyphAtlasRec(font, c).Width + 1f;
            into[c] = advance / font.BaseSize;
        }
    }

    public float GetAdvance(int codepoint, bool isBold, float fontSize)
    {
        var table = isBold ? bold : regular;
        float em = (uint)codepoint < (uint)table.Length ? table[codepoint] : 0.55f;
        return em * fontSize;
    }

    public float GetLineHeight(float fontSize) => fontSize * 1.2f;
}
