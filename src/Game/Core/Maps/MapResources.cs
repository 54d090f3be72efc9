using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Where the map code reads its textures and texts from; tests swap in their own loaders.</summary>
internal static class MapResources
{
    /// <summary>The longest side a map may have: the tile pool holds 1024 tiles, a board of 32 × 32.</summary>
    public const int MaxMapSide = 32;

    public static Func<string, Texture2D?> LoadTexture = DefaultTexture;
    public static Func<string, string?> LoadText = DefaultText;
    public static Func<string, Texture2D[]> LoadAllTextures = DefaultAll;

    // Paths whose file is there but was not taken (damaged, or too large); the line that said why is enough.
    private static readonly HashSet<string> Refused = new(StringComparer.Ordinal);

    /// <summary>True when the default loader found a file at the path and refused it, having logged why.</summary>
    public static bool WasRefused(string path) => Refused.Contains(path);

    // The size is read from the image's header alone: a map too large for the board is refused before any pixel is
    // decoded, since a small file can claim millions of pixels.
    private static Texture2D? DefaultTexture(string path)
    {
        if (Resources.TryReadImageSize(path, out int width, out int height) && (width > MaxMapSide || height > MaxMapSide))
        {
            if (Refused.Add(path)) Log.Error($"[MapResources] Map {path} is refused: it is {width} × {height}, and a board holds at most {MaxMapSide} × {MaxMapSide}");
            return null;
        }
        var texture = Resources.Load<Texture2D>(path);
        if (texture == null && Resources.Exists<Texture2D>(path)) Refused.Add(path);
        return texture;
    }

    private static string? DefaultText(string path) => Resources.Load<TextAsset>(path)?.text;

    private static Texture2D[] DefaultAll(string folder)
    {
        var list = new List<Texture2D>();
        foreach (var path in Resources.Paths<Texture2D>(folder))
        {
            if (DefaultTexture(path) is { } texture) list.Add(texture);
        }
        return list.ToArray();
    }

    internal static void ResetStatics()
    {
        LoadTexture = DefaultTexture;
        LoadText = DefaultText;
        LoadAllTextures = DefaultAll;
        Refused.Clear();
    }
}
