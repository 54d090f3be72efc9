using System.Text;
using System.Text.Json;
using Gvx.AssetForge.Art;
using SkiaSharp;

namespace Gvx.AssetForge.Forge;

/// <summary>What one generation run writes: files under the asset root, the manifest entries and the contact-sheet sprites.</summary>
public sealed class AssetContext
{
    private readonly List<ManifestEntry> _entries = [];
    private readonly List<(string Label, Pixmap Image)> _sheet = [];

    public AssetContext(string repoRoot)
    {
        RepoRoot = repoRoot;
        AssetRoot = Path.Combine(repoRoot, "assets");
        ToolRoot = Path.Combine(repoRoot, "tools", "AssetForge");
    }

    public string RepoRoot { get; }
    public string AssetRoot { get; }
    public string ToolRoot { get; }
    public IReadOnlyList<ManifestEntry> Entries => _entries;

    /// <summary>The game-icons used, for the credits.</summary>
    public SortedSet<string> UsedIcons { get; } = new(StringComparer.Ordinal);
    public IReadOnlyList<(string Label, Pixmap Image)> SheetItems => _sheet;

    /// <summary>Writes a sprite at a resource path (no extension) and lists it.</summary>
    public void WriteSprite(string resourcePath, Pixmap image, string kind = "sprite", bool onSheet = true)
    {
        WriteBytes(resourcePath + ".png", PngWriter.Encode(image));
        Add(new ManifestEntry(resourcePath, kind, resourcePath + ".png", null));
        if (onSheet)
        {
            _sheet.Add((resourcePath, image));
        }
    }

    public void WriteJson(string resourcePath, object record, string kind)
    {
        var json = JsonSerializer.Serialize(record, Json.Options);
        WriteBytes(resourcePath + ".json", Encoding.UTF8.GetBytes(json.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n"));
        Add(new ManifestEntry(resourcePath, kind, resourcePath + ".json", null));
    }

    public void WriteSound(string resourcePath, string extension, byte[] bytes, string kind, bool loop)
    {
        WriteBytes(resourcePath + extension, bytes);
        Add(new ManifestEntry(resourcePath, kind, resourcePath + extension, loop));
    }

    public void AddFile(string resourcePath, string file, string kind) => Add(new ManifestEntry(resourcePath, kind, file, null));

    public void WriteBytes(string relativeFile, byte[] bytes)
    {
        var full = Path.Combine(AssetRoot, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public void WriteText(string relativeFile, string text) => WriteBytes(relativeFile, Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n", StringComparison.Ordinal)));

    private void Add(ManifestEntry entry)
    {
        if (_entries.Any(e => e.Path == entry.Path && e.File == entry.File))
        {
            return;
        }
        if (_entries.Any(e => string.Equals(e.File, entry.File, StringComparison.OrdinalIgnoreCase)))
        {
            throw new InvalidOperationException($"two assets would share the file {entry.File}");
        }
        _entries.Add(entry);
    }
}

/// <summary>One resource the game loads: its path without extension, what it is, the file that holds it and, for sounds, whether it loops.</summary>
public sealed record ManifestEntry(string Path, string Kind, string File, bool? Loop);

public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };
}

/// <summary>A writer of one group of assets; a map writer plugs in the same way.</summary>
public interface IAssetWriter
{
    string Name { get; }

    /// <summary>Folders under the asset root that this writer owns and clears before it writes.</summary>
    IReadOnlyList<string> OwnedFolders { get; }

    void Write(AssetContext context);
}

internal static class PngWriter
{
    public static byte[] Encode(Pixmap image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bytes = image.ToRgbaBytes();
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
