namespace Gvx.Platform;

/// <summary>Loads assets by resource path, relative to the asset root and without extension, and caches them.</summary>
public static class Resources
{
    /// <summary>The environment variable that points the game at another asset folder.</summary>
    public const string AssetRootVariable = "GVX_ASSET_ROOT";

    /// <summary>Pixels per world unit of a sprite loaded from a PNG: one board tile of our art.</summary>
    public const float DefaultSpritePixelsPerUnit = 32f;

    private static readonly Lazy<ResourceStore> Shared = new(() => new ResourceStore(DefaultRoot()));

    // Tests point their own thread at a temporary folder without disturbing tests that run beside them.
    [ThreadStatic] private static ResourceStore? threadStore;

    private static ResourceStore Store => threadStore ?? Shared.Value;

    /// <summary>The folder resource paths are relative to; setting it applies to the calling thread only and starts an empty cache (null returns to the default).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string assetRoot
    {
        get => Store.Root;
        set => threadStore = value == null ? null : new ResourceStore(value);
    }

    /// <summary>Pixels per world unit given to sprites loaded after the change.</summary>
    public static float spritePixelsPerUnit
    {
        get => Store.SpritePixelsPerUnit;
        set => Store.SpritePixelsPerUnit = value > 0 && float.IsFinite(value) ? value : DefaultSpritePixelsPerUnit;
    }

    /// <summary>The asset at the path (extension optional), or null, with one log line per missing path.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>Every asset of the type in the folder and its subfolders, ordered by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => Store.LoadAll<T>(folder);

    /// <summary>The resource paths (with extension) of every asset of the type in the folder and its subfolders, ordered by path, without loading them.</summary>
    public static string[] Paths<T>(string folder) where T : class => Store.Paths<T>(folder);

    /// <summary>True when a file of the type's kind is at the path; nothing is loaded or logged.</summary>
    public static bool Exists<T>(string path) where T : class => Store.Exists<T>(path);

    /// <summary>The pixel size of the image at the path, read from its header alone; false when there is no readable image header.</summary>
    public static bool TryReadImageSize(string path, out int width, out int height) => Store.TryReadImageSize(path, out width, out height);

    /// <summary>Forgets every cached asset; the next load reads the file again.</summary>
    public static void UnloadUnusedAssets() => Store.Clear();

    private static string DefaultRoot()
    {
        var overridden = Environment.GetEnvironmentVariable(AssetRootVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
