using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Where the map code reads its textures and texts from; tests swap in their own loaders.</summary>
internal static class MapResources
{
    public static Func<string, Texture2D?> LoadTexture = DefaultTexture;
    public static Func<string, string?> LoadText = DefaultText;
    public static Func<string, Texture2D[]> LoadAllTextures = DefaultAll;

    private static Texture2D? DefaultTexture(string path) => Resources.Load<Texture2D>(path);

    private static string? DefaultText(string path) => Resources.Load<TextAsset>(path)?.text;

    private static Texture2D[] DefaultAll(string folder) => Resources.LoadAll<Texture2D>(folder);

    internal static void ResetStatics()
    {
        LoadTexture = DefaultTexture;
        LoadText = DefaultText;
        LoadAllTextures = DefaultAll;
    }
}
