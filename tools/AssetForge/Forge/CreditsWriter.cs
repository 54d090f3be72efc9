/*
 * Builds the Markdown credits page as one string and saves it through the context as CREDITS.md.
 * Author, licence and version come from two JSON files of the installed npm package, while the
 * font and sound paragraphs are fixed text here. The icon list is whatever the context has
 * recorded by the time this runs, so it has to follow the writers that use icons. The page gets no
 * manifest entry, because WriteText only writes the file.
 */
using System.Text;
using System.Text.Json;

namespace Gvx.AssetForge.Forge;

/// <summary>Writes assets/CREDITS.md from the icon package's own metadata and the icons actually used.</summary>
public sealed class CreditsWriter : IAssetWriter
{
    public string Name => "credits";

    /// <summary>
    /// Empty, because the page sits directly in the asset root and is simply overwritten; Generator
    /// deletes the folders named here.
    /// </summary>
    public IReadOnlyList<string> OwnedFolders => [];

    public void Write(AssetContext context)
    {
        var info = Path.Combine(context.ToolRoot, "node_modules", "@iconify-json", "game-icons", "info.json");
        var pkg = Path.Combine(context.ToolRoot, "node_modules", "@iconify-json", "game-icons", "package.json");
        using var infoDoc = JsonDocument.Parse(File.ReadAllBytes(info));
        using var pkgDoc = JsonDocument.Parse(File.ReadAllBytes(pkg));
        // A missing property makes GetProperty throw KeyNotFoundException, which Program reports
        // with exit code 1.
        var author = infoDoc.RootElement.GetProperty("author");
        var licence = infoDoc.RootElement.GetProperty("license");
        var sb = new StringBuilder();
        sb.Append("# Credits\n\n");
        sb.Append("Everything under `assets/` is made by `tools/AssetForge` (drawn and synthesised in code), except the icon shapes and the fonts below.\n\n");
        sb.Append("## Icons\n\n");
        sb.Append($"Icon shapes from **{infoDoc.RootElement.GetProperty("name").GetString()}** by {author.GetProperty("name").GetString()} ({author.GetProperty("url").GetString()}), ");
        sb.Append($"licensed under {licence.GetProperty("title").GetString()} ({licence.GetProperty("url").GetString()}), ");
        sb.Append($"taken from the npm package `@iconify-json/game-icons` {pkgDoc.RootElement.GetProperty("version").GetString()}. ");
        sb.Append("They are rasterised, tinted, hardened to pixels and framed by AssetForge.\n\n");
        // UsedIcons is a set in ordinal order, so each icon appears once and the list does not
        // depend on the order of use.
        sb.Append("Icons used: ").Append(string.Join(", ", context.UsedIcons.Select(i => $"`{i}`"))).Append(".\n\n");
        sb.Append("## Fonts\n\n");
        sb.Append("- `Fonts/DejaVuSerif.ttf`, `Fonts/DejaVuSerif-Bold.ttf`: DejaVu fonts (Debian package fonts-dejavu-core), Bitstream Vera licence; DejaVu changes are in the public domain. See `Fonts/DejaVuSerif-LICENSE.txt`.\n");
        sb.Append("- `Fonts/GoudyBookletter1911.otf`: Goudy Bookletter 1911 by Barry Schwartz (Debian package fonts-goudybookletter), released into the public domain. See `Fonts/GoudyBookletter1911-LICENSE.txt`.\n\n");
        sb.Append("## Sound and music\n\n");
        sb.Append("All sound effects and themes are synthesised by AssetForge (an sfxr-style effect synth and a small sequencer); themes are encoded with `oggenc` from vorbis-tools.\n");
        context.WriteText("CREDITS.md", sb.ToString());
    }
}
