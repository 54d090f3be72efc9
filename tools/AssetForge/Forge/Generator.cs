using System.Text.Json;
using Gvx.AssetForge.Art;

namespace Gvx.AssetForge.Forge;

/// <summary>Runs the writers in order, then writes the manifest and the contact sheet.</summary>
public static class Generator
{
    public const string ManifestFile = "manifest.json";

    public static void Run(AssetContext context, IReadOnlyList<IAssetWriter> writers, string? contactSheet)
    {
        IconSource.EnsureInstalled(context.ToolRoot);
        foreach (var w in writers)
        {
            foreach (var folder in w.OwnedFolders)
            {
                var full = Path.Combine(context.AssetRoot, folder);
                if (Directory.Exists(full))
                {
                    Directory.Delete(full, recursive: true);
                }
            }
        }
        foreach (var w in writers)
        {
            var before = context.Entries.Count;
            w.Write(context);
            Console.WriteLine($"  {w.Name,-12} {context.Entries.Count - before,4} resources");
        }
        var manifest = new
        {
            comment = "Every resource the game loads by path (no extension). Written by tools/AssetForge; do not edit by hand.",
            resources = context.Entries.OrderBy(e => e.Path, StringComparer.Ordinal).ThenBy(e => e.File, StringComparer.Ordinal).ToArray(),
        };
        context.WriteText(ManifestFile, JsonSerializer.Serialize(manifest, Json.Options) + "\n");
        Console.WriteLine($"AssetForge wrote {context.Entries.Count} resources to {context.AssetRoot}");
        if (contactSheet is not null)
        {
            ContactSheet.Write(context.SheetItems, contactSheet);
            Console.WriteLine($"contact sheet: {contactSheet}");
        }
    }
}
