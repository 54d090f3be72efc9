using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>
/// The sprites the libraries have decoded, by asset root and resource path. It is not game state: resetting the
/// libraries builds their holders again from here instead of reading every file again.
/// </summary>
internal static class SpriteCache
{
    private static readonly Dictionary<(string root, string path), Sprite?> Loaded = new();

    /// <summary>The sprite at the resource path, decoded once per asset root; a missing one stays missing.</summary>
    public static Sprite? Load(string path)
    {
        var key = (Resources.assetRoot, path);
        if (Loaded.TryGetValue(key, out var sprite)) return sprite;
        sprite = Resources.Load<Sprite>(path);
        Loaded[key] = sprite;
        return sprite;
    }
}
