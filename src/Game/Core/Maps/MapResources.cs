using Gvx.Platform;

namespace Gvx.Game;

/// <summary>Where the map code reads its textures and texts from; tests swap in their own loaders.</summary>
internal static class MapResources
{
    public static Func<string, Texture2D?> LoadTexture = _ => null;
    public static Func<string, string?> LoadText = _ => null;
    public static Func<string, Texture2D[]> LoadAllTextures = _ => Array.Empty<Texture2D>();

    internal static void ResetStatics()
    {
        LoadTexture = _ => null;
        LoadText = _ => null;
        LoadAllTextures = _ => Array.Empty<Texture2D>();
    }
}
